using System.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Home.Fakes;

/// <summary>
/// Makes <see cref="FakeTransportOrder"/>s (uids from 1) and answers path checks as a path finder does: in a
/// later frame (the next one, plus the runtime's answer delay), with <see cref="PathFound"/> or
/// <see cref="PathRule"/>. While <see cref="Hold"/> is set the answers wait; clearing it lets them out in
/// the next frame. Install it with <see cref="Install"/>.
/// </summary>
internal sealed class FakeOrderFactory : ITransportOrderFactory
{
    private int m_NextUid = 1;

    /// <summary>The orders made, in order.</summary>
    public List<FakeTransportOrder> Created { get; } = new();

    /// <summary>Every path check asked, in order.</summary>
    public List<(IOrderCity City, IOrderVillage Village)> PathRequests { get; } = new();

    /// <summary>The answer of every path check without a <see cref="PathRule"/>; true by default.</summary>
    public bool PathFound { get; set; } = true;

    public Func<IOrderCity, IOrderVillage, bool>? PathRule { get; set; }

    /// <summary>Holds every answer not yet given until cleared.</summary>
    public bool Hold { get; set; }

    /// <summary>Path checks asked and not yet answered.</summary>
    public int Pending { get; private set; }

    /// <summary>Given to each order made (see <see cref="FakeTransportOrder.Journal"/>).</summary>
    public List<string>? Journal { get; set; }

    /// <summary>A factory set as the game controller's order factory.</summary>
    public static FakeOrderFactory Install()
    {
        var factory = new FakeOrderFactory();
        GameController.Instance.OrderFactory = factory;
        return factory;
    }

    public ITransportOrder Create(IOrderCity city, IOrderVillage village, int productId)
    {
        var order = new FakeTransportOrder(m_NextUid++, city, village, productId, Journal);
        Created.Add(order);
        return order;
    }

    public void CalculatePath(IOrderCity city, IOrderVillage village, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PathRequests.Add((city, village));
        Pending++;
        var runtime = Runtime.Current;
        var due = runtime.Time.FrameCount + runtime.AnswerDelayFrames;
        RoutineRunner.Current.Run(Answer(runtime, due, city, village, callback));
    }

    private IEnumerator Answer(Runtime runtime, long due, IOrderCity city, IOrderVillage village, Action<bool> callback)
    {
        yield return null;
        while (Hold || runtime.Time.FrameCount <= due)
            yield return null;
        Pending--;
        callback(PathRule?.Invoke(city, village) ?? PathFound);
    }
}
