using System.Numerics;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// What both tidy-up managers (<see cref="CleaningManager"/>, <see cref="DustbinCleanup"/>) do
/// alike with their drag items: the set-up at scene start, the start of a drag and the star burst
/// where an item lands. <paramref name="log"/> is the manager's own debug line writer.
/// </summary>
internal static class DragItems
{
    /// <summary>
    /// The items get a group and are held still, then are named by step (see
    /// <see cref="DragItemNames"/>) from the step counts' texts, and the targets by index. Returns
    /// the counts.
    /// </summary>
    public static int[] SetUp(GameObject[] items, GameObject[] targets, string[] countTexts, int steps,
        ref int curStep, ref int prevStep)
    {
        foreach (var item in items)
        {
            ExtensionMethods.GroupOf(item);
            item.EnableDrag(false);
        }
        var counts = DragItemNames.Counts(countTexts, steps);
        DragItemNames.NameBySteps(items, counts, ref curStep, ref prevStep);
        DragItemNames.NameByIndex(targets);
        return counts;
    }

    /// <summary>The start of an item's drag: its step and index read from its name and the place it
    /// goes back to. False, with the debug line and nothing changed, when the scene gave no items.</summary>
    public static bool Begin(GameObject[] items, GameObject obj, Action<string> log, ref int step, ref int index, ref Vector3 home)
    {
        if (items.Length == 0)
        {
            log("Drag Object Not Set");
            return false;
        }
        (step, index) = DragItemNames.Parse(obj.Name);
        home = obj.GetPosition();
        return true;
    }

    /// <summary>Where a lifted item can go: the targets of its own step. Returns the item, or null
    /// when it is none of these items.</summary>
    public static GameObject? CollectTargets(GameObject[] items, GameObject[] targets, GameObject lifted, List<GameObject> into)
    {
        if (Array.IndexOf(items, lifted) < 0) return null;
        int step = DragItemNames.Parse(lifted.Name).Step;
        foreach (var target in targets)
            if (DragItemNames.NumberOrMinus(target) == step) into.Add(target);
        return lifted;
    }

    /// <summary>The star burst plays where the item landed.</summary>
    public static void Celebrate(ParticleEffect? star, GameObject at, Action<string> log)
    {
        if (star == null)
        {
            log("Star Particle Not Set");
            return;
        }
        star.GameObject.SetPosition(at);
        star.Play();
    }
}
