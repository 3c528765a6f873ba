namespace Game.Net;

/// <summary>One named step of the restore chain: a feature that fetches its data again after a reconnect.</summary>
public sealed class NetRestoreHandler(string name)
{
    public string name { get; set; } = name;

    public bool isDone { get; set; }

    /// <summary>Null or empty: the step succeeded; any other text is its failure.</summary>
    public string? error { get; set; }

    public event Action<NetRestoreHandler>? RestoreRequested;

    public event Action<NetRestoreHandler>? RestoreCancelled;

    public void RequestRestore()
    {
        isDone = false;
        var requested = RestoreRequested;
        if (requested is not null)
        {
            requested(this);
            return;
        }
        isDone = true;
        error = null;
    }

    public void MarkAsDone(string? error)
    {
        isDone = true;
        this.error = error;
    }

    public void CancelRestore() => RestoreCancelled?.Invoke(this);
}
