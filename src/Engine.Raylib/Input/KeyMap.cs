/*
 * Pairs the engine's keys with raylib's in one table, built once when the type is first used.
 * RaylibInput.Poll walks the table to ask raylib about each key's state, and uses the inverse
 * dictionary to turn codes from raylib's key queue back into engine keys. A key without a pair
 * here is neither polled nor accepted from the queue.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The engine's keys and the window's names for them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylib: static fields initialise in textual order, so below it
    /// ToDictionary would receive null and throw. A raylib key paired twice would throw there too.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] All = Build();

    /// <summary>The engine's key of a window key; keys the game does not ask about are missing.</summary>
    public static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.raylib, p => p.key);

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Relies on both enums numbering these keys consecutively: i = 11 must reach F12 on each
        // side. A gap or reordering in Key would mispair keys without a compile error; the letters
        // and digits below depend on the same rule.
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        // Covers the digit row only, Zero + 9 being raylib's Nine; keypad digits have no pair.
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
