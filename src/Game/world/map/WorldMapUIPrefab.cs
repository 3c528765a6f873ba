/*
 * Assembles the world map page as a tree of game objects in code and stores the parts the page
 * script needs in the fields of its WorldMapUI component. Build makes the backdrop, picture,
 * overlay, marker templates, tabs and buttons itself, and leaves the side lists to
 * WorldMapListPrefab and the journey panel and clouds to its own helpers. Stacking is set by
 * explicit depth numbers rather than by nesting, so a new widget needs a depth that fits among its
 * neighbours. The cloud clips find their targets by path, which ties them to the node names used
 * here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>Builds "PageWorldMap": the world's picture over an ink ground, the city markers on it, the show tabs at the
/// top left, the two list buttons at the sides and the close button at the top right.</summary>
public static class WorldMapUIPrefab
{
    /// <summary>Over the main screen and the move information, under the popups a marker opens.</summary>
    public const int Layer = 2;

    /// <summary>
    /// Hands over Build as a delegate under the page's name, so registering does not itself create
    /// any objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldMapUI.PAGE_NAME, Build);

    /// <summary>
    /// Looks the key up at the moment of the call. The captions are therefore plain strings fixed
    /// while the page is built, and nothing here refreshes them if the language changes later.
    /// </summary>
    static string Text(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Returns the root with the page component already wired. Parents are created before their
    /// children, and the picture before the overlay that copies its size.
    /// </summary>
    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldMapUI>(WorldMapUI.PAGE_NAME, Layer, 0);
        root.AddComponent<GestureService>();
        var common = PagePrefabKit.Common;
        // The name "MaskBg" is also part of a track path in the show clip, which fades this
        // backdrop in; rename both together.
        var mask = UIBuild.Backdrop(content, "MaskBg", common, 0);
        mask.color = UIPalette.Ink;
        page.MaskBg = mask.gameObject;

        var background = UIBuild.Child(content, "Background");
        page.BackgroundTransform = background.transform;
        var picture = UIBuild.Child(background, "MapPicture", WorldMapUI.MAP_CENTER.X, WorldMapUI.MAP_CENTER.Y).AddComponent<UITexture>();
        // The casts cut off any fraction of MAP_SIZE, since widget sizes are whole numbers.
        picture.width = (int)WorldMapUI.MAP_SIZE.X;
        picture.height = (int)WorldMapUI.MAP_SIZE.Y;
        picture.depth = 1;
        // No texture is assigned here, so the widget starts disabled and has to be enabled once it
        // has something to draw.
        picture.enabled = false;
        page.Picture = picture;
        // The force overlay lies on the picture, with the picture's size.
        var overlay = UIBuild.Child(background, "ForceMap", WorldMapUI.MAP_CENTER.X, WorldMapUI.MAP_CENTER.Y);
        var overlayTexture = overlay.AddComponent<UITexture>();
        overlayTexture.width = picture.width;
        overlayTexture.height = picture.height;
        overlayTexture.depth = 2;
        page.ForceMap = overlay.AddComponent<WorldMapForce>();
        page.ForceMap.Texture = overlayTexture;
        page.ForceMap.DefaultCityCount = 300;
        page.CityForceRoot = UIBuild.Child(background, "CityForceRoot").transform;
        page.CityNameRoot = UIBuild.Child(background, "CityNameRoot").transform;

        // The marker templates stay switched off under the page; the page copies them per city.
        var templates = UIBuild.Child(content, "Templates");
        var cityForce = UIBuild.Sprite(templates, "CityForce", common, "circle", width: 24, height: 24, x: 0, y: 0, depth: 4);
        page.CityForceTemplate = cityForce.gameObject;
        var capital = UIBuild.Sprite(templates, "Force", common, "ring", width: 38, height: 38, x: 0, y: 0, depth: 4);
        // The 30-wide disc sits one depth above the 38-wide ring and leaves 4 units of ring
        // showing on each side.
        UIBuild.Sprite(capital.gameObject, "Icon", common, "circle", width: 30, height: 30, x: 0, y: 0, depth: 5).color = UIPalette.GoldPale;
        page.ForceTemplate = capital.gameObject;
        var markers = UIResources.Atlas(WorldMapUI.MarkerAtlas);
        var cityName = UIBuild.Sprite(templates, "CityName", markers, WorldMapUI.CitySprite, width: 28, height: 28, x: 0, y: 0, depth: 4);
        // A child of the marker, yet at depth 3 it lies beneath the marker's own sprite at 4.
        // Being 40 wide against 28, it shows as a 6-unit halo when switched on.
        var mark = UIBuild.Sprite(cityName.gameObject, "Mark", common, "glow", width: 40, height: 40, x: 0, y: 0, depth: 3);
        mark.color = UIPalette.LacquerBright;
        mark.gameObject.SetActive(false);
        UIBuild.Label(cityName.gameObject, "Name", "", size: 16, x: 0, y: -22, width: 160, height: 24, depth: 6, UIPalette.Parchment, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.CityNameTemplate = cityName.gameObject;
        // All three templates get the same 40 by 40 hit area, larger than the 24 and 28 wide
        // sprites of ordinary cities, so small markers are easier to hit.
        foreach (var t in new[] { cityForce.gameObject, capital.gameObject, cityName.gameObject })
        {
            t.AddComponent<BoxCollider>().size = new Vector3(40, 40, 1);
            t.SetActive(false);
        }

        var tabs = UIBuild.Child(content, "TabRoot", -760, 470);
        page.TabRoot = tabs;
        var captions = new[] { "LOC_UI_WORLD_MAP_TAB_CITY", "LOC_UI_WORLD_MAP_TAB_FORCE", "LOC_UI_WORLD_MAP_TAB_LOCKED" };
        // The index ties caption, sprite and position together, so UnSelectTabSprite needs an
        // entry for each caption, in the same order. Tabs land at 0, 190 and 380 from TabRoot; at
        // 180 wide that leaves gaps of 10. ToArray runs the lazy Select once; enumerating the
        // query again would build a second set of tabs.
        page.SelectTabs = captions.Select((caption, i) =>
        {
            var tab = UIBuild.Button(tabs, "Tab" + i, common, "btn", x: i * 190f, y: 0, width: 180, height: 60, depth: 10).gameObject;
            UIBuild.Sprite(tab, "Mark", markers, WorldMapUI.UnSelectTabSprite[i], width: 48, height: 48, x: -58, y: 0, depth: 11);
            // Depth 9 puts the glow behind the button at 10, and its 200 by 80 size leaves a
            // 10-unit rim visible around the tab.
            var effect = UIBuild.Sprite(tab, "Effect", common, "glow", width: 200, height: 80, x: 0, y: 0, depth: 9);
            effect.color = UIPalette.Gold with { a = 0.6f };
            effect.gameObject.SetActive(false);
            var label = UIBuild.Label(tab, "Caption", Text(caption), size: 24, x: 26, y: 0, width: 110, height: 40, depth: 12, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return tab;
        }).ToArray();

        page.CityListBtn = ListButton(content, "CityListBtn", Text("LOC_UI_WORLD_MAP_CITY_LIST"), -880, 90);
        page.ForceListBtn = ListButton(content, "ForceListBtn", Text("LOC_UI_WORLD_MAP_FORCE_LIST"), 880, -90);
        page.CityList = WorldMapListPrefab.BuildCityList(content, -550);
        page.ForceList = WorldMapListPrefab.BuildForceList(content, 550);
        page.CloseButton = PagePrefabKit.Button(content, "CloseButton", "btn", Text("LOC_UI_WORLD_MAP_CLOSE"), x: 820, y: 470, depth: 10).button.gameObject;
        page.MoveInfo = BuildMoveInfo(content);
        BuildClouds(root, content, page);
        return root;
    }

    /// <summary>Where the cloud banks stand when they cover the screen (overlapping in its middle) and when they have
    /// parted beyond its sides.</summary>
    public static readonly Vector3 CloudLeftIn = new(-430, 0, 0), CloudLeftOut = new(-1750, 0, 0);
    /// <summary>
    /// A bank is 1320 wide, so at 430 the right one spans -230 to 1090 and overlaps its mirror
    /// image by 460 in the middle. Moving out to 1750 shifts it by exactly its own width, to 1090
    /// and beyond. Changing the bank width means revisiting these positions.
    /// </summary>
    public static readonly Vector3 CloudRightIn = new(430, 0, 0), CloudRightOut = new(1750, 0, 0);
    /// <summary>
    /// Length in seconds of the closing and parting moves; the fade-in takes 0.6 of it, 0.3 s, so
    /// the banks are opaque before they meet.
    /// </summary>
    public const float CloudSeconds = 0.5f;

    // Two banks of cloud over everything on the page: they close in from the sides, part over the map, drift while
    // the world streams in behind them, and part again over the world.
    static void BuildClouds(GameObject root, GameObject content, WorldMapUI page)
    {
        var clouds = UIBuild.Child(content, "Clouds");
        // Creates a bank at its parted position. Depth 60 clears the highest depth used elsewhere
        // in this class, 22.
        UITexture Bank(string name, Vector3 at)
        {
            var bank = UIBuild.Child(clouds, name, at.X, at.Y).AddComponent<UITexture>();
            bank.width = 1320;
            bank.height = 1240;
            bank.depth = 60;
            return bank;
        }
        page.CloudLeft = Bank("CloudLeft", CloudLeftOut);
        page.CloudRight = Bank("CloudRight", CloudRightOut);
        // These paths must match the node names created above, or the tracks lose their targets.
        const string left = MenuPanel.NODE_CONTENT + "/Clouds/CloudLeft", right = MenuPanel.NODE_CONTENT + "/Clouds/CloudRight";
        // Reuses an animation component already on the root, so the clips join any it holds.
        var anim = root.GetComponent<UIAnimation>() ?? root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(WorldMapUI.CLOUD_IN_ANIM_NAME,
            UIAnimationTrack.Position(left, CloudLeftOut, CloudLeftIn, 0, CloudSeconds),
            UIAnimationTrack.Position(right, CloudRightOut, CloudRightIn, 0, CloudSeconds),
            UIAnimationTrack.Alpha(left, 0, 1, 0, CloudSeconds * 0.6f),
            UIAnimationTrack.Alpha(right, 0, 1, 0, CloudSeconds * 0.6f)));
        // Has no alpha tracks for the banks, so they part with whatever alpha they had before,
        // normally the 1 left by the closing clip. The backdrop fades in over the same half
        // second.
        anim.AddClip(new UIAnimationClip(WorldMapUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Position(left, CloudLeftIn, CloudLeftOut, 0, CloudSeconds, UITweenMethod.EaseIn),
            UIAnimationTrack.Position(right, CloudRightIn, CloudRightOut, 0, CloudSeconds, UITweenMethod.EaseIn),
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT + "/MaskBg", 0, 1, 0, CloudSeconds)));
        // Touches scale only, so the banks stay where the previous clip left them. The clip runs
        // one way, from 1 to 1.04 in 1.5 s; the swing back depends on how it is played.
        anim.AddClip(new UIAnimationClip(WorldMapUI.CLOUD_IDLE_ANIM_NAME,
            UIAnimationTrack.Scale(left, Vector3.One, new Vector3(1.04f, 1.04f, 1), 0, 1.5f, UITweenMethod.EaseInOut),
            UIAnimationTrack.Scale(right, Vector3.One, new Vector3(1.04f, 1.04f, 1), 0, 1.5f, UITweenMethod.EaseInOut)));
    }

    // The journey in short at the bottom left, under the city list: the caption and dots or the halted caption,
    // the target, and the halt or resume button.
    static WorldMapMoveInfo BuildMoveInfo(GameObject content)
    {
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(content, "MoveInfo", -718, -465);
        // The component sits on the outer node while all the visuals hang under Background, so
        // switching Background off hides the panel without deactivating the component.
        var info = node.AddComponent<WorldMapMoveInfo>();
        var back = UIBuild.Sprite(node, "Background", common, "panel_ink", width: 470, height: 120, x: 0, y: 0, depth: 20, UISpriteType.Sliced);
        back.color = back.color with { a = 0.92f };
        info.Background = back.gameObject;
        var box = back.gameObject;
        // x is the centre of the label's box, so for a common left edge at -225 it must be -225
        // plus half the width: a width of 220 gives -115, and 110 gives -170. Adjust x whenever a
        // width changes.
        UILabel Left(string name, string text, int size, float x, float y, int width, Color colour)
        {
            var label = UIBuild.Label(box, name, text, size: size, x: x, y: y, width: width, height: 36, depth: 21, colour, UIResources.bold);
            label.alignment = UITextAlignment.Left;
            return label;
        }
        info.MoveInfo = Left("MoveInfo", Text("LOC_UI_MOVE_INFO_RUNNING"), size: 24, x: -115, y: 24, width: 220, UIPalette.Gold);
        info.Ellipsis = Left("Ellipsis", "", size: 24, x: -35, y: 24, width: 60, UIPalette.Gold);
        // Occupies the same place as the running caption and its dots, so only one of the two
        // states should be visible at a time.
        info.PauseInfo = Left("PauseInfo", Text("LOC_UI_MOVE_INFO_PAUSED"), size: 24, x: -110, y: 24, width: 230, UIPalette.LacquerBright);
        info.PauseInfo.overflowMethod = UILabelOverflow.ShrinkContent;
        Left("TargetCaption", Text("LOC_UI_MOVE_INFO_TARGET"), size: 20, x: -170, y: -24, width: 110, UIPalette.GoldPale);
        info.Target = Left("Target", "", size: 20, x: -55, y: -24, width: 110, UIPalette.Parchment);
        info.Target.overflowMethod = UILabelOverflow.ShrinkContent;
        // Shares its position and depth with the resume button below; whoever shows one has to
        // hide the other.
        info.PauseButton = PagePrefabKit.Button(box, "PauseButton", "btn", Text("LOC_UI_MOVE_INFO_PAUSE"), x: 118, y: 0, depth: 22).button.gameObject;
        info.ResumeButton = PagePrefabKit.Button(box, "ResumeButton", "btn_gold", Text("LOC_UI_MOVE_INFO_RESUME"), x: 118, y: 0, depth: 22).button.gameObject;
        return info;
    }

    /// <summary>
    /// markTurn is in degrees about the z axis. At 90 or -90 the flat 60 by 24 mark stands upright,
    /// and the opposite signs make the two side buttons mirror each other.
    /// </summary>
    static GameObject ListButton(GameObject parent, string name, string caption, float x, float markTurn)
    {
        var button = UIBuild.Button(parent, name, PagePrefabKit.Common, "btn", x: x, y: 0, width: 120, height: 200, depth: 10).gameObject;
        var mark = UIBuild.Sprite(button, "Mark", PagePrefabKit.Common, "tab_active", width: 60, height: 24, x: 0, y: 60, depth: 11);
        mark.transform.localEulerAngles = new Vector3(0, 0, markTurn);
        var label = UIBuild.Label(button, "Caption", caption, size: 22, x: 0, y: -20, width: 110, height: 100, depth: 11, UIPalette.GoldPale, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return button;
    }
}
