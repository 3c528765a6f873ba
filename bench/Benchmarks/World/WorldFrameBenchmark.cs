using System.Numerics;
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
/// and cities, every city plate of the sample world, its force resource fields and an invasion's troops with their plates and 50 other players'
/// avatars walking under theirs, the ground and scenery streamed from the client's packed bundles and the world's HUD
/// (the mini-map page with its row open) over it. The goal it is judged against: a median frame within 16.7 ms and the
/// slowest frame in a hundred within 33 ms (the cleanup prints both from 600 timed frames), and at least half the rate
/// of the floor row in the same run: 360 textured billboards drawn straight through Raylib. Needs a display (run it
/// under xvfb-run) and the client built in Release.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldFrameBenchmark : Battle.SoldierWindowBench
{
    public const int OtherPlayers = 50;

    WorldBenchWindow? _window;

    [GlobalSetup(Target = nameof(WorldFrame))]
    public void Setup()
    {
        _window = new WorldBenchWindow("world frame");
        string source = Path.Combine(RepoData.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_window.Folder, "Resources", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        PackedResources.Root = Path.Combine(_window.Folder, "Resources");
        _window.UseClientBundles();

        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        var scene = File.ReadAllText(Path.Combine(RepoData.Root, "assets", "world", "world_scene.json"));
        global::Game.App.ShellServices.Install(new global::Game.App.ShellServices { Level = new() { WorldScene = () => scene } });
        var managers = WorldSceneBuilder.Build(WorldSceneContent.Load());
        WorldSceneBuilder.BuildUI(managers);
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
        ShowHud(_window);
        _window.Settle(120);
        Console.WriteLine($"// {players.Shown.Count()} other players, {WorldNamePanel.Instance.CityNames.Count} city plates, "
            + $"{WorldNamePanel.Instance.BarbariansMonsterNames.Count} troop plates, "
            + $"{WorldNamePanel.Instance.ResourceNames.Count} field plates, {UIRenderer.instance.batchCount} UI batches; {RenderStats.lastFrame}");
    }

    /// <summary>Writes a PNG of the next frame of the world set up by <see cref="Setup"/>.</summary>
    public void Shoot(string path)
    {
        _window!.Host.TakeScreenshot(path);
        _window.Host.RunFrame();
    }

    // The world's HUD as a player sees it after the first steps: the mini-map page with its row of buttons open.
    static void ShowHud(WorldBenchWindow window)
    {
        PlatformBridge.Initialize();
        PlayerData.Instance!.TutorialId = global::Game.Hud.MiniMapUI.MENU_OPEN_AFTER_TUTORIAL + 1;
        window.ShowPages(global::Game.Hud.MiniMapUIPrefab.Register, global::Game.Hud.MiniMapUI.PAGE_NAME);
        global::Game.UI.MenuManager.Instance.sendEvent(global::Game.UI.Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
    }

    // The floor: as many textured billboards as the world frame's budget is judged by, through Raylib alone.
    [GlobalSetup(Target = nameof(RawBillboards360))]
    public void SetupRaw() => OpenRaw("world frame floor", 360, 200f, 120f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_window is null)
        {
            Close();
            return;
        }
        _window.Measure("world frame");
        Console.WriteLine("// memory: " + MemoryAccount.Take());
        _window.Dispose();
        global::Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = null });
    }

    /// <summary>The floor: 360 textured billboards drawn straight through Raylib.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards360() => DrawRaw(new Vector3(0f, 120f, 140f), Vector3.Zero, 300f);

    /// <summary>One frame of the world map with every plate and 50 other players shown.</summary>
    [Benchmark]
    public bool WorldFrame() => _window!.Host.RunFrame();
}
