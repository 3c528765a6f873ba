using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace EndToEnd.Tests;

/// <summary>The realm's warnings and errors of a harness, kept so that a test that times out can say what the realm saw.</summary>
public sealed class RealmLogCapture : ILoggerFactory, ILoggerProvider, ILogger
{
    readonly ConcurrentQueue<string> mEntries = new();

    /// <summary>The last lines of the realm's log down to its debug lines (how each connection ended among them), oldest first.</summary>
    public IEnumerable<string> Last(int count) => mEntries.Reverse().Take(count).Reverse();

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        mEntries.Enqueue(DateTime.UtcNow.ToString("HH:mm:ss.fff ") + formatter(state, exception) + (exception is null ? "" : " " + exception.GetType().Name + ": " + exception.Message));
        while (mEntries.Count > 50 && mEntries.TryDequeue(out _)) { }
    }

    public void Dispose() { }
}
