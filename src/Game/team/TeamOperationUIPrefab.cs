/*
 * Builds the widget tree of the team operation page and stores each widget in the TeamOperationUI
 * field that _init_ binds or InitBtnState switches; Register files Build under the page's name.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>Builds the prefab "PageTeamOperation": a small box low on the map with the battle countdown and the four actions.</summary>
public static class TeamOperationUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamOperationUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamOperationUI>(TeamOperationUI.PAGE_NAME, 4, 60);
        var box = UIBuild.FramedPanel(content, "Box", common, 640, 150);
        box.transform.localPosition = new System.Numerics.Vector3(0, -380, 0);
        // The collider repeats the frame's 640 by 150, so both sizes have to change together.
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(640, 150);
        // The text stays empty until ShowWarTimer writes the countdown of an offered battle.
        page.BattleTime = UIBuild.Label(box, "BattleTime", "", size: 22, x: -110, y: 45, width: 300, height: 30, depth: 4, UIPalette.Lacquer, UIResources.bold);
        // The three buttons stand 160 apart at -220, -60 and 100; with a width of 150 that leaves
        // a gap of 10 between neighbours.
        page.DetailBtn = UIBuild.Button(box, "DetailBtn", common, "btn", T("LOC_UI_TEAMOPERATIONUI_DETAIL"), textSize: 22, x: -220, y: -10, width: 150, height: 56, depth: 4).gameObject;
        page.RetreatBtn = UIBuild.Button(box, "RetreatBtn", common, "btn_gold", T("LOC_UI_TEAMOPERATIONUI_RETREAT"), textSize: 22, x: -60, y: -10, width: 150, height: 56, depth: 4).gameObject;
        page.BattleBtn = UIBuild.Button(box, "BattleBtn", common, "btn_jade", T("LOC_UI_TEAMOPERATIONUI_BATTLE"), textSize: 22, x: 100, y: -10, width: 150, height: 56, depth: 4).gameObject;
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 298, top: 60, depth: 4).gameObject;
        return root;
    }
}
