/*
 * Builds the widget tree of the resource guards' page in code and hands its parts to the
 * ResourceMonsterInfo component. Register only stores Build under the page's name; Build makes the
 * veil and panel, then the painting, text rows, enemy icons, award cells and button. Row and Award
 * make the repeated pieces and return what the page must fill later. Positions are offsets from
 * the parent's centre, so a child moves with its parent.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PageResourceMonsterInfo": the first enemy hero's painting on the left; on the right the guards' kind,
/// level, power and soldiers, the player's guard level and the writs held, a row of enemy heroes, the spoils and the
/// button that sends teams.
/// </summary>
public static class ResourceMonsterInfoPrefab
{
    /// <summary>
    /// Passes Build as a delegate, so nothing is created at registration.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(ResourceMonsterInfo.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        // The page component comes with the root; the lines below fill its fields, and only the
        // root is returned.
        var (root, content, page) = PagePrefabKit.RegisteredPage<ResourceMonsterInfo>(ResourceMonsterInfo.PAGE_NAME, 5, 85);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 860);
        page.Close = PagePrefabKit.CloseCross(panel, "Close", right: 682, top: 413, depth: 4).gameObject;
        UIBuild.Sprite(panel, "PaintFrame", common, "slot", width: 340, height: 440, x: -470, y: 150, depth: 3, UISpriteType.Sliced);
        // The painting shares the centre of its 340 by 440 frame and is 310 by 410, which leaves a
        // border of 15 on each side.
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -470, 150).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(310, 410);
        page.HeroPaint.depth = 4;

        // Titles are translated while the page is built, so their text is fixed from then on.
        UIBuild.Label(panel, "Title", T("LOC_UI_RESOURCEMONSTERINFO_TITLE"), size: 30, x: 0, y: 350, width: 500, height: 44, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.Name = UIBuild.Label(panel, "Name", "", size: 44, x: 200, y: 290, width: 900, height: 60, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // The five rows step down by 50 from 220 to 20 and are 40 high, leaving gaps of 10. One
        // more at -30 would still clear the enemy icons, whose top edge is at -100 (-185 plus half
        // of 170).
        page.Level = Row(panel, "Level", T("LOC_UI_RESOURCEMONSTERINFO_LEVEL"), 220);
        page.Power = Row(panel, "Power", T("LOC_UI_RANK_LIST_POWER"), 170);
        page.Soldier = Row(panel, "Soldier", T("LOC_UI_BATTLE_INFO_SOLDIERS"), 120);
        page.MyResMonstrBattleLVText = Row(panel, "MyResMonstrBattleLV", T("LOC_UI_RESOURCEMONSTERINFO_MY_LEVEL"), 70);
        page.HasValue = Row(panel, "HasValue", T("LOC_UI_RESOURCEMONSTERINFO_COST"), 20);

        // The page's own array sets the count, so it must exist before Build runs. Cells 180 wide
        // stand 190 apart: index 0 is at -420, index 5 at 530, and index 6 would be at 720, beyond
        // the panel's half-width of 700.
        for (int i = 0; i < page.Icons.Length; i++)
        {
            var frame = UIBuild.Sprite(panel, "Icon" + i, common, "panel_paper", width: 180, height: 170, x: -420 + i * 190, y: -185, depth: 3, UISpriteType.Sliced);
            var icon = frame.gameObject.AddComponent<BattleInfoIcon>();
            // Icon at depth 4 lies over the paper at 3 and under the grade frame at 5; the legion
            // mark and defeat tag at 6 stay on top.
            icon.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 22).AddComponent<UITexture>();
            icon.Icon.SetDimensions(96, 96);
            icon.Icon.depth = 4;
            icon.Frame = UIBuild.Sprite(frame.gameObject, "Frame", HeroInfoMarks.Atlas(false), Const.GetHeroFrameByStar(3), width: 108, height: 108, x: 0, y: 22, depth: 5, UISpriteType.Sliced);
            icon.LegionType = UIBuild.Sprite(frame.gameObject, "LegionType", HeroInfoMarks.Atlas(false), "", width: 40, height: 40, x: -48, y: 70, depth: 6);
            icon.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", size: 20, x: 0, y: -44, width: 170, height: 28, depth: 5, UIPalette.Ink, UIResources.bold);
            // A long hero name is shrunk to fit its 170 by 28 box instead of running into the next
            // cell.
            icon.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            // The level and, in a fight of rounds, the health left share the line under the name.
            icon.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", size: 18, x: -34, y: -68, width: 90, height: 24, depth: 5, UIPalette.InkSoft, UIResources.regular);
            icon.HpSlider = UIBuild.Child(frame.gameObject, "Hp", 0, -20).AddComponent<UISlider>();
            icon.HpPercent = UIBuild.Label(frame.gameObject, "HpPercent", "", size: 18, x: 44, y: -68, width: 70, height: 24, depth: 6, UIPalette.LacquerBright, UIResources.bold);
            // The object, not the label, is kept, so the whole tag can be switched on and off.
            icon.DeathTag = UIBuild.Label(frame.gameObject, "DeathTag", T("LOC_UI_BATTLE_INFO_DEFEATED"), size: 24, x: 0, y: 22, width: 170, height: 40, depth: 6, UIPalette.LacquerBright, UIResources.bold).gameObject;
            page.Icons[i] = icon;
        }

        UIBuild.Label(panel, "AwardsTitle", T("LOC_UI_RESOURCEMONSTERINFO_AWARDS"), size: 26, x: -560, y: -330, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // Cells stand 118 apart from -420. Index 6 is at 288; index 7 would be at 406, under the
        // fight button, whose left edge is at 390 (520 less half of 260).
        for (int i = 0; i < page.AwardRows.Length; i++)
            page.AwardRows[i] = Award(panel, i, -420 + i * 118);
        page.GotoFire = UIBuild.Button(panel, "GotoFire", common, "btn_gold", T("LOC_UI_RESOURCEMONSTERINFO_FIGHT"), textSize: 30, x: 520, y: -350, width: 260, height: 84, depth: 4).gameObject;
        return root;
    }

    static UILabel Row(GameObject panel, string name, string title, float y)
    {
        // The title gets no reference because its text does not change; only the value label is
        // returned. With these widths the title spans -100 to 260 and the value starts at 300.
        UIBuild.Label(panel, name + "Title", title, size: 26, x: 80, y: y, width: 360, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        return UIBuild.Label(panel, name, "", size: 28, x: 480, y: y, width: 360, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
    }

    // One spoils cell: background, icon, grade frame, number, name and the mark of a certain drop.
    static ResourceMonsterInfoItem Award(GameObject panel, int index, float x)
    {
        var cell = UIBuild.Child(panel, "Award" + index, x, -350);
        // The component sits on the cell itself, so the tap listener that InitData adds belongs to
        // the whole cell.
        var row = cell.AddComponent<ResourceMonsterInfoItem>();
        // This size lasts only until the first fill, when InitData sets the background to 110 by
        // 110; at a spacing of 118 that leaves 8 between neighbours.
        row.Bg = UIBuild.Sprite(cell, "Bg", ItemIcons.Atlas, "ItemBackground1", width: 88, height: 88, x: 0, y: 12, depth: 3, UISpriteType.Simple);
        row.Icon = UIBuild.Child(cell, "Icon", 0, 12).AddComponent<UITexture>();
        row.Icon.SetDimensions(76, 76);
        row.Icon.depth = 4;
        row.Border = UIBuild.Sprite(cell, "Border", ItemIcons.Atlas, "ItemFrameSprite1", width: 92, height: 92, x: 0, y: 12, depth: 5, UISpriteType.Simple);
        row.Num = UIBuild.Label(cell, "Num", "", size: 18, x: 2, y: -18, width: 76, height: 22, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right);
        row.Name = UIBuild.Label(cell, "Name", "", size: 16, x: 0, y: -46, width: 96, height: 22, depth: 6, UIPalette.InkSoft, UIResources.regular);
        row.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        // Kept as an object because InitData shows or hides it by the award's certain-drop flag.
        row.Mark = UIBuild.Sprite(cell, "Mark", PagePrefabKit.Common, "circle", width: 14, height: 14, x: -34, y: 46, depth: 6, UISpriteType.Simple).gameObject;
        return row;
    }
}
