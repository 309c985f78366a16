using System.Numerics;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Game.character;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>Plays "A2_Serve" from its start until the doors have closed on the way home.</summary>
public static class ServePlay
{
    /// <summary>The store of a player who has finished the first two rooms and is in the kitchen.</summary>
    public static MemoryStore InTheKitchen()
    {
        var store = new MemoryStore();
        store.SetString("level", "1110");
        store.SetString("levelFin", "1100");
        store.SetInt("Grade", 2);
        store.SetInt("Term", 1);
        return store;
    }

    public static void PlayThrough(DragDropPlaySession s)
    {
        var plateControl = s.Component<DragControl>("PlateControl");
        var panControl = s.Component<DragControl>("PanControl");
        var feeder = s.Component<SimpleDragManager>("Feeder");

        // The plate pops up on the counter and goes onto the table.
        s.RunUntil(() => plateControl.dragObj!.ActiveSelf, "the pancake plate");
        s.Pointer.Wait(70);
        var lid = panControl.dragObj!;
        // Let go far from the table, the plate stays where it was.
        s.Carry(plateControl.dragObj!, plateControl.dragObj!.Transform.Position + new Vector3(-1.5f, 2f, 0f));
        Assert.True(plateControl.dragObj!.ActiveSelf);
        s.Carry(plateControl.dragObj!, plateControl.targetObj!.Transform.Position);
        Assert.True(plateControl.targetObj!.ActiveSelf, "the plate was not set on the table");

        // Then the lid onto the pan, and the hob: on for five seconds, then off.
        s.RunUntil(() => lid.ActiveSelf, "the lid");
        s.Pointer.Wait(70);
        var hob = panControl.btn!;
        s.Pointer.ClickOn(hob);
        Assert.False(panControl.isStoveOn, "the hob switched on before the lid was on");
        s.Carry(lid, panControl.targetObj!.Transform.Position);
        Assert.True(panControl.targetObj!.ActiveSelf, "the lid was not set");
        Assert.True(panControl.arrow!.ActiveSelf);
        s.Pointer.ClickOn(hob);
        Assert.True(panControl.isStoveOn);
        s.Pointer.Wait(60);
        s.Pointer.ClickOn(hob);   // still running: no answer
        Assert.True(panControl.isStoveOn);
        s.RunUntil(() => DragDropPlaySession.TakesInput(hob), "the hob's switch again", 6f);
        s.Pointer.ClickOn(hob);
        Assert.False(panControl.isStoveOn);

        // The tongs: each berry is picked up in the bowl and brought to the ring over the pancakes.
        var tongs = s.Component<DragAndDropWithToolManager>("Canvas/BerryStage");
        s.RunUntil(() => DragDropPlaySession.TakesInput(tongs.DragTool) && tongs.DragTool.ActiveSelf, "the tongs");
        s.Pointer.Wait(70);
        foreach (var berry in tongs.DragObjects)
        {
            var tool = tongs.DragTool;
            var tipOffset = tongs.ToolHit!.Transform.Position - tool.Transform.Position;
            var from = PointerDriver.ScreenPointOf(tool);
            s.Pointer.Lift(from).MoveTo(from + new Vector2(20f, 10f), steps: 2)
                .MoveTo(DragDropPlaySession.Screen(berry.Transform.Position - tipOffset), steps: 12);
            Assert.False(berry.ActiveSelf, $"{berry.Name} was not picked up");
            s.Pointer.MoveTo(DragDropPlaySession.Screen(tongs.DragHit[0].Transform.Position - tipOffset), steps: 12).PutDown();
            s.Pointer.Wait(5);
            Assert.False(tongs.isCatched, $"{berry.Name} was not delivered");
        }
        Assert.Equal("4/4", tongs.countTxt!.Value);
        Assert.All(tongs.DragEndObjects, slot => Assert.True(slot.ActiveSelf));

        // Feeding: the bite that is not offered goes back; the offered one is chewed.
        var bites = feeder.dragObjs;
        s.RunUntil(() => bites.All(b => b.ActiveSelf), "the bites");
        s.Pointer.Wait(30);
        var mouth = feeder.mouth!.Transform.Position;
        var lips = s.Component<LipControl>("Canvas/Mila/Mouth");
        s.Carry(bites[1], mouth);
        Assert.True(bites[1].ActiveSelf, "a bite that was not offered was eaten");
        for (int i = 0; i < bites.Length; i++)
        {
            s.Carry(bites[i], mouth);
            Assert.False(bites[i].ActiveSelf, $"bite {i} was not eaten");
            Assert.True(feeder.isEating);
            Assert.True(MouthMoves(s, lips), $"Mila does not chew bite {i}");
            s.RunUntil(() => !feeder.isEating, $"the end of bite {i}", 6f);
            Assert.Equal("mila/mouth_rest", MouthFrame(lips));
            s.Pointer.Wait(80);   // the heart pops up, then the next bite is offered
        }

        s.RunUntil(() => s.World.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow", 6f);
        Assert.True(s.Find("Canvas/Table/CleanPlate").ActiveSelf);
        Assert.False(s.Find("Canvas/Table/PlatePlace").ActiveSelf);
        s.Pointer.Wait(10);
        s.Pointer.ClickOn(s.Find("Canvas/End/NextBtn"));
        HouseCards.PassIfShown(s.World, s.Pointer);
        s.RunUntil(() => s.Scene == "HomeTitle", "the house");
    }

    /// <summary>The mouth moves: a frame other than the resting one shows within half a second.</summary>
    private static bool MouthMoves(DragDropPlaySession s, LipControl lips)
    {
        for (int i = 0; i < 30; i++)
        {
            if (MouthFrame(lips) != "mila/mouth_rest") return true;
            s.Pointer.Wait();
        }
        return false;
    }

    private static string? MouthFrame(LipControl lips) => lips.GetComponent<Image>()!.Sprite?.Id;
}
