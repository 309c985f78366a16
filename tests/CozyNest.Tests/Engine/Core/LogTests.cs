using CozyNest.Engine.Logging;

namespace CozyNest.Tests.Engine.Core;

/// <summary>The log keeps its newest lines, oldest first, however many are written and however its capacity changes.</summary>
public sealed class LogTests
{
    [Theory]
    [InlineData(3, 2, "1 2")]
    [InlineData(3, 3, "1 2 3")]
    [InlineData(3, 8, "6 7 8")]
    [InlineData(100, 250, "151..250")]
    [InlineData(1, 5, "5")]
    public void The_newest_lines_stay_in_order(int capacity, int written, string expected)
    {
        var log = new Log { Capacity = capacity };
        for (int i = 1; i <= written; i++) log.Info(i.ToString());
        Assert.Equal(Expand(expected), log.Lines.Select(l => l.Text).ToArray());
        Assert.Equal(log.Lines.Count, log.Lines.Count());
        Assert.True(log.Contains(written.ToString()));
        Assert.Equal(written <= capacity, log.Contains("1"));
    }

    [Fact]
    public void A_smaller_capacity_keeps_the_newest_lines_and_a_larger_one_lets_more_come()
    {
        var log = new Log { Capacity = 5 };
        for (int i = 1; i <= 7; i++) log.Info(i.ToString());
        log.Capacity = 2;
        Assert.Equal(["6", "7"], log.Lines.Select(l => l.Text));
        log.Capacity = 4;
        for (int i = 8; i <= 10; i++) log.Info(i.ToString());
        Assert.Equal(["7", "8", "9", "10"], log.Lines.Select(l => l.Text));
        log.Clear();
        Assert.Empty(log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[0]);
    }

    private static string[] Expand(string expected) =>
        expected.Contains("..")
            ? Enumerable.Range(int.Parse(expected.Split("..")[0]), int.Parse(expected.Split("..")[1]) - int.Parse(expected.Split("..")[0]) + 1).Select(i => i.ToString()).ToArray()
            : expected.Split(' ');
}
