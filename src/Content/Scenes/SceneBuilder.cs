using CozyNest.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>What a build made and what was wrong with the files it read.</summary>
public sealed record SceneBuildResult(IReadOnlyList<GameObject> Roots, IReadOnlyList<ContentError> Errors)
{
    public bool Ok => Errors.Count == 0;
}

/// <summary>
/// Builds scenes and prefabs from content files into a world. Everything is made inside one creation
/// batch: objects and components first, then every field value (so references may point forward),
/// then the components' own checks, and only then do components wake. A build goes on past errors,
/// leaving out what was wrong, and returns every error it found.
/// </summary>
public sealed class SceneBuilder
{
    public SceneBuilder(ContentLibrary content, IAssetResolver assets, ComponentRegistry? components = null)
    {
        Content = content;
        Assets = assets;
        Components = components ?? new ComponentRegistry();
    }

    public ContentLibrary Content { get; }
    public IAssetResolver Assets { get; }
    public ComponentRegistry Components { get; }

    /// <summary>Builds scenes/NAME.yaml (no aliases: see <see cref="ContentLibrary.ResolveScene"/>).</summary>
    public SceneBuildResult BuildScene(World world, string sceneName) => BuildScene(world, sceneName, wake: true);

    /// <summary>Makes an instance of prefabs/NAME.yaml in a running world; "/..." paths in it name
    /// objects of the world.</summary>
    public SceneBuildResult InstantiatePrefab(World world, string prefabName, Transform? parent = null)
    {
        var session = new BuildSession(Content, Assets, Components, world) { TopObjectLookup = world.FindPath };
        if (!Content.HasPrefab(prefabName)) return Missing(session, ContentLibrary.PrefabFile(prefabName), "no such prefab");
        return Run(session, wake: true, reader =>
        {
            var root = reader.Build(Content.PathOf(ContentLibrary.PrefabFile(prefabName)), InstanceOf(prefabName), parent?.GameObject, parent);
            if (root != null && parent != null) session.Roots.Add(root);
        });
    }

    internal SceneBuildResult BuildScene(World world, string sceneName, bool wake)
    {
        var session = new BuildSession(Content, Assets, Components, world);
        var file = Content.Scene(sceneName);
        if (file == null) return Missing(session, ContentLibrary.SceneFile(sceneName), "no such scene");
        session.ReportParseErrors(file);
        return Run(session, wake, reader =>
        {
            foreach (var obj in SceneObjects(session, file)) reader.Build(file.Path, obj, null, null);
        });
    }

    /// <summary>A prefab on its own, for the checker: paths that leave it are not followed.</summary>
    internal SceneBuildResult CheckPrefab(World world, string prefabName)
    {
        var session = new BuildSession(Content, Assets, Components, world) { Standalone = true };
        return Run(session, wake: false, reader =>
            reader.Build(Content.PathOf(ContentLibrary.PrefabFile(prefabName)), InstanceOf(prefabName), null, null));
    }

    private static YamlMappingNode InstanceOf(string prefab) => new(new YamlScalarNode("prefab"), new YamlScalarNode(prefab));

    /// <summary>A scene file is a map whose "objects" list holds its top-level objects.</summary>
    private static IEnumerable<YamlNode> SceneObjects(BuildSession session, ContentFile file)
    {
        if (file.Root == null || YamlNodes.IsNull(file.Root))
        {
            // A blank screen is never what a scene means; a file that did not parse has said why already.
            if (file.ParseErrors.Count == 0) session.Error(file.Path, System.Math.Max(1, YamlNodes.LineOf(file.Root)), "the scene file is empty (a scene is a map with an \"objects\" list)");
            return [];
        }
        if (file.Root is not YamlMappingNode map)
        {
            session.Error(file.Path, file.Root, "a scene file is a map with an \"objects\" list");
            return [];
        }
        foreach (var key in map.Children.Keys)
            if (YamlNodes.Text(key) != "objects") session.Error(file.Path, key, $"unknown key \"{YamlNodes.Text(key)}\" (expected objects)");
        var objects = YamlNodes.Get(map, "objects");
        if (objects == null || YamlNodes.IsNull(objects)) return [];
        if (objects is YamlSequenceNode seq) return seq.Children;
        session.Error(file.Path, objects, $"\"objects\" is a list of objects, got {YamlNodes.Describe(objects)}");
        return [];
    }

    private SceneBuildResult Missing(BuildSession session, string relative, string message)
    {
        session.Error(Content.PathOf(relative), null, message);
        return new SceneBuildResult([], session.Errors);
    }

    private static SceneBuildResult Run(BuildSession session, bool wake, Action<ObjectReader> build)
    {
        // Without waking (the checker), the batch is left open: nothing in the throwaway world runs.
        session.World.BeginBatch();
        try
        {
            build(new ObjectReader(session));
            session.Finish();
        }
        finally
        {
            if (wake) session.World.EndBatch();
        }
        if (wake) session.PrepareCalls();
        return new SceneBuildResult(session.Roots.ToList(), session.Errors);
    }
}
