namespace Tollgrove.Tests.Map;

/// <summary>New ids never fall on an id the map or the saved records use, removed objects' included.</summary>
public sealed class MapIdTests
{
    [Theory]
    // map text, saved map records, saved player records, serial after the read
    [InlineData("5,4001,0,1,1,0,", "", "", 10000)]
    [InlineData("12000,4001,0,1,1,0,", "", "", 12001)]
    [InlineData("5,4001,0,1,1,0,\n15000,4001,0,2,1,0,", "15000;0;15000,4001,0,2,1,0,|", "", 15001)]
    [InlineData("5,4001,0,1,1,0,", "", "20000;1;20000,3001,0,3,3,0,0|", 20001)]
    [InlineData("5,4001,0,1,1,0,", "30000;0;|", "", 30001)]
    [InlineData("11000,4001,0,1,1,x,", "", "", 10000)]
    public void AfterARead_TheSerialIsAboveEveryUidOfTheMapAndTheSaves(string map, string mapRecords, string playerRecords, int serial)
    {
        using var rig = new MapRig();
        rig.Role.Setting.SetMapBuildingInfo(mapRecords);
        rig.Role.Setting.SetCustomBuildingInfo(playerRecords);
        rig.Role.Init();

        rig.Load("ids", map);

        Assert.Equal(serial, rig.System.BuildingSerisId);
    }

    [Fact]
    public void ARemovedMapObjectsUid_IsNotGivenToTheNextPlayerObject()
    {
        using var rig = new MapRig();
        // The map's highest uid is a felled tree: it is not placed, but its uid stays taken.
        rig.Role.Setting.SetMapBuildingInfo("10500;0;10500,4001,0,2,2,0,|");
        rig.Role.Init();
        rig.Load("felled", "5,4001,0,1,1,0,\n10500,4001,0,2,2,0,");

        Assert.True(rig.System.AddBuildingByData("0,3001,0,4,4,0,0"));

        Assert.Equal(new[] { 5, 10501 }, rig.System.BuildingMap.Keys);
    }

    [Fact]
    public void AFailedRead_StillLiftsTheSerialAboveTheSaves()
    {
        using var rig = new MapRig();
        rig.Host.ExpectErrors("Assets/Game/MapData/Gone.txt");
        rig.Role.Setting.SetMapBuildingInfo("10700;0;|");
        rig.Role.Init();

        rig.System.LoadMapData("Gone");
        rig.StepWhileLoading();

        Assert.Equal(10701, rig.System.BuildingSerisId);
    }
}
