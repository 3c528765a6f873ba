using System.Collections;
using Engine;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The layers of the pages a player opens over the map (a hero's page, the arena, a banquet).</summary>
    public const int FeatureLayerFrom = 3, FeatureLayerTo = 5;

    /// <summary>The world's own pages, which stand over the map (and a city) the whole time it is shown.</summary>
    public static readonly string[] WorldHudPages =
    [
        Const.Menu.PAGE_MAIN, Const.Menu.PAGE_MINI_MAP, Const.Menu.PAGE_TEAM_SHORTCUT, Const.Menu.PAGE_CHAT_WORLD,
        Const.Menu.PAGE_WORLD_WAR_REPORT, Const.Menu.PAGE_QUEST_SHORTCUT,
    ];

    /// <summary>Whether a page the player opened over the map stands on screen; the world's own pages do not count.</summary>
    public static bool MapCovered
    {
        get
        {
            var menus = MenuManager.Instance;
            foreach (var name in menus.ShownPageNames)
                if (Array.IndexOf(WorldHudPages, name) < 0 && menus.GetRegisteredPage(name) is { Layer: >= FeatureLayerFrom and <= FeatureLayerTo })
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Runs <paramref name="act"/> now when the map is in view, else once the player has closed what he opened over it:
    /// a line of the map's own story (a find on the road) does not break into the arena. The wait dies with its owner.
    /// </summary>
    public static void WhenMapInView(MonoBehaviour owner, Action act)
    {
        if (!MapCovered)
            act();
        else
            owner.StartCoroutine(MapInView(act));
    }

    static IEnumerator MapInView(Action act)
    {
        while (MapCovered)
            yield return null;
        act();
    }
}
