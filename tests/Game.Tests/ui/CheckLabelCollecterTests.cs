/*
 * Tests how CheckLabelCollecter parses a comma-separated list of ids, loads it from its record
 * file, adds to it and writes it back when the game quits. The records are static, so they are
 * cleared before and after each test, and the host supplies a temporary data folder for the file.
 */
using System.Text;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class CheckLabelCollecterTests : IDisposable
{
    readonly HeadlessHost _host = new(temporaryDataFolder: true);

    public CheckLabelCollecterTests() => CheckLabelCollecter.ClearRecords();

    public void Dispose()
    {
        // Several behaviours can sit on one GameObject, and destroying it for the first also ends
        // the others, so each is checked before use.
        foreach (var behaviour in Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Object.DestroyImmediate(behaviour.gameObject);
        CheckLabelCollecter.ClearRecords();
        _host.Dispose();
    }

    /// <summary>
    /// Empty and unreadable pieces are dropped, as is 2147483648, one above the int maximum. -1 is
    /// dropped too, yet -2 is kept, so negatives are not refused as such.
    /// </summary>
    [Theory]
    [InlineData("3,,5,x,-1,3", new[] { 3, 5, 3 })]
    [InlineData("", new int[0])]
    [InlineData(",,,", new int[0])]
    [InlineData("7, 8,2147483648,-2", new[] { 7, 8, -2 })]
    public void ParsingKeepsTheReadablePiecesInOrder(string text, int[] ids) =>
        Assert.Equal(ids, CheckLabelCollecter.TryParseRecord(text));

    [Fact]
    public void LoadsTheRecordFileAndAddsOnlyNewIds()
    {
        File.WriteAllText(CheckLabelCollecter.GetRecordPath(), "3,,5,x,-1,3", new UTF8Encoding(true));
        var collecter = CheckLabelCollecter.Instance;
        Assert.Equal([3, 5, 3], CheckLabelCollecter.Records);
        collecter.AddRecord(5);
        collecter.AddRecord(9);
        // Adding 5 changes nothing because it was loaded, while the repeated 3 from the file
        // stays.
        Assert.Equal("3,5,3,9", CheckLabelCollecter.RecordListToStr());
    }

    [Fact]
    public void QuitWritesTheIdsWithAByteOrderMark()
    {
        CheckLabelCollecter.Instance.AddRecord(12);
        CheckLabelCollecter.Instance.AddRecord(4);
        GameApp.CallOnQuit();
        var bytes = File.ReadAllBytes(CheckLabelCollecter.GetRecordPath());
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("12,4", Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
    }

    [Fact]
    public void QuitWithNoIdsLeavesTheFileAlone()
    {
        string path = CheckLabelCollecter.GetRecordPath();
        // Neither piece yields an id, so the list is empty at quit and the unreadable text must
        // survive.
        File.WriteAllText(path, "x,-1");
        _ = CheckLabelCollecter.Instance;
        GameApp.CallOnQuit();
        Assert.Equal("x,-1", File.ReadAllText(path));
    }
}
