using System.Globalization;

namespace Realm.Game.Quests;

/// <summary>
/// The quest table's effect cell evaluated on the realm: sums, products and brackets of numbers and a hero's
/// variables written "x.Name" (the client evaluates the same cell in its script sandbox). An unknown variable reads 0;
/// a cell that does not parse throws, so that broken design data fails loudly.
/// </summary>
internal sealed class QuestEffectFormula
{
    private readonly string mText;
    private int mAt;
    private Func<string, double> mVariable = _ => 0;

    private QuestEffectFormula(string text) => mText = text;

    public static double Evaluate(string formula, Func<string, double> variable)
    {
        var parser = new QuestEffectFormula(formula) { mVariable = variable };
        var value = parser.Sum();
        parser.Skip();
        if (parser.mAt != formula.Length)
            throw new FormatException($"the formula \"{formula}\" does not parse at {parser.mAt}");
        return value;
    }

    private void Skip()
    {
        while (mAt < mText.Length && char.IsWhiteSpace(mText[mAt])) mAt++;
    }

    private bool Take(char c)
    {
        Skip();
        if (mAt < mText.Length && mText[mAt] == c)
        {
            mAt++;
            return true;
        }
        return false;
    }

    private double Sum()
    {
        var value = Product();
        while (true)
        {
            if (Take('+')) value += Product();
            else if (Take('-')) value -= Product();
            else return value;
        }
    }

    private double Product()
    {
        var value = Factor();
        while (true)
        {
            if (Take('*')) value *= Factor();
            else if (Take('/')) value /= Factor();
            else return value;
        }
    }

    private double Factor()
    {
        if (Take('-')) return -Factor();
        if (Take('('))
        {
            var inner = Sum();
            if (!Take(')')) throw new FormatException($"the formula \"{mText}\" lacks a closing bracket");
            return inner;
        }
        Skip();
        int start = mAt;
        if (mAt < mText.Length && (char.IsDigit(mText[mAt]) || mText[mAt] == '.'))
        {
            while (mAt < mText.Length && (char.IsDigit(mText[mAt]) || mText[mAt] == '.')) mAt++;
            return double.Parse(mText[start..mAt], CultureInfo.InvariantCulture);
        }
        while (mAt < mText.Length && (char.IsLetterOrDigit(mText[mAt]) || mText[mAt] is '.' or '_')) mAt++;
        var name = mText[start..mAt];
        if (!name.StartsWith("x.", StringComparison.Ordinal) || name.Length < 3)
            throw new FormatException($"the formula \"{mText}\" names \"{name}\" at {start}");
        return mVariable(name[2..]);
    }
}
