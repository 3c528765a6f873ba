using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageSkillUp": the skill at its level and the next, its conditions with ticks, the bar and the book.</summary>
public static class SkillUpUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(SkillUpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<SkillUpUI>(SkillUpUI.PAGE_NAME, 5, 90);
        Game.UI.PagePrefabKit.Veil(content, 0.55f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1100, height: 800, T("LOC_UI_SKILL_UP_TITLE"), titleY: 340);

        page.SkillName = UIBuild.Label(panel, "SkillName", "", size: 36, x: 0, y: 260, width: 700, height: 50, depth: 3, UIPalette.Ink, UIResources.bold);
        page.SkillFromLevel = UIBuild.Label(panel, "SkillFromLevel", "", size: 30, x: -140, y: 205, width: 200, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, "Arrow", "\u2192", size: 30, x: 0, y: 205, width: 60, height: 40, depth: 3, UIPalette.Bronze, UIResources.bold);
        page.SkillToLevel = UIBuild.Label(panel, "SkillToLevel", "", size: 30, x: 140, y: 205, width: 200, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.SkillLevel = page.SkillFromLevel;
        page.SkillFromDescription = UIBuild.Label(panel, "SkillDescription", "", size: 24, x: 0, y: 140, width: 900, height: 70, depth: 3, UIPalette.Ink, UIResources.regular);
        page.SkillFromDescription.overflowMethod = UILabelOverflow.ShrinkContent;

        UIBuild.Label(panel, "ConditionTitle", T("LOC_UI_SKILL_UP_CONDITIONS"), size: 24, x: -390, y: 80, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int i = 0; i < SkillUpUI.ConditionRows; i++)
        {
            page.ConditionsLabel[i] = UIBuild.Label(panel, "Condition" + i, "", size: 22, x: -10, y: 40 - 38 * i, width: 760, height: 34, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.ConditionsCheckLabel[i] = UIBuild.Label(panel, "Check" + i, "\u2713", size: 26, x: -420, y: 40 - 38 * i, width: 40, height: 34, depth: 3, UIPalette.Jade, UIResources.bold);
        }

        UIBuild.Sprite(panel, "ExpBack", common, "progress_bg", width: 700, height: 24, x: 0, y: -135, depth: 3, UISpriteType.Sliced);
        page.SkillExpProgressBar = UIBuild.Sprite(panel, "ExpBar", common, "progress_fill_jade", width: 696, height: 20, x: 0, y: -135, depth: 4, UISpriteType.Filled);
        page.SkillExpLabel = UIBuild.Label(panel, "ExpLabel", "", size: 22, x: 0, y: -170, width: 400, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);

        var book = UIBuild.Sprite(panel, "SkillBook", common, "slot", width: 420, height: 100, x: -170, y: -260, depth: 3, UISpriteType.Sliced);
        book.gameObject.AddComponent<UICollider>();
        page.SkillBook = book.gameObject;
        page.BookName = UIBuild.Label(book.gameObject, "Name", "", size: 24, x: 0, y: 16, width: 400, height: 34, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.BookName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.BookNumber = UIBuild.Label(book.gameObject, "Number", "", size: 22, x: 0, y: -20, width: 400, height: 30, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.SkillUpButton = UIBuild.Button(panel, "SkillUpButton", common, "btn_gold", T("LOC_UI_SKILL_UP_USE"), textSize: 28, x: 250, y: -260, width: 260, height: 70, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 537, top: 388, depth: 4).gameObject;
        return root;
    }
}
