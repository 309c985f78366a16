using CozyNest.Tests.Window;

namespace CozyNest.Tests.Packaging;

/// <summary>A test that runs outside programs; skipped, naming them, where they are not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] programs)
    {
        var missing = programs.Where(p => !ExternalTools.OnPath(p)).ToArray();
        if (missing.Length > 0) Skip = $"not installed: {string.Join(", ", missing)} (scripts/test.sh installs them)";
    }
}
