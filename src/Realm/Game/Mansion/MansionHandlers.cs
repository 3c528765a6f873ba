using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Mansion;

/// <summary>
/// The mansion's answers: the hero persons of the world (asked for one by one), gifts that raise a role's friendship
/// with one of them, and lessons of a property or a skill that one of the role's heroes takes from one of them.
/// Every gain is worked out here on the stored state; a lesson spends a learn time and starts both cooldowns.
/// </summary>
internal static class MansionHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, MansionTables tables, HeroGrowthTables growth, VisitQuests visits)
    {
        var lessons = new MansionLessons(tables, growth);
        return table.Add(new HeroClassHandler(tables)).Add(new GiveHeroGiftHandler(players, tables, growth, visits))
            .Add(new StudyPropertyHandler(players, tables, growth, lessons, visits)).Add(new StudySkillHandler(players, tables, growth, lessons, visits));
    }

    /// <summary>A hero person as the client is told it; its star record carries the person's level in its experience.</summary>
    public static HeroClassInfo Describe(MansionTables.HeroClass c)
    {
        var info = new HeroClassInfo
        {
            ClassId = (uint)c.Id, Force = (uint)Math.Max(0, c.Force), State = (uint)Math.Max(0, c.State), CityId = (uint)Math.Max(0, c.City),
            Star = new HeroAttr { Lv = (uint)c.Star, Exp = (uint)LevelOf(c.Star) },
            Strength = new HeroAttr { Lv = (uint)c.Properties[0] }, Leadership = new HeroAttr { Lv = (uint)c.Properties[1] },
            Wisdom = new HeroAttr { Lv = (uint)c.Properties[2] }, Charm = new HeroAttr { Lv = (uint)c.Properties[3] }, Luck = new HeroAttr { Lv = (uint)c.Properties[4] },
        };
        for (int i = 0; i < c.SkillIds.Length; i++)
            info.Skills.Add(new HeroClassSkill { SkillId = (uint)c.SkillIds[i], SkillLv = (uint)Math.Max(1, c.SkillLevels.ElementAtOrDefault(i)) });
        return info;
    }

    /// <summary>A renowned person's level by its star: 20 at three stars, ten more for each star above.</summary>
    public static int LevelOf(int star) => Math.Max(1, 20 + 10 * (star - 3));

    /// <summary>Adds <paramref name="amount"/> friendship experience, level by level up to the highest level; returns the levels gained.</summary>
    public static int AddFriendship(HeroFriendship f, long amount, MansionTables tables)
    {
        int before = (int)f.FriendshipLv;
        long exp = f.FriendshipExp + Math.Max(0, amount);
        while (f.FriendshipLv < tables.FriendshipMaxLevel && tables.FriendshipNeed((int)f.FriendshipLv + 1) is { } need && need > 0 && exp >= need)
        {
            exp -= need;
            f.FriendshipLv++;
        }
        f.FriendshipExp = f.FriendshipLv >= tables.FriendshipMaxLevel ? 0 : (uint)Math.Min(exp, uint.MaxValue);
        return (int)f.FriendshipLv - before;
    }

    /// <summary>The factor of a gift type for a hero person: its interest at the type's first entry, else 1.</summary>
    public static float Factor(MansionTables.HeroClass c, int giftType)
    {
        int i = Array.IndexOf(c.GiftTypes, giftType);
        return i >= 0 && i < c.Interests.Length ? c.Interests[i] : 1f;
    }

    sealed class HeroClassHandler(MansionTables tables) : EnteredHandler<ReqHeroClass>
    {
        public override uint MessageType => (uint)Type.ReqHeroClass;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqHeroClass request) =>
            tables.Class((int)request.ClassId) is { } c ? Reply.With(new HeroClassAck { Hero = Describe(c) }) : Reply.Refuse(ErrorCode.DataError);
    }

    /// <summary>
    /// A gift raises the friendship by the hero's taste for it, and carries out a befriending of the hero here. Each of
    /// several gifts must find the friendship below its top level.
    /// </summary>
    sealed class GiveHeroGiftHandler(PlayerStateStore players, MansionTables tables, HeroGrowthTables growth, VisitQuests visits) : EnteredHandler<ReqGiveHeroGift>
    {
        public override uint MessageType => (uint)Type.ReqGiveHeroGift;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqGiveHeroGift request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                if (tables.Class((int)request.HeroClass) is not { } teacher)
                    return Reply.Refuse(ErrorCode.DataError);
                uint n = Math.Max(1, request.ItemNum);
                var grant = new AwardGrant(s, growth);
                if (grant.Items.Items.FirstOrDefault(i => i.Uid == request.ItemId) is not { } stack || tables.Gift((int)stack.Id) is not { } gift)
                    return Reply.Refuse(ErrorCode.NoThisItem);
                if (stack.Num < n)
                    return Reply.Refuse(ErrorCode.ItemNotEnough);
                var all = MansionState.Friendship(s);
                var friendship = MansionState.FriendshipOf(all, teacher.Id);
                if (friendship.FriendshipLv >= tables.FriendshipMaxLevel)
                    return Reply.Refuse(ErrorCode.FriendShipLevelError);
                long each = (int)(Factor(teacher, gift.Type) * gift.Value);
                // The page gives one gift at a time while the friendship is below the top: gifts that would come after it
                // reached the top are refused whole rather than taken for nothing.
                var probe = friendship.Clone();
                AddFriendship(probe, each * (n - 1), tables);
                if (probe.FriendshipLv >= tables.FriendshipMaxLevel)
                    return Reply.Refuse(ErrorCode.FriendShipLevelError);
                AddFriendship(friendship, each * n, tables);
                stack.Num -= n;
                grant.ItemsChanged([stack]);
                if (stack.Num == 0) grant.Items.Items.Remove(stack);
                s.Write(MansionState.FriendshipPart, all);
                grant.Save();
                grant.Push(connection, null);
                connection.QueuePush((uint)Type.ReqHeroFriendship, new HeroFriendshipAck { HeroFri = { friendship.Clone() } });
                foreach (var befriended in visits.Gifted(s, teacher.Id))
                    connection.QueuePush((uint)Type.ReqQuestInfo, befriended.Clone());
                return Reply.With(new GiveHeroGiftAck { ItemId = request.ItemId });
            }));
    }

    /// <summary>The checks and bookkeeping every lesson shares, and the inducement of the teacher it carries out; the lesson itself is the caller's.</summary>
    static Reply Lesson(ClientConnection connection, RoleState s, MansionTables tables, HeroGrowthTables growth, VisitQuests visits, uint heroClass, ulong heroId,
        Func<HeroInfo, MansionTables.HeroClass, RoleDraws.Stream, MansionLessons.Outcome> learn, Func<HeroInfo, MansionLessons.Outcome, Google.Protobuf.IMessage> ack)
    {
        if (tables.Class((int)heroClass) is not { } teacher)
            return Reply.Refuse(ErrorCode.DataError);
        var grant = new AwardGrant(s, growth);
        if (grant.Heroes.Heros.FirstOrDefault(h => h.Udid == heroId) is not { } hero)
            return Reply.Refuse(ErrorCode.NoThisHero);
        int level = (int)(MansionState.Friendship(s).HeroFri.FirstOrDefault(f => f.HeroClass == heroClass)?.FriendshipLv ?? 0);
        if (level < 1)
            return Reply.Refuse(ErrorCode.FriendShipLevelError);
        if (MansionState.TeacherSecondsLeft(s, teacher.Id) > 0 || HeroCooldowns.SecondsLeft(s, heroId, HeroCooldowns.Rest) > 0)
            return Reply.Refuse(ErrorCode.DoTaskHeroInCd);
        MansionState.FillLearnTimes(s, grant, tables.LearnTimesPerDay);
        if (grant.Attr(MansionTables.LearnTimesKey) < 1)
            return Reply.Refuse(ErrorCode.LearnTimesNotEnough);
        var draws = new RoleDraws(s);
        var outcome = learn(hero, teacher, draws.Of(MansionLessons.Stream));
        if (outcome.Error != ErrorCode.NoError)
            return Reply.Refuse(outcome.Error);
        grant.AddAttr(MansionTables.LearnTimesKey, -1);
        var (teacherCd, studentCd) = tables.LessonCooldowns(level);
        HeroCooldowns.Start(s, heroId, HeroCooldowns.Rest, studentCd);
        var cdPush = MansionState.StartTeacherCooldown(s, teacher.Id, teacherCd);
        draws.Save();
        grant.Save();
        grant.Push(connection, null);
        var told = hero.Clone();
        told.CdTime = (uint)Math.Max(0, studentCd);
        connection.QueuePush((uint)Type.ReqUserLearnVsCd, cdPush);
        connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { told } });
        foreach (var induced in visits.Taught(s, teacher.Id))
            connection.QueuePush((uint)Type.ReqQuestInfo, induced.Clone());
        return Reply.With(ack(hero, outcome));
    }

    sealed class StudyPropertyHandler(PlayerStateStore players, MansionTables tables, HeroGrowthTables growth, MansionLessons lessons, VisitQuests visits) : EnteredHandler<ReqStudyProperty>
    {
        public override uint MessageType => (uint)Type.ReqStudyProperty;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqStudyProperty request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s => Lesson(connection, s, tables, growth, visits, request.HeroClass, request.HeroId,
                (hero, teacher, rolls) => lessons.LearnProperty(hero, teacher, (int)request.Type - 1, rolls),
                (hero, outcome) => new StudyPropertyAck
                {
                    HeroId = request.HeroId, HeroClass = request.HeroClass, Type = request.Type, IsCrit = outcome.Crit, IsInsight = outcome.Insight,
                    Property = MansionLessons.Trained(hero, (int)request.Type - 1).Lv,
                })));
    }

    sealed class StudySkillHandler(PlayerStateStore players, MansionTables tables, HeroGrowthTables growth, MansionLessons lessons, VisitQuests visits) : EnteredHandler<ReqStudySkill>
    {
        public override uint MessageType => (uint)Type.ReqStudySkill;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqStudySkill request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s => Lesson(connection, s, tables, growth, visits, request.HeroClass, request.HeroId,
                (hero, teacher, rolls) => lessons.LearnSkill(hero, teacher, (int)request.SkillId, rolls),
                (hero, outcome) => new StudySkillAck
                {
                    HeroId = request.HeroId, HeroClass = request.HeroClass, SkillId = request.SkillId, IsCrit = outcome.Crit, IsInsight = outcome.Insight,
                    Exp = (uint)outcome.Gain,
                })));
    }
}
