using CityBuildingType = ConfigData.CityBuildingType;
using EndToEnd.Tests.Battle;
using Game.Quest;
using Game.Login;
using LocalQuestData = Game.Model.LocalQuestData;
using PlayerData = Game.Model.PlayerData;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

namespace EndToEnd.Tests.City;

/// <summary>
/// The city hall's search and purchase quests, headless: taken on the board, worked from the market's quest list (the
/// search is made there and finds its item; the purchase opens the city shop, where buying its goods finishes it) and
/// handed in on the board for their award, paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CitySearchAndPurchaseEndToEndTests
{
    static (LoginHarness H, PlayerData Model) Start(LoginHarness h)
    {
        var model = BattleEntryEndToEndTests.Enter(h, pages =>
        {
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Shop.ShopPagesPrefab.Register(pages);
        });
        var role = (uint)model.PlayerId;
        // Six quests of the round were handed in before, so the board's next offers are a search and a purchase.
        var decrees = new ItemInfo { Uid = 77001, Id = 141, Num = 2 };
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var bag = s.Items();
            bag.Items.Add(decrees.Clone());
            s.Write(PlayerStateStore.ItemsPart, bag);
            var quests = s.Quests();
            for (uint i = 1; i <= 6; i++)
                quests.Add(new QuestInfoAck
                {
                    Uid = 900 + i, Type = QuestType.ConstructAgriculture, State = QuestState.SubmitQuest,
                    Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = (uint)s.Profile.CityId, Target = 1, CurTarget = 1, Place = 2 } },
                });
            s.WriteList(PlayerStateStore.QuestsPart, quests);
            s.Profile.Coin = 100000;
            s.Profile.Gold = 1000;
            s.SaveProfile();
            return 0;
        });
        model.onItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqItem, new ItemAck { Items = { decrees } }));
        return (h, model);
    }

    /// <summary>Takes the board's offer of the kind with its card; the card, for the hand-in later.</summary>
    static LocalQuestData Take(LoginHarness h, PlayerData model, QuestType kind)
    {
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.ReqQuest && model.Quest.Any(q => q.QuestType == kind && q.QuestState == QuestState.NotAcceptQuest), "the board's offer");
        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(CityCityHallQuestUI.PAGE_NAME), "the quest board");
        var board = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        var card = board.QuestCards.First(c => model.GetQuestByUid(c.QuestUid)?.QuestType == kind);
        var quest = model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == QuestState.AcceptQuest, "the accepted quest");
        MenuManager.Instance.hidePage(CityCityHallQuestUI.PAGE_NAME, null, true);
        // It is worked at the market of the city the player stands in.
        Assert.Equal((model.CurrentCityId, CityBuildingType.MARKET), (quest.GetCity(), quest.GetPlace()));
        return quest;
    }

    static CityQuestListUI MarketList(LoginHarness h, LocalQuestData quest)
    {
        MenuManager.Instance.showPage(CityQuestListUI.Key, (CityBuildingType?)CityBuildingType.MARKET, null, true);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(CityQuestListUI.PAGE_NAME), "the market's quest list");
        var list = (CityQuestListUI)MenuManager.Instance.GetRegisteredPage(CityQuestListUI.PAGE_NAME)!;
        Assert.Contains(list.Rows, r => r.gameObject.activeSelf && r.QuestUid == quest.UID);
        return list;
    }

    /// <summary>Hands the finished quest in with its card on the board; the coin it paid, once: a second hand-in pays nothing.</summary>
    internal static long HandIn(LoginHarness h, PlayerData model, LocalQuestData quest)
    {
        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(CityCityHallQuestUI.PAGE_NAME), "the board again");
        var board = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        var card = board.QuestCards.First(c => c.QuestUid == quest.UID);
        Assert.True(card.SubmitButton!.activeSelf);
        long coin = model.NormalMoney;
        card.OnClickSubmitButton();
        h.PumpOrFail(() => quest.QuestState == QuestState.SubmitQuest, "the quest handed in");
        h.PumpOrFail(() => model.NormalMoney > coin, "the award paid");
        long paid = model.NormalMoney - coin;
        Game.Net.NetHelper.reqSubmitQuest(quest.UID, 0);
        h.PumpUntilRealmAnsweredEarlierRequests("the second hand-in");
        Assert.Equal(coin + paid, model.NormalMoney);
        return paid;
    }

    [Fact]
    public async Task A_search_taken_on_the_board_is_made_at_the_market_finds_its_item_and_is_paid_once()
    {
        await using var harness = await LoginHarness.StartAsync();
        var (h, model) = Start(harness);
        var quest = Take(h, model, QuestType.Discovery);
        int item = (int)quest.QuestData!.Discovery.Item;
        int held = model.Props.Where(p => p.BasePropData?.ID == item).Sum(p => p.Number);

        // The search speaks of the city's stalls, not of the road a search out of the city is made on.
        var words = ConfigData.DialogDiscoveryQuestDialogCustom.findByFinishedType(ConfigData.DialogDiscoveryQuestDialogTable.Instance, ConfigData.FinishedType.FindItem);
        var lines = new[] { words?.Get, words?.Start }.Select(list => Game.World.WorldPlayerNew.DiscoveryDialogId(quest, list))
            .SelectMany(id => ConfigData.DialogDialogTableCustom.findById(ConfigData.DialogDialogTable.Instance, id ?? 0)?.Sentences ?? [])
            .Select(id => Game.App.Texts.T(ConfigData.DialogSentenceTableCustom.findById(ConfigData.DialogSentenceTable.Instance, id)!.Content)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.All(lines, line => Assert.DoesNotContain("road", line, StringComparison.OrdinalIgnoreCase));

        var list = MarketList(h, quest);
        var row = list.Rows.First(r => r.QuestUid == quest.UID);
        list.onClickFinishButton(row.FinishButton!);
        // The list gives way to the search; the realm finds the item and the quest is ready to hand in.
        Assert.False(MenuManager.Instance.isPageShowed(CityQuestListUI.PAGE_NAME));
        h.PumpOrFail(() => quest.QuestState == QuestState.FinishQuest, "the search made");
        h.PumpOrFail(() => model.Props.Where(p => p.BasePropData?.ID == item).Sum(p => p.Number) == held + 1, "the item found");

        Assert.True(HandIn(h, model, quest) > 0);
    }

    [Fact]
    public async Task A_purchase_taken_on_the_board_opens_the_city_shop_is_finished_by_buying_and_is_paid_once()
    {
        await using var harness = await LoginHarness.StartAsync();
        var (h, model) = Start(harness);
        var quest = Take(h, model, QuestType.Purchase);
        var asked = quest.QuestData!.Purchase;

        var list = MarketList(h, quest);
        list.onClickFinishButton(list.Rows.First(r => r.QuestUid == quest.UID).FinishButton!);
        // The city shop's goods are fetched; the list closes and the city shop opens on them.
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Game.Shop.ShopPanelUI.PAGE_NAME), "the city shop");
        Assert.False(MenuManager.Instance.isPageShowed(CityQuestListUI.PAGE_NAME));
        var goods = model.Shops.ShopDataGet(CityQuestListUI.CityShopId)!;
        int pos = goods.GetGoodsIndex((int)asked.Item);
        Assert.True(pos >= 0);
        Assert.Equal(QuestState.AcceptQuest, quest.QuestState);

        Game.Net.NetHelper.reqBuyShop(CityQuestListUI.CityShopId, pos, 1, null);
        h.PumpOrFail(() => quest.QuestState == QuestState.FinishQuest, "the purchase finished");
        // The progress counts what the bag holds of the goods.
        h.PumpOrFail(() => quest.GetProgress() >= (int)asked.Target, "the goods counted");

        Assert.Equal(200, HandIn(h, model, quest));
    }
}
