using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>
/// A currency changed. <see cref="Value"/> is the new total for coins and diamonds, the amount asked (signed)
/// for resources and the change applied after capping at the maximum (signed) for energy. Fired, queued,
/// with the <see cref="RoleInfo"/> as sender.
/// </summary>
public sealed class CurrencyChangeEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<CurrencyChangeEventArgs>();

    public override int Id => EventId;

    public ECurrencyType Type { get; private set; }

    public double Value { get; private set; }

    public static CurrencyChangeEventArgs Create(ECurrencyType type, double value)
    {
        var e = ReferencePool.Acquire<CurrencyChangeEventArgs>();
        e.Type = type;
        e.Value = value;
        return e;
    }

    public override void Clear()
    {
        Type = ECurrencyType.Coin;
        Value = 0;
    }
}
