using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Quests;

/// <summary>
/// Discovery quests: given one at a time to a role with a camp city, with a find beside a road out of it; carried out
/// once at the find, which puts the found item in the bag and finishes the quest.
/// </summary>
public sealed class DiscoveryQuestTests : IAsyncLifetime
{
    const uint CampCity = 1;

    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>The role's quests as a client reads them: the list (which gives the quests due), then each record.</summary>
    internal static async Task<List<QuestInfoAck>> Listed(Support.ScriptedClient game)
    {
        var list = await game.CallAsync<QuestListAck>((uint)Type.ReqQuestList, null);
        var quests = new List<QuestInfoAck>();
        foreach (ulong uid in list.QuestList)
            quests.Add(await game.CallAsync<QuestInfoAck>((uint)Type.ReqQuestInfo, new ReqQuestInfo { Uid = uid }));
        return quests;
    }

    private static async Task<QuestInfoAck> Given(Support.ScriptedClient game) => Assert.Single(await Listed(game), q => q.Type == QuestType.Discovery);

    private uint Held(uint item) => f.Store.Edit(f.Player.RoleId, s => (uint)s.Items().Items.Where(i => i.Id == item).Sum(i => i.Num));

    [Fact]
    public async Task A_find_on_a_road_out_of_the_camp_is_carried_out_once_and_its_item_is_put_in_the_bag()
    {
        f.ChangeProfile(f.Player.RoleId, p => p.CampCityId = CampCity);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = await Given(game);
        // One open discovery at a time, beside the battle quest's band.
        Assert.Equal(quest.Uid, (await Given(game)).Uid);
        var found = quest.Data.Discovery;
        Assert.Equal((QuestState.AcceptQuest, QuestDiscoveryFinishedType.FindItem, 0u), (quest.State, found.Type, found.City));
        Assert.True(found.EnemyPath > 0 && found.Item > 0 && found.Percent is > 0 and < 1);
        uint before = Held(found.Item);

        var done = await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = quest.Uid }, 7101);
        Assert.Equal(0u, done.Header.Error);
        Assert.Equal(quest.Uid, DoQuestAck.Parser.ParseFrom(done.Body).QuestId);
        var bag = await game.NextPushAsync<ItemAck>((uint)Type.ReqItem);
        Assert.Contains(bag.Items, i => i.Id == found.Item && i.Num == before + 1);
        var finished = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        Assert.Equal((quest.Uid, QuestState.FinishQuest), (finished.Uid, finished.State));
        Assert.Equal(before + 1, Held(found.Item));

        // The same request again is answered as before without a second find; a new one is refused.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = quest.Uid }, 7101)).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = quest.Uid })).Header.Error);
        Assert.Equal(before + 1, Held(found.Item));
        // A finished find is still open until handed in: no second discovery yet.
        Assert.Equal(quest.Uid, (await Given(game)).Uid);
    }

    [Fact]
    public async Task Only_a_held_discovery_is_carried_out()
    {
        f.ChangeProfile(f.Player.RoleId, p => p.CampCityId = CampCity);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var battle = Assert.Single(await Listed(game), q => q.Type == QuestType.BattleCateran);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = battle.Uid })).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestNotFound, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = 999 })).Header.Error);
    }
}
