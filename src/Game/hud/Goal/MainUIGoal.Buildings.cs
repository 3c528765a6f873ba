using ConfigData;
using Engine;
using Game.UI;

namespace Game.Hud;

// The building guidance: into the city, circles over the buildings of the kind, the camera's flight to the building,
// its page, and for the city hall and the street the button to press there.
public sealed partial class MainUIGoal
{
    CityBuildingType mTargetBuildingType = CityBuildingType.INVALID;
    readonly List<GameObject> mEffectCircleObj = [];
    bool mWaitsForCityHall, mWaitsForStreet;

    /// <summary>The building the latest guidance leads to; a guidance started during another's flight takes over its later steps.</summary>
    public CityBuildingType TargetBuildingType => mTargetBuildingType;

    /// <summary>The circles over the buildings of the target kind, while the guidance flies to one of them.</summary>
    public IReadOnlyList<GameObject> CircleEffects => mEffectCircleObj;

    static ICityScene City => GameServices.Current.CityScene;

    /// <summary>Building guidance in the city the player stands in, or in the camp city when he stands in none.</summary>
    public void AdjustCurrentCity(CityBuildingType building)
    {
        int city = Player?.CurrentCityId ?? 0;
        if (city < 1)
        {
            AdjustCamp(building);
            return;
        }
        mTargetBuildingType = building;
        City.Enter(city, EnterBuilding);
    }

    /// <summary>Building guidance in the camp city.</summary>
    public void AdjustCamp(CityBuildingType building)
    {
        mTargetBuildingType = building;
        City.Enter(Player?.CampCityId ?? 0, EnterBuilding);
    }

    /// <summary>In the entered city: circles over every building of the target kind, the flight to it, then its page.</summary>
    public void EnterBuilding()
    {
        if (mTargetBuildingType == CityBuildingType.INVALID)
            return;
        DestroyCricleEffectObj();
        var buildings = City.Buildings;
        for (int i = 0; i < buildings.Count; i++)
        {
            if (buildings[i] != mTargetBuildingType)
                continue;
            var ask = new Const.MainUIGoalGetCityData(null, null, i);
            Menus.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, ask);
            if (ask.trans is { } under)
            {
                WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_CITY_BUILDING_HINT, under, ask.panel, out var circle);
                if (circle != null)
                    mEffectCircleObj.Add(circle);
            }
        }
        City.EnterBuilding(mTargetBuildingType, OpenBuilding);
    }

    // The camera has reached the building: its page, then the step of its kind once the page shows.
    void OpenBuilding()
    {
        var building = mTargetBuildingType;
        MenuHelper.ShowFeaturePage(Const.GetBuildingMenuName(building), null, ret =>
        {
            if (ret != ActionResultType.SUCCESS)
                return;
            DestroyCricleEffectObj();
            if (building == CityBuildingType.CITYHALL)
                WaitForCityHall(true);
            else if (building == CityBuildingType.STREET)
                WaitForStreet(true);
        });
    }

    public void DestroyCricleEffectObj()
    {
        foreach (var circle in mEffectCircleObj)
            if (circle != null)
                Engine.Object.Destroy(circle);
        mEffectCircleObj.Clear();
    }

    /// <summary>The city hall has shown: the guidance takes over its entry panel and points at the promotion button.</summary>
    public void OnEnterCityHall(EventArgs args)
    {
        if (args is Const.SubBuildingEnterArgs enter)
            enter.enter = true;
        Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
        HighlightButtonOf(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, GoalType.RANK);
        WaitForCityHall(false);
    }

    /// <summary>The street has shown: the guidance opens the tavern and points at its feast button.</summary>
    public void OnEnterStreet(EventArgs args)
    {
        if (args is Const.SubBuildingEnterArgs enter)
            enter.enter = true;
        WaitForStreet(false);
        // The tavern answers for its button once it has shown.
        Menus.showPage(Const.Menu.PAGE_CITY_STREET_TAVERN, null, ret =>
        {
            if (ret == ActionResultType.SUCCESS)
                HighlightButtonOf(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_STREET_TAVERN_FEAST_BTN, GoalType.FEAST);
        }, true);
    }

    void WaitForCityHall(bool wait)
    {
        if (wait == mWaitsForCityHall)
            return;
        mWaitsForCityHall = wait;
        if (wait)
            Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, OnEnterCityHall);
        else if (MenuManager.HasInstance)
            Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, OnEnterCityHall);
    }

    void WaitForStreet(bool wait)
    {
        if (wait == mWaitsForStreet)
            return;
        mWaitsForStreet = wait;
        if (wait)
            Menus.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, OnEnterStreet);
        else if (MenuManager.HasInstance)
            Menus.unregisteEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, OnEnterStreet);
    }
}
