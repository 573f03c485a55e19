using Quarn;

namespace Tollgrove;

// Shape and facing from the connecting neighbours. The four neighbour bits are F 1, B 2, L 4, R 8 (F is the
// cell at h + 1, B at h - 1, L at w - 1, R at w + 1); each entry of the tables is the shape and the facing
// of that set. At facing Forward the straight joins F and B, the corner F and R, the T L, F and R; each
// quarter turn moves the joined sides one step along F, R, B, L.
public partial class Road
{
    private const int F = 1;
    private const int B = 2;
    private const int L = 4;
    private const int R = 8;

    private static readonly ERoadType[] s_ShapeBySet =
    {
        ERoadType.Straight, // none
        ERoadType.Straight, // F
        ERoadType.Straight, // B
        ERoadType.Straight, // F B
        ERoadType.Straight, // L
        ERoadType.Corner,   // F L
        ERoadType.Corner,   // B L
        ERoadType.TRoad,    // F B L (all but R)
        ERoadType.Straight, // R
        ERoadType.Corner,   // F R
        ERoadType.Corner,   // B R
        ERoadType.TRoad,    // F B R (all but L)
        ERoadType.Straight, // L R
        ERoadType.TRoad,    // F L R (all but B)
        ERoadType.TRoad,    // B L R (all but F)
        ERoadType.Cross,    // all
    };

    private static readonly EDir[] s_DirBySet =
    {
        EDir.Forward, // none
        EDir.Forward, // F
        EDir.Forward, // B
        EDir.Forward, // F B
        EDir.Right,   // L
        EDir.Left,    // F L
        EDir.Back,    // B L
        EDir.Left,    // all but R
        EDir.Right,   // R
        EDir.Forward, // F R
        EDir.Right,   // B R
        EDir.Right,   // all but L
        EDir.Right,   // L R
        EDir.Forward, // all but B
        EDir.Back,    // all but F
        EDir.Forward, // all
    };

    /// <summary>The shape for a set of connecting neighbours (bits F 1, B 2, L 4, R 8).</summary>
    public static ERoadType ShapeOf(int neighbourSet) => s_ShapeBySet[neighbourSet & 15];

    /// <summary>The facing for a set of connecting neighbours (bits F 1, B 2, L 4, R 8).</summary>
    public static EDir DirOf(int neighbourSet) => s_DirBySet[neighbourSet & 15];

    /// <summary>Chooses shape and facing again from the neighbours that connect to this road's cell.</summary>
    public void UpdateTypeAndRot()
    {
        var origin = m_OriginalGrid;
        if (origin is null)
            return;
        var set = ConnectingNeighbours(origin);
        var shape = ShapeOf(set);
        if (shape != m_RoadType)
        {
            m_RoadType = shape;
            UpdateVisibleRoot();
        }
        RotateByDir(DirOf(set));
    }

    /// <summary>The set of neighbours F, B, L, R whose objects connect to <paramref name="cell"/>.</summary>
    private static int ConnectingNeighbours(GridItemBase cell)
    {
        var map = cell.BelongMap;
        var w = cell.WidthIndex;
        var h = cell.HeightIndex;
        var set = 0;
        if (Connects(map.GetBaseGrid(w, h + 1), cell))
            set |= F;
        if (Connects(map.GetBaseGrid(w, h - 1), cell))
            set |= B;
        if (Connects(map.GetBaseGrid(w - 1, h), cell))
            set |= L;
        if (Connects(map.GetBaseGrid(w + 1, h), cell))
            set |= R;
        return set;
    }

    private static bool Connects(GridItemBase? neighbour, GridItemBase cell)
        => neighbour?.PlaceObj is BuildObject obj && obj.IsRoadConnectAble(cell);
}
