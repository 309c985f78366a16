using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>
/// Turns the keys and a gamepad into the pointer (in the Input phase, before the pointer events).
/// <para>The arrows, the d-pad or the left stick move it: a short tap by <see cref="TapStep"/>, a
/// held one from <see cref="StartSpeed"/> gently faster up to <see cref="MaxSpeed"/>. Space, Enter
/// or the pad's south button (A) are its button: each press lifts or puts down as in tap mode,
/// whether or not tap mode is on. Tab and Shift+Tab, or the shoulder buttons, jump it to the next
/// or previous thing that can be pressed or lifted, in reading order; while something is lifted,
/// to the places it can go (<see cref="IDropTargets"/>). The pad's east button (B) is the back key.</para>
/// <para>The first key or pad input takes the pointer where the mouse left it; moving or pressing
/// the mouse hands it back. While <see cref="Driving"/>, the window draws the pointer.</para>
/// </summary>
public sealed class KeyPointerSystem : IFrameSystem
{
    /// <summary>Reference pixels a short tap of an arrow moves the pointer.</summary>
    public const float TapStep = 12f;
    /// <summary>Reference pixels a second of a held arrow first, and at most (crossing the screen takes about 1.7 s).</summary>
    public const float StartSpeed = 360f;
    public const float MaxSpeed = 1500f;
    /// <summary>How fast a held arrow gathers speed, in reference pixels a second per second.</summary>
    public const float Acceleration = 1500f;
    /// <summary>Stick deflections below this are rest.</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>Stops whose centres lie within one band of this height read as one line, left to right.</summary>
    public const float ReadingLine = 120f;

    private static readonly (int Key, int Button, Vector2 Direction)[] Arrows =
    [
        (KeyCodes.Left, GamepadButtons.DpadLeft, new(-1, 0)),
        (KeyCodes.Right, GamepadButtons.DpadRight, new(1, 0)),
        (KeyCodes.Up, GamepadButtons.DpadUp, new(0, 1)),
        (KeyCodes.Down, GamepadButtons.DpadDown, new(0, -1)),
    ];

    private static readonly int[] PressKeys = [KeyCodes.Space, KeyCodes.Enter];

    private readonly DrawOrder order = new();
    private readonly List<DrawItem> items = new();
    private readonly List<(GameObject Target, Vector2 Point)> stops = new();
    private readonly List<GameObject> dropTargets = new();
    private readonly List<IDropTargets> dropSources = new();
    private readonly HashSet<GameObject> seen = new();
    private float heldSeconds;
    private bool down;

    /// <summary>The keys or the gamepad drive the pointer (until the mouse moves or presses).</summary>
    public bool Driving { get; private set; }

    /// <summary>Where the keys hold the pointer, in reference pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; private set; }

    public static KeyPointerSystem? Of(World world) => world.GetSystem<KeyPointerSystem>();

    public void Step(World world)
    {
        StepKeys(world);
        // While the mouse has the pointer, asleep until a key or the pad is touched (the world wakes it).
        if (!Driving) world.SetAsleep(this, true);
    }

    private void StepKeys(World world)
    {
        var input = world.Input;
        if (!Driving && input.KeysAndPadAtRest) return;
        if (input.GetButtonDown(GamepadButtons.East)) input.TapKey(KeyCodes.Escape);
        if (Driving && (input.PointerMovedByDevice || input.PointerPressedByDevice))
        {
            // The mouse is back: it has the pointer from the next frame. A press the keys held is
            // let go where they held it (so what it lifted then follows the mouse).
            Driving = false;
            if (down) input.DrivePointer(Position, false, true, false);
            down = false;
            world.Log.Info("Pointer: the mouse");
            return;
        }
        bool pressedNow = false, held = false;
        foreach (int key in PressKeys)
        {
            pressedNow |= input.GetKeyDown(key);
            held |= input.GetKey(key);
        }
        pressedNow |= input.GetButtonDown(GamepadButtons.South);
        held |= input.GetButton(GamepadButtons.South);
        int jump = Jump(input);
        var stick = Stick(input);
        bool touched = pressedNow || jump != 0 || stick != Vector2.Zero;
        foreach (var (key, button, _) in Arrows) touched |= input.GetKey(key) || input.GetKeyDown(key) || input.GetButton(button) || input.GetButtonDown(button);
        if (!Driving)
        {
            if (!touched) return;
            Driving = true;
            Position = input.PointerPosition;
            heldSeconds = 0;
            world.Log.Info("Pointer: the keys");
        }
        // Let go this frame: held before, or pressed and let go again between two frames.
        bool released = !held && (down || pressedNow);
        Position = Clamp(Position + Move(input, stick, world.Time.UnscaledDeltaTime));
        if (jump != 0) JumpTo(world, jump);
        down = held;
        input.DrivePointer(Position, pressedNow, released, held);
    }

