using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The main screen's layout, at 1080 by 1920 reference units and held to the screen's edges so it stays whole
/// in any window: the top bar (the player's level, stars and population on the left, the counters on the
/// right), the main-task button and the stations' transport slots in a column on the left, a column of round
/// buttons on the right, and the bottom bar along the bottom edge. Every part the form drives carries the
/// form's field name. Only buttons take touches; the rest of the screen leaves them to the map.
/// </summary>
public static partial class GameFormLayout
{
    public const string RootName = "GameForm";
    public const string TopBarName = "TopBar";
    public const string PlayerPanelName = "PlayerPanel";
    public const string CountersName = "Counters";
    public const string LeftColumnName = "LeftColumn";
    public const string RightColumnName = "RightColumn";
    public const string MainTaskName = "m_BtnMainTask";
    public const string TaskDesName = "m_TxtTaskDesc";
    public const string TaskBarBackName = "TaskBar";
    public const string TaskBarName = "m_ImgTaskProgress";
    public const string TaskProgressName = "m_TxtTaskProgress";
    public const string TaskTipName = "m_ImgTaskTip";
    public const string TaskDoneName = "m_ImgTaskCheck";
    public const string BottomPanelName = "m_BottomPanel";
    public const string BtnBuildName = "m_BuildBtn";
    public const string VehicleButtonName = "VehicleButton";
    public const string RoleButtonName = "RoleButton";
    public const string SpeedButtonName = "m_SpeedButton";
    public const string StarFillButtonName = "StarFillButton";
    public const string LevelUpButtonName = "LevelUpButton";
    public const string EventButtonName = "EventButton";
    public const string RewardGroupName = "RewardGroup";
    public const string RewardButtonName = "RewardButton";
    public const string DoubleButtonName = "DoubleButton";
    public const string DoubleIncomeName = "DoubleIncome";
    public const string DailyRewardButtonName = "m_BtnDailyReward";
    public const string DailyTaskButtonName = "DailyTaskButton";
    public const string DailyTipName = "DailyTip";
    public const string SettingButtonName = "SettingButton";
    public const string DebugPanelName = "DebugPanel";

    /// <summary>The tweens of the speed-up icon: a slow endless turn while held, a fast turn while the time refills.</summary>
    public const string RotateTweenId = "Rotate";
    public const string Rotate2TweenId = "Rotate2";

    /// <summary>The tweens of the gift button's group, sliding it onto and off the screen's edge.</summary>
    public const string InTweenId = "In";
    public const string OutTweenId = "Out";

    /// <summary>Height of the bottom bar in reference units.</summary>
    public const float BottomPanelHeight = 230f;

    /// <summary>The smallest text of the screen, in reference units (14 pixels on a 540 by 960 screen).</summary>
    public const int MinTextSize = 28;

    private const float Margin = 16f;
    private const float TopBarHeight = 290f;

    private static readonly UiTextStyle s_Counter = new(34, White) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_BarText = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Small = new(MinTextSize, White, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Caption = new(MinTextSize, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Task = new(30, Ink, TextAnchor.UpperLeft) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_Badge = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ButtonLabel = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_Shade = new(0.08f, 0.1f, 0.14f, 0.72f);

    /// <summary>The layout with the game's own sprites (for a form built outside the running game's assets).</summary>
    public static SceneObject Build(Transform? parent)
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        return Build(sprites, parent);
    }

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var localization = GameInstance.Find<LocalizationManager>();
        var ui = new UiBuilder(sprites, localization);
        var roles = new UiBuilder(sprites, localization, GameSprites.RoleFolder);
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<GameForm>();

        var top = ui.Stretch(root.Transform, TopBarName, UiBuilder.TopLeftCorner, System.Numerics.Vector2.One);
        top.OffsetMin = new System.Numerics.Vector2(0f, -TopBarHeight);
        ui.Image(top, s_Shade, raycastTarget: false);
        var player = PlayerPanel(ui, top);
        var counters = Counters(ui, top);
        var task = LeftColumn(ui, root);
        var right = RightColumn(ui, root);
        var bottom = BottomBar(ui, roles, root);
        var debug = DebugPanel(ui, root, form);

        form.Bind(new GameFormView
        {
            ImgCoin = counters.ImgCoin, ImgResource = counters.ImgResource, ImgDiamond = counters.ImgDiamond, ImgPower = counters.ImgPower,
            ImgStar = player.ImgStar,
            TxtCoin = counters.TxtCoin, TxtResource = counters.TxtResource, TxtDiamond = counters.TxtDiamond, TxtGDP = counters.TxtGDP,
            TxtEnergy = counters.TxtEnergy, ImgEnergyProgress = counters.ImgEnergyProgress, TxtEnergyRecovery = counters.TxtEnergyRecovery,
            TxtLv = player.TxtLv, TxtStarProgress = player.TxtStarProgress, ImgStarProgress = player.ImgStarProgress,
            TxtPopulationProgress = player.TxtPopulationProgress, ImgPopulationProgress = player.ImgPopulationProgress,
            StarFillButton = player.StarFillButton, LevelUpButton = player.LevelUpButton, PStar = player.PStar,
            BottomPanel = bottom.Panel, BuildBtn = bottom.Build, VehicleButton = bottom.Vehicle, RoleButton = bottom.Role,
            SpeedButton = bottom.Speed, SpeedTimerFill = bottom.SpeedFill, ImgSpeedUp = bottom.SpeedIcon,
            RotateTween = bottom.Rotate, Rotate2Tween = bottom.Rotate2, PSpeedUp = bottom.PSpeedUp, PSpeedUp2 = bottom.PSpeedUp2,
            EventButton = right.Event, EventRemainTimeImage = right.EventRing, EventRemainTimeText = right.EventText,
            RewardGroup = right.RewardGroup, RewardButton = right.Reward,
            DoubleButton = right.Double, DoubleIncome = right.DoubleIncome, DoubleBar = right.DoubleBar, DoubleTimeTxt = right.DoubleText,
            BtnDailyReward = right.DailyReward, DailyTaskButton = right.DailyTask, DailyTip = right.DailyTip, SettingButton = right.Setting,
            BtnMainTask = task.Button, TxtTaskDesc = task.Des, TxtTaskProgress = task.Progress, ImgTaskProgress = task.Bar,
            ImgTaskTip = task.Tip, ImgTaskCheck = task.Check, PanelTrain = task.Train, PanelShip = task.Ship, PanelPlane = task.Plane,
            DebugPanel = debug,
        });
        return root.SceneObject;
    }

    

    // The caption under a round button, on a dark pill so it reads over any ground of the map.
    private static UIText Caption(UiBuilder ui, Transform parent, string term, float x, float y, float width, float height = 38f)
    {
        var rect = ui.TopLeft(parent, "Caption", x, y, width, height);
        ui.Image(rect, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false).Color = new Color(1f, 1f, 1f, 0.7f);
        return ui.TermText(ui.Stretch(rect.Transform, "Text"), term, s_Caption);
    }
}
