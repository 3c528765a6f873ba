using Game.UI;
using Object = Engine.Object;

namespace Game.App;

/// <summary>Turns localisation keys into the texts of the build's language; an unknown key is its own text.</summary>
public sealed class LocalizationManager : GoSingleton2<LocalizationManager>
{
    /// <summary>Turns a key into its text.</summary>
    public delegate string Translator(string loc);

    public enum Language
    {
        CHS = 0,
        CHT = 1,
        KOREAN = 2,
        ENGLISH = 3,
        JAPANESE = 4,
        VIETNAM = 5,
    }

    /// <summary>The language this client is built for.</summary>
    public const Language BuildLanguage = Language.ENGLISH;

    static readonly Dictionary<string, string> mLocMap = new(StringComparer.Ordinal);
    static Func<ILocalizationSource?>? sSourceFactory = LocalizationTableSource.WhenDataIsReadable;

    Translator? mCustomTranslator;

    /// <summary>True once <see cref="InitLocMap"/> has filled the key map.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>The localisation of the host's shell services, made on first use.</summary>
    public static new LocalizationManager Instance => ShellServices.Current.Texts.Get();

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static new bool HasInstance => ShellServices.Current.Texts.IsLive;

    public override void _init() => Object.DontDestroyOnLoad(gameObject);

    /// <summary>Installs how the current localisation table is obtained (by default the design table); it is asked whenever a lookup or a map build needs the table.</summary>
    public static void SetSource(Func<ILocalizationSource?>? factory) => sSourceFactory = factory;

    /// <summary>Name of the data file holding the table of a language, e.g. "localization_english_table".</summary>
    public static string TableName(Language language) => "localization_" + language.ToString().ToLowerInvariant() + "_table";

    /// <summary>The text of <paramref name="loc"/>: the custom translator's answer when one is installed, else the table's.</summary>
    public string text(string loc) => mCustomTranslator != null ? mCustomTranslator(loc) : MapTranslator(loc);

    /// <summary>Installs a translator that answers every lookup; none goes back to the table.</summary>
    public void SetTranslator(Translator? translator) => mCustomTranslator = translator;

    public static string MapTranslator(string loc)
    {
        if (mLocMap.Count == 0)
            return DefaultTranslator(loc);
        return mLocMap.TryGetValue(loc, out var found) ? found : loc;
    }

    /// <summary>Scans the table for the first row of the key; used until the key map is built.</summary>
    public static string DefaultTranslator(string loc)
    {
        var source = Source();
        if (source == null)
            return loc;
        for (int i = 0, n = source.Count; i < n; i++)
        {
            var row = source[i];
            if (string.Equals(row.ID, loc, StringComparison.Ordinal))
                return row.Text;
        }
        return loc;
    }

    /// <summary>Rebuilds the key map from the table; of several rows with one key the first wins.</summary>
    public static void InitLocMap()
    {
        IsLoaded = false;
        mLocMap.Clear();
        var source = Source();
        if (source != null)
            for (int i = 0, n = source.Count; i < n; i++)
            {
                var row = source[i];
                mLocMap.TryAdd(row.ID, row.Text);
            }
        IsLoaded = true;
    }

    static ILocalizationSource? Source() => sSourceFactory?.Invoke();
}
