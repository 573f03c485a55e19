using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// The quads of one particle system, ready to hand to the graphics library: four corners and a colour per live
/// particle, in arrays that only grow. In the 3D pass a quad faces the camera (its edges along the camera's right
/// and up) and is as wide as the particle's size in world units; under a screen-overlay canvas it is a square of
/// the particle's size in canvas units times the canvas's scale factor, in screen pixels from the top left (the
/// library's 2D frame; the game's screen points run from the bottom left). Corners go top left, bottom left,
/// bottom right, top right, as the library's own quads. Dead, empty and fully transparent particles make no quad.
/// </summary>
internal sealed class ParticleQuadBuffer
{
    private Vector3[] _corners = new Vector3[4 * 64];
    private Color[] _colors = new Color[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private int _count;

    /// <summary>Quads built since the last <see cref="Clear"/>.</summary>
    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Corner <paramref name="corner"/> (0 to 3) of the quad drawn <paramref name="index"/>-th.</summary>
    public Vector3 GetCorner(int index, int corner) => _corners[(4 * _order[index]) + corner];

    /// <summary>The colour of the quad drawn <paramref name="index"/>-th.</summary>
    public Color GetColor(int index) => _colors[_order[index]];

    /// <summary>Where a particle is in the world: its own position in world space, else through the system's transform.</summary>
    public static Vector3 WorldPosition(in Particle particle, ParticleSystemSimulationSpace space, in Matrix4x4 localToWorld)
        => space == ParticleSystemSimulationSpace.World ? particle.Position : Vector3.Transform(particle.Position, localToWorld);

    /// <summary>
    /// Adds a camera-facing quad per live particle of <paramref name="system"/>, seen from a camera at
    /// <paramref name="eye"/> with world axes <paramref name="right"/>, <paramref name="up"/> and
    /// <paramref name="forward"/>, then orders them far to near: without depth writes the nearer must come last.
    /// </summary>
    public void AddBillboards(ParticleSystem system, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(system);
        var particles = system.Particles;
        var space = system.SimulationSpace;
        var localToWorld = space == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
        var first = _count;
        Reserve(_count + particles.Length);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            if (!TryLook(system, in particle, out var size, out var color))
                continue;
            var centre = WorldPosition(in particle, space, in localToWorld);
            var halfRight = right * (size * 0.5f);
            var halfUp = up * (size * 0.5f);
            Put(centre - halfRight + halfUp, centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, color,
                Vector3.Dot(centre - eye, forward));
        }
        SortFarToNear(first);
    }

    /// <summary>
    /// Adds a screen square per live particle of <paramref name="system"/> under a screen-overlay canvas: a
    /// particle's world position is its screen point, its size is in canvas units.
    /// </summary>
    public void AddScreenQuads(ParticleSystem system, float scaleFactor, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(system);
        var particles = system.Particles;
        var space = system.SimulationSpace;
        var localToWorld = space == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
        Reserve(_count + particles.Length);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            if (!TryLook(system, in particle, out var size, out var color))
                continue;
            var point = WorldPosition(in particle, space, in localToWorld);
            var half = size * scaleFactor * 0.5f;
            var x = point.X;
            var y = screenHeight - point.Y;
            Put(new Vector3(x - half, y - half, 0f), new Vector3(x - half, y + half, 0f), new Vector3(x + half, y + half, 0f),
                new Vector3(x + half, y - half, 0f), color, 0f);
        }
    }

    private static bool TryLook(ParticleSystem system, in Particle particle, out float size, out Color color)
    {
        size = 0f;
        color = default;
        if (particle.RemainingLifetime <= 0f)
            return false;
        size = system.GetCurrentSize(in particle);
        if (!(size > 0f))
            return false;
        color = system.GetCurrentColor(in particle);
        return color.A > 0f;
    }

    private void Put(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Color color, float depth)
    {
        var at = 4 * _count;
        _corners[at] = topLeft;
        _corners[at + 1] = bottomLeft;
        _corners[at + 2] = bottomRight;
        _corners[at + 3] = topRight;
        _colors[_count] = color;
        _keys[_count] = -depth;
        _order[_count] = _count;
        _count++;
    }

    private void SortFarToNear(int first)
    {
        // The keys are the negated depths, so an ascending sort puts the far first; sorting primitive keys with
        // their items allocates nothing.
        var n = _count - first;
        if (n > 1)
            Array.Sort(_keys, _order, first, n);
    }

    private void Reserve(int quads)
    {
        if (_colors.Length >= quads)
            return;
        var size = Math.Max(quads, _colors.Length * 2);
        Array.Resize(ref _corners, 4 * size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }
}
