/*
 * Registers a template builder for each map model: places, road grades, rock and vegetation.
 * Static initialisation fills Places with specs that carry size, entrance, bubble and drawing
 * callback. Register then wraps each spec, and each road or nature look, in a builder that closes
 * over one MapMeshes, so copies of a model reuse its meshes. The callbacks look up their own spec
 * only when a mesh is drawn, by which time Places must be filled.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The map's models, the entity rows 2001 to 2018 under "Buildings/": the two cities, the three country sides,
/// the holiday village, the three stations, the road grades and the bridge, the rock and the trees. Their
/// meshes are shared per kind for the whole registry.
/// </summary>
public static class MapAssets
{
    /// <summary>
    /// Static initialisers run in textual order, so the colour and style fields must stay above
    /// Places, which passes them to City and Farm; below it they would still hold their defaults.
    /// </summary>
    private static readonly CityColours s_Tollgrove = new(new[] { WallSand, WallApricot, WallWhite, Cream }, new[] { RoofRed, RoofOrange, RoofBrown });
    private static readonly CityColours s_Ashford = new(new[] { WallWhite, WallMint, GreyLight, BlueLight }, new[] { RoofBlue, BlueDark, PurpleDark });

    private static readonly FarmStyle s_Meadow = new(Wheat, GoldLight, Red, RoofRed, Orchard: false);
    private static readonly FarmStyle s_Ridge = new(Red, Orange, WoodDark, RoofBrown, Orchard: true);
    private static readonly FarmStyle s_Willow = new(GreenLight, Green, Purple, RoofBlue, Orchard: false);

    /// <summary>The place models by template name, as the entity table names them.</summary>
    public static IReadOnlyList<PlaceSpec> Places { get; } = new[]
    {
        City("CityTollgrove", s_Tollgrove),
        City("CityAshford", s_Ashford),
        Farm("FarmMeadow", s_Meadow),
        Farm("FarmRidge", s_Ridge),
        Farm("FarmWillow", s_Willow),
        new PlaceSpec("HolidayVillage", 4, 4, PlaceEntrance.RoadCell, CityBubble: false, 8f, static (m, star) => ResortArt.Look(m, Resort, star))
        {
            WaitArea = ResortArt.WaitArea,
        },
        Station("TrainStation", static (m, star) => StationArt.Train(m, TrainSpec, star), StationTracks.Train, Array.Empty<StationStand>()) with { Fixed = StationTracks.Rails },
        Station("Harbour", static (m, star) => StationArt.Harbour(m, HarbourSpec, star), StationTracks.Harbour, Array.Empty<StationStand>()),
        Station("Airport", static (m, star) => StationArt.Airport(m, AirportSpec, star), StationTracks.Airport, StationTracks.AirportStands),
    };

    /// <summary>
    /// These four lookups go by position, so inserting or reordering entries in Places means
    /// changing the indices. Reading from the list also gives the train station's callback the copy
    /// made by its with expression, which has Fixed set.
    /// </summary>
    private static PlaceSpec Resort => Places[5];

    private static PlaceSpec TrainSpec => Places[6];

    private static PlaceSpec HarbourSpec => Places[7];

    private static PlaceSpec AirportSpec => Places[8];

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var meshes = new MapMeshes(registry.Models);
        var sprites = registry.Sprites;
        foreach (var place in Places)
        {
            var spec = place;
            Entity(registry, spec.Name, parent => PlaceModel.Build(meshes, sprites, spec, parent));
        }
        Entity(registry, "RoadDirt", parent => MapModels.Road(meshes, "RoadDirt", RoadArt.Dirt, parent));
        Entity(registry, "RoadPaved", parent => MapModels.Road(meshes, "RoadPaved", RoadArt.Paved, parent));
        Entity(registry, "RoadAsphalt", parent => MapModels.Road(meshes, "RoadAsphalt", RoadArt.Asphalt, parent));
        Entity(registry, "RoadBridge", parent => MapModels.Road(meshes, "RoadBridge", RoadArt.Bridge, parent));
        // The name doubles as the mesh cache key, so it must be unique: a repeated key returns the
        // first mesh built and ignores the new look.
        Entity(registry, "Rock", parent => MapModels.Single(meshes, "Rock", NatureArt.Rock, parent));
        Entity(registry, "TreePine", parent => MapModels.Single(meshes, "TreePine", NatureArt.Pine, parent));
        Entity(registry, "TreeOak", parent => MapModels.Single(meshes, "TreeOak", NatureArt.Oak, parent));
        Entity(registry, "Bush", parent => MapModels.Single(meshes, "Bush", NatureArt.Bush, parent));
    }

    private static PlaceSpec City(string name, CityColours colours)
    {
        // Declared before the spec so the callback can capture the variable and read it after
        // assignment. A with copy would still draw from this first spec.
        PlaceSpec? self = null;
        self = new PlaceSpec(name, 3, 3, PlaceEntrance.EdgeCell, CityBubble: true, 9f, (m, star) => CityArt.Look(m, self!, star, colours));
        return self;
    }

    /// <summary>
    /// With 3 cells of depth, RoadCell puts the entrance 1.5 + 0.5 = 2 cells ahead of the middle,
    /// against 1 cell for a city's EdgeCell.
    /// </summary>
    private static PlaceSpec Farm(string name, FarmStyle style)
    {
        PlaceSpec? self = null;
        self = new PlaceSpec(name, 3, 3, PlaceEntrance.RoadCell, CityBubble: false, 7f, (m, star) => FarmArt.Look(m, self!, star, style));
        return self;
    }

    /// <summary>
    /// An empty stays list still yields the stay marker group, without children; only null skips
    /// it.
    /// </summary>
    private static PlaceSpec Station(string name, Action<LowPolyMesh, int> look, IReadOnlyList<StationTrackPair> tracks, IReadOnlyList<StationStand> stays)
        => new(name, 4, 3, PlaceEntrance.EdgeCell, CityBubble: true, 8f, look) { TrackPairs = tracks, StayPoints = stays };

    private static void Entity(GameAssetRegistry registry, string name, TemplateBuilder builder)
        => registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Building + name), builder);
}
