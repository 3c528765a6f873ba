/*
 * Checks that a skill whose action or filter rows loop or point at missing rows is refused, while
 * rows that merely share a tail are accepted. Each entry of Faults writes broken rows into a fresh
 * SkillRows; the theory hangs them under skill 90, builds a battle around it and reads the refusal
 * from the engine's messages. The shared-tail test asks the validator directly.
 */
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class SkillDataValidatorTests
{
    /// <summary>
    /// Skill 90 starts at action 1, so each fault has to be reachable from that action. Filter 1
    /// already exists, as SkillRows adds it itself.
    /// </summary>
    public static TheoryData<string, Action<SkillRows>, string> Faults() => new()
    {
        { "a next-action cycle", r => { r.AddAction(1, SkillActionType.DAMAGE, [1], "1", next: 2); r.AddAction(2, SkillActionType.DAMAGE, [1], "1", next: 1); }, "action 1 comes back to itself" },
        { "a delay that runs its own chain", r => r.AddAction(1, SkillActionType.DELAY, [1], more: a => a.setDelayAction(1)), "action 1 comes back to itself" },
        { "a hit action that shoots again", r =>
            {
                // The loop crosses two kinds of link: action 1 leads to 2 through its hit actions,
                // and 2 back to 1 through its next action.
                r.AddAction(1, SkillActionType.SHOOT, [1], more: a => { a.setShootHitActions([2]); a.setShooterFilter(4); a.setShootObjectName("x"); });
                r.AddAction(2, SkillActionType.DAMAGE, [1], "1", next: 1);
            }, "comes back to itself" },
        { "a filter that is its own parent", r =>
            {
                // Here too the links are mixed: filter 30 has 31 as parent, and 31 names 30 among
                // its excluded filters.
                r.AddFilter(30, SkillFilterType.RANDOM, [31]);
                r.AddFilter(31, SkillFilterType.EXCLUDE, [1], f => f.setExcludeFilters([30]));
                r.AddAction(1, SkillActionType.DAMAGE, [30], "1");
            }, "filter 30 comes back to itself" },
        { "a missing next action", r => r.AddAction(1, SkillActionType.DAMAGE, [1], "1", next: 77), "missing next action 77" },
        { "an empty target filter list", r => r.AddAction(1, SkillActionType.DAMAGE, [], "1"), "TargetFilters is empty" },
        { "a missing buff", r => r.AddAction(1, SkillActionType.ADD_BUFF, [1], more: a => a.setBuffId(5)), "missing buff 5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_skill_whose_rows_loop_or_break_is_refused_when_the_battle_loads(string name, Action<SkillRows> setup, string reason)
    {
        var rows = new SkillRows();
        setup(rows);
        rows.AddSkill(90, [1]);
        // The battle is built but never started, so the refusal must already have happened during
        // construction.
        var b = new SkillBattle(rows, [new LegionSkill(90, 1)]);
        Assert.Empty(b.MySkills().ActiveHeroSkills);
        // The reason is checked along with the prefix, since a skill refused for some other fault
        // would otherwise pass.
        Assert.Contains(b.Engine.Messages, m => m.StartsWith("Skill 90 refused: ", StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal));
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Shared_tails_are_not_cycles()
    {
        var rows = new SkillRows();
        // Action 3 is reached three times: as the next action of 1, as the next action of 2 and as
        // the delay action of 2. No path meets the same action twice, so a check that only
        // remembered visited actions would wrongly report a loop.
        rows.AddAction(3, SkillActionType.DAMAGE, [1], "1");
        rows.AddAction(1, SkillActionType.DAMAGE, [1], "1", next: 3);
        rows.AddAction(2, SkillActionType.DELAY, [1], next: 3, more: a => a.setDelayAction(3));
        rows.AddSkill(91, [1, 2]);
        Assert.Empty(SkillDataValidator.CheckSkill(rows, 91));
    }
}
