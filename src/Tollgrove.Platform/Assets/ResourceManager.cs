using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// Asynchronous asset loading by asset path. A request is never answered in the frame it was made: the
/// resources stage of a later frame answers every request made before that frame began, higher priority
/// first and, within one priority, in request order, through the request's callbacks with its user data.
/// Requests for one path answered in the same frame share one load (one file read, one template).
/// A path is looked up, in order: the asset providers (<see cref="Templates"/>, <see cref="Sprites"/>,
/// <see cref="Sounds"/>, then any added), then the content folder ("Assets/Game/" + rest is the content folder
/// + rest, handed over as a <see cref="TextAsset"/>); with a <see cref="CurrentVariant"/> set, the variant's
/// path (<see cref="AssetVariants"/>) is tried before the plain one. A path that nothing answers may get a
/// provider's stand-in (a placeholder sprite) before it fails. With an <see cref="AnswerDelay"/> of N frames a
/// request waits N frames more (<see cref="Runtime.Runtime.AnswerDelayFrames"/>). Main thread only.
/// </summary>
public sealed class ResourceManager : IFrameworkModule
{
    private readonly GameTime _time;
    private readonly AnswerDelay? _answerDelay;
    private readonly List<Request> _pending = new();
    private readonly List<Request> _due = new();
    private readonly List<IAssetProvider> _providers = new();
    private readonly Dictionary<string, LoadResult> _answered = new(StringComparer.Ordinal);
    private string? _currentVariant;

    /// <summary>Loads from the runtime's content folder, stamping requests with its frames and its answer delay.</summary>
    public ResourceManager(Runtime.Runtime runtime)
        : this(runtime.App.ContentRoot, runtime.Time, runtime.Answers)
    {
    }

    /// <summary>The frame clock the requests are stamped with (the sound manager shares it).</summary>
    internal GameTime Time => _time;

