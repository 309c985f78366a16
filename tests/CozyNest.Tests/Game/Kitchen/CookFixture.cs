using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Tests.Game.Shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// A kitchen built in code for the cooking tools: the shipped audio player and settings panel (so
/// sounds can be told apart), a camera at the origin, images placed in world units, and the
/// pointer moved to world points.
/// </summary>
internal sealed class CookFixture
{
    public CookFixture() => Shell = new ShellFixture().Settle();

    public ShellFixture Shell { get; }

    public GameHarness H => Shell.Game;

    public World World => Shell.World;

    /// <summary>An image at a world point, with a group (alpha and input flags).</summary>
    public GameObject At(string name, float x, float y, GameObject? parent = null)
    {
        var obj = H.Object(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<Image>().Sprite = new Sprite(name, 100, 100);
        obj.AddComponent<CanvasGroup>();
        return obj;
    }

    public T Tool<T>(string name, float x, float y, GameObject? parent = null) where T : CozyNest.Engine.Components.Component, new() =>
        At(name, x, y, parent).AddComponent<T>();

    /// <summary>Moves the pointer (up) to a world point, one frame.</summary>
    public void PointerAt(float x, float y) => H.Pointer.MoveTo(new Vector2(960f + x * 100f, 540f + y * 100f));

    public int Started(string clipId) => Shell.Started(clipId);

    /// <summary>Whether a clip is sounding now (the looping working sounds).</summary>
    public bool Sounding(string clipId) => Shell.Audio.Voices.Any(v => v.Clip.Id == clipId && !v.Paused);

    public static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is { Interactable: true };

    public static float Alpha(GameObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;
}
