using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

// Waits and lookups more than one step needs: the places the tutorial shows, the forms it waits for, the
// camera's flights and locks. A missing place is logged once and waited for, so a broken map stalls the
// step it belongs to and says why instead of throwing inside a routine.
public sealed partial class Guide
{
    /// <summary>Seconds of the short flight that brings a place into view before a step points at it.</summary>
    public const float BringIntoViewSeconds = 0.3f;

    /// <summary>Zoom argument of a camera flight that keeps the zoom as it is.</summary>
    public const float KeepZoom = -1f;

    private int m_MissingBuildingLogged = -1;
    private (int W, int H) m_MissingCellLogged = (-1, -1);
    private string? m_MissingLogged;

    /// <summary>The home mode while it is the game's mode.</summary>
    public static HomeMode? Home => GameController.Instance.GetHomeMode();

    /// <summary>The map camera's controller, while there is a home mode with a main camera.</summary>
    public static CameraController? MapCamera => Home?.GetCameraController();

    /// <summary>The camera the map is seen through, which map holes are cut by.</summary>
    public static Camera MapView()
        => MapCamera?.CachedCamera ?? Camera.Main ?? throw new InvalidOperationException("The tutorial points at the map without a map camera.");

    /// <summary>
    /// The building of <paramref name="buildingId"/> as <typeparamref name="T"/>, or null, logged once per
    /// building while it stays missing (the caller waits for it a frame at a time).
    /// </summary>
    public T? FindBuilding<T>(int buildingId) where T : class
    {
        if (Home?.GetBuilding<T>(buildingId) is { } building)
        {
            if (m_MissingBuildingLogged == buildingId)
                m_MissingBuildingLogged = -1;
            return building;
        }
        if (m_MissingBuildingLogged != buildingId)
        {
            m_MissingBuildingLogged = buildingId;
            LogMissing("building " + buildingId.ToString(CultureInfo.InvariantCulture) + " (" + typeof(T).Name + ")");
        }
        return null;
    }

    /// <summary>The map cell (width index, height index), or null, logged once while it stays missing.</summary>
    public GridItem? FindCell(int w, int h)
    {
        if (Home?.BuildSystem?.GridMap?.GetGridItem(w, h) is { } cell)
            return cell;
        if (m_MissingCellLogged != (w, h))
        {
            m_MissingCellLogged = (w, h);
            LogMissing(CellName(w, h));
        }
        return null;
    }

    /// <summary>The line a step logs once when it waits for something the map lacks.</summary>
    internal static string MissingLine(int stepId, string what)
        => "Tutorial: step " + stepId.ToString(CultureInfo.InvariantCulture) + " waits for " + what + ", which the map does not hold.";

    internal static string CellName(int w, int h)
        => "cell (" + w.ToString(CultureInfo.InvariantCulture) + ", " + h.ToString(CultureInfo.InvariantCulture) + ")";

    // The caller waits a frame at a time; one line says what for.
    private void LogMissingOnce(string what)
    {
        if (string.Equals(m_MissingLogged, what, StringComparison.Ordinal))
            return;
        m_MissingLogged = what;
        LogMissing(what);
    }

    private void LogMissing(string what) => Log.Error(MissingLine(m_StepId, what));

    /// <summary>Locks or frees the map camera for the player (the tutorial's own flights still move it).</summary>
    public static void LockCamera(bool locked)
    {
        if (MapCamera is { } camera)
            camera.ForceLock = locked;
    }

    /// <summary>Lets taps on map cells through (true) or ignores them (false).</summary>
    public static void SetMapTouchable(bool touchable)
    {
        if (Home is { } home)
            home.Touchable = touchable;
    }

    /// <summary>The open, shown form of <paramref name="formId"/> as <typeparamref name="T"/>, or null.</summary>
    public static T? OpenForm<T>(int formId) where T : KitForm
        => GameInstance.UI.GetForm<T>(formId) is { Available: true } form ? form : null;

    /// <summary>Whether the form is still the open form it was (a closed form's serial id is gone or reused).</summary>
    public static bool IsStillOpen(KitForm form, int serialId)
        => form.Available && form.UIForm is { IsOpen: true } shown && shown.SerialId == serialId;

    /// <summary>Waits until a form of <paramref name="formId"/> is open and shown.</summary>
    public static IEnumerator WaitForFormOpen(int formId)
    {
        while (OpenForm<KitForm>(formId) is null)
            yield return null;
    }

    /// <summary>Waits until <paramref name="form"/>, as open now, has closed.</summary>
    public static IEnumerator WaitForFormClosed(KitForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var serialId = form.UIForm?.SerialId ?? -1;
        while (IsStillOpen(form, serialId))
            yield return null;
    }

    /// <summary>Waits until the building form's city page has slid in (or the form has gone).</summary>
    public static IEnumerator WaitForCityPage(UpgradeForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        while (form.AnimationCityIn is { IsComplete: false } && form.Available)
            yield return null;
    }

    /// <summary>Waits until a demand bubble has grown in ("In"): it takes taps only from then on. A bubble without the tween goes on.</summary>
    public static IEnumerator WaitForBubbleIn(Transform bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        var grow = TweenAnimations.Find(bubble.SceneObject, PlaceModelNames.BubbleIn, includeInactive: true);
        while (grow is { IsComplete: false })
            yield return null;
    }

    /// <summary>Whether a form of <paramref name="formId"/> is open or on its way.</summary>
    public static bool IsFormUp(int formId)
    {
        var ui = GameInstance.UI;
        return ui.IsLoadingForm(formId) || ui.HasForm(formId);
    }

    /// <summary>Waits until the level-up form is neither loading nor open.</summary>
    public static IEnumerator WaitForLevelUpFormGone()
    {
        while (IsFormUp(Constant.UIFormId.LevelUp))
            yield return null;
    }

    /// <summary>
    /// Waits until no level-up, seven-day or offline-reward form is up and no rewarded video plays, then
    /// closes every form but the main screen, the guide and the effect form, so nothing covers what a late
    /// step points at.
    /// </summary>
    public static IEnumerator WaitForQuietScreen()
    {
        while (IsFormUp(Constant.UIFormId.LevelUp) || IsFormUp(Constant.UIFormId.DailyRewardForm)
               || IsFormUp(Constant.UIFormId.OfflineForm) || MobileSDKComponent.InstanceOrNull is { HasPendingAdRequest: true })
        {
            yield return null;
        }
        Home?.CloseOtherUI();
    }

    /// <summary>
    /// Flies the map camera to <paramref name="target"/> and waits for the flight's own end (not for a frame
    /// of stillness, which a flight's first frame can look like). Ends at once without a camera.
    /// </summary>
    public static IEnumerator FlyCamera(Vector3 target, float seconds, float zoom)
    {
        if (MapCamera is not { } camera)
            yield break;
        var landed = false;
        camera.AutoMoveTo(target, seconds, zoom, () => landed = true);
        while (!landed && camera.AutoMoving)
            yield return null;
    }

    /// <summary>Brings a point into view over a short flight, keeping the zoom, so a hole cut there is on screen.</summary>
    public static IEnumerator BringIntoView(Vector3 target) => FlyCamera(target, BringIntoViewSeconds, KeepZoom);

    /// <summary>Waits <paramref name="seconds"/> of game time (faster while the speed-up is held).</summary>
    public static WaitForSeconds WaitGameSeconds(float seconds) => new(seconds);
}
