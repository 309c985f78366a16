using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

// The on/off cycle of the stove and of the mixer.
public sealed partial class StoveSetup : IAppliance
{
    /// <summary>The mixer's second sound, played as it starts.</summary>
    public const int MixerStartSound = 5;

    /// <summary>The arrow goes onto the switch, which takes a press again (also 5 s after switching on).</summary>
    public void EnableStove() => ApplianceSwitch.Enable(this);

    public void StoveControl() => ApplianceSwitch.Stove(this, ref isStoveOn, ref count, soundIndex);

    public void MixerControl() => ApplianceSwitch.Mixer(this, ref isStoveOn, soundIndex, MixerStartSound, FadeMixerItems);

    // Every item but the last fades out while the last fades in.
    private void FadeMixerItems()
    {
        for (int i = 0; i < mixerItems.Length - 1; i++) mixerItems[i]?.FadeTo(1f, 0f, WorkSeconds);
        if (mixerItems.Length > 0) mixerItems[^1]?.FadeTo(0f, 1f, WorkSeconds);
    }

    ApplianceParts IAppliance.Parts => new(arrow, btn, btnsprs, loader, bar, fryP, Steps);
    SettingsManager? IAppliance.Settings => SettingsManager.Instance;
    float IAppliance.RunSeconds => WorkSeconds;
    void IAppliance.ShowLook(Sprite look) => btn.SetSprite(look, ExtensionMethods.PixelRatio, true);
    string IAppliance.MissingStepLine(int step) => "No step event for switch-off " + step;
}
