using CozyNest.Engine.Assets;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>What a stove or a mixer lends <see cref="ApplianceSwitch"/>: its parts and its sounds.</summary>
public interface IAppliance
{
    World World { get; }
    GameObject? Arrow { get; }
    GameObject? Switch { get; }
    Sprite[] SwitchLooks { get; }
    GameObject? Loader { get; }
    GameObject? Bar { get; }
    GameObject? Flame { get; }
    GameEvent[] Steps { get; }
    SettingsManager? Settings { get; }

    /// <summary>Seconds a run lasts before the switch answers again.</summary>
    float RunSeconds { get; }

    /// <summary>The switch answers again; called by name <see cref="RunSeconds"/> after switching on.</summary>
    void EnableStove();

    void Invoke(string method, float delay);

    /// <summary>The switch takes a look (off or on) the way its scene wants it shown.</summary>
    void ShowLook(Sprite look);

    /// <summary>The log line of a switch-off the scene gave no step event for.</summary>
    string MissingStepLine(int step);
}

/// <summary>
/// One switch turns a stove or a mixer on; the run fills the loader bar and locks the switch for
/// <see cref="IAppliance.RunSeconds"/>; pressed again, it turns it off and fires the next step event.
/// </summary>
public static class ApplianceSwitch
{
    /// <summary>The arrow goes onto the switch, which takes a press again; without an arrow the switch only unlocks.</summary>
    public static void Enable(IAppliance a)
    {
        a.Loader?.SetActive(false);
        if (a.Arrow != null && a.Switch != null) a.Arrow.SetPositionAndVisible(a.Switch, true);
        else a.Switch?.EnableDrag(true);
    }

    /// <summary>The stove: its flame and running sound while on; each switch-off fires step <paramref name="count"/> and counts on.</summary>
    public static void Stove(IAppliance a, ref bool isOn, ref int count, int runSound)
    {
        if (!isOn)
        {
            a.Flame?.SetActive(true);
            SwitchOn(a);
            a.Settings?.PlayParticleSnd(runSound);
            RunLoader(a);
        }
        else
        {
            a.Flame?.SetActive(false);
            a.Settings?.StopSounds();
            SwitchOff(a, count);
            count++;
        }
        Toggled(a, ref isOn);
    }

    /// <summary>The mixer: <paramref name="mix"/> fades its items while it runs; every switch-off fires the first step.</summary>
    public static void Mixer(IAppliance a, ref bool isOn, int runSound, int startSound, Action mix)
    {
        if (!isOn)
        {
            a.Settings?.PlayParticleSnd(runSound);
            SwitchOn(a);
            mix();
            RunLoader(a);
            a.Settings?.PlayParticleSnd(startSound);
        }
        else
        {
            a.Settings?.StopSounds();
            SwitchOff(a, 0);
        }
        Toggled(a, ref isOn);
    }

    private static void SwitchOn(IAppliance a)
    {
        a.Invoke(nameof(IAppliance.EnableStove), a.RunSeconds);
        ShowLook(a, 1);
    }

    private static void SwitchOff(IAppliance a, int step)
    {
        // A switch-off beyond the scene's step events has nothing more to start.
        if (step < a.Steps.Length) a.Steps[step].Invoke();
        else a.World.Log.Info(a.MissingStepLine(step));
        ShowLook(a, 0);
    }

    private static void ShowLook(IAppliance a, int n)
    {
        if (n < a.SwitchLooks.Length) a.ShowLook(a.SwitchLooks[n]);
    }

    private static void RunLoader(IAppliance a)
    {
        a.Loader?.SetActive(true);
        if (a.Bar == null) return;
        a.Bar.SetScale(0f, 1f, 1f);
        a.Bar.scaleTo(1f, 1f, 1f, a.RunSeconds);
    }

    /// <summary>After each press: on and off swap, the arrow goes and the switch is locked until <see cref="Enable"/>.</summary>
    private static void Toggled(IAppliance a, ref bool isOn)
    {
        isOn = !isOn;
        a.Arrow?.SetActive(false);
        a.Switch?.EnableDrag(false);
        a.Settings?.BtnClickSnd();
    }
}
