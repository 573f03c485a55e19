/*
 * Steps a ticket check's timer by hand, with no rig or host, and checks the ticket price
 * arithmetic as a plain function.
 */
namespace Tollgrove.Tests.Places;

/// <summary>The ticket check's timer on its own.</summary>
public sealed class HolidayBatchTests
{
    [Theory]
    [InlineData(0.5f, new[] { 0.25f, 0.25f }, 1)]
    [InlineData(0.5f, new[] { 0.25f, 0.125f, 0.125f }, 2)]
    [InlineData(0.5f, new[] { 0.25f, 0.2f }, -1)]
    [InlineData(0.5f, new[] { 0.75f }, 0)]
    [InlineData(0f, new[] { 0.25f }, -1)]
    public void The_batch_pays_in_the_frame_its_timer_reaches_0_or_less(float seconds, float[] frames, int paysAt)
    {
        var batch = new HolidayVillageBatch();
        batch.StartCheck(seconds);
        var paid = -1;
        for (var i = 0; i < frames.Length; i++)
        {
            if (batch.Tick(frames[i]))
            {
                Assert.Equal(-1, paid);
                paid = i;
            }
        }

        Assert.Equal(paysAt, paid);
        // A start of 0.5 less 0.25 and 0.2 leaves time over, so the check is still on; a start of
        // 0 begins no check and never pays.
        Assert.Equal(paysAt < 0 && seconds > 0f, batch.IsChecking);
    }

    /// <summary>
    /// 1.75 times 10 is 17.5, which costs 18, while 1.05 times 20 must stay at 21.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(1.75f, 10, 18)]
    [InlineData(1.05f, 20, 21)]
    [InlineData(1.1f, 5, 6)]
    public void The_ticket_price_is_the_factor_times_the_ticket_rounded_up_in_single_precision(float factor, int ticket, int price)
        => Assert.Equal(price, HolidayVillage.TicketPriceOf(factor, ticket));
}
