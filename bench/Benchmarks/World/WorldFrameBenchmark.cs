using AssetBundles;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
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
/// and cities, every city plate of the sample world, its force resource fields and an invasion's troops with their plates and 50 other players'
/// avatars walking under theirs. The goal it is judged against: a median frame within 16.7 ms and the slowest frame
/// in a hundred within 33 ms; the cleanup prints both from 600 timed frames. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldFrameBenchmark
{
    public const int OtherPlayers = 50;

    WorldBenchWindow? _window;

    [GlobalSetup]
    public void Setup()
    {
        _window = new WorldBenchWindow("world frame");
        var host = _window.Host;
        string source = Path.Combine(RepoData.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_window.Folder, "Resources", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Utility.StreamingAssetsOverride = Path.Combine(_window.Folder, "app");
        PackedResources.Root = Path.Combine(_window.Folder, "Resources");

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
        // Every force resource field of the sample world, each under its plate.
        var fields = new ForceResourceInfoAck();
        foreach (var row in ConfigData.ResourceForceTable.Instance.filter(_ => true))
            fields.ForceResources.Add(new ForceResourceInfo
            {
                Uid = ((ulong)row.ID << 32) | (uint)row.ID, Id = (uint)row.ID, Type = (Shareproto.ResourceType)(int)row.Type, LeftResourceNum = (uint)row.Amount, Force = (uint)row.StartForce,
            });
        WorldData.Instance!.onForceResourceInfoAck(NetMessage.Create(T.ReqForceResourceInfo, fields));
        WorldResourceManager.Instance!.LoadWorldResource();

        var players = WorldManager.Instance!.gameObject.AddComponent<WorldOnlinePlayers>();
        players.Random = new Random(11);
        players.ResetOnlinePool(OtherPlayers);
        players.Follow(PlayerData.Instance);
        var users = new OnlineUsersAck();
        for (uint i = 0; i < OtherPlayers; i++)
            users.OnlineUsers.Add(new FriendInfo { UserId = 1000 + i, Name = "Rider " + (i + 1), Force = 1 + i % 3 });
        PlayerData.Instance!.onOnlineUsersAck(NetMessage.Create(T.ReqOnlineUsers, users));
        _window.Settle(120);
        Console.WriteLine($"// {players.Shown.Count()} other players, {WorldNamePanel.Instance.CityNames.Count} city plates, "
            + $"{WorldNamePanel.Instance.BarbariansMonsterNames.Count} troop plates, "
            + $"{WorldNamePanel.Instance.ResourceNames.Count} field plates; {RenderStats.lastFrame}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window?.Measure("world frame");
        _window?.Dispose();
        global::Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = null });
    }

    /// <summary>One frame of the world map with every plate and 50 other players shown.</summary>
    [Benchmark]
    public bool WorldFrame() => _window!.Host.RunFrame();
}
