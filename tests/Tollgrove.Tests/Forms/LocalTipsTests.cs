/*
 * Checks which message keys make ShowLocalTips play the refusal sound besides showing a toast.
 * LocalTipsRig supplies the toast queue, translations that note how many sounds were asked for at
 * each look-up, and a backend that lists started sounds. Toasts are queued at once, but sounds
 * start only after Settle has run some frames, so the tests read the backend last.
 */
using Quarn;

namespace Tollgrove.Tests.Forms;

public sealed class LocalTipsTests
{
    // Spelled out rather than taken from the constants, so a misspelt constant fails here.
    public static TheoryData<string> WarningKeys => new()
    {
        "String_Tips_NoCar",
        "String_Tips_NoBus",
        "String_Tips_NoRoad",
        "String_Tips_UnselectCar",
        "String_Tips_NoPower",
        "String_Tips_NoRoadNum",
        "String_Tips_NoCoin",
        "String_Tips_NoResource",
        "String_Tips_NoExp",
        "String_Tips_CantBuildBridge",
        "String_Tips_CantBuildRoad",
    };

    // Shortage-like keys that are not warnings, near misses of warning keys among them.
    public static TheoryData<string> SilentKeys => new()
    {
        "String_Tips_NoDiamond",
        "String_AD_DoubleTips",
        "TaskFinish",
        "String_Unlock_Station",
        "String_Tips_NoExp2",
        "String_Tips_NoExp3",
        "string_tips_nocoin",
        "String_Tips_NoCoin ",
    };

    [Theory]
    [MemberData(nameof(WarningKeys))]
    public void AWarningKey_AsksForTheRefusalSoundFirst_ThenShowsItsCentreToastOfTwoSeconds(string key)
    {
        using var rig = new LocalTipsRig();
        rig.Toasts.Tips.ShowLocalTips(key);

        // The sound was already asked for when the toast's text was looked up.
        Assert.Equal((key, 1), Assert.Single(rig.Translations.Lookups));
        var toast = Assert.Single(rig.Center.DataList);
        Assert.Equal(("T:" + key, TipsUI.DefaultTime, false), (toast.Msg, toast.Time, toast.Mutiple));
        // Without these frames the sound would still be loading and the started list empty.
        rig.Settle();
        Assert.Equal(new[] { "resource_not_enough" }, rig.Backend.Started);
    }

    /// <summary>
    /// Warning keys match exactly: "String_Tips_NoCoin" with a trailing space or in lower case
    /// stays silent, as does "String_Tips_NoExp2", which only starts with a warning key.
    /// </summary>
    [Theory]
    [MemberData(nameof(SilentKeys))]
    public void AnyOtherKey_ShowsItsToastWithoutASound(string key)
    {
        using var rig = new LocalTipsRig();
        rig.Toasts.Tips.ShowLocalTips(key);

        Assert.Equal("T:" + key, Assert.Single(rig.Center.DataList).Msg);
        rig.Settle();
        Assert.Empty(rig.Backend.Started);
    }

    [Fact]
    public void TheSameWarningWhileItsToastWaits_BuzzesAgain_ButQueuesNoSecondToast()
    {
        using var rig = new LocalTipsRig();
        rig.Toasts.Tips.ShowLocalTips("String_Tips_NoCoin");
        rig.Toasts.Tips.ShowLocalTips("String_Tips_NoCoin");

        // Mutiple is false for these toasts, so an equal one still waiting absorbs the second,
        // while the sound is asked for on both calls.
        Assert.Single(rig.Center.DataList);
        rig.Settle();
        Assert.Equal(new[] { "resource_not_enough", "resource_not_enough" }, rig.Backend.Started);
    }

    [Fact]
    public void ThePlayerStatesToasts_ThroughThePresenter_BuzzAndShowOnTheRunsToastComponent()
    {
        using var rig = new LocalTipsRig();
        // The presenter is a shared instance that takes no rig, so the rig must be built first for
        // its toast component to receive the calls.
        IToastPresenter toasts = LocalTipsPresenter.Instance;
        toasts.ShowTips("String_Tips_NoResource");
        toasts.ShowTips("String_Tips_NoDiamond");

        Assert.Equal(new[] { "T:String_Tips_NoResource", "T:String_Tips_NoDiamond" }, rig.Center.DataList.Select(t => t.Msg));
        rig.Settle();
        // Only the first of the two keys is a warning, hence one sound for two toasts.
        Assert.Equal(new[] { "resource_not_enough" }, rig.Backend.Started);
    }
}
