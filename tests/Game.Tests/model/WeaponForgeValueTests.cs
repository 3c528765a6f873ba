using ConfigData;

namespace Game.Tests.Model;

/// <summary>
/// The two effect values of a newly forged piece: its enhance formula plus its subject's synthesis formula, and its
/// dimension's synthesis formula, read with the piece's figures at strengthen level 1.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WeaponForgeValueTests : IDisposable
{
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    static Dictionary<string, string> Piece(int id, int enhance, int subject, int dimensions) => Row(("ID", id.ToString()), ("Type1", "0"),
        ("Quality", "2"), ("Qualityvalue", "1.2"), ("Talent", "1.5"), ("Svalue", "10"), ("Dvalue", "4"),
        ("Enhance", enhance.ToString()), ("Subject", subject.ToString()), ("Dimensions", dimensions.ToString()));

    readonly ModelFixture f = new(data => data
        .Table(nameof(WeaponBasicTable), WeaponBasicTable.FileName,
            Piece(1, enhance: 1, subject: 1, dimensions: 2),
            Piece(2, enhance: 9, subject: 9, dimensions: 3),
            Piece(3, enhance: 2, subject: 3, dimensions: 1))
        .Table(nameof(FormulaEnhanceTable), FormulaEnhanceTable.FileName,
            Row(("ID", "1"), ("Formula", "x.svalue * x.qualityvalue * (1 + 0.25 * x.strengthen)")),
            Row(("ID", "2"), ("Formula", "")))
        .Table(nameof(FormulaSynthesisTable), FormulaSynthesisTable.FileName,
            Row(("Attribute", "1"), ("Formulatype1", "x.talent * x.qualityvalue * 4 + x.star + x.section"), ("Formulatype2", "1000")),
            Row(("Attribute", "2"), ("Formulatype1", "x.dvalue * 10"), ("Formulatype2", "1000")),
            Row(("Attribute", "3"), ("Formulatype1", ""), ("Formulatype2", "1000"))));

    public void Dispose() => f.Dispose();

    public static TheoryData<string, int, float, float> Cases => new()
    {
        // 10 × 1.2 × 1.25 = 15, plus 1.5 × 1.2 × 4 = 7.2 (star and section stay 0); the second value is 4 × 10.
        { "enhance and subject", 1, 22.2f, 40f },
        // Rows that name no formula row, or an empty cell, count 0; the second value is never the type-2 formula.
        { "no enhance or subject row", 2, 0f, 0f },
        { "empty cells", 3, 0f, 7.2f },
        { "no design row", 99, 0f, 0f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_forged_piece_s_values_come_from_its_formulas(string what, int kind, float first, float second)
    {
        f.Model.WeaponData.GetForgeValue(kind, out float fValue, out float sValue);
        Assert.True(Math.Abs(first - fValue) < 1e-4f && Math.Abs(second - sValue) < 1e-4f, $"{what}: {fValue}, {sValue}");
    }
}
