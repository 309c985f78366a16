using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>
/// The game's loop with the shipped scenes, played with the simulated pointer: splash, menu, house,
/// an activity's intro, a final scene, the door home, and the grown-ups' reset.
/// </summary>
public sealed class PlayThroughTests
{
    private static readonly string[] Rooms = ["LivingRoom", "Bathroom", "Kitchen", "Bedroom"];

    private readonly ScenePlayer play = new(seed: 7);
    private readonly FinalSceneOverlay overlay;

    public PlayThroughTests()
    {
        overlay = new FinalSceneOverlay(play.Setup.Scenes);
        world.Scenes.Source = overlay;
        Assert.True(play.Setup.LoadStartScene());
    }

    private World world => play.World;
    private CozyNest.Engine.Audio.NullAudioDevice audio => play.Audio;
    private PointerDriver pointer => play.Pointer;

    private CozyNest.Engine.Storage.IKeyValueStore Store => world.Store;

    private string Scene => play.Scene;

    private GameObject Find(string path) => play.Find(path);

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f) => play.RunUntil(condition, what, seconds);

    /// <summary>Shown and grown to (nearly) its full size.</summary>
    private bool Shown(string path, float size) =>
        Find(path) is { ActiveInHierarchy: true } o && MathF.Abs(o.Transform.LocalScale.X - size) < 0.02f;

    private void Click(string path) => pointer.ClickOn(Find(path));

    private bool RoomOpen(int i) => !Find($"Canvas/{Rooms[i]}/Lock").ActiveSelf && Find($"Canvas/{Rooms[i]}").GetComponent<CanvasGroup>()!.Interactable;

    /// <summary>On the house, once every part has flown in and the locks are applied.</summary>
    private void ReachHouse()
    {
        RunUntil(() => Scene == "HomeTitle", "the house");
        pointer.Wait(2);
        // The reset button flies in last; the lock pass and the terms panel follow it.
        RunUntil(() => Find("Canvas/ResetBtn").ActiveSelf, "the last part of the house");
        pointer.Wait(45);
    }

    private void AssertRooms(string open, string finished)
    {
        for (int i = 0; i < Rooms.Length; i++)
        {
            Assert.True(open[i] == '1' ? RoomOpen(i) : !RoomOpen(i), $"room {i} open: {open[i]}");
            Assert.Equal(finished[i] == '1', Find($"Canvas/{Rooms[i]}/Ribbon").ActiveSelf);
        }
    }

    private void AssertFreshInstallHouse()
    {
        ReachHouse();
        AssertRooms("1000", "0000");
        Assert.True(Find("Terms/TermsPanel").ActiveSelf);
        Assert.Equal(1, Store.GetInt("Term"));
    }

    [Fact]
    public void From_the_splash_through_an_activity_and_home_again_then_back_to_a_fresh_start()
    {
        Assert.Equal("Load", Scene);
        RunUntil(() => Scene == "menu", "the menu");
        pointer.Wait(60);
        Assert.True(Find("AdHolders/BannerCard").ActiveSelf, "the banner on the menu");
        Click("Canvas/PlayBtn");
        // While the rooms fly in, the locked bathroom already refuses to open.
        RunUntil(() => Scene == "HomeTitle", "the house");
        RunUntil(() => Find("Canvas/Bathroom").ActiveInHierarchy, "the bathroom flying in");
        pointer.Wait(40);
        Click("Canvas/Bathroom");
        pointer.Wait(5);
        Assert.Equal("HomeTitle", Scene);
        AssertFreshInstallHouse();

        Click("Terms/TermsPanel/Card/OkBtn");
        pointer.Wait(40);
        Assert.False(Find("Terms/TermsPanel").ActiveSelf);
        // Locked: it does not open, but it wiggles and says so.
        Click("Canvas/Bathroom");
        pointer.Wait(5);
        Assert.Equal("HomeTitle", Scene);
        Assert.NotEqual(0f, Find("Canvas/Bathroom").Transform.EulerAngles.Z, 1);
        Assert.Contains(audio.StartedClips, c => c.Id == "fx_11");

        Click("Canvas/LivingRoom");
        RunUntil(() => Scene == "L1", "the living room's intro");
        Assert.Equal(0, Store.GetInt("Grade", -1));
        // Mila blinks within a few seconds of walking in.
        var lid = Find("Canvas/Mila/Eyelid").GetComponent<Image>()!;
        RunUntil(() => lid.Enabled && Find("Canvas/Mila").ActiveInHierarchy, "Mila's blink", 5f);
        IntroTalk.TalkThrough(world, pointer);
        RunUntil(() => Shown("Canvas/Popups", 0.85f), "the intro's pop-up");
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => Find($"Canvas/Popups/Popup{i}").ActiveSelf));
        Assert.Equal("nav/intro_bg_0", Find("Canvas/Background").GetComponent<Image>()!.Sprite!.Id);

        // The living room's first scene: a one-step final scene stands in for it here.
        overlay.FinalSceneName = Find("Canvas/Popups/Popup0/GoBtn").GetComponent<SceneActivityEntry>()!.sceneName;
        Click("Canvas/Popups/Popup0/GoBtn");
        RunUntil(() => Scene == overlay.FinalSceneName, "the activity's final scene");
        pointer.Wait();
        Click("Canvas/Toy");
        Assert.Equal("1000", Store.GetString("levelFin"));
        Assert.Equal("1100", Store.GetString("level"));
        Click("Canvas/DoorBtn");
        pointer.Wait(30);
        Assert.Equal(overlay.FinalSceneName, Scene);

        ReachHouse();
        AssertRooms("1100", "1000");
        Assert.False(Find("Terms/TermsPanel").ActiveSelf);

        // The grown-ups' reset: a short press does nothing; two seconds of holding bring the
        // grown-ups' question, and only its answer erases everything.
        Click("Canvas/ResetBtn");
        pointer.Wait(60);
        Assert.Equal("HomeTitle", Scene);
        pointer.PressOn(Find("Canvas/ResetBtn"));
        pointer.Wait(125);
        pointer.Release();
        Assert.True(Find("ParentGate/Card").ActiveSelf);
        Assert.Equal("1100", Store.GetString("level"));
        foreach (char digit in ParentalGate.Instance!.Solution.ToString())
            Click($"ParentGate/Card/Panel/Digit{digit}");
        pointer.Wait();
        Assert.All(StoreKeys.All, k => Assert.False(Store.HasKey(k.Name), k.Name));
        RunUntil(() => Scene == "menu", "the menu after the reset");
        pointer.Wait(60);
        Assert.True(Find("AdHolders/BannerCard").ActiveSelf, "the banner after the reset");
        Click("Canvas/PlayBtn");
        AssertFreshInstallHouse();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_activity_whose_scenes_are_not_in_the_game_yet_shows_the_coming_soon_card_and_goes_home(int activity)
    {
        Store.SetInt("Grade", activity);
        world.Scenes.LoadNow("L1");
        IntroTalk.TalkThrough(world, pointer);
        RunUntil(() => Shown("Canvas/Popups", 0.85f), "the intro's pop-up");
        var go = Find($"Canvas/Popups/Popup{activity}/GoBtn");
        var entry = go.GetComponent<SceneActivityEntry>()!;
        pointer.ClickOn(go);
        pointer.Wait();
        if (entry.SceneExists)
        {
            Assert.Equal(entry.sceneName, Scene);
            return;
        }
        Assert.Equal("L1", Scene);
        RunUntil(() => Shown("Soon/ComingSoon", 1f), "the coming-soon card");
        Click("Soon/ComingSoon/HomeBtn");
        RunUntil(() => Scene == "HomeTitle", "the house");
    }

    [Fact]
    public void Without_a_stored_activity_the_intro_talks_about_the_living_room_and_shows_its_card()
    {
        world.Scenes.LoadNow("L1");
        IntroTalk.TalkThrough(world, pointer);
        RunUntil(() => Shown("Canvas/Popups", 0.85f), "the intro's pop-up");
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => Find($"Canvas/Popups/Popup{i}").ActiveSelf));
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(i => Find($"Canvas/Talk/Talk{i}").ActiveSelf));
        Assert.Equal("nav/intro_bg_0", Find("Canvas/Background").GetComponent<Image>()!.Sprite!.Id);
    }

    /// <summary>The shipped scenes, plus a final scene of one step under a name the test chooses:
    /// pressing its toy finishes the activity, pressing the door that then shows goes home.</summary>
    private sealed class FinalSceneOverlay(ISceneSource shipped) : ISceneSource
    {
        public string FinalSceneName { get; set; } = "";

        public string? Resolve(string name) => name == FinalSceneName ? name : shipped.Resolve(name);

        public void Build(World world, string sceneName)
        {
            if (sceneName != FinalSceneName)
            {
                shipped.Build(world, sceneName);
                return;
            }
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var activity = world.CreateObject("Sequencer").AddComponent<SceneActivity>();
            activity.isFinalLevel = true;
            activity.arrow = world.CreateObject("Arrow", canvas);
            activity.objs = [ButtonOn(canvas, "Toy", new Vector2(-300, 0), activity.GotoNextstep)];
            activity.nextBtn = ButtonOn(canvas, "DoorBtn", new Vector2(300, 0), activity.opendoor);
            activity.nextBtn.SetActive(false);
            activity.Doors = [DoorOn(canvas, "DoorLeft", -480), DoorOn(canvas, "DoorRight", 480)];
        }

        private static GameObject ButtonOn(GameObject canvas, string name, Vector2 at, Action click)
        {
            var b = world(canvas).CreateObject(name, canvas);
            b.AddComponent<RectTransform>().AnchoredPosition = at;
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(click);
            return b;
        }

        private static GameObject DoorOn(GameObject canvas, string name, float x)
        {
            var d = world(canvas).CreateObject(name, canvas);
            var rect = d.AddComponent<RectTransform>();
            rect.Size = new Vector2(960, 1080);
            rect.AnchoredPosition = new Vector2(x, 0);
            d.AddComponent<Image>().RaycastTarget = false;
            return d;
        }

        private static World world(GameObject o) => o.World;
    }
}
