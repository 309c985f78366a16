using CozyNest.Engine.Events;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// The group drag whose places and parts wait hidden until the stage starts, with its own
/// screwdriver entrance and the ratchet sound of the screws.
/// </summary>
public sealed class ScrewSetup : GroupAssembly
{
    /// <summary>The particle-channel clip of a screw going in.</summary>
    public const int ScrewingClip = 10;

    /// <summary>Entry 0: every place filled; entry 1: every screw in.</summary>
    public GameEvent[] Steps = [];

    protected override GameEvent[] CompletionEvents => Steps;

    protected override void BeforeStart()
    {
        for (int g = 0; g < GroupCount; g++) GroupPlaces(g).Active(false);
        if (dragObjs.Length > 0) dragObjs.Active(false);
    }

    /// <summary>The screwdriver pops up and the hand shows the way to the first place of group 0.</summary>
    public void EnableScewDriver()
    {
        if (screwDriver == null || group0EndObjs.Length == 0) return;
        screwDriver.popUp(0f, 1f, 1f);
        hand?.arrowhandAnim(screwDriver, group0EndObjs[0], 1f);
    }

    protected override void ScrewSounds(int g)
    {
        if (g == 0) SettingsManager.Instance?.DropSnd();
        SettingsManager.Instance?.PlayParticleSnd(ScrewingClip);
    }

    protected override void BeforeScrewHidden() => SettingsManager.Instance?.StopSounds();
}
