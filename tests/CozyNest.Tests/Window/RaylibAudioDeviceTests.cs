using CozyNest.Desktop.Audio;
using CozyNest.Engine.Assets;
using Raylib_cs;

namespace CozyNest.Tests.Window;

/// <summary>
/// The engine's voices on raylib's real sound output — its silent one, reached through the audio
/// stand-ins (scripts/audio-stubs.sh) on LD_LIBRARY_PATH — on real time: one-shots overlap and end,
/// loops go round, pause and stop hold.
/// </summary>
public sealed class RaylibAudioDeviceTests
{
    private static AudioClip Tone(string id, float seconds) =>
        new(id, Enumerable.Range(0, (int)(44100 * seconds)).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray());

    /// <summary>Moves the device on for a stretch of real time, a frame at a time.</summary>
    private static void Run(RaylibAudioDevice device, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            device.Update((float)(now - last));
            last = now;
        }
    }

    [SilentAudioFact]
    public void Voices_overlap_end_loop_pause_and_stop()
    {
        using var device = RaylibAudioDevice.TryOpen() ?? throw new Xunit.Sdk.XunitException("no sound output, not even raylib's silent one");
        Raylib.SetMasterVolume(0f); // the test is to be seen, not heard
        var blip = Tone("blip", 0.2f);
        var hum = Tone("hum", 0.15f);

        var first = device.PlayVoice(blip, 1f, loop: false);
        var second = device.PlayVoice(blip, 0.5f, loop: false);
        var loop = device.PlayVoice(hum, 1f, loop: true);
        Assert.True(device.IsPlaying(first) && device.IsPlaying(second) && device.IsPlaying(loop));

        Run(device, 0.1);
        device.Pause(second);
        Assert.False(device.IsPlaying(second));
        Assert.InRange(device.GetPosition(first), 0.03f, 0.19f);

        Run(device, 0.4);
        Assert.False(device.IsPlaying(first)); // ran to its end
        Assert.Equal(0f, device.GetPosition(first));
        Assert.True(device.IsPlaying(loop)); // several times round its 0.15 s
        Assert.InRange(device.GetPosition(loop), 0f, hum.Length);

        device.Resume(second);
        Assert.True(device.IsPlaying(second));
        device.SetLoop(loop, false);
        device.Stop(second);
        Assert.False(device.IsPlaying(second));
        Run(device, 0.4);
        Assert.False(device.IsPlaying(loop)); // no longer looping: finished its last round
        Assert.Equal(0, device.VoiceCount);
    }

    [SilentAudioFact]
    public void Clips_played_on_a_closed_device_play_again_on_the_next()
    {
        var blip = Tone("blip", 0.2f);
        var hum = Tone("hum", 0.15f);
        foreach (var round in new[] { "first", "second" })
        {
            using var device = RaylibAudioDevice.TryOpen() ?? throw new Xunit.Sdk.XunitException("no sound output");
            Raylib.SetMasterVolume(0f);
            var once = device.PlayVoice(blip, 1f, loop: false);
            var loop = device.PlayVoice(hum, 1f, loop: true);
            Run(device, 0.1);
            Assert.True(device.IsPlaying(once) && device.IsPlaying(loop), $"the voices on the {round} device");
            Assert.InRange(device.GetPosition(once), 0.03f, 0.19f);
        }
    }
}

/// <summary>A test of raylib's sound output, which needs the silent audio stand-ins on the test run's
/// LD_LIBRARY_PATH (the library path is read when a process starts, so a test cannot set it itself).</summary>
public sealed class SilentAudioFactAttribute : FactAttribute
{
    public SilentAudioFactAttribute()
    {
        var onPath = (Environment.GetEnvironmentVariable("LD_LIBRARY_PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => new FileInfo(Path.Combine(dir, "libasound.so.2")) is { Exists: true, Length: 0 });
        if (!onPath)
            Skip = "the silent audio stand-ins are not on LD_LIBRARY_PATH (run: scripts/audio-stubs.sh DIR; LD_LIBRARY_PATH=DIR dotnet test)";
    }
}
