/*
 * Pins down when events are delivered, what happens to their argument objects, and how misuse is
 * reported. Fire queues an event for the next update of the event component, while FireNow calls
 * the handlers before it returns; after either, the arguments go back to the static reference
 * pool. The tests drive frames with the host's Step and record the frame number in the handlers,
 * so a delivery one frame early or late is visible. Sharing one collection keeps these classes
 * from running in parallel over the process-wide pool and frame clock.
 */
using Tessaro.Engine;
using Tessaro.TestSupport;

namespace Tessaro.Framework.Tests.Core;

[Collection(ProcessWide.Collection)]
public sealed class EventComponentTests : IDisposable
{
    private readonly CoreHost _host = new();
    private readonly EventComponent _events;

    public EventComponentTests() => _events = _host.Add<EventComponent>();

    public void Dispose() => _host.Dispose();

    private sealed class PingEventArgs : GameEventArgs
    {
        public static readonly int EventId = EventIds.Of<PingEventArgs>();
        public override int Id => EventId;
        public int Value { get; private set; }

        /// <summary>
        /// Instances must come from the pool and not from new, or the created and unused counts the
        /// tests read would not add up.
        /// </summary>
        public static PingEventArgs Create(int value)
        {
            var e = ReferencePool.Acquire<PingEventArgs>();
            e.Value = value;
            return e;
        }

        /// <summary>
        /// Resets the value so that a reused instance carries nothing over from its last event.
        /// </summary>
        public override void Clear() => Value = 0;
    }

    /// <summary>A game component (runs after the framework's) that fires once in the frame it is told to.</summary>
    private sealed class Firer : Behaviour
    {
        /// <summary>
        /// The default of -1 matches no frame, so nothing is fired until a test sets it.
        /// </summary>
        public int FireOnFrame = -1;
        protected override void Update()
        {
            if (Time.FrameCount == FireOnFrame) FrameworkRegistry.Get<EventComponent>()!.Fire(this, PingEventArgs.Create(Time.FrameCount));
        }
    }

