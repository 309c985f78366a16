namespace CozyNest.Tests.Window;

/// <summary>A test that needs an X display and the tools to drive it; skipped, with the reason, where they are missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly string? Missing = ExternalTools.MissingForWindowTests();

    public WindowFactAttribute()
    {
        if (Missing != null) Skip = Missing;
    }
}
