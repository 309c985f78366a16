using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// The runner: a stand-in image that follows the pointer in place of the item it carries, and
/// puts the item onto its target when let go near enough.
/// </summary>
public static class RunnerDrop
{
    /// <summary>The runner takes the item's rotation, scale and place and shows; with
    /// <paramref name="lendLook"/> it also wears the item's sprite while the item turns see-through.</summary>
    public static void Begin(GameObject runner, GameObject item, Sprite? look, bool lendLook)
    {
        if (lendLook)
        {
            if (look != null) runner.SetSprite(look, ExtensionMethods.PixelRatio, true);
            ExtensionMethods.GroupOf(item).Alpha = 0f;
        }
        runner.SetRotation(item);
        runner.SetScale(item);
        runner.SetPosition(item);
        runner.SetActive(true);
    }

    /// <summary>Let go: nearer than <paramref name="setDistance"/> to the target the item hides and the
    /// target shows; otherwise the item comes back as it was. True when it went in place.</summary>
    public static bool Drop(GameObject runner, GameObject item, GameObject target, Sprite? look,
        float setDistance, SettingsManager? settings, out float distance)
    {
        distance = runner.getDistance(target);
        bool hit = distance < DropReach.Of(runner.World, setDistance);
        if (hit)
        {
            item.SetActive(false);
            target.SetActive(true);
            settings?.DropSnd();
        }
        else if (look != null) item.SetSprite(look, ExtensionMethods.PixelRatio, true);
        else item.SetActive(true);
        ExtensionMethods.GroupOf(item).Alpha = 1f;
        runner.SetActive(false);
        return hit;
    }
}
