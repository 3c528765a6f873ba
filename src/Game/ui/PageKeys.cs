/*
 * Pairs page names with the type of data each page is opened with. An opener picks a key, and the
 * compiler checks its data against the key's type argument before the key's Name leads to the
 * page. The keys are static and immutable, so one instance serves every opener; they hold no page,
 * load nothing and open nothing. Nothing here checks that a name has a prefab behind it: a wrong
 * name compiles and shows up only when the page is loaded. Two keys may carry the same name with
 * different data types, and then both lead to one page.
 */
using Game.Model;

namespace Game.UI;

/// <summary>
/// The typed keys of the pages that the ui layer itself opens, and of the pages other features open with data the ui
/// layer knows, so that opening another feature's page adds no edge between features; a page opened only by its own
/// feature keeps its key beside its class.
/// </summary>
public static class PageKeys
{
    /// <summary>
    /// Carries the same page name as ChatIndicatorType, so the name alone does not tell which data
    /// was passed; the page has to cope with a string as well as an int?, and a change of name must
    /// be made to both keys.
    /// </summary>
    public static readonly PageKey<string> ChatIndicator = new(Const.Menu.PAGE_CHAT_INDICATOR);

    /// <summary>The same page shown as the voice recording's indicator of the given type instead of a notice.</summary>
    public static readonly PageKey<int?> ChatIndicatorType = new(Const.Menu.PAGE_CHAT_INDICATOR);

    /// <summary>The quests a city building hands out, opened from the building's entry in the city.</summary>
    public static readonly PageKey<ConfigData.CityBuildingType?> CityQuestList = new(Const.Menu.PAGE_CITY_QUEST_LIST);

    public static readonly PageKey<MenuHelper.DialogDataWrapper> Dialog = new(Const.Menu.PAGE_DIALOG);

