namespace CozyNest.Engine.Scene;

/// <summary>Where scenes come from: the content loader in the game, code in tests.</summary>
public interface ISceneSource
{
    /// <summary>The scene a name stands for (following aliases), or null when there is none.</summary>
    string? Resolve(string name);

    /// <summary>Creates the scene's objects in the world. Runs inside a creation batch.</summary>
    void Build(World world, string sceneName);

    /// <summary>Whether the scene's content is ready, so that loading it now is quick (a source that
    /// prepares content in the background says no until it has); loading works either way.</summary>
    bool IsReady(string sceneName) => true;

    /// <summary>Starts getting the scene's content ready in the background, for a scene known to come next; a hint only.</summary>
    void Prepare(string sceneName) { }
}

/// <summary>Scenes built by code, by name, with optional aliases.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<World>> builders = new();
    private readonly Dictionary<string, string> aliases = new();

    public CodeSceneSource Add(string name, Action<World> build)
    {
        builders[name] = build;
        return this;
    }

    public CodeSceneSource Alias(string alias, string target)
    {
        aliases[alias] = target;
        return this;
    }

    public string? Resolve(string name)
    {
        for (int hops = 0; hops < 8 && aliases.TryGetValue(name, out var target); hops++) name = target;
        return builders.ContainsKey(name) ? name : null;
    }

    public void Build(World world, string sceneName) => builders[sceneName](world);
}
