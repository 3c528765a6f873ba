namespace Realm.Tests.Support;

/// <summary>A realm started in a temporary data folder, and restartable on the same folder.</summary>
public sealed class RealmRun : IAsyncDisposable
{
    private readonly TempFolder _folder = new();

    private readonly Action<RealmOptions>? _configure;

    private RealmRun(Action<RealmOptions>? configure) => _configure = configure;

    public RealmHost Host { get; private set; } = null!;

    public RealmEndpoints Endpoints => Host.Endpoints;

    public string DataFolder => _folder.Path;

    /// <summary>Starts a realm; <paramref name="configure"/> changes its options (limits, clock, logger) before each start.</summary>
    public static async Task<RealmRun> StartAsync(Action<RealmOptions>? configure = null)
    {
        var run = new RealmRun(configure);
        run.Host = await RealmStart.StartAsync(run.Options());
        return run;
    }

    public async Task RestartAsync()
    {
        await Host.StopAsync();
        Host = await RealmStart.StartAsync(Options());
    }

    public async ValueTask DisposeAsync()
    {
        await Host.StopAsync();
        _folder.Dispose();
    }

    private RealmOptions Options()
    {
        var options = new RealmOptions { DataFolder = _folder.Path };
        _configure?.Invoke(options);
        return options;
    }
}
