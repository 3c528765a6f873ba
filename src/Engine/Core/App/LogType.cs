namespace Engine;

/// <summary>The kind of a log message.</summary>
public enum LogType
{
    /// <summary>An error.</summary>
    Error,
    /// <summary>A failed assertion.</summary>
    Assert,
    /// <summary>A warning.</summary>
    Warning,
    /// <summary>An ordinary message.</summary>
    Log,
    /// <summary>An exception.</summary>
    Exception,
}
