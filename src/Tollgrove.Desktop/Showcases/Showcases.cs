/*
 * Keeps one shared instance of each showcase in a single array, from which the lookup, the list of
 * names and the usage text are all drawn. A showcase added to that array is therefore found and
 * listed without further changes. The lookup is case-sensitive and returns the first match, so a
 * second entry with the same name could never be reached by it.
 */
namespace Tollgrove.Desktop;

/// <summary>The showcases <c>--showcase</c> knows, by name.</summary>
internal static class Showcases
{
    // One line per showcase.
    private static readonly Showcase[] All =
    [
        new MainShowcase(),
        new VehiclesShowcase(),
        new CityOrdersShowcase(),
        new CityTrucksShowcase(),
        new CountryProductsShowcase(),
        new VillagePlacesShowcase(),
        new TrainOrdersShowcase(),
        new HarbourShipsShowcase(),
        new AirportOrdersShowcase(),
        new BuildingRowsShowcase(),
        new OfflineShowcase(),
        new AdShowcase(),
        new SettingsShowcase(),
        new EventShowcase(),
        new OrderSelectShowcase(),
        new CarChooseShowcase(),
        new StaffShowcase(),
        new StaffAppointShowcase(),
        new LevelUpShowcase(),
        new TasksShowcase(),
        new DailyShowcase(),
        new SevenDayShowcase(),
        new GuideShowcase(),
        new GuideTreeShowcase(),
        new GuidePopulationShowcase(),
        new GuideLookShowcase(),
        GuideRoadShowcase.Build,
        GuideRoadShowcase.Strip,
    ];

    /// <summary>
    /// Evaluated lazily in the array's order, the same order the usage lines take.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>The showcase named <paramref name="name"/> (exact), or null.</summary>
    public static Showcase? Find(string name) => Array.Find(All, s => string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>One usage line per showcase.</summary>
    public static string Usage => string.Join("\n", All.Select(s => "                     \"" + s.Name + "\": " + s.Description));
}
