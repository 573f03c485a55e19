using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>Where the particle movers fly: a world point as given, or a screen point through the main camera.</summary>
internal static class ParticleTargets
{
    /// <summary><paramref name="point"/> itself, or with <paramref name="inScene"/> the world point of that screen point (no camera: the point as given).</summary>
    public static Vector3 Resolve(Vector3 point, bool inScene)
    {
        if (!inScene)
            return point;
        var camera = Camera.Main;
        return camera is null ? point : camera.ScreenToWorldPoint(point);
    }
}
