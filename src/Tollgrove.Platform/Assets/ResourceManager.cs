using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// Asynchronous asset loading by asset path. A request is never answered in the frame it was made: the
/// resources stage of a later frame answers every request made before that frame began, higher priority
/// first and, within one priority, in request order, through the request's callbacks with its user data.
/// Files are read from the content folder ("Assets/Game/" + rest is the content folder + rest) and handed
/// over as a <see cref="TextAsset"/>. Main thread only.
/// </summary>
public sealed class ResourceManager : IFrameworkModule
{
    private readonly GameTime _time;
    private readonly List<Request> _pending = new();
    private readonly List<Request> _due = new();

    /// <summary>Loads from the current runtime's content folder, stamping requests with its frames.</summary>
    public ResourceManager()
        : this(Runtime.Runtime.Current.App.ContentRoot, Runtime.Runtime.Current.Time)
    {
    }

    public ResourceManager(string contentRoot, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(time);
        ContentRoot = contentRoot;
        _time = time;
    }

    public FrameworkStage Stage => FrameworkStage.Resources;

    /// <summary>The folder "Assets/Game/" maps onto.</summary>
    public string ContentRoot { get; }

    /// <summary>Requests not answered yet.</summary>
    public int WaitingCount => _pending.Count;

    /// <summary>Whether a file exists for the asset path.</summary>
    public bool HasAsset(string assetName)
    {
        var file = AssetPaths.ToFilePath(ContentRoot, assetName);
        return file is not null && File.Exists(file);
    }

    /// <summary>
    /// Asks for the asset at <paramref name="assetName"/>. Exactly one of the callbacks runs, in a later
    /// frame's resources stage; higher <paramref name="priority"/> is answered first.
    /// </summary>
    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(callbacks);
        var request = new Request(assetName, priority, callbacks, userData, _time.FrameCount);
        // Kept sorted: priority descending, then request order.
        var index = _pending.Count;
        while (index > 0 && _pending[index - 1].Priority < priority)
            index--;
        _pending.Insert(index, request);
    }

    /// <summary>Resources stage: answers the requests made before this frame began.</summary>
    public void Tick(GameTime time)
    {
        if (_pending.Count == 0)
            return;
        var frame = time.FrameCount;
        // PERF: reused buffer and in-place compaction; the idle frame above returns before touching them.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.Frame < frame)
                _due.Add(request);
            else
                _pending[kept++] = request;
        }
        if (_due.Count == 0)
            return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            for (var i = 0; i < _due.Count; i++)
                Answer(_due[i]);
        }
        finally
        {
            _due.Clear();
        }
    }

    /// <summary>Drops every request that has not been answered.</summary>
    public void Shutdown()
    {
        _pending.Clear();
        _due.Clear();
    }

    private void Answer(Request request)
    {
        var file = AssetPaths.ToFilePath(ContentRoot, request.AssetName);
        if (file is null)
        {
            Fail(request, LoadResourceStatus.NotExist, "Asset '" + request.AssetName + "' is not under '" + AssetPaths.GameRoot + "'.");
            return;
        }
        if (!File.Exists(file))
        {
            Fail(request, LoadResourceStatus.NotExist, "Asset '" + request.AssetName + "' does not exist (no file '" + file + "').");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(request, LoadResourceStatus.AssetError, "Asset '" + request.AssetName + "' can not be read: " + ex.Message);
            return;
        }
        try
        {
            request.Callbacks.Success(request.AssetName, new TextAsset(request.AssetName, bytes), request.UserData);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Load success callback of '" + request.AssetName + "'");
        }
    }

    private static void Fail(Request request, LoadResourceStatus status, string message)
    {
        if (request.Callbacks.Failure is null)
        {
            Log.Error(message);
            return;
        }
        try
        {
            request.Callbacks.Failure(request.AssetName, status, message, request.UserData);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Load failure callback of '" + request.AssetName + "'");
        }
    }

    private sealed class Request
    {
        public Request(string assetName, int priority, LoadAssetCallbacks callbacks, object? userData, long frame)
        {
            AssetName = assetName;
            Priority = priority;
            Callbacks = callbacks;
            UserData = userData;
            Frame = frame;
        }

        public string AssetName { get; }

        public int Priority { get; }

        public LoadAssetCallbacks Callbacks { get; }

        public object? UserData { get; }

        /// <summary>The frame the request was made in (or the last frame, between frames).</summary>
        public long Frame { get; }
    }
}