    /// <param name="contentRoot">The folder "Assets/Game/" maps onto.</param>
    /// <param name="time">The frames requests are stamped with.</param>
    /// <param name="answerDelay">The runtime's late-answer knob; without one every request is answered in the next frame.</param>
    public ResourceManager(string contentRoot, GameTime time, AnswerDelay? answerDelay = null)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(time);
        ContentRoot = contentRoot;
        _time = time;
        _answerDelay = answerDelay;
        _providers.Add(Templates);
        _providers.Add(Sprites);
        _providers.Add(Sounds);
    }

    public FrameworkStage Stage => FrameworkStage.Resources;

    /// <summary>The folder "Assets/Game/" maps onto.</summary>
    public string ContentRoot { get; }

    /// <summary>Requests not answered yet.</summary>
    public int WaitingCount => _pending.Count;

    /// <summary>Every request made so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Loads done so far: requests for one path answered in one frame count once.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Object templates by path (models, forms, list rows, scenes).</summary>
    public TemplateLibrary Templates { get; } = new();

    /// <summary>Sprite recipes by path.</summary>
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Sound and music recipes by path.</summary>
    public SoundLibrary Sounds { get; } = new();

    /// <summary>
    /// The resource variant preferred for every load ("zh-cn", "zh-tw", "en-us", "ko-kr"), or null for none;
    /// the launch sets it from the language. A path with no asset of that variant loads its plain asset.
    /// </summary>
    public string? CurrentVariant
    {
        get => _currentVariant;
        set
        {
            if (value is not null && !AssetVariants.IsValidName(value))
                throw new ArgumentException("'" + value + "' is not a variant name.", nameof(value));
            _currentVariant = value;
        }
    }

    /// <summary>Adds a provider of assets made in code, asked after the ones before it.</summary>
    public void AddProvider(IAssetProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!_providers.Contains(provider))
            _providers.Add(provider);
    }

    /// <summary>Whether a provider or a file has an asset for the path (in the current variant or plain).</summary>
    public bool HasAsset(string assetName)
    {
        if (string.IsNullOrEmpty(assetName))
            return false;
        if (_currentVariant is not null && HasExactAsset(AssetVariants.GetVariantPath(assetName, _currentVariant)))
            return true;
        return HasExactAsset(assetName);
    }

    /// <summary>
    /// Asks for the asset at <paramref name="assetName"/>. Exactly one of the callbacks runs, in a later
    /// frame's resources stage (the answer delay's frames later still); higher <paramref name="priority"/> is
    /// answered first among the requests due.
    /// </summary>
    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(callbacks);
        var request = new Request(assetName, priority, callbacks, userData, _answerDelay?.HoldUntilFrame() ?? _time.FrameCount);
        RequestCount++;
        // Kept sorted: priority descending, then request order.
        var index = _pending.Count;
        while (index > 0 && _pending[index - 1].Priority < priority)
            index--;
        _pending.Insert(index, request);
    }

    /// <summary>Resources stage: answers the requests made before this frame began (and held long enough).</summary>
    public void Tick(GameTime time)
    {
        if (_pending.Count == 0)
            return;
        HeldAnswers.TakeDue(_pending, _due, time.FrameCount);
        if (_due.Count == 0)
            return;
        try
        {
            for (var i = 0; i < _due.Count; i++)
                Answer(_due[i]);
        }
        finally
        {
            _due.Clear();
            _answered.Clear();
        }
    }

    /// <summary>Drops every request that has not been answered.</summary>
    public void Shutdown()
    {
        _pending.Clear();
        _due.Clear();
        _answered.Clear();
    }

    private void Answer(Request request)
    {
        if (!_answered.TryGetValue(request.AssetName, out var result))
        {
            result = Load(request.AssetName);
            _answered.Add(request.AssetName, result);
            LoadCount++;
        }
        if (result.Asset is null)
        {
            Fail(request, result.Status, result.Message);
            return;
        }
        try
        {
            request.Callbacks.Success(request.AssetName, result.Asset, request.UserData);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Load success callback of '" + request.AssetName + "'");
        }
    }

    private LoadResult Load(string assetName)
    {
        if (_currentVariant is not null)
        {
            var variant = TryLoadExact(AssetVariants.GetVariantPath(assetName, _currentVariant), assetName);
            if (variant.Asset is not null || variant.Status == LoadResourceStatus.AssetError)
                return variant;
        }
        var plain = TryLoadExact(assetName, assetName);
        if (plain.Asset is not null || plain.Status == LoadResourceStatus.AssetError)
            return plain;
        for (var i = 0; i < _providers.Count; i++)
        {
            try
            {
                if (_providers[i].TryProvideMissing(assetName, out var standIn))
                    return new LoadResult(standIn, LoadResourceStatus.Success, string.Empty);
            }
            catch (Exception ex)
            {
                return new LoadResult(null, LoadResourceStatus.AssetError, "The stand-in of asset '" + assetName + "' can not be made: " + ex.Message);
            }
        }
        return plain;
    }

    /// <summary>The asset at exactly <paramref name="path"/>; a miss comes back as <see cref="LoadResourceStatus.NotExist"/>.</summary>
    private LoadResult TryLoadExact(string path, string requestedName)
    {
        for (var i = 0; i < _providers.Count; i++)
        {
            var provider = _providers[i];
            try
            {
                if (!provider.Contains(path))
                    continue;
                if (provider.TryProvide(path, out var made))
                    return new LoadResult(made, LoadResourceStatus.Success, string.Empty);
            }
            catch (Exception ex)
            {
                return new LoadResult(null, LoadResourceStatus.AssetError, "Asset '" + path + "' can not be made: " + ex.Message);
            }
        }
        var file = AssetPaths.ToFilePath(ContentRoot, path);
        if (file is null)
            return new LoadResult(null, LoadResourceStatus.NotExist, "Asset '" + path + "' is not under '" + AssetPaths.GameRoot + "'.");
        if (!File.Exists(file))
            return new LoadResult(null, LoadResourceStatus.NotExist, "Asset '" + path + "' does not exist (no file '" + file + "').");
        try
        {
            return new LoadResult(new TextAsset(requestedName, File.ReadAllBytes(file)), LoadResourceStatus.Success, string.Empty);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new LoadResult(null, LoadResourceStatus.AssetError, "Asset '" + path + "' can not be read: " + ex.Message);
        }
    }

    private bool HasExactAsset(string path)
    {
        for (var i = 0; i < _providers.Count; i++)
        {
            if (_providers[i].Contains(path))
                return true;
        }
        var file = AssetPaths.ToFilePath(ContentRoot, path);
        return file is not null && File.Exists(file);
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

    private readonly record struct LoadResult(object? Asset, LoadResourceStatus Status, string Message);

    private sealed class Request : IHeldRequest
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

        /// <summary>The frame the request was made in (or the last frame, between frames), plus the answer delay; answered in a later frame.</summary>
        public long HoldUntilFrame => Frame;

        public long Frame { get; }
    }
}
