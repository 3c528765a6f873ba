using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>Switching the view between the world, a city and the camp, and waiting until it has switched.</summary>
public static class WorldViews
{
    public static void EnterWorld(Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_WORLD, Const.UIEvents.EVENT_GO_TO_WORLD, null, callback);

    public static void EnterCity(int cityId, Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_CITY, Const.UIEvents.EVENT_GO_TO_CITY, new MenuHelper.IntArgs(cityId), callback);

    public static void EnterCamp(Action? callback) =>
        EnterView(WorldEventType.WORLD_EVENT_ENTER_CAMP, Const.UIEvents.EVENT_GO_TO_CAMP, null, callback);

    // One listener per call, run at most once, whatever raises the event.
    static void EnterView(WorldEventType type, string uiEvent, EventArgs? argument, Action? callback)
    {
        Action<object?>? listener = null;
        listener = _ =>
        {
            WorldEventCenter.Instance.IgnoreEvent(type, listener!);
            callback?.Invoke();
        };
        WorldEventCenter.Instance.ListenToEvent(type, listener);
        MenuManager.Instance.sendEvent(uiEvent, argument);
    }

    /// <summary>
    /// Sends the player's avatar to a city on the world map after bringing the camera back to it; in that city already,
    /// only calls back. The avatar walks the roads from where it is (its journey is the realm's to time).
    /// </summary>
    public static void GotoCity(int cityID, Action? callback)
    {
        if (PlayerData.Instance?.CurrentCityId == cityID)
        {
            callback?.Invoke();
            return;
        }
        if (WorldManager.Player is not { } avatar)
        {
            MenuHelper.ShowNotOpenYet("the march to city " + cityID);
            return;
        }
        void Go()
        {
            avatar.GotoCity(-1, cityID, true);
            callback?.Invoke();
        }
        if (avatar.Neighbours.Camera is { } camera) camera.MoveToPosition(avatar.Position, Go);
        else Go();
    }

    /// <summary>Hides <paramref name="panelName"/> when it is shown and then sets the flag; otherwise the flag is left.</summary>
    public static void CheckPanelUI(string panelName, ref bool mIsCityOut)
    {
        if (!MenuManager.Instance.isPageShowed(panelName)) return;
        MenuManager.Instance.hidePage(panelName, null, true);
        mIsCityOut = true;
    }

    /// <summary>True only for the goal whose page a goal jump opens at once: taking heroes apart.</summary>
    public static bool CheckIsImmediateOpenUI(ConfigData.GoalType type) => type == ConfigData.GoalType.HERO_LIST_DECOMPOSE;
}
