namespace Quarn;

/// <summary>
/// Base of the plain singletons that live for the whole run (the game controller, the player state).
/// The one instance is made on first use through the type's parameterless constructor, which may be private.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The one instance of T, created on the first call.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                KitStatics.RegisterReset(ResetForTests);
            }
            return _instance;
        }
    }

    /// <summary>Forgets the instance so the next access makes a fresh one. Tests only; the game never calls it.</summary>
    internal static void ResetForTests() => _instance = null;
}
