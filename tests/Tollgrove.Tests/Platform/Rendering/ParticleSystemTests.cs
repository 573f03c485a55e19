/*
 * Tests how particle systems emit, age, move, stop, replay and clone, by stepping a headless host
 * and looking at the particles after chosen frames. ParticleRig.Still builds most systems as
 * motionless point emitters with no rate, so that a test adds just the behaviour it measures.
 * Nearly all hosts run at 1/64 s per frame, which makes times exact in binary. A burst at time 0
 * appears in the first step with age zero, so a particle born in frame 1 has aged n - 1 steps
 * after frame n. Settings changed between building a system and the first step still apply to its
 * first cycle.
 */
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Rendering;

/// <summary>
/// Each test builds its own host before its systems and disposes it at the end, so frame counts
/// start afresh and the registry counts include just the systems of that test.
/// </summary>
public sealed class ParticleSystemTests
{
    [Theory]
    // duration, loop, burst time, burst count, frame to look at, particles alive then
    [InlineData(1f, false, 0f, 5, 1, 5)] // a burst at the start comes with the first step
    [InlineData(1f, false, 0.5f, 3, 31, 0)] // a later burst waits for its time...
    [InlineData(1f, false, 0.5f, 3, 32, 3)] // ... and fires in the step that reaches it
    [InlineData(1f, false, 0f, 4, 64, 4)] // no loop: one cycle, one burst
    [InlineData(1f, true, 0f, 4, 63, 4)]
    [InlineData(1f, true, 0f, 4, 64, 8)] // a loop starts its next cycle at 1 s, burst and all
    [InlineData(1f, true, 0.25f, 2, 200, 6)] // three cycles have passed 0.25 s by frame 200
    [InlineData(1f, false, 1.5f, 9, 200, 0)] // a burst past the duration never fires
    public void Bursts_FireAtTheirTimeInEachCycle(float duration, bool loop, float at, int count, int frame, int expected)
    {
        // Frame n stands at n/64 s: frame 31 is 0.484 s and misses a burst at 0.5 s, frame 32
        // meets it exactly. Frame 200 is 3.125 s, so a loop has passed 0.25, 1.25 and 2.25 s but
        // not 3.25 s, giving 3 * 2 = 6. The lifetime of 100 s keeps deaths out of the counts.
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 100f, duration: duration, loop: loop, bursts: new ParticleBurst(at, count));

        host.RunFrames(frame);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void RateOverTime_EmitsEvenlyUntilTheCycleEnds_AndMaxParticlesCaps()
    {
        // At 32 per second and 64 frames per second one particle is due every second frame: 16
        // after 32 frames. The cycle ends at 1 s, so the total stays at 32 although 128 frames
        // run. The capped system reaches its limit of 10 and stays there, since nothing dies
        // within the test.
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var even = ParticleRig.Still(lifetime: 100f, duration: 1f);
        even.RateOverTime = 32f;
        var capped = ParticleRig.Still(lifetime: 100f, duration: 1f);
        capped.RateOverTime = 32f;
        capped.MaxParticles = 10;

        host.RunFrames(32);
        Assert.Equal(16, even.ParticleCount);
        host.RunFrames(96);

        Assert.Equal(32, even.ParticleCount);
        Assert.Equal(32, even.EmittedSincePlay);
        Assert.Equal(10, capped.ParticleCount);
    }

    [Fact]
    public void Lifetimes_ParticlesDieWhenTheirScaledLifetimeRunsOut()
    {
        // The scale changes after frame 1, so both bursts are born at normal speed and age at
        // double speed from then on.
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var quarter = ParticleRig.Still(lifetime: 0.25f, bursts: new ParticleBurst(0f, 3));
        var fast = ParticleRig.Still(lifetime: 0.25f, bursts: new ParticleBurst(0f, 3));
        var counts = new List<(int Quarter, int Fast)>();

        host.RunFrames(1);
        host.Runtime.Time.TimeScale = 2f; // the second system's particles see the same scaled time
        for (var frame = 2; frame <= 17; frame++)
        {
            host.Step();
            // Entry i holds the counts after frame i + 2. Entry 6 is therefore frame 8, with 7/32
            // s aged and the particles alive, and entry 7 is frame 9, with 8/32 = 0.25 s aged and
            // the particles dead.
            counts.Add((quarter.ParticleCount, fast.ParticleCount));
        }

        // Born at frame 1 with 0.25 s: at speed 2 the frames from 2 on take 1/32 s each, so 8 of them end it.
        Assert.Equal(3, counts[6].Quarter);
        Assert.Equal(3, counts[6].Fast); // frame 8
        Assert.Equal(0, counts[7].Fast); // frame 9
        Assert.Equal(0, counts[7].Quarter);
        Assert.All(counts, c => Assert.True(c.Quarter == c.Fast, "both systems see one scaled time"));
    }

