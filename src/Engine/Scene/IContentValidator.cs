namespace CozyNest.Engine.Scene;

/// <summary>
/// A component that checks its own scene values. The scene loader calls <see cref="ValidateContent"/>
/// after every field of the scene is set and before anything wakes; each message returned is a
/// content error at the component's entry (for example "a pop-up list needs at least four items").
/// </summary>
public interface IContentValidator
{
    IEnumerable<string> ValidateContent();
}
