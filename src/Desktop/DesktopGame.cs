using CozyNest.Game.navigation;
using System.Reflection;
using CozyNest.Content.Setup;
using CozyNest.Content.Sounds;
using CozyNest.Content.Sprites;
using CozyNest.Content.Text;
using CozyNest.Desktop.Audio;
using CozyNest.Desktop.Input;
using CozyNest.Desktop.Logging;
using CozyNest.Desktop.Platform;
using CozyNest.Desktop.Rendering;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Localisation;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using Raylib_cs;

namespace CozyNest.Desktop;

/// <summary>
/// The game in its window: opens the window and the sound output, puts the world together, then
/// steps, draws and presents one frame after another until the game quits.
/// </summary>
public sealed class DesktopGame
{
    public const string Title = "Cozy Nest";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>A frame never advances the game by more than this, however long it took (a window drag, a stall).</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The exit code when there is no display to open the window on.</summary>
    public const int NoWindowExitCode = 1;

    /// <summary>How often the display and then the window are tried before the game gives up, and the pause between tries.</summary>
    private const int WindowAttempts = 4;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(150);

    private readonly CommandLine options;
    private readonly World world;
    private readonly string contentFolder;
    private readonly Action startedUp;
    private readonly Task<IKeyValueStore>? storeRead;

    /// <summary>Asked once, at the first F12: finding it may start xdg-user-dir.</summary>
    private readonly Lazy<string> picturesFolder = new(PicturesFolder.Resolve);

    /// <summary>How long each scene gets in a soak before the next one loads.</summary>
    public const double SoakSecondsPerScene = 30;

    private Soak? soak;
    private double soakEnds;
    private KioskWindow? kiosk;

    /// <summary>Whether the window has opened (a lost X connection is then no longer a failed start).</summary>
    private volatile bool windowOpen;

    /// <summary>
    /// Whether the process ends as soon as <see cref="Run"/> returns: after the last frame the store
    /// is saved and the sound output closed, but the textures, the fonts and the window are left
    /// for the process's end to take down.
    /// </summary>
    public bool ProcessEndsAfter { get; init; }

    /// <summary>Gets the driver's drawing routines made in the frames after the first (see <see cref="DriverWarmUp"/>).</summary>
    private DriverWarmUp? warmUp;

    /// <summary>The sprites' textures on the graphics card.</summary>
    private readonly SpriteTextures textures = new();

    /// <param name="startedUp">Called once the start scene is loaded (the console goes quiet).</param>
    /// <param name="storeRead">The saved values being read; they become the world's store before anything else reads it.</param>
    public DesktopGame(CommandLine options, World world, string contentFolder, Action? startedUp = null, Task<IKeyValueStore>? storeRead = null)
    {
        this.storeRead = storeRead;
        this.startedUp = startedUp ?? (() => { });
        this.options = options;
        this.world = world;
        this.contentFolder = contentFolder;
    }

    /// <summary>The assemblies whose components the scene files name.</summary>
    public static IReadOnlyList<Assembly> ComponentAssemblies =>
        [Assembly.Load("CozyNest.Game"), typeof(DesktopGame).Assembly];

    /// <summary>Runs until the game quits; returns the exit code.</summary>
    public int Run()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // A lost X connection ends the game with its error line at once (Xlib's own exit crashed now and then).
        XConnectionLoss.Handle(() => ImmediateExit.Now(world.Log, windowOpen
            ? $"The game's window is gone: the X display at DISPLAY=\"{display}\" went away"
            : $"Cannot open the game's window on DISPLAY=\"{display}\": the connection to the X display was lost", NoWindowExitCode));
        // The probe's connection stays open until the window has its own (see XDisplay.Connection).
        switch (XDisplay.Probe(WindowAttempts, RetryPause, out var probeConnection))
        {
            case XDisplay.State.NoDisplay:
                world.Log.Error($"Cannot open the game's window: no X display answers at DISPLAY=\"{display}\"");
                return NoWindowExitCode;
            case XDisplay.State.NoGlx:
                world.Log.Error($"Cannot open the game's window: the X display at DISPLAY=\"{display}\" has no OpenGL (GLX) support");
                return NoWindowExitCode;
        }
        // raylib's lines are printed from warnings up, as raylib prints them; a fatal one ends the game
        // with exit code 1, as raylib itself would.
        RaylibLog.Install(TraceLogLevel.Warning, WindowOpening.Hear, line => ImmediateExit.Now(world.Log, $"raylib stopped: {line}", 1));
        if (options.Kiosk) CozyNest.Game.shell.KioskMode.ForceOn(world);

