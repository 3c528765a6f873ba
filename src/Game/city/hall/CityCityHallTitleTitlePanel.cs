/*
 * Runs the city hall's office board, a page that shows one rank's offices at a time. Prepare takes
 * the page data, subscribes to the player's office changes, builds the rank buttons and fills the
 * board. A rank click or an office change sends a request, and a good answer reaches ShowRank,
 * which stores it and calls UpdateInfo to refill the slots. UpdateInfo depends on the stored
 * answer and shown rank, so both are set before it runs. Slot clicks open the detail popup, and
 * the way back goes through an event that the city hall frame handles by switching its sub-panel.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>The office board's page data: the offices of the player's rank and the player's application (null when none).</summary>
public sealed class ApplyOfficeInfo
{
    public NetMsg.RankTitleAck? mRankTitleInfo;
    public NetMsg.CurrentTitleInfoAck? mAck;
}

/// <summary>An office placed in a civil or military slot, and whether an application to it has succeeded.</summary>
public sealed class ApplyInfo
{
    public int mTitleID;
    public TitleType mType;
    /// <summary>
    /// Starts false and is set by UpdateApplyInfo once an application to this office has gone
    /// through.
    /// </summary>
    public bool mBool;
}

/// <summary>
/// The city hall's office board, "PageCityCityHallTitleTitle": the offices of one of the nine ranks with their seats
/// and holders now, the player's rank, office and application, and the office detail with its application.
/// </summary>
public sealed class CityCityHallTitleTitlePanel : MenuPanel<ApplyOfficeInfo>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE;
    public static readonly PageKey<ApplyOfficeInfo> Key = new(PAGE_NAME);
    public const int RANK_COUNT = 9;

    public UIGrid? WenCenterGrid, WuCenterGrid;
    public UILabel? CurrentRank, CurrentTitle, CurrentApplyTitle;
    public GameObject? ReturnBtn, TwoTitleLine, OneTitleLine, GradeLightEffect;
    public UIButtonName? GradesObj;
    public CityCityHallTitleInfo? TitleInfo;
    public TitleTitlePanelTitle? TitlePanelTitleInfo;
    /// <summary>
    /// The prefab builder fills both lists, the first with civil slots and the second with military
    /// ones. GetTitleObj hands them out in list order, so the list order is the order on screen.
    /// </summary>
    public List<TitleTitlePanelTitle> mFirstTitleList = [];
    public List<TitleTitlePanelTitle> mSecondTitleList = [];
    public Action? OnEnterTitleTitleCallback, OnClickTitleCallback;

    /// <summary>
    /// The two indexes count the civil and military slots handed out in the current fill, so each
    /// is also the position of the next free one. The third field is the rank on show, which can
    /// differ from the player's own.
    /// </summary>
    int mWenTitleIndex, mWuTitleIndex, mInitTitleRasnkId;
    ApplyOfficeInfo? mApplyOfficeInfo;
    NetMsg.CurrentTitleInfoAck? mCurTitleInfoAck;
    UIButtonName? mCurrentSelect;
    NetMsg.RankTitleAck? mAck;
    readonly List<ApplyInfo> mApplyInfo = [];
    readonly List<UIButtonName> mGradesObjList = [];
    /// <summary>
    /// Keyed by office id and holds the limited offices on show. The office without a seat limit
    /// has its own panel and is not entered here, so the application markers do not reach it.
    /// </summary>
    readonly Dictionary<int, TitleTitlePanelTitle> mTitleSlotMap = [];
    PlayerData? mWatched;
    readonly Action<int, int> mTitleChanged;

    /// <summary>
    /// The handler is kept in a field so that Watch removes the same delegate it added.
    /// </summary>
    public CityCityHallTitleTitlePanel() => mTitleChanged = (_, _) => OnTitleChanged();

    public IReadOnlyList<TitleTitlePanelTitle> FirstTitleList => mFirstTitleList;
    public IReadOnlyList<TitleTitlePanelTitle> SecondTitleList => mSecondTitleList;
    public IReadOnlyList<UIButtonName> RankButtons => mGradesObjList;
    public IReadOnlyDictionary<int, TitleTitlePanelTitle> TitleSlots => mTitleSlotMap;
    public IReadOnlyList<ApplyInfo> Applications => mApplyInfo;
    public int ShownRank => mInitTitleRasnkId;
    public NetMsg.CurrentTitleInfoAck? CurrentApplication => mCurTitleInfoAck;

    static MenuManager Menus => MenuManager.Instance;

    static void Bind(GameObject? go, UIEventListener.VoidDelegate? click)
    {
        // Assignment replaces the earlier handler, so binding again does not stack clicks, and
        // null makes the object ignore them.
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    public override void _init_()
    {
        Bind(ReturnBtn, OnReturnClick);
        Bind(TitlePanelTitleInfo?.Background?.gameObject, OnClickTitle);
        TitleInfo?.Init();
        base._init_();
    }

    public override void _prepare_()
    {
        Prepare(Data);
        base._prepare_();
    }

    /// <summary>Builds the board for its page data: the rank buttons, the player's rank shown, the player's application.</summary>
    public void Prepare(ApplyOfficeInfo? data)
    {
        mApplyOfficeInfo = data;
        // The rank answer is copied, but the application below is the page data's own object,
        // which UpdateApplyInfo later writes to.
        mAck = mApplyOfficeInfo?.mRankTitleInfo?.Clone();
        mCurTitleInfoAck = mApplyOfficeInfo?.mAck;
        Watch(true);
        // Without a player the shown rank is 0, which selects no button because the buttons are
        // numbered from 1.
        mInitTitleRasnkId = PlayerData.Instance?.RankId ?? 0;
        // The shown rank must be set before these two calls: the first selects its button, the
        // second looks up its offices.
        InitOfficial();
        UpdateInfo();
        if (mCurTitleInfoAck != null) UpdateCurAplly((int)mCurTitleInfoAck.Title);
        else if (CurrentApplyTitle != null) CurrentApplyTitle.text = T("LOC_ERROR_CODE_CURRENT_ELECTION_EMPTY");
    }

    public override void _showEnd()
    {
        base._showEnd();
        Game.UI.Timer.Instance.once(0.2f, StartEffectStaeSet);
        OnEnterTitleTitleCallback?.Invoke();
    }

    public override void _submit_()
    {
        Watch(false);
        TitleInfo?.Hide();
        base._submit_();
    }

    public override bool tryBack()
    {
        // Back closes an open office detail first; the board itself is left only when no detail is
        // showing.
        if (TitleInfo != null && TitleInfo.gameObject.activeSelf) TitleInfo.OnClickCloseButton();
        else OnReturnClick(null);
        return true;
    }

    void Watch(bool on)
    {
        // The old subscription goes first, so a repeated Prepare does not subscribe twice, and the
        // player who was watched is released even if the instance has changed since.
        if (mWatched != null) mWatched.OnTitleChanged -= mTitleChanged;
        mWatched = on ? PlayerData.Instance : null;
        if (mWatched != null) mWatched.OnTitleChanged += mTitleChanged;
    }

    /// <summary>The connector between two rank buttons, reached and still ahead.</summary>
    public const string LineReached = "Title_SliderBg", LineAhead = "HeroList_SliderBottom";

    /// <summary>The rank buttons' numbered badges, lit and dark, followed by the rank's number.</summary>
    public const string BadgeLit = "Title_Light_", BadgeDark = "Title_Dark_";

    /// <summary>The nine rank buttons, copies of the template; the shown rank's is selected.</summary>

    void InitOfficial()
    {
        // The buttons of an earlier build are removed before new ones are made, so that preparing
        // the page again does not leave two rows in the grid.
        foreach (var b in mGradesObjList) Engine.Object.DestroyImmediate(b.gameObject);
        mGradesObjList.Clear();
        mCurrentSelect = null;
        if (GradesObj == null || GradesObj.transform.parent is not { } parent) return;
        for (var n = 1; n <= RANK_COUNT; n++)
        {
            var copy = UIMath.AddChild(parent.gameObject, GradesObj.gameObject);
            // The object's name carries the rank number: OnClickRank parses it and
            // StartEffectStaeSet finds the button by it.
            copy.name = n.ToString(CultureInfo.InvariantCulture);
            // A rank the realm's tables do not have is left out rather than shown as a blank button.
            var rank = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, n);
            copy.SetActive(rank != null);
            Bind(copy, OnClickRank);
            foreach (var (child, prefix) in new[] { ("Light", BadgeLit), ("Dark", BadgeDark) })
                if (copy.transform.Find(child)?.GetComponent<UISprite>() is { } badge) badge.spriteName = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (copy.GetComponent<UIButtonName>() is not { } button) continue;
            if (rank != null) button.InitName(T(rank.RankName));
            button.SetSelectedState(n == mInitTitleRasnkId, null);
            if (n == mInitTitleRasnkId) mCurrentSelect = button;
            // The connector to the next rank: lit up to the player's rank, none after the last.
            if (copy.transform.Find("Line")?.GetComponent<UISprite>() is { } line)
            {
                line.gameObject.SetActive(n < RANK_COUNT);
                // The connector belongs to the button on its left. For a player of rank 4, those
                // of buttons 1 to 3 are lit, so the lit line ends at button 4.
                line.spriteName = n < (PlayerData.Instance?.RankId ?? 0) ? LineReached : LineAhead;
            }
            mGradesObjList.Add(button);
        }
        parent.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Fills the board with the offices of the shown rank.</summary>
    public void UpdateInfo()
    {
        var player = PlayerData.Instance;
        if (CurrentRank != null)
            CurrentRank.text = player != null && TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player.RankId) is { } own ? T(own.RankName) : "";
        if (CurrentTitle != null)
            CurrentTitle.text = player != null && TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId) is { } held && !string.IsNullOrEmpty(held.TitleName)
                ? T(held.TitleName) : "";
        mWenTitleIndex = mWuTitleIndex = 0;
        // Slots are reused between ranks, so all are hidden and unbound first; a slot the new rank
        // does not need then stays out of sight.
        foreach (var slot in mFirstTitleList.Concat(mSecondTitleList))
        {
            slot.gameObject.SetActive(false);
            Bind(slot.Background?.gameObject, null);
        }
        mTitleSlotMap.Clear();
        // A shown rank missing from the tables falls back to the player's own rank; if that is
        // missing too, no office is placed.
        var rank = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, mInitTitleRasnkId)
            ?? TitleRankTableCustom.findByLevel(TitleRankTable.Instance, player?.RankId ?? 0);
        if (rank != null && mAck != null)
            foreach (var id in rank.Titles)
            {
                // An office needs both an entry in the answer and a row in the office table;
                // lacking either, it is skipped and takes no slot.
                if (mAck.Players.FirstOrDefault(p => p.Title == id) is not { } entry) continue;
                if (TitleTitleTableCustom.findById(TitleTitleTable.Instance, id) is not { } office) continue;
                // An office with a limit below 1 goes to the single open-office panel, and is
                // given no application to show.
                if (office.NumLimit < 1)
                {
                    if (TitlePanelTitleInfo == null) continue;
                    TitlePanelTitleInfo.InitTitle(entry, null, true);
                    TitlePanelTitleInfo.gameObject.SetActive(true);
                    continue;
                }
                if (GetTitleObj(office) is not { } slot) continue;
                slot.gameObject.SetActive(true);
                slot.InitTitle(entry, mCurTitleInfoAck, false);
                Bind(slot.Background?.gameObject, OnClickTitle);
                mApplyInfo.Add(new ApplyInfo { mTitleID = id, mType = office.TitleType });
                mTitleSlotMap[id] = slot;
            }
        WenCenterGrid?.Reposition();
        WuCenterGrid?.Reposition();
        // The indexes now equal the slots filled. One civil and one military office get the single
        // connector, two of each get the double one.
        if (mWenTitleIndex == 1 && mWuTitleIndex == 1)
        {
            OneTitleLine?.SetActive(true);
            TwoTitleLine?.SetActive(false);
        }
        else if (mWenTitleIndex == 2 && mWuTitleIndex == 2)
        {
            TwoTitleLine?.SetActive(true);
            OneTitleLine?.SetActive(false);
        }
    }

    /// <summary>The next free slot for a limited office of its type; none for other types or when the list is used up.</summary>
    public TitleTitlePanelTitle? GetTitleObj(TitleTitleData office)
    {
        switch (office.TitleType)
        {
            case TitleType.TITLE_WEN when mWenTitleIndex < mFirstTitleList.Count:
                // The index moves on after the read: the first civil office gets slot 0 and leaves
                // the index at 1. With the prefab's two slots, a third office gets null and
                // UpdateInfo skips it.
                return mFirstTitleList[mWenTitleIndex++];
            case TitleType.TITLE_WU when mWuTitleIndex < mSecondTitleList.Count:
                return mSecondTitleList[mWuTitleIndex++];
            default:
                return null;
        }
    }

    public void OnClickRank(GameObject? go)
    {
        if (go == null || !int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
        // A click on the rank already shown sends nothing. The shown rank itself changes later, in
        // ShowRank, when the answer arrives.
        if (n == mInitTitleRasnkId || TitleRankTableCustom.findByLevel(TitleRankTable.Instance, n) == null) return;
        if (go.GetComponent<UIButtonName>() is { } button)
        {
            mCurrentSelect?.SetSelectedState(false, null);
            mCurrentSelect = button;
            button.SetSelectedState(true, null);
        }
        PlaceLight(mCurrentSelect);
        RequestRank(n);
    }

    void PlaceLight(UIButtonName? button)
    {
        if (GradeLightEffect == null || button == null) return;
        GradeLightEffect.SetActive(true);
        // The button's local x can be used directly because the prefab places the button row and
        // the light's holder at the same x, -600, in the card. Moving one without the other would
        // shift the light off its button.
        GradeLightEffect.transform.localPosition = new System.Numerics.Vector3(button.transform.localPosition.X, 20, 0);
    }

    void StartEffectStaeSet()
    {
        // This runs from a timer 0.2 seconds after the page is in, by which time the page may have
        // been closed.
        if (!IsShowed) return;
        PlaceLight(mGradesObjList.FirstOrDefault(b => b.gameObject.activeSelf && b.name == mInitTitleRasnkId.ToString(CultureInfo.InvariantCulture)));
    }

    void RequestRank(int rank) => MenuHelper.SendWithWaiting(cb => NetHelper.reqRankTitle(rank, cb), OnRankTitleAck);

    void OnRankTitleAck(NetMessage reply)
    {
        // A failed answer leaves the offices on the board as they were.
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.Data is NetMsg.RankTitleAck ack) ShowRank(ack);
    }

    /// <summary>Fills the board with the offices of the rank of a board answer.</summary>
    public void ShowRank(NetMsg.RankTitleAck ack)
    {
        mAck = ack.Clone();
        // The rank comes from the answer, not from the last click, so the shown rank matches the
        // offices being filled in.
        mInitTitleRasnkId = (int)ack.Rank;
        UpdateInfo();
    }

    public void OnClickTitle(GameObject? go)
    {
        OnClickTitleCallback?.Invoke();
        if (go == null) return;
        // The slot component may sit on the clicked background itself, as the prefab builds it, or
        // on its parent.
        var slot = go.GetComponent<TitleTitlePanelTitle>() ?? go.transform.parent?.GetComponent<TitleTitlePanelTitle>();
        if (slot == null) return;
        MenuHelper.SendWithWaiting(cb => NetHelper.reqTitleInfo(slot.TitleId, cb), reply =>
        {
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.TitleInfoAck info) return;
            // The popup is handed UpdateCurAplly, which writes the board's application label.
            TitleInfo?.Show(info, UpdateCurAplly);
        });
    }

    public void OnReturnClick(GameObject? _) => MenuHelper.SendWithWaiting(NetHelper.reqCurrentTitleInfo, reply =>
    {
        // A failed reply still leads back to the rank page, with null in place of the application.
        var data = reply.Error == ErrCode.ErrorCode.NoError ? reply.Data as NetMsg.CurrentTitleInfoAck : null;
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, data, null));
        mTitleSlotMap.Clear();
    });

    /// <summary>Records a successful application to an office and marks its slot.</summary>
    public void UpdateApplyInfo(int titleId)
    {
        // With no application on record, one is created, so later fills pass it to the slots.
        if (mCurTitleInfoAck != null) mCurTitleInfoAck.Title = (uint)titleId;
        else mCurTitleInfoAck = new NetMsg.CurrentTitleInfoAck { Title = (uint)titleId };
        foreach (var info in mApplyInfo.Where(a => a.mTitleID == titleId)) info.mBool = true;
        UpdateApplyShow(titleId);
    }

    /// <summary>Marks the slot of that office as applied for only; -1 clears every marker.</summary>
    public void UpdateApplyShow(int titleId)
    {
        // An office of a rank not on show matches no slot, so every marker goes off.
        foreach (var slot in mTitleSlotMap.Values) slot.SetSelectApplyActive(slot.TitleId == titleId);
    }

    public void UpdateCurAplly(int titleId)
    {
        // An id without a row in the office table leaves the label's text unchanged.
        if (CurrentApplyTitle != null && TitleTitleTableCustom.findById(TitleTitleTable.Instance, titleId) is { } row)
            CurrentApplyTitle.text = T(row.TitleName);
    }

    void OnTitleChanged()
    {
        // Asks again for the rank last answered, so the player stays on the rank being viewed; the
        // refill also rereads the player's own rank and office. Before any answer is held there is
        // nothing to refresh.
        if (mAck != null) RequestRank((int)mAck.Rank);
    }
}
