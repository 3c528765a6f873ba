using ConfigData;
using Engine;
using Game.Tutorial;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.City.Scene;

/// <summary>
/// The street of the city, "PageCityStreet": after its dialogue a tutorial step or the goal guidance may take the
/// player on to the tavern themselves; otherwise the street's entry panel opens.
/// </summary>
public sealed class CityStreetUI : CityBuildingUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_STREET;

    public GameObject? Background;
    public bool mIsShowDialog;

    public override CityBuildingType BuildingType => CityBuildingType.STREET;
    public override AudioBus Bus => AudioBus.STREET;
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK;
    public override string EntryPage => Const.Menu.PAGE_CITY_STREET_ENTRY;
    protected override bool LeavesBackwards => true;

    protected override void Arrive()
    {
        if (mIsShowDialog)
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, new Const.SubBuildingEnterArgs(false));
        else
            CityBuildingDialog.Play(BuildingType, EnterChain);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_BUILDING_STREET_UI_TAVERN_BG, Background);
        mIsShowDialog = false;
    }

    /// <summary>After the dialogue: a tutorial step, then the goal guidance, may take over; else the entry panel opens.</summary>
    public void EnterChain()
    {
        var tutorial = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, tutorial);
        if (tutorial.enter)
        {
            if (GameServices.Current.Tutorial.IsGuiding) return;
            var goal = new Const.SubBuildingEnterArgs(false);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, goal);
            if (goal.enter) return;
        }
        OpenEntry();
    }
}
