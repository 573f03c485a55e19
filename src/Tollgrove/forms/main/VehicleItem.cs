using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One card of the vehicle form's list: a vehicle type's picture and name, its level (or its top-level mark), the
/// frame of the selected card, and over a type the player has not got yet a shade and a lock with what opens it. A click on
/// an unlocked card selects it and tells the form (<see cref="VehicleItemArgs"/>); a locked card ignores clicks.
/// The widget references are set by the form's template; cards are copies of it.
/// </summary>
public sealed class VehicleItem : Component
{
    /// <summary>The seven-day day that grants a type of unlock -1, and the day of any other negative unlock.</summary>
    public const int FirstGiftDay = 2;
    public const int SecondGiftDay = 5;

    /// <summary>The term of a card's level ("LV.{[Int]}").</summary>
    public const string LevelTerm = "String_Level_Num";

    /// <summary>The term of a lock that opens with a seven-day gift (its day as the parameter).</summary>
    public const string GiftLockTerm = "Login_Reward";

    /// <summary>The term of a lock that opens at a player level (the level as the parameter).</summary>
    public const string LevelLockTerm = "String_Remove_NeedLevel";

    public SceneObject? LockedPanel;
    public SceneObject? UnlockedPanel;
    public UIText? UnlockLevelText;
    public UIText? NameText;
    public UIText? LevelText;
    public Image? Icon;
    public SceneObject? ChooseMark;
    public Button? MainButton;
    public SceneObject? MaxPanel;

    private VehicleItemSprite? m_IconLoad;
    private bool m_Wired;

    /// <summary>The player level when the card was filled.</summary>
    public int RoleLevel { get; private set; }

    /// <summary>The card's place on the page, from 0.</summary>
    public int Index { get; private set; }

    /// <summary>The vehicle type the card shows.</summary>
    public int VehicleType { get; private set; }

    public int GetVehicleType() => VehicleType;

    /// <summary>Whether the card shows an unlocked type, the only kind that answers a click.</summary>
    public bool IsUnlockedShown => UnlockedPanel is { ActiveSelf: true };

    /// <summary>
    /// What a lock says: a type of negative <paramref name="unlock"/> comes with the seven-day gift of day 2
    /// (−1) or day 5 (any other negative value), "Login_Reward" with the day; any other at a player level,
    /// "String_Remove_NeedLevel" with the level.
    /// </summary>
    public static string LockTerm(int unlock, out int value)
    {
        if (unlock < 0)
        {
            value = unlock == -1 ? FirstGiftDay : SecondGiftDay;
            return GiftLockTerm;
        }
        value = unlock;
        return LevelLockTerm;
    }

    /// <summary>Fills the card from the player's record of the type, as the card at <paramref name="index"/>, selected when it is <paramref name="selectedIndex"/>.</summary>
    public void SetData(RoleCarInfo info, int index, int selectedIndex)
    {
        ArgumentNullException.ThrowIfNull(info);
        Wire();
        VehicleType = info.CarType;
        RoleLevel = RoleInfo.Instance.Level;
        Index = index;
        var type = info.DRVehicleTypeData;
        if (type is not null)
        {
            (m_IconLoad ??= new VehicleItemSprite(Icon, nativeSize: true)).Load(type.Image);
            NameText?.SetTerm(type.Name);
        }
        if (!info.IsUnlock)
        {
            ChooseMark?.SetActive(false);
            LockedPanel?.SetActive(true);
            UnlockedPanel?.SetActive(false);
            if (type is not null && UnlockLevelText is not null)
            {
                UnlockLevelText.SetTerm(LockTerm(type.Unlock, out var value));
                UnlockLevelText.SetParameterValueInt(value);
            }
            return;
        }
        LockedPanel?.SetActive(false);
        UnlockedPanel?.SetActive(true);
        var current = info.DRVehicleData;
        var atTop = current is null || DRTableExtension.NextLevel(current) is null;
        LevelText?.SceneObject.SetActive(!atTop);
        MaxPanel?.SetActive(atTop);
        if (!atTop)
            UpdateLevel(info.Level);
        ChooseMark?.SetActive(index == selectedIndex);
    }

    /// <summary>Hides the selected frame.</summary>
    public void DeSelect() => ChooseMark?.SetActive(false);

    /// <summary>Shows <paramref name="level"/> on the card.</summary>
    public void UpdateLevel(int level)
    {
        if (LevelText is null)
            return;
        LevelText.SetTerm(LevelTerm);
        LevelText.SetParameterValueInt(level);
    }

    protected override void Start() => Wire();

    private void Wire()
    {
        if (m_Wired || MainButton is null)
            return;
        m_Wired = true;
        MainButton.OnClick.AddListener(OnMainClick);
    }

    private void OnMainClick()
    {
        if (!IsUnlockedShown)
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        ChooseMark?.SetActive(true);
        GameInstance.Event.Fire(this, VehicleItemArgs.Create(Index));
    }
}
