using CozyNest.Engine.Components;
using CozyNest.Engine.UI;

namespace CozyNest.Game.navigation;

/// <summary>The splash's loading bar: its fill grows from empty to full over the splash loader's delay.</summary>
public sealed class LoadingBar : Component
{
    public Image? fill;
    public LoadControl? loader;

    private float elapsed;

    protected override void Start() => Show();

    protected override void Update()
    {
        elapsed += World.Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (fill == null) return;
        float seconds = loader?.delay ?? 0f;
        fill.FillAmount = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
    }
}
