using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Engine.Physics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>
/// Activity 1 with the shipped scenes, played from the house back to the house with the simulated
/// pointer only, as a player who has finished the living room: every tool taken from the tray and
/// rubbed over its dirt until it is done, the bottle dropped on the hair, the germs found, the hair
/// tools picked from their icons. Components are only read, never called.
/// </summary>
public sealed class BathTimePlayThroughTests
{
    private readonly MemoryStore store = new();
    private readonly ScenePlayer play;

    public BathTimePlayThroughTests()
    {
        // The living room is done: the bathroom is open, and the terms were seen on that first visit.
        store.SetString("level", "1100");
        store.SetString("levelFin", "1000");
        store.SetInt("Term", 1);
        play = new ScenePlayer(store, seed: 5);
    }

    private World world => play.World;
    private PointerDriver pointer => play.Pointer;
    private GameSetup setup => play.Setup;
    private string Scene => play.Scene;

    private GameObject Find(string path) => play.Find(path);

    private static Vector2 Screen(Vector3 at) => ScenePlayer.Screen(at);

    private void RunUntil(Func<bool> condition, string what, float seconds = 10f) => play.RunUntil(condition, what, seconds);

    [Theory]
    [InlineData(Hand.Mouse, false)]
    [InlineData(Hand.Mouse, true)]   // tap mode: every drag and scrub with two presses
    [InlineData(Hand.Keyboard, false)]   // keys alone, tap mode off: the keys lift and put down by themselves
    [InlineData(Hand.Gamepad, false)]
    public void Activity_one_plays_from_the_house_to_the_house_and_opens_the_kitchen(Hand hand, bool tapMode)
    {
        pointer.Use(hand);
        if (tapMode) pointer.UseTapMode();
        Assert.True(setup.LoadStartScene("HomeTitle"));
        play.PressRoom("Bathroom", settleFrames: 30);
        play.TalkIntoActivity(1, "A1_Wash");

        Wash();
        RunUntil(() => Find("Canvas/End/NextBtn").ActiveSelf, "the next arrow after the bath");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
        RunUntil(() => Scene == "A1_Care", "the sink");
        Assert.Empty(setup.Scenes.LastErrors);

        Care();
        RunUntil(() => Find("Canvas/End/NextBtn").ActiveSelf, "the next arrow at the sink");
        pointer.Wait(10);
        pointer.ClickOn(Find("Canvas/End/NextBtn"));
        HouseCards.PassOnTheWayHome(world, pointer);
        RunUntil(() => Scene == "HomeTitle", "the house again");
        Assert.Equal("1100", store.GetString("levelFin"));
        Assert.Equal("1110", store.GetString("level"));
        RunUntil(() => Find("Canvas/Kitchen").GetComponent<CanvasGroup>() is { Interactable: true }, "the kitchen unlocked");
        Assert.Equal(tapMode, PointerEventSystem.Of(world)!.TapToDrag);
        pointer.AssertJumpsLanded();
    }

    private void Wash()
    {
        var sponge = ToolAt<CleanToolSetup>("Canvas/Sponge/Tool");
        Scrub(sponge.GameObject, sponge.GameObject, sponge.dust, d => d.GetComponent<Rigidbody2D>()!.Simulated, () => !sponge.isCleanStart);
        Assert.All(sponge.dust, d => Assert.True(d.GetComponent<Rigidbody2D>()!.Simulated, $"{d.Name} still on her arm"));
        Assert.True(Find("Canvas/Dreams/Bubble").ActiveSelf, "no praise after the mud");

        var bottle = ToolAt<CleanToolSetup>("Canvas/Shampoo/Tool");
        pointer.LiftOn(bottle.GameObject).MoveTo(Screen(bottle.shampPastes[0].Transform.Position), steps: 15).PutDown();
        RunUntil(() => bottle.cleanId == 2, "the foam grown", 8f);
        var pastes = bottle.shamppastParent!;
        Scrub(pastes, bottle.runObj!, bottle.shampPastes, p => Alpha(p) <= 0f, () => !bottle.IsFingerPhase, 20f);
        Assert.False(bottle.IsFingerPhase, "the foam is not rubbed in");

        var shower = ToolAt<CleanToolSetup>("Canvas/Shower/Tool");
        Assert.True(Find("Canvas/Mila/Bubbles").ActiveSelf);
        Scrub(shower.GameObject, shower.toolHit!, shower.dust, d => Alpha(d) <= 0f, () => !shower.isCleanStart);
        Assert.All(shower.dust, d => Assert.Equal(0f, Alpha(d)));

        var cloth = ToolAt<CleanToolControl>("Canvas/Washcloth/Tool");
        var eye = Find("Canvas/Mila/Eyelid").GetComponent<CozyNest.Game.character.EyeBlinkControl>()!;
        bool closed = false;
        Scrub(cloth.GameObject, cloth.GameObject, cloth.dust, d =>
        {
            closed |= eye.isEyeClose;
            return Alpha(d) <= 0f;
        }, () => !cloth.isCleanStart);
        Assert.True(closed, "her eyes stayed open while her face was washed");
        Assert.False(eye.isEyeClose, "her eyes stayed shut after the washcloth");
        Assert.All(cloth.dust, d => Assert.Equal(0f, Alpha(d)));
    }

