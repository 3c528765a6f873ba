/*
 * Builds the object tree of the lord's profile page and stores its labels, buttons and pictures in
 * the fields of the PlayerInfoPropertyUI component on the root, which wires and fills them when
 * the page runs. Register hands Build to the page bundles under the page's name. Build lays the
 * rows out in two columns, at x -300 and x 250, and small helpers turn a row's position into its
 * caption, value and button. The helpers know nothing of each other, so a row and the button
 * beside it agree only because the same y is written in both calls.
 */
using Engine;
using Engine.UI;
using ConfigData;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>Builds the prefab "PagePlayerInfoProperty": a parchment panel with the player's profile in two columns.</summary>
public static class PlayerInfoPropertyUIPrefab
{
    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(PlayerInfoPropertyUI.PAGE_NAME, Build);

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = UIBuild.Root(PlayerInfoPropertyUI.PAGE_NAME, 60);
        // The component is added first because the steps below put their widgets into its fields;
        // the page skips a field left null, so a forgotten assignment shows as a blank value, not
        // an error.
        var page = root.AddComponent<PlayerInfoPropertyUI>();
        page.PageName = PlayerInfoPropertyUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 5;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        UIBuild.Backdrop(content, "Backdrop", common);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1200, height: 760, "Lord", titleY: 320);

        page.playerName = Value(panel, "playerName", x: -300, y: 230, size: 36);
        var frame = UIBuild.Sprite(panel, "PlayerPaintFrame", common, "ring", width: 124, height: 124, x: 470, y: 235, depth: 3);
        frame.color = UIPalette.Gold;
        // The portrait is a child of the ring but takes depth 2 against the ring's 3, so the ring
        // lies over its edge: 124 against 108 leaves 8 on each side.
        var paint = UIBuild.Child(frame.gameObject, "PlayerPaint").AddComponent<UITexture>();
        paint.SetDimensions(108, 108);
        paint.depth = 2;
        page.PlayerPaint = paint;
        page.playerLevel = Row(panel, "playerLevel", "Level", -300, 170);
        page.playerExpLabel = Row(panel, "playerExpLabel", "Experience", -300, 120);
        // The back and the bar share one place and size and differ only in depth, so the back
        // shows wherever the page's fillAmount leaves the bar empty.
        UIBuild.Sprite(panel, "playerExpBack", common, UIBuild.WhiteSprite, width: 400, height: 12, x: -300, y: 90, depth: 2, UISpriteType.Sliced).color = UIPalette.InkSoft;
        page.playerExp = UIBuild.Bar(panel, "playerExp", common, UIBuild.WhiteSprite, width: 400, height: 12, x: -300, y: 90, depth: 3);
        page.playerExp.color = UIPalette.Gold;
        page.playerID = Row(panel, "playerID", "ID", -300, 50);
        page.playerForce = Row(panel, "playerForce", "Force", -300, 0);
        page.playerCampCity = Row(panel, "playerCampCity", "Camp city", -300, -50);
        page.playerOffical = Row(panel, "playerOffical", "Office", -300, -100);
        // Filled apart from the other rows: the page writes a "not joined" text here first, then
        // the guild's name once the server replies.
        page.legionLabel = Row(panel, "legionLabel", "Guild", -300, -150);

        page.contributionLabel = Row(panel, "contributionLabel", "Contribution", 250, 170);
        page.reputationLabel = Row(panel, "reputationLabel", "Reputation", 250, 120);
        page.exploitLabel = Row(panel, "exploitLabel", "Exploit", 250, 70);
        page.pvpRankLabel = Row(panel, "pvpRankLabel", "Arena rank", 250, 20);
        page.pvpMedalLabel = Row(panel, "pvpMedalLabel", "Arena medals", 250, -30);
        page.legionContributionLabel = Row(panel, "legionContributionLabel", "Guild contribution", 250, -80);
        // Each y repeats that of the figure's row: 170 contribution, 120 reputation, 70 exploit,
        // -30 arena medals, -80 guild contribution. The arena rank at 20 has no button.
        page.ContributionBtn = GetWayButton(panel, "ContributionBtn", 170);
        page.PrestigeBtn = GetWayButton(panel, "PrestigeBtn", 120);
        page.WorldWarUIBtn = GetWayButton(panel, "WorldWarUIBtn", 70);
        page.PVPBtn = GetWayButton(panel, "PVPBtn", -30);
        page.LegionDonateBtn = GetWayButton(panel, "LegionDonateBtn", -80);

        page.Heroes = Game.World.WorldInfoHeroes.Build(panel, x: 0, y: -270, depth: 3);
        // Hung on the content and not on the panel, since x 900 and y 490 lie beyond the panel's
        // 1200 by 760.
        page.resourceController = Game.UI.CurrencyUpdate.Build(content, right: 900, y: 490, depth: 4,
            AwardItemType.PROVISIONS, AwardItemType.WOOD, AwardItemType.STONE, AwardItemType.IRON, AwardItemType.COIN, AwardItemType.GOLD);

        // Heights 0 and -100 are those of the Force and Office rows; the office's button opens the
        // title page.
        page.ForceButton = InfoButton(panel, "ForceButton", 5, 0);
        page.TitleButton = InfoButton(panel, "TitleButton", 5, -100);
        page.closeBtn = Game.UI.PagePrefabKit.CloseCross(panel, "closeBtn", right: 592, top: 368, depth: 3).gameObject;
        return root;
    }

    // A small round "?" at the end of a row, for the page that tells more of its value.
    static GameObject InfoButton(GameObject parent, string name, float x, float y) =>
        UIBuild.Button(parent, name, UIResources.Atlas("ui_common"), "btn", "?", textSize: 24, x: x, y: y, width: 48, height: 44, depth: 3).gameObject;

    // A small "+" at the end of a figure's row, for where more of it is earned.
    static GameObject GetWayButton(GameObject parent, string name, float y) =>
        UIBuild.Button(parent, name, UIResources.Atlas("ui_common"), "btn_jade", "+", textSize: 26, x: 555, y: y, width: 44, height: 40, depth: 3).gameObject;

    // A caption on the left of a row and its value on the right.
    static UILabel Row(GameObject parent, string name, string caption, float x, float y)
    {
        // At x -300 the caption goes to -410 and the value to -180. Only the value is returned, as
        // the caption's text is fixed.
        UIBuild.Label(parent, name + "Caption", caption, size: 24, x: x - 110, y: y, width: 220, height: 44, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        return Value(parent, name, x + 120, y, 26);
    }

    static UILabel Value(GameObject parent, string name, float x, float y, int size) =>
        UIBuild.Label(parent, name, "", size: size, x: x, y: y, width: 320, height: 44, depth: 2, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
}
