using System.Globalization;
using Quarn;

namespace Tollgrove;

/// <summary>
/// Small helpers the forms and places share. This file holds the reward icons and the gained-resources
/// toast; the lanes and the places add their own files.
/// </summary>
public static partial class GameUtils
{
    /// <summary>The kinds of reward a toast or a fly-in shows; the value indexes the icon table.</summary>
    public enum EGameResType
    {
        Coin = 0,
        Resource = 1,
        Energy = 2,
        Diamond = 3,
        SatisfactionExp = 4,
        ReputationExp = 5,
        DailyTaskExp = 6,
    }

    // The UI sprite of each reward kind, in the order of EGameResType.
    private static readonly string[] s_ResIcons =
    {
        GameSprites.IconCoin,
        GameSprites.IconResource,
        GameSprites.IconPower,
        GameSprites.IconGem,
        GameSprites.IconSatisfaction,
        GameSprites.IconTrophy,
        GameSprites.IconActivity,
    };

    /// <summary>The UI sprite name of the reward kind <paramref name="type"/>; a value outside the table takes its nearest end.</summary>
    public static string GetResIcon(int type) => s_ResIcons[Math.Clamp(type, 0, s_ResIcons.Length - 1)];

    /// <summary>
    /// Shows what the player just gained as one centre toast of two seconds, each gain an inline icon followed
    /// by "+" and the amount: (Coin, 120), (Resource, 0), (Diamond, 5) shows the coin icon "+120" and the
    /// diamond icon "+5". <paramref name="resList"/> alternates a kind (<see cref="EGameResType"/> or its int)
    /// and an int amount; a pair of amount 0 adds nothing, an unpaired last element is ignored, and with fewer
    /// than two elements, or nothing gained, no toast shows. The same gains twice in a row show twice.
    /// </summary>
    public static void ShowAddResTips(params object[] resList)
    {
        ArgumentNullException.ThrowIfNull(resList);
        if (resList.Length < 2)
            return;
        var text = KitContext.Current.State<GameUtilsState>().Text;
        text.Clear();
        for (var i = 0; i + 1 < resList.Length; i += 2)
        {
            var count = AsInt(resList[i + 1], i + 1);
            if (count == 0)
                continue;
            // The toast's inline group: "[`" opens it, "#" marks a sprite piece, "`]" closes it.
            text.Append('[').Append('`').Append('#').Append(GetResIcon(AsInt(resList[i], i))).Append('`').Append(']')
                .Append('+').Append(count.ToString(CultureInfo.InvariantCulture));
        }
        if (text.Length == 0)
            return;
        GameInstance.Tips.ShowTips(new TipsParams { Pos = ETipsPos.Center, Msg = text.ToString(), Time = TipsUI.DefaultTime, Mutiple = true });
    }

    private static int AsInt(object? value, int index) => value switch
    {
        EGameResType type => (int)type,
        int number => number,
        _ => throw new ArgumentException("Element " + index.ToString(CultureInfo.InvariantCulture) + " of the gained resources is "
            + (value?.GetType().Name ?? "null") + ", not a resource type or an int amount.", "resList"),
    };
}
