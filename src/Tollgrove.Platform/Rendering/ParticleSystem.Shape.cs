/*
 * Picks a birth position and a unit direction for one new particle, by the system's Shape. EmitOne
 * calls SampleShape first, then takes both results into simulation space and multiplies the
 * direction by the start speed. Draws come from the shared _random, so their number and order here
 * also decide the lifetime, speed, size and colour that a given seed yields.
 */
using System.Numerics;

namespace Tollgrove.Platform.Rendering;

/// <summary>Where a particle is born and which way it sets off, in the system's local frame.</summary>
public sealed partial class ParticleSystem
{
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                direction = RandomUnitVector();
                if (Shape == ParticleSystemShapeType.Hemisphere && direction.Y < 0f)
                    direction.Y = -direction.Y;
                // The cube root spreads births evenly through the volume: a draw of 0.125 gives
                // half the radius, whose ball holds an eighth of the whole.
                position = direction * (ShapeRadius * MathF.Cbrt(_random.NextFloat()));
                return;
            }
            case ParticleSystemShapeType.Cone:
            {
                var (x, z) = RandomInDisc();
                position = new Vector3(x * ShapeRadius, 0f, z * ShapeRadius);
                // Spread outwards with the distance from the centre, as a cone's rim leans out by its angle.
                var lean = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89.9f) * (MathF.PI / 180f));
                // x and z are still unit-disc values, so the lean ignores ShapeRadius: at 25
                // degrees the centre heads straight up and the rim leans 25.
                direction = Vector3.Normalize(new Vector3(x * lean, 1f, z * lean));
                return;
            }
            case ParticleSystemShapeType.Box:
            {
                var size = ShapeBoxSize;
                position = new Vector3(_random.NextSigned() * size.X * 0.5f, _random.NextSigned() * size.Y * 0.5f, _random.NextSigned() * size.Z * 0.5f);
                direction = Vector3.UnitY;
                return;
            }
            case ParticleSystemShapeType.Circle:
            {
                var angle = _random.NextFloat() * MathF.Tau;
                var radius = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                position = direction * radius;
                return;
            }
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitY;
                return;
        }
    }

    private Vector3 RandomUnitVector()
    {
        // Equal height bands of a sphere have equal area, so an even y avoids crowding the poles.
        var y = _random.NextSigned();
        var angle = _random.NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - (y * y)));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    private (float X, float Z) RandomInDisc()
    {
        var angle = _random.NextFloat() * MathF.Tau;
        // Even by area: a draw of 0.25 gives radius 0.5, which encloses a quarter of the disc.
        var r = MathF.Sqrt(_random.NextFloat());
        return (r * MathF.Cos(angle), r * MathF.Sin(angle));
    }
}
