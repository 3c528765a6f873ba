using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Sim;
using Game.Tests.Config;

namespace Game.Tests.Battle.Skill;

/// <summary>
/// A battle of heroes with their skills is the same fight however long the player stays on the formation page and
/// however long the fight is held (route planning, a lesson's words): the skills' target filters refresh on the
/// fight's clock, the attend triggers fire a second of fight after the start, and a summoned legion's time runs only
/// with the fight.
/// </summary>
[Collection("design data")]
public sealed class SkillBattleWaitTests : IDisposable
{
    public SkillBattleWaitTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    private static BattleSetup Setup()
    {
        var heroes = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).Take(10).ToList();
        LegionSetup Legion(HeroHeroData h, int i) => BattleFixture.Legion(BattleFixture.FiveKinds[i % 5], h.ID) with
        {
            Strength = h.Strength, Leadership = h.Leadership, Wisdom = h.Wisdom, Charm = h.Charm, Luck = h.Luck, HeroClass = h.Class,
            TacticsAttack = 55, HealPower = 40, InitialAp = 60,
            Skills = new[] { (h.Skill1ID, h.Skill1Level), (h.Skill2ID, h.Skill2Level), (h.Skill3ID, h.Skill3Level) }
                .Where(s => s.Item1 != 0 && s.Item2 > 0).Select(s => new LegionSkill(s.Item1, s.Item2)).ToArray(),
        };
        return new BattleSetup
        {
            Ground = SkillBattle.Ground(),
            Tuning = BattleFixture.Tuning(),
            MyLegions = heroes.Take(5).Select(Legion).ToArray(),
            OpponentLegions = heroes.Skip(5).Select(Legion).ToArray(),
            Seed = 29,
        };
    }

    private static string Fight(int formationSteps, float holdAt, int heldSteps)
    {
        var battle = new BattleSimulation(Setup(), null, new HeroSkillEngine());
        battle.FinishStartCinema();
        for (int i = 0; i < formationSteps; i++)
            battle.Step();
        battle.AutoSeek();
        battle.BeginBattle(true);
        while (battle.GameTime < holdAt)
            battle.Step();
        battle.ChangeState(GameState.GAME_STATE_ROUTE);
        for (int i = 0; i < heldSteps; i++)
            battle.Step();
        battle.ChangeState(GameState.GAME_STATE_GAME);
        Assert.True(battle.RunToEnd(30 * 300));
        var o = battle.Outcome!;
        return $"{o.IsWin} {o.GameTime} " + string.Join(" ", o.MyLegions.Concat(o.OpponentLegions).Select(l => $"{l.SoldiersHealth}/{l.HeroHp}"))
            + " casts " + string.Join(" ", o.Casts.Select(c => $"{c.SkillId}x{c.Count}"));
    }

    // formation steps, when the hold comes (fight seconds), how long it lasts (steps)
    [Theory]
    [InlineData(7, 0f, 1)]
    [InlineData(30 * 20, 0f, 1)]
    [InlineData(0, 0.5f, 17)]
    [InlineData(0, 0.5f, 30 * 5)]
    [InlineData(0, 8f, 30 * 3)]
    public void Time_on_the_formation_page_or_in_a_hold_never_changes_a_fight_of_skills(int formationSteps, float holdAt, int heldSteps) =>
        Assert.Equal(Fight(0, holdAt, 1), Fight(formationSteps, holdAt, heldSteps));
}
