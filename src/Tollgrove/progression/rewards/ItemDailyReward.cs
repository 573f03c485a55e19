using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One day card of the seven-day form: its gift's picture and name or amount, the highlight of the day that
/// can be claimed now and the check of a claimed day. A card without a value text (the large last day) shows a
/// staff gift's figure instead of its icon.
/// </summary>
public sealed class ItemDailyReward : Component
{
    /// <summary>Day-row kinds.</summary>
    public const int Currency = 1;
    public const int Transportation = 2;
    public const int Role = 3;

    private VehicleItemSprite? m_RewardLoad;
    private VehicleItemSprite? m_FigureLoad;
    private VehicleItemSprite? m_RoleLoad;
    private bool m_Bound;

    public Button Button { get; set; } = null!;

    public SceneObject ImgFade { get; set; } = null!;

    public TweenAnimation? FadeTween { get; set; }

    public Image ImgReward { get; set; } = null!;

    public SceneObject? ImgClaimed { get; set; }

    public UIText? TxtValue { get; set; }

    public UIText DayText { get; set; } = null!;

    /// <summary>The staff figure's place (a large portrait here).</summary>
    public Image RoleSpine { get; set; } = null!;

    public DR7Days? RewardInfo { get; private set; }

    public bool IsClaimed { get; private set; }

    /// <summary>Claimable now.</summary>
    public bool IsToday { get; private set; }

    /// <summary>The sprite the card's picture shows (what flies when it is claimed).</summary>
    public string? RewardSprite { get; private set; }

    /// <summary>The folder of <see cref="RewardSprite"/>.</summary>
    public string RewardFolder { get; private set; } = GameSprites.UIFolder;

    internal DailyRewardForm? Owner { get; set; }

    public void OnShow(DR7Days info, int day, bool isToday, bool isClaimed)
    {
        ArgumentNullException.ThrowIfNull(info);
        RewardInfo = info;
        IsToday = isToday;
        IsClaimed = isClaimed;
        SceneObject.SetActive(true);
        if (!m_Bound)
        {
            m_Bound = true;
            Button.OnClick.AddListener(OnClicked);
        }
        DayText.SetParameterValueInt(day);
        ShowMarks();
        RoleSpine.SceneObject.SetActive(false);
        ImgReward.SceneObject.SetActive(true);
        var tables = GameInstance.DataTable;
        switch (info.MainType)
        {
            case Role:
                var staff = tables.GetDataTable<DRRole>()?.GetDataRow(info.Param);
                RewardSprite = staff?.Icon;
                RewardFolder = GameSprites.RoleFolder;
                if (TxtValue is not null)
                {
                    (m_RoleLoad ??= new VehicleItemSprite(ImgReward, nativeSize: false, GameSprites.RoleFolder)).Load(staff?.Icon ?? string.Empty);
                    SetValueTerm(staff?.Name);
                }
                else
                {
                    ImgReward.SceneObject.SetActive(false);
                    RoleSpine.SceneObject.SetActive(true);
                    (m_FigureLoad ??= new VehicleItemSprite(RoleSpine, nativeSize: false, GameSprites.RoleFolder)).Load(staff?.Icon ?? string.Empty);
                }
                break;
            case Transportation:
                var type = tables.GetDataTable<DRVehicleType>()?.GetDataRow(row => row.Type == info.Param);
                RewardSprite = type?.Image;
                RewardFolder = GameSprites.UIFolder;
                Load(type?.Image);
                SetValueTerm(type?.Name);
                break;
            default:
                RewardSprite = CurrencySprite(info.SubType);
                RewardFolder = GameSprites.UIFolder;
                Load(RewardSprite);
                if (TxtValue is not null)
                {
                    TxtValue.RemoveTerm();
                    TxtValue.Text = info.Param.ToString(CultureInfo.InvariantCulture);
                }
                break;
        }
    }

    /// <summary>The icon of a currency gift: coins, resources or diamonds; none for another sub type.</summary>
    public static string? CurrencySprite(int subType) => subType switch
    {
        0 => GameSprites.IconCoin,
        1 => GameSprites.IconResource,
        3 => GameSprites.IconGem,
        _ => null,
    };

    /// <summary>Marks the card claimed at once (the press that claims it).</summary>
    public void MarkClaimed()
    {
        IsClaimed = true;
        IsToday = false;
        ShowMarks();
    }

    public void OnHide()
    {
        RewardInfo = null;
        if (FadeTween is { IsPlaying: true })
        {
            FadeTween.Pause();
            FadeTween.Rewind();
        }
        SceneObject.SetActive(false);
    }

    private void ShowMarks()
    {
        ImgFade.SetActive(IsToday);
        if (FadeTween is not null)
        {
            if (IsToday)
            {
                FadeTween.Restart();
            }
            else if (FadeTween.IsPlaying)
            {
                FadeTween.Pause();
                FadeTween.Rewind();
            }
        }
        ImgClaimed?.SetActive(IsClaimed);
    }

    private void Load(string? sprite)
    {
        if (sprite is not null)
            (m_RewardLoad ??= new VehicleItemSprite(ImgReward, nativeSize: false)).Load(sprite);
    }

    private void SetValueTerm(string? term)
    {
        if (TxtValue is not null && term is not null)
            TxtValue.SetTerm(term);
    }

    private void OnClicked() => Owner?.OnItemClicked(this);
}
