using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Groups (alpha, input flags), render alpha, shown/hidden and flag arrays.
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
}
