namespace CozyNest.Engine.Tweens;

/// <summary>
/// What a tween animates and in which direction. Starting a tween of a kind that already runs on
/// the same object replaces the running one (or is dropped when its settings are identical);
/// <see cref="Value"/> tweens are exempt, so several may run on one object at once.
/// </summary>
public enum TweenKind
{
    /// <summary>World position from where it is now to the given point.</summary>
    MoveTo,
    /// <summary>World position from the given point back to where it is now.</summary>
    MoveFrom,
    /// <summary>World position from where it is now by the given offset.</summary>
    MoveBy,
    /// <summary>Local scale from what it is now to the given scale.</summary>
    ScaleTo,
    /// <summary>Local scale from the given scale back to what it is now.</summary>
    ScaleFrom,
    /// <summary>Local scale from what it is now, multiplied per axis by the given factors.</summary>
    ScaleBy,
    /// <summary>World rotation (Euler degrees, per axis) from what it is now to the given angles.</summary>
    RotateTo,
    /// <summary>World rotation (Euler degrees, per axis) from the given angles back to what it is now.</summary>
    RotateFrom,
    /// <summary>World rotation (Euler degrees, per axis) from what it is now by the given angles.</summary>
    RotateBy,
    /// <summary>World position along a path of points.</summary>
    Path,
    /// <summary>A plain float handed to callbacks; never replaced by another value tween.</summary>
    Value,
    /// <summary>A float drawn into a render alpha through a setter (fades).</summary>
    RenderAlpha,
}

/// <summary>Which property of the owner a kind animates.</summary>
internal enum TweenChannel { Position, Scale, Rotation, Path, Float }

internal static class TweenKinds
{
    public static TweenChannel Channel(TweenKind kind) => kind switch
    {
        TweenKind.MoveTo or TweenKind.MoveFrom or TweenKind.MoveBy => TweenChannel.Position,
        TweenKind.ScaleTo or TweenKind.ScaleFrom or TweenKind.ScaleBy => TweenChannel.Scale,
        TweenKind.RotateTo or TweenKind.RotateFrom or TweenKind.RotateBy => TweenChannel.Rotation,
        TweenKind.Path => TweenChannel.Path,
        TweenKind.Value or TweenKind.RenderAlpha => TweenChannel.Float,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown tween kind"),
    };

    public static bool IsFrom(TweenKind kind) =>
        kind is TweenKind.MoveFrom or TweenKind.ScaleFrom or TweenKind.RotateFrom;
}
