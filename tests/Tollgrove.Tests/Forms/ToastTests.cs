/*
 * Checks how toasts are queued, stacked, scrolled and built from markup, using a fresh ToastRig in
 * each test. Asking for a toast just adds it to the band's DataList; a step of the host then puts
 * one waiting message into a free slot. A shown message stays in DataList until it hides, so that
 * list holds both the waiting and the visible ones. Slots fill from index 2 down to 0, which is
 * why the first message is looked up in slot 2.
 */
using Quarn;

namespace Tollgrove.Tests.Forms;

public sealed class ToastTests
{
    /// <summary>
    /// The duplicate check runs against DataList, so it catches an equal message both before the
    /// step, while it waits, and after it, while it is on screen. Mutiple lets the same text in
    /// regardless.
    /// </summary>
    [Fact]
    public void AnEqualMessage_QueuedOrOnScreen_IsDropped_UnlessItAllowsMultiples()
    {
        using var rig = new ToastRig();
        Assert.True(rig.Center.IsEnable);

        rig.Tips.ShowOriTips("Hello");
        rig.Tips.ShowOriTips("Hello");
        Assert.Single(rig.Center.DataList);
        rig.Host.Step();
        Assert.Equal(1, rig.Center.ShowItemCount);
        rig.Tips.ShowOriTips("Hello");
        Assert.Single(rig.Center.DataList);

        rig.Tips.ShowTips(new TipsParams { Msg = "Hello", Mutiple = true });
        rig.Host.Step();
        Assert.Equal(2, rig.Center.ShowItemCount);

        // A key without translation shows itself; a bottom toast shows nothing; the top band is its own.
        rig.Tips.ShowTips("String_No_Such_Key");
        rig.Tips.ShowTips(new TipsParams { Pos = ETipsPos.Bottom, Msg = "below" });
        rig.Tips.ShowTips("String_Top_Key", ETipsPos.Top, 3f);
        Assert.Equal("String_No_Such_Key", rig.Center.DataList[^1].Msg);
        // The two "Hello" and the untranslated key; neither the bottom toast nor the top one was
        // added to the centre band.
        Assert.Equal(3, rig.Center.DataList.Count);
        var top = Assert.Single(rig.Top.DataList);
        Assert.Equal(("String_Top_Key", 3f), (top.Msg, top.Time));
    }

    [Fact]
    public void ToastsAskedTogether_AppearOnePerFrame_PushingTheEarlierOnesUp_AndExtraOnesWaitForAFreeSlot()
    {
        using var rig = new ToastRig();
        var slots = rig.Center.m_TipItemsArr;
        rig.Tips.ShowOriTips("A");
        rig.Tips.ShowTips(new TipsParams { Msg = "B", Time = 5f });
        rig.Tips.ShowTips(new TipsParams { Msg = "C", Time = 5f });
        rig.Tips.ShowOriTips("D");
        // The distance between stacked toasts: a slot's height of 40 plus a gap of 5, so the three
        // heights are 0, 45 and 90.
        const float step = ToastRig.SlotHeight + 5f;

        rig.Host.Step();
        Assert.Equal(("A", 1f, 0f), (slots[2].Params?.Msg, slots[2].Alpha, ToastRig.Y(slots[2])));
        Assert.Equal(0f, slots[1].Alpha);
        rig.Host.Step();
        Assert.Equal(("B", step), (slots[1].Params?.Msg, ToastRig.Y(slots[2])));
        rig.Host.Step();
        Assert.Equal("C", slots[0].Params?.Msg);
        // The newest toast is always at the bottom: "C" in slot 0 at 0, "B" at 45 and "A" at 90.
        Assert.Equal(new[] { 0f, step, 2 * step }, slots.Select(ToastRig.Y));
        // Three are visible and four are listed, because "D" waits without a slot.
        Assert.Equal((3, 4), (rig.Center.ShowItemCount, rig.Center.DataList.Count));

        // "A" hides 2 s after it showed; then "D" takes its slot at the bottom and the others move up once more.
        rig.Host.Advance(1.9);
        Assert.Equal(3, rig.Center.ShowItemCount);
        rig.Host.RunUntil(() => slots[2].Params?.Msg == "D", 0.5, "D on screen");
        // The slots keep their messages and only their heights change; "D" reuses slot 2, the one
        // "A" left.
        Assert.Equal(new[] { "C", "B", "D" }, slots.Select(s => s.Params?.Msg));
        Assert.Equal(new[] { step, 2 * step, 0f }, slots.Select(ToastRig.Y));
        Assert.Equal(new[] { "B", "C", "D" }, rig.Center.DataList.Select(p => p.Msg));
    }

