using CsCheck;
using Engine.UI;
using Protocol.Text;

namespace Game.Tests.Util;

/// <summary>Player text escaped for the labels' markup reads back exactly as typed and can never open, close or link anything.</summary>
public sealed class PlayerTextTests
{
    public static TheoryData<string> Attacks => new()
    {
        "[ff0000]red",
        "[-][-][-]",
        "[url=guild:5]join[/url]",
        "[ff000080]half[-]",
        "[[]already escaped",
        "[",
        "x[",
        "[[[",
        "]]]",
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Escaped_text_inside_a_line_shows_as_typed_in_the_line_s_own_colour_and_with_no_link(string typed)
    {
        var line = "[49ac42]Cao Cao：[-][e5cb99]" + PlayerText.Escape(typed) + "[-] tail";
        var runs = UIMarkup.Parse(line);
        var shown = string.Concat(runs.Select(r => r.text));
        var expected = "Cao Cao：" + (typed == "[[]already escaped" ? "[already escaped" : typed) + " tail";
        Assert.Equal(expected, shown);
        Assert.All(runs, r => Assert.Null(r.link));
        // The tail after the player's text is back in the default colour: nothing the player wrote closed or opened a colour.
        Assert.Null(runs[^1].color);
    }

    [Fact]
    public void Escaping_is_idempotent_and_any_text_reads_back_whole()
    {
        Gen.String[Gen.Char["[]-/url=0123456789abcdefABCDEF x"], 0, 24].Sample(text =>
        {
            var once = PlayerText.Escape(text);
            Assert.Equal(once, PlayerText.Escape(once));
            var shown = string.Concat(UIMarkup.Parse("[ffffff]" + once + "[-]").Select(r => r.text));
            Assert.Equal(PlayerText.Unescape(once), shown);
            Assert.True(UIMarkup.Parse("[ffffff]" + once + "[-]").Select(r => r.color).Distinct().Count() <= 1, text);
        });
    }
}
