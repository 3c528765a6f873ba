using Raylib_cs;

namespace Engine;

/// <summary>One-time settings of the native library, applied before any other call into it.</summary>
internal static class RaylibNative
{
    private static bool _configured;

    /// <summary>Quietens the native log to warnings and errors: its per-load chatter would drown the engine's own log.</summary>
    public static void EnsureConfigured()
    {
        if (_configured) return;
        _configured = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
