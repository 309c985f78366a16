using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// One drag event of a rubbing tool over a dirt set: each image still to do (not yet clear when
/// the tool wipes, not yet opaque when it makes images appear) that lies strictly within reach of
/// the working point changes its alpha by one step, and its companion image, entry for entry, the
/// other way. The clean tools, the clean control and the drag limit control all rub this way;
/// they differ only in what a touch sets off and when the finish is tested.
/// </summary>
public static class RubWalk
{
    /// <summary>How one tool rubs one set.</summary>
    /// <param name="Set">The dirt images, walked in list order.</param>
    /// <param name="Companion">Images changed the other way, entry i with image i; may be empty, entries may be empty.</param>
    /// <param name="Appears">The images become opaque (true) or transparent (false).</param>
    /// <param name="Tip">The working point.</param>
    /// <param name="Reach">An image is touched while strictly nearer than this (as configured; the drop tolerance applies on top).</param>
    /// <param name="Step">The alpha change of a touched image per drag event.</param>
    /// <param name="CheckEveryVisit">The finish is tested after every image visited, in reach or not (else after touched images only).</param>
    public readonly record struct Pass(GameObject[] Set, GameObject?[] Companion, bool Appears, GameObject Tip, float Reach, float Step, bool CheckEveryVisit);

    /// <summary>True while the image still has alpha to lose (or to gain).</summary>
    public static bool StillToDo(GameObject image, bool appears) => appears ? image.getAlpha() < 1f : image.getAlpha() > 0f;

    /// <summary>Adds the shown images of the set still to do: where the keys may jump a tool.</summary>
    public static void CollectUndone(GameObject[] set, bool appears, List<GameObject> into)
    {
        foreach (var image in set)
            if (image.ActiveSelf && StillToDo(image, appears)) into.Add(image);
    }

    /// <summary>The share of the set that is done: the mean alpha, or one less it.</summary>
    public static float Fill(GameObject[] set, bool appears)
    {
        if (set.Length == 0) return 0f;
        float mean = set.getAlpha() / set.Length;
        return appears ? mean : 1f - mean;
    }

    /// <summary>
    /// Rubs the set once. <paramref name="touched"/> runs for each image in reach before it changes;
    /// <paramref name="changed"/> gets the new fill after it changed; <paramref name="finished"/>
    /// is the finish test, and once it reports the tool finished the rest of the set is left alone,
    /// so that a tool finishes once and the remaining dirt waits for whatever comes next.
    /// </summary>
    public static void Rub(in Pass pass, Action<int> touched, Action<float> changed, Func<bool> finished)
    {
        var set = pass.Set;
        float change = pass.Appears ? pass.Step : -pass.Step;
        float reach = DropReach.Of(pass.Tip.World, pass.Reach);
        for (int i = 0; i < set.Length; i++)
        {
            var image = set[i];
            if (!StillToDo(image, pass.Appears)) continue;
            bool inReach = pass.Tip.getDistance(image) < reach;
            if (inReach)
            {
                touched(i);
                AddAlpha(image, change);
                if (i < pass.Companion.Length && pass.Companion[i] is { } companion) AddAlpha(companion, -change);
                changed(Fill(set, pass.Appears));
            }
            if ((inReach || pass.CheckEveryVisit) && finished()) return;
        }
    }

    /// <summary>Alpha stays between 0 and 1, as a group's alpha does.</summary>
    public static void AddAlpha(GameObject image, float change) =>
        image.setAlpha(System.Math.Clamp(image.getAlpha() + change, 0f, 1f));
}
