using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Timing;
using Tollgrove.WindowDriver;

// Plays the desktop game through its window as a new user would, by the mouse and keys alone (xdotool under
// a virtual screen), reading only what the game's --ui-probe says can be tapped.
//   newgame --app Tollgrove.Desktop.dll --data DIR --shots DIR   a new game through tutorial steps 1 to 4
//   mapview --app Tollgrove.Desktop.dll --data DIR --shots DIR   an existing game: its start dialogs answered, the main
//                                                                screen, then the view after 25 wheel notches out
const int WindowWidth = 540;
const int WindowHeight = 960;
// Seconds a screen may stay as it is before the run counts it as stuck (the step's own waits are shorter).
const int StillSeconds = 30;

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
        // One act per screen that asks for one, once it has held still for two readings (a text typed out,
        // a form slid in); never the same act twice. A screen that stops changing is a soft-lock: fail.
        var overlayShot = false;
        var holeShot = false;
        var formShot = false;
        long lastFrame = -1;
        string? previousKey = null;
        string? lastActed = null;
        var lastChange = DateTime.UtcNow;
        var end = DateTime.UtcNow.AddMinutes(6);
        while (true)
        {
            var probe = WaitForProbe(p => p.Frame > lastFrame, 30, "fresh probe");
            lastFrame = probe.Frame;
            if (probe.GuideStep >= 5)
                break;
            if (DateTime.UtcNow > end)
                throw new TimeoutException("The new game did not reach tutorial step 5 in 6 minutes; it is at step " + probe.GuideStep + ".");
            var act = TutorialPointer.Plan(probe, WindowWidth, WindowHeight);
            var key = act?.Key ?? "step " + probe.GuideStep + ": nothing asked";
            if (key != previousKey)
            {
                previousKey = key;
                lastChange = DateTime.UtcNow;
                continue;
            }
            if (DateTime.UtcNow - lastChange > TimeSpan.FromSeconds(StillSeconds))
                throw new TimeoutException("The screen has not changed for " + StillSeconds + " s (" + key + "); last act: " + (lastActed ?? "none") + "\n" + File.ReadAllText(probePath));
            if (act is null || act.Key == lastActed)
                continue;
            if (!overlayShot && probe.Hole is { TextWaits: true })
            {
                shots.Take("tutorial-overlay");
                overlayShot = true;
            }
            if (!holeShot && act.Points.Count == 1 && probe.Hole is { TextWaits: false, Passes: true })
            {
                shots.Take("tutorial-hole");
                holeShot = true;
            }
            if (!formShot && probe.Shows("UpgradeForm"))
            {
                shots.Take("building-form");
                formShot = true;
            }
            Log(act.Description);
            act.Perform(window);
            lastActed = act.Key;
        }
        Log("tutorial step 5 reached; shutting down");
    }
    else if (mode == "mapview")
    {
        // A returning player first answers what the start puts in front of the map (the offline reward, a
        // level-up, the seven-day gift): the plain claim, or the close, never the video.
        WaitForProbe(p => p.Shows("GameForm"), 90, "main screen");
        string? lastDialog = null;
        var calm = 0;
        var end = DateTime.UtcNow.AddSeconds(60);
        while (calm < 3)
        {
            if (DateTime.UtcNow > end)
                throw new TimeoutException("The main screen did not come clear of dialogs in 60 s; last answered: " + (lastDialog ?? "none") + "\n" + File.ReadAllText(probePath));
            var probe = WaitForProbe(_ => true, 5, "probe");
            Thread.Sleep(500);
            var answer = DialogAnswer.Find(probe);
            if (answer is null)
            {
                calm = probe.Buttons.Exists(b => b.Name == "m_BuildBtn" && b.Uncovered) ? calm + 1 : 0;
                continue;
            }
            calm = 0;
            if (answer.Path == lastDialog)
                continue;
            Log("answer the dialog: tap " + answer.Name + " (\"" + answer.Text + "\") at (" + Math.Round(answer.Centre.X) + ", " + Math.Round(answer.Centre.Y) + ")");
            window.Click(answer.Centre.X, answer.Centre.Y);
            lastDialog = answer.Path;
        }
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
