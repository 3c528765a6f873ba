/*
 * Pins down how BadWordFilter finds and masks words. Its filter method returns the number of
 * masked characters, not of words, and hands the masked text back through the out parameter, while
 * ignore weighs the masked share of a text against a ratio. Words reach a filter through loadDict,
 * addBadWord or, with init, the design table.
 */
using Engine;
using Game.App;
using Game.Tests.UI;

namespace Game.Tests.App.BadWords;

[Collection(EngineFixture.Collection)]
public sealed class BadWordFilterTests : EngineFixture
{
    static BadWordFilter With(params string[] words)
    {
        var filter = new GameObject("filter").AddComponent<BadWordFilter>();
        // Mixes CRLF between words with bare line feeds at the end, so loadDict has to cope with
        // both line endings and with blank lines. With no words it gets blank lines alone.
        filter.loadDict(string.Join("\r\n", words) + "\n\n");
        return filter;
    }

    /// <summary>
    /// Each row gives the words, the text, the mask, the masked text and the count. In "zabcab",
    /// abc and ab mask 3 + 2 = 5 characters.
    /// </summary>
    public static TheoryData<string[], string, char, string, int> Cases => new()
    {
        { ["ab"], "xaby", '*', "x**y", 2 },
        // a word that begins a longer word is still a word on its own
        { ["ab", "abc"], "abx", '*', "**x", 2 },
        { ["ab", "abc"], "abc", '*', "***", 3 },
        { ["abc", "ab"], "zabcab", '*', "z*****", 5 },
        // one-letter words
        { ["a", "b"], "cab", '*', "c**", 2 },
        { ["x"], "x", '#', "#", 1 },
        // a literal asterisk starts no word, the word behind it is masked
        { ["ab"], "*ab", '*', "***", 2 },
        { ["*a"], "*a", '#', "*a", 0 },
        // overlapping words are counted once per masked character, whatever the mask
        { ["ab", "ba"], "abab", '#', "####", 4 },
        { ["ab", "ba"], "abab", '*', "****", 4 },
        { ["abc", "cd"], "abcd", '-', "---d", 3 },
        // exact and case-sensitive
        { ["ab"], "AB", '*', "AB", 0 },
        { ["a b"], "xa by", '*', "x***y", 3 },
        { ["ab"], "", '*', "", 0 },
        { [], "abc", '*', "abc", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Filter(string[] words, string text, char mask, string expected, int count)
    {
        Assert.Equal(count, With(words).filter(text, out var result, mask));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The ratio is inclusive: in "abxx" 2 of 4 characters are masked, which meets 0.5, while 2 of
    /// 5 in "abxxx" is 0.4 and falls short. Empty text is not ignored even at ratio 0.
    /// </summary>
    [Theory]
    [InlineData("abab", 0.5f, true)]
    [InlineData("abxx", 0.5f, true)]
    [InlineData("abxxx", 0.5f, false)]
    [InlineData("abxxxxxxxx", 0.9f, false)]
    [InlineData("", 0.0f, false)]
    public void Ignore(string text, float ratio, bool ignored) => Assert.Equal(ignored, With("ab").ignore(text, ratio));

    [Fact]
    public void AddingAWordTwiceOrAnEmptyWordChangesNothing()
    {
        var filter = With("ab", "ab", "");
        filter.addBadWord(null);
        filter.addBadWord("");
        Assert.Equal(2, filter.filter("ab", out var result, '*'));
        Assert.Equal("**", result);
        // An empty word that had been stored could match anywhere; a count of zero shows it does
        // not.
        Assert.Equal(0, filter.filter("x", out _, '*'));
    }

    [Fact]
    public void InitLoadsTheWordsOfTheDesignTable()
    {
        var filter = With();
        filter.init();
        // The test's table is not in use yet, so the hits further down must come from it.
        Assert.Equal(0, filter.filter("darn", out _, '*'));
        using var data = new DesignDataFolder();
        data.Table(nameof(ConfigData.BadWordsWordsTable), ConfigData.BadWordsWordsTable.FileName,
            new Dictionary<string, string> { ["Word"] = "darn" }, new Dictionary<string, string> { ["Word"] = "x" }).Use();
        filter.init();
        // Loading twice must not change the count, which stays 4 + 1 = 5.
        filter.init();
        Assert.Equal(5, filter.filter("darn x", out var result, '*'));
        Assert.Equal("**** *", result);
    }
}
