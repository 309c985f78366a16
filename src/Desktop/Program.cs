using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Desktop;
using CozyNest.Desktop.Logging;
using CozyNest.Desktop.Platform;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;

// Before any worker or the window's threads allocate (see NativeHeap).
NativeHeap.KeepSmall();

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var content = options.ContentDir ?? ContentFolder.FindDefault();
if (content == null || !Directory.Exists(content))
{
    Console.Error.WriteLine(content == null
        ? "Cannot find the game's content folder; give it with --content DIR"
        : $"The content folder {content} does not exist");
    return 2;
}

if (options.CheckContent)
{
    var problems = GameSetup.CheckContent(new GameSetupOptions
    {
        ContentFolder = content,
        SpriteCache = new SpriteCache(),
        ComponentAssemblies = DesktopGame.ComponentAssemblies,
        SettingKeys = CozyNest.Game.navigation.GameSettings.Keys,
        TextKeys = CozyNest.Game.helpers.GameTexts.Keys,
    });
    foreach (var line in problems) Console.WriteLine(line);
    Console.Error.WriteLine(problems.Count == 0 ? $"{content}: all content is fine" : $"{content}: {problems.Count} problem(s)");
    return problems.Count == 0 ? 0 : 1;
}

var dataFolder = Path.GetFullPath(DataLocation.ResolveFolder(options.DataDir));
using var logFile = new LogFile(options.LogFile ?? Path.Combine(dataFolder, LogFile.DefaultName)) { Verbose = options.Verbose };
var world = new World();
logFile.Attach(world.Log);
world.Log.Info($"Cozy Nest starting; data in {dataFolder}");
// The saved values are read on a worker while the window starts to open; the game's workers wait for them.
var storeRead = Task.Run(() => (IKeyValueStore)new FileStore(DataLocation.StorePath(dataFolder), world.Log));
try
{
    int code = new DesktopGame(options, world, content, logFile.EndStartUp, storeRead) { ProcessEndsAfter = OperatingSystem.IsLinux() }.Run();
    world.Log.Info($"Cozy Nest quit with code {code}");
    logFile.Dispose();
    // What is left to take down goes with the process (see ImmediateExit.Done).
    if (OperatingSystem.IsLinux()) ImmediateExit.Done(code);
    return code;
}
catch (Exception e)
{
    world.Log.Error($"Cozy Nest stopped: {e}");
    if (storeRead.IsCompletedSuccessfully) world.Store = storeRead.Result;
    world.SaveStore();
    return 3;
}
