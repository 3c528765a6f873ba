using Realm.Design;
using HeroNames = DesignSchema.TableColumns.BadWordsHeroName;
using Words = DesignSchema.TableColumns.BadWordsWords;

namespace Realm.Game.Naming;

/// <summary>What a lord's name may not hold: the bad words of the design tables, and the names of the era's heroes.</summary>
internal sealed class NameWords
{
    readonly string[] _words;
    readonly HashSet<string> _heroNames;

    public NameWords(string designFolder)
    {
        var words = DesignTable.Load(designFolder, Words.FileName, Words.Names);
        _words = [.. Enumerable.Range(0, words.Count).Select(r => words.Text(r, Words.Word)).Where(w => w.Length > 0)];
        var heroes = DesignTable.Load(designFolder, HeroNames.FileName, HeroNames.Names);
        _heroNames = new HashSet<string>(Enumerable.Range(0, heroes.Count).Select(r => Squeeze(heroes.Text(r, HeroNames.HeroName))).Where(n => n.Length > 0),
            StringComparer.OrdinalIgnoreCase);
    }

    static string Squeeze(string name) => string.Concat(name.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>Whether the name holds a bad word anywhere, or is a hero's name, letter case aside.</summary>
    public bool Refuses(string name) =>
        _heroNames.Contains(Squeeze(name)) || _words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));
}
