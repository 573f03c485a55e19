using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One staff of the appointment dialog's grid: icon, name, level, effect and its value, a lock plate over a
/// locked staff, and its state (idle or working on the light plate, resting on the dark one). A click flips
/// its own mark and tells the dialog its index, silently.
/// </summary>
public sealed class ItemRoleSelect : Component
{
    public Button? btnSelect;
    public SceneObject? panelLock;
    public UIText? txtLockInfo;
    public SceneObject? chooseMask;
    public UIText? txtName;
    public Image? imgIcon;
    public UIText? txtLevel;
    public UIText? txtEffect;
    public UIText? txtAttribute;
    public UIText? txtStatusLight;
    public UIText? txtStatusDark;

    private VehicleItemSprite? m_Icon;

    public Action<int>? onItemSelect;

    public int Index { get; private set; }

    public int Type { get; set; }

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
        chooseMask?.SetActive(state);
    }

    public void LoadIcon(string spriteName) => m_Icon?.Load(spriteName);

    /// <summary>The light plate (idle, working) and the dark one (resting).</summary>
    public SceneObject? StatusLight => txtStatusLight?.SceneObject.Transform.Parent?.SceneObject;

    public SceneObject? StatusDark => txtStatusDark?.SceneObject.Transform.Parent?.SceneObject;

    private void OnClicked()
    {
        OnStateChanged(!State);
        onItemSelect?.Invoke(Index);
    }
}
