using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Team;

/// <summary>Builds the prefab "PageTeamOperation": a small box low on the map with the battle countdown and the four actions.</summary>
public static class TeamOperationUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamOperationUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamOperationUI>(TeamOperationUI.PAGE_NAME, 4, 60);
        var box = UIBuild.FramedPanel(content, "Box", common, 640, 150);
        box.transform.localPosition = new System.Numerics.Vector3(0, -380, 0);
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(640, 150);
        page.BattleTime = UIBuild.Label(box, "BattleTime", "", 22, -110, 45, 300, 30, 4, UIPalette.Lacquer, UIResources.bold);
        page.DetailBtn = UIBuild.Button(box, "DetailBtn", common, "btn", T("LOC_UI_TEAMOPERATIONUI_DETAIL"), 22, -220, -10, 150, 56, 4).gameObject;
        page.RetreatBtn = UIBuild.Button(box, "RetreatBtn", common, "btn_gold", T("LOC_UI_TEAMOPERATIONUI_RETREAT"), 22, -60, -10, 150, 56, 4).gameObject;
        page.BattleBtn = UIBuild.Button(box, "BattleBtn", common, "btn_jade", T("LOC_UI_TEAMOPERATIONUI_BATTLE"), 22, 100, -10, 150, 56, 4).gameObject;
        page.CloseBtn = UIBuild.Button(box, "CloseBtn", common, "btn", "X", 26, 270, 35, 56, 50, 4).gameObject;
        return root;
    }
}
