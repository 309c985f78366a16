using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// A guiding arrow that slides back and forth between where it is and <see cref="moveToObj"/>.
/// With <see cref="isOnUpdate"/> the slide is asked for every frame, so it follows a target that moves.
/// </summary>
public sealed class ArrowAnimate : Component
{
    public GameObject? moveToObj;
    public GameObject? Arrow;
    public bool isAnimate;
    public bool isColorChange;
    public bool isOnUpdate;
    public float AnimSpeed = 0.3f;
    public Sprite[] arrowSprs = [];
    public Color ArrowColor = Color.White;

    protected override void OnEnable()
    {
        if (isColorChange && Arrow != null)
        {
            Arrow.SetColor(ArrowColor);
            if (arrowSprs.Length > 1) Arrow.SetSprite(arrowSprs[1], ExtensionMethods.PixelRatio, true);
        }
        if (!isOnUpdate && isAnimate) Slide();
    }

    protected override void Update()
    {
        if (isAnimate && isOnUpdate) Slide();
    }

    // An identical request leaves the running slide alone; a moved end restarts it.
    private void Slide()
    {
        if (Arrow == null || moveToObj == null) return;
        Arrow.moveToLoop(Arrow, moveToObj, AnimSpeed);
    }
}
