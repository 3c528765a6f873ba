namespace Game.App;

/// <summary>The one translation helper of the pages: <c>using static Game.App.Texts;</c> and write <c>T("LOC_...")</c>.</summary>
public static class Texts
{
    /// <summary>The text of a localisation key in the build's language; an unknown key is its own text.</summary>
    public static string T(string key) => LocalizationManager.Instance.text(key);
}
