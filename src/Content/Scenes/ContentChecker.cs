using CozyNest.Engine.Scene;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Checks a whole content folder: the index (its start scene and alias targets exist), every prefab
/// on its own and every scene, each built into a throwaway world whose components never wake. Returns
/// every error, ordered by file and line.
/// </summary>
public sealed class ContentChecker
{
    private readonly SceneBuilder builder;

    public ContentChecker(ContentLibrary content, IAssetResolver assets, ComponentRegistry? components = null) =>
        builder = new SceneBuilder(content, assets, components);

    public ContentLibrary Content => builder.Content;

    /// <summary>Checks a folder on disk, knowing sprite ids from its sprites/ folder and, when given,
    /// the clip ids of the sound bank (otherwise any clip id passes).</summary>
    public static IReadOnlyList<ContentError> CheckFolder(string root, IEnumerable<string>? clipIds = null, ComponentRegistry? components = null,
        IReadOnlyCollection<string>? codeTextKeys = null)
    {
        var assets = new KnownAssetIds(KnownAssetIds.SpriteIdsIn(Path.Combine(root, "sprites")), clipIds);
        return new ContentChecker(ContentLibrary.FromFolder(root), assets, components) { CodeTextKeys = codeTextKeys ?? [] }.CheckAll();
    }

    /// <summary>Text keys the game's code asks for: every table must have them.</summary>
    public IReadOnlyCollection<string> CodeTextKeys { get; init; } = [];

    public IReadOnlyList<ContentError> CheckAll()
    {
        // A new world becomes this thread's current one; give the caller's back afterwards.
        var callers = World.HasCurrent ? World.Current : null;
        var errors = new List<ContentError>();
        try
        {
            errors.AddRange(CheckIndex());
            errors.AddRange(Content.TextErrors);
            errors.AddRange(Content.TextGaps(CodeTextKeys));
            // Once in each language, so a sprite named through a text key is checked for every one.
            var texts = Content.Texts;
            var spoken = texts.Language;
            foreach (var language in texts.Tables.Count == 0 ? [spoken] : texts.Languages.ToList())
            {
                texts.Language = language;
                foreach (var prefab in Content.PrefabNames) errors.AddRange(builder.CheckPrefab(new World(), prefab).Errors);
                foreach (var scene in Content.SceneNames) errors.AddRange(builder.BuildScene(new World(), scene, wake: false).Errors);
            }
            texts.Language = spoken;
        }
        finally
        {
            callers?.MakeCurrent();
        }
        return errors.Distinct().OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ToList();
    }

    private IEnumerable<ContentError> CheckIndex()
    {
        var index = Content.Index;
        foreach (var e in index.Errors) yield return e;
        if (index.StartScene == null)
            yield return new ContentError(index.File, 0, "the index names no start scene");
        else if (Content.ResolveScene(index.StartScene) == null)
            yield return new ContentError(index.File, index.StartLine, $"start scene \"{index.StartScene}\" does not exist");
        foreach (var (alias, target) in index.Aliases)
            if (Content.ResolveScene(alias) == null)
                yield return new ContentError(index.File, index.LineOfAlias(alias), $"alias \"{alias}\" leads to \"{target}\", which is no scene");
    }
}
