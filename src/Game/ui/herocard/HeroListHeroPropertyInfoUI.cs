using System.Globalization;
using ConfigData;
using Engine.UI;
using Game.Model;

namespace Game.UI;

/// <summary>The info row of a hero's five properties, each with an optional bar of the training towards its next level.</summary>
public sealed class HeroListHeroPropertyInfoUI : UIComponentBase
{
    public UILabel? Leader, Strength, Charm, Wisdom, Lucky;
    public UIProgressBar? LeaderProgressBar, StrengthrProgressBar, CharmrProgressBar, WisdomrProgressBar, LuckyrProgressBar;
    public LocalHeroData? mHero;

    static void Set(UILabel? label, int value)
    {
        if (label != null)
            label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void InitPropertyInfo(LocalHeroData hero)
    {
        mHero = hero;
        Set(Leader, hero.Leadership);
        Set(Strength, hero.Strength);
        Set(Charm, hero.Charm);
        Set(Wisdom, hero.Wisdom);
        Set(Lucky, hero.Luck);
        SetProgressBar();
    }

    /// <summary>Each bar: the experience into the next trained level over what that level needs; at the top it stays.</summary>
    public void SetProgressBar()
    {
        if (mHero is not { } h)
            return;
        Bar(LeaderProgressBar, h.ExtraLeadership, h.ExtraLeadershipExp, r => r.LeadershipExp);
        Bar(StrengthrProgressBar, h.ExtraStrength, h.ExtraStrengthExp, r => r.StrengthExp);
        Bar(CharmrProgressBar, h.ExtraCharm, h.ExtraCharmExp, r => r.CharmExp);
        Bar(WisdomrProgressBar, h.ExtraWisdom, h.ExtraWisdomExp, r => r.WisdomExp);
        Bar(LuckyrProgressBar, h.ExtraLuck, h.ExtraLuckExp, r => r.LuckExp);
    }

    static void Bar(UIProgressBar? bar, int level, int exp, Func<HeroPropertyLevelUpData, int> need)
    {
        if (bar == null || HeroPropertyLevelUpTable.Instance.find(r => r.Level == level + 1) is not { } row)
            return;
        bar.value = need(row) == 0 ? 0f : exp / (float)need(row);
    }
}
