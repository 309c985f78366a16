using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Particles;

/// <summary>
/// Sprites that are emitted, fly, fade and die: a burst when the effect starts, then a steady rate
/// for <see cref="Duration"/> seconds (again and again when looping). Particles live in a fixed
/// array of <see cref="MaxParticles"/>, so nothing is allocated while running. The effect steps in
/// the Animate phase on game time (or real time with <see cref="UnscaledTime"/>) and draws each
/// particle as its sprite, turned and tinted, at its place in the sorting order.
/// </summary>
public sealed class ParticleEffect : Component, IAnimateStep, IDrawContributor
{
    // ---- look ----
    public Sprite? Sprite;
    public Color StartColor = Color.White;
    /// <summary>The colour a particle blends to by the end of its life; none keeps the start colour.</summary>
    public Color? EndColor;
    /// <summary>Part of the life (0..1) over which a particle fades in from transparent.</summary>
    public float FadeIn;
    /// <summary>Part of the life (0..1) at its end over which a particle fades out.</summary>
    public float FadeOut;
    /// <summary>Size at birth in world units, picked between min and max.</summary>
    public float StartSizeMin = 0.25f;
    public float StartSizeMax = 0.25f;
    /// <summary>Size at death as a multiple of the start size (linear over life).</summary>
    public float EndSizeMultiplier = 1f;
    /// <summary>Turn at birth in degrees, picked between min and max.</summary>
    public float StartRotationMin;
    public float StartRotationMax;
    /// <summary>Spin in degrees per second, picked between min and max.</summary>
    public float RotationSpeedMin;
    public float RotationSpeedMax;
    public string SortingLayerName { get; set; } = SortingLayers.DefaultLayer;
    public int SortingOrder { get; set; }

    // ---- motion ----
    public float LifetimeMin = 1f;
    public float LifetimeMax = 1f;
    /// <summary>Start speed in world units per second, picked between min and max.</summary>
    public float SpeedMin = 1f;
    public float SpeedMax = 1f;
    /// <summary>Direction of flight in degrees in the effect's space (0 = right, 90 = up).</summary>
    public float Direction = 90f;
    /// <summary>Full width in degrees of the cone around <see cref="Direction"/> (360 = all around).</summary>
    public float SpreadAngle;
    public ParticleEmissionShape Shape = ParticleEmissionShape.Point;
    /// <summary>Disc radius in the effect's local units for the circle shape.</summary>
    public float Radius = 0.5f;
    /// <summary>Rectangle size in the effect's local units for the box shape.</summary>
    public Vector2 BoxSize = Vector2.One;
    /// <summary>Downward pull in world units per second squared (negative pulls up).</summary>
    public float Gravity;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    // ---- emission ----
    /// <summary>Particles per second while emitting.</summary>
    public float Rate = 10f;
    /// <summary>Particles emitted at once when playing starts and at the start of every loop.</summary>
    public int Burst;
    /// <summary>Seconds of emission per cycle; 0 or less emits until stopped.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public int MaxParticles = 100;
    /// <summary>Runs on real time, so the effect goes on while the game is paused.</summary>
    public bool UnscaledTime;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool playing;
    private bool emitting;
    private float elapsed;
    private float emitCarry;
    // What the world's particle mood left over of earlier emissions, so a half share halves a steady rate.
    private float moodCarry;

    /// <summary>The live particles, oldest first. Valid until the effect next steps.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Played and not stopped; a one-time effect stays playing until its last particle dies.</summary>
    public bool IsPlaying => playing;

    /// <summary>Making new particles now.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Starts emitting from the beginning of the cycle with the burst. Does nothing while emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        playing = true;
        emitting = true;
        elapsed = 0f;
        emitCarry = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    /// <summary>Stops emitting and removes every particle at once.</summary>
    public void StopAndClear()
    {
        Stop();
        Clear();
    }

