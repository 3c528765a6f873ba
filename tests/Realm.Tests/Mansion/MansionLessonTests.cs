using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Mansion;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Mansion;

/// <summary>
/// The mansion on the realm. Lessons are rolled on the role's own stream, so one seed gives one outcome: a crit
/// multiplies the gain, an insight fills the rest of the bar. Gifts raise the friendship by the hero's taste. A lesson
/// needs friendship, a learn time and both parties rested, spends the learn time and rests both.
/// </summary>
public sealed class MansionLessonTests
{
    static readonly MansionTables Tables = new(new RealmOptions().DesignDataFolder);
    static readonly HeroGrowthTables Growth = new(new RealmOptions().DesignDataFolder);

    // Cao Cao (hero 1001: strength 72, wisdom 91, luck 70) learns strength from Xiahou Dun (class 2: strength 90,
    // a lead of 18) and his skill Rally (2101, curve 240 at level 1) from Cao Cao's own person (class 1).
    static HeroInfo Student() => new() { Udid = 7, Id = 1001, Level = 10, Skills = { new SkillInfo { Uid = 71, SkillId = 2101, SkillLevel = 1 } } };

    static RoleDraws.Stream Stream(uint times) => new(42, new RaffleHeroTimesData { Id = MansionLessons.Stream, Times = times });

    public static TheoryData<uint, int, bool, bool, uint, uint> PropertySeeds => new()
    {
        // draw, gain, crit, insight, strength level, strength experience: 25 + 91/10 = 34; a crit doubles it; an
        // insight adds the 100 that the first level needs.
        { 0, 34, false, false, 0, 34 },
        { 11, 68, true, false, 0, 68 },
        { 10, 134, false, true, 1, 34 },
    };

    [Theory, MemberData(nameof(PropertySeeds))]
    public void A_property_lesson_from_a_fixed_seed_has_one_outcome(uint draw, int gain, bool crit, bool insight, uint level, uint exp)
    {
        var lessons = new MansionLessons(Tables, Growth);
        for (int run = 0; run < 2; run++)
        {
            var hero = Student();
            var outcome = lessons.LearnProperty(hero, Tables.Class(2)!, 0, Stream(draw));
            Assert.Equal(new MansionLessons.Outcome(ErrorCode.NoError, gain, crit, insight), outcome);
            Assert.Equal((level, exp), (hero.ExtraStrength.Lv, hero.ExtraStrength.Exp));
        }
    }

    public static TheoryData<uint, int, bool, bool, uint, uint> SkillSeeds => new()
    {
        // The skill row is drawn first: 20 + 91/10 = 29 or 30 + 91/8 = 41; a crit doubles; an insight fills the 240 of level 1.
        { 0, 29, false, false, 1, 29 },
        { 3, 41, false, false, 1, 41 },
        { 10, 82, true, false, 1, 82 },
        { 9, 281, false, true, 2, 41 },
    };

    [Theory, MemberData(nameof(SkillSeeds))]
    public void A_skill_lesson_from_a_fixed_seed_has_one_outcome(uint draw, int gain, bool crit, bool insight, uint level, uint exp)
    {
        var hero = Student();
        var outcome = new MansionLessons(Tables, Growth).LearnSkill(hero, Tables.Class(1)!, 2101, Stream(draw));
        Assert.Equal(new MansionLessons.Outcome(ErrorCode.NoError, gain, crit, insight), outcome);
        Assert.Equal((level, exp), (hero.Skills[0].SkillLevel, hero.Skills[0].SkillExp));
    }

    [Fact]
    public void Lessons_the_teacher_cannot_give_or_the_student_cannot_take_are_refused_and_change_nothing()
    {
        var lessons = new MansionLessons(Tables, Growth);
        var hero = Student();
        // Xiahou Dun teaches strength and leadership, not wisdom; he does not know Rally; the student lacks skill 2002.
        Assert.Equal(ErrorCode.CliProtoIllegal, lessons.LearnProperty(hero, Tables.Class(2)!, 2, Stream(0)).Error);
        Assert.Equal(ErrorCode.NoThisSkill, lessons.LearnSkill(hero, Tables.Class(2)!, 2101, Stream(0)).Error);
        Assert.Equal(ErrorCode.NoThisSkill, lessons.LearnSkill(hero, Tables.Class(2)!, 2002, Stream(0)).Error);
        // A property at the table's last level has nowhere to go.
        hero.ExtraStrength = new HeroAttr { Lv = 30 };
        Assert.Equal(ErrorCode.ExceedUpperLimit, lessons.LearnProperty(hero, Tables.Class(2)!, 0, Stream(0)).Error);
        Assert.Equal(0u, hero.ExtraStrength.Exp);
        Assert.Equal(0u, hero.Skills[0].SkillExp);
    }

