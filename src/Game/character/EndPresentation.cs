using CozyNest.Engine.Scene;
using CozyNest.Game.shell;

namespace CozyNest.Game.character;

/// <summary>The little end presentation of an activity's last step: next, more-games and house-ad buttons and the finish sound.</summary>
internal static class EndPresentation
{
    public static void Show(GameObject? nextBtn, GameObject? moreBtn, GameObject? hAd) =>
        Show(nextBtn, moreBtn, hAd, SettingsManager.Instance);

    /// <summary>As above, with the finish sound from the settings manager the caller found (none when null).</summary>
    public static void Show(GameObject? nextBtn, GameObject? moreBtn, GameObject? hAd, SettingsManager? sounds)
    {
        nextBtn?.SetActive(true);
        sounds?.LevelFinishSnd();
        hAd?.SetActive(true);
        moreBtn?.SetActive(true);
    }
}
