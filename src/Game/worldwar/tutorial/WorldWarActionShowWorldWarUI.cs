using System.Collections;
using Engine;
using Game.Tutorial;
using Game.UI;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Behind the loading cloud, (re)opens the world-war page on the tutorial war: a page already up is closed first, so
/// that it comes back with the tutorial war's figures.
/// </summary>
public sealed class WorldWarActionShowWorldWarUI : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        StartCoroutine(Routine());
    }

    IEnumerator Routine()
    {
        var cloud = UILoadingCloud.Instance is { } c && c ? c : null;
        var covered = cloud == null;
        cloud?.Show(() => covered = true, false);
        while (!covered) yield return null;
        yield return new WaitForSeconds(0.5f);
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(Const.Menu.PAGE_WORLD_WAR))
        {
            menus.hidePage(Const.Menu.PAGE_WORLD_WAR, null, true);
            while (menus.isPageShowed(Const.Menu.PAGE_WORLD_WAR)) yield return null;
        }
        WorldWarTutorialWar.ShowPage(WorldWarTutorialWar.Prepare());
        while (!menus.isPageShowed(Const.Menu.PAGE_WORLD_WAR)) yield return null;
        yield return new WaitForSeconds(0.5f);
        var gone = cloud == null;
        cloud?.Hide(() => gone = true);
        while (!gone) yield return null;
        mDone = true;
    }
}
