using System.Globalization;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

// Children, numbered names, range mapping and random orders.
public static partial class ExtensionMethods
{
    /// <summary>The number of direct children.</summary>
    public static int Length(this GameObject obj) => obj.Transform.ChildCount;

    /// <summary>Child i of <paramref name="objGroup"/> into obj[i]; the array holds every child.</summary>
    public static void getObjectsFromGroup(this GameObject[] obj, GameObject objGroup) => CopyChildren(objGroup, obj);

    /// <summary>Child i of obj into objArr[i]; the array holds every child.</summary>
    public static void getObjectsFromGroup(this GameObject obj, GameObject[] objArr) => CopyChildren(obj, objArr);

    /// <summary>True for a name that reads as a decimal 32-bit integer (the numbered drag objects).</summary>
    public static bool NameCheck(this GameObject obj) =>
        int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>Where Value lies between the two limits, as a fraction (obj is not used).</summary>
    public static float SetRange(this GameObject obj, float Value, float orgStartLimit, float orgEndLimit) =>
        (Value - orgStartLimit) / (orgEndLimit - orgStartLimit);

    /// <summary>Value carried from the first range onto the second (obj is not used).</summary>
    public static float SetRange(this GameObject obj, float Value, float orgStartLimit, float orgEndLimit, float newStartLimit, float newEndLimit) =>
        (Value - orgStartLimit) * (newEndLimit - newStartLimit) / (orgEndLimit - orgStartLimit) + newStartLimit;

    /// <summary>A random order of 0..maxN−1 in the first maxN entries; maxN 0 means the whole array.</summary>
    public static int[] GenerateRandArray(this int[] ary, int maxN) => RandomOrder.Fill(ary, maxN == 0 ? ary.Length : maxN);

    /// <summary>Shuffles the array's own values in place.</summary>
    public static int[] ShuffleArray(this int[] ary) => RandomOrder.Shuffle(ary);

    private static void CopyChildren(GameObject parent, GameObject[] into)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++) into[i] = t.GetChild(i).GameObject;
    }
}
