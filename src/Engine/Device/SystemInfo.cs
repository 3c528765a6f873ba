using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Facts about the machine: model, a stable device identifier, system, memory and processors.</summary>
public static class SystemInfo
{
    private const string DeviceIdFile = "device-id";
    private static readonly object IdLock = new();
    private static string? deviceId;
    private static string? deviceIdFolder;

    /// <summary>The machine's model name as the firmware reports it, or "PC".</summary>
    public static string deviceModel
    {
        get
        {
            try
            {
                const string dmi = "/sys/class/dmi/id/product_name";
                if (File.Exists(dmi))
                {
                    string model = File.ReadAllText(dmi).Trim();
                    if (model.Length > 0) return model;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return "PC";
        }
    }

    /// <summary>The machine's network name.</summary>
    public static string deviceName => Environment.MachineName;

    /// <summary>A random identifier made on first use and kept in the data folder, so it survives restarts.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            string folder = Application.persistentDataPath;
            string? id;
            lock (IdLock)
            {
                if (deviceId is not null && deviceIdFolder == folder) return deviceId;
                id = null;
            }
            string path = Path.Combine(folder, DeviceIdFile);
            try
            {
                if (File.Exists(path))
                {
                    string stored = File.ReadAllText(path).Trim();
                    if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) id = stored;
                }
            }
            catch (IOException e)
            {
                Debug.LogWarning($"Could not read the device identifier: {e.Message}");
            }
            if (id is null)
            {
                id = Guid.NewGuid().ToString("N");
                try { AtomicFile.WriteAllText(path, id); }
                catch (IOException e) { Debug.LogWarning($"Could not store the device identifier: {e.Message}"); }
            }
            lock (IdLock)
            {
                deviceId = id;
                deviceIdFolder = folder;
            }
            return id;
        }
    }

    /// <summary>The operating system's name and version.</summary>
    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The memory available to the process in megabytes.</summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The number of logical processors.</summary>
    public static int processorCount => Environment.ProcessorCount;

    /// <summary>The processor architecture.</summary>
    public static string processorType => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>The graphics device's name, reported by the window host ("" when headless).</summary>
    public static string graphicsDeviceName { get; internal set; } = "";

    /// <summary>Whether there is a sound device (set by the audio layer).</summary>
    public static bool supportsAudio { get; internal set; }
}
