/*
 * Runs the entrance page whose widgets BiographyPages.BuildEntrance creates, and answers whether
 * its cards deserve a red dot. _init_ binds the buttons, _prepare_ sets dots, locks and tint from
 * the player's data, and _showEnd serves the tutorial and goal guidance. Listening comes in pairs:
 * goal events are registered by _init_ and _restore and dropped by _release, the avatar's arrival
 * is heard from _prepare_ or _restore until _submit_. The static checks need no open page.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.UI;
using static Game.App.Texts;
using PlayerData = Game.Model.PlayerData;

namespace Game.Biography;

/// <summary>
/// "PageBiography", the way into the biographies from the main screen: the heroes' stories, the countries' stories
/// and the mini world war (grey with its hint below level 10), each with its red dot.
/// </summary>
public sealed class BiographyUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO;
    public const string DATA_MINI_WORLD_WAR_BTN = "data_biography_ui_mini_world_war_btn";
    public const string EVENT_CLICK_MINI_WORLD_WAR_BTN = "on_biography_ui_click_mini_world_war_btn";
    public const int MiniWorldWarWarType = 2, MiniWorldWarLevel = 10;

    public GameObject? CountryButton, HeroButton, MiniWorldWarBtn, ExitButton;
    /// <summary>
    /// Read by position: 0 heroes, 1 countries, 2 mini world war, in the order the builder lays out
    /// the cards. Empty by default, in which case Show does nothing.
    /// </summary>
    public GameObject[] RedPoints = [], LockTips = [];
    public UISprite[] BtnNames = [];

    /// <summary>
    /// True from level 10 on: 9 &gt; 9 fails, 10 &gt; 9 holds. Without player data the level counts
    /// as 0, so the card stays locked.
    /// </summary>
    public static bool isMiniWorldWarUnlock() => (PlayerData.Instance?.PlayerLevel ?? 0) > MiniWorldWarLevel - 1;

    /// <summary>
    /// Spares callers a null check. The substitute is a new object on each access, so nothing
    /// written to it is kept.
    /// </summary>
    static UITipsBio Tips => UIUpdateTips.Instance?.uiTipsBio ?? new UITipsBio();

    /// <summary>
    /// Rounds to whole percent, so very small progress still counts as nothing read: 0.004 gives 0,
    /// while 0.006 gives 1. Values outside 0 to 1 are cut to that range first.
    /// </summary>
    static int Percent(float progress) => Math.Clamp((int)Math.Round(Math.Clamp(progress, 0f, 1f) * 100, MidpointRounding.ToEven), 0, 100);

    /// <summary>An opened hero biography with nothing read whose dot was never put out.</summary>
    public static bool GetHeroIsShowRedPoint() =>
        PlayerData.Instance?.BiographyData.BioHeros.Any(h => Percent(h.BioHeroProgress) == 0 && h.BioHeroStatus == LocalBiographyHeroData.Status.Unlock
            && Tips.GetHeroInfoRedPointState(h.HeroClass) is UITipsBio.Pending or UITipsBio.NeverShown) ?? false;

    /// <summary>An open country with no chapter finished whose dot was never put out.</summary>
    public static bool GetCountryShowRedPoint()
    {
        bool any = false;
        ConfigData.BiographyCountryCountryTable.Instance.each(row =>
        {
            // The row walk is not broken off, so !any skips the checks once a country was found.
            // In the last condition "or" belongs to the pattern: the state must be Pending or
            // NeverShown, and the other conditions hold for both.
            if (!any && !BiographyCountryCountryUI.IsCountryLocked(row) && BiographyCountryCountryUI.FinishedCount(row.ID) == 0
                && Tips.GetCountryRedPointState(row.ID) is UITipsBio.Pending or UITipsBio.NeverShown)
                any = true;
        });
        return any;
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(ExitButton, onExit);
        MessageBoxUI.Bind(CountryButton, onClickCountry);
        MessageBoxUI.Bind(HeroButton, onClickHero);
        MessageBoxUI.Bind(MiniWorldWarBtn, onClickMiniWorldWar);
        RegisterGoals();
        base._init_();
    }

    void RegisterGoals()
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_HERO_BTN, getBioHeroButton);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_COUNTRY_BTN, getBioCountryButton);
    }

    public override void _release()
    {
        // Must name the same events and methods as RegisterGoals, or the released page would still
        // be called.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_HERO_BTN, getBioHeroButton);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_BIO_COUNTRY_BTN, getBioCountryButton);
        base._release();
    }

    public override void _restore(ActionResult ret)
    {
        RegisterGoals();
        GameServices.Current.WorldMap.HearAvatarArrival(OnReachCity);
        base._restore(ret);
    }

    /// <summary>The avatar's arrival while the biographies are shown: heard so that no city page opens over them.</summary>
    public void OnReachCity() { }

    public override void _submit_()
    {
        // Takes back the hearing from _prepare_ and _restore. If it stayed, arrivals would go on
        // being caught here after the page has gone.
        GameServices.Current.WorldMap.IgnoreAvatarArrival(OnReachCity);
        base._submit_();
    }

    public override void _prepare_()
    {
        Show(RedPoints, 0, GetHeroIsShowRedPoint());
        Show(RedPoints, 1, GetCountryShowRedPoint());
        // The mini world war's dot: a chapter's star award reached and not taken, as the realm's progress tells.
        Show(RedPoints, 2, Tips.IsShowTipsMiniWar);
        // The dot first shows what is known already and is set again when the answer comes. By
        // then the page may be closed, hence the IsShowed check.
        Tips.GetMiniWarTips(() =>
        {
            if (IsShowed) Show(RedPoints, 2, Tips.IsShowTipsMiniWar);
        });
        Show(LockTips, 0, false);
        Show(LockTips, 1, false);
        bool unlocked = isMiniWorldWarUnlock();
        Show(LockTips, 2, !unlocked);
        // Sprites and textures under the card are tinted, hidden ones included; labels fail the
        // type test and keep their colours. White removes the grey of an earlier showing once the
        // level is reached.
        if (MiniWorldWarBtn != null)
            foreach (var w in MiniWorldWarBtn.GetComponentsInChildren<UIWidget>(true))
                if (w is UITexture or UISprite)
                    w.color = unlocked ? Color.white : Color.grey;
        GameServices.Current.WorldMap.HearAvatarArrival(OnReachCity);
        Game.App.Audio.AudioManager.Instance?.EnterAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY, "");
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, DATA_MINI_WORLD_WAR_BTN, MiniWorldWarBtn);
        if (isMiniWorldWarUnlock())
        {
            Game.WorldWar.Tutorial.MiniWarTutorialOffer.FromBiography();
            // Until the small war's first point is won, the goal guidance marks its card.
            Tips.IsMiniWorldWarChapterFinish(1, 1, unfinished =>
            {
                // The answer may come after the page was closed, so IsShowed is asked again before
                // the guide effect is sent.
                if (unfinished && IsShowed)
                    MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT,
                        new MainUIGoalSetGuideEffect(MiniWorldWarBtn, ConfigData.GoalType.BIOGRAPHY_COUNTRY, GetComponent<UIPanel>()));
            });
        }
    }

    /// <summary>
    /// An index past the end is ignored, so a shorter array is accepted; the objects that are in it
    /// must not be null.
    /// </summary>
    static void Show(GameObject[] marks, int index, bool show)
    {
        if (index < marks.Length)
            marks[index].SetActive(show);
    }

    void getBioHeroButton(EventArgs args)
    {
        // The reply travels in the event object: the button and panel are written into it for the
        // sender to read. Other argument types are left alone.
        if (args is MainUIGoalGetButton goal)
            (goal.Button, goal.Panel) = (HeroButton, GetComponent<UIPanel>());
    }

    void getBioCountryButton(EventArgs args)
    {
        if (args is MainUIGoalGetButton goal)
            (goal.Button, goal.Panel) = (CountryButton, GetComponent<UIPanel>());
    }

    public void onClickHero(GameObject? _ = null)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(BiographyHeroUI.PAGE_NAME, null, null, true);
    }

    public void onClickCountry(GameObject? _ = null)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(BiographyCountryCountryUI.PAGE_NAME, null, null, true);
    }

    /// <summary>Enters the mini world war the world knows; without one the list of mini wars opens.</summary>
    public void onClickMiniWorldWar(GameObject? _ = null)
    {
        // The grey card is still bound to this method, so the level is checked again; a locked
        // click ends with the hint and sends no tutorial event.
        if (!isMiniWorldWarUnlock())
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_MINI_WORLD_WAR_UNLOCK_TIP"));
            return;
        }
        // Missing world data and no war of this type both end as 0, which is treated as "no war"
        // below.
        ulong id = WorldData.Instance?.WorldWars.Values.FirstOrDefault(w => w.BaseWorldWarData?.WarType == MiniWorldWarWarType)?.UID ?? 0;
        if (id != 0)
        {
            Game.Net.NetHelper.reqShopItem(Const.Shops.SHOP_FIXED);
            CoroutineManager.Instance.StartCoroutine(Game.WorldWar.WorldWarEntry.EnterWorldWarCoroutine(id, WarBoard.WorldWarSceneType.MINI_WORLD_WAR));
        }
        else
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            MenuManager.Instance.showPage(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, null, null, true);
        }
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, EVENT_CLICK_MINI_WORLD_WAR_BTN, null);
    }

    public void onExit(GameObject? _ = null)
    {
        // The bus entered in _prepare_ is left here, not in onClickHero or onClickCountry, which
        // hide the page without leaving it.
        Game.App.Audio.AudioManager.Instance?.LeaveAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY);
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        // Goes through onExit so that stepping back also leaves the audio bus and refreshes the
        // main screen's tips.
        onExit();
        return true;
    }
}
