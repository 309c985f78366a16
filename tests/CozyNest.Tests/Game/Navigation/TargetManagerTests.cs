using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public class TargetManagerTests
{
    private const string Key = "TruckLevels";
    private readonly GameHarness h = new();
    private GameObject[] locks = [];
    private GameObject[] btns = [];

    private TargetManager Row(string? stored)
    {
        if (stored != null) h.World.Store.SetString(Key, stored);
        locks = Enumerable.Range(0, 6).Select(i => h.Object("lock" + i)).ToArray();
        btns = Enumerable.Range(0, 6).Select(i => h.Object("btn" + i)).ToArray();
        var row = h.Add<TargetManager>("Row");
        row.levelMode = Key;
        row.locks = locks;
        row.btns = btns;
        row.texts = [h.Object("playing"), h.Object("done")];
        h.Step();
        return row;
    }

    private bool IsOpen(int i) => !locks[i].ActiveSelf && btns[i].GetComponent<CanvasGroup>()!.Interactable;

    [Fact]
    public void A_fresh_row_opens_target_0_and_a_finished_target_opens_the_next_one_03s_later()
    {
        var row = Row(null);
        Assert.Equal("100000", h.World.Store.GetString(Key));
        Assert.True(IsOpen(0));
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(IsOpen(i)));
        Assert.True(row.texts[0]!.ActiveSelf && !row.texts[1]!.ActiveSelf);

        row.LevelEndCheck();

        Assert.Equal("110000", h.World.Store.GetString(Key));
        Assert.True(!row.texts[0]!.ActiveSelf && row.texts[1]!.ActiveSelf);
        h.Run(0.25f);
        Assert.False(IsOpen(1));
        h.Run(0.1f);
        Assert.True(IsOpen(1));
    }

    [Fact]
    public void A_row_with_every_target_open_stays_as_it_is()
    {
        var row = Row("111111");
        row.LevelEndCheck();
        h.Run(0.5f);
        Assert.Equal("111111", h.World.Store.GetString(Key));
    }
}
