using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public sealed class MenuManagerTests
{
    private readonly GameHarness game = new();
    private MenuManager menu = null!;

    public MenuManagerTests() => SettingsManager.Instance = null!;

    private void Open(int buttons, int locks, bool floating, bool random = false)
    {
        game.Scene("menu", world =>
        {
            menu = world.CreateObject("Menu").AddComponent<MenuManager>();
            menu.btns = Enumerable.Range(0, buttons).Select(i =>
            {
                var b = world.CreateObject("Btn" + i);
                b.Transform.Position = new Vector3(i * 2, 1, 0);
                return b;
            }).ToArray();
            menu.locks = Enumerable.Range(0, locks).Select(i => world.CreateObject("Lock" + i)).ToArray();
            menu.levelNames = Enumerable.Range(0, buttons).Select(i => "Level" + i).ToArray();
            menu.isAnimationOn = floating;
            menu.isAnimationRandomMode = random;
        });
        for (int i = 0; i < buttons; i++) game.Scene("Level" + i, _ => { });
        game.Load("menu");
        game.Step();
    }

    private float Offset(int n) => menu.btns[n].Transform.Position.Y - 1f;

    [Fact]
    public void On_a_fresh_install_only_the_first_button_is_open_and_each_locked_one_is_logged()
    {
        Open(buttons: 4, locks: 4, floating: false);
        Assert.False(menu.locks[0].ActiveSelf);
        Assert.True(menu.btns[0].GetComponent<CanvasGroup>()!.Interactable);
        for (int i = 1; i < 4; i++)
        {
            Assert.True(menu.locks[i].ActiveSelf);
            Assert.False(menu.btns[i].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        }
        Assert.Equal(3, game.LogLines.Count(l => l == "False"));
    }

    [Fact]
    public void Alternate_buttons_float_in_opposite_directions_within_their_heights()
    {
        Open(buttons: 5, locks: 0, floating: true);
        game.Run(1f);
        for (int n = 0; n < 5; n++)
        {
            Assert.InRange(MathF.Abs(Offset(n)), 0.2f * MathF.Abs(MathF.Sin((float)game.World.Time.Time)) - 1e-4f, 0.25f);
            Assert.Equal(n % 2 == 0 ? -1 : 1, MathF.Sign(Offset(n)));
        }
    }

    [Fact]
    public void Random_directions_still_bob_within_their_heights()
    {
        Open(buttons: 6, locks: 0, floating: true, random: true);
        game.Run(1f);
        Assert.All(Enumerable.Range(0, 6), n => Assert.InRange(MathF.Abs(Offset(n)), 0.2f * MathF.Sin(1f) - 0.02f, 0.25f));
    }

    [Fact]
    public void Buttons_start_floating_one_per_frame()
    {
        Open(buttons: 3, locks: 0, floating: true);
        // Start and the first set-up step ran in the first frame: buttons 1 and 2 still wait.
        Assert.NotEqual(0f, Offset(0));
        Assert.Equal(0f, Offset(2));
        game.Step(2);
        Assert.NotEqual(0f, Offset(1));
        Assert.Equal(0f, Offset(2));
        game.Step();
        Assert.NotEqual(0f, Offset(2));
    }

    [Fact]
    public void A_pressed_button_freezes_and_opens_its_scene_after_three_tenths_of_a_second()
    {
        Open(buttons: 3, locks: 0, floating: true);
        game.Run(0.5f);
        menu.LoadLevel(1);
        float frozen = menu.btns[1].Transform.Position.Y;
        game.Run(0.25f);
        Assert.Equal("menu", game.World.Scenes.ActiveSceneName);
        Assert.Equal(frozen, menu.btns[1].Transform.Position.Y);
        game.Run(0.1f);
        Assert.Equal("Level1", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Without_floating_the_buttons_stay_still_and_the_locks_still_apply()
    {
        game.World.Store.SetString("level", "1100");
        Open(buttons: 3, locks: 3, floating: false);
        game.Run(1f);
        Assert.All(menu.btns, b => Assert.Equal(1f, b.Transform.Position.Y));
        Assert.Equal([false, false, true], menu.locks.Select(l => l.ActiveSelf));
    }
}
