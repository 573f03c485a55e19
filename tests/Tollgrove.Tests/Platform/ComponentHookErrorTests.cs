/*
 * Checks that an exception thrown in one component hook is logged with the hook's name and the
 * component's type, and does not stop other components. The nested Faulty component throws from
 * the hook named in its static Failing property. The test sets that property, takes three
 * instances through creation, cloning, updates, deactivation and destruction, and then compares
 * update counts and the collected log lines.
 */
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform;

public sealed class ComponentHookErrorTests
{
    /// <summary>Throws from the one hook it is told to, and counts its updates.</summary>
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Static because a hook such as Awake can run while the component is being added, before
        /// the test holds an instance to configure.
        /// </summary>
        public static string Failing { get; set; } = string.Empty;

        public int Updates { get; private set; }

        protected override void Awake() => Fail("Awake");

        protected override void OnEnable() => Fail("OnEnable");

        protected override void Start() => Fail("Start");

        protected override void Update()
        {
            // Counted before the possible throw, so an update that fails still adds to the total.
            Updates++;
            Fail("Update");
        }

        protected override void LateUpdate() => Fail("LateUpdate");

        protected override void OnDisable() => Fail("OnDisable");

        protected override void OnDestroy() => Fail("OnDestroy");

        protected override void OnCloned(Component original) => Fail("OnCloned");

        private static void Fail(string hook)
        {
            if (hook == Failing)
                throw new InvalidOperationException("boom in " + hook);
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnCloned")]
    public void AThrowingHook_IsLoggedWithItsStage_AndTheNextComponentStillRuns(string hook)
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        };
        host.ExpectErrors("boom in " + hook);
        Faulty.Failing = hook;
        try
        {
            var first = new SceneObject("First").AddComponent<Faulty>();
            var second = new SceneObject("Second").AddComponent<Faulty>();
            var copy = SceneObject.Instantiate(first.SceneObject).GetComponent<Faulty>()!;
            // All three instances update in these two frames. Then the first is deactivated and
            // the second destroyed, so the last step updates the copy alone: 3 against 2.
            host.RunFrames(2);
            first.SceneObject.SetActive(false);
            SceneObject.Destroy(second.SceneObject);
            host.Step();

            Assert.Equal(3, copy.Updates);
            Assert.Equal(2, second.Updates);
            Assert.True(second.IsDestroyed);
            Assert.NotEmpty(errors);
            // Holds for each collected line, so an unrelated error fails the test as well.
            Assert.All(errors, line => Assert.Contains(hook + " of Faulty on '", line, StringComparison.Ordinal));
            Assert.Contains(errors, line => line.Contains("boom in " + hook, StringComparison.Ordinal));
        }
        finally
        {
            // Runs before the host is disposed at the end of the method, so the chosen hook
            // carries over neither into that teardown nor into the next case.
            Faulty.Failing = string.Empty;
        }
    }
}
