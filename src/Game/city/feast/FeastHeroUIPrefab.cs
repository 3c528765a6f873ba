/*
 * Assembles the hero preview page in code and stores its widgets in the fields of the FeastHeroUI
 * component that comes with the page root. Register only files Build under the page name;
 * FeastPages.Register calls it along with the other feast pages. Build hangs the veil, the framed
 * box and the two arrows on the content node, then fills the box from left to right. Labels for
 * hero data are created empty, and the stars and the skill template inactive, so the tree holds no
 * hero of its own.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Items;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// Builds "PageFeastHero": the painting in its frame with the name and the visit and fate buttons on the left, the
/// hero's type and figures in the middle, the radar chart on the right over the eight skill slots, the arrows that
/// step through the list at the sides, and the opening and slide clips.
/// </summary>
public static class FeastHeroUIPrefab
{
    /// <summary>
    /// Passes Build as a delegate rather than calling it, so registering creates no objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FeastHeroUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<FeastHeroUI>(FeastHeroUI.PAGE_NAME, 7, 130);
        PagePrefabKit.Veil(content, 0.75f);
        var box = UIBuild.FramedPanel(content, "Box", common, width: 1560, height: 900);
        // Matches the width and height given to the framed panel; change both together, or the
        // area that takes input no longer fits the frame.
        box.AddComponent<UICollider>().size = new Vector2(1560, 900);
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 762, top: 428, depth: 6).gameObject;
        // The arrows are children of content because they stand outside the box: centred 860 out
        // and 80 wide, they begin at 820, while the box ends at 780.
        page.LeftButton = UIBuild.Button(content, "LeftButton", common, "btn_gold", "<", textSize: 40, x: -860, y: 0, width: 80, height: 120, depth: 6).gameObject;
        page.RightButton = UIBuild.Button(content, "RightButton", common, "btn_gold", ">", textSize: 40, x: 860, y: 0, width: 80, height: 120, depth: 6).gameObject;

        // The painting, the name and the two ways out on the left.
        var paint = UIBuild.Child(box, "PaintNode", -480, 60);
        page.HeroPaint = UIBuild.Child(paint, "HeroPaint", 0, 0).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(400, 520);
        page.HeroPaint.depth = 4;
        page.HeroPaintFrame = UIBuild.Sprite(paint, "HeroPaintFrame", ItemIcons.Atlas, "HeroFrame_Copper", width: 420, height: 540, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        // The animation sits on PaintNode, so the empty path moves the painting and its frame
        // together, while the path "HeroPaint" fades the painting alone.
        page.HeroPaintShow = paint.AddComponent<UIAnimation>();
        // Starts 100 units right of the rest position and moves left. Both clips must end at
        // PaintNode's own position (-480, 60), or the painting stays displaced after a step.
        page.HeroPaintShow.AddClip(new UIAnimationClip(FeastHeroUI.SlideLeft, UIAnimationTrack.Position("", new Vector3(-380, 60, 0), new Vector3(-480, 60, 0), 0, 0.25f),
            UIAnimationTrack.Alpha("HeroPaint", 0, 1, 0, 0.25f)));
        page.HeroPaintShow.AddClip(new UIAnimationClip(FeastHeroUI.SlideRight, UIAnimationTrack.Position("", new Vector3(-580, 60, 0), new Vector3(-480, 60, 0), 0, 0.25f),
            UIAnimationTrack.Alpha("HeroPaint", 0, 1, 0, 0.25f)));
        page.HeroNameLabel = UIBuild.Label(box, "HeroNameLabel", "", size: 36, x: -480, y: -248, width: 420, height: 48, depth: 6, UIPalette.Lacquer, UIResources.bold);
        page.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        var stars = UIBuild.Child(box, "Stars", -480, -290);
        // Seven stars 28 apart, centred on the node: index 0 stands at -84, 3 at 0 and 6 at 84.
        // ToArray runs the lazy query once; enumerating the bare query again would build a second
        // set.
        page.Stars = Enumerable.Range(0, 7).Select(i =>
        {
            var star = UIBuild.Label(stars, "Star" + i, "\u2605", size: 26, x: -84 + 28 * i, y: 0, width: 28, height: 28, depth: 6, UIPalette.Gold, UIResources.bold).gameObject;
            star.SetActive(false);
            return star;
        }).ToArray();
        // This button and the next are 190 wide with a gap of 20, and their midpoint is -480, the
        // centre line of the painting.
        page.VisitButton = UIBuild.Button(box, "VisitButton", common, "btn_jade", T("LOC_UI_HERO_INFO_VISIT"), textSize: 24, x: -585, y: -360, width: 190, height: 60, depth: 6).gameObject;
        page.FateButton = UIBuild.Button(box, "FateButton", common, "btn", T("LOC_UI_HERO_INFO_FATES"), textSize: 24, x: -375, y: -360, width: 190, height: 60, depth: 6).gameObject;

        // The type and the figures.
        var figures = UIBuild.Child(box, "Figures", -60, 300);
        page.HeroLegionType1 = UIBuild.Label(figures, "HeroLegionType1", "", size: 28, x: 0, y: 0, width: 300, height: 40, depth: 6, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.HeroLegionType2 = UIBuild.Label(figures, "HeroLegionType2", "", size: 22, x: 0, y: -44, width: 300, height: 34, depth: 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        (string key, string name)[] rows =
        [
            ("LOC_UI_FEAST_HERO_LEVEL", "HeroLevel"), ("LOC_UI_FONT_SANS_GENERALS_ATTACK", "HeroAttack"), ("LOC_UI_FONT_SANS_GENERALS_HP", "HeroHealth"),
            ("LOC_UI_FONT_SANS_GENERALS_SOLIDERS", "HeroSoldiers"), ("LOC_UI_FONT_SANS_GENERALS_COST_TITLE", "HeroCost"),
        ];
        // Filled in the order of rows and handed to the page by index below, so reordering rows
        // means reordering that assignment too.
        var values = new UILabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows run down from -110 in steps of 56, which puts the fifth at -334.
            float y = -110 - 56 * i;
            UIBuild.Label(figures, rows[i].name + "Title", T(rows[i].key), size: 24, x: 0, y: y, width: 300, height: 36, depth: 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            values[i] = UIBuild.Label(figures, rows[i].name, "", size: 26, x: 170, y: y, width: 160, height: 36, depth: 6, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        }
        (page.HeroLevel, page.HeroAttack, page.HeroHealth, page.HeroSoldiers, page.HeroCost) = (values[0], values[1], values[2], values[3], values[4]);

        // The five attributes and the skills on the right.
        page.RadarChart = Game.Hero.Roster.RadarChartPrefab.Build(box, "RadarChart", 470, 200, size: 300, radius: 110, labelAt: 1.38f, UIPalette.InkSoft, UIPalette.Lacquer);
        UIBuild.Label(box, "SkillTitle", T("LOC_UI_RECRUIT_SKILLS"), size: 24, x: 330, y: -60, width: 600, height: 34, depth: 6, UIPalette.Ink, UIResources.bold);
        var skills = UIBuild.Child(box, "SkillParent", 330, -150);
        page.SkillParent = skills.AddComponent<UIGrid>();
        // Four cells of 150 make 600, the width of the skill title; eight slots take two rows.
        page.SkillParent.cellWidth = 150;
        page.SkillParent.cellHeight = 128;
        page.SkillParent.maxPerLine = 4;
        page.SkillParent.pivot = UIWidgetPivot.Top;
        // Built under the box and not under SkillParent, so the template does not take up a cell
        // of the grid.
        var template = HeroInfoUIPrefab.SkillSlot(box, common, "SkillTemplate", 0, 0);
        template.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        template.gameObject.SetActive(false);
        page.SkillTemplate = template;

        PagePrefabKit.ShowClip(root, FeastHeroUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
