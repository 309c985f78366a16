using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The one way out of the game to a web page or the store: the link must pass
/// <see cref="LinkPolicy"/>, then a grown-up must answer the <see cref="ParentalGate"/>; only then is
/// it handed, as it is, to the platform's link opener. Anything else is logged and ignored.
/// </summary>
public static class ExternalLinks
{
    public static void Open(string? url)
    {
        if (!LinkPolicy.IsAllowed(url, out var reason))
        {
            GameContext.Log.Info($"Link not opened ({reason}): {LinkPolicy.ForLog(url)}");
            return;
        }
        var gate = ParentalGate.Instance;
        if (gate == null)
        {
            GameContext.Log.Info($"Link not opened (no grown-ups' question in this scene): {LinkPolicy.ForLog(url)}");
            return;
        }
        var world = GameContext.World;
        gate.Ask(() =>
        {
            // Without a browser the grown-up gets the address to type in themselves.
            if (!world.Platform.Links.Open(url!)) GrownUpNotice.Tell(NotOpenedMessage(url!));
        });
    }

    public static string NotOpenedMessage(string url) =>
        "This link could not be opened here. To visit it, type the address into a browser:\n" + url;
}
