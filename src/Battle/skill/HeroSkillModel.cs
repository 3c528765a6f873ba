/*
 * Init turns the row's action ids into steps once, Begin rewinds to the first, and each Execute
 * runs one step and moves on, so a skill can be cast again without rebuilding them.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>The action program of a skill: one action chain per step, run step by step as the cast reaches its events.</summary>
public sealed class HeroSkillModel
{
    private int mLogicIndex;
    private HeroSkill mSkillBase = null!;
    private SoldierControllerBase? mOwner;
    private HeroSkillSkillModelData mModelData = null!;
    private HeroSkillAction[] mLogicActions = [];

    public int LogicIndex => mLogicIndex;
    public int StepCount => mLogicActions.Length;
    public HeroSkillSkillModelData Data => mModelData;

    public void Init(HeroSkill skill, SoldierControllerBase? owner, HeroSkillSkillModelData data)
    {
        mSkillBase = skill;
        mOwner = owner;
        mModelData = data;
        mLogicIndex = 0;
        mLogicActions = new HeroSkillAction[data.Actions.Length];
        for (int i = 0; i < data.Actions.Length; i++)
            mLogicActions[i] = HeroSkillAction.CreateAction(skill.Engine, data.Actions[i]);
    }

    public void PreloadEffects()
    {
        for (int i = 0; i < mLogicActions.Length; i++)
            mLogicActions[i].PreloadEffects(mSkillBase);
    }

    public void Begin() => mLogicIndex = 0;

    public void Execute(SoldierControllerBase? target)
    {
        if (mLogicIndex >= 0 && mLogicIndex < mLogicActions.Length && mOwner is not null)
        {
            // The engine's skills share these filter inputs, so they are set just before the step
            // runs; a dead owner or target goes in as null.
            mSkillBase.Engine.SetCurrent(mOwner, mOwner.Legion, target, target?.Legion);
            mLogicActions[mLogicIndex].Execute(mSkillBase);
        }
        // Moves on even when nothing ran: with two steps, a third call runs none and leaves the
        // index at 3 until Begin.
        mLogicIndex++;
    }
}
