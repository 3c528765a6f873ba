using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildApplicationListUI": a row per applicant with its accept button, and the list's own buttons below.</summary>
public static class GuildApplicationListPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildApplicationListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, box, page, close, _) = Popup<GuildApplicationListUI>(GuildApplicationListUI.PAGE_NAME, T("LOC_UI_GUILDAPPLY_TITLE"), 1100, 860);
        page.CloseBtn = close;
        for (int i = 0; i < page.Rows.Length; i++)
        {
            var row = UIBuild.Child(box, "Row" + i, 0, 250 - i * 90);
            UIBuild.Sprite(row, "Back", common, "panel_paper", width: 980, height: 76, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            page.RowNames[i] = Text(row, "Name", "", -220, 0, 440, 26, UITextAlignment.Left);
            page.RowLevels[i] = Text(row, "Level", "", 120, 0, 200, 24, UITextAlignment.Left);
            page.RowAgree[i] = PagePrefabKit.Button(row, "Agree", "btn_gold", T("LOC_UI_GUILDAPPLY_AGREE"), x: 360, y: 0, depth: 5).button.gameObject;
            page.Rows[i] = row;
        }
        page.NoApply = Text(box, "NoApply", T("LOC_UI_GUILDAPPLY_NONE"), 0, 100, 800).gameObject;
        page.AgreeAllBtn = PagePrefabKit.Button(box, "AgreeAllBtn", "btn_gold", T("LOC_UI_GUILDAPPLY_AGREE_ALL"), x: -300, y: -340, depth: 5).button.gameObject;
        page.ClearBtn = PagePrefabKit.Button(box, "ClearBtn", "btn", T("LOC_UI_GUILDAPPLY_CLEAR"), x: 0, y: -340, depth: 5).button.gameObject;
        var (auto, _) = PagePrefabKit.Button(box, "AutoToggle", "btn_jade", T("LOC_UI_GUILDAPPLY_AUTO"), x: 300, y: -340, depth: 5);
        page.AutoToggle = auto.gameObject;
        page.AutoMark = UIBuild.Sprite(auto.gameObject, "AutoMark", common, "toggle_on", width: 36, height: 36, x: -85, y: 0, depth: 8).gameObject;
        return root;
    }
}
