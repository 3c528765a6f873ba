using Realm.Design;
using Words = DesignSchema.TableColumns.BadWordsWords;

namespace Realm.Game.Naming;

/// <summary>The bad words of the design tables, which no lord's name may hold.</summary>
internal sealed class NameWords
{
    readonly string[] _words;

    public NameWords(string designFolder)
    {
        var words = DesignTable.Load(designFolder, Words.FileName, Words.Names);
        _words = [.. Enumerable.Range(0, words.Count).Select(r => words.Text(r, Words.Word)).Where(w => w.Length > 0)];
    }

    /// <summary>Whether the name holds a bad word anywhere, letter case aside.</summary>
    public bool Refuses(string name) => _words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));
}
