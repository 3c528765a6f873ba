using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>Builds the prefab "PageSettings": the tab row, the four tab pages, and the page's own buttons.</summary>
public static class SettingsUIPrefab
{
    static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);

    /// <summary>Registers the prefab under the page's name (once per process).</summary>
    public static void Register()
    {
        if (!PrefabRegistry.Contains(Const.Menu.PAGE_SETTINGS)) PrefabRegistry.Register(Const.Menu.PAGE_SETTINGS, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var atlas = UIResources.Atlas("ui_common");
        var root = new GameObject(Const.Menu.PAGE_SETTINGS);
        root.AddComponent<UIPanel>().depth = 80;
        var page = root.AddComponent<SettingsUI>();
        page.PageName = Const.Menu.PAGE_SETTINGS;
        page.RegisterToMenuManager = true;
        page.Layer = 4;

        var content = UIMath.AddChild(root, MenuPanel.NODE_CONTENT);
        var back = Sprite(content, "ColliderBackground", atlas, "white", 1920, 1080, 0, 0, 0);
        back.color = new Color(0, 0, 0, 0.6f);
        back.gameObject.AddComponent<UICollider>();
        Sprite(content, "Frame", atlas, "frame_parchment", 1400, 860, 0, 0, 1);

        var tabs = Node(content, "SelectGrid", -520, 300);
        page.SelectGrid = tabs.AddComponent<UIGrid>();
        page.SelectGrid.cellWidth = 0;
        page.SelectGrid.cellHeight = 90;
        var template = Button(tabs, "SelectButtonTemplate", atlas, "btn", "", 0, 0, 240, 72);
        Label(Node(template, "NoSelected", 0, 0), "Label", "", 0, 0, 220, 56, GoldPale);
        var selected = Node(template, "Selected", 0, 0);
        Sprite(selected, "Mark", atlas, "white", 240, 6, 0, -34, 5).color = GoldPale;
        Label(selected, "Label", "", 0, 0, 220, 56, GoldPale);
        page.SelectButtonTemplate = template;

        var pages = new GameObject[4];
        for (var i = 0; i < pages.Length; i++) pages[i] = Node(content, "Page" + i, 140, 0);
        page.Pages = pages;
        Label(pages[0], "Account", "Account", 0, 200, 600, 56, Ink);
        page.MusicBtn = Switch(pages[1], "MusicBtn", atlas, "Music", 0, 220);
        page.SoundBtn = Switch(pages[1], "SoundBtn", atlas, "Sound", 0, 130);
        page.ForceLineBtn = Switch(pages[1], "ForceLineBtn", atlas, "Force borders", 0, 40);
        var quality = new GameObject[3];
        string[] names = ["Low", "Medium", "High"];
        for (var i = 0; i < 3; i++)
        {
            quality[i] = Button(pages[1], i.ToString(System.Globalization.CultureInfo.InvariantCulture), atlas, "btn", names[i], -260 + i * 260, -120, 220, 64);
            Sprite(Node(quality[i], "Selected", 0, -36), "Mark", atlas, "white", 220, 6, 0, 0, 5).color = GoldPale;
        }
        page.QualityButtons = quality;
        var other = pages[2].AddComponent<SettingsOtherPage>();
        other.PushButton = Switch(pages[2], "PushButton", atlas, "Notices", 0, 220);
        other.NightPushButton = Switch(pages[2], "NightPushButton", atlas, "Night notices", 0, 130);
        var links = Node(pages[2], "Grid", -250, 20);
        other.Grid = links.AddComponent<UIGrid>();
        other.Grid.cellWidth = 260;
        other.Grid.cellHeight = 76;
        other.Grid.maxPerLine = 3;
        var link = Button(links, "Template", atlas, "btn", "", 0, 0, 240, 64);
        Label(link, "Label", "", 0, 0, 216, 52, GoldPale);
        other.Template = link;

        var grid = Node(pages[3], "Grid", -200, 260);
        page.Grid = grid.AddComponent<UIGrid>();
        page.Grid.cellHeight = 48;
        page.Grid.cellWidth = 400;
        page.Grid.maxPerLine = 2;
        for (var kind = 1; kind <= 10; kind++) Switch(grid, "Push" + kind.ToString("00", System.Globalization.CultureInfo.InvariantCulture), atlas, "", 0, 0);
        page.PushTime = Switch(pages[3], "PushTime", atlas, "Night notices", 0, -220);

        page.ReturnBtn = Button(content, "ReturnBtn", atlas, "btn", "To login", -300, -360, 240, 64);
        page.QuitBtn = Button(content, "QuitBtn", atlas, "btn", "Quit", 0, -360, 240, 64);
        page.SeeNoticeBtn = Button(content, "SeeNoticeBtn", atlas, "btn_jade", "Notices", 300, -360, 240, 64);
        page.CloseBtn = Button(content, "CloseBtn", atlas, "btn", "X", 660, 390, 64, 56);
        return root;
    }

    static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var go = UIMath.AddChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    static UISprite Sprite(GameObject parent, string name, UIAtlas atlas, string sprite, int w, int h, float x, float y, int depth)
    {
        var s = Node(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.type = UISpriteType.Sliced;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    static UILabel Label(GameObject parent, string name, string text, float x, float y, int w, int h, Color color)
    {
        var l = Node(parent, name, x, y).AddComponent<UILabel>();
        Style(l, text, w, h, color);
        return l;
    }

    static void Style(UILabel l, string text, int w, int h, Color color)
    {
        l.font = UIResources.bold;
        l.fontSize = 24;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = color;
        l.depth = 4;
    }

    static GameObject Button(GameObject parent, string name, UIAtlas atlas, string style, string text, float x, float y, int w, int h)
    {
        var s = Sprite(parent, name, atlas, style + "_normal", w, h, x, y, 3);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = style + "_normal";
        b.hoverSprite = style + "_hover";
        b.pressedSprite = style + "_pressed";
        b.disabledSprite = style + "_disabled";
        if (text.Length > 0) Label(s.gameObject, "Caption", text, 0, 0, w - 24, h - 12, GoldPale);
        return s.gameObject;
    }

    // A switch row: its own label, "open" and "close" marks and the "collider" that takes the clicks.
    static SettingItem Switch(GameObject parent, string name, UIAtlas atlas, string text, float x, float y)
    {
        var row = Node(parent, name, x, y);
        Style(row.AddComponent<UILabel>(), text, 300, 40, Ink);
        var open = Sprite(row, "open", atlas, "btn_jade_normal", 120, 44, 240, 0, 5);
        Label(open.gameObject, "Label", "On", 0, 0, 100, 36, GoldPale);
        var close = Sprite(row, "close", atlas, "btn_normal", 120, 44, 240, 0, 5);
        Label(close.gameObject, "Label", "Off", 0, 0, 100, 36, Color.white);
        var collider = Sprite(row, "collider", atlas, "white", 120, 44, 240, 0, 6);
        collider.color = new Color(1, 1, 1, 0);
        collider.gameObject.AddComponent<UICollider>();
        return row.AddComponent<SettingItem>();
    }
}
