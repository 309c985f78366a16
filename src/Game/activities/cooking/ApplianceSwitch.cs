using CozyNest.Engine.Assets;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>The parts of a stove or a mixer: the arrow onto its switch, the switch and its off and
/// on looks, the loader with its bar, the flame, and one step event per switch-off.</summary>
public readonly record struct ApplianceParts(
    GameObject? Arrow, GameObject? Switch, Sprite[] SwitchLooks, GameObject? Loader, GameObject? Bar, GameObject? Flame, GameEvent[] Steps);

/// <summary>What a stove or a mixer lends <see cref="ApplianceSwitch"/>: its parts and its sounds.</summary>
public interface IAppliance
{
    World World { get; }

    /// <summary>The scene's parts as they stand now (read anew at every use).</summary>
    ApplianceParts Parts { get; }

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
        var p = a.Parts;
        p.Loader?.SetActive(false);
        if (p.Arrow != null && p.Switch != null) p.Arrow.SetPositionAndVisible(p.Switch, true);
        else p.Switch?.EnableDrag(true);
    }

    /// <summary>The stove: its flame and running sound while on; each switch-off fires step <paramref name="count"/> and counts on.</summary>
    public static void Stove(IAppliance a, ref bool isOn, ref int count, int runSound)
    {
        if (!isOn)
        {
            a.Parts.Flame?.SetActive(true);
            SwitchOn(a);
            a.Settings?.PlayParticleSnd(runSound);
            RunLoader(a);
        }
        else
        {
            a.Parts.Flame?.SetActive(false);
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
        var steps = a.Parts.Steps;
        if (step < steps.Length) steps[step].Invoke();
        else a.World.Log.Info(a.MissingStepLine(step));
        ShowLook(a, 0);
    }

    private static void ShowLook(IAppliance a, int n)
    {
        var looks = a.Parts.SwitchLooks;
        if (n < looks.Length) a.ShowLook(looks[n]);
    }

    private static void RunLoader(IAppliance a)
    {
        var p = a.Parts;
        p.Loader?.SetActive(true);
        if (p.Bar == null) return;
        p.Bar.SetScale(0f, 1f, 1f);
        p.Bar.scaleTo(1f, 1f, 1f, a.RunSeconds);
    }

    /// <summary>After each press: on and off swap, the arrow goes and the switch is locked until <see cref="Enable"/>.</summary>
    private static void Toggled(IAppliance a, ref bool isOn)
    {
        isOn = !isOn;
        var p = a.Parts;
        p.Arrow?.SetActive(false);
        p.Switch?.EnableDrag(false);
        a.Settings?.BtnClickSnd();
    }
}
