using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The attribute card every attribute, product and place template starts from: icon, name, info, value,
// "LV.n" over its bar, the build button with its fee, the unlock text and the max mark in the button's place,
// and the lock cover last, over everything.
public abstract partial class AttributeRow
{
    public const string UnlockTerm = RowTerms.NeedStar;
    public const string LockTerm = RowTerms.LockStar;

    // Rows of the card, from its top.
    protected const float NameY = 142f;
    protected const float InfoY = 182f;
    protected const float ValueY = 250f;
    protected const float LevelY = 296f;
    protected const float BarY = 334f;
    protected const float BadgeY = 368f;
    protected const float ButtonY = 420f;

    /// <summary>
    /// Makes the card <paramref name="name"/> (inactive) under <paramref name="parent"/> with the row
    /// component <typeparamref name="TRow"/> and the shared widgets; <paramref name="withInfo"/> adds the info text.
    /// The lock cover is added by <see cref="FinishCard"/>, after the kind's own widgets, so it covers them too.
    /// </summary>
    protected static TRow StartCard<TRow>(UiBuilder ui, Transform parent, string name, bool withInfo, out RectTransform card)
        where TRow : AttributeRow, new()
    {
        ArgumentNullException.ThrowIfNull(ui);
        var rect = RowTemplates.Card(ui, parent, name, RowTemplates.CardWidth);
        var row = rect.SceneObject.AddComponent<TRow>();
        const float w = RowTemplates.CardWidth - 20f;
        row.imgIcon = RowTemplates.EmptyIcon(ui, rect, nameof(imgIcon), RowTemplates.CardWidth / 2f, 80f);
        row.txtName = RowTemplates.Text(ui, rect, nameof(txtName), 10f, NameY, w, 40f, RowTemplates.Title);
        if (withInfo)
            row.txtInfo = RowTemplates.Text(ui, rect, nameof(txtInfo), 10f, InfoY, w, 66f, RowTemplates.Info);
        row.txtNum = RowTemplates.Text(ui, rect, nameof(txtNum), 10f, ValueY, w, 40f, RowTemplates.Figure);
        row.txtLevel = RowTemplates.Text(ui, rect, nameof(txtLevel), 10f, LevelY, w, 34f, RowTemplates.Small, RowTerms.Level);
        row.imgLevel = RowTemplates.LevelBar(ui, rect, nameof(imgLevel), 30f, BarY, RowTemplates.CardWidth - 60f);
        row.btnBuild = RowTemplates.BuildButton(ui, rect, nameof(btnBuild), ButtonY, out var fee);
        row.txtFee = fee;
        row.txtUnlockInfo = RowTemplates.Text(ui, rect, nameof(txtUnlockInfo), 10f, ButtonY, w, 84f, RowTemplates.Notice, UnlockTerm);
        row.txtUnlockInfo.SceneObject.SetActive(false);
        row.txtLevelMax = RowTemplates.Text(ui, rect, nameof(txtLevelMax), 10f, ButtonY, w, 84f, RowTemplates.Max, RowTerms.Max);
        row.txtLevelMax.SceneObject.SetActive(false);
        card = rect;
        return row;
    }

    /// <summary>Adds the lock cover over the card, last so it draws over every widget.</summary>
    protected static void FinishCard(UiBuilder ui, AttributeRow row, RectTransform card)
    {
        row.panelLock = RowTemplates.LockPanel(ui, card, nameof(panelLock), nameof(txtLockInfo), LockTerm, out var info);
        row.txtLockInfo = info;
    }
}
