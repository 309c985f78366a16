using System.Numerics;
using CozyNest.Content.Scenes;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;

namespace CozyNest.Tests.Content.Scenes;

public enum YamlMood { Calm, Happy }

public sealed class YamlSettings
{
    public float rate = 10;
    public int size = 1;
    public List<YamlSettings> stages = new();
}

public struct YamlRange
{
    public float min;
    public float max { get; set; }
}

/// <summary>A shared asset a field can name by id.</summary>
public sealed class YamlCurve
{
    public string Name { get; set; } = "";
}

/// <summary>Holds a field of every kind a scene can set.</summary>
public sealed class YamlProbe : Component
{
    public int count;
    public float speed;
    public double ratio;
    public bool flag;
    public string label = "";
    public YamlMood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public float? maybe = 1;
    public Sprite? icon;
    public AudioClip? sound;
    public int[] numbers = [];
    public List<string> words = new();
    public List<Vector2> points = new();
    public Dictionary<string, int> scores = new();
    public GameObject? other;
    public Transform? otherTransform;
    public YamlTarget? target;
    public Component? anyComponent;
    public List<YamlTarget> targets = new();
    public GameEvent clicked = new();
    public YamlSettings settings = new();
    public YamlRange range;
    public YamlCurve? curve;
    public int Level { get; set; }
    public List<int> Fixed { get; } = new();
}

/// <summary>The receiver of event actions.</summary>
public sealed class YamlTarget : Component
{
    public int hits;
    public int pings;
    public string? said;
    public float level;

    public void Hit(int n) => hits += n;
    public void Ping() => pings++;
    public void Say(string s) => said = s;
    public void SetLevel(float f) => level = f;
}

/// <summary>Remembers what its fields held when it woke.</summary>
public sealed class YamlAwakeReader : Component
{
    public int count;
    public GameObject? other;
    public int countInAwake = -1;
    public GameObject? otherInAwake;

    protected override void Awake()
    {
        countInAwake = count;
        otherInAwake = other;
    }
}

/// <summary>A pop-up list that wants at least four items.</summary>
public sealed class YamlPopupList : Component, IContentValidator
{
    public string[] items = [];

    public IEnumerable<string> ValidateContent()
    {
        if (items.Length < 4) yield return $"a pop-up list needs at least four items, has {items.Length}";
    }
}

/// <summary>Content in memory, built into fresh worlds.</summary>
internal static class SceneTestKit
{
    public static readonly YamlCurve Ease = new() { Name = "ease" };

    public static ComponentRegistry Components() =>
        new ComponentRegistry(searchLoadedAssemblies: false)
            .Register<YamlProbe>().Register<YamlTarget>().Register<YamlAwakeReader>().Register<YamlPopupList>();

    public static IAssetResolver Assets() =>
        new KnownAssetIds(["ui/gear", "ui/star"], ["click"], new DelegateAssetResolver(_ => null, _ => null,
            (type, id) => type == typeof(YamlCurve) && id == "ease" ? Ease : null));

    public static ContentLibrary Library(params (string Path, string Text)[] files) =>
        ContentLibrary.FromFiles(files.ToDictionary(f => f.Path, f => f.Text));

    public static SceneBuilder Builder(ContentLibrary content) => new(content, Assets(), Components());

    /// <summary>Builds scenes/Test.yaml from the text plus any other files.</summary>
    public static (World World, SceneBuildResult Result) Build(string scene, params (string Path, string Text)[] more)
    {
        var content = Library([("scenes/Test.yaml", scene), .. more]);
        var world = new World { RethrowExceptions = true };
        return (world, Builder(content).BuildScene(world, "Test"));
    }

    public static World BuildClean(string scene, params (string Path, string Text)[] more)
    {
        var (world, result) = Build(scene, more);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return world;
    }

    public static T Get<T>(World world, string path) where T : Component =>
        world.FindPath(path)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} at {path}");
}
