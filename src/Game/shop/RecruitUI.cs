using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop;

/// <summary>
/// The tavern's recruit page "PageCityStreetTavernRecruit": the generals the player's city offers (its recruit rows,
/// each recruited once for a price and a contribution it asks) followed by the goods of the tavern's hero shop, at most
/// eight; the chosen one shown in full beside the list; the hero shop's countdown to its refresh and the refresh with a
/// ledger. It opens through <see cref="Open"/>, which fetches the recruit statuses and the hero shop first.
/// </summary>
public sealed partial class RecruitUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_STREET_TAVERN_RECRUIT;
    public const int MAX_RECRUIT_ITEM_COUNT = 8;
    public const string AniHeroChange = "recruit_hero_change", AniAutoRefresh = "recruit_auto_refresh", AniManualRefresh = "recruit_manual_refresh";

    public UIGrid? HeroRoot;
    public RecruitHero? HeroRowTemplate;
    public UILabel? CityNameLabel, GoldLabel, CopperLabel, ContributionLabel, ReputationLabel, ExploitLabel, RefreshHandleCountLabel, CountdownTimeLabel;
    public RecruitUIHeroInfo? HeroInfo;
    public GameObject? CloseButton, RefreshButton, Blocker, EmptyLabel;

    private UIAnimation? mAni;
    public int mSelectedHero = -1;
    private readonly List<HeroItem> mRecruitItems = [];
    private readonly List<RecruitHero> mHeroes = [];
    private PlayerData? mPlayer;
    private Coroutine? mTimer;
    private bool mRefreshOpen;

    public IReadOnlyList<RecruitHero> Heroes => mHeroes;

    public IReadOnlyList<HeroItem> RecruitItems => mRecruitItems;

    /// <summary>Seconds left on the countdown to the hero shop's refresh.</summary>
    public float CountdownLeft { get; private set; }

    /// <summary>
    /// Opens the page for the city the player is in: asks which of the city's offers are recruited (when it has any),
    /// then the hero shop's goods, and shows the page once both have arrived.
    /// </summary>
    public static void Open()
    {
        if (PlayerData.Instance is not { } p)
            return;
        MenuHelper.ShowWaiting();
        var ids = RecruitRecruitCustom.findByCity(RecruitRecruitTable.Instance, p.CurrentCityId, p.CampCityId).Select(r => r.ID).ToList();
        void Shop()
        {
            void OnShop()
            {
                p.Shops.OnShopChanged -= OnShop;
                MenuHelper.HideWaiting();
                if (p.Shops.ShopDataGet(Const.Shops.SHOP_HERO) != null || ids.Count > 0)
                {
                    MenuManager.Instance.hidePage(Const.Menu.PAGE_CITY_STREET_TAVERN, null, true);
                    MenuManager.Instance.showPage(PAGE_NAME, null, null, true);
                }
            }
            p.Shops.OnShopChanged += OnShop;
            NetHelper.reqShopItem(Const.Shops.SHOP_HERO);
        }
        if (ids.Count == 0)
        {
            Shop();
            return;
        }
        void OnStatus()
        {
            p.OnRecruitStatusChanged -= OnStatus;
            Shop();
        }
        p.OnRecruitStatusChanged += OnStatus;
        NetHelper.reqRecruitedHero(ids);
    }

    /// <summary>
    /// Which of the city's rows are listed: up to three not yet recruited rows whose contribution the player meets, in
    /// table order (the walk ends at a fourth); with none, the cheapest row still out of reach, else the first recruited
    /// one. Rows above 10000 belong to the camp city alone.
    /// </summary>
    public static List<RecruitRecruitData> SelectRecruitRows(IReadOnlyList<RecruitRecruitData> rows, long contribution, bool inCampCity, Func<int, bool> recruited)
    {
        var listed = new List<RecruitRecruitData>();
        RecruitRecruitData? cheapest = null, firstRecruited = null;
        foreach (var row in rows)
        {
            if (row.ID > 10000 && !inCampCity)
                continue;
            if (recruited(row.ID))
            {
                firstRecruited ??= row;
                continue;
            }
            if (row.Contribution > contribution)
            {
                if (cheapest == null || row.Price < cheapest.Price)
                    cheapest = row;
                continue;
            }
            if (listed.Count + 1 > 3)
                return listed;
            listed.Add(row);
        }
        if (listed.Count == 0 && (cheapest ?? firstRecruited) is { } fallback)
            listed.Add(fallback);
        return listed;
    }

    public override void _init_()
    {
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        if (RefreshButton != null)
            UIEventListener.Get(RefreshButton).onClick = OnClickRefreshButton;
        if (HeroInfo != null)
        {
            HeroInfo.Create();
            HeroInfo.OnDidRecruit += OnDidRecruit;
        }
        mAni = GetComponent<UIAnimation>();
        base._init_();
    }

    private Subscriptions.BoundPart? mModel;

    // The player model's currencies and items, of the model a reconnect makes once the page restores.
    void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance is not { } p)
            return;
        s.On(() => mPlayer = p, () => mPlayer = null);
        s.On(() => p.OnNormalMoneyChanged += OnCurrencyChanged, () => p.OnNormalMoneyChanged -= OnCurrencyChanged);
        s.On(() => p.OnSpecialMoneyChanged += OnCurrencyChanged, () => p.OnSpecialMoneyChanged -= OnCurrencyChanged);
        s.On(() => p.OnContributionChanged += OnCurrencyChanged, () => p.OnContributionChanged -= OnCurrencyChanged);
        s.On(() => p.OnReputationChanged += OnCurrencyChanged, () => p.OnReputationChanged -= OnCurrencyChanged);
        s.On(() => p.OnExploitChanged += OnCurrencyChanged, () => p.OnExploitChanged -= OnCurrencyChanged);
        s.On(() => p.OnItemsChanged += OnRefreshHandleChanged, () => p.OnItemsChanged -= OnRefreshHandleChanged);
    }

    public override void _prepare_()
    {
        mModel = WhileShown.Bound(BindModel);
        RefreshItems();
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        ShowFirst();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_TAVERN_RECRUIT_RECRUIT_BUTTON, HeroInfo?.RecruitButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_TAVERN_RECRUIT_SHOW_END, null);
    }

    // The title, the rows, entry 0 chosen and shown in full, and the countdown started again.
    void ShowFirst()
    {
        UpdateTitle();
        UpdateHeroList();
        SetListSelected(mRecruitItems.Count > 0 ? 0 : -1);
        if (mRecruitItems.Count > 0)
            HeroInfo?.InitData(mRecruitItems[0], true);
        HeroInfo?.gameObject.SetActive(mRecruitItems.Count > 0);
        EmptyLabel?.SetActive(mRecruitItems.Count == 0);
        StartCountdown(PlayerData.Instance?.Shops.ShopDataGet(Const.Shops.SHOP_HERO)?.RefreshTime ?? 0);
    }

    public override void _submit_()
    {
        StopCountdown();
        HeroInfo?.Release();
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopAck;
        mRefreshOpen = false;
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        StopCountdown();
        mModel?.Rebind();
        RefreshItems();
        ShowFirst();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void RefreshItems()
    {
        mRecruitItems.Clear();
        AddRecruitItems();
        AddShopItems();
        mSelectedHero = Math.Clamp(mSelectedHero, 0, Math.Max(0, mRecruitItems.Count - 1));
    }

    public void AddRecruitItems()
    {
        if (PlayerData.Instance is not { } p)
            return;
        var rows = RecruitRecruitCustom.findByCity(RecruitRecruitTable.Instance, p.CurrentCityId, p.CampCityId);
        foreach (var row in SelectRecruitRows(rows, p.Contribution, p.CurrentCityId == p.CampCityId, p.GetRecruitStatusById))
            mRecruitItems.Add(new HeroItem(row));
    }

    public void AddShopItems()
    {
        if (PlayerData.Instance?.Shops.ShopDataGet(Const.Shops.SHOP_HERO) is not { } shop)
            return;
        for (int i = 0; i < shop.GoodsList.Count && mRecruitItems.Count <= MAX_RECRUIT_ITEM_COUNT - 1; i++)
            mRecruitItems.Add(new HeroItem(i));
    }

    /// <summary>The city's name and the player's currencies and refresh ledgers.</summary>
    public void UpdateTitle()
    {
        if (PlayerData.Instance is not { } p)
            return;
        if (CityNameLabel != null)
            CityNameLabel.text = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, p.CurrentCityId) is { } city ? T(city.LocName) : "";
        void Set(UILabel? label, long v)
        {
            if (label != null)
                label.text = Util.GetNumber(v);
        }
        Set(GoldLabel, (long)p.SpecialMoney + p.BindSpecialMoney);
        Set(CopperLabel, p.NormalMoney);
        Set(ContributionLabel, p.Contribution);
        Set(ReputationLabel, p.Reputation);
        Set(ExploitLabel, p.Exploit);
        if (RefreshHandleCountLabel != null)
            RefreshHandleCountLabel.text = GetRefreshHandleCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count of the player's first refresh ledger, 0 without one.</summary>
    public static int GetRefreshHandleCount() =>
        PlayerData.Instance?.Props.FirstOrDefault(p => p.BasePropData?.Type == ItemType.ITEM_SHOP_REFRESH) is { } ledger ? ledger.Number : 0;

    public void UpdateHeroList()
    {
        for (int i = 0; i < mRecruitItems.Count; i++)
        {
            var row = GetOrAddHero(i);
            row.gameObject.SetActive(true);
            row.InitData(mRecruitItems[i]);
        }
        for (int i = mRecruitItems.Count; i < mHeroes.Count; i++)
            mHeroes[i].gameObject.SetActive(false);
        if (mSelectedHero >= 0 && mSelectedHero < mRecruitItems.Count)
            mHeroes[mSelectedHero].IsSelected = true;
        HeroRoot?.Reposition();
    }

    public void SetListSelected(int idx)
    {
        if (mSelectedHero >= 0 && mSelectedHero < mHeroes.Count)
            mHeroes[mSelectedHero].IsSelected = false;
        mSelectedHero = idx;
        if (idx >= 0 && idx < mHeroes.Count)
            mHeroes[idx].IsSelected = true;
    }

    public RecruitHero GetOrAddHero(int idx)
    {
        while (mHeroes.Count <= idx)
        {
            var go = Instantiate(HeroRowTemplate!.gameObject);
            go.name = mHeroes.Count.ToString(CultureInfo.InvariantCulture);
            go.transform.SetParent(HeroRoot!.transform, false);
            UIEventListener.Get(go).onClick = OnClickRecruitButton;
            mHeroes.Add(go.GetComponent<RecruitHero>()!);
            HeroRoot.Reposition();
        }
        return mHeroes[idx];
    }

    /// <summary>A row was chosen: the info changes over to it with the change animation; the chosen row again does nothing.</summary>
    public void OnClickRecruitButton(GameObject obj)
    {
        int index = mHeroes.FindIndex(h => h.gameObject == obj);
        if (index < 0 || index == mSelectedHero || index >= mRecruitItems.Count)
            return;
        SetListSelected(index);
        HeroInfo?.SetNext(mRecruitItems[index]);
        PlayChange(AniHeroChange);
    }

    void PlayChange(string clip)
    {
        Blocker?.SetActive(true);
        if (mAni == null || !mAni.PlayNamed(clip))
        {
            // Without the clips the steps run at once, in the order the clips call them.
            OnAniChangeNextHeroInfo();
            if (clip != AniHeroChange)
                OnAniChangeNextList();
            OnAniChangeHeroDone();
        }
    }

    public void OnAniChangeNextHeroInfo() => HeroInfo?.OnSetNextInfo();

    public void OnAniChangeNextList()
    {
        UpdateHeroList();
        SetListSelected(mRecruitItems.Count > 0 ? 0 : -1);
        HeroInfo?.gameObject.SetActive(mRecruitItems.Count > 0);
        EmptyLabel?.SetActive(mRecruitItems.Count == 0);
    }

    public void OnAniChangeHeroDone()
    {
        HeroInfo?.OnAniDone();
        Blocker?.SetActive(false);
    }

    public void OnDidRecruit()
    {
        if (mSelectedHero >= 0 && mSelectedHero < mHeroes.Count && mSelectedHero < mRecruitItems.Count)
            mHeroes[mSelectedHero].InitData(mRecruitItems[mSelectedHero]);
        if (mSelectedHero >= 0 && mSelectedHero < mHeroes.Count)
            mHeroes[mSelectedHero].IsSelected = true;
    }

    void StartCountdown(int seconds)
    {
        StopCountdown();
        mTimer = StartCoroutine(TimerCor(seconds));
    }

    void StopCountdown()
    {
        if (mTimer != null)
            StopCoroutine(mTimer);
        mTimer = null;
    }

    /// <summary>The countdown to the hero shop's refresh, on game time every 0.2 s; at its end the shop is asked for again.</summary>
    public IEnumerator TimerCor(float time)
    {
        CountdownLeft = time;
        while (true)
        {
            ShowCountdown(CountdownLeft);
            float at = Time.time;
            yield return new WaitForSeconds(0.2f);
            CountdownLeft -= Time.time - at;
            if (CountdownLeft <= 0)
                break;
        }
        CountdownLeft = 0;
        ShowCountdown(0);
        mTimer = null;
        MenuHelper.ShowWaiting();
        if (PlayerData.Instance is { } p)
        {
            p.Shops.OnShopChanged -= OnShopAck;
            p.Shops.OnShopChanged += OnShopAck;
        }
        NetHelper.reqShopItem(Const.Shops.SHOP_HERO);
    }

    void ShowCountdown(float seconds)
    {
        if (CountdownTimeLabel != null)
            CountdownTimeLabel.text = Util.ConvertSecondToCdTime(Math.Max(0, (int)seconds), true, true);
    }

    public void OnShopAck()
    {
        if (PlayerData.Instance is { } p)
            p.Shops.OnShopChanged -= OnShopAck;
        MenuHelper.HideWaiting();
        RefreshItems();
        if (mRecruitItems.Count > 0)
            HeroInfo?.SetNext(mRecruitItems[0]);
        PlayChange(AniAutoRefresh);
        StartCountdown(PlayerData.Instance?.Shops.ShopDataGet(Const.Shops.SHOP_HERO)?.RefreshTime ?? 0);
    }

    /// <summary>Refreshes the hero shop with a ledger; without one, the prompt that leads to getting one.</summary>
    public void OnClickRefreshButton(GameObject go)
    {
        if (mRefreshOpen)
            return;
        if (GetRefreshHandleCount() > 0)
        {
            mRefreshOpen = true;
            MenuHelper.ShowWaiting();
            NetHelper.reqRefreshShop(Const.Shops.SHOP_HERO, OnRefreshShopAck);
            return;
        }
        var ledgers = ItemPropTableCustom.findByType(ItemPropTable.Instance, ItemType.ITEM_SHOP_REFRESH);
        if (ledgers.Count == 0)
            return;
        // Short of ledgers: the not-enough-item box when it is registered, else the where-to-get page.
        if (MenuManager.Instance.hasPage(Const.Menu.PAGE_WING_MESSAGEBOX_UI, true))
            MenuManager.Instance.showPage(PageKeys.WingMessageBox, new NoEnoughItem
            {
                TipStr = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_CITYTASK_NO_ENOUGH"), T("LOC_ITEM_SHOP_REFRESH_NAME")),
                Data = ledgers[0],
            }, null, true);
        else
            MenuHelper.ShowGetWayMessageBoxUI(ledgers[0].ID, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
    }

    public void OnRefreshShopAck(NetMessage reply)
    {
        mRefreshOpen = false;
        MenuHelper.HideWaiting();
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        RefreshItems();
        if (mRecruitItems.Count > 0)
            HeroInfo?.SetNext(mRecruitItems[0]);
        PlayChange(AniManualRefresh);
    }

    public void OnClickCloseButton(GameObject go)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (MenuManager.Instance.hasPage(Const.Menu.PAGE_CITY_STREET_TAVERN, false))
            MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_STREET_TAVERN, null, null, true);
    }

    public void OnCurrencyChanged(int before, int after) => UpdateTitle();

    public void OnCurrencyChanged(long before, long after) => UpdateTitle();

    public void OnRefreshHandleChanged(List<long> a, List<long> b) => UpdateTitle();
}
