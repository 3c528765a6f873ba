namespace Game.Boot;

/// <summary>The updater's own text table, packed with the application, that answers lookups before the game's tables exist.</summary>
public sealed class UpdaterUITextManager
{
    public const string ResourceName = "UpdaterUIText";

    public readonly Dictionary<string, string> mCollects = new(StringComparer.Ordinal);

    /// <summary>The table of the host's shell services, read from the packed texts on first use.</summary>
    public static UpdaterUITextManager Instance => Game.App.ShellServices.Current.UpdaterTexts.Get();

    internal static UpdaterUITextManager Create()
    {
        var manager = new UpdaterUITextManager();
        manager._init();
        return manager;
    }

    private void _init()
    {
        string text = PackedResources.LoadText(ResourceName)
            ?? throw new FileNotFoundException($"The packed text \"{ResourceName}\" is missing from {PackedResources.Root}.");
        Fill(text);
    }

    /// <summary>Reads "key TAB text" lines; lines without exactly one tab are ignored, a later key replaces an earlier.</summary>
    public void Fill(string text)
    {
        foreach (string line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            string[] fields = line.Split('\t');
            if (fields.Length == 2) mCollects[fields[0]] = fields[1];
        }
    }

    public string Translate(string loc) => mCollects.TryGetValue(loc, out string? text) ? text : loc;

    /// <summary>Frees the table; the next use of <see cref="Instance"/> reads it again.</summary>
    public static void Release() => Game.App.ShellServices.Current.UpdaterTexts.Reset();
}
