using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

// The stove and the mixer: one button switches on, five seconds run, the same button switches off.
public sealed partial class DragControl : IAppliance
{
    /// <summary>The button answers again: the pointer shows on it (also the named call after a run).</summary>
    public void EnableStove() => ApplianceSwitch.Enable(this);

    public void StoveControl() => ApplianceSwitch.Stove(this, ref isStoveOn, ref count, RunSound);

    public void MixerControl() => ApplianceSwitch.Mixer(this, ref isStoveOn, RunSound, MixerEndSound, FadeMixerItems);

    // The three ingredients fade out while the mixture fades in.
    private void FadeMixerItems()
    {
        if (mixerItems.Length >= 4)
        {
            for (int i = 0; i < 3; i++) mixerItems[i].FadeTo(1f, 0f, RunTime);
            mixerItems[3].SetActive(true);
            mixerItems[3].FadeTo(0f, 1f, RunTime);
        }
        else World.Log.Info("Mixer Items Not Set");
    }

    ApplianceParts IAppliance.Parts => new(arrow, btn, btnsprs, loader, bar, fryP, Steps);
    SettingsManager? IAppliance.Settings => settingMngr;
    float IAppliance.RunSeconds => RunTime;
    void IAppliance.ShowLook(Sprite look) => btn?.ChangSprite(look);
    string IAppliance.MissingStepLine(int step) => "Step Not Set";
}
