namespace CozyNest.Engine.Scene;

/// <summary>
/// A field value that holds references to objects or components and must point to the copy's
/// own objects when a template is copied (event bindings, for example).
/// </summary>
public interface ICloneRemap
{
    /// <summary>Returns a copy whose references go through <paramref name="remap"/>.</summary>
    object CloneRemapped(Func<object?, object?> remap);
}
