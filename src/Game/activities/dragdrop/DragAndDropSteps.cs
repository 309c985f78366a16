using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// The step names both drag-and-drop managers give their items and targets ("DragObjects-" +
/// step + "-" + index; targets by index), the counts they come from, and what a scene must give
/// for the names to work.
/// </summary>
public static class DragAndDropSteps
{
    /// <summary>Names the items by the step counts and the targets by index. Counts that cannot name
    /// every item (not a number, below 1, too few in all) name nothing and give the reason.</summary>
    public static string? Name(GameObject[] items, GameObject[] targets, string[] separator, int steps, out int[] counts, ref int curStep, ref int prevStep)
    {
        counts = new int[steps];
        if (CountProblem(separator, steps, items.Length) is { } problem) return problem;
        counts = DragItemNames.Counts(separator, steps);
        DragItemNames.NameBySteps(items, counts, ref curStep, ref prevStep);
        DragItemNames.NameByIndex(targets);
        return null;
    }

    /// <summary>Why the first <paramref name="steps"/> counts cannot name <paramref name="items"/> items, or null.</summary>
    public static string? CountProblem(string[] separator, int steps, int items)
    {
        if (separator.Length < steps) return $"ItemSeparator has {separator.Length} entries for {steps} steps";
        int sum = 0;
        for (int i = 0; i < steps; i++)
        {
            if (!int.TryParse(separator[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                return $"ItemSeparator[{i}] \"{separator[i]}\" is not a whole number";
            if (n < 1) return $"ItemSeparator[{i}] is {n}; every step needs at least 1 item";
            sum += n;
        }
        if (sum < items) return $"ItemSeparator counts add up to {sum}, fewer than the {items} items";
        return null;
    }

    /// <summary>The step and index read from an item's name, when it has them.</summary>
    public static bool TryParse(string name, out int step, out int index)
    {
        step = index = 0;
        var parts = name.Split(DragItemNames.Separator);
        return parts.Length == 3
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out step)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
    }
}
