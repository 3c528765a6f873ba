/*
 * Creates the objects of start-up pages in code. Root makes the top object of a page, and the
 * other methods hang a child under a given parent and return it, so a caller can still change what
 * was set. Node is the common step below sprites, textures and labels, while Button and Backdrop
 * are built on Sprite. Positions are relative to the parent.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>The widget pieces the start-up pages share, in the style of the common atlas.</summary>
public static class BootWidgets
{
    public static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    public static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);
    public static readonly Color Lacquer = UIColors.FromBytes(0x9B, 0x22, 0x22);

    /// <summary>A UI root scaled to 1920 x 1080, with a camera of its own when the scene has none yet.</summary>
    public static GameObject Root(string name, int depth)
    {
        // A default font that is already set is kept.
        UILabel.defaultFont ??= UIResources.regular;
        var rootGo = new GameObject(name);
        if (Camera.main is null)
        {
            // The camera hangs under this root, so it is hidden or destroyed together with the
            // page that made it.
            var camGo = new GameObject(name + " Camera") { tag = Camera.MainCameraTag };
            camGo.transform.SetParent(rootGo.transform, false);
            camGo.AddComponent<Camera>().backgroundColor = Ink;
        }
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        rootGo.AddComponent<UIPanel>().depth = depth;
        return rootGo;
    }

    public static GameObject Panel(GameObject parent, string name, int depth)
    {
        var go = UIMath.AddChild(parent, name);
        go.AddComponent<UIPanel>().depth = depth;
        return go;
    }

    public static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var go = UIMath.AddChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>
    /// The sprite name is looked up in the atlas "ui_common". Sliced is the default, so a frame can
    /// be stretched to w x h; pass another type for a plain picture.
    /// </summary>
    public static UISprite Sprite(GameObject parent, string name, string sprite, int w, int h, float x, float y, int depth, UISpriteType type = UISpriteType.Sliced)
    {
        var s = Node(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = UIResources.Atlas("ui_common");
        s.spriteName = sprite;
        s.type = type;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    public static UITexture Texture(GameObject parent, string name, int w, int h, float x, float y, int depth)
    {
        var t = Node(parent, name, x, y).AddComponent<UITexture>();
        t.SetDimensions(w, h);
        t.depth = depth;
        return t;
    }

    public static UILabel Label(GameObject parent, string name, string text, int size, float x, float y, int w, int h, int depth, Color color, UIFont? font = null)
    {
        var l = Node(parent, name, x, y).AddComponent<UILabel>();
        l.font = font ?? UIResources.regular;
        l.fontSize = size;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = color;
        // Every label starts centred; a caller that needs another alignment sets it on the
        // returned label.
        l.alignment = UITextAlignment.Center;
        l.depth = depth;
        return l;
    }

    public static UIButton Button(GameObject parent, string name, string style, string text, float x, float y, int w, int h, Action click)
    {
        // The style is a name prefix: "btn_gold" needs btn_gold_normal, _hover, _pressed and
        // _disabled in the atlas.
        var s = Sprite(parent, name, style + "_normal", w, h, x, y, 3);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = style + "_normal";
        b.hoverSprite = style + "_hover";
        b.pressedSprite = style + "_pressed";
        b.disabledSprite = style + "_disabled";
        // The caption is inset and drawn one depth above the face: a 260 x 64 button gets a 236 x
        // 52 label.
        Label(s.gameObject, "Label", text, size: 24, x: 0, y: 1, w - 24, h - 12, depth: 4, GoldPale, UIResources.bold);
        b.onClick.Add(click);
        return b;
    }

    /// <summary>A dark full-screen backdrop that swallows the clicks meant for what lies under a dialog.</summary>
    public static UISprite Backdrop(GameObject parent, float alpha)
    {
        // Depth 0 puts it at the bottom of its panel, so the dialog's own widgets need a higher
        // depth or a higher panel.
        var back = Sprite(parent, "Backdrop", "white", w: 1920, h: 1080, x: 0, y: 0, depth: 0);
        back.color = new Color(0, 0, 0, alpha);
        back.gameObject.AddComponent<UICollider>();
        return back;
    }
}
