using Game.Model;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The hero detail page's argument: the hero to show and the list to page through.</summary>
    public sealed class HeroInfoDataWrapper
    {
        public LocalHeroData? HeroData;
        public List<LocalHeroData>? HeroList;
    }

    /// <summary>The skill level-up page's argument: the hero's uid and the learned skill.</summary>
    public sealed class SkillUpDataWrapper
    {
        public long HeroUID;
        public LocalHeroSkillData? SkillData;
    }

    /// <summary>Shows the hero detail page for a hero and the list it pages through, always with its transition.</summary>
    public static void ShowHeroInfoPage(LocalHeroData heroData, List<LocalHeroData> heroList, ActionResult? callback) =>
        MenuManager.Instance.showPage(PageKeys.HeroInfo, new HeroInfoDataWrapper { HeroData = heroData, HeroList = heroList }, callback, true);

    /// <summary>The preview of a hero among others the player may step through, as the feast and the shops show heroes not yet owned.</summary>
    public static void ShowFeastHeroPage(LocalHeroData heroData, List<LocalHeroData> heroList) =>
        MenuManager.Instance.showPage(PageKeys.FeastHero, new HeroInfoDataWrapper { HeroData = heroData, HeroList = heroList }, null, true);
}
