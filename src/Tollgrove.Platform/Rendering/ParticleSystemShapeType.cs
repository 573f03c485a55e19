namespace Tollgrove.Platform.Rendering;

/// <summary>Where a particle system's particles are born and which way they set off (in the system's local frame).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>At the system's origin, heading up (+y).</summary>
    Point = 0,

    /// <summary>Inside a sphere of the shape's radius, heading outwards.</summary>
    Sphere = 1,

    /// <summary>Inside the upper half (y ≥ 0) of a sphere of the shape's radius, heading outwards.</summary>
    Hemisphere = 2,

    /// <summary>On a disc of the shape's radius in the x-z plane, heading up (+y) within the shape's angle.</summary>
    Cone = 3,

    /// <summary>Inside a box of the shape's size, centred on the origin, heading up (+y).</summary>
    Box = 4,

    /// <summary>On a disc of the shape's radius in the x-z plane, heading outwards in that plane.</summary>
    Circle = 5,
}
