using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace CozyNest.Content.Sprites;

/// <summary>
/// One font lookup shared by every drawing, remembering each font it found. Left to itself each SVG
/// document would open the system font list anew, which costs far more than drawing the text.
/// </summary>
internal sealed class CachedTypefaceProvider : ITypefaceProvider
{
    public static readonly CachedTypefaceProvider Shared = new();

    private readonly FontManagerTypefaceProvider lookup = new() { FontManager = SKFontManager.Default };
    private readonly ConcurrentDictionary<(string, SKFontStyleWeight, SKFontStyleWidth, SKFontStyleSlant), SKTypeface?> typefaces = new();

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        typefaces.GetOrAdd((fontFamily, fontWeight, fontWidth, fontStyle),
            key => lookup.FromFamilyName(key.Item1, key.Item2, key.Item3, key.Item4));
}
