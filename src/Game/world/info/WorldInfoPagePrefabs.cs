/*
 * Assembles the object trees of three pages and hands each page component the widgets it will
 * fill. Register ties the page names to their builders. The two other-player pages share
 * BuildOtherPlayer, since their components inherit the same fields, while BuildTeamInfo lays out
 * its own rows in a box of the same size. Value labels start empty; the pages' _prepare_ writes
 * them, and their _init_ binds the veil and the close button set here.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>Builds "PagePlayerInfo" and "PageTeamInfo": parchment boxes with a column of captions and values over a row of heroes.</summary>
public static class WorldInfoPagePrefabs
{
    const int Width = 900, Height = 640;

    /// <summary>
    /// The builders are passed as methods, so registering creates no objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(PlayerInfoUI.PAGE_NAME, BuildPlayerInfo);
        bundles.Add(PlayerInfoSuccintUI.PAGE_NAME, BuildPlayerInfoSuccint);
        bundles.Add(WorldTeamInfoUI.PAGE_NAME, BuildTeamInfo);
    }

    public static GameObject BuildPlayerInfo() => BuildOtherPlayer<PlayerInfoUI, NetMsg.UserDetailInfo>(PlayerInfoUI.PAGE_NAME);

    public static GameObject BuildPlayerInfoSuccint() => BuildOtherPlayer<PlayerInfoSuccintUI, NetMsg.SCQueryDetailInfoAck>(PlayerInfoSuccintUI.PAGE_NAME);

    /// <summary>
    /// TPage must derive from the panel of the same TData, which lets one body set the inherited
    /// widget fields for both pages.
    /// </summary>
    static GameObject BuildOtherPlayer<TPage, TData>(string name) where TPage : OtherPlayerInfoPanel<TData>, new() where TData : class
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<TPage>(name, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, Width, Height, T("LOC_UI_PLAYER_INFO_TITLE"), "Hint", messageWidth: 10, messageHeight: 10);
        // The dialog comes with a message label that this page has no text for, so it is made tiny
        // and switched off.
        message.gameObject.SetActive(false);
        // The veil behind the box serves as PageCollider, so a tap on it closes the page. The path
        // must match the node names that Dialog creates, as the result is used without a null
        // check.
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = CloseButton(box);
        var frame = UIBuild.Sprite(box, "PlayerPaintFrame", PagePrefabKit.Common, "ring", width: 150, height: 150, x: -320, y: 170, depth: 4);
        frame.color = UIPalette.Gold;
        // The portrait is smaller than its ring, 132 against 150, and one depth above it, so the
        // ring shows as a border.
        var paint = UIBuild.Child(frame.gameObject, "PlayerPaint").AddComponent<UITexture>();
        paint.SetDimensions(132, 132);
        paint.depth = 5;
        page.PlayerPaint = paint;
        page.PlayerName = UIBuild.Label(box, "PlayerName", "", size: 32, x: -320, y: 60, width: 260, height: 44, depth: 4, UIPalette.Ink, UIResources.bold);
        page.PlayerName.overflowMethod = UILabelOverflow.ShrinkContent;
        // Rows step down by 45 from 225 to 0, which leaves the lower half of the box to the hero
        // caption and portraits.
        page.PlayerLevel = Row(box, "PlayerLevel", T("LOC_UI_LEVEL_UP_TITLE_1"), 225);
        page.PlayerId = Row(box, "PlayerId", T("LOC_UI_PLAYER_INFO_ID"), 180);
        page.PlayerForce = Row(box, "PlayerForce", T("LOC_UI_CITYOPERATIONUI_FORCE"), 135);
        page.PlayerCampCity = Row(box, "PlayerCampCity", T("LOC_UI_PLAYER_INFO_CAMP_CITY"), 90);
        page.PlayerOffical = Row(box, "PlayerOffical", T("LOC_UI_PLAYER_INFO_OFFICE"), 45);
        page.PlayerLegion = Row(box, "PlayerLegion", T("LOC_UI_CITYOPERATIONUI_GUILD"), 0);
        HeroCaption(box);
        page.Heroes = WorldInfoHeroes.Build(box, x: 0, y: -170, depth: 4);
        return root;
    }

    public static GameObject BuildTeamInfo()
    {
        // WorldTeamInfoUI does not share the other-player base class, so its collider, button and
        // labels are set here separately.
        var (root, page, box, _, message) = PagePrefabKit.Dialog<WorldTeamInfoUI>(WorldTeamInfoUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, Width, Height, T("LOC_UI_WORLD_TEAM_INFO_TITLE"), "Hint", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = CloseButton(box);
        page.OwnerName = Row(box, "OwnerName", T("LOC_UI_WORLD_TEAM_INFO_LORD"), 225);
        page.OwnerForce = Row(box, "OwnerForce", T("LOC_UI_CITYOPERATIONUI_FORCE"), 180);
        page.OwnerLevel = Row(box, "OwnerLevel", T("LOC_UI_LEVEL_UP_TITLE_1"), 135);
        page.Soldiers = Row(box, "Soldiers", T("LOC_UI_COMMON_SOLDIERS"), 90);
        page.Power = Row(box, "Power", T("LOC_UI_HEROLIST_SORT_POWER"), 45);
        page.Target = Row(box, "Target", T("LOC_UI_WORLD_TEAM_INFO_TARGET"), 0);
        HeroCaption(box);
        page.Heroes = WorldInfoHeroes.Build(box, x: 0, y: -170, depth: 4);
        return root;
    }

    /// <summary>
    /// The offsets are taken from the box's size: 900 / 2 - 12 = 438 to the right and 640 / 2 - 14
    /// = 306 up, so the cross follows the corner when Width or Height changes.
    /// </summary>
    static GameObject CloseButton(GameObject box) =>
        PagePrefabKit.CloseCross(box, "CloseButton", right: Width / 2f - 12, top: Height / 2f - 14, depth: 6).gameObject;

    static void HeroCaption(GameObject box) =>
        UIBuild.Label(box, "HeroesCaption", T("LOC_UI_TROOP_HEROES"), size: 24, x: 0, y: -50, width: 400, height: 36, depth: 4, UIPalette.LacquerDeep, UIResources.bold);

    // A caption and its value in the right-hand column of the box.
    static UILabel Row(GameObject box, string name, string caption, float y)
    {
        // The caption's text is final here, so only the value label is returned for the page to
        // fill.
        UIBuild.Label(box, name + "Caption", caption, size: 24, x: -20, y: y, width: 200, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        var value = UIBuild.Label(box, name, "", size: 26, x: 300, y: y, width: 380, height: 40, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Names from the server can be of any length; shrinking keeps them inside the label's
        // width.
        value.overflowMethod = UILabelOverflow.ShrinkContent;
        return value;
    }
}
