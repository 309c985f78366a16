using CozyNest.Engine.UI;

namespace CozyNest.Tests.Game.Kitchen;

public sealed class ServePlayThroughTests
{
    [Fact]
    public void The_pancakes_are_served_and_eaten_by_pointer_and_the_bedroom_opens()
    {
        var s = new DragDropPlaySession(ServePlay.InTheKitchen());
        s.Open("A2_Serve");
        ServePlay.PlayThrough(s);

        Assert.Equal("1110", s.Store.GetString("levelFin"));
        Assert.Equal("1111", s.Store.GetString("level"));
        s.RunUntil(() => s.Find("Canvas/Bedroom").GetComponent<CanvasGroup>() is { Interactable: true }, "the bedroom unlocked");
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.Contains("Not Set", StringComparison.Ordinal));
    }
}
