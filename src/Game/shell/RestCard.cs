using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// The grown-ups' daily play-time limit as the child meets it. Every scene's settings panel brings
/// one; it counts the time played (<see cref="PlayTally"/>) and, once today's time is used up,
/// shows a calm card: Mila yawning, a soft tune and only the house button. It never cuts a drag or
/// an activity short: an activity started before the limit plays on to its end and the card waits
/// at home. There, and in any activity entered after the limit, the card comes again until the next
/// day or until a grown-up lifts the limit for today behind their question (the small button on the
/// card). The card lifts itself onto its own layer, above the scene's banner and doors and below the
/// parents' corner, the grown-ups' question and the quit prompt.
/// </summary>
public sealed partial class RestCard : Component
{
    /// <summary>The card itself, hidden while there is time left.</summary>
    public GameObject? card;

    /// <summary>The rest tune among the player's music loops, and the loop to go back to after it.</summary>
    public int restTune = 3;
    public int playTune;

    private bool wasOver;
    private bool wasCounting;

    public static RestCard? Instance => SingleInstance<RestCard>.Current;

    /// <summary>The card is on the screen.</summary>
    public bool IsShown => card != null && card.ActiveSelf;

    protected override void Awake()
    {
        SingleInstance<RestCard>.Register(this);
        // Out of the settings panel's canvas, so the card's own drawing order counts.
        if (Transform.Parent != null) Transform.SetParent(null, true);
        card?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        PlayTally.Of(World).Save();
        SingleInstance<RestCard>.Release(this);
    }
}
