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

/// <summary>A table of window tests, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private static readonly string? Missing = ExternalTools.MissingForWindowTests();

    public WindowTheoryAttribute()
    {
        if (Missing != null) Skip = Missing;
    }
}
