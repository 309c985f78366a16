namespace CozyNest.Engine.Scene;

/// <summary>
/// Loads scenes by name. A load asked for during a frame takes effect at the end of that frame:
/// every object that is not a survivor is destroyed (with its routines, calls and tweens), then the
/// new scene is built and its components wake up.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private string? pending;

    internal SceneManager(World world) => this.world = world;

    public ISceneSource? Source { get; set; }

    /// <summary>The name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    public bool IsLoadPending => pending != null;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? Loaded;

    public void LoadScene(string name)
    {
        pending = name;
        world.NotePending();
    }

    /// <summary>Whether the scene's content is ready to be shown at once (see <see cref="ISceneSource.IsReady"/>).</summary>
    public bool IsReady(string name) => Source?.IsReady(name) ?? true;

    /// <summary>Asks for the scene's content to be got ready in the background (see <see cref="ISceneSource.Prepare"/>).</summary>
    public void Prepare(string name) => Source?.Prepare(name);

    public void ReloadScene() => LoadScene(ActiveSceneName);

    /// <summary>Loads at once, outside the frame (start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        pending = null;
        var source = Source ?? throw new InvalidOperationException("No scene source set");
        var resolved = source.Resolve(name);
        if (resolved == null)
        {
            world.Log.Error($"Scene \"{name}\" does not exist");
            return false;
        }
        world.UnloadSceneObjects();
        ActiveSceneName = resolved;
        world.BeginBatch();
        try
        {
            source.Build(world, resolved);
        }
        finally
        {
            world.EndBatch();
        }
        Loaded?.Invoke(resolved);
        return true;
    }

    internal void ProcessPending()
    {
        if (pending != null) LoadNow(pending);
    }
}
