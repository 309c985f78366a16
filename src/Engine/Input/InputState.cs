using System.Numerics;

namespace CozyNest.Engine.Input;

/// <summary>Key codes the game uses (the back key is Escape, 27), the common virtual key codes.</summary>
public static class KeyCodes
{
    public const int Tab = 9;
    public const int Enter = 13;
    public const int Shift = 16;
    public const int Escape = 27;
    public const int Space = 32;
    public const int Left = 37;
    public const int Up = 38;
    public const int Right = 39;
    public const int Down = 40;
}

/// <summary>Something that feeds the pointer and keys once a frame (the window, or a test script).</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}

/// <summary>
/// The pointer and the keys as seen this frame. The pointer position is in reference screen pixels
/// (1920 × 1080, origin at the bottom left, y up), whatever the window size.
/// </summary>
public sealed class InputState
{
    private readonly Switches keys = new();
    private readonly Switches buttons = new();
    private readonly float[] axes = new float[GamepadAxes.Count];
    private bool pointerWasDown;
    private Vector2 devicePosition;
    private bool axesAtRest = true;
    // The keys and the pad's buttons are at rest: kept here, so that a frame at rest reads neither
    // of their objects.
    private bool switchesAtRest = true;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>A device (the mouse, a touch screen) moved the pointer this frame.</summary>
    public bool PointerMovedByDevice { get; private set; }

    /// <summary>A device pressed the pointer this frame.</summary>
    public bool PointerPressedByDevice { get; private set; }

    /// <summary>The keys or a gamepad drive the pointer this frame (see <see cref="DrivePointer"/>).</summary>
    public bool PointerFromKeys { get; private set; }

    /// <summary>The window is minimized (set by the window's device; headless runs never are).</summary>
    public bool WindowMinimized { get; set; }

    internal void BeginFrame()
    {
        if (!switchesAtRest)
        {
            keys.BeginFrame();
            buttons.BeginFrame();
            switchesAtRest = keys.AtRest && buttons.AtRest;
        }
        pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
        PointerMovedByDevice = false;
        PointerPressedByDevice = false;
        PointerFromKeys = false;
    }

    /// <summary>The pointer as a device sees it: devices call this every frame, with the button up too.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        if (position != devicePosition) PointerMovedByDevice = true;
        devicePosition = position;
        if (isDown && !pointerWasDown) PointerPressed = PointerPressedByDevice = true;
        if (!isDown && pointerWasDown) PointerReleased = true;
        PointerDown = isDown;
        pointerWasDown = isDown;
    }

    /// <summary>The device's pointer reads at another place without having moved (the window
    /// changed size): its next report there is no move.</summary>
    public void RebasePointer(Vector2 position) => devicePosition = position;

    /// <summary>Puts the pointer of this frame in the keys' hands: what the devices set is replaced
    /// by this place and button (a press and its release may both fall in the frame).</summary>
    public void DrivePointer(Vector2 position, bool pressedNow, bool releasedNow, bool isDown)
    {
        PointerPosition = position;
        PointerPressed = pressedNow;
        PointerReleased = releasedNow;
        PointerDown = isDown;
        pointerWasDown = isDown;
        PointerFromKeys = true;
    }

    public void SetKey(int code, bool isDown)
    {
        if (keys.Set(code, isDown)) switchesAtRest = false;
    }

    /// <summary>Marks a key as pressed this frame even if it was let go again before the frame.</summary>
    public void TapKey(int code)
    {
        keys.Tap(code);
        switchesAtRest = false;
    }

    public bool GetKey(int code) => keys.IsDown(code);
    public bool GetKeyDown(int code) => keys.WentDown(code);
    public bool GetKeyUp(int code) => keys.WentUp(code);

    /// <summary>A gamepad button (<see cref="GamepadButtons"/>) held or not, as the pad reports it.</summary>
    public void SetButton(int button, bool isDown)
    {
        if (buttons.Set(button, isDown)) switchesAtRest = false;
    }

    /// <summary>Marks a button as pressed this frame even if it was let go again before the frame.</summary>
    public void TapButton(int button)
    {
        buttons.Tap(button);
        switchesAtRest = false;
    }

    public bool GetButton(int button) => buttons.IsDown(button);
    public bool GetButtonDown(int button) => buttons.WentDown(button);
    public bool GetButtonUp(int button) => buttons.WentUp(button);

    /// <summary>A gamepad axis (<see cref="GamepadAxes"/>) from -1 to 1; it keeps its value until set again.</summary>
    public void SetAxis(int axis, float value)
    {
        axes[axis] = System.Math.Clamp(value, -1f, 1f);
        axesAtRest = true;
        foreach (float a in axes) axesAtRest &= a == 0f;
    }

    /// <summary>The pointer is up and was neither pressed nor let go this frame, and the keys and pad are at rest.</summary>
    public bool Quiet => !PointerDown && !PointerPressed && !PointerReleased && KeysAndPadAtRest;

    /// <summary>No key or pad button is held or went down or up this frame, and every pad axis is at 0.</summary>
    public bool KeysAndPadAtRest => axesAtRest && switchesAtRest;

    public float GetAxis(int axis) => axes[axis];

    /// <summary>Keys or buttons by code: which are held, and which went down or up this frame.</summary>
    private sealed class Switches
    {
        private readonly HashSet<int> down = new();
        private readonly HashSet<int> pressed = new();
        private readonly HashSet<int> released = new();
        // Something went down or up since the frame began (so the sets have something to clear).
        private bool changed;
        // How many are held, kept beside the flag: a frame at rest then reads one object, not the set too.
        private int held;

        /// <summary>Nothing held, nothing went down or up this frame.</summary>
        public bool AtRest => !changed && held == 0;

        public void BeginFrame()
        {
            if (!changed) return;
            pressed.Clear();
            released.Clear();
            changed = false;
        }

        /// <summary>True when the key went down or up.</summary>
        public bool Set(int code, bool isDown)
        {
            if (isDown && down.Add(code))
            {
                held++;
                pressed.Add(code);
                return changed = true;
            }
            if (!isDown && down.Remove(code))
            {
                held--;
                released.Add(code);
                return changed = true;
            }
            return false;
        }

        public void Tap(int code)
        {
            pressed.Add(code);
            released.Add(code);
            changed = true;
        }

        public bool IsDown(int code) => down.Contains(code);
        public bool WentDown(int code) => pressed.Contains(code);
        public bool WentUp(int code) => released.Contains(code);
    }
}
