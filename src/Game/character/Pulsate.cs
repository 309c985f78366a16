using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// A gentle breathing scale on something waiting to be used (a thing to drag, a hint). It goes on
/// while the game clock is paused and rests while the object's group takes no input.
/// </summary>
public sealed class Pulsate : Component
{
    public bool Pulsating = true;
    public float pulseScale = 0.1f;
    public float speed = 4f;
    public Vector3 startScale = Vector3.One;
    public bool isClicked;
    public bool isEnabled;
    public CanvasGroup? canvasGrp;

    private double startRealTime;

    protected override void Start() => startRealTime = World.Time.RealTime;

    protected override void Update()
    {
        isEnabled = PulseMotion.IsEnabled(this, out canvasGrp);
        if (!Pulsating || isClicked || !isEnabled) return;
        GameContext.Debug("p");
        Transform.LocalScale = PulseMotion.ScaleAt(startScale, pulseScale, speed, (float)(World.Time.RealTime - startRealTime));
    }

    public void StopPulsate()
    {
        Pulsating = false;
        Transform.LocalScale = startScale;
    }
}
