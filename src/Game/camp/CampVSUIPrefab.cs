/*
 * Builds the duel page's object tree and hands its controls to the CampVSUI component. Register
 * passes Build as a delegate under the page's name, without calling it. Build lays out veil, panel
 * and close cross, then one column per opponent, where a single index picks the column's texts,
 * the row in CampVSUI.Opponents and the page fields to fill. The click handlers are attached
 * later, in CampVSUI._init_, from those fields.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampVS": the three opponents side by side, each with its portrait, name and challenge button.</summary>
public static class CampVSUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampVSUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampVSUI>(CampVSUI.PAGE_NAME, 5, 80);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1200, height: 760, T("LOC_UI_CAMPVS_TITLE"), titleY: 330);
        // The collider spans the whole panel, so a tap between the buttons does not fall to the
        // veil, whose click closes the page.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1200, 760);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 592, top: 363, depth: 4).gameObject;
        (string Key, string Button)[] columns = [("LOC_UI_CAMPVS_EASY", "btn_jade"), ("LOC_UI_CAMPVS_NORMAL", "btn_gold"), ("LOC_UI_CAMPVS_HARD", "btn")];
        for (int i = 0; i < columns.Length; i++)
        {
            // Column centres fall at -380, 0 and 380; the 320-wide labels thus keep a gap of 60.
            float x = -380 + 380 * i;
            UIBuild.Sprite(panel, "Frame" + i, common, "frame_lacquer", width: 244, height: 300, x: x, y: 90, depth: 2, UISpriteType.Sliced);
            // No picture is set here: CampVSUI._prepare_ paints a portrait only while its texture
            // is null.
            var texture = UIBuild.Child(panel, "Opponent" + i, x, 90).AddComponent<UITexture>();
            texture.SetDimensions(216, 270);
            texture.depth = 3;
            // A missing enemy row leaves both labels empty, but the column keeps its button.
            var enemy = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, CampVSUI.Opponents[i].Enemy);
            UIBuild.Label(panel, "Name" + i, enemy is null ? "" : T(enemy.Name1), size: 26, x: x, y: -90, width: 320, height: 40, depth: 3, UIPalette.Ink, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
            UIBuild.Label(panel, "Title" + i, enemy is null ? "" : T(enemy.Title), size: 20, x: x, y: -128, width: 320, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular).overflowMethod = UILabelOverflow.ShrinkContent;
            var button = UIBuild.Button(panel, "Button" + i, common, columns[i].Button, T(columns[i].Key), textSize: 26, x: x, y: -220, width: 220, height: 64, depth: 4).gameObject;
            // The order must match Opponents, since the three buttons challenge entries 0, 1 and
            // 2.
            switch (i)
            {
                case 0: (page.EasyTexture, page.EasyButton) = (texture, button); break;
                case 1: (page.NormalTexture, page.NormalButton) = (texture, button); break;
                default: (page.HardTexture, page.HardButton) = (texture, button); break;
            }
        }
        return root;
    }
}
