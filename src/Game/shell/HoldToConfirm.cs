using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.UI;

namespace CozyNest.Game.shell;

/// <summary>
/// A button that must be held down, not just pressed, so a child cannot set it off by accident:
/// while the pointer stays down on it, <see cref="ring"/> fills round its edge, and once it is full
/// <see cref="OnConfirmed"/> runs. Letting go early, or dragging off, empties the ring again. Counts
/// real time, so it works while the game is paused behind the exit prompt.
/// </summary>
public sealed class HoldToConfirm : Component, IPointerDownHandler, IPointerUpHandler
{
    public float holdSeconds = 1f;

    /// <summary>A radially filled image that shows how long is left.</summary>
    public Image? ring;

    public GameEvent OnConfirmed = new();

    private float held = -1f;

    /// <summary>The pointer is down on the button and the hold has not finished.</summary>
    public bool IsHolding => held >= 0f;

    public void OnPointerDown(PointerEventData e)
    {
        held = 0f;
        ShowProgress();
    }

    public void OnPointerUp(PointerEventData e) => Release();

    protected override void Update()
    {
        if (!IsHolding) return;
        held += World.Time.UnscaledDeltaTime;
        ShowProgress();
        if (held < holdSeconds) return;
        Release();
        OnConfirmed.Invoke();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        held = -1f;
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (ring == null) return;
        ring.FillAmount = IsHolding && holdSeconds > 0f ? System.Math.Clamp(held / holdSeconds, 0f, 1f) : 0f;
    }
}
