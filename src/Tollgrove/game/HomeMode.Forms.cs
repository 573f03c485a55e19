using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

// One working form at a time beside the main screen, the guide and the effect form; the building forms
// hide the map's bubbles while they are open. A form is known by its form id (one row of the forms table).
public partial class HomeMode
{
    // The forms that keep an object selected while they are open.
    private static readonly int[] s_SelectionForms =
    {
        Constant.UIFormId.UpgradeForm, Constant.UIFormId.RemoveForm, Constant.UIFormId.StationUpgradeForm,
        Constant.UIFormId.HarbourUpgradeForm, Constant.UIFormId.AirportUpgradeForm,
    };

    private static readonly int[] s_BuildingForms =
    {
        Constant.UIFormId.UpgradeForm, Constant.UIFormId.StationUpgradeForm,
        Constant.UIFormId.HarbourUpgradeForm, Constant.UIFormId.AirportUpgradeForm,
    };

    /// <summary>
    /// A form has opened. A working form (orders, road building, order select, remove panel) or a building
    /// form closes every other form but the main screen, the guide and the effect form; a building form hides
    /// the bubbles first; the main screen is kept. Any other form closes nothing. An event whose form has
    /// closed again (its serial id no longer open) changes nothing.
    /// </summary>
    public override void OnOpenUIFormSuccess(OpenUIFormSuccessEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.OnOpenUIFormSuccess(args);
        var form = GameInstance.UI.GetUIForm(args.SerialId);
        if (form is null || !form.IsOpen)
            return;
        if (form.IsForm(Constant.UIFormId.OrderForm) || form.IsForm(Constant.UIFormId.RoadBuild)
            || form.IsForm(Constant.UIFormId.OrderSelect) || form.IsForm(Constant.UIFormId.RemoveForm))
        {
            CloseOtherUI(form);
        }
        else if (IsAnyForm(form, s_BuildingForms))
        {
            m_BuildSystem?.ShowBubble(false);
            CloseOtherUI(form);
        }
        else if (form.IsForm(Constant.UIFormId.GameForm))
        {
            m_GameForm = form.Logic as IMainScreen;
            CloseOtherUI(form);
        }
    }

    /// <summary>
    /// A form has closed (the entry subscribes it to the form-closed event). The remove panel and the building
    /// forms give up the selection, the building forms show the bubbles again, the order select ends the
    /// order being chosen. When another form that keeps a selection is still open (the player went from one
    /// building straight to another), the selection and the hidden bubbles stay with it.
    /// </summary>
    public void OnCloseUIForm(object? sender, GameEventArgs e)
    {
        if (e is not CloseUIFormCompleteEventArgs args)
            return;
        if (args.IsForm(Constant.UIFormId.OrderSelect))
        {
            CancelOrderSelect();
            return;
        }
        var building = IsAnyForm(args, s_BuildingForms);
        if (!building && !args.IsForm(Constant.UIFormId.RemoveForm))
            return;
        if (!IsAnyFormShown(s_SelectionForms))
            ClearClickBuilding();
        if (building && !IsAnyFormShown(s_BuildingForms))
            m_BuildSystem?.ShowBubble(true);
    }

    /// <summary>Closes at once every shown form but the main screen, the guide and the effect form.</summary>
    public void CloseOtherUI()
    {
        var ui = GameInstance.UI;
        // A copy: closing changes the shown forms.
        var forms = ui.GetAllLoadedUIForms();
        for (var i = 0; i < forms.Length; i++)
        {
            var form = forms[i];
            if (!form.IsOpen || IsKeptOpen(form) || (m_GameForm is not null && ReferenceEquals(form.Logic, m_GameForm)))
                continue;
            ui.CloseUIForm(form);
        }
    }

    /// <summary>Closes at once, each through its own close, every shown form but <paramref name="shown"/>, the main screen, the guide and the effect form.</summary>
    public void CloseOtherUI(UIForm shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var ui = GameInstance.UI;
        // A copy: closing changes the shown forms, and this runs inside the framework's form-opened event.
        var forms = ui.GetAllLoadedUIForms();
        for (var i = 0; i < forms.Length; i++)
        {
            var form = forms[i];
            if (ReferenceEquals(form, shown) || !form.IsOpen || IsKeptOpen(form))
                continue;
            if (form.Logic is KitForm kitForm)
                kitForm.Close();
            else
                ui.CloseUIForm(form);
        }
    }

    private static bool IsKeptOpen(UIForm form)
        => form.IsForm(Constant.UIFormId.GameForm) || form.IsForm(Constant.UIFormId.GuideForm) || form.IsForm(Constant.UIFormId.EffectForm);

    private static bool IsAnyForm(UIForm form, int[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            if (form.IsForm(ids[i]))
                return true;
        }
        return false;
    }

    private static bool IsAnyForm(CloseUIFormCompleteEventArgs args, int[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            if (args.IsForm(ids[i]))
                return true;
        }
        return false;
    }

    private static bool IsAnyFormShown(int[] ids)
    {
        var ui = GameInstance.UI;
        for (var i = 0; i < ids.Length; i++)
        {
            if (ui.HasForm(ids[i]))
                return true;
        }
        return false;
    }
}
