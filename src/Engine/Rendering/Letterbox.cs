using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// The reference screen fitted into a window of any size, keeping 16:9 and centring it with bars.
/// Window pixels have their origin at the top left and y down; reference pixels at the bottom
/// left and y up.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Width / Screen.ReferenceWidth;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / Screen.ReferenceWidth, windowHeight / Screen.ReferenceHeight);
        float w = Screen.ReferenceWidth * scale, h = Screen.ReferenceHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - X) / Scale, Screen.ReferenceHeight - (window.Y - Y) / Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(X + reference.X * Scale, Y + (Screen.ReferenceHeight - reference.Y) * Scale);

    /// <summary>True when the window point falls on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X <= X + Width && window.Y >= Y && window.Y <= Y + Height;
}
