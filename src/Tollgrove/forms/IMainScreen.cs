using System.Numerics;

namespace Tollgrove;

/// <summary>
/// What the running game asks of the main screen (form 1), which stays open under every other form while the
/// map runs. The game controller, the home mode, the tutorial and the building forms call it; the main screen
/// form implements it, and tests stand in a fake.
/// </summary>
public interface IMainScreen
{
    /// <summary>
    /// Refreshes the main-task button: hidden once every main task is claimed; otherwise the saved current
    /// task's description, progress "{0}/{1}", bar and done marks. A current task id without a row leaves the
    /// button as it was. The game controller calls it after every main-task status change.
    /// </summary>
    void RefreshMainTask();

    /// <summary>
    /// Hides or shows the bottom button bar on behalf of the form <paramref name="serialId"/>. Hiding records
    /// the hider's serial id (a later hider replaces it). Showing is ignored while another form's serial id is
    /// recorded; otherwise it clears the record and shows the bar. So the road-building and remove forms can
    /// hide the bar while they are open without one's close showing it under the other.
    /// </summary>
    void ActiveBottomPanel(bool active, int serialId);

    /// <summary>Flies coins from the world point <paramref name="position"/> to the coin counter (the larger golden burst when <paramref name="isAd"/>); the effect form's serial id, or none when it did not open.</summary>
    int? PlayEffectCoin(Vector3 position, bool isAd = false);

    /// <summary>Flies diamonds from the world point <paramref name="position"/> to the diamond counter; the effect form's serial id, or none.</summary>
    int? PlayEffectDiamond(Vector3 position, bool isAd = false);

    /// <summary>Flies resources from the world point <paramref name="position"/> to the resource counter; the effect form's serial id, or none.</summary>
    int? PlayEffectResource(Vector3 position, bool isAd = false);

    /// <summary>Flies energy from the world point <paramref name="position"/> to the energy counter; the effect form's serial id, or none.</summary>
    int? PlayEffectEnergy(Vector3 position, bool isAd = false);

    /// <summary>Flies a star from the world point <paramref name="position"/> to the star bar (never the ad variant); the effect form's serial id, or none.</summary>
    int? PlayEffectStar(Vector3 position);
}
