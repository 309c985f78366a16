using System.Numerics;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The pointer button as sampled between frames, so that a press and its release that both fall
/// within one frame (a quick tap, a touch screen's tap) still reach the game, in order, as a full
/// press and release rather than as nothing.
/// <para>The window's own view of the button is looked at once per input poll. Where the X server
/// also reports every press and release as it happens (<see cref="Raw"/>), a press and release
/// that the window's view never showed is a tap it lost; it is added at the next sample, once the
/// window had one more poll to show it itself (so a tap is never counted twice).</para>
/// </summary>
public sealed class PointerSamples
{
    private readonly List<(Vector2 Position, bool Down)> changes = new();
    private bool lastDown;
    private int pressesSeen;
    private bool rawHeld;
    private bool shownSinceRawPress;
    private int? lostTap;

    /// <summary>One look at the window's view of the button; only changes are kept.</summary>
    public void Sample(Vector2 position, bool down)
    {
        if (lostTap is int seenThen)
        {
            lostTap = null;
            if (seenThen == pressesSeen && !lastDown && !down)
            {
                changes.Add((position, true));
                changes.Add((position, false));
            }
        }
        if (down) shownSinceRawPress = true;
        if (down == lastDown) return;
        changes.Add((position, down));
        lastDown = down;
        if (down) pressesSeen++;
    }

    /// <summary>A press (true) or release of the button as the X server reported it.</summary>
    public void Raw(bool down)
    {
        if (down)
        {
            rawHeld = true;
            shownSinceRawPress = lastDown;
        }
        else if (rawHeld)
        {
            rawHeld = false;
            if (!shownSinceRawPress) lostTap = pressesSeen;
        }
    }

    /// <summary>Hands the changes since the last frame on (to the input state's SetPointer),
    /// oldest first, then the pointer as it is now.</summary>
    public void Deliver(Vector2 position, bool down, Action<Vector2, bool> setPointer)
    {
        Sample(position, down);
        foreach (var (at, isDown) in changes) setPointer(at, isDown);
        changes.Clear();
        setPointer(position, down);
    }
}
