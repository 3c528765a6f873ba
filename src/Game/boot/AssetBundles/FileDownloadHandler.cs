namespace AssetBundles;

/// <summary>
/// The receiving files of one transfer. A fresh transfer streams into the partial file itself; a resumed one
/// streams into a side file that is appended to the partial file only when the server really sent a range (206),
/// and replaces it when the server sent the whole archive (200), so old bytes never end up in front of a full copy.
/// </summary>
public sealed class FileDownloadHandler
{
    public const string SideSuffix = ".part";

    public readonly string partialPath;
    public readonly int downloadedSize;

    public FileDownloadHandler(string partialPath, int size)
    {
        this.partialPath = partialPath;
        var info = new FileInfo(partialPath);
        if (info.Exists && info.Length >= 1 && info.Length < size)
        {
            downloadedSize = (int)info.Length;
        }
        else
        {
            // A partial file as long as the archive or longer is not trusted: it is fetched again from the start.
            File.WriteAllBytes(partialPath, []);
            downloadedSize = 0;
        }
        if (File.Exists(SidePath)) File.Delete(SidePath);
    }

    public bool IsResume => downloadedSize > 0;

    /// <summary>The file the transfer writes to.</summary>
    public string TargetPath => IsResume ? SidePath : partialPath;

    private string SidePath => partialPath + SideSuffix;

    /// <summary>Folds what a resumed transfer received into the partial file, by the response code it had.</summary>
    public void CompleteContent(int responseCode)
    {
        if (!IsResume || !File.Exists(SidePath)) return;
        if (responseCode == 206)
        {
            using (var target = new FileStream(partialPath, FileMode.Append, FileAccess.Write))
            using (var side = File.OpenRead(SidePath))
                side.CopyTo(target);
            File.Delete(SidePath);
        }
        else if (responseCode == 200)
        {
            File.Move(SidePath, partialPath, overwrite: true);
        }
        else
        {
            File.Delete(SidePath);
        }
    }
}
