using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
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
    /// <summary>A 100 px image that answers presses, counting its clicks.</summary>
    private static Image Pressable(UiFixture f, string name, GameObject? parent = null, float x = 0, float y = 0, List<string>? clicks = null)
    {
        var img = f.Image(name, parent, x, y);
        var handlers = img.GameObject.AddComponent<PointerHandlers>();
        if (clicks != null) handlers.OnClick.AddListener(() => clicks.Add(name));
        return img;
    }

    // Each target is 100 px (or one world unit, 100 px) wide; the press lands 55 px right of its centre.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.25f, true)]
    [InlineData(1.5f, true)]
    public void A_press_just_outside_the_art_lands_once_the_hit_area_grows(float scale, bool lands)
    {
        var f = new UiFixture();
        f.Events.HitScale = scale;
        var clicks = new List<string>();
        Pressable(f, "Button", clicks: clicks);
        var sprite = f.World.CreateObject("Toy").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("toy", 100, 100);
        sprite.RaycastTarget = true;
        sprite.Transform.Position = new Vector3(-3, 0, 0);
        sprite.GameObject.AddComponent<PointerHandlers>();
        f.Image("Scenery", x: 0, y: 300);

        f.Pointer.Click(UiFixture.Screen(55, 0));
        Assert.Equal(lands ? ["Button"] : [], clicks);
        Assert.Equal(lands ? "Toy" : null, f.Events.Raycast(f.World, UiFixture.Screen(-300 + 55, 0))?.Name);
        Assert.Equal(lands ? "Toy" : null, f.Events.Raycast(f.World, UiFixture.Screen(-300, 55))?.Name);
        // Beyond the largest size, and scenery that answers nothing, keep their areas as drawn.
        Assert.Null(f.Events.Raycast(f.World, UiFixture.Screen(76, 0)));
        Assert.Null(f.Events.Raycast(f.World, UiFixture.Screen(55, 300)));
    }

    [Fact]
    public void Where_grown_areas_overlap_the_top_one_wins_but_never_over_art_that_answers_on_its_own()
    {
        var f = new UiFixture();
        f.Events.HitScale = 1.5f;
        // Arts at -110..-10 and 10..110; grown to -135..15 and -15..135. Above is later, so on top.
        Pressable(f, "Below", x: -60);
        Pressable(f, "Above", x: 60);
        // Scenery on top, over the lower half of Below's grown area.
        f.Image("Cover", x: -60, y: -100, w: 300, h: 80);
        // A list that answers drags, with an item in it.
        var list = Pressable(f, "List", y: 300);
        list.Rect.Width = 600;
        Pressable(f, "Item", list.GameObject);

        Assert.Equal("Above", f.Events.Raycast(f.World, UiFixture.Screen(0, 0))?.Name);
        Assert.Equal("Below", f.Events.Raycast(f.World, UiFixture.Screen(-13, 0))?.Name);
        Assert.Equal("Above", f.Events.Raycast(f.World, UiFixture.Screen(12, 0))?.Name);
        Assert.Equal("Below", f.Events.Raycast(f.World, UiFixture.Screen(-120, 0))?.Name);
        Assert.Equal("Cover", f.Events.Raycast(f.World, UiFixture.Screen(-120, -62))?.Name);
        Assert.Equal("Below", f.Events.Raycast(f.World, UiFixture.Screen(-120, -58))?.Name);
        Assert.Equal("Item", f.Events.Raycast(f.World, UiFixture.Screen(55, 300))?.Name);
        Assert.Equal("List", f.Events.Raycast(f.World, UiFixture.Screen(80, 300))?.Name);
    }
}
