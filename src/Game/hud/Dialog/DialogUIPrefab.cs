/*
 * Assembles the whole object tree of the dialogue page in code and returns its root; the bundle
 * registry holds Build as a delegate under the page's name. The page kit supplies the root, the
 * content node and the DialogUI component, and the widgets made here are stored in that
 * component's fields as they are built. Parts that only some moments of a conversation need, such
 * as the portrait, friendship bar, choice buttons and skip button, start inactive.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageDialog": a sentence box across the bottom of the screen with the speaker's name plate, and the event-scene frame.</summary>
public static class DialogUIPrefab
{
    public const int Layer = 7;

    /// <summary>The sentence box's size and height on the screen, and the rounded rim of its frame.</summary>
    public const int BoxWidth = 1640, BoxHeight = 250, BoxY = -395, BoxRim = 10;

    /// <summary>
    /// Hands over the method, not a built page, so registering creates no objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DialogUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<DialogUI>(DialogUI.PAGE_NAME, Layer, 0);
        var common = PagePrefabKit.Common;
        // The conversation holds the screen: what lies below is dimmed and takes no clicks.
        PagePrefabKit.Veil(content, 0.45f);
        // A plain white texture takes its colour from the tint alone, which makes this a
        // full-screen sheet of ink until another texture is set.
        var background = UIBuild.Child(content, "BackgroundPaint").AddComponent<UITexture>();
        background.texture = Texture2D.whiteTexture;
        background.color = UIPalette.Ink;
        background.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        UIBuild.ToWindowEdges(background);
        background.gameObject.SetActive(false);
        page.BackgroundPaint = background;

        var top = UIBuild.Sprite(content, "Top", common, "panel_ink", width: UIBuild.ScreenWidth, height: 90, x: 0, y: 495, depth: 1, UISpriteType.Sliced);
        top.gameObject.SetActive(false);
        page.Top = top.gameObject;

        // Positions count from the centre with y upwards: centred at -395 and 250 high, the box
        // spans -520 to -270.
        var box = UIBuild.Sprite(content, "DialogContentBackground", common, "panel_ink", width: BoxWidth, height: BoxHeight, x: 0, y: BoxY, depth: 2, UISpriteType.Sliced);
        box.gameObject.AddComponent<UICollider>();
        // Under the box's frame an opaque fill: through a see-through box the war board's status strip and chat line
        // read among the words.
        var solid = UIBuild.Sprite(box.gameObject, "Solid", common, UIBuild.WhiteSprite, width: BoxWidth - 2 * BoxRim, height: BoxHeight - 2 * BoxRim, x: 0, y: 0, depth: 1);
        // The fill is inset by the rim on each side, 1620 by 230, and its depth 1 lies below the
        // box's 2, so the frame's rim stays visible around it.
        solid.color = UIPalette.Ink;
        page.DialogContentBackground = box.gameObject;
        var frame = UIBuild.Sprite(box.gameObject, "PortraitFrame", common, "frame_lacquer", width: 236, height: 236, x: -690, y: 200, depth: 3, UISpriteType.Sliced);
        var portrait = UIBuild.Child(frame.gameObject, "CharacterPaint").AddComponent<UITexture>();
        portrait.SetDimensions(210, 210);
        portrait.depth = 4;
        // The switch sits on the frame, while the page's field holds the portrait inside it;
        // activating the portrait alone shows nothing while this parent is inactive.
        frame.gameObject.SetActive(false);
        page.CharacterPaint = portrait;
        // Centred at 135 and 60 high, the plate spans 105 to 165 and so straddles the box's upper
        // edge at 125.
        var plate = UIBuild.Sprite(box.gameObject, "NameBackground", common, "frame_lacquer", width: 360, height: 60, x: -360, y: 135, depth: 3, UISpriteType.Sliced);
        page.NameBackground = plate.gameObject;
        page.CharacterName = UIBuild.Label(plate.gameObject, "CharacterName", "", size: 28, x: 0, y: 0, width: 330, height: 44, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.CharacterName.overflowMethod = UILabelOverflow.ShrinkContent;
        // Beside the name, while a hero speaks to a player who asked for it: the friendship's level and its bar.
        var friendship = UIBuild.Child(box.gameObject, "FriendshipNode", 80, 135);
        friendship.SetActive(false);
        page.FriendshipNode = friendship;
        // The title is looked up once, at build time, so the localization manager must exist
        // before Build runs.
        UIBuild.Label(friendship, "Title", Game.App.LocalizationManager.Instance.text("LOC_UI_DIALOG_FRIENDSHIP"), size: 22, x: -40, y: 0, width: 160, height: 32, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right);
        page.FriendshipLevel = UIBuild.Label(friendship, "FriendshipLevel", "", size: 24, x: 70, y: 0, width: 50, height: 32, depth: 4, UIPalette.Gold, UIResources.bold);
        UIBuild.Sprite(friendship, "ExpBack", common, "progress_bg", width: 220, height: 20, x: 220, y: 0, depth: 4, UISpriteType.Sliced);
        // Two units smaller than its backing on every side; the filled type lets the slider below
        // show part of it, growing horizontally.
        var fill = UIBuild.Sprite(friendship, "FriendshipExp", common, "progress_fill_jade", width: 216, height: 16, x: 220, y: 0, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        page.FriendshipExp = fill.gameObject.AddComponent<UISlider>();
        page.FriendshipExp.foregroundWidget = fill;
        // The text area reaches from -90 to 80, which keeps it under the name plate's lower edge
        // at 105; longer sentences shrink to fit.
        page.DialogContent = UIBuild.Label(box.gameObject, "DialogContent", "", size: 32, x: 0, y: -5, width: 1520, height: 170, depth: 3, UIPalette.Parchment);
        page.DialogContent.alignment = UITextAlignment.Left;
        page.DialogContent.overflowMethod = UILabelOverflow.ShrinkContent;
        var tip = UIBuild.Sprite(box.gameObject, "Tip", UIResources.Atlas("ui_icons"), "icon_arrow", width: 40, height: 40, x: 770, y: -90, depth: 4);
        // A quarter turn clockwise: what points right in the sprite points down on the screen.
        tip.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -MathF.PI / 2);
        tip.color = UIPalette.Gold;
        tip.gameObject.SetActive(false);
        page.Tip = tip.gameObject;

        var center = UIBuild.Child(content, "Center", 0, -300);
        center.SetActive(false);
        page.Center = center;
        var buttons = UIBuild.Child(center, "CenterButton");
        // Two switches are nested here, and the buttons appear only when both this node and its
        // parent "Center" are active.
        buttons.SetActive(false);
        page.CenterButton = buttons;
        var grid = UIBuild.Child(buttons, "ButtonListGrid", -160, 0).AddComponent<UIGrid>();
        // With cells 320 wide and the grid starting at -160, two buttons side by side stand at
        // -160 and 160, centred on the screen.
        grid.cellWidth = 320;
        page.ButtonListGrid = grid;
        var list = new List<UIButtonName?>();
        for (int i = 0; i < 2; i++)
        {
            var (button, caption) = PagePrefabKit.Button(grid.gameObject, "Button" + i, i == 0 ? "btn_gold" : "btn", "", x: 0, y: 0, depth: 5);
            var named = button.gameObject.AddComponent<UIButtonName>();
            named.NameLabel = caption;
            list.Add(named);
        }
        // Order matters: index 0 is the gold button and index 1 the plain one.
        page.ButtonList = [.. list];

        var jump = PagePrefabKit.Button(content, "BioJumpOverBtn", "btn", "Skip", x: 820, y: 470, depth: 6).button.gameObject;
        jump.SetActive(false);
        page.BioJumpOverBtn = jump;
        PagePrefabKit.ShowClip(root, DialogUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
