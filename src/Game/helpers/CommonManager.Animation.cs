using CozyNest.Engine.Animation;

namespace CozyNest.Game.helpers;

// Animator states.
public static partial class CommonManager
{
    /// <summary>Plays the state unless layer 0 already is in it (so a blink is not restarted).</summary>
    public static Animator EyeControl(Animator ac, string stateName)
    {
        if (ac.GetCurrentStateName(0) != stateName) ac.Play(stateName);
        return ac;
    }
}
