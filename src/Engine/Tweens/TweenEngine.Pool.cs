using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Tweens;

// The slot pool: records live in one growing array and are reused through a free list, and each
// owner's tweens are chained through the slots, so starting, stopping and stepping allocate
// nothing once the pool is big enough.
public sealed partial class TweenEngine
{
    private TweenRecord[] slots = new TweenRecord[64];
    private int[] freeSlots = new int[64];
    private int freeCount;
    private int highWater;
    private readonly Dictionary<GameObject, int> firstOfOwner = new();

    /// <summary>Tweens running (or waiting out their delay).</summary>
    public int Count { get; private set; }

    private int Allocate(GameObject owner, TweenKind kind, in TweenOptions options)
    {
        int i;
        if (freeCount > 0)
        {
            i = freeSlots[--freeCount];
        }
        else
        {
            if (highWater == slots.Length)
            {
                Array.Resize(ref slots, slots.Length * 2);
                Array.Resize(ref freeSlots, slots.Length);
            }
            i = highWater++;
        }

        ref var t = ref slots[i];
        t.Active = true;
        t.Kind = kind;
        t.Channel = TweenKinds.Channel(kind);
        t.Owner = owner;
        t.Transform = owner.Transform;
        t.Options = options;
        t.Elapsed = -System.Math.Max(0f, options.Delay);
        t.StartFrame = world.Time.FrameCount;
        t.ReadStartOnBegin = false;
        t.Setter = null;
        t.PointCount = 0;

        t.PrevOfOwner = -1;
        t.NextOfOwner = firstOfOwner.TryGetValue(owner, out int first) ? first : -1;
        if (t.NextOfOwner >= 0) slots[t.NextOfOwner].PrevOfOwner = i;
        firstOfOwner[owner] = i;
        if (Count++ == 0) world.SetAsleep(this, false);
        return i;
    }

    private void Release(int i)
    {
        ref var t = ref slots[i];
        if (!t.Active) return;
        if (t.PrevOfOwner >= 0) slots[t.PrevOfOwner].NextOfOwner = t.NextOfOwner;
        else if (t.NextOfOwner >= 0) firstOfOwner[t.Owner] = t.NextOfOwner;
        else firstOfOwner.Remove(t.Owner);
        if (t.NextOfOwner >= 0) slots[t.NextOfOwner].PrevOfOwner = t.PrevOfOwner;

        t.Active = false;
        t.Generation++;
        t.Owner = null!;
        t.Transform = null!;
        t.Options = default;
        t.Setter = null;
        freeSlots[freeCount++] = i;
        Count--;
    }

    internal bool IsLive(int slot, int generation) =>
        slot < highWater && slots[slot].Active && slots[slot].Generation == generation;

    internal float DurationOf(int slot) => slots[slot].Duration;

    internal void StopSlot(int slot) => Release(slot);

    private TweenHandle HandleOf(int slot) => new(this, slot, slots[slot].Generation);
}
