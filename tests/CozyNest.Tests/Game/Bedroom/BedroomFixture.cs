using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Bedroom;

/// <summary>A room built in code for the bedroom's components: a camera at the origin and image
/// objects placed in world units.</summary>
internal sealed class BedroomFixture
{
    public BedroomFixture()
    {
        var camera = H.Object(Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }

    public GameHarness H { get; } = new();

    /// <summary>A shown image object at a world point, with a group (alpha and input).</summary>
    public GameObject Image(string name, float x, float y, GameObject? parent = null, Sprite? sprite = null)
    {
        var obj = H.Object(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<Image>().Sprite = sprite;
        obj.AddComponent<CanvasGroup>();
        return obj;
    }

    public static Sprite Sprite(string id, int w = 100, int h = 100) => new(id, w, h);

    /// <summary>Moves the pointer (up) to a world point, one frame.</summary>
    public void PointerAt(float x, float y) => H.Pointer.MoveTo(new Vector2(960f + x * 100f, 540f + y * 100f));

    public static float Alpha(GameObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;
}
