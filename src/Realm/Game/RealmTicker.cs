using Microsoft.Extensions.Logging;

namespace Realm.Game;

/// <summary>
/// Runs a piece of the realm once a second on the realm clock. A tick that fails is logged and the next one runs;
/// once disposed no tick starts, and disposing waits for one that is running, so nothing touches the database of a
/// realm that has stopped.
/// </summary>
internal sealed class RealmTicker : IDisposable
{
    private readonly Action _tick;
    private readonly ILogger? _log;
    private readonly object _gate = new();
    private readonly ITimer _timer;
    private bool _stopped;

    public RealmTicker(TimeProvider clock, Action tick, ILogger? log)
    {
        _tick = tick;
        _log = log;
        _timer = clock.CreateTimer(_ => Run(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    private void Run()
    {
        lock (_gate)
        {
            if (_stopped)
                return;
            try
            {
                _tick();
            }
            catch (Exception e)
            {
                _log?.LogError(e, "a tick of the realm clock failed");
            }
        }
    }

    public void Dispose()
    {
        _timer.Dispose();
        lock (_gate)
            _stopped = true;
    }
}
