/*
 * Formats each log call to text at once and stores it with its level in a list guarded by its own
 * lock, so several threads can log while a test reads.
 */
using Microsoft.Extensions.Logging;

namespace Realm.Tests.Support;

/// <summary>A logger that keeps what it was given, for tests of what gets logged.</summary>
public sealed class CapturingLogger : ILogger
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            // Returns a copy, so later log calls do not disturb a caller's enumeration.
            lock (_entries)
                return [.. _entries];
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (_entries)
            _entries.Add((logLevel, formatter(state, exception)));
    }
}
