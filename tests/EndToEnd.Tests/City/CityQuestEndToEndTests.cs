using EndToEnd.Tests.Battle;
using Game.Quest;
using Game.Login;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

namespace EndToEnd.Tests.City;

/// <summary>
/// A city quest from the realm, headless: the board offers it, its card accepts it for a decree, the construction
/// page sends heroes by its own choice, the result page counts each day's work and leads back to it until the work is
/// done on the realm's clock, and the card hands it in for its award, paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CityQuestEndToEndTests
{
    [Fact]
    public async Task A_player_takes_a_construction_on_the_board_works_it_with_heroes_and_is_paid_once()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = BattleEntryEndToEndTests.Enter(h, pages =>
        {
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
        });
        var role = (uint)model.PlayerId;
        // The role holds two decrees, as bought in the general shop; the client hears of them as the realm's push would tell it.
        var decrees = new NetMsg.ItemInfo { Uid = 77001, Id = 141, Num = 2 };
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var bag = s.Items();
            bag.Items.Add(decrees.Clone());
            s.Write(PlayerStateStore.ItemsPart, bag);
            return 0;
        });
        model.onItemAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqItem, new ItemAck { Items = { decrees } }));

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.ReqQuest && model.Quest.Any(q => q.QuestType == QuestType.ConstructAgriculture), "the board's offers");
        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(CityCityHallQuestUI.PAGE_NAME), "the quest board");
        var board = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        var card = board.QuestCards.First(c => model.GetQuestByUid(c.QuestUid)!.QuestType == QuestType.ConstructAgriculture);
        var quest = model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == QuestState.AcceptQuest, "the accepted quest");
        h.PumpOrFail(() => model.GetPropByid(141) is { Number: 1 }, "a decree spent");
        Assert.True(card.ExecuteButton!.activeSelf);

        // The construction page proposes heroes and sends them; the result page counts what the work brought and
        // continue leads back to the work. The heroes rest before the next day's work, which the realm's clock runs ahead
        // of the device's, so later days take the heroes whatever their rest shows here.
        MenuManager.Instance.showPage(CityConstructUI.Key, quest, null, true);
        for (int day = 0; quest.QuestState == QuestState.AcceptQuest; day++)
        {
            Assert.InRange(day, 0, 10);
            int before = quest.GetProgress();
            h.PumpOrFail(() => MenuManager.Instance.isPageShowed(CityConstructUI.PAGE_NAME), "the construction page");
            var construct = (CityConstructUI)MenuManager.Instance.GetRegisteredPage(CityConstructUI.PAGE_NAME)!;
            if (day > 0)
            {
                construct.GatherHeroes(true);
                construct.UpdateHeroes();
            }
            Assert.NotEmpty(construct.Selection);
            var sent = construct.Selection.ToList();
            var trained = sent.ToDictionary(hero => hero.UID, hero => Game.Quest.QuestResultItem.TotalExp(hero, 0));
            int city = quest.GetCity();
            var agriculture = h.Realm.Services.World.CityInfo(city)!.Agriculture;
            construct.OnClickExcuteButton();
            // The work plays first, then its result.
            h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Game.Quest.CityConstructProcessUI.PAGE_NAME), "the work playing");
            h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Game.Quest.QuestResultUI.PAGE_NAME), "the result of the work");
            var result = (Game.Quest.QuestResultUI)MenuManager.Instance.GetRegisteredPage(Game.Quest.QuestResultUI.PAGE_NAME)!;
            h.PumpOrFail(() => !result.Counting, "the work counted up");
            Assert.True(quest.GetProgress() > before);
            Assert.Equal(quest.GetProgress() - before, result.Counted);
            Assert.Equal($"{quest.GetProgress()}/{quest.GetTarget()}", result.QuestDoneValue!.text);
            // The work developed the city's agriculture on the realm, and the client heard of it before the page counted.
            Assert.Equal(agriculture + (uint)result.Counted, h.Realm.Services.World.CityInfo(city)!.Agriculture);
            Assert.Equal((int)agriculture + result.Counted, Game.Model.WorldData.Instance!.GetCity(city, null, true)!.Agriculture);
            // One row per hero sent, whose strength grew on the realm by its share of the work.
            Assert.Equal(sent.Select(hero => hero.UID), result.Items.Where(r => r.gameObject.activeSelf).Select(r => r.Hero!.UID));
            Assert.All(sent, hero => Assert.True(Game.Quest.QuestResultItem.TotalExp(hero, 0) > trained[hero.UID]));
            clock.Advance(TimeSpan.FromHours(1));
            if (quest.QuestState == QuestState.AcceptQuest) result.OnClickGoOn();
            else
            {
                Assert.True(result.FinishTag!.activeSelf);
                result.OnClickClose();
                h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Game.Quest.QuestResultUI.PAGE_NAME), "the result page closed");
            }
        }
        Assert.Equal(QuestState.FinishQuest, quest.QuestState);

        // A second hand-in is refused by the realm and pays nothing.
        long paid = CitySearchAndPurchaseEndToEndTests.HandIn(h, model, quest);
        Assert.Equal(200, paid);
    }
}
