using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Helpers;

public class ProgressTests
{
    [Theory]
    [InlineData("1000", new[] { true, false, false, false })]
    [InlineData("0000", new[] { false, false, false, false })]
    [InlineData("1020", new[] { true, false, true, false })]
    [InlineData("x1", new[] { true, true })]
    public void Level_strings_decode_any_character_but_zero_as_set(string str, bool[] expected) =>
        Assert.Equal(expected, ExtensionMethods.CheckLevels(new bool[str.Length], str));

    [Fact]
    public void Decoding_leaves_flags_beyond_the_string_alone()
    {
        var flags = new[] { false, false, true, true };
        Assert.Equal(new[] { true, false, true, true }, ExtensionMethods.CheckLevels(flags, "10"));
    }

    [Theory]
    [InlineData("1020", 3, "1021")]
    [InlineData("0000", 0, "1000")]
    [InlineData("1000", 0, "1000")]
    [InlineData("1x00", 2, "1x10")]
    public void UpdateLevels_sets_one_character_and_keeps_the_rest(string str, int n, string expected) =>
        Assert.Equal(expected, CommonManager.UpdateLevels(str, n));

    [Theory]
    [InlineData(null, 4, "0000")]
    [InlineData("1100", 2, "110000")]
    [InlineData("1", 0, "1")]
    public void AddLevels_lengthens_the_stored_string_and_logs_it(string? stored, int count, string expected)
    {
        var h = new GameHarness();
        if (stored != null) h.World.Store.SetString("level", stored);
        CommonManager.AddLevels("level", count);
        Assert.Equal(expected, h.World.Store.GetString("level"));
        Assert.Contains("Add Level str " + expected, h.LogLines);
    }

    [Fact]
    public void Coins_count_up_and_down_without_a_floor()
    {
        var h = new GameHarness();
        CommonManager.RemoveCoins(5);
        Assert.Equal(-5, h.World.Store.GetInt("CoinCount"));
        CommonManager.AddCoins(12);
        Assert.Equal(7, h.World.Store.GetInt("CoinCount"));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 6)]
    public void GenerateRandArray1_fills_a_permutation_of_the_first_maxN_entries(int maxN, int length)
    {
        _ = new GameHarness();
        var ary = Enumerable.Repeat(-7, length).ToArray();
        CommonManager.GenerateRandArray1(ary, maxN);
        int n = System.Math.Max(0, maxN);
        Assert.Equal(Enumerable.Range(0, n), ary.Take(n).OrderBy(x => x));
        Assert.All(ary.Skip(n), v => Assert.Equal(-7, v));
    }

    [Fact]
    public void Every_stored_key_is_named_once_with_a_default_of_its_kind()
    {
        Assert.Equal(StoreKeys.All.Count, StoreKeys.All.Select(k => k.Name).Distinct().Count());
        foreach (var k in StoreKeys.All)
        {
            var expected = k.Kind switch { StoredKind.Int => typeof(int), StoredKind.Float => typeof(float), _ => typeof(string) };
            Assert.IsType(expected, k.Default);
        }
    }
}
