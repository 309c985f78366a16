using CozyNest.Game.navigation;

namespace CozyNest.Game.shell;

public sealed partial class RestCard
{
    /// <summary>Shows the card with the rest tune.</summary>
    public void Show()
    {
        if (card == null || IsShown) return;
        card.SetActive(true);
        if (Player() is { } player && restTune < player.BGMClips.Length)
        {
            if (player.curBGMId != restTune) playTune = player.curBGMId;
            player.ChangeBGM(restTune);
        }
        World.Log.Info("Time to rest");
    }

    /// <summary>Hides the card; the music of play comes back.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        card!.SetActive(false);
        if (Player() is { } player && player.curBGMId == restTune && playTune < player.BGMClips.Length) player.ChangeBGM(playTune);
    }

    /// <summary>The house button: at home the card goes (the house stays to look at); anywhere else
    /// it leads home, where the card waits.</summary>
    public void GoHome()
    {
        SettingsManager.Instance?.BtnClickSnd();
        if (World.Scenes.ActiveSceneName == SceneActivity.HomeScene) Hide();
        else World.Scenes.LoadScene(SceneActivity.HomeScene);
    }

    /// <summary>The grown-ups' button: their question, then the limit is lifted for today.</summary>
    public void AskLift()
    {
        SettingsManager.Instance?.BtnClickSnd();
        if (ParentalGate.Instance is { } gate) gate.Ask(Lift);
        else World.Log.Info("Limit not lifted (no grown-ups' question in this scene)");
    }

    /// <summary>Lifts today's limit and lets the child play on.</summary>
    public void Lift()
    {
        PlayTally.Of(World).Lift();
        Hide();
        World.Log.Info("Play-time limit lifted for today");
    }

    private AudioManager? Player() => World.FindWithTag(AudioManager.Tag)?.GetComponent<AudioManager>();
}
