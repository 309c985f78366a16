using CozyNest.Game.activities.dragdrop;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

public class DragLimitControlTests
{
    /// <summary>A brush inside the rectangle x −3..3, y −2..2, rubbing four images at the origin.</summary>
    private static (CleaningFixture F, DragLimitControl D, int[] Done) Brush(float x = 0f, float y = 0f, Action<DragLimitControl, CleaningFixture>? configure = null)
    {
        var f = new CleaningFixture();
        var d = f.At("Brush", x, y).AddComponent<DragLimitControl>();
        (d.leftL, d.rightL, d.downL, d.upL) = (-3f, 3f, -2f, 2f);
        d.hitValue = 1f;
        d.fadeValue = 0.1f;
        d.bar = f.At("Bar", 0f, 5f);
        d.loader = f.At("Loader", 0f, 5f);
        d.dust = Enumerable.Range(0, 4).Select(i => f.Dirt("Plaque" + i, 0f, 0f, 1f)).ToArray();
        var done = new int[4];
        d.activities = Enumerable.Range(0, 4).Select(k =>
        {
            var e = new CozyNest.Engine.Events.GameEvent();
            e.AddListener(() => done[k]++);
            return e;
        }).ToArray();
        d.defaultStart = true;
        configure?.Invoke(d, f);
        f.H.Step();
        return (f, d, done);
    }

    private static void Drag(CleaningFixture f, DragLimitControl d, float x, float y, int events = 1)
    {
        for (int i = 0; i < events; i++)
        {
            f.PointerAt(x, y);
            d.DragObj();
        }
    }

    [Theory]
    [InlineData(10f, 0f, 2.9f, 0f)]
    [InlineData(-10f, 0f, -2.9f, 0f)]
    [InlineData(0f, 10f, 0f, 1.9f)]
    [InlineData(1f, -10f, 1f, -1.9f)]
    public void The_brush_stays_a_little_inside_its_rectangle(float px, float py, float x, float y)
    {
        var (f, d, _) = Brush(configure: (d, f) => d.dust = []);
        d.BeginDragObj(d.GameObject);
        Drag(f, d, px, py);
        Assert.Equal(x, d.Transform.Position.X, 4);
        Assert.Equal(y, d.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_brush_that_starts_outside_cannot_be_dragged()
    {
        var (f, d, _) = Brush(x: 3f);
        d.BeginDragObj(d.GameObject);
        Drag(f, d, 0f, 0f, events: 3);
        Assert.Equal(3f, d.Transform.Position.X);
        Assert.All(d.dust, i => Assert.Equal(1f, CleaningFixture.Alpha(i)));
    }

    [Fact]
    public void Four_images_in_reach_fade_together_and_the_activity_ends_once_all_are_clear()
    {
        var (f, d, done) = Brush();
        d.BeginDragObj(d.GameObject);
        Drag(f, d, 0f, 0f);
        Assert.All(d.dust, i => Assert.Equal(0.9f, CleaningFixture.Alpha(i), 4));
        Assert.Equal(0.1f, d.bar!.Transform.LocalScale.X, 4);
        Drag(f, d, 0f, 0f, events: 8);
        Assert.Equal(0.9f, d.scaleVal, 3);
        Assert.Equal(0, done[0]);
        // The tenth event: the first image clears at mean 0.075, the others in turn; done at 0.
        Drag(f, d, 0f, 0f);
        Assert.Equal(1, done[0]);
        Assert.All(d.dust, i => Assert.Equal(0f, CleaningFixture.Alpha(i)));
        Assert.False(d.isCleanStart);
        Drag(f, d, 0f, 0f, events: 3);
        Assert.Equal(1, done[0]);
        Assert.Equal(1, d.activityCount);
    }

    [Fact]
    public void The_next_activities_rub_their_own_sets_the_other_way()
    {
        var (f, d, done) = Brush(configure: (d, f) =>
        {
            d.dustGroup = [f.Dirt("Foam", 0f, 0f, 0f)];
            d.dustGroup1 = [f.Dirt("Bubbles", 0f, 0f, 1f)];
            d.dustGroup2 = [f.Dirt("Spots", 0f, 0f, 1f)];
            d.fadeValue = 0.5f;
            d.dust = [f.Dirt("Plaque", 0f, 0f, 0.5f)];
        });
        d.BeginDragObj(d.GameObject);
        Drag(f, d, 0f, 0f);
        Assert.Equal(1, done[0]);

        d.StartTool();   // activity 1: the foam appears
        Assert.True(d.isPlusMode);
        Drag(f, d, 0f, 0f, events: 2);
        Assert.Equal(1f, CleaningFixture.Alpha(d.dustGroup[0]));
        Assert.Equal(1, done[1]);

        d.StartTool();   // activity 2: the bubbles are rinsed away
        Assert.False(d.isPlusMode);
        Drag(f, d, 0f, 0f, events: 2);
        Assert.Equal(0f, CleaningFixture.Alpha(d.dustGroup1[0]));
        Assert.Equal(1, done[2]);

        // Activity 3: the foam comes back while the spots go, image by image.
        d.dustGroup[0].GetComponent<CozyNest.Engine.UI.CanvasGroup>()!.Alpha = 0f;
        d.StartTool();
        Drag(f, d, 0f, 0f);
        Assert.Equal(0.5f, CleaningFixture.Alpha(d.dustGroup[0]));
        Assert.Equal(0.5f, CleaningFixture.Alpha(d.dustGroup2[0]));
        Drag(f, d, 0f, 0f);
        Assert.Equal(1, done[3]);
        Assert.Equal(0f, CleaningFixture.Alpha(d.dustGroup2[0]));
    }
}
