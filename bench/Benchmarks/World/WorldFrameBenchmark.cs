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
/// Whole window frames of the world map as a player sees it at 1280×720 with the frame cap lifted, the camera held
/// still as it stays while the player is idle: the ground streamed in around it with its water, the roads and cities, every city plate of the sample world, its force resource fields and an invasion's troops with their plates and 50 other players'
/// avatars walking under theirs, the ground and scenery streamed from the client's packed bundles and the world's HUD
/// over it as the game opens it (the main page, the mini-map with its row open, the quest and team shortcuts). The goal it is judged against: a median frame within 16.7 ms and the
/// slowest frame in a hundred within 33 ms (the cleanup prints both from 600 timed frames), and at least 0.95 of the rate
/// of the floor row: the same frame recorded at the renderer's lowest layer and drawn again with bare Raylib calls, so
/// that the gap is the engine's own cost. The rows here run one after the other; the ratio is judged from
/// "--frames-interleaved world", pairs of blocks in one process, by wall time and by the main thread's processor time. Needs a display (run it under xvfb-run) and the client built in Release.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WorldFrameBenchmark : Battle.SoldierWindowBench
{
    public const int OtherPlayers = 50;

    WorldBenchWindow? _window;

    /// <summary>The window <see cref="Setup"/> opened, for the probe.</summary>
    internal WorldBenchWindow? Window => _window;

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
        PlayerData.Instance!.OtherPlayers.onOnlineUsersAck(NetMessage.Create(T.ReqOnlineUsers, users));
        ShowHud(_window);
        // The ground streams in around the camera, as the world phase starts it once the scene is up.
        var streaming = TerrainStreamManager.Instance;
        streaming.start();
        for (var i = 0; i < 600 && !streaming.IsAllBlockLoaded; i++) _window.Host.RunFrame();
        if (!streaming.IsAllBlockLoaded) throw new InvalidOperationException("the terrain blocks did not load: build the client in Release first");
        _window.Settle(120);
        Console.WriteLine($"// {players.Shown.Count()} other players, {WorldNamePanel.Instance.CityNames.Count} city plates, "
            + $"{WorldNamePanel.Instance.BarbariansMonsterNames.Count} troop plates, "
            + $"{WorldNamePanel.Instance.ResourceNames.Count} field plates, {WorldBenchWindow.StreamedBlocks} ground blocks, {UIRenderer.instance.batchCount} UI batches "
            + $"({UIPanel.list.Count(p => p.isActiveAndEnabled)} panels); {RenderStats.lastFrame}");
    }

    /// <summary>Writes a PNG of the next frame of the world set up by <see cref="Setup"/>.</summary>
    public void Shoot(string path)
    {
        _window!.Host.TakeScreenshot(path);
        _window.Host.RunFrame();
    }

    // The world's HUD as the game opens it on entering the world and a player sees it after the first steps: the main
    // page, which opens the world's pages (the mini-map with its row of buttons open, the quest and team shortcuts and
    // the war report), all drawn over the plates.
    static void ShowHud(WorldBenchWindow window)
    {
        PlatformBridge.Initialize();
        PlayerData.Instance!.TutorialId = global::Game.World.MiniMapUI.MENU_OPEN_AFTER_TUTORIAL + 1;
        window.ShowPages(bundles =>
        {
            global::Game.Hud.MainUIPrefab.Register(bundles);
            global::Game.World.MiniMapUIPrefab.Register(bundles);
            global::Game.Quest.QuestPages.Register(bundles);
            global::Game.Team.TeamPages.Register(bundles);
            global::Game.Guild.War.WarLobbyPages.Register(bundles);
        }, global::Game.UI.Const.Menu.PAGE_MAIN);
        var menus = global::Game.UI.MenuManager.Instance;
        menus.sendEvent(global::Game.UI.Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        menus.sendEvent(global::Game.UI.Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        string[] pages = [global::Game.World.MiniMapUI.PAGE_NAME, global::Game.UI.Const.Menu.PAGE_QUEST_SHORTCUT, global::Game.UI.Const.Menu.PAGE_TEAM_SHORTCUT];
        for (var i = 0; i < 120 && !pages.All(menus.isPageShowed); i++) window.Host.RunFrame();
        foreach (var page in pages)
            if (!menus.isPageShowed(page)) throw new InvalidOperationException($"the page {page} did not show");
    }

    global::Engine.FrameRecording? _recording;

    // The floor: the world frame set up as above, one frame of it recorded and drawn again with bare Raylib calls.
    [GlobalSetup(Target = nameof(ReplayedFrame))]
    public void SetupReplay()
    {
        Setup();
        _recording = Rendering.FrameReplay.Record(_window!.Host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_window is null)
        {
            Close();
            return;
        }
        if (_recording is null)
        {
            _window.Measure("world frame");
            Console.WriteLine("// memory: " + MemoryAccount.Take());
        }
        _recording?.Dispose();
        _window.Dispose();
        global::Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = null });
    }

    /// <summary>The floor: the world frame's own draws replayed with bare Raylib calls.</summary>
    [Benchmark(Baseline = true)]
    public int ReplayedFrame() => Rendering.FrameReplay.Draw(_recording!);

    /// <summary>One frame of the world map with every plate and 50 other players shown.</summary>
    [Benchmark]
    public bool WorldFrame() => _window!.Host.RunFrame();
}
