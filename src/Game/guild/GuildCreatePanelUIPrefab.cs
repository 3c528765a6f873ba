using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildCreate": a framed panel with the search field and its button over the list of guild rows on the
/// left, the chosen guild's name, leader and declaration on the right, and the buttons to found a guild and to close.
/// </summary>
public static class GuildCreatePanelUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildCreatePanelUI.PAGE_NAME, Build);

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1700, 940, T("LOC_UI_GUILD_CREATE_TITLE"), 420, UITextAlignment.Left);
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 810, 430, 64, 56, 6).gameObject;

        // The search over the list.
        var field = UIBuild.Sprite(panel, "InputData", common, "input_bg", 640, 56, -500, 340, 3, UISpriteType.Sliced);
        field.gameObject.AddComponent<UICollider>();
        var input = field.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(field.gameObject, "Text", "", 24, 0, 0, 610, 36, 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        input.activeTextColor = UIPalette.Ink;
        input.characterLimit = 24;
        page.InputData = input;
        page.FindLegionButton = UIBuild.Button(panel, "FindLegionButton", common, "btn", T("LOC_UI_GUILD_CREATE_FIND"), 24, -70, 340, 180, 60, 3).gameObject;

        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", 1040, 640, -290, -40, 1, UISpriteType.Sliced);
        (page.LegionScrollView, page.LegionGrid) = ScrollGrid.Build(panel, "LegionScrollView", "LegionGrid", 92, new(-290, -40), new(1020, 620),
            new(0, 250), 1, 1000, 124);
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);

        // The chosen guild.
        UIBuild.Sprite(panel, "InfoBack", common, "panel_ink", 560, 640, 540, -40, 1, UISpriteType.Sliced);
        page.LegionInfoName = UIBuild.Label(panel, "LegionInfoName", "", 32, 540, 230, 520, 44, 3, UIPalette.GoldPale, UIResources.bold);
        page.LegionInfoHeadName = UIBuild.Label(panel, "LegionInfoHeadName", "", 24, 540, 180, 520, 34, 3, UIPalette.Parchment, UIResources.regular);
        page.LegionInfoDeclare = UIBuild.Label(panel, "LegionInfoDeclare", "", 24, 540, 20, 500, 260, 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        page.LegionInfoDeclare.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CreateLegionButton = UIBuild.Button(panel, "CreateLegionButton", common, "btn_gold", T("LOC_UI_GUILD_CREATE_FOUND"), 24, 540, -300, 260, 64, 3).gameObject;
        return root;
    }

    static LegionTemplete Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "LegionRow");
        var row = go.AddComponent<LegionTemplete>();
        UIBuild.Sprite(go, "Back", common, "slot", 990, 112, 0, 0, 1, UISpriteType.Sliced);
        row.SelectedBg = UIBuild.Sprite(go, "SelectedBg", common, "frame_lacquer", 1000, 120, 0, 0, 2, UISpriteType.Sliced).gameObject;
        row.SelectedBg.SetActive(false);
        row.LegionName = UIBuild.Label(go, "LegionName", "", 28, -250, 20, 440, 38, 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        row.LegionHeadName = UIBuild.Label(go, "LegionHeadName", "", 22, -250, -24, 440, 32, 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.LegionLevel = UIBuild.Label(go, "LegionLevel", "", 24, 90, 20, 160, 34, 4, UIPalette.Gold, UIResources.bold);
        row.LegionPeopleNumber = UIBuild.Label(go, "LegionPeopleNumber", "", 24, 90, -24, 160, 34, 4, UIPalette.Parchment, UIResources.regular);
        row.ApplyButton = UIBuild.Button(go, "ApplyButton", common, "btn_jade", T("LOC_UI_GUILD_CREATE_APPLY"), 22, 370, 0, 180, 60, 5).gameObject;
        row.HavedApply = UIBuild.Label(go, "HavedApply", T("LOC_UI_GUILD_CREATE_APPLIED"), 24, 370, 0, 180, 34, 5, UIPalette.JadePale, UIResources.bold).gameObject;
        row.MaxMember = UIBuild.Label(go, "MaxMember", T("LOC_UI_GUILD_CREATE_FULL"), 24, 370, 0, 180, 34, 5, UIPalette.LacquerBright, UIResources.bold).gameObject;
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(990, 112);
        return row;
    }
}
