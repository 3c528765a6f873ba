using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>Builds the prefab "PageSkillUnlock": the shared layout, the skill's unlock conditions, the unlock button and four book slots.</summary>
public static class SkillUnlockUIPrefab
{
    public const int BookSlots = 4, ConditionLines = 4;

    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(SkillUnlockUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var (root, panel, books, page) = SkillBookPagePrefab.Build<SkillUnlockUI>(SkillUnlockUI.PAGE_NAME, T("LOC_UI_SKILL_UNLOCK_TITLE"));
        UIBuild.Label(panel, "ConditionTitle", T("LOC_UI_SKILL_UP_CONDITIONS"), 24, -20, 70, 200, 34, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.ConditionsLabel = new UILabel[ConditionLines];
        for (int i = 0; i < ConditionLines; i++)
            page.ConditionsLabel[i] = UIBuild.Label(panel, "Condition" + i, "", 22, 210, 38 - 30 * i, 660, 30, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.RequestButton = page.UnlockButton = UIBuild.Button(panel, "UnlockButton", common, "btn_gold", T("LOC_UI_SKILL_UNLOCK_UNLOCK"), 28, 300, -260, 260, 70, 4).gameObject;
        page.Books = new SkillBookItem[BookSlots];
        for (int i = 0; i < BookSlots; i++)
            page.Books[i] = SkillBookPagePrefab.BookItem(books, common, "Book" + i, -375 + 250 * i, 0, 230, 120, 3);
        page.EmptyHint = UIBuild.Label(books, "EmptyHint", T("LOC_UI_SKILL_UNLOCK_NO_BOOK"), 26, 0, 0, 900, 40, 3, UIPalette.Parchment, UIResources.regular).gameObject;
        return root;
    }
}
