/*
 * Checks how resource kinds map to sprite names and how gains become a toast. GetResIcon is tested
 * alone and against the registered sprites. ShowAddResTips is tested through LocalTipsRig, whose
 * centre group holds the queued toasts, first by message text and then by the parts a slot shows.
 */
using Quarn;
using static Tollgrove.GameUtils;

namespace Tollgrove.Tests.Forms;

public sealed class GameUtilsTests
{
    /// <summary>
    /// The table ends at index 6, so 7, 9 and the largest int all give the sprite of 6, while
    /// negative values give that of 0.
    /// </summary>
    [Theory]
    [InlineData(0, "U_Icon_Coin")]
    [InlineData(1, "U_Icon_Resource")]
    [InlineData(2, "U_Icon_Power")]
    [InlineData(3, "U_Icon_Gem")]
    [InlineData(4, "U_Icon_Satisfaction")]
    [InlineData(5, "U_Trophy")]
    [InlineData(6, "U_Activity")]
    [InlineData(7, "U_Activity")]
    [InlineData(9, "U_Activity")]
    [InlineData(int.MaxValue, "U_Activity")]
    [InlineData(-1, "U_Icon_Coin")]
    [InlineData(int.MinValue, "U_Icon_Coin")]
    public void GetResIcon_NamesTheKindsSprite_AndClampsAnyOtherValueToTheTable(int type, string sprite)
    {
        Assert.Equal(sprite, GetResIcon(type));
    }

    /// <summary>
    /// Walks the enum itself, so a new kind whose icon has no registered sprite fails here, with
    /// its name in the message.
    /// </summary>
    [Fact]
    public void EveryResourceTypesIcon_IsARegisteredUISprite()
    {
        using var rig = new LocalTipsRig();
        foreach (var type in Enum.GetValues<EGameResType>())
            Assert.True(rig.Toasts.Resources.Sprites.Contains(AssetUtility.GetSpriteAsset(AssetUtility.UISpriteFolder, GetResIcon((int)type))), type.ToString());
    }

    /// <summary>
    /// Each row is a flat list of kind and amount in turn, then the expected message, with null
    /// meaning that no toast may appear.
    /// </summary>
    public static TheoryData<object[], string?> Gains => new()
    {
        // Coins and diamonds gained, resources not: a gain of 0 adds nothing.
        { new object[] { EGameResType.Coin, 120, EGameResType.Resource, 0, EGameResType.Diamond, 5 }, "[`#U_Icon_Coin`]+120[`#U_Icon_Gem`]+5" },
        // A kind may come as its int, clamped like the icon table; an unpaired last element is left out.
        { new object[] { 9, 3, -1, 7, EGameResType.Energy }, "[`#U_Activity`]+3[`#U_Icon_Coin`]+7" },
        { new object[] { EGameResType.SatisfactionExp, 1000000, EGameResType.ReputationExp, 2 }, "[`#U_Icon_Satisfaction`]+1000000[`#U_Trophy`]+2" },
        // Fewer than two elements, or nothing gained: no toast.
        { new object[] { EGameResType.Coin }, null },
        { new object[0], null },
        { new object[] { EGameResType.Coin, 0, EGameResType.Diamond, 0 }, null },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void ShowAddResTips_BuildsOneCentreToastOfInlineIconsAndGains(object[] gains, string? msg)
    {
        using var rig = new LocalTipsRig();
        ShowAddResTips(gains);

        if (msg is null)
        {
            Assert.Empty(rig.Center.DataList);
            return;
        }
        var toast = Assert.Single(rig.Center.DataList);
        Assert.Equal((msg, ETipsPos.Center, TipsUI.DefaultTime, true), (toast.Msg, toast.Pos, toast.Time, toast.Mutiple));
    }

    /// <summary>
    /// Gain toasts are queued with Mutiple set to true, so an equal message still waiting does not
    /// absorb the second one.
    /// </summary>
    [Fact]
    public void TheSameGainsTwiceInARow_ShowTwoToasts_EachAnIconThenItsGain()
    {
        using var rig = new LocalTipsRig();
        ShowAddResTips(EGameResType.Coin, 120, EGameResType.Diamond, 5);
        ShowAddResTips(EGameResType.Coin, 120, EGameResType.Diamond, 5);
        Assert.Equal(2, rig.Center.DataList.Count);

        // The slot's images and texts exist only once frames have run, so the parts are read after
        // these.
        rig.Toasts.Host.RunFrames(3);
        var slot = rig.Center.m_TipItemsArr[^1];
        // Each part is cut at its '@', leaving the kind and text to compare in order.
        Assert.Equal(new[] { "image", "text:+120", "image", "text:+5" }, ToastRig.Parts(slot).Select(p => p[..p.IndexOf('@', StringComparison.Ordinal)]));
    }

    [Fact]
    public void ShowAddResTips_RefusesAnElementThatIsNeitherAKindNorAnIntAmount()
    {
        using var rig = new LocalTipsRig();
        // A float amount and a string kind both throw, and the empty list afterwards shows that
        // the valid half of a pair queued nothing.
        Assert.Throws<ArgumentException>(() => ShowAddResTips(EGameResType.Coin, 1.5f));
        Assert.Throws<ArgumentException>(() => ShowAddResTips("Coin", 3));
        Assert.Empty(rig.Center.DataList);
    }
}
