using Game.Shop;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// The tavern of a city street, "PageCityStreetTavern": the city's name, the currency bar, the feast button that
/// fetches the soul shop and opens it, the recruit button that fetches the city's recruit statuses and the hero shop
/// and then gives way to the recruit page, and the way back to the street.
/// </summary>
public sealed class CityStreetTavernUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_STREET_TAVERN;

    /// <summary>The pages a journey to another city from a page opened over the tavern leaves behind with it: the feast,
    /// the tavern and the street it stands in; the tavern would stay over the map otherwise.</summary>
    public static readonly string[] PagesLeftForVisit = [Const.Menu.PAGE_TAVERN_FEAST_UI, PAGE_NAME, Const.Menu.PAGE_CITY_STREET];
    public const float FadeSeconds = 0.3f, FadeStagger = 0.1f;

    public GameObject? Title, FeastButton, RecruitButton, BanquetButton, BackButton;
    public UILabel? TitleLabel;
    public CurrencyUpdate? MoneyUpdate;

    private readonly List<GameObject> mButtons = [];
    private int mAnimationMark;
    private TransitioinEndCB? mEnd;
    private PlayerData? mShopWait;
    private readonly Action<EventArgs> mGoalButton;

    public CityStreetTavernUI() => mGoalButton = getFeastbutton;

    public override void _init_()
    {
        Bind(BackButton, onClickBack);
        Bind(FeastButton, onClickFeastButton);
        Bind(RecruitButton, onClickRecruitButton);
        Bind(BanquetButton, onClickBanquetButton);
        RegisterGoalEvent();
        mButtons.Clear();
        if (FeastButton != null)
            mButtons.Add(FeastButton);
        base._init_();
        setCustomTransition(TRANSITION_SHOW, FadeButtons);
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    void RegisterGoalEvent()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_STREET_TAVERN_FEAST_BTN, mGoalButton);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_STREET_TAVERN_FEAST_BTN, mGoalButton);
    }

    // The buttons fade in one after another; the page has shown once the last has.
    void FadeButtons(TransitioinEndCB end)
    {
        mAnimationMark = 0;
        mEnd = end;
        if (mButtons.Count == 0)
        {
            onAnimationComplete();
            return;
        }
        for (int i = 0; i < mButtons.Count; i++)
        {
            var button = mButtons[i];
            button.SetActive(true);
            if (button.GetComponent<UIWidget>() is { } widget)
                widget.alpha = 0;
            StartCoroutine(Fade(button, i * FadeStagger));
        }
    }

    System.Collections.IEnumerator Fade(GameObject button, float delay)
    {
        if (delay > 0)
            yield return new WaitForSeconds(delay);
        var tween = TweenAlpha.Begin(button, FadeSeconds, 1f);
        tween.onFinished.Add(onAnimationComplete);
    }

    public void onAnimationComplete()
    {
        mAnimationMark++;
        if (mAnimationMark < mButtons.Count)
            return;
        var end = mEnd;
        mEnd = null;
        end?.Invoke();
    }

    public override void _prepare_()
    {
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        if (TitleLabel != null && PlayerData.Instance is { } p)
            TitleLabel.text = (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, p.CurrentCityId) is { } city ? T(city.LocName) : "")
                + " - " + T("LOC_UI_CITY_STREET_TAVERN_NAME");
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_TAVERN_UI_RECRUIT_BUTTON, RecruitButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_TAVERN_UI_FEAST_BUTTON, FeastButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_TAVERN_SHOW_END, null);
    }

    public override void _submit_()
    {
        MoneyUpdate?.SetupListeners(false);
        StopShopWait();
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        RegisterGoalEvent();
        base._restore(ret);
    }

    protected override void OnDestroy()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_STREET_TAVERN_FEAST_BTN, mGoalButton);
        base.OnDestroy();
    }

    public override bool tryBack()
    {
        onClickBack(gameObject);
        return true;
    }

    /// <summary>Hands the goal guidance the feast button to point at.</summary>
    public void getFeastbutton(EventArgs args)
    {
        if (args is not MainUIGoalGetButton goal)
            return;
        goal.Button = FeastButton;
        goal.Panel = GetComponent<UIPanel>();
    }

    public void onClickFeastButton(GameObject go)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_TAVERN_CLICK_FEAST_BUTTON, null);
        if (PlayerData.Instance is not { } p)
            return;
        MenuHelper.ShowWaiting();
        StopShopWait();
        mShopWait = p;
        p.Shops.OnShopChanged += OnSoulShop;
        NetHelper.reqShopItem(Const.Shops.SHOP_SOUL);
    }

    void StopShopWait()
    {
        if (mShopWait != null)
            mShopWait.Shops.OnShopChanged -= OnSoulShop;
        mShopWait = null;
    }

    // The tavern stays open under the soul shop.
    void OnSoulShop()
    {
        MenuHelper.HideWaiting();
        StopShopWait();
        MenuHelper.ShowSoulShop();
    }

    /// <summary>The banquets held, over the tavern, once the banquet is open to the lord.</summary>
    public void onClickBanquetButton(GameObject? go)
    {
        if (PlayerData.Instance is { } p && Util.TryEnterFunc(p, FunctionType.BANQUET))
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_BANQUET_LIST);
    }

    public void onClickRecruitButton(GameObject go)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_STREET_TAVERN_CLICK_RECRUIT_BUTTON, null);
        RecruitUI.Open();
    }

    public void onClickBack(GameObject go)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (MenuManager.Instance.hasPage(Const.Menu.PAGE_CITY_STREET_ENTRY, false))
            MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_STREET_ENTRY, null, null, true);
    }
}
