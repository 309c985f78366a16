using System.Globalization;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The grown-ups' question in front of every link out of the game: a four-digit number written in
/// words ("seven thousand three hundred and forty-two"), typed on big digit buttons. A reader of
/// about nine answers it at once; a small child tapping at random almost never does:
/// <list type="bullet">
/// <item>a wrong answer brings a new number at once the first time, then only after a pause that
/// grows with every further wrong answer (closing and opening the card does not skip it);</item>
/// <item>a run of taps that answer nothing (on the card, or on the digits during a pause) closes
/// the card.</item>
/// </list>
/// A right answer opens the link and forgives the wrong ones; the cross closes the card. One card
/// serves the whole run.
/// </summary>
public sealed class ParentalGate : Component
{
    public const int Smallest = 1000;
    public const int Largest = 9999;

    /// <summary>Seconds without a new number after the second wrong answer in a row.</summary>
    public const float FirstPause = 4f;

    /// <summary>Seconds after the third wrong answer; each further one adds as much again, up to <see cref="LongestPause"/>.</summary>
    public const float LaterPause = 12f;

    public const float LongestPause = 60f;

    /// <summary>Taps in a row that answer nothing before the card closes.</summary>
    public const int IdleTapsToClose = 12;

    public static string WaitText => GameTexts.Of(GameTexts.GateWait);

    public static ParentalGate? Instance => SingleInstance<ParentalGate>.Current;

    /// <summary>The card shown while the question is asked.</summary>
    public GameObject? card;
    public Text? question;
    public Text? answer;

    public int number;
    public string typed = "";
    public int wrongAnswers;
    public int idleTaps;

    private Action? onPassed;
    private bool registered;
    private double pauseEnds = double.NegativeInfinity;
    private bool waiting;

    public bool IsAsking => onPassed != null;

    public bool IsPaused => World.Time.RealTime < pauseEnds;

    public int Solution => number;

    protected override void Awake()
    {
        registered = SingleInstance<ParentalGate>.Claim(this);
        if (registered) card?.SetActive(false);
    }

    /// <summary>Asks a number; <paramref name="passed"/> runs once a grown-up types it.</summary>
    public void Ask(Action passed)
    {
        onPassed = passed;
        idleTaps = 0;
        if (IsPaused) ShowWait();
        else NewQuestion();
        card?.SetActive(true);
    }

    /// <summary>A digit button (0–9).</summary>
    public void PressDigit(int digit)
    {
        if (!IsAsking || digit is < 0 or > 9) return;
        SettingsManager.Instance?.BtnClickSnd();
        if (waiting)
        {
            IdleTap();
            return;
        }
        idleTaps = 0;
        typed += digit.ToString(CultureInfo.InvariantCulture);
        ShowTyped();
        var solution = Solution.ToString(CultureInfo.InvariantCulture);
        if (typed.Length < solution.Length) return;
        if (typed == solution)
        {
            wrongAnswers = 0;
            var open = onPassed!;
            Close();
            open();
        }
        else Wrong();
    }

    /// <summary>A tap on the card that is no button.</summary>
    public void PressCard()
    {
        if (IsAsking) IdleTap();
    }

    /// <summary>The cross: no link is opened.</summary>
    public void Cancel()
    {
        if (!IsAsking) return;
        SettingsManager.Instance?.BtnClickSnd();
        Close();
    }

    /// <summary>The pause after the <paramref name="wrong"/>th wrong answer in a row.</summary>
    public static float PauseAfter(int wrong) =>
        wrong <= 1 ? 0f : wrong == 2 ? FirstPause : MathF.Min(LongestPause, LaterPause * (wrong - 2));

    protected override void Update()
    {
        if (waiting && IsAsking && !IsPaused) NewQuestion();
    }

    private void Wrong()
    {
        wrongAnswers++;
        float pause = PauseAfter(wrongAnswers);
        if (pause <= 0f)
        {
            NewQuestion();
            return;
        }
        pauseEnds = World.Time.RealTime + pause;
        ShowWait();
    }

    private void IdleTap()
    {
        if (++idleTaps >= IdleTapsToClose) Close();
    }

    private void NewQuestion()
    {
        waiting = false;
        number = World.Random.Range(Smallest, Largest + 1);
        typed = "";
        if (question != null) question.Value = GameTexts.Format(GameTexts.Gate, NumberWords.Of(number, GameTexts.Language));
        ShowTyped();
    }

    private void ShowWait()
    {
        waiting = true;
        typed = "";
        if (question != null) question.Value = WaitText;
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
        idleTaps = 0;
        card?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (registered) SingleInstance<ParentalGate>.Release(this);
    }
}
