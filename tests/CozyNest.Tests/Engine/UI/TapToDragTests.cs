using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.UI;

/// <summary>Tap mode: a tap lifts a draggable, hover moves drag it, the next press puts it down.</summary>
public class TapToDragTests
{
    public sealed class Room
    {
        public readonly UiFixture F = new();
        public readonly PointerRecorder Item;
        public readonly PointerRecorder Other;

        public Room(bool tapMode = true)
        {
            F.Events.TapToDrag = tapMode;
            Item = F.Image("Item", x: -300).GameObject.AddComponent<PointerRecorder>();
            Item.FollowsPointer = true;
            Other = F.Image("Other", x: 300).GameObject.AddComponent<PointerRecorder>();
        }

        public PointerDriver Pointer => F.Pointer;

        public static Vector2 At(float x) => UiFixture.Screen(x, 0);

        /// <summary>The events in order, the end drag with the canvas x it ended at.</summary>
        public static string Told(PointerRecorder r) =>
            string.Join(" ", r.Events.Select(e => e == "end" ? $"end@{r.EndedAt!.Value.X - 960f}" : e));
    }

    public static TheoryData<string, Action<Room>, string, string> Cases => new()
    {
        { "a tap lifts, hover moves drag, a press on nothing puts it down there",
            r => r.Pointer.Click(Room.At(-300)).MoveTo(Room.At(-100), steps: 2).Click(Room.At(0)),
            "down begin drag drag drag up end@0", "" },
        { "a press on nothing lifts nothing; the next tap on the item still lifts it",
            r => r.Pointer.Click(Room.At(0)).MoveTo(Room.At(-300)).Click(Room.At(-300)).MoveTo(Room.At(-200)),
            "down begin drag", "" },
        { "a second press on another draggable puts the first down there and lifts nothing",
            r => r.Pointer.Click(Room.At(-300)).MoveTo(Room.At(300), steps: 3).Click(Room.At(300)).MoveTo(Room.At(100)),
            "down begin drag drag drag up end@300", "" },
        { "the back key puts it down where it was lifted from",
            r => r.Pointer.Click(Room.At(-300)).MoveTo(Room.At(-100)).Back().MoveTo(Room.At(0)),
            "down begin drag drag up end@-300", "" },
        { "a drag with the button held is still an ordinary drag",
            r => r.Pointer.Press(Room.At(-300)).MoveTo(Room.At(-100), steps: 2).Release().MoveTo(Room.At(0)),
            "down begin drag drag up end@-100", "" },
        { "a press held still on the item, then let go, lifts it too",
            r => r.Pointer.Press(Room.At(-300)).Wait(30).Release().Click(Room.At(-200)),
            "down begin drag up end@-200", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lifted_item_gets_the_events_of_a_drag(string what, Action<Room> play, string item, string other)
    {
        var room = new Room();
        play(room);
        Assert.True(item == Room.Told(room.Item), $"{what}: item got {Room.Told(room.Item)}");
        Assert.True(other == Room.Told(room.Other), $"{what}: other got {Room.Told(room.Other)}");
    }

    [Fact]
    public void After_a_put_down_the_next_tap_on_the_other_item_lifts_it()
    {
        var room = new Room();
        room.Pointer.Click(Room.At(-300)).MoveTo(Room.At(300)).Click(Room.At(300));
        room.Pointer.Click(Room.At(300)).MoveTo(Room.At(200));
        Assert.Equal("down begin drag", Room.Told(room.Other));
        Assert.Same(room.Other.GameObject, room.F.Events.Lifted);
    }

    // The button's art is 100 px wide; with grown hit areas, putting the item down just beside it leaves it alone.
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(1.5f, 0f, 1)]
    [InlineData(1.5f, 55f, 0)]
    public void A_press_on_a_button_while_lifted_puts_the_item_down_and_works_the_button(float hitScale, float x, int expected)
    {
        var room = new Room();
        room.F.Events.HitScale = hitScale;
        int clicks = 0;
        room.F.Image("Button", y: 300).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        room.Item.Transform.SetAsLastSibling();   // drawn above the button
        room.Pointer.Click(Room.At(-300)).MoveTo(UiFixture.Screen(x, 300)).Click(UiFixture.Screen(x, 300));
        Assert.Equal($"down begin drag up end@{x}", Room.Told(room.Item));
        Assert.Equal(expected, clicks);
        Assert.Null(room.F.Events.Lifted);
    }

    [Fact]
    public void Without_tap_mode_a_tap_on_a_draggable_is_a_click()
    {
        var room = new Room(tapMode: false);
        room.Pointer.Click(Room.At(-300)).MoveTo(Room.At(0));
        Assert.Equal("down up click", Room.Told(room.Item));
        Assert.Null(room.F.Events.Lifted);
    }

    [Fact]
    public void A_scene_change_while_lifted_forgets_the_item_and_the_next_press_is_ordinary()
    {
        var room = new Room();
        var world = room.F.World;
        int clicks = 0;
        world.Scenes.Source = new CodeSceneSource().Add("Next", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var button = w.CreateObject("Button", canvas);
            button.AddComponent<RectTransform>().Width = 200;
            button.GetComponent<RectTransform>()!.Height = 200;
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        room.Pointer.Click(Room.At(-300)).MoveTo(Room.At(-200));
        Assert.NotNull(room.F.Events.Lifted);

        world.Scenes.LoadScene("Next");
        room.Pointer.Wait();
        Assert.True(room.Item.GameObject.IsDestroyed);
        room.Pointer.MoveTo(Room.At(0)).Click(Room.At(0));

        Assert.Equal(1, clicks);
        Assert.Null(room.F.Events.Lifted);
        Assert.Equal("down begin drag", Room.Told(room.Item));
    }

    [Fact]
    public void A_slider_answers_the_tap_itself_and_is_not_lifted()
    {
        var f = new UiFixture();
        f.Events.TapToDrag = true;
        var slider = f.Image("Slider", w: 400, h: 60).GameObject.AddComponent<Slider>();
        f.Pointer.Click(UiFixture.Screen(100, 0)).MoveTo(UiFixture.Screen(-150, 0));
        Assert.Null(f.Events.Lifted);
        Assert.Equal(0.75f, slider.Value, 2);
    }
}
