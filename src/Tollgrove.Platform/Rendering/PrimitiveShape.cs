namespace Tollgrove.Platform.Rendering;

/// <summary>
/// The built-in shapes, in local space and centred on the origin unless noted: a unit cube; a sphere of
/// diameter 1; a cylinder and a capsule of diameter 1 and height 2 along y; a 10 by 10 plane on x and z facing
/// up (y = 0); a cone of base diameter 1 and height 1 along y, base at y = -0.5, tip at y = 0.5.
/// </summary>
public enum PrimitiveShape
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Plane = 3,
    Capsule = 4,
    Cone = 5,
}
