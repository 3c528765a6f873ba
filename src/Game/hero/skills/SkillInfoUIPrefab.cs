/*
 * Assembles the skill popup in code and fills in the fields that SkillInfoUI works with. Build
 * creates the page root first, then the veil and the framed box, and hangs the rest on the box.
 * Texts, icon and kind mark are only placed here; SkillInfoUI.InitSkill gives them their content
 * each time the page is prepared with data. RagePoints builds the rage group and returns its
 * component, which InitSkill later calls with the cast cost.
 */
using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>Builds the prefab "PageSkillInfo": a parchment box with the skill's mark and names at the top, its kind and rage, and its description.</summary>
public static class SkillInfoUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(SkillInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<SkillInfoUI>(SkillInfoUI.PAGE_NAME, 6, 110);
        // SkillInfoUI._init_ puts the closing click on this object as well as on the cross, so a
        // tap on the veil closes the popup.
        page.ColliderObject = Game.UI.PagePrefabKit.Veil(content, 0.45f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 820, 520);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(820, 520);

        UIBuild.Sprite(panel, "IconFrame", common, "ring", width: 132, height: 132, x: -290, y: 140, depth: 3);
        page.Icon = UIBuild.Sprite(panel, "Icon", Game.UI.SkillIcons.Atlas(false), "", width: 112, height: 112, x: -290, y: 140, depth: 4);
        page.BigName = UIBuild.Label(panel, "BigName", "", size: 40, x: 60, y: 190, width: 520, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BigName.overflowMethod = UILabelOverflow.ShrinkContent;
        // InitSkill writes the same skill name here and in BigName; this small copy sits under the
        // icon, sharing its x of -290.
        page.Name = UIBuild.Label(panel, "Name", "", size: 22, x: -290, y: 50, width: 200, height: 32, depth: 4, UIPalette.Ink, UIResources.bold);
        page.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CastType = UIBuild.Label(panel, "CastType", "", size: 26, x: -60, y: 120, width: 200, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.Level = UIBuild.Sprite(panel, "Level", icons, "BattleSkillType1", width: 48, height: 48, x: 120, y: 120, depth: 4);

        // Rage points of a cast skill: the template is the first, the copies follow it to the right.
        page.Cost = RagePoints(panel, common, x: -60, y: 60, titleX: -10, rootX: 0);
        // The component sits on the group itself, so hiding this object for a passive skill or an
        // empty slot takes the title and the points away together.
        page.SkillTypeAndCostObj = page.Cost.gameObject;

        UIBuild.Sprite(panel, "Divider", common, "divider", width: 700, height: 8, x: 0, y: 10, depth: 3, UISpriteType.Sliced);
        page.Description = UIBuild.Label(panel, "Description", "", size: 26, x: 0, y: -90, width: 700, height: 170, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.Description.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 402, top: 248, depth: 4).gameObject;
        return root;
    }

    /// <summary>The group "SkillTypeAndCostObj": the rage title and the points, the template first and its copies to its right.</summary>
    public static SkillCostPoints RagePoints(GameObject parent, UIAtlas common, float x, float y, float titleX, float rootX)
    {
        var group = UIBuild.Child(parent, "SkillTypeAndCostObj", x, y);
        UIBuild.Label(group, "RageTitle", Game.App.LocalizationManager.Instance.text("LOC_UI_SKILL_INFO_RAGE"), size: 22, x: titleX, y: 0, width: 160, height: 32, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        var costRoot = UIBuild.Child(group, "CostRoot", rootX, 0);
        // The x of 98 must match the start used in SkillCostPoints, which puts copy i at 98 + 20 *
        // i under the same root. With points 16 wide, that leaves a gap of 4 between neighbours.
        var point = UIBuild.Sprite(costRoot, "CostTemplate", common, "circle", width: 16, height: 16, x: 98, y: 0, depth: 4);
        point.color = UIPalette.Lacquer;
        var cost = group.AddComponent<SkillCostPoints>();
        cost.CostTemplate = point.gameObject;
        cost.CostRoot = costRoot;
        return cost;
    }
}