    public static readonly PageKey<MenuHelper.MessageBoxConfirmDataWrapper> MessageBoxConfirm = new(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
    public static readonly PageKey<MenuHelper.SelectConfirmBoxDataWrapper> SelectConfirmBox = new(Const.Menu.PAGE_SELECT_CONFIRM_BOX);

    public static readonly PageKey<AwardInfo> BagUseItemAward = new(Const.Menu.PAGE_BAG_USE_ITEM);

    public static readonly PageKey<BioHeroDoneUI.InputData> BioHeroDone = new(Const.Menu.PAGE_BIO_HERO_INFO_COMPLETE);

    /// <summary>
    /// BiographyHero and BiographyInfo take this same InputData type, so the compiler cannot tell
    /// the three apart; only the choice of key decides which page opens.
    /// </summary>
    public static readonly PageKey<BiographyUI.InputData> BiographyCountryCountry = new(Const.Menu.PAGE_BIO_COUNTRY_COUNTRY);

    public static readonly PageKey<BiographyUI.InputData> BiographyHero = new(Const.Menu.PAGE_BIO_HERO);

    public static readonly PageKey<BiographyUI.InputData> BiographyInfo = new(Const.Menu.PAGE_BIO_INFO_UI);

    /// <summary>
    /// The nullable type keeps "no value" apart from zero: an opener may pass null, and 0 stays an
    /// ordinary number.
    /// </summary>
    public static readonly PageKey<int?> CityInfo = new(Const.Menu.PAGE_CITY_INFO);

    public static readonly PageKey<MenuHelper.DataWrapper<int, bool>> CityOperation = new(Const.Menu.PAGE_CITY_OPERATION);

    public static readonly PageKey<long?> DiscoveryHeroPaint = new(Const.Menu.PAGE_DISCOVERY_HERO);

    public static readonly PageKey<string> ErrorLog = new(Const.Menu.PAGE_ERROR_LOG);

    public static readonly PageKey<MenuHelper.HeroInfoDataWrapper> FeastHero = new(Const.Menu.PAGE_FEAST_HERO);

    public static readonly PageKey<string> FuLi = new(Const.Menu.PAGE_FU_LI);
    /// <summary>
    /// The name is written out here instead of coming from Const.Menu, so it must be kept equal to
    /// the page's registered name by hand. RegisteredPageBundles compares page names ordinally, so
    /// even a difference in case counts as another page.
    /// </summary>
    public static readonly PageKey<List<Util.CommonAwardItem>> RandomAward = new("PageRandomAwardUI");

    public static readonly PageKey<MenuHelper.HeroInfoDataWrapper> HeroInfo = new(Const.Menu.PAGE_HERO_INFO);

    public static readonly PageKey<MenuHelper.SkillUpDataWrapper> SkillUp = new(Const.Menu.PAGE_SKILL_UP);

    public static readonly PageKey<MenuHelper.MessageBoxDataWrapper> MessageBox = new(Const.Menu.PAGE_MESSAGEBOX);

    /// <summary>
    /// Another name written out in place, so renaming a constant in Const.Menu does not reach it.
    /// </summary>
    public static readonly PageKey<MenuHelper.PlayerOperationArgs> PlayerOperation = new("PagePlayerOperation");

    public static readonly PageKey<MenuHelper.DataWrapper<ShopShowUIType, int>> ShopPanel = new(Const.Menu.PAGE_SHOP_PANEL_UI);

    public static readonly PageKey<MenuHelper.WaitingUIDataWrapper> Waiting = new(Const.Menu.PAGE_WAITING);

    public static readonly PageKey<NoEnoughItem> WingMessageBox = new(Const.Menu.PAGE_WING_MESSAGEBOX_UI);

    public static readonly PageKey<MenuHelper.WorldWarInfoDataWrapper> WorldWar = new(Const.Menu.PAGE_WORLD_WAR);

    /// <summary>The challenge's dialogue, opened on reaching the challenger and after his battle is skipped.</summary>
    public static readonly PageKey<MenuHelper.WorldHeroChallengeWrapper> WorldHeroChallengeDialog = new(Const.Menu.PAGE_WORLD_HERO_CHALLENGE_DIALOG);

    public static readonly PageKey<AdvantureDataNew.EventData> AdvGovernance = new(Const.Menu.PAGE_ADV_GOVERNANCE_UI);

    public static readonly PageKey<MenuHelper.IntArgs> BanquetList = new(Const.Menu.PAGE_BANQUET_LIST);

    public static readonly PageKey<int?> BorderXuncha = new(Const.Menu.PAGE_BORDER_XUNCHA);

    public static readonly PageKey<LocalQuestData> CityCityMaterialsCollection = new(Const.Menu.PAGE_MATERIALS_COLLECTION);

    public static readonly PageKey<LocalQuestData> CityConstruct = new(Const.Menu.PAGE_CITY_CONSTRUCT);

    /// <summary>
    /// The first two values are both int, so swapping them still compiles; only the bool's place is
    /// guarded by its type.
    /// </summary>
    public static readonly PageKey<MenuHelper.DataWrapper<int, int, bool>> DeclareWar = new(Const.Menu.PAGE_DECLARE_WAR);

    public static readonly PageKey<GetWayData> GetWayPanel = new(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI);

    public static readonly PageKey<ulong?> PlayerResource = new(Const.Menu.PAGE_PLAYER_RESOURCE);

    /// <summary>The roster opened for a line-up slot; it shows its hero tab.</summary>
    public static readonly PageKey<MenuHelper.FormationSettingDataWrapper> FormationHero = new(Const.Menu.PAGE_HERO_LIST);

    /// <summary>
    /// Takes the same ShowItemDetail as ShowMessageBox, while the similarly named GetWayPanel takes
    /// GetWayData, so the data at hand does not by itself settle which key is right.
    /// </summary>
    public static readonly PageKey<ShowItemDetail> PropGetWayBox = new(Const.Menu.PAGE_PROP_GETWAY_BOX_UI);

    public static readonly PageKey<ShowItemDetail> ShowMessageBox = new(Const.Menu.PAGE_SHOW_MESSAGE_BOX_UI);

    public static readonly PageKey<int?> Team = new(Const.Menu.PAGE_TEAM);

    public static readonly PageKey<int?> TeamOperation = new(Const.Menu.PAGE_TEAM_OPERATION);

    public static readonly PageKey<MenuHelper.LongArgs> WeaponHeroInfo = new(Const.Menu.PAGE_WEAPON_HERO_INFO);

    public static readonly PageKey<NetMsg.UserDetailInfo> PlayerInfo = new(Const.Menu.PAGE_PLAYER_INFO_UI);

    /// <summary>
    /// Needs the query's whole answer, where PlayerInfo takes a UserDetailInfo.
    /// </summary>
    public static readonly PageKey<NetMsg.SCQueryDetailInfoAck> PlayerInfoSuccint = new(Const.Menu.PAGE_PLAYER_INFO_SUCCINT);

    public static readonly PageKey<QuestionAnswerPanelWrapper> QuestionAnswer = new(Const.Menu.PAGE_QUESTION_ANSWER_PANEL);

    /// <summary>
    /// Both values are int, so their order is not checked by the compiler, unlike ShopPanel, whose
    /// first value is an enum-like type of its own.
    /// </summary>
    public static readonly PageKey<MenuHelper.DataWrapper<int, int>> SoulShop = new(Const.Menu.PAGE_SOUL_SHOP);

    public static readonly PageKey<NetMsg.SCQueryDiscountCardInfoAck> WeekCard = new(Const.Menu.PAGE_ACTIVITY_WEEK_CARD_UI);

    public static readonly PageKey<FateDetailInitData> FateDetail = new(Const.Menu.PAGE_FATE_DETAIL_UI);

    public static readonly PageKey<MenuHelper.DataWrapper<LegionType, bool>> GuildMyInfo = new(Const.Menu.PAGE_GUILD_MY_INFO);
}
