/*
 * Register hands Build over as the builder for the page's name. Build takes the root, panel, books
 * node and page component from SkillBookPagePrefab, then adds this page's own widgets and stores
 * each one it must reach later in a field of the page. Titles are translated while building; the
 * condition lines start empty.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageSkillUnlock": the shared layout, the skill's unlock conditions, the unlock button and four book slots.</summary>
public static class SkillUnlockUIPrefab
{
    public const int BookSlots = 4, ConditionLines = 4;

    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(SkillUnlockUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, panel, books, page) = SkillBookPagePrefab.Build<SkillUnlockUI, Game.UI.MenuHelper.SkillUnlockDataWrapper>(SkillUnlockUI.PAGE_NAME, T("LOC_UI_SKILL_UNLOCK_TITLE"));
        UIBuild.Label(panel, "ConditionTitle", T("LOC_UI_SKILL_UP_CONDITIONS"), size: 24, x: -20, y: 70, width: 200, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.ConditionsLabel = new UILabel[ConditionLines];
        for (int i = 0; i < ConditionLines; i++)
            page.ConditionsLabel[i] = UIBuild.Label(panel, "Condition" + i, "", size: 22, x: 210, y: 38 - 30 * i, width: 660, height: 30, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // One object goes into both fields, so hiding or disabling it through either changes the
        // other.
        page.RequestButton = page.UnlockButton = UIBuild.Button(panel, "UnlockButton", common, "btn_gold", T("LOC_UI_SKILL_UNLOCK_UNLOCK"), textSize: 28, x: 300, y: -260, width: 260, height: 70, depth: 4).gameObject;
        page.Books = new SkillBookItem[BookSlots];
        // Centres fall at -375, -125, 125 and 375, leaving 20 between slots 230 wide. The start
        // suits four slots only: another BookSlots needs another start to stay centred.
        for (int i = 0; i < BookSlots; i++)
            page.Books[i] = SkillBookPagePrefab.BookItem(books, common, "Book" + i, -375 + 250 * i, y: 0, width: 230, height: 120, depth: 3);
        page.EmptyHint = UIBuild.Label(books, "EmptyHint", T("LOC_UI_SKILL_UNLOCK_NO_BOOK"), size: 26, x: 0, y: 0, width: 900, height: 40, depth: 3, UIPalette.Parchment, UIResources.regular).gameObject;
        return root;
    }
}
