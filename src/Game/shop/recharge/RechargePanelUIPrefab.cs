/*
 * Builds the object tree of the shop's recharge tab and hands its parts to the RechargePanelUI
 * component. Build lays out the page around one Area object, using Tile for the pack template and
 * Card for the two cards. Texts that depend on the player or the shop's items start empty and are
 * filled by the panel, which also decides what is visible. TileStepX and TileStepY are read back
 * by the panel when it places the cloned tiles, so the layout is shared between the two classes.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// Builds "PageRechargePanelUI" inside the shop's frame, right of its tabs: the gold line on top, the pack tiles (three a
/// row) with the first-recharge gift under them, and the week and month cards in the right column.
/// </summary>
public static class RechargePanelUIPrefab
{
    /// <summary>
    /// A tile measures 280 by 230, so these steps leave a gap of 20 both ways. Change them together
    /// with the size in Tile.
    /// </summary>
    public const float TileStepX = 300, TileStepY = 250;

    /// <summary>The week and month cards: their centre in the page's area and their width, which keep them inside the shop's frame.</summary>
    public const float CardX = 470;
    /// <summary>
    /// Around the centre 470 a card reaches from x 190 to 750. The third tile column ends at -620 +
    /// 2 * 300 + 140 = 120, which leaves 70 between tiles and cards.
    /// </summary>
    public const int CardWidth = 560;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<RechargePanelUI>(RechargePanelUI.PAGE_NAME, 5, 85);
        // The rest of the page hangs under this object, so the positions below count from it and
        // the whole layout can be moved here.
        var area = UIBuild.Child(content, "Area", 100, -20);

        // The player's gold and what it is for.
        page.SpeciallyMoney = UIBuild.Label(area, "SpeciallyMoney", "", size: 28, x: -610, y: 380, width: 300, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        page.BindSpeciallyMoney = UIBuild.Label(area, "BindSpeciallyMoney", "", size: 28, x: -300, y: 380, width: 300, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        page.GoldDetailObj = UIBuild.Label(area, "GoldDetailObj", T("LOC_UI_RECHARGEPANELUI_GOLD_DETAIL"), size: 20, x: -330, y: 336, width: 860, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left).gameObject;
        // Has no text of its own here; the panel's _init_ shows the object in the Korean build
        // only.
        page.RefundDesc = UIBuild.Label(area, "RefundDesc", "", size: 20, x: -460, y: -450, width: 860, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left).gameObject;
        page.GiftCodeButton = UIBuild.Button(area, "GiftCodeButton", common, "btn_jade", T("LOC_UI_RECHARGEPANELUI_GIFT_CODE"), textSize: 22, x: 300, y: 380, width: 190, height: 56, depth: 5).gameObject;
        page.PlayerEffect = UIBuild.Button(area, "PlayerEffect", common, "btn_gold", T("LOC_UI_RECHARGEPANELUI_PLAYER_EFFECT"), textSize: 22, x: 520, y: 380, width: 220, height: 56, depth: 5).gameObject;

        // The pack tiles: the template sits at the grid's first place.
        page.Grid = UIBuild.Child(area, "Grid", -620, 180);
        // At the grid's origin, so the first clone lands on the same spot. The panel hides the
        // template in _init_.
        page.ShoppingClone = Tile(page.Grid);

        // The first-recharge gift under the tiles.
        page.RechargeObj = UIBuild.Sprite(area, "RechargeObj", common, "panel_paper", width: 880, height: 130, x: -320, y: -360, depth: 2, UISpriteType.Sliced).gameObject;
        // The text shrinks to its 620 by 90 box, so a longer translation does not run into the
        // button.
        UIBuild.Label(page.RechargeObj, "FirstTitle", T("LOC_UI_RECHARGEPANELUI_FIRST_TITLE"), size: 22, x: -90, y: 0, width: 620, height: 90, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        page.RechargeHeroButton = UIBuild.Button(page.RechargeObj, "RechargeHeroButton", common, "btn_gold", x: 330, y: 0, width: 170, height: 60, depth: 5);
        page.RechargeHeroBtnLabel = UIBuild.Caption(page.RechargeHeroButton, T("LOC_UI_RECHARGE_RECEIVE"), 24);
        // Shares its place with the button above; RefreshFirstRecharge shows at most one of the
        // two.
        page.HaveReceiveObj = UIBuild.Label(page.RechargeObj, "HaveReceiveObj", T("LOC_UI_RECHARGE_HAS_RECEIVE"), size: 26, x: 330, y: 0, width: 170, height: 44, depth: 5, UIPalette.Jade, UIResources.bold).gameObject;

        // The two cards.
        (page.WeekCard, page.WeekCardDesc, page.WeekAwardLabel, page.WeekCardLastTime, page.WeekCardButton, page.WeekCardLabel) = Card(area, "WeekCard", T("LOC_UI_RECHARGEPANELUI_WEEK_TITLE"), 170);
        (page.MonthCard, page.MonthDesc, _, page.MonthCardLastTime, page.MonthCardBtn, page.MonthCardLabel) = Card(area, "MonthCard", T("LOC_UI_RECHARGEPANELUI_MONTH_TITLE"), -180);
        // Lies over the column of the two cards. The panel shows it only when activities are off,
        // and the cards are hidden then.
        page.LeftTexture = UIBuild.Child(area, "LeftTexture", 520, 0).AddComponent<UITexture>();
        page.LeftTexture.SetDimensions(420, 620);
        page.LeftTexture.depth = 3;
        return root;
    }

    /// <summary>
    /// Makes the one tile that BuildTiles clones. What a clone needs must be on this object or
    /// below it, and the labels' texts are set per pack by ShowTile.
    /// </summary>
    static RechargeItemInfo Tile(GameObject grid)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(grid, "ShoppingClone", common, "panel_paper", width: 280, height: 230, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        // Makes the whole tile clickable, as BuildTiles binds the click to the tile's own object
        // and not to a button inside it.
        go.AddComponent<UICollider>();
        var tile = go.AddComponent<RechargeItemInfo>();
        // A pack of gold wears the gold the currency bar shows, not the copper coin of the camp's money.
        UIBuild.Sprite(go, "Icon", ItemIcons.Atlas, ItemIcons.AwardIconName(ConfigData.AwardItemType.GOLD, 0), width: 72, height: 72, x: 0, y: 30, depth: 4);
        tile.GoalNumberLabel = UIBuild.Label(go, "GoalNumberLabel", "", size: 28, x: 0, y: -30, width: 250, height: 40, depth: 5, UIPalette.LacquerDeep, UIResources.bold);
        tile.PriceValueLabel = UIBuild.Label(go, "PriceValueLabel", "", size: 22, x: 0, y: -80, width: 250, height: 34, depth: 5, UIPalette.Ink, UIResources.regular);
        tile.GiftObj = UIBuild.Sprite(go, "GiftObj", common, "tab_active", width: 150, height: 40, x: 58, y: 92, depth: 5, UISpriteType.Sliced).gameObject;
        // A child of the bonus mark, so hiding GiftObj hides the number with it.
        tile.GiftNumberLabel = UIBuild.Label(tile.GiftObj, "GiftNumberLabel", "", size: 20, x: 0, y: 0, width: 140, height: 30, depth: 6, UIPalette.GoldPale, UIResources.bold);
        tile.RechargeTipObj = UIBuild.Label(go, "RechargeTipObj", T("LOC_UI_RECHARGE_FIRST_TIP"), size: 18, x: 0, y: 68, width: 250, height: 26, depth: 5, UIPalette.Lacquer, UIResources.regular).gameObject;
        // Replaces the position given when the label was built: the tip ends up under the price
        // line at y -80, near the tile's lower edge.
        tile.RechargeTipObj.transform.localPosition = new System.Numerics.Vector3(-20, -104, 0);
        return tile;
    }

    /// <summary>
    /// Builds one card and returns the parts the panel changes. The name prefixes the description
    /// and the button, so "WeekCard" gives "WeekCardDesc" and "WeekCardButton". The month card's
    /// award label is not taken over by Build and stays empty. At y 170 and -180 with a height of
    /// 320, the two cards leave 30 between them.
    /// </summary>
    static (GameObject card, UILabel desc, UILabel award, UILabel lastTime, UIButton button, UILabel caption) Card(GameObject area, string name, string title, float y)
    {
        var common = PagePrefabKit.Common;
        // 560 - 60 = 500, a margin of 30 on either side of the text.
        const int text = CardWidth - 60;
        var card = UIBuild.Sprite(area, name, common, "panel_paper", width: CardWidth, height: 320, x: CardX, y: y, depth: 2, UISpriteType.Sliced).gameObject;
        UIBuild.Label(card, "Title", title, size: 30, x: 0, y: 120, width: text, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        var desc = UIBuild.Label(card, name + "Desc", "", size: 22, x: 0, y: 50, width: text, height: 70, depth: 4, UIPalette.Ink, UIResources.regular);
        // The description differs in length by language and numbers, so it shrinks to fit its 500
        // by 70 box, as the award line does in its own.
        desc.overflowMethod = UILabelOverflow.ShrinkContent;
        var award = UIBuild.Label(card, "AwardLabel", "", size: 22, x: 0, y: -10, width: text, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular);
        award.overflowMethod = UILabelOverflow.ShrinkContent;
        var last = UIBuild.Label(card, "LastTime", "", size: 20, x: 0, y: -55, width: text, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);
        var button = UIBuild.Button(card, name + "Button", common, "btn_gold", x: 0, y: -115, width: 220, height: 64, depth: 5);
        // Buy is only the starting caption; SetLook changes it with the card's state.
        var caption = UIBuild.Caption(button, T("LOC_UI_RECHARGE_BUY"), 26);
        return (card, desc, award, last, button, caption);
    }
}
