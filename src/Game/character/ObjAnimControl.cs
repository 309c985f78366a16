using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Game.shell;

namespace CozyNest.Game.character;

/// <summary>Relays an animation clip's events: a sound by its number, and the next step.</summary>
public sealed class ObjAnimControl : Component
{
    public GameEvent[] NextStep = [];

    public void PlaySound(int n) => SettingsManager.Instance?.PlayAtOnce(n);

    public void GotoNextStep()
    {
        // A clip event on an object without a configured step has nothing to lead on to.
        if (NextStep.Length > 0) NextStep[0].Invoke();
    }
}
