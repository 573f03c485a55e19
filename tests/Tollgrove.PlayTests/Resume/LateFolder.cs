using Quarn;
using Tollgrove.PlayTests.Bot;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Startup;

namespace Tollgrove.PlayTests.Resume;

/// <summary>
/// A game as a player leaves it, to resume: a data folder and the clock when it was shut down (run 1's).
/// </summary>
/// <param name="Stars">The star total the player saw as the game was left, when known.</param>
/// <param name="Orders">The orders running as the game was left (<see cref="Describe"/>), when known.</param>
internal sealed record LateFolder(string DataPath, DateTime LeftAt, int? Stars = null, IReadOnlyList<string>? Orders = null)
{
    /// <summary>
    /// A copy of a folder an earlier run kept (run 1's, shut down normally), so resuming it leaves the
    /// original as it is; what was seen as it was left comes along.
    /// </summary>
    public LateFolder Copy()
    {
        var data = Path.Combine(Path.GetTempPath(), "tollgrove-resume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.Copy(SavedState.FileIn(DataPath), SavedState.FileIn(data));
        return this with { DataPath = data };
    }

    /// <summary>The running orders of <paramref name="mode"/>, each as "city > village: product", in order.</summary>
    public static List<string> Describe(HomeMode mode)
        => mode.OrderList.Where(o => !o.IsDeleted)
            .Select(o => o.City.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " > " + o.Village.BuildingId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ": " + o.ProductType.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Order(StringComparer.Ordinal).ToList();

    public void Delete()
    {
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
