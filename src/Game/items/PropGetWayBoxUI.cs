using Game.Hud;
using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>
/// The where-to-get box "PagePropGetWayBoxUI": one thing (an item, a hero, a currency or a resource) with a
/// where-to-get button that slides its ways in beside it; a way closes the box and the pages in the way and hands its
/// goal to the main screen's guidance. Gold has no ways: its button opens the recharge tab of the shop.
/// </summary>
public sealed class PropGetWayBoxUI : MenuPanel<ShowItemDetail>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PROP_GETWAY_BOX_UI;
    public static readonly PageKey<ShowItemDetail> Key = PageKeys.PropGetWayBox;

    /// <summary>Seconds the slide takes, in and out.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Where the item part stands alone, and where it stands beside the ways.</summary>
    public static readonly Vector3 ItemAlone = Vector3.Zero, ItemBeside = new(-330, 0, 0);

    public GameObject? PropItemPanel, PropObjPosition, WayButton, ColliderButton, GetWayPanel;
    public PropItemBox? PropInfo;
    public UILabel? GetWayPanelTitle, WayButtonLabel;
    public UIGrid? BetterWrapContent;
    public UIScrollView? BetterScrollView;
    public WayItemUI? WayTemplate;
    public bool mIsHaveShowUI, mIsCityOut;
    public TweenPosition? PropObjTween, GetWayTween;
    public GoalType mGuideType = GoalType.INVALID;
    public ShowItemDetail? mItemData;
    public GetWayData? mGetWayData;
    public List<SourceItemSourceData> mSourceData = [];
    private readonly List<WayItemUI> mRows = [];

    public IReadOnlyList<WayItemUI> Rows => mRows;

    /// <summary>The source list is shown beside the thing.</summary>
    public bool WaysShown => GetWayPanel != null && GetWayPanel.activeSelf;

    public override void _init_()
    {
        if (PropObjPosition != null)
            PropObjTween = Slide(PropObjPosition, ItemAlone, ItemBeside);
        if (GetWayPanel != null)
        {
            var home = GetWayPanel.transform.localPosition;
            GetWayTween = Slide(GetWayPanel, home + new Vector3(-200, 0, 0), home);
        }
        if (WayButton != null)
            UIEventListener.Get(WayButton).onClick = OnClickWayButton;
        if (ColliderButton != null)
            UIEventListener.Get(ColliderButton).onClick = OnClickCloseButton;
        var title = T("LOC_UI_FONT_SANS_GENERALS_GET_WAY");
        if (WayButtonLabel != null)
            WayButtonLabel.text = title;
        if (GetWayPanelTitle != null)
            GetWayPanelTitle.text = title;
        base._init_();
    }

    static TweenPosition Slide(GameObject go, Vector3 from, Vector3 to)
    {
        var tween = go.AddComponent<TweenPosition>();
        tween.from = from;
        tween.to = to;
        tween.duration = SlideSeconds;
        tween.method = UITweenMethod.EaseInOut;
        tween.Sample(0, true);
        tween.enabled = false;
        return tween;
    }

    public override void _prepare_()
    {
        WayButton?.SetActive(true);
        mIsHaveShowUI = false;
        mIsCityOut = false;
        mGuideType = GoalType.INVALID;
        mItemData = Data;
        if (mItemData is { } data && PropInfo != null)
        {
            PropInfo.Init(data.mType, 0, data.mID, 1, 1, false, null, false, -1, false);
            int side = data.mType == AwardItemType.HERO ? 128 : 148;
            PropInfo.Icon?.SetDimensions(side, side);
        }
        PropObjTween?.Sample(0, true);
        GetWayTween?.Sample(0, true);
        PropItemPanel?.SetActive(true);
        GetWayPanel?.SetActive(false);
        base._prepare_();
    }

    /// <summary>
    /// The source row a thing's ways come from: a hero's by its class, a resource's by its index among the resources,
    /// and every other thing's as an item of its id.
    /// </summary>
    public static (int Id, SourceItemType Type) SourceOf(AwardItemType kind, int id) => kind switch
    {
        AwardItemType.HERO => (id, SourceItemType.HERO),
        AwardItemType.PROVISIONS => (0, SourceItemType.RESOURCE),
        AwardItemType.WOOD => (1, SourceItemType.RESOURCE),
        AwardItemType.STONE => (2, SourceItemType.RESOURCE),
        AwardItemType.IRON => (3, SourceItemType.RESOURCE),
        _ => (id, SourceItemType.ITEM),
    };

    public void OnClickWayButton(GameObject obj)
    {
        if (mItemData is not { } data)
            return;
        if (data.mType == AwardItemType.GOLD)
        {
            MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        PropItemPanel?.SetActive(true);
        GetWayPanel?.SetActive(true);
        WayButton?.SetActive(false);
        PropObjTween?.PlayForward();
        GetWayTween?.PlayForward();
        var (id, type) = SourceOf(data.mType, data.mID);
        mGetWayData = new GetWayData { ID = id, Type = type, CityID = -1, ItemType = data.mType };
        mSourceData = GetWayPanelUI.WaysOf(id, type);
        ResetScrollViewList();
    }

    public void ResetScrollViewList()
    {
        if (WayTemplate == null || BetterWrapContent == null)
            return;
        while (mRows.Count < mSourceData.Count)
        {
            var go = Instantiate(WayTemplate.gameObject);
            go.name = mRows.Count.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            go.transform.SetParent(BetterWrapContent.transform, false);
            go.SetActive(true);
            mRows.Add(go.GetComponent<WayItemUI>()!);
        }
        while (mRows.Count > mSourceData.Count)
        {
            Destroy(mRows[^1].gameObject);
            mRows.RemoveAt(mRows.Count - 1);
        }
        for (int i = 0; i < mRows.Count; i++)
            OnUpdateScrollViewItem(mRows[i], mSourceData[i]);
        BetterWrapContent.Reposition();
        BetterScrollView?.ResetPosition();
    }

    public void OnUpdateScrollViewItem(WayItemUI row, SourceItemSourceData way)
    {
        if (row.WayItemName != null)
            row.WayItemName.text = T(way.Name);
        row.WayID = way.WayID;
        row.GoalType = way.WayType;
        if (row.WayItemIcon != null)
            row.WayItemIcon.spriteName = Util.GetWayIconByType(way.WayType);
        // The row is its own button: the way is read from the tapped object itself.
        UIEventListener.Get(row.gameObject).onClick = OnClickGoToButton;
    }

    public void OnClickGoToButton(GameObject obj)
    {
        CloseUI();
        StartCoroutine(GoTo(obj));
    }

    IEnumerator GoTo(GameObject obj)
    {
        yield return new WaitForSeconds(0.5f);
        if (obj.GetComponent<WayItemUI>() is { } way && way.GoalType != mGuideType)
        {
            mGuideType = way.GoalType;
            SpeCheckGuide();
        }
    }

    int ItemIdOfGuide() => mItemData is { mType: AwardItemType.WOOD or AwardItemType.IRON or AwardItemType.STONE or AwardItemType.PROVISIONS } or null ? 0 : mItemData.mID;

    /// <summary>
    /// Takes a city building page back and closes the pages in the way, then guides: at once, or, when a building page
    /// was up, once the player is back in the city and then on the world map.
    /// </summary>
    public void SpeCheckGuide()
    {
        World.WorldViews.CheckCityUIAndCloseUI(ref mIsHaveShowUI);
        World.WorldViews.CheckPanelUIAndCloseUI(ref mIsCityOut);
        var guide = new MainUIGoalGoToGuide(mGuideType, ItemIdOfGuide(), -1);
        void Send() => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, guide);
        if (mIsHaveShowUI)
            World.WorldViews.OnceWorldEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, () => World.WorldViews.EnterWorld(Send));
        else
            Send();
    }

    public void OnClickCloseButton(GameObject obj) => CloseUI();

    /// <summary>With the ways out they slide back first and the box closes after the slide; else it closes at once.</summary>
    public void CloseUI()
    {
        if (!WaysShown)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        PropObjTween?.PlayReverse();
        GetWayTween?.PlayReverse();
        StartCoroutine(HideAfterSlide());
    }

    IEnumerator HideAfterSlide()
    {
        yield return new WaitForSeconds(SlideSeconds);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        CloseUI();
        return true;
    }
}
