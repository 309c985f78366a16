using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>Where a value is being set, for error messages: file, object, component and field path.</summary>
internal readonly record struct Site(string File, GameObject Owner, string? Component, string Field)
{
    public Site Member(string name) => this with { Field = Field + "." + name };

    public Site Item(int index) => this with { Field = $"{Field}[{index}]" };

    public string Prefix => Component == null
        ? $"object \"{BuildSession.PathOf(Owner)}\", field \"{Field}\""
        : $"object \"{BuildSession.PathOf(Owner)}\", field \"{Field}\" of {Component}";
}

/// <summary>
/// One build of a scene or prefab. The first pass creates every object and component; field values
/// wait in order and are set in the second pass, once every object a reference may name exists.
/// Later values of a field (a prefab instance's overrides) replace earlier ones.
/// </summary>
internal sealed class BuildSession
{
    private readonly List<Action> deferred = new();
    private readonly List<(Type Type, string Method, CallArgument Argument)> calls = new();
    private readonly List<(Component Component, string File, int Line)> validated = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> parseErrorsReported = new(StringComparer.Ordinal);
    private readonly Dictionary<YamlNode, PrefabParameters.Use> parameterValues = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<YamlNode> silenced = new(ReferenceEqualityComparer.Instance);

    public BuildSession(ContentLibrary content, IAssetResolver assets, ComponentRegistry components, World world)
    {
        Content = content;
        Assets = assets;
        Components = components;
        World = world;
        Values = new ValueReader(this);
    }

    public ContentLibrary Content { get; }
    public IAssetResolver Assets { get; }
    public ComponentRegistry Components { get; }
    public World World { get; }
    public ValueReader Values { get; }

    public List<ContentError> Errors { get; } = new();

    /// <summary>The objects at the top of what is being built; "/Name" paths start among them.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>When set, top objects are found here instead of among <see cref="Roots"/> (a prefab made in a running world).</summary>
    public Func<string, GameObject?>? TopObjectLookup { get; init; }

    /// <summary>A prefab checked on its own: "/..." paths name the scene it will be used in, so one
    /// that is not found is not an error here.</summary>
    public bool Standalone { get; init; }

