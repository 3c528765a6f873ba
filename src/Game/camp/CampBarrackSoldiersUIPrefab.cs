/*
 * Builds the barracks training page in code and stores each widget the page works with in a field
 * of CampBarrackSoldiersUI. Register hands Build over under the page's name; Build makes the root,
 * a veil and one framed panel, then two sibling nodes, TrainNode and TrainingNode, that share the
 * panel's title, level and close button. Texts that depend on the player start empty, since the
 * page writes them when it opens or updates. Some object names are part of the contract: the page
 * finds the bonus line by its path and reads a resource id from a button's name.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampBarrackSoldiers": the number chooser, the four costs, the time and the train button; and the training display of a running batch.</summary>
public static class CampBarrackSoldiersUIPrefab
{
    /// <summary>
    /// Passes Build as a delegate under the same constant the page uses to hide itself, so the key
    /// and the page's own calls cannot drift apart.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampBarrackSoldiersUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        // The root is what Build returns, content is the parent of the veil and the panel, and
        // page is the component whose fields are filled below.
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampBarrackSoldiersUI>(CampBarrackSoldiersUI.PAGE_NAME, 6, 100);
        // The page binds a click on the veil to the same handler as the close cross.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        // "BG" here and "TrainNode" below are steps of CampBarrackSoldiersUI.PropertyDescPath;
        // with either renamed, the lookup finds nothing and the bonus line stays empty.
        var panel = UIBuild.FramedPanel(content, "BG", common, 900, 700);
        var train = UIBuild.Child(panel, "TrainNode");
        page.TrainNode = train;
        // The heading and the close cross hang on the panel, not on a node, so they stay when the
        // page switches between its two displays.
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 40, x: -150, y: 280, width: 400, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BuildLevel = UIBuild.Label(panel, "BuildLevel", "", size: 32, x: 200, y: 280, width: 200, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        page.TitleBuildName = UIBuild.Label(panel, "TitleBuildName", "", size: 24, x: -150, y: 235, width: 400, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 437, top: 333, depth: 4).gameObject;
        UIBuild.Label(train, "CapacityTitle", T("LOC_UI_CAMP_BARRACK_CAPACITY"), size: 26, x: -200, y: 180, width: 400, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Despite its name this shows the batch's capacity in soldiers, not the player's army: a
        // capacity of 30 units is written as 3000.
        page.PlayerSoldiers = UIBuild.Label(train, "PlayerSoldiers", "", size: 28, x: 200, y: 180, width: 300, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        page.SubtractButton = UIBuild.Button(train, "SubtractButton", common, "btn", "-", textSize: 36, x: -300, y: 110, width: 80, height: 64, depth: 4).gameObject;
        // The track is 4 wider and 4 higher than the fill and one depth below it, so a thin rim
        // stays visible around a full bar.
        UIBuild.Sprite(train, "SliderBack", common, "progress_bg", width: 420, height: 24, x: 0, y: 110, depth: 3, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(train, "SoldiersSlider", common, "progress_fill_jade", width: 416, height: 20, x: 0, y: 110, depth: 4, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        // The slider sits on the fill sprite and drives that same sprite. Its value is a share of
        // the capacity: 0.5 of 30 units makes the page choose 15 units, or 1500 soldiers.
        page.SoldiersSlider = fill.gameObject.AddComponent<UISlider>();
        page.SoldiersSlider.foregroundWidget = fill;
        // The page listens for press and drag on the slider's own object, so the collider has to
        // be on it; at 48 high it is easier to hit than the 20 high fill.
        fill.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(420, 48);
        page.AddButton = UIBuild.Button(train, "AddButton", common, "btn", "+", textSize: 36, x: 300, y: 110, width: 80, height: 64, depth: 4).gameObject;
        page.MaxButton = UIBuild.Button(train, "MaxButton", common, "btn_jade", T("LOC_UI_CAMP_BARRACK_MAX"), textSize: 24, x: 400, y: 110, width: 100, height: 64, depth: 4).gameObject;
        page.SoldiersNumber = UIBuild.Label(train, "SoldiersNumber", "", size: 36, x: 0, y: 60, width: 300, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UISprite, GameObject) Cost(string name, string icon, string key, float y, int resource)
        {
            // Rows are placed 56 apart and are 50 high, which leaves a gap of 6 between them; a
            // higher row needs a larger step in the four calls below.
            var row = UIBuild.Sprite(train, name + "Row", common, "panel_paper", width: 780, height: 50, x: 0, y: y, depth: 3, UISpriteType.Sliced);
            UIBuild.Sprite(row.gameObject, "Icon", icons, icon, width: 40, height: 40, x: -350, y: 0, depth: 4);
            UIBuild.Label(row.gameObject, "Name", T(key), size: 24, x: -180, y: 0, width: 280, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            // Takes the name passed in, while the page writes need and stock into it, in red when
            // the stock falls short.
            var number = UIBuild.Label(row.gameObject, name, "", size: 24, x: 170, y: 0, width: 320, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
            // The check mark is only the starting picture: the page swaps the sprite name to
            // "icon_close" for a short resource, so both names must exist in this atlas.
            var mark = UIBuild.Sprite(row.gameObject, "Mark", icons, "icon_check", width: 32, height: 32, x: 360, y: 0, depth: 4);
            // Beside a short resource, the way to get more; the page reads the resource from the button's name.
            var getWay = UIBuild.Button(row.gameObject, resource.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "btn_jade", "+", textSize: 28,
                x: 410, y: 0, width: 52, height: 46, depth: 5).gameObject;
            // The order of the tuple must match the assignments below. The button is returned
            // active; the page's first update hides it unless the resource is short.
            return (number, mark, getWay);
        }
        (page.ProvisionsNumber, page.ProvisionSprite, page.ProvisionBtn) = Cost("ProvisionsNumber", "icon_food", "LOC_UI_COMMON_PROVISIONS", 0, 0);
        (page.WoodNumber, page.WoodSprite, page.WoodBtn) = Cost("WoodNumber", "icon_wood", "LOC_UI_COMMON_WOOD", -56, 1);
        (page.StoneNumber, page.StoneSprite, page.StoneBtn) = Cost("StoneNumber", "icon_shield", "LOC_UI_COMMON_STONE", -112, 2);
        (page.IronNumber, page.IronSprite, page.IronBtn) = Cost("IronNumber", "icon_iron", "LOC_UI_COMMON_IRON", -168, 3);
        page.SoldiersTime = UIBuild.Label(train, "SoldiersTime", "", size: 24, x: 0, y: -225, width: 780, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.OKButton = UIBuild.Button(train, "OKButton", common, "btn_gold", T("LOC_UI_CAMP_TRAIN"), textSize: 28, x: 0, y: -290, width: 240, height: 70, depth: 4).gameObject;
        // The page writes the bonus through a path lookup and not through this field, so the
        // label's name and its parent must stay as they are.
        page.PropertyDesc = UIBuild.Label(train, "PropertyDesc", "", size: 20, x: 280, y: 60, width: 260, height: 30, depth: 3, UIPalette.Jade, UIResources.regular, UITextAlignment.Right);

        // The training display: the batch, its progress and time left, and the price to finish it now.
        var training = UIBuild.Child(panel, "TrainingNode");
        page.TrainingNode = training;
        // Starts hidden so that the two displays do not lie over each other. The page runs its
        // countdown only while TrainNode is inactive and this node is active, so a switch has to
        // set both.
        training.SetActive(false);
        page.TrainingNumber = UIBuild.Label(training, "TrainingNumber", "", size: 32, x: 0, y: 160, width: 700, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);
        UIBuild.Sprite(training, "ProgressBack", common, "progress_bg", width: 620, height: 28, x: 0, y: 80, depth: 3, UISpriteType.Sliced);
        var progress = UIBuild.Sprite(training, "TrainingProgressBar", common, "progress_fill_jade", width: 616, height: 24, x: 0, y: 80, depth: 4, UISpriteType.Filled);
        progress.fillDirection = UIFillDirection.Horizontal;
        // Display only, hence no collider: the page sets the value to the share of time passed, so
        // 150 seconds left of 600 gives 0.75.
        page.TrainingProgressBar = progress.gameObject.AddComponent<UISlider>();
        page.TrainingProgressBar.foregroundWidget = progress;
        page.TrainingTime = UIBuild.Label(training, "TrainingTime", "", size: 30, x: 0, y: 20, width: 400, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Sprite(training, "GoldIcon", icons, "icon_gold", width: 40, height: 40, x: -60, y: -100, depth: 4);
        // Left aligned, so a longer price grows away from the gold icon beside it. The page
        // rewrites it with the time left.
        page.ClearCost = UIBuild.Label(training, "ClearCost", "", size: 30, x: 20, y: -100, width: 120, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.ClearButton = UIBuild.Button(training, "ClearButton", common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), textSize: 28, x: 0, y: -190, width: 240, height: 70, depth: 4).gameObject;
        return root;
    }
}
