using System.Reflection;
using CozyNest.Engine.Components;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Component classes by simple class name, as scene files name them. Types registered one by one come
/// first, then the classes of the engine and of registered assemblies (the game's), and last every
/// loaded assembly that uses the engine (searched again whenever a name is missing, as assemblies
/// load lazily). Two classes of one name at the same level are an error rather than a guess.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, List<Type>> types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> found = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> searched = new();
    private readonly bool searchLoaded;
    private int searchedAssemblyCount;

    /// <param name="searchLoadedAssemblies">Also find classes in every loaded assembly that uses the engine.</param>
    public ComponentRegistry(bool searchLoadedAssemblies = true)
    {
        searchLoaded = searchLoadedAssemblies;
        Register(typeof(Component).Assembly);
    }

    public ComponentRegistry Register(Assembly assembly)
    {
        lock (registered)
            foreach (var t in ComponentTypesOf(assembly)) Add(registered, t);
        return this;
    }

    public ComponentRegistry Register(Type type)
    {
        if (!IsUsable(type)) throw new ArgumentException($"{type} is not a component class with a public parameterless constructor");
        lock (registered) Add(types, type);
        return this;
    }

    public ComponentRegistry Register<T>() where T : Component, new() => Register(typeof(T));

    public Type? Find(string name) => TryFind(name, out var type, out _) ? type : null;

    /// <summary>The class of that simple name; otherwise why not ("unknown component "X"" or an ambiguity).</summary>
    public bool TryFind(string name, out Type? type, out string? problem)
    {
        lock (registered)
        {
            if (Pick(types, name, out type, out problem)) return true;
            if (problem != null) return false;
            if (Pick(registered, name, out type, out problem)) return true;
            if (problem != null) return false;
            if (!searchLoaded) return Unknown(name, out problem);
            SearchLoadedAssemblies();
            if (Pick(found, name, out type, out problem)) return true;
            return problem == null && Unknown(name, out problem);
        }
    }

    private static bool Unknown(string name, out string problem)
    {
        problem = $"unknown component \"{name}\"";
        return false;
    }

    private static bool Pick(Dictionary<string, List<Type>> tier, string name, out Type? type, out string? problem)
    {
        type = null;
        problem = null;
        if (!tier.TryGetValue(name, out var list)) return false;
        if (list.Count > 1)
        {
            problem = $"component name \"{name}\" is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}";
            return false;
        }
        type = list[0];
        return true;
    }

    private void SearchLoadedAssemblies()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == searchedAssemblyCount) return;
        searchedAssemblyCount = assemblies.Length;
        var engine = typeof(Component).Assembly.GetName().Name;
        foreach (var a in assemblies)
        {
            if (a.IsDynamic || !searched.Add(a)) continue;
            if (a != typeof(Component).Assembly && !a.GetReferencedAssemblies().Any(r => r.Name == engine)) continue;
            foreach (var t in ComponentTypesOf(a))
                if (!registered.TryGetValue(t.Name, out var r) || !r.Contains(t)) Add(found, t);
        }
    }

    private static void Add(Dictionary<string, List<Type>> tier, Type t)
    {
        if (!tier.TryGetValue(t.Name, out var list)) tier[t.Name] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    private static IEnumerable<Type> ComponentTypesOf(Assembly a)
    {
        Type?[] types;
        try
        {
            types = a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        return types.Where(t => t != null && IsUsable(t)).Cast<Type>();
    }

    private static bool IsUsable(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null;
}
