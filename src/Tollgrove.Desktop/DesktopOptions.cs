/*
 * Turns the command line into one object that tells the desktop app what to run and where to
 * write. Parse walks the arguments once, and options that take a value fetch it through Value,
 * which also moves the walk past it. Single values are checked as they are read, while
 * combinations are checked after the loop, so the order of the options does not matter. The first
 * fault throws, and the caller then gets no object at all. The setters are private, so what other
 * classes read is what Parse stored or the defaults.
 */
using System.Globalization;

namespace Tollgrove.Desktop;

/// <summary>The command line of the desktop app.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The usage text below writes this number out by hand, as it does the default window size, so
    /// a change here needs one there too.
    /// </summary>
    public const int DefaultHeadlessFrames = 300;

    public static readonly string Usage =
        "Usage: Tollgrove.Desktop [--frames N] [--screenshot FILE.png] [--headless] [--data-dir DIR] [--ui-test]\n"
        + "                        [--bench-scene N [--bench-moving M]] [--test-scene NAME] [--no-instancing] [--map-overview]\n"
        + "  --frames N         stop after N frames through a normal shutdown (exit code 0)\n"
        + "  --screenshot FILE  write the last frame as a PNG (needs a window)\n"
        + "  --headless         no window: run the game on the headless host (300 frames unless --frames)\n"
        + "  --data-dir DIR     saved settings and logs (default: the user's data folder under \"Tollgrove\";\n"
        + "                     a headless run without it uses a temporary folder)\n"
        + "  --ui-test          show the UI test form over the scene (needs a window)\n"
        + "  --bench-scene N    the drawing benchmark instead of the game: N static renderers and N/8 moving\n"
        + "                     vehicles; prints the frame work time, frame rate and draw calls at the end\n"
        + "  --bench-moving M   with --bench-scene: M moving vehicle parts (M/4 vehicles) instead of N/2\n"
        + "  --test-scene NAME  a test scene instead of the game (\"traffic\": trucks on a generated grid of roads;\n"
        + "                     \"stations\": the three stations' trains, ships and planes cycling at game speed 3;\n"
        + "                     \"orders\": the game past the tutorial with a wheat order and a bus order dispatched;\n"
        + "                     its saved settings go to a temporary folder)\n"
        + "  --no-instancing    draw repeated meshes one by one even where the driver can instance them\n"
        + "  --map-overview     debug view: once the game scene is up, the main camera looks at the whole map from above\n"
        + "  --window WxH       the window's size in pixels (default 540x960), e.g. 1280x720\n"
        + "  --showcase NAME    the game on a temporary data folder, brought to a named state once the map is ready;\n"
        + "                     with --screenshot (and no --frames) the picture is taken once it has settled:\n"
        + Showcases.Usage + "\n"
        + "  --language NAME    with --showcase: the game's language (English, ChineseSimplified, ChineseTraditional, Korean)\n"
        + "  --ui-probe FILE    every half second, write the shown buttons and the tutorial's hole (window pixels from\n"
        + "                     the top left) to FILE as JSON, for a driver that plays through the window\n"
        + "  --shot-dir DIR     F12 writes the window's picture to DIR/shot-N.png (N counts up from 1; F12's debug tool\n"
        + "                     is off meanwhile)";

    /// <summary>Frames to run, or null to run until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// A full path ending in .png, or null. DesktopHost takes the picture on the last frame of
    /// --frames, on the frame where a showcase reports it is done, or, with neither, once more as
    /// the window closes.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// A full path, or null when the option was not given; ResolveDataDir fills in the default for
    /// a windowed run.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Parsing goes on after this is set, so "--help --frames" still throws for the missing value.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Whether the window shows the UI test form.</summary>
    public bool UITest { get; private set; }

    /// <summary>The static renderer count of the drawing benchmark scene, or null for the game.</summary>
    public int? BenchScene { get; private set; }

    /// <summary>The moving vehicle parts of the drawing benchmark (a multiple of 4), or null for the scene's own N/2.</summary>
    public int? BenchMoving { get; private set; }

    /// <summary>The test scene shown instead of the game (<c>--test-scene NAME</c>), or null.</summary>
    public string? TestScene { get; private set; }

    /// <summary>Whether the 3D pass keeps to one draw call per repeated mesh even where instancing works.</summary>
    public bool NoInstancing { get; private set; }

    /// <summary>Whether the main camera is held over the whole map (a debug pose) once the game scene is up.</summary>
    public bool MapOverview { get; private set; }

    /// <summary>Where <c>--ui-probe</c> writes what can be tapped, or null.</summary>
    public string? UIProbePath { get; private set; }

    /// <summary>Where F12 writes numbered pictures of the window (<c>--shot-dir</c>), or null.</summary>
    public string? ShotDir { get; private set; }

    /// <summary>The window's width in pixels.</summary>
    public int WindowWidth { get; private set; } = DesktopHost.DefaultWidth;

    /// <summary>The window's height in pixels.</summary>
    public int WindowHeight { get; private set; } = DesktopHost.DefaultHeight;

    /// <summary>The showcase to bring the game to (<c>--showcase NAME</c>), or null.</summary>
    internal Showcase? Showcase { get; private set; }

    /// <summary>The language a showcase starts in (<c>--language NAME</c>), or null for the device's.</summary>
    public string? Language { get; private set; }

    /// <summary>The data folder of a windowed run: the option, else LocalApplicationData/Tollgrove.</summary>
    public string ResolveDataDir()
        => DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tollgrove");

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // With no arguments this object is returned as it is: the game in a window of the default
        // size, with no frame limit.
        var options = new DesktopOptions();
        // Value advances this same index. In "--frames 10 --headless" the walk starts at 0, Value
        // moves it to 1 to read "10", and the loop's own step lands on "--headless" at 2.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names match exactly, case included, so "--Headless" ends in the default case. An
            // option given twice is not refused; the later value replaces the earlier one.
            switch (arg)
            {
                case "--frames":
                    var text = Value(args, ref i, arg);
                    // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" fail,
                    // as does a number too large for an int. "0" does parse, which is why it is
                    // refused separately.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        throw new ArgumentException("--frames needs a whole number above 0, not '" + text + "'.");
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    var path = Value(args, ref i, arg);
                    // The image export picks its format from the file extension, so another ending
                    // is stopped here, before a window opens. "shot.PNG" passes; "shot" has no
                    // extension and does not.
                    if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException("--screenshot writes a PNG; give a file name ending in .png, not '" + path + "'.");
                    // Resolved against the working directory now, so a later change of that
                    // directory cannot move the file.
                    options.ScreenshotPath = Path.GetFullPath(path);
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--data-dir":
                    options.DataDir = Path.GetFullPath(Value(args, ref i, arg));
                    break;
                case "--ui-test":
                    options.UITest = true;
                    break;
                case "--bench-scene":
                    var count = Value(args, ref i, arg);
                    // Zero is allowed and differs from leaving the option out: it still selects
                    // the benchmark, while null means the game.
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var renderers))
                        throw new ArgumentException("--bench-scene needs a whole number of renderers (0 or more), not '" + count + "'.");
                    options.BenchScene = renderers;
                    break;
                case "--bench-moving":
                    var moving = Value(args, ref i, arg);
                    // Vehicles come whole, so with 4 parts each, 12 passes, 10 leaves a remainder
                    // of 2 and is refused, and 0 passes. The type's full name is needed because
                    // plain BenchScene means this class's own property here.
                    if (!int.TryParse(moving, NumberStyles.None, CultureInfo.InvariantCulture, out var parts) || parts % Tollgrove.Desktop.BenchScene.VehicleParts != 0)
                        throw new ArgumentException("--bench-moving needs a whole number of moving parts that is a multiple of " + Tollgrove.Desktop.BenchScene.VehicleParts + " (0 or more), not '" + moving + "'.");
                    options.BenchMoving = parts;
                    break;
                case "--test-scene":
                    var scene = Value(args, ref i, arg);
                    // A new scene must be added here, in the usage text and in DesktopHost.Loop.
                    // The last branch there builds the traffic scene for whatever name it does not
                    // test for, so a name accepted only here would show traffic.
                    if (scene != TrafficTestScene.Name && scene != StationsTestScene.Name && scene != OrdersTestScene.Name)
                        throw new ArgumentException("--test-scene knows the scenes \"" + TrafficTestScene.Name + "\", \"" + StationsTestScene.Name + "\" and \"" + OrdersTestScene.Name + "\", not '" + scene + "'.");
                    options.TestScene = scene;
                    break;
                case "--no-instancing":
                    options.NoInstancing = true;
                    break;
                case "--map-overview":
                    options.MapOverview = true;
                    break;
                case "--window":
                    var size = Value(args, ref i, arg);
                    (options.WindowWidth, options.WindowHeight) = ParseWindow(size);
                    break;
                case "--showcase":
                    var name = Value(args, ref i, arg);
                    // Find gives null for an unknown name, and only then is the list of known
                    // names put together for the message.
                    options.Showcase = Showcases.Find(name)
                        ?? throw new ArgumentException("--showcase knows " + string.Join(", ", Showcases.Names.Select(n => "\"" + n + "\"")) + ", not '" + name + "'.");
                    break;
                case "--language":
                    var language = Value(args, ref i, arg);
                    // The comparison is exact, so "korean" is refused.
                    if (Array.IndexOf(Languages, language) < 0)
                        throw new ArgumentException("--language knows " + string.Join(", ", Languages) + ", not '" + language + "'.");
                    options.Language = language;
                    break;
                case "--ui-probe":
                    options.UIProbePath = Path.GetFullPath(Value(args, ref i, arg));
                    break;
                case "--shot-dir":
                    options.ShotDir = Path.GetFullPath(Value(args, ref i, arg));
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException("Unknown option '" + arg + "'.");
            }
        }
        // From here on the options are checked against each other. The checks run in order and the
        // first clash is the one reported: "--headless --ui-test --screenshot a.png" complains
        // about the screenshot.
        if (options.Headless && options.ScreenshotPath is not null)
            throw new ArgumentException("--screenshot needs a window; it cannot be combined with --headless.");
        if (options.Headless && options.UITest)
            throw new ArgumentException("--ui-test shows a form in the window; it cannot be combined with --headless.");
        // A showcase is not in this list: DesktopHost starts both in its game branch, so they work
        // together. The clash with --test-scene is caught further down.
        if (options.MapOverview && (options.Headless || options.UITest || options.BenchScene is not null))
            throw new ArgumentException("--map-overview moves the game's camera in the window; it cannot be combined with --headless, --ui-test or --bench-scene.");
        // DesktopHost picks one scene to build from a chain of branches, so of two scene options
        // one would be silently ignored; the checks refuse such pairs instead.
        if (options.BenchScene is not null && (options.Headless || options.UITest))
            throw new ArgumentException("--bench-scene measures drawing in the window; it cannot be combined with --headless or --ui-test.");
        // --data-dir is accepted here: DesktopHost locks that folder, then runs the scene on a
        // temporary one.
        if (options.TestScene is not null && (options.Headless || options.UITest || options.BenchScene is not null || options.MapOverview))
            throw new ArgumentException("--test-scene shows its scene in the window; it cannot be combined with --headless, --ui-test, --bench-scene or --map-overview.");
        // --data-dir is refused because a showcase run prepares its own folder and does not call
        // ResolveDataDir, so the given one would go unused.
        if (options.Showcase is not null && (options.Headless || options.UITest || options.BenchScene is not null || options.TestScene is not null || options.DataDir is not null))
            throw new ArgumentException("--showcase shows the game in the window on a temporary data folder; it cannot be combined with --headless, --ui-test, --bench-scene, --test-scene or --data-dir.");
        // The language is read only while a showcase's folder is prepared, so without a showcase
        // it would have no effect.
        if (options.Language is not null && options.Showcase is null)
            throw new ArgumentException("--language sets the language of a showcase's fresh save; give --showcase NAME too.");
        // Both are served from the window's frame loop, which a headless run does not enter.
        if (options.Headless && (options.UIProbePath is not null || options.ShotDir is not null))
            throw new ArgumentException("--ui-probe and --shot-dir read the window; they cannot be combined with --headless.");
        if (options.BenchMoving is not null && options.BenchScene is null)
            throw new ArgumentException("--bench-moving sets the moving parts of --bench-scene; give --bench-scene N too.");
        return options;
    }

    /// <summary>
    /// The error message lists these in this order, and the usage text repeats them by hand.
    /// </summary>
    private static readonly string[] Languages = ["English", "ChineseSimplified", "ChineseTraditional", "Korean"];

    // "WxH" in pixels, each side from 200 to 8192.
    private static (int Width, int Height) ParseWindow(string text)
    {
        // Splits at the first lower-case x: "1280x720" gives 4, so the sides are "1280" and "720".
        // "1280X720" gives -1 and is refused.
        var x = text.IndexOf('x', StringComparison.Ordinal);
        // The tests run left to right, so the text is sliced only once an x with something before
        // it is found. "1280x" leaves an empty height and "1x2x3" leaves "2x3"; neither parses as
        // a number.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide)
            return (width, height);
        // Bad form and a side out of range end in the same message, so it states both rules.
        throw new ArgumentException("--window needs WIDTHxHEIGHT in pixels, each from " + MinWindowSide + " to " + MaxWindowSide + ", e.g. 1280x720, not '" + text + "'.");
    }

    /// <summary>
    /// Both limits are inclusive: 200x8192 is accepted and 199x8192 is not.
    /// </summary>
    private const int MinWindowSide = 200;
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// Returns the argument after the option and leaves the index on it, so the caller's loop does
    /// not read the value as an option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // A next argument starting with "--" counts as a missing value, so "--data-dir --headless"
        // is reported instead of making a folder of that name. A single dash passes: "--frames -5"
        // reaches the number check and fails there.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException(option + " needs a value.");
        i++;
        return args[i];
    }
}
