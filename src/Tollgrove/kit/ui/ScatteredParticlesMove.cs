using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Flies a burst of particles to a counter: for the first frames the system spreads its particles, then one
/// more particle slot starts moving every second frame, each covering a growing share of its remaining way
/// (all of it after 1 s of scaled time). The flight ends, and the particles are cleared, when the last live
/// particle is within <see cref="ArrivalDistance"/> of the target, wherever the target lies.
/// Runs at late update, so the particle stage that follows sees where it put them.
/// </summary>
public sealed class ScatteredParticlesMove : Component
{
    /// <summary>Frames after <see cref="Play"/> in which nothing is moved.</summary>
    public const int SpreadFrames = 10;

    /// <summary>How close, in 3D, the last live particle must come to the target to end the flight.</summary>
    public const float ArrivalDistance = 0.01f;

    private ParticleSystem? m_ParticleSystem;
    private Particle[] m_Particles = Array.Empty<Particle>();
    private int m_ParticlesCount;
    private Vector3 m_Target;
    private float[] m_Speeds = Array.Empty<float>();
    private int m_Count;
    private int m_MovingCount;
    private int m_Flag;
    private bool m_Moving;
    private Transform? m_CachedTransform;
    private MoveCompletion? m_Completion;

    /// <summary>Its own transform unless another was set before it was first read.</summary>
    public Transform CachedTransform
    {
        get => m_CachedTransform ??= Transform;
        set => m_CachedTransform = value;
    }

    /// <summary>A flight is in progress.</summary>
    public bool Moving => m_Moving;

    /// <summary>Frames counted since <see cref="Play"/>.</summary>
    public int FrameCount => m_Count;

    /// <summary>Particle slots that move now.</summary>
    public int MovingCount => m_MovingCount;

    public Vector3 Target => m_Target;

    /// <summary>The particle system of the same object.</summary>
    public ParticleSystem? ParticleSystem => m_ParticleSystem;

    protected override void Awake()
    {
        _ = CachedTransform;
        EnsureBuffers();
    }

    // A copy made from a template flies on its own: buffers and wait of its own (made again at its awake).
    protected override void OnCloned(Component original)
    {
        m_Particles = Array.Empty<Particle>();
        m_Speeds = Array.Empty<float>();
        m_Completion = null;
    }

    // Made once, at creation, at the system's maximum; again only if the system was given more since.
    private void EnsureBuffers()
    {
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        ParticleFlight.EnsureBuffers(m_ParticleSystem, ref m_Particles, ref m_Speeds);
    }

    /// <summary>Sets the world point the particles fly to; the system simulates in world space from now on.</summary>
    public void SetTarget(Vector3 target)
    {
        m_Target = target;
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        if (m_ParticleSystem is not null)
            m_ParticleSystem.SimulationSpace = ParticleSystemSimulationSpace.World;
    }

    /// <summary>Flies to <paramref name="target"/>'s position; with <paramref name="inScene"/> that position is a screen point, turned into a world point by the main camera.</summary>
    public void SetTarget(Transform target, bool inScene)
    {
        ArgumentNullException.ThrowIfNull(target);
        SetTarget(ParticleTargets.Resolve(target.Position, inScene));
    }

    /// <summary>Starts a flight: counts from 0, nothing moving; the system (and its children) start when stopped.</summary>
    public void Play()
    {
        EnsureBuffers();
        m_Count = 0;
        m_Flag = 0;
        m_MovingCount = 0;
        Array.Clear(m_Speeds);
        if (m_ParticleSystem is not null && m_ParticleSystem.IsStopped)
            m_ParticleSystem.Play(true);
        m_Moving = true;
    }

    /// <summary>A wait that ends once the flight is over or the system no longer plays (one object, reused).</summary>
    public CustomYieldInstruction WaitForMoveCompletion() => m_Completion ??= new MoveCompletion(this);

    /// <summary>Finished: no flight, or the system no longer plays.</summary>
    public bool IsMoveComplete => !m_Moving || m_ParticleSystem is null || !m_ParticleSystem.IsPlaying;

    protected override void LateUpdate()
    {
        var system = m_ParticleSystem;
        if (!m_Moving || system is null || !system.IsPlaying)
            return;
        m_Count++;
        if (m_Count <= SpreadFrames)
            return;
        m_Flag++;
        if ((m_Flag & 1) == 1)
            m_MovingCount++;
        m_ParticlesCount = system.GetParticles(m_Particles);
        if (m_ParticlesCount < m_MovingCount)
            m_MovingCount = m_ParticlesCount;
        ParticleFlight.Approach(m_Particles, m_Speeds, m_MovingCount, m_Target, GameInstance.Time.DeltaTime);
        system.SetParticles(m_Particles, m_ParticlesCount);
        // The positions just written decide: the last live particle has landed, whichever way it came.
        if (m_ParticlesCount > 0 && Vector3.Distance(m_Particles[m_ParticlesCount - 1].Position, m_Target) < ArrivalDistance)
        {
            system.Clear(true);
            m_Moving = false;
        }
    }

    private sealed class MoveCompletion : CustomYieldInstruction
    {
        private readonly ScatteredParticlesMove m_Owner;

        public MoveCompletion(ScatteredParticlesMove owner) => m_Owner = owner;

        public override bool KeepWaiting => !m_Owner.IsMoveComplete;
    }
}
