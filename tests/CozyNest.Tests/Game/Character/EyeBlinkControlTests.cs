using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Character;

public class EyeBlinkControlTests
{
    private readonly GameHarness h = new();

    private static Sprite[] Frames(string v) => [new(v + "0", 60, 70), new(v + "1", 60, 70), new(v + "2", 60, 70)];

    private EyeBlinkControl Eyelid(bool scriptControl = true)
    {
        // Woken like a scene's object: its fields are set before it is shown.
        var lid = h.Object("Lid");
        lid.SetActive(false);
        lid.AddComponent<Image>();
        var eye = lid.AddComponent<EyeBlinkControl>();
        eye.isScriptControl = scriptControl;
        eye.sprs0 = Frames("a");
        lid.SetActive(true);
        return eye;
    }

    /// <summary>What the lid shows: its frame's sprite id, or "-" while hidden.</summary>
    private static string Shown(EyeBlinkControl eye)
    {
        var image = eye.GetComponent<Image>()!;
        return image.Enabled && eye.GameObject.ActiveInHierarchy && image.Sprite != null ? image.Sprite.Id : "-";
    }

    /// <summary>The lid's states over the seconds, each with the frame it began in.</summary>
    private List<(string State, int Frame)> Watch(EyeBlinkControl eye, float seconds)
    {
        var seen = new List<(string, int)>();
        for (int f = 0; f < seconds * 60; f++)
        {
            h.Step();
            var now = Shown(eye);
            if (seen.Count == 0 || seen[^1].Item1 != now) seen.Add((now, f));
        }
        return seen;
    }

    [Fact]
    public void The_eyelid_blinks_through_its_three_frames_every_two_to_three_seconds()
    {
        var eye = Eyelid();
        var seen = Watch(eye, 10f);

        Assert.Equal("-", seen[0].State);
        var states = seen.Select(s => s.State).ToList();
        Assert.Equal(["-", "a0", "a1", "a2", "a1", "a0", "-", "a0", "a1", "a2", "a1", "a0", "-"], states.Take(13));
        // Wait 2–3 s; a blink lasts 0.55 s; the next starts 2–3 s after the lid hides.
        int firstBlink = seen[1].Frame, hidden = seen[6].Frame, secondBlink = seen[7].Frame;
        Assert.InRange(firstBlink, 2 * 60 - 1, 3 * 60 + 1);
        Assert.InRange(hidden - firstBlink, 32, 34);
        Assert.InRange(secondBlink - hidden, 2 * 60 - 1, 3 * 60 + 1);
        Assert.InRange(seen[4].Frame - seen[3].Frame, 11, 13); // closed for 0.2 s
    }

    [Fact]
    public void Closing_during_the_open_sequence_holds_the_eye_shut_and_opening_replays_the_last_frames()
    {
        var eye = Eyelid();
        h.RunUntil(() => Shown(eye) == "a2", what: "the lid closed");
        h.RunUntil(() => Shown(eye) == "a1", what: "the open sequence");

        eye.CloseEye();
        var held = Watch(eye, 8f);
        Assert.Equal([("a2", 0)], held);
        Assert.True(eye.isEyeClose);

        eye.OpenEye();
        Assert.False(eye.isEyeClose);
        Assert.Equal("a1", Shown(eye));
        var opening = Watch(eye, 3.7f).Select(s => s.State).ToList();
        Assert.Equal(["a1", "a0", "-", "a0"], opening.Take(4));
    }

    [Fact]
    public void Without_script_control_the_eye_waits_until_opened_and_then_blinks_by_itself()
    {
        var eye = Eyelid(scriptControl: false);
        Assert.Equal([("-", 0)], Watch(eye, 8f));

        eye.CloseEye();
        h.Step(30);
        Assert.Equal("a2", Shown(eye));
        eye.OpenEye();
        var seen = Watch(eye, 4f).Select(s => s.State).ToList();
        Assert.Equal(["a1", "a0", "-", "a0", "a1", "a2"], seen.Take(6));
    }

    [Fact]
    public void Hiding_the_eyelid_stops_the_blink_and_showing_it_starts_the_wait_again()
    {
        var eye = Eyelid();
        h.RunUntil(() => Shown(eye) == "a1", what: "a blink");
        eye.GameObject.SetActive(false);
        Assert.False(eye.GetComponent<Image>()!.Enabled);
        h.Step(300);
        Assert.False(eye.GetComponent<Image>()!.Enabled);

        eye.GameObject.SetActive(true);
        var seen = Watch(eye, 3.2f);
        Assert.Equal("-", seen[0].State);
        Assert.InRange(seen[1].Frame, 2 * 60 - 2, 3 * 60 + 1);
    }

    [Fact]
    public void The_activity_being_played_picks_the_variant_its_place_and_the_body()
    {
        h.World.Store.SetInt("Grade", 2);
        var body = h.Object("Body");
        body.AddComponent<Image>();
        var places = Enumerable.Range(0, 4).Select(i =>
        {
            var p = h.Object("Place" + i);
            p.Transform.Position = new Vector3(i, -i, 0);
            p.Transform.LocalScale = new Vector3(1f + i / 10f);
            return p;
        }).ToArray();
        var eye = Eyelid();
        eye.isEyeChange = true;
        eye.isBodyChange = true;
        eye.body = body;
        eye.myPos = places;
        eye.sprs2 = Frames("c");
        eye.bodySprs = [.. Enumerable.Range(0, 4).Select(i => new Sprite("body" + i, 600, 900))];

        h.Step();
        Assert.Equal(2, eye.myId);
        Assert.Same(eye.sprs2, eye.curSprs);
        Assert.Equal(new Vector3(2, -2, 0), eye.Transform.Position);
        Assert.Equal(new Vector3(1.2f), eye.Transform.LocalScale);
        Assert.Equal("body2", body.GetComponent<Image>()!.Sprite!.Id);
        eye.CloseEye();
        Assert.Equal("c2", Shown(eye));
    }

    [Fact]
    public void A_variant_without_placement_or_frames_is_reported_and_does_not_crash_the_blink()
    {
        var eye = Eyelid();
        eye.myId = 3;
        eye.sprs1 = [new Sprite("x", 1, 1)];
        eye.myPos = [h.Object("Only")];
        Assert.Equal(["sprs1 needs 3 frames, has 1", "variant 3 has no frames (sprs3)", "myPos has no placement for variant 3"],
            eye.ValidateContent());

        h.Step();
        eye.SetPosition(3);
        eye.CloseEye();
        Assert.Equal("-", Shown(eye));
    }
}
