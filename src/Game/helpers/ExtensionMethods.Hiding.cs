using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Stopping and putting away hands and the house-ad badge.
public static partial class ExtensionMethods
{
    /// <summary>Where the house-ad badge waits while hidden.</summary>
    public static readonly Vector2 HouseAdDefaultPos = new(-370f, -180f);

    /// <summary>Stops every tween of obj (its children's go on), then hides it.</summary>
    public static void HideHand(this GameObject obj)
    {
        TweensOf(obj).StopAll(obj);
        obj.SetActive(false);
    }

    public static void HAdHideAndSetDefaultPos(this GameObject obj) => HAdHideAndSetPos(obj, HouseAdDefaultPos);

    public static void HAdHideAndSetPos(this GameObject obj, Vector2 pos)
    {
        obj.GetComponent<RectTransform>()!.AnchoredPosition = pos;
        obj.SetActive(false);
    }
}
