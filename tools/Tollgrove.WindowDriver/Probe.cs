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
