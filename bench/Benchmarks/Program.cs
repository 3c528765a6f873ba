using BenchmarkDotNet.Running;

namespace Benchmarks;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks asked for; "--world-shot file.png" instead writes a PNG of the world frame as its
    /// benchmark sets it up and settles it, to compare how the world looks before and after a change, and
    /// "--world-probe [rounds]" prints what each pass of that frame costs, "--battle-steps plain|skills [timed runs]" checks and times the battle of the battle benchmarks, "--first-judgements cold|realm [battles]" times a fresh process's first judged fights without and after a realm's start, "--avoidance-probe" times its avoidance alone at a few moments; "--frames-interleaved world|high|low|battle [pairs [frames]] [cold]" times a window benchmark's frame against its floor in pairs of blocks, once the runtime has stopped compiling the frame's code again (or at once, with "cold"); "--battle-field-probe [blocks] [ab]" times the battle field frame beside replays of itself, block after block of the fight; "--echo-interleaved [rounds [round trips a block]]" times the echo benchmark's rows in turn, round after round, for a ratio to its floor that a drifting load does not tilt,, "--pipelined-interleaved [rounds]" the pipelined echo's and "--reply-interleaved [rounds [messages]]" the reply path's broadcast rows, "--push-interleaved [blocks [messages]]" a push's parse-level rows in short blocks; "--gallery-shot scene file.png" writes one of a gallery's frames;
    /// "--loop-probe [minutes] [full|battles] [plain]" plays the world's pages, the camp city, a war board and a won battle (or the battles alone) cycle after cycle and prints the memory on the world map after each and what it is made of once a minute, with the client's runtime settings or plain ones;
    /// "--start-probe" times a first and a second start of the client in its window and accounts its memory on the world map.
    /// </summary>
    public static void Main(string[] args)
    {
        // Every figure says which settings it was measured with; the benchmarks' own are the client's.
        Console.WriteLine("// runtime settings: " + RuntimeSettings.Describe());
        if (args is ["--world-shot", var path])
        {
            var bench = new World.WorldFrameBenchmark();
            bench.Setup();
            bench.Shoot(path);
            bench.Cleanup();
            return;
        }
        if (args is ["--gallery-shot", var scene, var shotPath])
        {
            var gallery = new UI.GalleryFrameBenchmark { Scene = scene };
            gallery.Setup();
            gallery.Shoot(shotPath);
            gallery.Cleanup();
            return;
        }
        if (args is ["--world-probe", ..var probe]) { World.WorldFrameProbe.Run(probe.Length > 0 ? int.Parse(probe[0], System.Globalization.CultureInfo.InvariantCulture) : 8); return; }
        if (args is ["--war-board-diff", var one, var other]) { Console.WriteLine("// " + WorldWar.WarBoardProbe.Diff(one, other)); return; }
        if (args is ["--war-board-probe", var plan, var shot, ..var rest]) { WorldWar.WarBoardProbe.Run(plan, shot, rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 6, rest.Length > 1 ? rest[1] : null); return; }
        if (args is ["--start-probe"]) { Boot.StartProbe.Run(); return; }
        if (args is ["--start-probe-run", var folder, _]) { Boot.StartProbe.RunOne(folder); return; }
        if (args is ["--loop-probe", ..var loop]) { Boot.LoopProbe.Run(loop.Length > 0 ? double.Parse(loop[0], System.Globalization.CultureInfo.InvariantCulture) : 60, loop.Length > 1 ? loop[1] : "full", loop is [_, _, "plain", ..]); return; }
        if (args is ["--loop-probe-run", var loopFolder, var loopMinutes, var loopKind]) { Boot.LoopProbe.RunOne(loopFolder, double.Parse(loopMinutes, System.Globalization.CultureInfo.InvariantCulture), loopKind != "battles"); return; }
        if (args is ["--echo-interleaved", ..var echo]) { Net.EchoRoundTripBenchmark.Interleaved(echo.Length > 0 ? int.Parse(echo[0], System.Globalization.CultureInfo.InvariantCulture) : 400, echo.Length > 1 ? int.Parse(echo[1], System.Globalization.CultureInfo.InvariantCulture) : 200); return; }
        if (args is ["--reply-interleaved", ..var reply]) { Net.ReplyPathBenchmark.Interleaved(reply.Length > 0 ? int.Parse(reply[0], System.Globalization.CultureInfo.InvariantCulture) : 30, reply.Length > 1 ? int.Parse(reply[1], System.Globalization.CultureInfo.InvariantCulture) : 200_000); return; }
        if (args is ["--push-interleaved", ..var push]) { Net.ReplyPathBenchmark.PushInterleaved(push.Length > 0 ? int.Parse(push[0], System.Globalization.CultureInfo.InvariantCulture) : 300, push.Length > 1 ? int.Parse(push[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000); return; }
        if (args is ["--pipelined-interleaved", ..var piped]) { Net.PipelinedEchoBenchmark.Interleaved(piped.Length > 0 ? int.Parse(piped[0], System.Globalization.CultureInfo.InvariantCulture) : 40); return; }
        if (args is ["--frames-interleaved", var frameScene, ..var pairs])
        {
            bool cold = pairs is [.., "cold"];
            if (cold) pairs = pairs[..^1];
            Rendering.FrameReplayInterleaved.Run(frameScene, pairs.Length > 0 ? int.Parse(pairs[0], System.Globalization.CultureInfo.InvariantCulture) : 24,
                pairs.Length > 1 ? int.Parse(pairs[1], System.Globalization.CultureInfo.InvariantCulture) : 60, warm: !cold);
            return;
        }
        if (args is ["--battle-field-probe", ..var blocks]) { Battle.BattleFieldProbe.Run(blocks.Length > 0 ? int.Parse(blocks[0], System.Globalization.CultureInfo.InvariantCulture) : 12, blocks is [_, "ab"]); return; }
        if (args is ["--avoidance-probe"]) { Battle.AvoidanceProbe.Run(); return; }
        if (args is ["--first-judgements", var start, ..var count]) { Battle.FirstJudgementsProbe.Run(start == "realm", count.Length > 0 ? int.Parse(count[0], System.Globalization.CultureInfo.InvariantCulture) : 8); return; }
        if (args is ["--battle-steps", var kind, ..var runs]) { Battle.BattleStepProbe.Run(kind == "skills", runs.Length > 0 ? int.Parse(runs[0], System.Globalization.CultureInfo.InvariantCulture) : 1); return; }
        RunBenchmarks(args);
    }

    // Apart, so that compiling Main does not load the benchmark library into the probes' processes, which measure
    // the client's own memory and start as the client runs them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