    [Fact]
    public void Lifetimes_AtNormalSpeed_LiveTheirFramesExactly_AndARangeIsHonoured()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var fixedLife = ParticleRig.Still(lifetime: 0.25f, bursts: new ParticleBurst(0f, 2));
        var ranged = ParticleRig.Still(lifetime: 0.25f, bursts: new ParticleBurst(0f, 20));
        // The range has to be in place before the first step, because the burst draws its
        // lifetimes there.
        ranged.StartLifetime = new MinMaxFloat(0.25f, 0.5f);

        // After frame 16 the particles have aged 15/64 = 0.234 s, which is below the shortest
        // possible life of 0.25 s, so even the smallest draw from the range must still be alive.
        host.RunFrames(16);
        Assert.Equal(2, fixedLife.ParticleCount);
        Assert.Equal(20, ranged.ParticleCount);
        Assert.All(ranged.Particles.ToArray(), p => Assert.InRange(p.StartLifetime, 0.25f, 0.5f));
        host.RunFrames(1);
        Assert.Equal(0, fixedLife.ParticleCount); // 16 steps of 1/64 s after its birth
        // This makes 33 frames in all, or 32 steps of ageing: 0.5 s, the longest life the range
        // can give.
        host.RunFrames(16);
        Assert.Equal(0, ranged.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    [InlineData(ParticleSystemSimulationSpace.World)]
    public void Space_UnderAMovingParent_LocalFollowsWorldStays(ParticleSystemSimulationSpace space)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var parent = new SceneObject("Parent");
        var system = ParticleRig.Still(parent: parent.Transform, bursts: new ParticleBurst(0f, 1));
        // The offset from the parent makes the turn below move the system as well as rotate it, so
        // that carrying and turning are both visible in the result.
        system.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        system.SimulationSpace = space;
        system.StartSpeed = 2f; // heads up, along the system's own +y

        host.Step();
        // The particle has age zero after the step it is born in, so it still sits at the system's
        // origin in spite of its speed of 2.
        Assert.Equal(new Vector3(1f, 0f, 0f), ParticleRig.WorldPosition(system, 0));
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.Rotation = Rotations.Euler(0f, 0f, 90f); // the system's +y now points to world -x
        // 32 steps of 1/64 s at speed 2 carry the particle exactly 1 unit.
        host.RunFrames(32);

        var world = ParticleRig.WorldPosition(system, 0);
        if (space == ParticleSystemSimulationSpace.Local)
        {
            // Carried and turned with the parent: 1 unit along the turned +y from the system's new place.
            var expected = system.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
            Assert.Equal(expected.X, world.X, 4);
            Assert.Equal(expected.Y, world.Y, 4);
            // The parent's turn takes the system's offset (1, 0, 0) to (0, 1, 0), which puts the
            // system at (5, 1, 0). The particle's 1 unit along the turned +y is 1 unit along world
            // -x, which ends at (4, 1, 0).
            Assert.Equal(4f, world.X, 4);
            Assert.Equal(1f, world.Y, 4);
        }
        else
        {
            // Left behind where it was born, still climbing along the world's +y.
            Assert.Equal(1f, world.X, 4);
            Assert.Equal(1f, world.Y, 4);
        }
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    [InlineData(ParticleSystemSimulationSpace.World)]
    public void Gravity_PullsDownInTheWorld_WhicheverWayTheSystemIsTurned(ParticleSystemSimulationSpace space)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(bursts: new ParticleBurst(0f, 1));
        // With this turn the system's own down is no longer the world's down. Gravity applied in
        // local space without being converted would show as a sideways shift in X.
        system.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
        system.SimulationSpace = space;
        system.GravityModifier = 0.5f;

        host.RunFrames(65); // born at frame 1, then 64 steps: 1 s

        // The system does not move and the particle has no start speed, so the origin is where it
        // was born and the whole difference is due to gravity.
        var start = system.Transform.TransformPoint(Vector3.Zero);
        var fallen = ParticleRig.WorldPosition(system, 0) - start;
        // With n = 64 the sum is 2080/4096 = 0.5078 of g/2, where continuous motion would give
        // exactly 0.5. The expected value therefore depends on speed being updated before position
        // in each step.
        Assert.Equal(0f, fallen.X, 3);
        // Each step adds g/2 * dt to the speed first: after n steps the fall is g/2 * dt^2 * n(n+1)/2.
        Assert.Equal(-ParticleSystem.Gravity * 0.5f * (1f / 4096f) * (64f * 65f / 2f), fallen.Y, 3);
    }

