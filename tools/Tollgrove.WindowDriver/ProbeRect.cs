using System.Text.Json.Serialization;

namespace Tollgrove.WindowDriver;

/// <summary>A rect in window pixels from the top left.</summary>
internal sealed class ProbeRect
{
    [JsonPropertyName("x")] public double X { get; init; }
    [JsonPropertyName("y")] public double Y { get; init; }
    [JsonPropertyName("w")] public double W { get; init; }
    [JsonPropertyName("h")] public double H { get; init; }

    public (double X, double Y) Centre => (X + W / 2, Y + H / 2);
}
