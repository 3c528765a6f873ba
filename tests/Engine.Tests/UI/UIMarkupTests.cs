/*
 * Checks how UIMarkup turns colour tags into runs and how StripSymbols removes them. Parsed runs
 * are flattened to strings so that a whole result compares at once. Tags that do not parse must
 * survive as text in both.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIMarkupTests
{
    // Each case: the input and the runs expected, written as "text|colour" with "-" for the label's own colour.
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|-"] },
        { "[ff0000]red[-] plain", ["red|ff0000", " plain|-"] },
        { "[ff0000]a[00ff00]b[-]c[-]d", ["a|ff0000", "b|00ff00", "c|ff0000", "d|-"] },
        { "[FFEEC3]Lv.[-][ff0000]10", ["Lv.|ffeec3", "10|ff0000"] },
        { "[-]x[-]", ["x|-"] },
        { "[ff00zz]x", ["[ff00zz]x|-"] },
        { "[ff00]x[-]", ["[ff00]x|-"] },
        { "[ff0000", ["[ff0000|-"] },
        { "a[]b[", ["a[]b[|-"] },
        { "[ff000080]half", ["half|ff000080"] },
        { "[[ff0000]]", ["[|-", "]|ff0000"] },
        { "◆ [00ff00]◆[-] ◆", ["◆ |-", "◆|00ff00", " ◆|-"] },
    };

    /// <summary>
    /// Colours stack: in "[ff0000]a[00ff00]b[-]c" the [-] drops green and "c" is red again. A [-]
    /// with nothing to close disappears without effect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_nested_and_broken_markup(string input, string[] expected)
    {
        var runs = UIMarkup.Parse(input);
        var actual = runs.Select(r => $"{r.text}|{(r.color is { } c ? Hex(c) : "-")}").ToArray();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Player_text_shows_its_brackets_when_markup_is_off()
    {
        var runs = UIMarkup.Parse("[ff0000]not red[-]", encoding: false);
        Assert.Equal([new UIMarkupRun("[ff0000]not red[-]", null)], runs);
    }

    [Theory]
    [InlineData("[ff0000]a[00ff00]b[-]c[-]", "abc")]
    [InlineData("[zz]x[-]", "[zz]x")]
    [InlineData("", "")]
    public void Strips_tags_and_keeps_broken_ones(string input, string expected) => Assert.Equal(expected, UIMarkup.StripSymbols(input));

    static string Hex(Color c)
    {
        // The packed value holds red in its lowest byte, then green, blue and alpha, so opaque red
        // is 0xFF0000FF and prints as "ff0000".
        var v = c.ToRgba32();
        var rgb = $"{v & 0xFF:x2}{(v >> 8) & 0xFF:x2}{(v >> 16) & 0xFF:x2}";
        var a = (v >> 24) & 0xFF;
        // Alpha is written only when below 255, which lets "[ff000080]" be told from an opaque
        // red.
        return a == 255 ? rgb : rgb + $"{a:x2}";
    }
}
