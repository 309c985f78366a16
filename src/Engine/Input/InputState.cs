using System.Numerics;

namespace CozyNest.Engine.Input;

/// <summary>Key codes the game uses (the back key is Escape, 27).</summary>
public static class KeyCodes
{
    public const int Escape = 27;
    public const int Enter = 13;
    public const int Space = 32;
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
    private readonly HashSet<int> down = new();
    private readonly HashSet<int> pressed = new();
    private readonly HashSet<int> released = new();
    private bool pointerWasDown;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The window is minimized (set by the window's device; headless runs never are).</summary>
    public bool WindowMinimized { get; set; }

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
    }

    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        if (isDown && !pointerWasDown) PointerPressed = true;
        if (!isDown && pointerWasDown) PointerReleased = true;
        PointerDown = isDown;
        pointerWasDown = isDown;
    }

    public void SetKey(int code, bool isDown)
    {
        if (isDown && down.Add(code)) pressed.Add(code);
        if (!isDown && down.Remove(code)) released.Add(code);
    }

    /// <summary>Marks a key as pressed this frame even if it was let go again before the frame.</summary>
    public void TapKey(int code)
    {
        pressed.Add(code);
        released.Add(code);
    }

    public bool GetKey(int code) => down.Contains(code);
    public bool GetKeyDown(int code) => pressed.Contains(code);
    public bool GetKeyUp(int code) => released.Contains(code);
}
