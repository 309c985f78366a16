using System.Numerics;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Draws the keys' pointer on top of the frame, centred on its point, while the keys or a gamepad
/// drive it; the mouse's own cursor is hidden meanwhile, so only one pointer shows.
/// </summary>
public sealed class KeyPointerPainter(SpriteTextures textures, SpriteLibrary sprites)
{
    public const string SpriteId = "ui/key_pointer";

    private bool cursorHidden;

    public void Paint(World world, Letterbox box)
    {
        bool driving = KeyPointerSystem.Of(world) is { Driving: true };
        if (driving != cursorHidden)
        {
            if (driving) Raylib.HideCursor(); else Raylib.ShowCursor();
            cursorHidden = driving;
        }
        if (!driving || KeyPointerSystem.Of(world) is not { } keys) return;
        // Asked each frame, so the library keeps it among the sprites in use.
        if (sprites.Get(SpriteId) is not { } sprite || textures.Get(sprite) is not { } texture) return;
        var size = new Vector2(sprite.WorldWidth, sprite.WorldHeight) * Screen.PixelsPerUnit * box.Scale;
        var at = box.ReferenceToWindow(keys.Position);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, 0f, Color.White);
        Raylib.EndBlendMode();
    }
}