    [Fact]
    public void AMessageWiderThanItsSlot_StartsRightOfIt_Scrolls10PerFrame_AndStaysItsTimeAfterTheScroll()
    {
        using var rig = new ToastRig();
        var slot = rig.Center.m_TipItemsArr[2];
        // 40 characters of 11 units make 440, wider than the slot's 300, so the message has to
        // scroll.
        var msg = string.Concat(Enumerable.Repeat("0123456789", 4));
        var width = msg.Length * ToastRig.CharWidth;
        rig.Tips.ShowOriTips(msg);

        rig.Host.Step();
        Assert.True(slot.Params!.Scroll);
        Assert.Equal(width, slot.ContainerWidth);
        // Placed at the slot's right edge, and the first step taken in the same frame.
        Assert.Equal(ToastRig.SlotWidth - 10f, ToastRig.ContainerX(slot));
        rig.Host.Step();
        Assert.Equal(ToastRig.SlotWidth - 20f, ToastRig.ContainerX(slot));

        // The scroll ends when the message's right edge meets the slot's: 300 - 440 = -140. The
        // count starts at 2 for the two steps already taken above.
        var end = ToastRig.SlotWidth - width;
        var frames = 2;
        while (ToastRig.ContainerX(slot) > end)
        {
            rig.Host.Step();
            frames++;
        }
        Assert.Equal(end, ToastRig.ContainerX(slot));
        // From 300 to -140 are 440 units, at 10 per frame 44 frames.
        Assert.Equal((int)(width / 10f), frames);

        // The 2 seconds count from the end of the scroll: still visible after 1.9, gone after 2.1.
        // Hiding also empties the slot, so it holds neither a message nor parts for the next one.
        rig.Host.Advance(1.9);
        Assert.Equal(1f, slot.Alpha);
        rig.Host.Advance(0.2);
        Assert.Equal(0f, slot.Alpha);
        Assert.Null(slot.Params);
        Assert.Equal(0, slot.Container!.Transform.ChildCount);
    }

    [Fact]
    public void Markup_MixesTextRunsAndSprites_AndMarkersThatDoNotCloseAreText()
    {
        using var rig = new ToastRig();
        var slot = rig.Center.m_TipItemsArr[2];
        rig.Tips.ShowOriTips("A[`#Coin`]B");
        rig.Host.Step();

        // "A" is 11 wide; the sprite takes a 40 square, its 30-wide image centred in it; "B" follows.
        Assert.Equal(new[] { "text:A@0", "image@16", "text:B@51" }, ToastRig.Parts(slot));
        // 11 for "A", 40 for the sprite's square and 11 for "B". The image sits at 11 + (40 - 30)
        // / 2 = 16, and the whole, being narrower than the slot, is centred at 119.
        Assert.Equal(62f, slot.ContainerWidth);
        Assert.Equal((ToastRig.SlotWidth - 62f) / 2f, ToastRig.ContainerX(slot));
        var image = slot.Container!.Transform.GetChild(1).SceneObject.GetComponent<Tollgrove.Platform.UI.Image>()!;
        // The sprite arrives some time after the toast is shown; until then the image keeps the
        // template's width of 30, and then it takes the sprite's 24.
        rig.Host.RunUntil(() => image.Sprite is not null, 0.5, "the coin sprite");
        Assert.Equal(24f, image.RectTransform.SizeDelta.X);

        // The earlier toasts are still on screen, so these two land in slots 1 and 0. A third call
        // would find no free slot.
        AssertParts(rig, 1, "a[`b", "text:a[`b@0");
        AssertParts(rig, 0, "[`]x", "text:[`]x@0");
    }

    /// <summary>
    /// One step is enough, since a free slot takes a waiting message in the next frame; the caller
    /// must name the slot that is next in turn.
    /// </summary>
    private static void AssertParts(ToastRig rig, int slotIndex, string msg, params string[] parts)
    {
        rig.Tips.ShowOriTips(msg);
        rig.Host.Step();
        Assert.Equal(parts, ToastRig.Parts(rig.Center.m_TipItemsArr[slotIndex]));
    }
}
