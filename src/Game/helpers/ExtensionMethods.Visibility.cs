using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Groups (alpha, input flags), render alpha, shown and hidden objects, putting away hands and the
// house-ad badge, and flag arrays (level strings among them).
public static partial class ExtensionMethods
{
    /// <summary>Switches whether the object (and what lies below it) takes presses and drags; alpha is untouched.</summary>
    public static void EnableDrag(this GameObject obj, bool mode)
    {
        var group = GroupOf(obj);
        group.Interactable = mode;
        group.BlocksRaycasts = mode;
    }

    public static void EnableDrag(this GameObject[] obj, bool mode)
    {
        foreach (var o in obj) EnableDrag(o, mode);
    }

    /// <summary>Opaque and input-enabled, free of the groups above (true); or transparent, without
    /// input and under the groups above again (false).</summary>
    public static void VisibleObj(this GameObject obj, bool mode)
    {
        var group = SetGroupVisible(obj, mode);
        group.IgnoreParentGroups = mode;
    }

    /// <summary>As the single form for each entry, but each keeps its ignore-parent-groups flag.</summary>
    public static void VisibleObj(this GameObject[] obj, bool mode)
    {
        foreach (var o in obj) SetGroupVisible(o, mode);
    }

    public static float getAlpha(this GameObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>The sum of the entries' group alphas; divide by the count for the average.</summary>
    public static float getAlpha(this GameObject[] obj)
    {
        float sum = 0f;
        foreach (var o in obj) sum += getAlpha(o);
        return sum;
    }

    public static void setAlpha(this GameObject obj, float alpha) => obj.GetComponent<CanvasGroup>()!.Alpha = alpha;

    public static void setAlpha(this GameObject[] obj, float alpha)
    {
        foreach (var o in obj) setAlpha(o, alpha);
    }

    public static void SetRenderAlpha(this GameObject obj, float value) => obj.GetComponent<Image>()!.RenderAlpha = value;

    /// <summary>Shows or hides every entry; empty entries are skipped.</summary>
    public static void Active(this GameObject?[] obj, bool mode)
    {
        foreach (var o in obj) o?.SetActive(mode);
    }

    public static void BoolControl(this bool[] obj, bool mode) => Array.Fill(obj, mode);

    /// <summary>The object's group, added when it has none.</summary>
    internal static CanvasGroup GroupOf(GameObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();

    private static CanvasGroup SetGroupVisible(GameObject obj, bool mode)
    {
        var group = GroupOf(obj);
        group.Alpha = mode ? 1f : 0f;
        group.Interactable = mode;
        group.BlocksRaycasts = mode;
        return group;
    }

    // ---- putting away ----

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

    // ---- level strings ----

    /// <summary>Decodes a level string into the flag array (any character but '0' is set) and returns it;
    /// entries beyond the string's length keep their values.</summary>
    public static bool[] CheckLevels(bool[] obj, string str) => LevelStrings.DecodeInto(obj, str);

    /// <summary>The flags of a level string, at least <paramref name="count"/> long: characters a
    /// damaged store left out count as not set.</summary>
    public static bool[] DecodeLevels(string str, int count) => LevelStrings.Decode(str, count);
}
