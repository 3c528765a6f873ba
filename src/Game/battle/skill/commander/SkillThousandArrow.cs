using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Commander skill 1002: a volley of a thousand arrows that deals the damage pool to the enemy's soldiers.</summary>
public sealed class SkillThousandArrow(BattleSimulation battle) : SkillBase(battle, [("arrow_draw", 2.6f), ("arrow_volley", 2.2f), ("arrow_fall", 1.8f)])
{
    public bool SpeedLineShown { get; private set; }
    public bool ImpactShown { get; private set; }
    private float mTimer;

    public override void Begin()
    {
        mTimer = 0;
        SpeedLineShown = false;
        base.Begin();
    }

    protected override void WhileClipPlays(float realDt)
    {
        if (mAnimIndex != 0)
            return;
        mTimer += realDt;
        SpeedLineShown = mTimer > 2.2f && mTimer <= 2.6f;
    }

    protected override void ApplyEffect() => DoDamage(mBattle);

    protected override void AfterShow() => ImpactShown = true;
}
