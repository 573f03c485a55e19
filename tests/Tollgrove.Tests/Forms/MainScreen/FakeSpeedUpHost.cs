namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The speed-up hold's player values and game speed as plain fields, with the ad offers counted.</summary>
internal sealed class FakeSpeedUpHost : ISpeedUpHost
{
    public int SpeedUpRemain { get; set; }

    public int SpeedUpMax { get; set; } = 99;

    public float GameSpeed { get; set; } = 1f;

    public int AdOffers { get; private set; }

    public int BarRefreshes { get; private set; }

    public void AddSpeedUpTime(int change) => SpeedUpRemain = Math.Clamp(SpeedUpRemain + change, 0, SpeedUpMax);

    public void OfferSpeedUpAd() => AdOffers++;

    public void SpeedUpSecondsChanged() => BarRefreshes++;
}
