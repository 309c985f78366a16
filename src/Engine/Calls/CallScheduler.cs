using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Calls;

/// <summary>
/// Deferred and repeating named calls on game time. A call runs the named method of the component
/// that scheduled it, also while that component's object is hidden; it ends when it is cancelled or
/// the component is destroyed. A delay of 0 runs in the next frame. While the time scale is 0 nothing
/// comes due.
/// </summary>
public sealed class CallScheduler
{
    private struct Entry
    {
        public Component Owner;
        public string Method;
        public double Due;
        public float Interval;
        public bool Repeating;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    private readonly World world;
    private readonly List<Entry> entries = new();
    private bool running;

    internal CallScheduler(World world) => this.world = world;

    public int Count => entries.Count;

    public void Schedule(Component owner, string method, float delay) => Add(owner, method, delay, 0, false);

    public void ScheduleRepeating(Component owner, string method, float delay, float interval) =>
        Add(owner, method, delay, interval, true);

    private void Add(Component owner, string method, float delay, float interval, bool repeating)
    {
        entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Due = world.Time.Time + System.Math.Max(0f, delay),
            Interval = interval,
            Repeating = repeating,
            ScheduledFrame = world.Time.FrameCount,
        });
        world.NotePending();
    }

    public void Cancel(Component owner, string? method = null) => CancelWhere(owner, null, method);

    /// <summary>Cancels the calls of one component, or of every component of <paramref name="obj"/>.
    /// While the calls are being stepped the entries stay in place and are dropped after the pass.</summary>
    private void CancelWhere(Component? owner, Scene.GameObject? obj, string? method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if ((owner == null ? e.Owner.GameObject == obj : e.Owner == owner) && (method == null || e.Method == method))
            {
                e.Cancelled = true;
                entries[i] = e;
            }
        }
        if (!running) Compact();
    }

    public bool IsScheduled(Component owner, string? method = null)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (method == null || e.Method == method)) return true;
        return false;
    }

    internal void Step()
    {
        if (entries.Count == 0) return;
        running = true;
        double now = world.Time.Time;
        long frame = world.Time.FrameCount;
        // Calls scheduled while stepping are appended and wait for a later frame.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; entries[i] = e; continue; }
            if (e.Due > now || e.ScheduledFrame >= frame) continue;
            if (e.Repeating)
            {
                e.Due = e.Interval > 0 ? e.Due + e.Interval : now;
                e.ScheduledFrame = frame;
            }
            else
            {
                e.Cancelled = true;
            }
            entries[i] = e;
            var invoker = MethodCache.Find(e.Owner.GetType(), e.Method, CallArgumentKind.None);
            if (invoker == null)
            {
                world.Log.Error($"No method {e.Method} on {e.Owner.GetType().Name} for a scheduled call");
                continue;
            }
            world.RunGuarded(e.Owner, invoker, CallArgument.None);
        }
        running = false;
        Compact();
    }

    /// <summary>Ends the calls of a destroyed object's components (also from inside a call).</summary>
    internal void RemoveOwnersOf(Scene.GameObject obj) => CancelWhere(null, obj, null);

    private void Compact() => entries.RemoveAll(static e => e.Cancelled);
}
