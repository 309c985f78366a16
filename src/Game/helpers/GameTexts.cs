namespace CozyNest.Game.helpers;

/// <summary>
/// The keys of the texts the game's code writes (scenes name theirs as <c>!text key</c>), and the
/// look-up in the language in use. The content check wants every key here in every table.
/// </summary>
public static class GameTexts
{
    public const string CounterDone = "counter.done";
    public const string CounterSpaced = "counter.spaced";
    public const string Gate = "grownups.gate";
    public const string GateWait = "grownups.gateWait";
    public const string LinkNotOpened = "grownups.linkNotOpened";
    public const string SaveFailedIn = "grownups.saveFailedIn";
    public const string SaveFailed = "grownups.saveFailed";

    public static readonly IReadOnlyList<string> Keys = [CounterDone, CounterSpaced, Gate, GateWait, LinkNotOpened, SaveFailedIn, SaveFailed];

    /// <summary>The text of a key in the language in use.</summary>
    public static string Of(string key) => GameContext.World.Texts.Get(key);

    /// <summary>The text of a key with its {0}, {1}, ... filled in.</summary>
    public static string Format(string key, params object[] args) => GameContext.World.Texts.Format(key, args);

    /// <summary>"3/10": how many are done of how many.</summary>
    public static string Counter(int done, int total) => Format(CounterDone, done, total);

    /// <summary>The language in use ("en", "de").</summary>
    public static string Language => GameContext.World.Texts.Language;
}
