/*
 * Builds tutorial pages in code, as trees of game objects whose step components already hold the
 * widgets they work with. Register ties each page name to its Build method; TutorialSystem later
 * opens a page by the Prefab text of the current table row, so the two texts have to agree and
 * Register has to run first. A Build method takes root, content, steps and page from
 * TutorialPageKit.Page, puts step components under steps and widgets under content, writes the
 * widgets into the steps' fields, fills page.ActionList and returns root. The small private
 * helpers make the repeated parts and hand back the pieces a step needs. No state is kept here
 * between calls: what a page needs at run time lives in its own components.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Hero.Roster;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Registers the tutorial's mask and templates and builds the tutorial pages the tutorial table names: the naming
/// of the lord, the born-city choice, the first-hero choice and the opening of the first goals.
/// </summary>
public static class TutorialPages
{
    public const string CreatePlayer = "TutorialCreatePlayer";
    /// <summary>
    /// Shares its text with the player model, so the name is changed there and not here.
    /// </summary>
    public const string ChooseBornCity = Game.Model.PlayerData.BornCityTutorial;
    public const string ChooseFirstHero = "TutorialChooseFirstHero";
    /// <summary>
    /// TutorialSystem also searches the table for the row with this Prefab: the player may leave a
    /// lesson only when its ID is higher than that row's. A renamed page without a renamed row
    /// would make CanLeave false for every lesson.
    /// </summary>
    public const string UnlockGoal = "TutorialUnlockGoal";
    public const string GetNewHero = "TutorialGetNewHero";
    public const string GetHeroAction = "TutorialGetHeroAction";

    /// <summary>How long the banner of the first-hero tutorial's icon step plays.</summary>
    public const float BannerSeconds = 2.4f;

    /// <summary>The atlas of the born-city map's lands.</summary>
    public const string MapAtlas = "ui_tutorial";

    /// <summary>How much larger than its picture the born-city map is drawn.</summary>
    public const float MapScale = 1.5f;

    /// <summary>
    /// The paint name that goes with each line the adviser speaks; a step takes one paint per
    /// dialogue line.
    /// </summary>
    const string Adviser = "npc1";

    /// <summary>
    /// Passes the Build methods themselves, so no page is built by these Add calls. A new page
    /// needs a name constant, a Build method and an entry here, besides the table row that names
    /// it.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        TutorialPageKit.Register(bundles);
        BornCityAwardEffectPrefab.Register();
        bundles.Add(CreatePlayer, BuildCreatePlayer);
        bundles.Add(ChooseBornCity, BuildChooseBornCity);
        bundles.Add(ChooseFirstHero, BuildChooseFirstHero);
        bundles.Add(UnlockGoal, BuildUnlockGoal);
        bundles.Add(GetNewHero, BuildGetNewHero);
        bundles.Add(GetHeroAction, BuildGetHeroAction);
        TutorialFeaturePages.Register(bundles);
    }

    static UIAtlas Common => PagePrefabKit.Common;

    /// <summary>
    /// Makes a dialogue step spoken by one figure throughout. The keys are localisation keys and
    /// not the words themselves.
    /// </summary>
    internal static TutorialActionDialog Talk(GameObject steps, string name, string paint, params string[] keys)
    {
        var talk = TutorialPageKit.Step<TutorialActionDialog>(steps, name);
        talk.Dialog = keys;
        // Dialog and Paint run in parallel, so the paint is repeated once per key: three keys with
        // "npc1" give three "npc1" entries. Deriving it from the keys keeps the lengths equal when
        // a line is added.
        talk.Paint = [.. keys.Select(_ => paint)];
        return talk;
    }

    /// <summary>
    /// Makes a bold one-line label whose box is 14 taller than its type: size 40 gives a height of
    /// 54, size 24 gives 38.
    /// </summary>
    static UILabel Caption(GameObject parent, string name, string text, int size, float x, float y, int w, Color color) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: w, height: size + 14, depth: 6, color, UIResources.bold);

    /// <summary>
    /// Builds the naming page: a talk, the naming step and the start step. Only the naming step
    /// needs widgets on this page, and all of them sit under one panel so that they show and hide
    /// together.
    /// </summary>
    public static GameObject BuildCreatePlayer()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(CreatePlayer);
        var intro = Talk(steps, "Intro", Adviser, "LOC_TUTORIAL_INTRO_1", "LOC_TUTORIAL_INTRO_2", "LOC_TUTORIAL_INTRO_3");
        var name = TutorialPageKit.Step<CreatePlayerActionName>(steps, "Name");
        var start = TutorialPageKit.Step<StartActionStart>(steps, "Start");
        // The list carries the order of the lesson: the talk comes before the naming, and the
        // start after it.
        page.ActionList = [intro, name, start];

        // A panel of its own above the page's, so that the box's title tab is drawn over its frame.
        var panel = UIBuild.Panel(content, "NameObject", 2);
        PagePrefabKit.Veil(panel, 0.5f);
        var box = UIBuild.Child(panel, "Box");
        PagePrefabKit.Box(box, 1100, 660, "Name Your Lord");
        name.NameObject = panel;
        (name.MalePaint, name.MaleSfx, name.ButtonMale) = Portrait(box, "Male", "Lord", -170);
        (name.FemalePaint, name.FemaleSfx, name.ButtonFemale) = Portrait(box, "Female", "Lady", 170);
        (name.FirstObj, name.NameInput) = Field(box, "First", "Family name", -330, 220);
        (name.LastObj, name.LastNameInput) = Field(box, "Last", "Given name", -60, 220);
        (name.SecondObj, name.SecondNameInput) = Field(box, "Second", "Style", 180, 140);
        // Begins empty and takes its colour from the naming step's own constant, so a change of
        // the tip's colour belongs in that class.
        name.LimitTip = UIBuild.Label(box, "LimitTip", "", size: 20, x: -80, y: -166, width: 760, height: 28, depth: 6, CreatePlayerActionName.TipColour, UIResources.regular);
        name.LimitTip.overflowMethod = UILabelOverflow.ShrinkContent;
        name.RandomButton = PagePrefabKit.Button(box, "RandomButton", "btn", "Random", x: 400, y: -120, depth: 6).button.gameObject;
        name.ConfirmButton = PagePrefabKit.Button(box, "ConfirmButton", "btn_gold", "Confirm", x: 0, y: -250, depth: 6).button.gameObject;
        var bottom = UIBuild.Sprite(box, "NameBottomEffect", Common, "divider", width: 900, height: 8, x: 0, y: -185, depth: 5, UISpriteType.Sliced);
        name.NameBotEffect = bottom.gameObject;
        // Built inactive, since the panel would otherwise stand on the page from the start, over
        // the intro talk. The step reaches it through NameObject.
        panel.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one of the two portraits and returns the picture, its glow and its button, in the
    /// order the caller assigns them. The glow is 300 wide, so at x -170 and 170 the two span -320
    /// to -20 and 20 to 320 and stay clear of each other; a larger glow or a smaller x would make
    /// them meet.
    /// </summary>
    static (UITexture paint, GameObject sfx, GameObject button) Portrait(GameObject box, string name, string caption, float x)
    {
        var glow = UIBuild.Sprite(box, name + "Sfx", Common, "glow", width: 300, height: 300, x: x, y: 130, depth: 4);
        glow.color = UIPalette.GoldPale with { a = 0.8f };
        var frame = UIBuild.Sprite(box, name + "Frame", Common, "frame_lacquer", width: 230, height: 230, x: x, y: 130, depth: 5, UISpriteType.Sliced);
        var paint = UIBuild.Child(frame.gameObject, name + "Paint").AddComponent<UITexture>();
        // The picture is 26 smaller than its 230 frame, which leaves a rim of 13 on each side. The
        // depths stack glow 4, frame 5, picture 6.
        paint.SetDimensions(204, 204);
        paint.depth = 6;
        // The picture gets a collider of its own, besides the button below it, so it can take a
        // tap too.
        paint.gameObject.AddComponent<UICollider>();
        var button = UIBuild.Button(box, "Button" + name, Common, "btn", caption, textSize: 26, x: x, y: -5, width: 160, height: 50, depth: 6).gameObject;
        return (paint, glow.gameObject, button);
    }

    /// <summary>
    /// Builds one captioned text box and returns its node, with which the whole field can be shown
    /// or hidden, and its input. The three fields of the naming box span -440 to -220, -170 to 50
    /// and 110 to 250, so a wider one soon runs into its neighbour.
    /// </summary>
    static (GameObject node, UIInput input) Field(GameObject box, string name, string caption, float x, int width)
    {
        var node = UIBuild.Child(box, name + "Obj", x, -120);
        UIBuild.Label(node, "Caption", caption, size: 22, x: 0, y: 46, width: width, height: 30, depth: 6, UIPalette.InkSoft, UIResources.bold);
        var back = UIBuild.Sprite(node, "Input", Common, "input_bg", width: width, height: 56, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        // Collider and input sit on the background sprite, so a tap anywhere on the box reaches
        // the input and not just one on the text.
        back.gameObject.AddComponent<UICollider>();
        var input = back.gameObject.AddComponent<UIInput>();
        // The text is 20 narrower than the box, 10 on each side: the 140 wide field leaves 120 for
        // its text.
        input.label = UIBuild.Label(back.gameObject, "Text", "", size: 28, x: 0, y: 0, width: width - 20, height: 40, depth: 6, UIPalette.Ink);
        input.activeTextColor = UIPalette.Ink;
        // The limit holds for each field by itself, not for the full name.
        input.characterLimit = 8;
        var caret = UIBuild.Sprite(back.gameObject, "Caret", Common, UIBuild.WhiteSprite, width: 2, height: 30, x: 0, y: 0, depth: 7);
        caret.color = UIPalette.Lacquer;
        // Only the sprite component is switched off; its object stays active, and the input holds
        // the sprite as its caret.
        caret.enabled = false;
        input.caret = caret;
        return (node, input);
    }

    /// <summary>
    /// Builds the born-city page: one step that owns a map of three lands and, in a panel above it,
    /// the details and city list. Map and panel are separate nodes, so the panel can come and go
    /// while the map stays.
    /// </summary>
    public static GameObject BuildChooseBornCity()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(ChooseBornCity);
        var step = TutorialPageKit.Step<ChooseBornCityActionDialogAndMap>(steps, "ChooseBornCity");
        step.Dialog = ["LOC_TUTORIAL_BORN_CITY_1", "LOC_TUTORIAL_BORN_CITY_2", "LOC_TUTORIAL_BORN_CITY_3"];
        // Written out by hand, so a line added to Dialog needs a paint added here.
        step.Paint = [Adviser, Adviser, Adviser];
        step.EndDialog = "LOC_TUTORIAL_BORN_CITY_END";
        step.EndPaint = Adviser;
        page.ActionList = [step];

        var collider = UIBuild.Cover(content, "MapCollider", Common, 1);
        // Nearly transparent, yet with its collider it covers the page. At depth 1 it lies under
        // the parchment at 2 and the lands at 3.
        collider.color = new Color(0, 0, 0, 0.01f);
        collider.gameObject.AddComponent<UICollider>();
        step.MapCollider = collider.gameObject;

        var map = UIBuild.Child(content, "MapObject", -260, 60);
        step.MapObject = map;
        var (parchment, _) = PagePrefabKit.Box(map, 820, 820, "Choose Your Kingdom");
        parchment.depth = 2;
        var atlas = UIResources.Atlas(MapAtlas);
        // The position in this array gives the force id, not the digits in the sprite name: index
        // 0 is force 1, so force 2 is drawn with "Force005_Block". Reordering the names would put
        // a kingdom's name and id on another land. The step gets this same array.
        var names = new[] { "Force003_Block", "Force005_Block", "Force006_Block" };
        step.mListTex = names;
        var states = new List<ChooseBornCityMapForce?>();
        for (int force = 1; force <= names.Length; force++)
        {
            // Each land is drawn 720 by 720 (480 * 1.5) at the same spot, so its position on the
            // map can't be read from its node. That is why the nameplate's place is worked out
            // from the pixels below.
            var land = UIBuild.Sprite(map, "Force" + force, atlas, names[force - 1], width: (int)(480 * MapScale), height: (int)(480 * MapScale), x: 0, y: -20, depth: 3);
            land.gameObject.AddComponent<UICollider>();
            var region = land.gameObject.AddComponent<ChooseBornCityMapForce>();
            region.Background = land;
            region.ForceId = force;
            region.Depth = land.depth;
            // Centroid answers in the sprite's own units, and the scale turns them into the land's
            // drawn units: (40, -20) becomes (60, -30). This fits as long as the sprite measures
            // 480 by 480, the size used for the land above.
            var centre = Centroid(atlas, names[force - 1]) * MapScale;
            var plate = UIBuild.Sprite(land.gameObject, "Name", Common, "nameplate", width: 220, height: 52, x: centre.X, y: centre.Y, depth: 8, UISpriteType.Sliced);
            UIBuild.Label(plate.gameObject, "Label", ForceName(force), size: 26, x: 0, y: 0, width: 200, height: 40, depth: 9, UIPalette.GoldPale, UIResources.bold);
            // The bonus effect is made here when the realm names the force that has it.
            UIBuild.Child(land.gameObject, "Award", centre.X, centre.Y - 60).SetActive(false);
            states.Add(region);
        }
        // Entry i holds the land of force i + 1, the same order as mListTex.
        step.States = [.. states];
        step.ForceAwardNum = UIBuild.Label(map, "ForceAwardNum", "", size: 24, x: 340, y: 370, width: 80, height: 30, depth: 9, UIPalette.Gold, UIResources.bold);
        // The figure says what it is: the gold the kingdom marked with the bonus gives the lord who joins it.
        UIBuild.Sprite(step.ForceAwardNum.gameObject, "Gold", ItemIcons.Atlas, ItemIcons.AwardIconName(ConfigData.AwardItemType.GOLD, 0), width: 30, height: 30, x: -60, y: 0, depth: 9);
        UIBuild.Label(step.ForceAwardNum.gameObject, "Caption", "join bonus", size: 20, x: -160, y: 0, width: 140, height: 30, depth: 9, UIPalette.InkSoft, align: UITextAlignment.Right);
        // The gold icon and the caption are children of this label, so hiding it hides all three.
        step.ForceAwardNum.gameObject.SetActive(false);

        // The details of the chosen land stand in their own panel over the map.
        var city = UIBuild.Panel(content, "CityObject", 3);
        step.CityObject = city;
        var closer = UIBuild.Cover(city, "PageCollider", Common, 0);
        closer.color = new Color(0, 0, 0, 0.25f);
        closer.gameObject.AddComponent<UICollider>();
        var panel = UIBuild.Child(city, "Panel", 600, 40);
        var (box, _) = PagePrefabKit.Box(panel, 620, 760, "Your Born City");
        // Without this collider a tap on the box would pass through to the dimming cover behind
        // it, which the info component holds as its PageCollider.
        box.gameObject.AddComponent<UICollider>();
        var info = panel.AddComponent<ChooseBornCityMapCityInfo>();
        info.PageCollider = closer.gameObject;
        info.NameLabel = Caption(panel, "CityName", "", size: 40, x: 0, y: 260, w: 560, UIPalette.Ink);
        info.TypeLabel = Caption(panel, "CityType", "", size: 24, x: 0, y: 210, w: 560, UIPalette.InkSoft);
        UIBuild.Label(panel, "ForceCaption", "Held by", size: 22, x: -150, y: 150, width: 200, height: 30, depth: 12, UIPalette.InkSoft);
        info.ForceLabel = Caption(panel, "Force", "", size: 26, x: 120, y: 150, w: 300, UIPalette.Lacquer);
        UIBuild.Label(panel, "GovernorCaption", "Governor", size: 22, x: -150, y: 100, width: 200, height: 30, depth: 12, UIPalette.InkSoft);
        info.GovernorLabel = Caption(panel, "Governor", "", size: 26, x: 120, y: 100, w: 300, UIPalette.Ink);
        info.DescLabel = UIBuild.Label(panel, "Desc", "", size: 24, x: 0, y: -20, width: 540, height: 170, depth: 12, UIPalette.Ink);
        info.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        info.ConfirmButton = PagePrefabKit.Button(panel, "ConfirmButton", "btn_gold", "Settle Here", x: 0, y: -300, depth: 12).button.gameObject;
        step.CityInfo = info;
        var grid = UIBuild.Child(panel, "CityGrid", 0, -150).AddComponent<UIGrid>();
        // Entries are 64 high, so a step of 70 leaves a gap of 6 between rows.
        grid.cellHeight = 70;
        step.CityGrid = grid;
        var entryBack = UIBuild.Sprite(grid.gameObject, "City0", Common, "slot", width: 540, height: 64, x: 0, y: 0, depth: 12, UISpriteType.Sliced);
        entryBack.gameObject.AddComponent<UICollider>();
        var entry = entryBack.gameObject.AddComponent<ChooseBornCityMapCity>();
        entry.Background = entryBack.gameObject;
        // The four columns share a 540 wide row with hardly any room between them: governor spans
        // 25 to 175 and state 175 to 255. Widening one means moving the others.
        entry.CityNameLabel = UIBuild.Label(entryBack.gameObject, "Name", "", size: 24, x: -170, y: 0, width: 180, height: 32, depth: 13, UIPalette.GoldPale, UIResources.bold);
        entry.CityTypeLabel = UIBuild.Label(entryBack.gameObject, "Type", "", size: 20, x: -30, y: 0, width: 110, height: 30, depth: 13, UIPalette.Parchment);
        entry.GovernorNameLabel = UIBuild.Label(entryBack.gameObject, "Governor", "", size: 20, x: 100, y: 0, width: 150, height: 30, depth: 13, UIPalette.Parchment);
        entry.CityStateLabel = UIBuild.Label(entryBack.gameObject, "State", "", size: 20, x: 215, y: 0, width: 80, height: 30, depth: 13, UIPalette.GoldPale);
        // The list begins with this one entry, its labels still empty.
        step.Cities = [entry];
        // A frame 10 larger than a 540 by 64 entry on every side, one depth below it. It hangs on
        // the panel and not on the grid, which would otherwise lay it out as another city.
        var selected = UIBuild.Sprite(panel, "Selected", Common, "frame_lacquer", width: 560, height: 84, x: 0, y: 0, depth: 11, UISpriteType.Sliced);
        // Draws the border alone, so the frame doesn't paint over what lies inside it.
        selected.fillCenter = false;
        step.Selected = selected.transform;
        city.SetActive(false);
        return root;
    }

    /// <summary>
    /// Gives the localised name of a force, or an empty text when the table has no such row, so a
    /// missing row leaves a blank nameplate and the page still builds.
    /// </summary>
    static string ForceName(int force) => ConfigData.ForceForceTableCustom.findById(ConfigData.ForceForceTable.Instance, force) is { } row
        ? App.LocalizationManager.Instance.text(row.Name) : "";

    // The middle of a land's opaque pixels, in the sprite's own units from its centre.
    static Vector2 Centroid(UIAtlas atlas, string sprite)
    {
        // A sprite missing from the atlas yields zero, which puts the nameplate at the land's
        // centre.
        if (atlas.GetSprite(sprite) is not { } s)
            return Vector2.Zero;
        var texture = atlas.texture;
        double sx = 0, sy = 0;
        int n = 0;
        // Looks at every sixth pixel both ways, about 6,400 reads for a 480 by 480 sprite instead
        // of 230,400. Sprite rows count down from the top and texture rows up from the bottom,
        // hence the flip: in a texture 1024 high, a sprite at y 100 has its first row at 923. The
        // alpha bound of 200 leaves out faint edge pixels.
        for (int y = 0; y < s.height; y += 6)
            for (int x = 0; x < s.width; x += 6)
                if (texture.GetPixel32(s.x + x, texture.height - 1 - (s.y + y)).a > 200)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        // Moves the origin from the top left corner to the centre and turns y upward. In a 480 by
        // 480 sprite a mean of x 300, y 180 gives (60, 60). With no opaque sample the division
        // would give NaN, so zero is returned instead.
        return n == 0 ? Vector2.Zero : new Vector2((float)(sx / n - s.width / 2.0), (float)(s.height / 2.0 - sy / n));
    }

    /// <summary>
    /// Builds the first-hero page: the leader's talk, the choice among three cards, the banner and
    /// the way to the city. The choice step owns nearly all the widgets, in two layers: the cards,
    /// and an info panel over them.
    /// </summary>
    public static GameObject BuildChooseFirstHero()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(ChooseFirstHero);
        var leader = TutorialPageKit.Step<ChooseFirstHeroActionDialog>(steps, "Leader");
        leader.index = 1;
        var choose = TutorialPageKit.Step<ChooseFirstHeroActionChoose>(steps, "Choose");
        var banner = TutorialPageKit.Step<ChooseFirstHeroActionDialogAndIcon>(steps, "Banner");
        banner.Dialog = ["LOC_TUTORIAL_ICON_1"];
        banner.Paint = [Adviser];
        // The banner is a child of content and not of ChooseNode, so it can show while the cards
        // are hidden.
        banner.IconObject = Banner(content);
        var home = TutorialPageKit.Step<ChooseFirstHeroActionReachCity>(steps, "ReachCity");
        page.ActionList = [leader, choose, banner, home];

        var node = UIBuild.Child(content, "ChooseNode", 0, 60);
        PagePrefabKit.Veil(node, 0.6f).depth = 2;
        choose.ChooseNode = node;
        var cards = new List<ChooseFirstHeroHero?>();
        for (int i = 0; i < 3; i++)
            cards.Add(Card(node, i, -460 + 460 * i));
        choose.Heroes = [.. cards];
        var strip = UIBuild.Sprite(node, "DialogStrip", Common, "panel_ink", width: 1300, height: 80, x: 0, y: -390, depth: 8, UISpriteType.Sliced);
        choose.ChooseDialog = UIBuild.Label(strip.gameObject, "ChooseDialog", "", size: 30, x: 0, y: 0, width: 1260, height: 60, depth: 9, UIPalette.GoldPale);
        choose.ChooseDialog.overflowMethod = UILabelOverflow.ShrinkContent;
        // The three glows begin hidden at the centre of the node, not on any card.
        choose.CardOutSfx = Sfx(node, "CardOutSfx", 420);
        choose.CardInSfx = Sfx(node, "CardInSfx", 420);
        choose.RelationSfx = Sfx(node, "RelationSfx", 620);

        var infoNode = UIBuild.Panel(node, "InfoNode", 3);
        choose.InfoNode = infoNode;
        // An empty node that marks a place on the right. The info box spans -780 to -20, so what
        // stands at 480 is clear of it.
        choose.InfoHeroNode = UIBuild.Child(infoNode, "InfoHeroNode", 480, 0).transform;
        var infoRoot = UIBuild.Child(infoNode, "Info", -400, 0);
        PagePrefabKit.Box(infoRoot, 760, 720, "The Hero");
        var info = infoRoot.AddComponent<ChooseFirstHeroInfo>();
        var chart = UIBuild.Child(infoRoot, "RadarChart", 0, 130).AddComponent<RadarChart>();
        chart.SetAtlas(Common);
        chart.SetDimensions(300, 300);
        chart.depth = 11;
        chart.Radius = 120;
        // The order has to match the chart's own order of values, since name and number are paired
        // by index alone. The loop runs to RadarChart.Axes, so an axis added there needs a name
        // here or the index runs out of range.
        string[] axes = ["Strength", "Wisdom", "Luck", "Charm", "Leadership"];
        for (int a = 0; a < RadarChart.Axes; a++)
        {
            // Name and number hang on the same point outside the corner, the name 12 above it and
            // the number 14 below.
            var at = chart.Corner(a, 1.35f);
            UIBuild.Label(chart.gameObject, "Axis" + a, axes[a], size: 20, x: at.X, y: at.Y + 12, width: 150, height: 28, depth: 12, UIPalette.InkSoft, UIResources.regular);
            chart.ValueLabels[a] = UIBuild.Label(chart.gameObject, "Value" + a, "", size: 22, x: at.X, y: at.Y - 14, width: 150, height: 28, depth: 12, UIPalette.Ink, UIResources.bold);
        }
        info.RadarChart = chart;
        var skills = UIBuild.Child(infoRoot, "SkillParent", -255, -140).AddComponent<UIGrid>();
        skills.cellWidth = 170;
        skills.cellHeight = 120;
        // Four cells of 170 starting at x -255 put the columns at -255, -85, 85 and 255, centred
        // in the box. Another cell width or count needs another start.
        skills.maxPerLine = 4;
        // The info component's array sets the number of slots; this loop just fills it.
        for (int i = 0; i < info.mSkills.Length; i++)
            info.mSkills[i] = SkillSlot(skills.gameObject, i);
        info.SkillParent = skills;
        info.Desc = UIBuild.Label(infoRoot, "Desc", "", size: 22, x: 0, y: -320, width: 700, height: 56, depth: 11, UIPalette.Ink);
        info.Desc.overflowMethod = UILabelOverflow.ShrinkContent;
        choose.Info = info;
        choose.BackButton = PagePrefabKit.Button(infoNode, "BackButton", "btn", "Back", x: 360, y: -300, depth: 12).button.gameObject;
        choose.ChooseButton = PagePrefabKit.Button(infoNode, "ChooseButton", "btn_gold", "Choose", x: 600, y: -300, depth: 12).button.gameObject;
        // Hidden by itself as well as through its parent, so that activating ChooseNode brings up
        // the cards without the info panel.
        infoNode.SetActive(false);
        node.SetActive(false);
        return root;
    }

    // The lord's banner rises, grows past its size and settles, above a glow.
    static GameObject Banner(GameObject content)
    {
        var node = UIBuild.Child(content, "IconObject", 0, 120);
        var glow = UIBuild.Sprite(node, "Glow", Common, "glow", width: 520, height: 520, x: 0, y: 0, depth: 3);
        glow.color = UIPalette.GoldPale with { a = 0.8f };
        UIBuild.Sprite(node, "Banner", UIResources.Atlas("ui_icons"), "icon_banner", width: 300, height: 300, x: 0, y: 0, depth: 4);
        // The animation sits on the parent node, so glow and banner grow and rise as one.
        var animation = node.AddComponent<Animation>();
        var clip = new AnimationClip("BannerRise");
        // Grows from 0.2 to 1.2 at 0.6 seconds and settles at 1 by 0.9. The last key repeats the
        // value only to stretch the clip to BannerSeconds.
        clip.AddTrack("", AnimationProperty.LocalScale)
            .Key(0, new Vector3(0.2f, 0.2f, 1)).Key(0.6f, new Vector3(1.2f, 1.2f, 1)).Key(0.9f, Vector3.One).Key(BannerSeconds, Vector3.One);
        // Rises 100 and ends at y 120, the place the node is built at. Moving the node means
        // changing these keys too, or the clip will carry it back.
        clip.AddTrack("", AnimationProperty.LocalPosition)
            .Key(0, new Vector3(0, 20, 0)).Key(0.9f, new Vector3(0, 120, 0)).Key(BannerSeconds, new Vector3(0, 120, 0));
        animation.AddClip(clip);
        animation.clip = clip;
        // Activating the node doesn't start the clip; whoever shows the banner has to play it.
        animation.playAutomatically = false;
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Makes a hidden glow for the choice step, which gets the object to switch on when needed.
    /// </summary>
    static GameObject Sfx(GameObject parent, string name, int size)
    {
        var glow = UIBuild.Sprite(parent, name, Common, "glow", width: size, height: size, x: 0, y: 0, depth: 3);
        glow.color = UIPalette.GoldPale with { a = 0.85f };
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    /// <summary>
    /// Builds one card with empty labels and no pictures. The component keeps references to the
    /// parts that differ from hero to hero, while the back, plate and cost circle stay as built.
    /// </summary>
    static ChooseFirstHeroHero Card(GameObject parent, int index, float x)
    {
        var cardGo = UIBuild.Child(parent, "Hero" + index, x, 40);
        var card = cardGo.AddComponent<ChooseFirstHeroHero>();
        var frame = UIBuild.Child(cardGo, "HeroPaintFrame").AddComponent<UITexture>();
        frame.SetDimensions(330, 450);
        frame.depth = 4;
        card.HeroPaintFrame = frame;
        UIBuild.Sprite(cardGo, "Back", Common, "frame_parchment", width: 320, height: 440, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var paint = UIBuild.Child(cardGo, "HeroPaint", 0, 20).AddComponent<UITexture>();
        paint.SetDimensions(290, 340);
        paint.depth = 5;
        paint.gameObject.AddComponent<UICollider>();
        card.HeroPaint = paint;
        var plate = UIBuild.Sprite(cardGo, "NamePlate", Common, "nameplate", width: 290, height: 56, x: 0, y: -180, depth: 6, UISpriteType.Sliced);
        // Shifted 10 to the right and narrower than the plate, which leaves the plate's left end
        // to the troop icon.
        card.HeroNameLabel = UIBuild.Label(plate.gameObject, "HeroName", "", size: 28, x: 10, y: 0, width: 220, height: 44, depth: 7, UIPalette.GoldPale, UIResources.bold);
        card.HeroLegionType = UIBuild.Sprite(cardGo, "HeroLegionType", UIResources.Atlas("ui_icons"), "icon_troops", width: 48, height: 48, x: -120, y: -180, depth: 7);
        var cost = UIBuild.Sprite(cardGo, "CostBack", Common, "circle", width: 56, height: 56, x: 125, y: 185, depth: 6);
        cost.color = UIPalette.Lacquer;
        card.HeroCost = UIBuild.Label(cost.gameObject, "HeroCost", "", size: 26, x: 0, y: 0, width: 50, height: 40, depth: 7, UIPalette.GoldPale, UIResources.bold);
        return card;
    }

    /// <summary>
    /// Builds one skill slot, 160 by 110, which leaves 10 between slots in the grid's cells of 170
    /// by 120.
    /// </summary>
    static HeroInfoSkillButton SkillSlot(GameObject parent, int i)
    {
        var slotGo = UIBuild.Child(parent, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var slot = slotGo.AddComponent<HeroInfoSkillButton>();
        var back = UIBuild.Sprite(slotGo, "Background", Common, "slot", width: 160, height: 110, x: 0, y: 0, depth: 11, UISpriteType.Sliced);
        slot.Background = back.gameObject;
        slot.SkillIcon = UIBuild.Sprite(slotGo, "SkillIcon", SkillIcons.Atlas(false), SkillIcons.EmptySlot, width: 56, height: 56, x: 0, y: 18, depth: 12);
        slot.SkillName = UIBuild.Label(slotGo, "Name", "", size: 18, x: 0, y: -30, width: 150, height: 26, depth: 13, UIPalette.GoldPale, UIResources.bold);
        slot.SkillName.overflowMethod = UILabelOverflow.ShrinkContent;
        slot.SkillLevel = UIBuild.Label(slotGo, "Level", "", size: 16, x: 0, y: -50, width: 150, height: 22, depth: 13, UIPalette.Parchment, UIResources.regular);
        // Each slot begins hidden, so a hero with fewer skills than slots need show no empty ones.
        slotGo.SetActive(false);
        return slot;
    }

    /// <summary>
    /// This step gets no widgets from the page, so content is left unused.
    /// </summary>
    public static GameObject BuildGetNewHero()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(GetNewHero);
        var step = TutorialPageKit.Step<TutorialActionGetNewHero>(steps, "NewHero");
        step.Dialog = ["LOC_TUTORIAL_NEW_HERO_1", "LOC_TUTORIAL_NEW_HERO_2"];
        step.Paint = [Adviser, Adviser];
        page.ActionList = [step];
        return root;
    }

    public static GameObject BuildGetHeroAction()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(GetHeroAction);
        var step = TutorialPageKit.Step<TutorialActionGetHeroAction>(steps, "VisitHero");
        step.Dialog = ["LOC_TUTORIAL_VISIT_HERO_1", "LOC_TUTORIAL_VISIT_HERO_2"];
        step.Paint = ["hero", "hero"];
        // Above the screen's middle, where the dialogue's taps land.
        var info = UIBuild.Child(content, "mHeroInfo", 0, 230);
        var (box, title) = PagePrefabKit.Box(info, 560, 400, "");
        // The box is made with an empty title, and this component supplies the words from the key;
        // the button's caption below is done the same way.
        title.gameObject.AddComponent<LocalizationLabel>().LocID = "LOC_TUTORIAL_VISIT_HERO_TITLE";
        box.depth = 2;
        box.gameObject.AddComponent<UICollider>();
        // The officer's slot, his name in ink on the parchment, and his souls above the finger that points at the button.
        step.mHeroTemplate = Game.Hero.CommonHeroEntryPrefab.Build(info, "mHeroTemplate", size: 120, x: 0, y: 100, depth: 4);
        // The template has to come with a name label: the mark only quiets the compiler, and a
        // null here would throw while the page is being built.
        step.mHeroTemplate.NameLabel!.color = UIPalette.Ink;
        step.mSoulsLabel = UIBuild.Label(info, "mSoulsLabel", "", size: 22, x: 0, y: -14, width: 500, height: 32, depth: 5, UIPalette.Jade, UIResources.bold);
        // The finger points at the button from above, between it and the officer.
        var (call, callCaption) = PagePrefabKit.Button(info, "mGetHeroBtn", "btn_gold", "", x: 0, y: -130, depth: 12);
        callCaption.gameObject.AddComponent<LocalizationLabel>().LocID = "LOC_TUTORIAL_VISIT_HERO_CALL";
        step.mGetHeroBtn = call.gameObject;
        step.mHeroInfo = info;
        // Starts hidden; the step holds it as mHeroInfo, and the officer, the souls and the button
        // go with it.
        info.SetActive(false);
        page.ActionList = [step];
        return root;
    }

    public static GameObject BuildUnlockGoal()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(UnlockGoal);
        var talk = Talk(steps, "Goals", Adviser, "LOC_TUTORIAL_GOAL_1", "LOC_TUTORIAL_GOAL_2");
        var unlock = TutorialPageKit.Step<UnlockGoalActionUnlock>(steps, "Unlock");
        // The goals are talked through before the step that unlocks them.
        page.ActionList = [talk, unlock];
        return root;
    }
}
