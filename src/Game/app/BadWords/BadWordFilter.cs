using ConfigData;
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.App;

/// <summary>Masks dictionary words in player text.</summary>
public sealed class BadWordFilter : GoSingleton2<BadWordFilter>
{
    /// <summary>One character edge of the dictionary trie.</summary>
    public sealed class TrieNode
    {
        public char Val;
        public readonly Dictionary<char, TrieNode> Children = [];
        // A word may end inside a longer word's path, so where words end is marked rather than read from leaves.
        public bool IsWordEnd;
    }

    readonly TrieNode mTrie = new();

    public override void _init() => Object.DontDestroyOnLoad(gameObject);

    /// <summary>Loads the dictionary from the design table of bad words; without design data or words the filter stays as it was.</summary>
    public void init()
    {
        if (ConfigDataUtil.Source is null)
            return;
        var table = BadWordsWordsTable.Instance;
        if (table.NumRows == 0)
            return;
        for (int i = 0; i < table.NumRows; i++)
            addBadWord(table.row(i).Word);
        Debug.Log("Load bad word dictionary success");
    }

    /// <summary>Adds every non-empty line of <paramref name="dict"/> as a word.</summary>
    public void loadDict(string? dict)
    {
        if (string.IsNullOrEmpty(dict))
            return;
        using var reader = new StringReader(dict);
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
            addBadWord(line);
    }

    public void addBadWord(string? word)
    {
        if (string.IsNullOrEmpty(word))
            return;
        var node = mTrie;
        foreach (var c in word)
        {
            if (!node.Children.TryGetValue(c, out var child))
            {
                child = new TrieNode { Val = c };
                node.Children.Add(c, child);
            }
            node = child;
        }
        node.IsWordEnd = true;
    }

    /// <summary>Replaces every dictionary word in <paramref name="text"/> by <paramref name="mask"/> and returns how many characters were replaced.</summary>
    /// <remarks>At each position the longest word wins. A position already masked, or holding a literal asterisk, starts no word.</remarks>
    public int filter(string text, out string result, char mask)
    {
        char[]? masked = null;
        int count = 0;
        int coveredUntil = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (i < coveredUntil || text[i] == '*')
                continue;
            int end = LongestWordAt(text, i);
            if (end < 0)
                continue;
            masked ??= text.ToCharArray();
            for (int k = i; k <= end; k++)
                masked[k] = mask;
            count += end - i + 1;
            coveredUntil = end + 1;
        }
        result = masked == null ? text : new string(masked);
        return count;
    }

    /// <summary>True when the masked share of <paramref name="text"/> reaches <paramref name="ignoreBadwordPercentage"/>; an empty text is never ignored.</summary>
    public bool ignore(string text, float ignoreBadwordPercentage)
    {
        if (text.Length == 0)
            return false;
        int count = filter(text, out _, '*');
        return (float)count / text.Length >= ignoreBadwordPercentage;
    }

    // The index of the last character of the longest word starting at start, or -1.
    int LongestWordAt(string text, int start)
    {
        int end = -1;
        var node = mTrie;
        for (int j = start; j < text.Length && node.Children.TryGetValue(text[j], out var next); j++)
        {
            node = next;
            if (node.IsWordEnd)
                end = j;
        }
        return end;
    }
}