    [Fact]
    public void Children_AreTheSystemsBelow_AndEachCallTakesThemOrNot()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var root = ParticleRig.Still("Root", duration: 0.5f, bursts: new ParticleBurst(0f, 1));
        var between = new SceneObject("Between", root.Transform); // no system of its own
        var child = ParticleRig.Still("Child", parent: between.Transform, duration: 0.5f, bursts: new ParticleBurst(0f, 2));
        var grandchild = ParticleRig.Still("Grandchild", parent: child.Transform, duration: 0.5f, bursts: new ParticleBurst(0f, 3));
        root.PlayOnAwake = child.PlayOnAwake = grandchild.PlayOnAwake = false;
        // Stop takes the children along by default and finds them through Between, which has no
        // system. It runs before the first step, so none of the three bursts has fired when the
        // frame passes.
        root.Stop();
        host.Step();
        Assert.False(root.IsAlive());

        // Without its children the root alone emits its single particle, and the two systems below
        // stay at zero.
        root.Play(withChildren: false);
        host.Step();
        Assert.Equal((1, 0, 0), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        // The root's count stays at 1 after this call: Play on a system that is already playing
        // does not restart its cycle, or its burst would fire a second time.
        root.Play(); // already playing itself; its children start
        host.Step();
        Assert.Equal((1, 2, 3), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        root.Clear(withChildren: false);
        Assert.Equal((0, 2, 3), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));
        Assert.True(root.IsAlive(withChildren: false)); // it still plays
        // The root is now both empty and stopped, so asked alone it is dead, while the default
        // question still finds the children's particles below it.
        root.Stop(withChildren: false);
        Assert.False(root.IsAlive(withChildren: false));
        Assert.True(root.IsAlive());
        Assert.True(child.IsPlaying);

        root.Stop();
        Assert.False(child.IsPlaying || grandchild.IsPlaying);
        Assert.True(root.IsAlive()); // their particles live on after the stop
        // Both conditions have to go before a system counts as dead: the stop ended the playing,
        // and this removes the remaining particles of all three.
        root.Clear();
        Assert.False(root.IsAlive());
        Assert.Equal(0, child.ParticleCount + grandchild.ParticleCount);
    }

    [Theory]
    [InlineData("natural end")] // a cycle that does not loop runs out and its last particle dies
    [InlineData("stop")] // stopped while its particles live
    [InlineData("stop and clear")] // stopped and cleared: the notice comes at the next step
    [InlineData("stop twice")]
    public void StopNotice_ComesOnceWhenTheLastParticleOfAStoppedSystemDies(string how)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        // The cycle of 0.1 s is over well before the particles' 0.25 s, so in the natural case the
        // last death decides the moment of the notice. The other cases loop, so that nothing but
        // the call to Stop can end them.
        var system = ParticleRig.Still(lifetime: 0.25f, duration: 0.1f, loop: how != "natural end", bursts: new ParticleBurst(0f, 3));
        system.StopAction = ParticleSystemStopAction.Callback;
        var told = system.SceneObject.AddComponent<StopListener>();
        // Two listeners on the system's object must each be told, and the one on another object
        // must hear nothing.
        var second = system.SceneObject.AddComponent<StopListener>();
        var elsewhere = new SceneObject("Elsewhere").AddComponent<StopListener>();

        host.Step();
        if (how != "natural end")
            system.Stop();
        if (how == "stop twice")
            system.Stop();
        if (how == "stop and clear")
            system.Clear();
        // Far more frames than the particles need, so that a second notice in any later step would
        // be counted.
        host.RunFrames(100);

