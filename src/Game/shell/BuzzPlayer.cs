using System.Numerics;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Plays the vibration requests of one world on real time, as a device's vibrator would (a pause
/// does not stop a buzz). While a buzz is on and the stored "Vibrate" toggle is on, the machine's
/// vibrator buzzes when it has one; otherwise the main camera and the root canvases shake by a few
/// pixels, and go back exactly where they were when the buzz ends. With the grown-ups' calm effects
/// on the screen stays still (a buzz under way stops shaking at once).
/// </summary>
public sealed class BuzzPlayer : IFrameSystem, IObjectListener
{
    /// <summary>How far the screen moves, in reference pixels.</summary>
    public const float ShakePixels = 4f;

    private const float ShakeHertz = 30f;

    private readonly Dictionary<Transform, Shaken> shaken = new();
    private long[] pattern = [];
    private int repeat = -1;
    private double startedAt;
    private bool requested;
    private long deviceSegment = -1;

    /// <summary>An object the shake moved: where it stood and where the shake put it.</summary>
    private record struct Shaken(Vector3 Rest, Vector3 Written);

    /// <summary>The world's player, added on first use.</summary>
    public static BuzzPlayer Of(World world) =>
        world.GetSystem<BuzzPlayer>() ?? world.AddSystem(FramePhase.EndOfFrame, new BuzzPlayer());

    /// <summary>A buzz was asked for and has neither ended nor been cancelled.</summary>
    public bool IsBuzzing { get; private set; }

    /// <summary>The screen is shaking in place of the buzz.</summary>
    public bool IsShaking => shaken.Count > 0;

    public void Play(long[] newPattern, int newRepeat)
    {
        pattern = newPattern.Select(ms => System.Math.Max(0L, ms)).ToArray();
        repeat = newRepeat >= 0 && newRepeat < pattern.Length && pattern.Skip(newRepeat).Sum() > 0 ? newRepeat : -1;
        startedAt = double.NaN; // set by the next step, so the buzz counts from the frame it was asked in
        requested = true;
        IsBuzzing = pattern.Sum() > 0;
        deviceSegment = -1;
    }

    public void Cancel()
    {
        requested = false;
        IsBuzzing = false;
    }

    public void Step(World world)
    {
        long segment = -1;
        if (requested)
        {
            if (double.IsNaN(startedAt)) startedAt = world.Time.RealTime - world.Time.UnscaledDeltaTime;
            segment = OnSegmentAt((world.Time.RealTime - startedAt) * 1000.0, out bool over);
            if (over) Cancel();
        }
        bool wanted = segment >= 0 && world.Store.GetInt(StoreKeys.Vibrate.Name, 1) == 1;

        var device = world.Platform.Vibrator;
        bool shake = wanted && !device.HasVibrator && !CalmEffects.IsOn(world);
        if (device.HasVibrator) Drive(device, wanted ? segment : -1);
        else if (shake) Shake(world);
        RestoreUnless(shake);
    }

    public void OnObjectDestroyed(GameObject obj) => shaken.Remove(obj.Transform);

    /// <summary>Which "on" entry of the pattern sounds at that time, counted across repeats; −1 in an
    /// "off" entry or after the end.</summary>
    private long OnSegmentAt(double elapsedMs, out bool over)
    {
        over = false;
        long pass = 0;
        double t = elapsedMs;
        long total = pattern.Sum();
        if (total <= 0) return -1;
        if (t >= total)
        {
            if (repeat < 0)
            {
                over = true;
                return -1;
            }
            long head = pattern.Take(repeat).Sum();
            long loop = total - head;
            pass = 1 + (long)((t - total) / loop);
            t = head + (t - head) % loop;
        }
        for (int i = 0; i < pattern.Length; i++)
        {
            if (t < pattern[i]) return i % 2 == 1 ? pass * pattern.Length + i : -1;
            t -= pattern[i];
        }
        return -1;
    }

    /// <summary>Starts each "on" entry on the vibrator for what is left of it; stops it otherwise.</summary>
    private void Drive(IVibrator device, long segment)
    {
        if (segment == deviceSegment) return;
        if (segment < 0) device.Cancel();
        else device.Vibrate(pattern[segment % pattern.Length]);
        deviceSegment = segment;
    }

    private void Shake(World world)
    {
        double t = world.Time.RealTime;
        // Two sines of unrelated rates: a soft wobble rather than a regular jolt.
        var offset = new Vector3(
            (float)System.Math.Sin(t * ShakeHertz * 2 * System.Math.PI),
            (float)System.Math.Sin(t * ShakeHertz * 1.37 * 2 * System.Math.PI + 1.0), 0f) * ShakePixels;
        if (Camera.MainOf(world) is { } camera) Move(camera.Transform, -offset / Screen.PixelsPerUnit); // the world moves the way the canvases do
        foreach (var canvas in world.FindObjectsOfType<Canvas>())
            if (canvas.Transform.Parent == null) Move(canvas.Transform, offset * Canvas.Scale);
    }

    private void Move(Transform t, Vector3 offset)
    {
        // Something else may have moved the object since the last shake: that is its new rest.
        var rest = shaken.TryGetValue(t, out var s) && t.LocalPosition == s.Written ? s.Rest : t.LocalPosition;
        var written = rest + offset;
        t.LocalPosition = written;
        shaken[t] = new Shaken(rest, written);
    }

    private void RestoreUnless(bool shaking)
    {
        if (shaking || shaken.Count == 0) return;
        foreach (var (t, s) in shaken)
            if (!t.GameObject.IsDestroyed && t.LocalPosition == s.Written) t.LocalPosition = s.Rest;
        shaken.Clear();
    }
}
