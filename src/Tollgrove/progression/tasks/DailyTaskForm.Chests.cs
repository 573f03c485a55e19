/*
 * Runs the three chests and the activity bar of the daily-task form. UpdateItems sums CurActivity
 * and then calls UpdateBoxRewardItems, which refreshes each chest and either snaps the bar or
 * starts a move that OnUpdate advances through StepBar. Opening a chest pays it, marks it and
 * refreshes again. OnOpen must have parsed m_NeedActivities first, since both chests and bar
 * compare against it.
 */
using Quarn;

namespace Tollgrove;

public sealed partial class DailyTaskForm
{
    /// <summary>Seconds the bar waits after a claim, then takes to move.</summary>
    public const float BarWait = 0.6f;
    public const float BarMove = 0.4f;

    public const string NormalBag = "U_Bag";
    public const string ReceivedBag = "U_Bag_Open";

    private readonly VehicleItemSprite?[] m_BagLoads = new VehicleItemSprite?[DailyChests.Count];
    private bool m_BarMoving;
    private float m_BarClock;
    private float m_BarFrom;
    private float m_BarTo;

    /// <summary>The bar's fill for today's activity: the third chest's threshold is the full bar (full when that is 0 or less).</summary>
    public float BarTarget => BarFill.Of(CurActivity, m_NeedActivities[DailyChests.Count - 1]);

    /// <summary>Whether chest <paramref name="index"/> can be opened now.</summary>
    public bool ChestOpenable(int index)
        => CurActivity >= m_NeedActivities[index] && !GameInstance.Setting.GetDailyTaskBoxRewardClaimed(index);

    private void UpdateBoxRewardItems(bool animated)
    {
        var view = m_View!;
        var setting = GameInstance.Setting;
        for (var i = 0; i < DailyChests.Count; i++)
        {
            var shake = view.RewardShakes[i];
            var opened = setting.GetDailyTaskBoxRewardClaimed(i);
            var reached = CurActivity >= m_NeedActivities[i];
            var openable = reached && !opened;
            view.RewardButtons[i].Interactable = openable;
            (m_BagLoads[i] ??= new VehicleItemSprite(view.RewardImages[i], nativeSize: false)).Load(opened ? ReceivedBag : NormalBag);
            view.PanelRewards[i].SetActive(!opened);
            if (openable)
            {
                // Refreshes can come while the chest is already shaking; restarting then would
                // make the tween jump.
                if (!shake.IsPlaying)
                    shake.Restart();
            }
            else if (shake.IsPlaying)
            {
                shake.Pause();
                shake.Rewind();
            }
        }
        var target = BarTarget;
        if (!animated)
        {
            StopBar();
            view.Slider.FillAmount = target;
            return;
        }
        // Starting from the fill on show lets a claim made during a move carry on from there,
        // though the wait begins again.
        m_BarFrom = view.Slider.FillAmount;
        m_BarTo = target;
        m_BarClock = 0f;
        m_BarMoving = true;
    }

    private void StepBar(float elapseSeconds)
    {
        if (!m_BarMoving)
            return;
        m_BarClock += elapseSeconds;
        // Stays at or below 0 during the wait; at a clock of 0.8 it is (0.8 - 0.6) / 0.4 = 0.5,
        // half way.
        var t = (m_BarClock - BarWait) / BarMove;
        if (t <= 0f)
            return;
        if (t >= 1f)
        {
            // A frame can carry t past 1, so the exact target is written instead of interpolating.
            m_View!.Slider.FillAmount = m_BarTo;
            m_BarMoving = false;
            return;
        }
        m_View!.Slider.FillAmount = m_BarFrom + (m_BarTo - m_BarFrom) * t;
    }

    private void StopBar() => m_BarMoving = false;

    private void OnChest0() => OpenChest(0);

    private void OnChest1() => OpenChest(1);

    private void OnChest2() => OpenChest(2);

    /// <summary>Opens chest <paramref name="index"/> when today's activity reached it and it is still shut: pays its diamonds (read afresh) and marks it.</summary>
    public void OpenChest(int index)
    {
        if (!ChestOpenable(index))
            return;
        var diamonds = DailyChests.DiamondsOf(index);
        RoleInfo.Instance.AddDiamond(diamonds);
        GameController.Instance.GetHomeMode()?.PlayEffectDiamond(m_View!.RewardButtons[index].Transform.Position, false);
        // Marked before the refresh, which reads this flag to show the opened bag and disable the
        // button.
        GameInstance.Setting.SetDailyTaskBoxRewardClaimed(index, true);
        UpdateBoxRewardItems(animated: false);
        MobileSDKComponent.InstanceOrNull?.SendEvent_Activity(index + 1);
    }
}
