using System.Collections;
using System.Globalization;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.ads;

/// <summary>
/// Locks that a reward card opens. Pressing a lock button while the card is ready shows the card,
/// hides the lock and stores it as opened at once, whatever the child then does with the card; a
/// press while it is not ready leaves the lock and shows a short notice. A card played to its end
/// adds 100 to the reward stars. Opened locks stay opened across runs until the store is erased.
/// </summary>
public sealed class OrvelAd : Component
{
    /// <summary>Reward stars for a card watched to its end.</summary>
    public const int RewardCoins = 100;

    /// <summary>How long the "not ready" notice stays.</summary>
    public const float NoticeTime = 2f;

    public GameObject[] locks = [];
    public Text? TotalCoins;
    public GameObject? VideoNotAvailable;
    public GameObject? Panel1;
    public GameObject? Panel2;

    /// <summary>The reward card shown in place of a video.</summary>
    public RewardCard? card;

    /// <summary>Runs right after a press is accepted, with the pressed lock as its value (the scene lifts its own lock with it).</summary>
    public GameEvent onLockOpened = new();

    protected override void Start()
    {
        foreach (var l in locks)
            if (l != null) l.SetActive(World.Store.GetInt(LockKey(l), 0) != 1);
        ShowTotal();
    }

    /// <summary>A lock button's press: the button pressed last is the lock.</summary>
    public void ShowRewardedAd()
    {
        var pressed = PointerEventSystem.Of(World)?.Selected;
        if (card == null || !card.IsLoaded())
        {
            StartCoroutine(ShowNotice());
            return;
        }
        card.Show(HandleShowResult);
        if (pressed != null)
        {
            pressed.SetActive(false);
            World.Store.SetInt(LockKey(pressed), 1);
        }
        onLockOpened.Invoke((object?)pressed);
    }

    /// <summary>How the card ended: played through, closed early, or not shown at all.</summary>
    public void HandleShowResult(RewardShowResult result)
    {
        switch (result)
        {
            case RewardShowResult.Failed:
                World.Log.Error("The ad failed to be shown.");
                break;
            case RewardShowResult.Skipped:
                GameContext.Debug("The ad was skipped before reaching the end.");
                break;
            case RewardShowResult.Finished:
                GameContext.Debug("The ad was successfully shown.");
                int total = World.Store.GetInt(StoreKeys.TotalCoins.Name, 0) + RewardCoins;
                World.Store.SetInt(StoreKeys.TotalCoins.Name, total);
                ShowTotal();
                Panel1?.SetActive(false);
                Panel2?.SetActive(false);
                break;
        }
    }

    /// <summary>The notice that the card is not ready, for a moment.</summary>
    public IEnumerator ShowNotice()
    {
        VideoNotAvailable?.SetActive(true);
        yield return new WaitForSeconds(NoticeTime);
        VideoNotAvailable?.SetActive(false);
        Panel1?.SetActive(false);
        Panel2?.SetActive(false);
    }

    /// <summary>The lock's name followed by its parent's name.</summary>
    public static string LockKey(GameObject lockBtn) =>
        StoreKeys.RewardLock(lockBtn.Name, lockBtn.Transform.Parent?.GameObject.Name ?? "");

    private void ShowTotal()
    {
        if (TotalCoins != null)
            TotalCoins.Value = World.Store.GetInt(StoreKeys.TotalCoins.Name, 0).ToString(CultureInfo.InvariantCulture);
    }
}
