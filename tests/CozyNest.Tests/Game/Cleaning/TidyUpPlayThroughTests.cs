using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>
/// Activity 0 with the shipped scenes, played from the house back to the house with the simulated
/// pointer only: every thing carried to its place, every tool rubbed over its dirt, every piece of
/// rubbish thrown into its own bin. Components are only read, never called.
/// </summary>
public sealed class TidyUpPlayThroughTests
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    private readonly World world = new() { RethrowExceptions = true };
    private readonly PointerDriver pointer;
    private readonly GameSetup setup;

    public TidyUpPlayThroughTests()
    {
        setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = new MemoryStore(),
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(CleaningManager).Assembly],
        }, world);
        world.Random = new CozyNest.Engine.Time.RandomSource(3);
        world.Platform.Images = new CozyNest.Desktop.Platform.SkiaImageCodec();
        pointer = new PointerDriver(world);
    }

    private string Scene => world.Scenes.ActiveSceneName;

    private GameObject Find(string path) => world.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {Scene}");

    private static Vector2 Screen(Vector3 world) => new(960f + world.X * 100f, 540f + world.Y * 100f);

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            pointer.Wait();
        }
        Assert.Fail($"{what} not reached in {seconds} s (scene {Scene})\n" + string.Join("\n", world.Log.Lines.TakeLast(15).Select(l => l.Text)));
    }

    /// <summary>Presses on the object, carries it to the point and lets go.</summary>
    private void Carry(GameObject obj, Vector3 to)
    {
        pointer.PressOn(obj).MoveTo(Screen(to), steps: 12).Release();
        pointer.Wait(2);
    }

    [Fact]
    public void Activity_zero_plays_from_the_house_to_the_house_and_opens_the_bathroom()
    {
        // From the splash, so the ad holders of the whole run are there and the way home takes the ad route.
        Assert.True(setup.LoadStartScene("Load"));
        RunUntil(() => Scene == "menu", "the menu");
        pointer.Wait(90);   // the play button settles
        pointer.ClickOn(Find("Canvas/PlayBtn"));
        RunUntil(() => Scene == "HomeTitle", "the house");
        Assert.Empty(setup.Scenes.LastErrors);
        RunUntil(() => world.FindPath("Terms/TermsPanel")?.ActiveSelf == true, "the terms panel");
        pointer.Wait(60);
        pointer.ClickOn(Find("Terms/TermsPanel/Card/OkBtn"));
        pointer.Wait(40);
        pointer.ClickOn(Find("Canvas/LivingRoom"));
        RunUntil(() => Scene == "L1", "the living room's intro");
        RunUntil(() => Find("Canvas/Popups").ActiveSelf, "the intro's pop-up");
        pointer.Wait(70);   // it pops up
        pointer.ClickOn(Find("Canvas/Popups/Popup0/GoBtn"));
        RunUntil(() => Scene == "A0_Tidy", "the living room");
        Assert.Empty(setup.Scenes.LastErrors);

        TidyTheRoom();
        RunUntil(() => Scene == "A0_Trash", "the bins");
        Assert.Empty(setup.Scenes.LastErrors);

        SortTheRubbish();
        GoHomePastTheHouseCards();
        RunUntil(() => Scene == "HomeTitle", "the house again");
        Assert.Equal("1000", world.Store.GetString("levelFin"));
        Assert.Equal("1100", world.Store.GetString("level"));
        RunUntil(() => Find("Canvas/Bathroom").GetComponent<CanvasGroup>() is { Interactable: true }, "the bathroom unlocked");
    }

    /// <summary>The doors close; the full-screen card (when it loaded) and then the house-ad panel with
    /// the room the feed promotes each close with one press.</summary>
    private void GoHomePastTheHouseCards()
    {
        RunUntil(() => world.FindPath("AdHolders/HouseCard")?.ActiveSelf == true || world.FindPath("Doors/HouseAdRoute/AdPanel")?.ActiveSelf == true, "a card on the way home");
        if (world.FindPath("AdHolders/HouseCard")?.ActiveSelf == true)
        {
            pointer.Wait(10);
            pointer.ClickOn(Find("AdHolders/HouseCard/Card/CloseBtn"));
        }
        // The picture is read and drawn on a worker: this wait is in wall-clock time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (world.FindPath("Doors/HouseAdRoute/AdPanel/AdBG")?.ActiveInHierarchy != true)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the house-ad panel with its picture\n" + string.Join("\n", world.Log.Lines.TakeLast(8).Select(l => l.Text)));
            pointer.Wait();
            Thread.Sleep(2);
        }
        Assert.Equal("feed:content:sprites/nav/room_bath.png", Find("Doors/HouseAdRoute/AdPanel/AdBG/GameImg").GetComponent<Image>()!.Sprite!.Id);
        Assert.Equal("A0_Trash", Scene);
        pointer.ClickOn(Find("Doors/HouseAdRoute/AdPanel/CloseBtn"));
    }

    private void TidyTheRoom()
    {
        var manager = Find("Manager").GetComponent<CleaningManager>()!;
        RunUntil(() => manager.DragObjects[0].GetComponent<CanvasGroup>() is { Interactable: true }, "the things to put away");
        pointer.Wait(30);

        for (int i = 0; i < manager.DragObjects.Length; i++)
        {
            var item = manager.DragObjects[i];
            var (step, _) = DragItemNames.Parse(item.Name);
            Carry(item, manager.DragHit[step].Transform.Position);
            Assert.False(item.ActiveSelf, $"{item.Name} was not taken");
            Assert.True(manager.DragEndObjs[i]!.ActiveSelf);
        }
        Assert.Equal("10/10", manager.dragCountText!.Value);

        GameObject[][] dirt = [manager.dust1, manager.sprayWater, manager.sprayWater, manager.floorWater];
        bool[] appears = [false, true, false, false];
        foreach (int tool in new[] { 0, 1, 2, 3 })
        {
            RunUntil(() => manager.cleanIconBtn[tool].GetComponent<CanvasGroup>()!.Interactable, $"icon {tool} lit", 5f);
            pointer.Wait(60);
            pointer.ClickOn(manager.cleanIconBtn[tool]);
            var obj = manager.CleanObjects[tool];
            Assert.True(obj.ActiveSelf, $"tool {tool} not offered");
            pointer.Wait(50);
            Rub(obj, manager.CleanHit[tool] ?? obj, dirt[tool], appears[tool]);
            Assert.False(obj.ActiveSelf, $"tool {tool} not finished");
        }
        Assert.All(manager.dust1.Concat(manager.sprayWater).Concat(manager.floorWater),
            d => Assert.True(d.GetComponent<CanvasGroup>()!.Alpha < 0.5f, $"{d.Name} still dirty"));

        RunUntil(() => world.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
    }

    /// <summary>Holds the tool and scrubs its working point round each dirt image in turn until the tool is done.</summary>
    private void Rub(GameObject tool, GameObject tip, GameObject[] set, bool appears)
    {
        pointer.PressOn(tool).MoveTo(pointer.Position + new Vector2(30f, 0f), steps: 2);
        var offset = tip.Transform.Position - tool.Transform.Position;
        int moves = 0;
        foreach (var image in set)
        {
            var at = Screen(image.Transform.Position - offset);
            var group = image.GetComponent<CanvasGroup>()!;
            while (tool.ActiveSelf && (appears ? group.Alpha < 1f : group.Alpha > 0f) && moves++ < 4000)
                pointer.MoveTo(at + new Vector2(moves % 2 == 0 ? 25f : -25f, moves % 4 < 2 ? 15f : -15f));
            if (!tool.ActiveSelf) break;
        }
        pointer.Release().Wait(2);
    }

    private void SortTheRubbish()
    {
        var roundUps = world.FindObjectsOfType<DustbinCleanup>().ToArray();
        Assert.Equal(3, roundUps.Length);
        pointer.Wait(80);   // the bins slide in

        foreach (var roundUp in roundUps)
        {
            var bin = roundUp.DragHit[0];
            foreach (var item in roundUp.DragObjects)
            {
                Carry(item, bin.Transform.Position);
                Assert.False(item.ActiveSelf, $"{item.Name} not taken by its bin");
                pointer.Wait(20);
            }
            Assert.Equal($"{roundUp.DragObjects.Length} / {roundUp.DragObjects.Length}", roundUp.dragCountText!.Value);
        }

        RunUntil(() => world.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
    }
}
