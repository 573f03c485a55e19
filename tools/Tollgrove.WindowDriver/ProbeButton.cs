using System.Text.Json.Serialization;

namespace Tollgrove.WindowDriver;

/// <summary>A shown button or toggle: where it is, whether it reacts and whether a tap at its middle reaches it.</summary>
internal sealed class ProbeButton
{
    [JsonPropertyName("path")] public string Path { get; init; } = "";
    [JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonPropertyName("text")] public string? Text { get; init; }
    [JsonPropertyName("x")] public double X { get; init; }
    [JsonPropertyName("y")] public double Y { get; init; }
    [JsonPropertyName("w")] public double W { get; init; }
    [JsonPropertyName("h")] public double H { get; init; }
    [JsonPropertyName("interactable")] public bool Interactable { get; init; }
    [JsonPropertyName("uncovered")] public bool Uncovered { get; init; }

    public (double X, double Y) Centre => (X + W / 2, Y + H / 2);

    public bool Contains(double x, double y) => x >= X && x <= X + W && y >= Y && y <= Y + H;
}
