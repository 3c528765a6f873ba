using System.Collections;
using System.Globalization;

namespace ConfigData;

/// <summary>File lookup with per-file fallback to "default", the current variant, and the cell converters.</summary>
public static class ConfigDataUtil
{
    /// <summary>The folder that always holds every table.</summary>
    public const string DEFAULT_VARIANT = "default";

    /// <summary>Format of a table file's asset path in the bundle "data": variant folder, file name.</summary>
    public const string AssetPathFormat = "Assets/DesignData/g/{0}/{1}.txt";

    /// <summary>Receives the folder a file came from and its whole text.</summary>
    public delegate void DataCallback(string variant, string data);

    /// <summary>The variant folder tried first; "default" until enter-game sets the season.</summary>
    public static string CurrentVariant { get; set; } = DEFAULT_VARIANT;

    /// <summary>Where files are read from; set once at start-up (the bundle "data"), or a folder by tools and tests.</summary>
    public static IDesignDataSource? Source { get; set; }

    /// <summary>Raised with every warning text the loader writes (after it is logged).</summary>
    public static event Action<string>? Warning;

    static IDesignDataSource RequireSource() =>
        Source ?? throw new InvalidOperationException("ConfigDataUtil.Source is not set: no design data can be read");

    /// <summary>Looks a file up in the current variant folder, then "default"; calls <paramref name="cb"/> exactly once.</summary>
    public static void LoadData(string name, DataCallback cb, bool sync)
    {
        if (sync)
        {
            var source = RequireSource();
            var variant = CurrentVariant;
            if (variant != DEFAULT_VARIANT && source.LoadText(variant, name) is { } text)
            {
                cb(variant, text);
                return;
            }
            if (source.LoadText(DEFAULT_VARIANT, name) is { } fallback)
            {
                cb(DEFAULT_VARIANT, fallback);
                return;
            }
            cb("", "");
            return;
        }
        DesignDataHost.Current.StartRoutine(LoadRoutine(name, cb));
    }

    /// <summary>The same lookup for tables that keep no variant: <paramref name="cb"/> receives only the text.</summary>
    public static void LoadData(string name, Action<string> cb, bool sync) =>
        LoadData(name, (_, data) => cb(data), sync);

    static IEnumerator LoadRoutine(string name, DataCallback cb)
    {
        var source = RequireSource();
        // The folder is the one asked for: a season that changes while the file is read must not relabel it.
        var variant = CurrentVariant;
        if (variant != DEFAULT_VARIANT)
        {
            var request = source.LoadTextAsync(variant, name);
            while (!request.IsDone) yield return request.Wait;
            if (request.Text is { } text)
            {
                cb(variant, text);
                yield break;
            }
        }
        var fallback = source.LoadTextAsync(DEFAULT_VARIANT, name);
        while (!fallback.IsDone) yield return fallback.Wait;
        if (fallback.Text is { } data) cb(DEFAULT_VARIANT, data);
        else cb("", "");
    }

    /// <summary>The zone the server's dates are read in (the design tables' date cells among them).</summary>
    public static TimeZoneInfo ServerTimeZone { get; set; } = TimeZoneInfo.Utc;

    /// <summary>The server-zone date-time of a timestamp (seconds since 1970-01-01 00:00 UTC), with the zone's offset at that instant.</summary>
    public static DateTime ConvertDateTime(long timestamp) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(timestamp), ServerTimeZone), DateTimeKind.Unspecified);

    /// <summary>Writes a loader warning to the engine log.</summary>
    public static void LogWarning(string text)
    {
        DesignDataHost.TryCurrent?.Log(text, isError: false);
        Warning?.Invoke(text);
    }

    /// <summary>Writes a refused file to the engine log as an error; the warning listeners hear it too.</summary>
    public static void LogError(string text)
    {
        DesignDataHost.TryCurrent?.Log(text, isError: true);
        Warning?.Invoke(text);
    }

    const NumberStyles IntegerForm = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    const NumberStyles DecimalForm = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>An integer cell (blanks and a sign allowed, 32-bit range); <paramref name="def"/> on failure.</summary>
    public static int ToInt(string? val, int def) =>
        val != null && int.TryParse(val, IntegerForm, CultureInfo.InvariantCulture, out var result) ? result : def;

    /// <summary>A decimal cell (point, exponent, "," group separators); <paramref name="def"/> on failure.</summary>
    public static float ToFloat(string? val, float def)
    {
        if (string.IsNullOrEmpty(val)) return def;
        // The number parser also takes "NaN" and "Infinity"; a design cell is digits and punctuation only.
        foreach (var c in val)
        {
            if (!(char.IsAsciiDigit(c) || c is '+' or '-' or '.' or ',' or 'e' or 'E' || char.IsWhiteSpace(c))) return def;
        }
        if (!float.TryParse(val, DecimalForm, CultureInfo.InvariantCulture, out var result) || !float.IsFinite(result)) return def;
        return result;
    }

    /// <summary>A flag cell: an integer, true when not 0; <paramref name="def"/> on failure.</summary>
    public static bool ToBool(string? val, bool def) =>
        val != null && int.TryParse(val, IntegerForm, CultureInfo.InvariantCulture, out var result) ? result != 0 : def;

    /// <summary>A text cell with every "#" made a line break; <paramref name="def"/> only for a missing cell.</summary>
    public static string ToString(string? val, string def) => val == null ? def : val.Replace('#', '\n');

    /// <summary>An integer list split at ","; an element that fails takes <paramref name="def"/>.</summary>
    public static int[] ToIntArray(string? val, int def)
    {
        if (string.IsNullOrEmpty(val)) return [];
        var parts = val.Split(',');
        var result = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++) result[i] = ToInt(parts[i], def);
        return result;
    }

    /// <summary>A decimal list split at ","; an element that fails takes <paramref name="def"/>.</summary>
    public static float[] ToFloatArray(string? val, float def)
    {
        if (string.IsNullOrEmpty(val)) return [];
        var parts = val.Split(',');
        var result = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++) result[i] = ToFloat(parts[i], def);
        return result;
    }

    /// <summary>A flag list split at ","; an element that fails takes <paramref name="def"/>.</summary>
    public static bool[] ToBoolArray(string? val, bool def)
    {
        if (string.IsNullOrEmpty(val)) return [];
        var parts = val.Split(',');
        var result = new bool[parts.Length];
        for (var i = 0; i < parts.Length; i++) result[i] = ToBool(parts[i], def);
        return result;
    }

    /// <summary>A text list split at ","; parts keep their "#" and blanks; a missing cell gives an empty list.</summary>
    public static string[] ToStringArray(string? val, string def) => val == null ? [] : val.Split(',');

    /// <summary>A formula cell compiled in the formula state under <paramref name="chunkName"/>, or none.</summary>
    public static ConfigFunction? ToFunc(string? val, string chunkName) => DesignDataHost.Current.Formulas.Compile(val, chunkName);

    /// <summary>An enumeration list: the integer list taken value by value.</summary>
    public static TEnum[] ToEnumArray<TEnum>(string? val) where TEnum : struct, Enum
    {
        var numbers = ToIntArray(val, 0);
        var result = new TEnum[numbers.Length];
        for (var i = 0; i < numbers.Length; i++) result[i] = System.Runtime.CompilerServices.Unsafe.As<int, TEnum>(ref numbers[i]);
        return result;
    }
}
