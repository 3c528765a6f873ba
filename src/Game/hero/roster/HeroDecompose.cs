using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// What decomposing a hero leaves: soul stones by its class's base star, its star state and its skills' experience,
/// and a share of the experience it gathered, which the realm pays as books. The realm computes the same.
/// </summary>
public static class HeroDecompose
{
    /// <summary>The experience books of a preview, largest first.</summary>
    public static readonly int[] Books = [104, 103, 102, 101];

    public static LocalHeroDecompData Yield(LocalHeroData hero)
    {
        var data = new LocalHeroDecompData { HeroData = hero, Uid = hero.UID };
        if (HeroBreakDownTable.Instance.NumRows == 0 || hero.BaseHeroData is not { } row)
            return data;
        var b = HeroBreakDownTable.Instance.row(0);
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        long levelExp = hero.HeroExp;
        foreach (var level in HeroLevelUpTable.Instance.filter(l => l.Level >= 1 && l.Level <= hero.HeroLevel))
            levelExp += level.Exp;
        long skillExp = 0;
        foreach (var skill in hero.HeroSkills)
        {
            var skillRow = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skill.SkillId);
            var curve = skillRow is null ? null : HeroSkillLevelUpTable.Instance.find(c => c.ID == skillRow.LevelUpCurveID);
            if (curve is null || skill.SkillLevel >= curve.Exp.Length)
                continue;
            for (int i = 1; i < skill.SkillLevel; i++)
                skillExp += curve.Exp[i];
            skillExp += skill.SkillExp;
        }
        int para = (cls?.BaseStar ?? 0) switch { 5 => b.Star5Para, 4 => b.Star4Para, 3 => b.Star3Para, _ => 0 };
        data.SoulStone = para * (hero.HeroStarLevel + 10 * hero.Children.Count + 1) + (int)(skillExp / Math.Max(1, b.SkillExp));
        data.Exp = (int)Math.Min(int.MaxValue, (long)(levelExp * (double)b.ExpBook));
        data.IsTrain = hero.HeroStarLevel >= 1 || levelExp >= 1 || skillExp >= 1 || hero.Children.Count > 0;
        return data;
    }

    /// <summary>The preview of a choice: the soul stones first, then the books its experience makes, each only when above 0.</summary>
    public static List<HeroDecompAward> Awards(IEnumerable<LocalHeroDecompData> chosen)
    {
        int stones = 0;
        long exp = 0;
        foreach (var d in chosen)
        {
            stones += d.SoulStone;
            exp += d.Exp;
        }
        var list = new List<HeroDecompAward> { new(HeroDecompAward.SoulStoneId, stones) };
        var counts = Util.CheckHeroDecompExpAward((int)Math.Min(int.MaxValue, exp));
        for (int i = 0; i < Books.Length; i++)
            if (counts[i] > 0)
                list.Add(new(Books[i], counts[i]));
        return list;
    }

    /// <summary>
    /// Fills the award cells of a grid in order, making cells from the template as needed; cells of counts below 1 and
    /// cells past the list are hidden. The soul-stone cell shows the soul-stone attribute.
    /// </summary>
    public static void CreateAward(UIGrid grid, PropItemBox template, List<PropItemBox> cells, List<HeroDecompAward> awards)
    {
        for (int i = 0; i < awards.Count; i++)
        {
            if (awards[i].Num < 1)
            {
                if (i < cells.Count)
                    cells[i].gameObject.SetActive(false);
                continue;
            }
            while (cells.Count <= i)
            {
                var go = Engine.Object.Instantiate(template.gameObject);
                go.transform.SetParent(grid.transform, false);
                go.name = cells.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                cells.Add(go.GetComponent<PropItemBox>()!);
            }
            var (type, id) = awards[i].Id == HeroDecompAward.SoulStoneId ? (AwardItemType.USER_ATTR, ItemIcons.SoulStoneAttr) : (AwardItemType.ITEM, awards[i].Id);
            cells[i].Init(type, awards[i].Num, id, 1, 1, false, null, false, -1, false);
            cells[i].gameObject.SetActive(true);
        }
        for (int i = awards.Count; i < cells.Count; i++)
            cells[i].gameObject.SetActive(false);
        grid.Reposition();
    }
}
