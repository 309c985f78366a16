using System.Numerics;
using CozyNest.Engine.Input;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

/// <summary>The keys' and the gamepad's pointer: how it moves, presses, jumps and gives way to the mouse.</summary>
public class KeyPointerTests
{
    /// <summary>Keys and pad buttons held or tapped as a test says, fed each frame.</summary>
    public sealed class Pad : IInputDevice
    {
        public readonly HashSet<int> Keys = new();
        public readonly HashSet<int> Buttons = new();
        public readonly List<int> KeyTaps = new();
        public readonly List<int> ButtonTaps = new();
        public Vector2 Stick;

        public void Poll(InputState state)
        {
            foreach (int k in new[] { KeyCodes.Left, KeyCodes.Right, KeyCodes.Up, KeyCodes.Down, KeyCodes.Space, KeyCodes.Tab, KeyCodes.Shift, KeyCodes.Escape })
                state.SetKey(k, Keys.Contains(k));
            foreach (int b in new[] { GamepadButtons.South, GamepadButtons.East, GamepadButtons.DpadRight, GamepadButtons.LeftShoulder, GamepadButtons.RightShoulder })
                state.SetButton(b, Buttons.Contains(b));
            foreach (int k in KeyTaps) state.TapKey(k);
            foreach (int b in ButtonTaps) state.TapButton(b);
            KeyTaps.Clear();
            ButtonTaps.Clear();
            state.SetAxis(GamepadAxes.LeftX, Stick.X);
            state.SetAxis(GamepadAxes.LeftY, Stick.Y);
        }
    }

    private readonly UiFixture f = new();
    private readonly Pad pad = new();

    public KeyPointerTests() => f.World.InputDevices.Add(pad);

    private KeyPointerSystem Keys => KeyPointerSystem.Of(f.World)!;

    private void Step(int frames = 1) => f.Pointer.Wait(frames);

    private void TapKey(int key)
    {
        pad.KeyTaps.Add(key);
        Step();
    }

