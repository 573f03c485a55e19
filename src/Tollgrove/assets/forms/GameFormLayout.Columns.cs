/*
 * Builds the two side columns of the main screen: the main-task button with three transport slots
 * on the left, and six slots of round buttons on the right. LeftColumn and RightColumn each create
 * their objects under the root and hand the parts the form drives back as a tuple, which Build
 * copies into the form's view. Both place things by index times a fixed step, through
 * TransportSlot and Slot, so an item's row is its index. Creation order matters throughout, since
 * later siblings draw over earlier ones. Parts that depend on game state start inactive or with
 * empty text until something else fills them.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

public static partial class GameFormLayout
{
    /// <summary>
    /// 290 + 16 = 306 units below the screen's top edge, so both columns start one margin under the
    /// top bar and follow it if its height changes.
    /// </summary>
    private const float ColumnTop = TopBarHeight + Margin;
    private const float RoundSize = 124f;
    /// <summary>
    /// Has to hold a button and its caption: the caption starts at 124 + 2 = 126 and is 38 high,
    /// ending at 164, which leaves 8 units before the next slot.
    /// </summary>
    private const float RoundStep = 172f;
    private const float RightColumnWidth = 156f;
    private const float TransportSlotHeight = 100f;

    /// <summary>How far the gift button's group slides off the screen's right edge when out.</summary>
    public const float RewardOutOffset = RightColumnWidth + 2f * Margin;

    // The main-task button, then the three stations' transport slots, hidden until their panels fill them.
    private static (Button Button, UIText Des, UIText Progress, Image Bar, SceneObject Tip, SceneObject Check,
        RectTransform Train, RectTransform Ship, RectTransform Plane) LeftColumn(UiBuilder ui, RectTransform root)
    {
        // The column has to contain the last transport slot, which ends at 186 + 2 * 112 + 100 =
        // 510 of the 560 units.
        var column = ui.TopLeft(root.Transform, LeftColumnName, Margin, ColumnTop, 520f, 560f);
        var task = ui.TopLeft(column.Transform, MainTaskName, 0f, 0f, 520f, 170f);
        var button = ui.Button(task, "U_Panel");
        ui.Icon(ui.TopLeft(task.Transform, "Icon", 14f, 20f, 80f, 80f), "U_Task", raycastTarget: false);
        var des = ui.Text(ui.TopLeft(task.Transform, TaskDesName, 104f, 14f, 400f, 90f), string.Empty, s_Task);
        var barBack = ui.TopLeft(task.Transform, TaskBarBackName, 104f, 112f, 320f, 42f);
        ui.Image(barBack, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // The fill starts at 0, so the bar is empty until a task's progress is set.
        var bar = ui.Fill(ui.Image(ui.Inset(barBack.Transform, TaskBarName, 5f), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        // Created after the fill so the figures draw over it. The with expression copies the bar
        // style at the smaller size and leaves the shared s_BarText as it was.
        var progress = ui.Text(ui.Stretch(barBack.Transform, TaskProgressName), string.Empty, s_BarText with { FontSize = MinTextSize });
        // The tick sits to the right of the bar, which ends at 104 + 320 = 424. Both the tick and
        // the red dot are switched off here and returned as scene objects, so the form can show
        // them by activating them.
        var check = ui.TopLeft(task.Transform, TaskDoneName, 436f, 104f, 60f, 60f);
        ui.Icon(check, "U_Check", raycastTarget: false);
        check.SceneObject.SetActive(false);
        // Its centre is 10 units in from the top right corner and it is 40 wide, so the dot
        // overhangs the corner by 10 units.
        var tip = ui.Anchored(task.Transform, TaskTipName, Vector2.One, new Vector2(40f, 40f), new Vector2(-10f, -10f));
        ui.Image(tip, "U_RedDot", ImageType.Simple, raycastTarget: false);
        tip.SceneObject.SetActive(false);

        var train = TransportSlot(ui, column, "m_PanelTrain", 0);
        var ship = TransportSlot(ui, column, "m_PanelShip", 1);
        var plane = TransportSlot(ui, column, "m_PanelPlane", 2);
        // The slots are already inactive when Fill runs. Each category has to go with the slot of
        // its own station, because the three rectangles have the same type and a mix-up would
        // still compile.
        PanelTransportationLayout.Fill(ui, train, StructDefine.ECarCategory.TrainHead);
        PanelTransportationLayout.Fill(ui, ship, StructDefine.ECarCategory.Ship);
        PanelTransportationLayout.Fill(ui, plane, StructDefine.ECarCategory.Plane);
        return (button, des, progress, bar, tip.SceneObject, check.SceneObject, train, ship, plane);
    }

    /// <summary>
    /// Makes one empty, hidden row below the task button; PanelTransportationLayout.Fill then puts
    /// the content in it.
    /// </summary>
    private static RectTransform TransportSlot(UiBuilder ui, RectTransform column, string name, int index)
    {
        // Rows start 16 units under the 170-high task button and step by 112: index 0 is at 186,
        // index 1 at 298, index 2 at 410.
        var slot = ui.TopLeft(column.Transform, name, 0f, 186f + index * (TransportSlotHeight + 12f), 460f, TransportSlotHeight);
        slot.SceneObject.SetActive(false);
        return slot;
    }

    // Round buttons down the right edge, each with its caption: the random event (its ring and count-down
    // instead of a caption), the gift, double income with its count-down, the seven-day gift, the daily tasks
    // with their badge, and the settings.
    private static (Button Event, Image EventRing, UIText EventText, SceneObject RewardGroup, Button Reward, Button Double,
        SceneObject DoubleIncome, Image DoubleBar, UIText DoubleText, Button DailyReward, Button DailyTask, SceneObject DailyTip,
        Button Setting) RightColumn(UiBuilder ui, RectTransform root)
    {
        // Hung from the top right corner by its own top right corner, so it keeps its margin at
        // any window width. The factor 6 matches slot indexes 0 to 5 used below; another button
        // needs a larger factor.
        var column = ui.Anchored(root.Transform, RightColumnName, Vector2.One, Vector2.One, new Vector2(RightColumnWidth, 6f * RoundStep), new Vector2(-Margin, -ColumnTop));

        var eventSlot = Slot(ui, column, "EventSlot", 0);
        // Drawn back to front: a dark disc, the count-down ring on it, the face inside the ring, the icon.
        var eventRect = ui.Anchored(eventSlot.Transform, EventButtonName, s_TopMiddle, new Vector2(RoundSize + 16f, RoundSize + 16f), new Vector2(0f, -(RoundSize + 16f) * 0.5f));
        var eventButton = ui.Button(eventRect, "U_Round");
        ((Image)eventButton.TargetGraphic!).Color = Ink;
        // Starts full, unlike the progress bars, as it shows time remaining.
        var ring = ui.Fill(ui.Image(ui.Stretch(eventRect.Transform, "EventRemainTimeImage"), "U_Round", ImageType.Simple, raycastTarget: false), FillMethod.Radial360, 1f, 2);
        ring.Color = GoldLight;
        // The inset leaves a 10-unit rim of the 140-unit disc uncovered, and that rim is the
        // visible part of the ring.
        var eventFace = ui.Inset(eventRect.Transform, "Face", 10f);
        ui.Image(eventFace, "U_Round", ImageType.Sliced, raycastTarget: false).Color = RedDark;
        ui.Icon(ui.Inset(eventFace.Transform, UiBuilder.RoundButtonIconName, 18f), "EventIcon1", raycastTarget: false);
        var eventText = TimerPill(ui, eventButton.SceneObject.Transform, "EventRemainTimeText");
        // Ring, face, icon and count-down are all children of the button, so this one switch hides
        // the whole event display while its slot keeps its place in the column.
        eventButton.SceneObject.SetActive(false);

        var rewardSlot = Slot(ui, column, "RewardSlot", 1);
        // The group, not the button or the slot, is what slides. It carries the button and its
        // caption together, and the slot stays where it is.
        var rewardGroup = ui.Stretch(rewardSlot.Transform, RewardGroupName);
        var reward = ui.RoundButton(rewardGroup.Transform, RewardButtonName, RoundSize, "U_Round", Purple, "U_Gift", s_TopMiddle, new Vector2(0f, -RoundSize * 0.5f));
        CaptionUnder(ui, reward, "UI_Game_Gift");
        // Moves between 0 and RewardOutOffset, 156 + 2 * 16 = 188. The column's left edge is 172
        // units from the screen's edge, so the group ends 16 units beyond it. Both tweens must
        // share that offset, or the group would jump when one follows the other.
        AuthoredTweens.Add(rewardGroup.SceneObject, InTweenId, TweenAnimationTarget.LocalPosition, new Vector3(RewardOutOffset, 0f, 0f), Vector3.Zero, 0.35f, Ease.OutBack);
        AuthoredTweens.Add(rewardGroup.SceneObject, OutTweenId, TweenAnimationTarget.LocalPosition, Vector3.Zero, new Vector3(RewardOutOffset, 0f, 0f), 0.3f, Ease.InBack);

        var doubleSlot = Slot(ui, column, "DoubleGroup", 2);
        var doubleButton = ui.RoundButton(doubleSlot.Transform, DoubleButtonName, RoundSize, "U_Round", OrangeDark, "U_AD_Double", s_TopMiddle, new Vector2(0f, -RoundSize * 0.5f));
        CaptionUnder(ui, doubleButton, "UI_Game_Double");
        // A sibling of the button rather than its child, so it can be shown or hidden on its own.
        // Its centre is 94 units down and it is 44 high, so it covers 72 to 116, across the
        // button's lower part and clear of the caption at 126.
        var doubleIncome = ui.Anchored(doubleSlot.Transform, DoubleIncomeName, s_TopMiddle, new Vector2(RightColumnWidth, 44f), new Vector2(0f, -(RoundSize - 30f)));
        // The background is a component on the display itself and takes no place among its
        // children, which leaves the first place to the bar.
        ui.Image(doubleIncome, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // The bar is the display's first child, as the timers find it.
        var doubleBar = ui.Fill(ui.Image(ui.Inset(doubleIncome.Transform, "DoubleBar", 4f), "U_Bar_Fill_Yellow", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        // Has to be added after the bar, both to draw over it and to keep the bar the first child.
        var doubleText = ui.Text(ui.Stretch(doubleIncome.Transform, "DoubleTimeTxt"), string.Empty, s_Small with { FontStyle = FontStyle.Bold });
        doubleIncome.SceneObject.SetActive(false);

        var dailyReward = RoundWithCaption(ui, column, 3, DailyRewardButtonName, BlueDark, GameSprites.IconStar, "UI_Game_SevenDay");
        var dailyTask = RoundWithCaption(ui, column, 4, DailyTaskButtonName, GreenDark, "U_Task", "UI_Game_DailyTask");
        // Parented to the button, so the badge hides with it.
        var tip = ui.Anchored(dailyTask.SceneObject.Transform, DailyTipName, Vector2.One, new Vector2(40f, 40f), new Vector2(-12f, -12f));
        ui.Image(tip, "U_RedDot", ImageType.Simple, raycastTarget: false);
        tip.SceneObject.SetActive(false);
        var setting = RoundWithCaption(ui, column, 5, SettingButtonName, GreyDark, "U_Btn_Setting", "UI_Game_Setting");
        // Tuple elements match by position only, so two of the same type swapped here, such as two
        // buttons, would compile and bind to the wrong fields.
        return (eventButton, ring, eventText, rewardGroup.SceneObject, reward, doubleButton, doubleIncome.SceneObject, doubleBar, doubleText,
            dailyReward, dailyTask, tip.SceneObject, setting);
    }

    private static readonly Vector2 s_TopMiddle = new(0.5f, 1f);

    /// <summary>
    /// Turns an index into a full-width row of the column: index 3 starts at 3 * 172 = 516 units
    /// from its top.
    /// </summary>
    private static RectTransform Slot(UiBuilder ui, RectTransform column, string name, int index)
        => ui.TopLeft(column.Transform, name, 0f, index * RoundStep, RightColumnWidth, RoundStep);

    private static Button RoundWithCaption(UiBuilder ui, RectTransform column, int index, string name, Color face, string icon, string term)
    {
        // The suffix keeps the slot's name apart from that of the button inside it, which carries
        // the name the caller gave.
        var slot = Slot(ui, column, name + "Slot", index);
        // The button hangs from the slot's top middle with its centre half its size down, so its
        // top edge meets the slot's top.
        var button = ui.RoundButton(slot.Transform, name, RoundSize, "U_Round", face, icon, s_TopMiddle, new Vector2(0f, -RoundSize * 0.5f));
        CaptionUnder(ui, button, term);
        return button;
    }

    // The caption hangs under its button as the button's child, so a button hidden until later takes its caption with it.
    private static void CaptionUnder(UiBuilder ui, Button button, string term)
        => Caption(ui, button.SceneObject.Transform, term, (RoundSize - RightColumnWidth) * 0.5f, RoundSize + 2f, RightColumnWidth);

    // A dark pill across the bottom of a round button holding its count-down.
    private static UIText TimerPill(UiBuilder ui, Transform button, string name)
    {
        // Centred 14 units below the button's bottom edge and 42 high, so its top 7 units overlap
        // the button.
        var pill = ui.Anchored(button, name + "Back", new Vector2(0.5f, 0f), new Vector2(RightColumnWidth, 42f), new Vector2(0f, -14f));
        ui.Image(pill, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        return ui.Text(ui.Stretch(pill.Transform, name), string.Empty, s_Small with { FontStyle = FontStyle.Bold });
    }
}
