/*
 * Builds a demonstration screen entirely in code: Register hands Build to the scene registry, and
 * Build makes the camera, the UI root, the backdrop and eight cards, then fills each card through
 * its own Build method. The regions list sets card titles and places, and its order must match the
 * fixed indices Build uses when it passes cards on. Widgets are placed relative to their parent,
 * so a card's contents move with it; the drag layer and the name plates hang from the root
 * instead. After building, the screen runs on the callbacks and tween components attached here,
 * whose lambdas capture the widgets they change.
 */
using System.Numerics;
using static Engine.UI.UIPalette;

namespace Engine.UI.Gallery;

/// <summary>
/// The widget gallery: one screen showing every kind of widget of the toolkit on the generated atlases, for looking
/// at and for the window test. Registered as the scene "UIGallery".
/// </summary>
public static class UIGallery
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "UIGallery";

    /// <summary>
    /// Cards are 20 units smaller than the grid's step in both directions: columns lie 470 apart
    /// against a width of 450, and rows 460 apart against a height of 440. Changing a size without
    /// the centres below closes or widens those gaps.
    /// </summary>
    const float CardW = 450, CardH = 440;
    /// <summary>
    /// Columns and Rows hold card centres, not corners. Static initialisers run from top to bottom,
    /// so both arrays must stay above regions, which reads them while the type is being set up;
    /// below it they would still be null.
    /// </summary>
    static readonly float[] Columns = [-705, -235, 235, 705];
    static readonly float[] Rows = [195, -265];

    /// <summary>The cards in the order they are laid out: titles and design-space rectangles.</summary>
    public static IReadOnlyList<UIGalleryRegion> regions { get; } =
    [
        new("Buttons & Toggles", Columns[0], Rows[0], CardW, CardH),
        new("Sprites", Columns[1], Rows[0], CardW, CardH),
        new("Labels", Columns[2], Rows[0], CardW, CardH),
        new("Inputs & Bars", Columns[3], Rows[0], CardW, CardH),
        new("Scroll View", Columns[0], Rows[1], CardW, CardH),
        new("Grid & Drag", Columns[1], Rows[1], CardW, CardH),
        new("Tweens & Table", Columns[2], Rows[1], CardW, CardH),
        new("Name Plates", Columns[3], Rows[1], CardW, CardH),
    ];

    /// <summary>Registers the scene "UIGallery" (once per process).</summary>
    public static void Register()
    {
        // The check makes repeated calls harmless, as the second one finds the name and does
        // nothing. Only the Build delegate is stored here; no object is created until the scene is
        // built.
        if (!SceneRegistry.Contains(SceneName)) SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>Builds the gallery's objects.</summary>
    public static void Build(Scene scene)
    {
        // Order matters from here on: the atlases come first because nearly all that follows draws
        // from them, and the default font is filled in before the first label is made. A default
        // font set earlier by other code is kept.
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        UILabel.defaultFont ??= UIResources.regular;

        var cameraGo = new GameObject("Gallery Camera") { tag = Camera.MainCameraTag };
        var cam = cameraGo.AddComponent<Camera>();
        cam.backgroundColor = Ink;

        var rootGo = new GameObject("UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();

        var bg = UIBuild.Panel(rootGo, "Background", 0);
        var pattern = UIBuild.Sprite(bg, "Pattern", common, "pattern_cloud", width: 1920, height: 1080, x: 0, y: 0, depth: 0, UISpriteType.Tiled);
        pattern.SetAnchor(null, 0, 0, 0, 0);
        pattern.color = new Color(0.85f, 0.8f, 0.8f, 1f);
        var banner = UIBuild.Sprite(bg, "Banner", common, "frame_lacquer", width: 760, height: 84, x: 0, y: 486, depth: 1, UISpriteType.Sliced);
        // Both edges hang from the same relative position with different offsets, so the banner
        // stays 92 - 8 = 84 units tall, the height given to the sprite, whatever the height it is
        // anchored in.
        banner.topAnchor = new UIAnchor(null, 1, -8);
        banner.bottomAnchor = new UIAnchor(null, 1, -92);
        UIBuild.Label(banner.gameObject, "Title", "◆  Three Kingdoms · Widget Gallery  ◆", size: 38, x: 0, y: 0, width: 720, height: 60, depth: 2, GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, LacquerDeep, 1.5f);

        var cards = new GameObject[regions.Count];
        // Panel depths run 10, 12, up to 24 for the eighth card. That leaves the cards above the
        // background at 0 and below the scroll view at 30, the plates from 40 and the drag layer
        // at 100; adding cards or widening the step must keep out of those ranges.
        for (var i = 0; i < regions.Count; i++) cards[i] = Card(rootGo, regions[i], common, 10 + i * 2);

        // The indices follow the order of regions, so reordering or inserting an entry there puts
        // widgets under the wrong title unless these calls change too. All cards are already
        // positioned by now, which BuildPlates needs because it reads its card's world position.
        BuildButtons(cards[0], common);
        BuildSprites(cards[1], common, icons);
        BuildLabels(cards[2]);
        BuildInputs(cards[3], common);
        BuildScroll(cards[4], common, icons);
        BuildGrid(cards[5], rootGo, common, icons);
        BuildTweens(cards[6], common, icons);
        BuildPlates(cards[7], rootGo, common, icons, root);
    }

    // A parchment card with a lacquer title tab; returns its own panel, on which the card's widgets go.
    static GameObject Card(GameObject root, UIGalleryRegion r, UIAtlas common, int depth)
    {
        var go = UIBuild.Panel(root, "Card " + r.title, depth);
        // The region's x and y become the centre of the card, so widgets on it use coordinates
        // from -225 to 225 across and -220 to 220 up.
        go.transform.localPosition = new Vector3(r.x, r.y, 0);
        UIBuild.Frame(go, common, width: (int)r.width, height: (int)r.height, depth: 0);
        // The tab is placed six units inside the card's top edge: 440 / 2 - 6 = 214.
        var tab = UIBuild.Sprite(go, "Tab", common, "tab_active", width: 300, height: 46, x: 0, y: r.height / 2 - 6, depth: 1, UISpriteType.Sliced);
        // The pivot is changed before the caption is added, since the caption is measured from it:
        // y 22 above the lower edge is about the middle of a tab 46 high.
        tab.pivot = UIWidgetPivot.Bottom;
        UIBuild.Label(tab.gameObject, "Caption", r.title, size: 22, x: 0, y: 22, width: 280, height: 32, depth: 2, GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Shadow, new Color(0, 0, 0, 0.6f));
        return go;
    }

    // The gallery's buttons carry a shadowed caption a pixel above the middle.
    static UIButton CaptionedButton(GameObject parent, string name, UIAtlas atlas, string style, string text, float x, float y, int w, int h,
        int depth)
    {
        var b = UIBuild.Button(parent, name, atlas, style, x: x, y: y, width: w, height: h, depth: depth);
        // The assignment at the end of the chain replaces whatever position Caption gave the
        // label, so an offset chosen there has no effect on these buttons.
        UIBuild.Caption(b, text, 22).WithEffect(UILabelEffect.Shadow, new Color(0, 0, 0, 0.55f)).transform.localPosition = new Vector3(0, 1, 0);
        return b;
    }

    /// <summary>
    /// Fills the first card with a two by two grid of buttons, three independent toggles and three
    /// radio buttons. The status label is made first because the click handlers write to it.
    /// </summary>
    static void BuildButtons(GameObject card, UIAtlas common)
    {
        var status = UIBuild.Label(card, "Status", "Press a button", size: 18, x: 0, y: -175, width: 400, height: 28, depth: 5, InkSoft);
        var row = UIBuild.Child(card, "Buttons", 0, 140);
        var grid = row.AddComponent<UIGrid>();
        // Cells of 205 by 70 around buttons of 190 by 56 leave gaps of 15 and 14. With two per
        // line, the four buttons make two rows.
        grid.cellWidth = 205;
        grid.cellHeight = 70;
        grid.maxPerLine = 2;
        grid.pivot = UIWidgetPivot.Top;
        (string style, string text)[] buttons = [("btn", "Attack"), ("btn_gold", "Recruit"), ("btn_jade", "Trade"), ("btn", "Locked")];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (style, text) = buttons[i];
            var b = CaptionedButton(row, $"{i} {text}", common, style, text, x: 0, y: 0, w: 190, h: 56, depth: 3);
            // The style and text variables are declared inside the loop body, so each handler
            // captures its own caption. Capturing i and indexing the array later would fail,
            // because all handlers would share one i that ends past the last entry.
            b.onClick.Add(() => status.text = $"[9b2222]{text}[-] clicked");
            // The disabled button is picked by its caption, so rewording "Locked" in the table
            // also means changing this test.
            if (text == "Locked") b.isEnabled = false;
        }
        // The buttons were all created at 0, 0; this call spreads them over the cells and has to
        // come after the last one is added.
        grid.Reposition();

        var toggles = UIBuild.Child(card, "Toggles", -170, -30);
        string[] names = ["Banners", "Music", "Drums"];
        for (var i = 0; i < names.Length; i++)
        {
            var box = UIBuild.Sprite(toggles, names[i], common, "toggle_off", width: 40, height: 40, x: 0, y: -i * 46, depth: 3);
            box.gameObject.AddComponent<UICollider>();
            var check = UIBuild.Sprite(box.gameObject, "Check", common, "toggle_on", width: 40, height: 40, x: 0, y: 0, depth: 4);
            var tg = box.gameObject.AddComponent<UIToggle>();
            tg.activeSprite = check;
            // The middle box, "Music", starts off and the other two start on, so both states can
            // be seen at once.
            tg.startsActive = i != 1;
            UIBuild.Label(box.gameObject, "Label", names[i], size: 20, x: 28, y: 0, width: 120, height: 30, depth: 4, Ink, null, UITextAlignment.Left).pivot = UIWidgetPivot.Left;
        }
        var radios = UIBuild.Child(card, "Radio", 60, -30);
        string[] forms = ["Vanguard", "Flank", "Reserve"];
        for (var i = 0; i < forms.Length; i++)
        {
            var box = UIBuild.Sprite(radios, forms[i], common, "radio_off", width: 40, height: 40, x: 0, y: -i * 46, depth: 3);
            box.gameObject.AddComponent<UICollider>();
            var dot = UIBuild.Sprite(box.gameObject, "Dot", common, "radio_on", width: 40, height: 40, x: 0, y: 0, depth: 4);
            var tg = box.gameObject.AddComponent<UIToggle>();
            // The shared group number ties the three boxes into one choice, while the toggles
            // above set no group and switch on their own. Just the first one starts active, so the
            // group opens with a single selection.
            tg.group = 7;
            tg.activeSprite = dot;
            tg.startsActive = i == 0;
            UIBuild.Label(box.gameObject, "Label", forms[i], size: 20, x: 28, y: 0, width: 130, height: 30, depth: 4, Ink, null, UITextAlignment.Left).pivot = UIWidgetPivot.Left;
        }
    }

    /// <summary>
    /// Shows one sample per sprite type in the upper half, then the colour and grey atlases side by
    /// side, and at the bottom a raw texture cut out by UV coordinates.
    /// </summary>
    static void BuildSprites(GameObject card, UIAtlas common, UIAtlas icons)
    {
        UIBuild.Label(card, "Simple", "simple", size: 15, x: -150, y: 168, width: 120, height: 20, depth: 3, InkSoft);
        UIBuild.Sprite(card, "Icon", icons, "Force1", width: 80, height: 80, x: -150, y: 115, depth: 2).MakePixelPerfect();
        UIBuild.Label(card, "SlicedCap", "sliced", size: 15, x: 0, y: 168, width: 120, height: 20, depth: 3, InkSoft);
        UIBuild.Sprite(card, "Sliced", common, "slot", width: 120, height: 80, x: 0, y: 115, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(card, "TiledCap", "tiled", size: 15, x: 150, y: 168, width: 120, height: 20, depth: 3, InkSoft);
        UIBuild.Sprite(card, "Tiled", common, "pattern_cloud", width: 110, height: 80, x: 150, y: 115, depth: 2, UISpriteType.Tiled);

        UIBuild.Label(card, "FilledCap", "filled: horizontal · radial 90 · 180 · 360", size: 15, x: 0, y: 45, width: 420, height: 20, depth: 3, InkSoft);
        var bar = UIBuild.Sprite(card, "FillH", common, "progress_fill", width: 130, height: 24, x: -135, y: 10, depth: 2, UISpriteType.Filled);
        bar.fillDirection = UIFillDirection.Horizontal;
        bar.fillAmount = 0.65f;
        var r90 = UIBuild.Sprite(card, "Fill90", common, "circle", width: 64, height: 64, x: -20, y: 0, depth: 2, UISpriteType.Filled);
        r90.fillDirection = UIFillDirection.Radial90; r90.fillAmount = 0.6f; r90.color = Jade;
        var r180 = UIBuild.Sprite(card, "Fill180", common, "circle", width: 64, height: 64, x: 65, y: 0, depth: 2, UISpriteType.Filled);
        r180.fillDirection = UIFillDirection.Radial180; r180.fillAmount = 0.7f; r180.color = Gold;
        var r360 = UIBuild.Sprite(card, "Fill360", common, "ring", width: 72, height: 72, x: 155, y: 0, depth: 2, UISpriteType.Filled);
        r360.fillDirection = UIFillDirection.Radial360; r360.fillAmount = 0.72f; r360.color = Lacquer;
        var spin = r360.gameObject.AddComponent<TweenValue>();
        spin.from = 0.05f; spin.to = 1f; spin.duration = 3f; spin.style = UITweenStyle.PingPong;
        // The tween owns the ring's fill once it runs: it moves between 0.05 and 1 in 3 seconds
        // and then back, so the 0.72 set above is only the starting look.
        spin.onValue = v => r360.fillAmount = v;

        UIBuild.Label(card, "GreyCap", "colour atlas · grey twin (same sprite names)", size: 15, x: 0, y: -65, width: 420, height: 20, depth: 3, InkSoft);
        var gray = UIResources.GrayAtlas("ui_icons");
        string[] names = ["Force2", "Force3", "icon_banner"];
        for (var i = 0; i < names.Length; i++)
        {
            // The same name is looked up in both atlases, so a name added to the list must exist
            // in each. Colour icons stand at x -170, -110 and -50 and their grey twins at 50, 110
            // and 170, which leaves the middle for the swapping icon.
            UIBuild.Sprite(card, names[i], icons, names[i], width: 64, height: 64, x: -170 + i * 60, y: -125, depth: 2);
            UIBuild.Sprite(card, names[i] + " grey", gray, names[i], width: 64, height: 64, x: 50 + i * 60, y: -125, depth: 2);
        }
        var swap = UIBuild.Sprite(card, "Swap", icons, "Force4", width: 56, height: 56, x: 0, y: -125, depth: 2);
        var flip = swap.gameObject.AddComponent<TweenValue>();
        flip.duration = 1.2f; flip.style = UITweenStyle.Loop;
        // Only the atlas reference changes while the sprite name "Force4" stays, which works
        // because the two atlases use the same names. Values below 0.5 show the colour version,
        // the rest the grey one.
        flip.onValue = v => swap.atlas = v < 0.5f ? icons : gray;
        var tex = UIBuild.Child(card, "Texture", 0, -185).AddComponent<UITexture>();
        tex.texture = common.texture;
        // The sprite is assumed to exist: the null-forgiving mark only quiets the compiler, and a
        // missing name would throw on the next statement.
        var slot = common.GetSprite("btn_gold_normal")!;
        // Atlas rectangles count pixels down from the top while V runs up from the bottom, so the
        // window starts at the sprite's lower edge. For a sprite at y 32, 64 high, in a texture
        // 256 high, V starts at 1 - 96 / 256 = 0.625 and spans 0.25, ending at 0.875. The casts to
        // float keep the division from dropping the fraction.
        tex.uvRect = new Rect((float)slot.x / common.texture.width, 1f - (float)(slot.y + slot.height) / common.texture.height,
            (float)slot.width / common.texture.width, (float)slot.height / common.texture.height);
        tex.SetDimensions(220, 36);
        tex.color = new Color(1f, 0.9f, 0.8f, 1f);
        tex.depth = 2;
        UIBuild.Label(tex.gameObject, "Cap", "texture · UV window · tint", size: 15, x: 0, y: 0, width: 210, height: 24, depth: 3, GoldPale);
    }

    static void BuildLabels(GameObject card)
    {
        // A running cursor for the rows of this card: each step takes it down by the room the row
        // needs. The three sizes use 28, 34 and 42 units, taking it from 170 to 66, and the last
        // row ends up at -132. Changing one step shifts all rows after it.
        var y = 170f;
        foreach (var size in new[] { 16, 22, 30 })
        {
            UIBuild.Label(card, $"Size{size}", $"Dawn at Red Cliffs · {size}", size: size, x: 0, y: y, width: 420, height: size + 6, depth: 2, Ink);
            y -= size + 12;
        }
        // The three labels share one box and one y and differ only in alignment, so they read as a
        // single line; the cursor moves on only after the third.
        UIBuild.Label(card, "Left", "left", size: 18, x: 0, y: y, width: 400, height: 24, depth: 2, Lacquer, null, UITextAlignment.Left);
        UIBuild.Label(card, "Center", "centre", size: 18, x: 0, y: y, width: 400, height: 24, depth: 2, Lacquer);
        UIBuild.Label(card, "Right", "right", size: 18, x: 0, y: y, width: 400, height: 24, depth: 2, Lacquer, null, UITextAlignment.Right);
        y -= 36;
        // The jade span is nested in the red one: the inner [-] returns to red and the outer one
        // to the label's own Ink.
        UIBuild.Label(card, "Markup", "Markup: [9a6b2f]bronze[-], [9b2222]red [3e7d67]jade[-] red[-] ◆ ink", size: 20, x: 0, y: y, width: 420, height: 28, depth: 2, Ink);
        y -= 32;
        // With encoding off, the bracket codes are drawn as plain characters, in contrast to the
        // row above, where they set colours.
        UIBuild.Label(card, "Raw", "Player text: [ff0000]shown as typed[-]", size: 18, x: 0, y: y, width: 420, height: 26, depth: 2, InkSoft).supportEncoding = false;
        y -= 40;
        UIBuild.Label(card, "Outline", "Outline", size: 30, x: -110, y: y, width: 200, height: 40, depth: 2, GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline8, LacquerDeep, 1.5f);
        UIBuild.Label(card, "Shadow", "Shadow", size: 30, x: 110, y: y, width: 200, height: 40, depth: 2, Lacquer, UIResources.bold)
            .WithEffect(UILabelEffect.Shadow, new Color(0, 0, 0, 0.45f), 2);
        y -= 46;
        var grad = UIBuild.Label(card, "Gradient", "Gradient Heading", size: 32, x: 0, y: y, width: 420, height: 40, depth: 2, Color.white, UIResources.bold);
        grad.applyGradient = true;
        grad.gradientTop = GoldPale;
        grad.gradientBottom = Bronze;
        grad.WithEffect(UILabelEffect.Shadow, Ink);
        y -= 44;
        // This label and the next have the same 200 by 44 box and text too long for it, so the
        // pair compares two overflow methods: shrinking the text against cutting it off.
        var shrink = UIBuild.Label(card, "Shrink", "Shrink: a long dispatch from the northern front squeezed in", size: 20, x: -105, y: y, width: 200, height: 44, depth: 2, InkSoft);
        shrink.overflowMethod = UILabelOverflow.ShrinkContent;
        var clamp = UIBuild.Label(card, "Clamp", "Clamp: this line goes on and on and is cut where the box ends", size: 18, x: 105, y: y, width: 200, height: 44, depth: 2, InkSoft);
        clamp.overflowMethod = UILabelOverflow.ClampContent;
    }

    static void BuildInputs(GameObject card, UIAtlas common)
    {
        // Builds one text field and returns it so the caller can attach handlers; the password
        // field needs none, and its result is dropped. Depths decide how the parts stack:
        // background 2, selection 3, text 4, caret 5, so the highlight lies behind the letters and
        // the caret in front of them.
        UIInput Field(string name, float y, string placeholder, UIInputType type)
        {
            var bg = UIBuild.Sprite(card, name, common, "input_bg", width: 360, height: 48, x: 0, y: y, depth: 2, UISpriteType.Sliced);
            bg.gameObject.AddComponent<UICollider>();
            var input = bg.gameObject.AddComponent<UIInput>();
            input.label = UIBuild.Label(bg.gameObject, "Text", "", size: 20, x: 0, y: 0, width: 330, height: 32, depth: 4, Ink, null, UITextAlignment.Left);
            input.defaultText = placeholder;
            input.placeholderColor = new Color(0.45f, 0.4f, 0.35f, 1f);
            input.activeTextColor = Ink;
            input.inputType = type;
            input.characterLimit = 24;
            var caret = UIBuild.Sprite(bg.gameObject, "Caret", common, "white", width: 2, height: 24, x: 0, y: 0, depth: 5);
            caret.color = Lacquer;
            // The caret and the selection start hidden and are handed to the input, so a field
            // without focus shows neither.
            caret.enabled = false;
            input.caret = caret;
            var sel = UIBuild.Sprite(bg.gameObject, "Selection", common, "white", width: 2, height: 24, x: 0, y: 0, depth: 3);
            sel.color = Gold.WithAlpha(0.6f);
            sel.enabled = false;
            input.selectionHighlight = sel;
            return input;
        }
        var echo = UIBuild.Label(card, "Echo", "", size: 16, x: 0, y: 70, width: 360, height: 22, depth: 3, InkSoft);
        var name = Field("Name", 160, "Enter your name", UIInputType.Standard);
        name.onChange.Add(() => echo.text = "typed: " + name.value);
        name.onSubmit.Add(() => echo.text = "submitted: " + name.value);
        // Set after the handlers are attached, so a change raised by this assignment already finds
        // the echo label listening.
        name.value = "Zhuge Liang";
        Field("Password", 105, "Password", UIInputType.Password);

        var track = UIBuild.Sprite(card, "Slider", common, "slider_track", width: 300, height: 16, x: -30, y: 20, depth: 2, UISpriteType.Sliced);
        // The touch area is larger than the drawn track, by 10 units at each end and 14 above and
        // below, so the 36-unit thumb can be caught anywhere on its face.
        track.gameObject.AddComponent<UICollider>().size = new Vector2(320, 44);
        var fill = UIBuild.Sprite(track.gameObject, "Fill", common, "progress_fill", width: 300, height: 12, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        fill.pivot = UIWidgetPivot.Left;
        var thumb = UIBuild.Sprite(track.gameObject, "Thumb", common, "slider_thumb", width: 36, height: 36, x: 0, y: 0, depth: 4);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.backgroundWidget = track;
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        var sliderValue = UIBuild.Label(card, "SliderValue", "", size: 20, x: 170, y: 20, width: 70, height: 28, depth: 3, Lacquer, UIResources.bold);
        // Attached before the first value is set, because the label starts empty and nothing else
        // writes to it. A value of 0.4 reads as "40%".
        slider.onChange.Add(v => sliderValue.text = $"{v * 100:0}%");
        slider.value = 0.4f;

        var y = -50f;
        foreach (var (sprite, v, text) in new[] { ("progress_fill", 0.8f, "Grain"), ("progress_fill_red", 0.45f, "Morale"), ("progress_fill_jade", 0.6f, "Supply") })
        {
            var bgBar = UIBuild.Sprite(card, text, common, "progress_bg", width: 280, height: 24, x: 45, y: y, depth: 2, UISpriteType.Sliced);
            var fg = UIBuild.Sprite(bgBar.gameObject, "Fill", common, sprite, width: 276, height: 20, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            // With the pivot at the left edge, a change of width moves only the right end, so the
            // bar fills from left to right. The fill is 4 units smaller than its background both
            // ways, leaving a rim of 2.
            fg.pivot = UIWidgetPivot.Left;
            var pb = bgBar.gameObject.AddComponent<UIProgressBar>();
            pb.backgroundWidget = bgBar;
            pb.foregroundWidget = fg;
            pb.value = v;
            UIBuild.Label(card, text + "Cap", text, size: 18, x: -195, y: y, width: 90, height: 24, depth: 3, Ink, null, UITextAlignment.Left).pivot = UIWidgetPivot.Left;
            y -= 40;
        }
        UIBuild.Label(card, "CooldownCap", "cooldown", size: 18, x: -195, y: -172, width: 120, height: 24, depth: 3, Ink, null, UITextAlignment.Left).pivot = UIWidgetPivot.Left;
        var cd = UIBuild.Sprite(card, "Cooldown", common, "ring", width: 64, height: 64, x: -40, y: -172, depth: 2, UISpriteType.Filled);
        cd.color = Jade;
        cd.fillDirection = UIFillDirection.Radial360;
        var cdBar = cd.gameObject.AddComponent<UIProgressBar>();
        // The ring is both the object that carries the bar and the widget the bar fills, so no
        // background is set. The looping tween feeds the bar and starts over every 2.5 seconds.
        cdBar.foregroundWidget = cd;
        var cdTween = cd.gameObject.AddComponent<TweenValue>();
        cdTween.duration = 2.5f; cdTween.style = UITweenStyle.Loop;
        cdTween.onValue = v => cdBar.value = v;
    }

    /// <summary>
    /// Builds a clipped list with a scroll bar. The view has a panel of its own because clipping
    /// belongs to a panel, and its depth of 30 puts it above the card's 18.
    /// </summary>
    static void BuildScroll(GameObject card, UIAtlas common, UIAtlas icons)
    {
        var view = UIBuild.Child(card, "View", -12, -18);
        var panel = view.AddComponent<UIPanel>();
        panel.depth = 30;
        panel.clipping = UIClipping.SoftClip;
        // Only the vertical softness is set, so rows fade out over the top and bottom edges while
        // the sides are cut sharply.
        panel.clipSoftness = new Vector2(0, 14);
        panel.SetRect(0, 0, 390, 360);
        var sv = view.AddComponent<UIScrollView>();
        sv.movement = UIScrollMovement.Vertical;
        sv.dragEffect = UIDragEffect.MomentumAndSpring;
        view.AddComponent<UICollider>().size = new Vector2(390, 360);

        var content = UIBuild.Child(view, "Content", 0, 160);
        var grid = content.AddComponent<UIGrid>();
        // Eighteen rows of 58 units need 1044, against a window 360 high, so about six rows show
        // at a time and the list has something to scroll.
        grid.cellHeight = 58;
        grid.cellWidth = 380;
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.maxPerLine = 1;
        grid.pivot = UIWidgetPivot.Top;
        string[] generals = ["Guan Yu", "Zhang Fei", "Zhao Yun", "Ma Chao", "Huang Zhong", "Cao Cao", "Xiahou Dun", "Zhang Liao",
            "Sun Quan", "Zhou Yu", "Lu Meng", "Gan Ning", "Lu Bu", "Diao Chan", "Yuan Shao", "Dong Zhuo", "Sima Yi", "Jiang Wei"];
        for (var i = 0; i < generals.Length; i++)
        {
            var row = UIBuild.Sprite(content, $"{i:00}", common, "panel_paper", width: 370, height: 52, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            row.gameObject.AddComponent<UICollider>();
            // Each row has its own collider, which takes the pointer from the view behind it; this
            // component passes a drag begun on a row to the scroll view.
            row.gameObject.AddComponent<UIDragScrollView>();
            // The remainder cycles through eight emblems: row 7 gets Force8 and row 8 starts again
            // with Force1.
            UIBuild.Sprite(row.gameObject, "Emblem", icons, $"Force{1 + i % 8}", width: 40, height: 40, x: -155, y: 0, depth: 3);
            UIBuild.Label(row.gameObject, "Name", generals[i], size: 20, x: -20, y: 0, width: 220, height: 30, depth: 3, Ink, UIResources.bold, UITextAlignment.Left);
            UIBuild.Label(row.gameObject, "Power", $"◆ {90 - i * 3}", size: 18, x: 140, y: 0, width: 80, height: 30, depth: 3, Lacquer, null, UITextAlignment.Right);
        }
        grid.Reposition();

        // The bar is a child of the card, not of the view, so it is neither clipped nor moved
        // along with the rows.
        var track = UIBuild.Sprite(card, "ScrollBar", common, "scrollbar_bg", width: 14, height: 340, x: 200, y: -18, depth: 2, UISpriteType.Sliced);
        var thumb = UIBuild.Sprite(track.gameObject, "Thumb", common, "scrollbar_thumb", width: 14, height: 80, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        track.gameObject.AddComponent<UICollider>();
        var bar = track.gameObject.AddComponent<UIScrollBar>();
        bar.backgroundWidget = track;
        bar.foregroundWidget = thumb;
        bar.fillDirection = UIProgressFill.TopToBottom;
        sv.verticalScrollBar = bar;
    }

    static void BuildGrid(GameObject card, GameObject root, UIAtlas common, UIAtlas icons)
    {
        var dragLayer = UIBuild.Panel(root, "Drag Layer", 100);
        // The drag root is static and so shared by all drag items; building the gallery again
        // points it at the new layer. The layer hangs from the root at depth 100, so a dragged
        // icon can leave its card and stay above the other panels.
        UIDragDropItem.dragRoot = dragLayer.transform;
        UIBuild.Label(card, "Hint", "Drag the icons between the two chests", size: 17, x: 0, y: 180, width: 420, height: 24, depth: 3, InkSoft);
        string[] items = ["icon_gold", "icon_food", "icon_wood", "icon_iron", "icon_sword", "icon_shield", "icon_scroll", "icon_star"];
        for (var side = 0; side < 2; side++)
        {
            var y = side == 0 ? 75f : -115f;
            var box = UIBuild.Sprite(card, side == 0 ? "Chest A" : "Chest B", common, "panel_ink", width: 420, height: 170, x: 0, y: y, depth: 1, UISpriteType.Sliced);
            box.gameObject.AddComponent<UICollider>();
            var container = box.gameObject.AddComponent<UIDragDropContainer>();
            var cells = UIBuild.Child(box.gameObject, "Cells", 0, 0);
            // Dropped items go under Cells rather than the chest itself, because the grid that
            // arranges them sits there.
            container.reparentTarget = cells.transform;
            var grid = cells.AddComponent<UIGrid>();
            grid.cellWidth = 92;
            grid.cellHeight = 76;
            // Four cells of 92 take 368 of the chest's 420 units. If all eight icons land in one
            // chest, they make two lines of 76, 152 in all, which still fits its height of 170.
            grid.maxPerLine = 4;
            grid.pivot = UIWidgetPivot.Center;
            grid.sorting = UIGridSorting.Alphabetic;
            for (var i = 0; i < 4; i++)
            {
                var name = items[side * 4 + i];
                // The leading number is the sort key of the alphabetic grid, so icons keep a fixed
                // order whichever chest they are in. For side 1 and i 2 it is 6, "icon_scroll". A
                // single digit sorts correctly only up to ten items.
                var slot = UIBuild.Sprite(cells, $"{side * 4 + i} {name}", common, "slot", width: 72, height: 72, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
                slot.gameObject.AddComponent<UICollider>();
                slot.gameObject.AddComponent<UIDragDropItem>();
                UIBuild.Sprite(slot.gameObject, "Icon", icons, name, width: 52, height: 52, x: 0, y: 0, depth: 4);
            }
            grid.Reposition();
        }
    }

    /// <summary>
    /// Shows the tween components, a table, a named animation clip and two more looping tweens. The
    /// tweens are only configured here; nothing in this method starts them.
    /// </summary>
    static void BuildTweens(GameObject card, UIAtlas common, UIAtlas icons)
    {
        var gear = UIBuild.Sprite(card, "Gear", icons, "icon_gear", width: 72, height: 72, x: -150, y: 120, depth: 2);
        var rot = gear.gameObject.AddComponent<TweenRotation>();
        // A whole turn ends in the pose of angle zero, so the loop can restart there without a
        // visible jump.
        rot.to = new Vector3(0, 0, -360);
        rot.duration = 4f;
        rot.style = UITweenStyle.Loop;
        var star = UIBuild.Sprite(card, "Star", icons, "icon_star", width: 64, height: 64, x: -50, y: 120, depth: 2);
        var scale = star.gameObject.AddComponent<TweenScale>();
        scale.from = new Vector3(0.8f, 0.8f, 1);
        scale.to = new Vector3(1.2f, 1.2f, 1);
        scale.duration = 0.9f;
        scale.method = UITweenMethod.EaseInOut;
        scale.style = UITweenStyle.PingPong;
        var banner = UIBuild.Sprite(card, "Banner", icons, "icon_banner", width: 64, height: 64, x: 50, y: 120, depth: 2);
        var move = banner.gameObject.AddComponent<TweenPosition>();
        // The tween sets the whole position, so x 50 is repeated and y runs 15 units either side
        // of the sprite's 120. Moving the banner means changing both ends as well.
        move.from = new Vector3(50, 105, 0);
        move.to = new Vector3(50, 135, 0);
        move.duration = 1.1f;
        move.method = UITweenMethod.BounceOut;
        move.style = UITweenStyle.PingPong;
        UIBuild.Sprite(card, "GlowBack", common, "circle", width: 56, height: 56, x: 150, y: 120, depth: 1).color = LacquerDeep;
        var glow = UIBuild.Sprite(card, "Glow", common, "glow", width: 96, height: 96, x: 150, y: 120, depth: 2);
        var col = glow.gameObject.AddComponent<TweenColor>();
        col.from = GoldPale;
        col.to = Lacquer.WithAlpha(0.5f);
        col.duration = 1.4f;
        col.style = UITweenStyle.PingPong;

        var table = UIBuild.Child(card, "Table", -200, 62).AddComponent<UITable>();
        table.columns = 3;
        table.padding = new Vector2(8, 3);
        string[] cells = ["Force", "Cities", "Troops", "Wei", "34", "412k", "Shu", "19", "205k", "Wu", "22", "268k"];
        for (var i = 0; i < cells.Length; i++)
        {
            var l = UIBuild.Label(table.gameObject, $"{i:00}", cells[i], size: i < 3 ? 19 : 18, x: 0, y: 0, width: 100, height: 24, depth: 3, i < 3 ? Lacquer : Ink,
                i < 3 ? UIResources.bold : null, UITextAlignment.Left);
            // The labels take the size of their text, so the 100 by 24 passed above is only a
            // start. It is set before the table is laid out, letting the columns follow the real
            // widths.
            l.overflowMethod = UILabelOverflow.ResizeFreely;
        }
        table.Reposition();

        // A clip player: "Show" plays the clip, "Hide" plays "@show" (the same clip backwards).
        var stage = UIBuild.Child(card, "Stage", 160, 20);
        var scroll = UIBuild.Sprite(stage, "Scroll", icons, "icon_scroll", width: 72, height: 72, x: 0, y: 0, depth: 2);
        var anim = stage.AddComponent<UIAnimation>();
        // The tracks find their target by the name "Scroll", so renaming that child of the stage
        // would leave the clip with nothing to move.
        anim.AddClip(new UIAnimationClip("show",
            UIAnimationTrack.Scale("Scroll", new Vector3(0.2f, 0.2f, 1), Vector3.One, 0, 0.45f, UITweenMethod.BackOut),
            UIAnimationTrack.Alpha("Scroll", 0, 1, 0, 0.3f),
            UIAnimationTrack.Rotation("Scroll", new Vector3(0, 0, 90), Vector3.Zero, 0.05f, 0.4f)));
        var state = UIBuild.Label(card, "ClipState", "clip: idle", size: 16, x: 160, y: -40, width: 160, height: 22, depth: 3, InkSoft);
        var show = CaptionedButton(card, "Show", common, "btn_jade", "Show", x: 40, y: -170, w: 120, h: 48, depth: 3);
        var hide = CaptionedButton(card, "Hide", common, "btn", "@show", x: 170, y: -170, w: 120, h: 48, depth: 3);
        show.onClick.Add(() => anim.PlayNamed("show", () => state.text = "clip: shown"));
        hide.onClick.Add(() => anim.PlayNamed("@show", () => state.text = "clip: hidden"));
        var fade = UIBuild.Label(card, "Fade", "fading notice", size: 18, x: -110, y: -112, width: 200, height: 24, depth: 3, Lacquer);
        var alpha = fade.gameObject.AddComponent<TweenAlpha>();
        alpha.from = 1;
        alpha.to = 0.15f;
        alpha.duration = 1.6f;
        alpha.style = UITweenStyle.PingPong;
        var width = UIBuild.Sprite(card, "Width", common, "progress_fill_red", width: 60, height: 20, x: -190, y: -170, depth: 2, UISpriteType.Sliced);
        width.pivot = UIWidgetPivot.Left;
        var tw = width.gameObject.AddComponent<TweenWidth>();
        tw.from = 40;
        tw.to = 170;
        tw.duration = 1.8f;
        tw.method = UITweenMethod.EaseInOut;
        tw.style = UITweenStyle.PingPong;
    }

    /// <summary>
    /// Places five name plates on a made-up perspective ring. Project turns a ring point into a
    /// screen position and a depth, each plate's anchor calls it, and the orbit component holds the
    /// anchors with their angles.
    /// </summary>
    static void BuildPlates(GameObject card, GameObject rootGo, UIAtlas common, UIAtlas icons, UIRoot root)
    {
        UIBuild.Sprite(card, "Map", common, "panel_ink", width: 420, height: 380, x: 0, y: -10, depth: 1, UISpriteType.Sliced);
        UIBuild.Label(card, "Hint", "plates on a turning ring: nearer is larger and on top", size: 15, x: 0, y: -185, width: 420, height: 22, depth: 3, GoldPale);
        var orbit = card.AddComponent<UIGalleryOrbit>();
        var centre = card.transform.position + new Vector3(0, -10, 0);
        (Vector2, float)? Project(Vector3 p)
        {
            // Points at or behind a depth of 1 give no position, which keeps the divisions below
            // away from zero and from mirrored results behind the eye.
            if (p.Z <= 1) return null;
            const float focal = 420f;
            // The centre's screen position and the pixel scale are read on each call, so the ring
            // follows a change of window size.
            var c = root.WorldToScreen(centre);
            var k = root.pixelScale;
            // Perspective divide in design units, scaled to pixels at the end. Screen y grows
            // downwards, hence the negated Y, and the -185 lifts the ring. For p = (100, -100,
            // 400) the offset is 100 / 400 * 420 = 105 to the right and 105 - 185 = -80, that is
            // 80 up, both times k. The depth is returned unchanged for the anchor's scaling and
            // ordering.
            return (c + new Vector2(p.X / p.Z * focal * k, (-p.Y / p.Z * focal - 185) * k), p.Z);
        }
        string[] cities = ["Luoyang", "Chengdu", "Jianye", "Xiangyang", "Changan"];
        for (var i = 0; i < cities.Length; i++)
        {
            // Each plate is a panel of its own under the root, so plates can be scaled and ordered
            // separately and are not bound to the card.
            var plateGo = UIBuild.Panel(rootGo, "Plate " + cities[i], 40 + i);
            var anchor = plateGo.AddComponent<UIWorldAnchor>();
            anchor.customProjector = Project;
            anchor.referenceDistance = 260;
            anchor.minScale = 0.55f;
            anchor.maxScale = 1.15f;
            anchor.baseDepth = 40;
            var plate = UIBuild.Sprite(plateGo, "Back", common, "nameplate", width: 190, height: 42, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
            plate.gameObject.AddComponent<UICollider>();
            // A copy for the click handler: i is shared by all passes and is 5 after the loop,
            // past the end of the array.
            var city = cities[i];
            var label = UIBuild.Label(plateGo, "Name", city, size: 20, x: 14, y: 0, width: 140, height: 30, depth: 2, GoldPale, UIResources.bold);
            UIBuild.Sprite(plateGo, "Emblem", icons, $"Force{1 + i}", width: 36, height: 36, x: -72, y: 0, depth: 1);
            // The text is rebuilt from the city name instead of being added to, so repeated clicks
            // leave a single mark.
            UIEventListener.Get(plate.gameObject).onClick = _ => label.text = city + " ◆";
            // Start angles split the full circle evenly: with five cities each is 72 degrees
            // further on, so the third starts at 144 degrees, about 2.51 radians.
            orbit.plates.Add((anchor, i * MathF.PI * 2 / cities.Length));
        }
    }
}
