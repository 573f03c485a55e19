using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Flies every particle of its system to one target after a delay of scaled time: all at once, each covering a
/// growing share of its remaining way (all of it after 1 s). The particles are cleared when the last live one
/// is within <see cref="ScatteredParticlesMove.ArrivalDistance"/> of the target. Nothing moves until a target
/// is set. Runs at late update, before the particle stage.
/// </summary>
public sealed class ParticlesMove : Component
{
    private Vector3? m_Target;
    private ParticleSystem? m_ParticleSystem;
    private Particle[] m_Particles = Array.Empty<Particle>();
    private float[] m_Speed = Array.Empty<float>();
    private int m_AliveParticleCount;
    private float m_Delay;
    private float m_Time;
    private int m_MovingParticleCount;
    private long m_EmittedAtPlay;
    private MoveCompletion? m_Completion;

    /// <summary>Seconds of scaled time before the particles start to move; a negative value is stored as 0.</summary>
    public float Delay
    {
        get => m_Delay < 0f ? 0f : m_Delay;
        set => m_Delay = value < 0f ? 0f : value;
    }

    public Vector3? Target => m_Target;

    /// <summary>Particles moved in the last frame.</summary>
    public int MovingParticleCount => m_MovingParticleCount;

    public ParticleSystem? ParticleSystem => m_ParticleSystem;

    protected override void Awake() => EnsureBuffers();

    // A copy made from a template flies on its own: buffers and wait of its own (made again at its awake).
    protected override void OnCloned(Component original)
    {
        m_Particles = Array.Empty<Particle>();
        m_Speed = Array.Empty<float>();
        m_Completion = null;
    }

    // Made once, at creation, at the system's maximum; again only if the system was given more since.
    private void EnsureBuffers()
    {
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        ParticleFlight.EnsureBuffers(m_ParticleSystem, ref m_Particles, ref m_Speed);
    }

    /// <summary>Flies to a world point, or with <paramref name="inScene"/> a screen point the scene's main camera turns into one, after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay, Vector3 target, bool inScene)
    {
        Delay = delay;
        SetTarget(ParticleTargets.Resolve(target, inScene));
        Play();
    }

    /// <summary>As <see cref="Play(float, Vector3, bool)"/> with a transform's position.</summary>
    public void Play(float delay, Transform target, bool inScene)
    {
        ArgumentNullException.ThrowIfNull(target);
        Play(delay, target.Position, inScene);
    }

    public void Play(Vector3 target, bool inScene) => Play(0f, target, inScene);

    public void Play(Transform target, bool inScene) => Play(0f, target, inScene);

    /// <summary>Starts again: time 0, nothing moving; the system (and its children) start when stopped.</summary>
    public void Play()
    {
        EnsureBuffers();
        m_Time = 0f;
        m_MovingParticleCount = 0;
        Array.Clear(m_Speed);
        if (m_ParticleSystem is null)
            return;
        m_EmittedAtPlay = m_ParticleSystem.TotalEmitted;
        if (m_ParticleSystem.IsStopped)
            m_ParticleSystem.Play(true);
    }

    /// <summary>
    /// The flight is over: the system and its children have no live particle, and the system has emitted since
    /// <see cref="Play()"/> or has stopped (so a flight whose particles have not come yet is not over).
    /// </summary>
    public bool IsCompletion()
    {
        var system = m_ParticleSystem;
        if (system is null)
            return true;
        var started = system.TotalEmitted > m_EmittedAtPlay || system.IsStopped;
        return started && !system.IsAlive(true);
    }

    /// <summary>A wait that ends once <see cref="IsCompletion"/> holds (one object, reused).</summary>
    public CustomYieldInstruction WaitForMoveCompletion() => m_Completion ??= new MoveCompletion(this);

    private void SetTarget(Vector3 target)
    {
        m_Target = target;
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        if (m_ParticleSystem is not null)
            m_ParticleSystem.SimulationSpace = ParticleSystemSimulationSpace.World;
    }

    protected override void LateUpdate()
    {
        var system = m_ParticleSystem;
        if (m_Target is not { } target || system is null || !system.IsPlaying)
            return;
        if (Delay > m_Time)
        {
            m_Time += GameInstance.Time.DeltaTime;
            return;
        }
        m_AliveParticleCount = system.GetParticles(m_Particles);
        if (m_AliveParticleCount == 0)
            return;
        ParticleFlight.Approach(m_Particles, m_Speed, m_AliveParticleCount, target, GameInstance.Time.DeltaTime);
        m_MovingParticleCount = m_AliveParticleCount;
        system.SetParticles(m_Particles, m_AliveParticleCount);
        if (Vector3.Distance(m_Particles[m_AliveParticleCount - 1].Position, target) < ScatteredParticlesMove.ArrivalDistance)
            system.Clear(true);
    }

    private sealed class MoveCompletion : CustomYieldInstruction
    {
        private readonly ParticlesMove m_Owner;

        public MoveCompletion(ParticlesMove owner) => m_Owner = owner;

        public override bool KeepWaiting => !m_Owner.IsCompletion();
    }
}
