namespace Tollgrove.ContentValidation;

/// <summary>The shape (0 straight, 1 corner, 2 T, 3 cross) and facing a road takes from the neighbours it connects to, as the game tiles roads.</summary>
public static class RoadTiling
{
    /// <summary>F is the cell at height index + 1, B at - 1, L at width index - 1, R at + 1.</summary>
    public static (int Shape, int Facing) Choose(bool f, bool b, bool l, bool r)
    {
        var n = (f ? 1 : 0) + (b ? 1 : 0) + (l ? 1 : 0) + (r ? 1 : 0);
        return n switch
        {
            4 => (3, 0),
            3 => (2, !b ? 0 : !l ? 1 : !f ? 2 : 3),
            2 when f && b => (0, 0),
            2 when l && r => (0, 1),
            2 => (1, f && r ? 0 : r && b ? 1 : b && l ? 2 : 3),
            1 => (0, l || r ? 1 : 0),
            _ => (0, 0),
        };
    }
}
