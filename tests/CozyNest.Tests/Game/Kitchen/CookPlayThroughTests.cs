using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cooking;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// The kitchen counter of activity 2 with the shipped scene, played with the simulated pointer
/// only: the knife onto the banana, three spoonfuls of flour into the bowl, the whisk into the
/// bowl, the pan onto the stove, the knob on and (five seconds later) off, and the next arrow
/// once the cutter has rolled along the pancake. Components are only read, never called.
/// </summary>
public sealed class CookPlayThroughTests
{
    private readonly ScenePlay play = new(5, typeof(StoveSetup));

    private GameObject Find(string path) => play.Find(path);

    private static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is { Interactable: true, BlocksRaycasts: true };

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f) => play.RunUntil(condition, what, seconds);

    private void Carry(GameObject obj, params Vector3[] through) => play.Carry(obj, through);

    /// <summary>Where the pointer must be for the tool's working point to lie on the target, the tool turned to its drag angle.</summary>
    private static Vector3 HoldingPointFor(GameObject tool, GameObject workingPoint, GameObject target, float dragAngle)
    {
        var local = workingPoint.Transform.Position - tool.Transform.Position;
        var turned = Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dragAngle * MathF.PI / 180f));
        return target.Transform.Position - turned;
    }

    [Fact]
    public void The_pancake_is_made_from_the_banana_to_the_cut_and_the_next_arrow_leads_to_the_table()
    {
        Assert.True(play.Setup.LoadStartScene("A2_Cook"));
        Assert.Empty(play.Setup.Scenes.LastErrors);

        SliceTheBanana();
        SpoonTheFlour();
        WhiskTheBatter();
        CookThePancake();

        RunUntil(() => Find("Canvas/End/NextBtn").ActiveSelf, "the next arrow", 8f);
        Assert.False(Find("Canvas/Stove/Cutter").ActiveSelf);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Find($"Canvas/Stove/PanOnStove/Pancake/Dash{i}").ActiveSelf));
        Assert.Equal(1f, Find("Canvas/Stove/PanOnStove/Pancake/CutLine").GetComponent<Image>()!.FillAmount);
        play.Pointer.Wait(10);
        play.Pointer.ClickOn(Find("Canvas/End/NextBtn"));
        play.Pointer.Wait(2);
        Assert.True(play.Scene == "A2_Serve" || play.World.Log.Lines.Any(l => l.Text == "Scene \"A2_Serve\" does not exist"),
            "the next arrow did not ask for the table scene");
    }

    private void SliceTheBanana()
    {
        var knife = Find("Canvas/KnifeHolder/Knife");
        RunUntil(() => TakesInput(knife), "the knife", 3f);
        var control = knife.GetComponent<DragToolControlWAnim>()!;

        // A drop short of the banana sends the knife back.
        var start = knife.Transform.Position;
        Carry(knife, start + new Vector3(1.5f, 0.6f, 0f));
        Assert.True(Vector3.Distance(start, knife.Transform.Position) < 1e-3f, "the knife did not go back");
        Assert.True(knife.ActiveSelf);

        Carry(knife, HoldingPointFor(knife, control.toolHit!, control.endHit!, control.startRotateZ));
        Assert.False(knife.ActiveSelf);
        Assert.True(Find("Canvas/Chopping").ActiveSelf);
        RunUntil(() => Find("Canvas/Slices").ActiveSelf, "the banana slices", 3f);
        Assert.False(Find("Canvas/Chopping").ActiveSelf);
    }

    private void SpoonTheFlour()
    {
        var spoon = Find("Canvas/Spoon");
        var manager = Find("FlourSpoon").GetComponent<DragToolManager>()!;
        RunUntil(() => TakesInput(spoon), "the spoon", 2f);
        play.Pointer.Wait(60);
        Assert.Equal("0/3", manager.countTxt!.Value);

        for (int i = 0; i < 3; i++)
        {
            var heap = manager.items[i];
            var tipOffset = manager.toolHitObj.Transform.Position - spoon.Transform.Position;
            Carry(spoon,
                heap.Transform.Position - tipOffset + new Vector3(0f, 2f, 0f),
                heap.Transform.Position - tipOffset,
                manager.dropPos!.Transform.Position - tipOffset);
            Assert.False(heap.ActiveSelf, $"heap {i} was not picked up");
            Assert.True(manager.endItems[i].ActiveSelf, $"heap {i} did not reach the bowl");
            Assert.Equal($"{i + 1}/3", manager.countTxt.Value);
        }
        Assert.False(spoon.ActiveSelf);
    }

    private void WhiskTheBatter()
    {
        var whisk = Find("Canvas/WhiskHolder/Whisk");
        RunUntil(() => TakesInput(whisk), "the whisk", 3f);
        play.Pointer.Wait(40);
        var control = whisk.GetComponent<MixToolControl>()!;
        Carry(whisk, HoldingPointFor(whisk, control.toolHit!, control.endHit!, control.startRotateZ));
        Assert.False(whisk.ActiveSelf);
        Assert.True(Find("Canvas/Pour").ActiveSelf);
        RunUntil(() => !Find("Canvas/Pour").ActiveSelf, "the end of the mixing", 4f);
        Assert.All(control.animFadeObjs, o => Assert.Equal(0f, o!.GetComponent<Image>()!.FillAmount, 3));
        Assert.Equal(1f, Find("Canvas/Pan/Batter").GetComponent<Image>()!.RenderAlpha, 3);
    }

    private void CookThePancake()
    {
        var pan = Find("Canvas/Pan");
        var knob = Find("Canvas/Stove/Knob");
        var stove = Find("Stove").GetComponent<StoveSetup>()!;
        RunUntil(() => TakesInput(pan), "the pan", 3f);
        play.Pointer.Wait(60);
        Assert.False(TakesInput(knob));

        Carry(pan, stove.targetObj.Transform.Position + new Vector3(-0.3f, 0.2f, 0f));
        Assert.True(stove.targetObj.ActiveSelf);
        Assert.False(pan.ActiveSelf);
        Assert.True(Find("Canvas/KnobArrow").ActiveSelf);

        play.Pointer.Wait(20).ClickOn(knob);
        Assert.True(stove.isStoveOn);
        Assert.True(Find("Canvas/Stove/Heat").ActiveSelf);
        Assert.True(Find("Canvas/Loader").ActiveSelf);

        // A second press while it cooks does nothing.
        play.Pointer.Wait(60).ClickOn(knob);
        Assert.True(stove.isStoveOn);
        RunUntil(() => TakesInput(knob), "the knob unlocked again", 5f);
        Assert.InRange(Find("Canvas/Loader/Bar").Transform.LocalScale.X, 0.99f, 1.01f);

        play.Pointer.Wait(10).ClickOn(knob);
        Assert.False(stove.isStoveOn);
        Assert.False(Find("Canvas/Stove/Heat").ActiveSelf);
        RunUntil(() => Find("Canvas/Stove/Cutter").ActiveSelf, "the cutter", 2f);
        Assert.True(Find("Canvas/Stove/PanOnStove/Pancake").ActiveSelf);
    }
}
