using Engine;
using Engine.UI;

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
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1100, 800, T("LOC_UI_SKILL_UP_TITLE"), 340);

        page.SkillName = UIBuild.Label(panel, "SkillName", "", 36, 0, 260, 700, 50, 3, UIPalette.Ink, UIResources.bold);
        page.SkillFromLevel = UIBuild.Label(panel, "SkillFromLevel", "", 30, -140, 205, 200, 40, 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, "Arrow", "\u2192", 30, 0, 205, 60, 40, 3, UIPalette.Bronze, UIResources.bold);
        page.SkillToLevel = UIBuild.Label(panel, "SkillToLevel", "", 30, 140, 205, 200, 40, 3, UIPalette.Lacquer, UIResources.bold);
        page.SkillLevel = page.SkillFromLevel;
        page.SkillFromDescription = UIBuild.Label(panel, "SkillDescription", "", 24, 0, 140, 900, 70, 3, UIPalette.Ink, UIResources.regular);
        page.SkillFromDescription.overflowMethod = UILabelOverflow.ShrinkContent;

        UIBuild.Label(panel, "ConditionTitle", T("LOC_UI_SKILL_UP_CONDITIONS"), 24, -390, 80, 200, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int i = 0; i < SkillUpUI.ConditionRows; i++)
        {
            page.ConditionsLabel[i] = UIBuild.Label(panel, "Condition" + i, "", 22, -10, 40 - 38 * i, 760, 34, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.ConditionsCheckLabel[i] = UIBuild.Label(panel, "Check" + i, "\u2713", 26, -420, 40 - 38 * i, 40, 34, 3, UIPalette.Jade, UIResources.bold);
        }

        UIBuild.Sprite(panel, "ExpBack", common, "progress_bg", 700, 24, 0, -135, 3, UISpriteType.Sliced);
        page.SkillExpProgressBar = UIBuild.Sprite(panel, "ExpBar", common, "progress_fill_jade", 696, 20, 0, -135, 4, UISpriteType.Filled);
        page.SkillExpLabel = UIBuild.Label(panel, "ExpLabel", "", 22, 0, -170, 400, 32, 4, UIPalette.InkSoft, UIResources.regular);

        var book = UIBuild.Sprite(panel, "SkillBook", common, "slot", 420, 100, -170, -260, 3, UISpriteType.Sliced);
        book.gameObject.AddComponent<UICollider>();
        page.SkillBook = book.gameObject;
        page.BookName = UIBuild.Label(book.gameObject, "Name", "", 24, 0, 16, 400, 34, 4, UIPalette.GoldPale, UIResources.bold);
        page.BookName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.BookNumber = UIBuild.Label(book.gameObject, "Number", "", 22, 0, -20, 400, 30, 4, UIPalette.Parchment, UIResources.regular);
        page.SkillUpButton = UIBuild.Button(panel, "SkillUpButton", common, "btn_gold", T("LOC_UI_SKILL_UP_USE"), 28, 250, -260, 260, 70, 4).gameObject;
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 505, 360, 64, 56, 4).gameObject;
        return root;
    }
}
