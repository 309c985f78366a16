using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Images: sprite with its size, colour and fill.
public static partial class ExtensionMethods
{
    /// <summary>Nearly every caller's ratio: the sprite shows at its pixel size.</summary>
    public const float PixelRatio = 100f;

    /// <summary>Gives the image the sprite, sizes it to the sprite's world size × ratio, then shows or hides obj.</summary>
    public static GameObject SetSprite(this GameObject obj, Sprite spr, float ratio, bool visible)
    {
        CommonManager.SetSprite(obj, spr, ratio);
        obj.SetActive(visible);
        return obj;
    }

    public static GameObject[] SetSprite(this GameObject[] obj, Sprite spr, float ratio, bool visible)
    {
        foreach (var o in obj) SetSprite(o, spr, ratio, visible);
        return obj;
    }

    /// <summary>The sprite at its pixel size; shown/hidden stays as it is.</summary>
    public static GameObject ChangSprite(this GameObject obj, Sprite spr) => CommonManager.SetSprite(obj, spr, PixelRatio);

    public static Sprite? GetSprite(this GameObject obj) => ImageOf(obj).Sprite;

    public static void SetColor(this GameObject obj, Color targetColor) => ImageOf(obj).Color = targetColor;

    public static Color GetColor(this GameObject obj) => ImageOf(obj).Color;

    public static void SetFill(this GameObject obj, float fillValue) => ImageOf(obj).FillAmount = fillValue;

    public static void FillValue(this GameObject obj, float fillValue) => SetFill(obj, fillValue);

    public static float GetFill(this GameObject obj) => ImageOf(obj).FillAmount;

    private static Image ImageOf(GameObject obj) => obj.GetComponent<Image>()!;
}
