using System.Text;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.Timing;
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
///  - closing the window, or the end of --frames, is the normal shutdown, after which the process exits.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Tollgrove";
    private const double MaxFrameDelta = 0.1;
    private const int BenchWarmupFrames = 60;

    private static readonly Rl.Color NoCameraColor = new(24, 24, 28, 255);

    private readonly DesktopOptions _options;
    private UIRenderer? _ui;
    private BenchSceneStats? _bench;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        var dataDir = _options.ResolveDataDir();
        Directory.CreateDirectory(dataDir);
        Log.ConsoleLevel = LogLevel.Info;

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to open a window on (DISPLAY is not set). Run under xvfb-run, or pass --headless.");
            return 1;
        }

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.Msaa4xHint);
        InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!IsWindowReady())
        {
            // Closing a window that never opened crashes the library, so just leave.
            Log.Error("The window could not be opened (no display, or no OpenGL 3.3 driver).");
            return 1;
        }
        try
        {
            // Escape is the game's back key, not a way to close the window.
            SetExitKey(Rl.KeyboardKey.Null);
            SetTargetFPS(60);
            return Loop(dataDir);
        }
        finally
        {
            CloseWindow();
        }
    }

    private int Loop(string dataDir)
    {
        var app = new AppServices(dataDir, AppServices.FindContentRoot(AppContext.BaseDirectory), HostPlatform.Desktop);
        var runtime = new Runtime(app, new SystemClock(), new RaylibInput());
        // Host application: ads, analytics, background time and version name.
        var hostApp = new DesktopHostApp(runtime.Time, app.DataPath, app.ContentRoot, withWindow: true);
        // Fonts, sprite textures and sound: the shipped look and sound of the game.
        using var fonts = new FontLoader(app.ContentRoot);
        using var texts = new TextDrawer(fonts);
        var audio = AudioPlayer.Open();
        app.RegisterBuiltinResource(SoundManager.AudioBackendResourceName, audio);
        using var renderer = new SceneRenderer(texts, instancing: !_options.NoInstancing);
        using var ui = _ui = new UIRenderer(runtime.World, fonts, renderer); // UI over the 3D view; sets the window's text measurer
        runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        if (_options.UITest)
        {
            // The UI test form over the test scene, without the game.
            runtime.Framework.Register(new HostBridge(hostApp));
            TestScene.Build(runtime);
            UITestForm.Build(runtime.World);
        }
        else if (_options.BenchScene is { } benchCount)
        {
            // The drawing benchmark, without the game; it paces its own frames so it can time their work alone.
            runtime.Framework.Register(new HostBridge(hostApp));
            BenchScene.Build(runtime, benchCount, _options.BenchMoving);
            _bench = new BenchSceneStats(BenchWarmupFrames, _options.Frames ?? 0);
            SetTargetFPS(0);
        }
        else
        {
            // The game, as it starts on a phone: the launcher scene and its start-up procedures.
            GameLauncher.Launch(runtime, new GameLaunchOptions { HostApplication = hostApp, WriteFileLog = true });
        }
        var registry = RenderRegistry.For(runtime.World);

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
            return 1;
        }
        return 0;
    }

    /// <summary>The frame loop; true when the screenshot was written or none was asked for.</summary>
    private bool RunFrames(Runtime runtime, SceneRenderer renderer, RenderRegistry registry, DesktopHostApp hostApp)
    {
        var frames = 0;
        while (!WindowShouldClose() && !runtime.IsShutDown)
        {
            var frameStart = GetTime();
            var delta = (double)GetFrameTime();
            if (!(delta > 0))
                delta = 1.0 / 60.0;
            runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            // Host application: no step while minimized or while the stand-in video shows.
            if (hostApp.BeforeFrame(IsWindowMinimized(), GetTime(), delta))
                runtime.Step(Math.Min(delta, MaxFrameDelta));
            frames++;
            var last = _options.Frames is { } limit && frames >= limit;

            BeginDrawing();
            renderer.Draw(registry, NoCameraColor);
            _ui?.Draw(); // UI canvases, after the 3D pass and before the video overlay
            hostApp.DrawOverlay();
            var written = last && _options.ScreenshotPath is { } path && WriteScreenshot(path);
            EndDrawing();
            if (_bench is not null)
            {
                var workEnd = GetTime();
                _bench.Record(frameStart, workEnd, renderer.DrawCalls);
                // The rest of the frame's 1/60 s, as SetTargetFPS(60) would wait it.
                var rest = 1.0 / 60.0 - (workEnd - frameStart);
                if (rest > 0)
                    WaitTime(rest);
            }
            if (last)
                return written || _options.ScreenshotPath is null;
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
    private static unsafe bool WriteScreenshot(string path)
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
