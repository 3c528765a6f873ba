/*
 * Pairs native raylib keys with the engine's KeyCode values and offers the same pairs in two
 * forms: an array to walk and a dictionary for looking up a native code. Build makes the array
 * once, when the type is initialised, and the dictionary is then derived from it. Static fields
 * initialise in textual order, so Keys has to stay declared above ByNative. A native key without a
 * pair is absent from both, so indexing ByNative with its code throws.
 */
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The native keyboard keys the window reads, with the engine key each one is.</summary>
internal static class WindowKeyMap
{
    /// <summary>Every mapped key pair.</summary>
    public static readonly (KeyboardKey native, KeyCode key)[] Keys = Build();

    /// <summary>The engine key of each mapped native key code.</summary>
    public static readonly Dictionary<int, KeyCode> ByNative = Keys.ToDictionary(k => (int)k.native, k => k.key);

    /// <summary>
    /// A native key may appear only once in the result: ToDictionary throws on a repeated key,
    /// which would make the whole type fail to initialise.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] Build()
    {
        // These keys are paired by name because the two enums order them differently; the arrows,
        // for instance, run up, down, right, left in KeyCode.
        var pairs = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.Pause, KeyCode.Pause), (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Adding an offset works because letters are consecutive in both enums: i = 25 gives
        // KeyCode 97 + 25 = 122, which is Z.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        // Stops at Keypad9 (265); one step more would give KeypadPeriod, which is already paired
        // above.
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        // Covers F1 (282) to F12 (293), the last function key KeyCode defines.
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return pairs.ToArray();
    }
}
