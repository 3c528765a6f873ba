/*
 * Works out which archives lead on from the local manifest and queues the missing ones for
 * download. Update drives the CheckCor iterator, which waits for the list over several frames and
 * then does the rest in a single step. Success fills _updates, while failure sets error; both set
 * isDone. ExtractUpdates comes after the downloads and hands the archives, each with its promised
 * digest, to a worker thread.
 */
using System.Collections;
using System.Security.Cryptography;
using Engine;

namespace AssetBundles;

/// <summary>The update check: fetches downloads.txt, resolves the archive chain from the local manifest digest and prepares the downloader.</summary>
public sealed class UpdateOperation : AssetBundleUpdateRequest, IOperation
{
    public const string DownloadListName = "downloads.txt";

    private bool _isDone;
    private string? _error;
    private AssetBundleDownloader? _downloader;
    private List<string>? _updates;
    /// <summary>
    /// Maps each archive to the manifest digest it must bring; the worker rejects an archive whose
    /// manifest differs.
    /// </summary>
    private readonly Dictionary<string, string> _expectedDigests = new(StringComparer.Ordinal);
    private IEnumerator? iter;

    public UpdateOperation(bool simulate)
    {
        if (simulate) _isDone = true;
        else iter = CheckCor();
    }

    public override bool keepWaiting => !isDone;

    public override bool isDone => _isDone;

    public override string? error => _error;

    public override bool hasUpdates => _updates is { Count: > 0 };

    public override AssetBundleDownloader? downloader => _downloader;

    /// <summary>The archives to extract, in order; null until the check has succeeded.</summary>
    public IReadOnlyList<string>? updates => _updates;

    /// <summary>
    /// A simulated check has no iterator, so it is finished on the first call.
    /// </summary>
    public bool Update() => iter is null || !iter.MoveNext();

    /// <summary>
    /// Lower-case hex matters, because the digest is compared case-sensitively with the list's From
    /// and To fields.
    /// </summary>
    public static string Md5Sum(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public override void ExtractUpdates(Action<float>? onProgress, Action<string>? onError)
    {
        AssetBundleManager.Log(LogType.Info, "Asset Bundle Update Start Extract");
        var archives = (_updates ?? []).Select(u => (u, _expectedDigests[u])).ToList();
        // The worker records into a cache of its own; the manager's cache reads the saved file again at the end, so
        // nothing on the main thread shares a cache with the worker while it runs.
        new ExtractWorker(archives, Utility.GetDownloadAssetsPath(), NewCache(), onProgress, onError).Start();
    }

    private static DownloadCache NewCache()
    {
        var cache = new DownloadCache(Utility.GetDownloadAssetsPath() + "/" + AssetBundleManager.CacheFileName);
        cache.Load();
        return cache;
    }

    private IEnumerator CheckCor()
    {
        HttpRequest request = HttpRequest.Get(AssetBundleManager.GetDownloadUrl(DownloadListName));
        request.timeout = 5;
        request.Send();
        while (!request.isDone) yield return null;
        string listText;
        // A missing list counts as an empty one: a full package then has no updates, while any
        // other installation fails below for want of a full package file.
        if (request.responseCode == 404) listText = "";
        else if (request.result == HttpResult.ConnectionError)
        {
            Fail("manifest " + request.error);
            yield break;
        }
        else if (request.responseCode != 200)
        {
            Fail("manifest Http Error " + request.responseCode);
            yield break;
        }
        else listText = request.text;

        DownloadList list;
        try { list = new DownloadList(listText); }
        catch (FormatException e)
        {
            Fail("download list Error " + e.Message);
            yield break;
        }

        string manifestPath = AssetBundleManager.GetAssetBundlePath(Utility.GetPlatformName());
        byte[] manifestBytes;
        try { manifestBytes = File.ReadAllBytes(manifestPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("manifest can not be read: " + e.Message);
            yield break;
        }
        string digest = Md5Sum(manifestBytes);

        var archives = new List<string>();
        // Without the full package, its archive (the record whose From and To both equal the local
        // digest) goes first, so later updates are unpacked over it.
        if (!AssetBundleManager.IsFullPackage())
        {
            string full = list.ResolveFullPackageFile(digest);
            if (full.Length == 0)
            {
                Fail("download list Error can not find full package file for " + digest);
                yield break;
            }
            archives.Add(full);
            _expectedDigests[full] = digest;
        }
        // With records A to B and B to C and local digest A, both archives are added in that
        // order, expecting B and C. The chain stops before a digest rejected earlier in this run.
        foreach (DownloadList.Record r in list.ResolveRecords(digest, AssetBundleManager.RejectedDigests.Contains))
        {
            archives.Add(r.Filename);
            _expectedDigests[r.Filename] = r.To;
        }

        // Shared with the callback, which removes each finished name; the last one out logs
        // completion.
        var awaited = new List<string>();
        _downloader = new AssetBundleDownloader(name =>
        {
            AssetBundleManager.Log(LogType.Info, name + " Downloaded");
            awaited.Remove(name);
            if (awaited.Count == 0) AssetBundleManager.Log(LogType.Info, "Asset Bundle Download Complete");
        });
        string folder = Utility.GetDownloadAssetsPath();
        foreach (string archive in archives)
        {
            string local = Utility.PathInside(folder, archive);
            // An archive already on disk is not fetched again but stays in archives, so hasUpdates
            // can be true with nothing queued.
            if (File.Exists(local)) continue;
            awaited.Add(archive);
            _downloader.AddDownload(archive, list.GetSize(archive), AssetBundleManager.GetDownloadUrl(archive), local);
        }
        _updates = archives;
        _isDone = true;
    }

    /// <summary>
    /// Sets isDone as well, so waiters stop; the iterator itself goes on unless the caller breaks
    /// out after this call.
    /// </summary>
    private void Fail(string text)
    {
        _error = text;
        _isDone = true;
    }
}
