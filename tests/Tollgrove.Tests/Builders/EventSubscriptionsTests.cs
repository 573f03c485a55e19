/*
 * Checks that one EventSubscriptions bag can collect handlers for the event bus, for UI events and
 * for a plain C# event, and take them off again on Dispose. The first test drives the bag through
 * open, dispose and reopen, with calls recording what was delivered and errors what was logged.
 * The second makes one removal fail and looks at what becomes of the rest. Both register an
 * EventManager with the host's framework before the bag subscribes to it.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Platform.Framework;

namespace Tollgrove.Tests.Builders;

public sealed class EventSubscriptionsTests
{
    private event Action<int>? Changed;

    [Fact]
    public void Dispose_RemovesEverySubscriptionOnce_AndTheBagServesTheNextOpen()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        };
        var events = host.Runtime.Framework.Register(new EventManager());
        var click = new UIEvent();
        var toggled = new UIEvent<bool>();
        var calls = new List<string>();
        var bag = new EventSubscriptions();

        void Open()
        {
            bag.Subscribe(events, PingEventArgs.EventId, (_, e) => calls.Add("ping " + ((PingEventArgs)e).Value));
            // This id is never fired, so "other" must not turn up in calls; only its handler count
            // on the bus is checked after Dispose.
            bag.Subscribe(events, PingEventArgs.EventId + 1, (_, _) => calls.Add("other"));
            bag.Subscribe(click, () => calls.Add("click"));
            bag.Subscribe(toggled, on => calls.Add("toggle " + on));
            // An event can't be passed as a value, so the bag gets one delegate that adds the
            // handler and one that removes it. The type argument is spelt out because the lambda
            // alone doesn't settle the delegate type.
            bag.Subscribe<Action<int>>(value => calls.Add("changed " + value), h => Changed += h, h => Changed -= h);
        }

        void RaiseAll()
        {
            events.FireNow(this, PingEventArgs.Create(1));
            click.Invoke();
            toggled.Invoke(true);
            Changed?.Invoke(3);
        }

        Open();
        Assert.Equal(5, bag.Count);
        RaiseAll();
        Assert.Equal(new[] { "ping 1", "click", "toggle True", "changed 3" }, calls);

        bag.Dispose();
        // The second Dispose must find nothing left to remove. A repeated removal would be refused
        // by the bus and land in errors, which is asserted empty below.
        bag.Dispose();
        calls.Clear();
        RaiseAll();
        Assert.Empty(calls);
        Assert.Equal(0, events.Count(PingEventArgs.EventId));
        Assert.Equal(0, events.Count(PingEventArgs.EventId + 1));
        Assert.Equal(0, click.ListenerCount);
        Assert.Equal(0, toggled.ListenerCount);
        // An event declared without accessors is null once its last handler has gone.
        Assert.Null(Changed);
        Assert.Equal(0, bag.Count);
        Assert.Empty(errors);

        // A reused form opens again: one delivery each, as the first time.
        Open();
        RaiseAll();
        Assert.Equal(new[] { "ping 1", "click", "toggle True", "changed 3" }, calls);
        bag.Dispose();
        Assert.Equal(0, events.Count(PingEventArgs.EventId));
    }

    [Fact]
    public void ARemovalThatThrows_IsLogged_AndTheOthersStillGo()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("EventSubscriptions");
        var errors = new List<string>();
        host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        };
        var events = host.Runtime.Framework.Register(new EventManager());
        var click = new UIEvent();
        // Held in a variable because the bus must be given an equal delegate to unsubscribe; a
        // second lambda with the same body would not match.
        EventHandler<GameEventArgs> handler = (_, _) => { };
        var bag = new EventSubscriptions();
        bag.Subscribe(click, () => { });
        bag.Subscribe(events, PingEventArgs.EventId, handler);
        // Someone else took the handler off already: the bus refuses a second removal.
        events.Unsubscribe(PingEventArgs.EventId, handler);

        bag.Dispose();

        Assert.Single(errors);
        Assert.Contains("EventSubscriptions", errors[0], StringComparison.Ordinal);
        // The failed bus removal must not keep the bag from clearing the click listener.
        Assert.Equal(0, click.ListenerCount);
    }
}
