/*
 * Sets out how text cells of the design tables become values and how a file's text splits into
 * lines and cells. A missing cell reaches the converters as null, and a cell that cannot be read
 * gives the caller's default instead of an exception. List converters split on commas and apply
 * the default to each part on its own. The last test joins both halves: a null from a short line
 * passes through a converter and comes out as the default.
 */
using ConfigData;

namespace Game.Tests.Config;

public class ConverterTests
{
    /// <summary>
    /// The default is -1. Outer spaces and a sign are accepted, but a fraction, trailing letters or
    /// 2147483648, one above the int maximum, give the default.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 12 ", 12)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("1.5", -1)]
    [InlineData("2147483648", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("12a", -1)]
    public void ToInt_reads_the_integer_form(string? cell, int expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToInt(cell, -1));

    /// <summary>
    /// A result that is not finite counts as unreadable: 1e50 lies beyond the float range and gives
    /// -9, as NaN does. The assertion compares to five decimal places, since values like -0.2 have
    /// no exact binary form.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData(".5", 0.5f)]
    [InlineData("5.", 5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData(" -2E-1 ", -0.2f)]
    [InlineData("", -9f)]
    [InlineData("NaN", -9f)]
    [InlineData("Infinity", -9f)]
    [InlineData("1e50", -9f)]
    [InlineData("abc", -9f)]
    public void ToFloat_reads_the_decimal_form(string? cell, float expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToFloat(cell, -9f), 5);

    /// <summary>
    /// A non-zero integer such as 2 reads as true. The word true is not an integer, so it takes the
    /// default, here false.
    /// </summary>
    [Theory]
    [InlineData("2", false, true)]
    [InlineData("0", true, false)]
    [InlineData("true", false, false)]
    [InlineData(null, true, true)]
    public void ToBool_reads_an_integer(string? cell, bool def, bool expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToBool(cell, def));

    /// <summary>
    /// An empty cell stays empty, while a missing one takes the default.
    /// </summary>
    [Theory]
    [InlineData("a#b", "a\nb")]
    [InlineData("", "")]
    [InlineData(null, "DEF")]
    public void ToString_turns_hash_into_line_breaks(string? cell, string expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToString(cell, "DEF"));

    /// <summary>
    /// An empty cell has no elements, yet a trailing comma adds one: 5 and a comma give 5 and 0.
    /// Bad parts keep their place, so the others do not shift.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    [InlineData("3", new[] { 3 })]
    [InlineData("1,,3", new[] { 1, 0, 3 })]
    [InlineData("5,", new[] { 5, 0 })]
    [InlineData("1,x, 2", new[] { 1, 0, 2 })]
    public void ToIntArray_keeps_empty_parts_as_defaults(string? cell, int[] expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToIntArray(cell, 0));

    /// <summary>
    /// Unlike the integer list, an empty cell gives one empty string here, while null still gives
    /// no elements. Spaces and the hash sign pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData(null, new string[0])]
    [InlineData("a#b,c", new[] { "a#b", "c" })]
    [InlineData(" a ,b", new[] { " a ", "b" })]
    public void ToStringArray_splits_without_translating(string? cell, string[] expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToStringArray(cell, ""));

    /// <summary>
    /// An unreadable part becomes the member with value 0, CITYHALL, and not INVALID, which is -1.
    /// </summary>
    public static TheoryData<string?, CityBuildingType[]> EnumLists => new()
    {
        { "1,2", [CityBuildingType.MARKET, CityBuildingType.FARMLAND] },
        { "6, 3 ,0", [CityBuildingType.GATE, CityBuildingType.BARRACK, CityBuildingType.CITYHALL] },
        { "-1", [CityBuildingType.INVALID] },
        { "4,x", [CityBuildingType.MANSION, CityBuildingType.CITYHALL] },
        { "", [] },
        { null, [] },
    };

    [Theory]
    [MemberData(nameof(EnumLists))]
    public void ToEnumArray_reads_each_value_as_its_member(string? cell, CityBuildingType[] expected) =>
        Assert.Equal(expected, ConfigDataUtil.ToEnumArray<CityBuildingType>(cell));

    [Fact]
    public void Float_and_flag_lists_convert_each_element()
    {
        Assert.Equal(new[] { 0.5f, 0f, 2f }, ConfigDataUtil.ToFloatArray("0.5,,2", 0f));
        Assert.Equal(new[] { true, false, false }, ConfigDataUtil.ToBoolArray("3,0,x", false));
    }

    /// <summary>
    /// Rows exclude the header, so the count is one less than the lines, and -1 for an empty text.
    /// A final break closes the last line without opening another; a second one adds a line with a
    /// single empty cell. Spaces do not separate cells and are kept.
    /// </summary>
    public static TheoryData<string, int, string[][]> Layouts => new()
    {
        { "", -1, [] },
        { "H1\tH2", 0, [["H1", "H2"]] },
        { "H\n1\n2\n", 2, [["H"], ["1"], ["2"]] },
        { "H\n1\n\n", 2, [["H"], ["1"], [""]] },
        { "H\r\n1\r2\n3", 3, [["H"], ["1"], ["2"], ["3"]] },
        { "H\n\n1", 2, [["H"], [""], ["1"]] },
        { "H\na\t\tb\t", 1, [["H"], ["a", "", "b", ""]] },
        { "H\r\n\r\n", 1, [["H"], [""]] },
        { "H\n \t1 ", 1, [["H"], [" ", "1 "]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void File_lines_and_cells_follow_the_line_break_rules(string text, int rows, string[][] lines)
    {
        var file = new ConfigDataFileData(text);
        Assert.Equal(rows, file.NumRows);
        Assert.Equal(lines.Length, file._data.Count);
        for (var i = 0; i < lines.Length; i++) Assert.Equal(lines[i], file._data[i]);
    }

    [Fact]
    public void Missing_cells_and_ragged_lines_read_as_null()
    {
        // Row 0 is the line after the header, and row 1 has a single cell. Row -1 gives null
        // instead of reaching back to the header.
        var file = new ConfigDataFileData("A\tB\tC\n1\t2\t3\n4");
        Assert.Equal("B", file.field(1));
        Assert.Null(file.field(5));
        Assert.Equal("3", file.value(0, 2));
        Assert.Null(file.value(1, 1));
        Assert.Null(file.value(0, 5));
        Assert.Null(file.value(-1, 0));
        Assert.Null(file.value(2, 0));
        Assert.Equal(0, ConfigDataUtil.ToInt(file.value(1, 1), 0));
        Assert.Equal("", ConfigDataUtil.ToString(file.value(1, 1), ""));
    }
}
