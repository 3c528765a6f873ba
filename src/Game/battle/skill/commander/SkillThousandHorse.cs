using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Commander skill 1003: a cavalry charge shown with a stretch of slow motion (time scale 0.1 from half a second to four
/// real seconds into the show), the damage pool at its end, and a 7-second stampede across the field. The time scale
/// is 1 again when the show ends, however long it lasted, and when it is skipped.
/// </summary>
public sealed class SkillThousandHorse(BattleSimulation battle, Action<float> setTimeScale) : SkillBase(battle, [("horse_ride", 2.5f), ("horse_charge", 2.5f), ("horse_hit", 1.5f)])
{
    public const float StampedeTime = 7f;

    private float mSlowMotionTimer;

    public float StampedeLeft { get; private set; }

    public override void Begin()
    {
        mSlowMotionTimer = 0;
        base.Begin();
    }

    protected override void WhileClipPlays(float realDt)
    {
        mSlowMotionTimer += realDt;
        setTimeScale(mSlowMotionTimer >= 0.5f && mSlowMotionTimer < 4f ? 0.1f : 1f);
    }

    protected override void ApplyEffect()
    {
        setTimeScale(1f);
        DoDamage(mBattle);
    }

    protected override void AfterShow() => StampedeLeft = StampedeTime;

    /// <summary>The stampede runs on game time.</summary>
    public void UpdateStampede(float gameDt) => StampedeLeft = Math.Max(0, StampedeLeft - gameDt);
}
