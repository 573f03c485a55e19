using System.Globalization;
using System.Text;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Desktop;

/// <summary>
/// The host application as a desktop player has it, in place of the phone app around the game:
///  - "ShowRewardVideo" opens a modal stand-in video (<see cref="RewardVideoOverlay"/>) during which the game
///    does not step; watching it to the end answers "OnRewardVideoCompleted", closing it early "OnVideoFailed".
///    With no window (headless) no video can play, and the answer is "OnVideoFailed".
///  - "SendCustomEvent" appends one JSON line to "analytics.jsonl" in the data folder.
///  - While the window is minimized the game does not step; when it comes back, the time not stepped is
///    reported as "BackgroundBonus" in seconds. Unfocused but visible, the game runs and nothing is reported.
///  - "OnSDKManagerCreated" (the game's bridge has started) is answered with "OnInitVersionName" and the
///    build record's version.
/// The device language is the operating system's UI culture: the localization manager reads it by default.
/// </summary>
internal sealed class DesktopHostApp : IHostApplication
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string BuildRecordFileName = "BuildInfo.json";

    /// <summary>How long the stand-in video counts down before it may be closed as watched.</summary>
    public const double RewardVideoSeconds = 5;

    private readonly bool _withWindow;
    private readonly string? _versionName;
    private HostBridge? _bridge;
    private RewardVideoOverlay? _video;
    private readonly GameTime _time;
    private double? _minimizedSince;

    /// <param name="time">The time of the runtime the host application serves (analytics lines carry its UTC time).</param>
    public DesktopHostApp(GameTime time, string dataDir, string contentRoot, bool withWindow)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        AnalyticsPath = Path.Combine(dataDir, AnalyticsFileName);
        _withWindow = withWindow;
        _versionName = ReadVersionName(Path.Combine(contentRoot, BuildRecordFileName));
    }

    public string AnalyticsPath { get; }

    /// <summary>Whether the stand-in video is on screen (the game does not step meanwhile).</summary>
    public bool IsShowingVideo => _video is not null;

    public void Attach(HostBridge bridge) => _bridge = bridge;

    public void OnGameCall(HostCall call)
    {
        switch (call.Method)
        {
            case "OnSDKManagerCreated":
                if (_versionName is not null)
                    Post("OnInitVersionName", _versionName);
                break;
            case "ShowRewardVideo":
                ShowRewardVideo(call);
                break;
            case "SendCustomEvent":
                AppendAnalytics(call.Text(0), call.Text(1));
                break;
            default:
                // "AdButtonShow", "GameLoadingStart", "GameLoadingEnd", interstitials, banners, vibration: nothing to do on a desktop.
                Log.Debug("Host call " + call + ".");
                break;
        }
    }

    /// <summary>
    /// Called by the window loop before each frame with the window's state and the library's clock (seconds);
    /// returns whether the game steps this frame.
    /// </summary>
    public bool BeforeFrame(bool minimized, double now, double realDelta)
    {
        if (minimized)
        {
            _minimizedSince ??= now;
            return false;
        }
        if (_minimizedSince is { } since)
        {
            _minimizedSince = null;
            var seconds = Math.Max(0, now - since);
            Log.Info("Back from the background after " + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s.");
            Post("BackgroundBonus", seconds.ToString("0.###", CultureInfo.InvariantCulture));
        }
        if (_video is null)
            return true;
        switch (_video.Update(realDelta))
        {
            case RewardVideoResult.Completed:
                _video = null;
                Post("OnRewardVideoCompleted", string.Empty);
                break;
            case RewardVideoResult.Failed:
                _video = null;
                Post("OnVideoFailed", string.Empty);
                break;
        }
        // The frame that closes the video is not stepped either; the answer arrives with the next one.
        return false;
    }

    /// <summary>Draws the stand-in video over the game's picture, when it shows.</summary>
    public void DrawOverlay() => _video?.Draw();

    /// <summary>The build record's "GameVersion", or null (logged) when the record is missing or unreadable.</summary>
    public static string? ReadVersionName(string buildRecordPath)
    {
        try
        {
            var record = JsonValue.Parse(File.ReadAllText(buildRecordPath));
            if (record.TryGet("GameVersion", out var version) && version.AsString() is { Length: > 0 } text)
                return text;
            Log.Warning("The build record " + buildRecordPath + " has no \"GameVersion\"; the game keeps its default version name.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Log.Warning("The build record " + buildRecordPath + " could not be read (" + ex.Message + "); the game keeps its default version name.");
        }
        return null;
    }

    private void ShowRewardVideo(HostCall call)
    {
        var placement = call.Arguments.Count > 1 && call.Arguments[1].Kind == HostArgumentKind.Integer ? call.Integer(1) : -1;
        if (!_withWindow)
        {
            Post("OnVideoFailed", string.Empty);
            return;
        }
        if (_video is not null)
        {
            // Cannot happen while the game is held, but a second request must not leave the first unanswered.
            Post("OnVideoFailed", string.Empty);
            return;
        }
        _video = new RewardVideoOverlay(placement, RewardVideoSeconds);
    }

    private void AppendAnalytics(string eventName, string json)
    {
        var line = new StringBuilder(64 + json.Length);
        line.Append("{\"time\":");
        var time = _time.UtcNow;
        JsonWriter.AppendQuoted(line, time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        line.Append(",\"event\":");
        JsonWriter.AppendQuoted(line, eventName);
        line.Append(",\"data\":");
        if (IsJsonObject(json))
            line.Append(json);
        else
            JsonWriter.AppendQuoted(line, json);
        line.Append("}\n");
        try
        {
            File.AppendAllText(AnalyticsPath, line.ToString(), new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The analytics event " + eventName + " could not be written to " + AnalyticsPath + ": " + ex.Message);
        }
    }

    private static bool IsJsonObject(string json)
    {
        try
        {
            return JsonValue.Parse(json).Kind == JsonValueKind.Object;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private void Post(string method, string argument) => _bridge?.Post(method, argument);
}
