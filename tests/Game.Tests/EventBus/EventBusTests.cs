/*
 * Checks the typed event channels and the non-generic front that spreads one object over several
 * of them. A test registers receivers, raises numbered events and compares what the receivers
 * collected, so skipped or doubled deliveries show up as missing or extra numbers. The channels
 * are static and outlive a test, which is why the tests unregister what they registered. Two of
 * them change the registrations from inside a callback and pin how the running raise reacts.
 */
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Events;
using Bus = HazardArena.Game.Events.EventBus;

namespace HazardArena.Game.Tests.EventBus;

[Collection(EventBusCollection.Name)]
public class EventBusTests
{
    // Each test uses its own event type, so it starts from a fresh channel.
    private readonly record struct PingA(int N) : IEvent;
    private readonly record struct PingB(int N) : IEvent;
    private readonly record struct PingC(int N) : IEvent;
    private readonly record struct PingD(int N) : IEvent;
    private readonly record struct PingE(int N) : IEvent;
    private readonly record struct PingF(int N) : IEvent;

    /// <summary>
    /// Stores the event before it runs OnReceive, so a callback that changes registrations does so
    /// in mid-raise with its own delivery already on record.
    /// </summary>
    private sealed class Recorder<T> : IEventReceiver<T> where T : struct, IEvent
    {
        public readonly List<T> Received = new();
        public Action? OnReceive;
        public void OnEvent(T e)
        {
            Received.Add(e);
            OnReceive?.Invoke();
        }
    }

    private sealed class TwoChannels : IEventReceiver<PingD>, IEventReceiver<PingE>
    {
        public int D, E;
        public void OnEvent(PingD e) => D += e.N;
        public void OnEvent(PingE e) => E += e.N;
    }

    [Fact]
    public void Duplicate_registration_is_called_once_and_removed_by_one_unregistration()
    {
        EventBus<PingA>.Raise(new PingA(0)); // no receivers: nothing happens

        var twice = new Recorder<PingA>();
        var other = new Recorder<PingA>();
        var stranger = new Recorder<PingA>();
        EventBus<PingA>.Register(twice);
        EventBus<PingA>.Register(twice);
        EventBus<PingA>.Register(other);
        // Unregistering a receiver that never joined must leave the others in place: other still
        // gets 1 and 2 below.
        EventBus<PingA>.UnRegister(stranger);

        EventBus<PingA>.Raise(new PingA(1));
        EventBus<PingA>.UnRegister(twice);
        EventBus<PingA>.Raise(new PingA(2));
        EventBus<PingA>.UnRegister(other);

        Assert.Equal(new[] { new PingA(1) }, twice.Received);
        Assert.Equal(new[] { new PingA(1), new PingA(2) }, other.Received);
        Assert.Equal(0, EventBus<PingA>.Count);
    }

    [Fact]
    public void Snapshot_grows_by_a_block_only_when_it_overflows()
    {
        var receivers = Enumerable.Range(0, 258).Select(_ => new Recorder<PingB>()).ToList();
        var lengths = new List<int>();
        foreach (var r in receivers)
        {
            EventBus<PingB>.Register(r);
            // Read after each registration, so lengths[i] is the length with i + 1 receivers and
            // lengths[257] belongs to the 258th.
            lengths.Add(EventBus<PingB>.SnapshotLength);
        }

        EventBus<PingB>.Raise(new PingB(7));
        foreach (var r in receivers) EventBus<PingB>.UnRegister(r);

        // 1 + 256 entries cover the first 257 receivers; the 258th needs 258 + 256.
        Assert.All(lengths.Take(257), l => Assert.Equal(257, l));
        Assert.Equal(514, lengths[257]);
        Assert.All(receivers, r => Assert.Single(r.Received));
        Assert.Equal(514, EventBus<PingB>.SnapshotLength); // never shrinks
    }

    [Fact]
    public void Receiver_leaving_during_a_raise_makes_the_next_one_miss_that_raise()
    {
        var first = new Recorder<PingC>();
        var second = new Recorder<PingC>();
        var third = new Recorder<PingC>();
        // first leaves while event 1 is being delivered. The receivers behind it then behave as if
        // they moved up one place while the raise goes on to the next index: second lands on the
        // place already visited and misses event 1, third gets it.
        first.OnReceive = () => EventBus<PingC>.UnRegister(first);
        foreach (var r in new[] { first, second, third }) EventBus<PingC>.Register(r);

        EventBus<PingC>.Raise(new PingC(1));
        EventBus<PingC>.Raise(new PingC(2));
        foreach (var r in new[] { second, third }) EventBus<PingC>.UnRegister(r);

        Assert.Equal(new[] { new PingC(1) }, first.Received);
        Assert.Equal(new[] { new PingC(2) }, second.Received);
        Assert.Equal(new[] { new PingC(1), new PingC(2) }, third.Received);
    }

    [Fact]
    public void Receiver_joining_during_a_raise_is_reached_in_the_same_raise()
    {
        var first = new Recorder<PingF>();
        var late = new Recorder<PingF>();
        first.OnReceive = () => EventBus<PingF>.Register(late);
        EventBus<PingF>.Register(first);

        // late can have its one event from this raise alone, as there is no second one.
        EventBus<PingF>.Raise(new PingF(1));
        EventBus<PingF>.UnRegister(first);
        EventBus<PingF>.UnRegister(late);

        Assert.Single(late.Received);
    }

    [Fact]
    public void Front_registers_an_object_on_every_channel_it_receives_and_raises_by_runtime_type()
    {
        var target = new TwoChannels();
        Bus.Register(target);
        Bus.Raise(new PingD(2));
        EventBus<PingE>.Raise(new PingE(3));
        Bus.UnRegister(target);
        // Both channels are raised once more after the unregistration; a registration left behind
        // would make a total 102 or 103.
        Bus.Raise(new PingD(100));
        EventBus<PingE>.Raise(new PingE(100));

        Assert.Equal((2, 3), (target.D, target.E));
    }

    [Fact]
    public void Front_registers_the_wallet_for_currency_add_and_remove_all()
    {
        var wallet = new CurrencyController();
        // Taken as a baseline because receivers from elsewhere may already sit on these static
        // channels.
        int before = EventBus<OnCurrencyAdd>.Count, beforeRemoveAll = EventBus<OnCurrencyRemoveAll>.Count;
        Bus.Register(wallet);
        try
        {
            Assert.Equal(before + 1, EventBus<OnCurrencyAdd>.Count);
            Assert.Equal(beforeRemoveAll + 1, EventBus<OnCurrencyRemoveAll>.Count);
        }
        finally
        {
            Bus.UnRegister(wallet);
        }
    }
}