        Assert.Equal(1, told.Calls);
        Assert.Equal(1, second.Calls);
        Assert.Equal(0, elsewhere.Calls);
        Assert.False(system.IsPlaying);
        var expectedFrame = how == "stop and clear" ? 2 : 17; // born at frame 1 with 16 steps to live
        Assert.Equal(expectedFrame, told.Frame);
    }

    [Fact]
    public void StopNotice_NotForADeactivatedSystem_NorForOneThatNeverPlayed_AndAgainAfterAReplay()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 0.25f, duration: 0.1f, bursts: new ParticleBurst(0f, 3));
        system.StopAction = ParticleSystemStopAction.Callback;
        var told = system.SceneObject.AddComponent<StopListener>();
        var idle = ParticleRig.Still("Idle");
        idle.PlayOnAwake = false;
        // Stopped before its first step, this system never emits, so there is no end of playing to
        // report even though its action is set.
        idle.Stop();
        idle.StopAction = ParticleSystemStopAction.Callback;
        var idleTold = idle.SceneObject.AddComponent<StopListener>();

        host.Step();
        // Deactivating drops the living particles at once and sends no notice, neither now nor in
        // the frames that follow.
        system.SceneObject.SetActive(false);
        host.RunFrames(40);
        Assert.Equal(0, told.Calls);
        Assert.Equal(0, system.ParticleCount);

        system.SceneObject.SetActive(true); // plays on awake again
        // 40 frames are 0.625 s, enough for the cycle and the last particle to end, so the run
        // begun by the activation brings the first notice.
        host.RunFrames(40);
        // A replay after the notice arms it again. Together with the run before it this makes the
        // two calls expected below, one for each run that came to its end.
        system.Play();
        host.RunFrames(40);

        Assert.Equal(2, told.Calls);
        Assert.Equal(0, idleTold.Calls);
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    public void StopAction_DisablesOrDestroysTheObject(ParticleSystemStopAction action)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 0.25f, duration: 0.1f, bursts: new ParticleBurst(0f, 3));
        system.StopAction = action;

        // The last particle dies in frame 17 and the action follows from that, so 30 frames leave
        // room for it to take effect.
        host.RunFrames(30);

        if (action == ParticleSystemStopAction.Disable)
            Assert.False(system.SceneObject.ActiveSelf);
        else
            Assert.True(system.SceneObject.IsDestroyed);
        // Disabled or destroyed, the system must also have left the registry of live systems.
        Assert.Equal(0, ParticleSystemRegistry.For(host.Runtime.World).Count);
    }

    [Fact]
    public void SameSeed_SameFrames_AnotherSeedOthers()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var a = Varied(42);
        var b = Varied(42);
        var c = Varied(43);

        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            // The arrays are compared in every frame, so a difference in order, motion or random
            // draws fails in the frame where it first appears.
            Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        }
        // Guards the comparisons above, which would also succeed on two empty arrays.
        Assert.True(a.ParticleCount > 10);
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());

        // A replay from stopped starts the same sequence again.
        var first = a.Particles[0];
        a.Stop();
        // Stopping leaves the old particles in place. They have to be cleared before the replay,
        // so that index 0 is a particle of the new run.
        a.Clear();
        a.Play();
        host.Step();
        Assert.Equal(first.RandomSeed, a.Particles[0].RandomSeed);
    }

    [Fact]
    public void DefaultSeeds_DifferWithinARun_AndRepeatAcrossRuns()
    {
        // Each call is a run of its own: it makes a host, reads the default seeds of three systems
        // in a fixed order and disposes the host on return. Equal results from two calls mean that
        // the default seeds do not depend on what an earlier run in the same process used up.
        int[] Seeds()
        {
            using var host = new HeadlessHost();
            return new[] { ParticleRig.Still("A").Seed, ParticleRig.Still("B").Seed, ParticleRig.Still("C").Seed };
        }

        var first = Seeds();
        var second = Seeds();

        Assert.Equal(first, second);
        Assert.Equal(3, first.Distinct().Count());
    }

    [Fact]
    public void SettingsGivenRightAfterAdding_ApplyToTheFirstCycle()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var owner = new SceneObject("Added live");
        // Unlike the systems from Still, this one is added to an active object. Its settings
        // arrive after it went live and must still count, because the first cycle does not emit
        // until the step below.
        var added = owner.AddComponent<ParticleSystem>(); // live at once, plays on awake
        added.RateOverTime = 0f;
        added.Bursts.Add(new ParticleBurst(0f, 7));
        added.Seed = 5;
        var template = ParticleRig.Still("Prepared", bursts: new ParticleBurst(0f, 7));
        // Still overrides the shape and the speed, so both are taken over from the added system.
        // The two then have the same settings for these and the same seed.
        template.Shape = added.Shape;
        template.StartSpeed = added.StartSpeed;
        template.Seed = 5;

        host.Step();

        Assert.Equal(7, added.ParticleCount);
        // Index 6 is the last of the seven, so equal seeds here show that both systems are at the
        // same point of the random sequence at the end of the burst.
        Assert.Equal(template.Particles[6].RandomSeed, added.Particles[6].RandomSeed);
    }

    [Fact]
    public void GetAndSetParticles_CopyInAndOut_AndAParticleWrittenDeadDies()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(bursts: new ParticleBurst(0f, 5));
        host.Step();
        var small = new Particle[3];

        // The array is shorter than the particle list, so the copy stops at its length and returns
        // 3, not 5.
        Assert.Equal(3, system.GetParticles(small));
        small[0].Position = new Vector3(9f, 9f, 9f);
        small[1].RemainingLifetime = 0f;
        // Writing back replaces the whole list: the two particles that were not copied out are
        // gone. The one written with no lifetime left still counts until the next step removes it,
        // which takes the count from 3 to 2.
        system.SetParticles(small, 3);
        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(new Vector3(9f, 9f, 9f), system.Particles[0].Position);
        host.Step();

        Assert.Equal(2, system.ParticleCount);
        Assert.Equal(new Vector3(9f, 9f, 9f), system.Particles[0].Position);
    }

    [Fact]
    public void AClone_HasParticlesOfItsOwn()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var original = ParticleRig.Still(bursts: new ParticleBurst(0f, 5));
        host.Step();

        var clone = SceneObject.Instantiate(original.SceneObject).GetComponent<ParticleSystem>()!;
        // The original's burst has already fired and its cycle does not loop, so after this it
        // stays empty. Particles shared with the clone would vanish there too.
        original.Clear();
        clone.Bursts.Add(new ParticleBurst(0f, 1));
        host.Step();

        Assert.Equal(0, original.ParticleCount);
        // Five particles come from the burst the clone took over and one from the burst added to
        // it. The original still has a single burst, so the lists are separate as well.
        Assert.Equal(6, clone.ParticleCount);
        Assert.Single(original.Bursts);
        Assert.Equal(2, ParticleSystemRegistry.For(host.Runtime.World).Count);
    }

    [Fact]
    public void OverLifetime_ColourAndSizeFollowTheAge()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 1f, bursts: new ParticleBurst(0f, 1));
        system.StartSize = 2f;
        system.StartColor = new Color(1f, 0.5f, 1f, 1f);
        system.SizeOverLifetimeEnabled = true;
        system.SizeOverLifetimeStart = 1f;
        system.SizeOverLifetimeEnd = 0f;
        system.ColorOverLifetimeEnabled = true;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);

        host.RunFrames(33); // half its life

        var p = system.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        // Halfway through, the size factor between 1 and 0 is 0.5, and the start size of 2 times
        // 0.5 gives 1.
        Assert.Equal(1f, system.GetCurrentSize(p), 4);
        // The colour over lifetime multiplies the start colour: alpha is 1 * 0.5, and green is 0.5
        // * 1 because only alpha fades towards the end colour.
        Assert.Equal(0.5f, system.GetCurrentColor(p).A, 4);
        Assert.Equal(0.5f, system.GetCurrentColor(p).G, 4);
    }

    /// <summary>
    /// Builds a system whose speed, size, lifetime and colour are drawn from ranges, so that a
    /// different random sequence shows in the particle data. The object stays inactive until the
    /// seed and all settings are in place, as in ParticleRig.Still.
    /// </summary>
    private static ParticleSystem Varied(int seed)
    {
        var owner = new SceneObject("Varied");
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        system.Seed = seed;
        system.Shape = ParticleSystemShapeType.Sphere;
        system.StartSpeed = new MinMaxFloat(1f, 3f);
        system.StartSize = new MinMaxFloat(0.2f, 0.6f);
        system.StartLifetime = new MinMaxFloat(0.5f, 2f);
        system.StartColor = new MinMaxColor(Color.Red, Color.Yellow);
        system.RateOverTime = 40f;
        system.Bursts.Add(new ParticleBurst(0f, 8));
        system.GravityModifier = 0.3f;
        owner.SetActive(true);
        return system;
    }

    /// <summary>
    /// Counts the notices and keeps the frame of the latest one, which lets a test check both how
    /// often and when it came.
    /// </summary>
    private sealed class StopListener : Component, IParticleSystemStoppedHandler
    {
        public int Calls { get; private set; }

        public long Frame { get; private set; }

        public void OnParticleSystemStopped()
        {
            Calls++;
            Frame = Runtime.Current.Time.FrameCount;
        }
    }
}
