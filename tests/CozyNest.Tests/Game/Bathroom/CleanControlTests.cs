using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

public class CleanControlTests
{
    /// <summary>A clean control with tools 0..5 named by index at (0, -4), each with reach 1 and step 0.5.</summary>
    private static (CleaningFixture F, CleanControl C) Control(string order, bool icons = false, Action<CleanControl, CleaningFixture>? configure = null)
    {
        var f = new CleaningFixture();
        var c = f.H.Add<CleanControl>("CleanControl");
        c.cleaningOrder = order;
        c.isIconClean = icons;
        c.cleanObjs = Enumerable.Range(0, 6).Select(i => f.At(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, -4f)).ToArray();
        c.hitValues = Enumerable.Repeat(1f, 6).ToArray();
        c.fadeValues = Enumerable.Repeat(0.5f, 6).ToArray();
        c.isParticleOnTypes = new bool[6];
        c.soundIds = new int[order.Length];
        c.bar = f.At("Bar", 0f, 5f);
        c.loader = f.At("Loader", 0f, 5f);
        c.hand = f.At("Hand", 0f, 0f);
        c.panel = f.At("Panel", 0f, -5f);
        if (icons) c.cleanIconBtn = Enumerable.Range(0, 6).Select(i => f.At("Icon" + i, i, -5f)).ToArray();
        c.isDefaultStart = true;
        configure?.Invoke(c, f);
        f.H.Step();
        return (f, c);
    }

    private static void Rub(CleaningFixture f, CleanControl c, int tool, float x, float y, int events = 1)
    {
        c.BeginDrag(c.cleanObjs[tool]);
        for (int i = 0; i < events; i++)
        {
            f.PointerAt(x, y);
            c.onDrag();
        }
        c.EndDrag();
    }

