using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Quests;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Mansion;

/// <summary>
/// Errands to a mansion's heroes: one at a time to a hero staying in the camp city, a visit carried out by talking with
/// the hero only in that city, a befriending by a gift to him, an inducement by a lesson from him; each handed in once
/// for its award, and after the three the next hero there is visited.
/// </summary>
public sealed class VisitQuestTests : IAsyncLifetime
{
    const uint CampCity = 1, Elsewhere = 2;

    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    static async Task<QuestInfoAck> Open(Support.ScriptedClient game) =>
        Assert.Single(await DiscoveryQuestTests.Listed(game), q => Realm.Game.Mansion.VisitQuests.IsVisit(q) && q.State is QuestState.AcceptQuest or QuestState.FinishQuest);

    static async Task<QuestInfoAck> Finished(Support.ScriptedClient game, ulong uid)
    {
        // Pushes of earlier hand-ins may come first.
        var pushed = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        for (int n = 0; n < 6 && (pushed.Uid, pushed.State) != (uid, QuestState.FinishQuest); n++)
            pushed = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        return pushed;
    }

    [Fact]
    public async Task Errands_are_carried_out_in_their_city_s_mansion_and_paid_once_when_handed_in()
    {
        f.ChangeProfile(f.Player.RoleId, p => (p.CampCityId, p.CityId) = (CampCity, (int)Elsewhere));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var visit = await Open(game);
        Assert.Equal((QuestState.AcceptQuest, CampCity, 4u), (visit.State, visit.Data.Visit.City, visit.Data.Visit.Place));
        Assert.True(visit.Data.Visit.HeroClass > 0);
        Assert.NotEmpty(visit.Data.Visit.Award.Items);

        // Away from the city the talk is refused, and a visit not carried out cannot be handed in.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = visit.Uid })).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = visit.Uid })).Header.Error);

        f.ChangeProfile(f.Player.RoleId, p => p.CityId = (int)CampCity);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = visit.Uid })).Header.Error);
        Assert.Equal((visit.Uid, QuestState.FinishQuest), await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo) is var done ? (done.Uid, done.State) : default);
        // The talk brought the lord a quarter of the first level of friendship with the hero, kept and told.
        var told = Assert.Single((await game.NextPushAsync<HeroFriendshipAck>((uint)Type.ReqHeroFriendship)).HeroFri);
        Assert.Equal((visit.Data.Visit.HeroClass, 0u), (told.HeroClass, told.FriendshipLv));
        Assert.True(told.FriendshipExp > 0, "the talk brought no friendship");
        Assert.Equal(told, f.Store.Edit(f.Player.RoleId, s => Realm.Game.Mansion.MansionState.Friendship(s).HeroFri.Single(h => h.HeroClass == told.HeroClass)));
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = visit.Uid })).Header.Error);
        Assert.Equal(told.FriendshipExp, f.Store.Edit(f.Player.RoleId, s => Realm.Game.Mansion.MansionState.Friendship(s).HeroFri.Single(h => h.HeroClass == told.HeroClass).FriendshipExp));

        var coin = f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin);
        var paid = visit.Data.Visit.Award.Items.Where(i => i.Type == Realm.Game.Battles.BattleAwards.Coin).Sum(i => i.Num);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = visit.Uid }, 7301)).Header.Error);
        // The same hand-in again answers as before; a new one is refused; the award came once.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = visit.Uid }, 7301)).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = visit.Uid })).Header.Error);
        Assert.Equal(coin + paid, f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin));

        // Then the same hero is to be befriended: a talk does not do it, a gift to him here does.
        var befriend = await Open(game);
        Assert.Equal((QuestType.Befriend, visit.Data.Visit.HeroClass, CampCity), (befriend.Type, befriend.Data.Befriend.HeroClass, befriend.Data.Befriend.City));
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = befriend.Uid })).Header.Error);
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var bag = s.Items();
            // Two swords: enough friendship for the lesson that follows.
            bag.Items.Add(new ItemInfo { Uid = 88100, Id = 153, Num = 2 });
            s.Write(PlayerStateStore.ItemsPart, bag);
            return 0;
        });
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqGiveHeroGift, new ReqGiveHeroGift { HeroClass = befriend.Data.Befriend.HeroClass, ItemId = 88100, ItemNum = 2 })).Header.Error);
        var befriended = await Finished(game, befriend.Uid);
        Assert.Equal((befriend.Uid, QuestState.FinishQuest), (befriended.Uid, befriended.State));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = befriend.Uid })).Header.Error);

        // Then he is to be induced: neither a talk nor a gift does it, a lesson from him here does.
        var induce = await Open(game);
        Assert.Equal((QuestType.Induce, visit.Data.Visit.HeroClass, CampCity, 4u), (induce.Type, induce.Data.Induce.HeroClass, induce.Data.Induce.City, induce.Data.Induce.Place));
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = induce.Uid })).Header.Error);
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck { Heros = { new HeroInfo { Udid = 7, Id = 1001, Level = 10 } } });
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqStudyProperty,
            new ReqStudyProperty { HeroClass = induce.Data.Induce.HeroClass, HeroId = 7, Type = HeroPropertyType.HeroLeadership })).Header.Error);
        var induced = await Finished(game, induce.Uid);
        Assert.Equal((induce.Uid, QuestState.FinishQuest), (induced.Uid, induced.State));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = induce.Uid })).Header.Error);

        // The next visit goes to the next hero staying there (two stay in the camp city).
        var next = await Open(game);
        Assert.Equal(QuestType.VisitQuest, next.Type);
        Assert.NotEqual(visit.Data.Visit.HeroClass, next.Data.Visit.HeroClass);
    }
}
