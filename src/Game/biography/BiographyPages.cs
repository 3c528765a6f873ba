/*
 * Builds the widget trees of the biography pages in code and hands the page components the
 * references they work with. Register ties page names to builder methods; a builder starts from
 * PagePrefabKit, hangs widgets under the page's nodes, stores them in the page component's fields
 * and returns the root object. Positions are relative to the parent node, and a higher depth is
 * drawn over a lower one, so the numbers in a builder depend on one another. Labels whose words
 * depend on game data are created empty, and entries meant for copying are built once as inactive
 * templates. The class keeps no state between calls.
 */
using Engine;
using Engine.UI;
using Game.App;
using ConfigData;
using Game.UI;
using static Game.App.Texts;

namespace Game.Biography;

/// <summary>
/// Builds the biography prefabs: the way in ("PageBiography"), the hero biographies ("PageBiographyHero": heroes down
/// the left, the selected hero's portrait and chapters on the right) and the story player (a background painting
/// over the whole screen with the story picture in front, under the dialogue page).
/// </summary>
public static class BiographyPages
{
    /// <summary>
    /// The builders are passed as methods, not called, so registering creates no widgets. The names
    /// are the page classes' own PAGE_NAME constants, the same ones that callers such as
    /// BiographyUI hand to showPage, so a page is registered and opened under one name.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BiographyUI.PAGE_NAME, BuildEntrance);
        bundles.Add(BiographyHeroUI.PAGE_NAME, BuildHero);
        bundles.Add(BioHeroStoryUI.PAGE_NAME, BuildStory);
        bundles.Add(BiographyInfoUI.PAGE_NAME, BuildInfo);
        bundles.Add(BiographyCountryCountryUI.PAGE_NAME, BuildCountry);
        bundles.Add(BioHeroDoneUI.PAGE_NAME, BuildDone);
    }

    /// <summary>The chapter's pop-up: name, description, a row of award slots (each a box and its received mark) and the start button.</summary>
    public static GameObject BuildInfo()
    {
        var common = PagePrefabKit.Common;
        // Layer 6 puts the pop-up one above the entrance, hero and country pages, which are built
        // on layer 5, so it can open over them.
        var (root, content, page) = PagePrefabKit.Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME, 6, 70);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        page.ColliderButton = veil.gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1180, 700, T("LOC_UI_BIOGRAPHYINFO_TITLE"));
        // The veil behind the box serves as the page's ColliderButton. The frame gets a collider
        // of its own so that a tap on the box lands on the frame instead of passing through to the
        // veil.
        frame.gameObject.AddComponent<UICollider>();
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 572, top: 328, depth: 6).gameObject;
        page.BioName = UIBuild.Label(box, "BioName", "", size: 34, x: 0, y: 240, width: 1000, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.BioDesc = UIBuild.Label(box, "BioDesc", "", size: 24, x: 0, y: 140, width: 1000, height: 120, depth: 4, UIPalette.Ink, UIResources.regular);
        // A long description is made smaller instead of running out of its field. The field covers
        // y 80 to 200 (140 plus or minus 60) and the award title begins at 68, so there are just
        // 12 units to spare below it.
        page.BioDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(box, "AwardTitle", T("LOC_UI_BIOGRAPHYINFO_AWARD"), size: 24, x: 0, y: 50, width: 600, height: 36, depth: 4, UIPalette.InkSoft, UIResources.bold);
        // The Center pivot spreads the slots to both sides of the grid's own x of 0. Cells are 150
        // wide and the received marks 116, which keeps neighbouring marks 34 units apart.
        var grid = UIBuild.Child(box, "BioAwardItemGrid", 0, -60).AddComponent<UIGrid>();
        (grid.cellWidth, grid.cellHeight, grid.pivot) = (150, 160, UIWidgetPivot.Center);
        // The slots are made up front and named Slot0, Slot1 and so on. Their number comes from
        // the page's own constant, so changing it there changes the row built here as well.
        for (int i = 0; i < BiographyInfoUI.MAX_NUM_AWARD_ITEM; i++)
        {
            var slot = UIBuild.Child(grid.gameObject, "Slot" + i);
            PropItemBox.Build(slot, "Item", 120, 8, withName: false);
            var received = UIBuild.Sprite(slot, "Received", common, "panel_ink", width: 116, height: 36, x: 0, y: 0, depth: 14, UISpriteType.Sliced);
            UIBuild.Label(received.gameObject, "Text", T("LOC_UI_BIOGRAPHYINFO_RECEIVED"), size: 20, x: 0, y: 0, width: 110, height: 30, depth: 15, UIPalette.GoldPale, UIResources.bold);
            // Starts hidden, so a slot does not claim its award was received before the page has
            // looked at the player's data.
            received.gameObject.SetActive(false);
        }
        page.BioAwardItemGrid = grid;
        // The page gets three handles on this one button: the object, its sprite and its caption.
        // With them the picture and the wording can be changed separately from switching the
        // button on or off.
        var start = UIBuild.Button(box, "StartBioButton", common, "btn_gold", x: 0, y: -250, width: 280, height: 72, depth: 5);
        page.StartBioButton = start.gameObject;
        page.StartSprite = start.GetComponent<UISprite>();
        page.StartLabel = UIBuild.Caption(start, T("LOC_BIOGRAPHY_START"), 30);
        // The clip finds its node by path, so the last part must stay equal to the name given to
        // the "Box" child above. The veil is a sibling of that node and therefore lies outside the
        // animated path.
        PagePrefabKit.ShowClip(root, BiographyInfoUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    /// <summary>The way in: three cards (heroes, countries, the mini world war), each with its red dot and its lock hint.</summary>
    public static GameObject BuildEntrance()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<BiographyUI>(BiographyUI.PAGE_NAME, layer: 5, veilAlpha: 0.6f, width: 1240, height: 480, T("LOC_UI_BIOGRAPHY_TITLE"), "Desc", messageWidth: 640, messageHeight: 60);
        // The dialog kit supplies a message label along with the box. This page has no message and
        // needs the middle of the box for its cards, so the label is switched off.
        message.gameObject.SetActive(false);
        (string Name, string Text, PaintBG Paint)[] cards =
        [
            ("HeroButton", "LOC_UI_BIOGRAPHY_HEROES", PaintBG.CHARGE),
            ("CountryButton", "LOC_UI_BIOGRAPHY_COUNTRIES", PaintBG.PALACE_DAY),
            ("MiniWorldWarBtn", "LOC_UI_BIOGRAPHY_MINI_WORLD_WAR", PaintBG.SEIGE),
        ];
        // The four lists are filled in the same pass of the loop, so one index means one card in
        // all of them: 0 heroes, 1 countries, 2 mini world war. BiographyUI addresses dots and
        // lock hints by these numbers, so reordering the cards means changing the indices there
        // and in the button assignment below.
        var buttons = new List<GameObject>();
        var dots = new List<GameObject>();
        var locks = new List<GameObject>();
        var names = new List<UISprite>();
        for (int i = 0; i < cards.Length; i++)
        {
            // The centres fall at -390, 0 and 390. With a width of 360 that leaves 30 units
            // between cards, and the outer edges at 570 stay inside the box, whose half width is
            // 620.
            var card = UIBuild.Button(box, cards[i].Name, common, "btn_gold", x: -390 + i * 390, y: -10, width: 360, height: 300, depth: 5);
            var picture = UIBuild.Child(card.gameObject, "Picture", 0, 20).AddComponent<UITexture>();
            picture.SetDimensions(330, 200);
            picture.depth = 6;
            picture.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(cards[i].Paint);
            var title = UIBuild.Sprite(card.gameObject, "Title", common, "panel_ink", width: 330, height: 56, x: 0, y: -112, depth: 7, UISpriteType.Sliced);
            UIBuild.Label(title.gameObject, "Text", T(cards[i].Text), size: 28, x: 0, y: 0, width: 320, height: 44, depth: 8, UIPalette.GoldPale, UIResources.bold);
            // What is collected is the title's plate, a sprite, and not the label on it; the
            // page's BtnNames field is an array of sprites.
            names.Add(title);
            dots.Add(PagePrefabKit.RedDot(card.gameObject, common, "RedPoint", x: 160, y: 130, size: 28, depth: 9));
            // Built for all three cards though its words concern just the mini world war. That
            // keeps the array in step with the cards: BiographyUI holds hints 0 and 1 off and
            // switches number 2 by the player's level.
            var lockTip = UIBuild.Sprite(card.gameObject, "LockTip", common, "panel_ink", width: 330, height: 44, x: 0, y: 20, depth: 9, UISpriteType.Sliced);
            UIBuild.Label(lockTip.gameObject, "Text", T("LOC_MINI_WORLD_WAR_UNLOCK_TIP"), size: 20, x: 0, y: 0, width: 320, height: 36, depth: 10, UIPalette.Parchment, UIResources.bold)
                .overflowMethod = UILabelOverflow.ShrinkContent;
            lockTip.gameObject.SetActive(false);
            locks.Add(lockTip.gameObject);
            buttons.Add(card.gameObject);
        }
        (page.HeroButton, page.CountryButton, page.MiniWorldWarBtn) = (buttons[0], buttons[1], buttons[2]);
        (page.RedPoints, page.LockTips, page.BtnNames) = ([.. dots], [.. locks], [.. names]);
        // The cross sits just inside the corner of the box: half of 1240 by 480 is 620 by 240, so
        // 608 and 226 lie 12 and 14 units in. A change of the box size has to be carried over to
        // these two numbers by hand.
        page.ExitButton = PagePrefabKit.CloseCross(box, "ExitButton", right: 608, top: 226, depth: 6).gameObject;
        return root;
    }

    /// <summary>
    /// The country biographies: the countries down the left (each a picture, name, progress, frame and dot, made from
    /// a template), the three marks of the countries around the selected one, and the chapter grid on the right (each
    /// chapter an ordinal, name, lock or enter mark and finished mark, made from a template) with its page button.
    /// </summary>
    public static GameObject BuildCountry()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<BiographyCountryCountryUI>(BiographyCountryCountryUI.PAGE_NAME, 5, 60);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_BIOGRAPHY_COUNTRIES"), titleY: 440, UITextAlignment.Left);
        page.ExitButton = PagePrefabKit.CloseCross(panel, "ExitButton", right: 892, top: 478, depth: 6).gameObject;

        // A single column, since 0 sets no limit per line. Cells of 250 around cards 230 high
        // leave 20 units between them, and from a start at y 290 three countries come to stand at
        // 290, 40 and -210, within the panel's lower edge at -490.
        var list = UIBuild.Child(panel, "BioRoot", -600, 290).AddComponent<UIGrid>();
        (list.arrangement, list.cellWidth, list.cellHeight, list.maxPerLine) = (UIGridArrangement.Vertical, 500, 250, 0);
        page.BioRoot = list;
        // The template hangs under the panel, not under the BioRoot grid, so the grid does not
        // count it as one of its countries. It is switched off once built.
        var country = UIBuild.Child(panel, "BioItemTemplate");
        var item = country.AddComponent<BiographyCountryCountry>();
        var frame = UIBuild.Sprite(country, "Frame", common, "panel_paper", width: 480, height: 230, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        item.BG = UIBuild.Child(country, "BG", 0, 20).AddComponent<UITexture>();
        item.BG.SetDimensions(450, 160);
        item.BG.depth = 4;
        // The collider sits on the picture and not on the card's root, so a tap is reported for
        // the BG object.
        item.BG.gameObject.AddComponent<UICollider>();
        item.Name = UIBuild.Label(country, "Name", "", size: 32, x: -100, y: -85, width: 240, height: 44, depth: 6, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        item.ProgressLabel = UIBuild.Label(country, "ProgressLabel", "", size: 28, x: 150, y: -85, width: 140, height: 44, depth: 6, UIPalette.Jade, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The frame lies one depth below the card and is 16 units larger both ways, so when
        // switched on it shows as a rim of 8 units around the card without covering anything on
        // it.
        var selected = UIBuild.Sprite(country, "Selected", common, "frame_lacquer", width: 496, height: 246, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        selected.gameObject.SetActive(false);
        item.Selected = selected.gameObject;
        item.RedPoint = PagePrefabKit.RedDot(country, common, "RedPoint", x: 220, y: 100, size: 28, depth: 8);
        _ = frame;
        country.SetActive(false);
        page.BioItemTemplate = country;

        // Makes one mark at the panel's left edge: an ash ring with a golden disc inside that
        // starts hidden. The disc is handed over as SelectedObj, so the returned component has the
        // object to switch when its mark becomes the selected one.
        UIButtonName Point(string name, float y)
        {
            var mark = UIBuild.Sprite(panel, name, common, "ring", width: 28, height: 28, x: -880, y: y, depth: 4);
            mark.color = UIPalette.Ash;
            var lit = UIBuild.Sprite(mark.gameObject, "Selected", common, "circle", width: 18, height: 18, x: 0, y: 0, depth: 5);
            lit.color = UIPalette.Gold;
            lit.gameObject.SetActive(false);
            var b = mark.gameObject.AddComponent<UIButtonName>();
            b.SelectedObj = lit.gameObject;
            return b;
        }
        (page.PointTop, page.PointCenter, page.PointBottom) = (Point("PointTop", 60), Point("PointCenter", 0), Point("PointBottom", -60));

        // Fills a line from left to right and starts the next after four chapters. Cells of 300 by
        // 330 around bodies of 270 by 310 leave gaps of 30 across and 20 down.
        var grid = UIBuild.Child(panel, "BioChapterGrid", -60, 250).AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.maxPerLine) = (UIGridArrangement.Horizontal, 300, 330, 4);
        page.BioChapterGrid = grid;
        var chapter = UIBuild.Child(panel, "BioChapterItemTemplate");
        var entry = chapter.AddComponent<BiographyCountryChapter>();
        // The sprite name comes from the chapter component's own constant, so the template starts
        // in a look that component knows. The component keeps the sprite as BG and can swap it.
        var body = UIBuild.Sprite(chapter, "Body", common, BiographyCountryChapter.BgOpen, width: 270, height: 310, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        body.gameObject.AddComponent<UICollider>();
        entry.BG = body;
        entry.Rank = UIBuild.Label(body.gameObject, "Rank", "", size: 26, x: 0, y: 110, width: 250, height: 40, depth: 5, UIPalette.LacquerDeep, UIResources.bold);
        entry.Name = UIBuild.Label(body.gameObject, "Name", "", size: 26, x: 0, y: 30, width: 240, height: 100, depth: 5, UIPalette.Ink, UIResources.bold);
        entry.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Point = UIBuild.Label(body.gameObject, "Point", "", size: 20, x: 0, y: -30, width: 240, height: 30, depth: 5, UIPalette.InkSoft, UIResources.regular);
        // The lock and the enter mark below share place, size and depth (0, -100, 200 by 60, depth
        // 6). Neither is switched off here, so whoever fills a copy has to show one and hide the
        // other, or they are drawn on top of each other.
        var lockMark = UIBuild.Sprite(body.gameObject, "Lock", common, "panel_ink", width: 200, height: 60, x: 0, y: -100, depth: 6, UISpriteType.Sliced);
        UIBuild.Label(lockMark.gameObject, "Text", T("LOC_UI_BIOGRAPHY_LOCKED"), size: 24, x: 0, y: 0, width: 190, height: 40, depth: 7, UIPalette.Parchment, UIResources.bold);
        entry.Lock = lockMark.gameObject;
        var enter = UIBuild.Sprite(body.gameObject, "EnterObj", common, "btn_gold_normal", width: 200, height: 60, x: 0, y: -100, depth: 6, UISpriteType.Sliced);
        entry.EnterLabel = UIBuild.Label(enter.gameObject, "Label", T("LOC_UI_BIOGRAPHY_OPEN"), size: 26, x: 0, y: 0, width: 190, height: 40, depth: 7, UIPalette.Ink, UIResources.bold);
        entry.EnterObj = enter.gameObject;
        var finished = UIBuild.Sprite(body.gameObject, "Finished", common, "ring", width: 48, height: 48, x: 100, y: 120, depth: 8);
        finished.color = UIPalette.Jade;
        finished.gameObject.SetActive(false);
        entry.Finished = finished.gameObject;
        // Same arrangement as the country's frame: one depth under the body and 8 units wider on
        // each side.
        var chapterSelected = UIBuild.Sprite(body.gameObject, "Selected", common, "frame_lacquer", width: 286, height: 326, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        chapterSelected.gameObject.SetActive(false);
        entry.Selected = chapterSelected.gameObject;
        entry.RedPoint = PagePrefabKit.RedDot(body.gameObject, common, "RedPoint", x: 120, y: 140, size: 24, depth: 9);
        // An empty node at the centre of the lock and enter marks, so an effect hung under it
        // appears on the button. Move it together with them.
        entry.SfxParentNode = UIBuild.Child(body.gameObject, "SfxParentNode", 0, -100);
        entry.ParentPanel = content;
        chapter.SetActive(false);
        page.BioChapterItemTemplate = chapter;

        var next = UIBuild.Button(panel, "NextPageButton", common, "btn", x: 500, y: -400, width: 260, height: 64, depth: 5);
        UIBuild.Label(next.gameObject, "Label", T("LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_NEXT_PAGE"), size: 26, x: 0, y: 0, width: 240, height: 40, depth: 6, UIPalette.GoldPale, UIResources.bold);
        // Hidden at first; the page holds the object and shows it when there is a page to turn to.
        next.gameObject.SetActive(false);
        page.NextPageButton = next.gameObject;
        return root;
    }

    /// <summary>
    /// Builds the hero page in three parts: a recycling row of heroes across the top, the selected
    /// hero's portrait column on the left and the chapter rows on the right. The chapter rows are
    /// fixed objects, one for each of MaxChapters, while hero entries are made on demand from the
    /// template that HeroEntry returns.
    /// </summary>
    public static GameObject BuildHero()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<BiographyHeroUI>(BiographyHeroUI.PAGE_NAME, 5, 60);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_BIOGRAPHY_TITLE"), titleY: 440, UITextAlignment.Left);
        page.ButtonExit = PagePrefabKit.CloseCross(panel, "ButtonExit", right: 892, top: 478, depth: 6).gameObject;

        // The hero list: a recycling row of hero entries across the top, with an arrow at each end.
        const int viewWidth = 1560, cellWidth = 190;
        var view = UIBuild.Panel(panel, "HeroScrollPanel", depth: 64);
        view.transform.localPosition = new System.Numerics.Vector3(0, 300, 0);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The region is given as centre and size, so it shows x -780 to 780. The arrows at 835,
        // each 60 wide, begin at 805 and stay clear of it.
        clip.baseClipRegion = new System.Numerics.Vector4(0, 0, viewWidth, 210);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Horizontal;
        // Moves the origin from the middle to the first cell's centre: -780 + 95 = -685. The first
        // hero's cell then begins exactly at the clip's left edge.
        var wrap = UIBuild.Child(view, "HeroRoot", -viewWidth / 2f + cellWidth / 2f, 0).AddComponent<UIBetterWrapContent>();
        // The template is placed under the page's content, outside HeroRoot, so it is not taken
        // for an entry of the list.
        wrap.itemPrefab = HeroEntry(content, common);
        // The view has room for 1560 / 190, about 8.2 cells, so up to ten entries can be partly in
        // sight while scrolling. Twelve leaves a reserve; a wider view or narrower cells need a
        // larger buffer.
        wrap.maxBufferSize = 12;
        wrap.cellWidth = cellWidth;
        wrap.cellHieigt = 210;
        scroll.wrapContent = wrap;
        (page.HeroScroll, page.HeroRoot) = (scroll, wrap);
        page.LeftArrowButton = UIBuild.Button(panel, "LeftArrowButton", common, "btn", "<", textSize: 30, x: -835, y: 300, width: 60, height: 120, depth: 6).gameObject;
        page.RightArrowButton = UIBuild.Button(panel, "RightArrowButton", common, "btn", ">", textSize: 30, x: 835, y: 300, width: 60, height: 120, depth: 6).gameObject;

        // The portrait column ends at x -370 (-560 + 190) and the chapter rows begin at -280 (250
        // - 530). Widening either one uses up these 90 units.
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -560, -160).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(380, 520);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 36, x: -560, y: 150, width: 380, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.HeroNameSex = UIBuild.Label(panel, "HeroNameSex", "", size: 24, x: -560, y: 110, width: 380, height: 34, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.HintLabel = UIBuild.Label(panel, "HintLabel", "", size: 22, x: -560, y: -440, width: 380, height: 50, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.HintLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // These lists grow together, one element for each pass, so an index names the same chapter
        // in all of them and in the page's arrays made from them.
        var rows = new List<GameObject>();
        var chapterNames = new List<UILabel>();
        var descs = new List<UILabel>();
        var states = new List<UILabel>();
        var buttons = new List<GameObject>();
        var items = new List<BioCountryItemUI>();
        for (int i = 0; i < BiographyHeroUI.MaxChapters; i++)
        {
            // Rows are 158 apart and 140 high: their centres are 110, -48, -206, -364. The first
            // begins at 180, below the hero list, which ends at 195. A fourth row would end at
            // -434, inside the panel's edge at -490, but a fifth would reach -592, so a larger
            // MaxChapters needs a new layout.
            var row = UIBuild.Sprite(panel, "Chapter" + i, common, "panel_paper", width: 1060, height: 140, x: 250, y: 110 - i * 158, depth: 3, UISpriteType.Sliced).gameObject;
            row.AddComponent<UICollider>();
            chapterNames.Add(UIBuild.Label(row, "Name", "", size: 28, x: -150, y: 42, width: 700, height: 40, depth: 4, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left));
            var desc = UIBuild.Label(row, "Desc", "", size: 21, x: -150, y: -8, width: 700, height: 56, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            desc.overflowMethod = UILabelOverflow.ShrinkContent;
            descs.Add(desc);
            states.Add(UIBuild.Label(row, "State", "", size: 24, x: 390, y: 38, width: 220, height: 36, depth: 4, UIPalette.Jade, UIResources.bold));
            var read = UIBuild.Button(row, "ReadButton", common, "btn_gold", T("LOC_UI_BIOGRAPHY_OPEN"), textSize: 26, x: 390, y: -22, width: 200, height: 60, depth: 5);
            var entry = row.AddComponent<BioCountryItemUI>();
            // The same label that was added to the names list earlier in this pass, not a second
            // one; text set through either reference shows in the same place. The ^1 index relies
            // on that Add coming first.
            entry.Name = chapterNames[^1];
            entry.StepCondition = UIBuild.Label(row, "StepCondition", "", size: 20, x: -150, y: -50, width: 700, height: 28, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
            entry.StepCondition.overflowMethod = UILabelOverflow.ShrinkContent;
            var done = UIBuild.Sprite(row, "DoneObj", common, "ring", width: 40, height: 40, x: 490, y: 38, depth: 5);
            done.color = UIPalette.Jade;
            entry.DoneObj = done.gameObject;
            // Again a rim of 8 units: 1076 by 156 behind a row of 1060 by 140, one depth lower.
            var selectedFrame = UIBuild.Sprite(row, "SelectedObj", common, "frame_lacquer", width: 1076, height: 156, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            selectedFrame.gameObject.SetActive(false);
            entry.SelectedObj = selectedFrame.gameObject;
            entry.RedPoint = PagePrefabKit.RedDot(row, common, "RedPoint", x: 520, y: 60, size: 24, depth: 7);
            // Covers exactly the place of the read button (390, -22, 200 by 60, depth 5). Both are
            // left on here, so showing one properly means hiding the other.
            var lockMark = UIBuild.Sprite(row, "Lock", common, "panel_ink", width: 200, height: 60, x: 390, y: -22, depth: 5, UISpriteType.Sliced);
            UIBuild.Label(lockMark.gameObject, "Text", T("LOC_UI_BIOGRAPHY_LOCKED"), size: 24, x: 0, y: 0, width: 190, height: 40, depth: 6, UIPalette.Parchment, UIResources.bold);
            entry.Lock = lockMark.gameObject;
            items.Add(entry);
            buttons.Add(read.gameObject);
            rows.Add(row);
        }
        (page.ChapterRows, page.ChapterNames, page.ChapterDescs, page.ChapterStates, page.ChapterButtons) = ([.. rows], [.. chapterNames], [.. descs], [.. states], [.. buttons]);
        // Element i is the component on ChapterRows[i], so the page can reach a row through its
        // entry or through the separate arrays.
        page.BioHeroChapter = [.. items];
        return root;
    }

    // The hero entry the list's pooled items are made from: picture, name, progress, lock and no-biography marks, frame, dot.
    static GameObject HeroEntry(GameObject content, UIAtlas common)
    {
        // The holder is inactive, which keeps everything under it off the screen whatever the
        // state of the card itself.
        var templates = UIBuild.Child(content, "Templates");
        templates.SetActive(false);
        // The card's parts use depths 65 to 71: selection frame 65, card 66, picture 67, texts 68,
        // marks 69, words on the marks 70, red dot 71. A new part has to find its place in this
        // order.
        var card = UIBuild.Sprite(templates, "BioHeroItem", common, "panel_paper", width: 176, height: 200, x: 0, y: 0, depth: 66, UISpriteType.Sliced);
        card.gameObject.AddComponent<UIDragScrollView>();
        var item = card.gameObject.AddComponent<BioHeroItemUI>();
        item.Paint = UIBuild.Child(card.gameObject, "Paint", 0, 28).AddComponent<UITexture>();
        item.Paint.SetDimensions(120, 120);
        item.Paint.depth = 67;
        item.Paint.gameObject.AddComponent<UICollider>();
        // The picture carries the collider and so receives the press. Without a drag component of
        // its own, a drag begun on the picture would not move the hero list.
        item.Paint.gameObject.AddComponent<UIDragScrollView>();
        item.Name = UIBuild.Label(card.gameObject, "Name", "", size: 22, x: 0, y: -50, width: 166, height: 30, depth: 68, UIPalette.Ink, UIResources.bold);
        item.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        item.ProgressText = UIBuild.Label(card.gameObject, "ProgressText", "", size: 18, x: 0, y: -78, width: 166, height: 26, depth: 68, UIPalette.Jade, UIResources.bold);
        item.ProgressText.overflowMethod = UILabelOverflow.ShrinkContent;
        var complete = UIBuild.Sprite(card.gameObject, "ProgressBarComplete", common, "ring", width: 30, height: 30, x: 66, y: 80, depth: 69);
        complete.color = UIPalette.Jade;
        item.ProgressBarComplete = complete.gameObject;
        var lockRoot = UIBuild.Sprite(card.gameObject, "LockRoot", common, "panel_ink", width: 120, height: 36, x: 0, y: 28, depth: 69, UISpriteType.Sliced);
        UIBuild.Label(lockRoot.gameObject, "Text", T("LOC_UI_BIOGRAPHY_LOCKED"), size: 18, x: 0, y: 0, width: 110, height: 28, depth: 70, UIPalette.Parchment, UIResources.bold);
        item.LockRoot = lockRoot.gameObject;
        // Lies on the spot of the progress text, one depth above it, so when shown it takes the
        // place of the progress.
        var unavailable = UIBuild.Sprite(card.gameObject, "UnavailableRoot", common, "panel_ink", width: 150, height: 36, x: 0, y: -78, depth: 69, UISpriteType.Sliced);
        UIBuild.Label(unavailable.gameObject, "Text", T("LOC_UI_BIOHEROITEMUI_UNAVAILABLE"), size: 16, x: 0, y: 0, width: 140, height: 28, depth: 70, UIPalette.Parchment, UIResources.bold)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        item.UnavailableRoot = unavailable.gameObject;
        // A rim of 5 units around the card. Its 210 height equals the height of the list's clip
        // region, so a taller frame would be cut off, and its 186 width just fits the 190 cell.
        var frame = UIBuild.Sprite(card.gameObject, "SelectedFrame", common, "frame_lacquer", width: 186, height: 210, x: 0, y: 0, depth: 65, UISpriteType.Sliced);
        frame.gameObject.SetActive(false);
        item.SelectedFrame = frame.gameObject;
        item.RedPoint = PagePrefabKit.RedDot(card.gameObject, common, "RedPoint", x: 76, y: 88, size: 24, depth: 71);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// Places the story one layer below the dialogue page by deriving its layer from that page's
    /// constant, so the two keep their order if the constant changes. Painting and picture get no
    /// texture here; that is up to the page.
    /// </summary>
    public static GameObject BuildStory()
    {
        var (root, content, page) = PagePrefabKit.Page<BioHeroStoryUI>(BioHeroStoryUI.PAGE_NAME, Game.Hud.DialogUIPrefab.Layer - 1, 0);
        // The ink backdrop fills the screen while the painting has no texture yet, and its
        // collider stops taps from reaching pages underneath.
        var back = UIBuild.Backdrop(content, "Back", PagePrefabKit.Common);
        back.color = UIPalette.Ink;
        back.gameObject.AddComponent<UICollider>();
        page.BG = UIBuild.Child(content, "BG").AddComponent<UITexture>();
        page.BG.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        page.BG.depth = 1;
        // Raised by 120, the picture covers y -180 to 420, which leaves the lower part of the
        // screen to the dialogue.
        page.Pic = UIBuild.Child(content, "Pic", 0, 120).AddComponent<UITexture>();
        page.Pic.SetDimensions(420, 600);
        page.Pic.depth = 2;
        return root;
    }

    /// <summary>The chapter's closing words: a screen-wide dark texture that holds taps while it plays, the words across its middle.</summary>
    public static GameObject BuildDone()
    {
        // On the dialogue page's own layer, one above the story page, so the closing words cover
        // the story picture.
        var (root, content, page) = PagePrefabKit.Page<BioHeroDoneUI>(BioHeroDoneUI.PAGE_NAME, Game.Hud.DialogUIPrefab.Layer, 0);
        page.BG = UIBuild.Child(content, "BG").AddComponent<UITexture>();
        // A plain white texture shows the widget's colour unchanged, so the shade on screen is
        // decided by the colour of BG, which can be altered without loading a picture.
        page.BG.texture = Texture2D.whiteTexture;
        page.BG.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        UIBuild.ToWindowEdges(page.BG);
        page.BG.depth = 1;
        page.BG.gameObject.AddComponent<UICollider>();
        page.Text = UIBuild.Label(content, "Text", "", size: 44, x: 0, y: 0, width: 1500, height: 120, depth: 2, UIPalette.GoldPale, UIResources.bold);
        page.Text.overflowMethod = UILabelOverflow.ShrinkContent;
        return root;
    }
}
