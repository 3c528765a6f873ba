/*
 * Builds the node trees of two pages and wires their controls into the fields of the page
 * components. Register passes the builders on as delegates, so a page is built only when its
 * builder is called. Build makes the panel that stands on a field, with all its visible parts
 * under one movable node. The generic BuildInfo makes the team list for any page derived from
 * ResourceTeamsUI and calls Row once per slot of the page's Rows array; the parameterless
 * BuildInfo fixes the page type, name and title for the player's own fields. Positions are
 * relative to the parent node, and x and y give a widget's middle.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Team;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PagePlayerResource" (a parchment panel over the field: picture, kind, place, time and amount left, the
/// gathering teams' button and the send button) and "PagePlayerResourceInfo" (the gathering teams, one row each).
/// </summary>
public static class PlayerResourceUIPrefab
{
    // Above the main screen's floating panels (the teams' list, the war banner), which would cover the panel's lines
    // and buttons; below the pages opened from it (the team chooser).
    public const int Layer = 4;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(PlayerResourceUI.PAGE_NAME, Build);
        // BuildInfo has two overloads; the one without parameters is the one that fits here.
        bundles.Add(PlayerResourceInfoUI.PAGE_NAME, BuildInfo);
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.Page<PlayerResourceUI>(PlayerResourceUI.PAGE_NAME, Layer, 40);
        // A click beside the panel closes it; the map stays in view.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.05f).gameObject;
        // Picture, texts and buttons all hang under this node, because PlayerResourceUI moves it
        // to the field's place on the screen. The veil stays outside it and so keeps covering the
        // view.
        var info = UIBuild.Child(content, "ResourceInfo");
        page.ResourceInfo = info;
        // "Personal" heads the panel on the frame's tab, clear of its border.
        var (frame, _) = PagePrefabKit.Box(info, 540, 380, T("LOC_UI_COMMON_PERSONAL"));
        // Catches clicks on the frame itself, which would otherwise reach the veil and close the
        // page.
        frame.gameObject.AddComponent<UICollider>();
        var disc = UIBuild.Sprite(info, "IconDisc", common, "circle", width: 120, height: 120, x: -170, y: 80, depth: 3);
        disc.color = UIPalette.Ink with { a = 0.35f };
        page.ResourceIcon = UIBuild.Sprite(info, "ResourceIcon", icons, "", width: 92, height: 92, x: -170, y: 80, depth: 4);
        // Name, position and time share x 60 and width 300, so their left edges line up at 60 -
        // 150 = -90. In the two lines below, titles begin at -210 and values at 30. Changing a
        // width moves the left edge unless x changes by half as much.
        page.ResourceName = Left(UIBuild.Label(info, "ResourceName", "", size: 28, x: 60, y: 112, width: 300, height: 38, depth: 4, UIPalette.Ink, UIResources.bold));
        page.ResourcePosition = Left(UIBuild.Label(info, "ResourcePosition", "", size: 22, x: 60, y: 72, width: 300, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceTime = Left(UIBuild.Label(info, "ResourceTime", "", size: 22, x: 60, y: 36, width: 300, height: 32, depth: 4, UIPalette.Lacquer));
        page.ResourceNumberTitle = Left(UIBuild.Label(info, "ResourceNumberTitle", "", size: 22, x: -100, y: -14, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceNumber = Left(UIBuild.Label(info, "ResourceNumber", "", size: 24, x: 130, y: -14, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        Left(UIBuild.Label(info, "ResourceTeamNumTitle", T("LOC_UI_PLAYERRESOURCEUI_COLLECT_TROOP"), size: 22, x: -100, y: -52, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceTeamNum = Left(UIBuild.Label(info, "ResourceTeamNum", "", size: 24, x: 130, y: -52, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        // Starts in the look and caption that InitInfo gives it for zero teams, so it is right
        // before any details arrive.
        page.TeamButton = UIBuild.Button(info, "TeamButton", common, "btn", T("LOC_UI_PLAYERRESOURCEUI_MU_TROOP_1"), textSize: 24, x: -125, y: -130, width: 220, height: 62, depth: 5).gameObject;
        var exploit = UIBuild.Button(info, "ExploitButton", common, "btn_jade", T("LOC_UI_PLAYERRESOURCEUI_COLLECT"), textSize: 24, x: 125, y: -130, width: 220, height: 62, depth: 5);
        page.ExploitButton = exploit.gameObject;
        // The clip finds its target by path, so the last part must stay equal to the name given to
        // the ResourceInfo node above.
        PagePrefabKit.ShowClip(root, PlayerResourceUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/ResourceInfo");
        return root;
    }

    public static GameObject BuildInfo() => BuildInfo<PlayerResourceInfoUI>(PlayerResourceInfoUI.PAGE_NAME, "LOC_UI_PLAYERRESOURCEINFOUI_TITLE");

    /// <summary>A page of the player's teams at a field: the count, and one row per team that can stand there.</summary>
    public static GameObject BuildInfo<TPage>(string pageName, string title) where TPage : ResourceTeamsUI, new()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.Page<TPage>(pageName, 5, 60);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        // Veil and cross lead to the same close handler in ResourceTeamsUI. The panel's collider
        // keeps clicks inside the frame away from the veil.
        page.ColliderButton = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1300, height: 960, T(title), titleY: 440);
        panel.AddComponent<UICollider>().size = new Vector2(1300, 960);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 632, top: 478, depth: 4).gameObject;
        UIBuild.Label(panel, "TeamNumTitle", T("LOC_UI_PLAYERRESOURCEUI_COLLECT_TROOP"), size: 24, x: -440, y: 370, width: 300, height: 34, depth: 3, UIPalette.InkSoft);
        page.TeamNum = UIBuild.Label(panel, "TeamNum", "", size: 26, x: -250, y: 370, width: 80, height: 34, depth: 3, UIPalette.Lacquer, UIResources.bold);
        var list = UIBuild.Child(panel, "TeamScrollView", 0, -20);
        // The page sizes Rows by the number of teams, so the count is not repeated here. Rows are
        // 140 high and 150 apart, which leaves 10 between them: 300, 150, 0 and so on downwards.
        for (int i = 0; i < page.Rows.Length; i++)
            page.Rows[i] = Row(list, common, icons, i, 300 - 150 * i);
        return root;
    }

    /// <summary>One gathering team: its number and soldier mark, its heroes, status, carry with its bar, speed and the way home.</summary>
    static PlayerResourceInfoTeam Row(GameObject parent, UIAtlas common, UIAtlas icons, int index, float y)
    {
        var back = UIBuild.Sprite(parent, "Team" + index, common, "panel_paper", width: 1220, height: 140, x: 0, y: y, depth: 3, UISpriteType.Sliced);
        // The component sits on the paper sprite's own object, so hiding row.gameObject hides the
        // whole row.
        var row = back.gameObject.AddComponent<PlayerResourceInfoTeam>();
        var go = back.gameObject;
        row.TeamIndex = UIBuild.Label(go, "TeamIndex", "", size: 34, x: -570, y: 0, width: 50, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        row.SoldierType = UIBuild.Sprite(go, "SoldierType", icons, "", width: 40, height: 40, x: -520, y: 30, depth: 4);
        // RefreshInfo runs over the length of this array, so it must be sized and filled before
        // the row is first bound. Entries are 88 wide and 100 apart: -440, -340, -240.
        row.TeamHeros = new TeamHeroEntry[Game.Model.LocalTeamInfo.TeamMemberNumber];
        for (int i = 0; i < row.TeamHeros.Length; i++)
            row.TeamHeros[i] = TeamUIPrefab.HeroEntry(go, common, icons, "Hero" + i, -440 + 100 * i, 0, 88, false);
        row.StatusMark = UIBuild.Sprite(go, "StatusMark", icons, "", width: 32, height: 32, x: 90, y: 40, depth: 4);
        row.Status = Left(UIBuild.Label(go, "Status", "", size: 22, x: 230, y: 40, width: 240, height: 30, depth: 4, UIPalette.Ink));
        row.StatusTime = Left(UIBuild.Label(go, "StatusTime", "", size: 22, x: 420, y: 40, width: 160, height: 30, depth: 4, UIPalette.Lacquer));
        var track = UIBuild.Sprite(go, "Track", common, "progress_bg", width: 360, height: 24, x: 290, y: 0, depth: 4, UISpriteType.Sliced);
        // Two units smaller than the track on each side, so the track shows as a rim. The depths
        // 4, 5 and 6 stack track, fill and figures.
        var fill = UIBuild.Sprite(go, "Fill", common, UIBuild.WhiteSprite, width: 356, height: 20, x: 290, y: 0, depth: 5);
        fill.color = UIPalette.Jade;
        // The bar component lives on the fill and is given both widgets; the row then only sets
        // its value, the carried share from 0 to 1.
        var bar = fill.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        bar.backgroundWidget = track;
        row.ProgressBar = bar;
        row.Carry = UIBuild.Label(go, "Carry", "", size: 20, x: 290, y: 0, width: 340, height: 24, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        row.CarrySpeed = Left(UIBuild.Label(go, "CarrySpeed", "", size: 22, x: 230, y: -40, width: 240, height: 30, depth: 4, UIPalette.InkSoft));
        // Must remain beneath the row's object: the click handler finds the team by searching
        // upwards from the button for PlayerResourceInfoTeam.
        row.GoHomeButton = UIBuild.Button(go, "GoHomeButton", common, "btn", T("LOC_UI_PLAYERRESOURCEINFOTEAM_GO_HOME"), textSize: 22, x: 530, y: -30, width: 140, height: 56, depth: 5).gameObject;
        // Stays hidden until RefreshTeamList has a team for this slot, so an opened page shows no
        // blank rows.
        go.SetActive(false);
        return row;
    }

    /// <summary>
    /// Text too long for its width is made smaller instead of running into its neighbour. Returning
    /// the label lets the call wrap its construction.
    /// </summary>
    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
