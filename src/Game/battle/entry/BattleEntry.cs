using ConfigData;
using Game.App.Level;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Battle.Entry;

/// <summary>The ways into a battle: the start page directly, the information page first, or the realm asked for the enemies first.</summary>
public static class BattleEntry
{
    public static void ShowPvpFormationSettings(long battleId, EnterBattleType battleType, bool isContinuedBattle, bool cannotClose) =>
        MenuManager.Instance.showPage(PvpFormationSettingUI.Key, new EnterBattleData(battleId, battleType, cannotClose, isContinuedBattle), null, true);

    public static void ShowBattleInfo(long battleId, EnterBattleType battleType, bool isContinuedBattle, bool cannotClose) =>
        MenuManager.Instance.showPage(BattleInfoUI.Key, new EnterBattleData(battleId, battleType, cannotClose, isContinuedBattle), null, true);

    /// <summary>A battle left from a biography story ends the story's battle and its story page.</summary>
    public static void LeaveBioBattle(PlayerData player)
    {
        player.IsBioHeroBattle = false;
        player.IsBioHero = false;
        MenuManager.Instance.hidePage(Const.Menu.PAGE_BIO_HERO_INFO_STORY, null, true);
    }

    /// <summary>Whether the avatar stands between cities at a monster or a war it walked to for the battle left.</summary>
    public static bool AtBattleTarget(PlayerData player, Game.Model.TargetType target) =>
        player.CurrentCityId == -1 && player.TargetType == (int)target;

    /// <summary>
    /// What reaching a battle on the map does (a quest monster, a cycle round): asks the realm for the battle's
    /// enemies, which the player model keeps, and opens the information page once they are there, under the waiting page.
    /// </summary>
    public static void ShowBattleUI(long battleId = -1, EnterBattleType battleType = EnterBattleType.Pve, bool isContinuedBattle = false, bool cannotClose = false)
    {
        if (PlayerData.Instance is { } player)
            new BattleInfoWait(player, battleId, battleType, isContinuedBattle, cannotClose).Start();
    }

    /// <summary>
    /// Installs <paramref name="request"/> as the battle phase's and loads a battle scene of its battle code under the
    /// phase, the scene drawn from the battle's id among the rows made for that code (any row when none is), as the
    /// realm draws it to judge the battle on the same ground. False, with
    /// nothing loaded, without any scene row or while another start's request waits for its scene.
    /// </summary>
    public static bool LoadBattleScene(BattleRequest request)
    {
        var scene = BattleSceneBattleSceneTableCustom.pick(BattleSceneBattleSceneTable.Instance, request.BattleType, n => BattleGrounds.SceneIndex(request.BattleId, n));
        if (scene is null || PlayerData.Instance is not { } player || !GamePlayPhase.Install(request))
            return false;
        player.BattleSceneId = scene.ID;
        LevelLoader.LoadBattleLevel(scene.Name, false);
        return true;
    }
}
