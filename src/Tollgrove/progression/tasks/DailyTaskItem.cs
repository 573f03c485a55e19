using System.Globalization;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One row of the daily-task form: the task's icon and text, today's count against what it needs (not
/// capped), the diamonds and activity it pays, and its claim, which is pressable only while the count is
/// reached and today's reward is unclaimed. A claimed row shows its claimed panel over the button.
/// </summary>
public sealed class DailyTaskItem : Component
{
    public const string GreyButtonSprite = "U_Button_Grey";
    public const string NormalButtonSprite = "U_Button_Green";
    public static readonly Color ShortColor = Utilities.Format.ParseColor("#7B4E14");
    public static readonly Color ReachedColor = Utilities.Format.ParseColor("#2EAA08");

    private VehicleItemSprite? m_IconLoad;
    private VehicleItemSprite? m_ButtonLoad;
    private bool m_Bound;

    public Image Icon { get; set; } = null!;

    public UIText DescText { get; set; } = null!;

    public UIText NumText { get; set; } = null!;

    public Button ClaimButton { get; set; } = null!;

    public Image ClaimButtonIcon { get; set; } = null!;

    public SceneObject ClaimedPanel { get; set; } = null!;

    public UIText RewardText { get; set; } = null!;

    public UIText ActiveText { get; set; } = null!;

    public SceneObject Tips { get; set; } = null!;

    /// <summary>The row's task; none while hidden.</summary>
    public DRDailyTask? TaskData { get; private set; }

    public int Index { get; private set; }

    /// <summary>Shows <paramref name="task"/> as the row at <paramref name="index"/>, with today's count and claim from <paramref name="progress"/>.</summary>
    public void SetData(DRDailyTask task, int index, IDailyTaskProgress progress)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(progress);
        TaskData = task;
        Index = index;
        SceneObject.SetActive(true);
        if (!m_Bound)
        {
            m_Bound = true;
            ClaimButton.OnClick.AddListener(OnClaimClick);
        }
        (m_IconLoad ??= new VehicleItemSprite(Icon, nativeSize: false)).Load(task.Icon);
        DescText.SetTerm(task.Desc);
        var count = progress.GetCount(task.Type);
        var reached = count >= task.Require;
        var claimed = progress.GetClaimed(task.Type);
        ClaimButton.Interactable = reached && !claimed;
        (m_ButtonLoad ??= new VehicleItemSprite(ClaimButtonIcon, nativeSize: false)).Load(reached ? NormalButtonSprite : GreyButtonSprite);
        NumText.Color = reached ? ReachedColor : ShortColor;
        NumText.Text = "(" + count.ToString(CultureInfo.InvariantCulture) + "/" + task.Require.ToString(CultureInfo.InvariantCulture) + ")";
        RewardText.Text = "x" + task.Reward.ToString(CultureInfo.InvariantCulture);
        ActiveText.Text = "x" + task.Activity.ToString(CultureInfo.InvariantCulture);
        ClaimedPanel.SetActive(claimed);
        Tips.SetActive(reached && !claimed);
    }

    /// <summary>Hides the row (the day's set is shorter than the form's rows).</summary>
    public void Hide()
    {
        TaskData = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Whether the row can be claimed now: shown, unclaimed and pressable.</summary>
    public bool ClaimAble() => TaskData is not null && !ClaimedPanel.ActiveSelf && ClaimButton.Interactable;

    private void OnClaimClick()
    {
        GameInstance.Find<Tollgrove.Platform.Sound.SoundManager>()?.PlaySound(Constant.Sound.ButtonTap);
        GameInstance.Event.Fire(this, DailyTaskItemArgs.Create(Index));
    }
}
