using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The main screen's buttons: each opens its form (with its argument) or acts on the player state.
public sealed partial class GameForm
{
    public const string RoleUnlockParam = "RoleUnlock";
    public const string PlayerUnlockTerm = "Player_Unlock";

    // The staff button's look: only the latest request's sprite is shown, however late an earlier one answers.
    private int m_RoleSpriteRequest;

    private void WireButtons()
    {
        var v = m_View;
        v.BuildBtn.OnClick.AddListener(OnBuildClick);
        v.VehicleButton.OnClick.AddListener(OnVehicleClick);
        v.RoleButton.OnClick.AddListener(OnRoleClick);
        v.EventButton.OnClick.AddListener(OnEventClick);
        v.StarFillButton.OnClick.AddListener(OnStarFillClick);
        v.LevelUpButton.OnClick.AddListener(OnLevelUpClick);
        v.DoubleButton.OnClick.AddListener(OnDoubleClick);
        v.BtnMainTask.OnClick.AddListener(OnMainTaskClick);
        v.BtnDailyReward.OnClick.AddListener(OnDailyRewardClick);
        v.DailyTaskButton.OnClick.AddListener(OnDailyTaskClick);
        v.RewardButton.OnClick.AddListener(OpenRewardAd);
        v.SettingButton.OnClick.AddListener(OnSettingClick);
    }

    private static void OnBuildClick() => GameController.OpenGameForm(Constant.UIFormId.RoadBuild, null);

    private static void OnVehicleClick() => GameController.OpenGameForm(Constant.UIFormId.VehicleForm, null);

    /// <summary>Below the "RoleUnlock" level the staff stay closed: a toast names the level, and nothing opens.</summary>
    private static void OnRoleClick()
    {
        var unlock = ParamUtil.GetInt(RoleUnlockParam);
        if (RoleInfo.Instance.Level < unlock)
        {
            GameInstance.Tips.ShowTips(PlayerUnlockTerm, unlock);
            return;
        }
        GameController.OpenGameForm(Constant.UIFormId.RoleForm, 0);
    }

    private static void OnEventClick() => GameController.OpenGameForm(Constant.UIFormId.EventForm, 0);

    private static void OnStarFillClick()
    {
        if (PlayerCanLevelUp())
            RoleInfo.Instance.LevelUp();
        else
            GameController.OpenGameForm(Constant.UIFormId.LevelUp, false);
    }

    private static void OnLevelUpClick() => RoleInfo.Instance.LevelUp();

    private void OnDoubleClick()
    {
        if (!IsDoubleIncomeRunning)
            HomeMode.OpenAdForm(EAdType.DoubleIncome);
    }

    private static void OnMainTaskClick() => GameController.OpenGameForm(Constant.UIFormId.MainTaskForm, null);

    private static void OnDailyRewardClick() => GameController.OpenGameForm(Constant.UIFormId.DailyRewardForm, null);

    private static void OnDailyTaskClick() => GameController.OpenGameForm(Constant.UIFormId.DailyTaskForm, null);

    private static void OnSettingClick() => GameController.OpenGameForm(Constant.UIFormId.SettingForm, null);

    /// <summary>
    /// The staff button's look: "U_GameButton" when <paramref name="active"/>, else "U_GameButtonGrey"; it works
    /// either way. The sprite loads in a later frame; an answer to an earlier request is dropped.
    /// </summary>
    public void ActiveBtnRole(bool active)
    {
        var request = ++m_RoleSpriteRequest;
        var image = m_View.RoleButton.TargetGraphic as Image;
        GameInstance.Resource.LoadSpriteFromUI(active ? GameSprites.GameButton : GameSprites.GameButtonGrey, (_, sprite, _) =>
        {
            if (request == m_RoleSpriteRequest && sprite is not null && image is not null)
                image.Sprite = sprite;
        });
    }
}
