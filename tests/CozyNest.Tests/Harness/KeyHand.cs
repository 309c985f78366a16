using System.Numerics;
using CozyNest.Engine.Input;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Harness;

/// <summary>What plays the simulated pointer: the mouse, or the keys or a gamepad that steer the visible pointer.</summary>
public enum Hand
{
    Mouse,
    Keyboard,
    Gamepad,
}

/// <summary>
/// Plays the pointer with keys only, or a gamepad only, as a child at the keyboard would: it looks
/// where the visible pointer is and holds the arrows (or the d-pad, and the stick for long ways)
/// toward where it wants it, tapping them for the last bit; it may first jump there with Tab (or
/// the shoulder button) when a stop lies on the spot. Its button is Space (or the south button),
/// its back key Escape (or the east button). It never touches the mouse.
/// </summary>
public sealed class KeyHand
{
    /// <summary>Near enough, in reference pixels, on each axis (a tap moves 12).</summary>
    public const float Near = 7f;
    /// <summary>A stop this near the wanted point is taken as reaching it.</summary>
    public const float StopNear = 16f;
    /// <summary>Ways shorter than this are walked: a jump is for crossing the screen.</summary>
    public const float JumpFrom = 60f;
    private const int MaxJumps = 40;
    private const int MaxFrames = 900;

    private readonly Hand hand;
    private readonly HashSet<int> held = new();
    private readonly HashSet<int> taps = new();
    private Vector2 stick;

    public KeyHand(Hand hand) => this.hand = hand;

    /// <summary>How many jumps landed on the wanted point: onto something to press, and while carrying, onto a place.</summary>
    public int PressJumps { get; private set; }
    public int DropJumps { get; private set; }

    private bool Pad => hand == Hand.Gamepad;

    /// <summary>The visible pointer, where the keys hold it.</summary>
    public static Vector2 Seen(World world) => KeyPointerSystem.Of(world)!.Position;

    /// <summary>Feeds this frame's keys or buttons.</summary>
    public void Feed(InputState state)
    {
        foreach (int code in Codes())
        {
            bool down = held.Contains(code);
            bool tap = taps.Remove(code) && !down;
            // A tap is let go first if it was held the frame before.
            if (Pad) state.SetButton(code, down); else state.SetKey(code, down);
            if (tap && Pad) state.TapButton(code);
            else if (tap) state.TapKey(code);
        }
        if (Pad)
        {
            state.SetAxis(GamepadAxes.LeftX, stick.X);
            state.SetAxis(GamepadAxes.LeftY, stick.Y);
        }
    }

    private IEnumerable<int> Codes() => Pad
        ? [GamepadButtons.South, GamepadButtons.East, GamepadButtons.DpadLeft, GamepadButtons.DpadRight, GamepadButtons.DpadUp, GamepadButtons.DpadDown, GamepadButtons.RightShoulder]
        : [KeyCodes.Space, KeyCodes.Escape, KeyCodes.Left, KeyCodes.Right, KeyCodes.Up, KeyCodes.Down, KeyCodes.Tab];

    private int Button => Pad ? GamepadButtons.South : KeyCodes.Space;
    private int BackCode => Pad ? GamepadButtons.East : KeyCodes.Escape;
    private int JumpCode => Pad ? GamepadButtons.RightShoulder : KeyCodes.Tab;

    /// <summary>Taps the back key in the next frame.</summary>
    public void Back(Action step)
    {
        taps.Add(BackCode);
        step();
    }

    /// <summary>Brings the visible pointer to the point, then holds or lets go of the button there.</summary>
    public void Set(World world, Vector2 target, bool down, bool isDown, Action step)
    {
        target = Vector2.Clamp(target, Vector2.Zero, new Vector2(1920f, 1080f));
        if (Vector2.Distance(Seen(world), target) >= JumpFrom) JumpToward(world, target, step);
        Walk(world, target, step);
        if (down) held.Add(Button); else held.Remove(Button);
        step();
    }

    /// <summary>A press and its release as one tap of the button, in one frame.</summary>
    public void Tap(World world, Vector2 target, Action step)
    {
        target = Vector2.Clamp(target, Vector2.Zero, new Vector2(1920f, 1080f));
        if (Vector2.Distance(Seen(world), target) >= JumpFrom) JumpToward(world, target, step);
        Walk(world, target, step);
        taps.Add(Button);
        step();
    }

    /// <summary>Jumps from stop to stop until one lies on the point, or every stop was seen.</summary>
    private void JumpToward(World world, Vector2 target, Action step)
    {
        var visited = new HashSet<Vector2>();
        for (int i = 0; i < MaxJumps; i++)
        {
            var before = Seen(world);
            taps.Add(JumpCode);
            step();
            var now = Seen(world);
            if (Vector2.Distance(now, target) <= StopNear)
            {
                if (PointerEventSystem.Of(world)!.CurrentPress is { IsDragging: true }) DropJumps++;
                else PressJumps++;
                return;
            }
            if (now == before || !visited.Add(now)) return;
        }
    }

    /// <summary>Holds the arrows toward the point and lets go of each one as it gets there.</summary>
    private void Walk(World world, Vector2 target, Action step)
    {
        var lastMove = Vector2.Zero;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            var at = Seen(world);
            var d = target - at;
            if (MathF.Abs(d.X) <= Near && MathF.Abs(d.Y) <= Near) break;
            // A gamepad pushes its stick for the long way and takes the d-pad for the rest.
            stick = Pad && d.Length() > 200f ? Vector2.Normalize(d) : Vector2.Zero;
            bool sticking = stick != Vector2.Zero;
            Axis(d.X, lastMove.X, sticking, Pad ? GamepadButtons.DpadLeft : KeyCodes.Left, Pad ? GamepadButtons.DpadRight : KeyCodes.Right);
            Axis(d.Y, lastMove.Y, sticking, Pad ? GamepadButtons.DpadDown : KeyCodes.Down, Pad ? GamepadButtons.DpadUp : KeyCodes.Up);
            step();
            lastMove = Seen(world) - at;
        }
        stick = Vector2.Zero;
        foreach (int code in Codes()) if (code != Button) held.Remove(code);
    }

    /// <summary>One axis of a walk: hold while far, let go when the next glide would overshoot, tap the last bit.</summary>
    private void Axis(float d, float lastMove, bool sticking, int minus, int plus)
    {
        int toward = d < 0 ? minus : plus, away = d < 0 ? plus : minus;
        held.Remove(away);
        if (sticking || MathF.Abs(d) <= Near)
        {
            held.Remove(toward);
            return;
        }
        if (held.Contains(toward))
        {
            if (MathF.Abs(d) <= MathF.Abs(lastMove)) held.Remove(toward);
            return;
        }
        if (MathF.Abs(d) > 2f * KeyPointerSystem.TapStep) held.Add(toward);
        else taps.Add(toward);
    }
}
