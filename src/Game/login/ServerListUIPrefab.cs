using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Login;

/// <summary>
/// Builds the server list page "PageServerList": a veil that closes it, a framed box with the close button, the recent
/// server's entry, the grid of the two tabs and the clipped recycling list of server entries.
/// </summary>
public static class ServerListUIPrefab
{
    private const int BoxWidth = 680, BoxHeight = 880;
    private const int EntryWidth = 580, EntryHeight = 58, RowHeight = 70, VisibleRows = 9;

    // Above the login page and the account page.
    private const int Layer = 2;

    /// <summary>The page under <paramref name="parent"/> (the login scene's UI root), hidden until shown.</summary>
    public static ServerListUI Build(GameObject parent)
    {
        var atlas = PagePrefabKit.Common;
        var (pageRoot, content, page) = PagePrefabKit.ScenePage<ServerListUI>(parent, ServerListUI.PAGE_NAME, Layer);
        var root = UIBuild.Panel(content, "ServerList", 0);
        page.Bg = PagePrefabKit.Veil(root, 0.45f).gameObject;
        var box = UIBuild.Child(root, "Box");
        var frame = UIBuild.Frame(box, atlas, width: BoxWidth, height: BoxHeight, depth: 1);
        // The box takes the clicks that would otherwise reach the veil and close the page.
        frame.gameObject.AddComponent<UICollider>();
        page.ButtonClose = PagePrefabKit.CloseCross(box, "Close", right: 322, top: 418, depth: 3);

        UIBuild.Label(box, "RecentCaption", LoginUI.Text("LOC_UI_SERVER_LIST_RECENT"), size: 22, x: -150, y: 390, width: 300, height: 34,
            depth: 2, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var recent = UIBuild.Child(box, "RecentServerInfo", x: 0, y: 330);
        Entry(recent, atlas, "Recent", "btn_jade");
        page.RecentServerInfo = recent;

        var grid = UIBuild.Child(box, "TabGrid", x: -145, y: 250).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.cellWidth = 290;
        grid.cellHeight = 60;
        page.TabGrid = grid;
        var tab = UIBuild.Sprite(box, "TabTemplate", atlas, "tab_inactive", width: 280, height: 54, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        tab.gameObject.AddComponent<UICollider>();
        UIBuild.Label(tab.gameObject, "Label", "", size: 22, x: 0, y: 1, width: 250, height: 40, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        tab.gameObject.SetActive(false);
        page.TabTemplate = tab.gameObject;

        // The list's own clipped panel draws above the box.
        int viewHeight = VisibleRows * RowHeight;
        var view = UIBuild.Panel(box, "ScrollView", 5);
        // Right under the tabs, down to the box's bottom rim.
        view.transform.localPosition = new Vector3(0, 215 - viewHeight / 2f, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, EntryWidth + 20, viewHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        page.ScrollView = scroll;
        var wrap = UIBuild.Child(view, "WrapContent", x: 0, y: viewHeight / 2f - RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = 1;
        wrap.cellWidth = EntryWidth;
        wrap.cellHieigt = RowHeight;
        wrap.maxBufferSize = VisibleRows + 3;
        var templates = UIBuild.Child(box, "Templates");
        templates.SetActive(false);
        var item = Entry(templates, atlas, "ServerItem", "btn");
        item.gameObject.AddComponent<UIDragScrollView>();
        wrap.itemPrefab = item.gameObject;
        scroll.wrapContent = wrap;
        page.WrapContent = wrap;
        pageRoot.SetActive(true);
        return page;
    }

    // One server entry: a button face holding the state mark, the number, the name and the two marks.
    private static ServerItemUI Entry(GameObject holder, UIAtlas atlas, string name, string style)
    {
        var face = UIBuild.Button(holder, name, atlas, style, x: 0, y: 0, width: EntryWidth, height: EntryHeight, depth: 6);
        var go = face.gameObject;
        var entry = go.AddComponent<ServerItemUI>();
        const int depth = 7;
        entry.StatusLabel = UIBuild.Label(go, "Status", "", size: 22, x: -262, y: 1, width: 30, height: 34, depth: depth, UIPalette.GoldPale);
        entry.IdLabel = UIBuild.Label(go, "Id", "", size: 22, x: -200, y: 1, width: 70, height: 34, depth: depth, UIPalette.GoldPale, UIResources.bold);
        entry.NameLabel = UIBuild.Label(go, "Name", "", size: 22, x: -20, y: 1, width: 260, height: 34, depth: depth, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.RecommendMark = UIBuild.Label(go, "Recommend", LoginUI.Text("LOC_UI_SERVER_LIST_RECOMMEND"), size: 18, x: 185, y: 1, width: 120, height: 30,
            depth: depth, UIPalette.GoldPale).gameObject;
        entry.HaveRoleMark = UIBuild.Label(go, "HaveRole", "★", size: 24, x: 268, y: 1, width: 30, height: 34, depth: depth, UIPalette.GoldPale).gameObject;
        entry.RecommendMark.SetActive(false);
        entry.HaveRoleMark.SetActive(false);
        return entry;
    }
}
