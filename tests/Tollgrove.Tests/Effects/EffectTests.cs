/*
 * Shows effect entities through an entity loader and checks what makes them hide: the duration in
 * their record, the notice that their particle system has stopped, or their owner. An effect asks
 * the static LoaderSource for the loader when it hides, and the tests count those calls to prove
 * that it hides once. The constructor registers small models for a looping, a one-shot and a
 * nested particle system, plus a row without any system. Models are pooled, so an effect object
 * can serve several shows in one test.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Entities;

namespace Tollgrove.Tests.Effects;

public sealed class EffectTests : IDisposable
{
    private const int LoopingRow = 1;
    private const int OneShotRow = 2;
    private const int ChildSystemRow = 3;
    private const int NoSystemRow = 4;

    private readonly EntityRig _rig = new();
    private readonly EntityLoader _loader;
    /// <summary>
    /// Goes up each time an effect asks for its loader, which stands for one hide.
    /// </summary>
    private int _sourceCalls;

    public EffectTests()
    {
        Register(LoopingRow, "Looping", loop: true, onChild: false);
        Register(OneShotRow, "OneShot", loop: false, onChild: false);
        Register(ChildSystemRow, "ChildSystem", loop: false, onChild: true);
        _rig.AddEntityRow(NoSystemRow, "NoSystem");
        _loader = EntityLoader.Create(this, _rig.Entities, _rig.Events);
        // The property is static, so each test instance installs its own loader here before it
        // shows anything.
        Effect.LoaderSource = () =>
        {
            _sourceCalls++;
            return _loader;
        };
    }

    public void Dispose()
    {
        // The loader goes back before the rig is disposed, since it was created on the rig's
        // entities and events.
        ReferencePool.Release(_loader);
        _rig.Dispose();
    }

    /// <summary>A model whose particle system emits 5 particles at once that live 0.5 s; one that does not loop stops then.</summary>
    private void Register(int row, string name, bool loop, bool onChild)
    {
        _rig.Templates.Register(Quarn.AssetUtility.GetEntityAsset(name), () =>
        {
            var root = new SceneObject(name);
            // The child variant nests root, Body and Puff, so the system sits two levels down and
            // must be searched for, not just read from the root.
            var holder = onChild ? new SceneObject("Puff", new SceneObject("Body", root.Transform).Transform) : root;
            var system = holder.AddComponent<ParticleSystem>();
            system.Loop = loop;
            system.Duration = 0.25f;
            system.StartLifetime = 0.5f;
            // With no steady emission, the five particles come from the burst alone, which fixes
            // the moment the last one dies.
            system.RateOverTime = 0f;
            system.Bursts.Add(new ParticleBurst(0f, 5));
            system.MaxParticles = 5;
            return root;
        });
        _rig.AddEntityRow(row, name);
    }

    /// <summary>
    /// Returns once the entity is shown and one more step has run, so the particle system has had a
    /// frame to emit before a test looks at it.
    /// </summary>
    private (int Id, Effect Effect) Show(int row, float duration)
    {
        Effect? shown = null;
        var id = _loader.ShowEffect(EffectData.Create(row, Vector3.Zero, Quaternion.Identity, duration), e => shown = (Effect)e.Logic);
        _rig.StepUntilShown(id);
        _rig.Step();
        Assert.NotNull(shown);
        return (id, shown!);
    }

    /// <summary>Seconds of game time from the show until the effect is no longer held.</summary>
    private double SecondsShown(int id, double maxSeconds = 5.0)
    {
        var time = _rig.Host.Runtime.Time;
        var start = time.Time;
        // Asks the loader, not the entity manager, so it measures until the loader has let go of
        // the effect.
        _rig.Host.RunUntil(() => !_loader.HasEntity(id), maxSeconds, "the effect hides");
        return time.Time - start;
    }

    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(2f, 1.0)]
    public void ADurationOfTwo_HidesAfterTwoSecondsOfGameTime_AtAnySpeed(float speed, double realSeconds)
    {
        // Scaling time tells the two clocks apart: at speed 2 the effect lasts 2 s of game time
        // but only about 1 s of real time.
        _rig.Host.Runtime.Time.TimeScale = speed;
        var realStart = _rig.Host.Runtime.Time.RealtimeSinceStartup;
        var (id, effect) = Show(LoopingRow, 2f);
        Assert.True(effect.ParticleEffect!.IsPlaying);
        // The effect must have set this action, as without it the system's stop would raise no
        // notice.
        Assert.Equal(ParticleSystemStopAction.Callback, effect.ParticleEffect.StopAction);

        var shown = SecondsShown(id);

        Assert.InRange(shown, 2.0 - 0.05, 2.0 + 0.05);
        Assert.InRange(_rig.Host.Runtime.Time.RealtimeSinceStartup - realStart, realSeconds - 0.1, realSeconds + 0.1);
        Assert.Equal(1, _sourceCalls);
        Assert.Equal(0, ReferencePool.GetUsingCount<EffectData>());
    }

    /// <summary>
    /// A duration of 0 means no time limit, so in those cases the stop notice alone can hide the
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(OneShotRow, 0f)]
    [InlineData(OneShotRow, 2f)]
    [InlineData(ChildSystemRow, 0f)]
    public void TheStopNotice_HidesTheEffectWhenItsLastParticleDies_BeforeAnyTimeLimit(int row, float duration)
    {
        var (id, effect) = Show(row, duration);
        Assert.True(effect.ParticleEffect!.ParticleCount > 0);

        var shown = SecondsShown(id);

        // The burst's particles live 0.5 s; the time limit of 2 s is never reached.
        Assert.InRange(shown, 0.3, 0.7);
        Assert.Equal(1, _sourceCalls);
    }

    [Fact]
    public void NoTimeLimitAndALoopingSystem_StaysUntilItsOwnerHidesIt_AndAModelWithoutSystemKeepsItsTimeLimit()
    {
        var (looping, _) = Show(LoopingRow, 0f);
        var (plain, plainEffect) = Show(NoSystemRow, 0.5f);
        Assert.Null(plainEffect.ParticleEffect);

        // One second is past the 0.5 s limit of the plain model, while the looping effect has no
        // limit to reach.
        _rig.Host.Advance(1.0);
        Assert.True(_loader.HasEntity(looping));
        Assert.False(_loader.HasEntity(plain));

        _loader.HideAllEntity();
        Assert.False(_rig.Entities.HasEntity(looping));
    }

    [Fact]
    public void ATimeOutAndAStopNoticeInOneFrame_HideOnce_AndTheRecordGoesBackOnce()
    {
        var (id, effect) = Show(LoopingRow, 2f);
        var hides = 0;
        // Replaces the source installed by the constructor, so that only hides from here on are
        // counted.
        Effect.LoaderSource = () =>
        {
            hides++;
            return _loader;
        };

        // Three requests to hide arrive without a step between them; the first takes effect and
        // the other two must be ignored.
        effect.OnParticleSystemStopped();
        effect.HideEntity();
        effect.OnParticleSystemStopped();

        Assert.Equal(1, hides);
        Assert.False(_rig.Entities.HasEntity(id));
        Assert.Equal(1, ReferencePool.GetReleaseCount<EffectData>());

        // The pooled model shows again with a fresh guard.
        var (again, reused) = Show(LoopingRow, 0.1f);
        // The same effect object comes back from the pool. Had its guard stayed set, this second
        // show would never hide and the count would stay at 1.
        Assert.Same(effect, reused);
        SecondsShown(again);
        Assert.Equal(2, hides);
    }

    [Fact]
    public void WithoutALoaderThatHoldsIt_TheEffectHidesThroughTheEntityManager()
    {
        // With no source to ask, the effect has to hide through the entity manager, and the loader
        // that showed it must still drop its id.
        Effect.LoaderSource = null;
        var (id, _) = Show(NoSystemRow, 0.2f);

        _rig.Host.Advance(0.5);

        Assert.False(_rig.Entities.HasEntity(id));
        Assert.False(_loader.HasEntity(id));
    }

    [Fact]
    public void DataOfAnotherType_FailsTheShowWithALogLine_AndTheRecordGoesBackOnce()
    {
        _rig.Host.ExpectErrors("not an EffectData");
        // Goes around ShowEffect in order to pair the Effect logic with a record of a different
        // type.
        var id = _loader.ShowLocalEntity<Effect>(Constant.EntityGroup.Effect, null, EntityObjData.Create(LoopingRow, Vector3.Zero));
        _rig.Settle();
        _rig.Step(2);

        Assert.False(_rig.Entities.HasEntity(id));
        Assert.Equal(1, ReferencePool.GetReleaseCount<EntityObjData>());
        Assert.Equal(0, ReferencePool.GetUsingCount<EntityObjData>());
    }
}
