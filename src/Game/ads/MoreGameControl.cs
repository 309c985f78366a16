using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.ads;

/// <summary>
/// The more-games list: two pages of game cards on one strip, a page dot, arrows between the pages,
/// and each card's link (opened behind the grown-ups' question).
/// </summary>
public sealed partial class MoreGameControl : Component
{
    /// <summary>Seconds the strip takes from one page to the other.</summary>
    public const float PageTime = 0.7f;

    public XMLLoader? xmlldr;
    public GameObject? content;
    public GameObject? startPos;
    public GameObject? endPos;
    public GameObject? dot;
    public Sprite[] dotSprs = [];
    public Scrollbar? myScrollBar;
    public Image[] smallImgs = [];
    public GameObject[] loadObjs = [];
    public Image[] bigImgs = [];

    public bool isRightGroupVisible;
}
