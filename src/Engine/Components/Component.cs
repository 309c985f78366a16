using System.Collections;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Components;

/// <summary>The lifecycle methods a component may have, as the world looks them up.</summary>
internal enum LifecycleHook { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }

/// <summary>
/// Behaviour attached to an object. Scenes set its public fields; the world calls its lifecycle
/// methods in the order documented in docs/engine.md:
/// Awake → OnEnable → Start → (FixedUpdate, Update, LateUpdate)* → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    /// <summary>OnDestroy has run.</summary>
    internal bool TornDown;

    /// <summary>A disabled component gets no updates; its object is untouched.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshComponent(this);
        }
    }

    internal bool EnabledRaw { get => enabled; set => enabled = value; }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    // ---- lifecycle, overridden by components as `protected override` (in every assembly) ----

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The world's way in to the lifecycle methods.</summary>
    internal void RunHook(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Awake: Awake(); break;
            case LifecycleHook.OnEnable: OnEnable(); break;
            case LifecycleHook.Start: Start(); break;
            case LifecycleHook.Update: Update(); break;
            case LifecycleHook.FixedUpdate: FixedUpdate(); break;
            case LifecycleHook.LateUpdate: LateUpdate(); break;
            case LifecycleHook.OnDisable: OnDisable(); break;
            case LifecycleHook.OnDestroy: OnDestroy(); break;
        }
    }

    // ---- named calls ----

    /// <summary>Runs the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => World.Calls.Schedule(this, method, delay);

    /// <summary>Runs the named method first after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float interval) =>
        World.Calls.ScheduleRepeating(this, method, delay, interval);

    public void CancelInvoke() => World.Calls.Cancel(this);

    public void CancelInvoke(string method) => World.Calls.Cancel(this, method);

    public bool IsInvoking(string? method = null) => World.Calls.IsScheduled(this, method);

    // ---- step routines ----

    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public Routine? StartCoroutine(string method) => World.Routines.Start(this, method, CallArgument.None);

    public Routine? StartCoroutine(string method, object? argument) =>
        World.Routines.Start(this, method, CallArgument.OfObject(argument));

    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopCoroutine(string method) => World.Routines.Stop(this, method);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- shortcuts ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public void SendMessage(string method) => GameObject.SendMessage(method);

    public override string ToString() => $"{GetType().Name}({GameObject?.Name})";
}
