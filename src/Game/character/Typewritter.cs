using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.shell;

namespace CozyNest.Game.character;

/// <summary>
/// Types dialogue lines into a text box word by word, with a typing tick at a fixed rate and the
/// speaker's mouth moving; between lines the continue button shows, after the last the next
/// button. In a conversation the speaker (speech box and mouth) is switched before each line.
/// </summary>
public sealed partial class Typewritter : Component, IContentValidator
{
    public SettingsManager? settingsMngr;
    public Popupchange? pop;
    public string textShownOnScreen = "";
    public string fullText = "";
    public float wordsPerSecond = 2f;
    public Text InfoTxt;
    public string[] Dialogues = [];
    public int TypeSoundIndex;
    public LipControl? lipCtrl;
    public GameObject? continueBtn;
    public GameObject? NextBtn;
    public bool StartOnPlay = true;
    public bool EnableSound;
    public bool isConversation;
    public float timeElapsed;
    public bool istyping;
    public int InfoStep;

    // The line's text up to each of its spaces (from none to all), cut when the line starts.
    private readonly List<string> wordCuts = [];
    private string? cutsOf;

    protected override void Start()
    {
        settingsMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        if (StartOnPlay) StartTyping();
    }

    protected override void Update()
    {
        if (!istyping) return;
        timeElapsed += World.Time.DeltaTime;
        int words = (int)MathF.Floor(timeElapsed * wordsPerSecond);
        // Short of the whole line the shown text is one of the cuts made at its start; the whole line ends it.
        textShownOnScreen = ReferenceEquals(fullText, cutsOf) && words >= 0 && words < wordCuts.Count ? wordCuts[words] : GetWords(fullText, words);
        if (InfoTxt != null) InfoTxt.Value = textShownOnScreen;
    }

    public void typeSound()
    {
        if (EnableSound) settingsMngr?.PlayAtOnce(TypeSoundIndex);
    }

    public IEnumerable<string> ValidateContent()
    {
        if (InfoTxt == null) yield return "the text box (InfoTxt) is not set";
        if (Dialogues.Length == 0) yield return "there are no dialogue lines";
        if (isConversation && pop == null) yield return "a conversation needs its speaker switch (pop)";
    }
}
