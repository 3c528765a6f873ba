using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Sim;

namespace Game.Tests.Battle.Skill;

/// <summary>A small battle of plain legions with a skill engine over test rows; the own heroes hold the given skills.</summary>
public sealed class SkillBattle
{
    public readonly SkillRows Rows;
    public readonly HeroSkillEngine Engine;
    public readonly BattleSimulation Battle;

    public SkillBattle(SkillRows rows, LegionSkill[]? mySkills = null, LegionSkill[]? theirSkills = null, int mine = 2, int theirs = 2, ulong seed = 7,
        Func<LegionSetup, int, LegionSetup>? myLegion = null, Func<LegionSetup, int, LegionSetup>? theirLegion = null)
    {
        Rows = rows;
        Engine = new HeroSkillEngine(rows);
        var setup = new BattleSetup
        {
            Ground = Ground(),
            Tuning = BattleFixture.Tuning(),
            MyLegions = Enumerable.Range(0, mine).Select(i =>
            {
                var l = BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY, 100 + i, 9000 + i) with { Skills = i == 0 ? mySkills ?? [] : [], HeroClass = 100 + i };
                return myLegion?.Invoke(l, i) ?? l;
            }).ToArray(),
            OpponentLegions = Enumerable.Range(0, theirs).Select(i =>
            {
                var l = BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY, 200 + i) with { Skills = i == 0 ? theirSkills ?? [] : [], HeroClass = 200 + i };
                return theirLegion?.Invoke(l, i) ?? l;
            }).ToArray(),
            Seed = seed,
        };
        Battle = new BattleSimulation(setup, null, Engine);
    }

    /// <summary>The fixture's ground with four summon locations: ahead, behind, left and right of the middle.</summary>
    public static BattleGround Ground()
    {
        var g = BattleFixture.Ground();
        return new BattleGround
        {
            MySlots = g.MySlots, OpponentSlots = g.OpponentSlots, CenterInWorld = g.CenterInWorld, SizeInWorld = g.SizeInWorld,
            ForwardDirection = g.ForwardDirection, Walkable = g.Walkable,
            SummonLocations = [new(0, 0, 120), new(0, 0, -120), new(-300, 0, 0), new(300, 0, 0)],
        };
    }

    public LegionControllerBase Mine(int i) => Battle.MyLegions[i];
    public LegionControllerBase Theirs(int i) => Battle.OpponentLegions[i];
    public SoldierControllerBase MyHero(int i = 0) => Mine(i).Hero!;
    public HeroSkillSet MySkills(int i = 0) => HeroSkillEngine.SkillsOf(MyHero(i))!;

    /// <summary>Starts the fight at once (legions seek each other).</summary>
    public SkillBattle Start()
    {
        Battle.FastStart();
        return this;
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
            Battle.Step();
    }

    /// <summary>Runs the chain that starts at the action row now, cast by own hero 0 at the target unit.</summary>
    public void RunChain(int actionId, SoldierControllerBase? target, int skillId = 9999)
    {
        if (!Rows.Skills.ContainsKey(skillId))
            Rows.AddSkill(skillId, [actionId]);
        var skill = Engine.CreateSkill(skillId, 1, MyHero())!;
        var caster = MyHero();
        Engine.SetCurrent(caster, caster.Legion, target, target?.Legion);
        HeroSkillAction.CreateAction(Engine, actionId).Execute(skill);
    }

    public static float UnitsHp(LegionControllerBase l) => l.Soldiers.ToArray().Sum(u => u.Hp);
}
