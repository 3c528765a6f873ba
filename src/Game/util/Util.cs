using System.Globalization;

namespace Game;

/// <summary>Shared helpers of every feature: texts, numbers, times, checks and road distances.</summary>
public static partial class Util
{
    /// <summary>Turns localisation keys into texts; the localisation service unless a test or tool installs another.</summary>
    public static string Translate(string key) => GameServices.Current.Shell.Translate(key);

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The localised text of the key <paramref name="loc"/>.</summary>
    public static string _T(string loc) => Translate(loc);

    /// <summary>A sprite name, unchanged: marks literal sprite names in the source as <see cref="_T"/> marks keys.</summary>
    public static string _S(string spriteName) => spriteName;
}
