/*
 * Builds the page's object tree in code and hands its parts to the GuildCreatePanelUI component
 * through that component's fields. Build makes the frame, search, list and details, then calls Row
 * for the hidden row template and CreatePanel for the hidden founding panel. Nothing is bound to
 * clicks here: the components find their buttons and labels in the fields filled in, so a part
 * that is built but not assigned stays without behaviour.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildCreate": a framed panel with the search field and its button over the list of guild rows on the
/// left, the chosen guild's name, leader and declaration on the right, and the buttons to found a guild and to close.
/// </summary>
public static class GuildCreatePanelUIPrefab
{
    /// <summary>
    /// Hands over the Build method itself, under the same name that GuildCreatePanelUI uses to hide
    /// the page.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildCreatePanelUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        // The root is what Build returns, content is the parent of everything drawn, and page is
        // the component whose fields are filled below.
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1700, height: 940, T("LOC_UI_GUILD_CREATE_TITLE"), titleY: 420, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 842, top: 458, depth: 6).gameObject;

        // The search over the list.
        var field = UIBuild.Sprite(panel, "InputData", common, "input_bg", width: 640, height: 56, x: -500, y: 340, depth: 3, UISpriteType.Sliced);
        // The field needs a collider to be hit by the click that gives it focus.
        field.gameObject.AddComponent<UICollider>();
        var input = field.gameObject.AddComponent<UIInput>();
        // The input writes into this label; its 610 units in a field of 640 leave 30 for the
        // margins.
        input.label = UIBuild.Label(field.gameObject, "Text", "", size: 24, x: 0, y: 0, width: 610, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        input.activeTextColor = UIPalette.Ink;
        input.characterLimit = 24;
        page.InputData = input;
        page.FindLegionButton = UIBuild.Button(panel, "FindLegionButton", common, "btn", T("LOC_UI_GUILD_CREATE_FIND"), textSize: 24, x: -70, y: 340, width: 180, height: 60, depth: 3).gameObject;

        // The list laid over this backing shows 620 units of height in cells of 124, so five rows
        // fit. Its panel depth of 92 has to stay below the 100 given to the founding panel, or the
        // rows would cover that panel.
        UIBuild.Sprite(panel, "ListBack", common, "panel_paper", width: 1040, height: 640, x: -290, y: -40, depth: 1, UISpriteType.Sliced);
        (page.LegionScrollView, page.LegionGrid) = ScrollGrid.Build(panel, "LegionScrollView", "LegionGrid", depth: 92, new(-290, -40), new(1020, 620),
            new(0, 250), perLine: 1, cellWidth: 1000, cellHeight: 124);
        // The pattern that GuildCreatePanelUI.Row passes to the row pool; it is switched off next
        // so that it does not appear as an entry of its own.
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);

        // The chosen guild.
        UIBuild.Sprite(panel, "InfoBack", common, "panel_ink", width: 560, height: 640, x: 540, y: -40, depth: 1, UISpriteType.Sliced);
        page.LegionInfoName = UIBuild.Label(panel, "LegionInfoName", "", size: 32, x: 540, y: 230, width: 520, height: 44, depth: 3, UIPalette.GoldPale, UIResources.bold);
        page.LegionInfoHeadName = UIBuild.Label(panel, "LegionInfoHeadName", "", size: 24, x: 540, y: 180, width: 520, height: 34, depth: 3, UIPalette.Parchment, UIResources.regular);
        page.LegionInfoDeclare = UIBuild.Label(panel, "LegionInfoDeclare", "", size: 24, x: 540, y: 20, width: 500, height: 260, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        // A long declaration is drawn smaller to fit 500 by 260 and does not run over the button
        // below.
        page.LegionInfoDeclare.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CreateLegionButton = UIBuild.Button(panel, "CreateLegionButton", common, "btn_gold", T("LOC_UI_GUILD_CREATE_FOUND"), textSize: 24, x: 540, y: -300, width: 260, height: 64, depth: 3).gameObject;
        page.CreatePanelUI = CreatePanel(content, common);
        return root;
    }

    // The founding panel over the list: a veil, the three conditions with their ticks, the name with a random draw, and the found button.
    static CreateLegionUI CreatePanel(GameObject content, UIAtlas common)
    {
        // A panel of its own, drawn above the list's scroll panel.
        var go = UIBuild.Panel(content, "CreatePanelUI", 100);
        var ui = go.AddComponent<CreateLegionUI>();
        // The veil is also handed to the component as its ColliderBox, so it serves for more than
        // dimming the list.
        ui.ColliderBox = PagePrefabKit.Veil(go, 0.7f).gameObject;
        var box = UIBuild.FramedPanel(go, "Box", common, width: 900, height: 640, T("LOC_UI_GUILD_FOUND_TITLE"), titleY: 270);
        // A hit area as large as the box, so that a click on a blank part of it lands on the box
        // and not on what lies behind.
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(900, 640);
        ui.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 442, top: 308, depth: 6).gameObject;
        UIBuild.Label(box, "ConditionsTitle", T("LOC_UI_GUILD_FOUND_CONDITIONS"), size: 26, x: 0, y: 190, width: 760, height: 36, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Makes one condition strip and gives back two things: the caption through the out
        // parameter and the tick's object as the result, which lets the component write the one
        // and switch the other separately.
        GameObject Condition(string name, float y, out UILabel label)
        {
            var back = UIBuild.Sprite(box, name + "Back", common, "panel_ink", width: 760, height: 56, x: 0, y: y, depth: 3, UISpriteType.Sliced);
            label = UIBuild.Label(back.gameObject, name, "", size: 24, x: -40, y: 0, width: 640, height: 36, depth: 5, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
            var tick = UIBuild.Sprite(back.gameObject, name + "Check", common, "circle", width: 30, height: 30, x: 340, y: 0, depth: 5);
            tick.color = UIPalette.Jade;
            return tick.gameObject;
        }
        // The strips stand 66 units apart, at 130, 64 and, for the cost, -2; with a height of 56
        // that leaves gaps of 10.
        ui.ConditionPlayerLevelCheck = Condition("ConditionPlayerLevel", 130, out var level);
        ui.ConditionTitleCheck = Condition("ConditionTitle", 64, out var title);
        (ui.ConditionPlayerLevel, ui.ConditionTitle) = (level, title);
        // Built by hand and not through Condition, since it carries an icon and an amount where
        // the others have a tick.
        var cost = UIBuild.Sprite(box, "CostBack", common, "panel_ink", width: 760, height: 56, x: 0, y: -2, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(cost.gameObject, "CostTitle", T("LOC_UI_GUILD_FOUND_COST"), size: 24, x: -140, y: 0, width: 440, height: 36, depth: 5, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        var icon = UIBuild.Child(cost.gameObject, "CostIcon", 180, 0).AddComponent<UITexture>();
        icon.SetDimensions(36, 36);
        // Above the strip's depth of 3; at a lower depth the strip would hide the icon.
        icon.depth = 5;
        ItemIcons.Show(icon, "award_gold");
        // Left empty here, like the two condition captions, because the texts depend on the
        // component and not on the layout.
        ui.ConditionCostGoal = UIBuild.Label(cost.gameObject, "ConditionCostGoal", "", size: 26, x: 290, y: 0, width: 160, height: 36, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);

        var field = UIBuild.Sprite(box, "GuildName", common, "input_bg", width: 520, height: 60, x: -110, y: -110, depth: 3, UISpriteType.Sliced);
        field.gameObject.AddComponent<UICollider>();
        var input = field.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(field.gameObject, "Text", "", size: 26, x: 0, y: 0, width: 490, height: 40, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        input.activeTextColor = UIPalette.Ink;
        // Shorter than the 24 characters the search field accepts.
        input.characterLimit = 16;
        input.defaultText = T("LOC_UI_CREATELEGIONUI_INPUT_GUILD_NAME_PROMPT");
        ui.GuildName = input;
        // The same label the input writes to, so a change made through NameText and typed text
        // show in one place.
        ui.NameText = input.label;
        ui.RandomButton = UIBuild.Button(box, "RandomButton", common, "btn_jade", T("LOC_UI_GUILD_FOUND_RANDOM"), textSize: 24, x: 290, y: -110, width: 200, height: 60, depth: 4).gameObject;
        ui.CreateLegionButton = UIBuild.Button(box, "CreateLegionButton", common, "btn_gold", T("LOC_UI_GUILD_CREATE_FOUND"), textSize: 26, x: 0, y: -230, width: 280, height: 70, depth: 4).gameObject;
        // Starts closed; GuildCreatePanelUI.OnClickCreateLegion opens it with Show.
        go.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Builds one list entry with empty texts, which UpdateLegionItemInfo fills for each guild.
    /// Sizes are tied to the list's cell of 1000 by 124: the selection frame of 1000 by 120 fills
    /// its width and leaves 4 units between neighbouring frames.
    /// </summary>
    static LegionTemplete Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "LegionRow");
        var row = go.AddComponent<LegionTemplete>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 990, height: 112, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        row.SelectedBg = UIBuild.Sprite(go, "SelectedBg", common, "frame_lacquer", width: 1000, height: 120, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        // Unselected from the start; SetSelectedState is what the page calls to change it.
        row.SelectedBg.SetActive(false);
        row.LegionName = UIBuild.Label(go, "LegionName", "", size: 28, x: -250, y: 20, width: 440, height: 38, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        row.LegionHeadName = UIBuild.Label(go, "LegionHeadName", "", size: 22, x: -250, y: -24, width: 440, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.LegionLevel = UIBuild.Label(go, "LegionLevel", "", size: 24, x: 90, y: 20, width: 160, height: 34, depth: 4, UIPalette.Gold, UIResources.bold);
        row.LegionPeopleNumber = UIBuild.Label(go, "LegionPeopleNumber", "", size: 24, x: 90, y: -24, width: 160, height: 34, depth: 4, UIPalette.Parchment, UIResources.regular);
        // The button and the two labels after it share one spot at x 370. All three are left
        // switched on here, and UpdateLegionItemInfo then shows the one that fits, so a row has to
        // pass through it before being seen.
        row.ApplyButton = UIBuild.Button(go, "ApplyButton", common, "btn_jade", T("LOC_UI_GUILD_CREATE_APPLY"), textSize: 22, x: 370, y: 0, width: 180, height: 60, depth: 5).gameObject;
        row.HavedApply = UIBuild.Label(go, "HavedApply", T("LOC_UI_GUILD_CREATE_APPLIED"), size: 24, x: 370, y: 0, width: 180, height: 34, depth: 5, UIPalette.JadePale, UIResources.bold).gameObject;
        row.MaxMember = UIBuild.Label(go, "MaxMember", T("LOC_UI_GUILD_CREATE_FULL"), size: 24, x: 370, y: 0, width: 180, height: 34, depth: 5, UIPalette.LacquerBright, UIResources.bold).gameObject;
        // Covers the whole slot and sits on the row's own object, because the page listens for the
        // row's click there and reads LegionTemplete from the object clicked.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(990, 112);
        return row;
    }
}
