using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cooking;

// What the appliance step needs from its scene and does not test itself.
public sealed partial class StoveSetup : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (runObj == null) yield return "runObj must be set";
        if (arrow == null) yield return "arrow must be set";
        if (btn == null) yield return "btn must be set";
        if (bar == null) yield return "bar must be set";
        if (loader == null) yield return "loader must be set";
        if (dragObj == null || targetObj == null) yield return "dragObj and targetObj must be set";
        if (Steps.Length == 0) yield return "Steps needs an entry for every switch-off";
        if (btnsprs.Length == 1) yield return "btnsprs needs both the off and the on look";
    }
}
