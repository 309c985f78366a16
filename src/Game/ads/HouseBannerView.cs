using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.ads;

/// <summary>
/// The banner of the house-ad layer: one card strip placed at the top (or bottom) of the screen.
/// It appears by itself once its load is done, unless it was hidden; <see cref="Refresh"/> (called
/// once a frame by its owner) brings the strip in line with that.
/// </summary>
public sealed class HouseBannerView
{
    private const float ReferenceHalfHeight = 540f;

    private readonly HouseAdLoad load;
    private readonly GameObject? card;
    private bool hidden;

    public HouseBannerView(HouseAdNetwork network, string unitId, Vector2 size, AdPosition position, GameObject? card)
    {
        network.RequireInitialized();
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
        this.card = card;
        load = new HouseAdLoad(network, UnitId);
        if (card == null) return;
        var rect = card.GetComponent<RectTransform>() ?? card.AddComponent<RectTransform>();
        rect.Size = size;
        float y = ReferenceHalfHeight - size.Y / 2f;
        rect.AnchoredPosition = new Vector2(0f, position == AdPosition.Top ? y : -y);
        card.SetActive(false);
    }

    public string UnitId { get; }
    public Vector2 Size { get; }
    public AdPosition Position { get; }

    /// <summary>The strip has art and its load is done.</summary>
    public bool IsLoaded => card != null && load.IsLoaded;

    /// <summary>The strip is on the screen.</summary>
    public bool IsVisible => card is { IsDestroyed: false, ActiveSelf: true };

    public bool IsHidden => hidden;

    public void LoadAd(HouseAdRequest request)
    {
        load.Start(request);
        Refresh();
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    /// <summary>Shows the strip when it is loaded and not hidden, and hides it otherwise.</summary>
    public void Refresh()
    {
        if (card == null || card.IsDestroyed) return;
        bool visible = IsLoaded && !hidden;
        if (card.ActiveSelf != visible) card.SetActive(visible);
    }
}
