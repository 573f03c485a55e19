using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.SceneLoading;

/// <summary>
/// Loads and unloads scenes by asset path ("Assets/Game/Scenes/Main.scene"). A scene is an object template
/// registered under its asset path (<see cref="TemplateLibrary"/>), loaded through the
/// <see cref="ResourceManager"/> together with the dependency assets declared for it
/// (<see cref="SetSceneDependencies"/>: models, sprites, music the scene needs up front). Every answer comes in
/// the resources stage of a later frame; each arriving dependency queues a
/// <see cref="LoadSceneDependencyAssetEventArgs"/> and every answer a <see cref="LoadSceneUpdateEventArgs"/>.
/// When the template and every dependency have arrived, a new <see cref="GameScene"/> named after the asset's
/// file ("Main") is made in the <see cref="SceneWorld"/>, the template's builder fills it (every root the builder
/// makes goes into that scene; the active scene is left as it was) and a <see cref="LoadSceneSuccessEventArgs"/>
/// is queued. A template or dependency that can not be loaded, an asset that is no template, a builder that
/// throws, and a scene that is already loaded or loading queue a <see cref="LoadSceneFailureEventArgs"/> with
/// the reason (and log it); nothing of such a scene stays in the world. Unloading is immediate: the scene's
/// objects are destroyed at once. Only scenes loaded here are unloaded here; the launcher scene, which the
/// runtime makes, stays. Main thread only.
/// </summary>
public sealed class SceneManager : IFrameworkModule
{
    private readonly ResourceManager _resources;
    private readonly EventManager _events;
    private readonly SceneWorld _world;
    private readonly GameTime _time;
    private readonly LoadAssetCallbacks _sceneCallbacks;
    private readonly LoadAssetCallbacks _dependencyCallbacks;
    private readonly Dictionary<string, string[]> _dependencies = new(StringComparer.Ordinal);
    private readonly List<LoadedScene> _loaded = new();
    private readonly List<Request> _loading = new();
    private bool _shutDown;

    public SceneManager(ResourceManager resources, EventManager events, SceneWorld world, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(time);
        _resources = resources;
        _events = events;
        _world = world;
        _time = time;
        _sceneCallbacks = new LoadAssetCallbacks(OnSceneAssetLoaded, OnSceneAssetFailed);
        _dependencyCallbacks = new LoadAssetCallbacks(OnDependencyLoaded, OnDependencyFailed);
    }

    /// <summary>Never ticks: loads move on in the resources stage, through the loader's answers.</summary>
    public FrameworkStage Stage => FrameworkStage.None;

    public int LoadedSceneCount => _loaded.Count;

    public int LoadingSceneCount => _loading.Count;

