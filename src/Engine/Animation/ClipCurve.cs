namespace CozyNest.Engine.Animation;

/// <summary>
/// What a curve of a clip animates: a property of a component on the animator's object or on a
/// descendant found by <see cref="Path"/>.
/// </summary>
/// <remarks>
/// Properties understood everywhere: "position.x/y/z", "scale.x/y/z" and "rotation.z" (degrees)
/// change the target's local transform; "active" shows (≥ 0.5) or hides the target. Any other name
/// is a public field or property of the component (case ignored), with ".x/.y/.z/.w" for vectors and
/// ".r/.g/.b/.a" for colours: "color.a", "renderAlpha", "fillAmount", "sprite", "enabled".
/// </remarks>
public abstract class ClipCurve
{
    /// <summary>Names of descendants from the animator's object joined with '/'; "" for the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>The component's type name ("Image", "SpriteRenderer"); "Transform" or "GameObject" for
    /// those; empty to take the first component that has the property.</summary>
    public string? ComponentType { get; set; }

    public string Property { get; set; } = "";

    public override string ToString() => $"{(Path == "" ? "." : Path)}:{ComponentType}.{Property}";
}
