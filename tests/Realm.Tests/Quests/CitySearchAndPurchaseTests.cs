using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.Quests;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Quests;

/// <summary>
/// The city hall's search and purchase quests: a search is made at a building of its city and finds its item there;
/// a purchase is finished by buying its goods in the city's shop; each is handed in once for the award the realm set.
/// </summary>
public sealed class CitySearchAndPurchaseTests : IAsyncLifetime
{
    const uint Decree = 141;
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        // The realm's clock stands still: the city shop's goods change with its period, and a purchase made on either
        // side of a period's end would meet another shop.
        f = await PlayerStateFixture.StartAsync(o => o.Clock = new ManualClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero)));
        f.ChangeProfile(f.Player.RoleId, p => (p.CityId, p.Title, p.Coin, p.Gold) = (1, 1, 100000, 1000));
        f.Save(f.Player.RoleId, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = 9001, Id = Decree, Num = 5 } } });
        // Six quests of the round already handed in: the board's next offers are a search and a purchase.
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var quests = s.Quests();
            for (uint i = 1; i <= 6; i++)
                quests.Add(new QuestInfoAck
                {
                    Uid = i, Type = QuestType.ConstructAgriculture, State = QuestState.SubmitQuest,
                    Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = 1, Target = 1, CurTarget = 1, Place = CityQuests.Farmland } },
                });
            s.WriteList(PlayerStateStore.QuestsPart, quests);
            return true;
        });
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    uint Held(uint item) => f.Store.Edit(f.Player.RoleId, s => (uint)s.Items().Items.Where(i => i.Id == item).Sum(i => i.Num));

    async Task<QuestInfoAck> Offer(ScriptedClient game, QuestType kind) =>
        (await DiscoveryQuestTests.Listed(game)).First(q => q.Type == kind && q.State == QuestState.NotAcceptQuest);

    async Task<QuestInfoAck> Info(ScriptedClient game, ulong uid) =>
        await game.CallAsync<QuestInfoAck>((uint)Type.ReqQuestInfo, new ReqQuestInfo { Uid = uid });

    [Fact]
    public async Task A_search_is_made_at_its_building_of_its_city_finds_its_item_and_is_paid_once()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var search = await Offer(game, QuestType.Discovery);
        var found = search.Data.Discovery;
        Assert.True(CityQuests.IsCitySearch(search));
        Assert.Equal((1u, CityQuests.Market, QuestDiscoveryFinishedType.FindItem), (found.City, found.Place, found.Type));
        Assert.True(found.Item > 0 && found.Award.AwardId > 0);

        // Not yet taken: nothing to search for.
        var doIt = new ReqDoQuest { QuestId = search.Uid };
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqDoQuest, doIt)).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = search.Uid })).Header.Error);
        Assert.Equal(4u, Held(Decree));

        // Away from the city the search cannot be made; back there it finds the item once.
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = 9);
        Assert.Equal((uint)ErrorCode.QuestPositionError, (await game.SendAsync((uint)Type.ReqDoQuest, doIt)).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = 1);
        uint before = Held(found.Item);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqDoQuest, doIt)).Header.Error);
        Assert.Equal((QuestState.FinishQuest, before + 1), ((await Info(game, search.Uid)).State, Held(found.Item)));
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqDoQuest, doIt)).Header.Error);

        // The award comes ahead of the answer, so that a client knows at the answer that none is still to come.
        var submit = new ReqSubmitQuest { QuestId = search.Uid };
        int pushedBefore = game.Pushes.Count;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        Assert.Contains(game.Pushes.Skip(pushedBefore), p => p.Header.Type == (uint)Type.GiveAward);
        var paid = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.NotEmpty(paid.Award.Items);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
    }

    [Theory]
    [InlineData("bought in the quest's city", 1, QuestState.FinishQuest)]
    [InlineData("bought in another city", 9, QuestState.AcceptQuest)]
    public async Task A_purchase_is_finished_by_buying_its_goods_in_the_citys_shop(string where, int buyIn, QuestState after)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var purchase = await Offer(game, QuestType.Purchase);
        var asked = purchase.Data.Purchase;
        Assert.Equal((1u, CityQuests.Market), (asked.City, asked.Place));
        // The goods asked for are on the lord's city shop now.
        var shop = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = CityQuests.CityShop });
        int pos = shop.Items.ToList().FindIndex(g => g.ItemId == asked.Item && g.ItemType == 1);
        Assert.True(pos >= 0, where);

        // Not taken yet: buying does not finish it.
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = buyIn);
        var buy = new ReqBuyShop { ShopId = CityQuests.CityShop, ShopPos = (uint)pos, BuyNum = 1 };
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBuyShop, buy)).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = 1);
        Assert.Equal(QuestState.NotAcceptQuest, (await Info(game, purchase.Uid)).State);

        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = purchase.Uid })).Header.Error);
        // Taken, it asks to hold its goods on top of the one bought before.
        Assert.Equal(asked.Target + 1, (await Info(game, purchase.Uid)).Data.Purchase.Target);
        var submit = new ReqSubmitQuest { QuestId = purchase.Uid };
        // The lord's claim alone does not hand it in: its goods are not held yet.
        Assert.Equal((uint)ErrorCode.TargetUnfinished, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = buyIn);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBuyShop, buy)).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = 1);
        Assert.True(after == (await Info(game, purchase.Uid)).State, where);
        if (after != QuestState.FinishQuest) return;

        uint coin = f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        // It pays as the title's collection does: 200 coin; the goods bought stay the lord's.
        Assert.Equal(coin + 200, f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin));
        Assert.Equal(asked.Target + 1, Held(asked.Item));
    }
}
