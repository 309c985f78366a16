using CozyNest.Engine.Scene;
using CozyNest.Game.shell;

namespace CozyNest.Game.character;

/// <summary>The little end presentation of the tap and move objects: next, more-games and house-ad buttons and the finish sound.</summary>
internal static class EndPresentation
{
    public static void Show(GameObject? nextBtn, GameObject? moreBtn, GameObject? hAd)
    {
        nextBtn?.SetActive(true);
        SettingsManager.Instance?.LevelFinishSnd();
        hAd?.SetActive(true);
        moreBtn?.SetActive(true);
    }
}
