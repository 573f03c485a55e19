using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// A building's upgrade form over the ready map, open on one of its tabs as a tap on the map or the order
/// bubble opens it.
/// </summary>
internal abstract class BuildingFormShowcase : Showcase
{
    /// <summary>The building table id of the place shown.</summary>
    protected abstract int BuildingId { get; }

    /// <summary>The tab the form opens on (its argument's Index).</summary>
    protected abstract int Tab { get; }

    public override void Show(HomeMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (mode.GetBuilding<BuildingBase>(BuildingId) is not { } building)
            return;
        Prepare(mode, building);
        building.Focus(0f);
        GameInstance.UI.OpenForm(building.GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(building, Tab));
    }

    /// <summary>Brings the building to the state shown, through the game's own operations.</summary>
    protected virtual void Prepare(HomeMode mode, BuildingBase building)
    {
    }
}
