/*
 * Checks how SharedSettings is read from JSON: the default file beside the program, text given to
 * Parse, and a path given to Load. Good input yields a numeric ScrambleKey and a LogUploadSalt.
 * Bad text and a missing file both give InvalidDataException, with a message naming the source.
 */
using Protocol.Framing;

namespace Protocol.Tests.Framing;

public class SharedSettingsTests
{
    [Fact]
    public void DefaultFileIsCopiedNextToTheProgramAndValid()
    {
        // The path is passed as the failure message, so a failed run shows where the file was
        // looked for.
        Assert.True(File.Exists(SharedSettings.DefaultPath), SharedSettings.DefaultPath);
        var settings = SharedSettings.Default;
        Assert.Equal(13, settings.LogUploadSalt.Length);
        // The range from '!' to '~' is printable ASCII without the space.
        Assert.All(settings.LogUploadSalt, c => Assert.InRange(c, '!', '~'));
    }

    [Fact]
    public void ParsesHexKeyAndSalt()
    {
        // Upper and lower case hex digits are mixed on purpose.
        var s = SharedSettings.Parse("""{ "ScrambleKey": "0xA1b2C3d4", "LogUploadSalt": "salt" }""");
        Assert.Equal(0xA1B2C3D4u, s.ScrambleKey);
        Assert.Equal("salt", s.LogUploadSalt);
        // The text form must not reveal the salt.
        Assert.DoesNotContain("salt", s.ToString());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "LogUploadSalt": "x" }""")]
    [InlineData("""{ "ScrambleKey": 12, "LogUploadSalt": "x" }""")]
    [InlineData("""{ "ScrambleKey": "12", "LogUploadSalt": "x" }""")]
    [InlineData("""{ "ScrambleKey": "0x123456789", "LogUploadSalt": "x" }""")]
    [InlineData("""{ "ScrambleKey": "0xZZ", "LogUploadSalt": "x" }""")]
    [InlineData("""{ "ScrambleKey": "0x1" }""")]
    [InlineData("""{ "ScrambleKey": "0x1", "LogUploadSalt": "" }""")]
    public void MalformedSettingsAreRefusedWithAClearError(string json)
    {
        // The second argument of Parse only labels the source here; no file of that name is
        // opened. Nine hex digits, as in 0x123456789, do not fit the 32-bit key.
        var e = Assert.Throws<InvalidDataException>(() => SharedSettings.Parse(json, "test.json"));
        Assert.Contains("test.json", e.Message);
    }

    [Fact]
    public void MissingFileNamesThePath()
    {
        // The new GUID names a folder that does not exist, so the load cannot find a file.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "shared.settings.json");
        var e = Assert.Throws<InvalidDataException>(() => SharedSettings.Load(path));
        Assert.Contains(path, e.Message);
    }
}
