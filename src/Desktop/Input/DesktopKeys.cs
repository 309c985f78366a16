using System.Collections.Frozen;
using CozyNest.Engine.Input;
using Raylib_cs;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The keyboard keys the game reads and the codes it knows them by. Escape, Enter and Space use
/// the engine's <see cref="KeyCodes"/>; the arrows and the rest use the common virtual key codes.
/// </summary>
public static class DesktopKeys
{
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Left = 37;
    public const int Up = 38;
    public const int Right = 39;
    public const int Down = 40;

    /// <summary>Frozen, so the input device can walk it every frame without allocating.</summary>
    public static readonly FrozenDictionary<KeyboardKey, int> Map = new Dictionary<KeyboardKey, int>
    {
        [KeyboardKey.Escape] = KeyCodes.Escape,
        [KeyboardKey.Enter] = KeyCodes.Enter,
        [KeyboardKey.KpEnter] = KeyCodes.Enter,
        [KeyboardKey.Space] = KeyCodes.Space,
        [KeyboardKey.Backspace] = Backspace,
        [KeyboardKey.Tab] = Tab,
        [KeyboardKey.Left] = Left,
        [KeyboardKey.Up] = Up,
        [KeyboardKey.Right] = Right,
        [KeyboardKey.Down] = Down,
    }.ToFrozenDictionary();
}
