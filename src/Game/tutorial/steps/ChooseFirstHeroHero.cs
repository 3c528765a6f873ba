/*
 * Builds a level 1 hero from a table id and paints it on a card. Init does all the work: it stores
 * the index, makes the hero, fills its skill list, then sets whichever widgets are assigned. Hero
 * stays null until Init has run.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Tutorial;

/// <summary>One card of the first-hero choice: a display hero built from the table, not one of the player's.</summary>
public sealed class ChooseFirstHeroHero : MonoBehaviour
{
    public UISprite? HeroLegionType;
    public UILabel? HeroNameLabel, HeroCost;
    public UITexture? HeroPaint, HeroPaintFrame;

    int mIndex;
    LocalHeroData? mHero;

    public int Index => mIndex;

    public LocalHeroData? Hero => mHero;

    public void Init(int heroId, int index)
    {
        mIndex = index;
        var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId);
        // Assigned before the row check, so an unknown id still leaves Hero non-null, with a null
        // BaseHeroData, no skills added and the widgets untouched.
        mHero = new LocalHeroData { BaseHeroData = row, HeroExp = 0, HeroLevel = 1, HeroStarLevel = 0 };
        if (row == null)
            return;
        // Each Init starts from a new hero, so repeated calls don't pile up skills; ids without a
        // skill row are skipped.
        foreach (var c in mHero.GetAllWillUnlockSkill())
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, c.SkillId) is { } skill)
                mHero.HeroSkills.Add(LocalHeroSkillData.Of(skill, 1));
        // The soldier-type icon is shown when the card's atlas draws it.
        if (HeroLegionType && Const.GetHeroTypeIconByClass(row.Class) is var icon && HeroLegionType!.atlas?.GetSprite(icon) != null)
            HeroLegionType.spriteName = icon;
        if (HeroNameLabel) HeroNameLabel!.text = LocalizationManager.Instance.text(row.Name1);
        if (HeroCost) HeroCost!.text = row.CaptainPoint.ToString(CultureInfo.InvariantCulture);
        if (HeroPaintFrame && Util.GetHeroPaint_Frame(row.Class) is { } frame) HeroPaintFrame!.texture = frame;
        if (HeroPaint) Util.SetCharacterIcon(HeroPaint!, row.PaintID);
    }
}
