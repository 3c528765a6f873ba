using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.City.Scene;
using Game.Model;
using Game.Quest;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityQuestList": the accepted quests to be worked at one building of the city the player is in, one row
/// each with its progress; a row's finish button leads on to the work (the construction page).
/// </summary>
public sealed class CityQuestListUI : MenuPanel<CityBuildingType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_QUEST_LIST;
    public static readonly PageKey<CityBuildingType?> Key = PageKeys.CityQuestList;

    public UILabel? TitleLabel;
    public GameObject? BackButton, QuestRoot, EmptyTip;

    readonly List<QuestListQuest> mQuestUIs = [];
    CityBuildingType mBuildingType = CityBuildingType.INVALID;

    public IReadOnlyList<QuestListQuest> Rows => mQuestUIs;

    public override void _init_()
    {
        if (BackButton != null) UIEventListener.Get(BackButton).onClick = _ => onClickBackButton();
        // The rows come up one after another; the page counts as shown at once, without waiting for them.
        setCustomTransition(TRANSITION_SHOW, end =>
        {
            StaggeredFade.Play(mQuestUIs.Select(r => r.gameObject));
            end();
        });
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is { } building) mBuildingType = building;
        UpdateUI();
        if (TitleLabel != null && PlayerData.Instance is { } player)
            TitleLabel.text = (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId) is { } city ? T(city.LocName) + " - " : "")
                + T("LOC_UI_CITY_CITYHALL_QUEST_NAME");
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The tutorial points at the row of the first accepted farmland quest (else the first row).
        var rows = mQuestUIs.Where(r => r.gameObject.activeSelf).ToList();
        var agriculture = rows.Find(r => PlayerData.Instance?.GetQuestByUid(r.QuestUid)?.QuestType == NetMsg.QuestType.ConstructAgriculture);
        if ((agriculture ?? rows.FirstOrDefault()) is { } row)
            GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON, row.gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_city_quest_list_show_end", null);
    }

    public override bool tryBack()
    {
        onClickBackButton();
        return true;
    }

    /// <summary>The accepted quests worked at this building of the current city, in the player's order.</summary>
    public void UpdateUI()
    {
        if (PlayerData.Instance is not { } player || QuestRoot == null) return;
        var quests = player.Quest.Where(q => q.IsInProgress() && CityQuestPlace.IsInPlace(q, player.CurrentCityId, mBuildingType)).ToList();
        for (int i = 0; i < quests.Count; i++)
        {
            if (i >= mQuestUIs.Count)
            {
                var row = QuestListQuest.Build(QuestRoot);
                row.transform.localPosition = new System.Numerics.Vector3(0, 300 - 150 * i, 0);
                if (row.FinishButton != null) UIEventListener.Get(row.FinishButton).onClick = onClickFinishButton;
                mQuestUIs.Add(row);
            }
            mQuestUIs[i].gameObject.SetActive(true);
            mQuestUIs[i].init(quests[i]);
        }
        for (int i = quests.Count; i < mQuestUIs.Count; i++) mQuestUIs[i].gameObject.SetActive(false);
        EmptyTip?.SetActive(quests.Count == 0);
    }

    /// <summary>
    /// A row's finish button: a search is made here and its words play; a purchase fetches the city shop's goods and
    /// opens the shop; every other quest is worked on the construction page.
    /// </summary>
    public void onClickFinishButton(GameObject button)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_city_quest_list_click_finish_button", null);
        if (mQuestUIs.Find(r => r.FinishButton == button) is not { } row || PlayerData.Instance?.GetQuestByUid(row.QuestUid) is not { } quest) return;
        switch (quest.QuestType)
        {
            case NetMsg.QuestType.Discovery:
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
                ShowDiscoveryDialog(quest);
                break;
            case NetMsg.QuestType.Purchase:
                MenuHelper.ShowWaiting();
                if (mShopWait == null)
                {
                    mShopWait = PlayerData.Instance;
                    mShopWait.Shops.OnShopChanged += OnShopChanged;
                }
                Game.Net.NetHelper.reqShopItem(CityShopId);
                break;
            default:
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
                MenuManager.Instance.showPage(CityConstructUI.Key, quest, null, true);
                break;
        }
    }

    /// <summary>The shop of the city the player stands in.</summary>
    public const int CityShopId = 1;

    PlayerData? mShopWait;

    /// <summary>
    /// The city shop's goods arrived (or the request was refused, which the player model has already told): the list
    /// closes, and with goods to show the city shop opens on them, where the purchase is made.
    /// </summary>
    public void OnShopChanged()
    {
        var player = mShopWait;
        if (player != null) player.Shops.OnShopChanged -= OnShopChanged;
        mShopWait = null;
        MenuHelper.HideWaiting();
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (player?.Shops.ShopDataGet(CityShopId) != null) MenuHelper.OpenShopPanel(ShopShowUIType.cityShop, 0);
    }

    /// <summary>
    /// A search made at this building: the realm is told at once, the words of the search play, and then a found hero
    /// is presented, a found item shown, or the player is back at the building.
    /// </summary>
    public void ShowDiscoveryDialog(LocalQuestData quest)
    {
        Game.Net.NetHelper.reqDoQuest(quest.UID, null, null);
        var found = quest.QuestData?.Discovery;
        var row = found == null ? null : DialogDiscoveryQuestDialogCustom.findByFinishedType(DialogDiscoveryQuestDialogTable.Instance, (FinishedType)(int)found.Type);
        void Done()
        {
            switch (found?.Type)
            {
                case NetMsg.QuestDiscoveryFinishedType.FindHero:
                    MenuManager.Instance.showPage(PageKeys.DiscoveryHeroPaint, quest.UID, null, true);
                    break;
                case NetMsg.QuestDiscoveryFinishedType.FindItem:
                    MenuHelper.ShowAwardPage(new NetMsg.Award { Items = { new NetMsg.AwardItem { Type = (uint)AwardItemType.ITEM, Id = found.Item, Num = 1 } } },
                        onClickBackButton, 1);
                    break;
                default:
                    onClickBackButton();
                    break;
            }
        }
        if (Game.World.WorldPlayerNew.DiscoveryDialogId(quest, row?.Start) is not { } dialog || dialog <= 0)
        {
            Done();
            return;
        }
        MenuHelper.ShowDialogPage(dialog, Done, contentProccessor: Game.World.WorldPlayerNew.DiscoveryContent(quest), bioBtnCallBack: () => { });
    }

    void onClickBackButton()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        var entry = mBuildingType switch
        {
            CityBuildingType.MARKET => Const.Menu.PAGE_CITY_MARKET_ENTRY,
            CityBuildingType.FARMLAND => Const.Menu.PAGE_CITY_FARMLAND_ENTRY,
            CityBuildingType.BARRACK => Const.Menu.PAGE_CITY_BARRACK_ENTRY,
            CityBuildingType.STREET => Const.Menu.PAGE_CITY_STREET_ENTRY,
            _ => null,
        };
        if (entry != null) MenuHelper.ShowFeaturePage(entry);
    }

    /// <summary>The building whose quests the list shows after a quest of that kind was worked.</summary>
    public static CityBuildingType BuildingOf(NetMsg.QuestType kind) => kind switch
    {
        NetMsg.QuestType.ConstructAgriculture => CityBuildingType.FARMLAND,
        NetMsg.QuestType.ConstructBusiness => CityBuildingType.MARKET,
        NetMsg.QuestType.ConstructMilitary => CityBuildingType.BARRACK,
        NetMsg.QuestType.ConscriptionQuest => CityBuildingType.STREET,
        _ => CityBuildingType.INVALID,
    };
}
