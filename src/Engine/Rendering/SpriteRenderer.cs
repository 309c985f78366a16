using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// A sprite in the world, centred on its object and drawn at its world size (pixels ÷ pixels per
/// unit) times the object's transform. World sprites draw by sorting layer, then
/// <see cref="SortingOrder"/>, then hierarchy order. With <see cref="RaycastTarget"/> the pointer
/// can land on it.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawContributor, IPointerTarget
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Receives pointer events (off by default: world sprites are scenery unless marked).</summary>
    public bool RaycastTarget;

    public string SortingLayerName { get; set; } = SortingLayers.DefaultLayer;
    public int SortingOrder { get; set; }

    public bool ReceivesPointer => RaycastTarget && Sprite != null;

    /// <summary>World corners of the drawn sprite: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        float hw = (Sprite?.WorldWidth ?? 0) / 2f, hh = (Sprite?.WorldHeight ?? 0) / 2f;
        QuadMath.WorldCorners(Transform.WorldMatrix, -hw, -hh, hw, hh, corners);
    }

    public bool ContainsWorldPoint(Vector3 worldPoint) => ContainsWorldPoint(worldPoint, 1f);

    public bool ContainsWorldPoint(Vector3 worldPoint, float scale)
    {
        if (Sprite == null) return false;
        float hw = Sprite.WorldWidth / 2f, hh = Sprite.WorldHeight / 2f;
        Span<Vector3> corners = stackalloc Vector3[4];
        QuadMath.WorldCorners(Transform.WorldMatrix, -hw, -hh, hw, hh, scale, corners);
        return QuadMath.Contains(corners, worldPoint);
    }

    public void AddDrawCommands(DrawList list, in DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var color = Color with { A = Color.A * context.Group.Alpha };
        if (color.A <= 0f) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        float hw = sprite.WorldWidth / 2f, hh = sprite.WorldHeight / 2f;
        QuadMath.WorldCorners(Transform.WorldMatrix, -hw, -hh, hw, hh, corners);
        var uvTopLeft = new Vector2(FlipX ? 1 : 0, FlipY ? 1 : 0);
        var uvBottomRight = new Vector2(FlipX ? 0 : 1, FlipY ? 0 : 1);
        list.AddQuad(context, this, sprite, color, corners, uvTopLeft, uvBottomRight);
    }
}
