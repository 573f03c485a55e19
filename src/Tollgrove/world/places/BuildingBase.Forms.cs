using Quarn;

namespace Tollgrove;

// The form a tap on the building opens, and what the forms and main tasks ask to open it themselves.
public abstract partial class BuildingBase
{
    /// <summary>The page index of the order page in the building's form.</summary>
    public const int OrderTabIndex = 3;

    /// <summary>A tap on the map opens the building's form on its upgrade page.</summary>
    public override void OnTap() => OpenInfoUI(StructDefine.EInfoUITabType.Upgrade);

    /// <summary>
    /// Brings the camera to the building and opens its form on <paramref name="tab"/> (the order page for
    /// <see cref="StructDefine.EInfoUITabType.Order"/>, else the first). A locked building opens nothing.
    /// </summary>
    public virtual void OpenInfoUI(StructDefine.EInfoUITabType tab)
    {
        if (IsLock())
            return;
        Focus(0f);
        var index = tab == StructDefine.EInfoUITabType.Order ? GetTabOrderIndex() : 0;
        GameController.OpenGameForm(GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(this, index));
    }

    /// <summary>The form id of the building's form: the building upgrade form; stations have their own.</summary>
    public virtual int GetUIFormId() => Constant.UIFormId.UpgradeForm;

    /// <summary>The page index of the order page in the building's form.</summary>
    public virtual int GetTabOrderIndex() => OrderTabIndex;
}
