using System.Numerics;
using System.Reflection;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.activities.cooking;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Game.activities.dressup;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Tests.Game.Bathroom;
using CozyNest.Tests.Game.Bedroom;
using CozyNest.Tests.Game.Kitchen;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Helpers;

public class DropReachTests
{
    // Each family lets go (or rubs) 1.2 times its configured distance from the target, with the
    // drop tolerance set just before; the answer is whether it landed.
    public static TheoryData<string> Families => new()
    {
        "navigation: the sequencer's drag", "cleaning: a rubbing tool's reach", "dragdrop: a place by id",
        "cooking: a tool onto its target", "dressup: an item onto the part",
    };

    [Theory, MemberData(nameof(Families))]
    public void A_drop_a_fifth_beyond_the_configured_distance_lands_only_with_the_generous_tolerance(string family)
    {
        Func<int, bool> dropAtOnePointTwo = family.Split(':')[0] switch
        {
            "navigation" => SequencerDrag,
            "cleaning" => ToolRub,
            "dragdrop" => PlaceById,
            "cooking" => ToolOntoTarget,
            _ => DressItem,
        };
        Assert.False(dropAtOnePointTwo(0));
        Assert.True(dropAtOnePointTwo(1));
    }

    [Fact]
    public void Normal_keeps_every_configured_distance_exactly_whatever_the_store_holds()
    {
        // Every fixed drop or reach distance of the components, and values as the scenes set them.
        var fixedOnes = typeof(DropReach).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(float) && (f.Name.Contains("Distance") || f.Name.Contains("Reach")))
            .Select(f => (float)f.GetRawConstantValue()!)
            .ToList();
        Assert.Contains(CleanControl.BottleReach, fixedOnes);
        float[] values = [.. fixedOnes, 0.6f, 0.8f, 1.1f, 1.7f, 3.5f, 1f / 3f, 0.1f + 0.2f, 1e-7f, 16777217f];

        var world = new GameHarness().World;
        foreach (int? stored in new int?[] { null, 0, 2, -1 })
        {
            if (stored is { } v) world.Store.SetInt(StoreKeys.DropTolerance.Name, v);
            Assert.All(values, c => Assert.Equal(BitConverter.SingleToInt32Bits(c), BitConverter.SingleToInt32Bits(DropReach.Of(world, c))));
        }
        ParentSettings.Set(world, StoreKeys.DropTolerance, 1);
        Assert.Equal(4.5f, DropReach.Of(world, 3f));
    }

    private static void Tolerance(World world, int index) => ParentSettings.Set(world, StoreKeys.DropTolerance, index);

    private static bool SequencerDrag(int tolerance)
    {
        var game = new GameHarness();
        var activity = game.Add<SceneActivity>("Sequencer");
        activity.hitValue = 1f;
        activity.dragEndObj = game.Object("Box");
        var toy = game.Object("Toy");
        Tolerance(game.World, tolerance);
        activity.BeginDrag(toy);
        toy.Transform.Position = new Vector3(1.2f, 0f, 0f);
        activity.EndDrag();
        return !toy.ActiveSelf;
    }

    private static bool ToolRub(int tolerance)
    {
        var b = new BathFixture<CleanToolSetup>((c, b) =>
        {
            c.dust = b.Dirt(0f, 1f);
            c.fadeValue = 0.1f;
            c.defaultStart = true;
        });
        Tolerance(b.F.H.World, tolerance);
        b.Rub(1.2f * b.C.hitValue, 0f);
        return BathFixture<CleanToolSetup>.Alpha(b.C.dust[0]) < 1f;
    }

    private static bool PlaceById(int tolerance)
    {
        var f = new DragDropFixture();
        var m = f.H.Add<SimpleDragManager>("Stage");
        m.runObj = f.Img("Runner", 0f, 0f);
        m.hitValue = 1f;
        m.endObjs = [f.Img("Place0", 0f, 0f)];
        m.dragObjs = [f.Img("0", 0f, 4f)];
        m.endObjs[0].SetActive(false);
        f.H.Step();
        m.StartDrag();
        Tolerance(f.H.World, tolerance);
        m.BeginDrag(m.dragObjs[0]);
        DragDropFixture.MoveTo(m.runObj, 1.2f, 0f);
        m.EndDrag();
        return m.endObjs[0].ActiveSelf;
    }

    private static bool ToolOntoTarget(int tolerance)
    {
        var f = new CookFixture();
        var target = f.At("Target", 5f, 0f);
        var tool = f.At("Tool", 0f, -3f, f.H.Object("Holder")).AddComponent<DragToolControl>();
        tool.endObj = target;
        tool.defaultStart = true;
        tool.hitValue = 2f;
        tool.hand = f.At("Hand", 0f, 0f);
        target.SetActive(false);
        f.H.Step();
        Tolerance(f.World, tolerance);
        tool.BeginDrag();
        tool.GameObject.Transform.Position = new Vector3(5f + 2.4f, 0f, 0f);
        tool.EndDrag();
        return target.ActiveSelf;
    }

    private static bool DressItem(int tolerance)
    {
        var f = new BedroomFixture();
        var s = f.H.Object("HatPanel").AddComponent<SimpleDressup>();
        s.levelMode = "Hat";
        s.hitValue = 1f;
        s.isDefaultStart = true;
        s.isSpriteSetMode = true;
        s.part = f.Image("Hat", 0f, 0f, sprite: BedroomFixture.Sprite("none"));
        s.partDummy = f.Image("HatDummy", 0f, 0f, sprite: BedroomFixture.Sprite("none"));
        s.runObj = f.Image("Runner", 0f, 0f);
        s.panelProps = [f.Image("0", 5f, 0f, s.GameObject)];
        s.partSprs = [BedroomFixture.Sprite("hat0")];
        f.H.Step();
        Tolerance(f.H.World, tolerance);
        s.BeginDrag(s.panelProps[0]);
        f.PointerAt(1.2f, 0f);
        s.Drag();
        s.EndDrag();
        return s.part.GetSprite()!.Id == "hat0";
    }
}
