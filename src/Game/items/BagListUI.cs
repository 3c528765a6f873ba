/*
 * Shows one tab of the player's held items as a recycled grid and keeps a single selection in step
 * with it. _init_ wires the buttons and the fill callback; _prepare_ resets the selection,
 * subscribes to item changes and calls RefreshPropList. The refresh rebuilds mPropList and has the
 * grid fill its rows through OnUpdateScrollViewItem, which calls OnClickProp for the row at
 * _selectIndex, so the first item is selected without a tap. OnClickProp records the selection
 * that the details, the use button and the get-way button read. Closing only sends an event.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Items;

/// <summary>
/// The bag list "PageBagList": the held items of one tab, best star first, with the selected item's details and the
/// way to use it (at once, with a number chosen, or on a page of its kind) or to where it is got.
/// </summary>
public sealed class BagListUI : MenuPanel<BagTabType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BAGLIST;
    public static readonly PageKey<BagTabType?> Key = new(PAGE_NAME);

    /// <summary>The script page that lists what a soul box may hold.</summary>
    public const string PAGE_RANDOM_AWARD = "PageRandomAwardUI";

    public BagTabType mBagTabType = BagTabType.BAG_TAB_USABLE;
    /// <summary>
    /// A row's index is a position in this list, so the list is filled and sorted before the grid
    /// is asked to fill rows.
    /// </summary>
    public List<LocalPropData> mPropList = [];
    public LocalPropData? mSelectedPropData;
    /// <summary>
    /// The row last selected. Rows are recycled, so it may by now show another item than
    /// mSelectedPropData; OnClickProp compares the two before it touches the row's mark.
    /// </summary>
    public PropListProp? mSelectedProp;
    /// <summary>
    /// A position, not an item: after a rebuild the selection passes to whatever stands here. With
    /// items A, B, C and index 1, using up B leaves A, C, and the fill selects C.
    /// </summary>
    public int _selectIndex;
    /// <summary>
    /// True while RefreshPropList fills rows; OnClickProp reads it so that row 0 does not open the
    /// soul box page during a rebuild.
    /// </summary>
    public bool _isRefrshList;

    /// <summary>
    /// BagPagesPrefab.BuildList sets these widget references; they are null until then, hence the
    /// null checks where they are used.
    /// </summary>
    public UIBetterWrapContent? PropWrapContent;
    public UIBetterScrollView? PropScrollView;
    public GameObject? PropInfo;
    public UILabel? PropName, PropDes, PropNumber, EmptyLabel;
    public UITexture? PropTexture;
    public UISprite? PropFrame, PropBg;
    public GameObject? UseButton, CloseButton, GetApproach;

    // The rows filled since the last rebuild, in list order, with the recycling list's items they stand in.
    private readonly List<UIBetterWrapContent.WrapItem> mShowedItems = [];
    /// <summary>
    /// Parallel to mShowedItems: entry i of both lists belongs to the same row, so an insert,
    /// removal or clear has to be made in both.
    /// </summary>
    private readonly List<PropListProp> mRows = [];
    /// <summary>
    /// The scroll view's local position read in _init_, handed to WrapGrid.ToTop as the place to
    /// return to.
    /// </summary>
    private Vector3 mPropItemv3;
    private PlayerData? mPlayer;

    static readonly Color DetailName = new(252 / 255f, 224 / 255f, 147 / 255f, 1);

    /// <summary>The rows filled since the last rebuild (those in view), in list order.</summary>
    public IReadOnlyList<PropListProp> Rows => mRows;

    public override void _init_()
    {
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        if (GetApproach != null)
            UIEventListener.Get(GetApproach).onClick = OnClickGetWayButton;
        if (UseButton != null)
            UIEventListener.Get(UseButton).onClick = OnClickUseButton;
        if (PropScrollView != null)
            mPropItemv3 = PropScrollView.transform.localPosition;
        // Rows are filled by this callback alone, so it must be in place before RefreshPropList
        // runs.
        if (PropWrapContent != null)
            PropWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        base._init_();
    }

    public override void _prepare_()
    {
        // The selection is cleared before RefreshPropList: only with mSelectedPropData null or
        // another item does the fill of row 0 select it and show its details. A selection kept
        // from the last showing would stop that if the same item still came first.
        _selectIndex = 0;
        _isRefrshList = true;
        mSelectedPropData = null;
        mSelectedProp = null;
        WhileShown.OnEvent(Const.UIEvents.EVENT_BAG_UPDATE_LIST, OnUpdatePropList);
        mPlayer = PlayerData.Instance;
        // The lambdas hold this local, not mPlayer or PlayerData.Instance, so the handler is taken
        // off the very model it was put on, even if the field was cleared or the model replaced
        // meanwhile.
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnItemsChanged += OnItemsChanged, () => player.OnItemsChanged -= OnItemsChanged);
        mBagTabType = Data ?? BagTabType.BAG_TAB_USABLE;
        RefreshPropList(true);
        base._prepare_();
    }

    public override void _submit_()
    {
        mPlayer = null;
        base._submit_();
    }

    /// <summary>The item kinds a tab lists.</summary>
    public static bool Lists(BagTabType tab, ItemType type) => tab switch
    {
        BagTabType.BAG_TAB_USABLE => type is >= ItemType.ITEM_MATERIAL and <= ItemType.ITEM_GENERALSOUL_BOX
            and not (ItemType.ITEM_MATERIAL or ItemType.ITEM_BOOK_SKILL or ItemType.ITEM_GIFT or ItemType.ITEM_BANQUET_INVITATION),
        BagTabType.BAG_TAB_SKILL_BOOK => type == ItemType.ITEM_BOOK_SKILL,
        BagTabType.BAG_TAB_MATERIAL => type == ItemType.ITEM_MATERIAL,
        BagTabType.BAG_TAB_GIFT => type == ItemType.ITEM_GIFT,
        BagTabType.BAT_TAB_INVITY => type == ItemType.ITEM_BANQUET_INVITATION,
        _ => false,
    };

    /// <summary>
    /// Rebuilds the list and refills the rows. With isRefresh the grid goes back to the top and
    /// index 0 is selected, as for a new showing; without it the selected index is kept, as after
    /// an item change.
    /// </summary>
    public void RefreshPropList(bool isRefresh)
    {
        mPropList.Clear();
        if (mBagTabType == BagTabType.BAG_TAB_QUEST)
            SelectQuestProps();
        else
            SelectProps();
        SortItemListByStar();
        PropInfo?.SetActive(mPropList.Count > 0);
        EmptyLabel?.gameObject.SetActive(mPropList.Count == 0);
        _isRefrshList = true;
        // Emptied before the grid runs, because each fill adds its row again; entries left over
        // would stand for positions in the former list.
        mShowedItems.Clear();
        mRows.Clear();
        if (PropWrapContent != null)
        {
            PropWrapContent.WrapContent(true);
            if (isRefresh)
            {
                WrapGrid.ToTop(PropWrapContent, PropScrollView, mPropItemv3);
                _selectIndex = 0;
            }
            PropWrapContent.MaxSize = mPropList.Count;
            PropWrapContent.WrapContent(true);
            PropWrapContent.UpdateAllItem();
        }
        _isRefrshList = false;
    }

    /// <summary>
    /// Takes the records that have a table row, a kind this tab lists and a count above zero.
    /// Without a player nothing is added, and the refresh shows EmptyLabel.
    /// </summary>
    public void SelectProps()
    {
        if (mPlayer is not { } p)
            return;
        mPropList.AddRange(p.Props.Where(i => i.BasePropData is { } row && Lists(mBagTabType, row.Type) && i.Number > 0));
    }

    /// <summary>The finished discovery quests' items; quests here name no discovery item, so the tab is not offered.</summary>
    public void SelectQuestProps()
    {
    }

    /// <summary>Higher star first, then lower item id.</summary>
    public void SortItemListByStar() => mPropList.Sort((a, b) =>
    {
        // Comparing b with a puts the higher star first. Stars and ids (3, 20), (5, 40), (5, 12)
        // come out as ids 12, 40, 20: the two fives lead, and the lower id decides between them.
        int star = (b.BasePropData?.Star ?? 0).CompareTo(a.BasePropData?.Star ?? 0);
        return star != 0 ? star : (a.BasePropData?.ID ?? 0).CompareTo(b.BasePropData?.ID ?? 0);
    });

    /// <summary>
    /// Fills the row the recycling list shows for an item of the list and keeps the filled rows in list order; the row
    /// at the selected index is selected when it shows another item than the selected one.
    /// </summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        int index = item.actualIndex;
        // The refresh calls WrapContent once before it sets the new MaxSize, so an index may still
        // belong to a longer former list; such a fill is dropped.
        if (index < 0 || index >= mPropList.Count || item.trans.gameObject.GetComponent<PropListProp>() is not { } row)
            return;
        var prop = mPropList[index];
        row.Index = index;
        row.InitBagPropData(prop, Game.Hud.RedDotMarks.IsPropNew(prop));
        // Compared by UID, since the model may hold a fresh record for the same item.
        row.Selected?.SetActive(mSelectedPropData != null && mSelectedPropData.UID == prop.UID);
        UIEventListener.Get(row.gameObject).onClick = OnClickProp;
        // A recycled item may already stand here under its former index, so it is taken out before
        // its new place is sought. If rows 4 to 7 are listed and the item of row 4 is refilled as
        // row 8, no greater index is left and it goes to the end; refilled as row 3, it goes
        // before row 5.
        int old = mShowedItems.IndexOf(item);
        if (old >= 0)
        {
            mShowedItems.RemoveAt(old);
            mRows.RemoveAt(old);
        }
        int at = mShowedItems.FindIndex(i => i.actualIndex > index);
        if (at < 0)
            at = mShowedItems.Count;
        mShowedItems.Insert(at, item);
        mRows.Insert(at, row);
        if (index == _selectIndex && (mSelectedPropData == null || mSelectedPropData.UID != prop.UID))
            OnClickProp(row.gameObject);
    }

    /// <summary>
    /// Runs for a tap and also from the fill, when the item at the selected index has changed. A
    /// row without item data is ignored.
    /// </summary>
    public void OnClickProp(GameObject obj)
    {
        if (obj.GetComponent<PropListProp>() is not { PropData: { } item } row)
            return;
        // The old mark is cleared only if that row still shows the selected item; a row recycled
        // for another item had its mark set by its own fill.
        if (mSelectedProp != null && mSelectedProp && mSelectedProp.PropData == mSelectedPropData)
            mSelectedProp.Selected?.SetActive(false);
        // A second tap on the selected soul box lists its possible contents. The test must come
        // before the selection fields are set below, or the first tap would already pass it.
        if (row.Index == _selectIndex && mSelectedPropData?.UID == item.UID && item.BasePropData?.Type == ItemType.ITEM_GENERALSOUL_BOX
            && !(_isRefrshList && row.Index == 0) && item.BasePropData is { } box)
            MenuHelper.ShowFeaturePage(PAGE_RANDOM_AWARD, Util.GetCommonAwardData(box.ExtraID));
        row.Selected?.SetActive(true);
        // Hiding the mark changes only this row; the next fill asks RedDotMarks.IsPropNew again,
        // so the selection is reported there as well.
        row.Tips?.gameObject.SetActive(false);
        Game.Hud.RedDotMarks.PropSelected(item);
        mSelectedProp = row;
        mSelectedPropData = item;
        _selectIndex = row.Index;
        UpdatePropInfo();
    }

    /// <summary>Kinds whose use button shows.</summary>
    public static bool Usable(ItemType type) => type is ItemType.ITEM_BOX or ItemType.ITEM_GENERALSOUL_BOX or ItemType.ITEM_BANQUET_APPLICATION
        or ItemType.ITEM_HERO_TICKET or ItemType.ITEM_SELECT_HERO_TICKET or ItemType.ITEM_WEAPON;

    /// <summary>
    /// Shows the details of mSelectedPropData, which callers must set first; with no selection, or
    /// an item without a table row, the whole block is hidden.
    /// </summary>
    public void UpdatePropInfo()
    {
        if (mSelectedPropData is not { BasePropData: { } row } item)
        {
            PropInfo?.SetActive(false);
            return;
        }
        PropInfo?.SetActive(true);
        if (PropNumber != null)
            PropNumber.text = item.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PropName != null)
        {
            PropName.text = LocalizationManager.Instance.text(row.Name);
            PropName.color = DetailName;
        }
        if (PropDes != null)
            PropDes.text = LocalizationManager.Instance.text(row.Desc);
        if (PropFrame != null)
        {
            PropFrame.atlas = ItemIcons.Atlas;
            PropFrame.spriteName = Const.GetItemFrameSpriteNameByStar(row.Star);
        }
        if (PropBg != null)
        {
            PropBg.atlas = ItemIcons.Atlas;
            PropBg.spriteName = Const.GetItemBgNameByStar(row.Star);
        }
        ItemIcons.ShowItem(PropTexture, row);
        UseButton?.SetActive(Usable(row.Type));
    }

    /// <summary>
    /// Chooses by kind, then by count. The soul box goes to UsePropMethod whatever its count, while
    /// a box or weapon does so only when exactly one is held.
    /// </summary>
    public void OnClickUseButton(GameObject obj)
    {
        if (mSelectedPropData is not { BasePropData: { } row } item)
            return;
        switch (row.Type)
        {
            case ItemType.ITEM_BANQUET_APPLICATION:
                if (PlayerData.Instance is { } p && Util.TryEnterFunc(p, FunctionType.BANQUET))
                {
                    // The close event goes out before the banquet list opens, and only if
                    // TryEnterFunc lets the player in; otherwise the bag stays as it is.
                    OnClickCloseButton(obj);
                    MenuHelper.ShowFeaturePage(PageKeys.BanquetList, new MenuHelper.IntArgs(row.ID));
                }
                break;
            case ItemType.ITEM_SELECT_HERO_TICKET:
                MenuManager.Instance.showPage(SelectHeroTicketUI.Key, new MenuHelper.LongArgs(item.UID), null, true);
                break;
            case ItemType.ITEM_HERO_TICKET:
                HeroTicketUse.Use(item);
                break;
            case ItemType.ITEM_GENERALSOUL_BOX:
                MenuHelper.UsePropMethod(item, true);
                break;
            case ItemType.ITEM_BOX or ItemType.ITEM_WEAPON when item.Number == 1:
                MenuHelper.UsePropMethod(item, true);
                break;
            // Boxes and weapons held more than once arrive here, since their case asks for a count
            // of 1: three boxes open the number choice. A kind without a case of its own does
            // nothing with a single item.
            default:
                if (item.Number >= 2)
                    MenuManager.Instance.showPage(PropsDetailUI.Key, item, null, true);
                break;
        }
    }

    public void OnClickGetWayButton(GameObject obj)
    {
        if (mSelectedPropData?.BasePropData is { } row)
            MenuHelper.ShowGetWayMessageBoxUI(row.ID, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
    }

    public void OnClickCloseButton(GameObject obj)
    {
        // Closing the bag clears its new marks and tells the main screen (the panel's own close does both).
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_BAG_PANEL_UI, null);
    }

    /// <summary>
    /// The list is rebuilt first, so the fill can move the selection to the item now at the
    /// selected index before the check below looks at it.
    /// </summary>
    public void OnItemsChanged(List<long> items, List<long> subList)
    {
        RefreshPropList(false);
        // The selection is dropped only if it is among the changed items and the model no longer
        // holds any of it. If the last item in the list was used up, no row fills the selected
        // index, the old record is still selected here, and the details are hidden.
        if (mSelectedPropData is { } selected && !(items.Contains(selected.UID) && PlayerData.Instance?.GetPropByUid(selected.UID) is not { Number: > 0 }))
            return;
        // A row that took the used-up item's place was selected as the list was filled; with none left, nothing is.
        mSelectedPropData = null;
        mSelectedProp = null;
        UpdatePropInfo();
    }

    public void OnUpdatePropList(EventArgs args) => RefreshPropList(false);

    /// <summary>
    /// Going back takes the same way as the close button; the handler does not read the object
    /// passed to it.
    /// </summary>
    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }
}
