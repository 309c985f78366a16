using CozyNest.Engine.Components;
using CozyNest.Engine.Rendering;

namespace CozyNest.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Its object sits at world (0,0,0) with scale 0.01, so that
/// 100 canvas units make one world unit and the 1920 × 1080 canvas fills the reference screen
/// whatever the camera does. Canvases draw after the world's sprites, lower
/// <see cref="SortingOrder"/> first; inside one, parents draw before their children and children
/// in sibling order.
/// </summary>
public sealed class Canvas : Component
{
    public const float Scale = 1f / Screen.PixelsPerUnit;

    public int SortingOrder;

    protected override void Awake()
    {
        if (Transform.Parent == null)
        {
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            Transform.LocalScale = new System.Numerics.Vector3(Scale, Scale, Scale);
        }
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Width = Screen.ReferenceWidth;
            rect.Height = Screen.ReferenceHeight;
        }
    }
}
