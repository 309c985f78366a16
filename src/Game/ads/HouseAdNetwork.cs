using System.Numerics;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.ads;

/// <summary>
/// The game's own ad layer: instead of an ad network it serves the game's house cards (a banner
/// strip and a full-screen card). Loading is simulated: an ad is "loaded" a short while of real
/// time after its request, unless <see cref="Fill"/> turns the unit down, which is how tests (and
/// a unit without card art) get an ad that fails to load. Nothing is downloaded, sent or tracked.
/// </summary>
public sealed class HouseAdNetwork
{
    /// <summary>The standard banner: a slim strip, in canvas units at the 1920 × 1080 reference.</summary>
    public static readonly Vector2 StandardBannerSize = new(960f, 120f);

    private readonly World world;

    public HouseAdNetwork(World world) => this.world = world;

    public string ApplicationId { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>Seconds of real time a card takes to "load".</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Decides, per ad-unit id, whether a load succeeds.</summary>
    public Func<string, bool> Fill { get; set; } = static _ => true;

    /// <summary>Real time now, the clock every simulated load runs on (loads go on while the game is paused).</summary>
    public double Now => world.Time.RealTime;

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId ?? "";
        IsInitialized = true;
    }

    /// <summary>Throws when an ad object is made before <see cref="Initialize"/>.</summary>
    internal void RequireInitialized()
    {
        if (!IsInitialized) throw new InvalidOperationException("The house-ad layer is not initialised");
    }
}
