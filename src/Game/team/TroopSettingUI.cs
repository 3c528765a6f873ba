using System.Globalization;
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
/// The page "PageTroopSetting": edits one line-up of five hero slots at a time in one of four modes (the battle
/// formations, the arena line-ups, the world teams, the mini world-war teams). Each placement or removal goes into the
/// player model at once; when the page closes after an auto-save opening, every line-up that differs from the
/// snapshot taken at opening is sent, and a world team's soldier type is made one that its heroes have.
/// </summary>
public sealed partial class TroopSettingUI : MenuPanel<TroopSettingUI.TroopShowData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TROOP_SETTING_UI;
    public static readonly PageKey<TroopSettingUI.TroopShowData> Key = new(PAGE_NAME);

    /// <summary>The page data: the mode, the line-up to show first and whether the changes are sent at closing.</summary>
    public sealed record TroopShowData(TroopPageType Type, int TeamIndex, bool AutoSave);

    /// <summary>
    /// Opens the line-up editor in a mode on line-up <paramref name="row"/>; <paramref name="cb"/>, when given, hears
    /// success once the page manager has answered, whatever its answer.
    /// </summary>
    public static void ShowTroopPage(TroopPageType type, int row, bool autoSave = true, ActionResult? cb = null) =>
        MenuManager.Instance.showPage(Key, new TroopShowData(type, row, autoSave), cb == null ? null : _ => cb(ActionResultType.SUCCESS), true);

    /// <summary>The list's title by the info row the cards show, in <see cref="HeroInfoType"/> order.</summary>
    public static readonly string[] mShowTypeName = ["LOC_UI_FONT_10693", "LOC_UI_HEROLISTUI_TROOP_IN", "LOC_UI_HEROLISTUI_FIVE_DIMENSIONAL_DETAILS", "LOC_ASSISTANT_TITLE_10005"];

    public UILabel? TitleName, TeamName, CostLabel, PowerLabel, SoldierTypeLabel, ShowTypeTitle;
    public GameObject? CloseBtn, Bg, SwitchBtn, LeftSwhBtn, RightSwhBtn, PowerSortBtn, TimeInSortBtn, SoldierTypeBtn;
    public TroopMemberEntry?[] Members = new TroopMemberEntry?[TroopLineups.Slots];
    public UIBetterScrollView? HeroScrollView;
    public UIBetterWrapContent? HeroWrapContent;

    private TroopPageType mPageType = TroopPageType.PVE;
    private int mCurrentTeamIndex;
    private bool mAutoSave;
    private HeroInfoType mShowType = HeroInfoType.None;
    private int mCurSort;
    // The list is only marked at a refresh; the next frame sorts nothing more, returns it to its top when asked and
    // fills the cards the recycling list shows.
    private bool mIsResetPosition, mIsUpdateItem;
    private System.Numerics.Vector3 mHeroOrigPos;
    private readonly List<UIBetterWrapContent.WrapItem> mShowedHeroList = [];
    private readonly List<TroopHeroEntry> mShowedHeroList2 = [];
    private long[,]? mSnapshot;
    private TroopLineups? mLineups;
    private List<LocalHeroData> mHeroList = [];
    // The heroes the shown line-up could take when the editor opened, and whether its show has ended (the tutorial's cue).
    private readonly HashSet<long> mFreeAtOpening = [];
    private bool mShowEnded;
    // Who stood in the shown line-up, and where, when the order was last chosen (opening, a row switch, a sort button):
    // the list is sorted by these, so a tap that places or takes out a hero redraws the cards where they stand and the
    // next tap meets the card the player sees.
    private readonly Dictionary<long, (int State, int Member)> mOrderKeys = [];

    public TroopPageType PageType => mPageType;

    public int CurrentTeamIndex => mCurrentTeamIndex;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;

    public HeroInfoType ShowType => mShowType;

    /// <summary>The hero cards filled since the last refresh, in the order of their heroes in <see cref="HeroList"/>.</summary>
    public IReadOnlyList<TroopHeroEntry> Cards => mShowedHeroList2;

    /// <summary>A refresh of the hero list waits for the next frame.</summary>
    public bool IsListPending => mIsUpdateItem;

    public TroopLineups? Lineups => mLineups;

    private static void Toast(string key) => MenuHelper.ShowChatTooFastIndicator(T(key));

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(CloseBtn, OnClosePanel);
        Bind(Bg, OnClosePanel);
        Bind(LeftSwhBtn, OnLeftSwitch);
        Bind(RightSwhBtn, OnRightSwitch);
        Bind(PowerSortBtn, OnPowerSortBtn);
        Bind(TimeInSortBtn, OnTimeInSortBtn);
        Bind(SoldierTypeBtn, OnSoldierTypeBtn);
        Bind(fateBtn, OnFateBtn);
        Bind(ShowFateBtn, OnShowFateBtn);
        Bind(SwitchBtn, OnSwitchType);
        for (int i = 0; i < Members.Length; i++)
        {
            int slot = i;
            Bind(Members[i]?.gameObject, () => OnClickMember(slot));
        }
        if (HeroScrollView != null)
            mHeroOrigPos = HeroScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        mCurSort = 0;
        mIsShowFate = true;
        UpdateShowFateBtnState();
        if (Data is { } data && PlayerData.Instance is { } player)
        {
            (mPageType, mCurrentTeamIndex, mAutoSave) = (data.Type, data.TeamIndex, data.AutoSave);
            mShowType = HeroInfoType.None;
            mLineups = new TroopLineups(player, mPageType);
            mCurrentTeamIndex = Math.Clamp(mCurrentTeamIndex, 0, mLineups.Rows - 1);
            mSnapshot = mLineups.Snapshot();
            mFreeAtOpening.Clear();
            foreach (var hero in player.Heroes)
                if (mLineups.HeroState(hero, mCurrentTeamIndex) == TroopLineups.StateFree)
                    mFreeAtOpening.Add(hero.UID);
            Set(TitleName, T(mPageType is TroopPageType.TEAM or TroopPageType.MINI_WORLDWAR_TEAM ? "LOC_UI_TROOP_TITLE_1" : "LOC_UI_TROOP_TITLE_2"));
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
        }
        WhileShown.OnEvent(Const.UIEvents.EVENT_TROOP_SETATING_UPDATE_UI, OnTroopSettingUpdate);
        if (HeroWrapContent != null)
            HeroWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        EnterRow();
        TakeOrderKeys();
        Redraw(true);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        mShowEnded = true;
        // Cards still waiting for their frame are offered to the tutorial once they are filled.
        if (!mIsUpdateItem)
            TellTutorialCards();
    }

    // The first two cards and the close button, offered to the tutorial each time the list has been filled.
    private void TellTutorialCards()
    {
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON, Cards.ElementAtOrDefault(0)?.gameObject);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON, Cards.ElementAtOrDefault(1)?.gameObject);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_CLOSE_BUTTON, CloseBtn);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_SELECT_HERO_BUTTON, SelectableCard());
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_SHOW_END, null);
    }

    // The first card shown of a free officer other than the lord's first hero, whom a tutorial has the player add.
    private GameObject? SelectableCard()
    {
        if (mLineups is not { } l)
            return null;
        int first = l.Player.SelectedHero;
        foreach (var card in Cards)
            if (card.HeroData is { } hero && hero.BaseHeroData?.ID != first && l.HeroState(hero, mCurrentTeamIndex) == TroopLineups.StateFree)
                return card.gameObject;
        return null;
    }

    public override void _submit_()
    {
        mShowEnded = false;
        if (mAutoSave)
            Submit();
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClosePanel();
        return true;
    }

    private void OnHeroesChanged(List<long> uids, List<DataChangeType> types) => RefreshHeroList();

    private void Redraw(bool toTop = false)
    {
        RefreshArrowState();
        InitMemberList();
        RefreshData();
        RefreshActationFateInfo(null, false);
        RefreshHeroList(toTop);
    }

    // Entering a row: its active fates count as known (no tip), and the tip and count-up start afresh.
    private void EnterRow()
    {
        mIsFirstEnter = true;
        mIsBegin = false;
        StopAllCoroutines();
        EffectTip?.SetActive(false);
    }

    public void RefreshArrowState()
    {
        if (mLineups is null)
            return;
        int last = mPageType switch
        {
            TroopPageType.PVE => PlayerData.FormationNumber - 1,
            TroopPageType.MINI_WORLDWAR_TEAM => PlayerData.TeamNumber - 1,
            TroopPageType.TEAM => Util.GetTeamUnlockNum(mLineups.Player) - 1,
            _ => 0,
        };
        LeftSwhBtn?.SetActive(mPageType != TroopPageType.PVP && mCurrentTeamIndex > 0);
        RightSwhBtn?.SetActive(mPageType != TroopPageType.PVP && mCurrentTeamIndex < last);
        SoldierTypeBtn?.SetActive(mPageType is TroopPageType.TEAM or TroopPageType.MINI_WORLDWAR_TEAM);
    }

    public void InitMemberList()
    {
        if (mLineups is null)
            return;
        string name = mPageType switch
        {
            TroopPageType.TEAM or TroopPageType.MINI_WORLDWAR_TEAM => T("LOC_UI_COMMON_TEAM") + (mCurrentTeamIndex + 1).ToString(CultureInfo.InvariantCulture),
            TroopPageType.PVP => T(mCurrentTeamIndex == 0 ? "LOC_UI_PVP_ATTACK_FORMATION" : "LOC_UI_PVP_DEFEND_FORMATION"),
            _ => T("LOC_UI_FORMATION_TAB_1") + " " + (mCurrentTeamIndex + 1).ToString(CultureInfo.InvariantCulture),
        };
        Set(TeamName, name);
        for (int i = 0; i < Members.Length; i++)
            Members[i]?.InitData(mLineups.Slot(mCurrentTeamIndex, i), i);
        var team = mPageType == TroopPageType.TEAM ? mLineups.Player.TeamSetting[mCurrentTeamIndex]
            : mPageType == TroopPageType.MINI_WORLDWAR_TEAM ? mLineups.Player.MiniWorldWarTeam[mCurrentTeamIndex] : null;
        Set(SoldierTypeLabel, team is null ? "" : SoldierTypeNames.Name(team.TeamSoldierType));
    }

    public void RefreshData()
    {
        if (mLineups is null)
            return;
        Set(CostLabel, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mLineups.LeaderShip(mCurrentTeamIndex), mLineups.LeaderShipLimit()));
        Set(PowerLabel, mLineups.Power(mCurrentTeamIndex).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Every hero of the player in the order chosen (none is left out); the cards are filled on the next frame, the
    /// list back at its top when <paramref name="isRestPosition"/> is set.
    /// </summary>
    public void RefreshHeroList(bool isRestPosition = false)
    {
        if (mLineups is null)
            return;
        var row = mCurrentTeamIndex;
        var tutorialOrder = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_HERO_SORT, tutorialOrder);
        mHeroList = tutorialOrder.enter
            ? TroopHeroOrder.TutorialSort(mLineups.Player.Heroes, h => mFreeAtOpening.Contains(h.UID))
            : TroopHeroOrder.Sort(mLineups.Player.Heroes, mCurSort, h => OrderKey(h, row).State, h => OrderKey(h, row).Member);
        Set(ShowTypeTitle, T(mShowTypeName[(int)mShowType]));
        mShowedHeroList.Clear();
        mShowedHeroList2.Clear();
        mIsUpdateItem = true;
        mIsResetPosition |= isRestPosition;
        if (PowerSortBtn?.GetComponent<UIButton>() is { } power)
            power.SetStyle(mCurSort == 1 ? "btn_gold" : "btn");
        if (TimeInSortBtn?.GetComponent<UIButton>() is { } timeIn)
            timeIn.SetStyle(mCurSort == 2 ? "btn_gold" : "btn");
    }

    private void TakeOrderKeys()
    {
        mOrderKeys.Clear();
        if (mLineups is { } l)
            foreach (var hero in l.Player.Heroes)
                mOrderKeys[hero.UID] = (l.HeroState(hero, mCurrentTeamIndex), l.MemberIndex(hero, mCurrentTeamIndex));
    }

    // A hero that came while the editor was open has no key yet and is sorted by where it stands now.
    private (int State, int Member) OrderKey(LocalHeroData hero, int row) =>
        mOrderKeys.TryGetValue(hero.UID, out var key) ? key : (mLineups!.HeroState(hero, row), mLineups.MemberIndex(hero, row));

    protected override void Update()
    {
        UpdatePowerCount();
        if (!mIsUpdateItem || HeroWrapContent == null)
            return;
        // The list's size first, so that the scroll view measures the whole list when it goes back to its top.
        HeroWrapContent.MaxSize = mHeroList.Count;
        if (mIsResetPosition)
            WrapGrid.ToTop(HeroWrapContent, HeroScrollView, mHeroOrigPos);
        mIsResetPosition = false;
        HeroWrapContent.WrapContent(true);
        mShowedHeroList.Clear();
        mShowedHeroList2.Clear();
        HeroWrapContent.UpdateAllItem();
        mIsUpdateItem = false;
        if (mShowEnded)
            TellTutorialCards();
    }

    /// <summary>Fills the pooled card the recycling list shows for a hero of the list, and keeps the filled cards in list order.</summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        if (mLineups is not { } l || item.actualIndex < 0 || item.actualIndex >= mHeroList.Count
            || item.trans.gameObject.GetComponent<TroopHeroEntry>() is not { } card)
            return;
        var hero = mHeroList[item.actualIndex];
        int row = l.TeamIndex(hero, mCurrentTeamIndex);
        card.InitData(hero, row, l.HeroState(hero, mCurrentTeamIndex), mShowType);
        UpdateFateLabels(card, hero.BaseHeroData?.Class ?? 0, row);
        UIEventListener.Get(card.gameObject).onClick = _ => OnClickCard(card);
        int old = mShowedHeroList.IndexOf(item);
        if (old >= 0)
        {
            mShowedHeroList.RemoveAt(old);
            mShowedHeroList2.RemoveAt(old);
        }
        int at = mShowedHeroList.FindIndex(i => i.actualIndex > item.actualIndex);
        if (at < 0)
            at = mShowedHeroList.Count;
        mShowedHeroList.Insert(at, item);
        mShowedHeroList2.Insert(at, card);
    }

    // A card acts by the state it was filled with: a hero already placed, of a placed class or in another row is refused.
    private void OnClickCard(TroopHeroEntry card)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_CLICK_HERO_BUTTON, null);
        if (mLineups is null || card.HeroData is not { } hero)
            return;
        switch (card.HeroState)
        {
            case TroopLineups.StateInLineup: Toast("LOC_ERROR_CODE_HERO_IS_IN_TEAM"); break;
            case TroopLineups.StateSameClass: Toast("LOC_UI_TEAM_SETTING_SAME_HERO"); break;
            case TroopLineups.StateOtherRow: Toast("LOC_UI_TEAM_REPLACE_TIP_1"); break;
            default: OnClickHero(hero); return;
        }
        // A refused tap leaves the list as it was; the tutorial still hears that the cards stand ready.
        if (mShowEnded)
            TellTutorialCards();
    }

    /// <summary>Adds a free hero to the first empty slot, within the leadership limit.</summary>
    public void OnClickHero(LocalHeroData hero)
    {
        if (mLineups is not { } l)
            return;
        int slot = l.EmptyIndex(mCurrentTeamIndex);
        if (slot == -2)
        {
            Toast("LOC_UI_TEAM_INFO_FORMATION_ERROR");
            return;
        }
        if (slot == -1)
        {
            Toast("LOC_UI_TEAM_FULL_TIP");
            return;
        }
        if (l.LeaderShipLimit() < l.LeaderShip(mCurrentTeamIndex) + (hero.BaseHeroData?.CaptainPoint ?? 0))
        {
            Toast("LOC_UI_FORMATION_SETTING_OVERLIMITNUM");
            return;
        }
        if (mPageType != TroopPageType.PVP && !l.RemoveFromOthers(hero))
        {
            Toast("LOC_UI_TEAM_REPLACE_TIP");
            return;
        }
        l.Set(mCurrentTeamIndex, slot, hero);
        InitMemberList();
        RefreshData();
        RefreshActationFateInfo(hero, true);
        RefreshHeroList();
    }

    /// <summary>Takes the hero out of a slot; the arena's last hero stays, a world team that may not change keeps its heroes.</summary>
    public void OnClickMember(int slot)
    {
        if (mLineups is not { } l || l.Slot(mCurrentTeamIndex, slot) is null)
            return;
        if (mPageType == TroopPageType.PVP && l.Heroes(mCurrentTeamIndex).Count < 2)
        {
            Toast("LOC_UI_COMMON_PVP_TEAM_NOCAN_NULL");
            return;
        }
        if (!l.Editable(mCurrentTeamIndex))
        {
            Toast("LOC_UI_TEAM_INFO_FORMATION_ERROR");
            return;
        }
        var removed = l.Slot(mCurrentTeamIndex, slot);
        l.Set(mCurrentTeamIndex, slot, null);
        InitMemberList();
        RefreshData();
        RemoveFateList(removed?.BaseHeroData is { } r ? EffectData.Instance?.GetFateDataByIndex([r.Class]) : null);
        RefreshActationFateInfo(null, false);
        RefreshHeroList();
    }

    public void OnLeftSwitch() => SwitchRow(-1);

    public void OnRightSwitch() => SwitchRow(1);

    private void SwitchRow(int step)
    {
        if (mLineups is null)
            return;
        mCurrentTeamIndex = Math.Clamp(mCurrentTeamIndex + step, 0, mLineups.Rows - 1);
        EnterRow();
        TakeOrderKeys();
        Redraw(true);
    }

    /// <summary>Steps the cards' info row: usual lines, teams, properties, skills, and round again.</summary>
    public void OnSwitchType()
    {
        mShowType = mShowType switch
        {
            HeroInfoType.None => HeroInfoType.Formation,
            HeroInfoType.Formation => HeroInfoType.Property,
            HeroInfoType.Property => HeroInfoType.Skill,
            _ => HeroInfoType.None,
        };
        RefreshHeroList();
    }

    public void OnPowerSortBtn()
    {
        mCurSort = mCurSort == 1 ? 0 : 1;
        TakeOrderKeys();
        RefreshHeroList();
    }

    public void OnTimeInSortBtn()
    {
        mCurSort = mCurSort == 2 ? 0 : 2;
        TakeOrderKeys();
        RefreshHeroList();
    }

    private void OnSoldierTypeBtn()
    {
        if (mPageType is TroopPageType.TEAM or TroopPageType.MINI_WORLDWAR_TEAM)
            MenuHelper.ShowFeaturePage(ChooseTeamSoldierTypeUI.Key, new TroopShowData(mPageType, mCurrentTeamIndex, false));
    }

    public void OnClosePanel()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_CLICK_CLOSE_BUTTON, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>Sends each line-up of the mode that differs from the opening snapshot, in row order.</summary>
    public void Submit()
    {
        if (mLineups is not { } l || mSnapshot is not { } snapshot)
            return;
        foreach (var step in l.SubmitPlan(snapshot, mCurrentTeamIndex))
        {
            switch (step.Kind)
            {
                case TroopLineups.SubmitKind.Formation: NetHelper.SetHeroFormation(step.Row); break;
                case TroopLineups.SubmitKind.Arena: NetHelper.SetPvpHeroFormation(step.Row); break;
                case TroopLineups.SubmitKind.Team: NetHelper.reqSetTeam(step.Row); break;
                case TroopLineups.SubmitKind.TeamSoldierType: NetHelper.reqSetTeamSoldierType(step.Row, step.SoldierType); break;
                default:
                    if (l.Player.MiniWorldWarTeam[step.Row] is { } team)
                        team.TeamSoldierType = step.SoldierType;
                    NetHelper.reqSetMiniWorldWarTeam(step.Row);
                    break;
            }
        }
        mSnapshot = null;
    }
}
