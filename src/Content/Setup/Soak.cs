using System.Numerics;
using System.Text.RegularExpressions;
using CozyNest.Engine.Input;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Content.Setup;

/// <summary>What a soak did and what went wrong during it.</summary>
public sealed class SoakReport
{
    public long Frames { get; internal set; }
    public int ScenesLoaded { get; internal set; }
    public int Taps { get; internal set; }
    public int Drags { get; internal set; }
    public int BackKeys { get; internal set; }
    public int SettingsTaps { get; internal set; }
    public List<string> Exceptions { get; } = new();

    public override string ToString() =>
        $"{Frames} frames, {ScenesLoaded} scene loads, {Taps} taps, {Drags} drags, {BackKeys} back keys, " +
        $"{SettingsTaps} taps on the settings, {Exceptions.Count} exceptions";
}

/// <summary>
/// A seeded stand-in for a small child let loose on the game: an input device that taps and drags
/// anywhere on the 1920 × 1080 reference screen, presses the back key and taps the settings
/// panel's buttons, and moves on to the next of the given scenes every
/// <see cref="SecondsPerScene"/> seconds. No press lasts long enough to confirm the hold-to-quit
/// button. Exceptions the world reports are collected in <see cref="Report"/>. The same soak runs
/// headless in the test suite and in the real window (the desktop's --soak option).
/// </summary>
public sealed partial class Soak : IInputDevice
{
    public const float ScreenWidth = 1920, ScreenHeight = 1080;

    /// <summary>Kept under the exit prompt's one-second hold.</summary>
    public const double LongestPress = 0.6;

    /// <summary>The object that holds the settings buttons in every scene.</summary>
    public const string SettingsObject = "SettingPanel";

    private readonly World world;
    private readonly IReadOnlyList<string> scenes;
    private readonly Random random;
    private readonly Queue<(Vector2 At, bool Down, double Seconds)> gesture = new();
    private int nextScene;
    private double sceneEnds = double.NegativeInfinity;
    private double stepEnds;
    private Vector2 position = new(ScreenWidth / 2, ScreenHeight / 2);
    private bool down;

    public Soak(World world, IReadOnlyList<string> scenes, int seed, double secondsPerScene)
    {
        ArgumentOutOfRangeException.ThrowIfZero(scenes.Count);
        this.world = world;
        this.scenes = scenes;
        random = new Random(seed);
        SecondsPerScene = secondsPerScene;
        world.Log.Written += Watch;
    }

    public double SecondsPerScene { get; }

    public SoakReport Report { get; } = new();

    public int ScenesPerRound => scenes.Count;

    public void Poll(InputState state)
    {
        Report.Frames++;
        double now = world.Time.RealTime;
        if (now >= sceneEnds && !world.Scenes.IsLoadPending)
        {
            // Let go first, so no drag outlives its scene.
            gesture.Clear();
            down = false;
            world.Scenes.LoadScene(scenes[nextScene]);
            nextScene = (nextScene + 1) % scenes.Count;
            Report.ScenesLoaded++;
            sceneEnds = now + SecondsPerScene;
        }
        else if (now >= stepEnds)
        {
            if (gesture.Count == 0) Plan(state);
            if (gesture.TryDequeue(out var step))
            {
                (position, down) = (step.At, step.Down);
                stepEnds = now + step.Seconds;
            }
        }
        state.SetPointer(position, down);
    }

    /// <summary>The next thing the child does.</summary>
    private void Plan(InputState state)
    {
        int pick = random.Next(100);
        if (pick < 50)
        {
            var at = AnyPoint();
            gesture.Enqueue((at, true, Seconds(0.05, 0.3)));
            gesture.Enqueue((at, false, Seconds(0.05, 0.8)));
            Report.Taps++;
        }
        else if (pick < 78)
        {
            var from = AnyPoint();
            var to = AnyPoint();
            int steps = random.Next(4, 18);
            gesture.Enqueue((from, true, 0.05));
            for (int i = 1; i <= steps; i++)
                gesture.Enqueue((Vector2.Lerp(from, to, (float)i / steps) + Jitter(), true, (LongestPress - 0.1) / steps));
            gesture.Enqueue((to, false, Seconds(0.05, 0.5)));
            Report.Drags++;
        }
        else if (pick < 86)
        {
            state.TapKey(KeyCodes.Escape);
            gesture.Enqueue((position, false, Seconds(0.1, 0.6)));
            Report.BackKeys++;
        }
        else
        {
            var at = SettingsButton() ?? AnyPoint();
            gesture.Enqueue((at, true, Seconds(0.05, 0.2)));
            gesture.Enqueue((at, false, Seconds(0.1, 0.6)));
            Report.SettingsTaps++;
        }
    }

    /// <summary>The centre of one of the settings panel's buttons, toggles or sliders on screen.</summary>
    private Vector2? SettingsButton()
    {
        var panel = world.FindPath(SettingsObject);
        if (panel == null) return null;
        var targets = panel.GetComponentsInChildren<Selectable>().Where(s => s.IsActiveAndEnabled).ToList();
        if (targets.Count == 0) return null;
        var target = targets[random.Next(targets.Count)].GameObject;
        var centre = target.GetComponent<RectTransform>()?.WorldCentre ?? target.Transform.Position;
        return ScreenMapping.For(target).ToScreen(centre);
    }

    private Vector2 AnyPoint() => new(random.NextSingle() * ScreenWidth, random.NextSingle() * ScreenHeight);

    private Vector2 Jitter() => new(random.Next(-12, 13), random.Next(-12, 13));

    private double Seconds(double least, double most) => least + random.NextDouble() * (most - least);

    private void Watch(LogLine line)
    {
        if (line.Level == LogLevel.Error && ExceptionLine().IsMatch(line.Text)) Report.Exceptions.Add(line.Text);
    }

    /// <summary>How the world reports an exception a component threw ("NullReferenceException in …").</summary>
    [GeneratedRegex(@"^\w*Exception in ")]
    private static partial Regex ExceptionLine();
}
