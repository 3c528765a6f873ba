using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The parts of page prefabs that need the page framework: the page root with its component and nodes, the show clip,
/// and the dialog pieces the common pages share. Sprites, labels and buttons come from <see cref="UIBuild"/>.
/// </summary>
public static class PagePrefabKit
{
    public static UIAtlas Common => UIResources.Atlas("ui_common");

    /// <summary>A page's root with its component, its "_Content" node (hidden between shows) and its "_Block" input cover.</summary>
    public static (GameObject root, GameObject content, T page) Page<T>(string pageName, int layer, int panelDepth) where T : MenuPanel, new()
    {
        UILabel.defaultFont ??= UIResources.regular;
        var root = new GameObject(pageName);
        var page = root.AddComponent<T>();
        page.PageName = pageName;
        page.Layer = layer;
        var content = UIBuild.Panel(root, MenuPanel.NODE_CONTENT, panelDepth);
        var block = UIBuild.Panel(root, MenuPanel.NODE_BLOCK, panelDepth + 1);
        var cover = UIBuild.Backdrop(block, "Cover", Common);
        cover.color = new Color(0, 0, 0, 0.01f);
        return (root, content, page);
    }

    /// <summary>
    /// A page that registers itself with the page manager when it wakes: a root carrying a panel of <paramref name="rootDepth"/>
    /// and the page component, and its "_Content" node.
    /// </summary>
    public static (GameObject root, GameObject content, T page) RegisteredPage<T>(string pageName, int layer, int rootDepth)
        where T : MenuPanel, new()
    {
        var root = UIBuild.Root(pageName, rootDepth);
        var page = root.AddComponent<T>();
        page.PageName = pageName;
        page.RegisterToMenuManager = true;
        page.Layer = layer;
        return (root, UIMath.AddChild(root, MenuPanel.NODE_CONTENT), page);
    }

    /// <summary>
    /// A page placed in a phase's UI scene under <paramref name="parent"/>: it registers with the page manager when it wakes and
    /// goes with its scene. The root comes back inactive: the caller activates it once it is filled, so that it wakes whole.
    /// </summary>
    public static (GameObject root, GameObject content, T page) ScenePage<T>(GameObject parent, string pageName, int layer) where T : MenuPanel, new()
    {
        var root = UIMath.AddChild(parent, pageName);
        root.SetActive(false);
        var page = root.AddComponent<T>();
        page.PageName = pageName;
        page.RegisterToMenuManager = true;
        page.Layer = layer;
        return (root, UIMath.AddChild(root, MenuPanel.NODE_CONTENT), page);
    }

    /// <summary>A clip that fades and grows the node in, played forwards on show and backwards on hide.</summary>
    public static void ShowClip(GameObject root, string pageName, string path, float seconds = 0.2f)
    {
        var anim = root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(pageName + "#show",
            UIAnimationTrack.Alpha(path, 0, 1, 0, seconds),
            UIAnimationTrack.Scale(path, new Vector3(0.9f, 0.9f, 1), Vector3.One, 0, seconds)));
        anim.AddClip(new UIAnimationClip(pageName + "#hide", UIAnimationTrack.Alpha(path, 1, 0, 0, seconds)));
    }

    /// <summary>
    /// A modal dialog page: an ink veil, a "Box" node holding a titled parchment box and a shrinking message label, and the
    /// show clip that grows the box in. The caller adds the buttons.
    /// </summary>
    public static (GameObject root, T page, GameObject box, UILabel title, UILabel message) Dialog<T>(string pageName, int layer,
        float veilAlpha, int width, int height, string title, string messageName, int messageWidth, int messageHeight) where T : MenuPanel, new()
    {
        var (root, content, page) = Page<T>(pageName, layer, 0);
        Veil(content, veilAlpha);
        var box = UIBuild.Child(content, "Box");
        var (_, titleLabel) = Box(box, width, height, title);
        var message = UIBuild.Label(box, messageName, "", size: 28, x: 0, y: 30, width: messageWidth, height: messageHeight, depth: 4, UIPalette.Ink);
        message.overflowMethod = UILabelOverflow.ShrinkContent;
        ShowClip(root, pageName, MenuPanel.NODE_CONTENT + "/Box");
        return (root, page, box, titleLabel, message);
    }

    /// <summary>A veil of ink over the whole screen behind a modal page, taking the clicks meant for what lies below.</summary>
    public static UISprite Veil(GameObject parent, float alpha)
    {
        // Drawn whole rather than sliced, so the sprite's soft rim darkens the screen's edges.
        var veil = UIBuild.Cover(parent, "Veil", Common, 0);
        veil.color = UIPalette.Ink with { a = alpha };
        veil.gameObject.AddComponent<UICollider>();
        return veil;
    }

    /// <summary>
    /// A widget of no size that holds its node where its anchors put it. Drawn first of its panel (depth 0, before the
    /// node's own widgets), it moves the node before anything under it is drawn; of no size, it adds nothing to what
    /// the node covers.
    /// </summary>
    public static UIWidget Pin(GameObject node)
    {
        var pin = node.AddComponent<UIWidget>();
        pin.SetDimensions(0, 0);
        pin.depth = 0;
        return pin;
    }

    /// <summary>A parchment box with a lacquer title tab.</summary>
    public static (UISprite frame, UILabel title) Box(GameObject parent, int w, int h, string title)
    {
        var frame = UIBuild.Frame(parent, Common, w, h);
        var tab = UIBuild.Sprite(frame.gameObject, "Tab", Common, "frame_lacquer", width: 360, height: 56, x: 0, y: h / 2f - 8, depth: 2, UISpriteType.Sliced);
        var caption = UIBuild.Label(tab.gameObject, "Title", title, size: 26, x: 0, y: 0, width: 340, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        return (frame, caption);
    }

    /// <summary>The size of the close cross every page wears.</summary>
    public const int CrossWidth = 64, CrossHeight = 56;

    /// <summary>
    /// The page's close cross: one size on every page, its top-right corner at (<paramref name="right"/>, <paramref name="top"/>)
    /// of its parent, just inside the corner of the frame it closes.
    /// </summary>
    public static UIButton CloseCross(GameObject parent, string name, float right, float top, int depth) =>
        UIBuild.Button(parent, name, Common, "btn", "X", textSize: 26, x: right - CrossWidth / 2f, y: top - CrossHeight / 2f,
            width: CrossWidth, height: CrossHeight, depth: depth);

    /// <summary>A dialog button of the atlas's "btn" (or "btn_gold", "btn_jade") style with its caption, gold on lacquer or ink on the lighter styles.</summary>
    public static (UIButton button, UILabel caption) Button(GameObject parent, string name, string style, string text, float x, float y, int depth)
    {
        var button = UIBuild.Button(parent, name, Common, style, x: x, y: y, width: 220, height: 64, depth: depth);
        var caption = UIBuild.Label(button.gameObject, "Caption", text, size: 24, x: 0, y: 0, width: 200, height: 40, depth: depth + 1,
            style == "btn" ? UIPalette.GoldPale : UIPalette.Ink, UIResources.bold);
        return (button, caption);
    }

    /// <summary>A hidden red dot (a button's notice marker) of the given size at a point of its parent.</summary>
    public static GameObject RedDot(GameObject parent, UIAtlas common, string name, float x, float y, int size, int depth)
    {
        var dot = UIBuild.Sprite(parent, name, common, "circle", width: size, height: size, x: x, y: y, depth: depth);
        dot.color = UIPalette.LacquerBright;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }
}
