using System.Globalization;

namespace Quarn;

/// <summary>
/// Analytics: one operation per event, each adding its keys in a fixed order to the shared payload and
/// sending it to the host as "SendCustomEvent" (event name, JSON text). Every event name and key carries
/// the project acronym as a prefix ("{acronym}_{name}"); every value is a JSON string.
/// </summary>
public sealed partial class MobileSDKComponent
{
    public const string Event_Guide = "Guide";
    public const string Event_EnterLogo = "EnterLogo";
    public const string Event_LoadingStart = "LoadingStart";
    public const string Event_LoadingEnd = "LoadingEnd";
    public const string Event_GuideTalk = "GuideTalk";
    public const string Event_AD = "AD";
    public const string Event_Player = "Player";
    public const string Event_PaveRoad = "PaveRoad";
    public const string Event_RemoveRoad = "RemoveRoad";
    public const string Event_GasOut = "GasOut";
    public const string Event_CarFix = "CarFix";
    public const string Event_SpeedUp = "SpeedUp";
    public const string Event_CutTree = "CutTree";
    public const string Event_CarLv = "CarLv";
    public const string Event_Order = "Order";
    public const string Event_BuildStar = "BuildStar";
    public const string Event_BuildUnload = "BuildUnload";
    public const string Event_BuildUnloadPosition = "BuildUnloadPosition";
    public const string Event_CitySale = "CitySale";
    public const string Event_CityPark = "CityPark";
    public const string Event_CityCar = "CityCar";
    public const string Event_CountryValue = "CountryValue";
    public const string Event_Product = "Product";
    public const string Event_TravelOrder = "TravelOrder";
    public const string Event_HappyReward = "HappyReward";
    public const string Event_HappyRewardOccur = "HappyRewardOccur";
    public const string Event_CityPopulation = "CityPopulation";
    public const string Event_SightTicket = "SightTicket";
    public const string Event_SightVolume = "SightVolume";
    public const string Event_SightPlace = "SightPlace";
    public const string Event_Role = "Role";
    public const string Event_StationOrder = "StationOrder";
    public const string Event_MainTask = "MainTask";
    public const string Event_DailyTask = "DailyTask";
    public const string Event_Activity = "Activity";
    public const string Event_7Days = "7Days";
    public const string Event_EventChoose = "EventChoose";
    public const string Event_EventOccur = "EventOccur";
    public const string Event_NoPower = "NoPower";
    public const string Event_NoEnergy = "NoEnergy";
    public const string Event_Assign = "Assign";

    public const string Key_Status = "Status";
    public const string Key_RegDate = "RegDate";
    public const string Key_From = "From";
    public const string Key_Lv = "Lv";
    public const string Key_ID = "ID";
    public const string Key_Desc = "Desc";
    public const string Key_CityID = "CityID";
    public const string Key_CountryID = "CountryID";
    public const string Key_ProductID = "ProductID";
    public const string Key_OrderID = "OrderID";
    public const string Key_Star = "Star";
    public const string Key_Num = "Num";
    public const string Key_BuildID = "BuildID";
    public const string Key_Reward = "Reward";
    public const string Key_SightID = "SightID";
    public const string Key_PlaceID = "PlaceID";
    public const string Key_RoleID = "RoleID";
    public const string Key_Type = "Type";

    private const string One = "1";

    private readonly AnalyticsPayload m_JsonData = new();

    /// <summary>The prefixed form of an event name or key: "{acronym}_{name}".</summary>
    public static string GetKey(string id) => QuarnKit.SourceData().ProjectAcronym + "_" + id;

    /// <summary>Sets the prefixed key to <paramref name="data"/> in the shared payload; a key already there keeps its place.</summary>
    public void PackageData(string key, string? data) => m_JsonData.Set(GetKey(key), data);

