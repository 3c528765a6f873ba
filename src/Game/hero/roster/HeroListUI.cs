using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// The roster "PageHeroList": the player's heroes narrowed by soldier type, star and force and ordered four ways;
/// the general souls with their exchange; the friendships; the collection of every general; decomposition into soul
/// stones and books with its preview; and the choice of a hero to split.
/// </summary>
public sealed class HeroListUI : MenuPanel<HeroListType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_LIST;
    public static readonly PageKey<HeroListType?> Key = new(PAGE_NAME);
    public const string PAGE_HERO_SPLIT = Const.Menu.PAGE_HERO_SPLIT;

    public GameObject?[] TabButtons = new GameObject?[6];
    public GameObject?[] SubTabButtons = new GameObject?[HeroRoster.SubTabs.Length];
    public GameObject?[] SortButtons = new GameObject?[4];
    public HeroListFilterUI? FilterUI;
    public HeroAttribute? Attribute;
    public HeroMapItem? MapItemTemplate;
    public HeroListSoulEntry? SoulRowTemplate;
    public HeroListFavorEntry? FavorRowTemplate;
    public GameObject? SortNode;
    public GameObject? FilterButton;
    public UILabel? FilterLabel;
    public UIGrid? ListGrid;
    public UIScrollView? ListScrollView;
    public HeroListHeroEntry? RowTemplate;
    public HeroSplitEntry? SplitRowTemplate;
    public HeroDecomposeEntry? DecomposeRowTemplate;
    public UILabel? HeroNumLabel, EmptyLabel, SoulStoneLabel, DecompNumber, TabTitle, DecompTips, SplitLabel;
    public GameObject? CloseButton, DecompBtn, DecompBot, FilterNode, SubTabNode, SoulShopObject, SplitBtn, SplitBot, ExchangeBtn, GetTimeBtn;
    public UILabel? GetTimeLabel;

    /// <summary>Whether the collection stands in the order its classes were first held; the choice lasts until logout.</summary>
    public static bool IsTimeSort;
    // The order chosen lasts across openings of the page, until the player logs out.
    static bool sResetsOnLogout;
    public UIGrid? DecompAwardGrid;
    public PropItemBox? DecompAwardItem;
    public CurrencyUpdate? resource_controller;

    public HeroListType mCurrentHeroListType = HeroListType.HERO_LIST_HERO;
    public HeroSortType mCurrentHeroSortType = HeroSortType.Formation;
    public HeroInfoType mCurrentHeroInfoType = HeroInfoType.Formation;
    public GameObject? SwitchTypeBtn;
    /// <summary>Where the soul exchange's effect is made, drawn above the page.</summary>
    public GameObject? SfxRoot;
    /// <summary>The soul exchange's effect now shown, until it closes.</summary>
    public SoulGetHeroSfx? GetHeroSfx { get; private set; }

    /// <summary>The list's step for hero rows, which carry their info row below, and for the shorter rows of the other tabs.</summary>
    public float HeroRowHeight = 214, OtherRowHeight = 150;
    private System.Numerics.Vector3? mGridHome;
    public UILabel? SwitchTypeLabel;

    /// <summary>The names of the info rows, by <see cref="HeroInfoType"/>.</summary>
    public static readonly string[] mShowTypeName = ["LOC_UI_COMMON_NONE", "LOC_UI_HEROLISTUI_TROOP_IN", "LOC_UI_HEROLISTUI_FIVE_DIMENSIONAL_DETAILS", "LOC_ASSISTANT_TITLE_10005"];
    public int mCurrentHeroShowType;
    public int mCurrentHeroFilterStar = -1, mCurrentHeroFilterForce = -1;
    public long mSelectSplitHero;
    public int mSelectedSoulClass;
    public List<LocalHeroData> mAllHeroList = [];
    public List<LocalHeroData> mHeroList = [];
    /// <summary>The decomposition choice: the index in the decomposition list to what that hero leaves.</summary>
    public readonly Dictionary<int, LocalHeroDecompData> _heroDecompData = [];

    private readonly List<HeroListHeroEntry> mRows = [];
    private readonly List<HeroSplitEntry> mSplitRows = [];
    private readonly List<HeroDecomposeEntry> mDecomposeRows = [];
    private readonly List<HeroMapItem> mMapItems = [];
    private readonly List<HeroListSoulEntry> mSoulRows = [];
    private readonly List<HeroListFavorEntry> mFavorRows = [];
    public List<HeroFriendshipData> mFriendshipList = [];
    public List<GeneralSoulData> mGeneralList = [];
    private readonly List<PropItemBox> mAwardCells = [];
    private HeroRoster? mRoster;
    private PlayerData? mPlayer;
    private System.Numerics.Vector3 mListOrigPos;
    private Coroutine? mFocus;

    /// <summary>The hero tab's rows, the shown ones first.</summary>
    public IReadOnlyList<HeroListHeroEntry> Rows => mRows;

    /// <summary>The split tab's rows, the shown ones first.</summary>
    public IReadOnlyList<HeroSplitEntry> SplitRows => mSplitRows;

    /// <summary>The decomposition tab's rows, the shown ones first.</summary>
    public IReadOnlyList<HeroDecomposeEntry> DecomposeRows => mDecomposeRows;

    /// <summary>The soul tab's rows, the shown ones first.</summary>
    public IReadOnlyList<HeroListSoulEntry> SoulRows => mSoulRows;

    /// <summary>The friendship tab's rows, the shown ones first.</summary>
    public IReadOnlyList<HeroListFavorEntry> FavorRows => mFavorRows;

    /// <summary>The collection's cards, the shown ones first.</summary>
    public IReadOnlyList<HeroMapItem> MapItems => mMapItems;

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        void Bind(GameObject? b, UIEventListener.VoidDelegate click)
        {
            if (b != null)
                UIEventListener.Get(b).onClick = click;
        }
        for (int i = 0; i < TabButtons.Length; i++)
        {
            var tab = (HeroListType)i;
            Bind(TabButtons[i], _ => ChangeTab(tab));
            TabButtons[i]?.GetComponent<HeroListTabEntry>()?.InitData("", "", Color.white, UIPalette.GoldPale);
        }
        for (int i = 0; i < SubTabButtons.Length; i++)
        {
            int sub = i;
            Bind(SubTabButtons[i], _ => ChangeHeroTab(sub, false));
        }
        for (int i = 0; i < SortButtons.Length; i++)
        {
            var sort = (HeroSortType)i;
            Bind(SortButtons[i], _ => ChangeSortTab(sort, false));
        }
        Bind(FilterButton, OnClickFilterButton);
        Bind(CloseButton, OnClickCloseButton);
        Bind(DecompBtn, OnClickDecompBtn);
        Bind(SoulShopObject, _ => MenuHelper.OpenSoulShop());
        Bind(SplitBtn, OnClickSplitBtn);
        Bind(ExchangeBtn, OnClickExchangeBtn);
        Bind(GetTimeBtn, OnClickGetTimeBtn);
        Bind(SwitchTypeBtn, _ => ChangeShowTypeTab());
        if (ListScrollView != null)
            mListOrigPos = ListScrollView.transform.localPosition;
        base._init_();
    }

    // The roster takes a tab, or a line-up slot it was opened for; a slot opens the hero tab like no data at all.
    internal override void AcceptData(object? data) => base.AcceptData(data is MenuHelper.FormationSettingDataWrapper ? null : data);

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        mRoster = mPlayer is { } p ? new HeroRoster(h => HeroRoster.GetHeroTeamIndex(p, h)) : null;
        if (mPlayer is { } player)
        {
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
            WhileShown.On(() => player.OnGeneralSoulChanged += OnSoulsChanged, () => player.OnGeneralSoulChanged -= OnSoulsChanged);
            var attributes = player.PlayerAttributeData;
            WhileShown.On(() => attributes.OnGetAttribute += OnAttributes, () => attributes.OnGetAttribute -= OnAttributes);
            WhileShown.On(() => player.OnGetNewHeroOrActiveHero += OnCollectionChanged, () => player.OnGetNewHeroOrActiveHero -= OnCollectionChanged);
        }
        WhileShown.OnEvent(Const.UIEvents.EVENT_HEROLIST_DECOMP_CLOSE, OnRefreshDecompEvent);
        WhileShown.OnEvent(Const.UIEvents.EVENT_UPDATE_PLAYER_EFFECT_CARRY_OUT_EVENT, OnEffectsCarriedOut);
        WhileShown.OnEvent(Const.UIEvents.EVENT_HERO_LIST_FILTER_HERO, OnHeroFilterEvent);
        WhileShown.OnEvent(Const.UIEvents.EVENT_HERO_LIST_UPDATE_TIP, OnUpdateTip);
        WhileShown.OnEvent(Const.UIEvents.EVENT_UPDATE_HERO_LIST_TEAM_STATE, OnUpdateHeroTeamState);
        if (!sResetsOnLogout)
        {
            Game.Login.GameInitializer.LoggingOut += () => IsTimeSort = false;
            sResetsOnLogout = true;
        }
        resource_controller?.SetupListeners(true);
        resource_controller?.InitBaseData();
        base._prepare_();
        ChangeTab(Data ?? HeroListType.HERO_LIST_HERO, true);
    }

    public override void _submit_()
    {
        mPlayer = null;
        Game.Hud.RedDotMarks.HeroListClosed();
        Attribute?.CloseEffect();
        Attribute?.Release();
        FilterUI?.SetFilter(false);
        resource_controller?.SetupListeners(false);
        if (mFocus != null)
            StopCoroutine(mFocus);
        mFocus = null;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_LIST_LEAVE, null);
        base._submit_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_HERO_LIST_CLOSE_BUTTON, CloseButton);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void OnClickCloseButton(GameObject go)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_LIST_CLOSE_BUTTON, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        Attribute?.CloseEffect();
    }

    /// <summary>Enters a tab: the hero tab starts without filter, in line-up order and on all soldier types.</summary>
    public void ChangeTab(HeroListType type, bool force = false)
    {
        if (type == mCurrentHeroListType && !force)
            return;
        mCurrentHeroListType = type;
        mSelectSplitHero = 0;
        // Every tab starts without a filter; the overlay closes without applying.
        (mCurrentHeroFilterStar, mCurrentHeroFilterForce) = (-1, -1);
        FilterUI?.InitFilterUI(-1, -1);
        FilterUI?.SetFilter(false);
        ShowFilterState();
        for (int i = 0; i < TabButtons.Length; i++)
            if (TabButtons[i]?.GetComponent<HeroListTabEntry>() is { } tab)
                tab.SetSelected(i == (int)type);
            else
                TabButtons[i]?.transform.Find("Selected")?.gameObject.SetActive(i == (int)type);
        RefreshTabTips();
        bool heroes = type is HeroListType.HERO_LIST_HERO or HeroListType.HERO_LIST_HEROSPLIT or HeroListType.HERO_LIST_HERODECOMPOSE;
        if (ListGrid != null)
        {
            // Hero rows are taller: the list steps further and starts lower, so the first row's top stays in place.
            mGridHome ??= ListGrid.transform.localPosition;
            ListGrid.cellHeight = heroes ? HeroRowHeight : OtherRowHeight;
            ListGrid.transform.localPosition = mGridHome.Value - new System.Numerics.Vector3(0, heroes ? (HeroRowHeight - OtherRowHeight) / 2 : 0, 0);
        }
        FilterNode?.SetActive(type is HeroListType.HERO_LIST_HERO or HeroListType.HERO_LIST_BOOK or HeroListType.HERO_LIST_HEROSPLIT);
        SubTabNode?.SetActive(type is HeroListType.HERO_LIST_HERO or HeroListType.HERO_LIST_BOOK);
        SortNode?.SetActive(type == HeroListType.HERO_LIST_HERO);
        Attribute?.gameObject.SetActive(type == HeroListType.HERO_LIST_BOOK);
        if (type == HeroListType.HERO_LIST_BOOK)
        {
            Attribute?.InitAttributeData();
            Attribute?.CloseEffect();
        }
        DecompBot?.SetActive(type == HeroListType.HERO_LIST_HERODECOMPOSE);
        SplitBot?.SetActive(type == HeroListType.HERO_LIST_HEROSPLIT);
        ExchangeBtn?.SetActive(type == HeroListType.HERO_LIST_SOUL && SoulRowTemplate == null);
        GetTimeBtn?.SetActive(type == HeroListType.HERO_LIST_BOOK);
        SwitchTypeBtn?.SetActive(type == HeroListType.HERO_LIST_HERO);
        ShowGetTimeState();
        if (TabTitle != null)
            TabTitle.text = T(HeroListUIPrefab.TabKeys[(int)type]);
        RefreshSoulStone();
        _heroDecompData.Clear();
        if (heroes)
        {
            mAllHeroList = [.. mPlayer?.Heroes ?? []];
            if (type == HeroListType.HERO_LIST_HERO)
            {
                mCurrentHeroSortType = HeroSortType.Formation;
                mCurrentHeroInfoType = HeroInfoType.Formation;
                RefreshShowTypeTab();
                ChangeHeroTab(0, true);
            }
            else if (type == HeroListType.HERO_LIST_HERODECOMPOSE)
            {
                // Heroes in a team or a line-up stand first, grey, and cannot be chosen.
                mHeroList = [.. mAllHeroList];
                if (mPlayer is { } p)
                    mRoster?.SortTeamFirst(mHeroList, h => p.GetIsTeam(h.UID));
                DrawHeroes();
                UpdateHeroDecomposeList();
            }
            else
                RefreshHeroSplitList();
            return;
        }
        DrawClasses(type);
    }

    /// <summary>The tabs' red dots, one per tab, as the red-dot rules decide them.</summary>
    public void RefreshTabTips() => Game.Hud.RedDotMarks.HeroListTabs(TabButtons[(int)HeroListType.HERO_LIST_HERO],
        TabButtons[(int)HeroListType.HERO_LIST_SOUL], TabButtons[(int)HeroListType.HERO_LIST_BOOK]);

    /// <summary>Selects a soldier-type sub-tab and narrows the list by it and the filters.</summary>
    public void ChangeHeroTab(int type, bool isForce)
    {
        if (type == mCurrentHeroShowType && !isForce)
            return;
        mCurrentHeroShowType = type;
        for (int i = 0; i < SubTabButtons.Length; i++)
            SubTabButtons[i]?.transform.Find("Selected")?.gameObject.SetActive(i == type);
        if (mCurrentHeroListType == HeroListType.HERO_LIST_BOOK)
        {
            DrawClasses(HeroListType.HERO_LIST_BOOK);
            return;
        }
        mHeroList = HeroRoster.Filter(mAllHeroList, type, mCurrentHeroFilterStar, mCurrentHeroFilterForce);
        RefreshHeroList();
    }

    public void ChangeSortTab(HeroSortType type, bool isForce)
    {
        if (type == mCurrentHeroSortType && !isForce)
            return;
        mCurrentHeroSortType = type;
        RefreshHeroList();
    }

    public void OnHeroFilterEvent(EventArgs args)
    {
        if (args is not FilterHeroArgs f || (f.FilterStar == mCurrentHeroFilterStar && f.FilterForce == mCurrentHeroFilterForce))
            return;
        (mCurrentHeroFilterStar, mCurrentHeroFilterForce) = (f.FilterStar, f.FilterForce);
        ShowFilterState();
        if (mCurrentHeroListType is HeroListType.HERO_LIST_HERO or HeroListType.HERO_LIST_BOOK)
            ChangeHeroTab(mCurrentHeroShowType, true);
        else if (mCurrentHeroListType == HeroListType.HERO_LIST_HEROSPLIT)
        {
            mSelectSplitHero = 0;
            RefreshHeroSplitList();
        }
    }

    /// <summary>Opens the filter overlay on the page's current filter.</summary>
    public void OnClickFilterButton(GameObject go)
    {
        if (FilterUI == null)
            return;
        FilterUI.InitFilterUI(mCurrentHeroFilterStar, mCurrentHeroFilterForce);
        FilterUI.gameObject.SetActive(true);
    }

    // The filter button's line: what the list is narrowed to, or that it is not.
    void ShowFilterState()
    {
        if (FilterLabel == null)
            return;
        var parts = new List<string>();
        if (mCurrentHeroFilterStar >= 0)
            parts.Add(new string('\u2605', mCurrentHeroFilterStar));
        if (mCurrentHeroFilterForce >= 0)
            parts.Add(HeroListFilterUI.GetForceName(mCurrentHeroFilterForce));
        FilterLabel.text = parts.Count == 0 ? T("LOC_UI_HEROLIST_FILTER_NONE") : string.Join(", ", parts);
    }

    /// <summary>The split tab: raised heroes (star levels or earlier forms) that pass the filters, by star level, level, power, id.</summary>
    public void RefreshHeroSplitList()
    {
        mHeroList = HeroRoster.Filter(mAllHeroList, 0, mCurrentHeroFilterStar, mCurrentHeroFilterForce)
            .Where(h => h.HeroStarLevel > 0 || h.Children.Count > 0).ToList();
        mHeroList.Sort(HeroRoster.CompareHeroByStarLevel);
        RefreshHeroSplitState();
        DrawHeroes();
    }

    /// <summary>The split bar: the chosen hero's name, level, awakening and star level on a bright button, or the hint on a grey one.</summary>
    public void RefreshHeroSplitState()
    {
        bool chosen = mSelectSplitHero > 0;
        if (SplitBtn != null)
            foreach (var sprite in SplitBtn.GetComponentsInChildren<UISprite>(true))
                sprite.color = chosen ? Color.white : new Color(0.45f, 0.45f, 0.45f, 1);
        if (SplitLabel == null)
            return;
        if (!chosen)
        {
            SplitLabel.text = T("LOC_UI_HEROLIST_SPLIT_TIP_1");
            return;
        }
        string text = T("LOC_UI_FONT_10568") + " ";
        if (mPlayer?.GetHeroByUid(mSelectSplitHero) is { BaseHeroData: { } row } hero)
            text += T(row.Name1) + "  " + HeroSplitUI.StateText(hero.HeroLevel, hero.Children.Count, hero.HeroStarLevel);
        SplitLabel.text = text;
    }

    /// <summary>Orders and redraws the hero list, from its top or where the player left it.</summary>
    public void RefreshHeroList(bool resetPosition = true)
    {
        mRoster?.Sort(mHeroList, mCurrentHeroSortType);
        for (int i = 0; i < SortButtons.Length; i++)
            SortButtons[i]?.transform.Find("Selected")?.gameObject.SetActive(i == (int)mCurrentHeroSortType);
        DrawHeroes(resetPosition);
    }

    // The row of a kind at an index, made from its template when the list has fewer; shown, with its click.
    T Row<T>(List<T> rows, T template, int i, UIEventListener.VoidDelegate? click) where T : UIComponentBase
    {
        while (rows.Count <= i)
        {
            var go = Instantiate(template.gameObject);
            go.name = typeof(T).Name + rows.Count.ToString("D3", CultureInfo.InvariantCulture);
            go.transform.SetParent(ListGrid!.transform, false);
            go.AddComponent<UIDragScrollView>().scrollView = ListScrollView;
            rows.Add(go.GetComponent<T>()!);
        }
        rows[i].gameObject.SetActive(true);
        UIEventListener.Get(rows[i].gameObject).onClick = click;
        return rows[i];
    }

    void Trim(int count, int cards = 0, bool keepPosition = false)
    {
        // Only the current tab's kind of hero row keeps its first rows.
        static void Hide<T>(List<T> rows, int from) where T : UIComponentBase
        {
            for (int i = Math.Max(0, from); i < rows.Count; i++)
                rows[i].gameObject.SetActive(false);
        }
        Hide(mRows, mCurrentHeroListType == HeroListType.HERO_LIST_HERO ? count : 0);
        Hide(mSplitRows, mCurrentHeroListType == HeroListType.HERO_LIST_HEROSPLIT ? count : 0);
        Hide(mDecomposeRows, mCurrentHeroListType == HeroListType.HERO_LIST_HERODECOMPOSE ? count : 0);
        for (int i = cards; i < mMapItems.Count; i++)
            mMapItems[i].gameObject.SetActive(false);
        if (mCurrentHeroListType != HeroListType.HERO_LIST_SOUL || SoulRowTemplate == null)
            foreach (var row in mSoulRows)
                row.gameObject.SetActive(false);
        if (mCurrentHeroListType != HeroListType.HERO_LIST_FAVOR || FavorRowTemplate == null)
            foreach (var row in mFavorRows)
                row.gameObject.SetActive(false);
        count += cards;
        EmptyLabel?.gameObject.SetActive(count == 0);
        if (HeroNumLabel != null)
            HeroNumLabel.text = N(count);
        ListGrid?.Reposition();
        ListScrollView?.InvalidateBounds();
        if (ListGrid != null)
            foreach (Transform child in ListGrid.transform)
                if (child.gameObject.activeSelf)
                    Entrance(child.gameObject);
        if (keepPosition)
            return;
        ListScrollView?.DisableSpring();
        if (ListScrollView != null)
            ListScrollView.transform.localPosition = mListOrigPos;
        if (ListScrollView?.panel is { } panel)
            panel.clipOffset = System.Numerics.Vector2.Zero;
    }

    /// <summary>How long a drawn row takes to rise into its place and fade in.</summary>
    public const float EntranceSeconds = 0.1f;

    /// <summary>A drawn row comes in from 20 above its place, from clear to solid.</summary>
    public static void Entrance(GameObject row)
    {
        var place = row.transform.localPosition;
        TweenPosition.Begin(row, EntranceSeconds, place).from = place + new System.Numerics.Vector3(0, 20, 0);
        // The row's widgets take their alpha from a bare widget on the row itself.
        if (row.GetComponent<UIWidget>() == null)
            row.AddComponent<UIWidget>();
        TweenAlpha.Begin(row, EntranceSeconds, 1).from = 0;
    }

    /// <summary>The info rows turn: teams, properties, skills, and back to teams; the list keeps its place.</summary>
    public void ChangeShowTypeTab()
    {
        mCurrentHeroInfoType = mCurrentHeroInfoType switch
        {
            HeroInfoType.Formation => HeroInfoType.Property,
            HeroInfoType.Property => HeroInfoType.Skill,
            _ => HeroInfoType.Formation,
        };
        RefreshShowTypeTab();
        DrawHeroes(resetPosition: false);
    }

    public void RefreshShowTypeTab()
    {
        if (SwitchTypeLabel != null)
            SwitchTypeLabel.text = T(mShowTypeName[(int)mCurrentHeroInfoType]);
    }

    void DrawHeroes(bool resetPosition = true)
    {
        if (RowTemplate == null || SplitRowTemplate == null || DecomposeRowTemplate == null || ListGrid == null)
            return;
        for (int i = 0; i < mHeroList.Count; i++)
        {
            var hero = mHeroList[i];
            switch (mCurrentHeroListType)
            {
                case HeroListType.HERO_LIST_HERODECOMPOSE:
                    var decompose = Row(mDecomposeRows, DecomposeRowTemplate, i, null);
                    decompose.InitData(hero);
                    decompose.Check?.SetActive(_heroDecompData.ContainsKey(i));
                    decompose.CurrentItemId = i;
                    // A hero of a team or line-up is listed grey and cannot be chosen.
                    if (!decompose.IsInTeam)
                        UIEventListener.Get(decompose.gameObject).onClick = OnClickHeroDecompose;
                    break;
                case HeroListType.HERO_LIST_HEROSPLIT:
                    var split = Row(mSplitRows, SplitRowTemplate, i, OnClickHeroSplit);
                    split.InitData(hero);
                    split.Select?.SetActive(hero.UID == mSelectSplitHero);
                    break;
                default:
                    Row(mRows, RowTemplate, i, OnClickRow).InitData(hero, true, mCurrentHeroInfoType);
                    break;
            }
        }
        Trim(mHeroList.Count, keepPosition: !resetPosition);
        if (mCurrentHeroListType == HeroListType.HERO_LIST_HERO && mPlayer is { } p && mHeroList.Any(h => IsTutorialHero(p, h)))
        {
            if (mFocus != null)
                StopCoroutine(mFocus);
            mFocus = StartCoroutine(FocusTutorialHero());
        }
    }

    // The first hero the player chose, once raised past level 1, is what the tutorial points at on this page.
    static bool IsTutorialHero(PlayerData p, LocalHeroData hero) => hero.BaseHeroData?.ID == p.SelectedHero && hero.HeroLevel > 1;

    System.Collections.IEnumerator FocusTutorialHero()
    {
        yield return new WaitForSeconds(0.5f);
        mFocus = null;
        if (mPlayer is not { } p)
            yield break;
        foreach (var row in mRows)
            if (row.gameObject.activeSelf && row.HeroData is { } hero && IsTutorialHero(p, hero))
            {
                GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_HERO_LIST_HERO_CARD_BUTTON, row.gameObject);
                GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_LIST_UPDATE_HERO_POSITION, null);
            }
    }

    /// <summary>The class lists: souls held with what an exchange needs, friendships, and the collection of every general.</summary>
    void DrawClasses(HeroListType type)
    {
        if (ListGrid == null || mPlayer == null)
            return;
        if (type == HeroListType.HERO_LIST_BOOK && MapItemTemplate != null && Attribute != null)
        {
            DrawCollection();
            return;
        }
        if (type == HeroListType.HERO_LIST_SOUL && SoulRowTemplate != null)
        {
            RefreshGeneralSoulList();
            return;
        }
        if (type == HeroListType.HERO_LIST_FAVOR && FavorRowTemplate != null)
            RefreshFriendshipList();
    }

    /// <summary>The soul tab: the souls held per class, the classes that can be hired first, then by star and id.</summary>
    public void RefreshGeneralSoulList()
    {
        static HeroHeroClassData? Cls(GeneralSoulData d) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, d.HeroClass);
        bool Hire(GeneralSoulData d) => Cls(d) is { } c && d.GeneralSoul >= SoulsNeeded(c);
        mGeneralList = [.. (mPlayer?.GeneralSoul.Values ?? Enumerable.Empty<GeneralSoulData>())
            .OrderByDescending(Hire).ThenByDescending(d => Cls(d)?.Star ?? 0).ThenBy(d => d.HeroClass)];
        for (int i = 0; i < mGeneralList.Count; i++)
        {
            while (mSoulRows.Count <= i)
            {
                var go = Instantiate(SoulRowTemplate!.gameObject);
                go.name = "soul" + mSoulRows.Count.ToString("D3", CultureInfo.InvariantCulture);
                go.transform.SetParent(ListGrid!.transform, false);
                go.AddComponent<UIDragScrollView>().scrollView = ListScrollView;
                var row = go.GetComponent<HeroListSoulEntry>()!;
                if (row.BtnSprite != null)
                    UIEventListener.Get(row.BtnSprite.gameObject).onClick = OnClickGeneralSoul;
                mSoulRows.Add(row);
            }
            mSoulRows[i].gameObject.SetActive(true);
            mSoulRows[i].InitHeroData(mGeneralList[i].HeroClass);
        }
        for (int i = mGeneralList.Count; i < mSoulRows.Count; i++)
            mSoulRows[i].gameObject.SetActive(false);
        Trim(0, 0);
        EmptyLabel?.gameObject.SetActive(mGeneralList.Count == 0);
        if (HeroNumLabel != null)
            HeroNumLabel.text = N(mGeneralList.Count);
    }

    /// <summary>The friendship tab: the player's friendships, the higher class star first, then the higher level, then the more experience.</summary>
    public void RefreshFriendshipList()
    {
        static int Star(HeroFriendshipData d) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, d.HeroClass)?.Star ?? 0;
        mFriendshipList = [.. (mPlayer?.HeroFriendship.Values ?? Enumerable.Empty<HeroFriendshipData>())
            .OrderByDescending(Star).ThenByDescending(d => d.Level).ThenByDescending(d => d.Exp)];
        for (int i = 0; i < mFriendshipList.Count; i++)
        {
            while (mFavorRows.Count <= i)
            {
                var go = Instantiate(FavorRowTemplate!.gameObject);
                go.name = "favor" + mFavorRows.Count.ToString("D3", CultureInfo.InvariantCulture);
                go.transform.SetParent(ListGrid!.transform, false);
                go.AddComponent<UIDragScrollView>().scrollView = ListScrollView;
                var row = go.GetComponent<HeroListFavorEntry>()!;
                if (row.VisitBtn != null)
                    UIEventListener.Get(row.VisitBtn).onClick = OnClickFavor;
                mFavorRows.Add(row);
            }
            mFavorRows[i].gameObject.SetActive(true);
            mFavorRows[i].InitHeroData(mFriendshipList[i].HeroClass);
        }
        for (int i = mFriendshipList.Count; i < mFavorRows.Count; i++)
            mFavorRows[i].gameObject.SetActive(false);
        Trim(0, 0);
        EmptyLabel?.gameObject.SetActive(false);
        if (HeroNumLabel != null)
            HeroNumLabel.text = N(mFriendshipList.Count);
    }

    /// <summary>A friendship row's visit: to the city where the general stays, after the question.</summary>
    public void OnClickFavor(GameObject go)
    {
        if (go.GetComponentInParent<HeroListFavorEntry>() is { } row)
            HeroVisit.Visit(row.HeroClass);
    }

    /// <summary>A soul row's button: hires the general when the souls reach the number asked, else shows where souls come from.</summary>
    public void OnClickGeneralSoul(GameObject go)
    {
        var row = go.GetComponentInParent<HeroListSoulEntry>();
        if (row == null || HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.HeroClass) is not { } cls || mPlayer is not { } p)
            return;
        if (p.GetGeneralSoulByClass(cls.ID) < SoulsNeeded(cls))
        {
            ShowSoulSources(cls);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqGeneralSoulExchangeHero(cls.ID, OnGeneralSoulExchangeHeroAck);
    }

    /// <summary>Where a general's souls come from, the mansion of its home city named beside a visit.</summary>
    public static void ShowSoulSources(HeroHeroClassData cls) =>
        MenuHelper.ShowGetWayMessageBoxUI(cls.ID, SourceItemType.HERO_SOUL, cls.City, AwardItemType.GENERALSOUL, null);

    public void OnGeneralSoulExchangeHeroAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        if (mCurrentHeroListType == HeroListType.HERO_LIST_SOUL)
            RefreshGeneralSoulList();
        if (rpc.Response?.GetData<NetMsg.GeneralSoulExchangeHeroAck>() is { } ack
            && HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, (int)ack.HeroId) is { } hero && mPlayer is { } p)
        {
            p.GetHeroList.Add(hero.ID);
            StartCoroutine(ShowGetHeroSfxWhenArrived(hero.ID));
        }
        RefreshTabTips();
    }

    // The hired general comes with the pushes that follow the reply: the effect waits a little for him.
    System.Collections.IEnumerator ShowGetHeroSfxWhenArrived(int heroId)
    {
        for (float waited = 0; waited < Const.TutorialGuide.NEW_HERO_PUSH_PATIENCE && mPlayer is { } p
            && FreshHero(p, heroId) is null; waited += Time.deltaTime)
            yield return null;
        ShowGetHeroSfx();
    }

    /// <summary>
    /// Announces the first general of the queue with the soul effect over the page, when he is among the player's
    /// heroes as just got; ids without a hero row are dropped first. The effect takes the id off the queue as it closes.
    /// </summary>
    public void ShowGetHeroSfx()
    {
        if (PlayerData.Instance is not { } p || SfxRoot == null)
            return;
        for (int i = p.GetHeroList.Count - 1; i >= 0; i--)
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, p.GetHeroList[i]) is null)
                p.GetHeroList.RemoveAt(i);
        if (p.GetHeroList.Count == 0 || FreshHero(p, p.GetHeroList[0]) is not { } hero)
            return;
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_SOUL_GET_HERO, SfxRoot.transform, SfxRoot.GetComponent<UIPanel>(), out var effect);
        GetHeroSfx = effect?.GetComponent<SoulGetHeroSfx>();
        GetHeroSfx?.Init(hero);
    }

    // The first of the player's heroes of the id at star level 0 and level 1, as a hero just got is.
    static LocalHeroData? FreshHero(PlayerData p, int heroId) =>
        p.Heroes.Find(h => h.BaseHeroData?.ID == heroId && h.HeroStarLevel == 0 && h.HeroLevel == 1);

    /// <summary>
    /// The collection: a card for every class, narrowed by the soldier-type sub-tab and the filters. Drawn afresh in
    /// table order it opens at the first class held but not activated yet; redrawn in place it keeps its scroll.
    /// </summary>
    void DrawCollection(bool inPlace = false)
    {
        Attribute!.allHerolList = IsTimeSort && mPlayer is { } p
            ? HeroRoster.ByFirstHeld(HeroAttribute.GetAllHeroes(), p.FirstHaveHeros) : HeroAttribute.GetAllHeroes();
        var shown = HeroRoster.Filter(Attribute.allHerolList, mCurrentHeroShowType, mCurrentHeroFilterStar, mCurrentHeroFilterForce);
        for (int i = 0; i < shown.Count; i++)
        {
            while (mMapItems.Count <= i)
            {
                var go = Instantiate(MapItemTemplate!.gameObject);
                go.name = "card" + mMapItems.Count.ToString("D3", CultureInfo.InvariantCulture);
                go.transform.SetParent(ListGrid!.transform, false);
                go.AddComponent<UIDragScrollView>().scrollView = ListScrollView;
                mMapItems.Add(go.GetComponent<HeroMapItem>()!);
            }
            mMapItems[i].gameObject.SetActive(true);
            mMapItems[i].InitData(shown[i]);
        }
        Trim(0, shown.Count, inPlace);
        if (!inPlace && !IsTimeSort && mPlayer is { } held)
            ScrollToLine(HeroRoster.FirstUnactivatedIndex(shown, held.FirstHaveHeros, held.IsGetActivateHeroByClass));
    }

    // Moves the list so that the line of the given cell stands at the top, or as near as the list's end allows.
    void ScrollToLine(int index)
    {
        if (ListScrollView == null || ListGrid == null)
            return;
        int line = index / Math.Max(1, ListGrid.maxPerLine);
        if (line <= 0)
            return;
        ListScrollView.MoveRelative(new System.Numerics.Vector3(0, line * ListGrid.cellHeight, 0));
        ListScrollView.RestrictWithinBounds(true);
    }

    /// <summary>Switches the collection between table order and the order its classes were first held.</summary>
    public void OnClickGetTimeBtn(GameObject go)
    {
        IsTimeSort = !IsTimeSort;
        ShowGetTimeState();
        if (mCurrentHeroListType == HeroListType.HERO_LIST_BOOK)
            DrawClasses(HeroListType.HERO_LIST_BOOK);
    }

    void ShowGetTimeState()
    {
        GetTimeBtn?.transform.Find("Icon1")?.gameObject.SetActive(IsTimeSort);
        if (GetTimeLabel != null)
            GetTimeLabel.text = T(IsTimeSort ? "LOC_UI_HEROLIST_ORDER_FIRST_HELD" : "LOC_UI_HEROLIST_ORDER_TABLE");
    }

    // An activation redraws the collection: in the order first held afresh, in table order in place. A first
    // acquisition only moves the collection's red dot.
    void OnCollectionChanged(int heroClass, bool first)
    {
        RefreshTabTips();
        if (first || mCurrentHeroListType != HeroListType.HERO_LIST_BOOK || MapItemTemplate == null || Attribute == null)
            return;
        DrawCollection(inPlace: !IsTimeSort);
    }

    // The effect calculator took a new collection bonus: the summary sums it and shows the gain.
    public void OnEffectsCarriedOut(EventArgs args)
    {
        if (mCurrentHeroListType == HeroListType.HERO_LIST_BOOK)
            Attribute?.InitAttributeData();
    }

    /// <summary>The souls an exchange for a general of this class takes: by the class's base star.</summary>
    public static int SoulsNeeded(HeroHeroClassData cls) =>
        HeroGeneralSoulTable.Instance.find(r => r.Star == cls.BaseStar)?.Number ?? int.MaxValue;

    /// <summary>A hero tab row: the hero's new mark goes and its page opens with the list to step through.</summary>
    public void OnClickRow(GameObject go)
    {
        if (go.GetComponent<HeroListHeroEntry>() is not { HeroData: { } hero } row)
            return;
        Game.Hud.RedDotMarks.HeroOpened(hero.UID);
        row.InitData(hero, true, mCurrentHeroInfoType);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_LIST_HERO_HERO_BUTTON, null);
        MenuHelper.ShowHeroInfoPage(hero, mHeroList, null);
    }

    /// <summary>A decomposition row: what its hero leaves is taken into the choice, or taken out again.</summary>
    public void OnClickHeroDecompose(GameObject go)
    {
        if (go.GetComponent<HeroDecomposeEntry>() is not { DecompHeroData: { } hero, IsInTeam: false } row)
            return;
        row.InitItem(hero);
        if (!_heroDecompData.Remove(row.CurrentItemId))
            _heroDecompData[row.CurrentItemId] = row.Data.Copy();
        row.Check?.SetActive(_heroDecompData.ContainsKey(row.CurrentItemId));
        UpdateHeroDecomposeList();
    }

    /// <summary>A split row: the hero is chosen, or no longer; a hero of a team cannot be split.</summary>
    public void OnClickHeroSplit(GameObject go)
    {
        if (go.GetComponent<HeroSplitEntry>() is not { HeroData: { } hero })
            return;
        if (mPlayer?.GetIsTeam(hero.UID) == true)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_HEROLIST_SPLIT_TIP"));
            return;
        }
        mSelectSplitHero = mSelectSplitHero == hero.UID ? 0 : hero.UID;
        RefreshHeroSplitList();
    }

    /// <summary>The preview of what the chosen heroes leave: soul stones, then books largest first.</summary>
    public List<HeroDecompAward> DecompAwards() => HeroDecompose.Awards(_heroDecompData.Values);

    /// <summary>Whether the decompose button takes presses: at least one hero chosen and not all.</summary>
    public bool DecompBtnEnabled { get; private set; }

    public void UpdateHeroDecomposeList()
    {
        int chosen = _heroDecompData.Count, all = mHeroList.Count;
        if (DecompNumber != null)
            DecompNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HEROLIST_DECOMP_CHOSEN"), chosen, all);
        UpdateDecompBtnEnable(chosen >= 1 && chosen < all);
        DecompTips?.gameObject.SetActive(chosen == 0);
        DecompAwardGrid?.gameObject.SetActive(chosen > 0);
        if (chosen > 0 && DecompAwardGrid != null && DecompAwardItem != null)
            HeroDecompose.CreateAward(DecompAwardGrid, DecompAwardItem, mAwardCells, DecompAwards());
        if (chosen >= all)
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_HEROLISTUI_LACK_OF_GENERALS_PROMPT"), null);
    }

    public void UpdateDecompBtnEnable(bool state)
    {
        DecompBtnEnabled = state;
        if (DecompBtn == null)
            return;
        if (DecompBtn.GetComponent<UICollider>() is { } collider)
            collider.enabled = state;
        foreach (var sprite in DecompBtn.GetComponentsInChildren<UISprite>(true))
            sprite.color = state ? Color.white : new Color(0.45f, 0.45f, 0.45f, 1);
    }

    /// <summary>Hands the choice to the decomposition preview, which asks, sends and reports.</summary>
    public void OnClickDecompBtn(GameObject go)
    {
        if (!DecompBtnEnabled)
            return;
        MenuManager.Instance.showPage(HeroDecompcheck.Key, _heroDecompData, null, true);
    }

    public void OnClickSplitBtn(GameObject go)
    {
        if (mSelectSplitHero <= 0)
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_HEROLIST_SPLIT_NONE"));
        else
            MenuHelper.ShowFeaturePage(PAGE_HERO_SPLIT, new HeroSplitData(mSelectSplitHero, split =>
            {
                // The tab is rebuilt from the model, which the realm's pushes have already changed.
                if (split && mPlayer != null)
                    ChangeTab(mCurrentHeroListType, true);
            }));
    }

    /// <summary>Exchanges the chosen class's souls for its general, when enough are held.</summary>
    public void OnClickExchangeBtn(GameObject go)
    {
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mSelectedSoulClass);
        if (cls is null || mPlayer is not { } p)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_HEROLIST_SOUL_NONE"));
            return;
        }
        if (p.GetGeneralSoulByClass(cls.ID) < SoulsNeeded(cls))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_HEROLIST_SOUL_SHORT"));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqGeneralSoulExchangeHero(cls.ID, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
        });
    }

    // A new sign-in does not bring the soul stones: the count is asked for, and its answer (heard while the page is
    // shown) fills the label in.
    void RefreshSoulStone()
    {
        if (mPlayer is not { } p) return;
        UpdateSoulStone(p.PlayerAttributeData.GetUserAttrValue(ItemIcons.SoulStoneAttr));
        if (!p.PlayerAttributeData.HasUserAttr(ItemIcons.SoulStoneAttr))
            NetHelper.reqGetUserAttrKeys([(uint)ItemIcons.SoulStoneAttr]);
    }

    void UpdateSoulStone(uint number)
    {
        if (SoulStoneLabel != null) SoulStoneLabel.text = N(number);
    }

    void OnAttributes(List<uint> keys)
    {
        if (keys.Contains((uint)ItemIcons.SoulStoneAttr) && mPlayer is { } p)
            UpdateSoulStone(p.PlayerAttributeData.GetUserAttrValue(ItemIcons.SoulStoneAttr));
    }

    void OnUpdateTip(EventArgs args) => RefreshTabTips();

    /// <summary>A hero joined or left a team or line-up elsewhere: the hero rows show it where the player is looking.</summary>
    public void OnUpdateHeroTeamState(EventArgs args)
    {
        if (mCurrentHeroListType == HeroListType.HERO_LIST_HERO)
            RefreshHeroList(resetPosition: false);
    }

    /// <summary>
    /// On the hero tab a changed hero's row is drawn again and a lost hero leaves the list, which keeps its filter, order
    /// and place; a hero gained shows when the tab is entered again. The other tabs are rebuilt from the roster.
    /// </summary>
    void OnHeroesChanged(List<long> uids, List<DataChangeType> types)
    {
        if (mCurrentHeroListType != HeroListType.HERO_LIST_HERO || mPlayer is not { } player)
        {
            ChangeTab(mCurrentHeroListType, true);
            return;
        }
        bool removed = false;
        for (int i = 0; i < uids.Count && i < types.Count; i++)
        {
            long uid = uids[i];
            switch (types[i])
            {
                case DataChangeType.TYPE_UPDATE:
                    if (mRows.FirstOrDefault(r => r.gameObject.activeSelf && r.HeroData?.UID == uid) is { } row && player.GetHeroByUid(uid) is { } hero)
                        row.InitData(hero, true, mCurrentHeroInfoType);
                    break;
                case DataChangeType.TYPE_DELETE:
                    removed |= RemoveFirst(mAllHeroList, uid) | RemoveFirst(mHeroList, uid);
                    break;
            }
        }
        if (removed)
            RefreshHeroList(resetPosition: false);
        RefreshTabTips();
    }

    static bool RemoveFirst(List<LocalHeroData> list, long uid)
    {
        int at = list.FindIndex(h => h.UID == uid);
        if (at >= 0)
            list.RemoveAt(at);
        return at >= 0;
    }

    void OnSoulsChanged(List<int> classes)
    {
        RefreshTabTips();
        if (mCurrentHeroListType == HeroListType.HERO_LIST_SOUL)
            DrawClasses(HeroListType.HERO_LIST_SOUL);
    }

    public void OnRefreshDecompEvent(EventArgs args)
    {
        RefreshSoulStone();
        if (mCurrentHeroListType == HeroListType.HERO_LIST_HERODECOMPOSE)
            ChangeTab(HeroListType.HERO_LIST_HERODECOMPOSE, true);
    }
}
