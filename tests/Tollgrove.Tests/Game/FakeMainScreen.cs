using System.Numerics;

namespace Tollgrove.Tests.Game;

/// <summary>Counts the main screen's task refreshes; the rest of the main screen does nothing.</summary>
internal sealed class FakeMainScreen : IMainScreen
{
    public int Refreshes { get; private set; }

    public void RefreshMainTask() => Refreshes++;

    public void ActiveBottomPanel(bool active, int serialId)
    {
    }

    public int? PlayEffectCoin(Vector3 position, bool isAd = false) => null;

    public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => null;

    public int? PlayEffectResource(Vector3 position, bool isAd = false) => null;

    public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => null;

    public int? PlayEffectStar(Vector3 position) => null;
}
