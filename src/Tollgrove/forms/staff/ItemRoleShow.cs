using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One staff of the staff form's strip: portrait icon, name and level, a lock plate over a locked staff, and
/// the mark of the chosen row. A click plays the tap, flips its own mark and tells the form its index.
/// </summary>
public sealed class ItemRoleShow : Component
{
    public Button? btnSelect;
    public SceneObject? panelLock;
    public UIText? txtLockInfo;
    public SceneObject? panelUnlock;
    public SceneObject? ChooseMask;
    public UIText? txtName;
    public Image? imgIcon;
    public UIText? txtLv;

    private VehicleItemSprite? m_Icon;

    /// <summary>Told the row's index when the row is clicked.</summary>
    public Action<int>? onItemSelect;

    /// <summary>The row's place in the staff list.</summary>
    public int Index { get; private set; }

    /// <summary>The staff kind: 1 mayor, 2 village head.</summary>
    public int Type { get; set; }

    /// <summary>Whether the row shows the chosen look.</summary>
    public bool State { get; private set; }

    public void OnInit(int index)
    {
        Index = index;
        OnStateChanged(false);
        m_Icon = new VehicleItemSprite(imgIcon, nativeSize: false, GameSprites.RoleFolder);
        btnSelect?.OnClick.AddListener(OnClicked);
    }

    public void OnStateChanged(bool state)
    {
        State = state;
        ChooseMask?.SetActive(state);
    }

    public void LoadIcon(string spriteName) => m_Icon?.Load(spriteName);

    private void OnClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        OnStateChanged(!State);
        onItemSelect?.Invoke(Index);
    }
}
