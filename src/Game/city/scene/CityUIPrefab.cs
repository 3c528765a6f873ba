using Engine;
using Engine.UI;
using Game.UI;

namespace Game.City.Scene;

/// <summary>
/// Builds "PageCity": a round emblem button for each of the seven buildings with its name on a plate below, placed
/// each frame by the page over its building, and the panel the hints are drawn above.
/// </summary>
public static class CityUIPrefab
{
    /// <summary>Over the city scene and the main screen, under the building pages.</summary>
    public const int Layer = 1;

    /// <summary>The emblem sprite and the name key of each building, by building type.</summary>
    public static readonly (string Sprite, string Name)[] Emblems =
    [
        ("city_hall", "LOC_UI_CITY_CITY_HALL_NAME"), ("city_market", "LOC_UI_CITY_MARKET_NAME"), ("city_farmland", "LOC_UI_CITY_FARMLAND_NAME"),
        ("city_barrack", "LOC_UI_CITY_BARRACK_NAME"), ("city_mansion", "LOC_UI_CITY_MANSION_NAME"), ("city_street", "LOC_UI_CITY_STREET_NAME"),
        ("city_gate", "LOC_UI_CITY_GATE_NAME"),
    ];

    public const string AtlasName = "ui_city";

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityUI.PAGE_NAME, Build);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_CITY_BUILDING_HINT, BuildCircle);
        BanquetFireworksPrefab.Register();
    }

    /// <summary>The circle over a building's button that a hint or a goal's guidance puts there: a gold ring that pulses.</summary>
    public static GameObject BuildCircle()
    {
        var root = new GameObject("effect_ui_circle_pfb");
        var ring = UIBuild.Sprite(root, "Ring", UIResources.Atlas("ui_common"), "ring", width: 170, height: 170, x: 0, y: 0, depth: 30);
        ring.color = UIPalette.Gold;
        TweenAlpha.Begin(ring.gameObject, 0.5f, 0.35f).style = UITweenStyle.PingPong;
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration, grow.style) = (new System.Numerics.Vector3(0.9f, 0.9f, 1), new System.Numerics.Vector3(1.1f, 1.1f, 1), 0.5f, UITweenStyle.PingPong);
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<CityUI>(CityUI.PAGE_NAME, Layer, 0);
        // The scene stays free to swipe between the buttons.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var city = UIResources.Atlas(AtlasName);
        var common = PagePrefabKit.Common;
        var buttons = UIBuild.Panel(content, "Buttons", 1);
        for (var t = 0; t < Emblems.Length; t++)
        {
            var (sprite, name) = Emblems[t];
            // One picture for every state: the button grows a little under the finger instead.
            var emblem = UIBuild.Sprite(buttons, "BuildingButton" + t, city, sprite, width: 112, height: 112, x: 0, y: 0, depth: 2);
            emblem.gameObject.AddComponent<UICollider>();
            var button = emblem.gameObject.AddComponent<UIButton>();
            button.normalSprite = button.hoverSprite = button.pressedSprite = button.disabledSprite = sprite;
            var plate = UIBuild.Sprite(button.gameObject, "Plate", common, "nameplate", width: 170, height: 40, x: 0, y: -74, depth: 3, UISpriteType.Sliced);
            UIBuild.Label(plate.gameObject, "Name", Text(name), size: 24, x: 0, y: 0, width: 160, height: 34, depth: 4, UIPalette.GoldPale, UIResources.bold)
                .overflowMethod = UILabelOverflow.ShrinkContent;
            page.BuildingButton[t] = button.gameObject;
        }
        page.HintParentPanel = UIBuild.Panel(content, "HintParent", 5).GetComponent<UIPanel>();
        return root;
    }

    /// <summary>The circling ring drawn round a button whose building has a quest waiting, where no effect prefab stands in.</summary>
    public static GameObject Hint(GameObject button)
    {
        var ring = UIBuild.Sprite(button, "Hint", PagePrefabKit.Common, "ring", width: 150, height: 150, x: 0, y: 0, depth: 6);
        ring.color = UIPalette.GoldPale;
        var spin = TweenRotation.Begin(ring.gameObject, 3f, new System.Numerics.Vector3(0, 0, -360));
        spin.style = UITweenStyle.Loop;
        return ring.gameObject;
    }
}
