using System.Numerics;
using CozyNest.Content.Scenes;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Events;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public sealed class SceneActivityTests
{
    private readonly GameHarness game = new();
    private SceneActivity activity = null!;

    public SceneActivityTests() => SettingsManager.Instance = null!;

    private void Open(Action<World, SceneActivity> configure)
    {
        game.Scene("Final", world =>
        {
            world.CreateObject(Camera.MainCameraName).AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            activity = world.CreateObject("Sequencer").AddComponent<SceneActivity>();
            activity.nextBtn = Hidden(world, "Next");
            configure(world, activity);
        });
        game.Scene("HomeTitle", _ => { });
        game.Load("Final");
        game.Step();
    }

    private static GameObject Hidden(World world, string name, GameObject? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private static bool TakesPointer(GameObject o) => o.GetComponent<CanvasGroup>() is { Interactable: true, BlocksRaycasts: true };

    [Fact]
    public void The_arrow_walks_the_step_list_and_the_last_step_finishes_the_activity()
    {
        Open((w, a) =>
        {
            a.objs = Enumerable.Range(0, 3).Select(i =>
            {
                var o = w.CreateObject("Step" + i);
                o.Transform.Position = new Vector3(i, 2, 0);
                return o;
            }).ToArray();
            a.arrow = Hidden(w, "Arrow");
        });
        Assert.True(activity.arrow.ActiveSelf);
        Assert.Equal(activity.objs[0].Transform.Position, activity.arrow.Transform.Position);
        Assert.Equal([true, false, false], activity.objs.Select(TakesPointer));

        activity.GotoNextstep();
        activity.GotoNextstep();
        Assert.Equal(activity.objs[2].Transform.Position, activity.arrow.Transform.Position);
        Assert.Equal([false, false, true], activity.objs.Select(TakesPointer));
        Assert.False(activity.nextBtn!.ActiveSelf);

        activity.GotoNextstep();
        Assert.True(activity.nextBtn.ActiveSelf);
    }

    public static TheoryData<int?, string?, string?, bool, string?, string?> Finishes => new()
    {
        // stored Grade, levelFin, level; final scene → levelFin, level afterwards (null: not stored)
        { 1, "1000", "1100", true, "1100", "1110" },
        { 3, "1110", "1111", true, "1111", "1111" },
        { 3, "0000", "1001", true, "0001", "1001" },
        { null, null, null, true, "1000", "1100" },
        { 0, "1000", "1100", true, "1000", "1100" },
        { 2, null, null, false, null, null },
        { 2, "1", "1", true, "101", "1001" },
        // A damaged store's Grade counts as the default activity.
        { 99, "0000", "1000", true, "1000", "1100" },
        { -1, "0000", "1000", true, "1000", "1100" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Finishing_a_final_scene_marks_the_activity_and_opens_the_next(int? grade, string? levelFin, string? level, bool isFinal,
        string? expectedFin, string? expectedLevel)
    {
        var store = game.World.Store;
        if (grade is int g) store.SetInt("Grade", g);
        if (levelFin != null) store.SetString("levelFin", levelFin);
        if (level != null) store.SetString("level", level);
        Open((w, a) =>
        {
            a.isFinalLevel = isFinal;
            a.winParticle = Hidden(w, "Win");
        });

        activity.LevelFinished1();

        Assert.True(activity.nextBtn!.ActiveSelf);
        Assert.True(activity.winParticle!.ActiveSelf);
        Assert.Equal(expectedFin, store.HasKey("levelFin") ? store.GetString("levelFin") : null);
        Assert.Equal(expectedLevel, store.HasKey("level") ? store.GetString("level") : null);
    }

    [Theory]
    [InlineData(null, 3, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(99, 3, 0)]
    [InlineData(-1, 3, 0)]
    public void The_activity_picks_the_pop_up_and_the_background(int? grade, int popup, int background)
    {
        if (grade is int g) game.World.Store.SetInt("Grade", g);
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("bg" + i, 192 + i, 108)).ToArray();
        Open((w, a) =>
        {
            a.popups = Enumerable.Range(0, 4).Select(i => w.CreateObject("Popup" + i)).ToArray();
            a.bg = Hidden(w, "Background");
            a.bg.AddComponent<Image>();
            a.bgSprs = sprites;
        });
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == popup), activity.popups.Select(p => p!.ActiveSelf));
        var image = activity.bg!.GetComponent<Image>()!;
        Assert.True(activity.bg.ActiveSelf);
        Assert.Same(sprites[background], image.Sprite);
        Assert.Equal(192 + background, image.Rect.Width);
    }

    [Fact]
    public void A_show_grows_the_object_to_its_own_size_then_runs_the_next_event_once()
    {
        int ran = 0;
        GameObject card = null!;
        Open((w, a) =>
        {
            card = Hidden(w, "Card");
            card.Transform.LocalScale = new Vector3(0.8f);
            var first = new GameEvent();
            first.AddListener(() => ran++);
            a.activities = [first];
        });

        activity.ShowObjWithFun(card);
        Assert.True(card.ActiveSelf);
        Assert.Equal(0f, card.Transform.LocalScale.X);
        game.Run(0.9f);
        Assert.Equal(0, ran);
        game.Run(0.15f);
        Assert.Equal(0.8f, card.Transform.LocalScale.X, 4);
        Assert.Equal(1, ran);

        activity.HideObjWithFun(card); // the list is used up: its end changes nothing more
        game.Run(1.1f);
        Assert.Equal(0f, card.Transform.LocalScale.X, 4);
        Assert.True(card.ActiveSelf);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_near_the_target_hides_the_object_and_any_other_drop_puts_it_back(bool nearTarget)
    {
        GameObject toy = null!, shelf = null!;
        Open((w, a) =>
        {
            shelf = w.CreateObject("Shelf");
            toy = w.CreateObject("Toy", shelf);
            w.CreateObject("Book", shelf);
            toy.Transform.Position = new Vector3(-3, -2, 0);
            toy.Transform.EulerAngles = new Vector3(0, 0, 30);
            a.dragParent = w.CreateObject("Dragging");
            a.dragEndObj = w.CreateObject("Box");
            a.dragEndObj.Transform.Position = new Vector3(nearTarget ? 0.3f : 3f, 0, 0);
            a.hitValue = 1f;
            a.hand = w.CreateObject("Hand");
        });

        activity.BeginDrag(toy);
        Assert.False(activity.hand!.ActiveSelf);
        Assert.Same(activity.dragParent!.Transform, toy.Transform.Parent);
        game.Pointer.MoveTo(new Vector2(960, 540));
        activity.onDrag();
        Assert.Equal(0f, toy.Transform.Position.X, 3);
        activity.EndDrag();

        Assert.Equal(!nearTarget, toy.ActiveSelf);
        Assert.Same(shelf.Transform, toy.Transform.Parent);
        Assert.Equal(0, toy.Transform.SiblingIndex);
        Assert.Equal(new Vector3(-3, -2, 0), toy.Transform.Position);
        Assert.Equal(0f, toy.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_door_exit_closes_both_doors_over_a_second_then_goes_home()
    {
        Open((w, a) => a.Doors = [w.CreateObject("DoorL"), w.CreateObject("DoorR")]);
        var doors = activity.Doors.Select(d => d.AddComponent<Image>()).ToArray();

        activity.opendoor();
        game.Run(0.5f);
        Assert.All(doors, d => Assert.InRange(d.FillAmount, 0.45f, 0.55f));
        Assert.Equal("Final", game.World.Scenes.ActiveSceneName);
        game.Run(0.45f);
        Assert.All(doors, d => Assert.InRange(d.FillAmount, 0.95f, 1f)); // closed just before home loads
        game.Run(0.1f);
        Assert.Equal("HomeTitle", game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_content_check_refuses_a_pop_up_list_shorter_than_the_activities(int popups, bool refused)
    {
        var list = string.Join(", ", Enumerable.Range(0, popups).Select(i => $"{{ ref: P{i} }}"));
        var scene = $$"""
            objects:
              - name: Sequencer
                components:
                  - SceneActivity:
                      popups: [{{list}}]
                      activities: [[{ method: GotoNextstep }], []]
                children: [{{string.Join(", ", Enumerable.Range(0, popups).Select(i => $"{{ name: P{i} }}"))}}]
            """;
        var files = new Dictionary<string, string> { ["index.yaml"] = "start: Intro\n", ["scenes/Intro.yaml"] = scene };
        var errors = new ContentChecker(ContentLibrary.FromFiles(files), new KnownAssetIds(null, null)).CheckAll();
        if (refused) Assert.Contains(errors, e => e.ToString().Contains("popups has 3 entries"));
        else Assert.Empty(errors);
    }
}
