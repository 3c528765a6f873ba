using ConfigData;
using Engine;
using Game.App.Audio;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Mansion;

/// <summary>
/// The mansion, "PageCityMansion": a shell over the city that shows one sub-page at a time (the heroes staying in the
/// city, the actions with one of them, gifts, learning). After its arrival dialogue it shows the heroes; the sub-pages
/// switch it, or leave it, through its two UI events alone.
/// </summary>
public sealed class CityMansionUI : MenuPanel<LocalQuestData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MANSION;
    public static readonly PageKey<LocalQuestData> Key = new(PAGE_NAME);
    public const string SHOW_ANIM_NAME = "city_city_hall_in";

    /// <summary>The backdrop behind the actions, gifts and learning pages.</summary>
    public GameObject? ActionBackground;

    Camera? mMainCamera;
    string? mCurrentSubPage;
    LocalQuestData? mLocalQuestData;
    readonly Action<EventArgs> mSwitch, mBack;

    public CityMansionUI()
    {
        mSwitch = OnSwitch;
        mBack = _ => back();
    }

    public string CurrentSubPage => mCurrentSubPage ?? "";

    /// <summary>The quest the city page opened the mansion for, or null.</summary>
    public LocalQuestData? QuestData => mLocalQuestData;

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>The sub-pages over which the backdrop shows.</summary>
    public static bool HasBackdrop(string page) =>
        page is Const.Menu.PAGE_CITY_MANSION_ACTION or Const.Menu.PAGE_CITY_MANSION_GIFT or Const.Menu.PAGE_CITY_MANSION_LEARN;

    void Listen(bool on)
    {
        Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, mSwitch);
        Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, mBack);
        if (!on) return;
        Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, mSwitch);
        Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, mBack);
    }

    public override void _init_()
    {
        ActionBackground?.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        mLocalQuestData = Data;
        mCurrentSubPage = null;
        AudioManager.Instance.EnterAudioBus(AudioBus.MANSION, "");
        Listen(true);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        mMainCamera = Camera.main;
        mMainCamera?.gameObject.SetActive(false);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_MANSION_SHOW_END, ActionBackground);
        CityBuildingDialog.Play(CityBuildingType.MANSION, () =>
        {
            var args = new Const.SubBuildingEnterArgs(false);
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_MANSION_ENTER_MANSION, args);
            if (!args.enter) switchSubPanel(Const.Menu.PAGE_CITY_MANSION_HEROES, 0);
        });
    }

    public override void _submit_()
    {
        mMainCamera?.gameObject.SetActive(true);
        mMainCamera = null;
        AudioManager.Instance.LeaveAudioBus(AudioBus.MANSION);
        Listen(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        Listen(true);
        base._restore(ret);
    }

    void OnSwitch(EventArgs args)
    {
        if (args is CityMansionSwitchPanel s) switchSubPanel(s.panelName, s.classId);
    }

    /// <summary>Shows <paramref name="page"/> for a hero class in place of the current sub-page; an empty name only hides it.</summary>
    public void switchSubPanel(string? page, int heroClass)
    {
        if (string.IsNullOrEmpty(page))
        {
            if (mCurrentSubPage == null) return;
            Menus.hidePage(mCurrentSubPage, _ => mCurrentSubPage = null, true);
            return;
        }
        void Show()
        {
            mCurrentSubPage = page;
            Menus.showPage(page, heroClass, _ => { }, true);
            ActionBackground?.SetActive(HasBackdrop(page));
        }
        if (mCurrentSubPage == null) Show();
        else Menus.hidePage(mCurrentSubPage, _ => Show(), true);
    }

    /// <summary>Leaves the mansion: the sub-page first, then the shell, and the camera flies home.</summary>
    public void back()
    {
        void Leave()
        {
            mCurrentSubPage = null;
            Menus.hidePage(PAGE_NAME, null, true);
            CityController.Instance?.BackToCity();
        }
        if (mCurrentSubPage == null) Leave();
        else Menus.hidePage(mCurrentSubPage, _ => Leave(), true);
    }
}
