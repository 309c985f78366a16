namespace CozyNest.Engine.Assets;

/// <summary>
/// A sprite's pixels as they were drawn: <paramref name="Width"/> × <paramref name="Height"/> RGBA,
/// row by row from the top, at <paramref name="Scale"/> times the sprite's own size (1 is the
/// 1920 × 1080 reference). A backend draws them over the sprite's reference-sized area whatever the scale.
/// </summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba, float Scale = 1f);
