/*
 * Runs the market's speed-up panel against two configured items, of which only the large one is in
 * the bag at first. OpenPanel brings the model and the page to a common starting point; each test
 * then clicks rows or delivers server messages through the ModelFixture and reads the panel's
 * labels, the recorded requests in f.Rpcs or the shop page's initial data. Bag contents and camp
 * state arrive as separate messages, so a test can change one without the other.
 */
using ConfigData;
using Game.Camp;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using CampSpeedUp = Shareproto.CampSpeedUp;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>
/// The market's speed-up panel after an item is used: the camp state that follows shows the new speed-ups and the
/// extra output at once; without the item a row leads to the shop on it, and counts it in once it is bought.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampSpeedUpPanelTests : IDisposable
{
    private const int Small = 901, Large = 902;

    /// <summary>
    /// Builds one item row tied to the market camp by ExtraID. Name, description and icon differ
    /// between items, so a row showing the wrong item can be told apart.
    /// </summary>
    private static Dictionary<string, string> Item(int id, int extraValue, string icon) => new()
    {
        ["ID"] = id.ToString(), ["Type"] = ((int)ItemType.ITEM_CAMP_SPEED_UP).ToString(), ["Name"] = "SPEED_" + id, ["Desc"] = "SPEED_DESC_" + id,
        ["Icon"] = icon, ["ExtraID"] = ((int)CampType.MarketCamp).ToString(), ["ExtraValue"] = extraValue.ToString(),
    };

    private const string SmallIcon = "camp_speed_market_1", LargeIcon = "camp_speed_market_2";

    private readonly ModelFixture f = new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName, Item(Small, 150, SmallIcon), Item(Large, 300, LargeIcon))
        .Table(nameof(CampMarketTable), CampMarketTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["OutputPerHour"] = "120", ["OutputHourLimit"] = "8", ["LevelUpTime"] = "600" }));

    private readonly PageFixture mPages = new(CampPages.Register);

    /// <summary>
    /// The field initializers have already supplied the table rows when this body runs; the forced
    /// loads make the shared table instances read them.
    /// </summary>
    public CampSpeedUpPanelTests()
    {
        ItemPropTable.Instance.load(true);
        CampMarketTable.Instance.load(true);
    }

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Each argument becomes one speed-up with that many seconds left, in the order given:
    /// Market(500, 3600) sends two. Level 1 matches the single CampMarketTable row.
    /// </summary>
    private void Market(params uint[] speedUps) => f.Deliver(Type.ReqCampState, new CampStateAck
    {
        States = { new CampState { Type = CampType.MarketCamp, Level = 1, SpeedUp = { speedUps.Select(left => new CampSpeedUp { LeftTime = left }) } } },
    });

    /// <summary>
    /// Leaves the panel open with one speed-up running, two large items held under uid 77 and no
    /// small one.
    /// </summary>
    private CampSpeedUpPanel OpenPanel()
    {
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 77, Id = Large, Num = 2 } } });
        var camp = mPages.Show<CampUI>(CampUI.PAGE_NAME);
        Market(500);
        // InfoShortcut is used right after these frames without a null check, so the page must
        // have set it by then.
        mPages.Host.StepFrames(2);
        camp.InfoShortcut!.OpenSpeedUp(CampType.MarketCamp);
        return camp.InfoShortcut.CampSpeedUpPanel!;
    }

    [Fact]
    public void The_camp_state_after_a_use_shows_the_new_speed_ups_and_the_extra_output_at_once()
    {
        var panel = OpenPanel();
        // With a single speed-up there is neither a second time nor a coloured addition; this
        // baseline makes the later checks prove a change.
        Assert.False(panel.SpeedUpAddTime!.activeSelf);
        Assert.DoesNotContain("[76D83A]+", panel.CurrentMultiple!.text);
        var row = panel.Rows.Single(r => r.Item?.ID == Large);

        row.OnClickUseButton();
        var use = Assert.Single(f.Rpcs, r => r.Type == Type.ReqUseItem);
        // The request names the held stack by its uid, 77, not by the item id 902, and asks for
        // one piece.
        Assert.Equal((77ul, 1u), (Assert.IsType<ReqUseItem>(use.Body).ItemId, Assert.IsType<ReqUseItem>(use.Body).Num));
        // The item message lowers the stack from 2 to 1 before the use is answered. The row must
        // then read 1; taking the use off again on the answer would give 0.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 77, Id = Large, Num = 1 } } });
        use.Answer(NetMessage.Create(Type.ReqUseItem, new UseItemAck { ItemId = 77 }));
        Assert.Equal("1", row.ItemNumber!.text);

        // No frame passes: the panel shows what the message carries, not what its next refresh would.
        Market(500, 3600);
        Assert.True(panel.SpeedUpAddTime.activeSelf, "the second speed-up's time is not shown");
        // The market yields 120 an hour; at the large item's 300 percent that is 360, which is 240
        // above the base.
        Assert.Contains("[76D83A]+240/", panel.CurrentMultiple.text);
    }

    [Fact]
    public void Without_the_item_at_hand_a_row_leads_to_the_shop_on_it_and_counts_it_in_once_bought()
    {
        var shop = TestPage.Make(Const.Menu.PAGE_SHOP_PANEL_UI);
        try
        {
            var panel = OpenPanel();
            var row = panel.Rows.Single(r => r.Item?.ID == Small);
            Assert.True(row.LeadsToShop);
            Assert.Equal(Game.App.Texts.T("LOC_UI_FONT_SANS_ADVANTURE_BUG"), row.UseBtnLabel!.text);

            row.OnClickUseButton();
            Assert.True(mPages.Host.RunUntil(() => shop.IsShowed, 2f));
            // The shop is told which tab to open and which item to show, here the small one this
            // row stands for.
            var wanted = Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(shop.InitialData);
            Assert.Equal((ShopShowUIType.shop, Small), (wanted.Item1, wanted.Item2));
            // Nothing is held to spend, so the click must not send a use request.
            Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.ReqUseItem);

            // The item bought, the panel under the shop counts it, and its row now uses it.
            f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 77, Id = Large, Num = 2 }, new ItemInfo { Uid = 78, Id = Small, Num = 1 } } });
            Assert.True(panel.gameObject.activeInHierarchy, "the panel closed before the purchase");
            Assert.Equal("1", row.ItemNumber!.text);
            Assert.False(row.LeadsToShop);
            Assert.Equal(Game.App.Texts.T("LOC_UI_CAMPSPEEDUPITEMINFO_USE"), row.UseBtnLabel.text);
            // The same row and the same click now send a use for the new stack, uid 78: the choice
            // follows the current count, not the one at opening.
            row.OnClickUseButton();
            var use = Assert.Single(f.Rpcs, r => r.Type == Type.ReqUseItem);
            Assert.Equal(78ul, Assert.IsType<ReqUseItem>(use.Body).ItemId);
        }
        finally { Engine.Object.DestroyImmediate(shop.gameObject); }
    }

    [Fact]
    public void Each_row_shows_its_own_item_s_picture_from_the_item_atlas()
    {
        var panel = OpenPanel();
        foreach (var (id, icon) in new[] { (Small, SmallIcon), (Large, LargeIcon) })
        {
            var picture = panel.Rows.Single(r => r.Item?.ID == id).ItemIcon!;
            var atlas = Game.UI.ItemIcons.Atlas;
            var sprite = atlas.GetSprite(icon)!;
            Assert.Same(atlas.texture, picture.texture);
            // The picture's rectangle is in fractions of the atlas width, compared to four
            // decimals: a sprite starting at pixel 64 of a 1024 wide atlas would give 0.0625.
            Assert.Equal(sprite.x / (float)atlas.texture.width, picture.uvRect.x, 4);
            Assert.Equal(sprite.width / (float)atlas.texture.width, picture.uvRect.width, 4);
        }
    }
}
