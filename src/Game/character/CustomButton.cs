using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.UI;

namespace CozyNest.Game.character;

/// <summary>A button that breathes like <see cref="character.Pulsate"/> while it waits and runs <see cref="OnClick"/> when clicked.</summary>
public sealed class CustomButton : Component, IPointerClickHandler
{
    public bool Pulsate = true;
    public float pulseScale = 0.1f;
    public float speed = 4f;
    public Vector3 startScale = Vector3.One;
    public bool isClicked;
    public bool isEnabled;
    public CanvasGroup? canvasGrp;
    public GameEvent OnClick = new();

    private double startRealTime;

    protected override void Start() => startRealTime = World.Time.RealTime;

    protected override void Update()
    {
        isEnabled = PulseMotion.IsEnabled(this, out canvasGrp);
        if (!Pulsate || isClicked || !isEnabled) return;
        Transform.LocalScale = PulseMotion.ScaleAt(startScale, pulseScale, speed, (float)(World.Time.RealTime - startRealTime));
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (OnClick.Count > 0) OnClick.Invoke();
    }
}
