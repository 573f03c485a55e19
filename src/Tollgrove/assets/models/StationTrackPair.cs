using System.Numerics;

namespace Tollgrove;

/// <summary>
/// One track of a station in its model's frame: the enter path from out of view to the stand, the leave path
/// from the stand to out of view, and the way out the leave spline's own object faces (the heading of a
/// vehicle standing in the station).
/// </summary>
public sealed record StationTrackPair(Vector3[] Enter, Vector3[] Leave, Vector3 WayOut);
