using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The building-base rig with country side 7 given small tracks of its own:
/// - stars 1 to 3 (experience 50 and 120, resources 3 and 10);
/// - value levels 1 to 3: fees 0, 1500, 2000 at stars 1, 1, 3 with incomes 1, 1.1, 1.2;
/// - wheat (product 1) levels 1 to 3: fees 0, 250, 450 at stars 1, 1, 2; 3, 6, 10 a minute; values 10, 13,
///   17; stores of 5, 8, 10; experience 0, 30, 100;
/// - milk (product 4) from star 3: 4 a minute, value 20, a store of 5.
/// </summary>
internal sealed class CountrySideRig : IDisposable
{
    public const int Farm = BuildingBaseRig.Farm;
    public const int Wheat = 1;
    public const int Milk = 4;

    public CountrySideRig(int answerDelayFrames = 1)
    {
        Base = new BuildingBaseRig(answerDelayFrames);
        Base.State.Table<DRStar>(
            "c1\t601\t6\t1\t0\t0\tStar1\t2001\t1",
            "f1\t701\t7\t1\t0\t0\tStar1\t2003\t0",
            "f2\t702\t7\t2\t50\t3\tStar2\t2003\t0",
            "f3\t703\t7\t3\t120\t10\tStar3\t2003\t0");
        Base.State.Table<DRVillageUpgrade>(
            "v1\t701\t7\t1\t0\t1.0",
            "v2\t702\t7\t1\t1500\t1.1",
            "v3\t703\t7\t3\t2000\t1.2");
        Base.State.Table<DRVillageMake>(
            "wheat 1\t7011\t7\t1\t1\t0\t3\t10\t5\t0",
            "wheat 2\t7012\t7\t1\t1\t250\t6\t13\t8\t30",
            "wheat 3\t7013\t7\t1\t2\t450\t10\t17\t10\t100",
            "milk 1\t7041\t7\t4\t3\t0\t4\t20\t5\t0");
    }

    public BuildingBaseRig Base { get; }

    public HeadlessHost Host => Base.Host;

    public RoleInfo Role => Base.Role;

    /// <summary>The farm's record, made on first use (before <see cref="Place"/> a test may fill it as a saved game would).</summary>
    public RoleCountrySideInfo Record => Role.GetCountrySideInfo(Farm)!;

    public RoleCountrySideInfo.RoleProductInfo Product(int productId) => Record.GetProductInfo(productId)!;

    /// <summary>Places the farm at <paramref name="star"/> (the record's star follows) and returns it with its model in.</summary>
    public CountrySide Place(int star = 1)
    {
        Record.Star = star;
        return Assert.IsType<CountrySide>(Base.Place(Farm, star: star));
    }

    /// <summary>The record as saved now.</summary>
    public RoleCountrySideInfo Saved() => GameInstance.Setting.GetRoleBuildingInfo<RoleCountrySideInfo>(Farm)!;

    public void Dispose() => Base.Dispose();
}
