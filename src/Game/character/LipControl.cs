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
public sealed class LipControl : CharacterPart, IContentValidator
{
    public bool isScriptControl;
    public Image? myImg;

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

    // How long each mouth frame shows (the wide one longer, the last shorter), kept so talking makes nothing new.
    private static readonly WaitForSeconds FrameTime = new(0.1f);
    private static readonly WaitForSeconds WideTime = new(0.2f);
    private static readonly WaitForSeconds LastTime = new(0.05f);

    private IEnumerator Talk()
    {
        while (true)
        {
            yield return null;
            if (myImg != null) myImg.Enabled = true;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 0);
            yield return FrameTime;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 1);
            yield return FrameTime;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 2);
            yield return WideTime;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 1);
            yield return FrameTime;
            CharacterVariants.ShowOnImage(GameObject, curSprs, 0);
            yield return LastTime;
        }
    }

    public IEnumerable<string> ValidateContent()
    {
        foreach (var problem in FrameProblems([0])) yield return problem;
        if (myPos.Length > 0 && myPos[0] == null) yield return "myPos has no placement for variant 0";
    }
}
