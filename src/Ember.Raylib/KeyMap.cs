/*
 * Translates key codes between the engine and raylib through two arrays built once, when the class
 * is first used. The engine-to-raylib table is written out by hand and the reverse one is derived
 * from it, so a new key is added in one place only.
 */
using Raylib_cs;

namespace Ember.Raylib;

/// <summary>Which raylib key each engine key is, both ways.</summary>
internal static class KeyMap
{
    // Raylib's key codes are GLFW's, all below 400.
    const int RaylibKeyLimit = 400;

    static readonly KeyboardKey[] s_toRaylib = BuildToRaylib();
    /// <summary>
    /// Must stay below s_toRaylib: static fields initialise in textual order, and BuildFromRaylib
    /// reads that table.
    /// </summary>
    static readonly KeyCode[] s_fromRaylib = BuildFromRaylib();

    public static int EngineKeyCount => s_toRaylib.Length;

    public static KeyboardKey ToRaylib(KeyCode key) => s_toRaylib[(int)key];

    /// <summary>
    /// Codes outside 1 to 399 give None instead of indexing past the table.
    /// </summary>
    public static KeyCode FromRaylib(int raylibKey) =>
        raylibKey > 0 && raylibKey < RaylibKeyLimit ? s_fromRaylib[raylibKey] : KeyCode.None;

    static KeyboardKey[] BuildToRaylib()
    {
        // Sized by Equal, so a key numbered above it would throw here until the length is raised.
        var map = new KeyboardKey[(int)KeyCode.Equal + 1];
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Enter] = KeyboardKey.Enter;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.Left] = KeyboardKey.Left;
        map[(int)KeyCode.Right] = KeyboardKey.Right;
        map[(int)KeyCode.Up] = KeyboardKey.Up;
        map[(int)KeyCode.Down] = KeyboardKey.Down;
        map[(int)KeyCode.F11] = KeyboardKey.F11;
        // Relies on both enums numbering their letters consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
        {
            map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        map[(int)KeyCode.Minus] = KeyboardKey.Minus;
        map[(int)KeyCode.Equal] = KeyboardKey.Equal;
        return map;
    }

    static KeyCode[] BuildFromRaylib()
    {
        var map = new KeyCode[RaylibKeyLimit];
        // An engine key left unmapped holds 0 and lands in slot 0, which FromRaylib never reads.
        for (var key = 1; key < s_toRaylib.Length; key++)
        {
            map[(int)s_toRaylib[key]] = (KeyCode)key;
        }
        // The keypad's Enter does what Enter does.
        map[(int)KeyboardKey.KpEnter] = KeyCode.Enter;
        return map;
    }
}
