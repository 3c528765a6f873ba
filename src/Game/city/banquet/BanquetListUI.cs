/*
 * Lists the banquets the player holds and prepares a new one, on two panels of one page that
 * ShowList and ShowPrepare switch between. Opening the page subscribes to the player's banquet and
 * item changes, picks the panel and fills it from the model, then asks the realm for banquet data;
 * later changes redraw the panel in view until _submit_ unsubscribes. Both panels draw into pooled
 * cells that are shown again or hidden rather than destroyed. Holding a banquet sends the chosen
 * writ and the seated invitations, goes back to the list and enters the new banquet as soon as the
 * model knows it.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Banquet;

/// <summary>
/// The banquets, "PageBanquetList": the banquets the lord holds, each entered from its row, and the preparation of
/// a new one: a writ from the bag, its seats (the guests of honour, and the seats an invitation may fill) and the
/// invitations held. The realm seats the other guests when the banquet is held.
/// </summary>
public sealed class BanquetListUI : MenuPanel<MenuHelper.IntArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BANQUET_LIST;
    public static readonly PageKey<MenuHelper.IntArgs> Key = PageKeys.BanquetList;

    public GameObject? ListNode, PrepareNode, CloseButton, CreateButton, PrepareBackButton, BanquetTemplate, ItemTemplate, GuestTemplate, InvitationTemplate;
    public UIGrid? BanquetGrid, ItemGrid, GuestGrid, InvitationGrid;
    public UILabel? EmptyLabel, DrawnLabel, NoWritLabel, NoInvitationLabel, PrepareTitle;

    /// <summary>
    /// These four lists are pools: a cell's index is its place in the grid, and surplus cells stay
    /// in the list inactive. Code that wants the cells in use must filter by activeSelf, as the
    /// public views do.
    /// </summary>
    readonly List<BanquetListBanquet> mRows = [];
    readonly List<BanquetItemInfo> mItems = [];
    readonly List<BanquetPrepareGuest> mGuests = [];
    readonly List<BanquetPrepareInvitation> mInvitations = [];
    /// <summary>
    /// The player whose events are subscribed, kept so that _submit_ detaches from that same object
    /// even if PlayerData.Instance has changed since. Null means not subscribed.
    /// </summary>
    PlayerData? mSubscribed;
    /// <summary>
    /// The UID of the chosen writ in the bag, not its item ID; 0 when none is chosen.
    /// </summary>
    long mSelectedWrit;
    /// <summary>
    /// The uid of a banquet just created that is still to be entered; 0 when nothing waits.
    /// </summary>
    ulong mPendingEnter;

    /// <summary>The rows shown in the list, the banquets first and the row that holds a new one last.</summary>
    public IReadOnlyList<BanquetListBanquet> Rows => mRows.Where(r => r.gameObject.activeSelf).ToList();

    public IReadOnlyList<BanquetItemInfo> Writs => mItems.Where(r => r.gameObject.activeSelf).ToList();

    public IReadOnlyList<BanquetPrepareGuest> Guests => mGuests.Where(r => r.gameObject.activeSelf).ToList();

    public IReadOnlyList<BanquetPrepareInvitation> Invitations => mInvitations.Where(r => r.gameObject.activeSelf).ToList();

    public bool Preparing => PrepareNode != null && PrepareNode.activeSelf;

    public long SelectedWrit => mSelectedWrit;

    // The preparation stands over the list: its back button leads to the list before the cross closes the page.
    public override bool tryBack() => TapShown(PrepareBackButton) || base.tryBack();

    public override void _init_()
    {
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickClose();
        if (CreateButton != null) UIEventListener.Get(CreateButton).onClick = _ => OnClickCreate();
        if (PrepareBackButton != null) UIEventListener.Get(PrepareBackButton).onClick = _ => ShowList();
        base._init_();
    }

    /// <summary>
    /// The page argument is an item ID while ShowPrepare takes a bag UID, so the bag is searched
    /// for a writ of that item. With no argument, a zero one or no match, the page opens on the
    /// list.
    /// </summary>
    public override void _prepare_()
    {
        // Drops a uid left from an earlier opening, which would otherwise open its banquet on the
        // next change.
        mPendingEnter = 0;
        if (PlayerData.Instance is { } player && mSubscribed == null)
        {
            mSubscribed = player;
            player.Banquets.OnBanquetChanged += OnBanquetChanged;
            player.OnItemsChanged += OnItemsChanged;
        }
        // A writ used from the bag opens the preparation with that writ.
        if (Data is { Value: > 0 } args && PlayerData.Instance is { } p
            && p.GetPropListOfType(ItemType.ITEM_BANQUET_APPLICATION).FirstOrDefault(w => w.BasePropData?.ID == args.Value) is { } writ)
            ShowPrepare(writ.UID);
        else
            ShowList();
        // The panel is already filled from the model here, so the page shows without waiting for
        // this request.
        NetHelper.reqBanquetInfo();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mSubscribed != null)
        {
            mSubscribed.Banquets.OnBanquetChanged -= OnBanquetChanged;
            mSubscribed.OnItemsChanged -= OnItemsChanged;
        }
        mSubscribed = null;
        base._submit_();
    }

    void OnBanquetChanged()
    {
        // The list is hidden during preparation and ShowList rebuilds it on the way back, so it
        // needs no redraw here.
        if (!Preparing) RefreshList();
        EnterPending();
    }

    // A banquet just held is entered once the realm's list (pushed after its reply) has brought it into the model.
    void EnterPending()
    {
        // Called both from the create reply and from the change event, so either may come first:
        // the call that finds both the uid and the banquet in the model enters it.
        if (mPendingEnter == 0 || PlayerData.Instance?.Banquets.GetBanquetByUid(mPendingEnter) == null) return;
        ulong uid = mPendingEnter;
        // Cleared before entering, so that a further change event does not enter the same banquet
        // again.
        mPendingEnter = 0;
        OnClickEnter(uid);
    }

    void OnItemsChanged(List<long> touched, List<long> lowered)
    {
        // Either kind of item change rebuilds the preparation from the bag; the seats are kept as
        // long as the chosen writ is still held.
        if (Preparing) RefreshPrepare();
    }

    public void OnClickClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>
    /// Returns cell k of a pool, making it from the template when k is one past the end. The pool
    /// grows by one cell at a time, so callers must count k up from 0 without gaps. A reused cell
    /// keeps its old content and handlers, which the caller has to overwrite.
    /// </summary>
    T Cell<T>(List<T> cells, int k, GameObject? template, UIGrid? grid) where T : Component
    {
        if (k == cells.Count && template != null && grid != null)
        {
            var go = Engine.Object.Instantiate(template, grid.transform);
            go.transform.localScale = Vector3.One;
            cells.Add(go.GetComponent<T>()!);
        }
        cells[k].gameObject.SetActive(true);
        return cells[k];
    }

    /// <summary>
    /// Hides the cells left over from a longer earlier fill: with 5 cells made and 3 filled, k is 3
    /// and cells 3 and 4 go inactive.
    /// </summary>
    static void HideFrom<T>(List<T> cells, int k) where T : Component
    {
        for (; k < cells.Count; k++) cells[k].gameObject.SetActive(false);
    }

    // ---- The list ----

    public void ShowList()
    {
        ListNode?.SetActive(true);
        PrepareNode?.SetActive(false);
        RefreshList();
    }

    /// <summary>A banquet's progress as the list tells it: the guests won of all seated, or that all are seen off.</summary>
    public static string StateText(LocalBanquetData banquet) =>
        BanquetUI.Remaining(banquet) == 0
            ? T("LOC_UI_BANQUET_STATE_DONE")
            : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BANQUET_STATE"), banquet.Heroes.Count(h => h.Got), banquet.Heroes.Count);

    /// <summary>True when the lord may hold one more banquet with a writ: those of a title rank are not counted.</summary>
    public static bool CanHoldMore(PlayerData player) =>
        player.Banquets.GetBanquetList().Count(b => BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, b.BanquetId) is not { IsTitleRank: true })
            < (PlayerCommonDataTable.Instance.find(_ => true)?.MaxBanquet ?? 0);

    void RefreshList()
    {
        var banquets = PlayerData.Instance?.Banquets.GetBanquetList() ?? [];
        int k = 0;
        foreach (var banquet in banquets)
        {
            var row = Cell(mRows, k++, BanquetTemplate, BanquetGrid);
            row.BanquetUid = banquet.Uid;
            row.BanquetObj?.SetActive(true);
            row.AddBanquet?.SetActive(false);
            var design = BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, banquet.BanquetId);
            if (row.BanquetName != null) row.BanquetName.text = design != null ? T(design.BanquetName) : "";
            if (row.BanquetState != null) row.BanquetState.text = StateText(banquet);
            row.Tips?.gameObject.SetActive(design is { IsTitleRank: true });
            var enter = row.Clone;
            // Assigning with = replaces the handler of the banquet this pooled row showed before;
            // += would enter both.
            if (enter != null) UIEventListener.Get(enter).onClick = _ => OnClickEnter(banquet.Uid);
        }
        var add = Cell(mRows, k++, BanquetTemplate, BanquetGrid);
        // This cell may have shown a banquet before. Uid 0 marks it as the adding row, so
        // UpdateTimes skips it.
        add.BanquetUid = 0;
        add.BanquetObj?.SetActive(false);
        add.AddBanquet?.SetActive(true);
        if (add.AddBanquet != null) UIEventListener.Get(add.AddBanquet).onClick = _ => OnClickHold();
        HideFrom(mRows, k);
        EmptyLabel?.gameObject.SetActive(banquets.Count == 0);
        BanquetGrid?.Reposition();
        UpdateTimes();
        // The first banquet's enter button is the one a tutorial points at.
        if (banquets.Count > 0)
            GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.EVENT_ENTER_BANQUENT_BTN_DATA, mRows[0].Clone);
    }

    /// <summary>
    /// Reads each time afresh from the model by uid, and shows a time already below zero as zero.
    /// </summary>
    void UpdateTimes()
    {
        foreach (var row in mRows)
            if (row.gameObject.activeSelf && row.BanquetUid != 0 && row.BanquetTime != null
                && PlayerData.Instance?.Banquets.GetBanquetByUid(row.BanquetUid) is { } banquet)
                row.BanquetTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BANQUET_TIME"), Util.ConvertSecondToCdTime(Math.Max(0, banquet.CdTime), true, true));
    }

    protected override void Update()
    {
        if (ListNode != null && ListNode.activeSelf) UpdateTimes();
    }

    public void OnClickEnter(ulong uid)
    {
        var banquet = PlayerData.Instance?.Banquets.GetBanquetByUid(uid);
        // A banquet missing from the model counts as not ended, so the ordinary enter event is
        // sent for it.
        bool ended = banquet != null && BanquetUI.Remaining(banquet) == 0;
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_OPERATION,
            ended ? Const.TutorialGuide.EVENT_END_BANQUENT_BTN_EVENT : Const.TutorialGuide.EVENT_ENTER_BANQUENT_BTN_EVENT, null);
        MenuManager.Instance.showPage(BanquetUI.Key, uid, null, true);
    }

    public void OnClickHold()
    {
        if (PlayerData.Instance is not { } player) return;
        if (!CanHoldMore(player))
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_BANQUET_FULL"), null);
            return;
        }
        // Having no writ is not refused here: 0 opens the preparation, which then shows its
        // no-writ label and hides the create button.
        ShowPrepare(player.GetPropListOfType(ItemType.ITEM_BANQUET_APPLICATION).FirstOrDefault(w => w.Number > 0)?.UID ?? 0);
    }

    // ---- The preparation ----

    public void ShowPrepare(long writUid)
    {
        ListNode?.SetActive(false);
        PrepareNode?.SetActive(true);
        mSelectedWrit = writUid;
        // Clears hidden seats as well as shown ones, so no seat is still typed as an invitation
        // from an earlier preparation.
        foreach (var g in mGuests) g.InitEmpty(0);
        RefreshPrepare(reseat: true);
    }

    /// <summary>
    /// A writ's item names its banquet by ExtraID, the row ID in the banquet table. Null when there
    /// is no writ, no item data or no such row.
    /// </summary>
    static BanquetBanquetData? BanquetOf(LocalPropData? writ) =>
        writ?.BasePropData is { } item ? BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, item.ExtraID) : null;

    /// <summary>
    /// Redraws the preparation from the bag. With reseat the seats are laid out anew and seated
    /// invitations return to the list; without it they stay where they are.
    /// </summary>
    void RefreshPrepare(bool reseat = false)
    {
        if (PlayerData.Instance is not { } player) return;
        var writs = player.GetPropListOfType(ItemType.ITEM_BANQUET_APPLICATION).Where(w => w.Number > 0).ToList();
        // Also true for an empty bag. If writ 7 is used up and 9 remains, 9 is chosen; with none
        // left the selection becomes 0. Both force a reseat, because the seats belonged to the old
        // writ's banquet.
        if (writs.All(w => w.UID != mSelectedWrit))
        {
            mSelectedWrit = writs.FirstOrDefault()?.UID ?? 0;
            reseat = true;
        }
        int k = 0;
        foreach (var writ in writs)
        {
            var cell = Cell(mItems, k++, ItemTemplate, ItemGrid);
            cell.ItemUid = writ.UID;
            if (cell.ItemIcon != null && writ.BasePropData != null) cell.ItemIcon.spriteName = writ.BasePropData.Icon;
            if (cell.ItemName != null) cell.ItemName.text = writ.BasePropData != null ? T(writ.BasePropData.Name) : "";
            if (cell.ItemNumber != null) cell.ItemNumber.text = writ.Number.ToString(CultureInfo.InvariantCulture);
            cell.ItemSelect?.SetActive(writ.UID == mSelectedWrit);
            long uid = writ.UID;
            UIEventListener.Get(cell.ItemObj ?? cell.gameObject).onClick = _ => SelectWrit(uid);
        }
        HideFrom(mItems, k);
        ItemGrid?.Reposition();
        NoWritLabel?.gameObject.SetActive(writs.Count == 0);
        CreateButton?.SetActive(writs.Count > 0);

        var banquet = BanquetOf(writs.FirstOrDefault(w => w.UID == mSelectedWrit));
        if (PrepareTitle != null) PrepareTitle.text = banquet != null ? T(banquet.BanquetName) : T("LOC_UI_BANQUET_PREPARE_TITLE");
        if (reseat) Seat(banquet);
        else foreach (var g in Guests.Where(g => g.CurrentType == BanquetPrepareGuest.GuestType.GUEST_INVITATION)) g.InitInvitation(g.Uid);

        // Invitations held and not yet seated.
        var seatedUids = Guests.Where(g => g.CurrentType == BanquetPrepareGuest.GuestType.GUEST_INVITATION).Select(g => g.Uid).ToHashSet();
        // Needs the seats settled above. The filter goes by UID, so a stack of 3 invitations
        // leaves the list entirely once one of it is seated.
        var invitations = player.GetPropListOfType(ItemType.ITEM_BANQUET_INVITATION).Where(i => i.Number > 0 && !seatedUids.Contains(i.UID)).ToList();
        k = 0;
        foreach (var invitation in invitations)
        {
            var row = Cell(mInvitations, k++, InvitationTemplate, InvitationGrid);
            row.Init(invitation);
            // The handler captures the row and reads its InvitationUid when clicked, so it follows
            // whatever the row shows by then.
            UIEventListener.Get(row.Background ?? row.gameObject).onClick = _ => OnClickInvitation(row);
        }
        HideFrom(mInvitations, k);
        InvitationGrid?.Reposition();
        NoInvitationLabel?.gameObject.SetActive(invitations.Count == 0);
    }

    // The seats of a banquet: its guests of honour, then the seats an invitation may fill; the rest the realm draws.
    void Seat(BanquetBanquetData? banquet)
    {
        // Counts the seats laid out. A hero ID without a table row is skipped without using up a
        // seat, which keeps the indexes free of gaps for Cell.
        int k = 0;
        if (banquet != null)
        {
            foreach (int heroId in banquet.FixedHeroIDs)
                if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId) is { } hero)
                    Guest(k++).InitHero(hero);
            // Each entry makes one seat, and its value is the highest star that seat takes: 3 and
            // 5 give two seats.
            foreach (int star in banquet.Invitation)
                Guest(k++).InitEmpty(star);
        }
        HideFrom(mGuests, k);
        GuestGrid?.Reposition();
        // The guests left to draw: with HeroNumber 10, 2 guests of honour and 3 invitation seats,
        // k is 5 and 5 are drawn. More seats than HeroNumber gives 0, which hides the label.
        int drawn = banquet == null ? 0 : Math.Max(0, banquet.HeroNumber - k);
        if (DrawnLabel != null)
        {
            DrawnLabel.gameObject.SetActive(drawn > 0);
            DrawnLabel.text = T("LOC_UI_BANQUET_RANDOM_GUEST") + " ×" + drawn.ToString(CultureInfo.InvariantCulture);
        }
    }

    BanquetPrepareGuest Guest(int k)
    {
        // Must be read before Cell, which adds the new seat to the list. The remove handler is
        // then attached once per seat, as it captures the seat itself.
        bool made = k == mGuests.Count;
        var g = Cell(mGuests, k, GuestTemplate, GuestGrid);
        if (made && g.DeleteButton != null) UIEventListener.Get(g.DeleteButton).onClick = _ => OnClickRemove(g);
        // A reused seat may still show both marks, so they are reset before the caller's Init
        // call; InitHero turns the title on again.
        g.TitleSprite?.SetActive(false);
        g.DeleteButton?.SetActive(false);
        return g;
    }

    void SelectWrit(long uid)
    {
        // Tapping the chosen writ again must not reseat, since that would empty the seats already
        // filled.
        if (uid == mSelectedWrit) return;
        mSelectedWrit = uid;
        RefreshPrepare(reseat: true);
    }

    /// <summary>Seats an invitation's hero in the first empty seat of its star or more.</summary>
    public void OnClickInvitation(BanquetPrepareInvitation row)
    {
        if (BanquetPrepareInvitation.InvitedHero(row.InvitationUid) is not { } hero) return;
        // A hero whose class row is missing counts as star 0 and so fits any empty seat.
        int star = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class)?.Star ?? 0;
        var empty = Guests.Where(g => g.CurrentType == BanquetPrepareGuest.GuestType.GUEST_EMPTY).ToList();
        if (empty.Count == 0) return;
        // Takes the lowest seat that is high enough, and the earlier one among equals, to keep
        // higher seats free: a 3-star hero facing empty seats of 5, 4 and 2 gets the 4.
        if (empty.Where(g => g.Star >= star).OrderBy(g => g.Star).FirstOrDefault() is not { } seat)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_BANQUET_INVITATION_TOO_HIGH"), null);
            return;
        }
        seat.InitInvitation(row.InvitationUid);
        // InitInvitation leaves the remove button alone, so it is turned on here, and off again in
        // OnClickRemove.
        seat.DeleteButton?.SetActive(true);
        RefreshPrepare();
    }

    public void OnClickRemove(BanquetPrepareGuest seat)
    {
        // Guests of honour and empty seats cannot be cleared.
        if (seat.CurrentType != BanquetPrepareGuest.GuestType.GUEST_INVITATION) return;
        // The seat kept its own star while the invitation filled it, so it reopens with the same
        // limit. The refresh then lists the invitation again.
        seat.InitEmpty(seat.Star);
        seat.DeleteButton?.SetActive(false);
        RefreshPrepare();
    }

    public void OnClickCreate()
    {
        if (mSelectedWrit == 0) return;
        // Empty seats add nothing to the request, so a banquet can be created with none of them
        // filled.
        var invitations = Guests.Where(g => g.CurrentType == BanquetPrepareGuest.GuestType.GUEST_INVITATION).Select(g => g.Uid).ToList();
        // Copied so that the request carries the writ chosen at the click, even if the selection
        // changes before the lambda runs.
        long writ = mSelectedWrit;
        MenuHelper.SendWithWaiting(cb => NetHelper.reqCreateBanquet(writ, invitations, Mansion.CityMansionLearnUI.Answer(cb)), reply =>
        {
            // On an error the preparation stays open with its seats as they were.
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            ShowList();
            // A reply without data gives 0, and the page then simply stays on the list.
            mPendingEnter = reply.GetData<NetMsg.CreateBanquetAck>()?.Uid ?? 0;
            EnterPending();
        });
    }
}
