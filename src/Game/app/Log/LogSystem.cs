using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Game.Net;
using Protocol.Framing;

namespace Game.App.Log;

/// <summary>
/// Mirrors the engine's log into log.txt in the persistent data folder, keeps the previous run's file as
/// last_log.txt, marks logged errors with has_log_error, and uploads the log with a time-based token.
/// </summary>
public static class LogSystem
{
    /// <summary>Called once when an upload ends: the error text (empty on success) and the upload id (empty on failure).</summary>
    public delegate void LogUploadCallback(string error, string logId);

    /// <summary>Settings key of the essential log switch (the file itself).</summary>
    public const string EssentialLogKey = "__ESSENTIAL_LOG_ENABLED__";

    /// <summary>Settings key of the detail log switch (the extra loggers of connections and bundles).</summary>
    public const string DetailLogKey = "__DETAIL_LOG_ENABLED__";

    /// <summary>Seconds an upload may take.</summary>
    public const int UploadTimeoutSeconds = 20;

    // Re-entrant (Monitor): a message logged while a line is written by the same thread does not wait.
    static readonly object mLock = new();
    static bool mLogFileEnabled;
    static StreamWriter? mLogWriter;
    static byte[]? mSecretLogKey;
    static volatile bool sHasLogError;
    static readonly LogCallback sCapture = Capture;
    static readonly Action sCloseOnQuit = CloseWriter;

    /// <summary>Where the upload token's time comes from; wall time, since the log server checks it.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>An error was logged and not yet uploaded; read and written from several threads.</summary>
    public static bool HasLogError
    {
        get => sHasLogError;
        set => sHasLogError = value;
    }

    /// <summary>Opens the log with the salt of the shared settings file; once at start-up, before anything else logs to the file.</summary>
    public static void InitLog() => InitLog(SharedSettings.Default.LogUploadSalt);

    internal static void InitLog(string salt)
    {
        if (string.IsNullOrEmpty(salt) || salt.Any(c => c > 127))
            throw new InvalidDataException("the log-upload salt must be a non-empty ASCII text");
        mSecretLogKey = Encoding.ASCII.GetBytes(salt);
        // A second opening (a new engine in the same process) starts from a closed file.
        LogFileEnabled = false;
        CloseWriter();

        var log = GetLogPath();
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        if (File.Exists(log))
        {
            File.Copy(log, GetLastLogPath(), overwrite: true);
            File.Delete(log);
        }
        lock (mLock) mLogWriter = OpenWriter(log);
        LogFileEnabled = true;
        HasLogError = File.Exists(GetErrorFlagPath());
        WriteLine("============= Log Start " + DateTime.Now.ToString("G", CultureInfo.CurrentCulture) + "\n");
        GameApp.OnQuit -= sCloseOnQuit;
        GameApp.OnQuit += sCloseOnQuit;
        EssentialSelected = EssentialSelected;
        DetailSelected = DetailSelected;
    }

    /// <summary>The persistent data folder followed by "/log.txt".</summary>
    public static string GetLogPath() => Application.persistentDataPath + "/log.txt";

    /// <summary>The persistent data folder followed by "/last_log.txt".</summary>
    public static string GetLastLogPath() => Application.persistentDataPath + "/last_log.txt";

    /// <summary>The persistent data folder followed by "/has_log_error".</summary>
    public static string GetErrorFlagPath() => Application.persistentDataPath + "/has_log_error";

    /// <summary>Whether engine messages are captured into the file; before <see cref="InitLog()"/> only the wish is kept.</summary>
    public static bool LogFileEnabled
    {
        get => mLogFileEnabled;
        set
        {
            if (value == mLogFileEnabled) return;
            mLogFileEnabled = value;
            if (mLogWriter == null) return;
            if (value)
            {
                Application.logMessageReceivedThreaded += sCapture;
                Debug.Log("Log File Enabled");
            }
            else
            {
                Debug.Log("Log File Disabled");
                Application.logMessageReceivedThreaded -= sCapture;
            }
        }
    }

    /// <summary>The essential log switch, kept in the settings store; writing it also switches capturing.</summary>
    public static bool EssentialSelected
    {
        get => PlayerPrefs.GetInt(EssentialLogKey, 1) == 1;
        set
        {
            PlayerPrefs.SetInt(EssentialLogKey, value ? 1 : 0);
            LogFileEnabled = value;
        }
    }

