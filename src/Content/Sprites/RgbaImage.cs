namespace CozyNest.Content.Sprites;

/// <summary>A rasterised picture: straight (unpremultiplied) RGBA bytes, row by row from the top.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels);
