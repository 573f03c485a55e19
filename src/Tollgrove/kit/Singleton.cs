namespace Quarn;

/// <summary>
/// Base of the plain singletons that live for the whole run (the game controller, the player state).
/// The one instance of a run is made on first use through the type's parameterless constructor, which may be
/// private, and kept in the current runtime's <see cref="KitContext"/>: each runtime has its own.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    /// <summary>The one instance of T of the current run, created on the first call; fails when no runtime is current.</summary>
    public static T Instance
    {
        get
        {
            var singletons = KitContext.Current.Singletons;
            if (!singletons.TryGetValue(typeof(T), out var instance))
            {
                instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                singletons.Add(typeof(T), instance);
            }
            return (T)instance;
        }
    }
}
