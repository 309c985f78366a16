using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

// The on/off cycle of the stove and of the mixer.
public sealed partial class StoveSetup
{
    /// <summary>The mixer's second sound, played as it starts.</summary>
    public const int MixerStartSound = 5;

    /// <summary>The arrow goes onto the switch, which takes a press again (also 5 s after switching on).</summary>
    public void EnableStove()
    {
        loader?.SetActive(false);
        arrow.SetPositionAndVisible(btn, true);
    }

    public void StoveControl()
    {
        if (!isStoveOn)
        {
            fryP?.SetActive(true);
            SwitchOn();
            SettingsManager.Instance?.PlayParticleSnd(soundIndex);
            RunLoader();
        }
        else
        {
            fryP?.SetActive(false);
            SettingsManager.Instance?.StopSounds();
            SwitchOff(count);
            count++;
        }
        Toggled();
    }

    public void MixerControl()
    {
        if (!isStoveOn)
        {
            SettingsManager.Instance?.PlayParticleSnd(soundIndex);
            SwitchOn();
            for (int i = 0; i < mixerItems.Length - 1; i++) mixerItems[i]?.FadeTo(1f, 0f, WorkSeconds);
            if (mixerItems.Length > 0) mixerItems[^1]?.FadeTo(0f, 1f, WorkSeconds);
            RunLoader();
            SettingsManager.Instance?.PlayParticleSnd(MixerStartSound);
        }
        else
        {
            SettingsManager.Instance?.StopSounds();
            // The mixer always fires its first step event.
            SwitchOff(0);
        }
        Toggled();
    }

    private void SwitchOn()
    {
        Invoke(nameof(EnableStove), WorkSeconds);
        if (btnsprs.Length > 1) btn.SetSprite(btnsprs[1], ExtensionMethods.PixelRatio, true);
    }

    private void SwitchOff(int step)
    {
        // A switch-off beyond the configured step events has nothing more to start.
        if (step < Steps.Length) Steps[step].Invoke();
        else World.Log.Info("No step event for switch-off " + step);
        if (btnsprs.Length > 0) btn.SetSprite(btnsprs[0], ExtensionMethods.PixelRatio, true);
    }

    private void RunLoader()
    {
        loader?.SetActive(true);
        bar.SetScale(0f, 1f, 1f);
        bar.scaleTo(1f, 1f, 1f, WorkSeconds);
    }

    /// <summary>After each press: on and off swap, the arrow goes and the switch is locked until <see cref="EnableStove"/>.</summary>
    private void Toggled()
    {
        isStoveOn = !isStoveOn;
        arrow.SetActive(false);
        btn.EnableDrag(false);
        SettingsManager.Instance?.BtnClickSnd();
    }
}
