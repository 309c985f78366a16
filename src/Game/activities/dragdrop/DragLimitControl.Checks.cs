using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.dragdrop;

// What a scene must give the drag limit control, which it does not test while it plays.
public sealed partial class DragLimitControl : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        // Activity k rubs: 0 its own dirt, 1 and 3 dustGroup, 2 dustGroup1 (3 with dustGroup2 the other way).
        bool[] configured = [dust.Length > 0, dustGroup.Length > 0, dustGroup1.Length > 0, dustGroup2.Length > 0];
        for (int k = 0; k < configured.Length; k++)
            if (configured[k] && k >= activities.Length) yield return $"activities has no entry for activity {k}, which has a dirt set";
        if (leftL >= rightL) yield return $"leftL ({leftL}) must be less than rightL ({rightL})";
        if (downL >= upL) yield return $"downL ({downL}) must be less than upL ({upL})";
        if (dust1.Length > 0 && dust1.Length < dust.Length)
            yield return $"dust1 has {dust1.Length} entries; it must be at least as long as dust ({dust.Length})";
    }
}
