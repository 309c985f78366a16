using CozyNest.Desktop.Platform;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using Raylib_cs;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The window's mouse (touch screens arrive as the mouse), keys and gamepad, fed to the engine once a frame.
/// The pointer is turned from window pixels into reference pixels through the letterbox.
/// <para>The window's close button does not end the game by itself: <see cref="RequestBack"/> taps
/// the back key (Escape) into the next frame, and the game answers it as it answers Escape — with
/// its "Quit?" prompt — so closing always goes through the same question.</para>
/// </summary>
/// <para>The game loop calls <see cref="Sample"/> after each of raylib's input polls (it polls
/// several times while it waits for the next frame), so presses, releases and keys that come and
/// go between two frames are all kept, in order.</para>
public sealed class RaylibInputDevice : IInputDevice
{
    private readonly PointerSamples pointer = new();
    private readonly XRawButtons? raw = XRawButtons.TryStart();
    private readonly List<KeyboardKey> keysPressed = new();
    private readonly RaylibGamepad gamepad = new();
    private bool backRequested;
    private Letterbox lastBox;
    private System.Numerics.Vector2 lastMouse;

    /// <summary>The letterbox of the frame being shown (the window may have been resized).</summary>
    public Letterbox Box { get; set; } = Letterbox.Fit(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Taps the back key into the next frame (the window's close button).</summary>
    public void RequestBack() => backRequested = true;

    /// <summary>Takes in what raylib's last input poll saw: the button, the keys pressed and the
    /// window's close button (raylib reports that one for a single poll only).</summary>
    public void Sample()
    {
        if (Raylib.WindowShouldClose()) RequestBack();
        pointer.Sample(Box.WindowToReference(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        while (raw != null && raw.TryTake(out bool down)) pointer.Raw(down);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            keysPressed.Add(key);
        gamepad.Sample();
    }

    /// <summary>Whether the key went down since the last frame (read before the frame is stepped).</summary>
    public bool WasPressed(KeyboardKey key) => keysPressed.Contains(key);

    public void Poll(InputState state)
    {
        Sample();
        state.WindowMinimized = Raylib.IsWindowMinimized();
        var mouse = Raylib.GetMousePosition();
        // A new letterbox moves a still mouse's reference point: that is no move of the mouse (the keys keep the pointer).
        if (Box != lastBox && mouse == lastMouse) state.RebasePointer(Box.WindowToReference(mouse));
        lastBox = Box;
        lastMouse = mouse;
        pointer.Deliver(Box.WindowToReference(mouse), Raylib.IsMouseButtonDown(MouseButton.Left), state.SetPointer);

        // Keys pressed since the last frame, in order; one let go again already still counts as a tap.
        foreach (var key in keysPressed)
        {
            if (!DesktopKeys.TryGetCode(key, out int code)) continue;
            if (Raylib.IsKeyDown(key)) state.SetKey(code, true);
            else state.TapKey(code);
        }
        keysPressed.Clear();
        foreach (var (key, code) in DesktopKeys.Map)
            if (!Raylib.IsKeyDown(key) && state.GetKey(code) && !AnotherKeyHolds(key, code)) state.SetKey(code, false);

        gamepad.Poll(state);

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
