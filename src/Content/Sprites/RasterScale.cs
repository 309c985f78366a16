namespace CozyNest.Content.Sprites;

/// <summary>
/// The scale sprites are drawn at for a window: its letterbox scale (window pixels per reference
/// pixel) taken up to the next eighth, so the pictures are never coarser than the screen, and kept
/// between a quarter and four. The steps keep the sprite cache to a few entries per sprite, and
/// <see cref="After"/> keeps small resizes from drawing everything again.
/// </summary>
public static class RasterScale
{
    public const float Step = 1f / 8f;
    public const float Min = 0.25f;
    public const float Max = 4f;

    // A window up to an eighth of a step larger than the step still draws at that step (1921 px wide is 1).
    private const float Slack = 1f / 8f;

    /// <summary>The step a window scale draws at.</summary>
    public static float For(float windowScale)
    {
        if (!(windowScale > 0f) || float.IsInfinity(windowScale)) return 1f;
        return Math.Clamp(MathF.Ceiling(windowScale / Step - Slack) * Step, Min, Max);
    }

    /// <summary>
    /// The scale to draw at once the window's scale has become <paramref name="windowScale"/>, or null
    /// to keep <paramref name="current"/>: a larger window draws again as soon as it needs more
    /// pixels, a smaller one only once that saves at least two steps, a minimised one (no size) never.
    /// </summary>
    public static float? After(float current, float windowScale)
    {
        if (!(windowScale > 0f) || float.IsInfinity(windowScale)) return null;
        float wanted = For(windowScale);
        if (wanted > current) return wanted;
        if (wanted <= current - 2 * Step + 1e-4f) return wanted;
        return null;
    }
}
