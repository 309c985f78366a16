namespace CozyNest.Engine.Animation;

/// <summary>Where one layer of one animator is: its state, the time played in it and the moves it can make.</summary>
internal sealed class LayerPlayback
{
    /// <summary>A transition with the state it leads to.</summary>
    public readonly record struct Move(AnimatorTransition Transition, AnimatorState To);

    public LayerPlayback(AnimatorLayer layer, Move[] moves)
    {
        Layer = layer;
        Moves = moves;
    }

    public AnimatorLayer Layer { get; }

    /// <summary>Transitions whose target exists, those from any state first.</summary>
    public Move[] Moves { get; }

    public AnimatorState? State { get; private set; }

    /// <summary>Seconds played in the state; runs past the clip's end (and on through loops).</summary>
    public float Time { get; private set; }

    /// <summary>Entered since the last step: events at the entry time itself are due.</summary>
    public bool FreshEntry { get; set; }

    /// <summary>Changes on every entry, so events of a state stop firing once an event has moved on.</summary>
    public int Serial { get; private set; }

    /// <summary>Played time over the clip's length (1 = the end of the first pass); 1 without a clip.</summary>
    public float NormalizedTime => State?.Clip is { Length: > 0f } clip ? Time / clip.Length : 1f;

    public void Enter(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
        FreshEntry = true;
        Serial++;
    }

    public void Advance(float seconds) => Time += seconds * (State?.Speed ?? 1f);
}
