using System.Collections;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Pools;
using ProcedureManager = Tollgrove.Platform.Framework.Procedures.ProcedureManager;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Quarn;

/// <summary>
/// Opens, tests, finds and closes forms by form id through the forms table <see cref="DRUIForm"/>; hides or
/// shows every form at once; three small fade routines. An id without a table row opens nothing, tests false
/// and finds nothing.
/// </summary>
public static class UIExtension
{
    /// <summary>
    /// Opens the form of the row <paramref name="uiFormId"/> in the row's group at the form priority, with the
    /// row's pause flag; the serial id, or none when the id has no row or when a single-instance form of that
    /// template is already open or loading (the existing form is left as it is). A pooled
    /// <paramref name="userData"/> given to an open that returns none goes back to the reference pool.
    /// </summary>
    public static int? OpenForm(this UIFormManager uiComponent, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var row = GetRow(uiFormId);
        if (row is null)
        {
            ReleaseUnused(userData);
            return null;
        }
        var assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        if (!row.AllowMultiInstance && (uiComponent.IsLoadingUIForm(assetName) || uiComponent.HasUIForm(assetName)))
        {
            ReleaseUnused(userData);
            return null;
        }
        return uiComponent.OpenUIForm(assetName, row.UIGroupName, Constant.AssetPriority.UIFormAsset, row.PauseCoveredUIForm, userData);
    }

    /// <summary>
    /// Whether a form of the row's template is open: anywhere with an empty (or null) group name, else in that group
    /// (false when the group does not exist).
    /// </summary>
    public static bool HasForm(this UIFormManager uiComponent, int uiFormId, string? uiGroupName = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var row = GetRow(uiFormId);
        if (row is null)
            return false;
        var assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        if (string.IsNullOrEmpty(uiGroupName))
            return uiComponent.HasUIForm(assetName);
        return uiComponent.GetUIGroup(uiGroupName)?.HasUIForm(assetName) ?? false;
    }

