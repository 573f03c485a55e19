/*
 * Pins the exact name and JSON of the analytics events that the SDK component sends to the host.
 * Each case looks up a sender by name, runs it against a recording host and compares the text that
 * was sent. Event values are gathered in a payload that is sent and then emptied, so what one
 * event packs must not show up in the next. Further tests cover the two-event guide step, repeated
 * keys, an empty prefix and the events that go out only on the first launch.
 */
using Quarn;

namespace Tollgrove.Tests.Sdk;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// Attribute arguments must be constants and can't hold a delegate, so the cases below name
    /// their sender by its key here. A case whose key is missing from this table fails on the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<MobileSDKComponent>> Senders = new()
    {
        ["Order"] = s => s.SendEvent_Order(12, 30, 4, 25),
        ["TravelOrder"] = s => s.SendEvent_TravelOrder(12, 30, 7),
        ["StationOrder unfinished"] = s => s.SendEvent_StationOrder(5, 31, false, 3),
        ["StationOrder finished"] = s => s.SendEvent_StationOrder(5, 31, true, 40),
        ["BuildStar"] = s => s.SendEvent_BuildStar(12, 3),
        ["BuildUnload"] = s => s.SendEvent_BuildUnload(12, 2),
        ["BuildUnloadPosition"] = s => s.SendEvent_BuildUnloadPosition(12, 4),
        ["BuildSale"] = s => s.SendEvent_BuildSale(12, 6),
        ["CityPark"] = s => s.SendEvent_CityPark(12, 2),
        ["CityPopulation"] = s => s.SendEvent_CityPopulation(12, 9),
        ["CityCar"] = s => s.SendEvent_CityCar(12, 2, 3),
        ["CountryValue"] = s => s.SendEvent_CountryValue(30, 5),
        ["CountryProduct"] = s => s.SendEvent_CountryProduct(30, 4, 2),
        ["SightTicket"] = s => s.SendEvent_SightTicket(40, 2),
        ["SightVolume"] = s => s.SendEvent_SightVolume(40, 3),
        ["SightPlace"] = s => s.SendEvent_SightPlace(40, 2, 5),
        ["Role"] = s => s.SendEvent_Role(7, 3),
        ["Assign city"] = s => s.SendEvent_Assign(12, true, 7),
        ["Assign village"] = s => s.SendEvent_Assign(30, false, 7),
        ["PlayerLv negative"] = s => s.SendEvent_PlayerLv(-3),
        ["PaveRoad"] = s => s.SendEvent_PaveRoad(2001),
        ["RemoveRoad"] = s => s.SendEvent_RemoveRoad(2001),
        ["CutTree"] = s => s.SendEvent_CutTree(3005),
        ["CarLv"] = s => s.SendEvent_CarLv(2, 5),
        ["GasOut"] = s => s.SendEvent_CarGasOut(),
        ["CarFix"] = s => s.SendEvent_CarFix(),
        ["SpeedUp"] = s => s.SendEvent_SpeedUp(),
        ["MainTask"] = s => s.SendEvent_MainTask(17),
        ["DailyTask"] = s => s.SendEvent_DailyTask(4),
        ["Activity"] = s => s.SendEvent_Activity(2),
        ["7Days"] = s => s.SendEvent_7Days(3),
        ["EventChoose right"] = s => s.SendEvent_EventChoose(9, true),
        ["EventChoose wrong"] = s => s.SendEvent_EventChoose(9, false),
        ["AD"] = s => s.SendEvent_AD("OfflineReward"),
        ["Guide escapes"] = s => s.SendEvent_Guide(3, "修路 \"a\\b\"/~\n\u007F é"),
        ["HappyReward"] = s => s.SendEvent_HappyReward(),
        ["HappyRewardOccur"] = s => s.SendEvent_HappyRewardOccur(),
        ["EventOccur"] = s => s.SendEvent_EventOccur(),
        ["NoEnergy"] = s => s.SendEvent_NoEnergy(),
        ["NoPower"] = s => s.SendEvent_NoPower(),
    };

    [Theory]
    [InlineData("Order", "SPT_Order", """{"SPT_CityID":"12","SPT_CountryID":"30","SPT_ProductID":"4","SPT_Num":"25"}""")]
    [InlineData("TravelOrder", "SPT_TravelOrder", """{"SPT_CityID":"12","SPT_CountryID":"30","SPT_Num":"7"}""")]
    [InlineData("StationOrder unfinished", "SPT_StationOrder", """{"SPT_BuildID":"5","SPT_CountryID":"31","SPT_Reward":"0","SPT_Num":"3"}""")]
    [InlineData("StationOrder finished", "SPT_StationOrder", """{"SPT_BuildID":"5","SPT_CountryID":"31","SPT_Reward":"1","SPT_Num":"40"}""")]
    [InlineData("BuildStar", "SPT_BuildStar", """{"SPT_BuildID":"12","SPT_Star":"3"}""")]
    [InlineData("BuildUnload", "SPT_BuildUnload", """{"SPT_BuildID":"12","SPT_Lv":"2"}""")]
    [InlineData("BuildUnloadPosition", "SPT_BuildUnloadPosition", """{"SPT_BuildID":"12","SPT_Lv":"4"}""")]
    [InlineData("BuildSale", "SPT_CitySale", """{"SPT_BuildID":"12","SPT_Lv":"6"}""")]
    [InlineData("CityPark", "SPT_CityPark", """{"SPT_CityID":"12","SPT_Lv":"2"}""")]
    [InlineData("CityPopulation", "SPT_CityPopulation", """{"SPT_CityID":"12","SPT_Lv":"9"}""")]
    [InlineData("CityCar", "SPT_CityCar", """{"SPT_CityID":"12","SPT_ID":"2","SPT_Num":"3"}""")]
    [InlineData("CountryValue", "SPT_CountryValue", """{"SPT_CountryID":"30","SPT_Lv":"5"}""")]
    [InlineData("CountryProduct", "SPT_Product", """{"SPT_CountryID":"30","SPT_ProductID":"4","SPT_Lv":"2"}""")]
    [InlineData("SightTicket", "SPT_SightTicket", """{"SPT_SightID":"40","SPT_Lv":"2"}""")]
    [InlineData("SightVolume", "SPT_SightVolume", """{"SPT_SightID":"40","SPT_Lv":"3"}""")]
    [InlineData("SightPlace", "SPT_SightPlace", """{"SPT_SightID":"40","SPT_PlaceID":"2","SPT_Lv":"5"}""")]
    [InlineData("Role", "SPT_Role", """{"SPT_RoleID":"7","SPT_Lv":"3"}""")]
    [InlineData("Assign city", "SPT_Assign", """{"SPT_BuildID":"12","SPT_Type":"1","SPT_RoleID":"7"}""")]
    [InlineData("Assign village", "SPT_Assign", """{"SPT_BuildID":"30","SPT_Type":"-1","SPT_RoleID":"7"}""")]
    [InlineData("PlayerLv negative", "SPT_Player", """{"SPT_Lv":"-3"}""")]
    [InlineData("PaveRoad", "SPT_PaveRoad", """{"SPT_ID":"2001"}""")]
    [InlineData("RemoveRoad", "SPT_RemoveRoad", """{"SPT_ID":"2001"}""")]
    [InlineData("CutTree", "SPT_CutTree", """{"SPT_ID":"3005"}""")]
    [InlineData("CarLv", "SPT_CarLv", """{"SPT_ID":"2","SPT_Lv":"5"}""")]
    [InlineData("GasOut", "SPT_GasOut", """{"SPT_Status":"1"}""")]
    [InlineData("CarFix", "SPT_CarFix", """{"SPT_Status":"1"}""")]
    [InlineData("SpeedUp", "SPT_SpeedUp", """{"SPT_Status":"1"}""")]
    [InlineData("MainTask", "SPT_MainTask", """{"SPT_ID":"17"}""")]
    [InlineData("DailyTask", "SPT_DailyTask", """{"SPT_ID":"4"}""")]
    [InlineData("Activity", "SPT_Activity", """{"SPT_Num":"2"}""")]
    [InlineData("7Days", "SPT_7Days", """{"SPT_ID":"3"}""")]
    [InlineData("EventChoose right", "SPT_EventChoose", """{"SPT_ID":"9","SPT_Reward":"1"}""")]
    [InlineData("EventChoose wrong", "SPT_EventChoose", """{"SPT_ID":"9","SPT_Reward":"-1"}""")]
    [InlineData("AD", "SPT_AD", """{"SPT_From":"OfflineReward"}""")]
    [InlineData("Guide escapes", "SPT_Guide", """{"SPT_Status":"3","SPT_Desc":"\u4FEE\u8DEF \"a\\b\"/~\u000A\u007F \u00E9"}""")]
    [InlineData("HappyReward", "SPT_HappyReward", "{}")]
    [InlineData("HappyRewardOccur", "SPT_HappyRewardOccur", "{}")]
    [InlineData("EventOccur", "SPT_EventOccur", "{}")]
    [InlineData("NoEnergy", "SPT_NoEnergy", "{}")]
    [InlineData("NoPower", "SPT_NoPower", "{}")]
    public void EachEvent_SendsItsPrefixedNameAndExactJson(string sender, string eventName, string json)
    {
        using var t = new SdkTestHost();
        // Creating the host already records a call, so the recorder is emptied to make the event
        // under test the first entry.
        t.Recorder.Clear();

        Senders[sender](t.Sdk);
        // The payload is empty again: the next event carries only its own keys.
        t.Sdk.SendEvent_EventOccur();

        Assert.Equal(new[] { eventName + " " + json, "SPT_EventOccur {}" }, t.Analytics);
        // The host gets each event as one call with two arguments, the name and the JSON text.
        var call = t.Recorder.Calls[0];
        Assert.Equal("SendCustomEvent", call.Method);
        Assert.Equal(2, call.Arguments.Count);
    }

    [Fact]
    public void GuideStepOne_IsFollowedByGuideTalk_AndARepeatedKeyKeepsItsPlace()
    {
        using var t = new SdkTestHost();
        t.Recorder.Clear();

        // Step 1 sends a second event by itself, with the status but without the description.
        t.Sdk.SendEvent_Guide(1, "start");
        t.Sdk.PackageData("Num", 1);
        t.Sdk.PackageData("CityID", 2);
        // Packing Num again replaces its value but not its position: Num 1, CityID 2, Num 3 is
        // sent as Num 3 followed by CityID 2.
        t.Sdk.PackageData("Num", 3);
        t.Sdk.SendEventInternal("Order");

        Assert.Equal(
            new[]
            {
                """SPT_Guide {"SPT_Status":"1","SPT_Desc":"start"}""",
                """SPT_GuideTalk {"SPT_Status":"1"}""",
                """SPT_Order {"SPT_Num":"3","SPT_CityID":"2"}""",
            },
            t.Analytics);
    }

    [Fact]
    public void AnEmptyAcronym_LeavesALeadingUnderscore()
    {
        // The underscore is added even when the acronym is empty, so both names and keys begin
        // with it: Order becomes _Order and CityID becomes _CityID.
        using var t = new SdkTestHost(acronym: string.Empty);
        t.Recorder.Clear();

        t.Sdk.SendEvent_Order(1, 2, 3, 4);

        Assert.Equal(new[] { """_Order {"_CityID":"1","_CountryID":"2","_ProductID":"3","_Num":"4"}""" }, t.Analytics);
    }

    [Fact]
    public void FirstLaunch_SendsLoadingStartEndAndEnterLogoOnce_TheHostLoadingCallsAlways()
    {
        using var t = new SdkTestHost();
        Assert.Equal("OnSDKManagerCreated(\"\")", Assert.Single(t.Recorder.Calls).ToString());
        // The registration date is read from the settings when the logo event is sent, so it has
        // to be stored before the loop. Clearing the recorder afterwards drops the creation call
        // checked above.
        t.Setting.SetString(Quarn.SettingExtension.kRegistDate, "2026-01-01");
        t.Recorder.Clear();

        // The second pass plays a later launch over the same settings. The first pass gives five
        // calls, three events and two host loading calls; the second gives only the two loading
        // calls, because the events have already been sent.
        for (var launch = 0; launch < 2; launch++)
        {
            t.Sdk.CheckLoadingStart();
            t.Sdk.CheckLoadingEnd();
            t.Sdk.CheckEnterGame();
        }

        // The order matters as well: each loading event goes out before the host call it belongs
        // to. Entering the game sends an event but makes no loading call of its own.
        Assert.Equal(
            new[]
            {
                "SendCustomEvent(\"SPT_LoadingStart\", \"{\"SPT_Status\":\"1\"}\")",
                "GameLoadingStart()",
                "SendCustomEvent(\"SPT_LoadingEnd\", \"{\"SPT_Status\":\"1\"}\")",
                "GameLoadingEnd()",
                "SendCustomEvent(\"SPT_EnterLogo\", \"{\"SPT_Status\":\"1\",\"SPT_RegDate\":\"2026-01-01\"}\")",
                "GameLoadingStart()",
                "GameLoadingEnd()",
            },
            t.Recorder.Calls.Select(c => c.ToString()));
        // After these steps the settings no longer report a first launch, which fits the second
        // pass sending no events.
        Assert.False(t.Setting.IsFirstOpen());
    }
}
