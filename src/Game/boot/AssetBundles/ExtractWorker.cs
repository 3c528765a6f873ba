using System.IO.Compression;
using System.Security.Cryptography;
using Engine;
using Game.App;

namespace AssetBundles;

/// <summary>
/// Unpacks update archives into the download folder on a thread of its own, reporting progress, failure and the
/// end through the main-thread queue. An archive is checked whole before anything is written: every entry name must
/// be a plain bundle name inside the folder, and its manifest must have the digest the update list promised.
/// </summary>
public sealed class ExtractWorker
{
    private readonly List<(string name, string to)> updates;
    private readonly string dataDir;
    private readonly DownloadCache cache;
    private readonly Action<float>? onProgress;
    private readonly Action<string>? onError;

    public ExtractWorker(List<(string name, string to)> updates, string dataDir, DownloadCache cache, Action<float>? onProgress, Action<string>? onError)
    {
        this.updates = updates;
        this.dataDir = dataDir;
        this.cache = cache;
        this.onProgress = onProgress;
        this.onError = onError;
    }

    public void Start() => new Thread(WorkerFunc) { IsBackground = true, Name = "ExtractWorker" }.Start();

    private void ReportProgress(float value)
    {
        if (onProgress is not null) GameApp.RunOnMainThread(() => onProgress(value));
    }

    private void OnEnd()
    {
        int damaged = AssetBundleManager.DamagedBundles.Count;
        AssetBundleManager.ReloadManifest();
        // A bundle that fails its digest straight after this update came with it: the update is not followed again in
        // this run, or the updater would fetch and unpack the same bad archive for ever.
        if (AssetBundleManager.DamagedBundles.Count > damaged && updates.Count > 0)
            AssetBundleManager.RejectedDigests.Add(updates[^1].to);
        AssetBundleManager.Log(LogType.Info, "Asset Bundle Update Extract Complete");
    }

    private void WorkerFunc()
    {
        int current = -1;
        try
        {
            ReportProgress(0f);
            int n = updates.Count;
            for (current = 0; current < n; current++)
                ExtractUpdate(updates[current].name, updates[current].to, (float)current / n * 0.9f, 1f / n * 0.9f);
            ReportProgress(1f);
            GameApp.RunOnMainThread(OnEnd);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            string message = e.Message;
            // The update that failed is not followed again in this run, so a bad archive on the server cannot make
            // the updater fetch and fail it for ever; the bundles in use stay as they are.
            string? rejected = current >= 0 && current < updates.Count ? updates[current].to : null;
            GameApp.RunOnMainThread(() =>
            {
                if (rejected is not null) AssetBundleManager.RejectedDigests.Add(rejected);
                onError?.Invoke(message);
            });
        }
    }

    private void ExtractUpdate(string fn, string expectedDigest, float offset, float share)
    {
        // Only a plain archive name is ever opened or deleted here, and only inside the download folder: the
        // name comes from the server's list, and the delete below must never reach a file the updater did not fetch.
        if (!DownloadList.IsPlainArchiveName(fn)) throw new InvalidDataException($"The update \"{fn}\" is not a plain archive name.");
        string archivePath = Utility.PathInside(dataDir, fn);
        string platform = Utility.GetPlatformName();
        try
        {
            using ZipArchive zip = ZipFile.OpenRead(archivePath);
            string root = Path.GetFullPath(dataDir);
            ZipArchiveEntry? manifestEntry = null;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                CheckEntryName(entry.FullName, root);
                if (entry.FullName == platform) manifestEntry = entry;
            }
            if (manifestEntry is null) throw new InvalidDataException($"The update {fn} has no manifest bundle \"{platform}\".");
            string digest = DigestOf(manifestEntry);
            if (digest != expectedDigest)
                throw new InvalidDataException($"The update {fn} brings the manifest {digest}, not {expectedDigest}; it is rejected.");
            int m = zip.Entries.Count;
            int k = 0;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                if (entry.FullName == platform) continue;
                Extract(entry);
                k++;
                ReportProgress(offset + k * share / m);
            }
            Extract(manifestEntry);
            cache.Save();
            ReportProgress(offset + share);
        }
        finally
        {
            try { File.Delete(archivePath); }
            catch (IOException e) { Debug.LogWarning($"Could not delete the update {archivePath}: {e.Message}"); }
        }
    }

    /// <summary>Refuses an entry name that could write outside the download folder or over the cache record.</summary>
    internal static void CheckEntryName(string name, string root)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || name.Contains('\\') || name.Contains('/') || name == AssetBundleManager.CacheFileName ||
            name.StartsWith('/') || Path.IsPathRooted(name))
            throw new InvalidDataException($"The update holds the unsafe entry name \"{name}\".");
        string target = Path.GetFullPath(Path.Combine(root, name));
        if (!target.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidDataException($"The update entry \"{name}\" points outside the download folder.");
    }

    private static string DigestOf(ZipArchiveEntry entry)
    {
        using Stream s = entry.Open();
        return Convert.ToHexStringLower(MD5.HashData(s));
    }

    private void Extract(ZipArchiveEntry entry)
    {
        string target = Utility.PathInside(dataDir, entry.FullName);
        // Written beside the target and moved over it, so a crash mid-write never leaves a listed bundle half written.
        string temp = target + ".new";
        entry.ExtractToFile(temp, overwrite: true);
        File.Move(temp, target, overwrite: true);
        cache.Add(entry.FullName);
    }
}
