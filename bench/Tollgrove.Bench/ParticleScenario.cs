/*
 * Sets up a headless scene whose particle load stays level, so that the time and bytes of its
 * frames can be compared. The constructor builds everything once; after that a host step is the
 * only thing that moves the scene, because the drifting parent and the two relaunchers are
 * components whose Update does the work. The relaunchers poll their movers and count launches,
 * which gives a caller a way to check that flights really land. The quad variant runs the same
 * frame and then does the drawing side's geometry work.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Bench;

/// <summary>
/// Steady particle frames: 20 looping systems kept at 200 live particles each (emission, gravity, colour and
/// size over lifetime, half of them in world space under a moving parent), and two flights always running
/// (a scattered flight and a single-target one), each played again as soon as it has landed.
/// </summary>
public sealed class ParticleScenario : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ScatteredRelauncher _scattered;
    private readonly SingleTargetRelauncher _single;
    private readonly ParticleQuadBuffer _quads = new();

    public ParticleScenario(int systems = 20, int particles = 200)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var parent = new SceneObject("Moving parent");
        parent.AddComponent<Drifter>();
        for (var i = 0; i < systems; i++)
        {
            var owner = new SceneObject("Fountain" + i, parent.Transform);
            // Kept inactive until every setting is in, so the system does not start with half of
            // them.
            owner.SetActive(false);
            owner.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            var system = owner.AddComponent<ParticleSystem>();
            system.MaxParticles = particles;
            // Shape repeats every three systems and simulation space every two, so the first six
            // cover all six pairings: 0 is a cone in world space, 3 a cone in local space.
            system.Shape = (i % 3) switch { 0 => ParticleSystemShapeType.Cone, 1 => ParticleSystemShapeType.Sphere, _ => ParticleSystemShapeType.Box };
            // With 200 emitted a second and lives averaging 3 s, about 600 would be alive without
            // the cap of 200.
            system.StartLifetime = new MinMaxFloat(2.5f, 3.5f);
            system.RateOverTime = particles; // more than the cap lets live: the systems stay full
            system.StartSpeed = new MinMaxFloat(1f, 3f);
            system.StartSize = new MinMaxFloat(0.1f, 0.3f);
            system.StartColor = new MinMaxColor(Color.Yellow, Color.Red);
            system.GravityModifier = 0.2f;
            system.SimulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            system.ColorOverLifetimeEnabled = true;
            system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            system.SizeOverLifetimeEnabled = true;
            system.SizeOverLifetimeEnd = 0.2f;
            owner.SetActive(true);
        }
        _scattered = MakeFlight("Scattered flight").AddComponent<ScatteredRelauncher>();
        _single = MakeFlight("Single-target flight").AddComponent<SingleTargetRelauncher>();
    }

    /// <summary>Flights started so far, both movers: a run whose flights never land would show too few.</summary>
    public int FlightsStarted => _scattered.Flights + _single.Flights;

    /// <summary>Live particles over all systems now.</summary>
    public int LiveParticles
    {
        // The registry covers the whole world, so the flights' particles count too: by default at
        // most 20 x 200 + 2 x 30 = 4060. An empty slot adds nothing.
        get
        {
            var registry = ParticleSystemRegistry.For(_host.Runtime.World);
            var total = 0;
            for (var i = 0; i < registry.SlotCount; i++)
                total += registry[i]?.ParticleCount ?? 0;
            return total;
        }
    }

    public void Step() => _host.Step();

    /// <summary>A frame, then the desktop's quads of every system for a camera looking down +z (no window).</summary>
    public void StepAndBuildQuads()
    {
        _host.Step();
        var registry = ParticleSystemRegistry.For(_host.Runtime.World);
        var eye = new Vector3(20f, 5f, -30f);
        for (var i = 0; i < registry.SlotCount; i++)
        {
            if (registry[i] is not { } system)
                continue;
            // One buffer serves all systems in turn, so afterwards it holds only the last one's
            // quads; the building is the measured work.
            _quads.Clear();
            _quads.AddBillboards(system, eye, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Emits a single burst of 30 at time zero, equal to the cap, with no steady rate and no loop.
    /// Nothing plays on activation: the relauncher's first Update starts it.
    /// </summary>
    private static SceneObject MakeFlight(string name)
    {
        var owner = new SceneObject(name);
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        system.MaxParticles = 30;
        system.Loop = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, 30));
        system.Shape = ParticleSystemShapeType.Sphere;
        system.StartSpeed = new MinMaxFloat(0.5f, 2f);
        system.StartLifetime = 10f;
        system.PlayOnAwake = false;
        owner.SetActive(true);
        return owner;
    }

    private sealed class Drifter : Component
    {
        private float _phase;

        protected override void Update()
        {
            // Advances per frame, not by elapsed time, so a run repeats exactly: one swing between
            // -3 and 3 takes about 628 frames.
            _phase += 0.01f;
            Transform.Position = new Vector3(MathF.Sin(_phase) * 3f, 0f, 0f);
        }
    }

    private sealed class ScatteredRelauncher : Component
    {
        private ScatteredParticlesMove _mover = null!;

        protected override void Awake()
        {
            _mover = SceneObject.AddComponent<ScatteredParticlesMove>();
            _mover.SetTarget(new Vector3(0f, 8f, 0f));
        }

        public int Flights { get; private set; }

        protected override void Update()
        {
            // Also lets the first flight start, since a mover that has not played yet is not
            // moving.
            if (_mover.Moving)
                return;
            _mover.Play();
            Flights++;
        }
    }

    private sealed class SingleTargetRelauncher : Component
    {
        private ParticlesMove _mover = null!;

        protected override void Awake() => _mover = SceneObject.AddComponent<ParticlesMove>();

        public int Flights { get; private set; }

        protected override void Update()
        {
            // No other call starts this mover, so the first flight depends on IsCompletion being
            // true before any Play.
            if (!_mover.IsCompletion())
                return;
            _mover.Play(0.25f, new Vector3(5f, -3f, 2f), inScene: false);
            Flights++;
        }
    }
}
