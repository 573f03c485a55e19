using System.Collections;
using Quarn;
using Tollgrove.Platform.Routines;

namespace Tollgrove.Desktop;

/// <summary>
/// A building's upgrade form over the ready map, open on one of its tabs as a tap on the map or the order
/// bubble opens it. It opens once the place has come to the state shown (a city fills its order slots over
/// its first frames), or after <see cref="MaxWaitFrames"/>.
/// </summary>
internal abstract class BuildingFormShowcase : Showcase
{
    /// <summary>Frames the place may take to come to its state.</summary>
    protected virtual int MaxWaitFrames => 120;

    /// <summary>The building table id of the place shown.</summary>
    protected abstract int BuildingId { get; }

    /// <summary>The tab the form opens on (its argument's Index).</summary>
    protected abstract int Tab { get; }

    public override int SettleFrames => MaxWaitFrames + 90;

    public override void Show(HomeMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (mode.GetBuilding<BuildingBase>(BuildingId) is not { } building)
            return;
        Begin(building);
        building.StartRoutine(OpenWhenReady(mode, building));
    }

    private IEnumerator OpenWhenReady(HomeMode mode, BuildingBase building)
    {
        for (var i = 0; i < MaxWaitFrames && !IsReady(building); i++)
        {
            Advance(building);
            yield return null;
        }
        Prepare(mode, building);
        building.Focus(0f);
        GameInstance.UI.OpenForm(building.GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(building, Tab));
    }

    /// <summary>What the place does first, before it settles into the state shown.</summary>
    protected virtual void Begin(BuildingBase building)
    {
    }

    /// <summary>A waiting frame's push toward the state shown.</summary>
    protected virtual void Advance(BuildingBase building)
    {
    }

    /// <summary>Whether the place is in the state to show; at once by default.</summary>
    protected virtual bool IsReady(BuildingBase building) => true;

    /// <summary>Brings the building to the state shown, through the game's own operations.</summary>
    protected virtual void Prepare(HomeMode mode, BuildingBase building)
    {
    }
}
