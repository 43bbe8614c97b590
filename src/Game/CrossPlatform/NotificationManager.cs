/*
 * Gives notifications their ids and hands them to the platform bridge. The overloads without an id
 * take the next one from a counter that the runtime holds, and end in the overload that takes an
 * id. SetNotificationInvoker has to run first, since adding or removing a notification reads the
 * invoker, which throws when unset.
 */
namespace Sundries.CrossPlatform;

/// <summary>Schedules reminders that the device shows while the game is closed.</summary>
public static class NotificationManager
{
    /// <summary>The id that the next notification without one of its own gets.</summary>
    public static int serialId => Runtime.Current.Get<Serial>().Next;

    public static void SetNotificationInvoker(INotificationInvoker notificationInvoker) =>
        Invoker<INotificationInvoker>.Current = notificationInvoker;

    public static int AddNotification(
        int id, string title, string content, int hour, int minute, int second, int timeType, int loop,
        long loopInterval)
    {
        // An id taken from serialId equals the counter and moves it on: the first gets 1 and
        // leaves 2 for the next. An id below the counter, as when an earlier notification is
        // scheduled again, leaves it alone.
        if (id >= serialId)
            Runtime.Current.Get<Serial>().Next++;
        Invoker<INotificationInvoker>.Current
            .AddNotification(id, title, content, hour, minute, second, timeType, loop, loopInterval);
        // The caller gets the id that was scheduled, not the bridge's own answer; it is the one to
        // pass to RemoveNotification.
        return id;
    }

    public static int AddNotification(
        string title, string content, int hour, int minute, int second, int timeType, int loop, long loopInterval) =>
        AddNotification(serialId, title, content, hour, minute, second, timeType, loop, loopInterval);

    public static int AddNotification(NotificationInfo info) => AddNotification(
        info.title, info.content, info.hour, info.minute, info.second, info.timeType, info.loop, info.loopInterval);

    public static void RemoveNotification(int id) => Invoker<INotificationInvoker>.Current.RemoveNotification(id);

    /// <summary>A notification yet to be scheduled.</summary>
    public sealed record NotificationInfo(
        string title, string content, int hour, int minute, int second, int timeType, int loop, long loopInterval)
    {
        public static NotificationInfo Create(
            string title, string content, int hour, int minute, int second, int timeType, int loop,
            long loopInterval) => new(title, content, hour, minute, second, timeType, loop, loopInterval);
    }

    private sealed class Serial
    {
        public int Next = 1;
    }
}
