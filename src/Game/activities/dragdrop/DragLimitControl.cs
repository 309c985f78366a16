using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// A rubbing tool that stays inside a rectangle of the world (a toothbrush inside the mouth). Dragged
/// over its dirt it changes the images' alpha; the bar follows the mean, and at 0.98 the current
/// activity is done: its event fires and the tool rests until the scene starts it again for the
/// next activity, which may rub another set the other way. Up to four activities run in a row.
/// </summary>
public sealed partial class DragLimitControl : Component
{
    /// <summary>An activity is done once the progress reaches this.</summary>
    public const float FinishedFill = 0.98f;

    /// <summary>The bar's x scale while nothing is filled.</summary>
    public const float EmptyBarScale = 0.01f;

    /// <summary>How far inside each limit a clamped tool stays.</summary>
    public const float LimitMargin = 0.1f;

    public GameObject? hand;
    public GameObject? loader;
    public GameObject? bar;
    public GameObject? toolHit;
    public GameObject? myPart;
    public ParticleEffect? cleanParticle;
    public bool defaultStart;
    public bool isResetPosition;
    public bool isPlusMode;
    public bool isParticleOnType;
    public int soundIndex;
    public int particleEmitRate;
    public int activityCount;
    public float rightL;
    public float leftL;
    public float upL;
    public float downL;
    public float fadeValue;
    public float hitValue;
    public GameObject[] dust = [];
    public GameObject?[] dust1 = [];
    public GameObject?[] enableObjs = [];
    public GameObject[] dustGroup = [];
    public GameObject[] dustGroup1 = [];
    public GameObject[] dustGroup2 = [];
    public EyeBlinkControl[] eyes = [];
    public GameEvent[] activities = [];

    // ---- run-time state ----
    public bool isCleanStart;
    public float scaleVal;
    public GameObject? curObj;
    public GameObject? curHitObj;
    public Vector3 startPos;
    public GameObject? endObj;
    public float dist;
    public int curId;

    protected override void Start()
    {
        GameObject.EnableDrag(false);
        foreach (var image in dust.Concat(dustGroup).Concat(dustGroup1).Concat(dustGroup2)) ExtensionMethods.GroupOf(image);
        foreach (var image in dust1) if (image != null) ExtensionMethods.GroupOf(image);
        if (defaultStart) ShowTool();
        var p = Transform.Position;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y}, {p.Z})"));
    }

    /// <summary>Starts the next activity.</summary>
    public void StartTool() => ShowTool();

    /// <summary>The tool appears and takes the pointer; the activity picks its dirt and direction.</summary>
    public void ShowTool()
    {
        GameObject.SetActive(true);
        GameObject.VisibleObj(true);
        isCleanStart = true;
        if (dust.Length > 0) endObj = dust[0];
        if (endObj != null && hand != null) hand.arrowhandAnim(GameObject, endObj, 1f);
        enableObjs.Active(true);
        switch (activityCount)
        {
            case 0:
                isPlusMode = false;
                break;
            case 1:
                dust = dustGroup;
                isPlusMode = true;
                break;
            case 2:
                dust = dustGroup1;
                isPlusMode = false;
                break;
            case 3:
                dust = dustGroup;
                dust1 = dustGroup2;
                isPlusMode = true;
                break;
        }
    }
}
