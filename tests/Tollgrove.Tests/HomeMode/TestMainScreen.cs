/*
 * Serves the home tests as a main screen that shows nothing: each effect request becomes a text in
 * Effects, in call order, and the remaining calls do nothing.
 */
using System.Numerics;

namespace Tollgrove.Tests.Home;

/// <summary>The main screen form of the rig: records the fly-in effects asked of it ("Coin", "Resource", ...).</summary>
internal sealed class TestMainScreen : HomeTestForm, IMainScreen
{
    public List<string> Effects { get; } = new();

    public void RefreshMainTask()
    {
    }

    public void ActiveBottomPanel(bool active, int serialId)
    {
    }

    public int? PlayEffectCoin(Vector3 position, bool isAd = false) => Fly("Coin", isAd);

    public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => Fly("Diamond", isAd);

    public int? PlayEffectResource(Vector3 position, bool isAd = false) => Fly("Resource", isAd);

    public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => Fly("Energy", isAd);

    public int? PlayEffectStar(Vector3 position) => Fly("Star", false);

    /// <summary>
    /// Adds " ad" when the flag is set, so a coin effect from an ad is recorded as "Coin ad". The
    /// result is null for every kind, so callers must cope without a number.
    /// </summary>
    private int? Fly(string kind, bool isAd)
    {
        Effects.Add(isAd ? kind + " ad" : kind);
        return null;
    }
}