    /// <summary>Removes every particle; emission goes on if playing.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not, as far as <see cref="MaxParticles"/> allows; the
    /// world's <see cref="ParticleMood.Amount"/> takes its share of them.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        n = MoodShare(n);
        n = System.Math.Min(n, particles.Length - count);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref particles[count++];
            Spawn(ref p);
            Refresh(ref p);
        }
    }

    /// <summary>Advances the effect by some seconds: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds > 0f)
        {
            MoveParticles(seconds);
            if (emitting) RunEmission(seconds);
            if (playing && !emitting && count == 0) playing = false;
        }
        for (int i = 0; i < count; i++) Refresh(ref particles[i]);
    }

    public void AddDrawCommands(DrawList list, in DrawContext context)
    {
        if (Sprite == null || Sprite.PixelWidth <= 0 || Sprite.PixelHeight <= 0) return;
        float aspect = Sprite.PixelHeight / (float)Sprite.PixelWidth;
        float halfW = aspect <= 1f ? 0.5f : 0.5f / aspect;
        float halfH = aspect <= 1f ? 0.5f * aspect : 0.5f;
        Span<Vector3> corners = stackalloc Vector3[4];
        float brightness = World.Particles.Brightness;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationZ(p.Rotation * Euler.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            QuadMath.WorldCorners(m, -halfW, -halfH, halfW, halfH, corners);
            list.AddQuad(context, this, Sprite, p.Color with { A = p.Color.A * context.Group.Alpha * brightness }, corners, Vector2.Zero, Vector2.One);
        }
    }

    void IAnimateStep.AnimateStep(World world) =>
        Simulate(UnscaledTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime);

    protected override void Awake() => EnsureCapacity();

    protected override void OnEnable()
    {
        AnimateStepper<ParticleEffect>.Of(World).Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        World.GetSystem<AnimateStepper<ParticleEffect>>()?.Remove(this);
        StopAndClear();
    }

    private void EnsureCapacity()
    {
        int capacity = System.Math.Max(0, MaxParticles);
        if (particles.Length == capacity) return;
        var resized = new Particle[capacity];
        count = System.Math.Min(count, capacity);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    /// <summary>The particles of <paramref name="n"/> that the world's mood lets out now.</summary>
    private int MoodShare(int n)
    {
        var mood = World.Particles;
        if (mood.Amount == 1f || n <= 0) return n;
        moodCarry += n * mood.Amount;
        // A hair of tolerance, as for the rate, so shares that add up to a whole emit it.
        int share = (int)(moodCarry + 1e-4f);
        moodCarry = System.Math.Max(0f, moodCarry - share);
        return share;
    }

    private void MoveParticles(float dt)
    {
        float slow = World.Particles.Speed;
        var pull = new Vector3(0f, -Gravity * slow * slow, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && Gravity != 0f)
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        int live = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += pull * dt;
            p.SimulationPosition += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            particles[live++] = p;
        }
        count = live;
    }

    private void RunEmission(float dt)
    {
        bool endless = Duration <= 0f;
        // A one-time effect emits only for the part of the step before its duration ends.
        float emittingTime = endless || Looping ? dt : System.Math.Max(0f, System.Math.Min(dt, Duration - elapsed));
        emitCarry += Rate * emittingTime;
        // A hair of tolerance, so summed frame times that fall just short still emit on time.
        int due = (int)(emitCarry + 1e-4f);
        emitCarry = System.Math.Max(0f, emitCarry - due);
        Emit(due);
        if (endless) return;
        elapsed += dt;
        if (elapsed < Duration) return;
        if (!Looping)
        {
            emitting = false;
            return;
        }
        while (elapsed >= Duration)
        {
            elapsed -= Duration;
            Emit(Burst);
        }
    }

    private void Spawn(ref Particle p)
    {
        var random = World.Random;
        Vector3 offset = Shape switch
        {
            ParticleEmissionShape.Circle => PointInDisc(random.Range(0f, MathF.Tau), Radius * MathF.Sqrt(random.Value)),
            ParticleEmissionShape.Box => new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, 0f),
            _ => Vector3.Zero,
        };
        float angle = (Direction + random.Range(-0.5f, 0.5f) * SpreadAngle) * Euler.Deg2Rad;
        float slow = World.Particles.Speed;
        var velocity = PointInDisc(angle, random.Range(SpeedMin, SpeedMax) * slow);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            offset = Transform.TransformPoint(offset);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }
        p = new Particle
        {
            SimulationPosition = offset,
            Velocity = velocity,
            Age = 0f,
            Lifetime = System.Math.Max(1e-4f, random.Range(LifetimeMin, LifetimeMax)),
            StartSize = random.Range(StartSizeMin, StartSizeMax),
            Rotation = random.Range(StartRotationMin, StartRotationMax),
            RotationSpeed = random.Range(RotationSpeedMin, RotationSpeedMax) * slow,
        };
    }

    private static Vector3 PointInDisc(float angle, float distance) =>
        new(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);

    /// <summary>Recomputes what is drawn from the particle's age and the effect's settings.</summary>
    private void Refresh(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
        var color = EndColor is Color end ? Color.Lerp(StartColor, end, t) : StartColor;
        p.Color = color.WithAlpha(color.A * Fade(t));
        p.Position = SimulationSpace == ParticleSimulationSpace.World ? p.SimulationPosition : Transform.TransformPoint(p.SimulationPosition);
    }

    private float Fade(float t)
    {
        float a = 1f;
        if (FadeIn > 0f && t < FadeIn) a = t / FadeIn;
        if (FadeOut > 0f && t > 1f - FadeOut) a = System.Math.Min(a, (1f - t) / FadeOut);
        return System.Math.Clamp(a, 0f, 1f);
    }
}
