using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hero;

/// <summary>How the skill pages show a skill: its kind mark, active or passive, its rage points and its name in the colour of its star.</summary>
public static class SkillDisplay
{
    /// <summary>Rage a skill's cast cost counts per point shown; the battle fills rage in the same unit.</summary>
    public const int RagePerPoint = 25;

    public static readonly SkillType[] ShowTypes = [SkillType.DAMAGE, SkillType.HEAL, SkillType.BUFF, SkillType.DEBUFF];

    public static readonly string[] ShowTypeSpriteNames = ["BattleSkillType1", "BattleSkillType5", "BattleSkillType2", "BattleSkillType6"];

    /// <summary>The mark of the last kind the skill has in the order damage, heal, buff, debuff; null when it has none of them.</summary>
    public static string? KindSprite(HeroSkillSkillData? row)
    {
        string? sprite = null;
        if (row is null)
            return null;
        for (int i = 0; i < ShowTypes.Length; i++)
            if (row.CheckTypes(ShowTypes[i]))
                sprite = ShowTypeSpriteNames[i];
        return sprite;
    }

    /// <summary>A skill is passive when its model row triggers it on its own.</summary>
    public static bool IsPassive(HeroSkillSkillData? row) =>
        row is not null && HeroSkillSkillModelTableCustom.findById(HeroSkillSkillModelTable.Instance, row.SkillModel) is { Trigger: not 0 };

    public static string GetCastTypeStr(HeroSkillSkillData row) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}",
            LocalizationManager.Instance.text("LOC_UI_SKILL_CAST_TYPE_" + (IsPassive(row) ? "PASSIVE" : "ACTIVE")));

    /// <summary>The points a cast cost shows; a negative cost shows none and hides them all.</summary>
    public static int RagePoints(int castCost) => castCost < 0 ? -1 : castCost / RagePerPoint;

    /// <summary>The colour of a skill's or an item's name by its star: blue, purple, gold from three stars up, white below.</summary>
    public static Color NameColor(int star) =>
        UIColors.TryParseHex(Const.GetSkillNameColorByStar(star), out var c) ? c : Color.white;

    /// <summary>The description of a skill at a level: the localised text (the skill texts of this game carry no level figures).</summary>
    public static string Describe(HeroSkillSkillData? row, int level) =>
        row is null ? "" : LocalizationManager.Instance.text(row.Desc);

    /// <summary>
    /// The insight chance in per cent of a book on a skill: from the bar's fill, the skill's level and the book's level
    /// (three design tables), times the hero's luck factor.
    /// </summary>
    public static float InsightChance(float fill, int level, ItemPropData? book, int luck)
    {
        int e = HeroLearnSkillExpInsightCustom.findByExp(HeroLearnSkillExpInsightTable.Instance, DesignSchema.Rules.SkillInsight.ExpPercent(fill))?.Insight ?? 0;
        int l = HeroLearnSkillLevelInsightCustom.findByLevel(HeroLearnSkillLevelInsightTable.Instance, level)?.Insight ?? 0;
        int b = book is null ? 0 : HeroSkillSkillLevelInsightCustom.findByLevel(HeroSkillSkillLevelInsightTable.Instance, book.ExtraValue2)?.Insight ?? 0;
        return (float)DesignSchema.Rules.SkillInsight.Chance(e, l, b, luck);
    }

    /// <summary>The insight line: its caption, a colon, the chance and a per cent sign.</summary>
    public static string InsightText(float chance) =>
        LocalizationManager.Instance.text("LOC_UI_COMMON_SLIDER_DUNWU") + ":" + chance.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>Shows a kind mark on a sprite, or hides it when the skill has no kind.</summary>
    public static void SetKind(UISprite? sprite, HeroSkillSkillData? row)
    {
        if (sprite == null)
            return;
        sprite.gameObject.SetActive(false);
        if (KindSprite(row) is { } name)
        {
            sprite.spriteName = name;
            sprite.gameObject.SetActive(true);
        }
    }
}
