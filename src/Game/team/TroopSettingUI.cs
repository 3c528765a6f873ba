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
    public const int CardsPerPage = 10;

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

    public UILabel? TitleName, TeamName, CostLabel, PowerLabel, SoldierTypeLabel, PageLabel, ShowTypeTitle;
    public GameObject? CloseBtn, Bg, SwitchBtn, LeftSwhBtn, RightSwhBtn, PowerSortBtn, TimeInSortBtn, PrevPageBtn, NextPageBtn, SoldierTypeBtn;
    public TroopMemberEntry?[] Members = new TroopMemberEntry?[TroopLineups.Slots];
    public TroopHeroEntry?[] Cards = new TroopHeroEntry?[CardsPerPage];

    private TroopPageType mPageType = TroopPageType.PVE;
    private int mCurrentTeamIndex;
    private bool mAutoSave;
    private HeroInfoType mShowType = HeroInfoType.None;
    private int mCurSort;
    private int mPage;
    private long[,]? mSnapshot;
    private TroopLineups? mLineups;
    private List<LocalHeroData> mHeroList = [];
    // The heroes the shown line-up could take when the editor opened, and whether its show has ended (the tutorial's cue).
    private readonly HashSet<long> mFreeAtOpening = [];
    private bool mShowEnded;

    public TroopPageType PageType => mPageType;

    public int CurrentTeamIndex => mCurrentTeamIndex;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;

    public HeroInfoType ShowType => mShowType;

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
        Bind(PrevPageBtn, () => TurnPage(-1));
        Bind(NextPageBtn, () => TurnPage(1));
        Bind(SoldierTypeBtn, OnSoldierTypeBtn);
        Bind(fateBtn, OnFateBtn);
        Bind(ShowFateBtn, OnShowFateBtn);
        Bind(SwitchBtn, OnSwitchType);
        for (int i = 0; i < Members.Length; i++)
        {
            int slot = i;
            Bind(Members[i]?.gameObject, () => OnClickMember(slot));
        }
        for (int i = 0; i < Cards.Length; i++)
        {
            int card = i;
            Bind(Cards[i]?.gameObject, () => OnClickCard(card));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mCurSort = 0;
        mPage = 0;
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
        EnterRow();
        Redraw();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        mShowEnded = true;
        TellTutorialCards();
    }

    // The first two cards and the close button, offered to the tutorial each time the list has been filled.
    private void TellTutorialCards()
    {
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_HERO_FIRST_CARD_BUTTON, Cards[0]?.gameObject);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_TROOP_SETTING_UI_HERO_SECOND_CARD_BUTTON, Cards[1]?.gameObject);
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
        for (int i = 0; i < Cards.Length; i++)
        {
            int index = mPage * CardsPerPage + i;
            if (index < mHeroList.Count && mHeroList[index] is { } hero && hero.BaseHeroData?.ID != first
                && l.HeroState(hero, mCurrentTeamIndex) == TroopLineups.StateFree && Cards[i] is { } card)
                return card.gameObject;
        }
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

    private void Redraw()
    {
        RefreshArrowState();
        InitMemberList();
        RefreshData();
        RefreshActationFateInfo(null, false);
        RefreshHeroList();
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

    /// <summary>Every hero of the player in the order chosen, shown a page of cards at a time; none is left out.</summary>
    public void RefreshHeroList()
    {
        if (mLineups is null)
            return;
        var row = mCurrentTeamIndex;
        var tutorialOrder = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_HERO_SORT, tutorialOrder);
        mHeroList = tutorialOrder.enter
            ? TroopHeroOrder.TutorialSort(mLineups.Player.Heroes, h => mFreeAtOpening.Contains(h.UID))
            : TroopHeroOrder.Sort(mLineups.Player.Heroes, mCurSort, h => mLineups.HeroState(h, row), h => mLineups.MemberIndex(h, row));
        Set(ShowTypeTitle, T(mShowTypeName[(int)mShowType]));
        int pages = Math.Max(1, (mHeroList.Count + CardsPerPage - 1) / CardsPerPage);
        mPage = Math.Clamp(mPage, 0, pages - 1);
        for (int i = 0; i < Cards.Length; i++)
        {
            int index = mPage * CardsPerPage + i;
            var hero = index < mHeroList.Count ? mHeroList[index] : null;
            Cards[i]?.gameObject.SetActive(hero is not null);
            if (hero is not null && Cards[i] is { } card)
            {
                card.InitData(hero, mLineups.TeamIndex(hero, row), mLineups.HeroState(hero, row), mShowType);
                UpdateFateLabels(card, hero.BaseHeroData?.Class ?? 0, mLineups.TeamIndex(hero, row));
            }
        }
        Set(PageLabel, (mPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture));
        PrevPageBtn?.SetActive(mPage > 0);
        NextPageBtn?.SetActive(mPage < pages - 1);
        if (PowerSortBtn?.GetComponent<UIButton>() is { } power)
            power.SetStyle(mCurSort == 1 ? "btn_gold" : "btn");
        if (TimeInSortBtn?.GetComponent<UIButton>() is { } timeIn)
            timeIn.SetStyle(mCurSort == 2 ? "btn_gold" : "btn");
        if (mShowEnded)
            TellTutorialCards();
    }

    private void TurnPage(int step)
    {
        mPage += step;
        RefreshHeroList();
    }

    private void OnClickCard(int card)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_TROOP_SETTING_CLICK_HERO_BUTTON, null);
        int index = mPage * CardsPerPage + card;
        if (mLineups is null || index >= mHeroList.Count)
            return;
        var hero = mHeroList[index];
        switch (mLineups.HeroState(hero, mCurrentTeamIndex))
        {
            case TroopLineups.StateInLineup: Toast("LOC_ERROR_CODE_HERO_IS_IN_TEAM"); break;
            case TroopLineups.StateSameClass: Toast("LOC_UI_TEAM_SETTING_SAME_HERO"); break;
            case TroopLineups.StateOtherRow: Toast("LOC_UI_TEAM_REPLACE_TIP_1"); break;
            default: OnClickHero(hero); break;
        }
        // A refused tap leaves the list as it was; the tutorial still hears that the cards stand ready.
        if (mShowEnded && mHeroList.Count > 0 && ReferenceEquals(hero, mHeroList[Math.Min(index, mHeroList.Count - 1)]))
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
        mPage = 0;
        EnterRow();
        Redraw();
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
        RefreshHeroList();
    }

    public void OnTimeInSortBtn()
    {
        mCurSort = mCurSort == 2 ? 0 : 2;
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
