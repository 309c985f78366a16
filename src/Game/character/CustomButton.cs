using CozyNest.Engine.Events;
using CozyNest.Engine.UI;

namespace CozyNest.Game.character;

/// <summary>A button that breathes like <see cref="character.Pulsate"/> while it waits and runs <see cref="OnClick"/> when clicked.</summary>
public sealed class CustomButton : PulseMotion, IPointerClickHandler
{
    public bool Pulsate = true;
    public GameEvent OnClick = new();

    protected override bool IsOn => Pulsate;

    public void OnPointerClick(PointerEventData e)
    {
        if (OnClick.Count > 0) OnClick.Invoke();
    }
}
