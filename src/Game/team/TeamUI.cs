/*
 * Runs the page of world teams: a list of cards, a detail panel beside it and a panel for using
 * soldier writs. _prepare_ resets the view, binds the player model's events through mModel and
 * fills the cards; those events later call the same refresh methods. Card taps go to the line-up
 * editor, the detail panel, TeamMarches or TeamRecovery. A writ cell takes both taps and holds:
 * the press handler and StepHold count writs, release sends the count, and Update animates the
 * reserve number meanwhile. The page's ways out meet in OnClickCloseButton.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// The page "PageTeam": the five world teams as cards, the detail panel of one team that slides in beside the list,
/// and the soldier panel that turns soldier writs into soldiers of the reserve, one writ a tap or many while held.
/// A team's heroes are edited in the line-up editor; the page refills a team from the reserve.
/// </summary>
public sealed class TeamUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TEAM;
    public static readonly PageKey<int?> Key = PageKeys.Team;
    public const string EVENT_TEAM_CHANGE = "TeamChangeEvent";
    /// <summary>
    /// Both ends belong to the range, so InitSoldierAddPanel looks up nine item ids.
    /// </summary>
    public const int FirstSoldierItem = 11, LastSoldierItem = 19;
    /// <summary>
    /// Seconds between counted writs during a hold. The first counts after 0.7, the next after 0.5
    /// and 0.3 more, and from then on one every 0.1.
    /// </summary>
    public static readonly float[] PressTimeArray = [0.7f, 0.5f, 0.3f, 0.1f];
    public static readonly Vector3 ListOpenPosition = new(-430, 0, 0);

    public GameObject? CloseButton, ColliderObject, AddSoldierBtn, SoldierAddPanelBg, SoldierPanelCloseBtn, ShowSoldierTokenBtn, ListPanel, AddSoldierPanel, SoldiersTip;
    public TeamInfoUI? InfoPanel;
    public TeamInfoTeam[] Cards = new TeamInfoTeam[Util.TeamPositionCount];
    public PropItemBox[] TokenCells = [];
    public UILabel? Soldiers;

    /// <summary>
    /// Refilled from Cards by RefreshTeamList, so an entry's position equals its team index.
    /// </summary>
    public readonly List<TeamInfoTeam> Teams = [];
    private TeamInfoTeam? mSelectTeam;
    private bool isInfoPanelShow;
    private PlayerData? mPlayer;
    /// <summary>
    /// mIsPressing tells that a cell is held and lets StepHold count; mIsStart lets the reserve
    /// label add the running mStartEffect.
    /// </summary>
    private bool mIsPressing, mIsStart;
    // A hold that counted a writ has spent its press: the tap its release brings is not one writ more.
    private bool mHoldCounted;
    /// <summary>
    /// mCurrentItemId is the design id of the held writ, or -1 for a tap, which is how OnGiveAward
    /// tells them apart. mItemNumber counts the writs of the hold not yet sent, and addSoliderNum
    /// is what the animated number climbs to.
    /// </summary>
    private int mCurrentItemId, mItemNumber, mPressTimeIndex, addSoliderNum, mStartEffect;
    private float mPressTime = PressTimeArray[0], mPressTimer, updateTime, mTipTimer;
    private readonly List<LocalPropData> mTokens = [];

    public bool IsInfoPanelShow => isInfoPanelShow;
    public TeamInfoTeam? SelectTeam => mSelectTeam;
    public IReadOnlyList<LocalPropData> Tokens => mTokens;
    public int CountedItems => mItemNumber;
    public bool IsPressing => mIsPressing;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Bind(GameObject? go, Action<GameObject> click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = g => click(g);
    }

    public override void _init_()
    {
        Bind(CloseButton, _ => OnClickCloseButton());
        Bind(ColliderObject, _ => OnClickCloseButton());
        Bind(AddSoldierBtn, _ => InitSoldierAddPanel(true));
        Bind(SoldierAddPanelBg, _ => AddSoldierPanel?.SetActive(false));
        Bind(SoldierPanelCloseBtn, _ => AddSoldierPanel?.SetActive(false));
        Bind(ShowSoldierTokenBtn, _ => OnClickShowSoldierTokenBtn());
        foreach (var cell in TokenCells)
        {
            Bind(cell.gameObject, OnClickUseSoldier);
            // Each cell has both handlers, so one touch can reach OnPressUseSoldier and
            // OnClickUseSoldier; mHoldCounted keeps them from both using a writ.
            UIEventListener.Get(cell.gameObject).onPress = OnPressUseSoldier;
        }
        base._init_();
    }

    public override void _prepare_()
    {
        if (ListPanel != null)
            ListPanel.transform.localPosition = Vector3.Zero;
        InfoPanel?.gameObject.SetActive(false);
        AddSoldierPanel?.SetActive(false);
        SoldiersTip?.SetActive(false);
        isInfoPanelShow = false;
        mSelectTeam?.SetHighLight(false);
        mSelectTeam = null;
        WhileShown.OnEvent(TeamInfoUI.EVENT_TEAM_DISMISS, OnTeamDismiss);
        // Bound through mModel so that _restore can run BindModel again for the player object
        // current by then.
        mModel = WhileShown.Bound(BindModel);
        RefreshSoldiers();
        RefreshTeamList();
        // Has to follow RefreshTeamList, which fills Teams. An index outside the list is ignored
        // and the page opens on the list alone.
        if (Data is int index && index >= 0 && index < Teams.Count)
            OnClickDetailBtn(Teams[index]);
        (mItemNumber, mPressTimeIndex, mPressTime, mCurrentItemId, mPressTimer, mStartEffect, addSoliderNum, mIsStart) = (0, 0, PressTimeArray[0], 0, 0, 0, 0, false);
        mHoldCounted = false;
        base._prepare_();
    }

    public override void _submit_()
    {
        SoldiersTip?.SetActive(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        // Rebinding comes first, so the events are already on the current player when the
        // refreshes below read it.
        mModel?.Rebind();
        RefreshSoldiers();
        RefreshTeamList();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    private Subscriptions.BoundPart? mModel;

    // The player model the page shows, the one a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance is not { } player)
            return;
        // The lambdas hold this player, so each handler is removed from the object it was added to
        // and not from whatever PlayerData.Instance is by then.
        s.On(() => mPlayer = player, () => mPlayer = null);
        s.On(() => player.OnSoldiersChanged += RefreshSoldiers, () => player.OnSoldiersChanged -= RefreshSoldiers);
        s.On(() => player.OnTeamSettingChanged += OnTeamSettingChanged, () => player.OnTeamSettingChanged -= OnTeamSettingChanged);
        s.On(() => player.OnTeamInfoChanged += OnTeamInfoChanged, () => player.OnTeamInfoChanged -= OnTeamInfoChanged);
        s.On(() => player.OnItemsChanged += OnItemsChanged, () => player.OnItemsChanged -= OnItemsChanged);
    }

    private void OnTeamDismiss(EventArgs _) => RefreshTeamList();
    private void OnTeamSettingChanged(int row, int column, LocalHeroData? hero) => RefreshTeamList();
    private void OnTeamInfoChanged(int index) => RefreshTeamList();

    private void OnItemsChanged(List<long> items, List<long> lowered)
    {
        // InitSoldierAddPanel ends by showing the panel, so without this test any change of items
        // would open it.
        if (AddSoldierPanel is { activeSelf: true })
            InitSoldierAddPanel(false);
    }

    /// <summary>
    /// During a hold the label shows the reserve plus the animated share of the writ being counted:
    /// 5000 in reserve and an offset of 600 read 5600. The model itself is not changed.
    /// </summary>
    public void RefreshSoldiers() => Set(Soldiers, N((PlayerData.Instance?.Soldiers[0] ?? 0) + (mIsStart ? mStartEffect : 0)));

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public void RefreshTeamList()
    {
        Teams.Clear();
        for (int i = 0; i < Cards.Length; i++)
        {
            // Declared inside the loop so that each handler below captures its own card; the
            // handlers are assigned, so repeated refreshes do not pile them up.
            var card = Cards[i];
            card.InitData(i, false);
            Teams.Add(card);
            Bind(card.FormationBtn, _ => OnClickTeam(card));
            Bind(card.BackBtn, _ => OnClickGoHomeBtn(card));
            // A team in a legion is refused here because allowLegion is false; the tutorial hears
            // of the refill only after it was accepted.
            Bind(card.RecoverBtn, _ => TeamRecovery.Recover(card.mTeamIndex, allowLegion: false,
                () => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TEAM_RECOVER_SOLDIERS, null)));
            Bind(card.gameObject, _ => OnClickDetailBtn(card));
        }
    }

    /// <summary>A card tap: a locked slot says what unlocks it, an empty team opens the line-up editor, a team opens or toggles the detail panel.</summary>
    public void OnClickDetailBtn(TeamInfoTeam card)
    {
        if (PlayerData.Instance is not { } player)
            return;
        int index = card.mTeamIndex;
        // The lock is tested before emptiness, so an empty locked slot shows the tip and does not
        // open the editor.
        if (!Util.IsTeamPositionUnlock(player, index))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_TEAM_CHOOSE_TIP_4"));
            return;
        }
        if (Util.IsTeamPositionEmpty(player, index))
        {
            OpenEditor(index);
            return;
        }
        mSelectTeam?.SetHighLight(false);
        // Read before ShowDetailPanel can change anything. A tap on the team already shown closes
        // the panel, so its card must not light up again.
        bool sameOpen = isInfoPanelShow && InfoPanel?.mTeamIndex == index;
        mSelectTeam = card;
        if (!sameOpen)
            card.SetHighLight(true);
        // Must run before InitPanel, which gives the panel its new team: ShowDetailPanel compares
        // the panel's old index with the tapped one. The other way round, a tap on another team
        // would look like a repeated tap and close the panel.
        ShowDetailPanel(index);
        InfoPanel?.InitPanel(index);
    }

    public void ShowDetailPanel(int index)
    {
        if (InfoPanel is null || ListPanel is null)
            return;
        // A closed panel is opened here. An open one is closed below when the team is the same,
        // and otherwise stays so that the caller's InitPanel can refill it.
        if (!isInfoPanelShow)
        {
            isInfoPanelShow = true;
            InfoPanel.onHideInfoPanel = HideDetailPanel;
            InfoPanel.gameObject.SetActive(true);
            ListPanel.transform.localPosition = Vector3.Zero;
            TweenPosition.Begin(ListPanel, 0.2f, ListOpenPosition);
            var fade = TweenAlpha.Begin(InfoPanel.gameObject, 0.2f, 1);
            fade.from = 0;
            // The fade waits as long as the list's slide lasts, so the panel appears once its room
            // is free.
            fade.delay = 0.2f;
            return;
        }
        if (InfoPanel.mTeamIndex == index)
            HideDetailPanel();
    }

    public void HideDetailPanel()
    {
        mSelectTeam?.SetHighLight(false);
        if (InfoPanel != null)
        {
            // Cleared before the panel is switched off, so the panel no longer holds a way back
            // into this method.
            InfoPanel.onHideInfoPanel = null;
            InfoPanel.gameObject.SetActive(false);
        }
        if (ListPanel is null)
            return;
        // Puts the list at its open place first, so the slide back starts there even if the
        // opening slide was cut short.
        ListPanel.transform.localPosition = ListOpenPosition;
        var back = TweenPosition.Begin(ListPanel, 0.2f, Vector3.Zero);
        back.onFinished.Add(() => isInfoPanelShow = false);
    }

    private void OpenEditor(int index)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TEAM_CLICK_TROOP_PAGE, null);
        // The TEAM page type and the index tell the editor which line-up to load.
        TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, index, true);
    }

    /// <summary>The first team's line-up button and the close button go to the tutorial, which hears of the page a moment later.</summary>
    public override void _showEnd()
    {
        base._showEnd();
        var tutorials = GameServices.Current.Tutorial;
        // The card itself stands in when it has no line-up button, so the tutorial still gets a
        // target.
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TEAM_UI_TEAM_ZERO_BUTTON, Teams.Count > 0 ? Teams[0].FormationBtn ?? Teams[0].gameObject : null);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TEAM_UI_CLOSE_BUTTON, CloseButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TEAM_UI_TEAM_ZERO_RECOVER_BUTTON, Teams.Count > 0 ? Teams[0].RecoverBtn : null);
        Game.UI.Timer.Instance.once(0.2f, () => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_TEAM_CALL_BACK_BUTTON, null));
    }

    public void OnClickTeam(TeamInfoTeam card) => OpenEditor(card.mTeamIndex);

    public void OnClickGoHomeBtn(TeamInfoTeam card)
    {
        TeamMarches.TeamGoToCampCity(card.mTeamIndex, null);
        card.UpdateInfo();
    }

    /// <summary>The player's soldier writs, one cell each, in design id order; none leaves only the where-to-get button.</summary>
    public void InitSoldierAddPanel(bool resetPosition)
    {
        // Rebuilt on each call, since using a writ changes the counts and can empty a kind
        // altogether.
        mTokens.Clear();
        if (PlayerData.Instance is { } player)
            for (int id = FirstSoldierItem; id <= LastSoldierItem; id++)
                if (player.GetPropByid(id) is { Number: > 0 } item)
                    mTokens.Add(item);
        // The button that tells where to get writs shows only when none is held.
        ShowSoldierTokenBtn?.SetActive(mTokens.Count == 0);
        for (int i = 0; i < TokenCells.Length; i++)
        {
            var cell = TokenCells[i];
            // Cells past the last token are hidden; with three kinds held, cells 0 to 2 show.
            cell.gameObject.SetActive(i < mTokens.Count);
            if (i >= mTokens.Count || mTokens[i].BasePropData is not { } row)
                continue;
            // The object's name carries the item's design id, and ItemIdOf reads it back on a tap
            // or press. Renaming the cell elsewhere would break both.
            cell.gameObject.name = N(row.ID);
            cell.InitItem(row, mTokens[i].Number, -1);
            if (cell.Desc != null)
                cell.Desc.text = T("LOC_UI_TEAMUI_POWER") + N(SoldiersOf(row));
        }
        AddSoldierPanel?.SetActive(true);
    }

    /// <summary>The soldiers one writ brings: the first entry of the award its row names.</summary>
    public static int SoldiersOf(ItemPropData row) =>
        AwardAwardTableCustom.findById(AwardAwardTable.Instance, row.ExtraID) is { } award ? award.Item1Num : 0;

    /// <summary>
    /// A name that is not a whole number gives 0.
    /// </summary>
    private static int ItemIdOf(GameObject cell) => int.TryParse(cell.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;

    public void OnClickUseSoldier(GameObject cell)
    {
        // The press handler has already sent the counted writs, so this tap only clears the mark;
        // otherwise a hold for 3 writs would use 4.
        if (mHoldCounted)
        {
            mHoldCounted = false;
            return;
        }
        mIsStart = false;
        // Marks the use as a tap, so OnGiveAward shows the gain when the award arrives.
        mCurrentItemId = -1;
        if (PlayerData.Instance?.GetPropByid(ItemIdOf(cell)) is { } item)
            ReqUseSoldierItem(item.UID, 1);
    }

    public void OnPressUseSoldier(GameObject? cell, bool pressed)
    {
        // Starts a hold without counting anything: a touch shorter than the first interval leaves
        // mItemNumber at 0 and is left to the click handler.
        if (pressed && cell != null)
        {
            mCurrentItemId = ItemIdOf(cell);
            mStartEffect = 0;
            mIsPressing = mIsStart = true;
            mHoldCounted = false;
            return;
        }
        // Release, or StepHold ending the hold with a null cell. mHoldCounted stays set on
        // purpose, for the click that follows.
        mIsPressing = mIsStart = false;
        // Sent before mItemNumber is cleared below. A later release after the hold has ended
        // itself finds 0 and sends nothing.
        if (mItemNumber >= 1 && PlayerData.Instance?.GetPropByid(mCurrentItemId) is { } item)
            ReqUseSoldierItem(item.UID, mItemNumber);
        (mItemNumber, mPressTimeIndex, mPressTime, mPressTimer) = (0, 0, PressTimeArray[0], 0);
    }

    /// <summary>One step of a hold: after each interval one more held writ is counted, until all the held ones are.</summary>
    public void StepHold(float dt)
    {
        if (!mIsPressing)
            return;
        mPressTimer += dt;
        // The interval must be exceeded, not just reached, before a writ counts.
        if (mPressTimer <= mPressTime)
            return;
        // Counting stops at the number held. With 3 writs they count at about 0.7, 1.2 and 1.5
        // seconds; at about 1.6 this test fails and all 3 are sent without waiting for the
        // release.
        if (PlayerData.Instance?.GetPropByid(mCurrentItemId) is { Number: >= 1 } item && mItemNumber < item.Number && item.BasePropData is { } row)
        {
            mItemNumber++;
            mHoldCounted = true;
            // Moves to the next shorter interval and stays on the last one.
            mPressTimeIndex = Math.Clamp(mPressTimeIndex + 1, 0, PressTimeArray.Length - 1);
            mPressTime = PressTimeArray[mPressTimeIndex];
            mPressTimer = 0;
            addSoliderNum = SoldiersOf(row);
            // A number that has finished its climb starts again from 0 for the next writ; one
            // still climbing goes on.
            if (mStartEffect >= addSoliderNum)
                mStartEffect = 0;
            ShowTip();
            mIsStart = true;
            return;
        }
        OnPressUseSoldier(null, false);
        SoldiersTip?.SetActive(false);
    }

    /// <summary>The counter's next offset towards <paramref name="target"/>, in steps that grow with it.</summary>
    public static int CounterStep(int offset, int target) =>
        target <= 0 ? target : Math.Min(offset + (target >= 10000 ? 2000 : Math.Max(100, target / 1000 * 200)), target);

    protected override void Update()
    {
        StepHold(Time.deltaTime);
        if (mIsStart && (updateTime += Time.deltaTime) >= 0.15f)
        {
            updateTime = 0;
            // CounterStep ends exactly on the target. For 3000 the step is 600, so five steps of
            // 0.15 seconds reach it, and for 10000 it is 2000, again five.
            mStartEffect = CounterStep(mStartEffect, addSoliderNum);
            RefreshSoldiers();
        }
        if (mTipTimer > 0 && (mTipTimer -= Time.deltaTime) <= 0)
            SoldiersTip?.SetActive(false);
    }

    private void ShowTip()
    {
        if (SoldiersTip is null)
            return;
        if (SoldiersTip.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            label.text = "+" + N(addSoliderNum);
        var at = SoldiersTip.transform.localPosition;
        // The start height is fixed, so a tip shown again before the last one faded rises from 29
        // to 59 anew and does not creep upward.
        SoldiersTip.transform.localPosition = new Vector3(at.X, 29, at.Z);
        TweenPosition.Begin(SoldiersTip, 0.3f, new Vector3(at.X, 59, at.Z));
        SoldiersTip.SetActive(true);
        // Update hides the tip when this runs out; each new tip starts the time again.
        mTipTimer = 1.5f;
    }

    private void ReqUseSoldierItem(long uid, int count)
    {
        MenuHelper.ShowWaiting();
        // The listener is in place before the request goes out, because the award may arrive ahead
        // of the reply; the reply then removes it.
        var award = WhileShown.OnceEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnGiveAward);
        NetHelper.reqUseItem(uid, count, rpc =>
        {
            award.Dispose();
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            // Refreshes the counts only while the panel is open, so a reply that comes after the
            // player closed it does not bring it back.
            if (AddSoldierPanel is { activeSelf: true })
                InitSoldierAddPanel(false);
        });
    }

    // The soldiers come as an award: the page shows them as its own "+N" instead of the award popup.
    private void OnGiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs award)
            return;
        award.isOpen = false;
        // Only a tap, with its id of -1, shows the awarded number here; a hold has already shown a
        // tip for each writ as it was counted.
        if (mCurrentItemId < 1 && award.awardInfo?.mAwardWrapper?.Award?.Items.FirstOrDefault() is { } first)
        {
            addSoliderNum = (int)first.Num;
            ShowTip();
        }
    }

    public void OnClickShowSoldierTokenBtn()
    {
        // Asks for the sources of the last writ id, then leaves the page through the usual close
        // path.
        MenuHelper.ShowGetWayMessageBoxUI(LastSoldierItem, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
        OnClickCloseButton();
    }

    public void OnClickCloseButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TEAM_CLICK_CLOSE_BUTTON, null);
        mSelectTeam?.SetHighLight(false);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        // Sent after the page is told to hide, so listeners to the team change act once the
        // closing has been ordered.
        MenuManager.Instance.sendEvent(EVENT_TEAM_CHANGE, null);
    }
}
