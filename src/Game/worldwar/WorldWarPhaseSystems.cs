using System.Collections;
using Game.App.Level;
using Game.Model;
using Game.UI;

namespace Game.WorldWar;

/// <summary>The war board as the war phase drives it: the war's data first, then the board, then the war's pages.</summary>
public sealed class WorldWarPhaseSystems : IWorldWarPhaseSystems
{
    public static void Install()
    {
        WorldWarScenes.Register();
        Game.App.ShellServices.ExtendLevel(level => level with { WorldWar = new WorldWarPhaseSystems() });
    }

    public IEnumerator StartWarData()
    {
        var world = WorldData.Instance!;
        WorldWarSceneNet.StartWorldWarScene(world);
        if (world.FakeWorldWar)
        {
            while (!BoardReady) yield return null;
            WorldWarBoard.Current!.View.InitFakeServer();
            yield break;
        }
        while (!world.ReqWorldWarSceneStatus || !world.ReqWorldWarSceneVSStatus) yield return null;
    }

    public bool BoardReady => WorldWarBoard.Current?.View is { IsLoadingDone: true };

    public void LoadBoard()
    {
        WorldData.Instance!.UpdateWorldWarSceneMessage();
        WorldWarBoard.Current!.View.StartBoard();
    }

    public IEnumerator ShowPages()
    {
        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.WORLD_WAR_ENTER);
        // A small war whose first level is still unwon leads the player through a first move.
        if (WorldData.Instance is { FakeWorldWar: false, WorldWarScene.WorldWarSceneType: WarBoard.WorldWarSceneType.MINI_WORLD_WAR })
        {
            var checkTutorial = false;
            Mini.MiniWarProgress.IsLevelUnfinished(1, 1, unfinished =>
            {
                if (unfinished) MenuManager.Instance.showPage(Tutorial.WorldWarTutorialPages.MiniWarBattle, null, true);
                checkTutorial = true;
            });
            while (!checkTutorial) yield return null;
        }
        MenuManager.Instance.showPage(WorldWarScenePage.PageNameOf(WorldData.Instance!.WorldWarScene.WorldWarSceneType), null, true);
        MenuManager.Instance.showPage(WorldWarSceneHealthBarUI.PAGE_NAME, null, null, true);
        yield return null;
        MenuManager.Instance.sendEvent(WorldWarSceneHealthBarUI.EventUpdate, null);
        // The chat's strip, where the war's notices about the player's troops are read over the board.
        if (MenuManager.Instance.PageBundles is not RegisteredPageBundles pages || pages.Exists(MenuManager.GetAssetBundleNameForPage(Const.Menu.PAGE_CHAT_WORLD)))
            MenuManager.Instance.showPage(Const.Menu.PAGE_CHAT_WORLD, null, null, true);
        // The tutorial war leads the player over its board.
        if (WorldData.Instance is { FakeWorldWar: true }) MenuManager.Instance.showPage(Tutorial.WorldWarTutorialPages.SceneMove, null, true);
        else if (WorldData.Instance is { } world && !world.WorldWarSceneVS.Ack.IsEnd)
        {
            // Duels still to fight: their table, and a frame later the duel due.
            MenuManager.Instance.showPage(WorldWarSceneVSUI.PAGE_NAME, null, null, true);
            yield return null;
            WorldWarSceneVSHint.Open();
        }
    }
}
