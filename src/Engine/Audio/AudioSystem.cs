using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Audio;

/// <summary>
/// Keeps the world's audio sources and the sound device in step. At the start of a frame the
/// device is moved on by the real time since the previous one (so a sound started during a frame
/// counts from the next), unless nothing is left on it: then its clock sleeps until a source starts
/// a voice; at the end of the frame each source's volume, mute and loop changes reach
/// its voices, and a source whose object was hidden or destroyed falls silent.
/// </summary>
/// <remarks>
/// Sound runs on real time. A time scale of 0 (the pause prompt) neither stops nor slows what is
/// playing, so the music goes on underneath; game code pauses sources itself where it wants
/// silence.
/// </remarks>
public sealed class AudioSystem : IFrameSystem, IObjectListener
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1f;
    private World? world;
    private DeviceClock? clock;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Scales every source's volume (0..1).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gives a world its sound; do it before the first scene loads, since sources that woke
    /// without an audio system do not start by themselves.</summary>
    public static AudioSystem AddTo(World world, IAudioDevice device)
    {
        if (world.GetSystem<AudioSystem>() is { } existing)
        {
            if (existing.Device == device) return existing;
            throw new InvalidOperationException("The world already has an audio system with another device");
        }
        var system = new AudioSystem(device) { world = world };
        system.clock = world.AddSystem(FramePhase.Input, new DeviceClock(device));
        world.AddSystem(FramePhase.EndOfFrame, system);
        // Asleep while no source plays.
        world.SetAsleep(system, true);
        return system;
    }

    public static AudioSystem? Of(World world) => world.GetSystem<AudioSystem>();

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>A source about to start a voice: the device's clock runs again from the next frame on.</summary>
    internal void Register(AudioSource source)
    {
        if (clock is { Asleep: true } c && world != null)
        {
            c.Asleep = false;
            world.SetAsleep(c, false);
        }
        if (sources.Contains(source)) return;
        sources.Add(source);
        world?.SetAsleep(this, false);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    public void Step(World world)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsActiveAndEnabled)
            {
                s.SyncWithDevice(Device, masterVolume);
                continue;
            }
            s.Stop();
            sources.RemoveAt(i);
        }
        if (sources.Count == 0) world.SetAsleep(this, true);
    }

    public void OnObjectDestroyed(GameObject obj)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (sources[i].GameObject != obj) continue;
            sources[i].Stop();
            sources.RemoveAt(i);
        }
    }

    /// <summary>Moves the device on by each frame's real time, first thing in the frame; once nothing is left on it, it sleeps (a quiet scene
    /// then leaves the device's code and data alone) until <see cref="Register"/> wakes it.</summary>
    private sealed class DeviceClock(IAudioDevice device) : IFrameSystem
    {
        public bool Asleep;

        public void Step(World world)
        {
            device.Update(world.Time.UnscaledDeltaTime);
            if (!device.Silent) return;
            Asleep = true;
            world.SetAsleep(this, true);
        }
    }
}
