using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// The player's hand on the map: presses grab, drags paint or move, taps add, take out or pass the cell on.
// The handlers run in the input controller's update; the map's own update runs in the framework tick.
public sealed partial class BuildSystem
{
    /// <summary>Logged when the build system is enabled in a run without an input controller.</summary>
    public const string RequiresInputControllerMessage = "[BuildSystem] requires InputController";

    /// <summary>Logged when a press grabs an object.</summary>
    public const string PressPlaceObjMessage = "PressPlaceObj";

    // The controller subscribed to, so the handlers come off the same one even after another took its place.
    private InputController? m_Input;

    protected override void OnEnable()
    {
        var input = InputController.InstanceOrNull;
        if (input is null)
        {
            Log.Error(RequiresInputControllerMessage);
            return;
        }
        m_Input = input;
        input.pressed += OnPress;
        input.dragged += OnDrag;
        input.released += OnRelease;
        input.startedHold += OnHold;
        input.tapped += OnTap;
    }

    protected override void OnDisable()
    {
        var input = m_Input;
        if (input is null)
            return;
        m_Input = null;
        input.pressed -= OnPress;
        input.dragged -= OnDrag;
        input.released -= OnRelease;
        input.startedHold -= OnHold;
        input.tapped -= OnTap;
    }

    /// <summary>
    /// A press grabs, in this order, the selected object under it, a preview under it (by the unclamped cell),
    /// or in multi-select mode the road under it; a grab locks the camera until the release.
    /// </summary>
    public void OnPress(PointerActionInfo pointer)
    {
        if (!TakesPointer(pointer, out var point))
            return;
        var grabbed = false;
        if (m_GridMap!.PressPlaceObj(point, m_SelectedPlaceObj))
        {
            grabbed = true;
        }
        else if (PreviewAt(point) is { } preview)
        {
            m_PreviewSelObj = preview;
            NoteSelectObj(preview);
            grabbed = true;
        }
        else if (CheckPressSelectObj(point))
        {
            grabbed = true;
        }
        if (!grabbed)
            return;
        Grab();
        Log.Info(PressPlaceObjMessage);
    }

    /// <summary>
    /// A drag from a grab paints previews (multiple-build mode) or adds roads to the selection (multi-select
    /// mode); otherwise it moves the selected object or the grabbed preview. The first drag of a placement
    /// with no preview yet makes one and grabs it; any other drag that grabbed nothing leaves the map to pan.
    /// </summary>
    public void OnDrag(PointerActionInfo pointer)
    {
        if (!TakesPointer(pointer, out var point))
            return;
        if (!m_ControlHold && !m_IsMultipleBuildMode)
            return;
        if (Utilities.UI.IsPositionOverUI(pointer.currentPosition))
            return;
        if (m_ControlHold && m_IsMultipleBuildMode)
        {
            AddPreviewBuilding(point);
            return;
        }
        if (m_ControlHold && m_IsMultipleSelectMode)
        {
            AddSelectBuilding(point);
            return;
        }
        var grid = m_GridMap!;
        if (m_SelectedPlaceObj is { } selected)
        {
            grid.UpdatePlaceObjectPos(point, selected);
            UpdateBuildState(selected);
        }
        if (m_PreviewSelObj is { } preview)
        {
            MoveGrabbedPreview(point, preview);
            return;
        }
        if (m_IsMultipleBuildMode && m_PreviewBuildList.Count == 0 && AddPreviewBuilding(point) is { } first)
        {
            m_PreviewSelObj = first;
            Grab();
        }
    }

    /// <summary>Lets go of whatever the press grabbed and unlocks the camera.</summary>
    public void OnRelease(PointerActionInfo pointer)
    {
        if (m_ControlHold)
        {
            if (MapCamera is { } camera)
                camera.LockControl = false;
            m_ControlHold = false;
        }
        m_PreviewSelObj = null;
        if (m_IsMultipleSelectMode)
            m_SelectedPlaceObj = null;
    }

    /// <summary>A hold does nothing on the map.</summary>
    public void OnHold(PointerActionInfo pointer)
    {
    }

    /// <summary>
    /// While placing, a tap on a preview takes it out and a tap elsewhere adds one; while selecting, a tap on a
    /// road toggles it; otherwise the cell under the tap (none beyond the grid) goes to the home mode.
    /// </summary>
    public void OnTap(PointerActionInfo pointer)
    {
        if (!TakesPointer(pointer, out var point))
            return;
        if (m_IsMultipleBuildMode)
        {
            if (m_PreviewSelObj is { } preview)
            {
                RemovePreview(preview);
                m_PreviewSelObj = null;
                UpdateUICost();
            }
            else
            {
                AddPreviewBuilding(point);
            }
            return;
        }
        if (m_IsMultipleSelectMode)
        {
            if (m_SelectedPlaceObj is { } road)
                UpdateSelectBuilding(road, !m_SelectBuildDic.ContainsKey(road.UId));
            return;
        }
        if (EditorMode)
            return;
        var grid = m_GridMap!;
        grid.WorldPosToGridIndex(point, out var w, out var h);
        HomeMap?.TapGrid(grid.GetGridItem(w, h));
    }

    // Nothing reaches the map while it loads, from a pointer that began over the UI, or off the floor.
    private bool TakesPointer(PointerActionInfo pointer, out Vector3 point)
    {
        point = default;
        if (pointer is null || m_GridMap is null || IsLoading || pointer.startedOverUI)
            return false;
        return ScreenPosToMapWorldPos(pointer.currentPosition, out point);
    }

    private void Grab()
    {
        m_ControlHold = true;
        if (MapCamera is { } camera)
            camera.LockControl = true;
    }

    // The first preview, in list order, whose footprint takes the unclamped cell under the point.
    private BuildObject? PreviewAt(Vector3 point)
    {
        m_GridMap!.WorldPosToGridIndex(point, out var w, out var h);
        for (var i = 0; i < m_PreviewBuildList.Count; i++)
        {
            if (m_PreviewBuildList[i].IsInGrid(w, h))
                return m_PreviewBuildList[i];
        }
        return null;
    }

    private void NoteSelectObj(BuildObject obj)
    {
        m_SelectObjSignGrid = obj.OriginalGrid;
        m_SelectObjSignDir = obj.Dir;
        m_SelectObjSignSize = new Platform.Geometry.Vector2Int(obj.ShowWidth, obj.ShowHeight);
    }

    // The single preview follows the drag; its cells move with it only where it fits.
    private void MoveGrabbedPreview(Vector3 point, BuildObject preview)
    {
        var grid = m_GridMap!;
        if (!grid.UpdatePlaceObjectPos(point, preview))
            return;
        UpdateBuildState(preview);
        if (!grid.CanBuild(preview))
            return;
        var old = m_SelectObjSignGrid;
        grid.UpdateHoldGrids(old, m_SelectObjSignSize.X, m_SelectObjSignSize.Y, null);
        grid.UpdateHoldGrids(preview);
        if (preview.IsRoad())
        {
            UpdateGridRoud(old);
            UpdateGridRoud(preview.OriginalGrid);
        }
        NoteSelectObj(preview);
    }
}
