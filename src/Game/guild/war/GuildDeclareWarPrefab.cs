/*
 * Builds the widget tree of the declare-war page in code and hands its parts to the
 * GuildDeclareWar component. Register adds Build to the page bundles under the page's name; Build
 * makes the popup, then the map on the left and the stage's controls on the right, using CityIcon,
 * CityInfo and Row for the repeated pieces. The icon and the two rows are hidden templates, while
 * widgets that belong to one stage are laid over each other for the page to switch. Child names
 * and null fields matter here, since the page looks up markers by name and skips what a template
 * lacks.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// Builds "PageGuildDeclarWar": the map of every city in a clipped window on the left (the world's picture, the city
/// icons with their names and markers, the choice markers and the route, all in one layer that pans and zooms), and on
/// the right the stage's prompt, the two chosen cities, the list of offered cities and the buttons.
/// </summary>
public static class GuildDeclareWarPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildDeclareWar.PAGE_NAME, Build);

    /// <summary>
    /// Centre and half size of the map window. The window is 1000 by 800 and reaches from -870 to
    /// 130 across, which leaves the right side free for the column around x 560.
    /// </summary>
    static readonly Vector2 MapAt = new(-370, -30), MapHalf = new(500, 400);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = GuildPopupPrefabs.Popup<GuildDeclareWar>(GuildDeclareWar.PAGE_NAME, T("LOC_UI_GUILDDECLAREWAR_TITLE"), 1840, 1000);
        page.CloseBtn = close;
        root.AddComponent<GestureService>();

        // The map's window, and the layer inside it that the gestures move and scale.
        Back(box, "MapFrame", MapAt.X, MapAt.Y, (int)MapHalf.X * 2 + 16, (int)MapHalf.Y * 2 + 16, "panel_ink", 2);
        var window = UIBuild.Panel(box, "MapWindow", 100);
        window.transform.localPosition = new Vector3(MapAt.X, MapAt.Y, 0);
        var clip = window.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // Centre first, then full size, both relative to the window, whose own position already
        // carries MapAt.
        clip.baseClipRegion = new Vector4(0, 0, MapHalf.X * 2, MapHalf.Y * 2);
        (page.MapWindowHalf, page.MapWindowCentre) = (MapHalf, new Vector3(MapAt.X, MapAt.Y, 0));
        // Hangs on the window and not on the moving layer, so it stays put and fills the view
        // wherever the picture doesn't cover it.
        Back(window, "Sea", 0, 0, (int)MapHalf.X * 2, (int)MapHalf.Y * 2, "panel_ink", 0);
        // The picture, route, icons and markers share this parent, so they move and scale as one,
        // and an icon's local position can be given to a marker unchanged. Depths within it rise
        // from picture 1, overlay 2 and route 3 to icon 4, name 6, signs 7 and choice rings 8.
        var layer = UIBuild.Child(window, "BackgroundTransform");
        page.BackgroundTransform = layer.transform;
        page.MapPicture = Picture(layer, "MapPicture", 0, 0, (int)MapHalf.X * 2, (int)MapHalf.Y * 2, 1);
        // The force overlay lies on the picture, with the picture's size.
        var overlay = Picture(layer, "ForceMap", 0, 0, (int)MapHalf.X * 2, (int)MapHalf.Y * 2, 2);
        overlay.enabled = false;
        page.ForceMap = overlay.gameObject.AddComponent<Game.World.WorldMapForce>();
        page.ForceMap.Texture = overlay;
        page.RouteEff = UIBuild.Sprite(layer, "RouteEff", Common, "progress_fill_red", width: 100, height: 14, x: 0, y: 0, depth: 3, UISpriteType.Tiled);
        // With the pivot on the left edge a change of width moves only the far end, so the strip
        // can be anchored at one city and stretched towards another.
        page.RouteEff.pivot = UIWidgetPivot.Left;
        page.RouteEff.gameObject.SetActive(false);
        page.CityNameRoot = UIBuild.Child(layer, "CityNameRoot").transform;
        // One ring for each choice, told apart by colour. The page moves and shows them, and hides
        // both when the target stage opens.
        page.SelectTargetTemplate = UIBuild.Sprite(layer, "SelectTargetTemplate", Common, "ring", width: 56, height: 56, x: 0, y: 0, depth: 8).gameObject;
        page.SelectTargetTemplate.GetComponent<UISprite>()!.color = UIPalette.LacquerBright;
        page.SelectStartTemplate = UIBuild.Sprite(layer, "SelectStartTemplate", Common, "ring", width: 56, height: 56, x: 0, y: 0, depth: 8).gameObject;
        page.SelectStartTemplate.GetComponent<UISprite>()!.color = UIPalette.Jade;
        page.CityNameTemplate = CityIcon(root);

        // The stage's side.
        const float X = 560;
        // The column is centred on X. The two cards below are 300 wide at X - 155 and X + 155, so
        // they span 255 to 555 and 565 to 865 with a gap of 10.
        page.ListTitle = Ink(box, "ListTitle", "", X, 410, 600, 30);
        page.CityState = Ink(box, "CityState", "", X, 365, 600, 22);
        page.CityState.effectStyle = UILabelEffect.Outline;
        page.CityState.effectColor = UIPalette.Ink;
        page.TragetCityInfo = CityInfo(box, "TragetCityInfo", "LOC_UI_GUILDDECLAREWAR_TARGET_CITY", X - 155, 250);
        page.StartCityInfo = CityInfo(box, "StartCityInfo", "LOC_UI_GUILDDECLAREWAR_READY_ATTACK_CITY", X + 155, 250);
        // Both stages' lists are built at the same place over this back, so only one may be active
        // at a time; the page switches them. A cell is 110 high and a row 102, which leaves 8
        // between rows.
        Back(box, "ListBack", X, -95, 640, 480, "panel_ink", 2);
        (page.TarScrollView, page.TarGrid) = ScrollGrid.Build(box, "TarScrollView", "TarGrid", depth: 110, new(X, -95), new(620, 460), new(0, 180), perLine: 1, cellWidth: 600, cellHeight: 110);
        (page.StartScrollView, page.StartGrid) = ScrollGrid.Build(box, "StartScrollView", "StartGrid", depth: 110, new(X, -95), new(620, 460), new(0, 180), perLine: 1, cellWidth: 600, cellHeight: 110);
        page.DeclareTargetItem = Row(root, "DeclareTargetItem", withToken: false);
        page.DeclareStartItem = Row(root, "DeclareStartItem", withToken: true);
        // Target and start tips share one spot and are shown in turn; the cost tip has its own
        // line below, as it appears together with the start tip.
        page.TargetTips = Ink(box, "TargetTips", T("LOC_UI_GUILDDECLAREWAR_TARGET_TIPS"), X, -360, 620, 20).gameObject;
        page.StartTips = Ink(box, "StartTips", T("LOC_UI_GUILDDECLAREWAR_START_TIPS"), X, -360, 620, 20).gameObject;
        page.ConsumeTips = Ink(box, "ConsumeTips", T("LOC_UI_GUILDDECLAREWAR_CONSUME_TIPS"), X, -390, 620, 20).gameObject;
        page.ResetTargetBtn = Button(box, "ResetTargetBtn", "btn", "LOC_UI_GUILDDECLAREWAR_RESET", X - 150, -440, 220, 64);
        page.StartBtn = Button(box, "StartBtn", "btn_gold", "LOC_UI_GUILDDECLAREWAR_START", X + 150, -440, 220, 64);
        return root;
    }

    static GameObject CityIcon(GameObject parent)
    {
        var sprite = UIBuild.Sprite(parent, "CityNameTemplate", ItemAtlas, "WorldMap_CitySmall", width: 28, height: 28, x: 0, y: 0, depth: 4);
        var go = sprite.gameObject;
        go.AddComponent<GuildDeclarCityIcon>();
        // The touch area is 40 by 40 around a 28 by 28 sprite, 6 more on each side, which makes
        // small cities easier to hit.
        Touchable(go, 40, 40);
        var label = Pale(go, "Name", "", 0, -24, 160, 16, depth: 6);
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = UIPalette.Ink;
        // These names are the ones GuildDeclareWar looks up, so rename them in both places. Mark
        // and Soldier occupy the same corner, which works because the target stage hides Soldier
        // and the start stage hides Mark.
        foreach (var (name, icon, x) in new[] { ("Mark", "CityWarStateIcon", 16f), ("Res", "ProvisionsState", -16f), ("Soldier", "Corps", 16f) })
            UIBuild.Sprite(go, name, ItemAtlas, icon, width: 22, height: 22, x: x, y: 16, depth: 7).gameObject.SetActive(false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds one card, used for the target and the start city alike; only the caption and position
    /// differ. The three value lines sit 34 apart.
    /// </summary>
    static GuildDeclareCityInfo CityInfo(GameObject box, string name, string captionKey, float x, float y)
    {
        var go = UIBuild.Child(box, name, x, y);
        var info = go.AddComponent<GuildDeclareCityInfo>();
        Back(go, "Back", 0, 0, 300, 190, "panel_paper", 2);
        Ink(go, "Caption", T(captionKey), 0, 72, 280, 20).color = UIPalette.InkSoft;
        info.CityName = Ink(go, "CityName", "--", 0, 38, 280, 24);
        info.Leader = Value(go, "Leader", "LOC_UI_GUILDDECLAREWAR_GOVERNOR", 0, 2, 270);
        info.SoldierNum = Value(go, "SoldierNum", "LOC_UI_GUILDDECLAREWAR_SOLDIERS", 0, -32, 270);
        info.Foots = Value(go, "Foots", "LOC_UI_GUILDDECLAREWAR_PROVISIONS", 0, -66, 270);
        return info;
    }

    /// <summary>
    /// Builds a hidden row template. Without a token line WorldWarToken stays null, which is why
    /// the page tests it before each use.
    /// </summary>
    static GuildDeclareTargetItem Row(GameObject parent, string name, bool withToken)
    {
        var go = UIBuild.Child(parent, name);
        var row = go.AddComponent<GuildDeclareTargetItem>();
        Back(go, "Back", 0, 0, 590, 102, "panel_paper", 3);
        // Lies behind the back and is larger, 600 by 110 against 590 by 102, so when lit it shows
        // as a rim 5 wide at the sides and 4 at top and bottom.
        row.Select = Back(go, "Select", 0, 0, 600, 110, "tab_active", 2).gameObject;
        row.Select.SetActive(false);
        row.ForceName = UIBuild.Sprite(go, "ForceName", Common, "white", width: 10, height: 92, x: -288, y: 0, depth: 4);
        row.CityIcon = UIBuild.Sprite(go, "CityIcon", ItemAtlas, "WorldMap_CityBig", width: 56, height: 56, x: -240, y: 0, depth: 4);
        row.CityName = Ink(go, "CityName", "", -40, 26, 300, 24, UITextAlignment.Left);
        row.Leader = Ink(go, "Leader", "", -40, -12, 300, 20, UITextAlignment.Left);
        row.Leader.color = UIPalette.InkSoft;
        Ink(go, "SoldierCaption", T("LOC_UI_GUILDDECLAREWAR_SOLDIERS"), 130, 30, 120, 18, UITextAlignment.Left).color = UIPalette.InkSoft;
        row.SoldierNum = Ink(go, "SoldierNum", "", 215, 30, 120, 20, UITextAlignment.Right);
        Ink(go, "FootsCaption", T("LOC_UI_GUILDDECLAREWAR_PROVISIONS"), 130, 0, 120, 18, UITextAlignment.Left).color = UIPalette.InkSoft;
        row.Foots = Ink(go, "Foots", "", 215, 0, 120, 20, UITextAlignment.Right);
        // The page recolours these numbers white or red, and the outline sets them off from the
        // paper back.
        foreach (var label in new[] { row.SoldierNum, row.Foots })
        {
            label.effectStyle = UILabelEffect.Outline;
            label.effectColor = UIPalette.Ink;
        }
        if (withToken)
        {
            Ink(go, "TokenCaption", T("LOC_UI_GUILDDECLAREWAR_TOKENS"), 130, -30, 120, 18, UITextAlignment.Left).color = UIPalette.InkSoft;
            row.WorldWarToken = Ink(go, "WorldWarToken", "", 215, -30, 120, 20, UITextAlignment.Right);
            row.WorldWarToken.effectStyle = UILabelEffect.Outline;
            row.WorldWarToken.effectColor = UIPalette.Ink;
        }
        // Drawn above the row's back and icons at 45 percent black, so a refused city is dimmed
        // but can still be read.
        row.Mask = Back(go, "Mask", 0, 0, 590, 102, "panel_ink", 8).gameObject;
        row.Mask.GetComponent<UISprite>()!.color = new Color(0, 0, 0, 0.45f);
        row.Mask.SetActive(false);
        Touchable(go, 590, 102);
        go.SetActive(false);
        return row;
    }
}