    public void PackageData(string key, int data) => PackageData(key, data.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends the shared payload as the event <paramref name="eventName"/> and empties it, with or without a host.</summary>
    public void SendEventInternal(string eventName)
    {
        var json = m_JsonData.ToJson();
        m_JsonData.Clear();
        CallHost("SendCustomEvent", GetKey(eventName), json);
    }

    /// <summary>Passes a ready event name and JSON text to the host unchanged.</summary>
    public void SendCustomEvent(string eventName, string jsonString) => CallHost("SendCustomEvent", eventName, jsonString);

    /// <summary>The preload starts: "LoadingStart" on the first launch; the host's "GameLoadingStart" always.</summary>
    public void CheckLoadingStart()
    {
        if (Setting.IsFirstOpen())
            SendStatusOne(Event_LoadingStart);
        CallHost("GameLoadingStart");
    }

    /// <summary>The preload ends: "LoadingEnd" on the first launch; the host's "GameLoadingEnd" always.</summary>
    public void CheckLoadingEnd()
    {
        if (Setting.IsFirstOpen())
            SendStatusOne(Event_LoadingEnd);
        CallHost("GameLoadingEnd");
    }

    /// <summary>The game is reached: on the first launch "EnterLogo" with the registration date, then the first launch is over.</summary>
    public void CheckEnterGame()
    {
        var setting = Setting;
        if (!setting.IsFirstOpen())
            return;
        PackageData(Key_Status, One);
        PackageData(Key_RegDate, setting.GetRegDate());
        SendEventInternal(Event_EnterLogo);
        setting.SetFirstOpen();
    }

    /// <summary>A tutorial step advance; step 1 is followed by "GuideTalk".</summary>
    public void SendEvent_Guide(int status, string desc)
    {
        PackageData(Key_Status, status);
        PackageData(Key_Desc, desc);
        SendEventInternal(Event_Guide);
        if (status == 1)
            SendStatusOne(Event_GuideTalk);
    }

    /// <summary>A watched rewarded video, with its placement name.</summary>
    public void SendEvent_AD(string from)
    {
        PackageData(Key_From, from);
        SendEventInternal(Event_AD);
    }

    public void SendEvent_PlayerLv(int level) => SendOne(Event_Player, Key_Lv, level);

    public void SendEvent_PaveRoad(int buildingId) => SendOne(Event_PaveRoad, Key_ID, buildingId);

    public void SendEvent_RemoveRoad(int buildingId) => SendOne(Event_RemoveRoad, Key_ID, buildingId);

    public void SendEvent_CutTree(int buildingId) => SendOne(Event_CutTree, Key_ID, buildingId);

    public void SendEvent_CarLv(int vehicleType, int level) => SendTwo(Event_CarLv, Key_ID, vehicleType, Key_Lv, level);

    public void SendEvent_CarGasOut() => SendStatusOne(Event_GasOut);

    public void SendEvent_CarFix() => SendStatusOne(Event_CarFix);

    public void SendEvent_SpeedUp() => SendStatusOne(Event_SpeedUp);

    /// <summary>A claimed goods order of a city.</summary>
    public void SendEvent_Order(int cityId, int countryId, int productId, int num)
    {
        PackageData(Key_CityID, cityId);
        PackageData(Key_CountryID, countryId);
        PackageData(Key_ProductID, productId);
        PackageData(Key_Num, num);
        SendEventInternal(Event_Order);
    }

    /// <summary>A claimed passenger order of a city.</summary>
    public void SendEvent_TravelOrder(int cityId, int countryId, int num)
    {
        PackageData(Key_CityID, cityId);
        PackageData(Key_CountryID, countryId);
        PackageData(Key_Num, num);
        SendEventInternal(Event_TravelOrder);
    }

    public void SendEvent_HappyRewardOccur() => SendEventInternal(Event_HappyRewardOccur);

    public void SendEvent_HappyReward() => SendEventInternal(Event_HappyReward);

    /// <summary>A claimed station order; "Reward" is "1" when the order was finished, else "0".</summary>
    public void SendEvent_StationOrder(int buildingId, int countryId, bool finished, int num)
    {
        PackageData(Key_BuildID, buildingId);
        PackageData(Key_CountryID, countryId);
        PackageData(Key_Reward, finished ? "1" : "0");
        PackageData(Key_Num, num);
        SendEventInternal(Event_StationOrder);
    }

    public void SendEvent_BuildStar(int buildingId, int star) => SendTwo(Event_BuildStar, Key_BuildID, buildingId, Key_Star, star);

    public void SendEvent_BuildUnload(int buildingId, int level) => SendTwo(Event_BuildUnload, Key_BuildID, buildingId, Key_Lv, level);

    public void SendEvent_BuildUnloadPosition(int buildingId, int level) => SendTwo(Event_BuildUnloadPosition, Key_BuildID, buildingId, Key_Lv, level);

    /// <summary>A city's level upgrade (the event "CitySale").</summary>
    public void SendEvent_BuildSale(int buildingId, int level) => SendTwo(Event_CitySale, Key_BuildID, buildingId, Key_Lv, level);

    public void SendEvent_CityPark(int cityId, int level) => SendTwo(Event_CityPark, Key_CityID, cityId, Key_Lv, level);

    public void SendEvent_CityPopulation(int cityId, int level) => SendTwo(Event_CityPopulation, Key_CityID, cityId, Key_Lv, level);

    /// <summary>A vehicle bought for a city, with the city's count of that type after the purchase.</summary>
    public void SendEvent_CityCar(int cityId, int vehicleType, int num)
    {
        PackageData(Key_CityID, cityId);
        PackageData(Key_ID, vehicleType);
        PackageData(Key_Num, num);
        SendEventInternal(Event_CityCar);
    }

    public void SendEvent_CountryValue(int countryId, int level) => SendTwo(Event_CountryValue, Key_CountryID, countryId, Key_Lv, level);

    /// <summary>A country side's product upgrade (the event "Product").</summary>
    public void SendEvent_CountryProduct(int countryId, int productId, int level)
    {
        PackageData(Key_CountryID, countryId);
        PackageData(Key_ProductID, productId);
        PackageData(Key_Lv, level);
        SendEventInternal(Event_Product);
    }

    public void SendEvent_SightTicket(int sightId, int level) => SendTwo(Event_SightTicket, Key_SightID, sightId, Key_Lv, level);

    public void SendEvent_SightVolume(int sightId, int level) => SendTwo(Event_SightVolume, Key_SightID, sightId, Key_Lv, level);

    public void SendEvent_SightPlace(int sightId, int placeId, int level)
    {
        PackageData(Key_SightID, sightId);
        PackageData(Key_PlaceID, placeId);
        PackageData(Key_Lv, level);
        SendEventInternal(Event_SightPlace);
    }

    public void SendEvent_Role(int roleId, int level) => SendTwo(Event_Role, Key_RoleID, roleId, Key_Lv, level);

    /// <summary>A staff appointment; "Type" is "1" for a city, else "-1".</summary>
    public void SendEvent_Assign(int buildingId, bool isCity, int roleId)
    {
        PackageData(Key_BuildID, buildingId);
        PackageData(Key_Type, isCity ? "1" : "-1");
        PackageData(Key_RoleID, roleId);
        SendEventInternal(Event_Assign);
    }

    public void SendEvent_MainTask(int taskId) => SendOne(Event_MainTask, Key_ID, taskId);

    public void SendEvent_DailyTask(int dailyTaskId) => SendOne(Event_DailyTask, Key_ID, dailyTaskId);

    /// <summary>A claimed activity chest, by its position from 1.</summary>
    public void SendEvent_Activity(int position) => SendOne(Event_Activity, Key_Num, position);

    public void SendEvent_7Days(int dayRowId) => SendOne(Event_7Days, Key_ID, dayRowId);

    /// <summary>An answer in the event form; "Reward" is "1" when it was right, else "-1".</summary>
    public void SendEvent_EventChoose(int eventId, bool right)
    {
        PackageData(Key_ID, eventId);
        PackageData(Key_Reward, right ? "1" : "-1");
        SendEventInternal(Event_EventChoose);
    }

    public void SendEvent_EventOccur() => SendEventInternal(Event_EventOccur);

    public void SendEvent_NoEnergy() => SendEventInternal(Event_NoEnergy);

    public void SendEvent_NoPower() => SendEventInternal(Event_NoPower);

    private void SendStatusOne(string eventName)
    {
        PackageData(Key_Status, One);
        SendEventInternal(eventName);
    }

    private void SendOne(string eventName, string key, int value)
    {
        PackageData(key, value);
        SendEventInternal(eventName);
    }

    private void SendTwo(string eventName, string key1, int value1, string key2, int value2)
    {
        PackageData(key1, value1);
        PackageData(key2, value2);
        SendEventInternal(eventName);
    }
}
