using Quarn;

namespace Tollgrove;

/// <summary>
/// What each placement's offer shows, indexed by the placement clamped to 0..12: its title, description and
/// claim terms and its picture (an empty text for the placements this form never offers), and what it grants.
/// </summary>
public static class AdOfferTable
{
    public const int LastIndex = 12;

    public static readonly string[] Titles =
    {
        "String_AD_Coin_Title", "String_AD_Resource_Title", "String_AD_Power_Title", "String_AD_Speed_Title", "String_AD_Income_Title",
        "", "", "", "", "",
        "String_AD_Reward_Title", "String_AD_Reward_Title", "String_AD_Reward_Title",
    };

    public static readonly string[] Descriptions =
    {
        "String_AD_Coin_Des", "String_AD_Resource_Des", "String_AD_Power_Des", "String_AD_Speed_Des", "String_AD_Income_Des",
        "", "", "", "", "",
        "String_AD_Reward_Des", "String_AD_Reward_Des", "String_AD_Reward_Des",
    };

    public static readonly string[] Claims =
    {
        "String_AD_Coin_Claim", "String_AD_Resource_Claim", "String_AD_Recover_Claim", "String_AD_Recover_Claim", "String_AD_Income_Claim",
        "", "", "", "", "",
        "String_AD_Resource_Claim", "String_AD_Resource_Claim", "String_AD_Resource_Claim",
    };

    public static readonly string[] Pictures =
    {
        "U_AD_Money", "U_AD_Resource", "U_AD_Energy", "U_AD_Speed", "U_AD_Double",
        "", "", "", "", "",
        "U_Image_ADReward", "U_Image_ADReward", "U_Image_ADReward",
    };

    /// <summary>Every term the offers show.</summary>
    public static IEnumerable<string> Terms => Titles.Concat(Descriptions).Concat(Claims).Where(static t => t.Length > 0).Distinct(StringComparer.Ordinal);

    public static int IndexOf(EAdType type) => Math.Clamp((int)type, 0, LastIndex);

    /// <summary>The currency an offer pays, for the placements that show an amount; null for the others.</summary>
    public static GameUtils.EGameResType? Currency(EAdType type) => type switch
    {
        EAdType.AddCoin or EAdType.ADCoin => GameUtils.EGameResType.Coin,
        EAdType.AddResource or EAdType.ADResource => GameUtils.EGameResType.Resource,
        EAdType.ADDiamond => GameUtils.EGameResType.Diamond,
        _ => null,
    };

    /// <summary>The amount shown and granted at player level <paramref name="level"/> (seconds for double income); 0 where nothing is counted.</summary>
    public static int Amount(EAdType type, int level) => type switch
    {
        EAdType.AddCoin => ParamUtil.GetInt(Constant.Param.AD_Coin_Index) * level,
        EAdType.AddResource => ParamUtil.GetInt(Constant.Param.AD_Resource_Index) * level,
        EAdType.ADCoin => ParamUtil.GetInt(Constant.Param.AD_Reward_Coin) * level,
        EAdType.ADResource => ParamUtil.GetInt(Constant.Param.AD_Reward_Resource) * level,
        EAdType.ADDiamond => ParamUtil.GetInt(Constant.Param.AD_Reward_Diamond),
        EAdType.DoubleIncome => ParamUtil.GetInt(Constant.Param.AD_Income_Time),
        _ => 0,
    };

    /// <summary>The gift button's placements: closing their offer hides the gift, watched or not.</summary>
    public static bool IsGift(EAdType type) => type is EAdType.ADCoin or EAdType.ADResource or EAdType.ADDiamond;
}
