/*
 * Checks when a passive skill's trigger sets it waiting to begin. Make builds a battle in which
 * one own hero holds the passive skill under test, and each case then raises the event directly:
 * an attend check, damage to a hero or a cast. The answer is read from IsWaitingToBegin right
 * away, without stepping the battle, so the passive skill starts only where a case calls Begin
 * itself.
 */
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class HeroSkillTriggerTests
{
    /// <summary>
    /// Skill 80 is the passive one and sits on ownLegion alone; skill 81 is an active one on each
    /// own hero, there to be cast. Their shared action adds zero morale, so running it changes
    /// nothing.
    /// </summary>
    private static (SkillBattle B, HeroSkill Passive) Make(Action<HeroSkillTriggerData> trigger, SkillTriggerType type, float value = 0, int limit = 0, int ownLegion = 0, int mine = 2)
    {
        var rows = new SkillRows();
        rows.AddTrigger(1, type, value, limit, trigger);
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0");
        rows.AddSkill(80, [1], trigger: 1);
        rows.AddSkill(81, [1], cd: 0);
        var b = new SkillBattle(rows, mine: mine, myLegion: (l, i) => l with { Skills = i == ownLegion ? [new LegionSkill(80, 1), new LegionSkill(81, 1)] : [new LegionSkill(81, 1)] });
        return (b, HeroSkillEngine.SkillsOf(b.MyHero(ownLegion))!.PassiveHeroSkills.Single());
    }

    [Fact]
    public void An_attend_as_leader_trigger_of_the_second_legion_is_spent_by_the_first_check()
    {
        var (b, passive) = Make(_ => { }, SkillTriggerType.ATTEND_AS_LEADER, ownLegion: 1);
        b.Engine.TriggerAttend(b.Battle);
        Assert.False(passive.IsWaitingToBegin);
        // Taking out the first legion puts the owner in front. The trigger still stays silent,
        // because the first check used it up.
        b.Battle.MyLegions.FastRemoveAt(0);
        b.Engine.TriggerAttend(b.Battle);
        Assert.False(passive.IsWaitingToBegin);
    }

    [Theory]
    [InlineData(new[] { 101 }, true)]
    [InlineData(new[] { 100, 101 }, true)]
    [InlineData(new[] { 100, 107 }, false)]
    public void An_attend_trigger_fires_when_the_listed_hero_classes_are_on_the_own_side(int[] classes, bool fires)
    {
        // Own heroes have the classes 100 and 101. Each listed class must be present, so 100 with
        // 107 fails.
        var (b, passive) = Make(t => t.setMyAttendHeros(classes), SkillTriggerType.ATTEND);
        b.Engine.TriggerAttend(b.Battle);
        Assert.Equal(fires, passive.IsWaitingToBegin);
    }

    [Theory]
    [InlineData(new[] { 0 }, new int[0], true, true)]
    [InlineData(new int[0], new[] { 200 }, true, false)]
    [InlineData(new int[0], new[] { 200 }, false, true)]
    [InlineData(new int[0], new int[0], true, false)]
    public void A_hero_dead_trigger_follows_its_lists(int[] dead, int[] opponentDead, bool ownSideDies, bool fires)
    {
        // The own victim has class 101, so the listed 0 stands for any hero. An empty list matches
        // nobody.
        var (b, passive) = Make(t => { t.setDeadHeros(dead); t.setOpponentDeadHeros(opponentDead); }, SkillTriggerType.HERO_DEAD);
        var victim = ownSideDies ? b.MyHero(1) : b.Theirs(0).Hero!;
        victim.DoDamageToMe(1e7f, null, false, false, null);
        Assert.Equal(fires, passive.IsWaitingToBegin);
    }

    [Fact]
    public void A_health_trigger_fires_on_each_crossing_up_to_its_limit_and_a_killing_hit_counts()
    {
        var (b, passive) = Make(_ => { }, SkillTriggerType.HP_LESS_EQUAL, 0.3f, 2);
        var hero = b.MyHero();
        float max = hero.MaxHp;
        hero.Hp = 0.4f * max;
        // From 0.4 to 0.25 of full health, which crosses the limit of 0.3.
        hero.DoDamageToMe(0.15f * max, null, false, false, null);
        Assert.True(passive.IsWaitingToBegin);
        // Begin and End clear the waiting state, so the next check shows only what the next hit
        // does.
        passive.Begin();
        passive.End();
        // From 0.25 to 0.10: the hero was below 0.3 already, so nothing is crossed.
        hero.DoDamageToMe(0.15f * max, null, false, false, null);
        Assert.False(passive.IsWaitingToBegin);
        hero.Hp = 0.5f * max;
        // From 0.5 to 0.2, the second crossing and the last one the limit of 2 allows.
        hero.DoDamageToMe(0.3f * max, null, false, false, null);
        Assert.True(passive.IsWaitingToBegin);
        passive.Begin();
        passive.End();
        hero.Hp = 0.5f * max;
        // This hit crosses 0.3 as well, but both allowed firings are spent.
        hero.DoDamageToMe(max, null, false, false, null);
        Assert.False(passive.IsWaitingToBegin);
    }

    [Theory]
    [InlineData(SkillTriggerType.CAST_SKILL, true, true)]
    [InlineData(SkillTriggerType.SELF_CAST_SKILL, true, false)]
    [InlineData(SkillTriggerType.ALLY_CAST_SKILL, false, true)]
    [InlineData(SkillTriggerType.OPPONENT_CAST_SKILL, false, false)]
    public void A_cast_trigger_fires_for_the_casts_of_its_kind(SkillTriggerType type, bool onOwnCast, bool onAllyCast)
    {
        var (b, passive) = Make(_ => { }, type);
        b.MySkills(0).CastHeroSkill(b.MySkills(0).ActiveHeroSkills[0]);
        Assert.Equal(onOwnCast, passive.IsWaitingToBegin);
        // A new battle keeps a trigger fired by the first cast from being taken for an answer to
        // the ally's.
        var (c, other) = Make(_ => { }, type);
        c.MySkills(1).CastHeroSkill(c.MySkills(1).ActiveHeroSkills[0]);
        Assert.Equal(onAllyCast, other.IsWaitingToBegin);
    }
}
