using System.Globalization;
using System.Numerics;
using CozyNest.Tests.Window;
using SkiaSharp;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>The rest card of the daily play-time limit in the real window, pressed with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayLimitWindowTests(VirtualDisplay display) : IDisposable
{
    // Reference points (1920 × 1080, y up): the dusk sky above Mila on the card, its house button
    // and the living room of the house behind it.
    private static readonly Vector2 CardSky = new(710, 840);
    private const string Lavender = "#C9B6E8";
    private static readonly Vector2 CardHomeButton = new(1190, 375);
    private static readonly Vector2 LivingRoom = new(624, 200);
    private static readonly Vector2 CardKeyButton = new(1360, 240);

    private readonly string data = Directory.CreateTempSubdirectory("cozynest-play-limit-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [WindowFact]
    public void Three_seconds_before_the_limit_at_home_the_card_comes_its_house_button_closes_it_a_room_brings_it_back_and_its_key_asks_the_grown_ups()
    {
        // A ten-minute limit with all but three seconds of today played in an earlier run.
        // The game counts by this computer's day: a run that would span midnight waits for the new day.
        var untilMidnight = DateTime.Today.AddDays(1) - DateTime.Now;
        if (untilMidnight < TimeSpan.FromMinutes(1)) Thread.Sleep(untilMidnight + TimeSpan.FromSeconds(1));
        string seconds = BitConverter.SingleToInt32Bits(597f).ToString("X8", CultureInfo.InvariantCulture);
        string today = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "store.json"), $$"""
            { "version": 1, "values": { "PlayLimit": { "int": 10 }, "PlayDay": { "string": "{{today}}" },
              "PlayedSeconds": { "float": "{{seconds}}" }, "Term": { "int": 1 } } }
            """);
        // The later --data-dir is the one the game keeps.
        using var game = GameProcess.Start(display.Name, "--scene", "HomeTitle", "--data-dir", data);
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene HomeTitle", "the house");
        WaitFor(window, game, CardSky, shown: false, "the house before the limit");

        WaitFor(window, game, CardSky, shown: true, "the rest card at the limit");
        Click(window, CardHomeButton);
        WaitFor(window, game, CardSky, shown: false, "the house once the card's house button was pressed");
        Click(window, LivingRoom);
        WaitFor(window, game, CardSky, shown: true, "the rest card when a room was pressed");
        // The key asks the grown-ups' question, also in the scene the game started with.
        Click(window, CardKeyButton);
        WaitFor(window, game, CardSky, shown: false, "the card dimmed behind the grown-ups' question from its key");
        Assert.Contains(game.Lines, l => l.EndsWith("Scene HomeTitle", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("Scene L1", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static void Click(WindowDriver window, Vector2 at) => window.Drag(at);

    private static void WaitFor(WindowDriver window, GameProcess game, Vector2 at, bool shown, string what, double seconds = 20)
    {
        var want = SKColor.Parse(Lavender);
        var (x, y) = WindowDriver.ToWindow(at);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        SKColor seen;
        do
        {
            using var image = window.Capture();
            seen = image.GetPixel(x, y);
            if (Captures.Near(seen, want) == shown)
            {
                Thread.Sleep(300); // let the screen settle before the next press
                return;
            }
            Thread.Sleep(100);
        } while (DateTime.UtcNow < until);
        Assert.Fail($"{what}: expected {(shown ? "" : "anything but ")}{want} at window ({x},{y}), last saw {seen}\n{game.Log}");
    }
}
