using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Benchmarks.World;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.WorldWar;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Benchmarks.WorldWar;

/// <summary>
/// Whole window frames of the war board at 1280×720 with the frame cap lifted: the tutorial war's board with 300 of the
/// player's troops spread over it, each with its floating bar, the bars over every building, the troop groups on their
/// blocks, a drawn path, the choice marks of an attack and the war's main page over it. The goal: at least 0.95 of the
/// rate of the floor row, the same frame recorded at the renderer's lowest layer and drawn again with bare Raylib
/// calls, judged on each plan from "--frames-interleaved high" and "--frames-interleaved low" (pairs of blocks in one
/// process, by wall time and by the main thread's processor time). Needs a display (run it under xvfb-run) and the client built in Release.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WarBoardFrameBenchmark : Battle.SoldierWindowBench
{
    public const int Troops = 300;

    WorldBenchWindow? _window;

    /// <summary>The board's window once set up, for the probe that shoots and times it.</summary>
    internal WorldBenchWindow? Window => _window;

    /// <summary>The quality plan the board is lit by: the low one has no shadows, lamps, smoke or depth of field; the high one all of them.</summary>
    [ParamsSource(nameof(Plans))]
    public Game.App.Settings.QualityPlan Plan { get; set; }

    /// <summary>
    /// Both plans, or the one WAR_BOARD_PLAN names (LOW or HIGH): a process sets the board up for one plan only, so each
    /// plan is measured in a run of its own.
    /// </summary>
    public static IEnumerable<Game.App.Settings.QualityPlan> Plans =>
        Environment.GetEnvironmentVariable("WAR_BOARD_PLAN") is { Length: > 0 } one
            ? [Enum.Parse<Game.App.Settings.QualityPlan>("PLAN_" + one, ignoreCase: true)]
            : [Game.App.Settings.QualityPlan.PLAN_LOW, Game.App.Settings.QualityPlan.PLAN_HIGH];

    [GlobalSetup(Target = nameof(WarBoardFrame))]
    public void Setup()
    {
        _window = new WorldBenchWindow("war board frame");
        var host = _window.Host;
        _window.UseClientBundles();
        // The key map of the texts, as the client builds it once its design data is loaded: without it every text the
        // pages look up in a frame is searched for row by row.
        Game.App.LocalizationManager.InitLocMap();
        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        var world = WorldData.Instance!;
        world.FakeWorldWar = true;
        var scene = world.WorldWarScene;
        scene.WorldWarId = WarBoard.WorldWarSceneFakeServer.FakeWorldWarId;
        scene.WorldWarSceneId = 1;
        scene.WorldWarSceneForceType = WarBoard.WorldWarSceneForceType.FORCE_1;
        scene.WorldWarSceneType = WarBoard.WorldWarSceneType.WORLD_WAR;
        WorldWarSceneNet.StartWorldWarScene(world);
        WorldWarSceneController.Build(1);
        var board = WorldWarBoard.Current!.View;
        if (!board.InitFakeServer()) throw new InvalidOperationException("the tutorial board has no war");
        world.UpdateWorldWarSceneMessage();
        board.StartBoard();
        _window.ShowPages(WorldWarScenePagesPrefab.Register, WorldWarScenePage.PAGE_NAME, WorldWarSceneHealthBarUI.PAGE_NAME);
        var menus = MenuManager.Instance;

        // 300 of the player's troops over the board's open blocks, as one status of the war.
        var open = board.Layout.Blocks().Where(b => b.BuildingType == WarBoard.WorldWarSceneBuildingType.NONE).Select(b => b.BlockId).ToList();
        var status = new WorldWarStatusAck { WorldWarId = WarBoard.WorldWarSceneFakeServer.FakeWorldWarId };
        for (var i = 0; i < Troops; i++)
            status.Agents.Add(new WorldWarSceneAgent
            {
                AgentId = (uint)(1000 + i), CurrentBlockId = (uint)open[i * 7 % open.Count], CurrentHealth = (uint)(400 + i), TotalHealth = 1000,
                Provisions = 600, Morale = 100, SoldierType = (uint)(1 + i % 4), MoveCD = (uint)(i % 5), ClusterIdOrTeamPos = (ulong)(i % 5),
            });
        world.onWorldWarSceneAck(NetMessage.Create(0, status));
        for (var i = 0; i < 10; i++) host.RunFrame();
        if (world.WorldWarScene.MyForces.Count < Troops) throw new InvalidOperationException($"only {world.WorldWarScene.MyForces.Count} troops on the board");
        var first = world.WorldWarScene.MyForces.Values.First();
        board.Select(first.UID);
        foreach (var n in board.Layout.NeighboursOf(first.CurrentBlock).Take(2)) board.ExtendPath(world, n);
        board.ShowChoiceMarks(board.Layout.NeighboursOf(first.CurrentBlock));
        board.LightController!.Apply(Plan);
        _window.Settle(120);
        var bars = (WorldWarSceneHealthBarUI)menus.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME)!;
        var stats = global::Engine.RenderStats.lastFrame;
        var ui = global::Engine.UI.UIRenderer.instance.drawList;
        Console.WriteLine($"// plan {Plan}: {world.WorldWarScene.MyForces.Count} troops, {bars.MyForces.Count} troop bars, {bars.Buildings.Count} building bars; {stats}; UI {ui.vertexCount / 4} quads in {ui.calls.Count} batches");
    }

    global::Engine.FrameRecording? _recording;

    // The floor: the board set up as above, one frame of it recorded and drawn again with bare Raylib calls.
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
        if (_recording is null) _window.Measure("war board frame");
        _recording?.Dispose();
        _window.Dispose();
    }

    /// <summary>The floor: the board's own draws replayed with bare Raylib calls.</summary>
    [Benchmark(Baseline = true)]
    public int ReplayedFrame() => Rendering.FrameReplay.Draw(_recording!);

    /// <summary>One frame of the war board with 300 troops, their bars and every overlay.</summary>
    [Benchmark]
    public bool WarBoardFrame() => _window!.Host.RunFrame();
}
