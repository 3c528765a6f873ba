/*
 * Checks link spans from markup to click, and the typewriter that reveals marked-up text.
 * UIMarkup.Parse cuts a string into runs that carry a colour and a link, the label's layout hands
 * the link on to its placed glyphs, and the GetUrl methods turn a point back into that link. A
 * label must be laid out with ProcessText before its glyphs are read. The typewriter tests count
 * shown characters only, so a tag costs no typing time. xUnit makes a new instance for each test,
 * so each has its own fixture.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UILabelSpanTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A second opening tag replaces the open link instead of nesting: "[url=a]one[url=b]two[/url]"
    /// gives "one" link a and "two" link b. A stray [/url] is swallowed but still ends the run,
    /// which is why the malformed case comes out as two runs of plain text.
    /// </summary>
    public static TheoryData<string, string[]> Markups => new()
    {
        // text, runs as "text|colour|link"
        { "Ask [url=hero:7]Cao Cao[/url] now", ["Ask ||", "Cao Cao||hero:7", " now||"] },
        { "[ff0000]Go [url=city:3]north[/url][-]!", ["Go |ff0000|", "north|ff0000|city:3", "!||"] },
        { "[url=a]one[url=b]two[/url]", ["one||a", "two||b"] },
        { "[url=]empty link[/url]", ["empty link||"] },
        { "[url=x[y]z[/url] and [url=open", ["[url=x[y]z||", " and [url=open||"] },
        { "[/url]stray close", ["stray close||"] },
    };

    [Theory]
    [MemberData(nameof(Markups))]
    public void Link_tags_mark_their_runs_and_broken_ones_stay_text(string text, string[] runs)
    {
        var parsed = UIMarkup.Parse(text);
        // A null link prints as nothing, so "Ask ||" stands for a run with neither colour nor
        // link.
        Assert.Equal(runs, parsed.Select(r => $"{r.text}|{(r.color is { } c ? UIColors.ToHex(c) : "")}|{r.link}"));
        // Parsing and stripping must agree on which brackets are tags, or the stripped text would
        // differ from the text drawn.
        Assert.Equal(string.Concat(parsed.Select(r => r.text)), UIMarkup.StripSymbols(text));
    }

    [Fact]
    public void A_click_on_a_span_or_the_gaps_inside_it_names_its_link_and_elsewhere_nothing()
    {
        var panel = _ui.Panel("chat", 1);
        var label = UIFixture.Widget<UILabel>(panel, "line", 600, 40);
        label.fontSize = 24;
        label.overflowMethod = UILabelOverflow.ResizeFreely;
        label.text = "Ask [url=hero:7]Cao Cao[/url] now";
        label.ProcessText();
        var glyphs = label.layout!.glyphs;
        var d = label.drawingDimensions;
        // Glyph positions run down from the top of the drawing rectangle while the label's own Y
        // runs up, so y is taken off the top edge d.W and x is added to the left edge d.X.
        Vector2 Centre(UIPlacedGlyph g) => new(d.X + g.x + g.glyph.width / 2f, d.W - g.y - g.glyph.height / 2f);

        Assert.Null(label.GetUrlAtLocalPoint(Centre(glyphs[0])));
        var inLink = glyphs.Where(g => g.link == "hero:7").ToList();
        // "Cao Cao" has seven characters, but the space places no glyph, which leaves six. Glyphs
        // 2 and 3 are therefore the 'o' and the 'C' on either side of the gap.
        Assert.Equal(6, inLink.Count);
        Assert.All(inLink, g => Assert.Equal("hero:7", label.GetUrlAtLocalPoint(Centre(g))));
        // The space between the two words belongs to the span.
        var gap = new Vector2((Centre(inLink[2]).X + Centre(inLink[3]).X) / 2f, Centre(inLink[2]).Y);
        Assert.Equal("hero:7", label.GetUrlAtLocalPoint(gap));
        Assert.Null(label.GetUrlAtLocalPoint(Centre(glyphs[^1])));
        Assert.Null(label.GetUrlAtLocalPoint(Centre(inLink[0]) + new Vector2(0, 40)));

        // Through the world: the label moved and scaled on its panel.
        label.transform.localPosition = new Vector3(200, -100, 0);
        var world = Vector3.Transform(new Vector3(Centre(inLink[1]), 0), label.transform.localToWorldMatrix);
        Assert.Equal("hero:7", label.GetUrlAtPosition(world));
    }

    [Fact]
    public void A_span_wrapped_over_two_lines_is_clickable_on_both()
    {
        var panel = _ui.Panel("chat", 1);
        var label = UIFixture.Widget<UILabel>(panel, "line", 200, 200);
        label.fontSize = 24;
        label.overflowMethod = UILabelOverflow.ResizeHeight;
        label.text = "Meet [url=guild:1]the guild of the northern river[/url] today";
        label.ProcessText();
        var d = label.drawingDimensions;
        var linked = label.layout!.glyphs.Where(g => g.link == "guild:1").ToList();
        // Guards the premise: if the text fitted on one line, the loop below would pass without
        // testing a wrap.
        Assert.True(linked.Select(g => g.line).Distinct().Count() >= 2, "the span wraps");
        foreach (var line in linked.GroupBy(g => g.line))
        {
            var g = line.First();
            // One unit in from the left and top edges of the first linked glyph on this line.
            Assert.Equal("guild:1", label.GetUrlAtLocalPoint(new Vector2(d.X + g.x + 1, d.W - g.y - 1)));
        }
    }

    /// <summary>
    /// The count is of visible characters. Tags before the next character come along free, and so
    /// does one directly after the last: 3 of "[ff0000]Red[-] sky" already includes the [-]. A
    /// surrogate pair counts as one character and is not split.
    /// </summary>
    public static TheoryData<string, int, string> Typed => new()
    {
        { "Hello", 0, "" },
        { "Hello", 3, "Hel" },
        { "[ff0000]Red[-] sky", 2, "[ff0000]Re" },
        { "[ff0000]Red[-] sky", 3, "[ff0000]Red[-]" },
        { "[ff0000]Red[-] sky", 7, "[ff0000]Red[-] sky" },
        { "See [url=hero:1]Liu Bei[/url].", 5, "See [url=hero:1]L" },
        { "Two\U0001F600hearts", 4, "Two\U0001F600" },
        { "[not a tag] x", 3, "[no" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void The_typed_part_keeps_every_tag_whole(string text, int count, string shown)
    {
        Assert.Equal(shown, UITypewriter.Visible(text, count));
        // Length counts the emoji as two UTF-16 units and VisibleLength as one, hence the one
        // taken off.
        Assert.Equal(UIMarkup.StripSymbols(text).Length - (text.Contains("\U0001F600") ? 1 : 0), UITypewriter.VisibleLength(text));
    }

    [Fact]
    public void The_typewriter_types_on_the_unscaled_clock_restarts_when_switched_on_and_finishes_once()
    {
        var panel = _ui.Panel("dialogue", 1);
        var label = UIFixture.Widget<UILabel>(panel, "text", 600, 100);
        label.text = "[ffcc00]Lord[-], the gate!";
        var typer = label.gameObject.AddComponent<UITypewriter>();
        typer.charsPerSecond = 10f;
        int finished = 0;
        typer.finished += _ => finished++;
        Assert.Equal("[ffcc00]", label.text);
        // With scaled time stopped, only the unscaled clock can move the typing on: 4 frames of
        // 0.1 s at 10 characters a second give the four letters of "Lord". The scale is global, so
        // it is put back at the end.
        Time.timeScale = 0f;
        _ui.host.StepFrames(4, 0.1f);
        Assert.Equal("[ffcc00]Lord[-]", label.text);
        Assert.True(typer.isTyping);

        typer.Finish();
        Assert.Equal("[ffcc00]Lord[-], the gate!", label.text);
        Assert.Equal(1, finished);
        _ui.host.StepFrames(30, 0.1f);
        Assert.Equal(1, finished);

        // The new text is set while the typewriter is off, and switching it on types that text
        // from the start: 0.2 s shows "Go", and finishing raises the event a second time.
        typer.enabled = false;
        label.text = "Go on.";
        typer.enabled = true;
        _ui.host.StepFrames(2, 0.1f);
        Assert.Equal("Go", label.text);
        _ui.host.StepFrames(10, 0.1f);
        Assert.Equal("Go on.", label.text);
        Assert.Equal(2, finished);
        Time.timeScale = 1f;
    }
}
