using System.Numerics;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

public class PointerGestureTests
{
    [Theory]
    [InlineData(0f, "down up click")]
    [InlineData(9f, "down up click")]                  // under the threshold: still a tap
    [InlineData(12f, "down begin drag up end")]      // over it: a drag, no click
    public void MovementPastTheThresholdTurnsAPressIntoADrag(float distance, string expected)
    {
        var f = new UiFixture();
        var rec = f.Image("Target", w: 200, h: 200).GameObject.AddComponent<PointerRecorder>();

        f.Pointer.Press(UiFixture.Screen(0, 0))
            .MoveTo(UiFixture.Screen(distance / 2, 0))
            .MoveTo(UiFixture.Screen(distance, 0))
            .Release();

        Assert.Equal(expected, string.Join(" ", rec.Events));
    }

    [Fact]
    public void ReleaseAwayFromThePressedObjectIsNoClick()
    {
        var f = new UiFixture();
        var button = f.Image("Button").GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Pointer.Press(UiFixture.Screen(0, 0)).Release();
        f.Pointer.Press(UiFixture.Screen(0, 0)).MoveTo(UiFixture.Screen(300, 0)).Release();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EachEventReachesTheNearestAncestorHandlingIt()
    {
        var f = new UiFixture();
        var outer = f.Image("Outer", w: 400, h: 400);
        var dragHandlers = outer.GameObject.AddComponent<PointerHandlers>();
        var middle = f.Image("Middle", outer.GameObject, w: 300, h: 300);
        var button = middle.GameObject.AddComponent<Button>();
        var icon = f.Image("Icon", middle.GameObject, w: 50, h: 50);
        var log = new List<string>();
        dragHandlers.OnBeginDrag.AddListener(() => log.Add("outer begin"));
        dragHandlers.OnDrag.AddListener(a => log.Add($"outer drag {((PointerEventData)a.ObjectValue!).DraggingObject!.Name}"));
        dragHandlers.OnEndDrag.AddListener(() => log.Add("outer end"));
        dragHandlers.OnClick.AddListener(() => log.Add("outer click"));
        button.OnClick.AddListener(() => log.Add("button click"));

        f.Pointer.ClickOn(icon.GameObject);
        Assert.Equal(["button click"], log);
        Assert.Same(middle.GameObject, f.Events.Selected);

        log.Clear();
        f.Pointer.PressOn(icon.GameObject).MoveTo(UiFixture.Screen(40, 0), steps: 2).Release();
        Assert.Equal(["outer begin", "outer drag Outer", "outer drag Outer", "outer end"], log);
        Assert.False(button.IsPressed); // the drag took the press away from the button
    }

    [Fact]
    public void NonInteractableButtonSwallowsItsClickAndDisabledOnePassesItUp()
    {
        var f = new UiFixture();
        var parent = f.Image("Parent", w: 300, h: 300).GameObject.AddComponent<Button>();
        var child = f.Image("Child", parent.GameObject).GameObject.AddComponent<Button>();
        int parentClicks = 0, childClicks = 0;
        parent.OnClick.AddListener(() => parentClicks++);
        child.OnClick.AddListener(() => childClicks++);

        child.Interactable = false;
        f.Pointer.ClickOn(child.GameObject);
        Assert.Equal((0, 0), (parentClicks, childClicks));

        child.Enabled = false;
        f.Pointer.ClickOn(child.GameObject);
        Assert.Equal((1, 0), (parentClicks, childClicks));
    }

    [Fact]
    public void DraggingAScrollListMovesItsContentWithinBounds()
    {
        var f = new UiFixture();
        var viewport = f.Image("Viewport", w: 200, h: 200);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = f.Image("Content", viewport.GameObject, w: 200, h: 600);
        scroll.Content = content.Rect;
        var bar = f.World.CreateObject("Bar", f.Canvas).AddComponent<Scrollbar>();
        bar.Vertical = true;
        scroll.VerticalScrollbar = bar;
        content.Rect.AnchoredPosition = new Vector2(0, -200); // its top at the viewport's top
        f.Pointer.Wait();

        Assert.Equal(-200f, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(1f / 3f, bar.Size, 3);

        f.Pointer.Press(UiFixture.Screen(0, 0)).MoveTo(UiFixture.Screen(0, 150), steps: 3).Release();
        Assert.Equal(-50f, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0.625f, bar.Value, 3);

        f.Pointer.Press(UiFixture.Screen(0, 0)).MoveTo(UiFixture.Screen(0, 500), steps: 3).Release();
        Assert.Equal(200f, content.Rect.AnchoredPosition.Y, 3); // the bottom reached: no further
        Assert.Equal(0f, bar.Value, 3);

        bar.Value = 1f;
        Assert.Equal(-200f, content.Rect.AnchoredPosition.Y, 3);
    }
}
