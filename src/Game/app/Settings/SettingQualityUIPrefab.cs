using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>Builds the prefab "PageQualityUIPanel": three plan tabs, the selection markers, OK and close.</summary>
public static class SettingQualityUIPrefab
{
    static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);

    /// <summary>Registers the prefab under the page's name (once per process).</summary>
    public static void Register()
    {
        if (!PrefabRegistry.Contains(SettingQualityUI.PAGE_NAME)) PrefabRegistry.Register(SettingQualityUI.PAGE_NAME, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = new GameObject(SettingQualityUI.PAGE_NAME);
        root.AddComponent<UIPanel>().depth = 90;
        var page = root.AddComponent<SettingQualityUI>();
        page.PageName = SettingQualityUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 4;

        var content = UIMath.AddChild(root, MenuPanel.NODE_CONTENT);
        var back = Sprite(content, "Backdrop", common, "white", 1920, 1080, 0, 0, 0);
        back.color = new Color(0, 0, 0, 0.6f);
        back.gameObject.AddComponent<UICollider>();
        Sprite(content, "Frame", common, "frame_parchment", 900, 560, 0, 0, 1);
        Label(content, "Title", "Picture quality", 36, 0, 220, 600, 56, 2, Ink);

        page.LowTabBuuton = Button(content, "LowTab", common, "btn", "Low", -280, 40).gameObject;
        page.InTabButton = Button(content, "MediumTab", common, "btn", "Medium", 0, 40).gameObject;
        page.HighTabButton = Button(content, "HighTab", common, "btn", "High", 280, 40).gameObject;
        page.OkButton = Button(content, "OkButton", common, "btn_gold", "OK", 0, -200).gameObject;
        page.CloseButton = Button(content, "CloseButton", common, "btn", "X", 400, 240).gameObject;

        var effect = Sprite(content, "SelectTabEffect", common, "white", 220, 8, 0, 0, 5);
        effect.color = GoldPale;
        page.SelectTabEffect = effect.gameObject;
        page.CurrentBottomObj = Label(content, "Current", "selected", 20, 0, 0, 200, 30, 5, Ink).gameObject;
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

    static UILabel Label(GameObject parent, string name, string text, int size, float x, float y, int w, int h, int depth, Color color)
    {
        var l = UIMath.AddChild(parent, name).AddComponent<UILabel>();
        l.font = UIResources.bold;
        l.fontSize = size;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = color;
        l.depth = depth;
        l.transform.localPosition = new Vector3(x, y, 0);
        return l;
    }

    static UIButton Button(GameObject parent, string name, UIAtlas atlas, string style, string text, float x, float y)
    {
        var s = Sprite(parent, name, atlas, style + "_normal", 220, 64, x, y, 3);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = style + "_normal";
        b.hoverSprite = style + "_hover";
        b.pressedSprite = style + "_pressed";
        b.disabledSprite = style + "_disabled";
        Label(s.gameObject, "Label", text, 26, 0, 0, 196, 52, 4, GoldPale);
        return b;
    }
}