    public static TheoryData<string, Action<Pad>, Action<Pad>> Glides => new()
    {
        { "a held arrow", p => p.Keys.Add(KeyCodes.Right), p => p.Keys.Clear() },
        { "a held d-pad", p => p.Buttons.Add(GamepadButtons.DpadRight), p => p.Buttons.Clear() },
        { "the stick pushed all the way", p => p.Stick = new Vector2(1f, 0f), p => p.Stick = Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void Held_it_gathers_speed_gently_and_crosses_the_screen_in_under_two_seconds(string what, Action<Pad> hold, Action<Pad> letGo)
    {
        f.Pointer.MoveTo(new Vector2(0f, 540f));
        hold(pad);
        int frames = 0;
        while (Keys.Position.X < 1920f && frames < 600) { Step(); frames++; }
        letGo(pad);
        float seconds = frames / 60f;
        Assert.True(seconds is >= 1.5f and <= 2f, $"{what}: crossing took {seconds:0.00} s");
        Assert.Equal(540f, Keys.Position.Y, 3);
    }

    [Fact]
    public void A_short_tap_moves_a_little_and_a_stick_at_rest_takes_nothing()
    {
        f.Pointer.MoveTo(new Vector2(500f, 500f));
        pad.Stick = new Vector2(0.2f, 0.1f);   // inside the dead zone
        Step(10);
        Assert.False(Keys.Driving);
        TapKey(KeyCodes.Up);
        Assert.True(Keys.Driving);
        Assert.Equal(new Vector2(500f, 500f + KeyPointerSystem.TapStep), Keys.Position);
        Assert.Equal(Keys.Position, f.World.Input.PointerPosition);
    }

    [Fact]
    public void Moving_the_mouse_hands_the_pointer_back_and_a_key_press_held_is_let_go_where_the_keys_had_it()
    {
        var item = f.Image("Item").GameObject.AddComponent<PointerRecorder>();
        item.FollowsPointer = true;
        f.Pointer.MoveTo(UiFixture.Screen(0, 0));
        pad.Keys.Add(KeyCodes.Space);
        Step();
        Assert.Equal("down", string.Join(" ", item.Events));
        f.Pointer.MoveTo(UiFixture.Screen(300, 0));
        Assert.False(Keys.Driving);
        // Let go without a drag: the press lifted it, as any press of the keys does.
        Assert.Same(item.GameObject, f.Events.Lifted);
        Step();
        Assert.Equal(UiFixture.Screen(300, 0), f.World.Input.PointerPosition);
        Assert.Equal("down begin drag", string.Join(" ", item.Events));
        // Space is still held, but the mouse keeps the pointer until a key is pressed anew.
        Step(5);
        Assert.False(Keys.Driving);
        Assert.Equal(UiFixture.Screen(300, 0), f.World.Input.PointerPosition);
    }

    [Fact]
    public void A_still_mouse_read_anew_after_a_resize_leaves_the_pointer_to_the_keys()
    {
        f.Pointer.MoveTo(new Vector2(500f, 500f));
        TapKey(KeyCodes.Up);
        var resized = new Vector2(520f, 480f);
        f.World.Input.RebasePointer(resized);
        f.Pointer.MoveTo(resized);
        Assert.True(Keys.Driving);
        Assert.Equal(new Vector2(500f, 500f + KeyPointerSystem.TapStep), f.World.Input.PointerPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the gamepad: A presses, the d-pad moves, B goes back
    public void A_press_lifts_and_the_next_puts_down_with_tap_mode_off_and_back_puts_it_where_it_was(bool gamepad)
    {
        Assert.False(f.Events.TapToDrag);
        var item = f.Image("Item", x: -300).GameObject.AddComponent<PointerRecorder>();
        item.FollowsPointer = true;
        f.Pointer.MoveTo(UiFixture.Screen(-300, 0));
        int press = gamepad ? GamepadButtons.South : KeyCodes.Space;
        int move = gamepad ? GamepadButtons.DpadRight : KeyCodes.Right;
        int back = gamepad ? GamepadButtons.East : KeyCodes.Escape;
        void Tap(int code)
        {
            (gamepad ? pad.ButtonTaps : pad.KeyTaps).Add(code);
            Step();
        }
        Tap(press);
        Assert.Same(item.GameObject, f.Events.Lifted);
        for (int i = 0; i < 5; i++) Tap(move);
        Tap(press);
        Assert.Null(f.Events.Lifted);
        Assert.Equal(-300f + 5 * KeyPointerSystem.TapStep, item.EndedAt!.Value.X - 960f, 3);
        Tap(press);
        Tap(move);
        Tap(back);
        Assert.True(f.World.Input.GetKeyDown(KeyCodes.Escape));
        Assert.Null(f.Events.Lifted);
        Assert.Equal(-300f + 5 * KeyPointerSystem.TapStep, item.EndedAt!.Value.X - 960f, 3);
        Assert.Equal("down begin drag drag drag drag drag up end down begin drag drag up end", string.Join(" ", item.Events));
    }

    [Fact]
    public void Tab_jumps_through_what_takes_a_press_in_reading_order_and_shift_tab_goes_back()
    {
        // Top line: B left of A (A a little lower, still the same line); below them C. Hidden, covered,
        // switched-off and plain pictures are passed over.
        f.Image("A", x: 200, y: 300).GameObject.AddComponent<PointerRecorder>();
        f.Image("B", x: -400, y: 320).GameObject.AddComponent<PointerRecorder>();
        f.Image("C", x: -600, y: -200).GameObject.AddComponent<Button>();
        f.Image("Hidden", x: 0, y: 0).GameObject.AddComponent<PointerRecorder>().GameObject.SetActive(false);
        f.Image("Covered", x: 500, y: -200).GameObject.AddComponent<PointerRecorder>();
        f.Image("Cover", x: 500, y: -200, w: 200, h: 200);
        f.Image("Off", x: 0, y: -400).GameObject.AddComponent<Button>().Interactable = false;
        f.Image("Picture", x: 0, y: 100);
        f.Pointer.MoveTo(new Vector2(0f, 1080f));

        var seen = new List<string>();
        string Here() => f.Events.Raycast(f.World, Keys.Position)?.Name ?? "-";
        for (int i = 0; i < 4; i++)
        {
            TapKey(KeyCodes.Tab);
            seen.Add(Here());
        }
        pad.Keys.Add(KeyCodes.Shift);
        TapKey(KeyCodes.Tab);
        seen.Add(Here());
        pad.Keys.Clear();
        foreach (int shoulder in new[] { GamepadButtons.RightShoulder, GamepadButtons.LeftShoulder })
        {
            pad.ButtonTaps.Add(shoulder);
            Step();
            seen.Add(Here());
        }
        Assert.Equal("B A C B C B C", string.Join(" ", seen));
    }

    /// <summary>A carrier whose lifted things have a working tip and two places to go.</summary>
    private sealed class Targets : CozyNest.Engine.Components.Component, IDropTargets
    {
        public GameObject? Thing, Tip;
        public GameObject[] Places = [];

        public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
        {
            if (lifted != Thing) return null;
            targets.AddRange(Places);
            return Tip;
        }
    }

    [Fact]
    public void While_something_is_lifted_tab_brings_its_tip_onto_each_place_it_can_go()
    {
        var thing = f.Image("Thing", x: -600, y: -300).GameObject.AddComponent<PointerRecorder>();
        thing.FollowsPointer = true;
        var tip = f.Image("Tip", thing.GameObject, x: 0, y: 40, w: 10, h: 10).GameObject;
        // A hidden place counts too: many places show only once they are filled.
        var places = new[] { f.Image("P1", x: 500, y: 300).GameObject, f.Image("P2", x: -200, y: 300).GameObject };
        places[1].SetActive(false);
        f.World.CreateObject("Carrier").AddComponent<Targets>().Places = places;
        f.World.FindObjectsOfType<Targets>()[0].Thing = thing.GameObject;
        f.World.FindObjectsOfType<Targets>()[0].Tip = tip;

        f.Pointer.MoveTo(UiFixture.Screen(-600, -300));
        TapKey(KeyCodes.Space);
        Assert.Same(thing.GameObject, f.Events.Lifted);
        TapKey(KeyCodes.Tab);
        Assert.Equal(UiFixture.Screen(-200, 300 - 40), Keys.Position);
        TapKey(KeyCodes.Tab);
        Assert.Equal(UiFixture.Screen(500, 300 - 40), Keys.Position);
        TapKey(KeyCodes.Tab);
        Assert.Equal(UiFixture.Screen(-200, 300 - 40), Keys.Position);
        TapKey(KeyCodes.Space);
        Assert.Equal(UiFixture.Screen(-200, 300 - 40), thing.EndedAt);
    }
}
