using Microsoft.Extensions.Logging;

namespace Realm.Tests.Support;

/// <summary>Hands the same capturing logger to every category, for tests of what a realm logs.</summary>
public sealed class CapturingLoggerFactory(CapturingLogger logger) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => logger;

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }
}
