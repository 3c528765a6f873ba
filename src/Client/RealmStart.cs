using Game.Boot;
using Realm;

namespace Client;

/// <summary>
/// The embedded realm starting on a worker thread while the window already draws the splash: the start-up's
/// permission step waits for it, and the remote configuration then points at its HTTP address.
/// </summary>
internal sealed class RealmStart : IStartupWork
{
    private readonly Task<RealmHost> _start;
    private readonly TextWriter _output;
    private bool _applied;

    public RealmStart(Func<Task<RealmHost>> start, TextWriter output)
    {
        _output = output;
        _start = Task.Run(async () =>
        {
            var realm = await start();
            var e = realm.Endpoints;
            output.WriteLine($"client: realm started in this process: login {e.Login}, game {e.Game}, worldwar {e.WorldWar}, http {e.Http}");
            await WarmUp(e.RemoteConfig);
            return realm;
        });
    }

    // The first request over HTTP compiles the server's and the client's whole path on the way: asked here, on the
    // worker and while the splash still shows, that cost is not waited for again when the updater asks for the
    // remote configuration. A warm-up that fails changes nothing: the updater's own request reports the fault.
    private static async Task WarmUp(Uri remoteConfig)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            using var response = await http.GetAsync(remoteConfig);
            await response.Content.ReadAsByteArrayAsync();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
    }

    /// <summary>The started realm; waits for the start when it has not ended, and throws what made it fail.</summary>
    public RealmHost Host => _start.GetAwaiter().GetResult();

    /// <summary>Why the realm did not start; null while it starts or once it runs.</summary>
    public Exception? Failure => _start.IsFaulted ? _start.Exception!.GetBaseException() : null;

    /// <summary>Whether the start has not ended yet.</summary>
    public bool Starting => !_start.IsCompleted;

    public float Progress => _start.IsCompleted ? 1f : 0.5f;

    public string Status => _start.IsCompletedSuccessfully ? "Ready" : _start.IsCompleted ? "The game's realm could not start" : "Starting the game's realm…";

    public bool Poll()
    {
        if (_start.IsFaulted && !_applied)
        {
            // The game has nothing to play against: say why and close, as a start that failed before the window did.
            _applied = true;
            _output.WriteLine($"client: the realm could not start: {Failure!.Message}");
            Engine.Application.Quit();
        }
        if (!_start.IsCompletedSuccessfully) return false;
        if (!_applied)
        {
            _applied = true;
            BuildConfig.Instance = BuildConfig.Instance.WithRemoteConfigUrl(Host.Endpoints.RemoteConfig.ToString());
        }
        return true;
    }

    /// <summary>Stops the realm once its start has ended; one that failed to start has nothing to stop.</summary>
    public async ValueTask DisposeAsync()
    {
        RealmHost realm;
        try
        {
            realm = await _start;
        }
        catch (Exception)
        {
            return;
        }
        await realm.DisposeAsync();
    }
}
