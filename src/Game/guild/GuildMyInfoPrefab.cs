/*
 * Lays out two guild pages in code and stores the finished widgets in fields of the page
 * components, which is how the page classes reach their controls. Register ties each page name to
 * its builder; a builder creates the root, content and page through PagePrefabKit.RegisteredPage,
 * fills the page's fields and returns the root. No clicks are wired and no guild data is read
 * here: for the frame, GuildMyInfo does that in _init_ and _prepare_, so its fields must be filled
 * before those run. The details page is drawn inside the open frame, so its offsets leave room for
 * the frame's tabs and title row, and a move in one builder has to be checked against the other.
 */
using Game.Shop;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildMyInfo" (a frame with the tab column, the currency bar and the close button) and its details tab
/// "PageGuildDetailInfo": the guild's figures on the left, the notice board and the salary box in the middle, the
/// guild's functions down the right.
/// </summary>
public static class GuildMyInfoPrefab
{
    /// <summary>
    /// Passes the builders as delegates, so nothing is built by this call itself. The frame opens
    /// its inner pages by name through hasPage and showPage, so a page missing under its name ends
    /// in the "not open yet" notice instead of a tab's content.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(GuildMyInfo.PAGE_NAME, BuildFrame);
        bundles.Add(GuildDetailInfo.PAGE_NAME, BuildDetails);
    }

    /// <summary>
    /// Fills MoneyUpdate, LegionButtons and CloseButton on the page. GuildMyInfo skips a null one
    /// without an error, so a forgotten assignment shows up as a dead control and not as a crash.
    /// </summary>
    public static GameObject BuildFrame()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildMyInfo>(GuildMyInfo.PAGE_NAME, 5, 70);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_GUILD_MY_TITLE"), titleY: 440, UITextAlignment.Left);
        // Only built here; its listeners and first figures start in GuildMyInfo._prepare_. Its y
        // of 440 matches titleY, which puts the balances in the title row.
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 790, y: 440, depth: 4, AwardItemType.COIN, AwardItemType.GOLD);
        // The order must follow the numeric values of LegionType, because GuildMyInfo casts the
        // array index to that enum and back. The count must not exceed the four slots of
        // LegionButtons, or the loop below runs past the array.
        string[] keys = ["LOC_UI_GUILD_TAB_DETAILS", "LOC_UI_GUILD_TAB_MEMBERS", "LOC_UI_GUILD_TAB_STORE", "LOC_UI_GUILD_TAB_TECH"];
        for (int i = 0; i < keys.Length; i++)
        {
            var b = UIBuild.Button(panel, "LegionButton" + i, common, "btn", x: 0, y: 0, width: 180, height: 90, depth: 4);
            // Stacks the tabs downwards at y 320, 210, 100 and -10. A step of 110 with a height of
            // 90 leaves 20 units between neighbours.
            b.transform.localPosition = new Vector3(-785, 320 - 110 * i, 0);
            var tab = b.gameObject.AddComponent<ShopPanelTab>();
            tab.TabName = UIBuild.Caption(b, T(keys[i]), 26);
            // Ten units larger than the button each way and one depth below it, so it shows as a
            // rim of 5 units around the button.
            tab.Selected = UIBuild.Sprite(b.gameObject, "Selected", common, "tab_active", width: 190, height: 100, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
            // Comes after Selected is assigned, so the tab starts unmarked with its highlight in
            // place; GuildMyInfo marks one tab in _showEnd through OnClickTab.
            tab.SetSelected(false);
            page.LegionButtons[i] = tab;
        }
        // The panel's half size is 900 by 490, so 892 and 478 set the cross 8 units in from the
        // right edge and 12 down from the top.
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        return root;
    }

    /// <summary>
    /// Builds everything at fixed positions with empty texts for the values, which the page
    /// component fills later. Most parts hang under Area; the ticker, the edit panel and the war
    /// row template hang under content, so Area's shift doesn't move them.
    /// </summary>
    public static GameObject BuildDetails()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, 5, 75);
        // Shifts the body right of the frame's tabs: InfoBack's left edge lies at -520 - 260 + 100
        // = -680, while a tab's highlight ends at -785 + 95 = -690.
        var area = UIBuild.Child(content, "Area", 100, -30);

        // The guild's figures.
        UIBuild.Sprite(area, "InfoBack", common, "panel_ink", width: 520, height: 820, x: -520, y: 0, depth: 1, UISpriteType.Sliced);
        page.LegionName = UIBuild.Label(area, "LegionName", "", size: 34, x: -520, y: 360, width: 480, height: 46, depth: 3, UIPalette.GoldPale, UIResources.bold);
        page.LegionLevel = UIBuild.Label(area, "LegionLevel", "", size: 26, x: -520, y: 310, width: 480, height: 36, depth: 3, UIPalette.Gold, UIResources.bold);
        // Running height for the rows below. Each call of Line places a caption and its value at
        // the current y and then lowers it by 50, so the order of the calls is the order on
        // screen, and an added row pushes down what follows.
        float y = 250;
        UILabel Line(string name, string key)
        {
            UIBuild.Label(area, name + "Caption", T(key), size: 24, x: -640, y: y, width: 220, height: 34, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            var value = UIBuild.Label(area, name, "", size: 24, x: -420, y: y, width: 280, height: 34, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
            y -= 50;
            return value;
        }
        page.LegionHeadName = Line("LegionHeadName", "LOC_UI_GUILD_INFO_LEADER");
        page.LegionCamp = Line("LegionCamp", "LOC_UI_GUILD_INFO_FORCE");
        page.GuildCity = Line("GuildCity", "LOC_UI_GUILD_INFO_CITY");
        page.LegionPeopleNum = Line("LegionPeopleNum", "LOC_UI_GUILD_INFO_MEMBERS");
        page.GuildActive = Line("GuildActive", "LOC_UI_GUILD_INFO_ACTIVITY");
        // Five rows have taken y from 250 to 0, so this hint stands at 12, between the activity
        // row at 50 and the provisions row at -30.
        page.LevelUpReady = UIBuild.Label(area, "LevelUpReady", T("LOC_UI_GUILD_INFO_LEVEL_UP_READY"), size: 22, x: -520, y: y + 12, width: 480, height: 30, depth: 3,
            GuildDetailInfo.LevelUpDark, UIResources.bold);
        // Starts hidden, since the builder can't know whether the guild can level up.
        page.LevelUpReady.gameObject.SetActive(false);
        y -= 30;
        page.ProvisionsLabel = Line("ProvisionsLabel", "LOC_UI_GUILD_INFO_PROVISIONS");
        page.NormalMoney = Line("NormalMoney", "LOC_UI_GUILD_INFO_COIN");
        page.GoldLabel = Line("GoldLabel", "LOC_UI_GUILD_INFO_GOLD");
        page.GuildUpdate = UIBuild.Button(area, "GuildUpdate", common, "btn_gold", T("LOC_UI_GUILD_INFO_LEVEL_UP"), textSize: 24, x: -520, y: -350, width: 240, height: 64, depth: 4).gameObject;

        // The news ticker in the frame's title row, between the title and the balances: each text enters at the
        // strip's right end and runs out past its left.
        var strip = UIBuild.Child(content, "TopTip", -170, 440);
        UIBuild.Sprite(strip, "TopTipBack", common, "panel_ink", width: 860, height: 46, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        page.TopStateSprite = UIBuild.Sprite(strip, "TopStateSprite", UIResources.Atlas("ui_icons"), GuildDetailInfo.TickerIdleSprite, width: 36, height: 36, x: -405, y: 0, depth: 4);
        // A panel of its own, because clipping applies to what hangs under the panel; the strip's
        // back and icon stay outside it and are not cut.
        var clip = UIBuild.Panel(strip, "TopTipClip", 76);
        var clipPanel = clip.GetComponent<UIPanel>()!;
        clipPanel.clipping = UIClipping.SoftClip;
        // Centre 20 and width 780 give a visible range from -370 to 410, which begins to the right
        // of the icon at -405.
        clipPanel.SetRect(20, 0, 780, 40);
        // Offsets the mover so that a label at local x TickerStartX lands on 410, the right end of
        // the clip. If the clip's rectangle changes, the 410 here has to change with it.
        var mover = UIBuild.Child(clip, "TopTipMover", 410 - GuildDetailInfo.TickerStartX, 0);
        page.TopTipLabel = UIBuild.Label(mover, "TopTipLabel", "", size: 24, x: 0, y: 0, width: 1200, height: 34, depth: 3, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        // Lets the label grow with its text instead of wrapping or shrinking at 1200; together
        // with the left pivot, its x marks where the text begins, whatever its length.
        page.TopTipLabel.overflowMethod = UILabelOverflow.ResizeFreely;
        page.TopTipLabel.pivot = UIWidgetPivot.Left;

        // The notice board with its two tabs.
        UIBuild.Sprite(area, "BoardBack", common, "panel_paper", width: 660, height: 500, x: 110, y: 160, depth: 1, UISpriteType.Sliced);
        page.Notice = UIBuild.Sprite(area, "Notice", common, "tab_active", width: 200, height: 60, x: -110, y: 420, depth: 2, UISpriteType.Sliced);
        // The two board tabs are plain sprites and not buttons, so each needs its own collider to
        // receive clicks.
        page.Notice.gameObject.AddComponent<UICollider>();
        UIBuild.Label(page.Notice.gameObject, "Label", T("LOC_UI_GUILDDETAILINFO_NOTICE"), size: 24, x: 0, y: 0, width: 180, height: 34, depth: 3, UIPalette.Ink, UIResources.bold);
        page.NoticeSelect = UIBuild.Sprite(page.Notice.gameObject, "NoticeSelect", common, "progress_fill", width: 180, height: 6, x: 0, y: -26, depth: 3).gameObject;
        page.Declaration = UIBuild.Sprite(area, "Declaration", common, "tab_inactive", width: 200, height: 60, x: 100, y: 420, depth: 2, UISpriteType.Sliced);
        page.Declaration.gameObject.AddComponent<UICollider>();
        UIBuild.Label(page.Declaration.gameObject, "Label", T("LOC_UI_GUILDDETAILINFO_DECLARATION"), size: 24, x: 0, y: 0, width: 180, height: 34, depth: 3, UIPalette.Ink, UIResources.bold);
        page.DeclarationSelect = UIBuild.Sprite(page.Declaration.gameObject, "DeclarationSelect", common, "progress_fill", width: 180, height: 6, x: 0, y: -26, depth: 3).gameObject;
        page.PosterText = UIBuild.Label(area, "PosterText", "", size: 24, x: 110, y: 190, width: 600, height: 380, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // A long notice is scaled down to fit 600 by 380, so it can't spill over the board or the
        // edit button.
        page.PosterText.overflowMethod = UILabelOverflow.ShrinkContent;
        page.EditBtn = UIBuild.Button(area, "EditBtn", common, "btn", T("LOC_UI_GUILD_INFO_EDIT"), textSize: 22, x: 360, y: -50, width: 140, height: 56, depth: 4).gameObject;
        EditPanel(content, common, page);

        // The salary box and the guild's wars.
        UIBuild.Sprite(area, "SalaryBack", common, "panel_ink", width: 660, height: 290, x: 110, y: -265, depth: 1, UISpriteType.Sliced);
        // An empty node that carries the click area, with the box, the chest and the red dot as
        // its children, so they move together.
        page.RightInventoryButton = UIBuild.Child(area, "RightInventoryButton", -80, -240);
        page.SalaryBox = UIBuild.Sprite(page.RightInventoryButton, "SalaryBox", common, "slot", width: 170, height: 170, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        // The size is given by hand because the node has no widget of its own to take it from; it
        // must stay equal to SalaryBox's 170 by 170.
        page.RightInventoryButton.AddComponent<UICollider>().size = new Vector2(170, 170);
        var chest = UIBuild.Child(page.RightInventoryButton, "SalaryIcon").AddComponent<UITexture>();
        chest.SetDimensions(110, 110);
        chest.depth = 4;
        ItemIcons.Show(chest, "award_gold");
        // The salary's effect stands at (-60, 40) from its node: on the box's middle.
        page.SfxParentNode = UIBuild.Child(area, "SfxParentNode", -20, -280);
        page.SfxPanel = root.GetComponent<UIPanel>();
        page.SalaryRedPoint = PagePrefabKit.RedDot(page.RightInventoryButton, common, "SalaryRedPoint", x: 75, y: 75, size: 26, depth: 6);
        page.SalaryTime = UIBuild.Label(area, "SalaryTime", "", size: 22, x: -80, y: -360, width: 300, height: 34, depth: 3, UIPalette.Parchment, UIResources.regular);
        page.WorldWarInfo = UIBuild.Button(area, "WorldWarInfo", common, "btn", T("LOC_UI_GUILD_INFO_WARS"), textSize: 24, x: 270, y: -200, width: 260, height: 64, depth: 4).gameObject;
        // Covers y -320 to -260, inside the area of the war list below (-380 to -230), so the two
        // overlap if both are shown.
        page.NoWar = UIBuild.Label(area, "NoWar", T("LOC_UI_GUILD_INFO_NO_WAR"), size: 22, x: 270, y: -290, width: 300, height: 60, depth: 3, UIPalette.Parchment, UIResources.regular).gameObject;
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", depth: 80, new(270, -305), new(320, 150), new(0, 38), perLine: 1, cellWidth: 310, cellHeight: 76);
        page.WarRowTemplate = War.GuildDetailWarItemPrefab.Build(content, common);

        // The guild's functions.
        float by = 380;
        // Adds one button at the current height and lowers it by 100 for the next, so call order
        // sets the column from top to bottom: 380, 260, 140, 40, -60, -160 and -260. The first two
        // gaps are 120 because of the extra 20 taken off for the time labels.
        GameObject Function(string name, string key, string style = "btn")
        {
            var b = UIBuild.Button(area, name, common, style, T(key), textSize: 24, x: 600, y: by, width: 240, height: 70, depth: 4).gameObject;
            by -= 100;
            return b;
        }
        page.RightShopButton = Function("RightShopButton", "LOC_UI_GUILD_INFO_SHOP", "btn_gold");
        page.ShopLock = UIBuild.Sprite(page.RightShopButton, "ShopLock", UIResources.Atlas("ui_icons"), "icon_lock", width: 40, height: 40, x: -100, y: 0, depth: 7).gameObject;
        // Function has already lowered the height to 280, so 280 + 48 = 328 places this label just
        // under the shop button, whose lower edge is at 345. The donation label uses the same sum.
        page.GuildShopLastTime = UIBuild.Label(area, "GuildShopLastTime", "", size: 20, x: 600, y: by + 48, width: 300, height: 28, depth: 3, UIPalette.InkSoft, UIResources.bold);
        by -= 20;
        page.RightDonaButton = Function("RightDonaButton", "LOC_UI_GUILD_INFO_DONATE", "btn_gold");
        page.DonateRedPoint = PagePrefabKit.RedDot(page.RightDonaButton, common, "DonateRedPoint", x: 110, y: 28, size: 24, depth: 7);
        page.DonateLastTime = UIBuild.Label(area, "DonateLastTime", "", size: 20, x: 600, y: by + 48, width: 300, height: 28, depth: 3, UIPalette.InkSoft, UIResources.bold);
        by -= 20;
        page.RightContribution = Function("RightContribution", "LOC_UI_GUILD_INFO_CITIES");
        page.NewsButton = Function("NewsButton", "LOC_UI_GUILD_INFO_NEWS");
        page.RightNationalButton = Function("RightNationalButton", "LOC_UI_GUILD_INFO_NATIONAL");
        page.RightBanquestButton = Function("RightBanquestButton", "LOC_UI_GUILD_INFO_BANQUET");
        page.RightCampButton = Function("RightCampButton", "LOC_UI_GUILD_INFO_CAMP");
        return root;
    }

    // The notice board's edit panel: its title, the text field with its length hint, and OK and cancel.
    static void EditPanel(GameObject content, UIAtlas common, GuildDetailInfo page)
    {
        // Hangs under content to stay centred on the page, and its 90 is above the 76 of the
        // ticker and the 80 of the war list, so the dialog comes in front of both.
        var panel = UIBuild.Panel(content, "EditPanel", 90);
        PagePrefabKit.Veil(panel, 0.6f);
        var box = UIBuild.FramedPanel(panel, "Box", common, width: 900, height: 560);
        // Covers the whole box, so a press on an empty part of the dialog lands on the box and not
        // on what is behind it.
        box.AddComponent<UICollider>().size = new Vector2(900, 560);
        page.EditTitle = UIBuild.Label(box, "EditTitle", "", size: 32, x: 0, y: 220, width: 700, height: 44, depth: 4, UIPalette.Ink, UIResources.bold);
        page.EditCloseBtn = PagePrefabKit.CloseCross(box, "EditCloseBtn", right: 442, top: 268, depth: 6).gameObject;
        var back = UIBuild.Sprite(box, "EditBack", common, "input_bg", width: 780, height: 260, x: 0, y: 40, depth: 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var input = back.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(back.gameObject, "EditText", "", size: 24, x: 0, y: 0, width: 740, height: 230, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Typed markup stays visible as plain characters while editing, so the player sees exactly
        // the text that is in the field.
        input.label.supportEncoding = false;
        input.activeTextColor = UIPalette.Ink;
        var caret = UIBuild.Sprite(back.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 30, x: 0, y: 0, depth: 5);
        caret.color = UIPalette.Lacquer;
        // Starts switched off, so no caret stands in the field before it is being edited; the
        // input gets the reference on the next line.
        caret.enabled = false;
        input.caret = caret;
        page.InputComponent = input;
        page.LimitLabel = UIBuild.Label(box, "LimitLabel", "", size: 20, x: 0, y: -120, width: 700, height: 28, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.EditOkBtn = PagePrefabKit.Button(box, "EditOkBtn", "btn_gold", T("LOC_UI_GUILD_INFO_EDIT_OK"), x: -150, y: -200, depth: 5).button.gameObject;
        page.EditCancel = PagePrefabKit.Button(box, "EditCancel", "btn", T("LOC_UI_GUILD_INFO_EDIT_CANCEL"), x: 150, y: -200, depth: 5).button.gameObject;
        page.EditPanel = panel;
        // The dialog is built together with the page but starts closed; the page keeps it in
        // EditPanel to open it later.
        panel.SetActive(false);
    }
}
