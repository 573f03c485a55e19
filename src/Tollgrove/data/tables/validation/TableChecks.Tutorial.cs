/*
 * Checks that the tables fit the scripted tutorial and the forms and records that rely on fixed
 * ids, positions and counts. FixedIdsHaveTheirKinds tests those ids, list positions and row
 * counts, and hands the seven-day gifts to CheckSevenDayGifts. TutorialIsAffordable plays the
 * tutorial through in step order, keeping one running coin balance, and compares what the player
 * holds with what each step costs. It gives up early when a row or parameter it needs is absent.
 * The constants at the top are shared by both checks, so changing one can shift several
 * comparisons.
 */
using System.Globalization;
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    // Ids and counts that the tutorial, the forms and the saved records fix.
    private const int GuideCityId = 6;
    /// <summary>
    /// Used both to check the building's kind and to find the income and product rows that price
    /// the tutorial order.
    /// </summary>
    private const int GuideVillageId = 7;
    private const int GuideProductId = 1;
    private const int GuideHolidayVillageId = 37;
    private const int TrainStationId = 40;
    private const int HarbourId = 41;
    private const int AirportId = 42;
    private const int PassengerProductId = 28;
    private const int GuideStaffId = 4;
    private const int GuideStaffLevel = 3;
    /// <summary>
    /// The report about the staff count spells this number out in words, so the two have to change
    /// together.
    /// </summary>
    private const int StaffCount = 12;
    private const int RoadTypeCount = 4;
    private const int SevenDayCount = 7;
    private const int MinPlayerLevels = 12;
    /// <summary>
    /// Multiplied by the price of a single road piece to get the road cost; the report on the
    /// starting coins says "nine" in words.
    /// </summary>
    private const int GuideRoadPieces = 9;
    /// <summary>
    /// The units in the scripted order. Both its experience and its coins scale with this number.
    /// </summary>
    private const int GuideDemandMax = 2;

    /// <summary>The fixed ids exist with the kinds the tutorial, the forms and the records need.</summary>
    public static void FixedIdsHaveTheirKinds(ContentCheckContext c)
    {
        var t = c.Tables;
        // A null subtype means only the kind is compared. The three stations share one kind, so
        // only their subtype tells them apart.
        NeedBuilding(c, GuideCityId, BuildingKind.City, null, "the tutorial city");
        NeedBuilding(c, GuideVillageId, BuildingKind.CountrySide, null, "the tutorial country side");
        NeedBuilding(c, GuideHolidayVillageId, BuildingKind.HolidayVillage, null, "the holiday village of tutorial step 11");
        NeedBuilding(c, TrainStationId, BuildingKind.TradeStation, (int)StructDefine.EStationSubType.Train, "the train station of tutorial step 15");
        NeedBuilding(c, HarbourId, BuildingKind.TradeStation, (int)StructDefine.EStationSubType.Ship, "the harbour of tutorial step 16");
        NeedBuilding(c, AirportId, BuildingKind.TradeStation, (int)StructDefine.EStationSubType.Airplane, "the airport of tutorial step 17");

        // Asks for the level-1 row, since the demand comes up before the player could have raised
        // the production. The two tests exclude each other: a missing row has no star to look at.
        var guideProduct = t.VillageMake.GetTrackLevel(GuideVillageId, 1, GuideProductId);
        if (guideProduct is null)
            c.Report("VillageMake", null, "Product", "country side " + Text(GuideVillageId) + " must make product " + Text(GuideProductId) + " (the tutorial's scripted demand).");
        else if (guideProduct.Star > 1)
            c.Report("VillageMake", guideProduct.Id, "Star", "the tutorial product must be made from star 1.");
        if (!t.Product.HasDataRow(GuideProductId))
            c.Report("Product", null, "Id", "product " + Text(GuideProductId) + " (the tutorial's demand) is missing.");
        if (!t.Product.HasDataRow(PassengerProductId))
            c.Report("Product", null, "Id", "product " + Text(PassengerProductId) + " (passengers) is missing.");

        // The staff form picks by list position, so the file order of "Role" matters as well as
        // the ids. Position 3 must hold staff 4, and inserting a row above it would move another
        // one there.
        var roles = t.Role.GetAllDataRows();
        if (roles.Count != StaffCount)
            c.Report("Role", null, "Id", "has " + Text(roles.Count) + " rows; the staff buffs are chosen by the ids 1 to 12, so there are exactly twelve.");
        // The count guards here and below keep a short table from being indexed past its end; its
        // length has already been reported.
        if (roles.Count > 0 && roles[0].Type != 1)
            c.Report("Role", roles[0].Id, "Type", "the staff form's mayor tab selects list position 0, which must be a mayor (1).");
        if (roles.Count > 3 && (roles[3].Id != GuideStaffId || roles[3].Type != 2))
            c.Report("Role", roles[3].Id, "Type", "the staff form's village-head tab selects list position 3, which must be staff " + Text(GuideStaffId) + ", a village head (2).");
        // Only the required level is judged here. A role without a level-1 row is reported by
        // KeyedLevelsAreConsecutive.
        var guideStaff = t.RoleUpgrade.GetRoleUpgrade(GuideStaffId, 1);
        if (guideStaff is not null && guideStaff.Require > GuideStaffLevel)
            c.Report("RoleUpgrade", guideStaff.Id, "Require", "is " + Text(guideStaff.Require) + "; tutorial step 13 unlocks staff " + Text(GuideStaffId) + " at player level " + Text(GuideStaffLevel) + ".");

        // The road types and the seven-day rows must match exactly, while the player levels below
        // only have a minimum, so more levels pass.
        var roadTypes = t.Building.GetRoadTypes().Count;
        if (roadTypes != RoadTypeCount)
            c.Report("Building", null, "BuildingType", "there are " + Text(roadTypes) + " road types; the level-up form shows exactly " + Text(RoadTypeCount) + ".");
        if (t.Player.Count < MinPlayerLevels)
            c.Report("Player", null, "Id", "has " + Text(t.Player.Count) + " levels; the tutorial's airport step waits for level " + Text(MinPlayerLevels) + ".");
        if (t.SevenDays.Count != SevenDayCount)
            c.Report("7Days", null, "Id", "has " + Text(t.SevenDays.Count) + " rows; the seven-day form has seven day cards.");

        CheckSevenDayGifts(c);

        // Only the value 2 is a problem, because it hides a bubble the tutorial points at; a
        // missing row is passed over.
        var firstStar = t.Star.GetStar(GuideCityId, 1);
        if (firstStar is not null && firstStar.Order == 2)
            c.Report("Star", firstStar.Id, "Order", "is 2 at the tutorial city's first star, which hides the middle bubble that tutorial steps 4 and 6 point at.");

        // A train needs a head and a body, which are separate purchases, so the station is tested
        // for both.
        if (!HasPurchase(t, TrainStationId, StructDefine.ECarCategory.TrainHead))
            c.Report("CityVehicle", null, "CarId", "station " + Text(TrainStationId) + " has no first purchase of a train head (tutorial step 15).");
        if (!HasPurchase(t, TrainStationId, StructDefine.ECarCategory.TrainBody))
            c.Report("CityVehicle", null, "CarId", "station " + Text(TrainStationId) + " has no first purchase of a train body (tutorial step 15).");
        if (!HasPurchase(t, HarbourId, StructDefine.ECarCategory.Ship))
            c.Report("CityVehicle", null, "CarId", "station " + Text(HarbourId) + " has no first purchase of a ship.");
        if (!HasPurchase(t, AirportId, StructDefine.ECarCategory.Plane))
            c.Report("CityVehicle", null, "CarId", "station " + Text(AirportId) + " has no first purchase of a plane.");

        // Levels up to 3 pass. A value that is not a whole number is skipped, since the later
        // tests need a number to compare.
        var roleUnlock = c.Param("RoleUnlock");
        if (roleUnlock is not null && int.TryParse(roleUnlock, NumberStyles.Integer, CultureInfo.InvariantCulture, out var unlockLevel) && unlockLevel > GuideStaffLevel)
            c.Report("Param", c.ParamRowId("RoleUnlock"), "Value", "\"RoleUnlock\" is " + roleUnlock + "; the staff button must open by level " + Text(GuideStaffLevel) + " for tutorial step 13.");
    }

    /// <summary>
    /// Tutorial steps 1 to 13 can be paid in order from the first start: nine road pieces, the first truck,
    /// the scripted order's experience for star 2, the star's resources from the start plus one tree, the
    /// population upgrade, level 2, and staff 4.
    /// </summary>
    public static void TutorialIsAffordable(ContentCheckContext c)
    {
        var t = c.Tables;
        var start = c.ParamNumbers("Defalut_Resource");
        var orderExp = c.ParamNumbers("Order_Exp");
        var expMultiple = c.ParamNumbers("Order_Exp_Multiple");
        var rewardMultiple = c.ParamNumbers("Order_Reward_Multiple");
        var star2 = t.Star.GetStar(GuideCityId, 2);
        var citizen2 = t.Citizen.GetTrackLevel(GuideCityId, 2);
        var level1 = t.Player.GetDataRow(1);
        var level2 = t.Player.GetDataRow(2);
        // The sums below use all of these values, so one missing value ends the check instead of
        // giving reports based on a guess. Two start entries are needed because the first is read
        // as coins and the second as resources.
        if (start is null || start.Length < 2 || orderExp is null || expMultiple is null || rewardMultiple is null || star2 is null || citizen2 is null || level1 is null || level2 is null)
            return; // the parameter, fixed-id and track checks report what is missing

        // Experience: the scripted demand is 2 units of product 1 from the near class.
        var product = t.Product.GetDataRow(GuideProductId);
        // Quality counts from 1 while the list counts from 0, hence the range test and the minus
        // one. A quality outside the list skips the experience test.
        if (product is not null && product.Quality >= 1 && product.Quality <= orderExp.Length)
        {
            // With a multiple of 1.25 and an entry of 3, two units give 1.25 * 6 = 7.5, rounded up
            // to 8. A star 2 that asks for 9 would then be reported.
            var exp = (int)MathF.Ceiling(expMultiple[0] * (orderExp[product.Quality - 1] * GuideDemandMax));
            if (star2.Reputation > exp)
                c.Report("Star", star2.Id, "Reputation", "is " + Text(star2.Reputation) + "; the tutorial's only order gives " + Text(exp) + " experience before step 8 raises the star.");
        }

        // Resources: the start plus the best tree a level-1 player may fell within the level-1 energy.
        var bestTree = 0;
        // Takes the largest yield among decorations open at level 1 whose full felling fits the
        // energy. With Hp 5, Cost.Y 2 and Resource 10, felling takes 10 energy and yields 50; with
        // a Power of 9 the tree would not count.
        foreach (var row in t.SceneObject.GetAllDataRows())
        {
            var building = c.Building(row.BuildingId);
            if (building is not null && building.BuildingType == BuildingKind.Decorate && row.Level <= 1 && row.Hp * row.Cost.Y <= level1.Power)
                bestTree = Math.Max(bestTree, row.Hp * row.Resource);
        }
        // Zero also results when the trees that fit yield nothing. Only one tree is added to the
        // starting resources, so a star that needs two trees is reported.
        if (bestTree == 0)
            c.Report("SceneObject", null, "Level", "no decoration can be felled at level 1 within the level-1 energy (tutorial step 7).");
        else if (star2.BuildingResource > start[1] + bestTree)
            c.Report("Star", star2.Id, "BuildingResource", "is " + Text(star2.BuildingResource) + "; the tutorial player has " + Text((int)start[1]) + " resources plus " + Text(bestTree) + " from one tree at step 8.");

        // Coins: roads, the first truck and the population upgrade, less what the tutorial order pays.
        var coins = (double)start[0];
        // The first road type in the list sets the price for all the pieces. Without a road type
        // or its "SceneObject" row, no road cost is taken off.
        var roads = t.Building.GetRoadTypes();
        var roadPrice = roads.Count > 0 ? t.SceneObject.GetDataRow(r => r.BuildingId == roads[0].Id) : null;
        if (roadPrice is not null)
            coins -= GuideRoadPieces * roadPrice.Cost.Y;
        // The truck is the first level-1 vehicle of the Car category in file order, so reordering
        // "Vehicle" can change which purchase is priced here.
        var truck = FirstRecordOfCategory(t, StructDefine.ECarCategory.Car);
        var truckPurchase = truck is null ? null : t.CityVehicle.GetCityVehicle(GuideCityId, truck.Type, 1);
        // Without this price the balance means nothing from here on, so the check ends, and the
        // tests of level 2 and the staff do not run either.
        if (truckPurchase is null)
        {
            c.Report("CityVehicle", null, "Num", "the tutorial city has no first purchase of the first truck type (tutorial step 3).");
            return;
        }
        if (truckPurchase.Star > 1)
            c.Report("CityVehicle", truckPurchase.Id, "Star", "the tutorial's first truck must be bought at star 1.");
        coins -= truckPurchase.Cost;
        // Tested before the order's income is added, because roads and truck must be paid before
        // anything is delivered. A negative balance is carried on, so the later fee may be
        // reported as well.
        if (coins < 0)
            c.Report("CityVehicle", truckPurchase.Id, "Cost", "the tutorial player cannot pay nine road pieces and the first truck from the starting coins.");
        var value = t.VillageUpgrade.GetTrackLevel(GuideVillageId, 1);
        var make = t.VillageMake.GetTrackLevel(GuideVillageId, 1, GuideProductId);
        if (value is not null && make is not null)
        {
            // The price is per unit and rounded up before it is multiplied. An income of 10, a
            // multiple of 1.5 and a value of 1 give 15, and two units paid twice bring 2 * 2 * 15
            // = 60 coins.
            var price = (int)MathF.Ceiling(value.Income * (rewardMultiple[0] * make.Value));
            coins += 2 * GuideDemandMax * price; // paid on unloading and again on the claim
        }
        // Comes after the income because the upgrade is bought once the order has been paid.
        // Moving it up would report fees the player can in fact afford.
        coins -= citizen2.Fee;
        if (coins < 0)
            c.Report("Citizen", citizen2.Id, "Fee", "is " + Text(citizen2.Fee) + "; the tutorial player cannot pay it at step 9.");
        if (citizen2.Star > 2)
            c.Report("Citizen", citizen2.Id, "Star", "needs star " + Text(citizen2.Star) + "; the tutorial city has star 2 at step 9.");

        // Level 2 at step 10: one star above the first on one building, and the city's second population level.
        if (level2.StarCount > 1)
            c.Report("Player", level2.Id, "StarCount", "is " + Text(level2.StarCount) + "; the tutorial reaches level 2 with one star gained.");
        // The tutorial has bought only the second population level by then, so that row's
        // population is the most the player can show.
        if (level2.Population > citizen2.Population)
            c.Report("Player", level2.Id, "Population", "is " + Text(level2.Population) + "; the tutorial city has " + Text(citizen2.Population) + " people at step 10.");

        // Staff 4 at step 13: free, or paid by the diamond tasks the player can claim before level 3.
        var staff = t.RoleUpgrade.GetRoleUpgrade(GuideStaffId, 1);
        // A cost of 0 needs no diamonds, and a missing row is passed over.
        if (staff is not null && staff.Cost > 0)
        {
            var diamonds = 0;
            foreach (var task in t.MainTask.GetAllDataRows())
            {
                // Relies on file order: counting stops at the first task that asks for player
                // level 3 or more, and that task's own reward is left out. Diamond tasks placed
                // behind it do not count, so moving a task can change the sum.
                if (task.Type == DRMainTask.TaskType.PlayerLevel && task.RelatedID >= GuideStaffLevel)
                    break;
                if (task.CurrencyType == ECurrencyType.Diamond)
                    diamonds += task.Reward;
            }
            if (staff.Cost > diamonds)
                c.Report("RoleUpgrade", staff.Id, "Cost", "is " + Text(staff.Cost) + " diamonds; the main tasks before level " + Text(GuideStaffLevel) + " pay " + Text(diamonds) + ".");
        }
    }

    private static void CheckSevenDayGifts(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var type in t.VehicleType.GetAllDataRows())
        {
            // A negative Unlock marks a type that is given as a seven-day gift instead of opening
            // by level, so only those need a matching day.
            if (type.Unlock >= 0)
                continue;
            // -1 stands for day 2, and each other negative value for day 5.
            var day = type.Unlock == -1 ? 2 : 5;
            var gift = t.SevenDays.GetDataRow(day);
            // The day must exist, give a vehicle, and give this very type. One report covers all
            // three failures.
            if (gift is null || gift.MainType != (int)StructDefine.DailyRewardType.Transportation || gift.Param != type.Type)
                c.Report("VehicleType", type.Id, "Unlock", "is " + Text(type.Unlock) + ", so its locked text names day " + Text(day) + ", but the seven-day row " + Text(day) + " does not give this type.");
        }
        // The opposite direction: the first loop starts from the types and cannot see a day that
        // gives a type which opens by level, or a staff gift.
        foreach (var day in t.SevenDays.GetAllDataRows())
        {
            if (day.MainType == (int)StructDefine.DailyRewardType.Transportation)
            {
                // Finds the type by row id, whereas the first loop compares Param with Type, so
                // the two numbers of a vehicle type have to agree. An unknown type is passed over.
                var type = t.VehicleType.GetDataRow(day.Param);
                if (type is not null && type.Unlock >= 0)
                    c.Report("7Days", day.Id, "Param", "gives vehicle type " + Text(day.Param) + ", which opens by level anyway (Unlock " + Text(type.Unlock) + ").");
            }
            else if (day.MainType == (int)StructDefine.DailyRewardType.Role)
            {
                var first = t.RoleUpgrade.GetRoleUpgrade(day.Param, 1);
                // A gift must be usable at once, so its first level may neither cost anything nor
                // wait for a level above 1. If both are wrong, the single report names the Cost
                // column.
                if (first is not null && (first.Cost != 0 || first.Require > 1))
                    c.Report("RoleUpgrade", first.Id, first.Cost != 0 ? "Cost" : "Require", "staff " + Text(day.Param) + " is a seven-day gift; its level-1 row must cost 0 and need level 1.");
            }
        }
    }

    private static void NeedBuilding(ContentCheckContext c, int id, int kind, int? subType, string what)
    {
        // The tests run from existence to kind to subtype and stop at the first failure, so a
        // building gives at most one report. A wrong kind hides a wrong subtype until it is
        // corrected.
        var building = c.Building(id);
        if (building is null)
            c.Report("Building", null, "Id", "building " + Text(id) + " (" + what + ") is missing.");
        else if (building.BuildingType != kind)
            c.Report("Building", id, "BuildingType", "is a " + BuildingKind.Name(building.BuildingType) + "; " + what + " must be a " + BuildingKind.Name(kind) + ".");
        else if (subType is not null && building.SubType != subType)
            c.Report("Building", id, "SubType", "is " + Text(building.SubType) + "; " + what + " has SubType " + Text(subType.Value) + ".");
    }

    private static bool HasPurchase(GameTableSet t, int buildingId, StructDefine.ECarCategory category)
    {
        foreach (var row in t.CityVehicle.GetAllDataRows())
        {
            // Type is the building's id here, and Num 1 is the first purchase. A category sold
            // only from a second purchase on does not count.
            if (row.Type != buildingId || row.Num != 1)
                continue;
            var type = t.VehicleType.GetDataRow(row.CarId);
            if (type is not null && type.Category == (int)category)
                return true;
        }
        return false;
    }

    // The player's vehicle records follow the level-1 rows in file order; forms list a category's records in that order.
    private static DRVehicle? FirstRecordOfCategory(GameTableSet t, StructDefine.ECarCategory category)
    {
        // The order is that of "Vehicle", not of "VehicleType", and higher levels are skipped so
        // that a type is met at its level-1 row.
        foreach (var vehicle in t.Vehicle.GetAllDataRows())
        {
            if (vehicle.Level != 1)
                continue;
            var type = t.VehicleType.GetDataRow(vehicle.Type);
            if (type is not null && type.Category == (int)category)
                return vehicle;
        }
        // The caller turns this null into its report that the first truck purchase is missing.
        return null;
    }
}
