using System.Diagnostics;

namespace Engine;

/// <summary>Logging; every message goes to the console and to Application's log events, errors, assertions and exceptions with their stack trace.</summary>
public static class Debug
{
    /// <summary>Whether messages are also written to the process's standard error.</summary>
    public static bool writeToConsole { get; set; } = true;

    /// <summary>Logs a message.</summary>
    public static void Log(object? message) => Write(LogType.Log, Format(message), null);
    /// <summary>Logs a message about an object.</summary>
    public static void Log(object? message, Object? context) => Write(LogType.Log, Format(message), null);
    /// <summary>Logs a warning.</summary>
    public static void LogWarning(object? message) => Write(LogType.Warning, Format(message), null);
    /// <summary>Logs a warning about an object.</summary>
    public static void LogWarning(object? message, Object? context) => Write(LogType.Warning, Format(message), null);
    /// <summary>Logs an error.</summary>
    public static void LogError(object? message) => Write(LogType.Error, Format(message), null);
    /// <summary>Logs an error about an object.</summary>
    public static void LogError(object? message, Object? context) => Write(LogType.Error, Format(message), null);
    /// <summary>Logs an exception with its own stack trace.</summary>
    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");
    /// <summary>Logs an exception about an object.</summary>
    public static void LogException(Exception exception, Object? context) => LogException(exception);
    /// <summary>Logs a composite-format message.</summary>
    public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(format, args), null);
    /// <summary>Logs a composite-format warning.</summary>
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(format, args), null);
    /// <summary>Logs a composite-format error.</summary>
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(format, args), null);

    /// <summary>Logs an assertion failure when the condition is false.</summary>
    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, message is null ? "Assertion failed" : Format(message), null);
    }

    private static string Format(object? message) => message?.ToString() ?? "Null";

    private static void Write(LogType type, string text, string? stackTrace)
    {
        if (writeToConsole)
        {
            string prefix = type switch
            {
                LogType.Log => "",
                LogType.Warning => "[warning] ",
                _ => "[error] ",
            };
            Console.Error.WriteLine(prefix + text);
        }
        if (!Application.HasLogListeners) return;
        // Only what went wrong carries the caller's stack: a trace under every ordinary line would drown the errors.
        stackTrace ??= type is LogType.Error or LogType.Assert or LogType.Exception ? CallerTrace() : "";
        Application.RaiseLog(text, stackTrace, type);
    }

    // The stack from the first frame outside this class: a fixed count of frames to skip is wrong as soon as a
    // compiler (ahead of time or at run time) inlines one of these methods into another or into its caller.
    private static string CallerTrace()
    {
        var frames = new StackTrace(false).GetFrames();
        var skip = 0;
        while (skip < frames.Length && frames[skip].GetMethod()?.DeclaringType == typeof(Debug))
            skip++;
        return new StackTrace(skip, false).ToString();
    }
}
