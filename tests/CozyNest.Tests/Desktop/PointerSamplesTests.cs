using System.Numerics;
using CozyNest.Desktop.Input;
using CozyNest.Engine.Input;
using CozyNest.Engine.UI;
using CozyNest.Tests.Engine.UI;

namespace CozyNest.Tests.Desktop;

public class PointerSamplesTests
{
    /// <summary>Stands in for the window: the button as seen at each of raylib's polls before the frame.</summary>
    private sealed class SampledDevice(PointerSamples samples) : IInputDevice
    {
        public List<(Vector2, bool)> Seen { get; } = new();
        public (Vector2, bool) Now { get; set; } = (Vector2.Zero, false);

        public void Poll(InputState state)
        {
            foreach (var (at, down) in Seen) samples.Sample(at, down);
            Seen.Clear();
            samples.Deliver(Now.Item1, Now.Item2, state.SetPointer);
        }
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_a_full_click_in_order()
    {
        var f = new UiFixture();
        var handlers = f.Image("Next").GameObject.AddComponent<PointerHandlers>();
        var events = new List<string>();
        handlers.OnPointerDown.AddListener(() => events.Add("down"));
        handlers.OnPointerUp.AddListener(() => events.Add("up"));
        handlers.OnClick.AddListener(() => events.Add("click"));
        var device = new SampledDevice(new PointerSamples());
        f.World.InputDevices.Clear();
        f.World.InputDevices.Add(device);
        f.World.Step(1f / 60f);

        // Pressed and let go again between two frames: the frame itself sees the button up.
        var at = UiFixture.Screen(0, 0);
        device.Seen.Add((at, true));
        device.Seen.Add((at, false));
        device.Now = (at, false);
        f.World.Step(1f / 60f);

        Assert.Equal("down up click", string.Join(" ", events));
    }

    [Fact]
    public void A_held_press_is_one_press_until_its_release()
    {
        var f = new UiFixture();
        var button = f.Image("Next").GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var device = new SampledDevice(new PointerSamples());
        f.World.InputDevices.Clear();
        f.World.InputDevices.Add(device);
        var at = UiFixture.Screen(0, 0);

        device.Seen.Add((at, true));
        device.Now = (at, true);
        f.World.Step(1f / 60f);
        Assert.True(button.IsPressed);
        device.Seen.Add((at, true));
        f.World.Step(1f / 60f);
        Assert.Equal(0, clicks);
        device.Now = (at, false);
        f.World.Step(1f / 60f);
        Assert.Equal(1, clicks);
    }

    // Each step: "S" a sample with the button up, "D" one with it down, "p"/"r" the X server's
    // raw press and release. The result is what the game gets, "+" a press and "-" a release.
    [Theory]
    [InlineData("S p r S", "+-")]        // a tap the window never showed: added one poll later
    [InlineData("S p r D S", "+-")]      // the window showed it late itself: not added again
    [InlineData("p D r S S", "+-")]      // a slow press the window saw
    [InlineData("D p S r S", "+-")]      // the window saw the press before the server's report came
    [InlineData("S p r S p r S", "+-+-")]
    public void The_servers_raw_presses_bring_back_taps_the_window_lost_and_only_those(string steps, string expected)
    {
        var samples = new PointerSamples();
        var got = "";
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "p": samples.Raw(true); break;
                case "r": samples.Raw(false); break;
                default:
                    samples.Sample(Vector2.Zero, step == "D");
                    break;
            }
        }
        // What the game gets, change by change.
        bool last = false;
        samples.Deliver(Vector2.Zero, false, (_, down) =>
        {
            if (down != last) got += down ? "+" : "-";
            last = down;
        });
        Assert.Equal(expected, got);
    }
}
