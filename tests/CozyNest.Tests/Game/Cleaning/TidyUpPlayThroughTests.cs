using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.character;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>
/// Activity 0 with the shipped scenes, played from the house back to the house with the simulated
/// pointer only: every thing carried to its place, every tool rubbed over its dirt, every piece of
/// rubbish thrown into its own bin. Components are only read, never called.
/// </summary>
public sealed class TidyUpPlayThroughTests
{
    private readonly ScenePlayer play = new();
    private readonly World world;
    private readonly PointerDriver pointer;
    private readonly GameSetup setup;

    public TidyUpPlayThroughTests()
    {
        world = play.World;
        pointer = play.Pointer;
        setup = play.Setup;
    }

    private string Scene => play.Scene;

    private GameObject Find(string path) => play.Find(path);

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f) => play.RunUntil(condition, what, seconds);

    private void Carry(GameObject obj, Vector3 to) => play.Carry(obj, to);

    [Fact]
    public void A_scene_started_on_its_own_shows_the_banner_and_a_press_on_it_answers()
    {
        var alone = new ScenePlayer();
        var finger = alone.Pointer;
        Assert.True(alone.Setup.LoadStartScene("A0_Tidy"));
        finger.Wait(60);
        var banner = alone.Find("AdHolders/BannerCard");
        Assert.True(banner.ActiveInHierarchy);
        // Slim, along the top edge.
        var corners = banner.GetComponent<RectTransform>()!.GetWorldCorners();
        Assert.Equal(1080f, corners.Max(c => c.Y) * 100f + 540f, 0);
        Assert.Equal(80f, (corners.Max(c => c.Y) - corners.Min(c => c.Y)) * 100f, 0);

        finger.ClickOn(banner);
        finger.Wait(5);
        Assert.NotEqual(0f, banner.Transform.EulerAngles.Z, 1);
        Assert.Contains(alone.Audio.StartedClips, c => c.Id == "fx_2");
        alone.World.MakeCurrent();
    }

    [Theory]
    [InlineData(Hand.Mouse, false)]
    [InlineData(Hand.Mouse, true)]   // tap mode, switched on by a grown-up in the house: every drag and rub with two presses
    [InlineData(Hand.Keyboard, false)]   // keys alone, tap mode off: the keys lift and put down by themselves
    [InlineData(Hand.Gamepad, false)]
    public void Activity_zero_plays_from_the_house_to_the_house_and_opens_the_bathroom(Hand hand, bool tapMode)
    {
        pointer.Use(hand);
        Assert.True(setup.LoadStartScene("HomeTitle"));
        Assert.Empty(setup.Scenes.LastErrors);
        RunUntil(() => world.FindPath("Terms/TermsPanel")?.ActiveSelf == true, "the terms panel");
        pointer.Wait(60);
        pointer.ClickOn(Find("Terms/TermsPanel/Card/OkBtn"));
        pointer.Wait(40);
        if (tapMode) SwitchTapModeOn();
        pointer.ClickOn(Find("Canvas/LivingRoom"));
        play.TalkIntoActivity(0, "A0_Tidy");

        TidyTheRoom();
        RunUntil(() => Scene == "A0_Trash", "the bins");
        Assert.Empty(setup.Scenes.LastErrors);

        SortTheRubbish();
        // The doors' house-ad panel shows the room the shipped feed promotes.
        Assert.Equal("feed:content:sprites/nav/room_bath.png", play.PassTheHouseCards());
        RunUntil(() => Scene == "HomeTitle", "the house again");
        Assert.Equal("1000", world.Store.GetString("levelFin"));
        Assert.Equal("1100", world.Store.GetString("level"));
        RunUntil(() => Find("Canvas/Bathroom").GetComponent<CanvasGroup>() is { Interactable: true }, "the bathroom unlocked");
        Assert.Equal(tapMode, PointerEventSystem.Of(world)!.TapToDrag);
        pointer.AssertJumpsLanded();
    }

    /// <summary>Tap mode from the parents' corner: the shield, the grown-ups' question answered on
    /// the digit buttons, the tap-mode row turned on; the pointer lifts from now on.</summary>
    private void SwitchTapModeOn()
    {
        GrownUps.OpenTheCorner(world, pointer, Find("Canvas/ParentsBtn"));
        Assert.False(PointerEventSystem.Of(world)!.TapToDrag);
        GrownUps.Step(world, pointer, "TapMode");
        Assert.True(PointerEventSystem.Of(world)!.TapToDrag);
        Assert.Equal(1, world.Store.GetInt("TapMode"));
        Assert.Equal("On (press twice)", Find("ParentsCorner/Panel/Card/TapMode/Value").GetComponent<Text>()!.Value);
        GrownUps.BackToPlay(world, pointer);
        pointer.TapMode = true;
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
            // Each thing put away gets its own stars, however soon after the last.
            Assert.True(manager.StarParticle!.ParticleCount >= manager.StarParticle.Burst, $"no stars for {item.Name}");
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
            // Mila's dream bubble praises the tool's work.
            var dream = manager.dreamCtrl!;
            Assert.True(dream.dream.ActiveSelf && dream.dreamTxt.Value.Length > 0, $"no praise after tool {tool}");
            Assert.Contains(dream.dreamTxt.Value, dream.words);
        }
        Assert.All(manager.dust1.Concat(manager.sprayWater).Concat(manager.floorWater),
            d => Assert.True(d.GetComponent<CanvasGroup>()!.Alpha < 0.5f, $"{d.Name} still dirty"));

        AssertFlowersBurst();
        RunUntil(() => world.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
    }

    /// <summary>The end presentation's flowers: the run's one set, each burst shown and played.</summary>
    private void AssertFlowersBurst()
    {
        var flowers = world.FindAllWithTag("Respawn");
        Assert.Single(flowers);
        var bursts = flowers[0].GetComponent<FlowerParticle>()!.FlowerP;
        RunUntil(() => bursts.All(f => f.GameObject.ActiveInHierarchy && f.IsPlaying), "the flowers", 5f);
    }

    /// <summary>Holds the tool and scrubs its working point round each dirt image in turn until the tool is done.</summary>
    private void Rub(GameObject tool, GameObject tip, GameObject[] set, bool appears)
    {
        pointer.LiftOn(tool).MoveTo(pointer.Position + new Vector2(30f, 0f), steps: 2);
        var offset = tip.Transform.Position - tool.Transform.Position;
        int moves = 0;
        foreach (var image in set)
        {
            var at = ScenePlayer.Screen(image.Transform.Position - offset);
            var group = image.GetComponent<CanvasGroup>()!;
            while (tool.ActiveSelf && (appears ? group.Alpha < 1f : group.Alpha > 0f) && moves++ < 4000)
                pointer.MoveTo(at + new Vector2(moves % 2 == 0 ? 25f : -25f, moves % 4 < 2 ? 15f : -15f));
            if (!tool.ActiveSelf) break;
        }
        pointer.PutDown().Wait(2);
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

        // The living room's flowers came along and burst again.
        AssertFlowersBurst();
        RunUntil(() => world.FindPath("Canvas/End/NextBtn")?.ActiveSelf == true, "the next arrow");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
    }
}
