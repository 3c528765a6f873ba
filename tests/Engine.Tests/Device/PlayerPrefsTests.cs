/*
 * Checks how preferences are kept in playerprefs.json across restarts: what is saved, when the
 * file is written and what happens when it is damaged. The constructor starts a HeadlessHost over
 * a folder of the test's own, and Restart replaces that host over the same folder, so values read
 * afterwards come from disk. Several tests go behind the API and delete or overwrite the file
 * between two saves or before a restart. Dispose ends the last host before it removes the folder.
 */
using Engine.Hosting;

namespace Engine.Tests.Device;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;

    public PlayerPrefsTests()
    {
        host = Start();
    }

    private string PrefsFile => Path.Combine(folder, "playerprefs.json");

    // A new host over the same folder stands for a restart of the application.
    private HeadlessHost Start()
    {
        var started = new HeadlessHost();
        Application.SetPersistentDataPath(folder);
        return started;
    }

    private void Restart()
    {
        // Disposing the host does not save: a value set after the last Save is lost here, which
        // the first test relies on.
        host.Dispose();
        host = Start();
    }

    public void Dispose()
    {
        host.Dispose();
        Application.SetPersistentDataPath(null);
        // Delete throws when the folder does not exist, so a test in this class must save or
        // create the folder itself.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void SavedValuesSurviveARestartWithTheirTypesAndUnsavedOnesDoNot()
    {
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("name", "Zhao \"Yun\" 赵云");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("unsaved", 1);
        Restart();

        Assert.Equal(12, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zhao \"Yun\" 赵云", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.False(PlayerPrefs.HasKey("unsaved"));
        // A value is read only as the type it was set with. "name" holds a string and "level" an
        // int, so asking for the other type gives the fallback, with no conversion.
        Assert.Equal(5, PlayerPrefs.GetInt("name", 5));
        Assert.Equal("none", PlayerPrefs.GetString("level", "none"));
    }

    [Fact]
    public void QuittingSavesPendingChanges()
    {
        PlayerPrefs.SetInt("coins", 3);
        Application.Quit();
        // Nothing here calls Save, so the 3 read after the restart can only have been written by
        // quitting.
        host.Step();
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("coins"));
    }

    // Saving writes the file only when a value changed: setting what a key already holds is no change.
    [Theory]
    [InlineData("int k 1", "int k 1", false)]
    [InlineData("float k 0.5", "float k 0.5", false)]
    [InlineData("string k a", "string k a", false)]
    [InlineData("int k 1", "int k 2", true)]
    [InlineData("int k 1", "float k 1", true)]
    [InlineData("string k a", "string k A", true)]
    [InlineData("int k 1", "int other 1", true)]
    public void SavingAfterSettingWhatAKeyAlreadyHoldsWritesNothing(string first, string second, bool writes)
    {
        Set(first);
        PlayerPrefs.Save();
        // With the file gone, its presence after the second Save tells whether that Save wrote.
        // The type counts as part of the value: int 1 followed by float 1 is a change.
        File.Delete(PrefsFile);
        Set(second);
        PlayerPrefs.Save();
        Assert.Equal(writes, File.Exists(PrefsFile));
    }

    private static void Set(string change)
    {
        // A change is exactly three words parted by single spaces, so a string value with a space
        // in it would throw.
        var (kind, key, value) = change.Split(' ') switch { [var k, var n, var v] => (k, n, v), _ => throw new ArgumentException(change) };
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (kind == "int") PlayerPrefs.SetInt(key, int.Parse(value, invariant));
        else if (kind == "float") PlayerPrefs.SetFloat(key, float.Parse(value, invariant));
        else PlayerPrefs.SetString(key, value);
    }

    public static TheoryData<string> Damages => new() { "torn", "garbage", "edited value", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsDetectedLoggedAndTheLastGoodCopyUsed(string damage)
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        // The second save makes level 1 the last good copy. Reading 1 after the damage therefore
        // proves the fallback, since the main file held 2.
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        string text = File.ReadAllText(PrefsFile);
        // The edited value leaves the text well formed and changes only 2 to 9, so a check that
        // merely parses the file would miss it and read 9.
        File.WriteAllText(PrefsFile, damage switch
        {
            "torn" => text[..(text.Length / 2)],
            "garbage" => "\u0000\u0000\u0000",
            "edited value" => text.Replace("\"value\": 2", "\"value\": 9"),
            "empty" => "",
            _ => throw new ArgumentException(damage),
        });
        Restart();
        var errors = new List<string>();
        // The handler is added after the restart and still hears the error, so the file is read at
        // the first access to a preference, not when the host starts.
        Application.logMessageReceived += (message, _, type) => { if (type == LogType.Error) errors.Add(message); };

        Assert.Equal(1, PlayerPrefs.GetInt("level"));
        Assert.Contains(errors, e => e.Contains("damaged"));

        // The next save writes a sound file again.
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void WithNoGoodCopyAtAllPrefsStartEmpty()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PrefsFile, "{");
        // The copy that a damaged file falls back to is broken as well, which leaves nothing to
        // load.
        File.WriteAllText(PrefsFile + ".bak", "{");
        Restart();
        Assert.False(PlayerPrefs.HasKey("level"));
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }
}
