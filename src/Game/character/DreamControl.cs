using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// The dream bubble: a short thought or praise word pops up for a moment, each time the next word
/// of a shuffled list (every word once before any comes again), at one of the scene's places.
/// The clean tools call <see cref="ShowDream"/> when a cleaning step is done.
/// </summary>
public sealed class DreamControl : Component, IContentValidator
{
    /// <summary>Seconds from the pop to the start of the shrink.</summary>
    public const float ShowSeconds = 1.4f;

    public GameObject dream;
    public Text dreamTxt;
    public string[] words = [];
    public GameObject[] poses = [];
    public int count;
    public float dreamScale;
    public int[] randAry = [];

    protected override void Start()
    {
        randAry = new int[words.Length].GenerateRandArray(0);
        dreamScale = dream.Transform.LocalScale.X;
        dream.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (dream != null) TweenEngine.For(World).StopAll(dream);
    }

    /// <summary>Pops the bubble up with the next word; a bubble still showing starts again.</summary>
    public void ShowDream()
    {
        // Without words there is nothing to say.
        if (randAry.Length == 0) return;
        dreamTxt.Value = words[randAry[count]];
        var tweens = TweenEngine.For(World);
        if (tweens.IsTweening(dream)) tweens.StopAll(dream);
        if (poses.Length > 0)
        {
            var place = poses[World.Random.Range(0, poses.Length)];
            dream.Transform.Position = place.Transform.Position;
            dream.Transform.Rotation = place.Transform.Rotation;
        }
        dream.SetScale(dreamScale);
        dream.DreamShow();
        count++;
        if (count >= words.Length) count = 0;
        // The bubble shown again keeps its full time: the earlier call's shrink is dropped.
        CancelInvoke(nameof(HideDream));
        Invoke(nameof(HideDream), ShowSeconds);
    }

    public void HideDream() => dream.DreamHide();

    public IEnumerable<string> ValidateContent()
    {
        if (dream == null) yield return "the dream bubble (dream) is not set";
        if (dreamTxt == null) yield return "the bubble's text (dreamTxt) is not set";
        if (words.Length == 0) yield return "the bubble has no words";
    }
}
