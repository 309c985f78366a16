using System.Numerics;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Harness;

/// <summary>
/// Plays the pointer into a world for tests: press at a reference screen point or on an object,
/// move through points one frame each (with the button held or up: a move while up is a hover),
/// release. Every call steps the world. The pointer is fed as
/// an input device, so presses and releases count in the frame that follows.
/// <para>With <see cref="Use"/> the same calls are played with keys only or a gamepad only
/// (<see cref="KeyHand"/>): the visible pointer is steered to each point and the button pressed
/// there; every drag is then made the tap-mode way (press to lift, press to put down).</para>
/// </summary>
public sealed class PointerDriver : IInputDevice
{
    private readonly World world;
    private readonly float frameTime;

    public PointerDriver(World world, float frameTime = 1f / 60f)
    {
        this.world = world;
        this.frameTime = frameTime;
        world.InputDevices.Add(this);
    }

    private bool backPending;
    private KeyHand? keys;

    /// <summary>The keys or gamepad that play the pointer, or null for the mouse.</summary>
    public KeyHand? Keys => keys;

    /// <summary>Played with keys: some jumps landed on a thing to press, and some, while carrying, on a
    /// place to put it (the stops the scene offers are where a player wants to go).</summary>
    public void AssertJumpsLanded()
    {
        if (keys == null) return;
        Assert.True(keys.PressJumps > 0, "no jump landed on a thing to press");
        Assert.True(keys.DropJumps > 0, "no jump landed on a place to put a carried thing");
    }

    /// <summary>What plays the pointer from now on.</summary>
    public PointerDriver Use(Hand hand)
    {
        keys = hand == Hand.Mouse ? null : new KeyHand(hand);
        TapMode = keys != null;
        return this;
    }

    void IInputDevice.Poll(InputState state)
    {
        if (keys != null)
        {
            keys.Feed(state);
            return;
        }
        state.SetPointer(Position, IsDown);
        if (!backPending) return;
        backPending = false;
        state.TapKey(KeyCodes.Escape);
    }

    /// <summary>Drags are done the tap-mode way: <see cref="Lift"/> and <see cref="PutDown"/> are a
    /// press and release each, and the moves between them are made with the button up (the game's
    /// tap mode must be on too).</summary>
    public bool TapMode { get; set; }

    /// <summary>Plays with the game's tap mode on: stored as a grown-up would have set it in an
    /// earlier run (read as the next scene starts), and every drag made the tap-mode way.</summary>
    public PointerDriver UseTapMode()
    {
        world.Store.SetInt("TapMode", 1);
        TapMode = true;
        return this;
    }

    private Vector2 position;

    /// <summary>Where the pointer is: the mouse's place, or the visible pointer the keys steer.</summary>
    public Vector2 Position
    {
        get => keys != null ? KeyHand.Seen(world) : position;
        private set => position = value;
    }

    public bool IsDown { get; private set; }

    /// <summary>Where an object shows on the reference screen: its rectangle's centre, or its position.</summary>
    public static Vector2 ScreenPointOf(GameObject obj)
    {
        var centre = obj.GetComponent<RectTransform>()?.WorldCentre ?? obj.Transform.Position;
        return ScreenMapping.For(obj).ToScreen(centre);
    }

    public PointerDriver Press(Vector2 screen) => Set(screen, true);

    public PointerDriver PressOn(GameObject obj) => Press(ScreenPointOf(obj));

    /// <summary>Moves in <paramref name="steps"/> even frames to the point (held or not).</summary>
    public PointerDriver MoveTo(Vector2 screen, int steps = 1)
    {
        // The keys steer straight there, at their own pace.
        if (keys != null) return Set(screen, IsDown);
        var from = Position;
        for (int i = 1; i <= steps; i++) Set(Vector2.Lerp(from, screen, (float)i / steps), IsDown);
        return this;
    }

    public PointerDriver MoveTo(GameObject obj, int steps = 1) => MoveTo(ScreenPointOf(obj), steps);

    /// <summary>Moves through each point in turn, one frame per point.</summary>
    public PointerDriver DragThrough(params Vector2[] points)
    {
        foreach (var p in points) MoveTo(p);
        return this;
    }

    public PointerDriver Release() => Set(Position, false);

    /// <summary>Takes hold of what is at the point to drag it: a press, or in <see cref="TapMode"/> a tap.</summary>
    public PointerDriver Lift(Vector2 screen) => TapMode ? Click(screen) : Press(screen);

    public PointerDriver LiftOn(GameObject obj) => Lift(ScreenPointOf(obj));

    /// <summary>Lets go of what <see cref="Lift"/> took, where the pointer is: a release, or in <see cref="TapMode"/> a tap.</summary>
    public PointerDriver PutDown() => TapMode ? Click(Position) : Release();

    /// <summary>Taps the back key (Escape, or the window's close button) in the next frame.</summary>
    public PointerDriver Back()
    {
        if (keys != null)
        {
            keys.Back(Step);
            return this;
        }
        backPending = true;
        return Wait();
    }

    /// <summary>Press and release at once, two frames (the keys tap their button in one).</summary>
    public PointerDriver Click(Vector2 screen)
    {
        if (keys == null) return Press(screen).Release();
        keys.Tap(world, screen, Step);
        IsDown = false;
        return Wait();
    }

    public PointerDriver ClickOn(GameObject obj) => Click(ScreenPointOf(obj));

    /// <summary>Press on one point, move to the other in <paramref name="steps"/> frames, release there.</summary>
    public PointerDriver Drag(Vector2 from, Vector2 to, int steps = 5) => Press(from).MoveTo(to, steps).Release();

    /// <summary>Steps frames without touching the pointer.</summary>
    public PointerDriver Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Step();
        return this;
    }

    private PointerDriver Set(Vector2 screen, bool down)
    {
        if (keys != null)
        {
            keys.Set(world, screen, down, IsDown, Step);
            IsDown = down;
            return this;
        }
        Position = screen;
        IsDown = down;
        Step();
        return this;
    }

    private void Step()
    {
        world.MakeCurrent();
        world.Step(frameTime);
    }
}
