/*
 * Runs a queue of file downloads as one coroutine that the bundle manager's per-frame operations
 * carry forward. AddDownload must fill the queue before StartDownloadAll, because adding an entry
 * while the coroutine walks the list makes its next step throw. Each entry is transferred to a
 * partial file, then Finish moves it to its final path and the callback gets its name. The first
 * failure ends the run and leaves later entries unstarted; callers follow progress and errors
 * through the status objects in downloads.
 */
using System.Collections;
using Engine;

namespace AssetBundles;

/// <summary>Fetches update archives one after another into ".tmp_" files, resuming broken transfers with a byte range.</summary>
public sealed class AssetBundleDownloader
{
    public const string PartialSuffix = ".tmp_";

    /// <summary>
    /// Bytes per second, used to derive each request's timeout; a value below 1 leaves the timeout
    /// unset.
    /// </summary>
    public static int MINIMAL_AVG_DOWNLOAD_SPEED = 30720;

    public DownloadOperation? operation;
    public Action<string>? onDownloaded;
    private readonly List<DownloadStatus> _downloads = new();

    public AssetBundleDownloader(Action<string>? onDownloaded) => this.onDownloaded = onDownloaded;

    public IReadOnlyList<DownloadStatus> downloads => _downloads;

    public void AddDownload(string name, int size, string url, string path) =>
        _downloads.Add(new DownloadStatus { name = name, size = size, url = url, path = path });

    public void StartDownloadAll()
    {
        // Nothing here clears operation, so an instance runs its queue once, even after a failure.
        if (operation is not null) return;
        operation = new DownloadOperation(DownloadCor());
        AssetBundleManager.AddOperation(operation);
    }

    private IEnumerator DownloadCor()
    {
        // The speed shown to the player is bytes per real second: the engine's unscaled real time, not game time.
        double started = 0;
        foreach (DownloadStatus s in _downloads)
        {
            FileDownloadHandler handler;
            // Only the constructor is guarded, since C# forbids yield return inside a try that has
            // a catch.
            try { handler = new FileDownloadHandler(s.path + PartialSuffix, s.size); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(s, "can not write " + s.path + PartialSuffix + ": " + e.Message);
                yield break;
            }
            HttpRequest request = HttpRequest.Get(s.url).DownloadToFile(handler.TargetPath, append: true);
            if (handler.downloadedSize >= 1) request.SetRequestHeader("Range", $"bytes={handler.downloadedSize}-{s.size}");
            // Time allowed for the remaining bytes, at least 5: 3072000 left gives 100, while
            // 60000 left gives 1 and is raised to 5.
            if (MINIMAL_AVG_DOWNLOAD_SPEED >= 1)
                request.timeout = Math.Max(5, (s.size - handler.downloadedSize) / MINIMAL_AVG_DOWNLOAD_SPEED);
            request.Send();
            s.isDownloading = true;
            started = Time.realtimeSinceStartupAsDouble;
            while (true)
            {
                s.downloadedSize = (int)Math.Min(int.MaxValue, handler.downloadedSize + request.downloadedBytes);
                s.progress = s.size > 0 ? s.downloadedSize / (float)s.size : 0f;
                double seconds = Time.realtimeSinceStartupAsDouble - started;
                s.speed = seconds > 0 ? (int)Math.Min(int.MaxValue, s.downloadedSize / seconds) : 0;
                // Tested after the figures are updated, so the status also holds the final byte
                // count.
                if (request.isDone) break;
                yield return null;
            }
            string? error = Finish(s, handler, request);
            s.isDownloading = false;
            s.isDone = true;
            if (error is not null)
            {
                s.error = error;
                yield break;
            }
            onDownloaded?.Invoke(s.name);
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the error text. File failures become text too, so the
    /// caller can still mark the entry done.
    /// </summary>
    private static string? Finish(DownloadStatus s, FileDownloadHandler handler, HttpRequest request)
    {
        try
        {
            handler.CompleteContent(request.responseCode);
            if (request.result == HttpResult.ConnectionError || request.result == HttpResult.DataProcessingError) return request.error ?? "transfer failed";
            // 206 answers a range request, 200 a request for the whole file.
            if (request.responseCode is not (200 or 206)) return "Http Error " + request.responseCode;
            // File.Move throws when the target exists, so an older copy must go first.
            if (File.Exists(s.path)) File.Delete(s.path);
            File.Move(handler.partialPath, s.path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "can not store " + s.path + ": " + e.Message;
        }
    }

    private static void Fail(DownloadStatus s, string error)
    {
        s.error = error;
        s.isDownloading = false;
        s.isDone = true;
    }
}
