using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>A room built in code for the tidy-up managers: a camera at the origin, objects placed
/// in world units, and the pointer moved (not pressed) to world points.</summary>
internal sealed class CleaningFixture
{
    public CleaningFixture()
    {
        var camera = H.Object(Camera.MainCameraName);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }

    public GameHarness H { get; } = new();

    public GameObject At(string name, float x, float y, GameObject? parent = null)
    {
        var obj = H.Object(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj;
    }

    /// <summary>An image with a group at the given alpha (dirt, drops).</summary>
    public GameObject Dirt(string name, float x, float y, float alpha)
    {
        var obj = At(name, x, y);
        obj.AddComponent<CanvasGroup>().Alpha = alpha;
        return obj;
    }

    public GameObject[] Row(string name, int count, float x, float y, float spacing = 0f) =>
        Enumerable.Range(0, count).Select(i => At(name + i, x + i * spacing, y)).ToArray();

    /// <summary>Moves the pointer (up) to a world point, one frame.</summary>
    public void PointerAt(float x, float y) => H.Pointer.MoveTo(new Vector2(960f + x * 100f, 540f + y * 100f));

    public static float Alpha(GameObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;

    public static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>()!.Interactable;

    /// <summary>A manager for the cleaning phase alone, with tools 0..9 each at (x, 0).</summary>
    public CleaningManager CleaningOnly(string order, bool icons = false)
    {
        var m = H.Add<CleaningManager>("Cleaning");
        m.isSelfStart = false;
        m.cleaningOrder = order;
        m.isIconClean = icons;
        m.CleanObjects = Enumerable.Range(0, 10).Select(i => At("Tool" + i, 0f, -4f)).ToArray();
        m.CleanHit = new GameObject?[10];
        m.bar = At("Bar", 0f, 4f);
        m.loader = At("Loader", 0f, 4f);
        if (icons) m.cleanIconBtn = Enumerable.Range(0, 10).Select(i => At("Icon" + i, i, -5f)).ToArray();
        H.Step();
        m.startCleaningProcess();
        return m;
    }
}
