using System.Text.Json;
using Engine;

namespace Game.Login;

/// <summary>
/// Credentials (the revocable session, the guest's secret) in a JSON file of the data folder that only the user
/// may read; they never go to the plain settings store. When the file cannot be written the values live on in
/// memory for this run, and <see cref="TakeWriteError"/> tells the login flow once so that it can say so: the
/// failures after it are not told again until a write has succeeded.
/// </summary>
public sealed class CredentialStore
{
    public const string FileName = "credentials.json";

    private static CredentialStore? sShared;
    private readonly object mLock = new();
    private readonly string mPath;
    private Dictionary<string, string>? mValues;
    private string? mWriteError;
    private bool mWriteErrorTold;

    public CredentialStore(string path) => mPath = path;

    /// <summary>The store in the persistent data folder; made again when that folder changes.</summary>
    public static CredentialStore Shared
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, FileName);
            var store = sShared;
            if (store is null || store.mPath != path)
                sShared = store = new CredentialStore(path);
            return store;
        }
    }

    public string FilePath => mPath;

    public string Get(string key)
    {
        lock (mLock)
            return Load().GetValueOrDefault(key, "");
    }

    /// <summary>The reason the file could not be written since the last call, once; null when every write succeeded.</summary>
    public string? TakeWriteError()
    {
        lock (mLock)
        {
            var error = mWriteError;
            mWriteError = null;
            mWriteErrorTold |= error is not null;
            return error;
        }
    }

    /// <summary>
    /// Stores a value; an empty value removes the key. The file is written at once; false when it could not be,
    /// and the value is then kept for this run only.
    /// </summary>
    public bool Set(string key, string value)
    {
        string json;
        lock (mLock)
        {
            var values = Load();
            if (string.IsNullOrEmpty(value))
            {
                if (!values.Remove(key))
                    return true;
            }
            else
            {
                values[key] = value;
            }
            json = JsonSerializer.Serialize(values);
            try
            {
                Write(json);
                mWriteErrorTold = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RemoveTemp();
                // The message names the file and the reason, never a value.
                if (!mWriteErrorTold)
                    mWriteError = mPath + ": " + e.GetType().Name;
                Debug.LogWarning("credential file " + mPath + " cannot be written (" + e.GetType().Name + "); credentials are kept for this run only");
                return false;
            }
        }
    }

    private Dictionary<string, string> Load()
    {
        if (mValues is not null)
            return mValues;
        try
        {
            mValues = File.Exists(mPath) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(mPath)) ?? [] : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("credential file unreadable; starting without saved credentials");
            mValues = [];
        }
        return mValues;
    }

    private string TempPath => mPath + ".tmp";

    // A write that failed half-way leaves no copy of the credentials behind.
    private void RemoveTemp()
    {
        try
        {
            if (File.Exists(TempPath))
                File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a file that cannot be removed either.
        }
    }

    private void Write(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(mPath)!);
        var temp = TempPath;
        // The file is made user-only before any secret is written into it.
        using (var stream = OperatingSystem.IsWindows()
            ? new FileStream(temp, FileMode.Create, FileAccess.Write)
            : new FileStream(temp, new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite }))
        using (var writer = new StreamWriter(stream))
            writer.Write(json);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, mPath, true);
    }
}
