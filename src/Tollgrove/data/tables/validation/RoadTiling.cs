namespace Tollgrove.ContentValidation;

/// <summary>
/// The shape (0 straight, 1 corner, 2 T, 3 cross) and facing a road takes from the neighbours it connects to:
/// the game's own tiling tables (<see cref="Road"/>), so the map's source tiles its pre-laid roads exactly as
/// the running game will.
/// </summary>
public static class RoadTiling
{
    /// <summary>F is the cell at height index + 1, B at - 1, L at width index - 1, R at + 1.</summary>
    public static (int Shape, int Facing) Choose(bool f, bool b, bool l, bool r)
    {
        var set = (f ? 1 : 0) | (b ? 2 : 0) | (l ? 4 : 0) | (r ? 8 : 0);
        return ((int)Road.ShapeOf(set), (int)Road.DirOf(set));
    }
}
