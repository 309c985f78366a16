using CozyNest.Engine.Input;
using Raylib_cs;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The keyboard keys the game reads and the codes it knows them by. The engine's <see cref="KeyCodes"/>
/// (the common virtual key codes) name them.
/// </summary>
public static class DesktopKeys
{
    public const int Backspace = 8;
    public const int Tab = KeyCodes.Tab;
    public const int Left = KeyCodes.Left;
    public const int Up = KeyCodes.Up;
    public const int Right = KeyCodes.Right;
    public const int Down = KeyCodes.Down;

    /// <summary>Each key and its code. A plain array, so the input device walks it every frame without
    /// allocating (Enter and Shift have two keys each).</summary>
    public static readonly (KeyboardKey Key, int Code)[] Map =
    [
        (KeyboardKey.Escape, KeyCodes.Escape),
        (KeyboardKey.Enter, KeyCodes.Enter),
        (KeyboardKey.KpEnter, KeyCodes.Enter),
        (KeyboardKey.Space, KeyCodes.Space),
        (KeyboardKey.Backspace, Backspace),
        (KeyboardKey.Tab, Tab),
        (KeyboardKey.Left, Left),
        (KeyboardKey.Up, Up),
        (KeyboardKey.Right, Right),
        (KeyboardKey.Down, Down),
        (KeyboardKey.LeftShift, KeyCodes.Shift),
        (KeyboardKey.RightShift, KeyCodes.Shift),
    ];

    /// <summary>The code of <paramref name="key"/>; false for a key the game does not read.</summary>
    public static bool TryGetCode(KeyboardKey key, out int code)
    {
        foreach (var (k, c) in Map)
            if (k == key)
            {
                code = c;
                return true;
            }
        code = 0;
        return false;
    }
}
