/*
 * Checks that an event fired on another thread waits in the queue until the next step and then
 * reaches its handlers in subscription order, even if one of them throws or unsubscribes another.
 */
namespace Sundries.Tests.Engine;

public sealed class EventTests
{
    [Fact]
    public void Events_arrive_next_step_in_subscription_order_whatever_a_handler_does()
    {
        using var run = new BareRuntime();
        var events = new SceneObject("Events").Add<EventQueue>();
        var heard = new List<string>();
        void Dropped(object? sender, EventRecord e) => heard.Add("dropped");
        void Last(object? sender, EventRecord e) => heard.Add($"last {sender}");
        events.Subscribe(Bell.EventId, (_, _) =>
        {
            heard.Add("first");
            // Dropped is next in line when it is removed here, so the delivery under way has to
            // skip it, and the exception that follows must not keep Last from hearing the event.
            events.Unsubscribe(Bell.EventId, Dropped);
            throw new InvalidOperationException("broken");
        });
        events.Subscribe(Bell.EventId, Dropped);
        events.Subscribe(Bell.EventId, Last);

        var caller = new Thread(() => events.Fire("door", new Bell()));
        caller.Start();
        // Joining first means the empty list shows that Fire only queues; without it the thread
        // might not have fired yet.
        caller.Join();
        Assert.Empty(heard);
        run.Step();

        Assert.Equal(["first", "last door"], heard);
        Assert.Contains("broken", Assert.Single(run.TakeErrors()));
        Assert.Throws<InvalidOperationException>(() => events.Subscribe(Bell.EventId, Last));
    }

    private sealed class Bell : EventRecord
    {
        public const int EventId = 7;

        public override int Id => EventId;
    }
}
