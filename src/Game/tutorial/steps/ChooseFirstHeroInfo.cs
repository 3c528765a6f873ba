/*
 * Draws one hero's details in a single Init call: properties on the chart, skills on the buttons,
 * soldier text in the label. Unassigned widgets are skipped. No hero is kept between calls, so
 * each Init works only from its argument.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hero;
using Game.Model;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The details of an opened card: the five properties on a radar chart, up to eight skills and what its soldiers do.</summary>
public sealed class ChooseFirstHeroInfo : UIComponentBase
{
    public RadarChart? RadarChart;
    public UIGrid? SkillParent;
    public UILabel? Desc;
    public HeroInfoSkillButton?[] mSkills = new HeroInfoSkillButton?[8];

    public void Init(LocalHeroData hero)
    {
        int[] values = [hero.Strength, hero.Wisdom, hero.Luck, hero.Charm, hero.Leadership];
        if (RadarChart)
        {
            RadarChart!.SetValueNumbers([.. values.Select(v => v.ToString(CultureInfo.InvariantCulture))]);
            // The chart takes fractions of 100 while its numbers stay raw: 85 is written as "85"
            // and drawn at 0.85.
            RadarChart.SetValues([.. values.Select(v => v / 100f)]);
        }
        // With 3 skills, buttons 0 to 2 are filled and the rest hidden, which also clears a
        // previous hero's extras; skills past the array's length are not shown.
        for (int i = 0; i < mSkills.Length; i++)
        {
            if (mSkills[i] is not { } button)
                continue;
            bool has = i < hero.HeroSkills.Count;
            button.gameObject.SetActive(has);
            if (has)
                button.SetSkillButton(hero.HeroSkills[i], hero, false);
        }
        if (SkillParent) SkillParent!.Reposition();
        // A missing table row or an unlisted soldier type gives null, and Desc then keeps the text
        // it had.
        string? key = hero.BaseHeroData?.SoldierType switch
        {
            SoldierType.SOLDIER_ARCHER => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_ARCHER",
            SoldierType.SOLDIER_CAVALRY => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_CAVALRY",
            SoldierType.SOLDIER_CROSSBOWMAN => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_CROSSBOWMAN",
            SoldierType.SOLDIER_ELEPHANT => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_ELEPHANT",
            SoldierType.SOLDIER_INFANTRY => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_INFANTRY",
            SoldierType.SOLDIER_SWORD_SHIELD => "LOC_TUTORIAL_CHOOSE_FIRST_HERO_SWORD_SHIELD",
            _ => null,
        };
        if (key != null && Desc) Desc!.text = LocalizationManager.Instance.text(key);
    }
}
