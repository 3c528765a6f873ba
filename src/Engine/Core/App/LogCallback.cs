namespace Engine;

/// <summary>Receives a log message with its stack trace and kind.</summary>
public delegate void LogCallback(string condition, string stackTrace, LogType type);
