using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>A gentle breathing scale on something waiting to be used (a lit icon, a button to press next).</summary>
public sealed class Pulsate : PulseMotion
{
    public bool Pulsating = true;

    protected override bool IsOn => Pulsating;

    protected override void OnPulse() => GameContext.Debug("p");

    public void StopPulsate()
    {
        Pulsating = false;
        Transform.LocalScale = startScale;
    }
}
