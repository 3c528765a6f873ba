/*
 * Shows the hero a discovery quest has turned up and completes the quest when he is invited. The
 * quest's uid arrives as the page's data and is kept by _prepare_; showing and inviting then each
 * call Found, which joins the player's quest with the hero's table row and gives null if either is
 * lacking. An invitation hides the page, sends the quest request and plays the closing dialog, if
 * there is one, before AfterDialog moves the player on.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Feast;
using Game.Hero;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageDiscoveryHero": the hero a discovery quest has found, with portrait, troop type, stars and the five figures;
/// inviting him completes the quest, plays the discovery's closing words and takes the player on.
/// </summary>
public sealed class DiscoveryHeroPaintUI : MenuPanel<long?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_DISCOVERY_HERO;
    public static readonly PageKey<long?> Key = PageKeys.DiscoveryHeroPaint;
    public const int MaxStars = 5;

    public UISprite? HeroLegionType;
    public UILabel? HeroNameLabel;
    public UITexture? HeroPaint;
    public RadarChart? RadarChart;
    public GameObject[] Stars = [];
    public UIGrid? SkillParent;
    public GameObject? InviteButton;

    long mQuestId;

    public override void _init_()
    {
        if (InviteButton != null) UIEventListener.Get(InviteButton).onClick = OnClickInvite;
        base._init_();
    }

    public override void _prepare_()
    {
        mQuestId = Data ?? 0;
        base._prepare_();
    }

    public override void _showEnd()
    {
        ShowHero();
        base._showEnd();
    }

    (LocalQuestData quest, NetMsg.QuestDiscovery found, HeroHeroData hero)? Found() =>
        PlayerData.Instance?.GetQuestByUid(mQuestId) is { QuestData.Discovery: { } found } quest
        && HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)found.Hero) is { } hero ? (quest, found, hero) : null;

    public void ShowHero()
    {
        // The pattern fails only on null, and then the widgets stay as they are.
        if (Found() is not var (_, found, hero)) return;
        if (HeroLegionType != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class) is not null)
            HeroLegionType.spriteName = Const.GetHeroTypeIconByClass(hero.Class);
        if (HeroNameLabel != null) HeroNameLabel.text = T(found.Name);
        if (HeroPaint != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class) is { } cls) Util.SetCharacterPaint(HeroPaint, cls.PaintID);
        CityStreetTavernFeastPanelUI.ShowRadarChart(RadarChart, hero);
        // A hero of 3 stars lights indices 0 to 2; a star figure above MaxStars lights no more
        // than five.
        for (int i = 0; i < Stars.Length; i++) Stars[i].SetActive(i < hero.Star && i < MaxStars);
    }

    public void OnClickInvite(GameObject? clicked)
    {
        // Hidden before the lookup, so the page closes even when the quest is no longer found;
        // nothing is requested then.
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (Found() is not var (quest, found, hero)) return;
        NetHelper.reqDoQuest(mQuestId, null, null);
        var list = DialogDiscoveryQuestDialogCustom.findByFinishedType(DialogDiscoveryQuestDialogTable.Instance, (FinishedType)(int)found.Type)?.Done;
        // A discovery type without a dialog row leaves the list null; an id of zero or less means
        // no closing words, and the player moves on at once.
        int id = QuestDialogs.Select(list, quest.QuestData?.Dialog ?? 0);
        void After() => AfterDialog(found);
        if (id <= 0)
        {
            After();
            return;
        }
        // After is passed as the dialog's callback, so going home or opening the building is left
        // to the dialog page.
        MenuHelper.ShowDialogPage(id, After, selectedCharacter: hero.Class, selectedCharacterName: T(found.Name),
            contentProccessor: WorldPlayerNew.DiscoveryContent(quest), bioBtnCallBack: () => { });
    }

    /// <summary>Outside a city the player goes home; in a city the building where the hero was found opens.</summary>
    public static void AfterDialog(NetMsg.QuestDiscovery found)
    {
        if (found.City == 0)
        {
            WorldManager.Player?.ReturnFromMonster();
            return;
        }
        // A place other than these four gives null, and no page is opened.
        var page = (CityBuildingType)(int)found.Place switch
        {
            CityBuildingType.MARKET => Const.Menu.PAGE_CITY_MARKET_ENTRY,
            CityBuildingType.FARMLAND => Const.Menu.PAGE_CITY_FARMLAND_ENTRY,
            CityBuildingType.BARRACK => Const.Menu.PAGE_CITY_BARRACK_ENTRY,
            CityBuildingType.STREET => Const.Menu.PAGE_CITY_STREET_ENTRY,
            _ => null,
        };
        if (page != null) MenuHelper.ShowFeaturePage(page);
    }
}
