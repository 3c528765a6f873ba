using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The characters of a label: which printed character a point falls on (markup not counted), and where the label's
/// width breaks a text into lines, its markup kept.
/// </summary>
public sealed class UILabelCharacterTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    UILabel Label(string text, int width, UILabelOverflow overflow)
    {
        var label = UIFixture.Widget<UILabel>(_ui.Panel("chat", 1), "line", width, 40);
        label.fontSize = 24;
        label.overflowMethod = overflow;
        label.text = text;
        label.ProcessText();
        return label;
    }

    [Fact]
    public void A_point_names_the_printed_character_under_it_and_a_gap_or_the_space_beyond_names_none()
    {
        var label = Label("[ff0000]Red[-] [[]sky", 600, UILabelOverflow.ResizeFreely);
        var glyphs = label.layout!.glyphs;
        var d = label.drawingDimensions;
        Vector2 Centre(UIPlacedGlyph g) => new(d.X + g.x + g.glyph.width / 2f, d.W - g.y - g.glyph.height / 2f);

        // "Red [sky": the colour tags are not printed, the escaped bracket is one character, the space none.
        Assert.Equal([0, 1, 2, 4, 5, 6, 7], glyphs.Select(g => label.GetCharacterIndexAtLocalPoint(Centre(g))));
        var space = new Vector2((Centre(glyphs[2]).X + Centre(glyphs[3]).X) / 2f, Centre(glyphs[2]).Y);
        Assert.Equal(-1, label.GetCharacterIndexAtLocalPoint(space));
        Assert.Equal(-1, label.GetCharacterIndexAtLocalPoint(Centre(glyphs[^1]) + new Vector2(40, 0)));
        Assert.Equal(-1, label.GetCharacterIndexAtLocalPoint(Centre(glyphs[0]) + new Vector2(0, 40)));

        label.transform.localPosition = new Vector3(200, -100, 0);
        var world = Vector3.Transform(new Vector3(Centre(glyphs[4]), 0), label.transform.localToWorldMatrix);
        Assert.Equal(5, label.GetCharacterIndexAtPosition(world));
        Assert.Equal(glyphs.Select(g => g.index), label.CharacterPositions().Select(c => c.index));
    }

    public static TheoryData<string> Wrapped => new()
    {
        "Meet [ff0000]the guild of the[-] northern river at the ford today",
        "Word [url=guild:1]after word after[/url] word after word",
        "Onelongwordthatcannotbreakatanyspaceatall",
        "Short\nlines\nalready",
    };

    // The width's breaks become line breaks: each line then fits alone, and joining the lines again gives the text back.
    [Theory]
    [MemberData(nameof(Wrapped))]
    public void Wrapping_breaks_the_text_where_the_width_would_and_keeps_its_markup(string text)
    {
        var label = Label(text, 200, UILabelOverflow.ResizeHeight);
        var lines = label.layout!.lineCount;
        var wrapped = label.WrapText(text);
        var parts = wrapped.Split('\n');
        Assert.Equal(lines, parts.Length);
        var strip = UIMarkup.StripSymbols(text);
        Assert.Equal(strip.Replace("\n", "").Replace(" ", ""), UIMarkup.StripSymbols(wrapped).Replace("\n", "").Replace(" ", ""));
        Assert.Equal(text.Replace(" ", "").Replace("\n", ""), wrapped.Replace(" ", "").Replace("\n", ""));
        var one = Label("", 200, UILabelOverflow.ResizeHeight);
        foreach (var part in parts)
        {
            one.text = part;
            one.ProcessText();
            Assert.True(one.layout!.lineCount == 1, "\"" + part + "\" does not fit one line");
        }
        Assert.Equal(text, Label(text, 600, UILabelOverflow.ResizeFreely).WrapText(text));
    }
}
