using CozyNest.Engine.Logging;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.Time;

namespace CozyNest.Game.helpers;

/// <summary>The running world's services as the game's static helpers reach them.</summary>
public static class GameContext
{
    public static World World => World.Current;
    public static IKeyValueStore Store => World.Current.Store;
    public static Log Log => World.Current.Log;
    public static RandomSource Random => World.Current.Random;

    /// <summary>A debug line on the game log, at the informational level.</summary>
    public static void Debug(string text) => World.Current.Log.Info(text);
}
