using System.Buffers;
using System.Reflection;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Scene;

// Components' lifecycle: creation batches, showing and hiding, destruction and re-parenting.
public sealed partial class World
{
    private static readonly Dictionary<Type, (bool Update, bool Fixed, bool Late)> Overrides = new();

    private readonly List<Component> updaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private readonly List<GameObject> batchObjects = new();
    private readonly HashSet<GameObject> batchSet = new();
    private int batchDepth;
    private bool anyDestroyed;

    /// <summary>Objects and components created inside a batch wake up (Awake, OnEnable) only when the
    /// outermost batch ends, after the scene or copy has its fields set.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        var created = batchObjects.ToArray();
        batchObjects.Clear();
        batchSet.Clear();
        foreach (var o in created)
            if (!o.IsDestroyed && o.ActiveInHierarchy) WakeComponents(o);
    }

    public bool InBatch => batchDepth > 0;

    internal Component AttachComponent(GameObject obj, Component c)
    {
        StructureVersion++;
        // Its updates (and its Start, once it wakes) make the next steps full ones.
        NotePending();
        c.GameObject = obj;
        obj.ComponentList.Add(c);
        var o = OverridesOf(c.GetType());
        if (o.Update) updaters.Add(c);
        if (o.Fixed) fixedUpdaters.Add(c);
        if (o.Late) lateUpdaters.Add(c);
        if (batchDepth > 0)
        {
            NoteBatchObject(obj);
        }
        else if (obj.ActiveInHierarchy)
        {
            Wake(c);
        }
        return c;
    }

    /// <summary>Registers an object made during a batch so its components wake when the batch ends.</summary>
    internal void NoteBatchObject(GameObject obj)
    {
        if (batchDepth > 0 && batchSet.Add(obj)) batchObjects.Add(obj);
    }

    private static (bool Update, bool Fixed, bool Late) OverridesOf(Type t)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue(t, out var o)) return o;
            static bool Has(Type t, string name) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            o = (Has(t, "Update"), Has(t, "FixedUpdate"), Has(t, "LateUpdate"));
            Overrides[t] = o;
            return o;
        }
    }

    private void WakeComponents(GameObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) Wake(list[i]);
    }

    /// <summary>Awake once, then OnEnable when the component is enabled and its object shown.</summary>
    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, LifecycleHook.Awake);
        }
        if (c.EnabledRaw && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Call(c, LifecycleHook.OnEnable);
            if (!c.Started)
            {
                pendingStart.Add(c);
                NotePending();
            }
        }
    }

    private void Sleep(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, LifecycleHook.OnDisable);
    }

    internal void RefreshComponent(Component c)
    {
        StructureVersion++;
        if (c.EnabledRaw) Wake(c);
        else Sleep(c);
    }

    /// <summary>Recomputes the shown-in-hierarchy state below an object and calls the hooks.</summary>
    internal void RefreshActivation(GameObject obj)
    {
        StructureVersion++;
        bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        SetHierarchyActive(obj, obj.ActiveSelf && parentActive);
    }

    private void SetHierarchyActive(GameObject obj, bool active)
    {
        if (obj.ActiveInHierarchy == active) return;
        obj.ActiveInHierarchy = active;
        if (batchDepth == 0 || !batchSet.Contains(obj))
        {
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (active) Wake(list[i]);
                else Sleep(list[i]);
            }
        }
        // The hooks above and below may move children away (a panel detaching itself when
        // hidden): walk a snapshot and skip those that left, as their move set their state already.
        var children = obj.Transform.ChildList;
        if (children.Count == 0) return;
        var snapshot = ArrayPool<Transform>.Shared.Rent(children.Count);
        int count = children.Count;
        children.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = snapshot[i];
                if (child.Parent == obj.Transform) SetHierarchyActive(child.GameObject, active && child.GameObject.ActiveSelf);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    internal void Reparent(Transform t, Transform? newParent, bool keepWorld)
    {
        StructureVersion++;
        if (newParent != null && newParent.IsChildOf(t)) throw new InvalidOperationException("An object cannot be its own ancestor");
        var pos = t.Position;
        var rot = t.Rotation;
        var scale = t.LossyScale;
        (t.Parent?.ChildList ?? roots).Remove(t);
        t.SetParentRaw(newParent);
        (newParent?.ChildList ?? roots).Add(t);
        t.ForceDirty();
        if (keepWorld)
        {
            t.Position = pos;
            t.Rotation = rot;
            var ps = newParent?.LossyScale ?? System.Numerics.Vector3.One;
            t.LocalScale = new System.Numerics.Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        RefreshActivation(t.GameObject);
        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children at the end of the frame; look-ups skip them at once.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        c.IsDestroyed = true;
        anyDestroyed = true;
        pendingComponentDestroys.Add(c);
        NotePending();
    }

    private void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        anyDestroyed = true;
        NotePending();
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.GameObject);
    }

    /// <summary>Destroys at once, with OnDisable and OnDestroy.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        MarkDestroyed(obj);
        TearDown(obj);
    }

    private void TearDown(GameObject obj)
    {
        StructureVersion++;
        if (!objects.Contains(obj)) return;
        // Children first, so a parent's OnDestroy sees its children gone.
        var children = obj.Transform.ChildList.ToArray();
        foreach (var child in children) TearDown(child.GameObject);
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].TornDown) continue;
            list[i].IsDestroyed = true;
            TearDownComponent(list[i]);
        }
        (obj.Transform.Parent?.ChildList ?? roots).Remove(obj.Transform);
        objects.Remove(obj);
        Calls.RemoveOwnersOf(obj);
        foreach (var l in listeners) l.OnObjectDestroyed(obj);
        anyDestroyed = true;
        NotePending();
    }

    /// <summary>OnDisable and OnDestroy; callers skip components already torn down, so each gets them once.</summary>
    private void TearDownComponent(Component c)
    {
        c.TornDown = true;
        Sleep(c);
        c.IsDestroyed = true;
        Call(c, LifecycleHook.OnDestroy);
    }

    private void ProcessDestroyQueue()
    {
        // An OnDestroy may destroy more: keep going until nothing is left for this frame.
        while (destroyQueue.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            if (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in batch) TearDown(o);
                continue;
            }
            var components = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var c in components)
            {
                if (c.TornDown) continue; // went with its object
                c.IsDestroyed = false; // let OnDisable run once
                TearDownComponent(c);
                c.GameObject.ComponentList.Remove(c);
            }
        }
        if (anyDestroyed)
        {
            updaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            anyDestroyed = false;
        }
    }

    /// <summary>Destroys every object that does not survive scene loads (at once).</summary>
    internal void UnloadSceneObjects()
    {
        ProcessDestroyQueue();
        foreach (var root in roots.ToArray())
            if (!root.GameObject.IsSurvivor) DestroyImmediate(root.GameObject);
        ProcessDestroyQueue();
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void Call(Component c, LifecycleHook hook)
    {
        try
        {
            c.RunHook(hook);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(c, e);
        }
    }
}
