/*
 * Checks the life of a rewarded ad request, from the call that asks the host for a video to the
 * answer that ends it. ShowRewardVideo sends the placement's description and number and leaves one
 * pending request; the host's answer is queued and handled in the next frame. A completed video
 * counts one watch for the day and sends one analytics event, and it tells the asking source only
 * if that source is still open in the same opening. Every test therefore posts its answers first
 * and then steps the host.
 */
using Quarn;

namespace Tollgrove.Tests.Sdk;

public sealed class RewardedAdTests
{
    /// <summary>
    /// Reads the day's count of the watch-an-ad daily task, which is where a completed video is
    /// counted.
    /// </summary>
    private static int WatchedToday(SdkTestHost t) => t.Setting.GetDailyTaskCount(DailyTaskType.WatichAd);

    [Fact]
    public void ACompletedVideo_ReachesTheAskingSourceOnce_CountsOnce_AndLaterAnswersDoNothing()
    {
        using var t = new SdkTestHost();
        var form = new FakeAdSource();
        // Drops what was recorded while the host started, so that the single call expected below
        // is the ad request.
        t.Recorder.Clear();

        t.Sdk.ShowRewardVideo(form, EAdType.OfflineReward);
        var call = Assert.Single(t.Recorder.Calls);
        Assert.Equal("ShowRewardVideo(\"物品_离线双倍奖励\", 8)", call.ToString());
        Assert.True(t.Sdk.HasPendingAdRequest);

        t.Recorder.Send("OnRewardVideoCompleted");
        // Posting alone changes nothing; the answer is handled when the next frame starts.
        Assert.Empty(form.Results);
        t.Host.Step();

        Assert.Equal(new[] { (true, EAdType.OfflineReward) }, form.Results);
        Assert.Equal(1, WatchedToday(t));
        // The event carries the enum name of the placement, not its number or description.
        Assert.Equal(new[] { """SPT_AD {"SPT_From":"OfflineReward"}""" }, t.Analytics);
        Assert.False(t.Sdk.HasPendingAdRequest);

        // A repeated report, a late failure, in this frame and the next: nothing more.
        t.Recorder.Send("OnRewardVideoCompleted");
        // The request ended with the first answer, so neither a repeat nor a failure finds
        // anything to act on.
        t.Recorder.Send("OnVideoFailed");
        t.Host.Step();
        t.Recorder.Send("OnRewardVideoCompleted");
        t.Host.Step();

        Assert.Single(form.Results);
        Assert.Equal(1, WatchedToday(t));
        Assert.Single(t.Analytics);
    }

    [Fact]
    public void AFailedVideo_TellsTheSourceOnly_AndEndsTheRequest()
    {
        using var t = new SdkTestHost();
        var form = new FakeAdSource();
        t.Sdk.ShowRewardVideo(form, EAdType.EventDoubleReward);

        t.Recorder.Send("OnVideoFailed", "anything");
        // Both answers arrive in the same frame in posting order. The failure ends the request
        // first, so the completion behind it counts no watch.
        t.Recorder.Send("OnRewardVideoCompleted");
        t.Host.Step();

        Assert.Equal(new[] { (false, EAdType.EventDoubleReward) }, form.Results);
        Assert.Equal(0, WatchedToday(t));
        Assert.Empty(t.Analytics);
    }

    [Fact]
    public void AnAnswerWithNoRequest_DoesNothing()
    {
        using var t = new SdkTestHost();

        t.Recorder.Send("OnRewardVideoCompleted");
        t.Recorder.Send("OnVideoFailed");
        t.Recorder.Send("OnVideoReady");
        t.Host.Step();

        Assert.Equal(0, WatchedToday(t));
        Assert.Empty(t.Analytics);
    }

    [Fact]
    public void ASourceClosedBeforeTheAnswer_GetsNothing_ButTheWatchStillCountsOnce()
    {
        using var t = new SdkTestHost();
        var form = new FakeAdSource();
        t.Sdk.ShowRewardVideo(form, EAdType.LevelUpDouble);
        // The player did watch the video, so the count and the event below do not depend on the
        // source still being open.
        form.IsAdSourceOpen = false;

        t.Recorder.Send("OnRewardVideoCompleted");
        t.Host.Step();

        Assert.Empty(form.Results);
        Assert.Equal(1, WatchedToday(t));
        Assert.Equal(new[] { """SPT_AD {"SPT_From":"LevelUpDouble"}""" }, t.Analytics);
    }

