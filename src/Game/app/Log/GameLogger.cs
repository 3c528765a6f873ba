using Engine;

namespace Game.App.Log;

/// <summary>A logger for a subsystem that writes through the engine's log.</summary>
public sealed class GameLogger
{
    /// <summary>Logs a message.</summary>
    public void Log(object? message) => Debug.Log(message);

    /// <summary>Logs a warning.</summary>
    public void LogWarning(object? message) => Debug.LogWarning(message);

    /// <summary>Logs an error.</summary>
    public void LogError(object? message) => Debug.LogError(message);
}
