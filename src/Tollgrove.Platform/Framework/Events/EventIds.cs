namespace Tollgrove.Platform.Framework.Events;

/// <summary>
/// Hands out event ids: one per event record type, counted up from 1 in the order the types first ask.
/// Unlike hash codes, two types never share an id.
/// </summary>
public static class EventIds
{
    private static int _last;

    /// <summary>The id of event type T; call it once, from the type's static <c>EventId</c> field.</summary>
    public static int Of<T>() where T : GameEventArgs => Holder<T>.Id;

    private static class Holder<T> where T : GameEventArgs
    {
        public static readonly int Id = Interlocked.Increment(ref _last);
    }
}
