using CozyNest.Engine.Scene;

namespace CozyNest.Game.ads;

/// <summary>
/// The full-screen house card. It loads (simulated) after its request, may fail to load, and is
/// used up by one <see cref="Show"/>: the card comes up over the scene until its close button
/// (<see cref="HouseAdCard.Close"/>) takes it away. A new one is made for the next show.
/// </summary>
public sealed class HouseInterstitial
{
    private readonly HouseAdLoad load;
    private readonly GameObject? card;

    public HouseInterstitial(HouseAdNetwork network, string unitId, GameObject? card)
    {
        network.RequireInitialized();
        UnitId = unitId ?? "";
        this.card = card;
        load = new HouseAdLoad(network, UnitId);
    }

    public string UnitId { get; }

    /// <summary>This interstitial was shown (it is not shown again).</summary>
    public bool IsUsed { get; private set; }

    public void LoadAd(HouseAdRequest request) => load.Start(request);

    /// <summary>Loaded, with card art to show, and not used yet.</summary>
    public bool IsLoaded() => card is { IsDestroyed: false } && !IsUsed && load.IsLoaded;

    /// <summary>The load is over and nothing came.</summary>
    public bool HasFailed => load.HasFailed;

    /// <summary>Brings the card up. Showing one that is not loaded is an error of the caller.</summary>
    public void Show()
    {
        if (IsUsed) throw new InvalidOperationException($"House interstitial \"{UnitId}\" was already shown");
        if (!IsLoaded()) throw new InvalidOperationException($"House interstitial \"{UnitId}\" is not loaded");
        IsUsed = true;
        card!.SetActive(true);
    }
}
