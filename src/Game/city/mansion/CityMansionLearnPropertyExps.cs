using ConfigData;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.City.Mansion;

/// <summary>The five property bars of the learning page: the student's experience towards each next level and what a lesson from this teacher would add.</summary>
public sealed class CityMansionLearnPropertyExps : UIComponentBase
{
    /// <summary>Strength to luck.</summary>
    public UIProgressBar?[] Current = new UIProgressBar?[5], Next = new UIProgressBar?[5];

    readonly LearnPropertyExpressionData mExpression = new();

    public void InitHeroData(int heroClass, LocalHeroData? student)
    {
        mExpression.Student = student;
        foreach (var bar in Current.Concat(Next))
            if (bar != null) bar.value = 0;
        if (student == null) return;
        var teacher = WorldData.Instance?.GetHeroClass(heroClass);
        for (int i = 0; i < 5; i++)
        {
            var (level, _) = MansionRules.Trained(student, i);
            if (MansionRules.PropertyNeed(i, level) == null) continue;
            var f = MansionRules.PropertyLesson(student, teacher, i, mExpression);
            if (Current[i] is { } c) c.value = (float)f.Exp / f.Need;
            if (Next[i] is { } n) n.value = (float)(f.Exp + f.Gain) / f.Need;
        }
    }
}
