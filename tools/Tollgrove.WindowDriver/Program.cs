using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Timing;
using Tollgrove.WindowDriver;

// Plays the desktop game through its window as a new user would, by the mouse and keys alone (xdotool under
// a virtual screen), reading only what the game's --ui-probe says can be tapped.
//   newgame --app Tollgrove.Desktop.dll --data DIR --shots DIR   a new game through tutorial steps 1 to 4
//   mapview --app Tollgrove.Desktop.dll --data DIR --shots DIR   an existing game: the main screen and the whole map
const int WindowWidth = 540;
const int WindowHeight = 960;

if (args.Length < 7 || args[1] != "--app" || args[3] != "--data" || args[5] != "--shots")
{
    Console.Error.WriteLine("usage: Tollgrove.WindowDriver newgame|mapview --app DLL --data DIR --shots DIR");
    return 2;
}
var (mode, app, data, shotDir) = (args[0], Path.GetFullPath(args[2]), Path.GetFullPath(args[4]), Path.GetFullPath(args[6]));
Directory.CreateDirectory(data);
Directory.CreateDirectory(shotDir);
var probePath = Path.Combine(data, "probe.json");
File.Delete(probePath);
var started = DateTime.UtcNow;
void Log(string line) => Console.WriteLine("[" + (DateTime.UtcNow - started).TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s] " + line);

using var game = new AppProcess(app, data, probePath, shotDir);
try
{
    var window = XDoTool.ForProcess(game.Id, 60);
    var shots = new Shots(shotDir, window);
    Probe WaitForProbe(Func<Probe, bool> until, double seconds, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (game.HasExited)
                throw new InvalidOperationException("The game exited while the driver waited for " + what + ".");
            if (Probe.TryRead(probePath) is { } probe && until(probe))
                return probe;
            Thread.Sleep(250);
        }
        throw new TimeoutException("No " + what + " within " + seconds + " s.");
    }

    if (mode == "newgame")
    {
        var overlayShot = false;
        var formShot = false;
        long lastFrame = -1;
        var end = DateTime.UtcNow.AddMinutes(8);
        while (true)
        {
            var probe = WaitForProbe(p => p.Frame > lastFrame, 30, "fresh probe");
            lastFrame = probe.Frame;
            if (probe.GuideStep >= 5)
                break;
            if (DateTime.UtcNow > end)
                throw new TimeoutException("The new game did not reach tutorial step 5 in 8 minutes; it is at step " + probe.GuideStep + ".");
            if (!overlayShot && probe.Hole is { TextWaits: true })
            {
                Thread.Sleep(1500); // the text has typed itself out
                shots.Take("tutorial-overlay");
                overlayShot = true;
            }
            if (!formShot && probe.Shows("UpgradeForm"))
            {
                Thread.Sleep(1500); // the form's opening has played
                shots.Take("building-form");
                formShot = true;
                continue;
            }
            if (TutorialPointer.Act(probe, window, WindowWidth, WindowHeight, Log))
                Thread.Sleep(700);
        }
        Log("tutorial step 5 reached; shutting down");
    }
    else if (mode == "mapview")
    {
        WaitForProbe(p => p.Shows("GameForm"), 90, "main screen");
        Thread.Sleep(3000);
        shots.Take("main-screen");
        window.Wheel(WindowWidth / 2.0, WindowHeight / 2.0, -25);
        Thread.Sleep(2500);
        shots.Take("whole-map");
    }
    else
    {
        Console.Error.WriteLine("unknown mode '" + mode + "'");
        return 2;
    }
    var code = game.Stop();
    if (code != 0)
        throw new InvalidOperationException("The game exited with code " + code + ".");
}
catch (Exception ex)
{
    Console.Error.WriteLine("FAIL: " + ex.Message);
    Console.Error.WriteLine("--- game output ---");
    Console.Error.WriteLine(game.Output);
    return 1;
}

if (mode == "newgame")
{
    var store = SettingManager.InDataFolder(data, new SystemClock());
    store.Load();
    var step = store.GetGuideStepId();
    Console.WriteLine("saved tutorial step on disk: " + step);
    if (step != 5)
    {
        Console.Error.WriteLine("FAIL: the mouse-played run left saved step " + step + ", not 5.");
        return 1;
    }
}
Console.WriteLine("window run " + mode + " passed");
return 0;
