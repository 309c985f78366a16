using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Input;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Storage;
using CozyNest.Engine.Time;

namespace CozyNest.Engine.Scene;

/// <summary>
/// One running game: its objects, time, scheduled calls, routines, scenes, store, input, log and
/// platform services, and the systems stepped each frame. Static look-ups (for example
/// <see cref="GameObject.Find"/>) use <see cref="Current"/>, the world last created or stepped on
/// this thread, so tests may run several worlds side by side on their own threads.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Transform> roots = new();
    // One list per phase, indexed by the phase.
    private readonly List<IFrameSystem>[] systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
    // Per phase, a bit for each of its first 64 systems (by place) that has said it has nothing to do.
    private readonly ulong[] asleep = new ulong[Enum.GetValues<FramePhase>().Length];
    private readonly List<IObjectListener> listeners = new();

    public World()
    {
        Calls = new CallScheduler(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        for (int p = 0; p < systems.Length; p++) systems[p] = new List<IFrameSystem>();
        current = this;
    }

    /// <summary>The world of this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world on this thread");

    public static bool HasCurrent => current != null;

    /// <summary>Makes this the world that static look-ups use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; } = new();
    public RandomSource Random { get; set; } = new();
    public IClock Clock { get; set; } = new SystemClock();
    public Log Log { get; } = new();
    public CallScheduler Calls { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public IKeyValueStore Store { get; set; } = new MemoryStore();
    public InputState Input { get; } = new();
    public List<IInputDevice> InputDevices { get; } = new();
    public PlatformServices Platform { get; } = new();

    /// <summary>How the world's particle effects are softened beyond their own settings (not at all at the start).</summary>
    public CozyNest.Engine.Particles.ParticleMood Particles { get; } = new();

    /// <summary>The texts players and grown-ups read, in the chosen language.</summary>
    public Localisation.TextCatalog Texts { get; set; } = new();

    /// <summary>Rethrow exceptions from components instead of logging them (tests turn this on).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Objects without a parent, in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => roots;

    internal List<Transform> RootList => roots;

    // ---- systems ----

    public T AddSystem<T>(FramePhase phase, T system) where T : IFrameSystem
    {
        systems[(int)phase].Add(system);
        NotePending();
        if (system is IObjectListener l) listeners.Add(l);
        return system;
    }

    /// <summary>An engine system with nothing to do (no tweens, no sources) is not called until it
    /// wakes again, so a quiet frame leaves its code and data alone. Wake it before it has work for
    /// the next step; a system that never sleeps is called every frame.</summary>
    internal void SetAsleep(IFrameSystem system, bool sleeps)
    {
        for (int p = 0; p < systems.Length; p++)
        {
            int i = systems[p].IndexOf(system);
            if (i < 0 || i >= 64) continue;
            if (sleeps) asleep[p] |= 1UL << i;
            else
            {
                asleep[p] &= ~(1UL << i);
                NotePending();
            }
        }
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var list in systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>The systems of one phase, in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> SystemsOf(FramePhase phase) => systems[(int)phase];

    public T RequireSystem<T>() where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}");

    /// <summary>
    /// Counts changes that can change which objects and components take part in a frame: objects
    /// created or destroyed, shown or hidden, components added, enabled or disabled. Caches of
    /// look-ups (the main camera) compare it to know when to look again.
    /// </summary>
    public int StructureVersion { get; private set; }

    /// <summary>The main camera found at <see cref="MainCameraVersion"/> (see <see cref="Rendering.Camera.MainOf"/>).</summary>
    internal Rendering.Camera? MainCamera;
    internal int MainCameraVersion = -1;

    /// <summary>The <see cref="StructureVersion"/> at which the draw order's last walk found nothing to
    /// draw, or -1 (see <see cref="Rendering.SceneRenderer.Build"/>).</summary>
    internal int NothingDrawnVersion = -1;

    /// <summary>The world's drawing settings (see <see cref="Rendering.RenderSettings.Of"/>).</summary>
    internal Rendering.RenderSettings? RenderSettings;

    // ---- creating objects ----

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        StructureVersion++;
        var obj = new GameObject(this, name);
        objects.Add(obj);
        if (parent == null) roots.Add(obj.Transform);
        else
        {
            obj.Transform.SetParentRaw(parent.Transform);
            parent.Transform.ChildList.Add(obj.Transform);
            obj.ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        NoteBatchObject(obj);
        return obj;
    }

    /// <summary>Keeps an object (moved to the root) alive through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.IsSurvivor = true;
    }

    // ---- look-ups (destroyed objects drop out at once) ----

    /// <summary>The first shown object of that name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (IsFound(o, false) && o.Name == name) return o;
        return null;
    }

    /// <summary>The first object of that name, shown or hidden.</summary>
    public GameObject? FindIncludingHidden(string name)
    {
        foreach (var o in objects)
            if (IsFound(o, true) && o.Name == name) return o;
        return null;
    }

    /// <summary>Finds a root object by a path of names ("Canvas/Panel/Button"), shown or hidden.</summary>
    public GameObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.GameObject.IsDestroyed || r.GameObject.Name != rootName) continue;
            if (slash < 0) return r.GameObject;
            var t = r.FindPath(path[(slash + 1)..]);
            if (t != null && !t.GameObject.IsDestroyed) return t.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (IsFound(o, false) && o.Tag == tag) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
            if (IsFound(o, false) && o.Tag == tag) list.Add(o);
        return list.ToArray();
    }

    /// <summary>The first component of that type on a shown object (or any object with <paramref name="includeHidden"/>).</summary>
    public T? FindObjectOfType<T>(bool includeHidden = false) where T : class
    {
        foreach (var o in objects)
            if (IsFound(o, includeHidden) && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeHidden);
        return list;
    }

    /// <summary>Adds every component of that type to <paramref name="results"/> (which is not cleared),
    /// so a caller stepping each frame can reuse one list.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeHidden = false) where T : class
    {
        foreach (var o in objects)
            if (IsFound(o, includeHidden)) o.CollectComponents(results);
    }

    private static bool IsFound(GameObject o, bool includeHidden) => !o.IsDestroyed && (includeHidden || o.ActiveInHierarchy);

    // ---- errors in components ----

    internal void RunGuarded(Component c, Invoker invoker, CallArgument arg)
    {
        try
        {
            invoker.Invoke(c, arg);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(c, e);
        }
    }

    internal void ReportException(Component c, Exception e)
    {
        Log.Error($"{e.GetType().Name} in {c.GetType().Name} on \"{c.GameObject.Name}\": {e.Message}");
        if (RethrowExceptions) throw new ComponentException(c, e);
    }
}

/// <summary>An exception thrown by a component, passed on when the world rethrows.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(Component component, Exception inner)
        : base($"{component.GetType().Name} on \"{component.GameObject.Name}\": {inner.Message}", inner) => Component = component;

    public Component Component { get; }
}
