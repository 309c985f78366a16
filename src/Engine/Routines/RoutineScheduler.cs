using System.Collections;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Routines;

/// <summary>
/// Runs step routines. Starting a routine runs its first step at once; later steps run once a frame
/// after the components' updates, when their wait is over. Routines keep running while their
/// object is hidden; they end when stopped, when their component is destroyed, or at a scene change
/// for components that do not survive it.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body, string? name = null)
    {
        var r = new Routine(owner, body, name) { LastStepFrame = world.Time.FrameCount };
        routines.Add(r);
        world.NotePending();
        Advance(r);
        return r;
    }

    /// <summary>Starts the component's iterator method of that name (no parameter or one argument).</summary>
    public Routine? Start(Component owner, string method, CallArgument arg)
    {
        var found = MethodCache.FindRoutine(owner.GetType(), method, arg.Kind);
        if (found == null)
        {
            world.Log.Error($"No routine {method} on {owner.GetType().Name}");
            return null;
        }
        return Start(owner, found(owner, arg), method);
    }

    public void Stop(Routine? routine)
    {
        if (routine != null) routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    public void Stop(Component owner, string name)
    {
        foreach (var r in routines)
            if (r.Owner == owner && r.Name == name) r.IsDone = true;
    }

    internal void Step()
    {
        if (routines.Count == 0) return;
        long frame = world.Time.FrameCount;
        int n = routines.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.LastStepFrame >= frame) continue;
            if (r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            if (!Ready(r)) continue;
            r.LastStepFrame = frame;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r) => r.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => world.Time.Time >= r.WaitUntilTime,
        WaitKind.RealTime => world.Time.RealTime >= r.WaitUntilTime,
        WaitKind.Routine => r.WaitingFor!.IsDone,
        WaitKind.Condition => r.Condition!(),
        _ => true,
    };

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsDone = true;
            world.ReportException(r.Owner, e);
            return;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }
        switch (r.Body.Current)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Wait = WaitKind.GameTime;
                r.WaitUntilTime = world.Time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealTime;
                r.WaitUntilTime = world.Time.RealTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Wait = WaitKind.Condition;
                r.Condition = w.Condition;
                break;
            case Routine other:
                r.Wait = WaitKind.Routine;
                r.WaitingFor = other;
                break;
            case IEnumerator nested:
                r.Wait = WaitKind.Routine;
                r.WaitingFor = Start(r.Owner, nested);
                break;
            default:
                r.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
