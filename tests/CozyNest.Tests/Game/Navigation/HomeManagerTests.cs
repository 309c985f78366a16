using System.Numerics;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public sealed class HomeManagerTests
{
    private const int Rooms = 4;

    private readonly GameHarness game = new();
    private HomeManager home = null!;

    public HomeManagerTests() => SettingsManager.Instance = null!;

    /// <summary>A home screen of four rooms with three house parts that fly in, a terms panel,
    /// two random sparkles and a reward effect per room.</summary>
    private void BuildHome(World world, int moveCount, bool withSparkles)
    {
        var owner = world.CreateObject("Home");
        home = owner.AddComponent<HomeManager>();
        home.Title = world.CreateObject("Title");
        home.Title.Transform.Position = new Vector3(0, 3, 0);
        home.isTitleAnim = true;
        home.moveObjs = Enumerable.Range(0, moveCount).Select(i => At(world, "Part" + i, i, 0)).ToArray();
        home.startPoses = Enumerable.Range(0, moveCount).Select(i => At(world, "From" + i, i, 8)).ToArray();
        home.animTimes = Enumerable.Repeat(0.2f, moveCount).ToArray();
        home.nextMoveObjDelayies = Enumerable.Repeat(0.25f, moveCount).ToArray();
        home.termsPanel = At(world, "Terms", 0, 0);
        home.termsPanelStartPos = At(world, "TermsFrom", 0, -8);
        if (withSparkles)
        {
            home.particleP = world.CreateObject("Sparkles");
            for (int i = 0; i < 2; i++) Particle(world, "Sparkle" + i, home.particleP);
        }
        home.btns = Enumerable.Range(0, Rooms).Select(i => world.CreateObject("Room" + i)).ToArray();
        home.locks = Enumerable.Range(0, Rooms).Select(i => world.CreateObject("Lock" + i)).ToArray();
        home.rewParticles = Enumerable.Range(0, Rooms).Select(i => Particle(world, "Reward" + i, null)).ToArray();
        home.showGroup0 = [Hidden(world, "Done0")];
        home.showGroup1 = [Hidden(world, "Done1"), null];
        home.showGroup2 = [Hidden(world, "Done2")];
        home.showGroup3 = [Hidden(world, "Done3")];
    }

    private static GameObject At(World world, string name, float x, float y)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    private static GameObject Hidden(World world, string name)
    {
        var o = world.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static ParticleEffect Particle(World world, string name, GameObject? parent)
    {
        var p = world.CreateObject(name, parent).AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        p.Looping = false;
        return p;
    }

    private void Open(int moveCount = 3, bool withSparkles = true)
    {
        game.Scene("HomeTitle", w => BuildHome(w, moveCount, withSparkles));
        game.Scene("L1", _ => { });
        game.Load("HomeTitle");
    }

    /// <summary>Past the entry of every house part and the terms panel.</summary>
    private void Settle() => game.Run(1.5f);

    private bool RoomOpen(int i) => !home.locks[i].ActiveSelf && home.btns[i].GetComponent<CanvasGroup>() is { Interactable: true, BlocksRaycasts: true };

    private bool RoomClosed(int i) => home.locks[i].ActiveSelf && home.btns[i].GetComponent<CanvasGroup>() is { Interactable: false, BlocksRaycasts: false };

    public static TheoryData<string?, string?, string, string> Progress => new()
    {
        // stored level, stored levelFin → open rooms, finished marks shown (one char per room)
        { null, null, "1000", "0000" },
        { "1100", "1000", "1100", "1000" },
        { "1200", "0030", "1100", "0010" },
        { "11", null, "1100", "0000" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Stored_progress_opens_rooms_plays_their_effects_and_shows_finished_marks(string? level, string? levelFin, string open, string finished)
    {
        if (level != null) game.World.Store.SetString("level", level);
        if (levelFin != null) game.World.Store.SetString("levelFin", levelFin);
        Open();
        Settle();

        var groups = new[] { home.showGroup0, home.showGroup1, home.showGroup2, home.showGroup3 };
        for (int i = 0; i < Rooms; i++)
        {
            bool isOpen = open[i] == '1';
            Assert.True(isOpen ? RoomOpen(i) : RoomClosed(i), $"room {i}");
            Assert.Equal(isOpen, home.rewParticles[i].IsPlaying);
            Assert.Equal(finished[i] == '1', groups[i][0]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(null, "1000")]
    [InlineData("1100", "1100")]   // back through the door: the room just opened is open at once
    public void Rooms_show_their_true_state_from_the_first_frame_and_sparkle_after_the_entry(string? level, string open)
    {
        if (level != null) game.World.Store.SetString("level", level);
        Open();
        game.Step();
        Assert.All(home.moveObjs.Skip(1), m => Assert.False(m.ActiveSelf));
        for (int i = 0; i < Rooms; i++) Assert.True(open[i] == '1' ? RoomOpen(i) : RoomClosed(i), $"room {i}");
        Assert.All(home.rewParticles, p => Assert.False(p.IsPlaying));
        Assert.False(home.termsPanel!.ActiveSelf);

        game.Run(0.6f); // parts 0..2 have started; the last wait (until 0.75 s) is not over
        Assert.All(home.moveObjs, m => Assert.True(m.ActiveSelf));
        Assert.All(home.rewParticles, p => Assert.False(p.IsPlaying));

        game.Run(0.25f);
        for (int i = 0; i < Rooms; i++) Assert.Equal(open[i] == '1', home.rewParticles[i].IsPlaying);
        Assert.True(home.termsPanel.ActiveSelf);
        Assert.Equal(Vector3.UnitX * 2, home.moveObjs[2].Transform.Position);
    }

    [Fact]
    public void A_pressed_locked_room_wiggles_and_comes_back_to_rest()
    {
        Open();
        Settle();

        home.LockedPress(1);
        game.Run(0.1f);
        Assert.NotEqual(0f, home.btns[1].Transform.EulerAngles.Z, 1);
        home.LockedPress(1);   // a second press starts again from rest
        game.Run(0.6f);
        Assert.Equal(0f, home.btns[1].Transform.EulerAngles.Z, 3);
        Assert.Equal(Vector3.Zero, home.btns[0].Transform.EulerAngles);
    }

    [Fact]
    public void Terms_panel_slides_in_on_the_first_visit_only()
    {
        Open();
        Settle();
        Assert.True(home.termsPanel!.ActiveSelf);
        Assert.Equal(Vector3.Zero, home.termsPanel.Transform.Position);
        Assert.Equal(1, game.World.Store.GetInt("Term"));

        game.Load("HomeTitle");
        Settle();
        Assert.False(home.termsPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_house_parts_the_progress_shows_but_no_sparkle_plays()
    {
        Open(moveCount: 0);
        Settle();
        Assert.True(RoomOpen(0));
        Assert.True(RoomClosed(1));
        Assert.All(home.rewParticles, p => Assert.False(p.IsPlaying));
        Assert.True(home.termsPanel!.ActiveSelf);
        Assert.All(home.particleP!.Transform.Children, c => Assert.False(c.GameObject.GetComponent<ParticleEffect>()!.IsPlaying));
    }

    [Fact]
    public void Without_sparkles_the_entry_still_ends_with_the_locks()
    {
        Open(withSparkles: false);
        Settle();
        Assert.True(RoomOpen(0));
        Assert.True(RoomClosed(1));
    }

    [Fact]
    public void A_random_sparkle_plays_every_fifth_of_a_second_after_the_entry()
    {
        Open();
        Settle();
        var sparkles = home.particleP!.Transform.Children.Select(c => c.GameObject.GetComponent<ParticleEffect>()!).ToArray();
        Assert.Contains(sparkles, s => s.IsPlaying);
        foreach (var s in sparkles) s.StopAndClear();
        game.Run(0.21f);
        Assert.Single(sparkles, s => s.IsAlive);
    }

    [Fact]
    public void Title_pops_up_then_bobs_half_a_unit_around_its_height()
    {
        Open();
        game.Step();
        Assert.Equal(Vector3.Zero, home.Title!.Transform.LocalScale);
        game.Run(2f);
        Assert.Equal(1f, home.Title.Transform.LocalScale.X, 3);
        float expected = 3f + 0.5f * MathF.Sin(2f * (float)game.World.Time.Time);
        Assert.Equal(expected, home.Title.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0, false, EaseType.EaseOutCirc)]
    [InlineData(1, false, EaseType.EaseOutCirc)]
    [InlineData(9, false, EaseType.EaseOutCirc)]
    [InlineData(2, false, EaseType.EaseOutElastic)]
    [InlineData(3, false, EaseType.EaseOutBack)]
    [InlineData(8, false, EaseType.EaseOutBack)]
    [InlineData(10, false, EaseType.EaseOutBack)]
    [InlineData(2, true, EaseType.EaseOutCirc)]
    [InlineData(5, true, EaseType.EaseOutCirc)]
    public void House_parts_enter_with_the_curve_of_their_place(int index, bool menuMode, EaseType curve) =>
        Assert.Equal(curve, HomeManager.EntryCurve(index, menuMode));

    [Fact]
    public void A_room_stores_its_activity_and_opens_the_intro_at_once()
    {
        Open();
        home.LoadScene(2);
        game.Step();
        Assert.Equal(2, game.World.Store.GetInt("Grade", -1));
        Assert.Equal("L1", game.World.Scenes.ActiveSceneName);
    }
}
