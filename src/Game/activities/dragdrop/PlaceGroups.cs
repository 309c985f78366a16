using System.Globalization;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// The places of a drag stage: those taken by id, and the groups of places any part of a group may
/// take (kept by the components in ten lists). Shared by <see cref="SimpleDragManager"/> and
/// <see cref="GroupAssembly"/>.
/// </summary>
internal static class PlaceGroups
{
    /// <summary>Every place of the groups gets its name "i-g", turns white and is marked free.</summary>
    public static void Reset(int groupCount, Func<int, GameObject[]> places, Func<int, bool[]> placed)
    {
        for (int g = 0; g < groupCount; g++)
        {
            var group = places(g);
            var flags = placed(g);
            for (int i = 0; i < group.Length; i++)
            {
                group[i].Name = i.ToString(CultureInfo.InvariantCulture) + "-" + g.ToString(CultureInfo.InvariantCulture);
                group[i].SetColor(Color.White);
                if (i < flags.Length) flags[i] = false;
            }
        }
    }

    /// <summary>The hand shows the way from the first part to the first place: by id, else of group 0.</summary>
    public static void ShowFirstWay(GameObject? hand, GameObject[] dragObjs, GameObject[] endObjs, GameObject[] group0EndObjs)
    {
        if (hand == null || dragObjs.Length == 0) return;
        if (endObjs.Length > 0) hand.arrowhandAnim(dragObjs[0], endObjs[0], 1f);
        else if (group0EndObjs.Length > 0) hand.arrowhandAnim(dragObjs[0], group0EndObjs[0], 1f);
    }
}
