using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Game.activities.dressup;
using CozyNest.Game.ads;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Bedroom;

/// <summary>
/// Activity 3 with the shipped scenes, played from the house back to the house with the simulated
/// pointer only, by a player who finished the other three rooms: the shelf built and screwed, Mila
/// dressed (one lock lifted through the reward card), three photos at the party. A fresh game over
/// the same store then shows the same outfit and the lifted lock. Components are only read.
/// </summary>
public sealed class PartyReadyPlayThroughTests
{
    private readonly MemoryStore store = new();
    private ScenePlayer play = null!;
    private RecordingPhotoAlbum album = null!;

    public PartyReadyPlayThroughTests()
    {
        store.SetString("level", "1111");
        store.SetString("levelFin", "1110");
        store.SetInt("Term", 1);
        StartGame();
    }

    private void StartGame()
    {
        album = new RecordingPhotoAlbum();
        play = new ScenePlayer(store, seed: 5, platform: w => w.Platform.Photos = album);
    }

    private World world => play.World;
    private PointerDriver pointer => play.Pointer;
    private GameSetup setup => play.Setup;
    private string Scene => play.Scene;

    private GameObject Find(string path) => play.Find(path);

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f) => play.RunUntil(condition, what, seconds);

    private void Carry(GameObject obj, Vector3 to) => play.Carry(obj, to);

    private void Press(string path)
    {
        RunUntil(() => world.FindPath(path)?.ActiveInHierarchy == true, path);
        pointer.Wait(10);
        pointer.ClickOn(Find(path));
        pointer.Wait(2);
    }

    [Theory]
    [InlineData(Hand.Mouse, false)]
    [InlineData(Hand.Mouse, true)]   // tap mode: every drag with two presses
    [InlineData(Hand.Keyboard, false)]   // keys alone, tap mode off: the keys lift and put down by themselves
    [InlineData(Hand.Gamepad, false)]
    public void Activity_three_plays_from_the_house_to_the_house_and_the_outfit_and_the_lifted_lock_stay(Hand hand, bool tapMode)
    {
        pointer.Use(hand);
        if (tapMode) pointer.UseTapMode();
        Assert.True(setup.LoadStartScene("HomeTitle"));
        play.PressRoom("Bedroom", settleFrames: 100);
        play.TalkIntoActivity(3, "A3_Build");

        BuildTheShelf();
        RunUntil(() => Scene == "Shop", "the shop");
        Assert.Empty(setup.Scenes.LastErrors);

        DressMila();
        RunUntil(() => Scene == "A3_Party", "the party");
        Assert.Empty(setup.Scenes.LastErrors);

        AssertOutfit();
        pointer.Wait(30); // the sound service finds its player
        for (int i = 0; i < 3; i++)
        {
            Press("Canvas/Camera");
            pointer.Wait(40);
        }
        Assert.Equal(3, album.Taken);
        Assert.Equal(3, play.Audio.StartedClips.Count(c => c.Id == "shutter"));
        Assert.True(Find("Canvas/Print").ActiveSelf);
        Press("Canvas/End/NextBtn");
        play.PassTheHouseCards();
        RunUntil(() => Scene == "HomeTitle", "the house again");
        Assert.Equal("1111", store.GetString("levelFin"));
        foreach (var room in new[] { "LivingRoom", "Bathroom", "Kitchen", "Bedroom" })
            RunUntil(() => Find($"Canvas/{room}/Ribbon").ActiveInHierarchy, $"the finished mark of {room}");

        Assert.Equal(tapMode, PointerEventSystem.Of(world)!.TapToDrag);
        pointer.AssertJumpsLanded();

        // A new game over the same store: the outfit and the opened lock are still there.
        StartGame();
        Assert.True(setup.LoadStartScene("A3_Party"));
        pointer.Wait(3);
        AssertOutfit();
        Assert.True(setup.LoadStartScene("Shop"));
        pointer.Wait(3);
        Assert.Equal("a3/hair_curls", Find("Canvas/Mila/HairPart/Hair").GetComponent<Image>()!.Sprite!.Id);
        Press("Canvas/PartPanel/HairBtn");
        Press("Canvas/ItemPanel/PageDown");
        var dressup = Find("Canvas/Dressup").GetComponent<DressupManagerWOVideoAd>()!;
        var curls = dressup.panel3PropsImg.Select(i => i.GameObject).Single(o => o.Name == "3");
        Assert.True(curls.GetComponent<CanvasGroup>()!.Interactable);
        Assert.All(dressup.rewardBtns, l => Assert.False(l.ActiveSelf));
    }

    private void AssertOutfit()
    {
        string Look(string path) => Find(path).GetComponent<Image>()!.Sprite!.Id;
        Assert.Equal("a3/hair_curls", Look("Canvas/Mila/HairPart/Hair"));
        Assert.Equal("a3/dress_rose_dots", Look("Canvas/Mila/DressPart/Dress"));
        Assert.Equal("a3/shoes_sneakers", Look("Canvas/Mila/ShoesPart/Shoes"));
        Assert.Equal("a3/bag_bunny", Look("Canvas/Mila/BagPart/Bag"));
        Assert.Equal("a3/hat_crown", Look("Canvas/Mila/HatPart/Hat"));
    }

    private void BuildTheShelf()
    {
        var assembly = Find("Canvas/Assembly").GetComponent<ScrewSetup>()!;
        RunUntil(() => assembly.dragObjs[0].ActiveSelf, "the parts");
        pointer.Wait(30);
        foreach (var part in assembly.dragObjs)
        {
            GroupAssembly.TryReadPartName(part.Name, out _, out int g);
            var place = assembly.GroupPlaces(g).First(p => !p.ActiveSelf);
            Carry(part, place.Transform.Position);
            Assert.False(part.ActiveSelf, $"{part.Name} was not taken");
            Assert.True(place.ActiveSelf);
        }

        var driver = assembly.screwDriver!;
        var tipOffset = assembly.screwDriverHit!.Transform.Position - driver.Transform.Position;
        foreach (var place in assembly.group0EndObjs)
        {
            RunUntil(() => driver.ActiveSelf, "the screwdriver", 5f);
            pointer.Wait(70);
            Carry(driver, place.Transform.Position - tipOffset);
            Assert.False(driver.ActiveSelf, $"the screw of {place.Name} was missed");
            Assert.Equal("tool_10", play.Audio.StartedClips[^1].Id);
            pointer.Wait(130);
            Assert.True(place.Transform.Find("Done")!.GameObject.ActiveSelf);
        }
        Press("Canvas/End/NextBtn");
    }

    private void DressMila()
    {
        var dressup = Find("Canvas/Dressup").GetComponent<DressupManagerWOVideoAd>()!;
        var mila = Find("Canvas/Mila").Transform.Position;
        GameObject Item(DressupManagerWOVideoAd m, string id) => m.panel3PropsImg.Select(i => i.GameObject).Single(o => o.Name == id && o.ActiveSelf);

        // Hair: the curls wait under a lock on the second page; the reward card opens it.
        Press("Canvas/PartPanel/HairBtn");
        Press("Canvas/ItemPanel/PageDown");
        var curls = Item(dressup, "3");
        Assert.False(curls.GetComponent<CanvasGroup>()!.Interactable);
        var lockBtn = Find("Canvas/ItemPanel/Slots/Reward3");
        pointer.Wait(10);
        // A tap on the covered item is a tap on its lock.
        pointer.ClickOn(curls);
        Assert.True(Find("Canvas/RewardCard").ActiveSelf);
        Assert.False(lockBtn.ActiveSelf);
        Assert.Contains(play.Audio.StartedClips, c => c.Id == "reward_tune");
        pointer.Wait(5 * 60 + 10);
        Assert.False(Find("Canvas/RewardCard").ActiveSelf);
        Assert.Equal(100, store.GetInt("TotalCoins", 0));
        Assert.Equal("100", Find("Canvas/Stars/Count").GetComponent<Text>()!.Value);
        Carry(curls, mila);

        Press("Canvas/PartPanel/DressBtn");
        Carry(Item(dressup, "7"), mila);
        Assert.False(Find("Canvas/DressDone").ActiveSelf);
        Press("Canvas/PartPanel/ShoesBtn");
        Carry(Item(dressup, "13"), mila);
        Press("Canvas/DressDone");

        // The bags: down the list and back up to the bunny.
        var bags = Find("Canvas/BagDressup").GetComponent<DressupManagerWOVideoAd>()!;
        Press("Canvas/BagPanel/ListDown");
        Assert.False(Find("Canvas/BagPanel/ListDown").ActiveSelf);
        Press("Canvas/BagPanel/ListUp");
        pointer.Wait(20);
        Carry(Item(bags, "2"), mila);
        Press("Canvas/BagDone");

        // The hat.
        RunUntil(() => Find("Canvas/HatPanel").ActiveSelf, "the hats");
        pointer.Wait(30);
        Carry(Find("Canvas/HatPanel/1"), mila);
        Press("Canvas/HatDone");
        Press("Canvas/End/NextBtn");
    }
}
