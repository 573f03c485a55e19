using System.Numerics;

namespace Tollgrove;

/// <summary>A parking place of a station (an airport's stand) in its model's frame: where the vehicle stands and the way it looks.</summary>
public readonly record struct StationStand(Vector3 Position, Vector3 Facing);
