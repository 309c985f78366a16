using System.Numerics;

namespace CozyNest.Engine.UI;

/// <summary>Places a rectangle along a track rectangle (a slider's fill and handle, a scrollbar's
/// handle), wherever in the hierarchy the two are.</summary>
public static class RectPlacement
{
    /// <summary>Stretches <paramref name="target"/> along the track's x (axis 0) or y (axis 1) to cover
    /// the normalized range <paramref name="from"/>..<paramref name="to"/>.</summary>
    public static void Span(RectTransform track, RectTransform target, int axis, float from, float to)
    {
        var a = TrackPointInTargetParent(track, target, axis, from);
        var b = TrackPointInTargetParent(track, target, axis, to);
        float scale = axis == 0 ? target.Transform.LocalScale.X : target.Transform.LocalScale.Y;
        float length = (b - a) / (scale == 0 ? 1 : scale);
        float pivot = axis == 0 ? target.Pivot.X : target.Pivot.Y;
        if (axis == 0) target.Width = MathF.Abs(length);
        else target.Height = MathF.Abs(length);
        SetAxis(target, axis, a + pivot * (b - a));
    }

    /// <summary>Moves <paramref name="target"/>'s pivot to the normalized point <paramref name="at"/> along the track.</summary>
    public static void PlaceAt(RectTransform track, RectTransform target, int axis, float at) =>
        SetAxis(target, axis, TrackPointInTargetParent(track, target, axis, at));

    // One coordinate of a point of the track's centre line, in the target's parent space.
    private static float TrackPointInTargetParent(RectTransform track, RectTransform target, int axis, float n)
    {
        var local = axis == 0 ? track.LocalPointAt(n, 0.5f) : track.LocalPointAt(0.5f, n);
        var world = track.Transform.TransformPoint(new Vector3(local, 0));
        var parent = target.Transform.Parent;
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        return axis == 0 ? p.X : p.Y;
    }

    private static void SetAxis(RectTransform target, int axis, float value)
    {
        var p = target.AnchoredPosition;
        target.AnchoredPosition = axis == 0 ? p with { X = value } : p with { Y = value };
    }
}
