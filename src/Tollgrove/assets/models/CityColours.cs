using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>The wall and roof colours a city's houses take in turn, so two cities read apart from above.</summary>
internal sealed record CityColours(Color[] Walls, Color[] Roofs);
