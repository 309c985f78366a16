using System.Runtime.CompilerServices;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Scene;

// The frame loop. The order of one frame (also in docs/engine.md):
//  1. time advances (game time by delta × time scale, real time by delta);
//  2. input devices are read, then the Input systems run (pointer events, back key);
//  3. Start runs for every component shown and enabled since the last frame;
//  4. fixed steps of 50 Hz catch up with game time: FixedUpdate (2D bodies move in theirs), then
//     the Fixed systems;
//  5. Update of every shown, enabled component;
//  6. deferred and repeating calls that are due, then step routines whose wait is over;
//  7. Animate systems: tweens, animators, particles;
//  8. LateUpdate;
//  9. end of frame: destroyed objects are torn down, a requested scene is loaded, then the
//     EndOfFrame systems run and the store is saved when anything changed.
public sealed partial class World
{
    private float fixedAccumulator;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> seconds.</summary>
    /// <remarks>A quiet scene has nothing to do in most of these steps: each is asked first whether
    /// it has anything, here, so that its code and data are left alone when it has not (between
    /// frames the renderer's threads push them out of the caches).</remarks>
    public void Step(float realDeltaSeconds)
    {
        // Read before it is written: a thread's slot written each frame costs a write barrier too.
        if (!ReferenceEquals(current, this)) current = this;
        Time.Advance(realDeltaSeconds);

        Input.BeginFrame();
        for (int i = 0; i < InputDevices.Count; i++) InputDevices[i].Poll(Input);
        // The pointer's and keys' systems sleep while nothing is pressed or held: any input wakes them.
        if (asleep[(int)FramePhase.Input] != 0 && !Input.Quiet) asleep[(int)FramePhase.Input] = 0;
        RunSystems(FramePhase.Input);
        if (idle)
        {
            // Nothing was pending when the last frame ended and nothing has come since, input
            // included: the fixed steps' clock still moves on and a changed store is still saved.
            MoveFixedClock(false);
            // Asked here, not only in SaveStore: an unchanged store then costs no call.
            if (Store.IsDirty) SaveStore();
            return;
        }

        if (pendingStart.Count > 0) RunPendingStarts();
        MoveFixedClock(true);

        if (updaters.Count > 0) RunHook(updaters, LifecycleHook.Update);
        if (Calls.Count > 0) Calls.Step();
        if (Routines.Count > 0) Routines.Step();
        RunSystems(FramePhase.Animate);
        if (lateUpdaters.Count > 0) RunHook(lateUpdaters, LifecycleHook.LateUpdate);

        if (destroyQueue.Count > 0 || pendingComponentDestroys.Count > 0 || anyDestroyed) ProcessDestroyQueue();
        Scenes.ProcessPending();
        RunSystems(FramePhase.EndOfFrame);
        SaveStore();
        idle = NothingPending();
    }

    /// <summary>Adds the frame's game time to the fixed steps' clock and runs the steps that are due
    /// (FixedUpdate, then the Fixed systems) when <paramref name="run"/>; at most 8 a frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MoveFixedClock(bool run)
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            if (!run) continue;
            if (fixedUpdaters.Count > 0) RunHook(fixedUpdaters, LifecycleHook.FixedUpdate);
            RunSystems(FramePhase.Fixed);
        }
        if (steps == 8) fixedAccumulator = 0;
    }

    /// <summary>Writes the store now if it changed (also called at quit). The first save of the
    /// run that fails (the store stays unsaved) raises <see cref="SaveFailed"/>.</summary>
    public void SaveStore()
    {
        if (!Store.IsDirty) return;
        try
        {
            Store.Save();
        }
        catch (Exception e)
        {
            Log.Error($"Could not save progress: {e.Message}");
        }
        if (!Store.IsDirty || saveFailureReported) return;
        saveFailureReported = true;
        SaveFailed?.Invoke();
    }

    private bool saveFailureReported;

    /// <summary>Raised once, when progress could not be saved for the first time in this run.</summary>
    public event Action? SaveFailed;

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, LifecycleHook.Start);
        }
        pendingStart.Clear();
    }

    private void RunHook(List<Component> list, LifecycleHook hook)
    {
        int n = list.Count; // components added during this pass wait for the next frame
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            Call(c, hook);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
            if (i >= 64 || (asleep[(int)phase] & (1UL << i)) == 0) list[i].Step(this);
    }
}
