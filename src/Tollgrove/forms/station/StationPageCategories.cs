namespace Tollgrove;

/// <summary>The vehicle categories a station form's pages list, by station kind: its trucks, then its own vehicles.</summary>
public static class StationPageCategories
{
    private static readonly StructDefine.ECarCategory[] s_Train = { StructDefine.ECarCategory.Car, StructDefine.ECarCategory.TrainHead, StructDefine.ECarCategory.TrainBody };
    private static readonly StructDefine.ECarCategory[] s_Harbour = { StructDefine.ECarCategory.Car, StructDefine.ECarCategory.Ship };
    private static readonly StructDefine.ECarCategory[] s_Airport = { StructDefine.ECarCategory.Car, StructDefine.ECarCategory.Plane };

    public static IReadOnlyList<StructDefine.ECarCategory> Of(StructDefine.EStationSubType kind) => kind switch
    {
        StructDefine.EStationSubType.Ship => s_Harbour,
        StructDefine.EStationSubType.Airplane => s_Airport,
        _ => s_Train,
    };
}
