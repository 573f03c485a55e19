using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The road step's map work: its scripted demand, the cells it guides the road along (arrowed), and the cells
/// around them it makes unusable while the player paints, so the road can go nowhere else. It gives back
/// exactly the cells it took: one that was unusable before stays so.
/// </summary>
internal sealed class GuideRoadStep
{
    /// <summary>The cell the view flies to: both places and the road between them are in view from there.</summary>
    public static readonly (int W, int H) ViewCellIndex = (31, 36);

    /// <summary>The scanned rectangle, both ends included.</summary>
    public const int MinW = 19;
    public const int MaxW = 37;
    public const int MinH = 29;
    public const int MaxH = 42;

    /// <summary>The road's cells: along height 39 from width 29 to 33, then along width 33 from height 38 down to 35.</summary>
    public static readonly (int W, int H)[] GuidedCells =
    [
        (29, 39), (30, 39), (31, 39), (32, 39), (33, 39), (33, 38), (33, 37), (33, 36), (33, 35),
    ];

    /// <summary>Amount the scripted demand asks for.</summary>
    public const int DemandMax = 2;

    private readonly int m_StepId;
    private readonly List<GridItem> m_Guided = new();
    private readonly List<GridItem> m_Disabled = new();
    private readonly List<int> m_Arrows = new();
    private bool m_MissingLogged;

    /// <param name="stepId">The step the cells belong to, for the log.</param>
    public GuideRoadStep(int stepId) => m_StepId = stepId;

    /// <summary>The cell the view flies to, once <see cref="FindCells"/> found the cells.</summary>
    public GridItem ViewCell { get; private set; } = null!;

    /// <summary>The cells the step arrowed.</summary>
    public IReadOnlyList<GridItem> Guided => m_Guided;

    /// <summary>The cells the step made unusable and will give back.</summary>
    public IReadOnlyList<GridItem> Disabled => m_Disabled;

    /// <summary>
    /// The city's first valid demand when it holds one (a rerun keeps what the player already has);
    /// otherwise the scripted one (product 1, 0 of 2, from <paramref name="villageId"/>) goes into slot 0,
    /// over an empty slot the city made in its first frames, and the record is saved.
    /// </summary>
    public static RoleCityInfoBase.DemandInfo TakeDemand(RoleCityInfoBase record, int villageId)
    {
        ArgumentNullException.ThrowIfNull(record);
        var slots = record.DemandInfoArr;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsValid)
                return slots[i];
        }
        var slot = slots.Count > 0 ? slots[0] : new RoleCityInfoBase.DemandInfo();
        slot.DemandType = RoleCityInfoBase.EDemandType.Product;
        slot.ProductTypeId = Tollgrove.Guide.GuideDemandId;
        slot.Current = 0;
        slot.Max = DemandMax;
        slot.VillageId = villageId;
        slot.CarType = -1;
        slot.Distance = CityBase.NearDistance;
        slot.NextDemandTime = RoleServices.UtcNow;
        if (slots.Count == 0)
            slots.Add(slot);
        record.Save();
        return slot;
    }

    /// <summary>Whether the map holds the view cell and every guided cell; a missing one is logged once.</summary>
    public bool FindCells(BuildSystem? system)
    {
        var grid = system?.GridMap;
        var view = grid?.GetGridItem(ViewCellIndex.W, ViewCellIndex.H);
        var missing = view is null ? ViewCellIndex : ((int W, int H)?)null;
        for (var i = 0; missing is null && i < GuidedCells.Length; i++)
        {
            if (grid!.GetGridItem(GuidedCells[i].W, GuidedCells[i].H) is null)
                missing = GuidedCells[i];
        }
        if (missing is { } cell)
        {
            if (!m_MissingLogged)
            {
                m_MissingLogged = true;
                Log.Error(Tollgrove.Guide.MissingLine(m_StepId, Tollgrove.Guide.CellName(cell.W, cell.H)));
            }
            return false;
        }
        ViewCell = view!;
        return true;
    }

    /// <summary>
    /// Walks the rectangle (width outer, height inner): a usable guided cell gets an arrow, any other usable
    /// cell is made unusable and kept; unusable cells are left alone.
    /// </summary>
    public void ArrowAndFence(GridMapTemplate<GridItem> grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (var w = MinW; w <= MaxW; w++)
        {
            for (var h = MinH; h <= MaxH; h++)
            {
                var cell = grid.GetGridItem(w, h);
                if (cell is null || !cell.Valid)
                    continue;
                if (IsGuided(w, h))
                {
                    m_Guided.Add(cell);
                    m_Arrows.Add(Tollgrove.Guide.ShowArrow(cell.WorldPos));
                }
                else
                {
                    cell.Valid = false;
                    m_Disabled.Add(cell);
                }
            }
        }
    }

    /// <summary>Every arrowed cell holds a placed object (the player's painted road).</summary>
    public bool AllPainted()
    {
        for (var i = 0; i < m_Guided.Count; i++)
        {
            if (m_Guided[i].PlaceBuilding is null)
                return false;
        }
        return true;
    }

    public void HideArrows()
    {
        var loader = GameController.Instance.Mode?.EntityLoader;
        for (var i = 0; i < m_Arrows.Count; i++)
            loader?.HideEntity(m_Arrows[i]);
        m_Arrows.Clear();
    }

    /// <summary>Makes usable again exactly the cells <see cref="ArrowAndFence"/> made unusable.</summary>
    public void Restore()
    {
        for (var i = 0; i < m_Disabled.Count; i++)
            m_Disabled[i].Valid = true;
        m_Disabled.Clear();
    }

    public static bool IsGuided(int w, int h)
    {
        for (var i = 0; i < GuidedCells.Length; i++)
        {
            if (GuidedCells[i].W == w && GuidedCells[i].H == h)
                return true;
        }
        return false;
    }
}
