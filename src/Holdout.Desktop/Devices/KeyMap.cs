/*
 * Translates the game's keys to Raylib's through an array indexed by the key's number. Build fills
 * it once when the type is initialised, and afterwards it is only read; InputDevices looks up its
 * keys here each frame. A key that Build does not assign keeps the value zero, KeyboardKey.Null,
 * so a new key needs an entry here as well as in the enum.
 */
using Holdout.Platform.Input;
using Raylib_cs;

namespace Holdout.Desktop.Devices;

/// <summary>The keyboard keys the game reads, by their Raylib names.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] Map = Build();

    /// <summary>
    /// A plain array index: a number outside the enum's range throws instead of giving Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => Map[(int)key];

    private static KeyboardKey[] Build()
    {
        // The length is the count of enum names, so indexing works only while the Key values run
        // from 0 without gaps or duplicates.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // Relies on the letters being consecutive in both enums: i = 2 pairs Key.A + 2 with
        // KeyboardKey.C. The loops for digits, function keys and keypad digits rest on the same
        // order.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.None] = KeyboardKey.Null;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        for (int i = 0; i < 10; i++) map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        (Key Key, KeyboardKey Raylib)[] more =
        [
            (Key.Grave, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.CapsLock, KeyboardKey.CapsLock),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        ];
        // Runs last, so an entry in this table would replace an earlier one for the same key.
        foreach ((Key key, KeyboardKey raylib) in more) map[(int)key] = raylib;
        return map;
    }
}
