/*
 * Checks the contexts that skill formulas read as x. Reflection compares each context's own public
 * members with the shared list of names, so neither can change without the other. The remaining
 * tests check values: the step count, what an action formula reads from caster and target, and the
 * radius rule of the morale question.
 */
using System.Reflection;
using ConfigData;
using DesignSchema.Rules;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class SkillFormulaContextTests
{
    /// <summary>
    /// Property accessors are special-name methods and drop out, so a property counts once under
    /// its own name. Inherited members are left out, and overloads of a method collapse into one
    /// name.
    /// </summary>
    private static IEnumerable<string> Offered(Type t) => t.GetMembers(BindingFlags.Public | BindingFlags.Instance)
        .Where(m => m is PropertyInfo or MethodInfo { IsSpecialName: false } && m.DeclaringType != typeof(object) && m.DeclaringType != typeof(ConfigData.ExpressionBase))
        .Where(m => m.DeclaringType == t)
        .Select(m => m.Name).Distinct().Order();

    [Theory]
    [InlineData(typeof(Game.Battle.Skill.SkillExpressionData), "Skill")]
    [InlineData(typeof(Game.Battle.Skill.SkillActionExpressionData), "Action")]
    [InlineData(typeof(Game.Battle.Skill.SkillBuffExpressionData), "Buff")]
    public void A_context_offers_exactly_the_members_of_the_shared_list(Type context, string list)
    {
        var names = list switch { "Skill" => SkillFormulaMembers.Skill, "Action" => SkillFormulaMembers.Action, _ => SkillFormulaMembers.Buff };
        // Both sides are sorted, so order does not matter, but a name listed twice in the shared
        // list fails. SetTarget and SetLegion are public on a context without being in the list,
        // so they are taken out first.
        Assert.Equal(names.Order(), Offered(context).Where(n => n != "SetTarget" && n != "SetLegion"));
    }

    /// <summary>
    /// The expected values follow floor((value - start) / step) + 1, and 0 before the start. From
    /// 10 in steps of -2, the value 5 gives floor(2.5) + 1 = 3, while 11 lies on the wrong side and
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 3)]
    [InlineData(4.9f, 0, 5, 1)]
    [InlineData(-1, 0, 5, 0)]
    [InlineData(5, 10, -2, 3)]
    [InlineData(11, 10, -2, 0)]
    [InlineData(0, 0, 5, 1)]
    public void Stepped_counts_the_steps_from_the_start_in_the_steps_direction(float value, float start, float step, float expected) =>
        Assert.Equal(expected, new Game.Battle.Skill.SkillBuffExpressionData(0).Stepped(value, start, step));

    [Fact]
    public void Action_formulas_read_the_caster_and_the_target_and_a_soldier_target_has_no_attributes()
    {
        var rows = new SkillRows();
        // Cond(false, 1, 2) picks 2, so the value is 0.2 and morale goes from 1 to 1.2.
        // Multiplying FinalAttack by 0 makes the formula read it without changing the result.
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.Enemies], "x.Cond(false, 1, 2) / 10 + x.FinalAttack * 0", condition: "x.TargetStrength == 0 and x.TargetHealth > 0");
        var b = new SkillBattle(rows, myLegion: (l, i) => l with { Strength = 33 });
        b.Theirs(1).Morale = 1;
        // The chain's target is a soldier of the first enemy legion, which the condition reads.
        // The action's filter selects the enemies as a whole, so the second legion's morale
        // changes too.
        b.RunChain(1, b.Theirs(0).Soldiers[1]);
        Assert.Equal(1.2f, b.Theirs(1).Morale, 4);
        // The rows hold no skill 9999, yet a skill object comes back; the context needs it for its
        // level and caster.
        var skill = b.Engine.CreateSkill(9999, 3, b.MyHero())!;
        var x = new Game.Battle.Skill.SkillActionExpressionData(skill, 4, 2);
        x.SetTarget(b.Theirs(0).Soldiers[1]);
        Assert.Equal((0f, b.Theirs(0).Soldiers[1].Hp, 3, 4, 2), (x.TargetStrength, x.TargetHealth, x.SkillLevel, x.TargetCount, x.PrevTargetCount));
        Assert.Equal(33, x.Strength);
        Assert.Equal(60 * 2f, x.FinalAttack);
        Assert.Equal(0, x.ForceId);
    }

    [Fact]
    public void A_morale_question_is_strict_about_the_radius()
    {
        var rows = new SkillRows();
        var b = new SkillBattle(rows, theirs: 1);
        var x = new Game.Battle.Skill.SkillExpressionData(b.MyHero(), b.Engine);
        b.Theirs(0).Morale = 0.4f;
        // At exactly this distance the legion is outside, and 0.01 further it is inside. With true
        // as the first argument the weak enemy does not count, even with a radius of 100,000.
        float d = System.Numerics.Vector3.Distance(b.Theirs(0).Position, b.MyHero().Position);
        Assert.False(x.TargetMoraleUnderPercentInSelfRound(false, 0.5f, d));
        Assert.True(x.TargetMoraleUnderPercentInSelfRound(false, 0.5f, d + 0.01f));
        Assert.False(x.TargetMoraleUnderPercentInSelfRound(true, 0.5f, 1e5f));
    }
}
