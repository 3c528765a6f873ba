/*
 * Plays through the camp page as a player would, with the model fed by answers built in the test.
 * Camp, State and Writs shape those answers, Show opens the page, and Click runs the handler wired
 * to a button. Results are read from the page's labels and objects, from the requests the model
 * fixture records, and from test pages that note how they were opened. One test leaves the page
 * aside and compares the shipped config tables with each other. The last sound played and the menu
 * manager are reached statically, and the shared collection keeps these tests from running beside
 * others that use them.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App.Audio;
using Game.Camp;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>
/// The camp page between the player's actions: the action menu's output line and fill counter, the resource menu's
/// ways to each resource, the start and end of an upgrade, the adventure button handed to goal guidance, and the
/// fill panel's way to the shop.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampPageTests : IDisposable
{
    // Full-output writs: the market's (id 801) and the farmland's (id 802).
    private const int MarketWrit = 801, FarmWrit = 802;

    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The market's 99.9 shows whether the page keeps the fraction. Each writ is tied to its
    /// building by ExtraID, which is how the right one of the two can be picked.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(CampCampTable), CampCampTable.FileName, Enumerable.Range(1, 5).Select(id => new Dictionary<string, string>
        {
            ["ID"] = S(id), ["Name"] = "CAMP_NAME_" + id, ["Desc"] = "CAMP_DESC_" + id, ["ClearCDCostPerMinute"] = "2",
        }).ToArray())
        .Table(nameof(CampMarketTable), CampMarketTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["OutputPerHour"] = "99.9", ["OutputHourLimit"] = "8" })
        .Table(nameof(CampFarmlandTable), CampFarmlandTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["OutputPerHour"] = "120", ["OutputHourLimit"] = "8" })
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = S(MarketWrit), ["Type"] = S((int)ItemType.ITEM_CAMP_FULL_OUTPUT), ["ExtraID"] = S((int)CampType.MarketCamp), ["Name"] = "WRIT_MARKET" },
            new Dictionary<string, string> { ["ID"] = S(FarmWrit), ["Type"] = S((int)ItemType.ITEM_CAMP_FULL_OUTPUT), ["ExtraID"] = S((int)CampType.FarmlandCamp), ["Name"] = "WRIT_FARM" }));

    private readonly PageFixture mPages = new(CampPages.Register);

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    private void Camp(params CampState[] states) =>
        f.Model.CampData.onCampStateAck(NetMessage.Create(Type.ReqCampState, new CampStateAck { States = { states } }));

    /// <summary>
    /// Left is the seconds remaining of an upgrade and freeFillIn the seconds until the free fill
    /// returns; zero means no upgrade and a free fill ready now.
    /// </summary>
    private static CampState State(CampType type, uint level = 1, uint left = 0, uint freeFillIn = 0) =>
        new() { Type = type, Level = level, LeftTime = left, FullOutputFreeTime = freeFillIn };

    /// <summary>
    /// Arrives as an item answer from the realm, so an open page hears of the new count the same
    /// way it would in play.
    /// </summary>
    private void Writs(int id, uint number) => f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = (ulong)id, Id = (uint)id, Num = number } } });

    private CampUI Show() => mPages.Show<CampUI>(CampUI.PAGE_NAME);

    /// <summary>
    /// Runs the registered handler directly, without a pointer or a collider, so it also works on a
    /// hidden button; one with no handler wired fails the test.
    /// </summary>
    private static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>
    /// The fraction applies before the flat amount: 120 × 1.5 + 10 = 190, where the other order
    /// would give 195.
    /// </summary>
    [Theory]
    [InlineData(120f, 0.5f, 10, 190f)]
    [InlineData(99.9f, 0f, 0, 99.9f)]
    [InlineData(100f, 0.25f, 0, 125f)]
    public void The_hourly_output_of_the_menu_is_the_row_s_under_the_output_buff(float perHour, float percent, int add, float shown) =>
        Assert.Equal(shown, CampUI.HourlyOutput(perHour, percent, add), 3);

    [Fact]
    public void The_menu_of_the_market_shows_its_hourly_output_with_the_money_icon_and_the_writ_s_name()
    {
        Camp(State(CampType.BaseCamp), State(CampType.MarketCamp), State(CampType.FarmlandCamp));
        var camp = Show();

        camp.OnClickButton(CampType.MarketCamp);

        // Only the start is compared, because the text after the slash is not part of this check.
        Assert.StartsWith("[76D83A]+99.9/", camp.BtnBuildLimit!.text);
        Assert.True(camp.BtnBuildResIcon!.gameObject.activeSelf);
        Assert.Equal("icon_gold", camp.BtnBuildResIcon.spriteName);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_ITEM_CAMP_FULL_OUTPUT_2_NAME"), camp.currentFullPropName!.text);
        // The main camp's menu has no hourly output to show, so the icon left by the market must
        // be hidden again.
        camp.OnClickButton(CampType.BaseCamp);
        Assert.False(camp.BtnBuildResIcon.gameObject.activeSelf);
    }

    // Writs held, whether the free fill is back, and what the fill button then shows: the count, the red point, the wait.
    [Theory]
    [InlineData(0u, true, "1", true, false)]
    [InlineData(0u, false, "0", false, true)]
    [InlineData(2u, true, "3", true, false)]
    [InlineData(2u, false, "2", true, true)]
    public void The_fill_button_counts_the_writs_and_the_free_fill(uint writs, bool freeBack, string count, bool dot, bool waitShown)
    {
        // The count shown is the writs held plus one when the free fill is ready, so 2 writs give
        // 3 with it and 2 without it.
        Camp(State(CampType.BaseCamp), State(CampType.MarketCamp, freeFillIn: freeBack ? 0u : 600u), State(CampType.FarmlandCamp));
        if (writs > 0)
            Writs(MarketWrit, writs);
        var camp = Show();

        camp.OnClickButton(CampType.MarketCamp);

        Assert.Equal(count, camp.CurrentFullPropsNumber!.text);
        // At zero the parent of the number is hidden, and the number with it.
        Assert.Equal(count != "0", camp.CurrentFullPropsNumber.transform.parent!.gameObject.activeSelf);
        Assert.Equal(dot, camp.fullPropRedPoint!.activeSelf);
        Assert.Equal(waitShown, camp.CurrentCountDownTime!.gameObject.activeSelf);
        // The expected text comes from the model's own remaining time, with no frames run between
        // the click and the comparison.
        if (waitShown)
            Assert.Equal(Game.Util.ConvertSecondToCdTime(f.Model.CampData.GetLeftTimeCampFullProps(CampType.MarketCamp), true, true), camp.CurrentCountDownTime.text);
    }

    [Fact]
    public void Without_a_fill_at_hand_the_fill_panel_leads_to_the_shop_on_the_building_s_own_writ()
    {
        // The test page takes the shop's place and is made before the click that should open it;
        // it is destroyed in the finally block even when a check fails.
        var shop = TestPage.Make(Const.Menu.PAGE_SHOP_PANEL_UI);
        try
        {
            // The farmland has neither a writ nor a ready free fill, which is the state in which
            // the panel offers to buy.
            Camp(State(CampType.BaseCamp), State(CampType.MarketCamp), State(CampType.FarmlandCamp, freeFillIn: 600));
            var camp = Show();
            camp.OnClickButton(CampType.FarmlandCamp);
            camp.OnClickFullPropsButton();
            var panel = camp.PullPropsUsePanelScript!;
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_FONT_SANS_ADVANTURE_BUG"), panel.UseBtnLabel!.text);
            Assert.Equal(FullPropsUsePanel.BuyStyle + "_normal", panel.UseButtonSprite!.normalSprite);

            Click(panel.UseButton);
            Assert.True(mPages.Host.RunUntil(() => shop.IsShowed, 2f));
            var wanted = Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(shop.InitialData);
            // The shop is asked for the farmland's writ 802, so a panel that took the first
            // full-output writ, 801, would be caught.
            Assert.Equal((ShopShowUIType.shop, FarmWrit), (wanted.Item1, wanted.Item2));
            Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.ReqCampFullOutput);

            // The writ bought, the panel under the shop counts it and its button now uses it.
            Writs(FarmWrit, 1);
            // The panel is neither closed nor opened again before these checks, so the new count,
            // label and sprite come from its reaction to the item answer.
            Assert.True(panel.gameObject.activeInHierarchy, "the panel closed before the purchase");
            Assert.Equal("1", panel.FullPropsNumber!.text);
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_FONT_SANS_COMMON_USE"), panel.UseBtnLabel.text);
            Assert.Equal(FullPropsUsePanel.UseStyle + "_normal", panel.UseButtonSprite.normalSprite);
            // The same button now sends the fill request, where the first click sent none.
            Click(panel.UseButton);
            Assert.Contains(f.Rpcs, r => r.Type == Type.ReqCampFullOutput);
        }
        finally { Engine.Object.DestroyImmediate(shop.gameObject); }
    }

    // Every full-output writ the fill panel offers to buy, and every speed-up the speed-up panel does, is among the
    // general shop's goods, where the panels lead.
    [Theory]
    [InlineData(ItemType.ITEM_CAMP_FULL_OUTPUT)]
    [InlineData(ItemType.ITEM_CAMP_SPEED_UP)]
    public void The_general_shop_sells_every_camp_item_a_panel_offers_to_buy(ItemType kind)
    {
        // Reads the shipped tables, not the fixture's rows. A shop names its goods groups in one
        // comma-separated column, so the groups are split before goods are matched to them.
        var shopGroups = Game.Tests.Config.ShippedRows.Of(ShopShopTable.FileName).Single(r => r["ID"] == S(Const.Shops.SHOP_FIXED))["Group"].Split(',');
        // The award type is checked along with the group, because an ItemID alone could also match
        // goods of another type.
        var sold = Game.Tests.Config.ShippedRows.Of(ShopGoodsTable.FileName)
            .Where(g => shopGroups.Contains(g["Group"]) && g["ItemType"] == S((int)AwardItemType.ITEM)).Select(g => g["ItemID"]).ToHashSet();
        // The panels list the items of their kind that name the market or the farmland.
        var buildings = new[] { S((int)CampType.MarketCamp), S((int)CampType.FarmlandCamp) };
        var writs = Game.Tests.Config.ShippedRows.Of(ItemPropTable.FileName).Where(r => r["Type"] == S((int)kind) && buildings.Contains(r["ExtraID"])).Select(r => r["ID"]).ToList();
        // A check over an empty list would pass without testing anything, so finding no items at
        // all must fail.
        Assert.NotEmpty(writs);
        Assert.All(writs, w => Assert.Contains(w, sold));
    }

    // The four ways out of the resource menu, each to the where-to-get page of its resource.
    [Theory]
    [InlineData(nameof(CampUI.GetWayProvisionsButton), 0, AwardItemType.PROVISIONS)]
    [InlineData(nameof(CampUI.GetWayWoodButton), 1, AwardItemType.WOOD)]
    [InlineData(nameof(CampUI.GetWayStoneButton), 2, AwardItemType.STONE)]
    [InlineData(nameof(CampUI.GetWayIronButton), 3, AwardItemType.IRON)]
    public void The_resource_menu_opens_and_closes_and_leads_to_where_each_resource_is_got(string button, int id, AwardItemType award)
    {
        var getWay = TestPage.Make(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI);
        try
        {
            var camp = Show();
            Assert.False(camp.ResourceObj!.activeSelf);
            Click(camp.ResourceButton);
            // The collider object opens and closes together with the menu, and clicking it is one
            // of the two ways to close the menu.
            Assert.True(camp.ResourceObj.activeSelf && camp.WidgetBoxColliderButton!.activeSelf);
            Click(camp.WidgetBoxColliderButton);
            Assert.False(camp.ResourceObj.activeSelf || camp.WidgetBoxColliderButton.activeSelf);
            // Clicking the resource button twice opens and closes the menu, which shows that the
            // button toggles.
            Click(camp.ResourceButton);
            Click(camp.ResourceButton);
            Assert.False(camp.ResourceObj.activeSelf);

            // Attribute arguments must be constants, so the case carries the button's name and
            // this turns it into the object on the page.
            var way = button switch
            {
                nameof(CampUI.GetWayProvisionsButton) => camp.GetWayProvisionsButton,
                nameof(CampUI.GetWayWoodButton) => camp.GetWayWoodButton,
                nameof(CampUI.GetWayStoneButton) => camp.GetWayStoneButton,
                _ => camp.GetWayIronButton,
            };
            Click(way);
            Assert.True(mPages.Host.RunUntil(() => getWay.IsShowed, 2f));
            var asked = Assert.IsType<GetWayData>(getWay.InitialData);
            // The ids run from 0 for provisions to 3 for iron, with -1 passed as the city.
            Assert.Equal((id, SourceItemType.RESOURCE, -1, award), (asked.ID, asked.Type, asked.CityID, asked.ItemType));
        }
        finally { Engine.Object.DestroyImmediate(getWay.gameObject); }
    }

    [Fact]
    public void An_upgrade_rings_as_it_starts_and_bursts_over_its_building_once_as_it_ends()
    {
        // The page must first see the market at rest, because the start and the end of an upgrade
        // are noticed as changes between two updates.
        Camp(State(CampType.BaseCamp, 2), State(CampType.MarketCamp), State(CampType.FarmlandCamp));
        var camp = Show();
        Camp(State(CampType.BaseCamp, 2), State(CampType.MarketCamp, left: 300), State(CampType.FarmlandCamp));
        // Another sound is played first, so that finding the upgrade sound as the last one proves
        // the update played it.
        SoundGroups.Play(Const.SoundEffect.BTN_CLICK);
        camp.UpdateButtons();
        Assert.NotNull(camp.LevelUpInfo(CampType.MarketCamp));
        Assert.Equal(Const.SoundEffect.CAMP_BUILDING_LEVEL_UP, SoundGroups.LastPlayed);
        Assert.Null(camp.LevelUpEffect);

        // The market comes back one level higher with no time left, which is how a finished
        // upgrade looks.
        Camp(State(CampType.BaseCamp, 2), State(CampType.MarketCamp, 2), State(CampType.FarmlandCamp));
        // Both records are emptied so that only the traffic caused by the end of the upgrade is
        // counted.
        f.Rpcs.Clear();
        f.Sent.Clear();
        camp.UpdateButtons();
        // The second update sees the same state again and must neither count the end nor ask for
        // the camp state a second time.
        camp.UpdateButtons();

        Assert.Null(camp.LevelUpInfo(CampType.MarketCamp));
        Assert.NotNull(camp.LevelUpEffect);
        Assert.Equal(camp.CampButtons[(int)CampType.MarketCamp]!.transform.localPosition, camp.LevelUpEffect!.transform.localPosition);
        Assert.Equal(1, camp.UpgradesSeenEnding);
        // A message may be recorded as a plain send or as a request awaiting an answer, so both
        // lists are joined before counting.
        Assert.Single(f.Sent.Concat(f.Rpcs.Select(r => (r.Type, r.Body))), m => m.Type == Type.ReqCampState);
    }

    // An event finished off in an active spot waits for its award: the adventure's doors say so, and stop once it is taken.
    [Theory]
    [InlineData(1u, Game.Model.NewAdvEventState.FINISHED, true)]
    [InlineData(1u, Game.Model.NewAdvEventState.DOING, false)]
    [InlineData(0u, Game.Model.NewAdvEventState.FINISHED, false)]
    public void The_adventure_doors_carry_a_red_dot_while_an_event_is_complete(uint active, Game.Model.NewAdvEventState state, bool dot)
    {
        var camp = Show();
        f.Model.AdvDataNew.onAdvantureInfoAck(NetMessage.Create(Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Wares = { new NewAdvWareData { Wid = 1, Flag = active, Events = { new NetMsg.NewAdvEventData { Wid = 1, Eid = 101, State = (uint)state } } } },
        }));
        // When no dot is expected this holds at once, so the 80 frames that follow give a wrong
        // dot time to appear.
        Assert.True(mPages.Host.RunUntil(() => camp.AdvEvtRedPaint!.activeSelf == dot && camp.AdvEvtRPaint2!.activeSelf == dot, 3f));
        mPages.Host.StepFrames(80);
        Assert.Equal((dot, dot), (camp.AdvEvtRedPaint!.activeSelf, camp.AdvEvtRPaint2!.activeSelf));

        // An answer without any spots leaves no finished event, and both doors must drop their
        // dots.
        f.Model.AdvDataNew.onAdvantureInfoAck(NetMessage.Create(Type.NewAdvInfoReq, new NewAdvInfoAck()));
        Assert.True(mPages.Host.RunUntil(() => !camp.AdvEvtRedPaint.activeSelf && !camp.AdvEvtRPaint2.activeSelf, 3f));
    }

    [Fact]
    public void Goal_guidance_is_handed_the_adventure_button_while_the_camp_is_shown()
    {
        var camp = Show();
        var asked = new MainUIGoalGetButton();
        // The event's argument doubles as the reply: the open page writes its button and panel
        // into it.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN, asked);
        Assert.Same(camp.Qiyu, asked.Button);
        Assert.Same(camp.GetComponent<UIPanel>(), asked.Panel);

        mPages.Hide(CampUI.PAGE_NAME);
        var later = new MainUIGoalGetButton();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN, later);
        // Once the page is hidden nothing fills in the argument, so guidance is not handed a
        // button that is no longer on screen.
        Assert.Null(later.Button);
    }
}
