using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Platform.Rendering;

namespace Tollgrove.Tests.Kit;

public sealed class ParticleMoverTests
{
    private const int Slots = 4;

    [Theory]
    // target, the frame the flight ends. Four particles wait at the origin; slot i starts moving at frame
    // 11 + 2i and covers a share k/64 of its remaining way in its k-th frame of moving (k/64 s of speed), so
    // the last slot, from frame 17, comes within 0.01 of a target 5 away in its 26th frame, of one 3 away in its 25th.
    [InlineData(0f, 5f, 0f, 42)] // above
    [InlineData(0f, -5f, 0f, 42)] // below: flown all the same
    [InlineData(3f, 0f, 0f, 41)] // level with the start
    public void ScatteredFlight_FrameTable(float x, float y, float z, int endFrame)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 100f, bursts: new ParticleBurst(0f, Slots));
        var mover = system.SceneObject.AddComponent<ScatteredParticlesMove>();
        var target = new Vector3(x, y, z);
        mover.SetTarget(target);
        mover.Play();
        var wait = mover.WaitForMoveCompletion();
        Assert.Equal(ParticleSystemSimulationSpace.World, system.SimulationSpace);

        var firstMoved = new int[Slots];
        var movingCounts = new List<int>();
        var lastDistanceBeforeEnd = 0f;
        var frame = 0;
        while (mover.Moving && frame < 200)
        {
            Assert.True(wait.KeepWaiting);
            host.Step();
            frame++;
            movingCounts.Add(mover.MovingCount);
            if (!mover.Moving)
                break;
            for (var i = 0; i < system.ParticleCount; i++)
            {
                if (firstMoved[i] == 0 && system.Particles[i].Position != Vector3.Zero)
                    firstMoved[i] = frame;
            }
            lastDistanceBeforeEnd = Vector3.Distance(system.Particles[Slots - 1].Position, target);
        }

        // Ten frames of spreading, then one more slot every second frame.
        Assert.Equal(new[] { 11, 13, 15, 17 }, firstMoved);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 4 }, movingCounts.Take(19));
        // It ends at the first frame the last particle is within 0.01, at the latest 1 s (64 frames) after it set off.
        Assert.Equal(endFrame, frame);
        Assert.True(lastDistanceBeforeEnd >= ScatteredParticlesMove.ArrivalDistance);
        Assert.True(endFrame <= 17 + 63);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void ScatteredFlight_WaitEndsWhenTheSystemStopsPlaying_AndAReplayStartsCountingAgain()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var system = ParticleRig.Still(lifetime: 100f, bursts: new ParticleBurst(0f, Slots));
        var mover = system.SceneObject.AddComponent<ScatteredParticlesMove>();
        mover.SetTarget(new Vector3(0f, 5f, 0f));
        mover.Play();
        host.RunFrames(12);
        Assert.Equal(1, mover.MovingCount);

        system.Stop();
        Assert.False(mover.WaitForMoveCompletion().KeepWaiting);
        host.RunFrames(5);
        Assert.Equal(12, mover.FrameCount); // a stopped system is not flown

        mover.Play(); // starts the stopped system again
        Assert.True(system.IsPlaying);
        host.RunFrames(3);
        Assert.Equal((3, 0), (mover.FrameCount, mover.MovingCount));
    }

    [Fact]
    public void ScatteredFlight_CopiesOfOneTemplate_FlyOnTheirOwn()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var template = ParticleRig.Still("Template", lifetime: 100f, bursts: new ParticleBurst(0f, Slots));
        var templateMover = template.SceneObject.AddComponent<ScatteredParticlesMove>();
        _ = templateMover.WaitForMoveCompletion(); // a wait made on the template must not carry over
        template.SceneObject.SetActive(false);

        var near = Copy(template, new Vector3(0f, 3f, 0f));
        host.RunFrames(20);
        var far = Copy(template, new Vector3(0f, 3f, 0f)); // twenty frames behind
        var nearWait = near.WaitForMoveCompletion();
        var farWait = far.WaitForMoveCompletion();
        Assert.NotSame(nearWait, farWait);
        host.RunUntil(() => !nearWait.KeepWaiting, 2.0, "the first copy lands");

        Assert.Equal(21, far.FrameCount); // 41 frames for the first copy (as in the frame table), 21 for the second
        Assert.True(farWait.KeepWaiting);
        Assert.Equal(Slots, far.ParticleSystem!.ParticleCount);
        Assert.Equal(0, near.ParticleSystem!.ParticleCount);
        Assert.False(templateMover.Moving);

        static ScatteredParticlesMove Copy(ParticleSystem template, Vector3 target)
        {
            var copy = Tollgrove.Platform.Scene.SceneObject.Instantiate(template.SceneObject);
            copy.SetActive(true);
            var mover = copy.GetComponent<ScatteredParticlesMove>()!;
            mover.SetTarget(target);
            mover.Play();
            return mover;
        }
    }

    [Theory]
    // time scale, frames left alone: a delay of 0.5 s of scaled time is 32 frames of 1/64 s, 16 at speed 2
    [InlineData(1f, 32)]
    [InlineData(2f, 16)]
    public void ParticlesMove_WithDelayHalfASecond_LeavesThemAlone_ThenMovesAllAtOnce(float timeScale, int stillFrames)
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        host.Runtime.Time.TimeScale = timeScale;
        var system = ParticleRig.Still(lifetime: 100f, bursts: new ParticleBurst(0f, 3));
        var mover = system.SceneObject.AddComponent<ParticlesMove>();
        var target = new Vector3(0f, 4f, 0f);
        mover.Play(0.5f, target, inScene: false);

        // Playing, nothing emitted yet: not complete, though no particle lives.
        Assert.False(mover.IsCompletion());
        Assert.True(mover.WaitForMoveCompletion().KeepWaiting);

        host.RunFrames(stillFrames);
        Assert.Equal(3, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
        Assert.False(mover.IsCompletion());

        host.Step();
        var moved = system.Particles.ToArray();
        Assert.Equal(3, mover.MovingParticleCount);
        Assert.All(moved, p => Assert.Equal(moved[0].Position, p.Position));
        Assert.True(moved[0].Position.Y > 0f);

        var frames = 1;
        while (!mover.IsCompletion() && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.True(mover.IsCompletion());
        Assert.Equal(0, system.ParticleCount);
        Assert.True(frames <= 64 / timeScale, "each particle lands within 1 s of scaled time");
        Assert.False(mover.WaitForMoveCompletion().KeepWaiting);
    }

    [Fact]
    public void ParticlesMove_CompleteOnceEmittedOrStopped_AndNothingMovesWithoutATarget()
    {
        using var host = new HeadlessHost(frameTime: ParticleRig.FrameTime);
        var late = ParticleRig.Still("Late", lifetime: 100f, bursts: new ParticleBurst(0.5f, 2));
        var lateMover = late.SceneObject.AddComponent<ParticlesMove>();
        var idle = ParticleRig.Still("Idle", lifetime: 100f, bursts: new ParticleBurst(0f, 2));
        var idleMover = idle.SceneObject.AddComponent<ParticlesMove>();
        lateMover.Delay = -1f;
        Assert.Equal(0f, lateMover.Delay);

        lateMover.Play(new Vector3(0f, 4f, 0f), inScene: false);
        idleMover.Play(); // no target: the system plays, nothing flies
        host.RunFrames(20);
        Assert.False(lateMover.IsCompletion()); // its burst has not come yet
        Assert.All(idle.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));

        late.Stop();
        Assert.True(lateMover.IsCompletion()); // stopped with nothing alive

        host.RunFrames(100);
        Assert.Equal(2, idle.ParticleCount);
        Assert.False(idleMover.IsCompletion());
    }
}
