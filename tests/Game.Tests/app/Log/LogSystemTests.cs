/*
 * Checks the log file, its error marker, the two log switches, the upload token and the upload
 * itself against real files and a loopback HTTP server. Each test calls InitLog on a fresh
 * temporary data folder, writes through Debug and reads the files back; Restart closes and reopens
 * the log to act as the next run. Upload turns the callback of UploadLog into a returned pair by
 * running frames until it arrives. LogSystem is static, so Dispose puts back the clock and
 * switches that tests or InitLog change.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Hosting;
using Game.App.Log;
using Protocol.Framing;

namespace Game.Tests.App.Log;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LogSystemTests : IDisposable
{
    readonly HeadlessHost _host = new(temporaryDataFolder: true);
    /// <summary>
    /// Goes into InitLog and also into the digests the tests compute themselves, so both sides must
    /// use this one value.
    /// </summary>
    readonly string _salt = SharedSettings.Default.LogUploadSalt;

    public void Dispose()
    {
        LogSystem.Clock = TimeProvider.System;
        LogSystem.LogFileEnabled = false;
        // InitLog applies the stored detail switch to this static logger, off by default, so it is
        // turned on again for whatever runs next.
        AssetBundles.AssetBundleManager.LogEnabled = true;
        _host.Dispose();
    }

    // Quitting closes the writer, as a run ends; a new host then starts the next run in the same folder.
    void Restart()
    {
        // The quit call must come before InitLog, so the old writer has let go of the file when
        // the next run moves it aside. The engine host stays the same, and with it the data folder
        // and the stored switches.
        Game.App.GameApp.CallOnQuit();
        LogSystem.LogFileEnabled = false;
        LogSystem.InitLog(_salt);
    }

    /// <summary>
    /// Reads from disk while the log is in use, so a message checked right after Debug.Log must
    /// already have been written out, with no frame or close in between.
    /// </summary>
    static string Log() => File.ReadAllText(LogSystem.GetLogPath());

    [Fact]
    public void The_log_keeps_the_previous_run_and_an_error_marker_that_survives_a_restart()
    {
        LogSystem.InitLog(_salt);
        Assert.False(File.Exists(LogSystem.GetLastLogPath()));
        Assert.False(LogSystem.HasLogError);
        Debug.Log("first run");
        Debug.LogError("it broke");
        Assert.True(File.Exists(LogSystem.GetErrorFlagPath()));
        var log = Log();
        // Each entry starts with its log type. "Log Log File Enabled" is therefore type Log with
        // the message "Log File Enabled", and an error reads "Error it broke".
        Assert.StartsWith("Log Log File Enabled\n", log);
        Assert.Contains("============= Log Start ", log);
        Assert.Contains("Log first run\n", log);
        Assert.Contains("Error it broke\n", log);

        Restart();
        // The new run has logged no error itself; the marker left by the previous run keeps this
        // true until an upload succeeds.
        Assert.True(LogSystem.HasLogError);
        Assert.Contains("Error it broke", File.ReadAllText(LogSystem.GetLastLogPath()));
        Assert.DoesNotContain("first run", Log());
        Assert.False(new UTF8Encoding(false).GetPreamble().SequenceEqual(File.ReadAllBytes(LogSystem.GetLogPath()).Take(3)));
    }

    [Fact]
    public void With_the_essential_log_off_the_file_holds_only_the_switch_lines_and_the_opening()
    {
        LogSystem.InitLog(_salt);
        LogSystem.EssentialSelected = false;
        Restart();
        Debug.Log("not captured");
        // Drops blank lines and stack trace lines, so that the entries themselves can be compared
        // as whole lines.
        var lines = Log().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("   at ") && !l.StartsWith("at ")).ToArray();
        Assert.Contains("Log Log File Enabled", lines);
        Assert.Contains("Log Log File Disabled", lines);
        Assert.Single(lines, l => l.StartsWith("============= Log Start "));
        Assert.DoesNotContain("not captured", Log());
        // The choice made before the restart is read back, so it is stored and not just held in
        // memory.
        Assert.False(LogSystem.EssentialSelected);
    }

    [Fact]
    public void The_detail_switch_is_kept_and_switches_the_connection_and_bundle_loggers()
    {
        LogSystem.InitLog(_salt);
        // Off by default: opening the log applies the stored switch to both loggers.
        Assert.False(Game.Net.NetConnection.LogEnabled);
        Assert.False(AssetBundles.AssetBundleManager.LogEnabled);
        // Setting the property reaches both loggers at once, without reopening the log.
        LogSystem.DetailSelected = true;
        Assert.True(Game.Net.NetConnection.LogEnabled);
        Assert.True(AssetBundles.AssetBundleManager.LogEnabled);
        Restart();
        Assert.True(Game.Net.NetConnection.LogEnabled);
        Assert.True(AssetBundles.AssetBundleManager.LogEnabled);
        LogSystem.DetailSelected = false;
        Assert.False(Game.Net.NetConnection.LogEnabled);
        Assert.False(AssetBundles.AssetBundleManager.LogEnabled);
        // The default of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, PlayerPrefs.GetInt(LogSystem.DetailLogKey, -1));
    }

    /// <summary>
    /// The stamp is four bytes, highest first: 1 becomes 00 00 00 01, and 4,294,967,295 becomes FF
    /// FF FF FF, the largest value that fits and well beyond a signed int.
    /// </summary>
    [Theory]
    [InlineData(1L)]
    [InlineData(1_767_000_000L)]
    [InlineData(4_294_967_295L)]
    public void The_token_is_the_big_endian_stamp_and_the_digest_of_stamp_and_salt(long seconds)
    {
        LogSystem.InitLog(_salt);
        LogSystem.Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(seconds));
        var token = LogSystem.GenerateUploadToken();
        // Four stamp bytes and sixteen MD5 bytes make 20. Base64 turns them into seven groups of
        // four characters, 28 in all, and the last group holds two bytes, hence exactly one "=".
        Assert.Equal(28, token.Length);
        Assert.EndsWith("=", token);
        Assert.False(token.EndsWith("=="));
        var bytes = Convert.FromBase64String(token);
        var stamp = new[] { (byte)(seconds >> 24), (byte)(seconds >> 16), (byte)(seconds >> 8), (byte)seconds };
        Assert.Equal(stamp, bytes[..4]);
        Assert.Equal(MD5.HashData([.. stamp, .. Encoding.ASCII.GetBytes(_salt)]), bytes[4..]);
        // The salt is the secret half of the digest, so making a token must not write it to the
        // log.
        Assert.DoesNotContain(_salt, Log());
    }

    [Fact]
    public void The_upload_posts_the_log_as_multipart_with_the_token_and_clears_the_marker_on_200()
    {
        using var server = new LoopbackHttpServer();
        LogSystem.InitLog(_salt);
        // The error sets the marker, which an automatic upload needs: without it nothing is sent.
        Debug.LogError("upload me");
        var (error, id) = Upload(server.Url, auto: true);

        Assert.Equal("", error);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.False(LogSystem.HasLogError);
        Assert.False(File.Exists(LogSystem.GetErrorFlagPath()));

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        var token = Convert.FromBase64String(request.Token!);
        // The system clock is running here, so the expected digest is built from the stamp that
        // arrived in the token rather than from a time known beforehand.
        Assert.Equal(MD5.HashData([.. token[..4], .. Encoding.ASCII.GetBytes(_salt)]), token[4..]);
        var parts = MultipartBody.Parse(request.ContentType, request.Body);
        Assert.Equal(2, parts.Count);
        // Quotes are removed first, so the check accepts the field name with or without them.
        Assert.Contains("name=uploadfile", parts[0].Disposition.Replace("\"", ""));
        Assert.Contains($"filename={id}.txt", parts[0].Disposition.Replace("\"", ""));
        Assert.StartsWith("text/plain", parts[0].Headers["content-type"]);
        // The uploaded text opens with a newline, although the log file itself starts directly
        // with its first entry.
        Assert.StartsWith("\n", parts[0].Text);
        Assert.Contains("Error upload me\n", parts[0].Text);
        Assert.Contains("name=autoUpload", parts[1].Disposition.Replace("\"", ""));
        Assert.Equal("true", parts[1].Text);

        // The file was reopened after reading: later messages still reach it.
        Debug.Log("after upload");
        Assert.Contains("Log after upload", Log());
    }

    /// <summary>
    /// 201 is in HTTP's success range but still counts as a failure, because the upload accepts 200
    /// alone. The status number becomes the error text, the id stays empty and the marker remains
    /// for a later try.
    /// </summary>
    [Theory]
    [InlineData(201, "201")]
    [InlineData(500, "500")]
    public void A_status_other_than_200_is_reported_and_keeps_the_marker(int status, string expected)
    {
        using var server = new LoopbackHttpServer { Status = status };
        LogSystem.InitLog(_salt);
        Debug.LogError("keep me");
        var (error, id) = Upload(server.Url, auto: false);
        Assert.Equal(expected, error);
        Assert.Equal("", id);
        Assert.True(LogSystem.HasLogError);
        Assert.True(File.Exists(LogSystem.GetErrorFlagPath()));
        Assert.Equal("false", MultipartBody.Parse(server.Requests[0].ContentType, server.Requests[0].Body)[1].Text);
    }

    [Fact]
    public void A_transport_failure_reports_its_text_and_an_automatic_upload_without_errors_sends_nothing()
    {
        string url;
        // The server is disposed as soon as its address is known, which leaves a URL where nothing
        // listens and the connection fails.
        using (var server = new LoopbackHttpServer()) url = server.Url;
        LogSystem.InitLog(_salt);
        var (error, id) = Upload(url, auto: false);
        Assert.NotEqual("", error);
        Assert.Equal("", id);

        string? autoError = null, autoId = null;
        // No frames are run, so the callback must come before UploadLog returns. Both values start
        // as null, which tells an empty answer from no answer, and a real attempt at this dead
        // address would have given an error text.
        LogSystem.UploadLog(url, (e, i) => (autoError, autoId) = (e, i), auto: true);
        Assert.Equal("", autoError);
        Assert.Equal("", autoId);
    }

    (string Error, string Id) Upload(string url, bool auto)
    {
        (string, string)? result = null;
        // The result stays null until the callback runs, so an empty error and an empty id still
        // count as finished.
        LogSystem.UploadLog(url, (e, i) => result = (e, i), auto);
        Assert.True(_host.RunUntil(() => result != null, timeout: 30f, realTimeout: 15f), "the upload did not finish");
        return result!.Value;
    }

    /// <summary>
    /// Fixes the wall clock alone; the other members of TimeProvider keep their normal behaviour.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
