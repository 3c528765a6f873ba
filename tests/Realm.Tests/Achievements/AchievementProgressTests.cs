using System.Globalization;
using NetMsg;
using Onlineproto;
using Realm.Game.Goals;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Achievements;

/// <summary>
/// The role's achievements on the realm: each event kind of the content measured on the stored state, reported in
/// percent of its target when the role enters and again when a request makes one rise, and kept once reached.
/// </summary>
public sealed class AchievementProgressTests
{
    // The content's achievements: 1 and 2 count days entered (1, 7), 3 and 4 officers held (6, 12), 5 won Trials
    // rounds (5), 6 and 7 the highest officer's level (10, 30).
    static readonly DateTimeOffset Start = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    static string Reports(SCArchievementUpdate push) =>
        string.Join(" ", push.Archievements.Select(a => a.Id + ":" + a.Progress.ToString("0.##", CultureInfo.InvariantCulture)));

    static bool IsReport(Protocol.Framing.Frame p) => p.Header.Type == (uint)Type.ScarchievementUpdate;

    static HeroAck Officers(int count, uint highestLevel)
    {
        var heroes = new HeroAck();
        for (int i = 0; i < count; i++)
            heroes.Heros.Add(new HeroInfo { Udid = 900 + (ulong)i, Id = 1002, Level = i == 0 ? highestLevel : 1 });
        return heroes;
    }

    static void Hold(PlayerStateFixture f, int officers, uint highestLevel, uint trialsRounds)
    {
        uint role = f.Player.RoleId;
        f.Save(role, PlayerStateStore.HeroesPart, Officers(officers, highestLevel));
        var attrs = f.Store.Attrs(role);
        attrs.Attr.Add(new Shareproto.UserAttr { Key = GoalRules.TrialsRoundsWonAttr, Value = trialsRounds });
        f.Save(role, PlayerStateStore.AttrsPart, attrs);
    }

    // A request that reads and changes nothing, after which a report the one before brought has surely arrived.
    static Task<GoalAck> Settle(ScriptedClient game) => game.CallAsync<GoalAck>((uint)Type.ReqGoal, new GoalAck());

    // A request that writes the role's state (a heard lesson, as the client records it): the state has changed.
    static async Task Touch(ScriptedClient game)
    {
        var write = new CSUpdateUserAttrsForCli { Attrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = GoalRules.LessonAttrBase + 21, Value = 1 } } } };
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, write)).Header.Error);
    }

    public static TheoryData<int, uint, uint, string> FirstEntry => new()
    {
        // officers held, the highest one's level, Trials rounds won → what the first entry reports (entering counts a day)
        { 0, 0, 0, "1:100 2:14.29" },
        { 2, 1, 0, "1:100 2:14.29 3:33.33 4:16.67 6:10 7:3.33" },
        { 11, 12, 7, "1:100 2:14.29 3:100 4:91.67 5:100 6:100 7:40" },
        { 12, 30, 5, "1:100 2:14.29 3:100 4:100 5:100 6:100 7:100" },
    };

    [Theory]
    [MemberData(nameof(FirstEntry))]
    public async Task Entering_reports_every_achievement_the_stored_state_has_begun(int officers, uint highestLevel, uint trialsRounds, string expected)
    {
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = new ManualClock(Start));
        Hold(f, officers, highestLevel, trialsRounds);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The entry is told nothing (the client has yet to build what hears it); the request after it is told all.
        await Settle(game);
        Assert.DoesNotContain(game.Pushes, IsReport);
        Assert.Equal(expected, Reports(await game.NextPushAsync<SCArchievementUpdate>((uint)Type.ScarchievementUpdate)));
        await Settle(game);
        Assert.DoesNotContain(game.Pushes, IsReport);
    }

    [Fact]
    public async Task A_request_that_raises_an_achievement_reports_only_what_rose_and_nothing_falls_back()
    {
        var clock = new ManualClock(Start);
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        uint role = f.Player.RoleId;
        Hold(f, 2, 1, 0);
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            await Settle(game);
            await game.NextPushAsync<SCArchievementUpdate>((uint)Type.ScarchievementUpdate);

            // A request that changes nothing reports nothing.
            await Settle(game);
            await Settle(game);
            Assert.DoesNotContain(game.Pushes, IsReport);

            // Four more officers, then a request that writes: the six-officer achievement is reached and the twelve
            // at half; nothing else moved.
            f.Save(role, PlayerStateStore.HeroesPart, Officers(6, 1));
            await Touch(game);
            Assert.Equal("3:100 4:50", Reports(await game.NextPushAsync<SCArchievementUpdate>((uint)Type.ScarchievementUpdate)));

            // Officers let go lower no achievement and report nothing.
            f.Save(role, PlayerStateStore.HeroesPart, Officers(1, 1));
            await Touch(game);
            await Settle(game);
            Assert.DoesNotContain(game.Pushes, IsReport);
        }

        // The next day's entry reports what was stored, the second day counted.
        clock.Now = Start.AddDays(1);
        var (again, _) = await f.Player.EnterAsync();
        await using (again)
        {
            await Settle(again);
            Assert.Equal("1:100 2:28.57 3:100 4:50 6:10 7:3.33", Reports(await again.NextPushAsync<SCArchievementUpdate>((uint)Type.ScarchievementUpdate)));
        }
    }
}
