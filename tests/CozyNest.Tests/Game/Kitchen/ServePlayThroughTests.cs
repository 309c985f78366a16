using CozyNest.Engine.UI;

namespace CozyNest.Tests.Game.Kitchen;

public sealed class ServePlayThroughTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.5f)]   // the largest targets, set by a grown-up: the bites lie close, and a press on one still lifts that one
    public void The_pancakes_are_served_and_eaten_by_pointer_and_the_bedroom_opens(int targetSize, float hitScale)
    {
        var store = ServePlay.InTheKitchen();
        store.SetInt("TargetSize", targetSize);
        var s = new DragDropPlaySession(store);
        s.Open("A2_Serve");
        s.Pointer.Wait(1);
        Assert.Equal(hitScale, PointerEventSystem.Of(s.World)!.HitScale);
        ServePlay.PlayThrough(s);

        Assert.Equal("1110", s.Store.GetString("levelFin"));
        Assert.Equal("1111", s.Store.GetString("level"));
        s.RunUntil(() => s.Find("Canvas/Bedroom").GetComponent<CanvasGroup>() is { Interactable: true }, "the bedroom unlocked");
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.Contains("Not Set", StringComparison.Ordinal));
    }
}
