/*
 * Translates between raylib key codes and the engine's keys from one hand-written list of pairs.
 * When the class is first used, the list is expanded into two arrays, one indexed by raylib code
 * and one by engine key, so a lookup in either direction is a bounds check and an array read.
 * Reverse lookups that need all the codes for a key scan the list itself. Nothing is written after
 * initialisation, so a new key needs only a new pair.
 */
using Glimtone.Engine.Input;
using Raylib_cs;

namespace Glimtone.Engine.Raylib.Input;

/// <summary>Raylib key codes to the engine's <see cref="Key"/> and back.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above the two tables: static initialisers run in textual order, and both builders
    /// read this array. Order within it matters too, since the first pair listed for an engine key
    /// becomes its main raylib key.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] Pairs =
    [
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Num0), (KeyboardKey.One, Key.Num1), (KeyboardKey.Two, Key.Num2),
        (KeyboardKey.Three, Key.Num3), (KeyboardKey.Four, Key.Num4), (KeyboardKey.Five, Key.Num5),
        (KeyboardKey.Six, Key.Num6), (KeyboardKey.Seven, Key.Num7), (KeyboardKey.Eight, Key.Num8),
        (KeyboardKey.Nine, Key.Num9),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.Comma, Key.Comma),
        (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
        (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket),
        (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash),
        (KeyboardKey.Grave, Key.Grave),
        // The keypad's Enter acts like Enter; raylib reports it separately.
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    /// <summary>
    /// Indexed by raylib code. The lookup casts to uint, so a negative code turns into a huge
    /// number and fails the same single bounds check as one past the end.
    /// </summary>
    private static readonly Key[] ToKeyTable = BuildToKey();
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();

    /// <summary>The engine key for a raylib code, or <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key ToKey(int raylibCode) =>
        (uint)raylibCode < (uint)ToKeyTable.Length ? ToKeyTable[raylibCode] : Key.None;

    /// <summary>The main raylib key for an engine key (<see cref="KeyboardKey.Null"/> for None).</summary>
    public static KeyboardKey ToRaylib(Key key) =>
        (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    /// <summary>Every raylib code that maps onto a key (Enter has two).</summary>
    public static IEnumerable<KeyboardKey> RaylibKeysFor(Key key)
    {
        // Runs lazily, in list order: Enter yields the main key, then the keypad one; a key
        // without a pair yields nothing.
        foreach (var (r, k) in Pairs) if (k == key) yield return r;
    }

    /// <summary>
    /// Counts pairs, not distinct engine keys, so Enter contributes two.
    /// </summary>
    public static int Count => Pairs.Length;

    private static Key[] BuildToKey()
    {
        int max = 0;
        foreach (var (r, _) in Pairs) max = Math.Max(max, (int)r);
        // One more than the largest code, so that code is itself a valid index: RightAlt, 346,
        // gives 347 slots. Codes without a pair keep the enum's zero value, which has to be
        // Key.None for unread keys to come out as None.
        var table = new Key[max + 1];
        foreach (var (r, k) in Pairs) table[(int)r] = k;
        return table;
    }

    private static KeyboardKey[] BuildToRaylib()
    {
        // Sized from the whole Key enum rather than from the pairs, so an engine key nobody mapped
        // still has a slot, left at KeyboardKey.Null. That same zero value marks a slot as free in
        // the loop below.
        var table = new KeyboardKey[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        // The first pair for a key wins, so Enter maps back to the main Enter key.
        foreach (var (r, k) in Pairs) if (table[(int)k] == KeyboardKey.Null) table[(int)k] = r;
        return table;
    }
}
