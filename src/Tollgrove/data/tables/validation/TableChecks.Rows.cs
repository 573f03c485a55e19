using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

// What the building form's rows read of the tables: a row for every product and sight place they can show,
// no more of them than the form has rows, and the staff kinds that decide which panel marks which staff.
internal static partial class TableChecks
{
    private const int MayorType = 1;
    private const int VillageHeadType = 2;
    private const int LastMayor = 3;

    /// <summary>
    /// Every product a country side makes and every sight place a holiday village has, has its row with a name
    /// and an icon (a row without them shows a blank card), and no place has more than the form's rows show.
    /// </summary>
    public static void ShownRowsExist(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var building in t.Building.GetAllDataRows())
        {
            if (building.BuildingType == BuildingKind.CountrySide)
            {
                var products = t.VillageMake.GetProducts(building.Id);
                if (products.Count > ItemProduct.RowCount)
                    c.Report("VillageMake", null, "Product", "country side " + Text(building.Id) + " makes " + Text(products.Count) + " products; its panel shows the first " + Text(ItemProduct.RowCount) + ".");
                foreach (var id in products)
                {
                    var product = t.Product.GetDataRow(id);
                    if (product is null)
                        c.Report("Product", id, "Id", "country side " + Text(building.Id) + " makes product " + Text(id) + ", which has no row to show.");
                    else if (product.Name.Length == 0 || product.Image.Length == 0)
                        c.Report("Product", id, product.Name.Length == 0 ? "Name" : "Image", "is empty; the product card of country side " + Text(building.Id) + " shows it.");
                }
            }
            else if (building.BuildingType == BuildingKind.HolidayVillage)
            {
                var places = t.SightCost.GetSightPlaces(building.Id);
                if (places.Count > ItemPlace.RowCount)
                    c.Report("SightCost", null, "Place", "holiday village " + Text(building.Id) + " has " + Text(places.Count) + " sight places; its panel shows the first " + Text(ItemPlace.RowCount) + ".");
                foreach (var id in places)
                {
                    var place = t.SightPlace.GetDataRow(id);
                    if (place is null)
                        c.Report("SightPlace", id, "Id", "holiday village " + Text(building.Id) + " has sight place " + Text(id) + ", which has no row to show.");
                    else if (EmptyColumn(place) is { } column)
                        c.Report("SightPlace", id, column, "is empty; the place card of holiday village " + Text(building.Id) + " shows it.");
                }
            }
        }
    }

    /// <summary>
    /// Staff 1 to 3 are mayors and 4 to 12 village heads: the city panel marks staff 1 to 3 and the country
    /// panel 4 to 12, and the appointment dialog offers mayors to cities and village heads to country sides,
    /// so a staff of the other kind could never show its mark.
    /// </summary>
    public static void StaffKindsMatchTheirPanels(ContentCheckContext c)
    {
        foreach (var role in c.Tables.Role.GetAllDataRows())
        {
            var kind = role.Id <= LastMayor ? MayorType : VillageHeadType;
            if (role.Type != kind)
                c.Report("Role", role.Id, "Type", "is " + Text(role.Type) + "; staff " + Text(role.Id) + " marks the " + (kind == MayorType ? "city" : "country") + " panel, so it is a " + (kind == MayorType ? "mayor (1)." : "village head (2)."));
        }
    }

    private static string? EmptyColumn(DRSightPlace place)
    {
        if (place.Name.Length == 0)
            return "Name";
        if (place.Info.Length == 0)
            return "Info";
        if (place.Des.Length == 0)
            return "Des";
        return place.Image.Length == 0 ? "Image" : null;
    }
}
