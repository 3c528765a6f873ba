/*
 * Builds the applicants page as a tree of objects and stores each control in the
 * GuildApplicationListUI that runs it. Register ties Build to the page's name; Build makes the
 * popup frame, the scrolling list, one hidden row and the buttons below. No click handlers are
 * attached here: the page adds its own when it is initialised and the rows' whenever it fills the
 * list.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildApplicationListUI": a scrolling list of applicants, each a row with name, level, title and its
/// accept button, and the list's own buttons below; the president's automatic acceptance with its tick.
/// </summary>
public static class GuildApplicationListPrefab
{
    /// <summary>
    /// Passes Build itself rather than a finished page, so nothing is built at registration.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildApplicationListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, box, page, close, veil) = Popup<GuildApplicationListUI>(GuildApplicationListUI.PAGE_NAME, T("LOC_UI_GUILDAPPLY_TITLE"), 1100, 860);
        page.CloseButton = close;
        page.BoxColliderButton = veil;
        (page.ApplicationScrollView, page.ApplicationWrapContent) = ScrollGrid.Build(box, "ApplicationScrollView", "ApplicationWrapContent", depth: 100,
            new(0, 20), new(1000, 580), new(0, 250), perLine: 1, cellWidth: 980, cellHeight: 90);
        page.EmptyObject = Text(box, "EmptyObject", T("LOC_UI_GUILDAPPLY_NONE"), 0, 100, 800).gameObject;

        // The pattern for the list's rows, kept under the root and outside the scrolling grid so
        // that it is never laid out as an applicant. At 76 high in cells of 90, rows stand 14
        // units apart.
        var go = UIBuild.Child(root, "ApplicationRow");
        var row = go.AddComponent<GuildApplication>();
        var back = UIBuild.Sprite(go, "Background", common, "panel_paper", width: 980, height: 76, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        // Without a collider the background could not be tapped, and tapping it is what opens the
        // applicant's menu. The accept button lies above it at depth 5 against 2.
        back.gameObject.AddComponent<UICollider>();
        row.Background = back.gameObject;
        row.Name = Text(go, "Name", "", -250, 0, 380, 26, UITextAlignment.Left);
        row.Level = Text(go, "Level", "", 40, 0, 160, 24, UITextAlignment.Left);
        row.Title = Text(go, "Title", "", 190, 0, 150, 24, UITextAlignment.Left);
        // The title has only 150 units, the narrowest of the three texts, so a long one shrinks to
        // fit.
        row.Title.overflowMethod = UILabelOverflow.ShrinkContent;
        row.AgreeButton = PagePrefabKit.Button(go, "AgreeButton", "btn_gold", T("LOC_UI_GUILDAPPLY_AGREE"), x: 380, y: 0, depth: 5).button.gameObject;
        // Hidden so that the empty pattern does not show on the page.
        go.SetActive(false);
        page.RowTemplate = row;

        page.AllAgreeApplyButton = PagePrefabKit.Button(box, "AllAgreeApplyButton", "btn_gold", T("LOC_UI_GUILDAPPLY_AGREE_ALL"), x: -300, y: -340, depth: 5).button.gameObject;
        page.ClearButton = PagePrefabKit.Button(box, "ClearButton", "btn", T("LOC_UI_GUILDAPPLY_CLEAR"), x: 0, y: -340, depth: 5).button.gameObject;
        // A holder around the automatic button and its tick, so the page can hide both with one
        // switch for members who may not use them.
        var autoControl = UIBuild.Child(box, "AutoControl", 300, -340);
        page.AutoControl = autoControl;
        var (auto, _) = PagePrefabKit.Button(autoControl, "AutomaticAgreeApplyButton", "btn_jade", T("LOC_UI_GUILDAPPLY_AUTO"), x: 0, y: 0, depth: 5);
        page.AutomaticAgreeApplyButton = auto.gameObject;
        // Whether this object is active is also how the page reads the current setting when the
        // button is pressed.
        page.AutomaticAgreeApplyObject = UIBuild.Sprite(auto.gameObject, "AutomaticAgreeApplyObject", common, "toggle_on", width: 36, height: 36, x: -85, y: 0, depth: 8).gameObject;
        return root;
    }
}
