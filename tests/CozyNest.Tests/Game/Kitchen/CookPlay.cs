using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cooking;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// Plays "A2_Cook" from its start until the table is asked for, with the simulated pointer only:
/// the knife onto the banana, three spoonfuls of flour into the bowl, the whisk into the bowl, the
/// pan onto the stove, the knob on and (five seconds later) off, and the next arrow once the
/// cutter has rolled along the pancake. Components are only read, never called.
/// </summary>
public static class CookPlay
{
    public const string NextScene = "A2_Serve";

    public static void PlayThrough(DragDropPlaySession s)
    {
        SliceTheBanana(s);
        SpoonTheFlour(s);
        WhiskTheBatter(s);
        CookThePancake(s);

        s.RunUntil(() => s.Find("Canvas/End/NextBtn").ActiveSelf, "the next arrow", 8f);
        Assert.False(s.Find("Canvas/Stove/Cutter").ActiveSelf);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.Find($"Canvas/Stove/PanOnStove/Pancake/Dash{i}").ActiveSelf));
        Assert.True(s.Find("Canvas/Stove/PanOnStove/Pancake/Dash4").ActiveSelf);
        Assert.Equal(1f, s.Find("Canvas/Stove/PanOnStove/Pancake/CutLine").GetComponent<Image>()!.FillAmount);
        s.Pointer.Wait(10);
        s.Pointer.ClickOn(s.Find("Canvas/End/NextBtn"));
        // The table scene is another room's work: the request is what this scene owes.
        s.RunUntil(() => s.Scene == NextScene || s.Logged($"Scene \"{NextScene}\" does not exist"), "the way to the table", 2f);
    }

    /// <summary>Takes hold of the object, nudges to start the drag, carries it through the world points (12 frames each) and lets go at the last.</summary>
    private static void Carry(DragDropPlaySession s, GameObject obj, params Vector3[] through)
    {
        var from = PointerDriver.ScreenPointOf(obj);
        s.Pointer.Lift(from).MoveTo(from + new Vector2(20f, 10f), steps: 2);
        foreach (var p in through) s.Pointer.MoveTo(DragDropPlaySession.Screen(p), steps: 12);
        s.Pointer.PutDown().Wait(2);
    }

    /// <summary>A tool or switch that has been offered: its group takes presses and drags.</summary>
    private static bool Ready(GameObject obj) => obj.GetComponent<CanvasGroup>() is { Interactable: true, BlocksRaycasts: true };

    /// <summary>Where the pointer must be for the tool's working point to lie on the target, the tool turned to its drag angle.</summary>
    private static Vector3 HoldingPointFor(GameObject tool, GameObject workingPoint, GameObject target, float dragAngle)
    {
        var local = workingPoint.Transform.Position - tool.Transform.Position;
        var turned = Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dragAngle * MathF.PI / 180f));
        return target.Transform.Position - turned;
    }

    private static void SliceTheBanana(DragDropPlaySession s)
    {
        var knife = s.Find("Canvas/KnifeHolder/Knife");
        s.RunUntil(() => Ready(knife), "the knife", 3f);
        var control = knife.GetComponent<DragToolControlWAnim>()!;

        // A drop short of the banana sends the knife back.
        var start = knife.Transform.Position;
        Carry(s, knife, start + new Vector3(1.5f, 0.6f, 0f));
        Assert.True(Vector3.Distance(start, knife.Transform.Position) < 1e-3f, "the knife did not go back");
        Assert.True(knife.ActiveSelf);

        Carry(s, knife, HoldingPointFor(knife, control.toolHit!, control.endHit!, control.startRotateZ));
        Assert.False(knife.ActiveSelf);
        Assert.True(s.Find("Canvas/Chopping").ActiveSelf);
        s.RunUntil(() => s.Find("Canvas/Slices").ActiveSelf, "the banana slices", 3f);
        Assert.False(s.Find("Canvas/Chopping").ActiveSelf);
    }

    private static void SpoonTheFlour(DragDropPlaySession s)
    {
        var spoon = s.Find("Canvas/Spoon");
        var manager = s.Find("FlourSpoon").GetComponent<DragToolManager>()!;
        s.RunUntil(() => Ready(spoon), "the spoon", 2f);
        s.Pointer.Wait(60);
        Assert.Equal("0/3", manager.countTxt!.Value);

        for (int i = 0; i < 3; i++)
        {
            var heap = manager.items[i];
            var tipOffset = manager.toolHitObj.Transform.Position - spoon.Transform.Position;
            Carry(s, spoon,
                heap.Transform.Position - tipOffset + new Vector3(0f, 2f, 0f),
                heap.Transform.Position - tipOffset,
                manager.dropPos!.Transform.Position - tipOffset);
            Assert.False(heap.ActiveSelf, $"heap {i} was not picked up");
            Assert.True(manager.endItems[i].ActiveSelf, $"heap {i} did not reach the bowl");
            Assert.Equal($"{i + 1}/3", manager.countTxt.Value);
        }
        Assert.False(spoon.ActiveSelf);
    }

    private static void WhiskTheBatter(DragDropPlaySession s)
    {
        var whisk = s.Find("Canvas/WhiskHolder/Whisk");
        s.RunUntil(() => Ready(whisk), "the whisk", 3f);
        s.Pointer.Wait(40);
        var control = whisk.GetComponent<MixToolControl>()!;
        Carry(s, whisk, HoldingPointFor(whisk, control.toolHit!, control.endHit!, control.startRotateZ));
        Assert.False(whisk.ActiveSelf);
        Assert.True(s.Find("Canvas/Pour").ActiveSelf);
        s.RunUntil(() => !s.Find("Canvas/Pour").ActiveSelf, "the end of the mixing", 4f);
        Assert.All(control.animFadeObjs, o => Assert.Equal(0f, o!.GetComponent<Image>()!.FillAmount, 3));
        Assert.Equal(1f, s.Find("Canvas/Pan/Batter").GetComponent<Image>()!.RenderAlpha, 3);
    }

    private static void CookThePancake(DragDropPlaySession s)
    {
        var pan = s.Find("Canvas/Pan");
        var knob = s.Find("Canvas/Stove/Knob");
        var stove = s.Find("Stove").GetComponent<StoveSetup>()!;
        s.RunUntil(() => Ready(pan), "the pan", 3f);
        s.Pointer.Wait(60);
        Assert.False(Ready(knob));

        Carry(s, pan, stove.targetObj.Transform.Position + new Vector3(-0.3f, 0.2f, 0f));
        Assert.True(stove.targetObj.ActiveSelf);
        Assert.False(pan.ActiveSelf);
        Assert.True(s.Find("Canvas/KnobArrow").ActiveSelf);

        s.Pointer.Wait(20).ClickOn(knob);
        Assert.True(stove.isStoveOn);
        Assert.True(s.Find("Canvas/Stove/Heat").ActiveSelf);
        Assert.True(s.Find("Canvas/Loader").ActiveSelf);

        // A second press while it cooks does nothing.
        s.Pointer.Wait(60).ClickOn(knob);
        Assert.True(stove.isStoveOn);
        s.RunUntil(() => Ready(knob), "the knob unlocked again", 5f);
        Assert.InRange(s.Find("Canvas/Loader/Bar").Transform.LocalScale.X, 0.99f, 1.01f);

        s.Pointer.Wait(10).ClickOn(knob);
        Assert.False(stove.isStoveOn);
        Assert.False(s.Find("Canvas/Stove/Heat").ActiveSelf);
        s.RunUntil(() => s.Find("Canvas/Stove/Cutter").ActiveSelf, "the cutter", 2f);
        Assert.True(s.Find("Canvas/Stove/PanOnStove/Pancake").ActiveSelf);
    }
}
