namespace CozyNest.Tests.Game.Kitchen;

public sealed class CookPlayThroughTests
{
    [Fact]
    public void The_pancake_is_made_from_the_banana_to_the_cut_and_the_table_is_asked_for()
    {
        var s = new DragDropPlaySession();
        s.Open("A2_Cook");
        CookPlay.PlayThrough(s);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.StartsWith("No step event", System.StringComparison.Ordinal));
    }
}
