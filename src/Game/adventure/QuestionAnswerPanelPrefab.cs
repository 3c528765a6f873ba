/*
 * Lays out the question page in code and wires its parts into the page component. Register hands
 * Build to the bundles as a delegate under the same page name that Build gives its root. Build
 * sets only the title text; the name, question and option labels start empty and the portrait has
 * no picture yet.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Adventure;

/// <summary>Builds the prefab "PageQuestionAnswerPanel": the speaker's portrait beside the question, and a button for each option.</summary>
public static class QuestionAnswerPanelPrefab
{
    /// <summary>The most options a question offers.</summary>
    public const int MaxOptions = 4;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(QuestionAnswerPanel.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<QuestionAnswerPanel>(QuestionAnswerPanel.PAGE_NAME, 5, 100);
        PagePrefabKit.Veil(content, 0.6f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1100, height: 640, LocalizationManager.Instance.text("LOC_UI_QUESTION_ANSWER_TITLE"), titleY: 280);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1100, 640);
        // Frame, portrait and name are children of this object, so moving or hiding it takes all
        // three along.
        page.Asker = UIBuild.Child(panel, "Asker", -380, 40);
        UIBuild.Sprite(page.Asker, "PaintFrame", common, "frame_lacquer", width: 260, height: 330, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(page.Asker, "HeroPaint").AddComponent<UITexture>();
        // Leaves a margin of 14 at the sides and 15 above and below inside the 260 by 330 frame.
        page.HeroPaint.SetDimensions(232, 300);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(page.Asker, "HeroName", "", size: 24, x: 0, y: -200, width: 300, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        // Question and options share this parent, so shifting its x moves both together.
        page.Body = UIBuild.Child(panel, "Body", QuestionAnswerPanel.BodyBesideAsker, 0);
        page.Question = UIBuild.Label(page.Body, "Question", "", size: 30, x: 0, y: 110, width: 680, height: 200, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.Question.overflowMethod = UILabelOverflow.ShrinkContent;
        page.Options = new UIButton[MaxOptions];
        // Rows step down by 66 for a height of 58, leaving gaps of 8: y is -30, -96, -162 and
        // -228. A higher MaxOptions would need room below that in the 640-high panel.
        for (int i = 0; i < MaxOptions; i++)
            page.Options[i] = UIBuild.Button(page.Body, "Option" + i, common, "btn_jade", "", textSize: 26, x: 0, y: -30 - 66 * i, width: 620, height: 58, depth: 4);
        return root;
    }
}
