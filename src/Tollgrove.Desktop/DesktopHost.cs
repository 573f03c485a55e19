using System.Text;
using Quarn;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Runs the game in a window. It runs the same <see cref="Runtime"/> as <see cref="HeadlessHost"/>; the
/// differences, and the only ones:
///  - it draws every frame (the 3D pass of the scene's cameras, then the 3D texts);
///  - time comes from the <see cref="SystemClock"/>, and each frame steps by the real frame delta, at most 0.1 s
///    (60 frames a second are asked for);
///  - input comes from the window through <see cref="RaylibInput"/> (the mouse is always present);
///  - the data folder is the user's ("Tollgrove" under the local application data folder) unless --data-dir names one;
///  - the screen size follows the window, read before every frame;
///  - the host application is <see cref="DesktopHostApp"/>: while the window is minimized or a stand-in rewarded
///    video shows, the runtime is not stepped;
///  - closing the window, the end of --frames, SIGTERM, SIGINT or SIGHUP (<see cref="ShutdownSignals"/>) is the normal
///    shutdown, after which the process exits, non-zero when start-up stopped with its error line;
///  - it holds the data folder's lock (<see cref="DataFolderLock"/>) while it runs, and a second game on the same
///    folder is refused before it opens a window.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Tollgrove";
    private const double MaxFrameDelta = 0.1;
    private const int BenchWarmupFrames = 60;
    private const double TargetFrameTime = 1.0 / 60.0;

    private static readonly Rl.Color NoCameraColor = new(24, 24, 28, 255);

    private readonly DesktopOptions _options;
    private UIRenderer? _ui;
    private BenchSceneStats? _bench;
    private ShutdownSignals? _signals;
    private readonly RaylibInput _input = new();
    private MapOverview? _overview;
    private ShowcaseDriver? _showcase;
    private UIProbe? _probe;
    private WindowShots? _shots;
#if DEBUG
    private readonly DebugTools _debug = new();
