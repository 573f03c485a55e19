namespace Tollgrove.Platform.UI;

/// <summary>
/// How a filled image shows its fill amount. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom,
/// 1 top; radial 360: 0 bottom, 1 right, 2 top, 3 left; radial 90 and 180: 0 bottom left (bottom), 1 top
/// left (left), 2 top right (top), 3 bottom right (right).
/// </summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}
