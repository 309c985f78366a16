using System.Collections.Concurrent;
using System.Diagnostics;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Every clip defined in the *.yaml files under one folder, synthesized at start-up (several at once).
/// Mistakes do not stop loading: each gives one "file:line: message" line in <see cref="Errors"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> clips;

    private SoundLibrary(Dictionary<string, AudioClip> clips, List<string> errors, TimeSpan loadTime)
    {
        this.clips = clips;
        Errors = errors;
        LoadTime = loadTime;
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    public IReadOnlyList<string> Errors { get; }

    /// <summary>How long reading and synthesizing took.</summary>
    public TimeSpan LoadTime { get; }

    public AudioClip? Get(string id) => clips.GetValueOrDefault(id);

    public static SoundLibrary Load(string folder)
    {
        var clock = Stopwatch.StartNew();
        var errors = new List<string>();
        var definitions = new List<ClipDefinition>();

        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
            foreach (var file in files)
            {
                try
                {
                    definitions.AddRange(SoundDefinitionReader.ReadFile(file, errors));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    errors.Add($"{file}:1: cannot read file: {e.Message}");
                }
            }
        }
        else
            errors.Add($"{folder}:1: sound folder not found");

        var unique = new List<ClipDefinition>();
        var firstById = new Dictionary<string, ClipDefinition>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (firstById.TryGetValue(definition.Id, out var first))
                errors.Add($"{definition.Where}: clip '{definition.Id}' is already defined at {first.Where}");
            else
            {
                firstById[definition.Id] = definition;
                unique.Add(definition);
            }
        }

        var made = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        var synthErrors = new ConcurrentBag<string>();
        // Longest clips first, so the music loops do not end up waiting behind the short effects.
        var longestFirst = unique.OrderByDescending(d => d.Sequence?.Length ?? d.Length ?? 0).ToList();
        Parallel.ForEach(Partitioner.Create(longestFirst, EnumerablePartitionerOptions.NoBuffering), definition =>
        {
            try
            {
                made[definition.Id] = SoundSynthesizer.Synthesize(definition);
            }
            catch (SoundDefinitionException e)
            {
                synthErrors.Add($"{definition.File}:{e.Line}: {e.Message}");
            }
        });
        errors.AddRange(synthErrors.Order(StringComparer.Ordinal));

        return new SoundLibrary(new Dictionary<string, AudioClip>(made, StringComparer.Ordinal), errors, clock.Elapsed);
    }
}
