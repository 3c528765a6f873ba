using System.Numerics;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Commander skill 1003: a cavalry charge shown with a stretch of slow motion (time scale 0.1 from half a second to four
/// real seconds into the show), the damage pool at its end, and a 7-second stampede of horsemen laid out in a grid
/// behind the own side, running forward across the field, speeding up and fading row by row. The time scale is 1
/// again when the show ends, however long it lasted, and when it is skipped.
/// </summary>
public sealed class SkillThousandHorse : SkillBase
{
    public const float StampedeTime = 7f;
    public const int SfxHorseRow = 3, SfxHorseColumn = 8;
    public const float SfxHorseSpeed = 40f, SfxHorseAcceleration = 80f;

    /// <summary>How far behind the field's middle the stampede's grid is centred.</summary>
    public const float StampedeBehind = 300f;

    private readonly Action<float> mSetTimeScale;
    private readonly BattleRandom mRandom;
    private readonly Horseman[] mHorsemen = new Horseman[SfxHorseRow * SfxHorseColumn];
    private float mSlowMotionTimer, mStampedeTimer;

    /// <summary>One horseman of the stampede: where he is, how fast he runs and how fast he speeds up.</summary>
    public struct Horseman
    {
        public Vector3 Position;
        public float Speed, Acceleration;
    }

    public SkillThousandHorse(BattleSimulation battle, Action<float> setTimeScale)
        : base(battle, [("horse_ride", 2.5f), ("horse_charge", 2.5f), ("horse_hit", 1.5f)])
    {
        mSetTimeScale = setTimeScale;
        // The stampede's jitter is drawn apart from the fight's own stream, so a show leaves the battle's course alone.
        mRandom = new BattleRandom(battle.Random.Seed ^ 0x4B0_5E5UL);
    }

    /// <summary>Seconds of stampede left; 0 when none runs.</summary>
    public float StampedeLeft { get; private set; }

    /// <summary>The horsemen, row by row, while the stampede runs.</summary>
    public ReadOnlySpan<Horseman> Horsemen => mHorsemen;

    /// <summary>How visible the rows are: full until 3.3 s into the run, gone at 4.3 s.</summary>
    public float Intensity => Math.Clamp(4.3f - mStampedeTimer, 0f, 1f);

    public override void Begin()
    {
        mSlowMotionTimer = 0;
        base.Begin();
    }

    protected override void WhileClipPlays(float realDt)
    {
        mSlowMotionTimer += realDt;
        mSetTimeScale(mSlowMotionTimer >= 0.5f && mSlowMotionTimer < 4f ? 0.1f : 1f);
    }

    protected override void ApplyEffect()
    {
        mSetTimeScale(1f);
        DoDamage(mBattle);
    }

    protected override void AfterShow()
    {
        var ground = mBattle.Ground;
        LayOut(ground.CenterInWorld - Vector3.Normalize(ground.ForwardDirection) * StampedeBehind, ground.ForwardDirection, ground.GroundHeight);
        foreach (ref var h in mHorsemen.AsSpan())
        {
            h.Acceleration = SfxHorseAcceleration * mRandom.Range(0.5f, 1f);
            h.Speed = SfxHorseSpeed * mRandom.Range(0.8f, 1f);
        }
        mStampedeTimer = 0;
        StampedeLeft = StampedeTime;
    }

    /// <summary>
    /// The grid around a centre: rows 100 apart going back along the forward direction, columns 30 apart going to the
    /// side, each horseman jittered by a fifth to a half of a step, both ways the same sign.
    /// </summary>
    public void LayOut(Vector3 center, Vector3 forward, float height)
    {
        var f = Vector3.Normalize(forward);
        // The forward direction turned by -90 degrees about the vertical axis.
        var s = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        var o = center + f * ((SfxHorseRow - 1) / 2) * 100f - s * ((SfxHorseColumn - 1) / 2) * 30f;
        for (int i = 0; i < SfxHorseRow; i++)
            for (int j = 0; j < SfxHorseColumn; j++)
            {
                float a1 = mRandom.Range(0.2f, 0.5f), a2 = mRandom.Range(0.2f, 0.5f), sign = mRandom.Range(0, 2) == 0 ? -1f : 1f;
                var p = o - f * (i + a1 * sign) * 100f + s * (j + a2 * sign) * 30f;
                mHorsemen[i * SfxHorseColumn + j].Position = new Vector3(p.X, height, p.Z);
            }
    }

    /// <summary>The stampede runs on game time: every horseman moves forward at his speed, which grows by his acceleration.</summary>
    public override void UpdateAfterShow(float gameDt)
    {
        if (StampedeLeft <= 0)
            return;
        mStampedeTimer += gameDt;
        StampedeLeft = Math.Max(0, StampedeTime - mStampedeTimer);
        var d = Vector3.Normalize(mBattle.Ground.ForwardDirection);
        foreach (ref var h in mHorsemen.AsSpan())
        {
            var p = h.Position + d * h.Speed * gameDt;
            h.Speed += gameDt * h.Acceleration;
            h.Position = new Vector3(p.X, mBattle.Ground.GroundHeight, p.Z);
        }
    }
}
