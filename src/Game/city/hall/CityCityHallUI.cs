using ConfigData;
using Engine;
using Game.App.Audio;
using Game.City.Scene;
using Game.Hud;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Hall;

/// <summary>
/// The city hall, "PageCityCityHall": a frame that shows one sub-panel at a time. After its arrival dialogue it shows
/// the first sub-panel; every page then switches it, or leaves the hall, through the frame's UI events alone.
/// </summary>
public sealed class CityCityHallUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL;
    public const string SHOW_ANIM_NAME = "city_city_hall_in";

    public GameObject? Background;
    public bool mIsShowDialog;

    Camera? mMainCamera;
    string? mCurrentSubPanel;
    string? mPageName;
    // Set once the hall is asked to close: a switch still waiting for its old panel to go shows nothing after it.
    bool mLeaving;
    readonly Action<EventArgs> mSwitch, mBack, mCurrent;

    public CityCityHallUI()
    {
        mSwitch = OnBackToCityHallEntry;
        mBack = OnCityHallBackEvent;
        mCurrent = OnGetCurrentPanel;
    }

    public string? CurrentSubPanel => mCurrentSubPanel;

    static MenuManager Menus => MenuManager.Instance;

    void Listen(bool on)
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, mSwitch);
        Menus.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, mBack);
        Menus.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, mCurrent);
        if (!on) return;
        Menus.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, mSwitch);
        Menus.registerEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, mBack);
        Menus.registerEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, mCurrent);
    }

    public override void _init_()
    {
        // The hall is entered like the other buildings, and left the way it was entered.
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        setAnimationTransition(TRANSITION_HIDE, "@" + SHOW_ANIM_NAME);
        base._init_();
    }

    public override void _prepare_()
    {
        mLeaving = false;
        mCurrentSubPanel = null;
        Listen(true);
        AudioManager.Instance.EnterAudioBus(AudioBus.CITYHALL, "");
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        mMainCamera = Camera.main;
        mMainCamera?.gameObject.SetActive(false);
        if (mIsShowDialog)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, new Const.SubBuildingEnterArgs(false));
        else
            CityBuildingDialog.Play(CityBuildingType.CITYHALL, EndDialogDealWith);
        mIsShowDialog = false;
    }

    public override void _submit_()
    {
        mMainCamera?.gameObject.SetActive(true);
        mMainCamera = null;
        AudioManager.Instance.LeaveAudioBus(AudioBus.CITYHALL);
        Listen(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        Listen(true);
        base._restore(ret);
    }

    /// <summary>The first sub-panel: a tutorial step or the goal guidance may take over, a quest shortcut asks for the quest board.</summary>
    public void EndDialogDealWith()
    {
        var a = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, a);
        if (a.enter)
        {
            if (GameServices.Current.Tutorial.IsGuiding) return;
            var b = new Const.SubBuildingEnterArgs(false);
            Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, b);
            if (!b.enter) switchSubPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null);
            return;
        }
        var c = new Const.SubBuildingEnterArgs(false);
        Menus.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_SHOW_END_ENTER_QUEST, c);
        switchSubPanel(c.enter ? Const.Menu.PAGE_CITY_CITY_HALL_QUEST : Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null);
    }

    public void OnBackToCityHallEntry(EventArgs args)
    {
        if (args is CityHallSwitchPanel s) switchSubPanel(s.panelName, s.obj, s.cb);
    }

    public void OnCityHallBackEvent(EventArgs _) => back();

    public void OnGetCurrentPanel(EventArgs args)
    {
        if (args is RefreshActivityButtonEvent ask && mCurrentSubPanel != null) ask.PageName = mCurrentSubPanel;
    }

    /// <summary>Shows <paramref name="page"/> in place of the current sub-panel; a name no page has only closes the current one.</summary>
    public void switchSubPanel(string? page, object? obj, ActionResult? cb)
    {
        mPageName = page;
        if (!string.IsNullOrEmpty(page) && Menus.hasPage(page, true))
        {
            void Show()
            {
                if (mLeaving) return;
                var shown = mCurrentSubPanel = mPageName!;
                // A panel still on its way in when the hall is told to close cannot be hidden yet: it goes once it is in.
                Menus.showPage(shown, obj, ret =>
                {
                    if (mLeaving) Menus.hidePage(shown, null, true);
                    else cb?.Invoke(ret);
                }, true);
            }
            if (mCurrentSubPanel == null) Show();
            else Menus.hidePage(mCurrentSubPanel, _ => Show(), true);
        }
        else if (mCurrentSubPanel != null)
            Menus.hidePage(mCurrentSubPanel, _ => mCurrentSubPanel = null, true);
    }

    /// <summary>Leaves the city hall: the sub-panel first, then the frame, and the camera flies home.</summary>
    public void back()
    {
        mLeaving = true;
        if (mCurrentSubPanel == null)
        {
            Menus.hidePage(PAGE_NAME, null, true);
            CityController.Instance?.BackToCity();
            return;
        }
        Menus.hidePage(mCurrentSubPanel, _ =>
        {
            mCurrentSubPanel = null;
            Menus.hidePage(PAGE_NAME, null, true);
            CityController.Instance?.BackToCity();
        }, true);
    }
}
