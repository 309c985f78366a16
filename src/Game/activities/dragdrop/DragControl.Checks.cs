using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.dragdrop;

// What a scene must give the control for the stages it uses.
public sealed partial class DragControl : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (dragObj != null && (targetObj == null || runObj == null)) yield return "a drag needs targetObj and runObj";
        if (btn != null && Steps.Length == 0) yield return "the button's runs need Steps, one event per stove cycle";
        if (mixerP != null && mixerItems.Length != 4) yield return $"mixerItems has {mixerItems.Length} entries; the mixer needs four (three that fade out, the mixture)";
        if (groups.Length == 1) yield return "groups has one entry; the final dish is entry 1";
        if (btnsprs.Length == 1) yield return "btnsprs needs two sprites (off, on) or none";
    }
}
