using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;


// The construction state both placement and selection work on: the preview being placed, what the current
// press grabbed and the roads picked for removal or upgrade. Declared in one place so every partial file
// sees the same fields.
public sealed partial class BuildSystem
{
    // Previews count down from -1 so they never meet a registered uid.
    private int m_PreBuildSerisId = -1;

    // The selected or pressed object; in multi-select mode the road under the current press.
    private BuildObject? m_SelectedPlaceObj;

    // The preview grabbed by the current press.
    private BuildObject? m_PreviewSelObj;

    private DRBuilding? m_PreviewBuildingDR;
    private int m_PreviewBuildingStar = 1;
    private bool m_IsMultipleBuildMode;

    // Sorted by uid: "the first selected road" is the lowest uid.
    private readonly SortedDictionary<int, BuildObject> m_SelectBuildDic = new();
    private bool m_IsMultipleSelectMode;

    // The selection is for an upgrade unless set otherwise.
    private bool m_IsUpgrade = true;

    // Where the grabbed object stood when the press took it: origin, facing and shown footprint.
    private GridItemBase? m_SelectObjSignGrid;
    private PlaceObjectBase.EDir m_SelectObjSignDir;
    private Vector2Int m_SelectObjSignSize;

    // A press grabbed something; the camera stays locked until the release.
    private bool m_ControlHold;

    /// <summary>The selected or pressed object, or none.</summary>
    public BuildObject? SelectedPlaceObj => m_SelectedPlaceObj;

    /// <summary>True while roads are being picked for removal or upgrade.</summary>
    public bool IsMultipleSelectMode => m_IsMultipleSelectMode;

    /// <summary>The previews in the order they were added.</summary>
    public IReadOnlyList<BuildObject> PreviewBuildList => m_PreviewBuildList;

    /// <summary>The row being placed, or none.</summary>
    public DRBuilding? PreviewBuildingDR => m_PreviewBuildingDR;

    /// <summary>A press grabbed an object and holds the camera until the release.</summary>
    public bool ControlHold => m_ControlHold;
}
