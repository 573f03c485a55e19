using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tollgrove.WindowDriver;

/// <summary>One reading of the desktop's <c>--ui-probe</c> file: window pixels from the top left.</summary>
internal sealed class Probe
{
    [JsonPropertyName("frame")] public long Frame { get; init; }
    [JsonPropertyName("guideStep")] public int? GuideStep { get; init; }
    [JsonPropertyName("hole")] public ProbeHole? Hole { get; init; }
    [JsonPropertyName("arrows")] public List<ProbePoint> Arrows { get; init; } = new();
    [JsonPropertyName("buttons")] public List<ProbeButton> Buttons { get; init; } = new();

    /// <summary>The probe as last written, or null while there is none or it cannot be read yet.</summary>
    public static Probe? TryRead(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Probe>(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            return null;
        }
    }

    public bool Shows(string pathFragment) => Buttons.Exists(b => b.Path.Contains(pathFragment, StringComparison.Ordinal));
}

internal sealed class ProbeHole
{
    [JsonPropertyName("passes")] public bool Passes { get; init; }
    [JsonPropertyName("textWaits")] public bool TextWaits { get; init; }
    [JsonPropertyName("x")] public double? X { get; init; }
    [JsonPropertyName("y")] public double? Y { get; init; }
    [JsonPropertyName("w")] public double? W { get; init; }
    [JsonPropertyName("h")] public double? H { get; init; }

    public bool HasRect => W > 0 && H > 0;

    public (double X, double Y) Centre => (X!.Value + W!.Value / 2, Y!.Value + H!.Value / 2);

    public bool Contains(double x, double y) => HasRect && x >= X && x <= X + W && y >= Y && y <= Y + H;
}

internal sealed class ProbePoint
{
    [JsonPropertyName("x")] public double X { get; init; }
    [JsonPropertyName("y")] public double Y { get; init; }
}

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
}
