using System.Globalization;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// The bot's budget: it taps a priced button only when the coin counter shows at least the price the button
// shows (a price it can not pay opens the coin ad instead).
internal sealed partial class PlayerBot
{
    /// <summary>The coins the main screen's counter shows, or -1 when it does not show.</summary>
    private double ShownCoins() => m_Host.IsUIShown("m_TxtCoin") ? ReadAmount(m_Host.GetUIText("m_TxtCoin")) : -1;

    /// <summary>The diamonds the main screen's counter shows, or -1 when it does not show.</summary>
    private double ShownDiamonds() => m_Host.IsUIShown("m_TxtDiamond") ? ReadAmount(m_Host.GetUIText("m_TxtDiamond")) : -1;

    // The cheapest experience row each place showed at the bot's last visit, by place id.
    private readonly Dictionary<int, double> m_Savings = new();

    /// <summary>A priced control the counter covers with <paramref name="keep"/> coins to spare, or null (a spend that would leave nothing is refused).</summary>
    private ShownControl? Affordable(ShownControl? control, double keep = 0)
    {
        if (control is not { } shown)
            return null;
        var price = ReadAmount(shown.Text ?? "");
        return price >= 0 && price + keep < ShownCoins() ? shown : null;
    }

    private void NoteSavings(int place, List<ShownControl> experienceRows)
    {
        var cheapest = double.MaxValue;
        foreach (var row in experienceRows)
        {
            var price = ReadAmount(row.Text ?? "");
            if (price >= 0)
                cheapest = Math.Min(cheapest, price);
        }
        if (cheapest < double.MaxValue)
            m_Savings[place] = cheapest;
        else
            m_Savings.Remove(place);
    }

    // The main screen's bars under the level: "have/need" of the stars and of the people. The building form
    // covers them, but the player saw them before opening it.
    private bool OnlyPeopleShort()
    {
        var stars = ReadPair(m_Host.GetUIText("m_TxtStarProgress"));
        var people = ReadPair(m_Host.GetUIText("m_TxtPopulationProgress"));
        return stars.Have >= stars.Need && stars.Need > 0 && people.Have < people.Need;
    }

    private static (double Have, double Need) ReadPair(string text)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? (-1, -1) : (ReadAmount(text[..slash]), ReadAmount(text[(slash + 1)..]));
    }

    /// <summary>The coins the bot keeps back for the cheapest experience row it has seen.</summary>
    private double Savings()
    {
        var least = 0d;
        foreach (var price in m_Savings.Values)
            least = least == 0 ? price : Math.Min(least, price);
        return least;
    }

    // "150", "1.2k", "3.4m": the amounts as the game writes them; -1 for anything else.
    private static double ReadAmount(string text)
    {
        text = text.Trim();
        var scale = 1d;
        if (text.Length > 0 && char.IsLetter(text[^1]))
        {
            scale = char.ToLowerInvariant(text[^1]) switch { 'k' => 1e3, 'm' => 1e6, 'b' => 1e9, 't' => 1e12, _ => double.NaN };
            text = text[..^1];
        }
        return double.IsFinite(scale) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value * scale : -1;
    }
}