    [Theory]
    [InlineData("OnRewardVideoCompleted", 1)]
    [InlineData("OnVideoFailed", 0)]
    public void ASourceReopenedBeforeTheAnswer_GetsNothingOfTheOldRequest(string answer, int watched)
    {
        using var t = new SdkTestHost();
        // The opening number tells one use of a pooled form from the next. The request was made
        // under 7 and the form now reports 8, so the answer is not for it although the object is
        // the same and is open.
        var form = new FakeAdSource { AdSourceOpening = 7 };
        t.Sdk.ShowRewardVideo(form, EAdType.LevelUpDouble);
        // The form closes and its pooled instance opens again as a new form before the host answers.
        form.AdSourceOpening = 8;

        t.Recorder.Send(answer);
        t.Host.Step();

        Assert.Empty(form.Results);
        // A completed video still counts as watched, while a failed one does not; either way the
        // request is over.
        Assert.Equal(watched, WatchedToday(t));
        Assert.False(t.Sdk.HasPendingAdRequest);
    }

    [Fact]
    public void ANewRequest_TakesOverAnUnansweredOne()
    {
        using var t = new SdkTestHost();
        var first = new FakeAdSource();
        var second = new FakeAdSource();
        t.Sdk.ShowRewardVideo(first, EAdType.AddCoin);
        t.Sdk.ShowRewardVideo(second, EAdType.RefreshOrder);

        t.Recorder.Send("OnRewardVideoCompleted");
        // Two completions for two requests, but the second request replaced the first, so only one
        // is left to answer and the second completion is ignored.
        t.Recorder.Send("OnRewardVideoCompleted");
        t.Host.Step();

        Assert.Empty(first.Results);
        Assert.Equal(new[] { (true, EAdType.RefreshOrder) }, second.Results);
        Assert.Equal(1, WatchedToday(t));
    }

    /// <summary>
    /// Values just outside the described placements: the highest one used in these tests is 14, and
    /// -1 is below the first, 0.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(-1)]
    public void APlacementWithNoDescription_ShowsTheDeveloperToast_AndCallsNothing(int placement)
    {
        using var t = new SdkTestHost();
        var toasts = new List<string>();
        t.Sdk.ShowToast = toasts.Add;
        var form = new FakeAdSource();
        t.Recorder.Clear();

        t.Sdk.AdButtonShow((EAdType)placement);
        t.Sdk.ShowRewardVideo(form, (EAdType)placement);
        t.Recorder.Send("OnRewardVideoCompleted");
        t.Host.Step();

        Assert.Empty(t.Recorder.Calls);
        // One toast from AdButtonShow and one from ShowRewardVideo. The refused request is not
        // left pending either, so the completion sent above rewards nobody.
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, text => Assert.StartsWith(MobileSDKComponent.AdTypeMismatchToast, text, StringComparison.Ordinal));
        Assert.Empty(form.Results);
        Assert.Equal(0, WatchedToday(t));
    }

    [Fact]
    public void AdButtonShow_SendsTheDescriptionAndPlacementId()
    {
        using var t = new SdkTestHost();
        t.Recorder.Clear();

        t.Sdk.AdButtonShow(EAdType.AddCoin);
        t.Sdk.AdButtonShow(EAdType.EventDoubleReward);

        Assert.Equal(
            new[] { "AdButtonShow(\"物品_金币不足补给\", 0)", "AdButtonShow(\"物品_事件双倍奖励\", 14)" },
            t.Recorder.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void OnInitVersionName_SetsTheVersionName()
    {
        using var t = new SdkTestHost();

        t.Recorder.Send("OnInitVersionName", "0.1.0");
        // The message is still queued here, so the version name keeps its earlier value until the
        // step.
        Assert.Equal("1.0.0", Utilities.VersionName);
        t.Host.Step();

        Assert.Equal("0.1.0", Utilities.VersionName);
    }
}
