/*
 * Pins the limits that decide whether AddPreviewBuilding returns a preview or null, and what the
 * player sees on a refusal. Allow sets a row's maximum, price and owned count, Coins sets the
 * purse, and refusals are read from Toasts and Home.Offered. The coin limit follows the payment's
 * strict rule, which the last test checks directly against AddCoin.
 */
using Quarn;

namespace Tollgrove.Tests.Build;

/// <summary>What one more preview may cost: the coins by the payment's own rule, the road allowance, the terrain.</summary>
public sealed class PlacementBudgetTests
{
    private const string NoCoin = "String_Tips_NoCoin";
    private const string NoRoadNum = "String_Tips_NoRoadNum";

    /// <summary>
    /// At 30 coins the third piece is still refused, since paying 3 x 10 would leave nothing, while
    /// 30.01 is enough. The toast shows only when the offer does not open.
    /// </summary>
    [Theory]
    // Two previews at 10: the third needs the coins to pay 30 and keep the spend rule's remainder.
    [InlineData(25.0, false, NoCoin, false)]
    [InlineData(25.0, true, null, false)]
    [InlineData(30.0, false, NoCoin, false)]
    [InlineData(30.0, true, null, false)]
    [InlineData(30.01, false, null, true)]
    public void TheThirdPreview_IsAdmittedOnlyWhenItsPaymentWillGoThrough(double coins, bool offerOpens, string? toast, bool added)
    {
        using var rig = new PlacementRig();
        rig.Selection.Allow(PlacementRig.Dirt, max: 10, cost: 10, count: 0);
        rig.Selection.Home.OfferOpens = offerOpens;
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        Assert.NotNull(rig.System.AddPreviewBuilding(rig.Point(0, 0)));
        Assert.NotNull(rig.System.AddPreviewBuilding(rig.Point(1, 0)));
        // Set only after two previews are in, so the third is the first to meet the limit.
        rig.Coins(coins);

        var third = rig.System.AddPreviewBuilding(rig.Point(2, 0));

        Assert.Equal(added, third is not null);
        Assert.Equal(added ? 3 : 2, rig.System.PreviewBuildList.Count);
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts.ToArray());
        // An offer is asked for on each coin refusal, whether or not it then opens.
        Assert.Equal(added ? 0 : 1, rig.Selection.Home.Offered.Count);
        // Whatever was admitted, the road build form's payment for it goes through.
        Assert.Equal(added ? 30 : 20, rig.System.ConfirmCost());
        Assert.True(rig.Role.CanSpendCoins(rig.System.ConfirmCost()));
    }

    [Fact]
    public void WithRoomForTwoPieces_TwoPreviewsAreAdded_AndTheThirdIsRefusedWithNoRoadNum()
    {
        using var rig = new PlacementRig();
        // 5 allowed minus 3 owned leaves room for two.
        rig.Selection.Allow(PlacementRig.Dirt, max: 5, cost: 10, count: 3);
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);

        // ToArray runs the lazy Select here and once, so the previews are added in order before
        // the toasts are read.
        var added = new[] { 0, 1, 2 }.Select(w => rig.System.AddPreviewBuilding(rig.Point(w, 3)) is not null).ToArray();

        Assert.Equal(new[] { true, true, false }, added);
        Assert.Equal(new[] { NoRoadNum }, rig.Toasts.ToArray());
        // Running out of allowance asks for no offer, unlike running out of coins.
        Assert.Empty(rig.Selection.Home.Offered);
    }

    /// <summary>
    /// A null toast means the preview is accepted. The two refusals have different texts, one for a
    /// bridge off the river and one for a road on it.
    /// </summary>
    [Theory]
    [InlineData(PlacementRig.Bridge, 2, "String_Tips_CantBuildBridge")]
    [InlineData(PlacementRig.Dirt, PlacementRig.RiverColumn, "String_Tips_CantBuildRoad")]
    [InlineData(PlacementRig.Bridge, PlacementRig.RiverColumn, null)]
    [InlineData(PlacementRig.Dirt, 2, null)]
    public void ABridgeGoesOnARiverOnly_AndNoOtherRoadDoes(int row, int w, string? toast)
    {
        using var rig = new PlacementRig();
        rig.System.PreviewBuild(row, 0);

        var preview = rig.System.AddPreviewBuilding(rig.Point(w, 2));

        Assert.Equal(toast is null, preview is not null);
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, rig.Toasts.ToArray());
    }

    [Theory]
    [InlineData(5, 3, 1000.0)] // no room left in the allowance
    [InlineData(10, 0, 20.0)] // no coins for a third piece
    public void PaintingOverOwnPreviewsAtTheLimit_ShowsNoToast_AndOpensNoOffer(int max, int count, double coins)
    {
        using var rig = new PlacementRig();
        rig.Selection.Allow(PlacementRig.Dirt, max: max, cost: 10, count: count);
        rig.Selection.Home.OfferOpens = true;
        rig.System.PreviewBuild(PlacementRig.Dirt, 0);
        rig.System.AddPreviewBuilding(rig.Point(1, 1));
        rig.System.AddPreviewBuilding(rig.Point(2, 1));
        rig.Coins(coins);

        // Pressing on the first preview grabs it; the drag then paints over both.
        rig.Host.DragWorld(rig.Point(1, 1), rig.Point(2, 1), frames: 8);

        Assert.Equal(2, rig.System.PreviewBuildList.Count);
        // Cells that already hold an own preview must be passed over before the limits are
        // checked, or painting across them would report a refusal for a piece nobody asked for.
        Assert.Empty(rig.Toasts);
        Assert.Empty(rig.Selection.Home.Offered);
    }

    /// <summary>
    /// Zero and negative amounts pass even with few coins, because they take nothing away.
    /// </summary>
    [Theory]
    [InlineData(10.0, 10.0, false)] // a spend of exactly all coins is refused
    [InlineData(10.0, 9.99, true)]
    [InlineData(25.0, 30.0, false)]
    [InlineData(5.0, 0.0, true)]
    [InlineData(5.0, -3.0, true)]
    public void CanSpendCoins_AgreesWithAddCoin_AndChangesNothing(double coins, double amount, bool expected)
    {
        using var rig = new PlacementRig();
        rig.Coins(coins);

        var check = rig.Role.CanSpendCoins(amount);

        Assert.Equal(coins, rig.Role.GetCoinCount());
        Assert.Empty(rig.Toasts);
        Assert.Equal(expected, check);
        // AddCoin comes last because it may change the balance. It takes the negated amount, so a
        // spend of 9.99 is passed as -9.99.
        Assert.Equal(check, rig.Role.AddCoin(-amount));
    }
}
