using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.character;

/// <summary>
/// What the eyelid and the mouth share: up to five character variants, each with three frames
/// (sprs0 … sprs4) and an optional placement object, the current variant and its frames.
/// </summary>
public abstract class CharacterPart : Component
{
    public int myId;
    public GameObject[] myPos = [];
    public Sprite[] sprs0 = [];
    public Sprite[] sprs1 = [];
    public Sprite[] sprs2 = [];
    public Sprite[] sprs3 = [];
    public Sprite[] sprs4 = [];
    public Sprite[] curSprs = [];

    /// <summary>Takes variant n's frames; a number without a variant keeps the current ones.</summary>
    public void SetSprite(int n)
    {
        myId = n;
        if (FramesOf(n) is { } frames) curSprs = frames;
    }

    /// <summary>Moves the part onto placement n and takes its scale (nothing without placements).</summary>
    public void SetPosition(int n)
    {
        if (myPos.Length == 0) return;
        myId = n;
        CharacterVariants.PlaceAt(GameObject, myPos, n);
    }

    protected Sprite[]? FramesOf(int n) => CharacterVariants.FramesOf(n, sprs0, sprs1, sprs2, sprs3, sprs4);

    /// <summary>Content problems of the frame lists, for the variants in use.</summary>
    protected IEnumerable<string> FrameProblems(IEnumerable<int> used) =>
        CharacterVariants.CheckFrames([sprs0, sprs1, sprs2, sprs3, sprs4], used);
}
