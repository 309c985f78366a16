using System.Globalization;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// One setting of the parents' corner: its current value in words between two big arrow buttons
/// that step through the values offered. Each step is kept at once through <see cref="ParentSettings.Set(World, StoredKey, int)"/>,
/// so whatever follows the setting changes while the corner is still open.
/// </summary>
public sealed class ParentsCornerRow : Component, IContentValidator
{
    /// <summary>The stored key's name ("TapMode", "PlayLimit", ...).</summary>
    public string setting = "";

    /// <summary>The values offered, in order, as the store keeps them ("0", "10", ...; "", "en", "de").</summary>
    public string[] choices = [];

    /// <summary>What each value is called, one per choice (from the text tables).</summary>
    public string[] words = [];

    public Text? valueText;

    public StoredKey? Key => StoreKeys.All.FirstOrDefault(k => k.Name == setting);

    /// <summary>Where the stored value stands among <see cref="choices"/>; a value not offered reads as the first.</summary>
    public int Index => Math.Max(0, Array.IndexOf(choices, Current(World, setting)));

    protected override void Start() => Show();

    /// <summary>The right arrow: the next value, round to the first after the last.</summary>
    public void Next() => Step(1);

    /// <summary>The left arrow: the value before, round to the last before the first.</summary>
    public void Previous() => Step(-1);

    /// <summary>Shows the stored value's words.</summary>
    public void Show()
    {
        if (valueText != null && words.Length > 0) valueText.Value = words[Math.Min(Index, words.Length - 1)];
    }

    private void Step(int by)
    {
        if (Key is not { } key || choices.Length == 0) return;
        SettingsManager.Instance?.BtnClickSnd();
        var value = choices[((Index + by) % choices.Length + choices.Length) % choices.Length];
        if (key.Kind == StoredKind.String) ParentSettings.Set(World, key, value);
        else ParentSettings.Set(World, key, int.Parse(value, CultureInfo.InvariantCulture));
        World.Log.Info($"Parents' corner: {setting} = \"{value}\"");
        Show();
    }

    /// <summary>The setting's value as the readers give it (kept in range), written as <see cref="choices"/> are.</summary>
    public static string Current(World world, string setting) => setting switch
    {
        nameof(StoreKeys.TapMode) => Bit(ParentSettings.TapMode(world)),
        nameof(StoreKeys.Kiosk) => Bit(ParentSettings.Kiosk(world)),
        nameof(StoreKeys.CalmEffects) => Bit(ParentSettings.CalmEffects(world)),
        nameof(StoreKeys.PlayLimit) => Number(ParentSettings.PlayLimitMinutes(world)),
        nameof(StoreKeys.TargetSize) => Number(ParentSettings.TargetSizeIndex(world)),
        nameof(StoreKeys.DropTolerance) => Number(ParentSettings.DropToleranceIndex(world)),
        nameof(StoreKeys.Language) => ParentSettings.Language(world),
        _ => "",
    };

    /// <summary>The settings a row can show.</summary>
    public static readonly IReadOnlyList<string> Settings =
    [
        nameof(StoreKeys.TapMode), nameof(StoreKeys.Language), nameof(StoreKeys.PlayLimit), nameof(StoreKeys.Kiosk),
        nameof(StoreKeys.TargetSize), nameof(StoreKeys.DropTolerance), nameof(StoreKeys.CalmEffects),
    ];

    public IEnumerable<string> ValidateContent()
    {
        if (!Settings.Contains(setting))
        {
            yield return $"setting \"{setting}\" is none of the parents' corner's: {string.Join(", ", Settings)}";
            yield break;
        }
        if (choices.Length == 0) yield return "a row needs at least one choice";
        if (words.Length != choices.Length) yield return $"{choices.Length} choices but {words.Length} words";
        if (Key!.Kind == StoredKind.Int)
            foreach (var c in choices.Where(c => !int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                yield return $"choice \"{c}\" of {setting} is no whole number";
        if (!choices.Contains(Convert.ToString(Key.Default, CultureInfo.InvariantCulture)))
            yield return $"the choices of {setting} lack its default";
        if (valueText == null) yield return "valueText is not set";
    }

    private static string Bit(bool on) => on ? "1" : "0";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
