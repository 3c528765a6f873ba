using System.Text.Json;
using Engine;

namespace AssetBundles;

/// <summary>The record of the bundles that have a downloaded copy, kept in the file ".cache" of the download folder.</summary>
public sealed class DownloadCache
{
    private readonly string m_Path;
    private readonly List<string> m_Dict = new();
    private readonly HashSet<string> m_Names = new(StringComparer.Ordinal);

    public DownloadCache(string path) => m_Path = path;

    /// <summary>The recorded names in the order they were first added.</summary>
    public IReadOnlyList<string> Names => m_Dict;

    public void Load()
    {
        if (!File.Exists(m_Path)) return;
        FileData? data;
        try
        {
            data = JsonSerializer.Deserialize(File.ReadAllText(m_Path), DownloadCacheJson.Default.FileData);
        }
        catch (JsonException e)
        {
            // A damaged record must not make downloaded bundles win over packed ones: forget them all.
            Debug.LogError($"[AssetBundleManager] The download cache {m_Path} is damaged and is ignored: {e.Message}");
            Clear();
            return;
        }
        Clear();
        foreach (FileData.Record r in data?.records ?? [])
            if (!string.IsNullOrEmpty(r.name)) Add(r.name);
    }

    public void Save()
    {
        var data = new FileData { records = m_Dict.Select(n => new FileData.Record { name = n, hash = "" }).ToList() };
        // Written beside the file and moved over it, so a crash never leaves half a record.
        string temp = m_Path + ".new";
        File.WriteAllText(temp, JsonSerializer.Serialize(data, DownloadCacheJson.Default.FileData));
        File.Move(temp, m_Path, overwrite: true);
    }

    public void Add(string name)
    {
        if (m_Names.Add(name)) m_Dict.Add(name);
    }

    public bool ContainsKey(string name) => m_Names.Contains(name);

    public void Remove(string name)
    {
        if (m_Names.Remove(name)) m_Dict.Remove(name);
    }

    public void Clear()
    {
        m_Dict.Clear();
        m_Names.Clear();
    }

    /// <summary>The JSON form of the cache file.</summary>
    public sealed class FileData
    {
        public List<Record> records { get; set; } = new();

        public sealed class Record
        {
            public string name { get; set; } = "";
            public string hash { get; set; } = "";
        }
    }
}
