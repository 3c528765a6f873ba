using System.Globalization;
using System.Text;

namespace Realm.Accounts;

/// <summary>
/// A role's name as a player reads it: two names with one key look alike in chat, mail and the player card, so a
/// server holds each key once. The key folds compatibility forms (a full-width "Ｍ" is "M"), letters of other scripts
/// drawn like Latin ones (a Cyrillic "а", a Greek "Ο"), case, and the digits and pairs drawn as a letter ("0" as "o",
/// "rn" as "m"). A new name must also keep to one script (Latin may
/// stand beside the Chinese, Japanese or Korean scripts, as names of this game mix them), so that no name hides a
/// letter of one script among another's.
/// </summary>
internal static class RoleNameKey
{
    /// <summary>The name as a player reads it.</summary>
    public static string Of(string name)
    {
        var key = new StringBuilder(name.Length);
        foreach (var rune in Decomposed(name).EnumerateRunes())
            key.Append(Confusables.GetValueOrDefault(rune.Value) ?? rune.ToString());
        var folded = Decomposed(key.ToString().ToUpperInvariant().ToLowerInvariant());
        foreach (var (from, to) in LookAlikeRuns)
            folded = folded.Replace(from, to, StringComparison.Ordinal);
        return folded;
    }

    /// <summary>
    /// Which folding the stored keys were made with: a store keyed by another one is keyed again when it opens, so that
    /// a new name is told apart from the stored ones by the folding of today.
    /// </summary>
    public const string Version = "2";

    // Digits and letter pairs drawn as one letter in the labels' font, folded on the lower-case key.
    static readonly (string From, string To)[] LookAlikeRuns = [("0", "o"), ("1", "l"), ("rn", "m"), ("vv", "w")];

    /// <summary>Whether the name's letters keep to one script, or to Latin beside the scripts of Chinese, Japanese or Korean.</summary>
    public static bool IsOneScript(string name)
    {
        var scripts = new HashSet<Script>();
        foreach (var rune in Decomposed(name).EnumerateRunes())
            if (ScriptOf(rune) is var script and not Script.Common)
                scripts.Add(script);
        if (scripts.Count <= 1)
            return true;
        scripts.Remove(Script.Latin);
        scripts.Remove(Script.Han);
        return scripts.IsSubsetOf([Script.Hiragana, Script.Katakana]) || scripts.SetEquals([Script.Bopomofo]) || scripts.SetEquals([Script.Hangul]);
    }

    // The globalization data of the system is not loaded (the client starts without it), so the compatibility
    // decompositions come from a table of the realm's own, read when a name is first keyed.
    static readonly Lazy<Dictionary<int, string>> Folds = new(ReadFolds);

    static Dictionary<int, string> ReadFolds()
    {
        using var stream = typeof(RoleNameKey).Assembly.GetManifestResourceStream("Realm.name_folds.txt")
            ?? throw new InvalidOperationException("the realm's name folds are missing");
        using var reader = new StreamReader(stream);
        var folds = new Dictionary<int, string>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            var (from, to) = (line[..line.IndexOf('\t')], line[(line.IndexOf('\t') + 1)..]);
            folds[int.Parse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture)] =
                string.Concat(to.Split(' ').Select(cp => char.ConvertFromUtf32(int.Parse(cp, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));
        }
        return folds;
    }

