using System.Globalization;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The grown-ups' question in front of every link out of the game: a times-table sum (both numbers
/// 3 to 9) answered on big digit buttons. A right answer opens the link; a wrong one brings a new
/// sum; the cross closes the card. One card serves the whole run.
/// </summary>
public sealed class ParentalGate : Component
{
    public const int Smallest = 3;
    public const int Largest = 9;

    public static ParentalGate? Instance => SingleInstance<ParentalGate>.Current;

    /// <summary>The card shown while the question is asked.</summary>
    public GameObject? card;
    public Text? question;
    public Text? answer;

    public int left;
    public int right;
    public string typed = "";

    private Action? onPassed;
    private bool registered;

    public bool IsAsking => onPassed != null;

    public int Solution => left * right;

    protected override void Awake()
    {
        registered = SingleInstance<ParentalGate>.Claim(this);
        if (registered) card?.SetActive(false);
    }

    /// <summary>Asks a new sum; <paramref name="passed"/> runs once a grown-up answers it.</summary>
    public void Ask(Action passed)
    {
        onPassed = passed;
        NewQuestion();
        card?.SetActive(true);
    }

    /// <summary>A digit button (0–9).</summary>
    public void PressDigit(int digit)
    {
        if (!IsAsking || digit is < 0 or > 9) return;
        SettingsManager.Instance?.BtnClickSnd();
        typed += digit.ToString(CultureInfo.InvariantCulture);
        ShowTyped();
        var solution = Solution.ToString(CultureInfo.InvariantCulture);
        if (typed.Length < solution.Length) return;
        if (typed == solution)
        {
            var open = onPassed!;
            Close();
            open();
        }
        else NewQuestion();
    }

    /// <summary>The cross: no link is opened.</summary>
    public void Cancel()
    {
        if (!IsAsking) return;
        SettingsManager.Instance?.BtnClickSnd();
        Close();
    }

    private void NewQuestion()
    {
        left = World.Random.Range(Smallest, Largest + 1);
        right = World.Random.Range(Smallest, Largest + 1);
        typed = "";
        if (question != null) question.Value = $"Grown-ups: {left} × {right} = ?";
        ShowTyped();
    }

    private void ShowTyped()
    {
        if (answer != null) answer.Value = typed;
    }

    private void Close()
    {
        onPassed = null;
        typed = "";
        card?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (registered) SingleInstance<ParentalGate>.Release(this);
    }
}