    [Theory]
    [InlineData("01", false)]
    [InlineData("10", false)]
    [InlineData("10", true)]
    public void Each_tool_of_the_order_rubs_its_own_set_and_the_panel_pops_out_at_the_end(string order, bool icons)
    {
        int completions = 0;
        var (f, c) = Control(order, icons, (c, f) =>
        {
            c.dustMinus = [f.Dirt("Mud", 2f, 0f, 1f)];
            c.dustMinus1 = [f.Dirt("Soap", -2f, 0f, 1f)];
            c.OnComplete.AddListener(() => completions++);
        });
        foreach (char step in order)
        {
            int tool = step - '0';
            if (icons)
            {
                Assert.True(CleaningFixture.TakesInput(c.cleanIconBtn[tool]));
                c.EnableObj(tool);
            }
            Assert.True(c.cleanObjs[tool].ActiveSelf);
            var set = tool == 0 ? c.dustMinus : c.dustMinus1;
            // The other tool's set is out of its way.
            Rub(f, c, tool, set[0].Transform.Position.X, 0f, events: 2);
            Assert.False(c.cleanObjs[tool].ActiveSelf);
            Assert.Equal(0f, CleaningFixture.Alpha(set[0]));
        }
        Assert.Equal(1, completions);
        Assert.Equal(0, c.curStep);
        Assert.False(CleaningFixture.TakesInput(c.GameObject));
        f.H.Run(1.1f);
        Assert.Equal(0f, c.panel!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Only_the_offered_tool_can_be_taken()
    {
        var (f, c) = Control("10", configure: (c, f) => c.dustMinus = [f.Dirt("Mud", 2f, 0f, 1f)]);
        c.cleanObjs[0].SetActive(true);   // shown by the scene, not offered
        Rub(f, c, 0, 2f, 0f);
        Assert.Equal(1f, CleaningFixture.Alpha(c.dustMinus[0]));
        Assert.Equal(new Vector3(0f, -4f, 0f), c.cleanObjs[0].Transform.Position);
    }

    [Fact]
    public void A_step_without_a_tool_is_passed_over_and_the_check_names_it()
    {
        int completions = 0;
        var (f, c) = Control("70", configure: (c, f) =>
        {
            c.dustMinus = [f.Dirt("Mud", 2f, 0f, 1f)];
            c.cleanParticles = new CozyNest.Engine.Particles.ParticleEffect?[6];
            c.OnComplete.AddListener(() => completions++);
        });
        Assert.Contains("cleaningOrder names clean object 7, which cleanObjs lacks", c.ValidateContent());
        Assert.True(c.cleanObjs[0].ActiveSelf);
        Rub(f, c, 0, 2f, 0f, events: 2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tool_two_follows_the_pointer_but_never_finishes()
    {
        var (f, c) = Control("2", configure: (c, f) => c.dustMinus = [f.Dirt("Mud", 2f, 0f, 1f)]);
        c.BeginDrag(c.cleanObjs[2]);
        for (int i = 0; i < 20; i++)
        {
            f.PointerAt(2f, 0f);
            c.onDrag();
        }
        Assert.Equal(2f, c.cleanObjs[2].Transform.Position.X, 3);
        Assert.True(c.cleanObjs[2].ActiveSelf);
        Assert.Equal(0f, c.scaleVal);
    }

    [Fact]
    public void A_bottle_far_from_the_pastes_goes_back_and_a_near_one_grows_them_then_offers_the_next_step()
    {
        var (f, c) = Control("20", configure: (c, f) =>
        {
            c.shamppastParent = f.At("Pastes", 0f, 3f);
            for (int i = 0; i < 2; i++) f.At("Paste" + i, i, 3f, c.shamppastParent).Transform.LocalScale = Vector3.Zero;
            c.animShamp = f.At("AnimBottle", 0f, 0f);
            c.dustMinus = [f.Dirt("Mud", 2f, 0f, 1f)];
        });
        var bottle = c.cleanObjs[2];
        c.BeginDragShamp(bottle);
        f.PointerAt(7f, 3f);   // exactly 7 away
        c.onDragShamp();
        c.EndDragShamp();
        Assert.True(bottle.ActiveSelf);
        Assert.Equal(new Vector3(0f, -4f, 0f), bottle.Transform.Position);

        c.BeginDragShamp(bottle);
        f.PointerAt(6.9f, 3f);
        c.onDragShamp();
        c.EndDragShamp();
        Assert.False(bottle.ActiveSelf);
        f.H.Run(1.45f);   // two growths and one move of 0.5 s
        Assert.False(c.cleanObjs[0].ActiveSelf);
        f.H.Run(0.1f);
        Assert.True(c.cleanObjs[0].ActiveSelf);
        Assert.Equal(1, c.curStep);
        Assert.False(bottle.ActiveSelf);
        Assert.All(c.shampPastes, p => Assert.Equal(1f, p.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void A_finding_tool_finds_on_release_and_does_not_rub()
    {
        var (f, c) = Control("0", configure: (c, f) =>
        {
            c.cleanId = 5;
            c.dustMinus = [f.Dirt("Germ0", 2f, 0f, 1f), f.Dirt("Germ1", -2f, 0f, 1f)];
            c.rewP = f.At("Reward", 0f, 0f).AddComponent<CozyNest.Engine.Particles.ParticleEffect>();
        });
        var lens = c.cleanObjs[0];
        c.BeginDrag(lens);
        f.PointerAt(2f, 1.4f);
        c.onDrag();
        Assert.Equal(1f, CleaningFixture.Alpha(c.dustMinus[0]));
        c.EndDragZoom();
        c.EndDrag();
        Assert.False(c.dustMinus[0].ActiveSelf);
        Assert.Equal(0.5f, c.scaleVal, 4);

        c.BeginDrag(lens);
        f.PointerAt(-2f, 0f);
        c.onDrag();
        c.EndDragZoom();
        Assert.False(lens.ActiveSelf);
        Assert.Equal(0, c.curStep);
    }
}
