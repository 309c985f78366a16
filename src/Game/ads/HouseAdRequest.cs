namespace CozyNest.Game.ads;

/// <summary>
/// What a banner or interstitial asks for when it loads. The house cards need nothing about the
/// player, so a request carries nothing: no targeting, no device data, nothing to send.
/// </summary>
public sealed class HouseAdRequest
{
    private HouseAdRequest() { }

    /// <summary>The empty request every load uses.</summary>
    public static HouseAdRequest Empty { get; } = new();
}
