using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Local notifications scheduled on the host's clock. When one is due it is logged and raised through
/// delivered; with desktopToasts on (the --notify flag) it is also shown through notify-send.
/// </summary>
public static class LocalNotifications
{
    private static readonly List<LocalNotification> Pending = new();

    /// <summary>Raised on the main thread when a notification is shown.</summary>
    public static event Action<LocalNotification>? delivered;

    /// <summary>Whether due notifications are also shown as desktop toasts.</summary>
    public static bool desktopToasts { get; set; } = Environment.GetCommandLineArgs().Contains("--notify");

    /// <summary>Schedules a notification to be shown after the given seconds.</summary>
    public static LocalNotification Schedule(string title, string body, double delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentOutOfRangeException.ThrowIfNegative(delaySeconds);
        var notification = new LocalNotification(title, body, Time.realtimeSinceStartupAsDouble + delaySeconds);
        Pending.Add(notification);
        return notification;
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public static void CancelAll()
    {
        foreach (LocalNotification n in Pending) n.Cancel();
        Pending.Clear();
    }

    /// <summary>The notifications still waiting.</summary>
    public static LocalNotification[] Scheduled => Pending.Where(n => !n.IsCancelled).ToArray();

    internal static void DeliverDue()
    {
        // Checked before the lambda's method is entered: its captured clock would cost an allocation every frame.
        if (Pending.Count == 0) return;
        Deliver(Time.realtimeSinceStartupAsDouble);
    }

    private static void Deliver(double now)
    {
        LocalNotification[] due = Pending.Where(n => n.IsCancelled || n.dueTime <= now).ToArray();
        foreach (LocalNotification n in due)
        {
            Pending.Remove(n);
            if (n.IsCancelled) continue;
            n.IsDelivered = true;
            Debug.Log($"Notification: {n.title}: {n.body}");
            if (desktopToasts) ShowToast(n);
            try { delivered?.Invoke(n); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void ShowToast(LocalNotification n)
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return;
        try
        {
            var start = new ProcessStartInfo("notify-send") { UseShellExecute = false };
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(n.title);
            start.ArgumentList.Add(n.body);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not show the notification as a toast: {e.Message}");
        }
    }

    internal static void Reset()
    {
        Pending.Clear();
        delivered = null;
    }
}
