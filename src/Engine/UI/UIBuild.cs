using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The builders every widget tree made in code shares (page prefabs, the gallery): one call adds a child, a sprite, a label,
/// a button, a frame or a backdrop, so that all pages look alike and are put together the same way.
/// </summary>
public static class UIBuild
{
    /// <summary>The design width a full-screen backdrop covers.</summary>
    public const int ScreenWidth = 1920;

    /// <summary>The design height a full-screen backdrop covers.</summary>
    public const int ScreenHeight = 1080;

    /// <summary>The smallest text size that reads in a window 720 pixels high (12 pixels): no label is drawn smaller.</summary>
    public const int SmallestReadableSize = 18;

    /// <summary>How much narrower than its button a caption is.</summary>
    public const int CaptionInsetX = 24;

    /// <summary>How much lower than its button a caption is.</summary>
    public const int CaptionInsetY = 12;

    /// <summary>The sprite of the common atlas that parchment frames are cut from.</summary>
    public const string FrameSprite = "frame_parchment";

    /// <summary>The plain white sprite of the common atlas, tinted for backdrops, marks and bars.</summary>
    public const string WhiteSprite = "white";

    /// <summary>A new parentless object carrying a panel of the given depth: the top of a prefab.</summary>
    public static GameObject Root(string name, int depth)
    {
        var go = new GameObject(name);
        go.AddComponent<UIPanel>().depth = depth;
        return go;
    }

    /// <summary>Adds an empty child at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = UIMath.AddChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>Adds a child carrying a panel of the given depth.</summary>
    public static GameObject Panel(GameObject parent, string name, int depth)
    {
        var go = UIMath.AddChild(parent, name);
        go.AddComponent<UIPanel>().depth = depth;
        return go;
    }

