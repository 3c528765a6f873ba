using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampBarrackSoldiers": the number chooser, the four costs, the time and the train button.</summary>
public static class CampBarrackSoldiersUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampBarrackSoldiersUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampBarrackSoldiersUI>(CampBarrackSoldiersUI.PAGE_NAME, 6, 100);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 900, 700);
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", 40, -150, 280, 400, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BuildLevel = UIBuild.Label(panel, "BuildLevel", "", 32, 200, 280, 200, 50, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.TitleBuildName = UIBuild.Label(panel, "TitleBuildName", "", 24, -150, 235, 400, 34, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 405, 305, 64, 56, 4).gameObject;
        UIBuild.Label(panel, "CapacityTitle", T("LOC_UI_CAMP_BARRACK_CAPACITY"), 26, -200, 180, 400, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.PlayerSoldiers = UIBuild.Label(panel, "PlayerSoldiers", "", 28, 200, 180, 300, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        page.SubtractButton = UIBuild.Button(panel, "SubtractButton", common, "btn", "-", 36, -300, 110, 80, 64, 4).gameObject;
        UIBuild.Sprite(panel, "SliderBack", common, "progress_bg", 420, 24, 0, 110, 3, UISpriteType.Sliced);
        page.SoldiersSlider = UIBuild.Sprite(panel, "SoldiersSlider", common, "progress_fill_jade", 416, 20, 0, 110, 4, UISpriteType.Filled);
        page.AddButton = UIBuild.Button(panel, "AddButton", common, "btn", "+", 36, 300, 110, 80, 64, 4).gameObject;
        page.MaxButton = UIBuild.Button(panel, "MaxButton", common, "btn_jade", T("LOC_UI_CAMP_BARRACK_MAX"), 24, 400, 110, 100, 64, 4).gameObject;
        page.SoldiersNumber = UIBuild.Label(panel, "SoldiersNumber", "", 36, 0, 60, 300, 44, 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UISprite) Cost(string name, string icon, string key, float y)
        {
            var row = UIBuild.Sprite(panel, name + "Row", common, "panel_paper", 780, 50, 0, y, 3, UISpriteType.Sliced);
            UIBuild.Sprite(row.gameObject, "Icon", icons, icon, 40, 40, -350, 0, 4);
            UIBuild.Label(row.gameObject, "Name", T(key), 24, -180, 0, 280, 36, 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            var number = UIBuild.Label(row.gameObject, name, "", 24, 170, 0, 320, 36, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
            var mark = UIBuild.Sprite(row.gameObject, "Mark", icons, "icon_check", 32, 32, 360, 0, 4);
            return (number, mark);
        }
        (page.ProvisionsNumber, page.ProvisionSprite) = Cost("ProvisionsNumber", "icon_food", "LOC_UI_COMMON_PROVISIONS", 0);
        (page.WoodNumber, page.WoodSprite) = Cost("WoodNumber", "icon_wood", "LOC_UI_COMMON_WOOD", -56);
        (page.StoneNumber, page.StoneSprite) = Cost("StoneNumber", "icon_shield", "LOC_UI_COMMON_STONE", -112);
        (page.IronNumber, page.IronSprite) = Cost("IronNumber", "icon_iron", "LOC_UI_COMMON_IRON", -168);
        page.SoldiersTime = UIBuild.Label(panel, "SoldiersTime", "", 24, 0, -225, 780, 36, 3, UIPalette.InkSoft, UIResources.regular);
        page.OKButton = UIBuild.Button(panel, "OKButton", common, "btn_gold", T("LOC_UI_CAMP_TRAIN"), 28, 0, -290, 240, 70, 4).gameObject;
        return root;
    }
}
