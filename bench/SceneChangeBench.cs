using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Input;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;

namespace CozyNest.Bench;

/// <summary>
/// First visits of a scene as a player makes them, in the real program's window with real presses
/// (xdotool): the game starts in a scene, and once it has settled the buttons that lead on are
/// pressed where they show, until the next scene comes. Its time is the game's own "Scene X shown
/// in N ms" (the frame that changed the scene: load, first step, draw-list build and paint).
/// Where to press, and how long after the last press each button is ready, is found by playing the
/// same path headless in the shipped content first. Each path runs with the caches an earlier run
/// of it filled, and with empty caches, the cases alternating; the empty-cache visits also give the
/// process's peak memory (a machine's first run, with the next scenes warmed beside it).
/// </summary>
internal static class SceneChangeBench
{
    /// <summary>Added to each wait the headless play measured: the window's frames are not as even.</summary>
    private const double Margin = 0.6;

    private const int WindowWidth = 1280, WindowHeight = 720;

    /// <summary>Seconds the game runs on in the scene it came to, before it is ended.</summary>
    private const double StayAfter = 3;

    /// <summary>A way into a scene: where the game starts, what is stored, and which button to press
    /// next (with the frames to let it settle first) or null while there is none yet.</summary>
    private sealed record Path(string Name, string Start, string Target, Dictionary<string, int> Stored, Func<World, (string Button, int Settle)?> Next);

    /// <summary>A press the headless play made: this long after the last one, at this reference point.</summary>
    private sealed record Press(double After, Vector2 At);

    private static readonly string[] ActivityScenes = ["A0_Tidy", "A1_Wash", "A2_Fridge", "A3_Build"];

    private static Path[] Paths() =>
    [
        new Path("menu → HomeTitle (Play)", "menu", "HomeTitle", [], w => Ready(w, "Canvas/PlayBtn", 90)),
        // The terms were agreed to in an earlier run, so the house's doors open at once.
        new Path("HomeTitle → L1 (the living room's door)", "HomeTitle", "L1", new() { ["Term"] = 1 },
            w => w.FindPath("Canvas/LivingRoom")?.GetComponent<CanvasGroup>() is { Interactable: true } ? ("Canvas/LivingRoom", 60) : null),
        .. Enumerable.Range(0, 4).Select(grade => IntoActivity(grade, ActivityScenes[grade])),
    ];

    /// <summary>The intro's talk for the activity stored as "Grade": each line let finish and its
    /// continue button pressed, then the go button of the picture card once it has popped up.</summary>
    private static Path IntoActivity(int grade, string target) =>
        new($"L1 → {target} (the talk, then the go button)", "L1", target, new() { ["Grade"] = grade, ["Term"] = 1 }, w =>
            w.FindPath("Canvas/Popups")?.ActiveSelf == true ? Ready(w, $"Canvas/Popups/Popup{grade}/GoBtn", 70)
            : Ready(w, $"Canvas/Talk/Talk{grade}/Box/ContinueBtn", 20));

