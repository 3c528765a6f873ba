using Engine;
using Game.App;
using Game.Battle.Entry;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds "PagePvpEnemyInfo": the opponent's leader, level and power beside the leader's painting, its heroes below, and the challenge button.</summary>
public static class PvpEnemyInfoUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpEnemyInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, values) = EnemyInfoPrefab.Build<PvpEnemyInfoUI, Shareproto.RankInfo>(PvpEnemyInfoUI.PAGE_NAME, depth: 90, T("LOC_UI_PVP_ENEMY_INFO_TITLE"), T("LOC_UI_PVP_ENEMY_CHALLENGE"),
            T("LOC_UI_PVP_ENEMY_LEADER"), T("LOC_UI_RANK_LIST_LEVEL"), T("LOC_UI_RANK_LIST_POWER"));
        (page.LeaderName, page.LeaderLevel, page.PowerLabel) = (values[0], values[1], values[2]);
        return root;
    }
}
