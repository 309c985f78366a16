using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.UI;

namespace CozyNest.Desktop.Demo;

/// <summary>
/// Lets the pointer pick the object up and carry it: it keeps the spot where it was grabbed under
/// the pointer, grows a little while held and stays on the reference screen. When let go it writes
/// "Sandbox drag at X,Y" (its reference screen position) to the log and runs <see cref="OnDropped"/>.
/// The object needs something the pointer lands on (a sprite renderer with RaycastTarget).
/// </summary>
public sealed class DragFollower : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Scale factor while held.</summary>
    public float LiftScale = 1.1f;
    public GameEvent OnPickedUp = new();
    public GameEvent OnDropped = new();

    private Vector3 grabOffset;
    private Vector3 restingScale;
    private bool held;

    public bool IsHeld => held;

    public void OnBeginDrag(PointerEventData e)
    {
        // From where the press landed: the drag only begins once the pointer has moved a little.
        grabOffset = Transform.Position - ScreenMapping.For(GameObject).ToWorld(e.PressPosition, Transform.Position.Z);
        restingScale = Transform.LocalScale;
        Transform.LocalScale = restingScale * LiftScale;
        held = true;
        OnPickedUp.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        var mapping = ScreenMapping.For(GameObject);
        var screen = Vector2.Clamp(mapping.ToScreen(e.WorldPositionFor(GameObject) + grabOffset), Vector2.Zero, Screen.ReferenceSize);
        Transform.Position = mapping.ToWorld(screen, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!held) return;
        held = false;
        Transform.LocalScale = restingScale;
        var at = ScreenMapping.For(GameObject).ToScreen(Transform.Position);
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sandbox drag at {at.X:0},{at.Y:0}"));
        OnDropped.Invoke();
    }
}
