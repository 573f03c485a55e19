/*
 * Exercises scene objects inside a HeadlessHost: callback order, delayed destruction, nested
 * transforms, cloning, scene unloading and the queue of components waiting to start. Each test
 * creates its host first, because the scene objects are made without naming a world and are then
 * looked up through host.Runtime.World. The tests drive frames by hand with host.Step(), so
 * anything between two steps happens between frames. Small private components record or trigger
 * what the assertions look at.
 */
using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform;

public sealed class SceneTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_RunsInEngineOrder_AndDestroyWaitsForEndOfFrame()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Thing");
        var recorder = obj.AddComponent<Recorder>();
        host.Step();
        // Switching off and on between frames must add OnDisable and OnEnable, but no second Awake
        // or Start.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        host.Step();

        Assert.True(obj.IsDestroyed);
        // Three steps give only two Updates, because the step that follows Destroy ends the object
        // without updating it again.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" }, recorder.Calls);
    }

    [Fact]
    public void WorldTransform_ComposesParentAndChild()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        var p = child.Transform.Position;
        // A yaw of 90 degrees turns the child's local (0, 0, 1) into (1, 0, 0); adding the
        // parent's 10 gives x = 11 and z = 0.
        Assert.Equal(11f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        Assert.Same(child, host.Runtime.World.Find("Parent/Child"));
    }

    [Fact]
    public void Clone_RemapsReferencesIntoTheClonedTree()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Row");
        var label = new SceneObject("Label", root.Transform);
        var holder = root.AddComponent<Holder>();
        // The target lies inside the tree being cloned, so the copy must point at its own Label
        // and not at this one.
        holder.Target = label;

        var copy = SceneObject.Instantiate(root);
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(label, copiedHolder.Target);
        Assert.Same(copy.Find("Label"), copiedHolder.Target);
    }

    [Fact]
    public void UnloadingAScene_SendsObjectsMadeByItsDestroyHooksToTheSceneThatStays()
    {
        using var host = new HeadlessHost();
        var world = host.Runtime.World;
        var launcher = world.ActiveScene;
        var game = world.CreateScene("Game");
        // New objects go to the active scene, so this must come before the spawner is made, or
        // unloading Game would not destroy it.
        world.SetActiveScene(game);
        new SceneObject("Spawner").AddComponent<SpawnOnDestroy>();

        // The spawner's OnDestroy runs during this call, and what it creates must not land in the
        // scene that is going away.
        world.UnloadScene(game);

        Assert.Same(launcher, world.ActiveScene);
        var spawned = world.Find("Spawned");
        Assert.NotNull(spawned);
        Assert.Same(launcher, spawned!.Scene);
    }

    [Fact]
    public void AComponentSwitchedOnAndOffBeforeItStarts_WaitsOnceAndStartsOnce()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Blinker");
        var recorder = obj.AddComponent<Recorder>();
        // No step runs in this loop, so Start stays pending through all 50 rounds; queueing again
        // on each enable would push the count far above 1.
        for (var i = 0; i < 50; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        Assert.Equal(1, host.Runtime.World.PendingStartCount);
        host.Step();
        Assert.Single(recorder.Calls, c => c == "Start");
        Assert.Equal(0, host.Runtime.World.PendingStartCount);
    }

    private sealed class SpawnOnDestroy : Component
    {
        protected override void OnDestroy() => _ = new SceneObject("Spawned");
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
    }
}
