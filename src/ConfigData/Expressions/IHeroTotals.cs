namespace ConfigData;

/// <summary>A hero's five property totals, as the lesson formulas read them.</summary>
public interface IHeroTotals
{
    int Strength { get; }

    int Leadership { get; }

    int Wisdom { get; }

    int Charm { get; }

    int Luck { get; }
}
