using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The window's mouse button and key events in the order they came. The native library keeps only each button's
/// state as of its last poll, so a press and release that both arrive while a slow frame runs cancel out there; the
/// window system's callbacks see each one. They sit inside the native library without being exported, so they are
/// found through its symbol table and chained in front of the library's own callbacks. Where they cannot be found
/// the window falls back to sampling the state once a frame.
/// </summary>
internal static unsafe class WindowInputEvents
{
    /// <summary>A key going down (or repeating) or up, in native key codes.</summary>
    public readonly record struct KeyEvent(int Key, bool Down, bool Repeat);

    private static readonly List<MouseButtonEvent> Buttons = [];
    private static readonly List<KeyEvent> Keys = [];
    private static nint _hookedWindow;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, void> _nextSize;
    private static (nint window, int width, int height)? _heldSize;
    private static string? _problem;

    /// <summary>Why the events are not hooked, or null when they are.</summary>
    public static string? Problem => _hookedWindow != 0 ? null : _problem ?? "not hooked yet";

    /// <summary>Hooks the current native window's button and key callbacks; true when they are hooked.</summary>
    public static bool Hook()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            _problem = "no native window";
            return false;
        }
        if (window == _hookedWindow) return true;
        Buttons.Clear();
        Keys.Clear();
        if (!NativeSymbols.TryFind(out nint setButton, out nint setKey, out nint setSize, out _problem)) return false;
        var setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setButton;
        var setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setKey;
        _nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        var setSizeCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setSize;
        _nextSize = (delegate* unmanaged[Cdecl]<nint, int, int, void>)setSizeCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, void>)&OnSize);
        _heldSize = null;
        _hookedWindow = window;
        return true;
    }

    /// <summary>Forgets the hooked window (it is closing); its callbacks go with it.</summary>
    public static void Unhook()
    {
        _hookedWindow = 0;
        _heldSize = null;
        Buttons.Clear();
        Keys.Clear();
    }

    /// <summary>Moves the button events since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeButtons(Queue<MouseButtonEvent> into)
    {
        foreach (var e in Buttons) into.Enqueue(e);
        Buttons.Clear();
    }

    /// <summary>The key events since the last call, oldest first; the list is cleared by the next call.</summary>
    public static List<KeyEvent> TakeKeys(List<KeyEvent> into)
    {
        into.Clear();
        into.AddRange(Keys);
        Keys.Clear();
        return into;
    }

    // Both run on the main thread inside the native poll, after the library's own callback has updated its state, so
    // the mouse position read here is where the pointer was when the button changed.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_nextButton != null) _nextButton(window, button, action, mods);
        try
        {
            if (window != _hookedWindow || action is not (0 or 1)) return;
            var p = Raylib.GetMousePosition();
            Buttons.Add(new MouseButtonEvent(button, action == 1, new System.Numerics.Vector2(p.X, Raylib.GetScreenHeight() - p.Y)));
        }
        catch
        {
            // Nothing may throw back into native code.
        }
    }

    /// <summary>Whether a resize of the window waits to be handled (<see cref="DeliverHeldResize"/>).</summary>
    public static bool resizeHeld => _heldSize is not null;

    /// <summary>Lets the library handle the resize held back; main thread, while no frame is being drawn on the render thread.</summary>
    public static void DeliverHeldResize()
    {
        if (_heldSize is not { } held) return;
        _heldSize = null;
        if (_nextSize != null) _nextSize(held.window, held.width, held.height);
    }

    // The library's own handling of a resize resets the matrices frames are drawn with: while the render thread draws
    // one, it is held back until that thread is done, the latest size only.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSize(nint window, int width, int height)
    {
        try
        {
            if (RenderThread.busy)
            {
                _heldSize = (window, width, height);
                return;
            }
            _heldSize = null;
        }
        catch
        {
            // Nothing may throw back into native code.
        }
        if (_nextSize != null) _nextSize(window, width, height);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
        try
        {
            if (window == _hookedWindow && action is >= 0 and <= 2) Keys.Add(new KeyEvent(key, action != 0, action == 2));
        }
        catch
        {
            // Nothing may throw back into native code.
        }
    }

    /// <summary>Finds the window system's callback setters in the loaded native library from its ELF symbol table.</summary>
    private static class NativeSymbols
    {
        private const string Anchor = "PollInputEvents";

        public static bool TryFind(out nint setButton, out nint setKey, out nint setSize, out string? problem)
        {
            setButton = setKey = setSize = 0;
            if (!OperatingSystem.IsLinux())
            {
                problem = "the window system's callbacks are only looked up on Linux";
                return false;
            }
            try
            {
                string? path = LoadedLibraryPath("libraylib.so");
                if (path is null)
                {
                    problem = "the native library is not loaded";
                    return false;
                }
                nint library = NativeLibrary.Load(path);
                nint anchor = NativeLibrary.GetExport(library, Anchor);
                var wanted = new Dictionary<string, ulong> { [Anchor] = 0, ["glfwSetMouseButtonCallback"] = 0, ["glfwSetKeyCallback"] = 0, ["glfwSetWindowSizeCallback"] = 0 };
                ReadFunctionSymbols(File.ReadAllBytes(path), wanted);
                if (wanted.Values.Any(v => v == 0))
                {
                    problem = "the native library's symbol table does not hold the window system's callback setters";
                    return false;
                }
                nint baseAddress = anchor - (nint)wanted[Anchor];
                setButton = baseAddress + (nint)wanted["glfwSetMouseButtonCallback"];
                setKey = baseAddress + (nint)wanted["glfwSetKeyCallback"];
                setSize = baseAddress + (nint)wanted["glfwSetWindowSizeCallback"];
                problem = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
            {
                problem = $"the native library's symbols could not be read: {e.Message}";
                return false;
            }
        }

        private static string? LoadedLibraryPath(string fileName)
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string path = line[slash..];
                if (Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal)) return path;
            }
            return null;
        }

        // ELF64 little-endian: the section headers give the symbol table and its string table; each wanted function's
        // value is its offset from the library's load address.
        private static void ReadFunctionSymbols(ReadOnlySpan<byte> elf, Dictionary<string, ulong> wanted)
        {
            if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
                throw new ArgumentException("not a 64-bit little-endian ELF file");
            long sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (int i = 0; i < sectionCount; i++)
            {
                var header = elf.Slice((int)(sectionOffset + (long)i * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // SHT_SYMTAB
                long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = elf.Slice((int)(sectionOffset + (long)link * sectionSize), sectionSize);
                long stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                for (long at = offset; at + 24 <= offset + size; at += 24)
                {
                    var symbol = elf.Slice((int)at, 24);
                    if ((symbol[4] & 0xf) != 2) continue; // STT_FUNC
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0) continue;
                    var nameStart = elf[(int)(stringsOffset + BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                    string name = System.Text.Encoding.ASCII.GetString(nameStart[..nameStart.IndexOf((byte)0)]);
                    if (wanted.ContainsKey(name)) wanted[name] = value;
                }
            }
        }
    }
}
