/*
 * Checks the two singleton bases: the plain one, made on first use and replaced with each new
 * host, and the component one, which registers itself when its object wakes. Counter and
 * Controller are small subclasses for the tests. Controller counts its OnCreate and OnRelease
 * calls, which lets a test tell a registered component from a refused one.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Kit;

public sealed class SingletonTests
{
    private sealed class Counter : Singleton<Counter>
    {
        private Counter()
        {
        }

        public int Value { get; set; }
    }

    private sealed class Controller : ComponentSingleton<Controller>
    {
        public int Created { get; private set; }

        public int Released { get; private set; }

        protected override void OnCreate() => Created++;

        protected override void OnRelease() => Released++;
    }

    [Fact]
    public void Singleton_MadeOnceThroughAPrivateConstructor_PerRun()
    {
        using (new HeadlessHost())
        {
            Counter.Instance.Value = 5;
            Assert.Same(Counter.Instance, Counter.Instance);
            Assert.Equal(5, Counter.Instance.Value);
        }

        using var next = new HeadlessHost();
        // Reading 0 and not the 5 set above shows that the second host got a new Counter.
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void ComponentSingleton_DuplicateDestroysItsWholeObject_FirstStaysRegistered()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Controller>();
        var duplicateObject = new SceneObject("Second");
        var child = new SceneObject("Child", duplicateObject.Transform);
        var duplicate = duplicateObject.AddComponent<Controller>();

        // The duplicate's object stops being alive within AddComponent, but it counts as destroyed
        // only after the next step, together with its child.
        Assert.False(duplicateObject.IsAlive);
        host.Step();

        Assert.True(duplicateObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(Controller.InstanceExists);
        Assert.Same(first, Controller.Instance);
        Assert.Equal(1, first.Created);
        // A refused duplicate never gets its OnCreate call.
        Assert.Equal(0, duplicate.Created);
        Assert.Equal(0, first.Released);
    }

    [Fact]
    public void ComponentSingleton_AfterDestroy_IsAbsentAndANewOneRegisters()
    {
        using var host = new HeadlessHost();
        var firstObject = new SceneObject("First");
        var first = firstObject.AddComponent<Controller>();

        SceneObject.Destroy(firstObject);
        // Destroy unregisters the instance at once, without waiting for the step. InstanceOrNull
        // then gives null, where Instance throws.
        Assert.False(Controller.InstanceExists);
        Assert.Null(Controller.InstanceOrNull);
        Assert.Throws<InvalidOperationException>(() => Controller.Instance);

        // A replacement made in the same frame registers even before the old object leaves.
        var second = new SceneObject("Second").AddComponent<Controller>();
        host.Step();

        Assert.Equal(1, first.Released);
        Assert.Same(second, Controller.Instance);
        // The first controller's release, complete after the step, must not unregister or release
        // its replacement.
        Assert.Equal(0, second.Released);

        // DestroyImmediate needs no step: the release has already run when it returns.
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.False(Controller.InstanceExists);
        Assert.Equal(1, second.Released);
    }

    [Fact]
    public void ComponentSingleton_OnAnInactiveObject_RegistersWhenItFirstWakes()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Sleeper");
        // The object is switched off before the component is added, since on an active object the
        // controller would register straight away.
        obj.SetActive(false);
        var controller = obj.AddComponent<Controller>();
        Assert.False(Controller.InstanceExists);

        obj.SetActive(true);
        Assert.Same(controller, Controller.Instance);
    }
}
