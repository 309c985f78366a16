using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using Raylib_cs;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The window's mouse (touch screens arrive as the mouse) and keys, fed to the engine once a frame.
/// The pointer is turned from window pixels into reference pixels through the letterbox.
/// <para>The window's close button does not end the game by itself: <see cref="RequestBack"/> taps
/// the back key (Escape) into the next frame, and the game answers it as it answers Escape — with
/// its "Quit?" prompt — so closing always goes through the same question.</para>
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private bool backRequested;

    /// <summary>The letterbox of the frame being shown (the window may have been resized).</summary>
    public Letterbox Box { get; set; } = Letterbox.Fit(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Taps the back key into the next frame (the window's close button).</summary>
    public void RequestBack() => backRequested = true;

    public void Poll(InputState state)
    {
        var position = Box.WindowToReference(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.SetPointer(position, down);

        // Keys pressed since the last frame, in order; one let go again already still counts as a tap.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!DesktopKeys.Map.TryGetValue(key, out int code)) continue;
            if (Raylib.IsKeyDown(key)) state.SetKey(code, true);
            else state.TapKey(code);
        }
        foreach (var (key, code) in DesktopKeys.Map)
            if (!Raylib.IsKeyDown(key) && state.GetKey(code) && !AnotherKeyHolds(key, code)) state.SetKey(code, false);

        if (backRequested)
        {
            backRequested = false;
            state.TapKey(KeyCodes.Escape);
        }
    }

    /// <summary>Enter has two keys: letting go of one while the other is held keeps it down.</summary>
    private static bool AnotherKeyHolds(KeyboardKey released, int code)
    {
        foreach (var (key, c) in DesktopKeys.Map)
            if (c == code && key != released && Raylib.IsKeyDown(key)) return true;
        return false;
    }
}
