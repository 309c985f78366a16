using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>An object that moves from one place to another and then reports through <see cref="OnComplete"/>.</summary>
public sealed class MyMoveControl : Component, IContentValidator
{
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;
    public GameObject startPos;
    public GameObject endPos;
    public bool defaultStart;
    public float time;
    public GameEvent OnComplete = new();

    protected override void Start()
    {
        if (defaultStart) StartMove();
    }

    public void StartMove() => GameObject.moveTo(startPos, endPos, time, GameObject, nameof(Invoke));

    /// <summary>Completion call of the move.</summary>
    public void Invoke()
    {
        GameContext.Debug("Innn");
        OnComplete.Invoke();
    }

    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);

    public IEnumerable<string> ValidateContent()
    {
        if (startPos == null || endPos == null) yield return "the move needs its start and end (startPos, endPos)";
    }
}
