using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>The state and the step of a particle system.</summary>
public sealed partial class ParticleSystem
{
    private Particle[] _particles = Array.Empty<Particle>();
    private ParticleRandom _random;
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _cycleEnded;
    private bool _firstStepOfCycle;
    private bool _stopPending;
    private int _emittedSincePlay;
    private long _totalEmitted;
    private bool _playOnAwakePending;

    internal int RegistrySlot = -1;

    private bool IsAliveSelf => IsPlaying || _count > 0;

    protected override void Awake() => ResizeBuffers();

    protected override void OnEnable()
    {
        ParticleSystemRegistry.For(SceneObject.World).Add(this);
        // Played at this frame's particle stage rather than here, so settings and a seed given right after
        // the component was added or its object activated apply to the first cycle.
        _playOnAwakePending = PlayOnAwake;
    }

    protected override void OnDisable()
    {
        ParticleSystemRegistry.For(SceneObject.World).Remove(this);
        // Like a switched-off emitter: nothing lingers, and no stop notice comes for it.
        IsPlaying = false;
        _count = 0;
        _stopPending = false;
        _playOnAwakePending = false;
    }

    protected override void OnCloned(Component original)
    {
        RegistrySlot = -1;
        _bursts = new List<ParticleBurst>(_bursts);
        _particles = new Particle[_particles.Length];
        _count = 0;
        IsPlaying = false;
        _stopPending = false;
        ResizeBuffers();
    }

    private void ResizeBuffers()
    {
        if (_particles.Length == _maxParticles)
            return;
        // Made once at the size the content asks for; only a change of the maximum makes a new one.
        var resized = new Particle[_maxParticles];
        _count = Math.Min(_count, _maxParticles);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    private void EnsureSeed()
    {
        if (_hasSeed)
            return;
        var world = SceneObject?.World;
        if (world is null)
            return;
        _seed = ParticleSystemRegistry.For(world).NextDefaultSeed();
        _hasSeed = true;
    }

    private void PlaySelf()
    {
        _playOnAwakePending = false;
        if (IsPlaying || !IsActiveAndEnabled)
            return;
        EnsureSeed();
        _random = new ParticleRandom(_seed);
        IsPlaying = true;
        _stopPending = false;
        _time = 0f;
        _emitCarry = 0f;
        _cycleEnded = false;
        _firstStepOfCycle = true;
        _emittedSincePlay = 0;
    }

    private void StopSelf()
    {
        _playOnAwakePending = false;
        if (!IsPlaying)
            return;
        IsPlaying = false;
        _cycleEnded = true;
        _stopPending = true;
    }

    private void ClearSelf() => _count = 0;

    /// <summary>One step of <paramref name="deltaTime"/> scaled seconds: age and move, emit, then the end of a cycle and the stop action.</summary>
    internal void Simulate(float deltaTime)
    {
        if (_playOnAwakePending)
            PlaySelf();
        if (deltaTime > 0f)
        {
            AgeAndMove(deltaTime);
            if (IsPlaying && !_cycleEnded)
                Emit(deltaTime);
        }
        if (IsPlaying && _cycleEnded && _count == 0)
        {
            // A cycle that does not loop has run out and its last particle has died.
            IsPlaying = false;
            _stopPending = true;
        }
        if (_stopPending && !IsPlaying && _count == 0)
        {
            _stopPending = false;
            RunStopAction();
        }
    }

    private void AgeAndMove(float dt)
    {
        var gravity = Vector3.Zero;
        if (GravityModifier != 0f)
        {
            gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
            if (SimulationSpace == ParticleSystemSimulationSpace.Local)
                gravity = Transform.InverseTransformDirection(gravity);
        }
        // Dead particles leave in place, the rest keep their order: a mover's slot i stays the i-th oldest.
        var particles = _particles;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
                continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (kept != i)
                particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    private void Emit(float dt)
    {
        var from = _time;
        var to = _time + dt;
        var duration = Duration > 0f ? Duration : 0f;
        var due = 0;
        if (RateOverTime > 0f)
        {
            var span = Loop || to <= duration ? dt : Math.Max(0f, duration - from);
            _emitCarry += RateOverTime * span;
            due = (int)_emitCarry;
            _emitCarry -= due;
        }
        // PERF: index loop over the list; no enumerator.
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (BurstFalls(burst.Time, from, to, duration))
                due += burst.Count;
        }
        _firstStepOfCycle = false;
        if (to >= duration && duration >= 0f)
        {
            if (Loop && duration > 0f)
            {
                // The next cycle's bursts up to where this step ends fire now too.
                to -= duration;
                for (var i = 0; i < _bursts.Count; i++)
                {
                    var burst = _bursts[i];
                    if (burst.Time <= to)
                        due += burst.Count;
                }
            }
            else
            {
                _cycleEnded = true;
            }
        }
        _time = Loop || to < duration ? to : duration;
        var matrix = SimulationSpace == ParticleSystemSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var rotation = SimulationSpace == ParticleSystemSimulationSpace.World ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < due && _count < _particles.Length; i++)
            EmitOne(in matrix, rotation);
    }

    private bool BurstFalls(float at, float from, float to, float duration)
    {
        if (at < 0f || at > duration)
            return false;
        // A burst at the cycle's start fires in its first step; others when the step passes their time.
        return _firstStepOfCycle ? at <= to : at > from && at <= to;
    }

    private void EmitOne(in Matrix4x4 toSpace, Quaternion rotation)
    {
        SampleShape(out var localPosition, out var direction);
        var lifetime = StartLifetime.Evaluate(_random.NextFloat());
        var speed = StartSpeed.Evaluate(_random.NextFloat());
        ref var p = ref _particles[_count++];
        p.Position = Vector3.Transform(localPosition, toSpace);
        p.Velocity = Vector3.Transform(direction, rotation) * speed;
        p.StartLifetime = lifetime;
        p.RemainingLifetime = lifetime;
        p.StartSize = StartSize.Evaluate(_random.NextFloat());
        p.StartColor = StartColor.Evaluate(_random.NextFloat());
        p.RandomSeed = _random.NextUInt();
        _emittedSincePlay++;
        _totalEmitted++;
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleSystemStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
            case ParticleSystemStopAction.Callback:
                NotifyStopped();
                break;
        }
    }

    private void NotifyStopped()
    {
        var owner = SceneObject;
        // PERF: index loop over the object's components; a handler that adds or removes components is read afresh.
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (owner.GetComponentAt(i) is not IParticleSystemStoppedHandler handler)
                continue;
            var component = (Component)handler;
            if (component.IsDestroyed)
                continue;
            try
            {
                handler.OnParticleSystemStopped();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "OnParticleSystemStopped of " + component.GetType().Name + " on '" + owner.Name + "'");
            }
        }
    }
}
