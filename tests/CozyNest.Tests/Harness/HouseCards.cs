using System.Diagnostics;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Harness;

/// <summary>
/// The way home from an activity's doors, pressed through like a player: the full-screen card
/// (when it loaded) and then the house-ad panel, each closed with one press. With a picture codec
/// the panel's picture is waited for (it is read and drawn on a worker, so in wall-clock time).
/// </summary>
public static class HouseCards
{
    private const string Card = "AdHolders/HouseCard";
    private const string Panel = "Doors/HouseAdRoute/AdPanel";

    /// <summary>Closes both; returns the id of the picture the panel showed, or null.</summary>
    public static string? PassOnTheWayHome(World world, PointerDriver pointer)
    {
        bool Shown(string path) => world.FindPath(path)?.ActiveInHierarchy == true;
        Wait(world, pointer, () => Shown(Card) || Shown(Panel), "a card on the way home", 20);
        if (Shown(Card))
        {
            pointer.Wait(10);
            pointer.ClickOn(world.FindPath(Card + "/Card/CloseBtn")!);
        }
        Wait(world, pointer, () => Shown(Panel), "the house-ad panel", 20);
        if (world.Platform.Images is not NoImageCodec) Wait(world, pointer, () => Shown(Panel + "/AdBG"), "the house-ad panel's picture", 15);
        var picture = world.FindPath(Panel + "/AdBG/GameImg")?.GetComponent<Image>()?.Sprite?.Id;
        pointer.Wait(5);
        pointer.ClickOn(world.FindPath(Panel + "/CloseBtn")!);
        return picture;
    }

    /// <summary>For a way home that may go straight to the house (a scene started without the ad
    /// holders): passes the cards when they come, otherwise waits for the house.</summary>
    public static void PassIfShown(World world, PointerDriver pointer, string home = "HomeTitle")
    {
        bool Shown(string path) => world.FindPath(path)?.ActiveInHierarchy == true;
        Wait(world, pointer, () => world.Scenes.ActiveSceneName == home || Shown(Card) || Shown(Panel), "the house or a card on the way", 20);
        if (world.Scenes.ActiveSceneName != home) PassOnTheWayHome(world, pointer);
    }

    private static void Wait(World world, PointerDriver pointer, Func<bool> done, string what, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"{what} not reached in {seconds} s (scene {world.Scenes.ActiveSceneName})\n" + string.Join("\n", world.Log.Lines.TakeLast(10).Select(l => l.Text)));
            pointer.Wait();
            Thread.Sleep(1);
        }
    }
}
