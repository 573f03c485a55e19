namespace Tollgrove;

/// <summary>Where a place model's entrance lies.</summary>
public enum PlaceEntrance
{
    /// <summary>Cities and stations: the centre of the front edge's middle cell; a road beside it connects.</summary>
    EdgeCell = 0,

    /// <summary>Villages: the centre of the road cell in front of that cell; a road on it connects.</summary>
    RoadCell = 1,
}
