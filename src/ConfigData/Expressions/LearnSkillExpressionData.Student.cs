namespace ConfigData;

// The skill lesson's formulas read the student's totals at the moment they run.
public partial class LearnSkillExpressionData
{
    public IHeroTotals? Student { get; set; }

    public int Strength => Student?.Strength ?? 0;

    public int Leadership => Student?.Leadership ?? 0;

    public int Wisdom => Student?.Wisdom ?? 0;

    public int Charm => Student?.Charm ?? 0;

    public int Luck => Student?.Luck ?? 0;
}
