using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class PathAnimTests
{
    /// <summary>A cutter on a 4-point path of 6 units at 3 units/s (2 s), the points turned 0°, 90°, 180°, 270°.</summary>
    private static (CookFixture F, PathAnimControl P) Cutter()
    {
        var f = new CookFixture();
        var p = f.Tool<PathAnimControl>("Cutter", -10f, -10f);
        Vector3[] at = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)];
        p.poses = at.Select((v, i) =>
        {
            var dash = f.At("Dash" + i, v.X, v.Y);
            dash.Transform.EulerAngles = new Vector3(0f, 0f, 90f * i);
            return dash;
        }).ToArray();
        p.animSpeed = 3f;
        p.isScissor = true;
        p.soundId = 9;
        p.line = f.At("Line", 0f, 0f);
        p.line.GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
        p.lineStartFill = 0f;
        p.lineEndFill = 0.9f;
        p.GameObject.SetActive(false);
        f.H.Step();
        return (f, p);
    }

    [Fact]
    public void Four_points_in_two_seconds_vanish_at_point_six_one_point_one_and_one_point_six_and_the_last_stays()
    {
        var (f, p) = Cutter();
        int done = 0;
        p.Oncomplete.AddListener(() => done++);
        float start = (float)f.World.Time.Time;
        p.StartAnimation();
        Assert.True(p.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, p.GameObject.Transform.Position);

        var hiddenAt = new float?[4];
        for (float t = 0f; t < 2.3f; t += 1f / 60f)
        {
            f.H.Step();
            for (int i = 0; i < 4; i++)
                if (hiddenAt[i] == null && !p.poses[i].ActiveSelf) hiddenAt[i] = (float)f.World.Time.Time;
        }

        Assert.InRange(hiddenAt[0]!.Value - start, 0.58f, 0.63f);
        Assert.InRange(hiddenAt[1]!.Value - start, 1.08f, 1.13f);
        Assert.InRange(hiddenAt[2]!.Value - start, 1.58f, 1.63f);
        Assert.Null(hiddenAt[3]);
        Assert.Equal(1, done);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(0, p.pathCount);
        Assert.Equal(0.5f, p.timeTravel, 3);
        Assert.Equal(1f, p.line!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(3, f.Started("tool_9"));
        Assert.Contains("StartAnim", f.H.LogLines);
        Assert.Contains("Path Count 2", f.H.LogLines);
    }

    [Fact]
    public void A_second_start_during_a_run_begins_it_again_without_passing_points_twice_over()
    {
        var (f, p) = Cutter();
        int done = 0;
        p.Oncomplete.AddListener(() => done++);
        p.StartAnimation();
        f.H.Run(0.8f);
        Assert.False(p.poses[0].ActiveSelf);
        p.StartAnimation();
        f.H.Run(0.65f);
        Assert.Equal(1, p.pathCount);
        Assert.True(p.poses[1].ActiveSelf);
        f.H.Run(1.5f);
        Assert.Equal(1, done);
        Assert.True(p.poses[3].ActiveSelf);
    }

    [Fact]
    public void Scissors_turn_in_steps_to_the_next_point_as_each_point_is_passed()
    {
        var (f, p) = Cutter();
        p.StartAnimation();
        f.H.Run(0.3f);
        Assert.Equal(0f, p.GameObject.Transform.EulerAngles.Z, 2);
        f.H.Run(0.4f);
        Assert.Equal(90f, p.GameObject.Transform.EulerAngles.Z, 2);
        f.H.Run(0.5f);
        Assert.Equal(180f, p.GameObject.Transform.EulerAngles.Z, 2);
        Assert.InRange(p.line!.GetComponent<Image>()!.FillAmount, 0.45f, 0.6f);
    }
}
