using System.Globalization;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// The names drag items carry: "DragObjects-" + step + "-" + index. Both tidy-up managers give
/// them at scene start and read them back when a drag begins.
/// </summary>
public static class DragItemNames
{
    public const string Prefix = "DragObjects";
    public const char Separator = '-';

    /// <summary>
    /// Names every item by its step. The items come in step order and <paramref name="counts"/>
    /// holds how many each step has; the step rises by at most one per item, so every count must
    /// be at least 1. <paramref name="curStep"/> and <paramref name="prevStep"/> are the caller's
    /// step counter and the number of items before the current step. Without counts (a room with
    /// no targets) every item keeps step 0, so its drop can still report the missing targets.
    /// </summary>
    public static void NameBySteps(GameObject?[] items, int[] counts, ref int curStep, ref int prevStep)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (curStep >= 1) prevStep = Sum(counts, curStep);
            if (curStep < counts.Length && i >= prevStep + counts[curStep]) curStep++;
            if (items[i] is { } item) item.Name = Name(curStep, i);
        }
    }

    public static string Name(int step, int index) =>
        Prefix + Separator + step.ToString(CultureInfo.InvariantCulture) + Separator + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The step and index read back from an item's name.</summary>
    public static (int Step, int Index) Parse(string name)
    {
        var parts = name.Split(Separator);
        return (Number(parts[1]), Number(parts[2]));
    }

    /// <summary>Gives each object its index as its name (targets, bins, clean objects).</summary>
    public static void NameByIndex(GameObject?[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i] is { } o) o.Name = i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counts per step, parsed from their decimal texts.</summary>
    public static int[] Counts(string[] texts, int steps)
    {
        var counts = new int[steps];
        for (int i = 0; i < steps; i++) counts[i] = Number(texts[i]);
        return counts;
    }

    public static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The object's name read as a whole number; a name that is none never matches.</summary>
    public static int NumberOrMinus(GameObject obj) =>
        int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;

    private static int Sum(int[] counts, int first)
    {
        int sum = 0;
        for (int k = 0; k < first && k < counts.Length; k++) sum += counts[k];
        return sum;
    }
}
