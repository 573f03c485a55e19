/*
 * Carries the hole's sides as nullable numbers, so a reading without a rect stays distinct from
 * one at zero.
 */
using System.Text.Json.Serialization;

namespace Tollgrove.WindowDriver;

/// <summary>The tutorial overlay's hole and its dialog, as the probe writes them.</summary>
internal sealed class ProbeHole
{
    [JsonPropertyName("passes")] public bool Passes { get; init; }
    [JsonPropertyName("textWaits")] public bool TextWaits { get; init; }
    [JsonPropertyName("x")] public double? X { get; init; }
    [JsonPropertyName("y")] public double? Y { get; init; }
    [JsonPropertyName("w")] public double? W { get; init; }
    [JsonPropertyName("h")] public double? H { get; init; }
    [JsonPropertyName("text")] public string? Text { get; init; }
    [JsonPropertyName("dialog")] public ProbeRect? Dialog { get; init; }

    /// <summary>
    /// A comparison with null is false, so a missing or zero width or height means no rect.
    /// </summary>
    public bool HasRect => W > 0 && H > 0;

    /// <summary>
    /// Throws if a side is null; X 100 with W 40 gives 120.
    /// </summary>
    public (double X, double Y) Centre => (X!.Value + W!.Value / 2, Y!.Value + H!.Value / 2);

    public bool Contains(double x, double y) => HasRect && x >= X && x <= X + W && y >= Y && y <= Y + H;
}
