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
            PagePrefabKit.Dialog<GoalChapterOpenUI>(GoalChapterOpenUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0.6f, 820, 420, "A New Chapter", "SubTitle", 700, 90);
        message.transform.localPosition = new System.Numerics.Vector3(0, -10, 0);
        page.SubTitleLabel = message;
        var banner = UIBuild.Sprite(box, "Banner", UIResources.Atlas("ui_icons"), "icon_banner", 72, 72, 0, 110, 4);
        banner.color = UIPalette.Lacquer;
        page.TitleLabel = UIBuild.Label(box, "ChapterTitle", "", 40, 0, 50, 700, 56, 4, UIPalette.Ink, UIResources.bold);
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = PagePrefabKit.Button(box, "ButtonBegin", "btn_gold", "Begin", 0, -140, 4).button.gameObject;
        return root;
    }
}
