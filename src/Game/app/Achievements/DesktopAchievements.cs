namespace Game.App.Achievements;

/// <summary>
/// The desktop platform's achievement services: the progress, in percent, of each achievement the game reported
/// for the signed-in account. A report never lowers what was reported before, as the platforms' services keep it.
/// </summary>
public sealed class DesktopAchievements
{
    readonly Dictionary<string, double> mProgress = new(StringComparer.Ordinal);

    /// <summary>Raised after a report changed an achievement.</summary>
    public event Action? Changed;

    /// <summary>The progress of <paramref name="id"/> in percent (0 to 100); 0 when nothing was reported.</summary>
    public double Progress(string id) => mProgress.GetValueOrDefault(id);

    /// <summary>Takes a report; a progress outside 0 to 100 is held to it, and a lower one than held is kept as it was.</summary>
    public bool Report(string id, double progress)
    {
        if (string.IsNullOrEmpty(id) || double.IsNaN(progress))
            return false;
        progress = Math.Clamp(progress, 0, 100);
        if (progress <= Progress(id))
            return true;
        mProgress[id] = progress;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Forgets every report: another account signs in.</summary>
    public void Clear()
    {
        if (mProgress.Count == 0)
            return;
        mProgress.Clear();
        Changed?.Invoke();
    }
}
