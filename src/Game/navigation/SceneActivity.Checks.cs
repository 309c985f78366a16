using CozyNest.Engine.Scene;

namespace CozyNest.Game.navigation;

// What a scene must give the sequencer so that no stored activity can make it fail.
public sealed partial class SceneActivity : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        // The pop-up shown at the start is picked by "Grade", which reads 3 on a fresh install.
        if (popups.Length > 0)
        {
            if (popups.Length < ActivityCount)
                yield return $"popups has {popups.Length} entries; a pop-up list chosen by the activity needs one per activity ({ActivityCount})";
            for (int i = 0; i < System.Math.Min(popups.Length, ActivityCount); i++)
                if (popups[i] == null) yield return $"popups[{i}] is empty";
        }
        if (bg != null && bgSprs.Length < ActivityCount)
            yield return $"bgSprs has {bgSprs.Length} entries; the background needs one sprite per activity ({ActivityCount})";
        if (objs.Length > 0 && arrow == null)
            yield return "a step list needs an arrow";
        if (Doors.Length == 1)
            yield return "the door exit needs two doors";
    }
}
