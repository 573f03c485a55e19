using System.Globalization;
using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;

// The shown type's details: the lock view or the model, name, level, speed, load, and the next level's fee
// with the upgrade, the running wait or the top-level panel.
public sealed partial class VehicleForm
{
    /// <summary>Speeds at or below this show no speed panel (a wagon moves only behind its locomotive).</summary>
    public const float NoSpeed = 0.001f;

    private VehicleItemSprite? m_CostIconLoad;

    /// <summary>Whether the lock view shows (the shown type is not the player's yet).</summary>
    public bool LockViewShown => m_View is { } view && view.LockBG.ActiveSelf;

    /// <summary>
    /// Shows the type of card <see cref="CurIndex"/> on the page. A locked type always takes the lock view,
    /// wherever it stands on the page, so a locked type is never paid for; an unlocked one its details and,
    /// below the top level, its fee with the upgrade button or, while its wait runs, the video that ends it.
    /// </summary>
    public void UpdateCurItem()
    {
        var view = m_View!;
        Cost = default;
        CurType = CurIndex >= 0 && CurIndex < m_PageTypes.Count ? m_PageTypes[CurIndex] : null;
        var info = CurType is null ? null : RoleInfo.Instance.GetCarData(CurType.Type);
        if (CurType is null || info is null)
            return;
        var type = CurType;
        var locked = !info.IsUnlock;
        view.LockBG.SetActive(locked);
        view.LockInfoText.SceneObject.SetActive(locked);
        view.NameText.SceneObject.SetActive(!locked);
        view.UpgradeButton.SceneObject.SetActive(!locked);
        if (locked)
        {
            view.LockInfoText.SetTerm(VehicleItem.LockTerm(type.Unlock, out var value));
            view.LockInfoText.SetParameterValueInt(value);
        }

        CurInfo = info;
        ShowModel(type);
        view.NameText.SetTerm(type.Name);
        view.LevelText.Text = info.Level.ToString(CultureInfo.InvariantCulture);
        view.DescText.SetTerm(type.Des);
        var current = info.DRVehicleData;
        var speed = current?.Speed ?? 0f;
        var load = current?.Load ?? 0;
        view.SpeedText.Text = Utilities.Format.FormatFloatValue(speed);
        view.CapacityText.Text = load.ToString(CultureInfo.InvariantCulture);
        view.SpeedPanel.SetActive(speed > NoSpeed);
        view.CapacityPanel.SetActive(load > 0);
        if (locked)
        {
            // Nothing of the last type's upgrade may stay over a type that can not be upgraded.
            view.AdButton.SceneObject.SetActive(false);
            view.MaxPanel.SetActive(false);
            return;
        }

        var next = current is null ? null : DRTableExtension.NextLevel(current);
        if (next is null)
        {
            view.UpgradeButton.SceneObject.SetActive(false);
            view.AdButton.SceneObject.SetActive(false);
            view.MaxPanel.SetActive(true);
            return;
        }
        Cost = next.Fee;
        view.CostText.Text = Utilities.Format.FormatFloatValue(Cost.Y);
        (m_CostIconLoad ??= new VehicleItemSprite(view.CostImg, nativeSize: false)).Load(GameUtils.GetResIcon(Cost.X));
        var waiting = RemainingSeconds(info) > 0.0;
        view.AdButton.SceneObject.SetActive(waiting);
        view.UpgradeButton.SceneObject.SetActive(!waiting);
        if (waiting)
            ShowRemaining(info);
        view.MaxPanel.SetActive(false);
    }

    /// <summary>The fee icon asked for last: the currency's sprite.</summary>
    public string? CostIconName => m_CostIconLoad?.Requested;

    private void ShowModel(DRVehicleType type)
    {
        var show = FindModelShow();
        var entity = GameInstance.DataTable.GetDataTable<DREntity>()?.GetDataRow(type.EntityId);
        if (show is null || entity is null)
            return;
        // The model already there stays (a refresh after an upgrade would otherwise load it again); another goes.
        var name = entity.TemplateName;
        var clear = show.GetModel(name) is null ? ModelShowComponent.ClearType.Model : ModelShowComponent.ClearType.None;
        var texture = show.ShowWithTexture(name, System.Numerics.Vector3.Zero, type.Size, clear);
        if (texture is not null)
            m_View!.ModelIcon.Texture = texture;
    }
}
