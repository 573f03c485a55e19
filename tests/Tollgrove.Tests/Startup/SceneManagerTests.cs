/*
 * Exercises SceneManager on a headless host with only the event, resource and scene managers
 * registered. Each test registers a template or a faulty substitute under ScenePath, requests the
 * load and steps frames, because the answer arrives after LoadScene has returned. The constructor
 * turns the four load events into text lines in _events, and the tests compare those lines with
 * the state of the manager and the world.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.SceneLoading;

namespace Tollgrove.Tests.Startup;

public sealed class SceneManagerTests : IDisposable
{
    private const string ScenePath = "Assets/Game/Scenes/Test.scene";

    private readonly HeadlessHost _host;
    private readonly ResourceManager _resources;
    private readonly SceneManager _scenes;
    /// <summary>
    /// Load events as text in order of arrival. The first word tells the kind, and the tests filter
    /// on it.
    /// </summary>
    private readonly List<string> _events = new();

    public SceneManagerTests()
    {
        _host = new HeadlessHost();
        var framework = _host.Runtime.Framework;
        var events = framework.Register(new EventManager());
        _resources = framework.Register(new ResourceManager(_host.Runtime));
        // The scene manager takes the resource and event managers, so both are registered before
        // it.
        _scenes = framework.Register(new SceneManager(_resources, events, _host.Runtime.World, _host.Runtime.Time));
        events.Subscribe(LoadSceneDependencyAssetEventArgs.EventId, (_, e) =>
        {
            var d = (LoadSceneDependencyAssetEventArgs)e;
            _events.Add("dependency " + d.DependencyAssetName + " " + d.LoadedCount + "/" + d.TotalCount + " " + d.UserData);
        });
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) => _events.Add("success " + ((LoadSceneSuccessEventArgs)e).SceneAssetName + " " + ((LoadSceneSuccessEventArgs)e).UserData));
        events.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) => _events.Add("failure " + ((LoadSceneFailureEventArgs)e).ErrorMessage));
        // Two decimals in the invariant culture keep the expected strings the same on any machine.
        events.Subscribe(LoadSceneUpdateEventArgs.EventId, (_, e) => _events.Add("progress " + ((LoadSceneUpdateEventArgs)e).Progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Load_AnswersEachDependency_ThenBuildsTheSceneAsItsOwnScene()
    {
        var deps = new[] { "Assets/Game/Sounds/a.mp3", "Assets/Game/Sounds/b.mp3", "Assets/Game/Sounds/c.mp3", "Assets/Game/Sounds/d.mp3" };
        foreach (var dep in deps)
            _resources.Sounds.Register(dep, new SoundRecipe(dep).Length(0.1f));
        // The builder makes two roots but returns only the first; both are expected in the new
        // scene.
        _resources.Templates.Register(ScenePath, parent =>
        {
            var root = new SceneObject("TestRoot");
            _ = new SceneObject("Child", root.Transform);
            _ = new SceneObject("SecondRoot");
            return root;
        });
        _scenes.SetSceneDependencies(ScenePath, deps);
        var launcher = _host.Runtime.World.ActiveScene;

        _scenes.LoadScene(ScenePath, 0, "me");
        // Checked before any frame runs: the request is pending, not yet answered.
        Assert.True(_scenes.SceneIsLoading(ScenePath));
        _host.RunFrames(3);

        // Progress moves in fifths for four dependencies. The first fifth, 1/5 = 0.20, is reported
        // before any dependency; after b.mp3 it stands at 3/5 = 0.60. The whole list is compared,
        // so an extra, missing or reordered event fails the test.
        Assert.Equal(new[]
        {
            "progress 0.20",
            "dependency Assets/Game/Sounds/a.mp3 1/4 me", "progress 0.40",
            "dependency Assets/Game/Sounds/b.mp3 2/4 me", "progress 0.60",
            "dependency Assets/Game/Sounds/c.mp3 3/4 me", "progress 0.80",
            "dependency Assets/Game/Sounds/d.mp3 4/4 me", "progress 1.00",
            "success " + ScenePath + " me",
        }, _events);
        var scene = _scenes.GetLoadedScene(ScenePath)!;
        Assert.Equal("Test", scene.Name);
        // TestRoot and SecondRoot count; Child hangs under TestRoot and does not.
        Assert.Equal(2, scene.RootCount);
        Assert.Equal("TestRoot", scene.GetRoot(0).Name);
        // Loading adds a scene without making it the active one.
        Assert.Same(launcher, _host.Runtime.World.ActiveScene);
        Assert.False(_scenes.SceneIsLoading(ScenePath));
    }

    [Theory]
    [InlineData("no template")]
    [InlineData("missing dependency")]
    [InlineData("builder throws")]
    [InlineData("not a template")]
    public void FailedLoad_ReportsWhy_AndLeavesNothingInTheWorld(string fault)
    {
        // "no template" has no case here because registering nothing is the fault itself.
        switch (fault)
        {
            case "missing dependency":
                _resources.Templates.Register(ScenePath, _ => new SceneObject("TestRoot"));
                _scenes.SetSceneDependencies(ScenePath, new[] { "Assets/Game/Nowhere/x.bin" });
                break;
            case "builder throws":
                _resources.Templates.Register(ScenePath, parent =>
                {
                    // This object exists before the exception, so the load has to remove it again;
                    // the last check of the test looks for it by name.
                    _ = new SceneObject("HalfBuilt");
                    throw new InvalidOperationException("broken builder");
                });
                break;
            case "not a template":
                // The path is known to the resources, but as a sound, so it can not be built as a
                // scene.
                _resources.Sounds.Register(ScenePath, new SoundRecipe("x").Length(0.1f));
                break;
        }
        var scenesBefore = _host.Runtime.World.Scenes.Count;
        // The same text is expected in the log here and in the failure event below: the missing
        // dependency's path, the builder's exception message, or else the scene path.
        _host.ExpectErrors(fault == "missing dependency" ? "Assets/Game/Nowhere/x.bin" : fault == "builder throws" ? "broken builder" : ScenePath);

        _scenes.LoadScene(ScenePath, 0, null);
        _host.RunFrames(3);

        var failure = Assert.Single(_events, e => e.StartsWith("failure", StringComparison.Ordinal));
        Assert.DoesNotContain(_events, e => e.StartsWith("success", StringComparison.Ordinal));
        Assert.Contains(fault == "missing dependency" ? "Assets/Game/Nowhere/x.bin" : fault == "builder throws" ? "broken builder" : ScenePath, failure, StringComparison.Ordinal);
        Assert.False(_scenes.SceneIsLoaded(ScenePath));
        Assert.False(_scenes.SceneIsLoading(ScenePath));
        // No empty scene may remain from the attempt either.
        Assert.Equal(scenesBefore, _host.Runtime.World.Scenes.Count);
        Assert.Null(_host.Runtime.World.Find("HalfBuilt"));
    }

    [Fact]
    public void LoadingASceneTwice_FailsTheSecondRequest()
    {
        _resources.Templates.Register(ScenePath, _ => new SceneObject("TestRoot"));
        // Two different refusals: "second" comes while the first load is pending, "third" after it
        // has finished.
        _host.ExpectErrors("is already being loaded", "is already loaded");
        _scenes.LoadScene(ScenePath, 0, "first");
        _scenes.LoadScene(ScenePath, 0, "second");
        _host.RunFrames(3);
        _scenes.LoadScene(ScenePath, 0, "third");
        _host.RunFrames(2);

        // Three requests give three final answers, one success and two failures. A refused request
        // still gets its event.
        Assert.Equal(3, _events.Count(e => e.StartsWith("failure", StringComparison.Ordinal) || e.StartsWith("success", StringComparison.Ordinal)));
        Assert.Contains("success " + ScenePath + " first", _events);
        Assert.Contains(_events, e => e.Contains("already being loaded", StringComparison.Ordinal));
        Assert.Contains(_events, e => e.Contains("already loaded", StringComparison.Ordinal));
        Assert.Equal(1, _scenes.LoadedSceneCount);
    }

    [Fact]
    public void UnloadAll_DestroysTheLoadedScenesOnly_AndAReloadBuildsAgain()
    {
        // Made outside any load, so it belongs to no scene that the manager loaded and must
        // outlive the unloading.
        var launcherRoot = new SceneObject("Launcher");
        _resources.Templates.Register(ScenePath, _ => new SceneObject("TestRoot"));
        _scenes.LoadScene(ScenePath);
        _host.RunFrames(3);
        var root = _host.Runtime.World.Find("TestRoot")!;

        Assert.Equal(1, _scenes.UnloadAllLoadedScenes());
        Assert.True(root.IsDestroyed);
        Assert.True(launcherRoot.IsAlive);
        Assert.Equal(0, _scenes.LoadedSceneCount);
        // Nothing is left under this path, and unloading a scene that is not loaded returns false.
        Assert.False(_scenes.UnloadScene(ScenePath));

        _scenes.LoadScene(ScenePath);
        _host.RunFrames(3);
        // The old root is destroyed, so the second load has to run the builder again and not hand
        // back the same object.
        Assert.NotSame(root, _host.Runtime.World.Find("TestRoot"));
        Assert.True(_scenes.SceneIsLoaded(ScenePath));
    }

    [Fact]
    public void ALoadAnsweredAfterShutdown_DoesNothing()
    {
        _resources.Templates.Register(ScenePath, _ => new SceneObject("TestRoot"));
        _scenes.LoadScene(ScenePath);
        // Shutdown falls between the request and its answer. The frames that follow let the late
        // answer arrive, and it must neither raise an event nor build the scene.
        _scenes.Shutdown();
        _host.RunFrames(3);

        Assert.Empty(_events);
        Assert.Null(_host.Runtime.World.Find("TestRoot"));
    }

    /// <summary>
    /// Folders and the last extension are cut: "Town.v2.scene" gives "Town.v2", and a bare name
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Assets/Game/Scenes/Main.scene", "Main")]
    [InlineData("Assets/Game/Scenes/Sub/Town.v2.scene", "Town.v2")]
    [InlineData("Plain", "Plain")]
    public void SceneName_IsTheFileNameWithoutItsExtension(string assetName, string name)
        => Assert.Equal(name, SceneManager.GetSceneName(assetName));
}
