using CozyNest.Engine.Scene;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Scenes from the content folder for <see cref="SceneManager.Source"/>. Names go through the
/// index's aliases. A scene with errors is still built, without the parts that were wrong; each
/// error is written to the world's log (and thrown, with <see cref="ThrowOnErrors"/>).
/// </summary>
public sealed class YamlSceneSource : ISceneSource
{
    public YamlSceneSource(ContentLibrary content, IAssetResolver assets, ComponentRegistry? components = null)
        : this(new SceneBuilder(content, assets, components)) { }

    public YamlSceneSource(SceneBuilder builder) => Builder = builder;

    public SceneBuilder Builder { get; }

    public ContentLibrary Content => Builder.Content;

    /// <summary>The scene the index names to start with.</summary>
    public string? StartScene => Content.Index.StartScene;

    /// <summary>Errors of the last scene built.</summary>
    public IReadOnlyList<ContentError> LastErrors { get; private set; } = [];

    public bool ThrowOnErrors { get; set; }

    public string? Resolve(string name) => Content.ResolveScene(name);

    /// <summary>Answers <see cref="IsReady"/>; without one every scene is ready.</summary>
    public Func<string, bool>? ReadyCheck { get; set; }

    public bool IsReady(string sceneName) => ReadyCheck?.Invoke(sceneName) ?? true;

    /// <summary>Carries out <see cref="Prepare"/>; without one it does nothing.</summary>
    public Action<string>? Preparer { get; set; }

    public void Prepare(string sceneName) => Preparer?.Invoke(sceneName);

    public void Build(World world, string sceneName)
    {
        LastErrors = Builder.BuildScene(world, sceneName).Errors;
        foreach (var e in LastErrors) world.Log.Error(e.ToString());
        if (ThrowOnErrors && LastErrors.Count > 0) throw new ContentException(LastErrors);
    }
}
