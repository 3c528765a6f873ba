using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>
/// The property panel of the hero detail page: for each of the five attributes, in the order strength, leadership,
/// wisdom, charm, luck, its training level and the experience gathered towards the next. A tap on its background closes it.
/// </summary>
public sealed class HeroInfoUIPropertyPage : MonoBehaviour
{
    public const int Attributes = 5;

    public UILabel?[] LevelLabels = new UILabel?[Attributes], SlideLabels = new UILabel?[Attributes], PlusLabels = new UILabel?[Attributes];
    public UISprite?[] Progress = new UISprite?[Attributes];
    public GameObject? ColliderObject;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>Attaches the closing tap and starts hidden; the page calls it once.</summary>
    public void Init()
    {
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = _ => gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>The training level and experience of an attribute in the order strength, leadership, wisdom, charm, luck.</summary>
    public static (int Level, int Exp) Training(LocalHeroData hero, int attribute) => attribute switch
    {
        0 => (hero.ExtraStrength, hero.ExtraStrengthExp),
        1 => (hero.ExtraLeadership, hero.ExtraLeadershipExp),
        2 => (hero.ExtraWisdom, hero.ExtraWisdomExp),
        3 => (hero.ExtraCharm, hero.ExtraCharmExp),
        _ => (hero.ExtraLuck, hero.ExtraLuckExp),
    };

    /// <summary>The experience the next training level takes; at the top level the requirement of the level itself, 0 without either row.</summary>
    public static int Need(int attribute, int level)
    {
        var row = HeroPropertyLevelUpTableCustom.findByLevel(HeroPropertyLevelUpTable.Instance, level + 1)
            ?? HeroPropertyLevelUpTableCustom.findByLevel(HeroPropertyLevelUpTable.Instance, level);
        if (row is null)
            return 0;
        return attribute switch
        {
            0 => row.StrengthExp,
            1 => row.LeadershipExp,
            2 => row.WisdomExp,
            3 => row.CharmExp,
            _ => row.LuckExp,
        };
    }

    public void Show(LocalHeroData hero)
    {
        gameObject.SetActive(true);
        string lv = LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL");
        for (int i = 0; i < Attributes; i++)
        {
            var (level, exp) = Training(hero, i);
            int need = Need(i, level);
            if (LevelLabels[i] is { } l)
                l.text = level.ToString(CultureInfo.InvariantCulture) + lv;
            // An attribute without a requirement shows a full bar and no numbers.
            if (Progress[i] is { } bar)
                bar.fillAmount = need > 0 ? Math.Clamp((float)exp / need, 0, 1) : 1;
            if (SlideLabels[i] is { } s)
            {
                s.text = need > 0 ? exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture) : "";
                s.gameObject.SetActive(true);
            }
        }
        foreach (var plus in PlusLabels)
            plus?.gameObject.SetActive(false);
    }
}
