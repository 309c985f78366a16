using System.Numerics;
using CozyNest.Engine.Calls;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

public class ControlValueTests
{
    [Fact]
    public void SliderReportsEveryChangeFromCodeOnceAndClampsToItsRange()
    {
        var f = new UiFixture();
        var slider = f.Image("Slider", w: 400, h: 40).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(a => seen.Add(a.FloatValue));

        slider.Value = 3.4f;   // → 3
        slider.Value = 3.2f;   // still 3: no event
        slider.SetValueWithoutNotify(7);
        slider.Value = 25;     // → 10

        Assert.Equal([3f, 10f], seen);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void SliderFollowsThePointerAndMovesItsFillAndHandle()
    {
        var f = new UiFixture();
        var track = f.Image("Slider", x: 100, w: 400, h: 40); // spans canvas x -100..300
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = f.Image("Fill", track.GameObject, w: 10, h: 40);
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        var handle = f.Image("Handle", track.GameObject, w: 40, h: 40);
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;

        f.Pointer.Press(UiFixture.Screen(0, 0));                   // a quarter along
        Assert.Equal(0.25f, slider.Value, 3);
        f.Pointer.MoveTo(UiFixture.Screen(200, 0), steps: 2).Release(); // three quarters
        Assert.Equal(0.75f, slider.Value, 3);

        Assert.Equal(300f, fill.Rect.Width, 3);
        Assert.Equal(-200f, fill.Rect.AnchoredPosition.X, 3);   // left edge of the track, in the slider's space
        Assert.Equal(100f, handle.Rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ToggleReportsChangesFromCodeAndClicksAndShowsItsGraphics()
    {
        var f = new UiFixture();
        var toggle = f.Image("Toggle").GameObject.AddComponent<Toggle>();
        var on = f.Image("On", toggle.GameObject).GameObject;
        var off = f.Image("Off", toggle.GameObject).GameObject;
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        var seen = new List<object?>();
        toggle.OnValueChanged.AddListener(a => seen.Add(a.ObjectValue));

        toggle.IsOn = true;
        toggle.IsOn = true;           // same value: no event
        f.Pointer.ClickOn(toggle.GameObject);
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void ValuesSetWhileASceneIsBuiltRaiseNoEvents()
    {
        var f = new UiFixture();
        f.World.BeginBatch();
        var obj = f.World.CreateObject("Slider", f.Canvas);
        var slider = obj.AddComponent<Slider>();
        int events = 0;
        slider.OnValueChanged.AddListener(() => events++);
        slider.Value = 5;       // before the range is known
        slider.MaxValue = 10;
        f.World.EndBatch();

        Assert.Equal(0, events);
        Assert.Equal(5f, slider.Value);
    }
}
