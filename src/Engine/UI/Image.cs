using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;

namespace CozyNest.Engine.UI;

/// <summary>
/// A picture stretched over its rectangle (a plain coloured rectangle without a sprite). A fill
/// shows only part of it: <see cref="FillAmount"/> of the width, height or a sweep around the
/// centre, starting at <see cref="FillOrigin"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public FillMethod FillMethod = FillMethod.None;
    public float FillAmount = 1f;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Sizes the rectangle to the sprite's pixels at 100 pixels per world unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.Width = Sprite.WorldWidth * Screen.PixelsPerUnit;
        Rect.Height = Sprite.WorldHeight * Screen.PixelsPerUnit;
    }

    /// <summary>The drawn area in local units, before any fill.</summary>
    public (Vector2 Min, Vector2 Max) DrawnLocalRect()
    {
        var r = Rect;
        var min = new Vector2(r.XMin, r.YMin);
        var max = new Vector2(r.XMax, r.YMax);
        if (!PreserveAspect || Sprite == null || Sprite.PixelWidth == 0 || Sprite.PixelHeight == 0 || r.Width <= 0 || r.Height <= 0)
            return (min, max);
        float spriteAspect = (float)Sprite.PixelWidth / Sprite.PixelHeight;
        var size = r.Width / r.Height > spriteAspect
            ? new Vector2(r.Height * spriteAspect, r.Height)
            : new Vector2(r.Width, r.Width / spriteAspect);
        var centre = (min + max) / 2f;
        return (centre - size / 2f, centre + size / 2f);
    }

    public override void AddDrawCommands(DrawList list, in DrawContext context)
    {
        var color = FinalColor(context.Group);
        if (color.A <= 0f || (FillMethod != FillMethod.None && FillAmount <= 0f)) return;
        var (min, max) = DrawnLocalRect();
        var world = Transform.WorldMatrix;

        Span<Vector2> normalized = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int count;
        if (FillMethod == FillMethod.Radial360)
        {
            count = FillGeometry.Radial(FillAmount, FillOrigin, FillClockwise, normalized);
        }
        else
        {
            var (a, b) = FillGeometry.Linear(FillMethod, FillAmount, FillOrigin);
            normalized[0] = a;
            normalized[1] = new Vector2(a.X, b.Y);
            normalized[2] = b;
            normalized[3] = new Vector2(b.X, a.Y);
            count = 4;
        }

        Span<Vector3> points = stackalloc Vector3[count];
        Span<Vector2> uvs = stackalloc Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var n = normalized[i];
            var local = min + n * (max - min);
            points[i] = Vector3.Transform(new Vector3(local, 0), world);
            uvs[i] = new Vector2(n.X, 1f - n.Y);
        }
        list.AddShape(context, this, Sprite, color, points, uvs, FillMethod, FillAmount, FillOrigin, FillClockwise);
    }
}
