namespace CozyNest.Game.ads;

/// <summary>One simulated load of an ad unit: started by a request, decided when its time is up.</summary>
internal sealed class HouseAdLoad
{
    private readonly HouseAdNetwork network;
    private readonly string unitId;
    private double startedAt = double.NaN;
    private bool? outcome;

    public HouseAdLoad(HouseAdNetwork network, string unitId)
    {
        this.network = network;
        this.unitId = unitId;
    }

    public bool IsStarted => !double.IsNaN(startedAt);

    public void Start(HouseAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        startedAt = network.Now;
        outcome = null;
    }

    /// <summary>True once the load time passed and the unit was filled.</summary>
    public bool IsLoaded => Decide() == true;

    /// <summary>True once the load time passed and the unit was turned down.</summary>
    public bool HasFailed => Decide() == false;

    private bool? Decide()
    {
        if (outcome != null || !IsStarted) return outcome;
        if (network.Now - startedAt < network.LoadSeconds) return null;
        outcome = network.Fill(unitId);
        return outcome;
    }
}
