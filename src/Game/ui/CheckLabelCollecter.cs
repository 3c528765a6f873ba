using System.Globalization;
using System.Text;
using Engine;
using Game.App;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Keeps a set of label ids in a file of the persistent data folder across runs.</summary>
public sealed class CheckLabelCollecter : GoSingleton2<CheckLabelCollecter>
{
    public const string KEY = "CheckLabelCollecter";
    public const string RecordFileName = "UILabelRecord.txt";

    static readonly List<int> mRecordList = [];

    /// <summary>The ids in the order they were added.</summary>
    public static IReadOnlyList<int> Records => mRecordList;

    public override void _init()
    {
        Object.DontDestroyOnLoad(gameObject);
        Load();
        GameApp.OnQuit -= WriteRecord;
        GameApp.OnQuit += WriteRecord;
    }

    public override void _release() => GameApp.OnQuit -= WriteRecord;

    public void AddRecord(int recordID)
    {
        if (!mRecordList.Contains(recordID))
            mRecordList.Add(recordID);
    }

    public void Load()
    {
        string text = ReadRecord();
        if (text.Length > 0)
            mRecordList.AddRange(TryParseRecord(text));
    }

    public string ReadRecord()
    {
        string path = GetRecordPath();
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
    }

    /// <summary>The ids of a record text in order; unreadable pieces and -1 are dropped, duplicates kept.</summary>
    public static List<int> TryParseRecord(string str)
    {
        var result = new List<int>();
        foreach (var piece in str.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id != -1)
                result.Add(id);
        }
        return result;
    }

    public static string RecordListToStr() =>
        mRecordList.Count == 0 ? "" : string.Join(",", mRecordList.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public static string GetRecordPath() => Path.Combine(Application.persistentDataPath, RecordFileName);

    public void WriteRecord()
    {
        string text = RecordListToStr();
        if (text.Length == 0)
            return;
        string path = GetRecordPath();
        if (File.Exists(path))
            File.Delete(path);
        File.WriteAllText(path, text, new UTF8Encoding(true));
    }

    /// <summary>Forgets the ids held in memory (the file is untouched).</summary>
    public static void ClearRecords() => mRecordList.Clear();
}
