using CozyNest.Engine.Scene;

namespace CozyNest.Game.shell;

public sealed partial class RestCard
{
    protected override void Start()
    {
        var tally = PlayTally.Of(World);
        if (tally.SceneStarted(World.Scenes.ActiveSceneName)) Show();
        wasOver = tally.IsOver;
    }

    /// <summary>
    /// Counts the frame's real time while the game is played: not behind the quit prompt (the game
    /// is paused there), not while the window is minimized, not while the card is up. The count is
    /// written when play stops. When the time runs out with no activity under way the card comes;
    /// when it is no longer used up (a lift, a new day, a longer limit) the card goes.
    /// </summary>
    protected override void Update()
    {
        var tally = PlayTally.Of(World);
        bool counting = World.Time.TimeScale > 0f && !World.Input.WindowMinimized && !IsShown;
        if (counting) tally.Count(World.Time.UnscaledDeltaTime);
        else if (wasCounting) tally.Save();
        wasCounting = counting;

        bool over = tally.IsOver;
        if (over && !wasOver && !tally.ActivityUnderway) Show();
        else if (!over && IsShown) Hide();
        wasOver = over;
    }

    /// <summary>
    /// Asked before an activity starts (a room of the house): with today's time used up the card
    /// comes again and the activity does not start. True when it was held back.
    /// </summary>
    public static bool HoldsBack(World world)
    {
        if (!PlayTally.Of(world).IsOver) return false;
        Instance?.Show();
        return true;
    }
}
