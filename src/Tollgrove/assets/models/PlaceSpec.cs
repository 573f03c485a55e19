using System.Numerics;

namespace Tollgrove;

/// <summary>
/// What makes one place model: its name, its footprint in cells (as the building table has it, x by z at
/// `Forward`), where its entrance lies, which bubbles float how high over it, its look at each star and the
/// extra markers of holiday villages ("Wait") and stations (their tracks and "StayPos").
/// </summary>
public sealed record PlaceSpec(string Name, int CellsX, int CellsZ, PlaceEntrance Entrance, bool CityBubble, float BubbleHeight, Action<LowPolyMesh, int> Look)
{
    /// <summary>Two opposite corners of the waiting area, or null.</summary>
    public (Vector3 Min, Vector3 Max)? WaitArea { get; init; }

    /// <summary>The stay points of a station (an airport's stands; none for the others), or null for no "StayPos".</summary>
    public IReadOnlyList<StationStand>? StayPoints { get; init; }

    /// <summary>A station's track pairs under "InnerData", or null.</summary>
    public IReadOnlyList<StationTrackPair>? TrackPairs { get; init; }

    /// <summary>Art the same at every star, drawn once beside the looks (the train station's long rails), or null.</summary>
    public Action<LowPolyMesh>? Fixed { get; init; }
}
