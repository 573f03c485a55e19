using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One row of the level-up dialog: what a level opens (a place or a vehicle type, with its "new" badge) or one
/// road grade's allowance before and after. A filler given no table row hides the row. The template sets its
/// widgets; the road rows have no badge.
/// </summary>
public sealed class ItemLevelUp : Component
{
    private VehicleItemSprite? m_Icon;

    public UIText TxtName { get; set; } = null!;

    public Image ImgItem { get; set; } = null!;

    public SceneObject? ImgArrow { get; set; }

    public UIText? TxtOld { get; set; }

    public UIText? TxtNew { get; set; }

    public SceneObject? TxtLock { get; set; }

    /// <summary>The sprite last asked for the icon.</summary>
    public string? IconRequested => m_Icon?.Requested;

    /// <summary>A place the level opens: its name and icon, no before and after.</summary>
    public void SetBuildingInfo(DRBuilding? row)
    {
        if (!Show(row is not null))
            return;
        Fill(row!.Name, row.Icon);
        SetActive(TxtOld?.SceneObject, false);
        SetActive(TxtNew?.SceneObject, false);
        SetActive(ImgArrow, false);
        SetActive(TxtLock, true);
    }

    /// <summary>A road grade's allowance: <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void SetRoadInfo(DRBuilding? row, int before, int after)
    {
        if (!Show(row is not null))
            return;
        Fill(row!.Name, row.Icon);
        SetActive(ImgArrow, true);
        if (TxtOld is not null)
        {
            TxtOld.SceneObject.SetActive(true);
            TxtOld.Text = before.ToString(CultureInfo.InvariantCulture);
        }
        if (TxtNew is not null)
        {
            TxtNew.SceneObject.SetActive(true);
            TxtNew.Text = after.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A vehicle type the level opens: its name and picture.</summary>
    public void SetVehicleTyeInfo(DRVehicleType? row)
    {
        if (!Show(row is not null))
            return;
        Fill(row!.Name, row.Image);
        SetActive(ImgArrow, false);
        SetActive(TxtLock, false);
        SetActive(TxtOld?.SceneObject, false);
        SetActive(TxtNew?.SceneObject, false);
    }

    private bool Show(bool show)
    {
        SceneObject.SetActive(show);
        return show;
    }

    private void Fill(string nameTerm, string icon)
    {
        TxtName.SetTerm(nameTerm);
        (m_Icon ??= new VehicleItemSprite(ImgItem, nativeSize: true)).Load(icon);
    }

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
