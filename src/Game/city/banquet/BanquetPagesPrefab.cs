/*
 * Builds the banquet pages and the two toast effects as trees of game objects, in code instead of
 * from stored assets. Register hands the builder methods to the page and prefab registries under
 * the constants that BanquetUI also uses. Table and List each create a page component, hang
 * widgets below its content and store them in the component's public fields. Seat and the row and
 * cell builders do the same for the smaller parts. Nothing is kept here between calls, so whatever
 * a page needs later must be reachable from its fields or its tree. Labels built with empty text,
 * such as the time and the guests' names, are filled at run time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.City.Scene;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Banquet;

/// <summary>
/// Builds the banquet pages: the table ("PageBanquet": the lord on the left, up to six guest seats on a lacquer
/// table, the time and the toast with the wine held) and the list ("PageBanquetList": the banquets held and their
/// preparation with writs, seats and invitations).
/// </summary>
public static class BanquetPagesPrefab
{
    /// <summary>The seats at the table.</summary>
    public const int Seats = 6;

    /// <summary>
    /// Both pages are built with this one layer, so a change moves the table and the list together.
    /// </summary>
    public const int Layer = 5;

    /// <summary>
    /// Passes the builders as method references, so registering builds nothing by itself. BanquetUI
    /// asks for the two effects by the same path constants when it initialises, and leaves an
    /// effect out if none comes back.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BanquetUI.PAGE_NAME, Table);
        bundles.Add(BanquetListUI.PAGE_NAME, List);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_BANQUET_TOAST, BuildToastEffect);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_BANQUET_DRINK, BuildDrinkEffect);
    }

    static UIAtlas Common => PagePrefabKit.Common;

    /// <summary>
    /// The height follows from the font size: size 34 gives a label 48 high. Without a font the
    /// regular one is used. The default depth of 5 lies above backs at depth 3; labels on higher
    /// plates must pass their own depth, as the time label does with 7 on a plate at 6.
    /// </summary>
    static UILabel Text(GameObject parent, string name, string text, int size, float x, float y, int width, Color color, UIFont? font = null,
        UITextAlignment align = UITextAlignment.Center, int depth = 5) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 14, depth: depth, color, font ?? UIResources.regular, align);

    /// <summary>
    /// The frame is 12 larger than the picture both ways, so the lord's 360 by 520 picture gets a
    /// frame of 372 by 532. The picture is a child of the frame, one depth above it so that the
    /// frame doesn't cover it. The inner picture is returned, so BanquetUI's fade of PlayerPaint
    /// works on the picture and not on its frame.
    /// </summary>
    static UITexture Picture(GameObject parent, string name, float x, float y, int width, int height, int depth)
    {
        var frame = UIBuild.Sprite(parent, name + "Frame", Common, "slot", width: width + 12, height: height + 12, x: x, y: y, depth: depth, UISpriteType.Sliced);
        var picture = UIBuild.Child(frame.gameObject, name).AddComponent<UITexture>();
        picture.SetDimensions(width, height);
        picture.depth = depth + 1;
        return picture;
    }

    /// <summary>
    /// Takes a text key, not a text: the key is translated here, when the page is built.
    /// </summary>
    static GameObject Button(GameObject parent, string name, string style, string key, float x, float y, int depth = 6) =>
        PagePrefabKit.Button(parent, name, style, T(key), x, y, depth).button.gameObject;

    /// <summary>
    /// The cell sizes are steps from one cell to the next, so callers pass more than the template's
    /// own size to leave a gap: banquet rows 136 high stand 150 apart, leaving 14 between them.
    /// </summary>
    static UIGrid Grid(GameObject parent, string name, float x, float y, UIGridArrangement arrangement, float cellWidth, float cellHeight, int perLine = 0)
    {
        var grid = UIBuild.Child(parent, name, x, y).AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.maxPerLine, grid.pivot) = (arrangement, cellWidth, cellHeight, perLine, UIWidgetPivot.Center);
        return grid;
    }

    /// <summary>The lord's toast: a warm light rises behind the lord with slow golden rays and rings sent out over the table.</summary>
    public static GameObject BuildToastEffect()
    {
        var root = new GameObject("effect_ui_jingjiu_pfb");
        // Depths 40 to 42 lie far above those set in Table and Seat, which go up to 8, so the
        // light is drawn over the lord and the table.
        UIEffectKit.Glow(root, "Glow", size: 520, x: 0, y: 0, depth: 40, UIPalette.GoldPale with { a = 0.85f }, period: 0.6f);
        UIEffectKit.Rays(root, "Rays", count: 6, length: 620, width: 60, depth: 41, UIPalette.Gold with { a = 0.4f }, turnSeconds: 5f);
        // One ring takes 0.6 seconds and loops, so two fit into the 1.2 seconds of
        // ToastSfxLifeTime.
        UIEffectKit.Ring(root, "Ring", size: 300, depth: 42, UIPalette.Gold, from: 0.6f, to: 1.8f, seconds: 0.6f, loop: true);
        // It stands as long as the toast plays, then hides itself until played again.
        UIEffectKit.Lives(root, null, BanquetUI.ToastSfxLifeTime);
        return root;
    }

    /// <summary>A guest drinks: a jade glow over the guest with motes of light rising from the cup.</summary>
    public static GameObject BuildDrinkEffect()
    {
        // BanquetUI creates this effect under the lord's anchor, then at a toast moves it to the
        // won guest's SfxNode with local position zero. Everything is therefore laid out around
        // the root's own origin; an offset here would shift it off the guest.
        var root = new GameObject("effect_ui_hejiu_pfb");
        UIEffectKit.Glow(root, "Glow", size: 260, x: 0, y: 0, depth: 40, UIPalette.Jade with { a = 0.85f }, period: 0.6f);
        // With 30 motes a second, each living one second, about 30 are in the air once the stream
        // is full. The end colour has alpha 0, so they fade out instead of vanishing at once.
        UIEffectKit.Stream(root, "Motes", rate: 30, radius: 70, speed: 20, size: 14, UIPalette.JadePale, UIPalette.Jade with { a = 0 }, gravity: -140, lifetime: 1f);
        // It stands as long as the toast plays, then hides itself until played again.
        UIEffectKit.Lives(root, null, BanquetUI.ToastSfxLifeTime);
        return root;
    }


    static GameObject Table()
    {
        var (root, content, page) = PagePrefabKit.Page<BanquetUI>(BanquetUI.PAGE_NAME, Layer, 0);
        var view = UIBuild.Sprite(content, "Background", UIResources.Atlas(CityUIPrefab.AtlasName), "city_view_mansion", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0);
        // The view fills the screen, so its collider catches clicks that miss the buttons and
        // keeps them from whatever lies beneath the page.
        view.gameObject.AddComponent<UICollider>();
        // Depth 1 puts the dusk between the view at 0 and the table at 2: it darkens the
        // background but not the table or the figures.
        var veil = UIBuild.Cover(content, "Dusk", Common, 1);
        veil.color = UIPalette.Ink with { a = 0.35f };

        // The lord at the head of the table.
        page.PlayerPaint = Picture(content, "PlayerPaint", x: -700, y: 40, width: 360, height: 520, depth: 3);
        // Same position as PlayerPaint, so the toast effect is centred on the lord. BanquetUI
        // creates neither effect when this node is missing.
        page.PlayerSfxNode = UIBuild.Child(content, "PlayerSfxNode", -700, 40);

        // The guests along the table, three by three.
        var table = UIBuild.Sprite(content, "Table", Common, "frame_lacquer", width: 1280, height: 90, x: 230, y: 10, depth: 2, UISpriteType.Sliced);
        table.color = UIPalette.LacquerDeep;
        var seats = new BanquetHero[Seats];
        // The remainder of i by 3 gives the column and the whole division gives the row; the
        // second row is shifted 80 to the right. Seat 0 lands at x 230 - 400 + 0 = -170, y 190,
        // and seat 5 at x 230 + 400 + 80 = 710, y -250.
        for (int i = 0; i < Seats; i++)
            seats[i] = Seat(content, i, 230 + (i % 3 - 1) * 400 + (i / 3) * 80, i < 3 ? 190 : -250);
        // The order counts: BanquetUI puts guest i of the banquet on Heroes[i], hides seats beyond
        // the last guest, and lets the guests greet the lord in this order.
        page.Heroes = seats;

        // TopContent and BottomContent gather the controls into two nodes, so that BanquetUI can
        // hide them during the opening lines of a first visit and show them again afterwards. A
        // control placed outside them would stay visible during the opening.
        page.TopContent = UIBuild.Child(content, "TopContent");
        var plate = UIBuild.Sprite(page.TopContent, "TimePlate", Common, "frame_lacquer", width: 420, height: 72, x: 0, y: 480, depth: 6, UISpriteType.Sliced);
        page.TimeLabel = Text(plate.gameObject, "TimeLabel", "", size: 34, x: 0, y: 0, width: 380, UIPalette.GoldPale, UIResources.bold, depth: 7);
        page.BackButton = Button(page.TopContent, "BackButton", "btn", "LOC_UI_COMMON_BACK", -800, 480);

        page.BottomContent = UIBuild.Child(content, "BottomContent");
        // BanquetUI also switches this button, the wine icon and the number off on their own, when
        // no guest remains or the time has run out.
        page.ToastButton = UIBuild.Button(page.BottomContent, "ToastButton", Common, "btn_gold", T("LOC_UI_BANQUET_TOAST"), 34, x: 620, y: -460, width: 260, height: 90, depth: 8).gameObject;
        page.WineIcon = UIBuild.Sprite(page.BottomContent, "WineIcon", Game.UI.ItemIcons.Atlas, "banquet_wine", width: 72, height: 72, x: 400, y: -460, depth: 8);
        // Right-aligned, so the digits end beside the wine icon however many there are.
        page.NumberLabel = Text(page.BottomContent, "NumberLabel", "0", size: 32, x: 300, y: -460, width: 120, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right, depth: 8)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        PagePrefabKit.ShowClip(root, BanquetUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    static BanquetHero Seat(GameObject parent, int index, float x, float y)
    {
        var back = UIBuild.Sprite(parent, "Hero" + index, Common, "slot", width: 230, height: 290, x: x, y: y, depth: 3, UISpriteType.Sliced);
        // The component sits on the seat's frame, the parent of all its parts, so switching its
        // game object off hides the whole seat.
        var seat = back.gameObject.AddComponent<BanquetHero>();
        var go = back.gameObject;
        seat.HeroPaint = UIBuild.Child(go, "HeroPaint", 0, 20).AddComponent<UITexture>();
        seat.HeroPaint.SetDimensions(210, 230);
        seat.HeroPaint.depth = 4;
        var name = UIBuild.Sprite(go, "NamePlate", Common, "nameplate", width: 220, height: 48, x: 0, y: -112, depth: 5, UISpriteType.Sliced);
        seat.HeroName = Text(name.gameObject, "HeroName", "", size: 24, x: 0, y: 0, width: 200, UIPalette.GoldPale, UIResources.bold, depth: 6);
        // Long names are shrunk to stay within the plate's width.
        seat.HeroName.overflowMethod = UILabelOverflow.ShrinkContent;
        seat.Stars = new GameObject[6];
        // Subtracting 2.5 centres the six stars on the seat: they stand at -60, -36, -12, 12, 36
        // and 60. With another number of stars the 2.5 must become half of one less than that
        // number.
        for (int i = 0; i < seat.Stars.Length; i++)
            seat.Stars[i] = Text(go, "Star" + i, "\u2605", size: 24, (i - 2.5f) * 24, y: -76, width: 28, UIPalette.Gold, UIResources.bold, depth: 6).gameObject;
        // As large as the seat and at depth 7, so it dims the picture, name and stars, which reach
        // depth 6. The seal is its child at depth 8: it stays bright on top and is shown or hidden
        // with it.
        var got = UIBuild.Sprite(go, "Got", Common, UIBuild.WhiteSprite, width: 230, height: 290, x: 0, y: 0, depth: 7);
        got.color = UIPalette.Ink with { a = 0.55f };
        Text(got.gameObject, "Seal", "\u2713", size: 96, x: 0, y: 20, width: 120, UIPalette.LacquerBright, UIResources.bold, depth: 8);
        got.gameObject.SetActive(false);
        seat.Got = got.gameObject;
        // BanquetUI hangs the drinking effect here when this guest is won, so this point, 40 above
        // the seat's middle, is where the glow is centred.
        seat.SfxNode = UIBuild.Child(go, "SfxNode", 0, 40);
        return seat;
    }

    /// <summary>
    /// One box holds two contents, ListNode and PrepareNode, of which only the list is active at
    /// first. The templates for the grids' cells are built along with them in a hidden node.
    /// </summary>
    static GameObject List()
    {
        var (root, content, page) = PagePrefabKit.Page<BanquetListUI>(BanquetListUI.PAGE_NAME, Layer, 0);
        PagePrefabKit.Veil(content, 0.55f);
        var box = UIBuild.Child(content, "Box");
        PagePrefabKit.Box(box, 1500, 860, T("LOC_UI_BANQUET_LIST_TITLE"));
        // Belongs to the box and not to ListNode, so hiding the list does not hide it.
        page.CloseButton = Button(box, "CloseButton", "btn", "LOC_UI_COMMON_BACK", 600, -370);

        // The banquets held.
        page.ListNode = UIBuild.Child(box, "ListNode");
        page.BanquetGrid = Grid(page.ListNode, "BanquetGrid", x: 0, y: 260, UIGridArrangement.Vertical, cellWidth: 1300, cellHeight: 150);
        page.EmptyLabel = Text(page.ListNode, "EmptyLabel", T("LOC_UI_BANQUET_EMPTY"), size: 26, x: 0, y: -300, width: 1200, UIPalette.BronzeDeep);

        // The preparation of a new one.
        page.PrepareNode = UIBuild.Child(box, "PrepareNode");
        page.PrepareTitle = Text(page.PrepareNode, "PrepareTitle", "", size: 34, x: 0, y: 350, width: 900, UIPalette.Lacquer, UIResources.bold);
        Text(page.PrepareNode, "WritsCaption", T("LOC_UI_BANQUET_WRITS"), size: 26, x: -540, y: 290, width: 300, UIPalette.BronzeDeep, align: UITextAlignment.Left);
        page.ItemGrid = Grid(page.PrepareNode, "ItemGrid", x: -420, y: 200, UIGridArrangement.Horizontal, cellWidth: 200, cellHeight: 150);
        // Lies on the same row as ItemGrid, y 200, so the two overlap if both are shown with
        // cells. NoInvitationLabel and InvitationGrid share a row at y -220 in the same way.
        page.NoWritLabel = Text(page.PrepareNode, "NoWritLabel", T("LOC_UI_BANQUET_NO_WRIT"), size: 24, x: 0, y: 200, width: 1200, UIPalette.LacquerBright);
        Text(page.PrepareNode, "GuestsCaption", T("LOC_UI_BANQUET_GUESTS"), size: 26, x: -540, y: 100, width: 300, UIPalette.BronzeDeep, align: UITextAlignment.Left);
        page.GuestGrid = Grid(page.PrepareNode, "GuestGrid", x: -380, y: 0, UIGridArrangement.Horizontal, cellWidth: 200, cellHeight: 190);
        page.DrawnLabel = Text(page.PrepareNode, "DrawnLabel", "", size: 24, x: 120, y: 0, width: 520, UIPalette.Ink, align: UITextAlignment.Left);
        Text(page.PrepareNode, "InvitationsCaption", T("LOC_UI_BANQUET_INVITATIONS"), size: 26, x: -540, y: -120, width: 300, UIPalette.BronzeDeep, align: UITextAlignment.Left);
        page.InvitationGrid = Grid(page.PrepareNode, "InvitationGrid", x: -450, y: -220, UIGridArrangement.Horizontal, cellWidth: 280, cellHeight: 120);
        page.NoInvitationLabel = Text(page.PrepareNode, "NoInvitationLabel", T("LOC_UI_BANQUET_NO_INVITATION"), size: 24, x: 0, y: -220, width: 1000, UIPalette.BronzeDeep);
        page.CreateButton = Button(page.PrepareNode, "CreateButton", "btn_gold", "LOC_UI_BANQUET_CREATE", 300, -370);
        // Stands exactly on CloseButton, at 600, -370, but at depth 7 over its 6, so during the
        // preparation it covers that button and takes the click.
        page.PrepareBackButton = Button(page.PrepareNode, "PrepareBackButton", "btn_jade", "LOC_UI_COMMON_BACK", x: 600, y: -370, depth: 7);
        page.PrepareNode.SetActive(false);

        var templates = UIBuild.Child(box, "Templates");
        // Only the parent is switched off. The templates keep their own active state, so a copy
        // put under a visible parent shows without being switched on.
        templates.SetActive(false);
        page.BanquetTemplate = BanquetRow(templates);
        page.ItemTemplate = WritCell(templates);
        page.GuestTemplate = GuestCell(templates);
        page.InvitationTemplate = InvitationCell(templates);
        // The path must match the node named "Box" above. Naming the box instead of the whole
        // content leaves the veil out of the clip.
        PagePrefabKit.ShowClip(root, BanquetListUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    /// <summary>
    /// One template has two faces on the same paper: BanquetObj with the details of a banquet, and
    /// AddBanquet with the button to hold one. They are siblings, so either can be switched without
    /// touching the other.
    /// </summary>
    static GameObject BanquetRow(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "BanquetListBanquet", Common, "panel_paper", width: 1280, height: 136, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var row = back.gameObject.AddComponent<BanquetListBanquet>();
        row.Background = back;
        row.BanquetObj = UIBuild.Child(back.gameObject, "BanquetObj");
        row.BanquetName = Text(row.BanquetObj, "BanquetName", "", size: 32, x: -380, y: 26, width: 480, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        row.BanquetState = Text(row.BanquetObj, "BanquetState", "", size: 24, x: -380, y: -26, width: 480, UIPalette.Ink, align: UITextAlignment.Left);
        row.BanquetTime = Text(row.BanquetObj, "BanquetTime", "", size: 26, x: 160, y: 0, width: 360, UIPalette.BronzeDeep);
        // Its top edge, 48 + 20 = 68, meets the top edge of the row, 136 / 2 = 68. The caption is
        // its child and is hidden with it.
        row.Tips = UIBuild.Sprite(row.BanquetObj, "Tips", Common, "frame_lacquer", width: 200, height: 40, x: -520, y: 48, depth: 5, UISpriteType.Sliced);
        Text(row.Tips.gameObject, "Rank", T("LOC_UI_BANQUET_GUEST_OF_HONOUR"), size: 18, x: 0, y: 0, width: 190, UIPalette.GoldPale, depth: 6);
        // Despite the name Clone, this button carries the text for entering the banquet.
        row.Clone = Button(row.BanquetObj, "Clone", "btn_gold", "LOC_UI_BANQUET_ENTER", 500, 0);
        // Built without the Button helper, which takes only a key: this text has a plus sign put
        // before the translation, and the button has its own size.
        row.AddBanquet = UIBuild.Button(back.gameObject, "AddBanquet", Common, "btn_jade", "+ " + T("LOC_UI_BANQUET_HOLD"), 30, x: 0, y: 0, width: 600, height: 90, depth: 6).gameObject;
        return back.gameObject;
    }

    static GameObject WritCell(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "BanquetItemInfo", Common, "slot", width: 180, height: 140, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        // The collider is on the cell's back, so the whole cell can be clicked and not just the
        // icon.
        back.gameObject.AddComponent<UICollider>();
        var cell = back.gameObject.AddComponent<BanquetItemInfo>();
        cell.ItemObj = back.gameObject;
        cell.ItemIcon = UIBuild.Sprite(back.gameObject, "ItemIcon", Game.UI.ItemIcons.Atlas, "banquet_writ_1", width: 80, height: 80, x: 0, y: 18, depth: 4);
        cell.ItemName = Text(back.gameObject, "ItemName", "", size: 18, x: 0, y: -42, width: 170, UIPalette.Parchment, depth: 5);
        cell.ItemName.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.ItemNumber = Text(back.gameObject, "ItemNumber", "", size: 20, x: 60, y: 50, width: 50, UIPalette.GoldPale, UIResources.bold, depth: 5);
        // At depth 2 the glow lies behind the back at 3, and it is 40 larger on each side ((260 -
        // 180) / 2 and (220 - 140) / 2), so it shows as a halo around the cell.
        var select = UIBuild.Sprite(back.gameObject, "ItemSelect", Common, "glow", width: 260, height: 220, x: 0, y: 0, depth: 2);
        select.color = UIPalette.Gold;
        cell.ItemSelect = select.gameObject;
        return back.gameObject;
    }

    static GameObject GuestCell(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "BanquetPrepareGuest", Common, "slot", width: 180, height: 180, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var cell = back.gameObject.AddComponent<BanquetPrepareGuest>();
        cell.Background = back.gameObject;
        var add = UIBuild.Child(back.gameObject, "AddButton");
        cell.AddButton = add;
        // Info, with the guest's picture and name, and Add, with the plus and the seat label, are
        // siblings under AddButton, so one can stand in the other's place. Neither node is stored
        // in a field of the cell, so keep their names and places when changing the tree.
        var info = UIBuild.Child(add, "Info");
        cell.GuestIcon = UIBuild.Child(info, "GuestIcon", 0, 14).AddComponent<UITexture>();
        cell.GuestIcon.SetDimensions(120, 120);
        cell.GuestIcon.depth = 4;
        cell.SoldierTypeSprite = UIBuild.Sprite(info, "SoldierTypeSprite", Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 40, height: 40, x: -62, y: 62, depth: 6);
        cell.NameLabel = Text(info, "NameLabel", "", size: 20, x: 0, y: -66, width: 170, UIPalette.GoldPale, UIResources.bold, depth: 6);
        var empty = UIBuild.Child(add, "Add");
        Text(empty, "Plus", "+", size: 64, x: 0, y: 10, width: 100, UIPalette.Parchment, UIResources.bold);
        cell.SeatLabel = Text(empty, "SeatStar", "", size: 18, x: 0, y: -60, width: 170, UIPalette.Parchment);
        var title = UIBuild.Sprite(back.gameObject, "TitleSprite", Common, "frame_lacquer", width: 170, height: 30, x: 0, y: 78, depth: 7, UISpriteType.Sliced);
        Text(title.gameObject, "Title", T("LOC_UI_BANQUET_GUEST_OF_HONOUR"), size: 16, x: 0, y: 0, width: 160, UIPalette.GoldPale, depth: 8);
        title.gameObject.SetActive(false);
        cell.TitleSprite = title.gameObject;
        // Depth 9 is needed because the button overlaps the right end of the title ribbon, whose
        // plate and text are at 7 and 8.
        cell.DeleteButton = UIBuild.Button(back.gameObject, "DeleteButton", Common, "btn", "\u2715", 22, x: 70, y: 70, width: 40, height: 40, depth: 9).gameObject;
        cell.DeleteButton.SetActive(false);
        var frame = UIBuild.Sprite(back.gameObject, "SelectFrame", Common, "frame_lacquer", width: 190, height: 190, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        // Draws only the border. The frame is at depth 5, so a filled centre would cover the
        // guest's picture at 4.
        frame.fillCenter = false;
        frame.gameObject.SetActive(false);
        cell.SelectFrame = frame.gameObject;
        return back.gameObject;
    }

    static GameObject InvitationCell(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "BanquetPrepareInvitation", Common, "slot", width: 260, height: 110, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var cell = back.gameObject.AddComponent<BanquetPrepareInvitation>();
        cell.Background = back.gameObject;
        cell.HeroIcon = UIBuild.Child(back.gameObject, "HeroIcon", -80, 0).AddComponent<UITexture>();
        cell.HeroIcon.SetDimensions(90, 90);
        cell.HeroIcon.depth = 4;
        // Sits in the upper left corner of the cell, over the corner of the hero's picture, hence
        // depth 6 against 4.
        cell.SoldierTypeSprite = UIBuild.Sprite(back.gameObject, "SoldierTypeSprite", Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 32, height: 32, x: -112, y: 34, depth: 6);
        cell.NameLabel = Text(back.gameObject, "NameLabel", "", size: 22, x: 40, y: 18, width: 160, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        cell.Number = Text(back.gameObject, "Number", "", size: 20, x: 40, y: -22, width: 160, UIPalette.Parchment, align: UITextAlignment.Left);
        return back.gameObject;
    }
}
