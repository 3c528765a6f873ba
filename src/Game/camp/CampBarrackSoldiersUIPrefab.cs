using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampBarrackSoldiers": the number chooser, the four costs, the time and the train button.</summary>
public static class CampBarrackSoldiersUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampBarrackSoldiersUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampBarrackSoldiersUI>(CampBarrackSoldiersUI.PAGE_NAME, 6, 100);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 900, 700);
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 40, x: -150, y: 280, width: 400, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BuildLevel = UIBuild.Label(panel, "BuildLevel", "", size: 32, x: 200, y: 280, width: 200, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.TitleBuildName = UIBuild.Label(panel, "TitleBuildName", "", size: 24, x: -150, y: 235, width: 400, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 437, top: 333, depth: 4).gameObject;
        UIBuild.Label(panel, "CapacityTitle", T("LOC_UI_CAMP_BARRACK_CAPACITY"), size: 26, x: -200, y: 180, width: 400, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.PlayerSoldiers = UIBuild.Label(panel, "PlayerSoldiers", "", size: 28, x: 200, y: 180, width: 300, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        page.SubtractButton = UIBuild.Button(panel, "SubtractButton", common, "btn", "-", textSize: 36, x: -300, y: 110, width: 80, height: 64, depth: 4).gameObject;
        UIBuild.Sprite(panel, "SliderBack", common, "progress_bg", width: 420, height: 24, x: 0, y: 110, depth: 3, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(panel, "SoldiersSlider", common, "progress_fill_jade", width: 416, height: 20, x: 0, y: 110, depth: 4, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        page.SoldiersSlider = fill.gameObject.AddComponent<UISlider>();
        page.SoldiersSlider.foregroundWidget = fill;
        fill.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(420, 48);
        page.AddButton = UIBuild.Button(panel, "AddButton", common, "btn", "+", textSize: 36, x: 300, y: 110, width: 80, height: 64, depth: 4).gameObject;
        page.MaxButton = UIBuild.Button(panel, "MaxButton", common, "btn_jade", T("LOC_UI_CAMP_BARRACK_MAX"), textSize: 24, x: 400, y: 110, width: 100, height: 64, depth: 4).gameObject;
        page.SoldiersNumber = UIBuild.Label(panel, "SoldiersNumber", "", size: 36, x: 0, y: 60, width: 300, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UISprite, GameObject) Cost(string name, string icon, string key, float y, int resource)
        {
            var row = UIBuild.Sprite(panel, name + "Row", common, "panel_paper", width: 780, height: 50, x: 0, y: y, depth: 3, UISpriteType.Sliced);
            UIBuild.Sprite(row.gameObject, "Icon", icons, icon, width: 40, height: 40, x: -350, y: 0, depth: 4);
            UIBuild.Label(row.gameObject, "Name", T(key), size: 24, x: -180, y: 0, width: 280, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            var number = UIBuild.Label(row.gameObject, name, "", size: 24, x: 170, y: 0, width: 320, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
            var mark = UIBuild.Sprite(row.gameObject, "Mark", icons, "icon_check", width: 32, height: 32, x: 360, y: 0, depth: 4);
            // Beside a short resource, the way to get more; the page reads the resource from the button's name.
            var getWay = UIBuild.Button(row.gameObject, resource.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "btn_jade", "+", textSize: 28,
                x: 410, y: 0, width: 52, height: 46, depth: 5).gameObject;
            return (number, mark, getWay);
        }
        (page.ProvisionsNumber, page.ProvisionSprite, page.ProvisionBtn) = Cost("ProvisionsNumber", "icon_food", "LOC_UI_COMMON_PROVISIONS", 0, 0);
        (page.WoodNumber, page.WoodSprite, page.WoodBtn) = Cost("WoodNumber", "icon_wood", "LOC_UI_COMMON_WOOD", -56, 1);
        (page.StoneNumber, page.StoneSprite, page.StoneBtn) = Cost("StoneNumber", "icon_shield", "LOC_UI_COMMON_STONE", -112, 2);
        (page.IronNumber, page.IronSprite, page.IronBtn) = Cost("IronNumber", "icon_iron", "LOC_UI_COMMON_IRON", -168, 3);
        page.SoldiersTime = UIBuild.Label(panel, "SoldiersTime", "", size: 24, x: 0, y: -225, width: 780, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.OKButton = UIBuild.Button(panel, "OKButton", common, "btn_gold", T("LOC_UI_CAMP_TRAIN"), textSize: 28, x: 0, y: -290, width: 240, height: 70, depth: 4).gameObject;
        return root;
    }
}
