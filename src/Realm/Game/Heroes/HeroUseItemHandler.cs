using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// Experience books raise a hero's level, the rest carrying over from level to level up to the player's cap; skill
/// books raise one of the hero's skills along its curve, or teach a skill the hero may have and lacks. Each use is checked and applied on the stored state once.
/// </summary>
internal sealed class HeroUseItemHandler(PlayerStateStore players, HeroGrowthTables tables)
    : EnteredHandler<ReqHeroUseItem>
{
    /// <summary>The skill slots a hero has on its pages.</summary>
    public const int MaxSkills = 8;

    public override uint MessageType => (uint)Type.ReqHeroUseItem;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqHeroUseItem request)
    {
        return players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            if (state.Hero(request.HeroId) is not { } hero)
                return Reply.Refuse(ErrorCode.NoThisHero);
            if (state.ItemByUid(request.ItemId) is not { } stack || tables.Item((int)stack.Id) is not { } item)
                return Reply.Refuse(ErrorCode.NoThisItem);
            if (request.Num < 1 || request.Num > stack.Num)
                return Reply.Refuse(ErrorCode.ItemNotEnough);
            var skills = new List<SkillInfo>();
            bool levelUp, insight = false;
            switch (item.Type)
            {
                case HeroGrowthTables.ItemBookExp:
                    long exp = (long)item.ExtraValue * request.Num;
                    int cap = tables.LevelCap((int)state.Profile.Level);
                    // Books that would carry the hero past the cap are refused whole, as the level-up page refuses them, rather than spent for nothing.
                    if (LevelAfter(hero, exp, tables.LevelExp) > cap || RaiseLevel(hero, exp, cap) is not { } gained)
                        return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                    levelUp = gained;
                    skills.AddRange(SkillGrants.Apply(hero, tables));
                    break;
                case HeroGrowthTables.ItemBookSkill:
                    if (hero.Skills.FirstOrDefault(s => s.SkillId == (uint)item.ExtraId) is { } skill)
                    {
                        var curve = tables.SkillCurve(item.ExtraId);
                        // Each book must find the skill below its last level, as the page offers a book only then.
                        if (ReachesTop(skill, (long)item.ExtraValue * (request.Num - 1), curve))
                            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                        long amount = (long)item.ExtraValue * request.Num;
                        // An insight fills the rest of the skill's bar on top of what the books bring.
                        insight = skill.SkillLevel < curve.Length
                            && InsightRoll(roleId, hero.Udid, skill) * 100 < tables.InsightChance(Fill(skill, curve), (int)skill.SkillLevel, item.ExtraValue2, tables.Luck(hero));
                        if (insight)
                            amount += curve[skill.SkillLevel] - skill.SkillExp;
                        if (RaiseSkill(skill, amount, curve) is not { } raised)
                            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                        levelUp = raised;
                        skills.Add(skill);
                        break;
                    }
                    // A book of a skill the hero lacks teaches it: a skill of its own slots early, or one its troops can study.
                    if (!tables.IsSkill(item.ExtraId) || !SkillGrants.IsSlotSkill(hero, item.ExtraId, tables) && !tables.CanStudy((int)hero.Id, item.ExtraId))
                        return Reply.Refuse(ErrorCode.NoThisSkill);
                    if (hero.Skills.Count >= MaxSkills)
                        return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                    // So must each book after the one that teaches it.
                    if (request.Num > 1 && ReachesTop(new SkillInfo { SkillLevel = 1 }, (long)item.ExtraValue * (request.Num - 2), tables.SkillCurve(item.ExtraId)))
                        return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                    var learned = SkillGrants.Learn(hero, item.ExtraId, 1);
                    // Books beyond the first that teaches the skill go into its experience.
                    levelUp = RaiseSkill(learned, (long)item.ExtraValue * (request.Num - 1), tables.SkillCurve(item.ExtraId)) ?? false;
                    skills.Add(learned);
                    break;
                default:
                    return Reply.Refuse(ErrorCode.ItemTypeError);
            }
            var items = state.Take((int)stack.Id, (int)request.Num).Where(i => i.Uid == stack.Uid).ToList();
            if (items.Count == 0)
                items.Add(new ItemInfo { Uid = stack.Uid, Id = stack.Id, Num = stack.Num });
            state.Save(false);
            connection.QueuePush((uint)Type.ReqHero, new HeroAck { Heros = { hero.Clone() } });
            if (skills.Count > 0)
                connection.QueuePush((uint)Type.UpdateSkill, new UpdateSkill { HeroUid = hero.Udid, Skills = { skills.Select(s => s.Clone()) } });
            connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { items } });
            return Reply.With(new HeroUserItemAck { HeroId = hero.Udid, IsLevelUp = levelUp, IsInsight = insight });
        });
    }

    /// <summary>How full a skill's bar is at its level.</summary>
    public static double Fill(SkillInfo skill, int[] curve) =>
        skill.SkillLevel < curve.Length && curve[skill.SkillLevel] > 0 ? (double)skill.SkillExp / curve[skill.SkillLevel] : 1;

    /// <summary>
    /// The roll in [0, 1) of a book on a skill. It is drawn from the role, the hero and the skill's level and experience, so
    /// that the same request on the same state is answered alike however often it is sent; each book moves the state on.
    /// </summary>
    public static double InsightRoll(uint roleId, ulong heroUid, SkillInfo skill)
    {
        ulong h = 0;
        foreach (ulong part in new[] { roleId, heroUid, skill.SkillId, skill.SkillLevel, skill.SkillExp })
        {
            // Each part is mixed through the whole word (the split-mix finaliser), so a step of one in any part moves every bit.
            h += part + 0x9E3779B97F4A7C15UL;
            h = (h ^ (h >> 30)) * 0xBF58476D1CE4E5B9UL;
            h = (h ^ (h >> 27)) * 0x94D049BB133111EBUL;
            h ^= h >> 31;
        }
        return (h >> 11) / (double)(1UL << 53);
    }

    /// <summary>Adds experience level by level up to the cap; null when the hero already stands at the cap.</summary>
    public static bool? RaiseLevel(HeroInfo hero, long amount, int cap, Func<int, int?> levelExp)
    {
        if (hero.Level >= cap || levelExp((int)hero.Level + 1) is null)
            return null;
        bool gained = false;
        long exp = hero.Exp + amount;
        while (hero.Level < cap && levelExp((int)hero.Level + 1) is { } need && exp >= need)
        {
            exp -= need;
            hero.Level++;
            gained = true;
        }
        // At the cap the bar fills no further than one short of the next level; past the table there is no bar.
        if (levelExp((int)hero.Level + 1) is not { } next)
            exp = 0;
        else if (hero.Level >= cap)
            exp = Math.Min(exp, next - 1);
        hero.Exp = (uint)exp;
        return gained;
    }

    private bool? RaiseLevel(HeroInfo hero, long amount, int cap) => RaiseLevel(hero, amount, cap, tables.LevelExp);

    /// <summary>The level experience would bring a hero to with no cap, up to the table's last level; the hero is not changed.</summary>
    public static int LevelAfter(HeroInfo hero, long amount, Func<int, int?> levelExp)
    {
        int level = (int)hero.Level;
        long exp = hero.Exp + amount;
        while (levelExp(level + 1) is { } need && exp >= need)
        {
            exp -= need;
            level++;
        }
        return level;
    }

    /// <summary>Whether experience would bring a skill to its last level (or it stands there); the skill is not changed.</summary>
    public static bool ReachesTop(SkillInfo skill, long amount, int[] curve)
    {
        var probe = skill.Clone();
        RaiseSkill(probe, amount, curve);
        return probe.SkillLevel >= curve.Length;
    }

    /// <summary>Adds experience to a skill along its curve; null when the skill already stands at its last level.</summary>
    public static bool? RaiseSkill(SkillInfo skill, long amount, int[] curve)
    {
        if (skill.SkillLevel >= curve.Length)
            return null;
        bool gained = false;
        long exp = skill.SkillExp + amount;
        while (skill.SkillLevel < curve.Length && exp >= curve[skill.SkillLevel])
        {
            exp -= curve[skill.SkillLevel];
            skill.SkillLevel++;
            gained = true;
        }
        skill.SkillExp = skill.SkillLevel >= curve.Length ? 0 : (uint)exp;
        return gained;
    }
}
