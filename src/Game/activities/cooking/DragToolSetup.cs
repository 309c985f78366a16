using System.Globalization;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A panel of tools, each with its own target. The panel slides in between
/// <see cref="movePoses"/> (or pops up), each tool is dragged onto its target, and after the last
/// one the panel slides out and <see cref="ToolStep.OnComplete"/> fires. While a tool is dragged
/// its target shows half transparent, a hint of where it goes.
/// </summary>
public sealed partial class DragToolSetup : ToolStep
{
    public bool defaultStart;
    public bool ispopUp;
    public GameObject? panel;
    public GameObject?[] movePoses = [];
    public GameObject[] dragObjs = [];
    public GameObject?[] dragHitObjs = [];
    public GameObject?[] endObjs = [];
    public Sprite?[] dragSprs = [];
    public GameObject?[] animators = [];
    public GameObject?[] gridObjs = [];
    public ParticleEffect? rewP;

    // ---- run-time state ----
    public bool isDragStart;
    public int curId;
    public int count;

    /// <summary>Tools that reached their target: a second drop of one never counts again.</summary>
    private bool[] done = [];

    private GameObject Panel => panel ?? GameObject;

    protected override void Start()
    {
        onNameChange();
        done = new bool[dragObjs.Length];
        endObjs.Active(false);
        GameObject.EnableDrag(false);
        if (!defaultStart) return;
        if (isFirstMove && movePoses.Length >= 2 && movePoses[0] is { } off && movePoses[1] is { } on)
            Panel.moveTo(off, on, 1f, GameObject, nameof(StartTool));
        else
            StartTool();
    }

    /// <summary>Tool i is named by the decimal text of i, so a drag knows which tool it holds.</summary>
    public void onNameChange()
    {
        for (int i = 0; i < dragObjs.Length; i++) dragObjs[i].Name = i.ToString(CultureInfo.InvariantCulture);
    }

    protected override void ShowTool()
    {
        GameObject.SetActive(true);
        if (ispopUp && !isFirstMove) GameObject.popUp(0f, GameObject.GetScale().X, 1f);
        GameObject.VisibleObj(true);
        isDragStart = true;
        if (dragObjs.Length > 0 && endObjs.Length > 0) HintTowards(dragObjs[0], endObjs[0]);
    }

    public void PlayReveal(GameObject obj) => PlayReveal(rewP, obj);

    /// <summary>Entry i of a per-tool list, or null when the list is shorter or the entry empty.</summary>
    private static T? Entry<T>(T?[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;
}
