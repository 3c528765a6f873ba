using Game.Arena;
using System.Numerics;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// The heroes staying in the city, "PageCityMansionHeroes": one cell for each hero class of the city with a row of its
/// own, a hint on the cells that a quest in progress here is about, the player's learn times with the way to buy
/// more, and the way back out of the mansion. A tap on a cell opens the actions with that hero.
/// </summary>
public sealed class CityMansionHeroesUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MANSION_HEROES;

    /// <summary>Past this many cells the list is laid out from the left.</summary>
    public const int CenteredCells = 5;

    public static readonly Vector3 mNormalScale = new(0.85f, 0.85f, 0.85f);

    public UILabel? TitleLabel, LearnTimesTitle, LearnTimesLabel;
    public UIGrid? HeroRoot;
    public GameObject? ButtonBack, AddBtn, HeroTemplate;
    public TutorialHintEffect? mQuadEffect;

    public Action? OnEnterMansionHero, OnClickHeroButtonCallback;

    bool mIsLeaving, mIsAlrelyUpdateUI;
    int mMinLearnTimes = -1;
    readonly List<GameObject> mEffectObjList = [];
    readonly List<CityMansionHero> mHeroes = [];
    readonly Dictionary<int, CityMansionHero> mHerosInt = [];

    public IReadOnlyList<CityMansionHero> Heroes => mHeroes;

    /// <summary>The cells of the current list by hero class.</summary>
    public IReadOnlyDictionary<int, CityMansionHero> ListedHeroes => mHerosInt;

    /// <summary>The hint effects on the cells now.</summary>
    public int HintCount => mEffectObjList.Count;

    static MenuManager Menus => MenuManager.Instance;

    public override bool tryBack() => TapShown(ButtonBack) || base.tryBack();

    public override void _init_()
    {
        if (ButtonBack != null) UIEventListener.Get(ButtonBack).onClick = _ => OnClickBack();
        if (AddBtn != null) UIEventListener.Get(AddBtn).onClick = _ => OnClickAdd();
        mMinLearnTimes = ParameterCustom.findByKey(ParameterAttrBuyTable.Instance, (int)MansionRules.LearnTimesKey) is { } row ? row.MinBuyNum : -1;
        base._init_();
    }

    public override void _prepare_()
    {
        mIsLeaving = false;
        foreach (var cell in mHeroes) cell.gameObject.SetActive(false);
        if (PlayerData.Instance is { } player)
        {
            WorldData.Instance?.GetCity(player.CurrentCityId, UpdateUI, false);
            var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
            if (TitleLabel != null) TitleLabel.text = (row == null ? "" : T(row.LocName) + " - ") + T("LOC_UI_CITY_MANSION_NAME");
        }
        if (LearnTimesTitle != null) LearnTimesTitle.text = T("LOC_UI_CITY_MANSION_LEARN_TIMES");
        base._prepare_();
    }

    /// <summary>Fills the list with the city's heroes that have a hero row in use.</summary>
    public void UpdateUI(LocalCityData city)
    {
        mHerosInt.Clear();
        if (city.HeroClasses.Count == 0) Debug.Log("CityMansionHeroesUI UpdateUI Heros Count is zero!");
        int n = 0;
        foreach (var heroClass in city.HeroClasses)
        {
            var row = HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, heroClass);
            if (row == null || !row.Use) continue;
            if (n == mHeroes.Count && HeroTemplate != null && HeroRoot != null)
            {
                var go = Engine.Object.Instantiate(HeroTemplate, HeroRoot.transform);
                go.transform.localPosition = Vector3.Zero;
                go.transform.localScale = mNormalScale;
                var made = go.GetComponent<CityMansionHero>()!;
                mHeroes.Add(made);
                var tap = made.gameObject;
                UIEventListener.Get(tap).onClick = _ => OnClickHero(made);
            }
            if (n >= mHeroes.Count) break;
            var cell = mHeroes[n];
            cell.gameObject.SetActive(true);
            cell.transform.localScale = mNormalScale;
            cell.Init(heroClass);
            mHerosInt[heroClass] = cell;
            if (PlayerData.Instance is { } player && heroClass == Util.GetTutorialVisitHero(player.CampCityId, player.ForceId, HeroHeroClassTable.Instance.filter(_ => true)))
                GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_HEROS_TEMPLATE, cell.gameObject);
            mIsAlrelyUpdateUI = true;
            n++;
        }
        for (int i = n; i < mHeroes.Count; i++) mHeroes[i].gameObject.SetActive(false);
        if (HeroRoot != null)
        {
            // The count is of every cell made so far: a city with fewer heroes keeps the wider layout.
            bool left = mHeroes.Count > CenteredCells;
            HeroRoot.pivot = left ? UIWidgetPivot.Left : UIWidgetPivot.Center;
            HeroRoot.transform.localPosition = left ? new Vector3(-785, 0, 0) : Vector3.Zero;
            HeroRoot.Reposition();
        }
        RefreshLearnTimes();
    }

    protected override void Update()
    {
        if (mQuadEffect != null) mQuadEffect.Target = null;
        if (!mIsAlrelyUpdateUI || PlayerData.Instance is not { } player) return;
        foreach (var effect in mEffectObjList) Engine.Object.Destroy(effect);
        mEffectObjList.Clear();
        var quests = player.Quest.FindAll(q => q.IsInProgress() && q.IsInPlace(player.CurrentCityId, CityBuildingType.MANSION));
        if (mQuadEffect != null)
            foreach (var (heroClass, cell) in mHerosInt)
                foreach (var quest in quests)
                {
                    if (heroClass < 0 || MansionRules.TargetClass(quest) != heroClass || quest.GetCity() != player.CurrentCityId) continue;
                    var copy = Engine.Object.Instantiate(mQuadEffect.gameObject, mQuadEffect.transform.parent);
                    copy.transform.localPosition = Vector3.Zero;
                    copy.transform.localScale = Vector3.One;
                    copy.SetActive(true);
                    if (copy.GetComponent<TutorialHintEffect>() is { } hint) hint.Target = cell.transform.Find("Container")?.GetComponent<UIWidget>();
                    mEffectObjList.Add(copy);
                }
        mIsAlrelyUpdateUI = false;
    }

    public override void _showEnd()
    {
        base._showEnd();
        OnEnterMansionHero?.Invoke();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_HEROS_BACK_BTN, ButtonBack);
        Game.UI.Timer.Instance.once(0.5f, () => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_HEROES_SHOW_END, null));
    }

    /// <summary>A tap on a cell: the cell grows, and after a short pause the actions with its hero open.</summary>
    public void OnClickHero(CityMansionHero cell)
    {
        if (mIsLeaving) return;
        OnClickHeroButtonCallback?.Invoke();
        mIsLeaving = true;
        cell.SelectedFrame?.SetActive(true);
        TweenScale.Begin(cell.gameObject, 0.2f, Vector3.One);
        int heroClass = cell.HeroClass;
        Game.UI.Timer.Instance.once(0.3f, () =>
            Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, new CityMansionSwitchPanel(Const.Menu.PAGE_CITY_MANSION_ACTION, heroClass)));
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_CLICK_HERO, null);
    }

    public void OnClickBack()
    {
        if (mIsLeaving) return;
        Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, null);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_HEROS_CLICK_BACK_BTN, null);
    }

    static int LearnTimes => (int)(PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue(MansionRules.LearnTimesKey) ?? 0);

    /// <summary>The learn times held, out of a day's number; the buy button while buying is allowed.</summary>
    public void RefreshLearnTimes()
    {
        int v = LearnTimes;
        // The buy page is a page of its own; without it there is no way to buy, and no button.
        AddBtn?.SetActive((mMinLearnTimes < 0 || v <= mMinLearnTimes) && Menus.hasPage(Const.Menu.PAGE_BUY_USER_ATTR, true));
        if (LearnTimesLabel != null && PlayerCommonDataTable.Instance.random() is { } row)
            LearnTimesLabel.text = v.ToString(CultureInfo.InvariantCulture) + "/" + row.HeroLearnTimes.ToString(CultureInfo.InvariantCulture);
    }

    void OnClickAdd()
    {
        if (mMinLearnTimes >= 0 && LearnTimes > mMinLearnTimes)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_ERROR_CODE_HaveTimes"));
            return;
        }
        Menus.showPage(BuyUserAttrUI.Key, new BuyAttrData((int)MansionRules.LearnTimesKey, ok =>
        {
            if (ok) RefreshLearnTimes();
        }), null, true);
    }
}
