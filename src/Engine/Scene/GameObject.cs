using System.Numerics;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Scene;

/// <summary>
/// An object of the scene: a name, a tag, a shown/hidden flag, a transform in the hierarchy and a
/// list of components. Objects belong to one <see cref="World"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private string tag = "Untagged";
    private bool activeSelf = true;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown in the hierarchy: its own flag and every ancestor's are set.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Destroyed, or about to be at the end of the frame. Look-ups skip it at once.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (set with <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool IsSurvivor { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>Shows or hides the object. Components of objects whose effective state changes get
    /// <c>OnEnable</c>/<c>OnDisable</c>.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.RefreshActivation(this);
    }

    internal bool ActiveSelfRaw { set => activeSelf = value; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return World.AttachComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list;
    }

    /// <summary>Adds this object's live components of type T to <paramref name="list"/>.</summary>
    internal void CollectComponents<T>(List<T> list) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
    }

    /// <summary>This object's component or the first one found depth-first among its descendants
    /// (hidden ones only with <paramref name="includeHidden"/>; destroyed ones never).</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!IsSearchedBelow(includeHidden)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in Transform.ChildList)
        {
            var found = c.GameObject.GetComponentInChildren<T>(includeHidden);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeHidden) where T : class
    {
        if (!IsSearchedBelow(includeHidden)) return;
        CollectComponents(list);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeHidden);
    }

    // Like the world's look-ups, searches below an object skip destroyed objects at once.
    private bool IsSearchedBelow(bool includeHidden) => !IsDestroyed && (includeHidden || ActiveInHierarchy);

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>Calls the named method on every component of this object, hidden or not.
    /// Components without such a method are skipped silently.</summary>
    public void SendMessage(string method) => MessageDispatch.Send(this, method, CallArgument.None);

    public void SendMessage(string method, int value) => MessageDispatch.Send(this, method, CallArgument.Of(value));

    public void SendMessage(string method, float value) => MessageDispatch.Send(this, method, CallArgument.Of(value));

    public void SendMessage(string method, object? value) => MessageDispatch.Send(this, method, CallArgument.OfObject(value));

    public void SendMessage(string method, CallArgument argument) => MessageDispatch.Send(this, method, argument);

    // ---- look-ups in the current world ----

    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public override string ToString() => $"GameObject({Name})";
}
