using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>Plays "A2_Fridge" from its start until the cooking is asked for.</summary>
public static class FridgePlay
{
    public const string NextScene = "A2_Cook";

    public static void PlayThrough(DragDropPlaySession s)
    {
        var pantry = s.Component<DragAndDropManager>("Pantry");
        var eggs = s.Component<DragAndDropManager>("EggBox");
        var door = s.Find("Canvas/Fridge/Door");
        var hand = s.Find("Canvas/Hand");

        // The hand shows the closed door; a tap opens it.
        s.Pointer.Wait(70);
        Assert.True(hand.ActiveSelf);
        Assert.False(DragDropPlaySession.TakesInput(pantry.DragObjects[0]), "the milk could be taken through the closed door");
        s.Pointer.ClickOn(door);
        s.RunUntil(() => DragDropPlaySession.TakesInput(pantry.DragObjects[0]) && DragDropPlaySession.TakesInput(eggs.DragObjects[0]), "the open fridge");
        s.Pointer.Wait(70);   // the door swings away

        // An egg out of turn goes back into the fridge.
        var lastEgg = eggs.DragObjects[2];
        var eggHome = lastEgg.Transform.Position;
        s.Carry(lastEgg, eggs.DragHit[0].Transform.Position);
        Assert.True(lastEgg.ActiveSelf, "an egg was taken out of turn");
        Assert.Equal(eggHome, lastEgg.Transform.Position);

        foreach (var manager in new[] { pantry, eggs })
            for (int i = 0; i < manager.DragObjects.Length; i++)
            {
                var item = manager.DragObjects[i];
                var (step, index) = DragItemNames.Parse(item.Name);
                s.Carry(item, manager.DragHit[step].Transform.Position);
                Assert.False(item.ActiveSelf, $"{item.Name} was not taken");
                // Its place takes on its full colours.
                var place = manager.DragEndObjects[index].GetComponent<Image>()!;
                s.RunUntil(() => place.Color.A >= 1f, $"{item.Name}'s place in full colour", 2f);
                s.Pointer.Wait(10);
            }
        Assert.Equal("5/5", pantry.dragCountText!.Value);
        Assert.Equal("3/3", eggs.dragCountText!.Value);

        s.RunUntil(() => s.World.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow");
        s.Pointer.Wait(10);
        s.Pointer.ClickOn(s.Find("Canvas/End/NextBtn"));
        // The cooking scene is another room's work: the request is what this scene owes.
        s.RunUntil(() => s.Scene == NextScene || s.World.Log.Lines.Any(l => l.Text == $"Scene \"{NextScene}\" does not exist"), "the way to the cooking");
    }
}
