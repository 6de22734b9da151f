/*
 * Pairs each supported game key with its raylib key once, at type initialisation. The input source
 * walks the pairs to poll held keys, and uses the dictionary to translate queued key presses.
 */
using Raylib_cs;
using Key = Wildscope.Engine.Input.Key;

namespace Wildscope.Engine.Raylib.Input;

/// <summary>The window's keys in the game's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByWindowCode: static fields initialise in textual order, and the dictionary
    /// is built from this array. A window key listed twice would make ToDictionary throw.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Window)[] Pairs = Build();

    /// <summary>The game's key for a window key code.</summary>
    public static readonly Dictionary<int, Key> ByWindowCode = Pairs.ToDictionary(p => (int)p.Window, p => p.Key);

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Return, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Delete, KeyboardKey.Delete),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.RightArrow, KeyboardKey.Right), (Key.LeftArrow, KeyboardKey.Left),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightAlt, KeyboardKey.RightAlt), (Key.LeftAlt, KeyboardKey.LeftAlt),
        };
        // These loops rely on consecutive values in both enums: i = 3 pairs Alpha0 + 3 with
        // KeyboardKey.Three.
        for (int i = 0; i < 10; i++) pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return pairs.ToArray();
    }
}
