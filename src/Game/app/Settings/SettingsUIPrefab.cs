/*
 * Builds the settings page as an object tree in code and hands the widgets to the components that
 * run it. Build creates the frame, the tab template and four tab contents, then stores the
 * references in the fields of SettingsUI, SettingsAccountPage and SettingsOtherPage. Switch,
 * Volume and BuildAccount produce the repeated pieces. Several child names and the order of the
 * push rows are a contract with SettingsUI, which finds objects by path, parses button names and
 * counts rows, so changing them here needs a matching change there.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>Builds the prefab "PageSettings": the tab row, the four tab pages, and the page's own buttons.</summary>
public static class SettingsUIPrefab
{
    /// <summary>Registers the page in its own page bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        // Passes the method itself, so no object is created until the bundle calls it.
        bundles.Add(Const.Menu.PAGE_SETTINGS, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var atlas = UIResources.Atlas("ui_common");
        // Three handles on one page: root is returned, content is the parent of everything
        // visible, and page is the SettingsUI component whose fields are filled below.
        var (root, content, page) = PagePrefabKit.RegisteredPage<SettingsUI>(Const.Menu.PAGE_SETTINGS, CommonPagePrefabs.AboveGuideLayer, 80);
        UIBuild.Backdrop(content, "ColliderBackground", atlas);
        UIBuild.Frame(content, atlas, 1400, 860);

        // The tabs stand in a column down the frame's left side, one cell per tab, the contents to their right.
        var tabs = UIBuild.Child(content, "SelectGrid", -520, 300);
        page.SelectGrid = tabs.AddComponent<UIGrid>();
        page.SelectGrid.arrangement = UIGridArrangement.Vertical;
        page.SelectGrid.cellWidth = 240;
        // A cell of 90 over a button 72 high leaves a gap of 18 between tabs.
        page.SelectGrid.cellHeight = 90;
        // Stands inside the grid that SettingsUI also uses as the parent of its copies; SettingsUI
        // hides it and clones it once per tab.
        var template = UIBuild.Button(tabs, "SelectButtonTemplate", atlas, "btn", x: 0, y: 0, width: 240, height: 72, depth: 3).gameObject;
        // SettingsUI looks this up as "NoSelected/Label" to set the text and grey the push tab.
        // Its lookups tolerate null, so a renamed object would leave the label blank without an
        // error.
        UIBuild.Label(UIBuild.Child(template, "NoSelected"), "Label", "", size: 24, x: 0, y: 0, width: 220, height: 56, depth: 4, UIPalette.GoldPale, UIResources.bold,
            UITextAlignment.Left);
        // The selected tab turns bronze over its lacquer and carries a gold bar under it.
        var selected = UIBuild.Child(template, "Selected");
        // Depths rise from the button's 3 through back 4 and bar 5 to label 6, so the selected
        // look covers the plain button and its text stays on top.
        UIBuild.Sprite(selected, "Back", atlas, "btn_gold_normal", width: 240, height: 72, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        UIBuild.Sprite(selected, "Mark", atlas, UIBuild.WhiteSprite, width: 240, height: 6, x: 0, y: -34, depth: 5, UISpriteType.Sliced).color = UIPalette.GoldPale;
        UIBuild.Label(selected, "Label", "", size: 24, x: 0, y: 0, width: 220, height: 56, depth: 6, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.SelectButtonTemplate = template;

        // One page per entry of SettingsUI.SelectButtonLocs, in the same order: account, game,
        // other, push.
        var pages = new GameObject[4];
        for (var i = 0; i < pages.Length; i++) pages[i] = UIBuild.Child(content, "Page" + i, 140, 0);
        page.Pages = pages;
        BuildAccount(pages[0], atlas);
        // A switch and its volume share a row by having the same y. The switch's mark is centred
        // at -200 + 240 = 40, and the volume bar at 300 + 60 = 360.
        page.MusicBtn = Switch(pages[1], "MusicBtn", atlas, "Music", -200, 220);
        page.MusicSlider = Volume(pages[1], "MusicVolume", atlas, 300, 220);
        page.SoundBtn = Switch(pages[1], "SoundBtn", atlas, "Sound", -200, 130);
        page.SoundSlider = Volume(pages[1], "SoundVolume", atlas, 300, 130);
        page.ForceLineBtn = Switch(pages[1], "ForceLineBtn", atlas, "Force borders", -200, 40);
        UIBuild.Label(pages[1], "QualityCaption", "Graphics quality", size: 24, x: -220, y: -56, width: 300, height: 40, depth: 4, UIPalette.Ink, UIResources.bold,
            UITextAlignment.Left);
        // One button per plan number, 0 to 2; names supplies the captions by the same index.
        var quality = new GameObject[3];
        string[] names = ["Low", "Medium", "High"];
        for (var i = 0; i < 3; i++)
        {
            // The object's name is the bare number, "0" to "2", because SettingsUI parses it back
            // into a plan; a descriptive name would make the click do nothing. The x positions
            // come out as -260, 0 and 260, leaving 40 between buttons 220 wide.
            quality[i] = UIBuild.Button(pages[1], i.ToString(System.Globalization.CultureInfo.InvariantCulture), atlas, "btn", names[i], textSize: 24,
                x: -260 + i * 260, y: -120, width: 220, height: 64, depth: 3, UITextAlignment.Left, "Caption").gameObject;
            // The wrapper must be called "Selected", since SettingsUI switches that child on and
            // off. All three are built alike; which one shows is settled when the page is
            // prepared.
            var mark = UIBuild.Sprite(UIBuild.Child(quality[i], "Selected", 0, -36), "Mark", atlas, UIBuild.WhiteSprite, width: 220, height: 6, x: 0, y: 0, depth: 5,
                UISpriteType.Sliced);
            mark.color = UIPalette.GoldPale;
        }
        page.QualityButtons = quality;
        // This tab has a component of its own, so its widgets are handed to that and not to
        // SettingsUI.
        var other = pages[2].AddComponent<SettingsOtherPage>();
        other.PushButton = Switch(pages[2], "PushButton", atlas, "Notices", 0, 220);
        other.NightPushButton = Switch(pages[2], "NightPushButton", atlas, "Night notices", 0, 130);
        var links = UIBuild.Child(pages[2], "Grid", -250, 20);
        other.Grid = links.AddComponent<UIGrid>();
        // Cells of 260 by 76 around buttons of 240 by 64 leave gaps of 20 across and 12 down.
        other.Grid.cellWidth = 260;
        other.Grid.cellHeight = 76;
        other.Grid.maxPerLine = 3;
        // Its label is left empty here, and the object is handed over as the pattern for the
        // links.
        var link = UIBuild.Button(links, "Template", atlas, "btn", x: 0, y: 0, width: 240, height: 64, depth: 3).gameObject;
        UIBuild.Label(link, "Label", "", size: 24, x: 0, y: 0, width: 216, height: 52, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        other.Template = link;

        // Two columns of push rows; a column is as wide as a row's label and switch, so no switch runs into the next label.
        var grid = UIBuild.Child(pages[3], "Grid", -340, 260);
        page.Grid = grid.AddComponent<UIGrid>();
        page.Grid.cellHeight = 56;
        page.Grid.cellWidth = 520;
        // Ten rows at two per line make five lines. With the first at 260 and steps of 56, the
        // last stands at 260 - 4 * 56 = 36, which leaves room for the night row at -40. Another
        // line of rows would reach -20 and collide with it.
        page.Grid.maxPerLine = 2;
        // Creation order matters: SettingsUI takes the first child as kind 1 and the tenth as kind
        // 10. The two-digit names, "Push01" to "Push10", also sort in that order. Position 0, 0 is
        // only a start, as the grid places the rows.
        for (var kind = 1; kind <= 10; kind++) Switch(grid, "Push" + kind.ToString("00", System.Globalization.CultureInfo.InvariantCulture), atlas, "", 0, 0);
        // The night row stands under the grid, in line with its first column.
        page.PushTime = Switch(pages[3], "PushTime", atlas, "Night notices", -340, -40);

        // These buttons hang on content and not on a tab page, so they stay visible whichever tab
        // is open. Steps of 300 with a width of 240 leave gaps of 60.
        page.ReturnBtn = UIBuild.Button(content, "ReturnBtn", atlas, "btn", "To login", textSize: 24, x: -300, y: -360, width: 240, height: 64, depth: 3).gameObject;
        page.QuitBtn = UIBuild.Button(content, "QuitBtn", atlas, "btn", "Quit", textSize: 24, x: 0, y: -360, width: 240, height: 64, depth: 3).gameObject;
        page.SeeNoticeBtn = UIBuild.Button(content, "SeeNoticeBtn", atlas, "btn_jade", "Notices", textSize: 24, x: 300, y: -360, width: 240, height: 64, depth: 3).gameObject;
        // The frame's half sizes are 700 and 430, so the cross is placed 8 in from the right edge
        // and 12 down from the top.
        page.CloseBtn = PagePrefabKit.CloseCross(content, "CloseBtn", right: 692, top: 418, depth: 3).gameObject;
        return root;
    }

    // The account tab: the server and role labels, then the region build's bind and sign-out buttons and the other builds' sign-out.
    static void BuildAccount(GameObject tab, UIAtlas atlas)
    {
        // The component sits on the tab's own object, and the rest of this method fills its
        // fields.
        var account = tab.AddComponent<SettingsAccountPage>();
        UILabel Info(string name, string caption, float y)
        {
            // The caption is fixed text and is not returned; callers get only the empty value
            // label beside it, on the same y.
            UIBuild.Label(tab, name + "Caption", caption, size: 24, x: -200, y: y, width: 220, height: 48, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            return UIBuild.Label(tab, name, "", size: 24, x: 100, y: y, width: 360, height: 48, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        }
        account.SernerNameLabel = Info("SernerNameLabel", "Server", 240);
        account.PlayerNameLabel = Info("PlayerNameLabel", "Name", 180);
        account.PlayerIDLabel = Info("PlayerIDLabel", "ID", 120);
        GameObject Button(GameObject parent, string name, string caption, float x, float y) =>
            UIBuild.Button(parent, name, atlas, "btn", caption, textSize: 24, x: x, y: y, width: 240, height: 64, depth: 3, UITextAlignment.Left, "Caption").gameObject;
        // The two account groups are separate parents so that each can be shown or hidden as a
        // whole. Each has a "Servers" button at -260, -90, so they would overlap if both were
        // visible; this method does not choose between them.
        var region = UIBuild.Child(tab, "KoreanAccount");
        account.KoreanAccount = region;
        account.GoogleButton = Button(region, "GoogleButton", "Google", -260, 30);
        // A child of the button, so it moves and hides with it. At -44 it spans -28 to -60,
        // hanging from the button's lower edge at -32, and still ends above the next row of
        // buttons.
        UIBuild.Label(account.GoogleButton, "BindLabel", "", size: 20, x: 0, y: -44, width: 240, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        account.FacebookButton = Button(region, "FacebookButton", "Facebook", 0, 30);
        UIBuild.Label(account.FacebookButton, "BindLabel", "", size: 20, x: 0, y: -44, width: 240, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        account.LogoutButton = Button(region, "LogoutButton", "Servers", -260, -90);
        account.DiscardAccountButton = Button(region, "DiscardAccountButton", "Sign out", 0, -90);
        var other = UIBuild.Child(tab, "CNAccount");
        account.CNAccount = other;
        account.LogoutButtonCN = Button(other, "LogoutButtonCN", "Servers", -260, -90);
        // Shares its position with the iOS button on the next line, so the two are alternatives
        // for one spot.
        account.AchButton = Button(tab, "AchButton", "Achievements", 260, -90);
        account.AchButtonIOS = Button(tab, "AchButtonIOS", "Achievements", 260, -90);
    }

    // A volume row: its caption, and a bar the player presses or drags, with a ring at the volume set.
    static UISlider Volume(GameObject parent, string name, UIAtlas atlas, float x, float y)
    {
        var row = UIBuild.Child(parent, name, x, y);
        UIBuild.Label(row, "Caption", "Volume", size: 24, x: -130, y: 0, width: 110, height: 40, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Centred at 60 and 260 wide, the bar runs from -70 to 190. The fill is 4 smaller each
        // way, which leaves a rim of 2 all round.
        var back = UIBuild.Sprite(row, "Back", atlas, "progress_bg", width: 260, height: 24, x: 60, y: 0, depth: 4, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(row, "Fill", atlas, "progress_fill", width: 256, height: 20, x: 60, y: 0, depth: 5, UISpriteType.Sliced);
        // Built at 190, the right end of the bar, which agrees with the fill's full width.
        var thumb = UIBuild.Sprite(row, "Thumb", atlas, "ring", width: 36, height: 36, x: 190, y: 0, depth: 6);
        thumb.color = UIPalette.Gold;
        // The collider goes on the same object as the slider, so presses on the bar arrive where
        // the slider is.
        back.gameObject.AddComponent<UICollider>();
        var slider = back.gameObject.AddComponent<UISlider>();
        slider.backgroundWidget = back;
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        // Eleven stops divide the bar into ten equal steps, both ends included.
        slider.numberOfSteps = 11;
        return slider;
    }

    // A switch row: its own label, "open" and "close" marks and the "collider" that takes the clicks.
    static SettingItem Switch(GameObject parent, string name, UIAtlas atlas, string text, float x, float y)
    {
        var row = UIBuild.Child(parent, name, x, y);
        UIBuild.LabelOn(row, text, size: 24, width: 300, height: 40, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // "open" and "close" have the same place and size, so showing one in place of the other
        // does not shift the row.
        var open = UIBuild.Sprite(row, "open", atlas, "btn_jade_normal", width: 120, height: 44, x: 240, y: 0, depth: 5, UISpriteType.Sliced);
        UIBuild.Label(open.gameObject, "Label", "On", size: 24, x: 0, y: 0, width: 100, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        var close = UIBuild.Sprite(row, "close", atlas, "on-off", width: 120, height: 44, x: 240, y: 0, depth: 5, UISpriteType.Sliced);
        UIBuild.Label(close.gameObject, "Label", "Off", size: 24, x: 0, y: 0, width: 100, height: 36, depth: 6, Color.white, UIResources.bold, UITextAlignment.Left);
        // Lies over both marks at the highest depth and with their size, so one object takes the
        // click whichever mark shows.
        var collider = UIBuild.Sprite(row, "collider", atlas, UIBuild.WhiteSprite, width: 120, height: 44, x: 240, y: 0, depth: 7, UISpriteType.Sliced);
        // Alpha 0 keeps the white sprite from hiding the mark beneath it.
        collider.color = new Color(1, 1, 1, 0);
        collider.gameObject.AddComponent<UICollider>();
        // Added last, when the named children are already in place.
        return row.AddComponent<SettingItem>();
    }
}
