namespace Realm.Tests.Support;

/// <summary>A realm started in a temporary data folder, and restartable on the same folder.</summary>
public sealed class RealmRun : IAsyncDisposable
{
    private readonly TempFolder _folder = new();

    private RealmRun()
    {
    }

    public RealmHost Host { get; private set; } = null!;

    public RealmEndpoints Endpoints => Host.Endpoints;

    public string DataFolder => _folder.Path;

    public static async Task<RealmRun> StartAsync()
    {
        var run = new RealmRun();
        run.Host = await RealmHost.StartAsync(run.Options());
        return run;
    }

    public async Task RestartAsync()
    {
        await Host.StopAsync();
        Host = await RealmHost.StartAsync(Options());
    }

    public async ValueTask DisposeAsync()
    {
        await Host.StopAsync();
        _folder.Dispose();
    }

    private RealmOptions Options() => new() { DataFolder = _folder.Path };
}
