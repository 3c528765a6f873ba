namespace Game.App.Level;

/// <summary>The loading screen that covers a phase switch; the page framework provides it.</summary>
public interface ILoadingScreen
{
    /// <summary>Covers the screen and starts the dissolve into the loading picture.</summary>
    void Play();

    /// <summary>Uncovers the screen.</summary>
    void Stop();

    /// <summary>True once the dissolve has ended and the loading picture is up.</summary>
    bool Prepared { get; }

    /// <summary>The progress bar, 0 to 1.</summary>
    float Progress { get; set; }

    /// <summary>The hint line under the bar.</summary>
    string HintText { get; set; }
}