    [Fact]
    public void A_fired_event_is_delivered_in_the_next_update_and_its_arguments_go_back_to_the_pool()
    {
        var received = new List<(int Frame, int Value, object? Sender)>();
        _events.Subscribe(PingEventArgs.EventId, (s, e) => received.Add((Time.FrameCount, ((PingEventArgs)e).Value, s)));
        var firer = new SceneObject("firer").AddComponent<Firer>();
        firer.FireOnFrame = 2;

        // Frames 1 and 2 run. The firer updates after the event component, so what it fires in
        // frame 2 has missed that frame's delivery and is still queued.
        _host.Step(2);
        Assert.Empty(received);
        Assert.Equal(1, _events.EventCount);

        _host.Step();
        var only = Assert.Single(received);
        // Delivered in frame 3 with the value 2, the frame in which it was fired.
        Assert.Equal((3, 2), (only.Frame, only.Value));
        Assert.Same(firer, only.Sender);
        Assert.Equal(0, _events.EventCount);
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(PingEventArgs)));

        var reused = PingEventArgs.Create(9);
        // Still one creation after a second Create: the instance was taken from the pool.
        Assert.Equal(1, ReferencePool.Statistics(typeof(PingEventArgs)).Created);
        Assert.Equal(9, reused.Value);
    }

    [Fact]
    public void An_event_fired_by_a_handler_waits_for_the_following_update_and_fire_now_delivers_at_once()
    {
        var seen = new List<string>();
        _events.Subscribe(PingEventArgs.EventId, (s, e) =>
        {
            var v = ((PingEventArgs)e).Value;
            seen.Add($"{Time.FrameCount}:{v}");
            // Fires from inside a delivery. Were the new event handled in the same pass, 1:2 would
            // follow 1:1 in the first step.
            if (v == 1) _events.Fire(this, PingEventArgs.Create(2));
        });

        _events.Fire(this, PingEventArgs.Create(1));
        _host.Step();
        Assert.Equal(new[] { "1:1" }, seen);
        _host.Step();
        Assert.Equal(new[] { "1:1", "2:2" }, seen);

        // No step follows, so the entry still carries frame 2.
        _events.FireNow(this, PingEventArgs.Create(5));
        Assert.Equal("2:5", seen[^1]);
        // Two instances exist because the handler acquired the second while the first was still
        // being delivered; the immediate event then reused one of them.
        Assert.Equal(2, ReferencePool.UnusedCount(typeof(PingEventArgs)));
        Assert.Equal(2, ReferencePool.Statistics(typeof(PingEventArgs)).Created);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_a_handler_removed_during_delivery_is_not_called()
    {
        var calls = new List<string>();
        // Kept in a variable because unsubscribing needs an equal delegate, and a second lambda
        // with the same body would not be one.
        EventHandler<GameEventArgs> late = (_, _) => calls.Add("late");
        _events.Subscribe(PingEventArgs.EventId, (_, _) => { calls.Add("thrower"); throw new InvalidOperationException("handler broke"); });
        _events.Subscribe(PingEventArgs.EventId, (_, _) => { calls.Add("remover"); _events.Unsubscribe(PingEventArgs.EventId, late); });
        _events.Subscribe(PingEventArgs.EventId, late);

        _events.Fire(this, PingEventArgs.Create(1));
        _host.Step();

        // The exception doesn't stop the handlers after it, and the removal takes effect within
        // the running delivery, though the late handler was subscribed when it began.
        Assert.Equal(new[] { "thrower", "remover" }, calls);
        Assert.Contains(_host.Errors, m => m.Contains("handler broke"));
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(PingEventArgs)));
        // The thrower and the remover stay subscribed; failing does not cost a handler its
        // subscription.
        Assert.Equal(2, _events.Count(PingEventArgs.EventId));
    }

    /// <summary>
    /// Pairs the name of a misuse with its expected message; {0} stands for the event id, which is
    /// filled in when the messages are compared.
    /// </summary>
    public static TheoryData<string, string> Misuses => new()
    {
        { "subscribe null", "Event handler is invalid." },
        { "unsubscribe null", "Event handler is invalid." },
        { "unsubscribe unknown", "Event '{0}' not exists specified handler." },
        { "subscribe twice", "Event '{0}' not allow duplicate handler." },
        { "fire null", "Event is invalid." },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_throws_with_its_message(string what, string message)
    {
        int id = PingEventArgs.EventId;
        EventHandler<GameEventArgs> handler = (_, _) => { };
        // The names must match those in the data above: one that is not listed falls into the last
        // arm, which fires null.
        Action act = what switch
        {
            "subscribe null" => () => _events.Subscribe(id, null!),
            "unsubscribe null" => () => _events.Unsubscribe(id, null!),
            "unsubscribe unknown" => () => _events.Unsubscribe(id, handler),
            "subscribe twice" => () => { _events.Subscribe(id, handler); _events.Subscribe(id, handler); },
            _ => () => _events.Fire(this, null!),
        };
        var e = Assert.Throws<FrameworkException>(act);
        Assert.Equal(string.Format(message, id), e.Message);
    }

    [Fact]
    public void Check_has_handler_and_try_unsubscribe_report_the_subscriptions()
    {
        int id = PingEventArgs.EventId;
        EventHandler<GameEventArgs> handler = (_, _) => { };
        Assert.False(_events.HasHandler(id));
        // Returns false for an unknown handler, where Unsubscribe throws.
        Assert.False(_events.TryUnsubscribe(id, handler));
        _events.Subscribe(id, handler);
        Assert.True(_events.HasHandler(id));
        Assert.True(_events.Check(id, handler));
        Assert.True(_events.TryUnsubscribe(id, handler));
        Assert.False(_events.Check(id, handler));
        Assert.False(_events.HasHandler(id));
    }
}
