namespace Engine;

/// <summary>A scheduled local notification; Cancel keeps it from being shown.</summary>
public sealed class LocalNotification
{
    internal LocalNotification(string title, string body, double dueTime)
    {
        this.title = title;
        this.body = body;
        this.dueTime = dueTime;
    }

    /// <summary>The notification's title.</summary>
    public string title { get; }

    /// <summary>The notification's text.</summary>
    public string body { get; }

    /// <summary>When it is due, in seconds of Time.realtimeSinceStartup.</summary>
    public double dueTime { get; }

    /// <summary>True once it has been shown.</summary>
    public bool IsDelivered { get; internal set; }

    /// <summary>True once cancelled.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>Keeps the notification from being shown; does nothing once shown.</summary>
    public void Cancel()
    {
        if (!IsDelivered) IsCancelled = true;
    }
}
