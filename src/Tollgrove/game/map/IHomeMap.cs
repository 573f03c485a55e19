using System.Numerics;
using Quarn;

namespace Tollgrove;

/// <summary>
/// What the map and its placed objects ask of the running home mode: its entity loader (every model and
/// arrow is shown through it), closing the working forms, the remove panel, and the camera focus. Whether
/// the mode is ready comes through <see cref="IHomeModeReadiness"/>.
/// </summary>
public interface IHomeMap : IHomeModeReadiness
{
    /// <summary>The mode's entity loader, made on first use.</summary>
    EntityLoader EntityLoader { get; }

    /// <summary>Closes every shown form but the main screen, the guide and the effect form.</summary>
    void CloseOtherUI();

    /// <summary>Opens the remove and upgrade panel for <paramref name="obj"/>.</summary>
    void OpenDestroyUI(BuildObject obj);

    /// <summary>Moves the map camera's look point to <paramref name="pos"/> over <paramref name="time"/> seconds with <paramref name="zoom"/>.</summary>
    void CameraFocus(Vector3 pos, float time, float zoom);

    /// <summary>A tap on the map outside construction: the cell under it, or none beyond the grid's edge.</summary>
    void TapGrid(GridItem? cell);

    /// <summary>Offers the rewarded ad of <paramref name="type"/>; true when the offer opened.</summary>
    bool OpenAdForm(EAdType type);
}
