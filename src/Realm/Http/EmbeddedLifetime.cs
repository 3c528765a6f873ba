using Microsoft.Extensions.Hosting;

namespace Realm.Http;

/// <summary>Keeps the HTTP server from taking over the process's Ctrl+C and termination signals; its owner stops it.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
