using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Builds the tutorial's pages: the mask, the templates the pages clone (dialogue box, hint box, finger, dark
/// page) and the frame of a tutorial page, to which each tutorial adds its own widgets and steps.
/// </summary>
public static class TutorialPageKit
{
    /// <summary>Above the feature pages a step points at, below the message boxes a step may raise.</summary>
    public const int Layer = 6;

    /// <summary>The glow a highlight frame pulses with, at most: a ring drawn smaller keeps it within.</summary>
    public const int RingGlowSize = 160;

    /// <summary>Depth of the dialogue box inside a tutorial page: above every widget a step lifts.</summary>
    public const int DialogDepth = 80;

    /// <summary>The dialogue box's size and height on the screen, and the rounded rim of its frame.</summary>
    public const int DialogWidth = 1500, DialogHeight = 230, DialogY = -400, DialogRim = 10;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(TutorialSystem.MaskPageName, BuildMask);
        PrefabRegistry.Register(TutorialControllerBase.TutorialPath + "Dialog", BuildDialog);
        PrefabRegistry.Register(TutorialControllerBase.TutorialPath + "Hint", BuildHint);
        PrefabRegistry.Register(TutorialControllerBase.TutorialPath + "TutorialFinger", BuildFinger);
        PrefabRegistry.Register(TutorialControllerBase.TutorialPath + "BlackPage", BuildBlackPage);
    }

    public static GameObject BuildMask()
    {
        var (root, content, _) = PagePrefabKit.Page<TutorialMaskUI>(TutorialSystem.MaskPageName, Layer, 0);
        var cover = UIBuild.Cover(content, "Cover", PagePrefabKit.Common, 0);
        cover.color = new Color(0, 0, 0, 0.01f);
        cover.gameObject.AddComponent<UICollider>();
        return root;
    }

    /// <summary>The frame of a tutorial page: its click catcher, its two highlight frames and the node its steps hang under.</summary>
    public static (GameObject root, GameObject content, GameObject steps, T page) Page<T>(string pageName) where T : TutorialControllerBase, new()
    {
        var (root, content, page) = PagePrefabKit.Page<T>(pageName, Layer, 1);
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var collider = UIBuild.Cover(content, "Collider", PagePrefabKit.Common, 0);
        collider.color = new Color(0, 0, 0, 0.01f);
        collider.gameObject.AddComponent<UICollider>();
        page.ColliderObject = collider.gameObject;
        page.QuadHint = Frame(content, "QuadHint", TutorialHintEffectType.QUAD);
        page.CircleHint = Frame(content, "CircleHint", TutorialHintEffectType.CIRCLE);
        Corner(content, page);
        // Steps stand two levels below the content, so that a widget a step lifts lands in the content's panel.
        var steps = UIBuild.Child(content, "Steps");
        return (root, content, steps, page);
    }

    /// <summary>The width of each of the corner's two buttons.</summary>
    public const int CornerButtonWidth = 170;

    // Above the dialogue box, so that neither a sentence nor a spotlight hides the way to the settings or out.
    static void Corner(GameObject content, TutorialControllerBase page)
    {
        var corner = UIBuild.Child(content, "CornerBar", TutorialControllerBase.CornerPlaces[0].X, TutorialControllerBase.CornerPlaces[0].Y);
        page.CornerBar = corner;
        page.SettingsButton = UIBuild.Button(corner, "SettingsButton", PagePrefabKit.Common, "btn", "Settings", textSize: 22,
            x: -CornerButtonWidth / 2f - 10, y: 0, width: CornerButtonWidth, height: 44, depth: DialogDepth + 6).gameObject;
        page.LeaveButton = UIBuild.Button(corner, "LeaveButton", PagePrefabKit.Common, "btn", "Leave lesson", textSize: 22,
            x: CornerButtonWidth / 2f + 10, y: 0, width: CornerButtonWidth, height: 44, depth: DialogDepth + 6).gameObject;
        page.LeaveButton.SetActive(false);
    }

    /// <summary>A step of type <typeparamref name="T"/> on its own node under the page's step node.</summary>
    public static T Step<T>(GameObject steps, string name) where T : TutorialActionBase, new() => UIBuild.Child(steps, name).AddComponent<T>();

    static TutorialHintEffect Frame(GameObject parent, string name, TutorialHintEffectType type)
    {
        var node = UIBuild.Child(parent, name);
        var effect = node.AddComponent<TutorialHintEffect>();
        effect.EffectType = type;
        var sprite = type == TutorialHintEffectType.QUAD
            ? UIBuild.Sprite(node, "Frame", PagePrefabKit.Common, "frame_lacquer", width: 100, height: 100, x: 0, y: 0, depth: DialogDepth - 2, UISpriteType.Sliced)
            : UIBuild.Sprite(node, "Frame", PagePrefabKit.Common, "ring", width: 100, height: 100, x: 0, y: 0, depth: DialogDepth - 2);
        sprite.color = UIPalette.Gold;
        if (type == TutorialHintEffectType.QUAD)
            sprite.fillCenter = false;
        effect.FrameWidget = sprite;
        var glow = UIBuild.Sprite(sprite.gameObject, "Glow", PagePrefabKit.Common, "glow", width: RingGlowSize, height: RingGlowSize, x: 0, y: 0, depth: DialogDepth - 3);
        glow.color = UIPalette.GoldPale with { a = 0.6f };
        var pulse = TweenAlpha.Begin(glow.gameObject, 0.6f, 0.15f);
        pulse.style = UITweenStyle.PingPong;
        effect.Particles = [glow.gameObject];
        node.SetActive(false);
        return effect;
    }

    public static GameObject BuildDialog()
    {
        var common = PagePrefabKit.Common;
        var root = new GameObject("Dialog");
        var back = UIBuild.Sprite(root, "Box", common, "panel_ink", width: DialogWidth, height: DialogHeight, x: 0, y: DialogY, depth: DialogDepth, UISpriteType.Sliced);
        back.color = UIPalette.Ink;
        var box = back.gameObject;
        // Under the box's frame an opaque fill: through the see-through box the plates and buttons of the scene below (the
        // camp's barracks and its training) read among the lesson's words.
        var solid = UIBuild.Sprite(box, "Solid", common, UIBuild.WhiteSprite, width: DialogWidth - 2 * DialogRim, height: DialogHeight - 2 * DialogRim, x: 0, y: 0, depth: DialogDepth - 1);
        solid.color = UIPalette.Ink;
        var entry = root.AddComponent<TutorialDialogEntry>();
        var frame = UIBuild.Sprite(box, "PortraitFrame", common, "frame_lacquer", width: 250, height: 250, x: -620, y: 120, depth: DialogDepth + 1, UISpriteType.Sliced);
        var paint = UIBuild.Child(frame.gameObject, "Paint").AddComponent<UITexture>();
        paint.SetDimensions(224, 224);
        paint.depth = DialogDepth + 2;
        entry.Paint = paint;
        entry.PortraitFrame = frame.gameObject;
        var plate = UIBuild.Sprite(box, "NamePlate", common, "frame_lacquer", width: 340, height: 56, x: -300, y: 110, depth: DialogDepth + 1, UISpriteType.Sliced);
        entry.NamePlate = plate.gameObject;
        entry.NameLabel = UIBuild.Label(plate.gameObject, "Name", "", size: 28, x: 0, y: 0, width: 320, height: 44, depth: DialogDepth + 2, UIPalette.GoldPale, UIResources.bold);
        entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Dialog = UIBuild.Label(box, "Sentence", "", size: 30, x: 110, y: -15, width: 1180, height: 160, depth: DialogDepth + 1, UIPalette.Parchment);
        entry.Dialog.alignment = UITextAlignment.Left;
        entry.Dialog.overflowMethod = UILabelOverflow.ShrinkContent;
        var more = UIBuild.Sprite(box, "More", UIResources.Atlas("ui_icons"), "icon_arrow", width: 36, height: 36, x: 705, y: -85, depth: DialogDepth + 2);
        more.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        more.color = UIPalette.Gold;
        return root;
    }

    public static GameObject BuildHint()
    {
        var root = new GameObject("Hint");
        var strip = UIBuild.Sprite(root, "Strip", PagePrefabKit.Common, "panel_ink", width: 1000, height: 70, x: 0, y: 300, depth: DialogDepth, UISpriteType.Sliced);
        strip.color = UIPalette.Ink with { a = 0.88f };
        // The box's own widget carries the alpha the hint step fades.
        var fade = root.AddComponent<UIWidget>();
        fade.SetDimensions(1000, 70);
        var entry = root.AddComponent<TutorialHintEntry>();
        entry.HintLabel = UIBuild.Label(strip.gameObject, "Text", "", size: 28, x: 0, y: 0, width: 960, height: 54, depth: DialogDepth + 1, UIPalette.GoldPale);
        entry.HintLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        return root;
    }

    public static GameObject BuildFinger()
    {
        var root = new GameObject("TutorialFinger");
        var arrow = UIBuild.Sprite(root, "Arrow", UIResources.Atlas("ui_icons"), "icon_arrow", width: 72, height: 72, x: 0, y: 90, depth: DialogDepth - 1);
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        arrow.color = UIPalette.GoldPale;
        var bob = TweenPosition.Begin(arrow.gameObject, 0.5f, new Vector3(0, 70, 0));
        bob.style = UITweenStyle.PingPong;
        return root;
    }

    public static GameObject BuildBlackPage()
    {
        var root = new GameObject("BlackPage");
        var veil = UIBuild.Cover(root, "Veil", PagePrefabKit.Common, 0);
        veil.color = UIPalette.Ink with { a = 0.55f };
        return root;
    }
}
