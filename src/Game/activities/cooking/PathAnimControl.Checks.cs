using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cooking;

// What the path needs from its scene.
public sealed partial class PathAnimControl : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (poses.Length == 0) yield return "poses must hold at least one point";
        for (int i = 0; i < poses.Length; i++)
            if (poses[i] == null) yield return $"poses[{i}] is empty";
        if (animSpeed <= 0f) yield return "animSpeed must be above 0";
    }
}
