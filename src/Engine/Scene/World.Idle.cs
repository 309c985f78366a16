namespace CozyNest.Engine.Scene;

// A world with nothing to do: its step reads a single flag instead of every list, scheduler and
// system, whose code and data a quiet frame then leaves alone.
public sealed partial class World
{
    // Set at the end of a frame that left nothing pending; anything that brings work clears it.
    private bool idle;

    /// <summary>Nothing is waiting to start, update, be called, stepped, torn down or loaded, and every
    /// system after the input phase is asleep: the next step only moves time, reads input, runs the
    /// input systems, moves the fixed steps' clock and saves a changed store.</summary>
    public bool IsIdle => idle;

    /// <summary>Something now has work for the coming steps (a component, call, routine, system,
    /// destruction or scene load): the world steps in full again.</summary>
    internal void NotePending() => idle = false;

    private bool NothingPending() =>
        pendingStart.Count == 0 && updaters.Count == 0 && fixedUpdaters.Count == 0 && lateUpdaters.Count == 0
        && Calls.Count == 0 && Routines.Count == 0
        && destroyQueue.Count == 0 && pendingComponentDestroys.Count == 0 && !anyDestroyed
        && !Scenes.IsLoadPending
        && AllAsleep(FramePhase.Fixed) && AllAsleep(FramePhase.Animate) && AllAsleep(FramePhase.EndOfFrame);

    private bool AllAsleep(FramePhase phase)
    {
        int n = systems[(int)phase].Count;
        if (n == 0) return true;
        if (n > 64) return false;
        ulong all = n == 64 ? ulong.MaxValue : (1UL << n) - 1;
        return (asleep[(int)phase] & all) == all;
    }
}
