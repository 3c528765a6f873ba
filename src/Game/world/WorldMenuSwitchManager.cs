using Engine;
using Game.Hud;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// Takes the player between the world map, a city and the camp on the UI events "GotoWorld", "GotoCity" and "GotoCamp":
/// it closes what stands in the way, in a fixed order and behind the loading cloud, and raises the world events the
/// waiting features continue on. Each request keeps its own one-shot listener; the switch itself keeps no state.
/// </summary>
public sealed class WorldMenuSwitchManager : MonoBehaviour
{
    public const string PAGE_CAMP = Const.Menu.PAGE_CAMP;
    public const string PAGE_CITY = "PageCity";

    static MenuManager Menus => MenuManager.Instance;

    static WorldEventCenter Events => WorldEventCenter.Instance;

    static bool Shown(string page) => Menus.isPageShowed(page);

    /// <summary>
    /// Made once per run of a host, at its first enter-game: the switch's object, kept with the host's single
    /// components, and its three handlers on the host's page manager. A switch made again on the same host (its object
    /// gone) takes the handlers' place instead of adding to them; another host's switch is its own.
    /// </summary>
    public static void Initialize()
    {
        var singles = Game.App.ShellServices.Current.Singles;
        if (singles.Find<WorldMenuSwitchManager>() is not null) return;
        var go = new GameObject("_" + nameof(WorldMenuSwitchManager));
        Engine.Object.DontDestroyOnLoad(go);
        singles.Set(go.AddComponent<WorldMenuSwitchManager>());
        var menus = Menus;
        menus.unregisteEvent(Const.UIEvents.EVENT_GO_TO_CITY, GoToCity);
        menus.unregisteEvent(Const.UIEvents.EVENT_GO_TO_CAMP, GoToCamp);
        menus.unregisteEvent(Const.UIEvents.EVENT_GO_TO_WORLD, GoToWorld);
        menus.registerEvent(Const.UIEvents.EVENT_GO_TO_CITY, GoToCity);
        menus.registerEvent(Const.UIEvents.EVENT_GO_TO_CAMP, GoToCamp);
        menus.registerEvent(Const.UIEvents.EVENT_GO_TO_WORLD, GoToWorld);
    }

    static bool IsSelfCity => PlayerData.Instance is { } p && p.CampCityId == p.CurrentCityId;

    static void SendSite(MainUICityType type) =>
        Menus.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_SITE, new CampStateUpdate(type, IsSelfCity));

    /// <summary>Listens once for a world event: the listener removes itself and then runs <paramref name="then"/>.</summary>
    static void Once(WorldEventType type, Action then)
    {
        Action<object?>? listener = null;
        listener = _ =>
        {
            Events.IgnoreEvent(type, listener!);
            then();
        };
        Events.ListenToEvent(type, listener);
    }

    static void Cloud(Action then, bool isShow)
    {
        if (UILoadingCloud.Instance is { } cloud && cloud) cloud.Show(then, isShow);
        else then();
    }

    static void Uncloud(Action then)
    {
        if (UILoadingCloud.Instance is { } cloud && cloud) cloud.Hide(then);
        else then();
    }

    /// <summary>Shows the camp page when it is hidden and hides it when it is shown, behind the loading cloud.</summary>
    public static void ToggleCampUI(Action? callback)
    {
        var wasShown = Shown(PAGE_CAMP);
        Cloud(() =>
        {
            void Done(int _)
            {
                if (callback != null)
                {
                    // The caller goes on behind the cloud; no camp event is raised.
                    callback();
                    return;
                }
                Uncloud(() => Events.TriggerEvent(Shown(PAGE_CAMP) ? WorldEventType.WORLD_EVENT_ENTER_CAMP : WorldEventType.WORLD_EVENT_LEAVE_CAMP, null));
            }
            if (wasShown)
            {
                if (!Shown(PAGE_CAMP)) Done(0);
                else
                {
                    Menus.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
                    Menus.hidePage(PAGE_CAMP, Done, true);
                }
            }
            else if (Shown(PAGE_CAMP)) Done(0);
            else
            {
                Menus.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
                MenuHelper.ShowFeaturePage(PAGE_CAMP, null, Done);
            }
        }, wasShown);
    }

    public static void GoToCamp(EventArgs? arg)
    {
        Once(WorldEventType.WORLD_EVENT_ENTER_CAMP, () => SendSite(MainUICityType.CITY_CAMP));
        if (Shown(PAGE_CAMP)) Events.TriggerEvent(WorldEventType.WORLD_EVENT_ENTER_CAMP, null);
        else ToggleCampUI(null);
    }

    public static void GoToCity(EventArgs? arg)
    {
        var player = PlayerData.Instance;
        if (player == null) return;
        var target = arg is MenuHelper.IntArgs city ? city.Value : player.CampCityId;
        if (target != player.CurrentCityId)
        {
            WorldViews.GotoCity(target, null);
            return;
        }
        if (Shown(PAGE_CAMP))
        {
            Once(WorldEventType.WORLD_EVENT_LEAVE_CAMP, () => GoToCity(arg));
            ToggleCampUI(null);
        }
        else if (!Shown(PAGE_CITY))
        {
            // The city loader brings the city's scene and page behind the cloud and raises the entering when the camera is in.
            if (ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, player.CurrentCityId) is not { } row) return;
            if (GameServices.Current.CityScene.IsShown) return;
            Once(WorldEventType.WORLD_EVENT_ENTER_CITY, () => SendSite(MainUICityType.CITY_CAMPCITY));
            GameServices.Current.CityScene.Show(row);
        }
        else
        {
            Events.TriggerEvent(WorldEventType.WORLD_EVENT_ENTER_CITY, player.CurrentCityId);
            SendSite(MainUICityType.CITY_CAMPCITY);
        }
    }

    public static void GoToWorld(EventArgs? arg)
    {
        var camp = Shown(PAGE_CAMP);
        var city = Shown(PAGE_CITY);
        if (camp && city) ToggleCampUI(() => GoToWorld(arg));
        else if (camp)
        {
            Once(WorldEventType.WORLD_EVENT_LEAVE_CAMP, () => GoToWorld(arg));
            ToggleCampUI(null);
        }
        else if (city)
        {
            Once(WorldEventType.WORLD_EVENT_LEAVE_CITY, () => GoToWorld(arg));
            GameServices.Current.CityScene.Hide();
        }
        else
        {
            Events.TriggerEvent(WorldEventType.WORLD_EVENT_ENTER_WORLD, null);
            SendSite(MainUICityType.CITY_WORLD);
        }
    }
}