    /// <summary>The scene's name in the world: the asset path's file name without its extension.</summary>
    public static string GetSceneName(string sceneAssetName)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        var slash = sceneAssetName.LastIndexOf('/');
        var name = sceneAssetName[(slash + 1)..];
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    /// <summary>Declares the assets a scene loads before its objects are made (replacing an earlier declaration).</summary>
    public void SetSceneDependencies(string sceneAssetName, IReadOnlyList<string> dependencyAssetNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneAssetName);
        ArgumentNullException.ThrowIfNull(dependencyAssetNames);
        var copy = new string[dependencyAssetNames.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            ArgumentException.ThrowIfNullOrEmpty(dependencyAssetNames[i], nameof(dependencyAssetNames));
            copy[i] = dependencyAssetNames[i];
        }
        _dependencies[sceneAssetName] = copy;
    }

    /// <summary>The declared dependency assets of a scene (none when nothing was declared).</summary>
    public IReadOnlyList<string> GetSceneDependencies(string sceneAssetName)
        => sceneAssetName is not null && _dependencies.TryGetValue(sceneAssetName, out var names) ? names : Array.Empty<string>();

    public bool SceneIsLoaded(string sceneAssetName) => FindLoaded(sceneAssetName) >= 0;

    public bool SceneIsLoading(string sceneAssetName) => FindLoading(sceneAssetName) >= 0;

    /// <summary>The loaded scene of the asset path, or null.</summary>
    public GameScene? GetLoadedScene(string sceneAssetName)
    {
        var index = FindLoaded(sceneAssetName);
        return index >= 0 ? _loaded[index].Scene : null;
    }

    /// <summary>The asset paths of the loaded scenes, in load order (<paramref name="results"/> is cleared first).</summary>
    public void GetLoadedSceneAssetNames(List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _loaded.Count; i++)
            results.Add(_loaded[i].AssetName);
    }

    public string[] GetLoadedSceneAssetNames()
    {
        var names = new string[_loaded.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = _loaded[i].AssetName;
        return names;
    }

    /// <summary>The asset paths of the scenes still loading, in request order (<paramref name="results"/> is cleared first).</summary>
    public void GetLoadingSceneAssetNames(List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _loading.Count; i++)
            results.Add(_loading[i].AssetName);
    }

    /// <summary>
    /// Starts loading the scene at <paramref name="sceneAssetName"/>, its assets asked for at <paramref name="priority"/>;
    /// the outcome comes as queued events carrying <paramref name="userData"/> (see the class notes).
    /// </summary>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        if (_shutDown)
            throw new InvalidOperationException("The scene manager has shut down.");
        if (sceneAssetName.Length == 0)
        {
            ReportFailure(sceneAssetName, "The scene asset name is empty.", userData);
            return;
        }
        if (SceneIsLoaded(sceneAssetName))
        {
            ReportFailure(sceneAssetName, "Scene '" + sceneAssetName + "' is already loaded.", userData);
            return;
        }
        if (SceneIsLoading(sceneAssetName))
        {
            ReportFailure(sceneAssetName, "Scene '" + sceneAssetName + "' is already being loaded.", userData);
            return;
        }
        var dependencies = GetSceneDependencies(sceneAssetName);
        var request = new Request(sceneAssetName, dependencies.Count, userData, _time.RealtimeSinceStartup);
        _loading.Add(request);
        _resources.LoadAsset(sceneAssetName, priority, _sceneCallbacks, request);
        for (var i = 0; i < dependencies.Count; i++)
            _resources.LoadAsset(dependencies[i], priority, _dependencyCallbacks, request);
    }

    /// <summary>Destroys the loaded scene's objects now and forgets it; false when the scene is not loaded here.</summary>
    public bool UnloadScene(string sceneAssetName)
    {
        var index = FindLoaded(sceneAssetName);
        if (index < 0)
            return false;
        var scene = _loaded[index].Scene;
        _loaded.RemoveAt(index);
        if (scene.IsLoaded)
            _world.UnloadScene(scene);
        return true;
    }

    /// <summary>Unloads every scene loaded here, latest first; returns how many. Scenes still loading go on loading.</summary>
    public int UnloadAllLoadedScenes()
    {
        var count = 0;
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (UnloadScene(_loaded[i].AssetName))
                count++;
        }
        return count;
    }

    public void Tick(GameTime time)
    {
    }

    /// <summary>Drops the loads under way; their late answers do nothing. Loaded scenes stay with the world.</summary>
    public void Shutdown()
    {
        _shutDown = true;
        for (var i = 0; i < _loading.Count; i++)
            _loading[i].IsDone = true;
        _loading.Clear();
    }

    private int FindLoaded(string? sceneAssetName)
    {
        if (sceneAssetName is null)
            return -1;
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (string.Equals(_loaded[i].AssetName, sceneAssetName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private int FindLoading(string? sceneAssetName)
    {
        if (sceneAssetName is null)
            return -1;
        for (var i = 0; i < _loading.Count; i++)
        {
            if (string.Equals(_loading[i].AssetName, sceneAssetName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private void OnSceneAssetLoaded(string assetName, object asset, object? userData)
    {
        var request = (Request)userData!;
        if (request.IsDone)
            return;
        if (asset is not TemplateAsset template)
        {
            Fail(request, "Asset '" + assetName + "' is not a scene template (it is " + asset.GetType().Name + ").");
            return;
        }
        request.Template = template;
        ReportProgress(request);
        TryComplete(request);
    }

    private void OnSceneAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (Request)userData!;
        if (request.IsDone)
            return;
        Fail(request, "Scene '" + assetName + "' can not be loaded (" + status + "): " + errorMessage);
    }

    private void OnDependencyLoaded(string assetName, object asset, object? userData)
    {
        var request = (Request)userData!;
        if (request.IsDone)
            return;
        request.LoadedDependencies++;
        _events.Fire(this, LoadSceneDependencyAssetEventArgs.Create(request.AssetName, assetName, request.LoadedDependencies, request.TotalDependencies, request.UserData));
        ReportProgress(request);
        TryComplete(request);
    }

    private void OnDependencyFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (Request)userData!;
        if (request.IsDone)
            return;
        Fail(request, "Dependency asset '" + assetName + "' of scene '" + request.AssetName + "' can not be loaded (" + status + "): " + errorMessage);
    }

    private void ReportProgress(Request request)
    {
        var answered = request.LoadedDependencies + (request.Template is null ? 0 : 1);
        var progress = answered / (float)(request.TotalDependencies + 1);
        _events.Fire(this, LoadSceneUpdateEventArgs.Create(request.AssetName, progress, request.UserData));
    }

    private void TryComplete(Request request)
    {
        if (request.Template is null || request.LoadedDependencies < request.TotalDependencies)
            return;
        var scene = _world.CreateScene(GetSceneName(request.AssetName));
        var previous = _world.ActiveScene;
        Exception? error = null;
        _world.SetActiveScene(scene);
        try
        {
            request.Template.Instantiate();
        }
        catch (Exception ex)
        {
            error = ex;
        }
        finally
        {
            if (previous.IsLoaded)
                _world.SetActiveScene(previous);
        }
        if (error is not null)
        {
            _world.UnloadScene(scene);
            Fail(request, "The template of scene '" + request.AssetName + "' failed to build: " + error.Message);
            return;
        }
        request.IsDone = true;
        _loading.Remove(request);
        _loaded.Add(new LoadedScene(request.AssetName, scene));
        var duration = (float)(_time.RealtimeSinceStartup - request.StartTime);
        _events.Fire(this, LoadSceneSuccessEventArgs.Create(request.AssetName, duration, request.UserData));
    }

    private void Fail(Request request, string message)
    {
        request.IsDone = true;
        _loading.Remove(request);
        ReportFailure(request.AssetName, message, request.UserData);
    }

    private void ReportFailure(string sceneAssetName, string message, object? userData)
    {
        Log.Error(message);
        _events.Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, message, userData));
    }

    private readonly record struct LoadedScene(string AssetName, GameScene Scene);

    private sealed class Request
    {
        public Request(string assetName, int totalDependencies, object? userData, double startTime)
        {
            AssetName = assetName;
            TotalDependencies = totalDependencies;
            UserData = userData;
            StartTime = startTime;
        }

        public string AssetName { get; }

        public int TotalDependencies { get; }

        public object? UserData { get; }

        public double StartTime { get; }

        public TemplateAsset? Template { get; set; }

        public int LoadedDependencies { get; set; }

        /// <summary>Answered (loaded, failed or dropped at shutdown): later answers of its assets do nothing.</summary>
        public bool IsDone { get; set; }
    }
}