    /// <summary>Assets handed out by the resolver; they are shared and never filled in place.</summary>
    public HashSet<object> SharedAssets { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Names of the prefabs being made, innermost last, to catch a prefab that contains itself.</summary>
    public List<string> PrefabStack { get; } = new();

    /// <summary>Objects inside each other; far deeper than any scene needs.</summary>
    public const int MaxObjectDepth = 64;

    /// <summary>Objects one build may make, prefab instances included.</summary>
    public const int MaxObjects = 10_000;

    public int ObjectsBuilt { get; set; }

    /// <summary>False, with an error at the object's line, once a build is too deep or too big.</summary>
    public bool MayBuild(string file, YamlNode node, GameObject? parent, int depth)
    {
        if (depth > MaxObjectDepth)
        {
            ObjectError(file, node, parent, $"objects are nested deeper than {MaxObjectDepth} levels");
            return false;
        }
        if (ObjectsBuilt < MaxObjects) return true;
        // Said once, where the limit was reached.
        if (ObjectsBuilt++ == MaxObjects) ObjectError(file, node, parent, $"the build makes more than {MaxObjects} objects");
        return false;
    }

    public void Defer(Action setValue) => deferred.Add(setValue);

    /// <summary>Remembers a call one of the build's events makes (one that passes its own argument).</summary>
    public void WillCall(Type type, EventAction action)
    {
        if (!action.PassEventValue) calls.Add((type, action.Method, action.Argument));
    }

    /// <summary>Compiles the calls the build's events make on a worker, once the build is done: the
    /// build itself only looks the methods up, and the first press finds its call ready.</summary>
    public void PrepareCalls()
    {
        if (calls.Count == 0) return;
        var prepared = calls.ToArray();
        calls.Clear();
        Task.Run(() => MethodCache.Prepare(prepared));
    }

    public void Validate(Component c, string file, YamlNode node) => validated.Add((c, file, YamlNodes.LineOf(node)));

    /// <summary>The second pass, then every component's own checks.</summary>
    public void Finish()
    {
        for (int i = 0; i < deferred.Count; i++) deferred[i]();
        deferred.Clear();
        foreach (var (c, file, line) in validated)
        {
            if (c is not IContentValidator v) continue;
            var where = $"object \"{PathOf(c.GameObject)}\", {c.GetType().Name}";
            try
            {
                foreach (var message in v.ValidateContent()) Add(new ContentError(file, line, $"{where}: {message}"));
            }
            catch (Exception e)
            {
                Add(new ContentError(file, line, $"{where}: its check failed: {e.Message}"));
            }
        }
    }

    // ---- errors ----

    /// <summary>An error at a node. A node an instance gave as a prefab parameter is reported where
    /// the instance wrote it, naming the parameter.</summary>
    public void Error(string file, YamlNode? node, string message)
    {
        if (node != null && silenced.Contains(node)) return;
        if (node != null && parameterValues.TryGetValue(node, out var use))
        {
            file = use.File;
            message += $" (parameter \"{use.Parameter}\" of prefab \"{use.Prefab}\")";
        }
        Add(new ContentError(file, YamlNodes.LineOf(node), message));
    }

    /// <summary>A node whose one error has been reported: what goes wrong with it later follows from that.</summary>
    public void Silence(YamlNode node) => silenced.Add(node);

    /// <summary>Remembers a value an instance gave, with everything inside it; a value passed on to an
    /// inner prefab keeps the place it was first written.</summary>
    public void MarkParameterValue(YamlNode value, PrefabParameters.Use use)
    {
        var stack = new Stack<YamlNode>();
        stack.Push(value);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!parameterValues.TryAdd(node, use)) continue;
            if (node is YamlSequenceNode seq) foreach (var item in seq.Children) stack.Push(item);
            else if (node is YamlMappingNode map)
            {
                foreach (var (k, v) in map.Children)
                {
                    stack.Push(k);
                    stack.Push(v);
                }
            }
        }
    }

    public void Error(string file, int line, string message) => Add(new ContentError(file, line, message));

    public void ObjectError(string file, YamlNode? node, GameObject? obj, string message) =>
        Error(file, node, obj == null ? message : $"object \"{PathOf(obj)}\": {message}");

    public void FieldError(in Site site, YamlNode node, string message) => Error(site.File, node, $"{site.Prefix}: {message}");

    public void ReportParseErrors(ContentFile file)
    {
        if (parseErrorsReported.Add(file.Path)) foreach (var e in file.ParseErrors) Add(e);
    }

    private void Add(ContentError e)
    {
        if (reported.Add(e.ToString())) Errors.Add(e);
    }

    // ---- paths ----

    /// <summary>An object's names from the top of the hierarchy ("Canvas/Panel/Title").</summary>
    public static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Finds an object by path: "/A/B" from the top of the scene, otherwise from <paramref name="from"/>
    /// ("Child/Grandchild", "../Sibling", "." for itself); ".." of a top object is the top of the scene.
    /// Null with a null problem: a path leaving a prefab that is checked on its own.
    /// </summary>
    public GameObject? FindObject(string path, GameObject from, out string? problem)
    {
        problem = null;
        if (path.Length == 0)
        {
            problem = "an empty path";
            return null;
        }
        bool absolute = path[0] == '/';
        Transform? at = absolute ? null : from.Transform; // null: the top of the scene
        bool atTop = absolute;
        foreach (var part in (absolute ? path[1..] : path).Split('/'))
        {
            if (part is "" or ".") continue;
            if (part == "..")
            {
                if (atTop)
                {
                    if (!Standalone) problem = $"path \"{path}\" goes above the top of the scene";
                    return null;
                }
                at = at!.Parent;
                atTop = at == null;
                continue;
            }
            at = atTop ? TopObject(part)?.Transform : at!.Find(part);
            if (at == null)
            {
                if (!(Standalone && atTop)) problem = $"no object at \"{path}\"";
                return null;
            }
            atTop = false;
        }
        if (atTop && !Standalone) problem = $"path \"{path}\" names the top of the scene, not an object";
        return at?.GameObject;
    }

    private GameObject? TopObject(string name) =>
        TopObjectLookup != null ? TopObjectLookup(name) : Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);
}