    private void Care()
    {
        var brush = Find("Canvas/Brush").GetComponent<DragLimitControl>()!;
        RunUntil(() => brush.isCleanStart, "the brush", 3f);
        pointer.Wait(20);
        var plaque = brush.dust;
        // Spots, then foam coming, then foam going: each round the brush is taken up again.
        for (int round = 0; round < 3; round++)
        {
            var set = brush.dust;
            bool appears = brush.isPlusMode;
            Scrub(brush.GameObject, brush.toolHit!, set, d => appears ? Alpha(d) >= 1f : Alpha(d) <= 0f, () => brush.activityCount > round, 20f);
            Assert.Equal(round + 1, brush.activityCount);
            var p = brush.Transform.Position;
            Assert.InRange(p.X, brush.leftL, brush.rightL);
            Assert.InRange(p.Y, brush.downL, brush.upL);
        }
        Assert.All(plaque.Concat(brush.dustGroup), d => Assert.Equal(0f, Alpha(d)));

        var lens = ToolAt<CleanToolSetup>("Canvas/Magnifier/Tool");
        foreach (var germ in lens.dust)
        {
            pointer.LiftOn(lens.GameObject).MoveTo(Screen(germ.Transform.Position), steps: 15).PutDown();
            pointer.Wait(3);
            Assert.False(germ.ActiveSelf, $"{germ.Name} not found");
        }
        Assert.False(lens.isCleanStart);

        var hair = Find("Hair").GetComponent<CleanControl>()!;
        foreach (char step in hair.cleaningOrder)
        {
            int tool = step - '0';
            var icon = hair.cleanIconBtn[tool];
            RunUntil(() => icon.GetComponent<CanvasGroup>() is { Interactable: true }, $"icon {tool} lit", 5f);
            pointer.Wait(30);
            pointer.ClickOn(icon);
            var obj = hair.cleanObjs[tool];
            Assert.True(obj.ActiveSelf, $"hair tool {tool} not offered");
            pointer.Wait(50);
            var set = tool == 0 ? hair.dustMinus : hair.dustMinus1;
            Scrub(obj, hair.cleanObjHit[tool]!, set, d => Alpha(d) <= 0f, () => !obj.ActiveSelf);
            Assert.False(obj.ActiveSelf, $"hair tool {tool} not finished");
        }
        // The clean control leaves the last trace of each set as it is.
        Assert.All(hair.dustMinus.Concat(hair.dustMinus1), d => Assert.True(Alpha(d) < 0.1f, $"{d.Name} still shows"));
    }

    /// <summary>Waits until the tool has flown in and may be taken.</summary>
    private T ToolAt<T>(string path) where T : CleanToolBase
    {
        RunUntil(() => world.FindPath(path)?.GetComponent<T>() is { isCleanStart: true }, path, 8f);
        pointer.Wait(20);
        return Find(path).GetComponent<T>()!;
    }

    /// <summary>Takes hold of <paramref name="grip"/> and scrubs the working point round each dirt image
    /// in turn until it is done, or the tool is.</summary>
    private void Scrub(GameObject grip, GameObject tip, GameObject[] set, Func<GameObject, bool> isDone, Func<bool> toolDone, float seconds = 10f)
    {
        pointer.LiftOn(grip).MoveTo(pointer.Position + new Vector2(30f, 0f), steps: 2);
        int moves = 0, budget = (int)(seconds * 60);
        foreach (var image in set)
        {
            while (!toolDone() && !isDone(image) && moves++ < budget)
            {
                var offset = tip.Transform.Position - PointerWorld(grip, tip);
                var at = Screen(image.Transform.Position - offset);
                pointer.MoveTo(at + new Vector2(moves % 2 == 0 ? 20f : -20f, moves % 4 < 2 ? 12f : -12f));
            }
            if (toolDone()) break;
        }
        pointer.PutDown().Wait(2);
        Assert.True(toolDone(), $"{grip.Name} not done in {seconds} s of scrubbing");
    }

    /// <summary>Where the pointer holds the thing being dragged: the tool itself, or (for the finger
    /// on the foam) the point that follows it.</summary>
    private Vector3 PointerWorld(GameObject grip, GameObject tip)
    {
        var p = pointer.Position;
        var onScreen = new Vector3((p.X - 960f) / 100f, (p.Y - 540f) / 100f, 0f);
        // The tool follows the pointer; a tip on it keeps its distance from the tool.
        return tip.Transform.IsChildOf(grip.Transform) || tip == grip ? grip.Transform.Position : onScreen;
    }

    private static float Alpha(GameObject obj) => obj.GetComponent<CanvasGroup>()!.Alpha;
}
