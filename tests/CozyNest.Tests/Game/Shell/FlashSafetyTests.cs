using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;
using Xunit.Abstractions;

namespace CozyNest.Tests.Game.Shell;

/// <summary>
/// Every large effect of the shipped scenes, painted headless frame by frame and measured: none
/// flashes more than three times in any second over a quarter of the screen, with calm effects
/// off or on. Each effect is started the way its scene starts it, as often as a busy child could.
/// </summary>
public sealed class FlashSafetyTests(ITestOutputHelper output)
{
    /// <summary>A scene, what starts the effect, what happens in each frame after (by frame number), and for how long.</summary>
    private sealed record Effect(string Scene, Action<ScenePlayer> Start, Action<ScenePlayer, int> EachFrame, float Seconds);

    private static Effect Named(string name) => name switch
    {
        // A child mashing the camera, tapping it four times a second, tapping again just after each flash has faded.
        "camera mashed" => Camera(6),
        "camera four times a second" => Camera(15),
        "camera after the fade" => Camera(25),
        "win sparkles" => new("A3_Party", p => Sequencer(p).LevelFinished1(), (_, _) => { }, 4f),
        "flowers" => new("A0_Tidy", p =>
        {
            Sequencer(p).LevelFinished1();
            p.Find("Activity").GetComponent<FlowerBurst>()!.PlayFlowers();
        }, (_, _) => { }, 4f),
        // Things put in their places four times a second, each celebrated as the cleaning manager does.
        "star bursts" => Every(15, "A0_Tidy", p =>
        {
            var manager = p.Find("Manager").GetComponent<CleaningManager>()!;
            manager.StarParticle!.GameObject.SetPosition(manager.DragHit[0]);
            manager.StarParticle.Play();
        }),
        // The house's twinkles, one every fifth of a second.
        "house twinkles" => new("HomeTitle", _ => { }, (_, _) => { }, 3f),
        "door exit" => new("A3_Party", p => Sequencer(p).opendoor(), (_, _) => { }, 4f),
        "screen shake" => new("A0_Tidy", _ => Vibration.Vibrate(3000), (_, _) => { }, 3f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("camera mashed", false)]
    [InlineData("camera mashed", true)]
    [InlineData("camera four times a second", false)]
    [InlineData("camera after the fade", false)]
    [InlineData("win sparkles", false)]
    [InlineData("win sparkles", true)]
    [InlineData("flowers", false)]
    [InlineData("flowers", true)]
    [InlineData("star bursts", false)]
    [InlineData("house twinkles", false)]
    [InlineData("door exit", false)]
    [InlineData("screen shake", false)]
    public void No_effect_flashes_more_than_three_times_a_second(string name, bool calm)
    {
        var effect = Named(name);
        var play = new ScenePlayer(new MemoryStore());
        if (calm) ParentSettings.Set(play.World, StoreKeys.CalmEffects, 1);
        Assert.True(play.Setup.LoadStartScene(effect.Scene));
        play.Pointer.Wait(40); // the scene settles and its sound service finds the player
        var brightness = new FrameBrightness();
        play.World.AddSystem(FramePhase.EndOfFrame, brightness);
        effect.Start(play);
        int frames = (int)(effect.Seconds * 60);
        // A press and a release take a frame each, so frames are counted as they are painted.
        while (brightness.Frames.Count < frames)
        {
            effect.EachFrame(play, brightness.Frames.Count);
            play.Pointer.Wait();
        }

        var (flashes, region) = FlashCounter.MostInASecond(brightness.Frames, 1.0 / 60);
        var whole = brightness.Frames.Select(f => f[^1]).ToList();
        output.WriteLine($"{name}{(calm ? " (calm)" : "")}: {flashes} flashes in a second at most ({region}); screen luminance {whole.Min():0.00} to {whole.Max():0.00}");
        Assert.True(flashes <= FlashCounter.MostPerSecond, $"{name}: {flashes} flashes in one second over the {region}");
    }

    [Theory]
    [InlineData("square", 5.0, 0.2, 0.9, 5)]
    [InlineData("square", 2.0, 0.2, 0.9, 2)]
    [InlineData("sine", 4.0, 0.3, 0.7, 4)]
    [InlineData("square", 5.0, 0.85, 1.0, 0)]  // the darker side is not dark enough to count
    [InlineData("sine", 6.0, 0.5, 0.58, 0)]    // too small a change
    [InlineData("sine", 0.5, 0.2, 0.9, 1)]     // one slow swell, down and up
    public void The_counter_finds_the_flashes_of_a_known_flicker(string shape, double hertz, double low, double high, int expected)
    {
        // Two seconds at 60 frames a second, the same on every region.
        var frames = Enumerable.Range(0, 120).Select(i =>
        {
            double phase = i / 60.0 * hertz;
            double level = shape == "square" ? (phase % 1 < 0.5 ? 1 : 0) : 0.5 + 0.5 * Math.Cos(2 * Math.PI * phase);
            return Enumerable.Repeat(low + (high - low) * level, FlashCounter.RegionNames.Length).ToArray();
        }).ToList();
        Assert.Equal(expected, FlashCounter.MostInASecond(frames, 1.0 / 60).Flashes);
    }

    /// <summary>A child tapping the camera, a new tap as soon as <paramref name="frames"/> have passed since the last.</summary>
    private static Effect Camera(int frames) => Every(frames, "A3_Party", p => p.Pointer.ClickOn(p.Find("Canvas/Camera")));

    /// <summary>Something done again and again, the next time once the frames have passed.</summary>
    private static Effect Every(int frames, string scene, Action<ScenePlayer> act)
    {
        int next = 0;
        return new(scene, _ => { }, (p, f) =>
        {
            if (f < next) return;
            act(p);
            next = f + frames;
        }, 3f);
    }

    private static SceneActivity Sequencer(ScenePlayer play) => play.Find("Activity").GetComponent<SceneActivity>()!;
}
