using System.Collections;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The tools every step routine shares: the home mode's readiness, the overlay's opening, the typed texts
// and the waits for a click. They run inside the running step routine, one frame at a time.
public sealed partial class Guide
{
    /// <summary>Seconds an arrow of the tutorial shows.</summary>
    public const float ArrowSeconds = 2f;

    private GuideForm? m_GuideForm;

    /// <summary>The overlay the last <see cref="OpenGuideForm"/> found or opened, while it is open.</summary>
    public GuideForm? GuideForm => m_GuideForm is { Available: true } form ? form : null;

    /// <summary>The game is in the home mode and that mode has finished loading.</summary>
    public static bool IsHomeReady() => GameController.Instance.IsHomeModeReady;

    /// <summary>The map camera stands still (no flight, no follow, no drag settling).</summary>
    public static bool IsCameraStill()
        => GameController.Instance.GetHomeMode()?.GetCameraController() is not { IsMoving: true };

    /// <summary>The screen point of a world point through the scene's main camera; the point itself without one.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 worldPoint)
        => Camera.Main is { } camera ? camera.WorldToScreenPoint(worldPoint) : worldPoint;

    /// <summary>
    /// Ends with <see cref="GuideForm"/> set: an open overlay is taken as it is; otherwise it is opened and
    /// waited for, then shown when <paramref name="show"/> is set.
    /// </summary>
    public IEnumerator OpenGuideForm(bool show)
    {
        var ui = GameInstance.UI;
        if (ui.GetForm<GuideForm>(Constant.UIFormId.GuideForm) is { } open)
        {
            m_GuideForm = open;
            yield break;
        }
        m_GuideForm = null;
        ui.OpenForm(Constant.UIFormId.GuideForm);
        yield return LoadGuideHandCor();
        while (ui.GetForm<GuideForm>(Constant.UIFormId.GuideForm) is not { Available: true })
            yield return null;
        m_GuideForm = ui.GetForm<GuideForm>(Constant.UIFormId.GuideForm);
        if (show)
            yield return ShowGuideForm();
    }

    /// <summary>Shows the overlay's panels and waits for the dialog's show to play.</summary>
    public IEnumerator ShowGuideForm()
    {
        var form = m_GuideForm ?? throw new InvalidOperationException("The tutorial shows its overlay before opening it.");
        form.PlayGuideShow();
        yield return form.WaitForGuideShowCompletion();
    }

    /// <summary>
    /// Types the term's translation into the overlay and waits for the player to read it: a text that typed
    /// itself out takes one tap on the overlay, a text whose typing a tap cut short takes one more.
    /// </summary>
    public static IEnumerator ChangeGuideDescCor(GuideForm form, string term)
    {
        var typing = form.ChangeGuideDesc(term);
        var reading = new GuideTextReading(typing);
        form.ClickAction = reading.OnTap;
        while (typing.IsPlaying)
            yield return null;
        while (!reading.IsRead)
            yield return null;
        form.UnsubscribeClickAction();
    }

    /// <summary>Waits until the button has been clicked once, listening only meanwhile.</summary>
    public static IEnumerator WaitForClicked(Button button)
    {
        var clicked = false;
        void OnClicked() => clicked = true;
        button.OnClick.AddListener(OnClicked);
        try
        {
            while (!clicked)
                yield return null;
        }
        finally
        {
            button.OnClick.RemoveListener(OnClicked);
        }
    }

    /// <summary>
    /// Shows an arrow (entity 70) at a map point for <see cref="ArrowSeconds"/> through the home mode's loader;
    /// its serial id, by which the caller hides it, or <see cref="EntityLoader.UnknownEntityId"/> outside a mode.
    /// </summary>
    public static int ShowArrow(Vector3 worldPoint)
    {
        var loader = GameController.Instance.Mode?.EntityLoader;
        if (loader is null)
            return EntityLoader.UnknownEntityId;
        var data = EffectData.Create(Constant.EntityDataId.EffectArrow, worldPoint, Quaternion.Identity, ArrowSeconds);
        var id = EntityLoaderExtension.Show<Arrow>(loader, Constant.EntityGroup.Effect, data, null);
        if (id == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
        return id;
    }
}
