using System.Diagnostics;
using AssetBundles;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.World;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;
using PlayerData = Game.Model.PlayerData;

namespace Benchmarks.World;

/// <summary>
/// Whole window frames of the world map as a player sees it at 1280×720 with the frame cap lifted: the terrain, roads
/// and cities, every city plate of the sample world, an invasion's troops with their plates and 50 other players'
/// avatars walking under theirs. The goal it is judged against: a median frame within 16.7 ms and the slowest frame
/// in a hundred within 33 ms; the cleanup prints both from 600 timed frames. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldFrameBenchmark
{
    public const int OtherPlayers = 50;

    WindowHost? _host;
    string? _folder;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "world-frame-bench-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(RepoData.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_folder, "Resources", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Utility.StreamingAssetsOverride = Path.Combine(_folder, "app");
        PackedResources.Root = Path.Combine(_folder, "Resources");
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        RepoData.UseDesignData();
        _host = new WindowHost(1280, 720, "world frame");
        Application.targetFrameRate = -1;

        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        var scene = File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json"));
        global::Game.App.ShellServices.Install(new global::Game.App.ShellServices { Level = new() { WorldScene = () => scene } });
        WorldSceneBuilder.Build(WorldSceneContent.Load());
        WorldSceneBuilder.BuildUI();
        global::Engine.Object.FindObjectOfType<WorldNamePanel>()!.gameObject.AddComponent<UICamera>();
        WorldPathManager.Instance!.LoadWorldPath();
        WorldNamePanel.Instance!.InitAllCityNames(_ => { });

        // An invasion on the roads into Wan, as the realm pushes it.
        var now = (uint)Game.Util.ServerNow();
        var progress = new Shareproto.LegionInvasionProgress
        {
            TriggerId = 1, TriggerState = 2, RefreshTime = now, AttackCityTime = now + 3600, StartTime = now, EndTime = now + 3700, AttackCityId = 5,
            Points = new Shareproto.LegionInvasionPoints(),
        };
        foreach (var (path, i) in WorldPathManager.Instance.PathList.Take(3).Select((p, i) => (p, i)))
            progress.Points.Point.Add(new Shareproto.LegionInvasionPoint { PointId = (ulong)(1001 + i), Path = new Shareproto.LegionInvasionPath { PathId = (uint)path.Id, PathPercent = 0.4f } });
        WorldData.Instance!.onBarbariansMonsterUpdate(NetMessage.Create(T.ScnotifyLegionInvasion, new Shareproto.SCLegionInvasionUpdate { Info = progress }));
        WorldMonsterManager.Instance!.LoadWorldMonster();

        var players = WorldManager.Instance!.gameObject.AddComponent<WorldOnlinePlayers>();
        players.Random = new Random(11);
        players.ResetOnlinePool(OtherPlayers);
        players.Follow(PlayerData.Instance);
        var users = new OnlineUsersAck();
        for (uint i = 0; i < OtherPlayers; i++)
            users.OnlineUsers.Add(new FriendInfo { UserId = 1000 + i, Name = "Rider " + (i + 1), Force = 1 + i % 3 });
        PlayerData.Instance!.onOnlineUsersAck(NetMessage.Create(T.ReqOnlineUsers, users));
        for (int i = 0; i < 120; i++) _host.RunFrame();
        Console.WriteLine($"// {players.Shown.Count()} other players, {WorldNamePanel.Instance.CityNames.Count} city plates, "
            + $"{WorldNamePanel.Instance.BarbariansMonsterNames.Count} troop plates; {RenderStats.lastFrame}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host != null)
        {
            var times = new double[600];
            for (int i = 0; i < times.Length; i++)
            {
                var start = Stopwatch.GetTimestamp();
                _host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"// world frame: median {times[times.Length / 2]:F2} ms (goal 16.7), slowest 1 in 100 {times[times.Length * 99 / 100]:F2} ms (goal 33)");
        }
        _host?.Dispose();
        Utility.StreamingAssetsOverride = null;
        global::Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = null });
        try { if (_folder is not null) Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>One frame of the world map with every plate and 50 other players shown.</summary>
    [Benchmark]
    public bool WorldFrame() => _host!.RunFrame();
}
