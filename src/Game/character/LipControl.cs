using System.Collections;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// The mouth of a character: while a dialogue line is typed it cycles through three mouth frames,
/// and at rest it shows the first. Up to five character variants, each with its frames and
/// placement.
/// </summary>
public sealed class LipControl : Component, IContentValidator
{
    public bool isScriptControl;
    public int myId;
    public GameObject[] myPos = [];
    public Sprite[] sprs0 = [];
    public Sprite[] sprs1 = [];
    public Sprite[] sprs2 = [];
    public Sprite[] sprs3 = [];
    public Sprite[] sprs4 = [];
    public Image? myImg;
    public Sprite[] curSprs = [];

    protected override void Start()
    {
        myImg = GetComponent<Image>();
        InitLipSetup();
        GameContext.Debug("LipStart");
    }

    public void InitLipSetup()
    {
        myId = 0;
        curSprs = sprs0;
        SetPosition(0);
    }

    public void SetSprite(int n)
    {
        myId = n;
        if (CharacterVariants.FramesOf(n, sprs0, sprs1, sprs2, sprs3, sprs4) is { } frames) curSprs = frames;
    }

    public void SetPosition(int n)
    {
        if (myPos.Length == 0) return;
        myId = n;
        CharacterVariants.PlaceAt(GameObject, myPos, n);
    }

    /// <summary>The mouth starts moving (a line is being typed).</summary>
    public void StartAnim()
    {
        if (!isScriptControl) return;
        StopAllCoroutines();
        StartCoroutine(Talk());
    }

    /// <summary>The mouth comes to rest on its first frame.</summary>
    public void StopAnimation()
    {
        if (!isScriptControl) return;
        CharacterVariants.ShowOnImage(GameObject, curSprs, 0);
        StopAllCoroutines();
    }

    private IEnumerator Talk()
    {
        while (true)
        {
            yield return null;
            if (myImg != null) myImg.Enabled = true;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 0);
            yield return new WaitForSeconds(0.1f);
            CharacterVariants.ShowOnImage(GameObject, curSprs, 1);
            yield return new WaitForSeconds(0.1f);
            CharacterVariants.ShowOnImage(GameObject, curSprs, 2);
            yield return new WaitForSeconds(0.2f);
            CharacterVariants.ShowOnImage(GameObject, curSprs, 1);
            yield return new WaitForSeconds(0.1f);
            CharacterVariants.ShowOnImage(GameObject, curSprs, 0);
            yield return new WaitForSeconds(0.05f);
        }
    }

    public IEnumerable<string> ValidateContent()
    {
        foreach (var problem in CharacterVariants.CheckFrames([sprs0, sprs1, sprs2, sprs3, sprs4], [0])) yield return problem;
        if (myPos.Length > 0 && myPos[0] == null) yield return "myPos has no placement for variant 0";
    }
}
