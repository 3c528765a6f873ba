using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>Builds "PageMoveInfo": an ink strip at the top of the map with the journey's caption, target and purpose, and its buttons.</summary>
public static class MoveInfoUIPrefab
{
    /// <summary>Just over the main screen, under every page a feature opens over the map.</summary>
    public const int Layer = 1;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(MoveInfoUI.PAGE_NAME, Build);

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<MoveInfoUI>(MoveInfoUI.PAGE_NAME, Layer, 0);
        // The strip takes no clicks outside its buttons: the map stays in the player's hands while the avatar travels.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        // Right of the player panel at the top left, clear of it at every window size of the design's aspect.
        var strip = UIBuild.Sprite(content, "Strip", PagePrefabKit.Common, "panel_ink", width: 940, height: 150, x: 110, y: 330, depth: 1, UISpriteType.Sliced);
        strip.color = strip.color with { a = 0.92f };
        var box = strip.gameObject;
        page.MoveInfo = UIBuild.Label(box, "MoveInfo", Text("LOC_UI_MOVE_INFO_RUNNING"), size: 30, x: -250, y: 38, width: 380, height: 44, depth: 2, UIPalette.Gold, UIResources.bold);
        page.MoveInfo.alignment = UITextAlignment.Left;
        page.Ellipsis = UIBuild.Label(box, "Ellipsis", "", size: 30, x: -20, y: 38, width: 90, height: 44, depth: 2, UIPalette.Gold, UIResources.bold);
        page.Ellipsis.alignment = UITextAlignment.Left;
        page.PauseInfo = UIBuild.Label(box, "PauseInfo", Text("LOC_UI_MOVE_INFO_PAUSED"), size: 30, x: -250, y: 38, width: 380, height: 44, depth: 2, UIPalette.LacquerBright, UIResources.bold);
        page.PauseInfo.alignment = UITextAlignment.Left;
        UIBuild.Label(box, "TargetCaption", Text("LOC_UI_MOVE_INFO_TARGET"), size: 24, x: -380, y: -8, width: 120, height: 36, depth: 2, UIPalette.GoldPale).alignment = UITextAlignment.Left;
        page.Target = UIBuild.Label(box, "Target", "", size: 24, x: -170, y: -8, width: 300, height: 36, depth: 2, UIPalette.Parchment);
        page.Target.alignment = UITextAlignment.Left;
        UIBuild.Label(box, "QuestCaption", Text("LOC_UI_MOVE_INFO_QUEST"), size: 24, x: -380, y: -46, width: 120, height: 36, depth: 2, UIPalette.GoldPale).alignment = UITextAlignment.Left;
        page.RelatedQuest = UIBuild.Label(box, "RelatedQuest", "", size: 24, x: -170, y: -46, width: 300, height: 36, depth: 2, UIPalette.Parchment);
        page.RelatedQuest.alignment = UITextAlignment.Left;
        page.RelatedQuest.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PauseButton = PagePrefabKit.Button(box, "PauseButton", "btn", Text("LOC_UI_MOVE_INFO_PAUSE"), 300, 0, 3).button.gameObject;
        page.ResumeButton = PagePrefabKit.Button(box, "ResumeButton", "btn_gold", Text("LOC_UI_MOVE_INFO_RESUME"), 130, 0, 3).button.gameObject;
        page.CampCityButton = PagePrefabKit.Button(box, "CampCityButton", "btn", Text("LOC_UI_MOVE_INFO_CAMP_CITY"), 355, 0, 3).button.gameObject;
        page.ChangeTargetButton = PagePrefabKit.Button(box, "ChangeTargetButton", "btn", Text("LOC_UI_MOVE_INFO_CHANGE"), 380, -100, 3).button.gameObject;
        page.ChangeTargetButton.SetActive(false);
        PagePrefabKit.ShowClip(root, MoveInfoUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
