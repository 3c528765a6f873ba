namespace AssetBundles;

/// <summary>The state of one archive's download, polled by the updater page each frame.</summary>
public sealed class DownloadStatus
{
    public string name = "";
    public int size;
    public bool isDownloading;
    public bool isDone;
    public float progress;
    public string? error;
    public int downloadedSize;
    public int speed;
    public string url = "";
    public string path = "";
}
