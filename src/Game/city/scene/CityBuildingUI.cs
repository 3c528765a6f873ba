using ConfigData;
using Engine;
using Game.App.Audio;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Scene;

/// <summary>
/// A building page of the city: being inside the market, the farmland, the barrack or the street. It switches the city
/// camera off and enters the building's audio bus while shown, plays the arrival dialogue and then opens its entry
/// panel; its back event closes it and flies the camera home.
/// </summary>
public abstract class CityBuildingUI : MenuPanel
{
    public const string SHOW_ANIM_NAME = "city_city_hall_in";

    protected Camera? mMainCamera;
    readonly Action<EventArgs> mBack;

    protected CityBuildingUI() => mBack = OnBackEvent;

    public abstract CityBuildingType BuildingType { get; }

    public abstract AudioBus Bus { get; }

    public abstract string BackEvent { get; }

    public abstract string EntryPage { get; }

    /// <summary>The camera the page switched off, switched on again when it closes.</summary>
    public Camera? SwitchedOffCamera => mMainCamera;

    /// <summary>Whether the page also closes with its entering clip, played backwards; the others close with their own.</summary>
    protected virtual bool LeavesBackwards => false;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        if (LeavesBackwards) setAnimationTransition(TRANSITION_HIDE, "@" + SHOW_ANIM_NAME);
        base._init_();
    }

    public override void _prepare_()
    {
        MenuManager.Instance.unregisteEvent(BackEvent, mBack);
        MenuManager.Instance.registerEvent(BackEvent, mBack);
        AudioManager.Instance.EnterAudioBus(Bus, "");
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        mMainCamera = Camera.main;
        mMainCamera?.gameObject.SetActive(false);
        Arrive();
    }

    /// <summary>What the page does once shown: the arrival dialogue, then the entry panel.</summary>
    protected virtual void Arrive() => CityBuildingDialog.Play(BuildingType, OpenEntry);

    protected void OpenEntry() => MenuManager.Instance.showPage(EntryPage, null, null, true);

    public override void _submit_()
    {
        mMainCamera?.gameObject.SetActive(true);
        mMainCamera = null;
        AudioManager.Instance.LeaveAudioBus(Bus);
        MenuManager.Instance.unregisteEvent(BackEvent, mBack);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MenuManager.Instance.unregisteEvent(BackEvent, mBack);
        MenuManager.Instance.registerEvent(BackEvent, mBack);
        base._restore(ret);
    }

    public void OnBackEvent(EventArgs _) => back();

    /// <summary>Closes the page and flies the camera home; the camera is on again before the flight starts.</summary>
    public void back()
    {
        MenuManager.Instance.hidePage(PageName, null, true);
        CityController.Instance?.BackToCity();
    }
}
