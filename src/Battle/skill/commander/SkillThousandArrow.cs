using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Commander skill 1002: a volley of a thousand arrows that deals the damage pool to the enemy's soldiers; speed lines
/// rush past from 2.2 s to 2.6 s into the first clip, and the impact stays on the field for 4 s after the volley.
/// </summary>
public sealed class SkillThousandArrow(BattleSimulation battle) : SkillBase(battle, [("arrow_draw", 2.6f), ("arrow_volley", 2.2f), ("arrow_fall", 1.8f)])
{
    public const float ImpactTime = 4f;

    public bool SpeedLineShown { get; private set; }

    /// <summary>Seconds the impact stays on the field; 0 when none shows.</summary>
    public float ImpactLeft { get; private set; }

    public bool ImpactShown => ImpactLeft > 0;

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
        {
            SpeedLineShown = false;
            return;
        }
        mTimer += realDt;
        SpeedLineShown = mTimer > 2.2f && mTimer <= 2.6f;
    }

    public override void CancelAnimation()
    {
        SpeedLineShown = false;
        base.CancelAnimation();
    }

    protected override void ApplyEffect() => DoDamage(mBattle);

    protected override void AfterShow() => ImpactLeft = ImpactTime;

    public override void UpdateAfterShow(float gameDt) => ImpactLeft = Math.Max(0, ImpactLeft - gameDt);
}
