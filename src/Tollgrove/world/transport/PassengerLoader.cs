using Quarn;

namespace Tollgrove;

/// <summary>
/// The loader of the walking passenger figures: the game controller's own, unless a test set another for its
/// run. Figures outlive a mode's loader (a tourist may still tour while its bus is long gone), so they are
/// never shown through the mode's.
/// </summary>
public static class PassengerLoader
{
    /// <summary>The loader figures are shown and hidden through now; none before a game has started.</summary>
    public static EntityLoader? Current
    {
        get => KitContext.Current.State<PassengerLoaderState>().Loader ?? GameController.Instance.EntityLoader;
        set => KitContext.Current.State<PassengerLoaderState>().Loader = value;
    }

    /// <summary>
    /// Hides <paramref name="figure"/> through the figures' loader when it holds it, else through the entity
    /// manager, so a figure shown some other way still goes.
    /// </summary>
    public static void Hide(Passenger figure)
    {
        var entity = figure.Entity;
        if (entity is null || !entity.IsShown)
            return;
        var loader = Current;
        if (loader is not null && loader.HasEntity(entity.Id))
            loader.HideEntity(entity.Id);
        else
            entity.Manager.HideEntity(entity);
    }
}
