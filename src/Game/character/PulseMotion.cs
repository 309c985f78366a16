using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.UI;

namespace CozyNest.Game.character;

/// <summary>
/// The breathing scale of hints and buttons: the rest scale plus cos(speed × u) × amplitude on
/// every axis, u being real time since the start, so it goes on while the game clock is paused.
/// It rests while the object's group takes no input. <see cref="Pulsate"/> and
/// <see cref="CustomButton"/> each name their own on switch.
/// </summary>
public abstract class PulseMotion : Component
{
    public float pulseScale = 0.1f;
    public float speed = 4f;
    public Vector3 startScale = Vector3.One;
    public bool isClicked;
    public bool isEnabled;
    public CanvasGroup? canvasGrp;

    private double startRealTime;

    /// <summary>The component's own on switch.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Runs each frame the object pulses, before its scale is set.</summary>
    protected virtual void OnPulse() { }

    protected override void Start() => startRealTime = World.Time.RealTime;

    protected override void Update()
    {
        canvasGrp = GetComponent<CanvasGroup>();
        isEnabled = canvasGrp == null || canvasGrp.Interactable;
        if (!IsOn || isClicked || !isEnabled) return;
        OnPulse();
        float u = (float)(World.Time.RealTime - startRealTime);
        Transform.LocalScale = startScale + new Vector3(MathF.Cos(speed * u) * pulseScale);
    }
}
