using System.Globalization;
using Engine;

namespace AssetBundles;

/// <summary>The update list "downloads.txt": one line per archive, From|To|Filename|Size, in the order that matters.</summary>
public sealed class DownloadList
{
    public readonly record struct Record(string From, string To, string Filename, int Size);

    public readonly List<Record> records = new();

    /// <summary>Parses the list; throws FormatException naming the line when a line is not a valid record.</summary>
    public DownloadList(string content)
    {
        string[] lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split('|');
            if (parts.Length < 4)
                throw new FormatException($"downloads.txt line {i + 1} has {parts.Length} fields, not 4: \"{line}\"");
            if (!int.TryParse(parts[3].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int size))
                throw new FormatException($"downloads.txt line {i + 1} has the size \"{parts[3].Trim()}\", not a number");
            if (size < 0)
                throw new FormatException($"downloads.txt line {i + 1} has the negative size {size}");
            string filename = parts[2].Trim();
            if (!IsPlainArchiveName(filename))
                throw new FormatException($"downloads.txt line {i + 1} names \"{filename}\", not a plain archive name");
            records.Add(new Record(parts[0].Trim(), parts[1].Trim(), filename, size));
        }
    }

    /// <summary>
    /// Whether a name from the list may be used as a file of the download folder: one ".zip" file name of letters,
    /// digits, dots, dashes and underscores, so it can neither climb out of the folder nor hit a bundle or the cache.
    /// </summary>
    public static bool IsPlainArchiveName(string name)
    {
        if (name.Length is < 5 or > 128 || !name.EndsWith(".zip", StringComparison.Ordinal) || !char.IsAsciiLetterOrDigit(name[0]))
            return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_')) return false;
        return !name.Contains("..", StringComparison.Ordinal);
    }

    public int GetSize(string filename)
    {
        foreach (Record r in records)
            if (r.Filename == filename) return r.Size;
        return 0;
    }

    public bool FindNextRecord(string digest, out Record record)
    {
        foreach (Record r in records)
        {
            if (r.From == digest && r.To != digest)
            {
                record = r;
                return true;
            }
        }
        record = default;
        return false;
    }

    public string ResolveFullPackageFile(string digest)
    {
        foreach (Record r in records)
            if (r.From == digest && r.To == digest) return r.Filename;
        return "";
    }

    /// <summary>The archive chain from the digest on; stops before a step that would return to a digest already passed.</summary>
    public List<string> ResolveFiles(string digest) => ResolveRecords(digest, _ => false).Select(r => r.Filename).ToList();

    internal List<Record> ResolveRecords(string digest, Func<string, bool> rejected)
    {
        Debug.Log($"Current Manifest MD5 {digest}");
        var result = new List<Record>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { digest };
        string current = digest;
        while (FindNextRecord(current, out Record r))
        {
            if (!seen.Add(r.To))
            {
                Debug.LogError($"downloads.txt leads back to {r.To} from {current}; the chain stops there");
                break;
            }
            if (rejected(r.To))
            {
                Debug.LogWarning($"The update to {r.To} was rejected in this run; the chain stops there");
                break;
            }
            Debug.Log($"Found Download Record {r.Filename} {r.From} {r.To}");
            result.Add(r);
            current = r.To;
        }
        return result;
    }
}
