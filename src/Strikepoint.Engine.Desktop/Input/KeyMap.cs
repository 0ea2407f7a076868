/*
 * Translates key codes in both directions between the engine's Key and raylib's KeyboardKey. Build
 * fills an array indexed by Key, and Reverse inverts that array into a dictionary, so a key added
 * in Build works both ways.
 */
using Raylib_cs;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Desktop.Input;

/// <summary>Our keys to raylib's, and back (for the tap queue).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above fromRaylib: static initializers run in textual order, and Reverse
    /// reads this array. Keys without a counterpart hold KeyboardKey.Null.
    /// </summary>
    public static readonly KeyboardKey[] ToRaylib = Build();
    private static readonly Dictionary<int, Key> fromRaylib = Reverse();

    /// <summary>
    /// Returns false for codes with no mapping, including 0, which raylib reports when its key
    /// queue is empty.
    /// </summary>
    public static bool TryFromRaylib(int raylibKey, out Key key) => fromRaylib.TryGetValue(raylibKey, out key);

    private static KeyboardKey[] Build()
    {
        // Sized by KeypadEquals, so every mapped Key must have a value no higher than that; a
        // larger one would index past the end.
        var map = new KeyboardKey[(int)Key.KeypadEquals + 1];
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs Key.A + 2
        // with KeyboardKey.A + 2, which is C in raylib.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        (Key, KeyboardKey)[] rest =
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.CapsLock, KeyboardKey.CapsLock), (Key.ScrollLock, KeyboardKey.ScrollLock), (Key.NumLock, KeyboardKey.NumLock),
            (Key.PrintScreen, KeyboardKey.PrintScreen), (Key.Pause, KeyboardKey.Pause), (Key.Menu, KeyboardKey.KeyboardMenu),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadDecimal, KeyboardKey.KpDecimal), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadEquals, KeyboardKey.KpEqual),
        ];
        // Keys outside the consecutive runs are paired one by one; a repeated Key would overwrite
        // its earlier entry.
        foreach (var (k, r) in rest) map[(int)k] = r;
        return map;
    }

    private static Dictionary<int, Key> Reverse()
    {
        var d = new Dictionary<int, Key>();
        // Starts at 1, so the Key with value 0 is never a result. Null entries are skipped,
        // otherwise all unmapped keys would compete for code 0.
        for (int i = 1; i < ToRaylib.Length; i++)
            if (ToRaylib[i] != KeyboardKey.Null) d[(int)ToRaylib[i]] = (Key)i;
        return d;
    }
}
