/*
 * Turns the argument list into one options object in a single pass from left to right. Parse
 * creates the object, matches each argument in a switch and lets small local readers take and
 * check the value that follows. Rules that involve two options are checked either as the second
 * one arrives or after the loop. Each rejected argument ends the pass with an ArgumentException,
 * so a caller gets a complete object or none. The setters are private, which leaves the options
 * fixed once Parse has returned.
 */
using System.Globalization;

namespace CozyNest.Desktop;

/// <summary>The program's options, read from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The defaults and limits in this text are typed by hand. A change to the seed, the smallest
    /// window or the start size has to be made here too.
    /// </summary>
    public const string Usage = """
        Usage: CozyNest [options]

          --scene NAME          start in the scene NAME (default: the content index's start scene)
          --data-dir DIR        keep progress, settings and the log in DIR
          --content DIR         read scenes, sprites and sounds from DIR (default: the content folder
                                beside the program, or above the working folder)
          --check-content       check every scene, prefab, sprite and sound, print "file:line: message"
                                for each problem and exit with 0 (all good) or 1
          --frames N            run N frames, then exit (with --screenshot, save the last one first)
          --screenshot FILE     save a PNG of the window after the frames given by --frames
          --fixed-step          make every frame last exactly 1/60 s (repeatable runs)
          --capture DIR         save every frame, shrunk to a quarter of the window's width and
                                height, as DIR/00001.png, 00002.png … (for measuring effects)
          --log FILE            write the log to FILE instead of cozynest.log in the data folder
          --verbose             print every log line, not only start-up, warnings and errors
          --soak MINUTES        let a seeded random child tap, drag, press back and try the settings
                                in every scene for MINUTES, then exit with 0 (no exception) or 1
          --seed N              the soak's random seed (default 19)
          --fullscreen          start filling the screen (this run; F11 switches and is remembered)
          --window              start in a window (this run)
          --size WxH            open the window W by H pixels (default 1280x720; at least 480x270)
          --mute                play without any sound this run (the sound settings stay as they are)
          --kiosk               kiosk mode this run: fullscreen, F11 and F12 do nothing, the screensaver
                                waits, and quitting asks the grown-ups' question first (the parents'
                                corner can keep it on for every run)
          --language CODE       speak this language ("en", "de") this run; otherwise the one chosen in
                                the parents' corner, else the settings file's text.language, else
                                the desktop's LANGUAGE/LANG, else English
          --help                show this help

        Keys: Escape goes back (and asks before quitting), F11 switches fullscreen (the game
        starts the way it was left), F12 saves a screenshot into your pictures folder; none of
        them in kiosk mode, where Escape, Alt+F4 and the close button ask the grown-ups first.
        """;

    /// <summary>
    /// Null means the option was absent, and the reader of the property picks the fallback:
    /// DesktopGame then takes the start scene its setup names.
    /// </summary>
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public bool CheckContent { get; private set; }
    /// <summary>
    /// Null sets no limit, so the loop in DesktopGame runs until something else asks it to quit.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool FixedStep { get; private set; }
    /// <summary>The folder every frame is saved into, small, or null.</summary>
    public string? Capture { get; private set; }
    public string? LogFile { get; private set; }
    public bool Verbose { get; private set; }
    public double? SoakMinutes { get; private set; }
    public int Seed { get; private set; } = 19;
    public bool Help { get; private set; }
    public string? Language { get; private set; }
    /// <summary>True for --fullscreen, false for --window, null for neither: then the remembered choice.</summary>
    public bool? Fullscreen { get; private set; }
    public bool Mute { get; private set; }
    /// <summary>The window's size as it opens (--size), null for the usual one.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>The smallest window the game opens or lets be made.</summary>
    public const int MinWidth = 480, MinHeight = 270;
    public bool Kiosk { get; private set; }

    // Folders and files given are made absolute here, and a value that can be no path is refused here.

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user when they are wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        // The index is also moved inside the body: Value steps it over the argument it takes, so a
        // value is not read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Looks at the next argument before taking it, so "--scene --mute" reports that
            // --scene needs a value instead of loading a scene called "--mute". Only a double dash
            // is refused; a value such as "-5" gets through to the check of the option that asked
            // for it.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{arg} needs a value");
            // Resolving against the working folder at this moment matters because DesktopGame
            // switches that folder for a while as it opens the window; a path kept relative could
            // then point elsewhere.
            string PathValue()
            {
                var text = Value();
                try
                {
                    return Path.GetFullPath(text);
                }
                catch (ArgumentException)
                {
                    throw new ArgumentException($"{arg} needs a folder or file name, not \"{text}\"");
                }
            }
            // The style decides which characters may appear, and the invariant culture makes the
            // point the decimal sign on every desktop. The upper bound keeps the callers' casts to
            // int in range and shuts out infinity, while NaN fails both comparisons.
            double Number(string what, NumberStyles style, double least)
            {
                var text = Value();
                return double.TryParse(text, style, CultureInfo.InvariantCulture, out var v) && v >= least && v <= int.MaxValue
                    ? v
                    : throw new ArgumentException($"{arg} needs {what}, not \"{text}\"");
            }
            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--data-dir": o.DataDir = PathValue(); break;
                case "--content": o.ContentDir = PathValue(); break;
                case "--check-content": o.CheckContent = true; break;
                // NumberStyles.None admits digits alone, so "2.5", "+3" and "-1" are refused by
                // the parse and "0" by the lower bound.
                case "--frames": o.Frames = (int)Number("a whole number above 0", NumberStyles.None, least: 1); break;
                case "--screenshot": o.Screenshot = PathValue(); break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--capture": o.Capture = PathValue(); break;
                case "--log": o.LogFile = PathValue(); break;
                case "--verbose": o.Verbose = true; break;
                // double.Epsilon is the smallest positive double, so as an inclusive bound it
                // means "above 0": "0" is refused and "0.5" gives half a minute. Exponents such as
                // "1e2" are not accepted.
                case "--soak": o.SoakMinutes = Number("a number of minutes above 0", NumberStyles.AllowDecimalPoint, least: double.Epsilon); break;
                case "--seed": o.Seed = (int)Number("a whole number", NumberStyles.None, least: 0); break;
                case "--language": o.Language = Value(); break;
                // Reading goes on after this, so a wrong argument later in the list still throws
                // even though help was asked for.
                case "--help" or "-h": o.Help = true; break;
                case "--fullscreen" or "--window":
                    bool full = arg == "--fullscreen";
                    // Comparing a null with a bool gives false, so the first of the two options
                    // passes. Repeating the same one passes as well; after --window the stored
                    // false equals !full for --fullscreen, and that throws.
                    if (o.Fullscreen == !full) throw new ArgumentException("--fullscreen and --window: choose one");
                    o.Fullscreen = full;
                    break;
                case "--mute": o.Mute = true; break;
                case "--size": o.Size = SizeOf(Value()); break;
                case "--kiosk": o.Kiosk = true; break;
                // Stray words end up here too, such as the second name in "--scene a b", since an
                // option takes one value at most.
                default: throw new ArgumentException($"unknown option \"{arg}\" (see --help)");
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (o.Screenshot != null && o.Frames == null) throw new ArgumentException("--screenshot needs --frames N");
        return o;
    }

    /// <summary>
    /// Accepts exactly two runs of digits around one x of either case, both limits included.
    /// "1280x720" gives (1280, 720); "1280x" fails on its empty second part, "1x2x3" on its three
    /// parts, and "479x270" on the width. A number too large for an int fails in TryParse and ends
    /// in the same exception.
    /// </summary>
    private static (int, int) SizeOf(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least {MinWidth}x{MinHeight} pixels, not \"{text}\"");
    }
}