    /// <summary>Whether a form of the row's template is being loaded.</summary>
    public static bool IsLoadingForm(this UIFormManager uiComponent, int uiFormId)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var row = GetRow(uiFormId);
        return row is not null && uiComponent.IsLoadingUIForm(AssetUtility.GetUIFormAsset(row.AssetName));
    }

    /// <summary>
    /// The first open form of the row's template as its <see cref="KitForm"/>: looked for in the row's group when
    /// the row names one (null when that group does not exist), else anywhere; null when there is none.
    /// </summary>
    public static KitForm? GetForm(this UIFormManager uiComponent, int uiFormId)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var row = GetRow(uiFormId);
        if (row is null)
            return null;
        var assetName = AssetUtility.GetUIFormAsset(row.AssetName);
        UIForm? form;
        if (!string.IsNullOrEmpty(row.UIGroupName))
            form = uiComponent.GetUIGroup(row.UIGroupName)?.GetUIForm(assetName);
        else
            form = uiComponent.GetUIForm(assetName);
        return form?.Logic as KitForm;
    }

    /// <summary>The first open form of the row's template as <typeparamref name="T"/>, or null.</summary>
    public static T? GetForm<T>(this UIFormManager uiComponent, int uiFormId) where T : KitForm => uiComponent.GetForm(uiFormId) as T;

    /// <summary>Closes the form through the manager at once: no sound, no fade.</summary>
    public static void CloseForm(this UIFormManager uiComponent, KitForm uiForm)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        ArgumentNullException.ThrowIfNull(uiForm);
        uiComponent.CloseUIForm(uiForm.UIForm);
    }

    /// <summary>Closes the form of the row found by <see cref="GetForm"/>, if any, through the manager at once: no sound, no fade.</summary>
    public static void CloseForm(this UIFormManager uiComponent, int uiFormId)
    {
        var form = uiComponent.GetForm(uiFormId);
        if (form is not null)
            uiComponent.CloseForm(form);
    }

    /// <summary>Whether the closed form of the event is a form of the row.</summary>
    public static bool IsForm(this CloseUIFormCompleteEventArgs args, int uiFormId)
    {
        ArgumentNullException.ThrowIfNull(args);
        return IsAssetOf(args.UIFormAssetName, uiFormId);
    }

    /// <summary>Whether the form logic belongs to a form of the row.</summary>
    public static bool IsForm(this KitForm uiForm, int uiFormId)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        return uiForm.UIForm is not null && IsAssetOf(uiForm.UIForm.UIFormAssetName, uiFormId);
    }

    /// <summary>Whether the framework form is a form of the row.</summary>
    public static bool IsForm(this UIForm uiForm, int uiFormId)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        return IsAssetOf(uiForm.UIFormAssetName, uiFormId);
    }

    /// <summary>Every open form with a canvas group gets alpha 0 (<paramref name="v"/> true) or 1; the forms stay open and take input.</summary>
    public static void HideAll(this UIFormManager uiComponent, bool v)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        var loadedForms = KitContext.Current.LoadedForms;
        uiComponent.GetAllLoadedUIForms(loadedForms);
        for (var i = 0; i < loadedForms.Count; i++)
        {
            var group = loadedForms[i].SceneObject.GetComponent<CanvasGroup>();
            if (group is not null)
                group.Alpha = v ? 0f : 1f;
        }
        loadedForms.Clear();
    }

    /// <summary>Opens the message dialog ("Dialog" in group "Dialog", pausing the dialogs it covers) with the record as its argument.</summary>
    public static void OpenDialog(this UIFormManager uiComponent, DialogParams dialogParams)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        ArgumentNullException.ThrowIfNull(dialogParams);
        // Before the game scene exists no form can be shown: the dialog is answered at once.
        var procedures = GameInstance.Find<ProcedureManager>();
        if (procedures is not null && procedures.CurrProcedure() is { UseNativeDialog: true })
        {
            OpenNativeDialog(dialogParams);
            return;
        }
        uiComponent.OpenUIForm(AssetUtility.GetUIFormAsset(Constant.DialogForm), Constant.DialogFormGroup, Constant.AssetPriority.UIFormAsset, true, dialogParams);
    }

    /// <summary>The host's own dialog: only the confirm callback runs, with the record's user data.</summary>
    public static void OpenNativeDialog(DialogParams dialogParams)
    {
        ArgumentNullException.ThrowIfNull(dialogParams);
        dialogParams.OnClickConfirm?.Invoke(dialogParams.UserData);
    }

    /// <summary>Makes the manager's groups with the kit's group helper; call before the groups are added.</summary>
    public static void UseKitGroupHelper(this UIFormManager uiComponent)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        uiComponent.GroupHelperFactory = static obj => obj.AddComponent<KitGroupHelper>();
    }

    /// <summary>Step routine: the canvas group's alpha goes linearly to <paramref name="alpha"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        return LerpOverTime(() => canvasGroup.Alpha, alpha, duration, v => canvasGroup.Alpha = v);
    }

    /// <summary>Step routine: the slider's value goes linearly to <paramref name="value"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator SmoothValue(this Slider slider, float value, float duration)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return LerpOverTime(() => slider.Value, value, duration, v => slider.Value = v);
    }

    /// <summary>Step routine: the image's fill amount goes linearly to <paramref name="value"/> over <paramref name="duraion"/> seconds of game time.</summary>
    public static IEnumerator SmoothValue(this Image image, float value, float duraion)
    {
        ArgumentNullException.ThrowIfNull(image);
        return LerpOverTime(() => image.FillAmount, value, duraion, v => image.FillAmount = v);
    }

    /// <summary>
    /// Moves a value linearly from where it stands when the routine starts to <paramref name="to"/>, one step at
    /// each end of frame over <paramref name="duration"/> seconds of game time, and ends on <paramref name="to"/>.
    /// </summary>
    private static IEnumerator LerpOverTime(Func<float> get, float to, float duration, Action<float> set)
    {
        var from = get();
        var time = 0f;
        while (time < duration)
        {
            time += DeltaTime();
            set(Lerp(from, to, time / duration));
            yield return WaitForEndOfFrame.Instance;
        }
        set(to);
    }

    private static DRUIForm? GetRow(int uiFormId)
    {
        return GameInstance.Find<DataTableManager>()?.GetDataTable<DRUIForm>()?.GetDataRow(uiFormId);
    }

    private static bool IsAssetOf(string assetName, int uiFormId)
    {
        if (string.IsNullOrEmpty(assetName))
            return false;
        var row = GetRow(uiFormId);
        return row is not null && string.Equals(assetName, AssetUtility.GetUIFormAsset(row.AssetName), StringComparison.Ordinal);
    }

    /// <summary>A pooled argument nobody will open a form with goes back to the pool; boxed values and plain objects are left alone.</summary>
    private static void ReleaseUnused(object? userData)
    {
        if (userData is IReference reference)
            ReferencePool.Release(reference);
    }

    private static float DeltaTime() => GameInstance.Time.DeltaTime;

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
