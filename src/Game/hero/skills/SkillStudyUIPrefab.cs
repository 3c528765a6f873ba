/*
 * Extends the shared book page with what SkillStudyUI needs to list and pick books. The rows,
 * arrows and empty hint hang on the book panel, so they move and fade with it, while the study
 * button stays on the box. Which of them show is decided later by SkillStudyUI.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageSkillStudy": the shared layout, the study button, and eight book rows in the book panel.</summary>
public static class SkillStudyUIPrefab
{
    /// <summary>
    /// Also the page size, since SkillStudyUI pages by Rows.Length: 9 books make 2 pages.
    /// </summary>
    public const int BookRows = 8;

    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(SkillStudyUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, panel, books, page) = SkillBookPagePrefab.Build<SkillStudyUI, long?>(SkillStudyUI.PAGE_NAME, T("LOC_UI_SKILL_STUDY_TITLE"));
        page.RequestButton = page.StudyButton = UIBuild.Button(panel, "StudyButton", common, "btn_gold", T("LOC_UI_SKILL_STUDY_STUDY"), textSize: 28, x: 300, y: -260, width: 260, height: 70, depth: 4).gameObject;
        page.Rows = new SkillBookItem[BookRows];
        // Fills two lines of four, left to right: i = 5 is column 1 of the second line, at x -125,
        // y -58.
        for (int i = 0; i < BookRows; i++)
            page.Rows[i] = SkillBookPagePrefab.BookItem(books, common, "Book" + i, -375 + 250 * (i % 4), 58 - 116 * (i / 4), width: 230, height: 104, depth: 3);
        // The picture needs its own collider because SkillStudyUI gives it a separate click that
        // opens the book's details instead of choosing the book.
        foreach (var row in page.Rows)
            row.BookIcon!.gameObject.AddComponent<UICollider>();
        page.PrevButton = Arrow(books, common, "PrevButton", -505, MathF.PI);
        page.NextButton = Arrow(books, common, "NextButton", 505, 0);
        page.EmptyHint = UIBuild.Label(books, "EmptyHint", T("LOC_UI_SKILL_STUDY_NO_BOOK"), size: 26, x: 0, y: 0, width: 900, height: 40, depth: 3, UIPalette.Parchment, UIResources.regular).gameObject;
        return root;
    }

    // A small arrow button at the panel's edge that turns the rows to the next or previous books.
    private static GameObject Arrow(GameObject parent, UIAtlas common, string name, float x, float angle)
    {
        var button = UIBuild.Sprite(parent, name, common, "btn_jade_normal", width: 30, height: 96, x: x, y: 0, depth: 4, UISpriteType.Sliced);
        button.gameObject.AddComponent<UICollider>();
        var arrow = UIBuild.Sprite(button.gameObject, "Arrow", UIResources.Atlas("ui_icons"), "icon_arrow", width: 24, height: 24, x: 0, y: 0, depth: 5);
        arrow.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, angle);
        // Starts hidden; ShowBooks turns it on only when there are books in that direction.
        button.gameObject.SetActive(false);
        return button.gameObject;
    }
}
