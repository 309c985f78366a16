using CozyNest.Engine.Scene;

namespace CozyNest.Game.character;

// Typing one line: its start, the words revealed as time goes by, and its end.
public sealed partial class Typewritter
{
    /// <summary>Ticks per line come every this many frames, the interval fixed when the line starts.</summary>
    public const int TickFrames = 10;

    // A stalled or empty frame at a line's start must not make the tick a buzz or silence it.
    private const float MinTickSeconds = 0.1f;
    private const float MaxTickSeconds = 0.3f;

    /// <summary>Types the next line (the continue button is bound to this).</summary>
    public void StartTyping()
    {
        // Past the last line there is nothing to type; the scene offers the next button then.
        if (InfoStep >= Dialogues.Length) return;
        if (isConversation) pop?.checkCharacter();
        if (continueBtn != null && continueBtn.ActiveSelf)
        {
            continueBtn.SetActive(false);
            settingsMngr?.BtnClickSnd();
        }
        lipCtrl?.StartAnim();
        textShownOnScreen = "";
        fullText = Dialogues[InfoStep] ?? "";
        CutWords(fullText);
        // The text box lays out every stage of the line now, so typing it makes no new lines.
        InfoTxt?.PrepareValues([.. wordCuts, fullText]);
        istyping = true;
        timeElapsed = 0f;
        float interval = Math.Clamp(TickFrames * World.Time.DeltaTime, MinTickSeconds, MaxTickSeconds);
        CancelInvoke(nameof(typeSound));
        InvokeRepeating(nameof(typeSound), 0f, interval);
    }

    // What GetWords gives for each word count short of the whole line, made once so typing cuts nothing.
    private void CutWords(string text)
    {
        wordCuts.Clear();
        cutsOf = text;
        if (text.Length == 0) return;
        wordCuts.Add("");
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ') wordCuts.Add(text[..i]);
    }

    /// <summary>
    /// The text up to (not including) the wordCount-th space. When the count passes every space
    /// the line is complete: the tick stops, the line ends, and the whole text is returned.
    /// </summary>
    public string GetWords(string text, int wordCount)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ') wordCount--;
            if (wordCount <= 0) return text[..i];
        }
        CancelInvoke(nameof(typeSound));
        checkDailogueEnd();
        return text;
    }

    /// <summary>The line is done: the mouth rests and the continue (or, after the last, the next) button shows.</summary>
    public void checkDailogueEnd()
    {
        istyping = false;
        InfoStep++;
        lipCtrl?.StopAnimation();
        if (InfoStep < Dialogues.Length) continueBtn?.SetActive(true);
        else NextBtn?.SetActive(true);
    }
}