    // Each code point in its compatibility decomposition: a full-width or styled letter as the letter, a letter with
    // an accent as the letter and the accent, whichever way it was typed.
    static string Decomposed(string text)
    {
        var folds = Folds.Value;
        var result = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is >= HangulFirst and <= HangulLast)
            {
                // A Hangul syllable is its leading consonant, its vowel and its final consonant if any.
                var index = rune.Value - HangulFirst;
                result.Append((char)(0x1100 + index / (21 * 28))).Append((char)(0x1161 + index % (21 * 28) / 28));
                if (index % 28 != 0)
                    result.Append((char)(0x11A7 + index % 28));
            }
            else if (folds.TryGetValue(rune.Value, out var fold))
                result.Append(fold);
            else
                result.Append(rune.ToString());
        }
        return result.ToString();
    }

    const int HangulFirst = 0xAC00, HangulLast = 0xD7A3;

    enum Script { Common, Latin, Greek, Cyrillic, Armenian, Hebrew, Arabic, Thai, Han, Hiragana, Katakana, Bopomofo, Hangul, Other }

    static Script ScriptOf(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        if (category is not (UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.LetterNumber))
            return Script.Common;
        return rune.Value switch
        {
            <= 0x024F or (>= 0x1E00 and <= 0x1EFF) or (>= 0x2C60 and <= 0x2C7F) or (>= 0xA720 and <= 0xA7FF) or (>= 0xAB30 and <= 0xAB6F) => Script.Latin,
            (>= 0x0370 and <= 0x03FF) or (>= 0x1F00 and <= 0x1FFF) => Script.Greek,
            (>= 0x0400 and <= 0x052F) or (>= 0x1C80 and <= 0x1C8F) or (>= 0x2DE0 and <= 0x2DFF) or (>= 0xA640 and <= 0xA69F) => Script.Cyrillic,
            >= 0x0530 and <= 0x058F => Script.Armenian,
            >= 0x0590 and <= 0x05FF => Script.Hebrew,
            (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) => Script.Arabic,
            >= 0x0E00 and <= 0x0E7F => Script.Thai,
            (>= 0x2E80 and <= 0x2FDF) or 0x3005 or 0x3007 or (>= 0x3021 and <= 0x3029) or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF)
                or (>= 0xF900 and <= 0xFAFF) or (>= 0x20000 and <= 0x3FFFF) => Script.Han,
            >= 0x3040 and <= 0x309F => Script.Hiragana,
            (>= 0x30A0 and <= 0x30FF) or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF66 and <= 0xFF9F) => Script.Katakana,
            (>= 0x3100 and <= 0x312F) or (>= 0x31A0 and <= 0x31BF) => Script.Bopomofo,
            (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xAC00 and <= 0xD7AF) => Script.Hangul,
            _ => Script.Other,
        };
    }

    // The letters of other scripts that are drawn as a Latin letter is, each with that letter in its own case.
    static readonly Dictionary<int, string> Confusables = new()
    {
        // Cyrillic
        ['А'] = "A", ['В'] = "B", ['Е'] = "E", ['К'] = "K", ['М'] = "M", ['Н'] = "H", ['О'] = "O", ['Р'] = "P", ['С'] = "C", ['Т'] = "T",
        ['У'] = "Y", ['Х'] = "X", ['І'] = "I", ['Ј'] = "J", ['Ѕ'] = "S", ['Һ'] = "H", ['Ԛ'] = "Q", ['Ԝ'] = "W", ['Ү'] = "Y", ['Ӏ'] = "I",
        ['а'] = "a", ['е'] = "e", ['о'] = "o", ['р'] = "p", ['с'] = "c", ['у'] = "y", ['х'] = "x", ['і'] = "i", ['ј'] = "j", ['ѕ'] = "s",
        ['һ'] = "h", ['ԁ'] = "d", ['ԛ'] = "q", ['ԝ'] = "w", ['ӏ'] = "l", ['ү'] = "y",
        // Greek
        ['Α'] = "A", ['Β'] = "B", ['Ε'] = "E", ['Ζ'] = "Z", ['Η'] = "H", ['Ι'] = "I", ['Κ'] = "K", ['Μ'] = "M", ['Ν'] = "N", ['Ο'] = "O",
        ['Ρ'] = "P", ['Τ'] = "T", ['Υ'] = "Y", ['Χ'] = "X",
        ['ο'] = "o", ['ν'] = "v", ['ι'] = "i", ['κ'] = "k", ['ρ'] = "p", ['υ'] = "u", ['χ'] = "x", ['α'] = "a",
    };
}
