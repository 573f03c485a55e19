using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// Emits, moves and ages particles. It advances once a frame at the particle stage (after late updates), on
/// scaled time, headless too, while it is live; its particles live in arrays sized by <see cref="MaxParticles"/>
/// and made once, and it draws from its own random source (<see cref="Seed"/>), so the same settings and seed
/// give the same particles frame for frame.
///
/// A cycle lasts <see cref="Duration"/> seconds: bursts fire at their times in each cycle and
/// <see cref="RateOverTime"/> emits evenly; a looping system starts the next cycle, another stops emitting and
/// stops playing when its last particle has died. <see cref="Stop"/> ends emission at once and lets the
/// particles live out their lifetimes. Once a stopped system has no particle left, its <see cref="StopAction"/>
/// runs once (the stop notice for <see cref="ParticleSystemStopAction.Callback"/>).
///
/// Child systems are the particle systems on the object's descendants; the calls that take
/// <c>withChildren</c> reach them too. Deactivating the object clears its particles without a stop notice.
///
/// For drawing: <see cref="Particles"/> (a span over the live particles), <see cref="GetCurrentSize"/> and
/// <see cref="GetCurrentColor"/>, <see cref="SpriteName"/>, <see cref="SimulationSpace"/> (local positions go
/// through the transform's <see cref="Transform.LocalToWorldMatrix"/>) and <see cref="FindCanvas"/>.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Gravity at a modifier of 1, in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    private int _maxParticles = 1000;
    private int _seed;
    private bool _hasSeed;
    private List<ParticleBurst> _bursts = new();

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a new cycle starts when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Units per second each particle sets off at, along its shape's direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Gravity"/> (down, in world space); 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; emission beyond it is dropped. Set it before the system plays.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (_maxParticles == value)
                return;
            _maxParticles = value;
            ResizeBuffers();
        }
    }

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Whether the system plays (without its children) each time it becomes live, from the particle stage of that frame.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ParticleSystemStopAction StopAction { get; set; } = ParticleSystemStopAction.None;

    /// <summary>
    /// The seed of the system's random source, taken each time it starts playing from stopped. Unless set, the
    /// system takes a default seed of its world the first time it plays (the same one in every run).
    /// </summary>
    public int Seed
    {
        get
        {
            EnsureSeed();
            return _seed;
        }
        set
        {
            _seed = value;
            _hasSeed = true;
        }
    }

    /// <summary>Particles per second of scaled time while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The bursts of each cycle, in any order. Change them before the system plays.</summary>
    public IList<ParticleBurst> Bursts => _bursts;

    public ParticleSystemShapeType Shape { get; set; } = ParticleSystemShapeType.Cone;

    /// <summary>Radius of the sphere, hemisphere, cone and circle shapes.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees: 0 heads straight up, 90 flat out.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Whether a particle's colour is multiplied by a colour running from the start to the end key over its life.</summary>
    public bool ColorOverLifetimeEnabled { get; set; }

    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Whether a particle's size is multiplied by a factor running from the start to the end key over its life.</summary>
    public bool SizeOverLifetimeEnabled { get; set; }

    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>A sprite to draw each particle with; null draws a coloured quad.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The layer of the system's object (the host draws it for cameras whose culling mask holds it).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Playing: emitting, or a finished cycle of a system that does not loop whose particles still live. False once stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Not playing (its particles may still be alive).</summary>
    public bool IsStopped => !IsPlaying;

    /// <summary>Whether the system emits now: playing and inside a cycle.</summary>
    public bool IsEmitting => IsPlaying && !_cycleEnded;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Particles emitted since the last <see cref="Play"/> from stopped.</summary>
    public int EmittedSincePlay => _emittedSincePlay;

    /// <summary>Particles emitted over the system's whole life: a mover compares it with the count it saw to know whether any came since.</summary>
    public long TotalEmitted => _totalEmitted;

    /// <summary>The live particles, for reading without a copy (the host draws from it); valid until the next step or change.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>The screen-overlay or other canvas the system sits under, if any: it then draws in that canvas's pass.</summary>
    public Canvas? FindCanvas() => GetComponentInParent<Canvas>();

    /// <summary>A particle's size now: its start size times the size over its lifetime.</summary>
    public float GetCurrentSize(in Particle particle)
        => SizeOverLifetimeEnabled
            ? particle.StartSize * (SizeOverLifetimeStart + ((SizeOverLifetimeEnd - SizeOverLifetimeStart) * particle.NormalizedAge))
            : particle.StartSize;

    /// <summary>A particle's colour now: its start colour times the colour over its lifetime.</summary>
    public Color GetCurrentColor(in Particle particle)
        => ColorOverLifetimeEnabled
            ? particle.StartColor * Color.LerpUnclamped(ColorOverLifetimeStart, ColorOverLifetimeEnd, particle.NormalizedAge)
            : particle.StartColor;

    /// <summary>Copies up to <c>buffer.Length</c> live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(_count, buffer.Length);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/> (at most
    /// <see cref="MaxParticles"/>). A particle written with no lifetime left dies at the next step.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var n = Math.Min(Math.Min(count, buffer.Length), _particles.Length);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    /// <summary>Starts playing (a new cycle from 0, reseeded) unless it already plays; with children their systems too.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForEachChild(static s => s.PlaySelf());
    }

    /// <summary>Stops emitting; the live particles live on, and the stop action runs once the last has died.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (withChildren)
            ForEachChild(static s => s.StopSelf());
    }

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren)
            ForEachChild(static s => s.ClearSelf());
    }

    /// <summary>Whether the system plays or has live particles; with children, whether any of them does.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsAliveSelf)
            return true;
        return withChildren && AnyChild(static s => s.IsAliveSelf);
    }
}
