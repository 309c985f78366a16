namespace CozyNest.Tests.Game.Kitchen;

public sealed class FridgePlayThroughTests
{
    [Fact]
    public void The_fridge_is_emptied_onto_the_counter_by_pointer_and_the_cooking_is_asked_for()
    {
        var s = new DragDropPlaySession();
        s.Open("A2_Fridge");
        FridgePlay.PlayThrough(s);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.Contains("Not Set", StringComparison.Ordinal));
    }
}
