/*
 * Makes the prologue's whole widget tree in code and hands it to StoryUI, which later plays it.
 * BuildUI is the core and has two callers: Build, which sets up a camera and a UI root of its own
 * for the registered scene, and StoryPage, which passes a node of a page that is already up. The
 * tables of lands and heroes feed the loops that place the map's widgets, and their order decides
 * which number the script in StoryUI uses for each. The panel stays inactive until the last field
 * is filled, because StoryUI reads those fields when it starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds the prologue's scene "Story": its camera, a UI root and the prologue's widgets under <see cref="StoryUI"/>.</summary>
public static class StoryScene
{
    public const string SceneName = "Story";

    // The kingdoms' colours on the story map: Wei, Shu, Wu.
    static readonly Color Wei = UIColors.FromBytes(0x3A, 0x6F, 0xD8), Shu = UIColors.FromBytes(0x3A, 0xA3, 0x4A), Wu = UIColors.FromBytes(0xD8, 0x4A, 0x3A);

    // Where each land and hero stands on the map, and the hero's portrait (its class's paint row).
    static readonly (float X, float Y, Color Colour)[] Areas =
        [(-60, 330, Wei), (420, -40, Wu), (-460, 40, Shu), (260, 300, Wei), (-300, -180, Shu)];

    /// <summary>The heroes on the story map: where each stands and the paint row of his portrait.</summary>
    public static readonly IReadOnlyList<(float X, float Y, int Paint)> Heroes = new (float X, float Y, int Paint)[]
    {
        (-260, 340, 1), (140, 360, 4), (-600, 160, 14), (-420, 230, 15), (-640, -60, 16), (-360, -120, 20),
        (520, 120, 27), (620, -140, 28), (-560, 40, 17), (420, 360, 11), (300, -160, 30), (-160, -200, 18),
    };

    public static void Register()
    {
        // A repeated call does nothing once the name is taken, so the first registration stays.
        if (!SceneRegistry.Contains(SceneName))
            SceneRegistry.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        // Sets a default font only when there is none yet, and does so before BuildUI makes the
        // labels.
        UILabel.defaultFont ??= UIResources.regular;
        var cameraGo = new GameObject("Story Camera") { tag = Camera.MainCameraTag };
        cameraGo.AddComponent<Camera>().backgroundColor = UIPalette.Ink;
        var rootGo = new GameObject("Story UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        BuildUI(rootGo);
    }

    /// <summary>The prologue's widgets under <paramref name="parent"/>, with the <see cref="StoryUI"/> that plays them.</summary>
    public static StoryUI BuildUI(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var panel = UIBuild.Panel(parent, "Story", 0);
        // Switched off before StoryUI is added, so that its Start cannot run while the fields
        // below are still null. Start hides widgets and builds the script from them.
        panel.SetActive(false);
        var ui = panel.AddComponent<StoryUI>();

        ui.Background1 = UIBuild.ToWindowEdges(UIBuild.Sprite(panel, "Background1", common, "pattern_cloud", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0, UISpriteType.Tiled));
        ui.Background1.color = UIPalette.InkSoft;
        ui.TitleBackground1 = UIBuild.Sprite(panel, "TitleBackground1", common, "frame_lacquer", width: 1100, height: 180, x: 0, y: 300, depth: 1, UISpriteType.Sliced);
        ui.Title1 = UIBuild.Label(panel, "Title1", "The Three Kingdoms", size: 72, x: 0, y: 300, width: 1000, height: 120, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        ui.SpriteStoryMiniMap = UIBuild.Sprite(panel, "SpriteStoryMiniMap", common, "panel_paper", width: 560, height: 300, x: 0, y: 30, depth: 1, UISpriteType.Sliced);
        // The title's small map takes the first three rows of Areas, which hold one land of each
        // kingdom: Wei, Wu and Shu. Reordering the table changes these dots as well as the big
        // map.
        for (int i = 0; i < 3; i++)
        {
            var (x, y, colour) = Areas[i];
            // Map positions are divided by 3.2 to fit the small map: the land at (420, -40) lands
            // at (131.25, -12.5) from its centre.
            var dot = UIBuild.Sprite(ui.SpriteStoryMiniMap.gameObject, "Land" + i, common, "glow", width: 200, height: 160, x: x / 3.2f, y: y / 3.2f, depth: 2);
            dot.color = colour;
        }

        ui.SpriteStoryMap = UIBuild.Sprite(panel, "SpriteStoryMap", common, "panel_paper", width: 1560, height: 760, x: 0, y: 110, depth: 1, UISpriteType.Sliced);
        var map = ui.SpriteStoryMap.gameObject;
        for (int i = 0; i < Areas.Length; i++)
        {
            var (x, y, colour) = Areas[i];
            // The table counts from the panel's centre, but the map sprite sits 110 above it, so
            // 110 comes off each child's y. The first land has y 330, gets 220 within the map and
            // so appears at 330 on the panel.
            var area = UIBuild.Sprite(map, "SpriteArea" + (i + 1), common, "glow", width: 620, height: 440, x: x, y: y - 110, depth: 2);
            area.color = colour;
            // StoryUI's array has five places, as many as Areas has rows; a sixth row would run
            // past its end unless the array grows too.
            ui.SpriteArea[i] = area;
        }
        for (int i = 0; i < Heroes.Count; i++)
        {
            var (x, y, paint) = Heroes[i];
            // Same shift as for the lands. Names count from 1 while the array counts from 0, so
            // "SpriteHero1" is SpriteHero[0] and is Hero(1) in the script.
            var portrait = UIBuild.Child(map, "SpriteHero" + (i + 1), x, y - 110).AddComponent<UITexture>();
            // The portrait starts as a plain bronze square of 150 by 150, set up before the icon
            // of its paint row is asked for.
            portrait.texture = Texture2D.whiteTexture;
            portrait.color = UIPalette.Bronze;
            portrait.SetDimensions(150, 150);
            portrait.depth = 4;
            Util.SetCharacterIcon(portrait, paint);
            ui.SpriteHero[i] = portrait;
        }

        ui.SpriteMessageBG = UIBuild.Sprite(panel, "SpriteMessageBG", common, "panel_ink", width: 1640, height: 210, x: 0, y: -410, depth: 5, UISpriteType.Sliced);
        ui.LabelContent = UIBuild.Label(panel, "LabelContent", "", size: 34, x: 0, y: -410, width: 1520, height: 170, depth: 6, UIPalette.Parchment);
        ui.LabelContent.overflowMethod = UILabelOverflow.ShrinkContent;
        // Shares its place and depth with LabelContent. The script switches one off before the
        // other on, so the two texts do not overlap.
        ui.StoryContent = UIBuild.Label(panel, "StoryContent", "", size: 34, x: 0, y: -410, width: 1520, height: 170, depth: 6, UIPalette.Parchment);
        ui.StoryContent.overflowMethod = UILabelOverflow.ShrinkContent;
        ui.LabelIntro = UIBuild.Label(panel, "LabelIntro", "", size: 42, x: 0, y: 0, width: 1500, height: 320, depth: 7, UIPalette.GoldPale);
        ui.LabelIntro.overflowMethod = UILabelOverflow.ShrinkContent;

        // Nearly invisible cover at depth 8, above the texts and pictures, that carries the
        // collider for the player's taps. The script hands it to the typing steps and to the waits
        // between them.
        var collider = UIBuild.Cover(panel, "ColliderNext", common, 8);
        collider.color = new Color(0, 0, 0, 0.01f);
        collider.gameObject.AddComponent<UICollider>();
        ui.ColliderNext = collider.gameObject;
        // The group holds the arrow's place on the screen and is what the script shows or hides;
        // the arrow inside sits at zero, so its bobbing is a small move around the group's own
        // position.
        var group = UIBuild.Child(panel, "NextGroupArrow", 780, -470);
        var arrow = UIBuild.Sprite(group, "NextArrow", UIResources.Atlas("ui_icons"), "icon_arrow", width: 48, height: 48, x: 0, y: 0, depth: 9);
        // A quarter turn clockwise about the Z axis.
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        arrow.color = UIPalette.Gold;
        ui.NextGroupArrow = group;
        ui.NextArrow = arrow.gameObject;

        // At depth 20 the mask lies over everything else here, the tap cover and arrow included,
        // so a chapter can be changed unseen behind it.
        var mask = UIBuild.Cover(panel, "SpriteMask", common, 20);
        mask.color = Color.black;
        ui.SpriteMask = mask;
        // Last on purpose: from here StoryUI may start, and every widget it looks up is in place.
        panel.SetActive(true);
        return ui;
    }
}
