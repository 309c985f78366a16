using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>The reference screen the game is laid out for: 1920 × 1080 pixels, origin at the
/// bottom left, y up. Windows of other sizes show it letterboxed (see <see cref="Letterbox"/>).</summary>
public static class Screen
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    /// <summary>Canvas units (reference pixels) per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static Vector2 Centre => new(ReferenceWidth / 2f, ReferenceHeight / 2f);
}
