using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// What the eyelid and the mouth share: up to five character variants, each with three frames and
/// an optional placement object, and the way a frame is put on the part's own image.
/// </summary>
internal static class CharacterVariants
{
    /// <summary>Variants a part can hold (sprs0 … sprs4).</summary>
    public const int Count = 5;

    /// <summary>Frames per variant.</summary>
    public const int FrameCount = 3;

    /// <summary>The frames of variant n, or null for a number without a variant.</summary>
    public static Sprite[]? FramesOf(int n, Sprite[] s0, Sprite[] s1, Sprite[] s2, Sprite[] s3, Sprite[] s4) => n switch
    {
        0 => s0,
        1 => s1,
        2 => s2,
        3 => s3,
        4 => s4,
        _ => null,
    };

    /// <summary>Moves the part onto placement n and takes its scale. A number the scene has no
    /// placement for leaves the part where it is.</summary>
    public static bool PlaceAt(GameObject part, GameObject[] places, int n)
    {
        if (n < 0 || n >= places.Length || places[n] is not { } place) return false;
        part.Transform.Position = place.Transform.Position;
        part.Transform.LocalScale = place.Transform.LocalScale;
        return true;
    }

    /// <summary>Shows frame i of the list on the part's image; a list too short shows nothing new.</summary>
    public static bool ShowOnImage(GameObject part, Sprite[] frames, int i)
    {
        if (i >= frames.Length || part.GetComponent<CozyNest.Engine.UI.Image>() == null) return false;
        part.SetSprite(frames[i], ExtensionMethods.PixelRatio, true);
        return true;
    }

    /// <summary>Problems of a part's variant lists for the content check: a list holds all three
    /// frames or none, and every variant in use has its frames.</summary>
    public static IEnumerable<string> CheckFrames(Sprite[][] variants, IEnumerable<int> used)
    {
        for (int v = 0; v < variants.Length; v++)
        {
            int n = variants[v].Length;
            if (n != 0 && n != FrameCount) yield return $"sprs{v} needs {FrameCount} frames, has {n}";
        }
        foreach (int v in used)
            if (v < 0 || v >= variants.Length || variants[v].Length == 0) yield return $"variant {v} has no frames (sprs{v})";
    }
}
