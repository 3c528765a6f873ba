/*
 * Builds the node trees of three welfare tabs and fills the fields of their page components. Each
 * public builder makes its page through RegisteredPage, adds the widgets and returns the root.
 * Gift cards and total rows are both FuLiAwardSlot components, built by DayCard and Slot, which
 * share Take for the button and the taken mark. No award, day or state is decided here: the
 * sign-in and first-week pages do that in Refresh, by calling Init on the cells and slots stored
 * in their arrays.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Welfare;

/// <summary>Builds the welfare hall's sign-in tab (the month's calendar and its totals), its first-week tab and its festival tab.</summary>
public static class FuLiCheckInPages
{
    /// <summary>
    /// Read afresh on every use, so this class holds no atlas reference of its own.
    /// </summary>
    static UIAtlas Common => PagePrefabKit.Common;

    /// <summary>
    /// A cell's step is its size plus a gap of 8, that is 158 across and 126 down.
    /// </summary>
    const int Columns = 7, CellWidth = 150, CellHeight = 118;

    public static GameObject BuildCheckIn()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<FuLiCheckInUI>(FuLiCheckInUI.PAGE_NAME, WelfarePages.Layer, 75);
        page.Caption = UIBuild.Label(content, "Caption", "", size: 28, x: -300, y: 262, width: 1040, height: 42, depth: 2, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        var days = new List<FuLiCheckInDay>();
        // Builds enough cells for the longest month. The page pairs cell i with the month's row i
        // and hides the cells left over, so the order in the array matters.
        for (int i = 0; i < 31; i++)
        {
            // Cells fill by index, seven to a row, without regard to the weekday. Index 9 is
            // column 2 of row 1: x is -760 + 316 = -444 and y is 180 - 126 = 54. The last column
            // ends at 263, just short of the totals panel, which starts at 280.
            float x = -760 + (i % Columns) * (CellWidth + 8), y = 180 - (i / Columns) * (CellHeight + 8);
            var bg = UIBuild.Sprite(content, "Day" + (i + 1), Common, "panel_paper", width: CellWidth, height: CellHeight, x: x, y: y, depth: 1, UISpriteType.Sliced);
            var node = bg.gameObject;
            // The collider covers the whole cell, because the page binds its click to this node
            // and not to a button inside it.
            node.AddComponent<UICollider>().size = new System.Numerics.Vector2(CellWidth, CellHeight);
            var day = node.AddComponent<FuLiCheckInDay>();
            day.Background = bg;
            day.DayLabel = UIBuild.Label(node, "DayLabel", "", size: 22, x: -52, y: 38, width: 50, height: 30, depth: 3, UIPalette.LacquerDeep, UIResources.bold);
            day.Box = PropItemBox.Build(node, "Award", 78, 3, withName: false);
            day.Box.transform.localPosition = new System.Numerics.Vector3(12, -6, 0);
            // Switched off so that the award box does not take clicks meant for the day cell
            // around it. The line relies on Build having put a collider on the box and would throw
            // without one.
            day.Box.GetComponent<UICollider>()!.enabled = false;
            day.Signed = UIBuild.Sprite(node, "Signed", UIResources.Atlas("ui_icons"), "icon_check", width: 56, height: 56, x: 44, y: -30, depth: 8).gameObject;
            day.Tips = PagePrefabKit.RedDot(node, Common, "Tips", x: 64, y: 48, size: 22, depth: 9);
            days.Add(day);
        }
        page.Days = [.. days];

        var side = UIBuild.Sprite(content, "TotalPanel", Common, "panel_ink", width: 520, height: 700, x: 540, y: -50, depth: 1, UISpriteType.Sliced).gameObject;
        page.CountLabel = UIBuild.Label(side, "CountLabel", "", size: 28, x: 0, y: 310, width: 480, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold);
        var totals = new List<FuLiAwardSlot>();
        // Rows step by 104 and are 96 high, leaving 8 between them. The last one, at -206, ends at
        // -254, above the sign button's centre at -300. The page hides rows that have no award.
        for (int i = 0; i < 5; i++)
            totals.Add(Slot(side, "Total" + i, x: 0, y: 210 - i * 104, width: 480, height: 96, labelWidth: 200));
        page.Totals = [.. totals];
        page.SignButton = PagePrefabKit.Button(side, "SignButton", "btn_gold", T("LOC_UI_FULI_CHECK_IN_SIGN"), x: 0, y: -300, depth: 4).button.gameObject;
        // This dot is left on for good: as a child of the sign button it appears and vanishes with
        // it, so the page does not have to switch it.
        PagePrefabKit.RedDot(page.SignButton, Common, "Tips", x: 100, y: 24, size: 24, depth: 8).SetActive(true);
        // Shares the sign button's position. Refresh shows exactly one of the two, so they do not
        // cover each other.
        var signed = UIBuild.Sprite(side, "SignedMark", Common, "frame_lacquer", width: 260, height: 56, x: 0, y: -300, depth: 4, UISpriteType.Sliced);
        UIBuild.Label(signed.gameObject, "Text", T("LOC_UI_FULI_CHECK_IN_SIGNED"), size: 24, x: 0, y: 0, width: 250, height: 40, depth: 5, UIPalette.GoldPale, UIResources.bold);
        page.SignedMark = signed.gameObject;
        return root;
    }

    public static GameObject BuildFirstWeek()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<FuLiFirstWeekUI>(FuLiFirstWeekUI.PAGE_NAME, WelfarePages.Layer, 75);
        page.Caption = UIBuild.Label(content, "Caption", "", size: 28, x: 0, y: 250, width: 1500, height: 80, depth: 2, UIPalette.Ink, UIResources.bold);
        // The text is final here; the page only switches the label on once the activity has run
        // out.
        page.EndedLabel = UIBuild.Label(content, "EndedLabel", T("LOC_UI_FULI_FIRST_WEEK_ENDED"), size: 28, x: 0, y: -360, width: 1200, height: 44, depth: 2, UIPalette.LacquerDeep, UIResources.bold);
        // Card i shows table row i and claims with i + 1, so the cards have to stay in index
        // order.
        page.Slots = [.. Enumerable.Range(0, 7).Select(i => DayCard(content, i))];
        return root;
    }

    /// <summary>
    /// Uses the same seven cards as the first-week tab, but with a second line, RunLabel, under the
    /// caption and no ended notice.
    /// </summary>
    public static GameObject BuildHoliday()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<FuLiHolidayUI>(FuLiHolidayUI.PAGE_NAME, WelfarePages.Layer, 75);
        page.Caption = UIBuild.Label(content, "Caption", "", size: 28, x: 0, y: 260, width: 1500, height: 44, depth: 2, UIPalette.Ink, UIResources.bold);
        page.RunLabel = UIBuild.Label(content, "RunLabel", "", size: 24, x: 0, y: 214, width: 1500, height: 36, depth: 2, UIPalette.LacquerDeep, UIResources.regular);
        page.Slots = [.. Enumerable.Range(0, 7).Select(i => DayCard(content, i))];
        return root;
    }

    // A card of a day's gift: its day, the gift, its take button or taken mark.
    static FuLiAwardSlot DayCard(GameObject content, int i)
    {
        // Cards are 210 wide at steps of 230, so seven of them run from -690 to 690, centred on
        // the page with 20 between neighbours.
        var card = UIBuild.Sprite(content, "Day" + (i + 1), Common, "panel_paper", width: 210, height: 420, x: -690 + i * 230, y: -40, depth: 1, UISpriteType.Sliced).gameObject;
        var slot = card.AddComponent<FuLiAwardSlot>();
        slot.Caption = UIBuild.Label(card, "Caption", "", size: 28, x: 0, y: 160, width: 190, height: 40, depth: 3, UIPalette.LacquerDeep, UIResources.bold);
        slot.Box = PropItemBox.Build(card, "Award", 120, 3);
        slot.Box.transform.localPosition = new System.Numerics.Vector3(0, 30, 0);
        Take(card, slot, x: 0, y: -150, width: 170);
        return slot;
    }

    // A row of the totals: the award, the days it asks for, its take button or taken mark.
    static FuLiAwardSlot Slot(GameObject parent, string name, float x, float y, int width, int height, int labelWidth)
    {
        var bg = UIBuild.Sprite(parent, name, Common, "panel_paper", width: width, height: height, x: x, y: y, depth: 2, UISpriteType.Sliced).gameObject;
        var slot = bg.AddComponent<FuLiAwardSlot>();
        slot.Box = PropItemBox.Build(bg, "Award", 76, 3, withName: false);
        // Offsets count from the row's centre. With a width of 480 the box sits at -188, the
        // caption spans -140 to 60, and the 150 wide button at 150 spans 75 to 225, so the three
        // stay apart.
        slot.Box.transform.localPosition = new System.Numerics.Vector3(-width / 2f + 52, 0, 0);
        slot.Caption = UIBuild.Label(bg, "Caption", "", size: 24, x: -40, y: 0, width: labelWidth, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        Take(bg, slot, x: width / 2f - 90, y: 0, width: 150);
        return slot;
    }

    /// <summary>
    /// Puts the button and the taken mark on the same spot and stores both in the slot. The slot's
    /// Init then shows the button when claimable, the mark when claimed, and neither when the
    /// condition is not met.
    /// </summary>
    static void Take(GameObject parent, FuLiAwardSlot slot, float x, float y, int width)
    {
        var take = UIBuild.Button(parent, "TakeButton", Common, "btn_gold", T("LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD"), textSize: 22, x: x, y: y, width: width, height: 52, depth: 5);
        slot.TakeButton = take.gameObject;
        // The dot hangs on the button's right end, 8 in from the edge: 67 for a width of 150, 77
        // for 170.
        slot.Tips = PagePrefabKit.RedDot(take.gameObject, Common, "Tips", width / 2f - 8, y: 20, size: 22, depth: 8);
        var taken = UIBuild.Sprite(parent, "Taken", Common, "frame_lacquer", width: width, height: 46, x: x, y: y, depth: 5, UISpriteType.Sliced);
        UIBuild.Label(taken.gameObject, "Text", T("LOC_UI_RECHARGE_HAS_RECEIVE"), size: 22, x: 0, y: 0, width: width - 10, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold);
        slot.Taken = taken.gameObject;
    }
}
