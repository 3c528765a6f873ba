using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildMemberListUI" inside the guild frame: the column captions over the scrolling member rows on the
/// left, the chosen member's actions and the guild's member buttons on the right.
/// </summary>
public static class GuildMemberListPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildMemberListUI.PAGE_NAME, Build);

    static readonly (string Key, float X)[] Columns =
        [("LOC_UI_GUILDMEMBERLISTUI_NAME", -520), ("LOC_UI_GUILDMEMBERLISTUI_TITLE", -170), ("LOC_UI_GUILDMEMBERLISTUI_LEVEL", 20), ("LOC_UI_GUILDMEMBERLISTUI_STATE", 200)];

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildMemberListUI>(GuildMemberListUI.PAGE_NAME, 5, 75);
        var area = UIBuild.Child(content, "Area", 100, -30);
        UIBuild.Sprite(area, "ListBack", common, "panel_ink", width: 1120, height: 820, x: -160, y: 0, depth: 1, UISpriteType.Sliced);
        foreach (var (key, x) in Columns)
            UIBuild.Label(area, key, T(key), size: 24, x: x + 40, y: 370, width: 240, height: 34, depth: 3, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", depth: 80, new(-160, -30), new(1100, 720),
            new(0, 330), perLine: 1, cellWidth: 1080, cellHeight: 72);
        page.RowTemplate = Row(content, common);
        page.RowTemplate.gameObject.SetActive(false);

        page.OnlineNumber = UIBuild.Label(area, "OnlineNumber", "", size: 26, x: 600, y: 370, width: 400, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        page.MyContribution = UIBuild.Label(area, "MyContribution", "", size: 24, x: 600, y: 320, width: 400, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);

        page.OperationObj = UIBuild.Child(area, "OperationObj", 600, 120);
        UIBuild.Sprite(page.OperationObj, "Back", common, "panel_paper", width: 360, height: 260, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        page.OperationName = UIBuild.Label(page.OperationObj, "OperationName", "", size: 28, x: 0, y: 90, width: 340, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
        page.KickButton = PagePrefabKit.Button(page.OperationObj, "KickButton", "btn", T("LOC_UI_GUILDMEMBERLISTUI_KICK"), x: 0, y: 10, depth: 5).button.gameObject;
        page.ChangeTitleButton = PagePrefabKit.Button(page.OperationObj, "ChangeTitleButton", "btn_gold", T("LOC_UI_GUILDMEMBERLISTUI_SET_TITLE"), x: 0, y: -75, depth: 5).button.gameObject;
        page.OperationObj.SetActive(false);

        page.ApplyListBtn = PagePrefabKit.Button(area, "ApplyListBtn", "btn_gold", T("LOC_UI_GUILDMEMBERLISTUI_APPLY_LIST"), x: 600, y: -150, depth: 5).button.gameObject;
        page.ApplyListBtnRedPoint = PagePrefabKit.RedDot(page.ApplyListBtn, common, "ApplyListBtnRedPoint", x: 100, y: 26, size: 24, depth: 8);
        page.PrivilegeButton = PagePrefabKit.Button(area, "PrivilegeButton", "btn_gold", T("LOC_UI_GUILDMEMBERLISTUI_PRIVILEGE"), x: 600, y: -240, depth: 5).button.gameObject;
        page.QuitButton = PagePrefabKit.Button(area, "QuitButton", "btn", T("LOC_UI_GUILDMEMBERLISTUI_QUIT"), x: 600, y: -330, depth: 5).button.gameObject;
        return root;
    }

    static GuildMemberListItem Row(GameObject parent, UIAtlas common)
    {
        var go = UIBuild.Child(parent, "MemberRow");
        var row = go.AddComponent<GuildMemberListItem>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 1060, height: 64, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        row.Selected = UIBuild.Sprite(go, "Selected", common, "tab_active", width: 1070, height: 70, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        UILabel Cell(string name, float x) =>
            UIBuild.Label(go, name, "", size: 24, x: x + 200, y: 0, width: 240, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        row.NameLabel = Cell("NameLabel", Columns[0].X);
        row.TitleLabel = Cell("TitleLabel", Columns[1].X);
        row.LevelLabel = Cell("LevelLabel", Columns[2].X);
        row.StateLabel = Cell("StateLabel", Columns[3].X);
        go.AddComponent<UICollider>().size = new Vector2(1060, 64);
        return row;
    }
}
