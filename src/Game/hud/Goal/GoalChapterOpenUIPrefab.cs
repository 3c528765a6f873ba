/*
 * Builds the chapter announcement on the kit's shared dialog box and registers Build under the
 * page's name. GoalChapterOpenUI receives the two labels to fill and the button that closes it.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageGoalChapterOpen": a banner box with the chapter's title, its sub-title and a button to begin.</summary>
public static class GoalChapterOpenUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GoalChapterOpenUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) =
            PagePrefabKit.Dialog<GoalChapterOpenUI>(GoalChapterOpenUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, veilAlpha: 0.6f, width: 820, height: 420, "A New Chapter", "SubTitle", messageWidth: 700, messageHeight: 90);
        message.transform.localPosition = new System.Numerics.Vector3(0, -10, 0);
        // The dialog's message label becomes the sub-title; its built-in text stays visible if no
        // chapter matches the requested id.
        page.SubTitleLabel = message;
        var banner = UIBuild.Sprite(box, "Banner", UIResources.Atlas("ui_icons"), "icon_banner", width: 72, height: 72, x: 0, y: 110, depth: 4);
        banner.color = UIPalette.Lacquer;
        page.TitleLabel = UIBuild.Label(box, "ChapterTitle", "", size: 40, x: 0, y: 50, width: 700, height: 56, depth: 4, UIPalette.Ink, UIResources.bold);
        // Long chapter titles shrink to stay within 700 by 56.
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = PagePrefabKit.Button(box, "ButtonBegin", "btn_gold", "Begin", x: 0, y: -140, depth: 4).button.gameObject;
        return root;
    }
}
