using System.Numerics;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Components;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

/// <summary>
/// The record every created item, dress-up item slot and lock button carries. Its fields come from
/// the scene (identity and group from <see cref="CommonManager.CreateGameObject(GameObject, CozyNest.Engine.Assets.Sprite, Vector3, GameObject, int, float, int)"/>);
/// when the scene starts it remembers its local position.
/// </summary>
public class ObjManager : Component
{
    public GameObject obj;
    public GameObject btn;
    public Image myImg;
    public Animator myAC;
    public ParticleEffect myParticle;

    /// <summary>Item identity; −1 once its reward was taken.</summary>
    public int myID;
    public int myGroup;
    public int rewardPrice;

    /// <summary>Local position when the scene started.</summary>
    public Vector3 myStartPos;
    public bool isDragable;
    public GameObject[] myParts;

    protected override void Start() => myStartPos = Transform.LocalPosition;
}
