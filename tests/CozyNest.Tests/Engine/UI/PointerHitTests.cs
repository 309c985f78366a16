using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

public class PointerHitTests
{
    // Back and Front overlap at the centre; Front is later in the hierarchy, so on top.
    [Theory]
    [InlineData("none", "Front")]
    [InlineData("front not interactable", "Back")]
    [InlineData("front lets rays through", "Back")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front hidden", "Back")]
    [InlineData("front's group locked, back ignores parents", "Back")]
    public void PicksTheTopmostTargetThePointerMayLandOn(string change, string expected)
    {
        var f = new UiFixture();
        var back = f.Image("Back", w: 300, h: 300);
        var front = f.Image("Front", w: 100, h: 100);
        switch (change)
        {
            case "front not interactable": front.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "front lets rays through": front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front not a raycast target": front.RaycastTarget = false; break;
            case "front hidden": front.GameObject.SetActive(false); break;
            case "front's group locked, back ignores parents":
                f.Canvas.AddComponent<CanvasGroup>().Interactable = false;
                back.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
        }

        Assert.Equal(expected, f.Events.Raycast(f.World, UiFixture.Screen(0, 0))?.Name);
    }

    [Fact]
    public void CanvasesLieAboveWorldSpritesAndHigherSortingOrderAboveLower()
    {
        var f = new UiFixture();
        var sprite = f.World.CreateObject("WorldSprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("box", 200, 200);
        sprite.RaycastTarget = true;
        sprite.SortingOrder = 1000;
        Assert.Equal("WorldSprite", f.Events.Raycast(f.World, UiFixture.Screen(0, 0))?.Name);

        f.Image("Low");
        var second = f.World.CreateObject("Second Canvas");
        second.AddComponent<Canvas>().SortingOrder = -1;
        f.Image("UnderneathCanvas", second);
        Assert.Equal("Low", f.Events.Raycast(f.World, UiFixture.Screen(0, 0))?.Name);
        Assert.True(f.Events.IsOverCanvas(f.World, UiFixture.Screen(0, 0)));

        second.GetComponent<Canvas>()!.SortingOrder = 5;
        Assert.Equal("UnderneathCanvas", f.Events.Raycast(f.World, UiFixture.Screen(0, 0))?.Name);
    }

    [Theory]
    [InlineData(0, 20, true)]
    [InlineData(0, 30, false)]   // turned 60° about x, the 100-high rectangle shows 50 high
    [InlineData(45, 0, true)]
    [InlineData(55, 0, false)]
    public void HitAreaFollowsTheFullWorldMatrix(float x, float y, bool inside)
    {
        var f = new UiFixture();
        var img = f.Image("Card");
        img.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        Assert.Equal(inside, img.Rect.ContainsScreenPoint(UiFixture.Screen(x, y)));
    }
}
