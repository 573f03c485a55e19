using Quarn;

namespace Tollgrove;

/// <summary>
/// The running map. For now a shell that is ready as soon as it is entered and has no main screen; the map,
/// its objects, orders and taps come with the home mode itself. Entering it reseeds the shared random
/// generator with the current local second, as the map's draws expect.
/// </summary>
public class HomeMode : BaseMode
{
    private IMainScreen? m_GameForm;

    /// <summary>The main screen form once it has opened; none in the shell.</summary>
    public IMainScreen? GameForm => m_GameForm;

    public override void OnEnter(object? userData = null)
    {
        base.OnEnter(userData);
        GameInstance.Random.SetSeed(GameInstance.Time.LocalNow.Second);
    }

    /// <summary>Stands in for the main screen form (tests, until the form keeps itself here).</summary>
    internal void SetGameForm(IMainScreen? gameForm) => m_GameForm = gameForm;
}
