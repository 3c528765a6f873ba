using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Log;

/// <summary>Builds the prefabs "PageLogPanelUI" and "PageErrorLog".</summary>
public static class LogPagePrefabs
{
    static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);

    /// <summary>Registers both prefabs under their page names (once per process).</summary>
    public static void Register()
    {
        if (!PrefabRegistry.Contains(Const.Menu.PAGE_LOG_PANEL_UI)) PrefabRegistry.Register(Const.Menu.PAGE_LOG_PANEL_UI, BuildLogPanel);
        if (!PrefabRegistry.Contains(Const.Menu.PAGE_ERROR_LOG)) PrefabRegistry.Register(Const.Menu.PAGE_ERROR_LOG, BuildErrorLog);
    }

    static (GameObject Root, GameObject Content, T Page) Page<T>(string name, int depth) where T : MenuPanel, new()
    {
        var root = new GameObject(name);
        root.AddComponent<UIPanel>().depth = depth;
        var page = root.AddComponent<T>();
        page.PageName = name;
        page.RegisterToMenuManager = true;
        page.Layer = 5;
        return (root, UIMath.AddChild(root, MenuPanel.NODE_CONTENT), page);
    }

    /// <summary>Builds "PageLogPanelUI".</summary>
    public static GameObject BuildLogPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Page<UploadLogPanelUI>(Const.Menu.PAGE_LOG_PANEL_UI, 95);
        var back = Sprite(content, "BoxColliderButton", common, "white", 1920, 1080, 0, 0, 0);
        back.color = new Color(0, 0, 0, 0.6f);
        back.gameObject.AddComponent<UICollider>();
        page.BoxColliderButton = back.gameObject;

        var bg = UIMath.AddChild(content, "BGObj");
        page.BGObj = bg;
        Sprite(bg, "Frame", common, "frame_parchment", 760, 480, 0, 0, 1);
        page.EssentialLogButton = Button(bg, "EssentialLogButton", common, "Essential log", 0, 120, out var essentialTick);
        page.EssentialSelelct = essentialTick;
        page.DetailLogButton = Button(bg, "DetailLogButton", common, "Detail log", 0, 20, out var detailTick);
        page.DetailSelect = detailTick;
        page.UploadLogButton = Button(bg, "UploadLogButton", common, "Upload", 0, -140, out _);

        var result = UIMath.AddChild(content, "CallBackObj");
        page.CallBackObj = result;
        Sprite(result, "Frame", common, "frame_parchment", 760, 300, 0, 0, 1);
        page.CallBackLabel = Label(result, "CallBackLabel", "", 0, 20, 680, 160);
        page.CloseButton = Button(content, "CloseButton", common, "X", 360, 220, out _);
        return root;
    }

    /// <summary>Builds "PageErrorLog".</summary>
    public static GameObject BuildErrorLog()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Page<ErrorLogUI>(Const.Menu.PAGE_ERROR_LOG, 96);
        var back = Sprite(content, "ColliderBackground", common, "white", 1920, 1080, 0, 0, 0);
        back.color = new Color(0, 0, 0, 0.6f);
        back.gameObject.AddComponent<UICollider>();
        page.ColliderBackground = back.gameObject;
        Sprite(content, "Frame", common, "frame_parchment", 1200, 700, 0, 0, 1);
        page.MessageLabel = Label(content, "MessageLabel", "", 0, 0, 1100, 600);
        return root;
    }

    static UISprite Sprite(GameObject parent, string name, UIAtlas atlas, string sprite, int w, int h, float x, float y, int depth)
    {
        var s = UIMath.AddChild(parent, name).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.type = UISpriteType.Sliced;
        s.SetDimensions(w, h);
        s.depth = depth;
        s.transform.localPosition = new Vector3(x, y, 0);
        return s;
    }

    static UILabel Label(GameObject parent, string name, string text, float x, float y, int w, int h)
    {
        var l = UIMath.AddChild(parent, name).AddComponent<UILabel>();
        l.font = UIResources.regular;
        l.fontSize = 24;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = Ink;
        l.depth = 4;
        l.transform.localPosition = new Vector3(x, y, 0);
        return l;
    }

    // A button with a tick mark beside its caption (the tick is only driven on the switch buttons).
    static GameObject Button(GameObject parent, string name, UIAtlas atlas, string text, float x, float y, out GameObject tick)
    {
        var s = Sprite(parent, name, atlas, "btn_normal", 320, 64, x, y, 3);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = "btn_normal";
        b.hoverSprite = "btn_hover";
        b.pressedSprite = "btn_pressed";
        b.disabledSprite = "btn_disabled";
        var caption = Label(s.gameObject, "Label", text, 0, 0, 260, 52);
        caption.color = GoldPale;
        var mark = Sprite(s.gameObject, "Tick", atlas, "white", 24, 24, -130, 0, 5);
        mark.color = GoldPale;
        tick = mark.gameObject;
        return s.gameObject;
    }
}
