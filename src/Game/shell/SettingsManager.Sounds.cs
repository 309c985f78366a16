namespace CozyNest.Game.shell;

// The scene's sound service. Every operation is silent until the player has been found (0.3 s
// after the scene starts) and in a scene without one. None looks at the on/off switches: switching
// sounds off mutes the player's channels instead.
public sealed partial class SettingsManager
{
    /// <summary>Finds the player by its tag and shows its music and sound state on the buttons.</summary>
    private void GetAudioManager()
    {
        var player = World.FindWithTag(AudioManager.Tag);
        if (player == null) return;
        audioMngr = player.GetComponent<AudioManager>();
        if (audioMngr == null) return;
        BGMControl(0);
        SoundControl(0);
        // The stored volumes and toggles reach the player and the panel here, so what a parent set
        // holds after a restart without opening the panel first.
        VolumeControl();
    }

    public void BtnClickSnd() => audioMngr?.btnClickSrc.Play();

    public void DropSnd() => audioMngr?.dropSrc.Play();

    public void RevealSnd() => audioMngr?.revealSrc.Play();

    public void LevelFinishSnd() => audioMngr?.levelFinishSrc.Play();

    public void StarSnd() => audioMngr?.starSrc.Play();

    public void BurstSnd() => audioMngr?.burstSrc.Play();

    public void JumpSnd() => audioMngr?.jumpSrc.Play();

    public void SlideSnd() => audioMngr?.slideSrc.Play();

    public void FireSnd() => audioMngr?.fireSrc.Play();

    public void StopFire() => audioMngr?.fireSrc.Stop();

    public void PlayParticleSnd(int n) => audioMngr?.PlayParticle1Snd(n);

    public void PlayAtOnce(int n) => audioMngr?.PlayAtOnce(n);

    public void PlayAtOnce1(int n) => audioMngr?.PlayAtOnce1(n);

    public void StopSounds() => audioMngr?.StopSounds();

    public void ChangeBGM(int n) => audioMngr?.ChangeBGM(n);

    public void PlayBGM() => audioMngr?.PlayBGM();

    public void PauseBGM() => audioMngr?.PauseBGM();
}
