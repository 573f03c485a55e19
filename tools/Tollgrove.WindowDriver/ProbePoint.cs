using System.Text.Json.Serialization;

namespace Tollgrove.WindowDriver;

/// <summary>A point in window pixels from the top left.</summary>
internal sealed class ProbePoint
{
    [JsonPropertyName("x")] public double X { get; init; }
    [JsonPropertyName("y")] public double Y { get; init; }
}
