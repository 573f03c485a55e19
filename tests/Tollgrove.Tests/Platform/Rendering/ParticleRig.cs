using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Rendering;

/// <summary>Particle systems for tests, at a frame time of 1/64 s so that ages and cycles add up exactly.</summary>
internal static class ParticleRig
{
    public const double FrameTime = 1.0 / 64.0;

    /// <summary>A point emitter that does not move its particles; set up on an inactive object, so it plays with these settings.</summary>
    public static ParticleSystem Still(string name = "Particles", Transform? parent = null, float lifetime = 10f, float duration = 1f, bool loop = false, params ParticleBurst[] bursts)
    {
        var owner = new SceneObject(name, parent);
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        system.Shape = ParticleSystemShapeType.Point;
        system.StartSpeed = 0f;
        system.StartLifetime = lifetime;
        system.Duration = duration;
        system.Loop = loop;
        system.RateOverTime = 0f;
        system.MaxParticles = 64;
        foreach (var burst in bursts)
            system.Bursts.Add(burst);
        owner.SetActive(true);
        return system;
    }

    /// <summary>A particle's position in world space, whichever space its system keeps it in.</summary>
    public static Vector3 WorldPosition(ParticleSystem system, int index)
    {
        var p = system.Particles[index].Position;
        return system.SimulationSpace == ParticleSystemSimulationSpace.World ? p : system.Transform.TransformPoint(p);
    }
}
