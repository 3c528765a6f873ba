using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampLevelUp": the building and its next level on top, the cost rows, the time, and the button.</summary>
public static class CampLevelUpUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampLevelUpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampLevelUpUI>(CampLevelUpUI.PAGE_NAME, 6, 100);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 800);
        page.Title = UIBuild.Label(panel, "Title", "", size: 40, x: -140, y: 330, width: 460, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CurrentLevel = UIBuild.Label(panel, "CurrentLevel", "", size: 34, x: 260, y: 330, width: 200, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 487, top: 383, depth: 4).gameObject;
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 880, height: 8, x: 0, y: 290, depth: 3, UISpriteType.Sliced);
        page.CustomTitle = UIBuild.Label(panel, "CustomTitle", "", size: 28, x: 0, y: 250, width: 880, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.CustomLabel1 = UIBuild.Label(panel, "CustomLabel1", "", size: 24, x: 0, y: 205, width: 880, height: 36, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.CustomLabel2 = UIBuild.Label(panel, "CustomLabel2", "", size: 24, x: 0, y: 165, width: 880, height: 36, depth: 3, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        page.LevelUpCondition = UIBuild.Label(panel, "LevelUpCondition", "", size: 22, x: 0, y: 120, width: 880, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_CAMP_LEVEL_UP_COST"), size: 26, x: 0, y: 75, width: 880, height: 38, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int i = 0; i < CampLevelUpUI.CostRows; i++)
        {
            float y = 25 - i * 56;
            var row = UIBuild.Sprite(panel, "Cost" + i, common, "panel_paper", width: 880, height: 50, x: 0, y: y, depth: 3, UISpriteType.Sliced);
            page.CostObjects[i] = row.gameObject;
            page.CostIcons[i] = UIBuild.Sprite(row.gameObject, "Icon", icons, "icon_gold", width: 40, height: 40, x: -400, y: 0, depth: 4);
            page.CostNames[i] = UIBuild.Label(row.gameObject, "Name", "", size: 24, x: -220, y: 0, width: 300, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.CostNumbers[i] = UIBuild.Label(row.gameObject, "CostNum", "", size: 24, x: 200, y: 0, width: 360, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
            page.CostMet[i] = UIBuild.Sprite(row.gameObject, "IsManZu", icons, "icon_check", width: 34, height: 34, x: 410, y: 0, depth: 4);
        }
        page.ConditionRow = UIBuild.Label(panel, "ConditionRow", "", size: 24, x: 0, y: -270, width: 880, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.LevelUpTime = UIBuild.Label(panel, "LevelUpTime", "", size: 24, x: -220, y: -335, width: 420, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.PlayerLevelCondition = UIBuild.Label(panel, "PlayerLevelCondition", "", size: 24, x: 0, y: -335, width: 880, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.LevelUpButton = UIBuild.Button(panel, "LevelUpButton", common, "btn_gold", T("LOC_UI_CAMP_LEVEL_UP"), textSize: 28, x: 280, y: -335, width: 240, height: 70, depth: 4).gameObject;
        return root;
    }
}
