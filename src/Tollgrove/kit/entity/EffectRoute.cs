namespace Quarn;

/// <summary>The run's route of effect hides (<see cref="Effect.LoaderSource"/>), kept on the run's kit context.</summary>
internal sealed class EffectRoute
{
    public Func<EntityLoader?>? LoaderSource { get; set; }
}
