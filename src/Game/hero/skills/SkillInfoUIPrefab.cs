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
        page.ColliderObject = Game.UI.PagePrefabKit.Veil(content, 0.45f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 820, 520);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(820, 520);

        UIBuild.Sprite(panel, "IconFrame", common, "ring", 132, 132, -290, 140, 3);
        page.Icon = UIBuild.Sprite(panel, "Icon", common, "circle", 112, 112, -290, 140, 4);
        page.IconGlyph = UIBuild.Label(panel, "Glyph", "", 52, -290, 140, 100, 80, 5, UIPalette.Ink, UIResources.bold);
        page.BigName = UIBuild.Label(panel, "BigName", "", 40, 60, 190, 520, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BigName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.Name = UIBuild.Label(panel, "Name", "", 22, -290, 50, 200, 32, 4, UIPalette.Ink, UIResources.bold);
        page.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CastType = UIBuild.Label(panel, "CastType", "", 26, -60, 120, 200, 40, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.Level = UIBuild.Sprite(panel, "Level", icons, "BattleSkillType1", 48, 48, 120, 120, 4);

        // Rage points of a cast skill: the template is the first, the copies follow it to the right.
        page.Cost = RagePoints(panel, common, -60, 60, -10, 0);
        page.SkillTypeAndCostObj = page.Cost.gameObject;

        UIBuild.Sprite(panel, "Divider", common, "divider", 700, 8, 0, 10, 3, UISpriteType.Sliced);
        page.Description = UIBuild.Label(panel, "Description", "", 26, 0, -90, 700, 170, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.Description.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 370, 220, 64, 56, 4).gameObject;
        return root;
    }

    /// <summary>The group "SkillTypeAndCostObj": the rage title and the points, the template first and its copies to its right.</summary>
    public static SkillCostPoints RagePoints(GameObject parent, UIAtlas common, float x, float y, float titleX, float rootX)
    {
        var group = UIBuild.Child(parent, "SkillTypeAndCostObj", x, y);
        UIBuild.Label(group, "RageTitle", Game.App.LocalizationManager.Instance.text("LOC_UI_SKILL_INFO_RAGE"), 22, titleX, 0, 160, 32, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        var costRoot = UIBuild.Child(group, "CostRoot", rootX, 0);
        var point = UIBuild.Sprite(costRoot, "CostTemplate", common, "circle", 16, 16, 98, 0, 4);
        point.color = UIPalette.Lacquer;
        var cost = group.AddComponent<SkillCostPoints>();
        cost.CostTemplate = point.gameObject;
        cost.CostRoot = costRoot;
        return cost;
    }
}
