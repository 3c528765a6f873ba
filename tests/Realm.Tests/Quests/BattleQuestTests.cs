/*
 * Follows battle quests through a running realm: the quest is given, its battle fought, the spoils
 * paid, the quest handed in and the next one given. Given reads the role's open battle quest from
 * the quest list, and Fight starts its battle and ends it as won or lost. Tests set the camp city
 * or the tutorial step in the stored profile before they enter the role, since both decide what
 * happens next. The realm and the battle helper share one manual clock.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Quests;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Quests;

/// <summary>Battle quests: given one at a time to a role with a camp city, finished by winning their battle, handed in once.</summary>
public sealed class BattleQuestTests : IAsyncLifetime
{
    /// <summary>
    /// Any role with a camp city gets battle quests; 0 stands for none, as the test without a camp
    /// city shows.
    /// </summary>
    const uint CampCity = 1;

    /// <summary>
    /// Handed both to the realm's options and to the helper that ends battles, so that the two
    /// agree on the time a battle took.
    /// </summary>
    private readonly Support.ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        // Works on the stored role, so it has to come before the tests enter it for their battles.
        Support.HonestBattle.Strengthen(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Assert.Single fails on none as well as on two, so each call also checks that one battle
    /// quest is open at a time. A finished quest still counts as open; it drops out once it is
    /// submitted.
    /// </summary>
    private static async Task<QuestInfoAck> Given(Support.ScriptedClient game) =>
        Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State != QuestState.SubmitQuest);

    /// <summary>
    /// The battle is ended under the id the start reply gives, not under the one that was asked
    /// for.
    /// </summary>
    private async Task<BattleEndAck> Fight(Support.ScriptedClient game, ulong battle, bool win)
    {
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle });
        return await Support.HonestBattle.EndAsync(game, mClock, start.BattleId, win);
    }

    /// <summary>
    /// The last column is the tutorial step expected in the profile afterwards: from 10 a victory
    /// leads to 11, from 17 to 18. Where it is 0, the stored step must stay as it was.
    /// </summary>
    public static TheoryData<string, uint, bool, bool, int> TutorialBattles => new()
    {
        // what, stored tutorial, reported victory, won, tutorial the battle completes (0: none)
        { "the first tutorial battle reported lost", 10, false, false, 0 },
        { "the first tutorial battle reported won", 10, true, true, 11 },
        { "a battle of a lord past the first tutorial battle, reported lost", 11, false, false, 0 },
        { "a battle of a lord before the tutorial, reported lost", 9, false, false, 0 },
        // The second: its tutorial commits as the battle starts, and the battle completes the words after it.
        { "the second tutorial battle reported lost", 17, false, false, 0 },
        { "the second tutorial battle reported won", 17, true, true, 18 },
        { "a battle of a lord before the second tutorial battle's start, reported lost", 16, false, false, 0 },
        { "a battle of a lord past the second tutorial battle, reported lost", 18, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(TutorialBattles))]
    public async Task A_tutorials_battle_completes_the_tutorial_and_its_quest_only_when_won(string what, uint stored, bool reported, bool won, int completes)
    {
        // The two checks below tie steps 11 and 18 to their pages in the design tables. If the
        // tables are renumbered, they fail here instead of leaving rows that test some other step.
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        Assert.Equal(Realm.Game.Tutorial.TutorialRules.SecondQuestPage, rules.PageOf(11));
        Assert.Equal(Realm.Game.Tutorial.TutorialRules.SecondBattleEndPage, rules.PageOf(18));
        // Camp city and tutorial step are both needed: without the first there would be no quest
        // to fight for.
        f.ChangeProfile(f.Player.RoleId, p => (p.CampCityId, p.NewGuide) = (CampCity, stored));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = await Given(game);
        var ended = await Fight(game, quest.Data.Battle.BattleId, reported);
        Assert.True(won == ended.Victory, what);
        // A lost battle leaves the quest accepted, so it can be fought again; this holds for
        // tutorial battles too.
        Assert.Equal(won ? QuestState.FinishQuest : QuestState.AcceptQuest, (await Given(game)).State);
        // Read through the running host's own service, so it is the realm's view of the profile
        // that counts.
        Assert.Equal(completes > 0 ? (uint)completes : stored, f.Realm.Host.Services.RoleStates.LoadProfile(f.Player.RoleId).NewGuide);
    }

    [Fact]
    public async Task A_role_without_a_camp_city_is_given_no_battle_quest()
    {
        f.ChangeProfile(f.Player.RoleId, p => p.CampCityId = 0);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.DoesNotContain(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran);
    }

    [Fact]
    public async Task A_battle_quest_is_won_handed_in_once_and_followed_by_the_next()
    {
        f.ChangeProfile(f.Player.RoleId, p => p.CampCityId = CampCity);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = await Given(game);
        // One open quest at a time: asking again gives no second one.
        Assert.Equal(quest.Uid, (await Given(game)).Uid);
        var battle = quest.Data.Battle;
        // The battle id is worked out from the quest's Uid: quest 3 has battle BattleBase + 3.
        Assert.Equal((QuestState.AcceptQuest, BattleQuests.BattleBase + quest.Uid), (quest.State, battle.BattleId));
        Assert.True(battle.EnemyPath > 0 && battle.EnemyLeader > 0 && battle.Award.AwardId > 0);
        var enemies = await game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = battle.BattleId });
        // The leader named in the quest has to be the first enemy of the band the battle fields.
        Assert.Equal(battle.EnemyLeader, enemies.Enemys[0].Id);

        // A defeat leaves the quest open; a victory pays the band's spoils and finishes it.
        await Fight(game, battle.BattleId, win: false);
        Assert.Equal(QuestState.AcceptQuest, (await Given(game)).State);
        uint coin = 0;
        // Used here to read: the assignment keeps the coins in the local variable and is also the
        // value Edit returns.
        f.Store.Edit(f.Player.RoleId, s => coin = s.Profile.Coin);
        await Fight(game, battle.BattleId, win: true);
        var spoils = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        // The spoils of the battle and the award of the quest are two payments with different
        // award ids. The second is due at the hand-in.
        Assert.NotEqual(battle.Award.AwardId, spoils.Award.AwardId);
        var finished = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        Assert.Equal((quest.Uid, QuestState.FinishQuest), (finished.Uid, finished.State));
        Assert.True(f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin) > coin);
        // A finished quest gives no second fight, so its spoils cannot be collected again.
        var again = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle.BattleId });
        Assert.Equal((uint)ErrorCode.QuestNotFound, again.Header.Error);

        // The hand-in pays the quest's award once, even when the same request comes twice.
        f.Store.Edit(f.Player.RoleId, s => coin = s.Profile.Coin);
        // Its award comes ahead of the answer, so that a client knows at the answer that none is still to come.
        var submit = new ReqSubmitQuest { QuestId = quest.Uid };
        // The spoils were a push of the same type, so the check after the hand-in looks only at
        // pushes that came after this point.
        int pushedBefore = game.Pushes.Count;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit, 7001)).Header.Error);
        Assert.Contains(game.Pushes.Skip(pushedBefore), p => p.Header.Type == (uint)Type.GiveAward);
        // Sent again under the same number, 7001, the request is answered with success as before.
        // Sent as a new request on the next line, it is refused, because the quest is already
        // submitted.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit, 7001)).Header.Error);
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        // Measured from the coins read just before the first hand-in, so the spoils are not part
        // of it.
        uint paid = f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin) - coin;
        Assert.True(paid > 0, "the quest's award is paid");
        var award = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal(battle.Award.AwardId, award.Award.AwardId);

        // Given skips the submitted quest, so this is its successor: a new Uid, open again, and
        // against a different enemy team.
        var next = await Given(game);
        Assert.NotEqual(quest.Uid, next.Uid);
        Assert.Equal(QuestState.AcceptQuest, next.State);
        Assert.NotEqual(battle.EnemyTeam, next.Data.Battle.EnemyTeam);
        // A Uid the role does not hold gets a different code from a quest it has already handed
        // in.
        Assert.Equal((uint)ErrorCode.QuestNotFound, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = 999 })).Header.Error);
    }
}