    /// <summary>Moves the pointer to the next (1) or previous (-1) stop in reading order, if there is any.</summary>
    private void JumpTo(World world, int direction)
    {
        CollectStops(world);
        if (stops.Count == 0) return;
        stops.Sort(static (a, b) => ReadingKey(a.Point).CompareTo(ReadingKey(b.Point)));
        var here = ReadingKey(Position);
        int pick = direction > 0 ? stops.FindIndex(s => ReadingKey(s.Point).CompareTo(here) > 0)
                                 : stops.FindLastIndex(s => ReadingKey(s.Point).CompareTo(here) < 0);
        if (pick < 0) pick = direction > 0 ? 0 : stops.Count - 1;
        Position = Clamp(stops[pick].Point);
    }

    /// <summary>The line first (top down), then left to right; points within a pixel count as one.</summary>
    private static (int Line, int X) ReadingKey(Vector2 p) =>
        ((int)MathF.Floor((Screen.ReferenceHeight - p.Y) / ReadingLine), (int)MathF.Round(p.X));

    /// <summary>The stops a jump chooses from: while something is lifted, the places it can go;
    /// otherwise every shown thing that takes a press or a lift and lies on top at its centre.</summary>
    public IReadOnlyList<(GameObject Target, Vector2 Point)> CollectStops(World world)
    {
        stops.Clear();
        var events = PointerEventSystem.Of(world);
        if (events?.CurrentPress is { IsDragging: true, DraggingObject: { } lifted }) CollectDropStops(world, lifted);
        else if (events != null) CollectPressStops(world, events);
        return stops;
    }

    private void CollectDropStops(World world, GameObject lifted)
    {
        dropSources.Clear();
        world.FindObjectsOfType(dropSources);
        foreach (var source in dropSources)
        {
            dropTargets.Clear();
            if (source.CollectDropTargets(lifted, dropTargets) is not { } part) continue;
            // A drop is judged by where the objects are (their positions), not by their pictures' middles.
            var from = ScreenMapping.For(part).ToScreen(part.Transform.Position);
            foreach (var target in dropTargets)
                stops.Add((target, Position + ScreenMapping.For(target).ToScreen(target.Transform.Position) - from));
            return;
        }
    }

    private void CollectPressStops(World world, PointerEventSystem events)
    {
        seen.Clear();
        order.Collect(world, items);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Contributor is not IPointerTarget { ReceivesPointer: true }) continue;
            var group = item.Context.Group;
            if (!group.BlocksRaycasts || !group.Interactable || group.Alpha <= 0.01f) continue;
            var obj = item.Component.GameObject;
            if (PressTaker(obj) is not { } taker || !seen.Add(taker)) continue;
            if (taker.GetComponent<Selectable>() is { } control && !control.IsInteractable()) continue;
            var point = item.Context.Mapping.ToScreen(CentreOf(obj));
            if (point.X < 0 || point.Y < 0 || point.X > Screen.ReferenceWidth || point.Y > Screen.ReferenceHeight) continue;
            if (PressTaker(events.Raycast(world, point)) != taker) continue;
            stops.Add((taker, point));
        }
    }

    /// <summary>The nearest object from this one up that answers a press, a click or a drag.</summary>
    private static GameObject? PressTaker(GameObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerDownHandler or IPointerClickHandler or IDragHandler && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    private static Vector3 CentreOf(GameObject obj) => obj.GetComponent<RectTransform>()?.WorldCentre ?? obj.Transform.Position;

    private static int Jump(InputState input)
    {
        if (input.GetKeyDown(KeyCodes.Tab)) return input.GetKey(KeyCodes.Shift) ? -1 : 1;
        if (input.GetButtonDown(GamepadButtons.RightShoulder)) return 1;
        if (input.GetButtonDown(GamepadButtons.LeftShoulder)) return -1;
        return 0;
    }

    private static Vector2 Stick(InputState input)
    {
        var v = new Vector2(input.GetAxis(GamepadAxes.LeftX), input.GetAxis(GamepadAxes.LeftY));
        float length = v.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // Past the dead zone the deflection grows from nothing again, so small pushes stay slow.
        return v / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>This frame's move: a nudge for each arrow that went down, a glide while held.</summary>
    private Vector2 Move(InputState input, Vector2 stick, float dt)
    {
        var nudge = Vector2.Zero;
        var glide = stick;
        foreach (var (key, button, direction) in Arrows)
        {
            bool pressedNow = input.GetKeyDown(key) || input.GetButtonDown(button);
            if (pressedNow) nudge += direction * TapStep;
            else if (input.GetKey(key) || input.GetButton(button)) glide += direction;
        }
        if (glide == Vector2.Zero)
        {
            heldSeconds = 0;
            return nudge;
        }
        if (glide.Length() > 1f) glide = Vector2.Normalize(glide);
        float speed = MathF.Min(MaxSpeed, StartSpeed + Acceleration * heldSeconds);
        heldSeconds += dt;
        return nudge + glide * speed * dt;
    }

    private static Vector2 Clamp(Vector2 p) =>
        Vector2.Clamp(p, Vector2.Zero, new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight));
}