    private static (string, int)? Ready(World world, string path, int settle) =>
        world.FindPath(path)?.ActiveInHierarchy == true ? (path, settle) : null;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        var game = StartupBench.FindGame();
        var content = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(game)!, "content");
        // Scene names after the count keep only the paths into them.
        var paths = Paths().Where(p => args.Length < 2 || args[1..].Contains(p.Target)).ToArray();
        var plans = paths.Select(p => Plan(content, p)).ToArray();
        var warm = paths.Select(_ => new List<double>()).ToArray();
        var cold = paths.Select(_ => new List<double>()).ToArray();
        var coldPeaks = paths.Select(_ => new List<double>()).ToArray();
        var cache = Directory.CreateTempSubdirectory("cozynest-bench-cache-").FullName;
        try
        {
            for (int p = 0; p < paths.Length; p++) Visit(game, cache, paths[p], plans[p]); // fills the caches
            for (int i = 0; i < runs; i++)
                for (int p = 0; p < paths.Length; p++)
                {
                    warm[p].Add(Visit(game, cache, paths[p], plans[p]).Ms);
                    var empty = Directory.CreateTempSubdirectory("cozynest-bench-cold-").FullName;
                    var (ms, peak) = Visit(game, empty, paths[p], plans[p]);
                    cold[p].Add(ms);
                    coldPeaks[p].Add(peak);
                    Directory.Delete(empty, true);
                }
        }
        finally
        {
            Directory.Delete(cache, true);
        }

        Console.WriteLine($"| First visit, by real presses | Warm caches (median of {runs}) | Runs | Empty caches (median of {runs}) | Runs | Peak memory, empty caches (highest) |");
        Console.WriteLine("|---|---:|---|---:|---|---:|");
        for (int p = 0; p < paths.Length; p++)
            Console.WriteLine($"| {paths[p].Name} | {StartupBench.Median(warm[p]):0} ms | {Each(warm[p])} | {StartupBench.Median(cold[p]):0} ms | {Each(cold[p])} | {(coldPeaks[p].Count > 0 ? coldPeaks[p].Max() : double.NaN):0} MB |");
        return warm.Concat(cold).All(v => v.All(double.IsFinite)) ? 0 : 1;
    }

    private static string Each(List<double> values) => string.Join(", ", values.Select(v => double.IsFinite(v) ? v.ToString("0", CultureInfo.InvariantCulture) : "none"));

    /// <summary>Plays the path headless with the shipped content and notes each press.</summary>
    private static List<Press> Plan(string content, Path path)
    {
        var sprites = Directory.CreateTempSubdirectory("cozynest-bench-plan-").FullName;
        try
        {
            var world = new World();
            var store = new MemoryStore();
            foreach (var (key, value) in path.Stored) store.SetInt(key, value);
            var setup = GameSetup.Create(new GameSetupOptions
            {
                ContentFolder = content,
                Store = store,
                AudioDevice = new NullAudioDevice(),
                SpriteCache = new SpriteCache(sprites),
                ComponentAssemblies = [typeof(CozyNest.Game.helpers.GameContext).Assembly],
            }, world);
            var pointer = new Pointer();
            world.InputDevices.Add(pointer);
            if (!setup.LoadStartScene(path.Start)) throw new InvalidOperationException($"{path.Start} did not load headless");

            const float Frame = 1f / 60;
            var presses = new List<Press>();
            int sinceLast = 0;
            // After a press, the button it pressed goes (or the scene changes) before the next one counts.
            string? pressed = null;
            for (int frame = 0; frame < 90 * 60 && world.Scenes.ActiveSceneName != path.Target; frame++)
            {
                world.Step(Frame);
                sinceLast++;
                var next = path.Next(world);
                if (next?.Button == pressed) continue;
                pressed = null;
                if (next == null) continue;
                var (button, settle) = next.Value;
                for (int i = 0; i < settle; i++) world.Step(Frame);
                sinceLast += settle;
                var obj = world.FindPath(button) ?? throw new InvalidOperationException(
                    $"{path.Name}: headless, no {button} in {world.Scenes.ActiveSceneName} after it showed\n" + string.Join("\n", world.Log.Lines.TakeLast(10).Select(l => l.Text)));
                var centre = obj.GetComponent<RectTransform>()?.WorldCentre ?? obj.Transform.Position;
                var at = ScreenMapping.For(obj).ToScreen(centre);
                presses.Add(new Press(sinceLast * (double)Frame, at));
                pointer.At = at;
                pointer.Down = true;
                world.Step(Frame);
                pointer.Down = false;
                world.Step(Frame);
                sinceLast = 0;
                pressed = button;
            }
            if (world.Scenes.ActiveSceneName != path.Target)
                throw new InvalidOperationException($"{path.Name}: headless, {presses.Count} presses did not reach {path.Target}");
            return presses;
        }
        finally
        {
            Directory.Delete(sprites, true);
        }
    }

    /// <summary>The pointer of the headless play.</summary>
    private sealed class Pointer : IInputDevice
    {
        public Vector2 At;
        public bool Down;

        public void Poll(InputState state) => state.SetPointer(At, Down);
    }

    /// <summary>One visit in the window: the scene change's time in ms (NaN when it never came) and
    /// the process's peak resident memory over the whole visit, the kernel's high-water mark.</summary>
    private static (double Ms, double PeakMb) Visit(string game, string cache, Path path, List<Press> presses)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-bench-data-").FullName;
        try
        {
            var store = new FileStore(System.IO.Path.Combine(data, DataLocation.StoreFileName), new Log());
            foreach (var (key, value) in path.Stored) store.SetInt(key, value);
            store.Save();
            var log = System.IO.Path.Combine(data, "bench.log");
            var size = $"{WindowWidth}x{WindowHeight}";
            using var process = Process.Start(StartupBench.StartInfo("dotnet", [game, "--data-dir", data, "--log", log, "--window", "--size", size, "--scene", path.Start], cache))!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                var tail = new LogTail(log);
                if (WaitFor(tail, process, l => l.Contains("First frame shown", StringComparison.Ordinal), 60) == null) return (double.NaN, double.NaN);
                var window = Xdotool("search", "--sync", "--name", "Cozy Nest").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
                var letterbox = Letterbox.Fit(WindowWidth, WindowHeight);
                foreach (var press in presses)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(press.After + Margin));
                    var p = letterbox.ReferenceToWindow(press.At);
                    Xdotool("mousemove", "--window", window, Text(p.X), Text(p.Y));
                    Thread.Sleep(150);
                    Xdotool("click", "1");
                }
                var shown = WaitFor(tail, process, l => StartupBench.SceneShown().Match(l) is { Success: true } m && m.Groups[1].Value == path.Target, 15);
                // As a player would, the game stays in the scene a moment: the graphics driver writes the
                // shaders it compiled for the scene into its disk cache on a thread of its own, which a
                // kill at once cuts short (the next warm run then compiles them again).
                Thread.Sleep(TimeSpan.FromSeconds(StayAfter));
                double peak = SoakBench.ProcessMb(process.Id, "VmHWM:") ?? double.NaN;
                return (shown == null ? double.NaN : double.Parse(StartupBench.SceneShown().Match(shown).Groups[2].Value, CultureInfo.InvariantCulture), peak);
            }
            finally
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit();
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string? WaitFor(LogTail tail, Process process, Func<string, bool> match, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (tail.Read().FirstOrDefault(match) is { } found) return found;
            if (process.HasExited) return tail.Read().FirstOrDefault(match);
            Thread.Sleep(50);
        }
        return null;
    }

    private static string Text(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(40))) p.Kill();
        return output;
    }
}
