using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>One-time settings of the native library, applied before any other call into it.</summary>
internal static unsafe partial class RaylibNative
{
    private static bool _configured;

    /// <summary>
    /// Quietens the native log to warnings and errors (its per-load chatter would drown the engine's own log) and
    /// writes them to the standard error stream. A process that dies inside the native library (a window system or
    /// driver that fails while the window opens) leaves its last native warnings where a test runner or a shell
    /// shows them beside the crash; on the standard output they were lost with it.
    /// </summary>
    public static void EnsureConfigured()
    {
        if (_configured) return;
        _configured = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux())
            Raylib.SetTraceLogCallback(&WriteNativeLog);
    }

    /// <summary>The line the native library logs, formatted from its format and arguments.</summary>
    internal static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int length = vsnprintf(buffer, size, format, args);
        if (length < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
    }

    /// <summary>
    /// Whether a native line is worth the log. The font loader reports every glyph whose bitmap is taller than the pixel
    /// size asked for: at small sizes the accented capitals (Ò, Ü...) and å, ý round to a pixel more than the size. The
    /// atlas packs each glyph by its own height, so nothing is cut or misplaced; the notice, a score of lines for each
    /// small face, says nothing about a fault.
    /// </summary>
    internal static bool Keep(string line) =>
        !(line.StartsWith("FONT: Character [", StringComparison.Ordinal) && line.EndsWith("size is bigger than expected font size", StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void WriteNativeLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var name = level switch
            {
                (int)TraceLogLevel.Warning => "WARNING",
                (int)TraceLogLevel.Error => "ERROR",
                (int)TraceLogLevel.Fatal => "FATAL",
                (int)TraceLogLevel.Info => "INFO",
                _ => "DEBUG",
            };
            var line = Format(format, args);
            if (Keep(line))
                Console.Error.WriteLine($"native {name}: {line}");
        }
        catch
        {
            // A log line must never throw back into native code.
        }
    }

    // On this platform a va_list argument is passed as a pointer to its state, so it is handed on as one.
    [LibraryImport("libc")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
