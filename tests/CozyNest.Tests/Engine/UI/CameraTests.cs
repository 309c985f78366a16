using System.Numerics;
using CozyNest.Engine.Rendering;

namespace CozyNest.Tests.Engine.UI;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 5.4f)]
    [InlineData(3f, -2f, 5.4f)]
    [InlineData(1f, 1f, 2.7f)]   // zoomed in twice
    public void ScreenPointAtDepthMapsToTheWorldAndBack(float camX, float camY, float size)
    {
        var f = new UiFixture();
        f.Camera.Transform.Position = new Vector3(camX, camY, -10);
        f.Camera.OrthographicSize = size;
        var screen = new Vector3(1460, 240, 100);

        var world = f.Camera.ScreenToWorldPoint(screen);

        float k = size / 5.4f;
        Assert.Equal(camX + 5f * k, world.X, 4);
        Assert.Equal(camY - 3f * k, world.Y, 4);
        Assert.Equal(90f, world.Z, 4);
        var back = f.Camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 4);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    public void LetterboxFitsTheReferenceScreenCentred(float w, float h, float x, float y, float vw, float vh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal([x, y, vw, vh], new[] { box.X, box.Y, box.Width, box.Height }.Select(v => MathF.Round(v, 2)));

        // The window's top-left picture corner is the reference top-left (0, 1080); its centre the centre.
        var topLeft = box.WindowToReference(new Vector2(x, y));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(1080f, topLeft.Y, 3);
        var centre = box.WindowToReference(new Vector2(w / 2, h / 2));
        Assert.Equal(960f, centre.X, 3);
        Assert.Equal(540f, centre.Y, 3);
        var round = box.ReferenceToWindow(box.WindowToReference(new Vector2(x + 10, y + 20)));
        Assert.Equal(x + 10, round.X, 3);
        Assert.Equal(y + 20, round.Y, 3);
    }

    [Fact]
    public void CanvasesIgnoreTheCameraWhileWorldObjectsFollowIt()
    {
        var f = new UiFixture();
        f.Camera.Transform.Position = new Vector3(2, 0, -10);
        var image = f.Image("Hud");
        var sprite = f.World.CreateObject("Ball").AddComponent<SpriteRenderer>();
        sprite.Sprite = new CozyNest.Engine.Assets.Sprite("ball", 100, 100);

        Assert.Equal(new Vector2(960, 540), CozyNest.Tests.Harness.PointerDriver.ScreenPointOf(image.GameObject));
        Assert.Equal(new Vector2(760, 540), CozyNest.Tests.Harness.PointerDriver.ScreenPointOf(sprite.GameObject));
    }
}