    /// <summary>The detail log switch, kept in the settings store; writing it switches the connections' and bundles' own loggers.</summary>
    public static bool DetailSelected
    {
        get => PlayerPrefs.GetInt(DetailLogKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(DetailLogKey, value ? 1 : 0);
            NetConnection.LogEnabled = value;
            AssetBundles.AssetBundleManager.LogEnabled = value;
        }
    }

    static StreamWriter OpenWriter(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };

    static void CloseWriter()
    {
        lock (mLock)
        {
            mLogWriter?.Dispose();
            mLogWriter = null;
        }
    }

    static void WriteLine(string text)
    {
        lock (mLock) mLogWriter?.Write(text);
    }

    // Runs on whichever thread logged the message.
    static void Capture(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Assert or LogType.Exception && !HasLogError)
        {
            lock (mLock)
            {
                HasLogError = true;
                try
                {
                    File.WriteAllBytes(GetErrorFlagPath(), []);
                }
                catch (IOException)
                {
                    // The marker is a hint for the next start; the line below still records the error.
                }
            }
        }
        WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1}\n{2}\n", type, condition, stackTrace));
    }

    /// <summary>The text to upload: the previous run's log, then the current one.</summary>
    public static string GetLogContent()
    {
        var content = new StringBuilder();
        var last = GetLastLogPath();
        if (File.Exists(last)) content.Append(File.ReadAllText(last));
        var log = GetLogPath();
        if (File.Exists(log))
        {
            content.Append('\n');
            lock (mLock)
            {
                var wasOpen = mLogWriter != null;
                mLogWriter?.Dispose();
                mLogWriter = null;
                content.Append(File.ReadAllText(log));
                if (wasOpen) mLogWriter = OpenWriter(log);
            }
        }
        return content.ToString();
    }

    /// <summary>Starts an upload; an automatic one with no error logged reports ("", "") at once and sends nothing.</summary>
    public static void UploadLog(string url, LogUploadCallback cb, bool auto)
    {
        if (auto && !HasLogError)
        {
            cb("", "");
            return;
        }
        GameApp.StartCoroutine(UploadRoutine(url, cb, auto));
    }

    static IEnumerator UploadRoutine(string url, LogUploadCallback cb, bool auto)
    {
        var id = Guid.NewGuid().ToString("D");
        var (body, contentType) = LogUploadForm.Build(id, Encoding.UTF8.GetBytes(GetLogContent()), auto);
        HttpRequest request;
        try
        {
            request = HttpRequest.Post(url, body, contentType);
        }
        catch (ArgumentException ex)
        {
            cb(ex.Message, "");
            yield break;
        }
        request.SetRequestHeader("Token", GenerateUploadToken());
        request.timeout = UploadTimeoutSeconds;
        yield return request.Send();

        if (request.result is HttpResult.ConnectionError or HttpResult.DataProcessingError)
            cb(request.error ?? "upload failed", "");
        else if (request.responseCode != 200)
            cb(request.responseCode.ToString(CultureInfo.InvariantCulture), "");
        else
        {
            try
            {
                File.Delete(GetErrorFlagPath());
            }
            catch (IOException)
            {
                // A marker that cannot be removed only asks for one more upload at the next start.
            }
            HasLogError = false;
            cb("", id);
        }
    }

    /// <summary>The upload token: Base64 of the big-endian Unix seconds and the MD5 of those 4 bytes followed by the salt.</summary>
    public static string GenerateUploadToken()
    {
        var salt = mSecretLogKey ?? throw new InvalidOperationException("the log is not open yet");
        var seconds = (uint)Clock.GetUtcNow().ToUnixTimeSeconds();
        var stamp = GetBigEndianBytes(seconds);
        return Convert.ToBase64String(CombineBytes(stamp, CreateMD5(CombineBytes(stamp, salt))));
    }

    /// <summary>The 4 bytes of <paramref name="val"/>, most significant first.</summary>
    public static byte[] GetBigEndianBytes(uint val)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, val);
        return bytes;
    }

    /// <summary>A new array: <paramref name="arr1"/> then <paramref name="arr2"/>.</summary>
    public static byte[] CombineBytes(byte[] arr1, byte[] arr2) => [.. arr1, .. arr2];

    /// <summary>The 16-byte MD5 digest of <paramref name="data"/>.</summary>
    public static byte[] CreateMD5(byte[] data) => MD5.HashData(data);

    /// <summary>Takes no action: loggers are switched by the two selections.</summary>
    public static void SetLoggerEnabled(string name, bool value)
    {
    }
}
