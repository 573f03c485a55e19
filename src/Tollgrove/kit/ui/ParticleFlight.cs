using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>The arithmetic both particle movers share: their buffers and the approach of each moving particle.</summary>
internal static class ParticleFlight
{
    /// <summary>Sizes the buffers to the system's maximum count: once at creation, again only if the system was given more since.</summary>
    public static void EnsureBuffers(ParticleSystem? system, ref Particle[] particles, ref float[] speeds)
    {
        var max = system?.MaxParticles ?? 0;
        if (particles.Length != max)
            particles = new Particle[max];
        if (speeds.Length != max)
            speeds = new float[max];
    }

    /// <summary>
    /// Moves the first <paramref name="count"/> particles towards <paramref name="target"/>: each one's speed
    /// grows by the frame's time, up to 1, and it covers that share of its remaining way this frame.
    /// </summary>
    public static void Approach(Particle[] particles, float[] speeds, int count, Vector3 target, float deltaTime)
    {
        for (var i = 0; i < count; i++)
        {
            var speed = MathF.Min(1f, speeds[i] + deltaTime);
            speeds[i] = speed;
            ref var particle = ref particles[i];
            particle.Position = Vector3.Lerp(particle.Position, target, speed);
        }
    }
}
