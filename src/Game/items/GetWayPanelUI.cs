/*
 * Shows one lacking thing with its description and a list of ways to obtain it, and acts on the
 * way the player picks. _prepare_ copies the data, fills the item box, collects the ways into
 * mSourceData and then matches the rows in mRows to them. A click on a row's button reads the goal
 * stored on that row, and either switches an open shop page or goes through SpeCheckGuide to the
 * main screen's guidance. The page hides itself after a choice. mGuideType remembers the goal
 * chosen during this showing and filters out repeated clicks.
 */
using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>
/// The where-to-get page "PageGetWayMessageBoxUI": the thing the player lacks, its description and the ways to get it
/// from the design tables; a way closes the pages in the way and hands its goal to the main screen's guidance.
/// </summary>
public sealed class GetWayPanelUI : MenuPanel<GetWayData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI;
    public static readonly PageKey<GetWayData> Key = PageKeys.GetWayPanel;

    /// <summary>The source row every hero shares.</summary>
    public const int HeroSourceId = 188, HeroExpSourceId = 15;

    public UIGrid? WayItemContent;
    public UIScrollView? WayItemScrollView;
    public WayItemUI? WayTemplate;
    public GameObject? BoxColliderButton;
    public PropItemBox? ItemProp;
    public UILabel? ItemDesc;
    /// <summary>
    /// SpeCheckGuide passes both by reference to WorldViews and then reads mIsHaveShowUI to decide
    /// whether the guidance has to wait. _prepare_ lowers them so that an earlier visit cannot
    /// cause a wait.
    /// </summary>
    public bool mIsHaveShowUI, mIsCityOut;
    public GetWayData? mItemData;
    /// <summary>
    /// The city a visit leads to, or -1 when the page has no data; it is used in the row's name and
    /// sent along with the guidance.
    /// </summary>
    public int mTargetCityId = -1;
    public GoalType mGuideType = GoalType.INVALID;
    public List<SourceItemSourceData> mSourceData = [];
    private readonly List<WayItemUI> mRows = [];

    public IReadOnlyList<WayItemUI> Rows => mRows;

    public override void _init_()
    {
        if (BoxColliderButton != null)
            UIEventListener.Get(BoxColliderButton).onClick = OnClickCloseButton;
        base._init_();
    }

    public override void _prepare_()
    {
        mItemData = Data;
        // Without this reset, choosing the same kind of way as in the last showing would be taken
        // for a repeated click and would only close the page.
        mGuideType = GoalType.INVALID;
        mTargetCityId = mItemData?.CityID ?? -1;
        if (mItemData != null)
        {
            InitItemProp();
            GetWaySourceID(mItemData);
        }
        // Has to follow GetWaySourceID, because the rows are counted and filled from mSourceData.
        ResetScrollViewList();
        mIsHaveShowUI = false;
        mIsCityOut = false;
        base._prepare_();
    }

    public void InitItemProp()
    {
        if (mItemData is not { } data || ItemProp == null)
            return;
        // Runs before the texts are set, so that the name written by SetTexts is the one that
        // stays.
        ItemProp.Init(data.ItemType, -1, data.ID, 1, 1, false, null, false, -1, data.ItemType == AwardItemType.HERO);
        switch (data.ItemType)
        {
            case AwardItemType.ITEM:
                if (ItemPropTableCustom.findById(ItemPropTable.Instance, data.ID) is { } item)
                    SetTexts(T(item.Desc), T(item.Name));
                break;
            // These four kinds all carry a hero class id, so one table serves them. If the id has
            // no row, neither text is written.
            case AwardItemType.HERO or AwardItemType.FRIENDSHIP or AwardItemType.GENERALSOUL or AwardItemType.HERO_PATCH:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, data.ID) is { } cls)
                    SetTexts(T(cls.Desc), T(cls.Name1));
                break;
            default:
                SetTexts(GetCommonItemDesc(data.ItemType, data.ID), Util.getCommmonItemName(data.ItemType, data.ID));
                break;
        }
    }

    void SetTexts(string desc, string name)
    {
        if (ItemDesc != null)
            ItemDesc.text = desc;
        if (ItemProp?.Name != null)
            ItemProp.Name.text = name;
    }

    /// <summary>The ways of the first source row of the thing's id and kind, in their order; ways without a row are left out.</summary>
    public void GetWaySourceID(GetWayData data)
    {
        mSourceData.Clear();
        // Heroes and hero experience look up a fixed row instead of their own id: a HERO with ID
        // 42 searches for 188, while an ITEM with ID 42 searches for 42. The kind to match comes
        // from data.Type, not from ItemType.
        int id = data.ItemType switch { AwardItemType.HERO => HeroSourceId, AwardItemType.EXP_HERO => HeroExpSourceId, _ => data.ID };
        mSourceData.AddRange(WaysOf(id, data.Type));
    }

    /// <summary>The ways of the first source row of an id and kind, in their order; ways without a row are left out.</summary>
    public static List<SourceItemSourceData> WaysOf(int id, SourceItemType type)
    {
        var ways = new List<SourceItemSourceData>();
        if (SourceSourceTable.Instance.find(r => r.ID == id && r.Type == type) is { } source)
            foreach (int way in source.GetWayID)
                if (SourceItemSourceTable.Instance.find(r => r.WayID == way) is { } row)
                    ways.Add(row);
        return ways;
    }

    /// <summary>
    /// Translates an award kind into a source kind plus, where several rows share that kind, a row
    /// id. The four building resources share RESOURCE and differ by id, so STONE looks for RESOURCE
    /// with id 2. USER_ATTR takes its kind from the page's own data when there is some. A kind not
    /// listed gives an empty text.
    /// </summary>
    public string GetCommonItemDesc(AwardItemType type, int id)
    {
        (SourceItemType Kind, int? Id)? match = type switch
        {
            AwardItemType.EXP => (SourceItemType.EXP, null),
            AwardItemType.EXP_HERO => (SourceItemType.EXP_HERO, HeroExpSourceId),
            AwardItemType.COIN => (SourceItemType.NORMAL_MONEY, null),
            AwardItemType.GOLD => (SourceItemType.SPECIALLY_MONEY, null),
            AwardItemType.CONTRIBUTION => (SourceItemType.CONTRIBUTION, null),
            AwardItemType.REPUTATION => (SourceItemType.POPULARITY, null),
            AwardItemType.WOOD => (SourceItemType.RESOURCE, 1),
            AwardItemType.STONE => (SourceItemType.RESOURCE, 2),
            AwardItemType.IRON => (SourceItemType.RESOURCE, 3),
            AwardItemType.PROVISIONS => (SourceItemType.RESOURCE, 0),
            AwardItemType.SOLDIERS => (SourceItemType.SOLDIERS, null),
            AwardItemType.EXPLOIT => (SourceItemType.WARWORK, null),
            AwardItemType.USER_ATTR => (mItemData?.Type ?? SourceItemType.USER_ATTR, id),
            _ => null,
        };
        if (match is not { } m)
            return "";
        // A null id accepts the first row of the kind; otherwise the id has to match too.
        var row = SourceSourceTable.Instance.find(r => r.Type == m.Kind && (m.Id is not { } want || r.ID == want));
        return row is null ? "" : T(row.Desc);
    }

    /// <summary>
    /// Reuses the rows of the last showing and only makes up the difference: going from five ways
    /// to three destroys the last two rows, and going from three to five adds two. Without a
    /// template or a grid, nothing is built.
    /// </summary>
    public void ResetScrollViewList()
    {
        if (WayTemplate == null || WayItemContent == null)
            return;
        while (mRows.Count < mSourceData.Count)
        {
            var go = Instantiate(WayTemplate.gameObject);
            // Two digits keep the names in creation order when sorted as text, so "02" comes
            // before "10".
            go.name = mRows.Count.ToString("D2", CultureInfo.InvariantCulture);
            go.transform.SetParent(WayItemContent.transform, false);
            go.SetActive(true);
            mRows.Add(go.GetComponent<WayItemUI>()!);
        }
        while (mRows.Count > mSourceData.Count)
        {
            Destroy(mRows[^1].gameObject);
            mRows.RemoveAt(mRows.Count - 1);
        }
        // Both lists have the same length here, so one index serves both. Reused rows are refilled
        // as well, since they still show the previous thing's ways.
        for (int i = 0; i < mRows.Count; i++)
            OnUpdateScrollViewItem(mRows[i], mSourceData[i]);
        WayItemContent.Reposition();
    }

    public void OnUpdateScrollViewItem(WayItemUI row, SourceItemSourceData way)
    {
        string name = T(way.Name);
        // A way to visit a hero also names the city, as in "Visit(Town)". If the target id has no
        // city row, the plain name stays.
        if (way.WayType == GoalType.VISIT_HERO && WorldCityCityTable.Instance.find(c => c.ID == mTargetCityId) is { } city)
            name += string.Format(CultureInfo.InvariantCulture, "({0})", T(city.LocName));
        if (row.WayItemName != null)
            row.WayItemName.text = name;
        if (row.WayItemDes != null)
            row.WayItemDes.text = T(way.Des);
        // Stored on the row because the click handler receives only the button and finds the way
        // through its parent.
        row.WayID = way.WayID;
        row.GoalType = way.WayType;
        if (row.WayItemIcon != null)
            row.WayItemIcon.spriteName = Util.GetWayIconByType(way.WayType);
        // Assigned rather than added, so refilling a reused row does not make one click run the
        // handler twice.
        if (row.GoOnButton != null)
            UIEventListener.Get(row.GoOnButton).onClick = OnClickGoToButton;
    }

    /// <summary>
    /// The button has to be a direct child of the object carrying WayItemUI; otherwise no way is
    /// found and the click just closes the page.
    /// </summary>
    public void OnClickGoToButton(GameObject obj)
    {
        var way = obj.transform.parent?.gameObject.GetComponent<WayItemUI>();
        // Compares the goal, not the row, so once a goal has been sent, another click for the same
        // goal only hides the page.
        if (way != null && way.GoalType != mGuideType)
        {
            mGuideType = way.GoalType;
            var menus = MenuManager.Instance;
            // With the shop page already up, it is told to change its type and item, and neither
            // the closing of pages nor the guidance takes place.
            if (mGuideType == GoalType.MALL && menus.isPageShowed("PageShopProp"))
                menus.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(ShopShowUIType.shop, ItemIdOfGuide()));
            else
                SpeCheckGuide();
        }
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>
    /// Gives 0 for resources and when there is no data, and the thing's own id otherwise.
    /// </summary>
    int ItemIdOfGuide() => mItemData is { Type: SourceItemType.RESOURCE } or null ? 0 : mItemData.ID;

    /// <summary>
    /// Takes a city building page back to the city and closes the pages in the way, then hands the chosen goal to the
    /// main screen's guidance: at once, or, when a building page was up, once the player stands in the city again.
    /// </summary>
    public void SpeCheckGuide()
    {
        World.WorldViews.CheckCityUIAndCloseUI(ref mIsHaveShowUI);
        World.WorldViews.CheckPanelUIAndCloseUI(ref mIsCityOut);
        // Built before any waiting, so a delayed Send delivers the goal, item and city of this
        // click even if the page's fields have changed by then.
        var guide = new MainUIGoalGoToGuide(mGuideType, ItemIdOfGuide(), mTargetCityId);
        void Send() => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, guide);
        // Taking heroes apart opens its page over the city at once, so it does not wait for the city.
        if (mIsHaveShowUI && !World.WorldViews.CheckIsImmediateOpenUI(mGuideType))
            World.WorldViews.OnceWorldEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, Send);
        else
            Send();
    }

    /// <summary>
    /// Shared by the click area and the back key; it closes the page without sending any guidance.
    /// </summary>
    public void OnClickCloseButton(GameObject obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }
}
