namespace ConfigData;

// The property lesson's formulas read the student's totals, at the moment they run, and the property worked out.
public partial class LearnPropertyExpressionData
{
    public IHeroTotals? Student { get; set; }

    /// <summary>The student's current total of the property being worked out.</summary>
    public int Property { get; set; }

    public int Strength => Student?.Strength ?? 0;

    public int Leadership => Student?.Leadership ?? 0;

    public int Wisdom => Student?.Wisdom ?? 0;

    public int Charm => Student?.Charm ?? 0;

    public int Luck => Student?.Luck ?? 0;
}
