using Engine;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>Builds the prefab "PageBattleInfo": the enemy's leader, level, soldiers and power beside the leader's portrait, and its heroes below.</summary>
public static class BattleInfoUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BattleInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, values) = EnemyInfoPrefab.Build<BattleInfoUI, EnterBattleData>(BattleInfoUI.PAGE_NAME, depth: 85, T("LOC_UI_BATTLE_INFO_TITLE"), T("LOC_UI_ENEMY_INFO_BATTLE_BUTTON"),
            T("LOC_UI_BATTLE_INFO_LEADER"), T("LOC_UI_RANK_LIST_LEVEL"), T("LOC_UI_BATTLE_INFO_SOLDIERS"), T("LOC_UI_RANK_LIST_POWER"));
        (page.LeaderName, page.LeaderLevel, page.LeaderSolider, page.PowerLabel) = (values[0], values[1], values[2], values[3]);
        return root;
    }
}
