using CozyNest.Engine.Storage;
using CozyNest.Game.helpers;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Whether the window fills the screen: --fullscreen or --window decide for one run, otherwise the
/// game starts the way F11 last left it, which the store remembers.
/// </summary>
public static class FullscreenChoice
{
    public static bool AtStart(CommandLine options, IKeyValueStore store) =>
        options.Fullscreen ?? store.GetInt(StoreKeys.Fullscreen.Name, (int)StoreKeys.Fullscreen.Default) != 0;

    /// <summary>F11 was pressed and the window now fills the screen or not: remembered for the next run.</summary>
    public static void Switched(bool fullscreen, IKeyValueStore store) =>
        store.SetInt(StoreKeys.Fullscreen.Name, fullscreen ? 1 : 0);
}
