using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.App.Quit;

/// <summary>Builds the prefab "PageQuit": a dark backdrop and a parchment panel with the question and its buttons.</summary>
public static class QuitUIPrefab
{
    static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);

    /// <summary>Registers the prefab under the page's name (once per process).</summary>
    public static void Register()
    {
        if (!PrefabRegistry.Contains(QuitUI.PAGE_NAME)) PrefabRegistry.Register(QuitUI.PAGE_NAME, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = new GameObject(QuitUI.PAGE_NAME);
        root.AddComponent<UIPanel>().depth = 100;
        var page = root.AddComponent<QuitUI>();
        page.PageName = QuitUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 5;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        var back = Sprite(content, "Backdrop", common, "white", 1920, 1080, 0, 0, 0, UISpriteType.Sliced);
        back.color = new Color(0, 0, 0, 0.6f);
        back.gameObject.AddComponent<UICollider>();

        page.CNQuit = Panel(content, "CNQuit", common, "Leave the game?", out page.YesButton, out page.NoButton);
        page.KoreanQuit = Panel(content, "KoreanQuit", common, "Leave the game now?", out page.YesButtonKorean, out page.NoButtonKorean);
        page.CloseButton = Button(content, "CloseButton", common, "btn", "X", 300, 170, 64, 56).gameObject;
        page.LinkButton = Button(content, "LinkButton", common, "btn_jade", "Forum", 0, -230, 200, 56).gameObject;
        return root;
    }

    static GameObject Panel(GameObject parent, string name, UIAtlas atlas, string question, out GameObject? yes, out GameObject? no)
    {
        var go = UIMath.AddChild(parent, name);
        Sprite(go, "Frame", atlas, "frame_parchment", 700, 400, 0, 0, 1, UISpriteType.Sliced);
        var label = UIMath.AddChild(go, "Question").AddComponent<UILabel>();
        label.font = UIResources.bold;
        label.fontSize = 36;
        label.SetDimensions(600, 60);
        label.text = question;
        label.color = Ink;
        label.depth = 2;
        label.transform.localPosition = new Vector3(0, 60, 0);
        yes = Button(go, "YesButton", atlas, "btn_gold", "Yes", -140, -90, 200, 64).gameObject;
        no = Button(go, "NoButton", atlas, "btn", "No", 140, -90, 200, 64).gameObject;
        return go;
    }

    static UISprite Sprite(GameObject parent, string name, UIAtlas atlas, string sprite, int w, int h, float x, float y, int depth, UISpriteType type)
    {
        var s = UIMath.AddChild(parent, name).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.type = type;
        s.SetDimensions(w, h);
        s.depth = depth;
        s.transform.localPosition = new Vector3(x, y, 0);
        return s;
    }

    static UIButton Button(GameObject parent, string name, UIAtlas atlas, string style, string text, float x, float y, int w, int h)
    {
        var s = Sprite(parent, name, atlas, style + "_normal", w, h, x, y, 3, UISpriteType.Sliced);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = style + "_normal";
        b.hoverSprite = style + "_hover";
        b.pressedSprite = style + "_pressed";
        b.disabledSprite = style + "_disabled";
        var l = UIMath.AddChild(s.gameObject, "Label").AddComponent<UILabel>();
        l.font = UIResources.bold;
        l.fontSize = 26;
        l.SetDimensions(w - 24, h - 12);
        l.text = text;
        l.color = GoldPale;
        l.depth = 4;
        return b;
    }
}
