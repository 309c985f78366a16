namespace CozyNest.Content.Sprites;

/// <summary>An SVG that cannot be turned into pixels; <see cref="Line"/> is 1 when the place is unknown.</summary>
public sealed class SvgRasterizeException : Exception
{
    public SvgRasterizeException(string message, int line = 1, Exception? inner = null) : base(message, inner)
    {
        Line = Math.Max(1, line);
    }

    public int Line { get; }
}
