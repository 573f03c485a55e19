using Quarn;

namespace Tollgrove;

/// <summary>The figures' loader set for one run, on the kit's context.</summary>
internal sealed class PassengerLoaderState
{
    public EntityLoader? Loader { get; set; }
}
