using CozyNest.Engine.Assets;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Character;

public class LipControlTests
{
    private readonly GameHarness h = new();

    private LipControl Mouth(bool scriptControl = true)
    {
        var mouth = h.Object("Mouth");
        mouth.AddComponent<Image>();
        var lips = mouth.AddComponent<LipControl>();
        lips.isScriptControl = scriptControl;
        lips.sprs0 = [new Sprite("rest", 90, 70), new Sprite("open", 90, 70), new Sprite("wide", 90, 70)];
        h.Step();
        return lips;
    }

    private static string? Frame(LipControl lips) => lips.GetComponent<Image>()!.Sprite?.Id;

    [Fact]
    public void The_mouth_cycles_while_speaking_and_rests_on_its_first_frame_when_stopped_mid_cycle()
    {
        var lips = Mouth();
        Assert.Contains("LipStart", h.LogLines);
        lips.StartAnim();
        var frames = new List<string?>();
        for (int f = 0; f < 60; f++)
        {
            h.Step();
            if (frames.Count == 0 || frames[^1] != Frame(lips)) frames.Add(Frame(lips));
        }
        Assert.Equal(["rest", "open", "wide", "open", "rest", "open", "wide"], frames.SkipWhile(f => f == null).Take(7));

        h.RunUntil(() => Frame(lips) == "wide");
        lips.StopAnimation();
        Assert.Equal("rest", Frame(lips));
        h.Step(60);
        Assert.Equal("rest", Frame(lips));
    }

    [Fact]
    public void Without_script_control_the_mouth_keeps_still()
    {
        var lips = Mouth(scriptControl: false);
        lips.StartAnim();
        h.Step(60);
        Assert.Null(Frame(lips));
    }
}
