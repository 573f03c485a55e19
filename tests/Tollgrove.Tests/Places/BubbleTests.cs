/*
 * Drives one BuildingBubble through BubbleRig and checks which bubbles show, what they hold and
 * where a tap goes. A test normally calls Star first, since that sets how many bubbles are in use
 * and empties them, then adds demands and steps frames. Icons arrive some frames after they are
 * asked for, so Settle waits out that delay and the tweens, while asserts made before it look at
 * the state in between. Index 1 is the middle bubble; in a city bubble child 0 is the claim face
 * and child 1 the demand face.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.Tweens;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

public sealed class BubbleTests
{
    // Star row order → which of the three bubbles show; each new demand lands in the first listed.
    [Theory]
    [InlineData(0, new bool[] { false, false, false })]
    [InlineData(1, new bool[] { false, true, false })]
    [InlineData(2, new bool[] { true, false, true })]
    [InlineData(3, new bool[] { true, true, true })]
    [InlineData(4, new bool[] { true, true, true })]
    public void TheStarRowsOrder_ShowsThatManyDemandBubbles(int order, bool[] shown)
    {
        using var rig = new BubbleRig();
        rig.Star(order);

        // The count stops at the three bubbles the canvas has, so order 4 gives the same picture
        // as order 3.
        Assert.Equal(Math.Min(order, 3), rig.Bubble.MaxDemand);
        Assert.Equal(shown, rig.Bubble.BubbleArr.Select(b => b.SceneObject.ActiveSelf).ToArray());
        Assert.All(rig.Bubble.BubbleArr, b =>
        {
            // A village keeps the claim face for its information bubble; a city starts on the demand face.
            Assert.Equal(order == 0, b.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(order > 0, b.GetChild(1).SceneObject.ActiveSelf);
        });
    }

    // Order, the demands added one by one → the bubble each got (-1: none).
    [Theory]
    [InlineData(1, new[] { 1, 2 }, new[] { 1, -1 })]
    [InlineData(2, new[] { 1, 2, 3 }, new[] { 0, 2, -1 })]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 1, 0, 2 })]
    [InlineData(4, new[] { 1, 2, 3, 4 }, new[] { 1, 0, 2, -1 })]
    public void ADemand_TakesTheMiddleBubbleFirst_ThenTheFirstShownFreeOne(int order, int[] products, int[] bubbles)
    {
        using var rig = new BubbleRig();
        rig.Star(order);

        // ToArray runs the adds once and in order; a lazy query would add the products again on
        // each enumeration. With order 2 the middle is not shown, so products 1 and 2 get bubbles
        // 0 and 2 and product 3 gets none.
        var placed = products.Select(p => rig.Bubble.AddDemand(p) ? rig.Bubble.GetbubbleIndex(p) : -1).ToArray();

        Assert.Equal(bubbles, placed);
        // No product is -1, the mark of a free bubble.
        Assert.False(rig.Bubble.AddDemand(-1));
        // With order 1, bubbles 0 and 2 are still free and hold -1, yet a lookup of -1 must not
        // find them.
        Assert.Equal(-1, rig.Bubble.GetbubbleIndex(-1));
    }

    [Fact]
    public void AProductAddedAgain_MovesToTheMiddle_AndItsOldBubbleShrinksAway()
    {
        using var rig = new BubbleRig();
        rig.Star(3);
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Bubble.AddDemand(BubbleRig.Vegetables);
        rig.Settle();
        // Wheat came first and holds the middle, so removing it leaves bubble 1 free while
        // Vegetables stay in bubble 0.
        rig.Bubble.RemoveDemand(BubbleRig.Wheat);
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(1)!.LocalScale);

        // Vegetables sit in bubble 0; added again they take the free middle bubble.
        Assert.True(rig.Bubble.AddDemand(BubbleRig.Vegetables));
        Assert.Equal(1, rig.Bubble.GetbubbleIndex(BubbleRig.Vegetables));
        Assert.Equal(new[] { -1, BubbleRig.Vegetables, -1 }, rig.Bubble.ProductIdArr);
        // Read before any frame is stepped: the product has already changed bubbles while the old
        // one is only starting to shrink.
        Assert.True(TweenAnimations.IsPlaying(rig.Bubble.GetBubble(0)!.SceneObject, N.BubbleOut));
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(0)!.LocalScale);
        Assert.Equal(Vector3.One, rig.Bubble.GetBubble(1)!.LocalScale);
    }

    [Fact]
    public void ADemand_GrowsInWithItsIconOnBothFaces_AndRemovingItShrinksItAway()
    {
        using var rig = new BubbleRig();
        rig.Star(1);
        var middle = rig.Bubble.GetBubble(1)!;

        rig.Bubble.AddDemand(BubbleRig.Timber);
        // No frame has passed since the add, so the bubble is still at its resting scale.
        Assert.Equal(Vector3.Zero, middle.LocalScale);
        rig.Settle();

        Assert.Equal(Vector3.One, middle.LocalScale);
        Assert.Equal("Product_Timber", rig.Icon(1, 0).Sprite!.Name);
        Assert.Equal("Product_Timber", rig.Icon(1, 1).Sprite!.Name);

        rig.Bubble.RemoveDemand(BubbleRig.Timber);
        // No bubble holds Wheat, so this second removal must do nothing and leave the shrinking
        // bubble alone.
        rig.Bubble.RemoveDemand(BubbleRig.Wheat);
        rig.Settle();
        Assert.Equal(Vector3.Zero, middle.LocalScale);
        Assert.Equal(-1, rig.Bubble.GetbubbleIndex(BubbleRig.Timber));
    }

    [Fact]
    public void TheBuildingReady_AgainStartsEveryBubbleEmpty_ForItToRefill()
    {
        using var rig = new BubbleRig();
        rig.Star(3);
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Bubble.AddDemand(BubbleRig.Timber);
        rig.Settle();

        // A star later (or a pooled model taken by another place): the old demands are gone at once.
        rig.Star(3);
        // The order is 3 as before, so this shows that Star clears the bubbles even when their
        // number does not change, and does so without waiting for a frame.
        Assert.Equal(new[] { -1, -1, -1 }, rig.Bubble.ProductIdArr);
        Assert.All(rig.Bubble.BubbleArr, b => Assert.Equal(Vector3.Zero, b.LocalScale));
        rig.Bubble.AddDemand(BubbleRig.Timber);
        rig.Settle();

        // Timber was in bubble 0 before the reset and now gets the middle, where Wheat's icon had
        // been, so the icon check also proves that the sprite was replaced.
        Assert.Equal(new[] { Vector3.Zero, Vector3.One, Vector3.Zero }, rig.Bubble.BubbleArr.Select(b => b.LocalScale).ToArray());
        Assert.Equal("Product_Timber", rig.Icon(1, 1).Sprite!.Name);
    }

    // Now, max, in transport → text, colour (waiting grey, moving white), size, bar shown and its fill.
    [Theory]
    [InlineData(0, 12, false, "12", 0x4B, 42, false, 0f)]
    [InlineData(5, 12, true, "5/12", 0xFF, 32, true, 5f / 12f)]
    [InlineData(0, 0, true, "0/0", 0xFF, 32, true, 0f)]
    [InlineData(3, 0, true, "3/0", 0xFF, 32, true, 0f)]
    public void TheAmount_ReadsAsWaitingOrInTransport(int now, int max, bool isTrans, string text, int grey, int size, bool bar, float fill)
    {
        using var rig = new BubbleRig();
        rig.Star(1);
        rig.Bubble.AddDemand(BubbleRig.Wheat);

        rig.Bubble.SetDemandNumInfo(BubbleRig.Wheat, now, max, isTrans);

        var amount = rig.Amount(1);
        Assert.Equal(text, amount.Text);
        Assert.Equal(GamePalette.Rgb((byte)grey, (byte)grey, (byte)grey), amount.Color);
        Assert.Equal(size, amount.FontSize);
        // The bar's background is switched by its component and the fill by its object, because
        // the amount text hangs under the same progress node and must stay visible while waiting.
        Assert.Equal(bar, rig.Progress(1).SceneObject.GetComponent<Tollgrove.Platform.UI.Image>()!.Enabled);
        Assert.Equal(bar, rig.Fill(1).SceneObject.ActiveSelf);
        // For 5 of 12 the fill is about 0.41667. The rows with a max of 0 expect an empty bar, so
        // a plain division giving NaN or infinity would fail here.
        if (bar)
            Assert.Equal(fill, rig.Fill(1).FillAmount, 5);
    }

    [Fact]
    public void TheAmount_GoesBackToItsTermAfterWaiting()
    {
        using var rig = new BubbleRig();
        rig.Star(1);
        rig.Bubble.AddDemand(BubbleRig.Wheat);

        // SetDemandInfo takes a bubble index, while SetDemandNumInfo takes a product id and finds
        // the bubble itself; the 1 here is the middle bubble, not Wheat.
        rig.Bubble.SetDemandInfo(1, 2, 12, true);
        rig.Bubble.SetDemandInfo(1, 0, 12, false);
        Assert.Equal("12", rig.Amount(1).Text);
        rig.Bubble.SetDemandInfo(1, 7, 12, true);

        Assert.Equal("7/12", rig.Amount(1).Text);
        // A product no bubble holds changes nothing.
        rig.Bubble.SetDemandNumInfo(BubbleRig.Timber, 1, 1, false);
        Assert.Equal("7/12", rig.Amount(1).Text);
    }

    [Fact]
    public void AClaimableDemand_ShowsItsClaimFace_InTheDemandFacesPlace()
    {
        using var rig = new BubbleRig();
        rig.Star(1);
        var middle = rig.Bubble.GetBubble(1)!;

        // No demand was added: the faces switch by bubble index alone, and exactly one of the two
        // shows at a time.
        rig.Bubble.SetRewardState(1, true);
        Assert.Equal((true, false), (middle.GetChild(0).SceneObject.ActiveSelf, middle.GetChild(1).SceneObject.ActiveSelf));
        rig.Bubble.SetRewardState(1, false);
        Assert.Equal((false, true), (middle.GetChild(0).SceneObject.ActiveSelf, middle.GetChild(1).SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnIconArrivingLate_ForAFreedOrReassignedBubble_IsDropped(int answerDelay)
    {
        using var rig = new BubbleRig(answerDelay: answerDelay);
        rig.Star(3);

        // Freed before its icon came: the bubble stays shrunk and empty, without a flash on the way.
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Bubble.RemoveDemand(BubbleRig.Wheat);
        // At a delay of 5 these two frames end before the icon is due, so the scale is checked
        // both on the way and, after Settle, once the answer is in.
        rig.Frames(2);
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(1)!.LocalScale);
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(1)!.LocalScale);
        Assert.Null(rig.Icon(1, 1).Sprite);

        // Given another product before the first icon came: only the second icon shows.
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Frames(1);
        rig.Bubble.RemoveDemand(BubbleRig.Wheat);
        // Timber takes the same middle bubble that Wheat just left, so a late Wheat icon cannot be
        // told apart by its bubble index; it has to be dropped because the bubble's product
        // changed.
        rig.Bubble.AddDemand(BubbleRig.Timber);
        Assert.Equal(1, rig.Bubble.GetbubbleIndex(BubbleRig.Timber));
        rig.Settle();
        Assert.Equal("Product_Timber", rig.Icon(1, 1).Sprite!.Name);
        Assert.Equal(Vector3.One, rig.Bubble.GetBubble(1)!.LocalScale);
    }

    // The map hides every bubble group while a form is open, so a star raised in the building form refills
    // the bubbles while they are hidden: each demand must grow in all the same, and show once the form closes.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ADemandAddedWhileTheGroupIsHidden_GrowsIn_AndShowsWhenTheGroupShowsAgain(int answerDelay)
    {
        using var rig = new BubbleRig(answerDelay: answerDelay);
        rig.Star(1);
        rig.Bubble.SceneObject.SetActive(false);

        // Order 2 leaves the middle out, so Wheat goes to bubble 0. The reset, the add and the
        // whole growth happen while the group is inactive.
        rig.Star(2);
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Settle();
        rig.Bubble.SceneObject.SetActive(true);
        rig.Frames(1);

        var index = rig.Bubble.GetbubbleIndex(BubbleRig.Wheat);
        Assert.Equal(0, index);
        Assert.Equal(Vector3.One, rig.Bubble.GetBubble(index)!.LocalScale);
        Assert.Equal("Product_Wheat", rig.Icon(index, 1).Sprite!.Name);
        // Shrinking must work as well after a growth that took place while hidden.
        rig.Bubble.RemoveDemand(BubbleRig.Wheat);
        rig.Settle();
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(index)!.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnIconArrivingLate_ForAHiddenBubble_DoesNotShowIt(int answerDelay)
    {
        using var rig = new BubbleRig(answerDelay: answerDelay);
        rig.Star(3);
        rig.Bubble.AddDemand(BubbleRig.Wheat);

        // The star row now shows the outer two only.
        rig.Star(2);
        rig.Settle();

        Assert.Null(rig.Icon(1, 1).Sprite);
        Assert.Equal(Vector3.Zero, rig.Bubble.GetBubble(1)!.LocalScale);
    }

    [Fact]
    public void TappingACityBubble_AsksForTheOrderOfTheProductItHolds()
    {
        using var rig = new BubbleRig();
        rig.Star(3);
        rig.Bubble.AddDemand(BubbleRig.Timber);
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        // The bubbles start at zero scale, so the taps wait until they have grown. Timber was
        // added first and sits in the middle, Wheat in bubble 0.
        rig.Settle();

        rig.Host.Click(rig.Path(1, N.PanelProgress));
        rig.Host.Click(rig.Path(0, N.PanelProgress));
        // The claim face now covers the middle bubble, and a tap on it must ask for the same
        // product as the demand face did.
        rig.Bubble.SetRewardState(1, true);
        rig.Host.Click(rig.Path(1, N.PanelClaim));

        Assert.Equal(new[] { "City 41 3", "City 41 1", "City 41 3" }, rig.Orders.Calls);
    }

    [Fact]
    public void WithoutATargetOfItsOwn_ABubbleTapGoesToTheRunningHomeMode()
    {
        using var rig = new BubbleRig();
        // With no target set, the tap is passed to the controller's current mode, so a HomeMode
        // has to be in place before the click.
        rig.Bubble.Orders = null;
        GameController.Instance.Mode = new HomeMode();
        rig.Star(1);
        rig.Bubble.AddDemand(BubbleRig.Wheat);
        rig.Settle();

        rig.Host.Click(rig.Path(1, N.PanelProgress));
        // Sounds are noted only by the rig's Frames, and a clip needs the answer delay to load,
        // hence these extra frames before the check.
        rig.Frames(rig.Host.AnswerDelayFrames + 4);

        // The mode's order choice opens with the tap sound; no place has the uid, so nothing more happens.
        Assert.Equal(new[] { BubbleRig.SoundName(Constant.Sound.ButtonTap) }, rig.Sounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AVillagesInformationBubble_ShowsWithItsIcon_AndATapChoosesTheVillageWithTheTapSound(int answerDelay)
    {
        using var rig = new BubbleRig(city: false, answerDelay: answerDelay);
        rig.Star(0);
        var info = rig.Bubble.GetBubble(0)!;
        Assert.False(info.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, info.LocalScale);

        rig.Bubble.ShowInfoBubble(BubbleRig.Vegetables);
        // The request alone does not show the bubble; it turns active when the icon arrives, so no
        // empty bubble is seen.
        Assert.False(info.SceneObject.ActiveSelf);
        rig.Settle();
        Assert.True(info.SceneObject.ActiveSelf);
        Assert.Equal("Product_Vegetables", rig.Icon(0, 0).Sprite!.Name);

        rig.Host.Click(rig.Path(0, N.PanelDemand));
        rig.Frames(answerDelay + 4);

        Assert.Equal(new[] { "Village 41" }, rig.Orders.Calls);
        Assert.Equal(new[] { BubbleRig.SoundName(Constant.Sound.ButtonTap) }, rig.Sounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AnInformationBubbleHiddenBeforeItsIconCame_StaysHidden(int answerDelay)
    {
        using var rig = new BubbleRig(city: false, answerDelay: answerDelay);
        rig.Star(0);

        rig.Bubble.ShowInfoBubble(BubbleRig.Vegetables);
        // Hidden while the icon is still being loaded: the late answer must not activate the
        // bubble again.
        rig.Bubble.HideInfoBubble();
        rig.Settle();

        Assert.False(rig.Bubble.GetBubble(0)!.SceneObject.ActiveSelf);
    }
}
