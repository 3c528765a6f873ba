namespace Engine;

/// <summary>
/// Small named settings (int, float, string) kept in one JSON file in the data folder. Changes live in memory
/// until Save (or the application quits); the file is replaced atomically and the previous good copy kept as .bak.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>Stores an int under the key (replacing a value of another type).</summary>
    public static void SetInt(string key, int value) => PlayerPrefsStore.Current.Set(key, PrefValue.Of(value));
    /// <summary>Stores a float under the key (replacing a value of another type).</summary>
    public static void SetFloat(string key, float value) => PlayerPrefsStore.Current.Set(key, PrefValue.Of(value));
    /// <summary>Stores a string under the key (replacing a value of another type).</summary>
    public static void SetString(string key, string value) => PlayerPrefsStore.Current.Set(key, PrefValue.Of(value ?? ""));

    /// <summary>The int under the key, or defaultValue when absent or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        PlayerPrefsStore.Current.TryGet(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    /// <summary>The float under the key, or defaultValue when absent or of another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        PlayerPrefsStore.Current.TryGet(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    /// <summary>The string under the key, or defaultValue when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        PlayerPrefsStore.Current.TryGet(key, out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    /// <summary>Whether any value is stored under the key.</summary>
    public static bool HasKey(string key) => PlayerPrefsStore.Current.TryGet(key, out _);
    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key) => PlayerPrefsStore.Current.Delete(key);
    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => PlayerPrefsStore.Current.DeleteAll();
    /// <summary>Writes the values to disk when they changed since the last save.</summary>
    public static void Save() => PlayerPrefsStore.Current.Save();
}