        RaylibAudioDevice? audio = null;
        var app = new DesktopApplication();
        // The raw-button listener opens its own X connection: on a worker, beside the window.
        var inputOpened = Task.Run(() => new RaylibInputDevice());
        var (width, height) = options.Size ?? (StartWidth, StartHeight);
        GameFonts? fonts = null;
        string? rayCaptures = null;
        bool quit = false;
        try
        {
            var album = new PhotoAlbum(() => picturesFolder.Value);

            // On workers while the window opens: the sound output and the platform's services are made
            // and the content listed (each sprite and sound is made when a scene names it); then the
            // first scene's files are read, its pictures and sounds got ready and the scene built. The
            // font files are looked up beside it, and their characters checked once the texts are known.
            var audioOpened = Task.Run(() =>
            {
                audio = options.Mute ? null : RaylibAudioDevice.TryOpen();
                world.Log.Info(options.Mute ? "Muted (--mute): no sound this run" : audio == null ? "Audio device unavailable; running silently" : "Audio device ready");
                return (IAudioDevice?)audio ?? new NullAudioDevice();
            });
            var created = Task.Run(() =>
            {
                world.Platform.Application = app;
                // A soak drives the pointer and the back key alone, and records the links it would open.
                world.Platform.Links = options.SoakMinutes == null ? new XdgLinkOpener(world.Log) : new RecordingLinkOpener();
                world.Platform.Photos = album;
                // The promotion feed: shipped in the content folder, or fetched over https when configured.
                world.Platform.Http = new CozyNest.Engine.Platform.NetHttp();
                world.Platform.Images = new SkiaImageCodec();
                // The saved values were read beside the sound output; the setup reads them.
                if (storeRead != null) world.Store = storeRead.Result;
                return GameSetup.Create(new GameSetupOptions
                {
                    ContentFolder = contentFolder,
                    // The content is read while the sound output opens.
                    AudioDeviceOpening = audioOpened,
                    SpriteCache = new SpriteCache(),
                    // The first scene's pictures are drawn for the window as it opens (fullscreen follows in the first frame).
                    SpriteScale = RasterScale.For(Letterbox.Fit(width, height).Scale),
                    SoundCache = new SoundCache(),
                    PreloadNextScenes = true,
                    PrepareFirstScene = true,
                    FirstScene = options.Scene,
                    ComponentAssemblies = ComponentAssemblies,
                    SettingKeys = GameSettings.Keys,
                    Language = options.Language,
                    StoredLanguage = CozyNest.Game.helpers.ParentSettings.Language(world),
                    LanguageFromEnvironment = true,
                    TextKeys = CozyNest.Game.helpers.GameTexts.Keys,
                }, world);
            });
            var ready = Task.Run(() =>
            {
                var made = created.Result;
                // The scene's components look the world up on the thread that builds them.
                world.MakeCurrent();
                var name = options.Scene ?? made.StartScene;
                var scene = made.Scenes.Resolve(name);
                if (scene != null) made.Preloader.Load(scene).Wait();
                // The scene is built here too: nothing else touches the world until this is done, and
                // its components measure no text before the fonts come (labels lay out when drawn).
                bool loaded = scene != null && made.LoadStartScene(scene);
                return (Setup: made, Name: name, Scene: scene, Loaded: loaded);
            });
            var fontFiles = Task.Run(FontLocator.FindFaces);
            var fontProblems = Task.Run(() => FontProblems(created.Result.World.Texts, fontFiles.Result));
            // The glyphs of every text table's characters are rasterised beside the window too.
            var fontGlyphs = Task.Run(() => GameFonts.Prepare(fontFiles.Result, FontCoverage.Codepoints(created.Result.World.Texts)));
            // No multisampling: every shape is a textured quad whose own transparent edge pixels smooth
            // it, so a 4x framebuffer (about 30 MB under a software renderer, and four times the clear)
            // would change nothing on screen.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            rayCaptures = OpenWindow(width, height, line => ImmediateExit.Now(world.Log,
                $"Cannot open the game's window on DISPLAY=\"{display}\": raylib could not make it ({line})", NoWindowExitCode));
            windowOpen = rayCaptures != null;
            probeConnection?.Dispose();
            // The fonts' textures need the window and their glyphs, not the first scene: they are made
            // while the scene is still being built.
            if (rayCaptures != null) fonts = GameFonts.Load(fontGlyphs.Result);
            var (setup, firstScene, resolved, loaded) = ready.Result;
            var input = inputOpened.Result;
            // In a soak the real mouse would fight the driven pointer.
            if (options.SoakMinutes == null) world.InputDevices.Add(input);
            world.MakeCurrent();
            if (rayCaptures == null)
            {
                world.Log.Error($"Cannot open the game's window on DISPLAY=\"{display}\": the display answers, but no OpenGL window could be made on it ({WindowAttempts} tries)");
                return NoWindowExitCode;
            }
            // InitWindow makes Escape the exit key; here Escape is the game's back key.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
            if (FullscreenChoice.AtStart(options, world.Store)) Raylib.ToggleBorderlessWindowed();
            kiosk = new KioskWindow(world);
            kiosk.Start();
            world.Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Window: fullscreen" : "Window: in a window");

            textures.Follow(setup.Sprites, world.Log);
            LogScale(setup.Sprites.Scale, width, height);
            // A broken settings file has been logged; its values are then empty, the safe defaults.
            GameSettings.Current = GameSettings.FromValues(setup.Settings.Values);
            world.Log.Info($"Content from {setup.ContentFolder}: {setup.Sprites.Ids.Count} sprites, {setup.Sounds.Clips.Count} sounds");
            if (resolved == null)
            {
                world.Log.Error($"There is no scene \"{firstScene}\"");
                return 1;
            }

            world.Log.Info($"Font: {fonts!.Description}");
            foreach (var (level, text) in fontProblems.Result) world.Log.Write(level, text);
            RenderSettings.Of(world).TextMeasurer = fonts;

            if (!loaded) return 1;
            world.Log.Info($"Scene {world.Scenes.ActiveSceneName}");
            startedUp();
            if (options.SoakMinutes is { } minutes)
            {
                soak = new Soak(world, setup.Scenes.Content.SceneNames, options.Seed, SoakSecondsPerScene);
                world.InputDevices.Add(soak);
                soakEnds = world.Time.RealTime + minutes * 60;
                world.Log.Info($"Soak: {minutes} minutes over {soak.ScenesPerRound} scenes, seed {options.Seed}");
            }

            warmUp = new DriverWarmUp(fonts);
            Loop(app, input, new SceneRenderer(), new DrawListPainter(textures, fonts), new KeyPointerPainter(textures, setup.Sprites), rayCaptures, album);
            world.SaveStore();
            quit = true;
            return app.ExitCode;
        }
        finally
        {
            probeConnection?.Dispose();
            kiosk?.Dispose();
            // The card's textures, the fonts and the window end with the process, which ends next.
            bool processTakesDown = quit && ProcessEndsAfter;
            if (!processTakesDown)
            {
                warmUp?.Dispose();
                textures.Dispose();
                fonts?.Dispose();
            }
            audio?.Dispose();
            if (rayCaptures != null)
            {
                if (!processTakesDown) Raylib.CloseWindow();
                TryDelete(rayCaptures);
            }
        }
    }

    /// <summary>
    /// Opens the window. raylib itself also saves a "screenshotNNN.png" into the working folder of
    /// the moment the window opened whenever F12 is pressed; that folder is made a private temporary
    /// one, emptied after each F12 (the game saves its own screenshot into the pictures folder).
    /// Returns that folder.
    /// </summary>
    private static string? OpenWindow(int width, int height, Action<string> failed)
    {
        var captures = Path.Combine(Path.GetTempPath(), $"cozynest-{Environment.ProcessId}");
        Directory.CreateDirectory(captures);
        var working = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(captures);
        try
        {
            // Each try is checked before going on: any window call without a window would crash. The
            // failures raylib 5.5 does not return from end the game during the try, the folder gone.
            for (int attempt = 1; attempt <= WindowAttempts; attempt++)
            {
                WindowOpening.Open(width, height, Title, line =>
                {
                    TryDelete(captures);
                    failed(line);
                });
                if (Raylib.IsWindowReady()) return captures;
                if (attempt < WindowAttempts) Thread.Sleep(RetryPause);
            }
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
        }
        TryDelete(captures);
        return null;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private void Loop(DesktopApplication app, RaylibInputDevice input, SceneRenderer renderer, DrawListPainter painter, KeyPointerPainter keyPointer, string rayCaptures, PhotoAlbum album)
    {
        int frames = 0;
        var work = new FramePacer();
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh >= 30) work.PeriodSeconds = 1.0 / refresh;
        var stats = new FrameStats(world.Log);
        while (!app.QuitRequested)
        {
            work.BeginWork();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            stats.BeginFrame(world.Scenes.ActiveSceneName);
            input.Sample();
            // Alt+F4 asks as the window's close button does (a window manager may turn it into that itself).
            if (input.WasPressed(KeyboardKey.F4) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))) input.RequestBack();
            bool shortcuts = kiosk is not { On: true };
            if (shortcuts && input.WasPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
                FullscreenChoice.Switched(fullscreen, world.Store);
                world.Log.Info(fullscreen ? "Window: fullscreen" : "Window: in a window");
            }
            bool screenshotKey = shortcuts && input.WasPressed(KeyboardKey.F12);

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Box = box;
            FollowScale(box);
            float dt = options.FixedStep ? FixedFrameTime : System.Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            world.MakeCurrent();
            world.Step(dt);
            var list = renderer.Build(world);

            Raylib.BeginDrawing();
            painter.Paint(list, box);
            keyPointer.Paint(world, box);
            // The first frame shows as soon as it can; the driver's routines are made in the next ones.
            if (frames > 0 && warmUp is { Done: false }) warmUp.Step();
            frames++;
            if (screenshotKey) SaveScreenshot(Path.Combine(picturesFolder.Value, PicturesFolder.ScreenshotName(DateTime.Now)));
            // A photo taken in the game is the frame just painted, saved as F12 saves it.
            if (album.TakeRequest() && SaveScreenshot(album.NextPath(DateTime.Now))) PhotoAlbum.Prune(album.Folder);
            if (options.Capture != null) Capture(options.Capture, frames);
            if (soak != null && world.Time.RealTime >= soakEnds)
            {
                world.Log.Info($"Soak finished: {soak.Report}");
                app.Quit(soak.Report.Exceptions.Count == 0 ? 0 : 1);
            }
            if (options.Frames is { } n && frames >= n)
            {
                if (options.Screenshot != null && !SaveScreenshot(options.Screenshot)) app.Quit(1);
                app.Quit(0);
            }
            work.EndWork();
            Raylib.EndDrawing();
            work.Presented();
            stats.EndFrame(world.Scenes.ActiveSceneName, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            if (screenshotKey)
                foreach (var stray in Directory.EnumerateFiles(rayCaptures, "screenshot*.png")) File.Delete(stray);
            // Until the next frame is due, the input is looked at every millisecond or so, so a tap
            // shorter than a frame is not lost.
            input.Sample();
            while (work.ShouldWait())
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                input.Sample();
            }
        }
        stats.Report();
    }

    /// <summary>The capture series shrinks each frame to a quarter of the window's width and height.</summary>
    private const int CaptureShrink = 4;

    private bool captureFailed;

    /// <summary>Saves the frame just painted into the capture folder; says so once when it cannot.</summary>
    private void Capture(string folder, int frame)
    {
        if (captureFailed) return;
        if (WindowScreenshot.Save(Path.Combine(folder, $"{frame:D5}.png"), CaptureShrink, out var problem)) return;
        world.Log.Error($"Could not save the frames into {folder}: {problem}");
        captureFailed = true;
    }

    /// <summary>Draws the pictures again when the window's scale has moved a step or more, and puts up
    /// those drawn again since the last frame.</summary>
    private void FollowScale(Letterbox box)
    {
        if (RasterScale.After(textures.Scale, box.Scale) is { } scale)
        {
            textures.Rescale(scale);
            LogScale(scale, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        textures.SwapReady();
    }

    private void LogScale(float scale, int width, int height) =>
        world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sprites drawn at scale {scale:0.###} for a {width}x{height} window"));

    private bool SaveScreenshot(string path)
    {
        if (WindowScreenshot.Save(path, out var problem))
        {
            world.Log.Info($"Screenshot saved to {path}");
            return true;
        }
        world.Log.Error($"Could not save a screenshot to {path}: {problem}");
        return false;
    }

    /// <summary>What the log is to say of the font files: a file that lacks characters of a shipped language, or no font at all.</summary>
    private static List<(LogLevel Level, string Text)> FontProblems(TextCatalog texts, (string? Regular, string? Bold) files)
    {
        if (files.Regular == null && files.Bold == null)
            return [(LogLevel.Warning, "No system font was found: texts beyond plain English letters may not be drawn")];
        var lines = new List<(LogLevel, string)>();
        var checkedAny = false;
        foreach (var file in new[] { files.Regular, files.Bold }.OfType<string>().Distinct())
        {
            if (FontCoverage.Report(file, texts) is { } problem) lines.Add((LogLevel.Warning, problem));
            else checkedAny = true;
        }
        if (checkedAny) lines.Add((LogLevel.Info, $"Font characters checked for {string.Join(", ", texts.Languages)}"));
        return lines;
    }
}
