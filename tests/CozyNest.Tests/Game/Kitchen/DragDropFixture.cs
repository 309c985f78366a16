using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>The tidy-up room built in code, with images that carry a sprite of their own name.</summary>
internal sealed class DragDropFixture
{
    public CleaningFixture Room { get; } = new();

    public Tests.Harness.GameHarness H => Room.H;

    /// <summary>An image object at a world point; its sprite is named after it.</summary>
    public GameObject Img(string name, float x, float y, GameObject? parent = null)
    {
        var obj = Room.At(name, x, y, parent);
        obj.AddComponent<Image>().Sprite = new Sprite(name, 100, 100);
        return obj;
    }

    public GameObject[] Imgs(string name, int count, float x, float y, float spacing = 0f) =>
        Enumerable.Range(0, count).Select(i => Img(name + i, x + i * spacing, y)).ToArray();

    public static void MoveTo(GameObject obj, float x, float y) => obj.Transform.Position = new Vector3(x, y, 0f);

    public static float Alpha(GameObject obj) => obj.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    public static string? SpriteOf(GameObject obj) => obj.GetComponent<Image>()?.Sprite?.Id;

    public bool Logged(string line) => H.LogLines.Contains(line);
}
