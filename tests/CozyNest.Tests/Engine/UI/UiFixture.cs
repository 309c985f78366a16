using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.UI;

/// <summary>A world with the pointer system, a main camera and one canvas to build interfaces on.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        World = new World { RethrowExceptions = true };
        UiSystems.AddTo(World);
        var cam = World.CreateObject(Camera.MainCameraName);
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Canvas = World.CreateObject("Canvas");
        Canvas.AddComponent<RectTransform>();
        Canvas.AddComponent<Canvas>();
        Pointer = new PointerDriver(World);
        Renderer = new SceneRenderer();
    }

    public World World { get; }
    public Camera Camera { get; }
    public GameObject Canvas { get; }
    public PointerDriver Pointer { get; }
    public SceneRenderer Renderer { get; }

    public PointerEventSystem Events => PointerEventSystem.Of(World)!;

    /// <summary>An image of the given size at a canvas position (canvas centre is 0,0).</summary>
    public Image Image(string name, GameObject? parent = null, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var obj = World.CreateObject(name, parent ?? Canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.Width = w;
        rect.Height = h;
        rect.AnchoredPosition = new Vector2(x, y);
        return obj.AddComponent<Image>();
    }

    /// <summary>Canvas point (0,0 at the centre) → reference screen point.</summary>
    public static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    public List<string> DrawnNames() => Renderer.Build(World).Commands.Select(c => c.Source!.Name).ToList();
}
