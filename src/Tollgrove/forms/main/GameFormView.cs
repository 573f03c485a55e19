using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The parts of the main screen its logic drives, as the layout built them. Each part's object carries the
/// form's field name for it ("m_TxtCoin", "RewardButton", ...), so tests and the tutorial find it by that name.
/// </summary>
public sealed class GameFormView
{
    // Counters: the icons are where the fly-in effects land.
    public required Image ImgCoin { get; init; }
    public required Image ImgResource { get; init; }
    public required Image ImgDiamond { get; init; }
    public required Image ImgPower { get; init; }
    public required Image ImgStar { get; init; }
    public required UIText TxtCoin { get; init; }
    public required UIText TxtResource { get; init; }
    public required UIText TxtDiamond { get; init; }
    public required UIText TxtGDP { get; init; }

    // Energy "x/y", its bar and the regain line (the term "String_Game_PowerRefill" with the count-down as String).
    public required UIText TxtEnergy { get; init; }
    public required Image ImgEnergyProgress { get; init; }
    public required UIText TxtEnergyRecovery { get; init; }

    // Level badge, star bar (the star-fill button) and population bar.
    public required UIText TxtLv { get; init; }
    public required UIText TxtStarProgress { get; init; }
    public required Image ImgStarProgress { get; init; }
    public required UIText TxtPopulationProgress { get; init; }
    public required Image ImgPopulationProgress { get; init; }
    public required Button StarFillButton { get; init; }
    public required Button LevelUpButton { get; init; }
    public required ParticleSystem PStar { get; init; }

    // The bottom bar.
    public required RectTransform BottomPanel { get; init; }
    public required Button BuildBtn { get; init; }
    public required Button VehicleButton { get; init; }
    public required Button RoleButton { get; init; }
    public required LongPressButton SpeedButton { get; init; }
    public required Image SpeedTimerFill { get; init; }
    public required Image ImgSpeedUp { get; init; }
    public required TweenAnimation RotateTween { get; init; }
    public required TweenAnimation Rotate2Tween { get; init; }
    public required ParticleSystem PSpeedUp { get; init; }
    public required ParticleSystem PSpeedUp2 { get; init; }

    // The right column of round buttons.
    public required Button EventButton { get; init; }
    public required Image EventRemainTimeImage { get; init; }
    public required UIText EventRemainTimeText { get; init; }
    public required SceneObject RewardGroup { get; init; }
    public required Button RewardButton { get; init; }
    public required Button DoubleButton { get; init; }
    public required SceneObject DoubleIncome { get; init; }
    public required Image DoubleBar { get; init; }
    public required UIText DoubleTimeTxt { get; init; }
    public required Button BtnDailyReward { get; init; }
    public required Button DailyTaskButton { get; init; }
    public required SceneObject DailyTip { get; init; }
    public required Button SettingButton { get; init; }

    // The left column: the main task and the stations' transport panels (empty slots until the panels come).
    public required Button BtnMainTask { get; init; }
    public required UIText TxtTaskDesc { get; init; }
    public required UIText TxtTaskProgress { get; init; }
    public required Image ImgTaskProgress { get; init; }
    public required SceneObject ImgTaskTip { get; init; }
    public required SceneObject ImgTaskCheck { get; init; }
    public required RectTransform PanelTrain { get; init; }
    public required RectTransform PanelShip { get; init; }
    public required RectTransform PanelPlane { get; init; }

    /// <summary>The cheats' buttons; built in debug builds only.</summary>
    public RectTransform? DebugPanel { get; init; }
}
