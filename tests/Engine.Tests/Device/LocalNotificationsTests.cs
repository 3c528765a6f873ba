/*
 * Checks that scheduled notifications are delivered in order of their due time as the host clock
 * is stepped, and that a cancelled one is not.
 */
using Engine.Hosting;

namespace Engine.Tests.Device;

public sealed class LocalNotificationsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DueNotificationsAreShownOnceOnTheHostClockAndCancelledOnesNever()
    {
        var shown = new List<string>();
        LocalNotifications.delivered += n => shown.Add(n.title);
        // The delays fall between frames of 0.1 seconds, which avoids rounding at the edge: 0.55
        // is due in frame 6 and 1.05 in frame 11, the reverse of the order of scheduling.
        LocalNotification camp = LocalNotifications.Schedule("Camp", "Upgrade finished", 1.05);
        LocalNotification draw = LocalNotifications.Schedule("Tavern", "A free draw is ready", 0.55);
        LocalNotification cancelled = LocalNotifications.Schedule("Never", "-", 0.2);
        cancelled.Cancel();

        host.StepFrames(5, 0.1f);
        Assert.Empty(shown);
        host.Step(0.1f);
        Assert.Equal(["Tavern"], shown);
        host.StepFrames(5, 0.1f);
        Assert.Equal(["Tavern", "Camp"], shown);
        Assert.True(camp.IsDelivered && draw.IsDelivered);
        Assert.False(cancelled.IsDelivered);
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