#endif

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        // A showcase plays on a save of its own, never the player's (nor another game's lock).
        var dataDir = _options.Showcase is { } showcase ? ShowcaseSetup.PrepareDataFolder(showcase, _options.Language) : _options.ResolveDataDir();
        // Before anything reads the folder, so a refused second game touches nothing of the first's.
        using var folderLock = ExitCodes.TakeDataFolder(dataDir);
        if (folderLock is null)
            return ExitCodes.DataFolderInUse;
        Log.ConsoleLevel = LogLevel.Info;

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to open a window on (DISPLAY is not set). Run under xvfb-run, or pass --headless.");
            return ExitCodes.Failed;
        }

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
        InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        if (!IsWindowReady())
        {
            // Closing a window that never opened crashes the library, so just leave.
            Log.Error("The window could not be opened (no display, or no OpenGL 3.3 driver).");
            return ExitCodes.Failed;
        }
        try
        {
            // Escape is the game's back key, not a way to close the window.
            SetExitKey(Rl.KeyboardKey.Null);
            // No pacing inside the library: the loop waits for the next frame itself, polling the input meanwhile.
            SetTargetFPS(0);
            using var signals = _signals = ShutdownSignals.Register();
            return Loop(dataDir);
        }
        finally
        {
            CloseWindow();
        }
    }

    private int Loop(string dataDir)
    {
        // A test scene changes saved settings (the tutorial step), which must never reach the player's save.
        if (_options.TestScene is not null)
            dataDir = Directory.CreateTempSubdirectory("Tollgrove-test-scene-").FullName;
        var app = new AppServices(dataDir, AppServices.FindContentRoot(AppContext.BaseDirectory), HostPlatform.Desktop);
        var runtime = new Runtime(app, new SystemClock(), _input);
        // Host application: ads, analytics, background time and version name.
        var hostApp = new DesktopHostApp(runtime.Time, app.DataPath, app.ContentRoot, withWindow: true);
        // Fonts, sprite textures and sound: the shipped look and sound of the game.
        using var fonts = new FontLoader(app.ContentRoot);
        using var texts = new TextDrawer(fonts);
        var audio = AudioPlayer.Open();
        app.RegisterBuiltinResource(SoundManager.AudioBackendResourceName, audio);
        app.RegisterBuiltinResource(IWebViewFactory.ResourceName, new SystemBrowserWebViews());
        using var renderer = new SceneRenderer(texts, instancing: !_options.NoInstancing);
        using var sprites = new SpriteRasterizer(fonts);
        SpriteLibrary? testSprites = null;
        using var particles = new ParticleRenderer(runtime.World, sprites, new ParticleSprites(path => FindSprite(runtime, testSprites, path)));
        renderer.Particles = particles;
        renderer.Lines = new LineDrawer(runtime.World);
#if DEBUG
        _debug.Attach(renderer);
#endif
        using var ui = _ui = new UIRenderer(runtime.World, fonts, renderer, sprites, particles); // UI over the 3D view; sets the window's text measurer
        runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        if (_options.UITest)
        {
            // The UI test form over the test scene, without the game.
            runtime.Framework.Register(new HostBridge(hostApp));
            TestScene.Build(runtime);
            var form = UITestForm.Build(runtime.World);
            testSprites = form.Sprites;
            TestSceneEffects.Build(runtime, form);
            UITestModelShow.Build(runtime, form);
        }
        else if (_options.TestScene == OrdersTestScene.Name)
        {
            // The game itself on the temporary folder, with its orders dispatched once the home mode is ready.
            OrdersTestScene.Start(runtime, new GameLaunchOptions { HostApplication = hostApp, WriteFileLog = true });
        }
        else if (_options.TestScene is not null)
        {
            // A test scene without the game; it sets up what it needs itself.
            if (_options.TestScene == StationsTestScene.Name)
                StationsTestScene.Build(runtime);
            else
                TrafficTestScene.Build(runtime);
        }
        else if (_options.BenchScene is { } benchCount)
        {
            // The drawing benchmark, without the game; it times each frame's work apart from the wait for the next.
            runtime.Framework.Register(new HostBridge(hostApp));
            BenchScene.Build(runtime, benchCount, _options.BenchMoving);
            _bench = new BenchSceneStats(BenchWarmupFrames, _options.Frames ?? 0);
        }
        else
        {
            // The game, as it starts on a phone: the launcher scene and its start-up procedures.
            GameLauncher.Launch(runtime, new GameLaunchOptions { HostApplication = hostApp, WriteFileLog = true });
            if (_options.Showcase is { } shown)
                _showcase = ShowcaseDriver.Start(runtime.World, shown);
            if (_options.MapOverview)
                _overview = new MapOverview();
        }
        var registry = RenderRegistry.For(runtime.World);
        if (_options.UIProbePath is { } probePath)
            _probe = new UIProbe(probePath);
        if (_options.ShotDir is { } shotDir)
            _shots = new WindowShots(shotDir);

        bool screenshotWritten;
        try
        {
            screenshotWritten = RunFrames(runtime, renderer, registry, hostApp);
        }
        finally
        {
            // Also after an unexpected error: the managers stop in order and the settings store is written.
            runtime.Shutdown();
            audio.Shutdown();
        }
        if (_bench is not null)
            Console.WriteLine(_bench.Format(_options.BenchScene ?? 0, _options.BenchMoving));
        if (!screenshotWritten)
        {
            Log.Error("No screenshot was written.");
            return ExitCodes.Failed;
        }
        // The player has seen the line on the loading screen and closed the window; scripts see it too.
        if (!_options.UITest && StartupFailure.StoppedLine(runtime) is { } stopped)
        {
            Console.Error.WriteLine("Start-up stopped: " + stopped);
            return ExitCodes.Failed;
        }
        return ExitCodes.Ok;
    }

    /// <summary>The sprite at an asset path: the game's sprites once its resources run, else the test form's.</summary>
    private static Sprite? FindSprite(Runtime runtime, SpriteLibrary? testSprites, string path)
        => runtime.Framework.Get<ResourceManager>()?.Sprites.GetSprite(path) ?? testSprites?.GetSprite(path);

    /// <summary>The frame loop; true when the screenshot was written or none was asked for.</summary>
    private bool RunFrames(Runtime runtime, SceneRenderer renderer, RenderRegistry registry, DesktopHostApp hostApp)
    {
        var frames = 0;
        var frameStart = GetTime();
        while (!WindowShouldClose() && !runtime.IsShutDown)
        {
            var workStart = GetTime();
            if (_signals is { Requested: true } signals)
            {
                Log.Info(signals.SignalName + " received: shutting down normally.");
                break;
            }
            var delta = (double)GetFrameTime();
            if (!(delta > 0))
                delta = 1.0 / 60.0;
            runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
#if DEBUG
            _debug.BeforeStep((float)delta);
#endif
            // Host application: no step while minimized or while the stand-in video shows.
            var stepped = hostApp.BeforeFrame(IsWindowMinimized(), GetTime(), delta);
            if (stepped)
            {
                runtime.Step(Math.Min(delta, MaxFrameDelta));
#if DEBUG
                DebugTools.AfterStep(runtime, _shots is null ? null : Key.F12);
#endif
            }
            _overview?.Apply(runtime);
            frames++;
            var last = _options.Frames is { } limit ? frames >= limit : _options.ScreenshotPath is not null && _showcase is { Done: true };

            BeginDrawing();
            renderer.Draw(registry, NoCameraColor);
            _input.PollNow(); // drawing takes most of a frame on a slow GPU: poll inside it too, so a short click is split
            _ui?.Draw(); // UI canvases, after the 3D pass and before the video overlay
            _input.PollNow();
            hostApp.DrawOverlay();
            _probe?.Tick(runtime, GetTime(), GetScreenHeight());
            // The game's latched input: a short press that falls between two polls still counts.
            if (stepped && _shots is not null && runtime.Input.GetKeyDown(Key.F12))
                _shots.WriteNext();
            var written = last && _options.ScreenshotPath is { } path && WriteScreenshot(path);
            EndDrawing();
            // The benchmark counts the frame's work alone: update and drawing up to the buffer swap.
            _bench?.Record(workStart, GetTime(), renderer.DrawCalls);
            if (last)
                return written || _options.ScreenshotPath is null;
            // 60 frames a second; presses and releases that come meanwhile are latched for the next frame.
            _input.Observe();
            frameStart = Math.Max(frameStart + TargetFrameTime, GetTime() - TargetFrameTime);
            _input.PollUntil(frameStart);
        }
        if (_options.ScreenshotPath is null)
            return true;
        // The window is closing but still open: draw the final picture once more to capture it.
        BeginDrawing();
        renderer.Draw(registry, NoCameraColor);
        _ui?.Draw();
        var ok = WriteScreenshot(_options.ScreenshotPath);
        EndDrawing();
        return ok;
    }

    /// <summary>Writes the frame being drawn; call before EndDrawing, while the back buffer still holds it.</summary>
    internal static unsafe bool WriteScreenshot(string path)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = LoadImageFromScreen();
        try
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
            Encoding.UTF8.GetBytes(path, 0, path.Length, bytes, 0);
            bool ok;
            fixed (byte* p = bytes)
                ok = ExportImage(image, (sbyte*)p);
            if (!ok)
            {
                Log.Error("The screenshot could not be written to " + path + ".");
                return false;
            }
            Log.Info("Screenshot written to " + path + ".");
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
