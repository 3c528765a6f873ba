/*
 * Assembles the world-war application page as a tree of widgets and stores references to its parts
 * in the page's components. Register hands Build over under the page's name; Build makes the popup
 * frame, the column heads and the wrapped list, then calls Row, AddPanel and RemovePanel for the
 * row template and the two panels. Field and Marker are the shared makers of captioned text boxes
 * and tick boxes. Columns ties the heads to the row cells, since both take their x and width from
 * it. No click handlers are attached and no applications are loaded here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// Builds "PageWorldWarApplication": the column heads and the recycled rows of applications, the two buttons that
/// open the add and remove panels, and the panels themselves over the list.
/// </summary>
public static class WorldWarApplicationUIPrefab
{
    /// <summary>
    /// A row is 64 high and the view 600, which sets the wrap settings in Build: the pitch is 64 +
    /// 6 = 70, so at most ten rows can show at once, the outer ones cut.
    /// </summary>
    const int Width = 1700, Height = 960, RowWidth = 1560, RowHeight = 64, ViewHeight = 600;

    // The columns of a row: force, force, city, city, kind, road, place.
    static readonly (string Key, float X, int Width)[] Columns =
    [
        ("LOC_UI_WORLDWARAPPLICATION_FORCE1", -640, 200), ("LOC_UI_WORLDWARAPPLICATION_FORCE2", -420, 200),
        ("LOC_UI_WORLDWARAPPLICATION_CITY1", -180, 240), ("LOC_UI_WORLDWARAPPLICATION_CITY2", 80, 240),
        ("LOC_UI_WORLDWARAPPLICATION_TYPE", 300, 160), ("LOC_UI_WORLDWARAPPLICATION_PATH", 460, 140), ("LOC_UI_WORLDWARAPPLICATION_PERCENT", 640, 160),
    ];

    /// <summary>
    /// Passes the method itself, not a finished object, so the page is not built by evaluating this
    /// argument.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarApplicationUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = GuildPopupPrefabs.Popup<WorldWarApplicationUI>(WorldWarApplicationUI.PAGE_NAME, T("LOC_UI_WORLDWARAPPLICATION_TITLE"), Width, Height);
        page.CloseButton = close;
        // Heads and cells read the same Columns entries, so moving or widening a column there
        // shifts both together. The heads hang on the box, outside the scroll view, and so stay
        // put while the rows scroll.
        foreach (var (key, x, width) in Columns)
            Ink(box, "Head" + key, T(key), x, 330, width, 22).color = UIPalette.InkSoft;
        Back(box, "ListBack", 0, -10, RowWidth + 40, ViewHeight + 20, "panel_ink", 2);

        var view = UIBuild.Panel(box, "ApplicationScrollView", 110);
        view.transform.localPosition = new Vector3(0, -10, 0);
        // The null-forgiving mark assumes that UIBuild.Panel has put a UIPanel on the object;
        // without one the next line throws.
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The clip rectangle is centred on the view, so its top edge is at +300 and its bottom
        // edge at -300.
        clip.SetRect(0, 0, RowWidth, ViewHeight);
        page.ApplicationScrollView = view.AddComponent<UIBetterScrollView>();
        page.ApplicationScrollView.movement = UIScrollMovement.Vertical;
        // The first cell's centre is at 600 / 2 - 64 / 2 = 268, so a row 64 high reaches 268 + 32
        // = 300 and sits flush with the top of the clip.
        var wrap = UIBuild.Child(view, "ApplicationWrapContent", 0, ViewHeight / 2f - RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = 1;
        wrap.cellWidth = RowWidth;
        wrap.cellHieigt = RowHeight + 6;
        // Integer division gives 600 / 64 = 9, plus 3 makes 12 rows. That covers the view at a
        // pitch of 70 and leaves spares to move round while scrolling; a higher view or lower row
        // raises the number by itself.
        wrap.maxBufferSize = ViewHeight / RowHeight + 3;
        wrap.itemPrefab = Row(box);
        // The scroll view and the page both need the wrap content: the first to drive the
        // recycling, the second to reach the rows. Keep both assignments when replacing it.
        page.ApplicationScrollView.wrapContent = wrap;
        page.ApplicationWrapContent = wrap;

        page.JoinButton = Button(box, "JoinButton", "btn_gold", "LOC_UI_WORLDWARAPPLICATION_JOIN", -180, -380);
        page.DismissButton = Button(box, "DismissButton", "btn", "LOC_UI_WORLDWARAPPLICATION_DISMISS", 180, -380);
        page.AddPage = AddPanel(box);
        // The add panel gets a reference back to the page; the remove panel is given none.
        page.AddPage.Owner = page;
        page.RemovePage = RemovePanel(box);
        return root;
    }

    /// <summary>
    /// Makes the one row that the wrap content uses as its itemPrefab. Its labels start empty, and
    /// their positions come from Columns.
    /// </summary>
    static GameObject Row(GameObject box)
    {
        var templates = UIBuild.Child(box, "Templates");
        // The holder is switched off rather than the row, which hides the template while leaving
        // the row's own active flag alone.
        templates.SetActive(false);
        var go = UIBuild.Child(templates, "Application");
        var row = go.AddComponent<WorldWarApplicationApplication>();
        row.Background = Back(go, "Background", 0, 0, RowWidth, RowHeight, "panel_paper", 3);
        // The array follows the order of Columns, and the assignment after the loop names its
        // entries by position. Inserting or reordering a column therefore means changing that
        // assignment too, or values land under the wrong heads.
        var labels = new UILabel[Columns.Length];
        for (int i = 0; i < Columns.Length; i++)
            labels[i] = Ink(go, "Column" + i, "", Columns[i].X, 0, Columns[i].Width, 22, depth: 4);
        (row.Force1Label, row.Force2Label, row.City1Label, row.City2Label, row.TypeLabel, row.PathLabel, row.PercentLabel) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);
        // The widget, the drag component and the touch area belong to the row's root and share its
        // full size, so a drag can begin anywhere on a row and still scroll the list.
        go.AddComponent<UIWidget>().SetDimensions(RowWidth, RowHeight);
        go.AddComponent<UIDragScrollView>();
        Touchable(go, RowWidth, RowHeight);
        return go;
    }

    static WorldWarApplicationAdd AddPanel(GameObject box)
    {
        var panel = UIBuild.Panel(box, "AddPage", 130);
        var add = panel.AddComponent<WorldWarApplicationAdd>();
        var back = Back(panel, "Back", 0, 0, 1400, 820, "frame_parchment", 1);
        // The collider matches the frame's 1400 by 820, so touches on its blank parts land on this
        // panel and not on the list behind it.
        back.gameObject.AddComponent<UICollider>().size = new Vector2(1400, 820);
        Ink(panel, "Title", T("LOC_UI_WORLDWARAPPLICATIONADD_TITLE"), 0, 360, 800, 30).color = UIPalette.Lacquer;

        // The war's seven figures in two columns, and the declaration's start and length under them.
        add.Force1 = Field(panel, "Force1", "LOC_UI_WORLDWARAPPLICATION_FORCE1", -330, 270, out _);
        add.Force2 = Field(panel, "Force2", "LOC_UI_WORLDWARAPPLICATION_FORCE2", 330, 270, out _);
        add.City1 = Field(panel, "City1", "LOC_UI_WORLDWARAPPLICATION_CITY1", -330, 190, out _);
        add.City2 = Field(panel, "City2", "LOC_UI_WORLDWARAPPLICATION_CITY2", 330, 190, out _);
        add.Type = Field(panel, "Type", "LOC_UI_WORLDWARAPPLICATION_TYPE", -330, 110, out _);
        add.Path = Field(panel, "Path", "LOC_UI_WORLDWARAPPLICATION_PATH", 330, 110, out _);
        add.Percent = Field(panel, "Percent", "LOC_UI_WORLDWARAPPLICATION_PERCENT", -330, 30, out _);
        (add.SelectButton, add.SelectSign) = Marker(panel, "Select", "LOC_UI_WORLDWARAPPLICATIONADD_DECLARE", 330, 30);
        // These two fields keep their titles as well, because a caption is a separate object from
        // its box and has to be shown or hidden along with it.
        add.TimeInput = Field(panel, "TimeInput", "LOC_UI_WORLDWARAPPLICATIONADD_TIME", -330, -50, out var timeTitle);
        add.LengthInput = Field(panel, "LengthInput", "LOC_UI_WORLDWARAPPLICATIONADD_LENGTH", 330, -50, out var lengthTitle);
        (add.TimeInputTitle, add.LengthInputTitle) = (timeTitle, lengthTitle);
        add.SubmitButton = Button(panel, "SubmitButton", "btn_gold", "LOC_UI_WORLDWARAPPLICATIONADD_SUBMIT", 0, -130, 260, 60);

        // The stocks: a city, or every city with the marker on.
        Back(panel, "StockBack", 0, -270, 1300, 180, "panel_paper", 2);
        add.ProvisionsValue = Field(panel, "ProvisionsValue", "LOC_UI_WORLDWARAPPLICATIONADD_PROVISIONS", -330, -230, out _);
        add.SoldiersValue = Field(panel, "SoldiersValue", "LOC_UI_WORLDWARAPPLICATIONADD_SOLDIERS", 330, -230, out _);
        // The city field gets a node of its own, so switching CityNode hides caption and box in
        // one step. The field sits at 0, 0 because the node already carries the offset.
        var cityNode = UIBuild.Child(panel, "CityNode", -330, -310);
        add.CityId = Field(cityNode, "CityId", "LOC_UI_WORLDWARAPPLICATIONADD_CITY", 0, 0, out _);
        add.CityNode = cityNode;
        (add.AllCitySelectButton, add.AllCitySelectSign) = Marker(panel, "AllCitySelect", "LOC_UI_WORLDWARAPPLICATIONADD_ALL_CITIES", 200, -310);
        add.AddButton = Button(panel, "AddButton", "btn_jade", "LOC_UI_WORLDWARAPPLICATIONADD_ADD", 520, -310, 180, 56);
        // The frame's half size is 700 by 410, so 692 and 398 put the cross 8 in from the right
        // and 12 in from the top. RemovePanel keeps the same margins: 380 - 372 and 180 - 168.
        add.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 692, top: 398, depth: 6).gameObject;
        (add.ProvisionsValue.value, add.SoldiersValue.value, add.CityId.value) = ("1000", "1000", "1");
        // Both ticks start hidden, so the form opens with neither choice on.
        add.SelectSign.SetActive(false);
        add.AllCitySelectSign.SetActive(false);
        return add;
    }

    static WorldWarApplicationRemove RemovePanel(GameObject box)
    {
        var panel = UIBuild.Panel(box, "RemovePage", 130);
        var remove = panel.AddComponent<WorldWarApplicationRemove>();
        var back = Back(panel, "Back", 0, 0, 760, 360, "frame_parchment", 1);
        back.gameObject.AddComponent<UICollider>().size = new Vector2(760, 360);
        Ink(panel, "Title", T("LOC_UI_WORLDWARAPPLICATIONREMOVE_TITLE"), 0, 120, 600, 30).color = UIPalette.Lacquer;
        remove.Force = Field(panel, "Force", "LOC_UI_WORLDWARAPPLICATIONREMOVE_FORCE", 0, 20, out _);
        // Shares its caption key with the page's own dismiss button, so a change to that text
        // shows in both places.
        remove.SubmitButton = Button(panel, "SubmitButton", "btn_gold", "LOC_UI_WORLDWARAPPLICATION_DISMISS", 0, -100, 260, 60);
        remove.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 372, top: 168, depth: 6).gameObject;
        return remove;
    }

    // A caption and a text box beside it; the caption comes back as the field's title.
    static UIInput Field(GameObject parent, string name, string captionKey, float x, float y, out GameObject title)
    {
        // Caption and box are set 150 to either side of x: for x = -330 they are at -480 and -180,
        // for x = 330 at 180 and 480.
        var caption = Ink(parent, name + "Title", T(captionKey), x - 150, y, 280, 22, UITextAlignment.Right);
        caption.color = UIPalette.InkSoft;
        // The caption is a sibling of the box, not its child, so switching off the input's object
        // would leave the caption standing; the caller needs this reference to handle both.
        title = caption.gameObject;
        var bg = UIBuild.Sprite(parent, name, Common, "input_bg", width: 260, height: 56, x: x + 150, y: y, depth: 4, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        var label = UIBuild.Label(bg.gameObject, "Label", "", size: 24, x: -110, y: 0, width: 220, height: 36, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        label.pivot = UIWidgetPivot.Left;
        input.label = label;
        input.activeTextColor = UIPalette.Ink;
        var caret = UIBuild.Sprite(bg.gameObject, "Caret", Common, UIBuild.WhiteSprite, width: 2, height: 30, x: 0, y: 0, depth: 6);
        caret.color = UIPalette.Lacquer;
        // The caret starts unseen, and the input is handed it next so that it has a caret to show.
        caret.enabled = false;
        input.caret = caret;
        return input;
    }

    // A box to tick with its caption; the tick is the sign that the choice is on.
    static (GameObject button, GameObject sign) Marker(GameObject parent, string name, string captionKey, float x, float y)
    {
        var button = UIBuild.Sprite(parent, name + "Button", Common, "slot", width: 48, height: 48, x: x - 120, y: y, depth: 4, UISpriteType.Sliced);
        Touchable(button.gameObject, 48, 48);
        // The tick is a child of the box, so it moves and hides with it, yet can be switched alone
        // to show the choice.
        var sign = UIBuild.Sprite(button.gameObject, name + "Sign", UIResources.Atlas("ui_icons"), "icon_check", width: 40, height: 40, x: 0, y: 0, depth: 5);
        sign.color = UIPalette.Lacquer;
        Ink(parent, name + "Caption", T(captionKey), x + 60, y, 300, 22, UITextAlignment.Left);
        return (button.gameObject, sign.gameObject);
    }
}
