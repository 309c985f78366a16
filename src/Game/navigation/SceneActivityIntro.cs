using CozyNest.Engine.Components;
using CozyNest.Engine.Events;

namespace CozyNest.Game.navigation;

/// <summary>
/// Starts a scene's own little show: <see cref="onStart"/> runs <see cref="delay"/> seconds after
/// the scene starts (typically the first move of the sequencer, whose end runs its activity list).
/// </summary>
public sealed class SceneActivityIntro : Component
{
    public float delay = 0.3f;
    public GameEvent onStart = new();

    protected override void Start() => Invoke(nameof(Begin), delay);

    private void Begin() => onStart.Invoke();
}
