using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The pedestrians' paths of the place models, a <see cref="PeoplePathHolder"/> under "InnerData" with one
/// child per path. Cities and country sides have them (their figures walk); the holiday village and the
/// stations have none. Every path runs from one edge of the pad to another, so a figure seems to come from
/// outside the place and leave it again, along ways that stay clear of every star's houses, fields and sheds:
/// a city's lie in the gaps between its lots and around the middle square, a country side's on the tracks
/// between its fields. All points are on the pad, just above the paving. A walk ends when the figure comes
/// near the far end point, wherever that happens, so no path passes near either of its own ends on the way.
/// </summary>
public static class PlacePaths
{
    public const string PathPrefix = "Path";

    /// <summary>The height the figures walk at: the top of the pad and its paving.</summary>
    public const float WalkHeight = PlaceArt.PadHeight + 0.01f;

    // In cells of the 3 by 3 footprint, measured from its middle (a cell is 5 units): the lots keep a strip
    // about a unit wide clear just past each cell edge, at x −2.4 and 2.6 and at z −2.45 and 2.55.
    private static readonly Vector2[][] s_CityPaths =
    {
        // Across the town between the middle and the front row.
        new Vector2[] { new(-7f, 2.55f), new(7f, 2.55f) },
        // Back to front along the left lane.
        new Vector2[] { new(-2.4f, -7f), new(-2.4f, 6.8f) },
        // From the car parks up the right lane and out to the east.
        new Vector2[] { new(0.6f, 5.2f), new(0.6f, 3.8f), new(2.6f, 3.8f), new(2.6f, -2.45f), new(7f, -2.45f) },
        // Along the back row and out at the back.
        new Vector2[] { new(-7f, -2.45f), new(2.6f, -2.45f), new(2.6f, -7f) },
        // Round the square, west to east.
        new Vector2[] { new(-7f, 2.55f), new(-2.4f, 2.55f), new(-2.4f, -2.45f), new(2.6f, -2.45f), new(2.6f, 2.55f), new(7f, 2.55f) },
    };

    // The fields leave tracks 0.7 wide on the cell edges; the farmhouse yard is the back left cell.
    private static readonly Vector2[][] s_FarmPaths =
    {
        // From the front down the track between the right fields to the back fence.
        new Vector2[] { new(2.5f, 5f), new(2.5f, -7f) },
        // Across the farm between the middle and the front fields.
        new Vector2[] { new(-7f, 2.5f), new(7f, 2.5f) },
        // Out of the yard and up the left track to the front.
        new Vector2[] { new(-7f, -2.5f), new(-2.5f, -2.5f), new(-2.5f, 5f) },
    };

    /// <summary>The paths of a place of <paramref name="spec"/>'s kind, in the model's frame (x and z; none for a place without figures).</summary>
    public static IReadOnlyList<Vector2[]> For(PlaceSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        if (spec.CellsX != 3 || spec.CellsZ != 3)
            return Array.Empty<Vector2[]>();
        return spec.CityBubble ? s_CityPaths : s_FarmPaths;
    }

    /// <summary>Adds the path holder with the paths of <paramref name="spec"/>'s kind under <paramref name="inner"/>; nothing for a place without figures.</summary>
    public static void Add(ModelBuilder models, SceneObject inner, PlaceSpec spec)
    {
        ArgumentNullException.ThrowIfNull(models);
        ArgumentNullException.ThrowIfNull(inner);
        var paths = For(spec);
        if (paths.Count == 0)
            return;
        var group = models.Group(inner, PeoplePathHolder.ObjectName, Vector3.Zero);
        var holder = group.AddComponent<PeoplePathHolder>();
        var creators = new VertexPathSource[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            var name = PathPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var source = models.Anchor(group, name, Vector3.Zero).AddComponent<VertexPathSource>();
            var flat = paths[i];
            var points = new Vector3[flat.Length];
            for (var p = 0; p < flat.Length; p++)
                points[p] = new Vector3(flat[p].X, WalkHeight, flat[p].Y);
            source.SetPoints(points);
            creators[i] = source;
        }
        holder.Creators = creators;
    }
}
