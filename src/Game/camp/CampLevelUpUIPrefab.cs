using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampLevelUp": the building and its next level on top, the cost rows, the time, and the button.</summary>
public static class CampLevelUpUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampLevelUpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampLevelUpUI>(CampLevelUpUI.PAGE_NAME, 6, 100);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 800);
        page.Title = UIBuild.Label(panel, "Title", "", 40, -140, 330, 460, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CurrentLevel = UIBuild.Label(panel, "CurrentLevel", "", 34, 260, 330, 200, 50, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 455, 355, 64, 56, 4).gameObject;
        UIBuild.Sprite(panel, "Divider", common, "divider", 880, 8, 0, 290, 3, UISpriteType.Sliced);
        page.CustomTitle = UIBuild.Label(panel, "CustomTitle", "", 28, 0, 250, 880, 40, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.CustomLabel1 = UIBuild.Label(panel, "CustomLabel1", "", 24, 0, 205, 880, 36, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.CustomLabel2 = UIBuild.Label(panel, "CustomLabel2", "", 24, 0, 165, 880, 36, 3, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        page.LevelUpCondition = UIBuild.Label(panel, "LevelUpCondition", "", 22, 0, 120, 880, 34, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_CAMP_LEVEL_UP_COST"), 26, 0, 75, 880, 38, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int i = 0; i < CampLevelUpUI.CostRows; i++)
        {
            float y = 25 - i * 56;
            var row = UIBuild.Sprite(panel, "Cost" + i, common, "panel_paper", 880, 50, 0, y, 3, UISpriteType.Sliced);
            page.CostObjects[i] = row.gameObject;
            page.CostIcons[i] = UIBuild.Sprite(row.gameObject, "Icon", icons, "icon_gold", 40, 40, -400, 0, 4);
            page.CostNames[i] = UIBuild.Label(row.gameObject, "Name", "", 24, -220, 0, 300, 36, 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.CostNumbers[i] = UIBuild.Label(row.gameObject, "CostNum", "", 24, 200, 0, 360, 36, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
            page.CostMet[i] = UIBuild.Sprite(row.gameObject, "IsManZu", icons, "icon_check", 34, 34, 410, 0, 4);
        }
        page.ConditionRow = UIBuild.Label(panel, "ConditionRow", "", 24, 0, -270, 880, 36, 3, UIPalette.Lacquer, UIResources.bold);
        page.LevelUpTime = UIBuild.Label(panel, "LevelUpTime", "", 24, -220, -335, 420, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.PlayerLevelCondition = UIBuild.Label(panel, "PlayerLevelCondition", "", 24, 0, -335, 880, 36, 3, UIPalette.Lacquer, UIResources.bold);
        page.LevelUpButton = UIBuild.Button(panel, "LevelUpButton", common, "btn_gold", T("LOC_UI_CAMP_LEVEL_UP"), 28, 280, -335, 240, 70, 4).gameObject;
        return root;
    }
}
