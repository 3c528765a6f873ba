using System.Collections.Concurrent;
using Engine;
using Engine.Hosting;
using Game.App;

namespace Game.Tests.App;

/// <summary>A headless engine with the main loop running and the log captured.</summary>
public sealed class EngineTestHost : IDisposable
{
    public EngineTestHost()
    {
        Host = new HeadlessHost();
        Debug.writeToConsole = false;
        Application.logMessageReceivedThreaded += OnLog;
        // Calls left queued by an earlier test belong to a run that is over.
        GameApp.PerformDelayedCalls();
        GameApp.EnsureCreated();
        // The loop's first pass runs inside its creation; one frame brings it to its steady order.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ConcurrentQueue<(LogType type, string text)> Log { get; } = new();

    public bool Logged(LogType type, string part) => Log.Any(l => l.type == type && l.text.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, allowing socket threads real time to work; false once the
    /// process has had <paramref name="realTimeoutMs"/> of the machine, which a loaded machine stretches on the wall clock.
    /// </summary>
    public bool Pump(Func<bool> condition, float frameSeconds = HeadlessHost.DefaultFrameSeconds, int realTimeoutMs = 5000)
    {
        var budget = WaitBudget.Start(realTimeoutMs / 1000.0);
        while (!condition())
        {
            if (budget.Spent)
                return false;
            Host.Step(frameSeconds);
            Thread.Sleep(1);
        }
        return true;
    }

    private void OnLog(string condition, string stackTrace, LogType type) => Log.Enqueue((type, condition));

    public void Dispose()
    {
        Application.logMessageReceivedThreaded -= OnLog;
        Host.Dispose();
        Debug.writeToConsole = true;
    }
}
