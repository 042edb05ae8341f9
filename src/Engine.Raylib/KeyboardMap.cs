/*
 * Translates key codes both ways through two arrays built once, when the class is first used. The
 * engine-to-raylib table is filled by hand, and the reverse one is derived from it, so a new key
 * needs adding only there. Lookups outside either table give the null key instead of throwing.
 */
using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>Which raylib key stands for each of the engine's keys, and back.</summary>
public static class KeyboardMap
{
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();
    /// <summary>
    /// Must stay below ToRaylibTable: static initialisers run in textual order, and this one reads
    /// that table.
    /// </summary>
    private static readonly Key[] FromRaylibTable = BuildFromRaylib();

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so one comparison checks both
    /// ends.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) =>
        (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key of a raylib key code, or <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key FromRaylib(int raylibKey) =>
        (uint)raylibKey < (uint)FromRaylibTable.Length ? FromRaylibTable[raylibKey] : Key.None;

    private static KeyboardKey[] BuildToRaylib()
    {
        // Entries not assigned below stay zero, which is KeyboardKey.Null.
        var table = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering these keys consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) table[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) table[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return table;
    }

    private static Key[] BuildFromRaylib()
    {
        int size = 0;
        // The highest code must itself be an index: RightAlt, 346, makes 347 entries.
        foreach (var k in ToRaylibTable) size = Math.Max(size, (int)k + 1);
        var table = new Key[size];
        // Starts past index 0, and skips unmapped keys, which would otherwise all write to entry
        // 0.
        for (int i = 1; i < ToRaylibTable.Length; i++)
            if (ToRaylibTable[i] != KeyboardKey.Null) table[(int)ToRaylibTable[i]] = (Key)i;
        return table;
    }
}
