using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.navigation;

/// <summary>
/// Fits one object to the activity being played (stored "Grade"): its sprite, place, visibility,
/// input and colour, or which object of a group is shown. Every list is indexed by activity and
/// optional; an empty list, or one too short for the activity, is left out.
/// </summary>
public sealed class GradeControl : Component
{
    public Sprite?[] mySprs = [];
    public GameObject?[] myPoses = [];
    public bool[] isVisible = [];
    public bool[] isEnable = [];
    public Color[] myClrs = [];
    public GameObject?[] objs = [];

    public int grade;

    protected override void Start() => InitSetup();

    public void InitSetup()
    {
        int g = World.Store.StoredIndex(StoreKeys.Grade.Name, 0, SceneActivity.ActivityCount);
        grade = g;
        if (Has(mySprs, g) && mySprs[g] is { } spr) GameObject.SetSprite(spr, 100f, true);
        if (Has(myPoses, g) && myPoses[g] is { } pos) Transform.Position = pos.Transform.Position;
        if (Has(isVisible, g)) GameObject.SetActive(isVisible[g]);
        if (Has(isEnable, g)) GameObject.EnableDrag(isEnable[g]);
        if (Has(myClrs, g)) GameObject.SetColor(myClrs[g]);
        if (Has(objs, g))
        {
            objs.Active(false);
            objs[g]?.SetActive(true);
        }
    }

    private static bool Has<T>(T[]? list, int g) => list is { Length: > 0 } && g >= 0 && g < list.Length;
}
