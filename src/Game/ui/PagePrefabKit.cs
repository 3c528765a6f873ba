using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the parts of page prefabs in code, in the look of the common atlas (ink, lacquer, gold and parchment).</summary>
public static class PagePrefabKit
{
    public static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    public static readonly Color InkSoft = UIColors.FromBytes(0x3B, 0x32, 0x2B);
    public static readonly Color Gold = UIColors.FromBytes(0xD9, 0xB1, 0x5C);
    public static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);
    public static readonly Color Parchment = UIColors.FromBytes(0xEA, 0xDF, 0xC2);
    public static readonly Color LacquerDeep = UIColors.FromBytes(0x5E, 0x14, 0x14);

    public static UIAtlas Common => UIResources.Atlas("ui_common");

    /// <summary>A page's root with its component, its "_Content" node (hidden between shows) and its "_Block" input cover.</summary>
    public static (GameObject root, GameObject content, T page) Page<T>(string pageName, int layer, int panelDepth) where T : MenuPanel, new()
    {
        UILabel.defaultFont ??= UIResources.regular;
        var root = new GameObject(pageName);
        var page = root.AddComponent<T>();
        page.PageName = pageName;
        page.Layer = layer;
        var content = UIMath.AddChild(root, MenuPanel.NODE_CONTENT);
        content.AddComponent<UIPanel>().depth = panelDepth;
        var block = UIMath.AddChild(root, MenuPanel.NODE_BLOCK);
        block.AddComponent<UIPanel>().depth = panelDepth + 1;
        var cover = Sprite(block, "Cover", "white", 1920, 1080, 0, 0, 0);
        cover.color = new Color(0, 0, 0, 0.01f);
        cover.gameObject.AddComponent<UICollider>();
        return (root, content, page);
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

    public static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var go = UIMath.AddChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    public static UISprite Sprite(GameObject parent, string name, string sprite, int w, int h, float x, float y, int depth,
        UISpriteType type = UISpriteType.Sliced)
    {
        var s = Node(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = Common;
        s.spriteName = sprite;
        s.type = type;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    public static UILabel Label(GameObject parent, string name, string text, int size, float x, float y, int w, int h, int depth, Color color,
        bool bold = false)
    {
        var l = Node(parent, name, x, y).AddComponent<UILabel>();
        l.font = bold ? UIResources.bold : UIResources.regular;
        l.fontSize = size;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = color;
        l.depth = depth;
        l.alignment = UITextAlignment.Center;
        return l;
    }

    /// <summary>A dark veil over the whole screen behind a modal page.</summary>
    public static UISprite Veil(GameObject parent, float alpha)
    {
        var veil = Sprite(parent, "Veil", "white", 1920, 1080, 0, 0, 0, UISpriteType.Simple);
        veil.color = new Color(Ink.r, Ink.g, Ink.b, alpha);
        veil.gameObject.AddComponent<UICollider>();
        return veil;
    }

    /// <summary>A parchment box with a lacquer title tab.</summary>
    public static (UISprite frame, UILabel title) Box(GameObject parent, int w, int h, string title)
    {
        var frame = Sprite(parent, "Frame", "frame_parchment", w, h, 0, 0, 1);
        var tab = Sprite(frame.gameObject, "Tab", "frame_lacquer", 360, 56, 0, h / 2f - 8, 2);
        var caption = Label(tab.gameObject, "Title", title, 26, 0, 0, 340, 40, 3, GoldPale, bold: true);
        caption.effectStyle = UILabelEffect.Outline;
        caption.effectColor = LacquerDeep;
        return (frame, caption);
    }

    /// <summary>A button of the atlas's "btn" (or "btn_gold", "btn_jade") family with a caption.</summary>
    public static (UIButton button, UILabel caption) Button(GameObject parent, string name, string family, string text, float x, float y, int depth)
    {
        var bg = Sprite(parent, name, family + "_normal", 220, 64, x, y, depth);
        bg.gameObject.AddComponent<UICollider>();
        var button = bg.gameObject.AddComponent<UIButton>();
        button.tweenTarget = bg;
        button.normalSprite = family + "_normal";
        button.hoverSprite = family + "_hover";
        button.pressedSprite = family + "_pressed";
        button.disabledSprite = family + "_disabled";
        var caption = Label(bg.gameObject, "Caption", text, 24, 0, 0, 200, 40, depth + 1, family == "btn" ? GoldPale : Ink, bold: true);
        return (button, caption);
    }
}
