using System.Diagnostics;
using System.Numerics;
using CozyNest.Desktop.Rendering;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using Raylib_cs;

namespace CozyNest.Bench;

/// <summary>
/// The CPU cost of putting N sprites on screen, in one process and one window, against bare raylib:
/// the game's way (world step, draw-list build and paint) and N plain DrawTexturePro calls of the
/// same texture, alternating frame by frame so both meet the same machine. Each frame's time runs
/// from its start to the flushed batch, before the buffer swap. Also an empty frame (world step,
/// build and paint of a scene with only a camera) against a bare clear.
/// </summary>
public static class SubmissionBench
{
    /// <summary>Seconds of each case's first frames that are not counted.</summary>
    private const double WarmUpSeconds = 2;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Cozy Nest bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (is DISPLAY set?)");
            return 1;
        }
        // No vsync: the bench wants the CPU's time, not the screen's rate.
        Raylib.SetTargetFPS(0);
        var sprite = Disc();
        var textures = new SpriteTextures();
        var fonts = GameFonts.Load((null, null), GameFonts.Latin1);
        var painter = new DrawListPainter(textures, fonts);
        var texture = textures.Get(sprite)!.Value;

        Console.WriteLine("| Case | Game (median µs) | Bare raylib (median µs) | Ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (int n in new[] { 0, 200, 2000, 10000 })
        {
            var world = new World();
            StandardSystems.AddTo(world, new CozyNest.Engine.Audio.NullAudioDevice());
            world.CreateObject("Main Camera").AddComponent<Camera>();
            var random = new Random(n);
            for (int i = 0; i < n; i++)
            {
                var obj = world.CreateObject("s" + i);
                obj.Transform.Position = new Vector3(random.NextSingle() * 18f - 9f, random.NextSingle() * 10f - 5f, 0);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            var renderer = new SceneRenderer();
            var positions = new Vector2[n];
            for (int i = 0; i < n; i++) positions[i] = new Vector2(random.NextSingle() * 1200f, random.NextSingle() * 680f);

            var game = new List<double>();
            var bare = new List<double>();
            var clock = new Stopwatch();
            var warming = Stopwatch.StartNew();
            int counted = 0;
            for (int frame = 0; counted < frames * 2; frame++)
            {
                bool ours = frame % 2 == 0;
                Raylib.BeginDrawing();
                clock.Restart();
                if (ours)
                {
                    world.Step(1f / 60f);
                    painter.Paint(renderer.Build(world), Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                }
                else
                {
                    Raylib.ClearBackground(Color.RayWhite);
                    var source = new Rectangle(0, 0, texture.Width, texture.Height);
                    for (int i = 0; i < n; i++)
                        Raylib.DrawTexturePro(texture, source, new Rectangle(positions[i].X, positions[i].Y, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
                }
                Rlgl.DrawRenderBatchActive();
                clock.Stop();
                Raylib.EndDrawing();
                // The first seconds of each case warm the code and the driver: the runtime swaps in
                // optimised code for a method only after it has run a while, and profile-guided code
                // after that, and a game's frames run for minutes.
                if (frame < 60 || warming.Elapsed.TotalSeconds < WarmUpSeconds) continue;
                (ours ? game : bare).Add(clock.Elapsed.TotalMicroseconds);
                counted++;
            }
            double g = Median(game), b = Median(bare);
            Console.WriteLine($"| {(n == 0 ? "Empty frame" : $"{n:N0} sprites")} | {g:0} | {b:0} | {g / b:0.00}× |");
        }
        // Textures and fonts go before the window and its GL context.
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    /// <summary>A 48 px disc, the kind of small sprite a busy scene is full of.</summary>
    private static Sprite Disc()
    {
        const int size = 48;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x - size / 2f + 0.5f, dy = y - size / 2f + 0.5f;
            byte a = dx * dx + dy * dy < size * size / 4f ? (byte)255 : (byte)0;
            int i = (y * size + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (247, 161, 181, a);
        }
        return new Sprite("bench/disc", size, size, pixels);
    }

}
