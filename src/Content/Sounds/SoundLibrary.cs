using System.Collections.Concurrent;
using System.Diagnostics;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Every clip defined in the *.yaml files under one folder, synthesized all at once (several in
/// parallel) or each when first needed. Mistakes do not stop loading: each gives one
/// "file:line: message" line in <see cref="Errors"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> clips;

    private SoundLibrary(Dictionary<string, AudioClip> clips, List<string> errors, TimeSpan loadTime)
    {
        this.clips = clips;
        this.errors = errors;
        LoadTime = loadTime;
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>Definition mistakes, and clips that turned out to make no sound (all of them when made at once).</summary>
    public IReadOnlyList<string> Errors => lateErrors.IsEmpty ? errors : [.. errors, .. lateErrors.Order(StringComparer.Ordinal)];

    private readonly List<string> errors;
    private ConcurrentBag<string> lateErrors = new();

    /// <summary>Makes the clips' samples now (on a worker, for a scene about to come).</summary>
    public void Preload(IEnumerable<string> ids)
    {
        foreach (var id in ids) _ = Get(id)?.Samples;
    }

    /// <summary>Makes sure the disk cache holds the clips, synthesizing those it lacks, without keeping
    /// their samples in memory (for scenes that may come); safe on a worker thread. Returns how many it synthesized.</summary>
    public int Warm(IEnumerable<string> ids)
    {
        if (cache == null) return 0;
        int made = 0;
        foreach (var id in ids)
            if (definitions.TryGetValue(id, out var definition) && !cache.Has(definition))
            {
                Make(definition, cache, lateErrors);
                made++;
            }
        return made;
    }

    private SoundCache? cache;
    private Dictionary<string, ClipDefinition> definitions = new(StringComparer.Ordinal);

    private static float[] Make(ClipDefinition definition, SoundCache? cache, ConcurrentBag<string> errors)
    {
        try
        {
            return cache?.GetOrSynthesize(definition) ?? SoundSynthesizer.Synthesize(definition).Samples;
        }
        catch (SoundDefinitionException e)
        {
            // A clip that makes no sound plays as silence; the content check reports it.
            errors.Add($"{definition.File}:{e.Line}: {e.Message}");
            return [];
        }
    }

    // A clip's length, known from its definition: a silent device times a clip it plays by its
    // length, and making the samples only to count them would load them in the frame it starts.
    // A definition that makes no sound is left to Make, which reports it.
    private static int CountOf(ClipDefinition definition)
    {
        try
        {
            return SoundSynthesizer.FrameCountOf(definition);
        }
        catch (SoundDefinitionException)
        {
            return -1;
        }
    }

    /// <summary>How long reading and synthesizing took.</summary>
    public TimeSpan LoadTime { get; }

    public AudioClip? Get(string id) => clips.GetValueOrDefault(id);

    /// <summary>Reads the definitions under <paramref name="folder"/>.</summary>
    /// <param name="synthesizeNow">Make every clip at once (the content check, which must see every
    /// clip that makes no sound); otherwise each is made when first needed.</param>
    /// <param name="cache">Disk cache for the samples; null makes them every time.</param>
    public static SoundLibrary Load(string folder, bool synthesizeNow = true, SoundCache? cache = null)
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
        if (!synthesizeNow)
        {
            // Each clip is made when first played (or got ready by Preload), through the disk cache.
            var lazyErrors = new ConcurrentBag<string>();
            foreach (var definition in unique)
                made[definition.Id] = new AudioClip(definition.Id, () => Make(definition, cache, lazyErrors), SoundSynthesizer.SampleRate, 1, CountOf(definition));
            var lazy = new SoundLibrary(new Dictionary<string, AudioClip>(made, StringComparer.Ordinal), errors, clock.Elapsed);
            lazy.lateErrors = lazyErrors;
            lazy.cache = cache;
            lazy.definitions = unique.ToDictionary(d => d.Id, StringComparer.Ordinal);
            return lazy;
        }

        var synthErrors = new ConcurrentBag<string>();
        // Longest clips first, so the music loops do not end up waiting behind the short effects.
        var longestFirst = unique.OrderByDescending(d => d.Sequence?.Length ?? d.Length ?? 0).ToList();
        Parallel.ForEach(Partitioner.Create(longestFirst, EnumerablePartitionerOptions.NoBuffering), definition =>
        {
            try
            {
                made[definition.Id] = new AudioClip(definition.Id, cache?.GetOrSynthesize(definition) ?? SoundSynthesizer.Synthesize(definition).Samples, SoundSynthesizer.SampleRate, 1);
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
