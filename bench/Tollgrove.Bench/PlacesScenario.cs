namespace Tollgrove.Bench;

/// <summary>
/// The shipped map's places in the running game over a minute of play: the city keeps its slots, the country
/// sides make goods, idle income comes, figures walk. Frames that save (a new unit, an income, a drawn demand,
/// the heart-beat) or that show or hide an entity (a figure setting out or arriving, an effect) may allocate.
/// </summary>
public sealed class PlacesScenario : IDisposable
{
    private readonly ReadyGame _game = new();

    public void Step() => _game.Host.Step();

    public void Dispose() => _game.Dispose();
}