    /// <summary>Adds a child showing an atlas sprite at a size, local position, depth and type.</summary>
    public static UISprite Sprite(GameObject parent, string name, UIAtlas atlas, string sprite, int width, int height, float x, float y,
        int depth, UISpriteType type = UISpriteType.Simple)
    {
        var s = Child(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.type = type;
        s.SetDimensions(width, height);
        s.depth = depth;
        return s;
    }

    /// <summary>Adds a child showing a bar picture that fills from its left end as its amount grows.</summary>
    public static UISprite Bar(GameObject parent, string name, UIAtlas atlas, string sprite, int width, int height, float x, float y, int depth)
    {
        var s = Sprite(parent, name, atlas, sprite, width, height, x, y, depth, UISpriteType.Filled);
        s.fillDirection = UIFillDirection.Horizontal;
        return s;
    }

    /// <summary>Adds a child showing a text at a font size, position, box size, depth and colour; regular and centred unless told.</summary>
    public static UILabel Label(GameObject parent, string name, string text, int size, float x, float y, int width, int height, int depth,
        Color color, UIFont? font = null, UITextAlignment align = UITextAlignment.Center) =>
        LabelOn(Child(parent, name, x, y), text, size, width, height, depth, color, font, align);

    /// <summary>Puts a label on an existing object (a row whose own object carries its text); regular font and centred unless told.</summary>
    public static UILabel LabelOn(GameObject go, string text, int size, int width, int height, int depth, Color color, UIFont? font = null,
        UITextAlignment align = UITextAlignment.Center)
    {
        var l = go.AddComponent<UILabel>();
        l.font = font ?? UIResources.regular;
        l.fontSize = size;
        l.SetDimensions(width, height);
        l.text = text;
        l.color = color;
        l.alignment = align;
        l.depth = depth;
        return l;
    }

    /// <summary>Gives a label a shadow or an outline of a colour, offset by the distance in pixels each way.</summary>
    public static UILabel WithEffect(this UILabel label, UILabelEffect style, Color color, float distance = 1)
    {
        label.effectStyle = style;
        label.effectColor = color;
        label.effectDistance = new Vector2(distance, distance);
        return label;
    }

    /// <summary>Adds a sliced button of an atlas style ("btn", "btn_gold", "btn_jade") with the collider that takes its clicks.</summary>
    public static UIButton Button(GameObject parent, string name, UIAtlas atlas, string style, float x, float y, int width, int height, int depth)
    {
        var s = Sprite(parent, name, atlas, style + "_normal", width, height, x, y, depth, UISpriteType.Sliced);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.SetStyle(style);
        return b;
    }

    /// <summary>Adds a sliced button of an atlas style with its collider and a caption of the given size (see <see cref="Caption"/>).</summary>
    public static UIButton Button(GameObject parent, string name, UIAtlas atlas, string style, string text, int textSize, float x, float y,
        int width, int height, int depth, UITextAlignment align = UITextAlignment.Center, string captionName = "Label")
    {
        var b = Button(parent, name, atlas, style, x, y, width, height, depth);
        Caption(b, text, textSize, align, captionName);
        return b;
    }

    /// <summary>Sets the four looks of an atlas style on a button: style + "_normal", "_hover", "_pressed" and "_disabled".</summary>
    public static void SetStyle(this UIButton button, string style)
    {
        button.normalSprite = style + "_normal";
        button.hoverSprite = style + "_hover";
        button.pressedSprite = style + "_pressed";
        button.disabledSprite = style + "_disabled";
        // The look changes now, not at the button's next hover or press.
        button.SetState(button.state);
    }

    /// <summary>Adds a button's caption: bold pale gold, the button's size less the caption insets, one depth above the button.</summary>
    public static UILabel Caption(UIButton button, string text, int size, UITextAlignment align = UITextAlignment.Center, string name = "Label")
    {
        var w = button.GetComponent<UIWidget>()
            ?? throw new ArgumentException("the button has no widget to size its caption by", nameof(button));
        return Label(button.gameObject, name, text, size, 0, 0, w.width - CaptionInsetX, w.height - CaptionInsetY, w.depth + 1,
            UIPalette.GoldPale, UIResources.bold, align);
    }

    /// <summary>Adds a sliced parchment frame named "Frame", centred on its parent.</summary>
    public static UISprite Frame(GameObject parent, UIAtlas atlas, int width, int height, int depth = 1) =>
        Sprite(parent, "Frame", atlas, FrameSprite, width, height, 0, 0, depth, UISpriteType.Sliced);

    /// <summary>Adds a child holding a parchment frame for a panel's widgets; with a title 60 high and 100 narrower than the frame, if given.</summary>
    public static GameObject FramedPanel(GameObject parent, string name, UIAtlas atlas, int width, int height, string? title = null,
        float titleY = 0, UITextAlignment titleAlign = UITextAlignment.Center, string titleName = "Title")
    {
        var go = UIMath.AddChild(parent, name);
        Frame(go, atlas, width, height);
        if (title != null) Title(go, titleName, title, titleY, width - 100, 60, titleAlign);
        return go;
    }

    /// <summary>Adds a panel's heading: bold ink at size 36, one depth above the frame.</summary>
    public static UILabel Title(GameObject parent, string name, string text, float y, int width, int height,
        UITextAlignment align = UITextAlignment.Center, int depth = 2) =>
        Label(parent, name, text, 36, 0, y, width, height, depth, UIPalette.Ink, UIResources.bold, align);

    /// <summary>Adds a full-screen dimming sprite with a collider, so that clicks do not reach what lies below a modal page.</summary>
    public static UISprite Backdrop(GameObject parent, string name, UIAtlas atlas, int depth = 0)
    {
        var s = ToWindowEdges(Sprite(parent, name, atlas, WhiteSprite, ScreenWidth, ScreenHeight, 0, 0, depth, UISpriteType.Sliced));
        s.color = UIPalette.Dim;
        s.gameObject.AddComponent<UICollider>();
        return s;
    }

    /// <summary>A plain sprite over the whole window, held to its edges: a veil, a black page or a catcher of taps.</summary>
    public static UISprite Cover(GameObject parent, string name, UIAtlas atlas, int depth) =>
        ToWindowEdges(Sprite(parent, name, atlas, WhiteSprite, ScreenWidth, ScreenHeight, 0, 0, depth));

    /// <summary>Holds a full-screen widget to the window's four edges: a window taller or wider than the 16:9 design is
    /// covered to its edges too, where a widget of the design's size would leave bands.</summary>
    public static T ToWindowEdges<T>(T widget) where T : UIWidget
    {
        widget.SetAnchor(null, 0, 0, 0, 0);
        return widget;
    }
}