    // ---- Through the realm ----

    const ulong ScarfUid = 5001, SwordUid = 5002;

    static void Stock(PlayerStateFixture f)
    {
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck { Heros = { Student() } });
        // A silk scarf (10, silks) and two fine steel swords (60, weapons, which Xiahou Dun likes: 90 each).
        f.Save(f.Player.RoleId, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = ScarfUid, Id = 117, Num = 1 }, new ItemInfo { Uid = SwordUid, Id = 153, Num = 2 } } });
    }

    static async Task<uint> Gift(ScriptedClient game, ulong item, uint heroClass = 2, uint number = 1) =>
        (await game.SendAsync((uint)Type.ReqGiveHeroGift, new ReqGiveHeroGift { HeroClass = heroClass, ItemId = item, ItemNum = number })).Header.Error;

    static async Task<uint> LearnStrength(ScriptedClient game, uint heroClass = 2) =>
        (await game.SendAsync((uint)Type.ReqStudyProperty, new ReqStudyProperty { HeroClass = heroClass, HeroId = 7, Type = HeroPropertyType.HeroStrength })).Header.Error;

    [Fact]
    public async Task Gifts_raise_friendship_by_taste_and_a_lesson_then_spends_a_learn_time_and_rests_both()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        Stock(f);
        var (game, entered) = await f.Player.EnterAsync();
        await using (game)
        {
            // A new day shows the day's learn times before any lesson.
            Assert.Equal((uint)Tables.LearnTimesPerDay, entered.Attrs.Attr.Single(a => a.Key == MansionTables.LearnTimesKey).Value);
            Assert.Equal((uint)ErrorCode.FriendShipLevelError, await LearnStrength(game));
            Assert.Equal((uint)ErrorCode.NoThisItem, await Gift(game, 9999));
            Assert.Equal((uint)ErrorCode.NoError, await Gift(game, ScarfUid));
            var first = await game.NextPushAsync<HeroFriendshipAck>((uint)Type.ReqHeroFriendship);
            Assert.Equal((0u, 10u), (first.HeroFri[0].FriendshipLv, first.HeroFri[0].FriendshipExp));
            // The scarf is gone: a second gift of it is refused.
            Assert.Equal((uint)ErrorCode.NoThisItem, await Gift(game, ScarfUid));
            // The liked sword brings 90: with the scarf's 10 the first level's 100 is reached.
            Assert.Equal((uint)ErrorCode.NoError, await Gift(game, SwordUid));
            var second = await game.NextPushAsync<HeroFriendshipAck>((uint)Type.ReqHeroFriendship);
            Assert.Equal((1u, 0u), (second.HeroFri[0].FriendshipLv, second.HeroFri[0].FriendshipExp));

            Assert.Equal((uint)ErrorCode.NoError, await LearnStrength(game));
            var cd = await game.NextPushAsync<UserLearnVsCDAck>((uint)Type.ReqUserLearnVsCd);
            var (teacherCd, studentCd) = Tables.LessonCooldowns(1);
            Assert.Equal((2u, (uint)teacherCd), (cd.CdInfo[0].HeroClass, cd.CdInfo[0].UserLearnVsCD));
            var hero = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
            Assert.Equal((uint)studentCd, hero.Heros[0].CdTime);
            Assert.True(hero.Heros[0].ExtraStrength.Exp > 0 || hero.Heros[0].ExtraStrength.Lv > 0);
            // The teacher and the student rest: the same lesson again is refused and spends nothing.
            Assert.Equal((uint)ErrorCode.DoTaskHeroInCd, await LearnStrength(game));
        }
        var attrs = f.Store.Snapshot(f.Player.RoleId, s => s.Attrs());
        Assert.Equal((uint)Tables.LearnTimesPerDay - 1, attrs.Attr.Single(a => a.Key == MansionTables.LearnTimesKey).Value);
        var friendship = f.Store.Snapshot(f.Player.RoleId, s => MansionState.Friendship(s));
        Assert.Equal(1u, friendship.HeroFri.Single(h => h.HeroClass == 2).FriendshipLv);
        Assert.Equal(1u, f.Store.Snapshot(f.Player.RoleId, s => s.Items()).Items.Single(i => i.Uid == SwordUid).Num);
    }

    [Fact]
    public async Task Gifts_that_would_come_after_the_friendship_reached_its_top_are_refused_whole()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        Stock(f);
        // One liked sword (90) short of the top level.
        int top = Tables.FriendshipMaxLevel;
        var nearTop = new HeroFriendship { HeroClass = 2, FriendshipLv = (uint)top - 1, FriendshipExp = (uint)Tables.FriendshipNeed(top)!.Value - 90 };
        f.Save(f.Player.RoleId, MansionState.FriendshipPart, new HeroFriendshipAck { HeroFri = { nearTop } });
        HeroFriendship Stored() => f.Store.Snapshot(f.Player.RoleId, s => MansionState.Friendship(s)).HeroFri.Single(h => h.HeroClass == 2);
        uint Swords() => f.Store.Snapshot(f.Player.RoleId, s => s.Items()).Items.SingleOrDefault(i => i.Uid == SwordUid)?.Num ?? 0;
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            // The first sword reaches the top; the second would be given to a friendship with nowhere to go.
            Assert.Equal((uint)ErrorCode.FriendShipLevelError, await Gift(game, SwordUid, number: 2));
            Assert.Equal((nearTop, 2u), (Stored(), Swords()));
            Assert.Equal((uint)ErrorCode.NoError, await Gift(game, SwordUid));
            Assert.Equal(((uint)top, 1u), (Stored().FriendshipLv, Swords()));
            Assert.Equal((uint)ErrorCode.FriendShipLevelError, await Gift(game, SwordUid));
            Assert.Equal(1u, Swords());
        }
    }

    [Fact]
    public async Task Without_learn_times_a_lesson_is_refused_and_the_stream_does_not_move()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        Stock(f);
        f.Save(f.Player.RoleId, MansionState.FriendshipPart, new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = 2, FriendshipLv = 2 } } });
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            Assert.Equal((uint)ErrorCode.NoError, await LearnStrength(game));
            var taken = f.Store.Snapshot(f.Player.RoleId, s => s.Read(RoleDraws.Part, RaffleHeroTimesAck.Parser))!.Datas.Single(d => d.Id == MansionLessons.Stream).Times;
            Assert.Equal(2u, taken);
            // Spend the rest of the day's learn times and let both rest no more.
            f.Store.Edit(f.Player.RoleId, s =>
            {
                var grant = new AwardGrant(s, Growth);
                grant.AddAttr(MansionTables.LearnTimesKey, -100);
                grant.Save();
                s.Write(MansionState.TeacherCdPart, new UserLearnVsCDAck());
                HeroCooldowns.Clear(s, 7, HeroCooldowns.Rest);
                return true;
            });
            Assert.Equal((uint)ErrorCode.LearnTimesNotEnough, await LearnStrength(game));
            Assert.Equal(taken, f.Store.Snapshot(f.Player.RoleId, s => s.Read(RoleDraws.Part, RaffleHeroTimesAck.Parser))!.Datas.Single(d => d.Id == MansionLessons.Stream).Times);
        }
    }

    [Fact]
    public async Task The_client_cannot_write_its_own_learn_times()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var write = new CSUpdateUserAttrsForCli { Attrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = MansionTables.LearnTimesKey, Value = 999 } } } };
            Assert.NotEqual(0u, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, write)).Header.Error);
        }
        Assert.DoesNotContain(f.Store.Snapshot(f.Player.RoleId, s => s.Attrs()).Attr, a => a.Key == MansionTables.LearnTimesKey && a.Value == 999);
    }

    [Fact]
    public async Task The_realm_describes_the_hero_persons_it_keeps_in_its_cities()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var city = await game.SendAsync((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 2 });
            var info = CityInfoAck.Parser.ParseFrom(city.Body);
            Assert.Equal(Tables.InCity(2).Select(c => (uint)c.Id), info.HeroClass);
            var reply = await game.SendAsync((uint)Type.ReqHeroClass, new ReqHeroClass { ClassId = 2 });
            var hero = HeroClassAck.Parser.ParseFrom(reply.Body).Hero;
            Assert.Equal((2u, 2u, 90u), (hero.ClassId, hero.CityId, hero.Strength.Lv));
            Assert.Equal(Tables.Class(2)!.SkillIds.Select(s => (uint)s), hero.Skills.Select(s => s.SkillId));
            Assert.Equal((uint)ErrorCode.DataError, (await game.SendAsync((uint)Type.ReqHeroClass, new ReqHeroClass { ClassId = 9999 })).Header.Error);
        }
    }
}
