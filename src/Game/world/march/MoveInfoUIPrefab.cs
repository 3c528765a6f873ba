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

    /// <summary>The strip's size and where its middle stands on the design screen.</summary>
    public const int StripWidth = 980, StripHeight = 58;
    public static readonly System.Numerics.Vector2 StripCenter = new(25, 267);

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        return label;
    }

    static GameObject StripButton(GameObject strip, string name, string style, string key, float x)
    {
        var button = UIBuild.Button(strip, name, PagePrefabKit.Common, style, x: x, y: 0, width: 130, height: 48, depth: 3);
        var caption = UIBuild.Label(button.gameObject, "Caption", Text(key), size: 20, x: 0, y: 0, width: 120, height: 34, depth: 4,
            style == "btn" ? UIPalette.GoldPale : UIPalette.Ink, UIResources.bold);
        caption.overflowMethod = UILabelOverflow.ShrinkContent;
        return button.gameObject;
    }

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<MoveInfoUI>(MoveInfoUI.PAGE_NAME, Layer, 0);
        // The strip takes no clicks outside its buttons: the map stays in the player's hands while the avatar travels.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        // One low band between the balances under the top row and the war news below them, right of the player panel
        // and left of the mini-map's second column of buttons: the balances stay readable while the lord marches.
        var strip = UIBuild.Sprite(content, "Strip", PagePrefabKit.Common, "panel_ink", width: StripWidth, height: StripHeight, x: StripCenter.X, y: StripCenter.Y,
            depth: 1, UISpriteType.Sliced);
        strip.color = strip.color with { a = 0.92f };
        var box = strip.gameObject;
        // The caption and its dots on the left, where the journey goes and what for in two short rows, the buttons on the right.
        // Under the caption, on a journey to an enemy, the soldiers the line-up takes into that battle.
        page.MoveInfo = Left(UIBuild.Label(box, "MoveInfo", Text("LOC_UI_MOVE_INFO_RUNNING"), size: 24, x: -355, y: 13, width: 250, height: 28, depth: 2, UIPalette.Gold, UIResources.bold));
        page.Ellipsis = Left(UIBuild.Label(box, "Ellipsis", "", size: 24, x: -290, y: 13, width: 60, height: 28, depth: 2, UIPalette.Gold, UIResources.bold));
        page.PauseInfo = Left(UIBuild.Label(box, "PauseInfo", Text("LOC_UI_MOVE_INFO_PAUSED"), size: 24, x: -355, y: 13, width: 250, height: 28, depth: 2, UIPalette.LacquerBright, UIResources.bold));
        page.PauseInfo.overflowMethod = UILabelOverflow.ShrinkContent;
        page.Soldiers = Left(UIBuild.Label(box, "Soldiers", "", size: 20, x: -355, y: -15, width: 250, height: 24, depth: 2, UIPalette.Parchment));
        page.Soldiers.overflowMethod = UILabelOverflow.ShrinkContent;
        page.Soldiers.gameObject.SetActive(false);
        Left(UIBuild.Label(box, "TargetCaption", Text("LOC_UI_MOVE_INFO_TARGET"), size: 20, x: -160, y: 13, width: 120, height: 26, depth: 2, UIPalette.GoldPale));
        page.Target = Left(UIBuild.Label(box, "Target", "", size: 20, x: 52, y: 13, width: 290, height: 26, depth: 2, UIPalette.Parchment));
        page.Target.overflowMethod = UILabelOverflow.ShrinkContent;
        Left(UIBuild.Label(box, "QuestCaption", Text("LOC_UI_MOVE_INFO_QUEST"), size: 20, x: -160, y: -13, width: 120, height: 26, depth: 2, UIPalette.GoldPale));
        page.RelatedQuest = Left(UIBuild.Label(box, "RelatedQuest", "", size: 20, x: 52, y: -13, width: 290, height: 26, depth: 2, UIPalette.Parchment));
        page.RelatedQuest.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PauseButton = StripButton(box, "PauseButton", "btn", "LOC_UI_MOVE_INFO_PAUSE", 415);
        page.ResumeButton = StripButton(box, "ResumeButton", "btn_gold", "LOC_UI_MOVE_INFO_RESUME", 275);
        page.CampCityButton = StripButton(box, "CampCityButton", "btn", "LOC_UI_MOVE_INFO_CAMP_CITY", 415);
        page.ChangeTargetButton = StripButton(box, "ChangeTargetButton", "btn", "LOC_UI_MOVE_INFO_CHANGE", 415);
        page.ChangeTargetButton.SetActive(false);
        PagePrefabKit.ShowClip(root, MoveInfoUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
