using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Physics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.character;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>A clean tool built in code: its holder and the tool at (0, -4), a bar, a loader, an arrow,
/// a hand and one eyelid; dirt and pastes are added by each test. The component wakes on the first step.</summary>
internal sealed class BathFixture<T> where T : CleanToolBase, new()
{
    public BathFixture(Action<T, BathFixture<T>>? configure = null)
    {
        Holder = F.At("Holder", 0f, -4f);
        Tool = F.At("Tool", 0f, -4f, Holder);
        Tool.AddComponent<CanvasGroup>();
        Tool.AddComponent<Image>().Sprite = Look;
        C = Tool.AddComponent<T>();
        C.bar = F.At("Bar", 0f, 5f);
        C.loader = F.At("Loader", 0f, 5f);
        C.arrow = F.At("Arrow", 0f, 0f);
        C.arrow.SetActive(false);
        C.hand = F.At("Hand", 0f, 0f);
        Eye = F.At("Eye", 0f, 2f).AddComponent<EyeBlinkControl>();
        C.eyes = [Eye];
        C.hitValue = 1f;
        C.OnComplete.AddListener(() => Completions++);
        configure?.Invoke(C, this);
        F.H.Step();
    }

    public static readonly Sprite Look = new("tool", 100, 100);

    public CleaningFixture F { get; } = new();

    public GameObject Holder { get; }

    public GameObject Tool { get; }

    public T C { get; }

    public EyeBlinkControl Eye { get; }

    public int Completions { get; private set; }

    /// <summary>Dirt images at the given alphas, in a row along y = 0 two units apart from x.</summary>
    public GameObject[] Dirt(float x, params float[] alphas) =>
        alphas.Select((a, i) => F.Dirt("Dirt" + i, x + 2f * i, 0f, a)).ToArray();

    /// <summary>Knock-off clods at (2 i, 0), each with a body that waits.</summary>
    public GameObject[] Clods(int count) => Enumerable.Range(0, count).Select(i =>
    {
        var clod = F.Dirt("Clod" + i, 2f * i, 0f, 1f);
        clod.AddComponent<Rigidbody2D>().Simulated = false;
        return clod;
    }).ToArray();

    /// <summary>A holder of pastes at (x0 + i, 3), shrunk to nothing, and their companions.</summary>
    public void Pastes(T c, float holderX, float firstX, int count)
    {
        c.shamppastParent = F.At("Pastes", holderX, 3f);
        c.bloodParent = F.At("Bloods", holderX, 3f);
        for (int i = 0; i < count; i++)
        {
            var paste = F.Dirt("Paste" + i, firstX + i, 3f, 1f);
            paste.Transform.SetParent(c.shamppastParent.Transform, keepWorld: true);
            paste.Transform.LocalScale = Vector3.Zero;
            F.Dirt("Blood" + i, firstX + i, 3f, 1f).Transform.SetParent(c.bloodParent.Transform, keepWorld: true);
        }
        c.shamppastParent.AddComponent<CanvasGroup>().Interactable = false;
        c.animShamp = F.At("AnimBottle", 0f, 0f);
        c.animShamp.SetActive(false);
        c.runObj = F.At("Finger", 0f, 0f);
    }

    public ParticleEffect Effect(string name) => F.At(name, 0f, 0f).AddComponent<ParticleEffect>();

    /// <summary>Picks the tool up and makes drag events with the pointer at (x, y).</summary>
    public void Rub(float x, float y, int events = 1)
    {
        C.BeginDrag();
        Move(x, y, events);
    }

    public void Move(float x, float y, int events = 1)
    {
        for (int i = 0; i < events; i++)
        {
            F.PointerAt(x, y);
            C.onDrag();
        }
    }

    public static float Alpha(GameObject obj) => CleaningFixture.Alpha(obj);
}
