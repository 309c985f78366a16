using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// The stove and the mixer: one button switches on, five seconds run, the same button switches off.
public sealed partial class DragControl
{
    /// <summary>The button answers again: the pointer shows on it (also the named call after a run).</summary>
    public void EnableStove()
    {
        loader?.SetActive(false);
        if (arrow != null && btn != null) arrow.SetPositionAndVisible(btn, true);
        else btn?.EnableDrag(true);
    }

    public void StoveControl()
    {
        if (!isStoveOn)
        {
            fryP?.SetActive(true);
            Invoke(nameof(EnableStove), RunTime);
            ShowButtonSprite(1);
            settingMngr?.PlayParticleSnd(RunSound);
            StartBar();
        }
        else
        {
            fryP?.SetActive(false);
            settingMngr?.StopSounds();
            RunStep(count);
            count++;
            ShowButtonSprite(0);
        }
        Toggled();
    }

    public void MixerControl()
    {
        if (!isStoveOn)
        {
            settingMngr?.PlayParticleSnd(RunSound);
            Invoke(nameof(EnableStove), RunTime);
            ShowButtonSprite(1);
            if (mixerItems.Length >= 4)
            {
                for (int i = 0; i < 3; i++) mixerItems[i].FadeTo(1f, 0f, RunTime);
                mixerItems[3].SetActive(true);
                mixerItems[3].FadeTo(0f, 1f, RunTime);
            }
            else World.Log.Info("Mixer Items Not Set");
            StartBar();
            settingMngr?.PlayParticleSnd(MixerEndSound);
        }
        else
        {
            settingMngr?.StopSounds();
            RunStep(0);
            ShowButtonSprite(0);
        }
        Toggled();
    }

    /// <summary>Both switches: the button is locked until <see cref="EnableStove"/>.</summary>
    private void Toggled()
    {
        isStoveOn = !isStoveOn;
        arrow?.SetActive(false);
        btn?.EnableDrag(false);
        settingMngr?.BtnClickSnd();
    }

    private void StartBar()
    {
        loader?.SetActive(true);
        if (bar == null) return;
        bar.SetScale(0f, 1f, 1f);
        bar.scaleTo(1f, 1f, 1f, RunTime);
    }

    private void ShowButtonSprite(int n)
    {
        if (btn != null && btnsprs.Length > n) btn.ChangSprite(btnsprs[n]);
    }

    /// <summary>The event of a finished run; a cycle the scene gave none for is only logged.</summary>
    private void RunStep(int n)
    {
        if (n < Steps.Length) Steps[n].Invoke();
        else World.Log.Info("Step Not Set");
    }
}
