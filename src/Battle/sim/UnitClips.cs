using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// The clip a unit plays, as its logic sees it: which clip, whether it loops, how far it has run and how fast the
/// legs go. The unit's logic waits on it (a hit lands, a body falls once its clip is over); the drawing only reads it.
/// A normal clip is one of a pair per kind of motion, the one of the pair drawn from the sound stream, since which of
/// two poses plays is only seen.
/// </summary>
public sealed class UnitClips(SoldierControllerBase unit, BattleSimulation sim)
{
    public const float SpeedUpdateInterval = 0.2f;

    private readonly SoldierControllerBase mUnit = unit;
    private readonly BattleSimulation mSim = sim;
    private string[] mNames = SoldierControllerBase.sNormalAnimationNames;
    private int mNormalIndex = -1;
    private float mSpeed = 1f;
    private float mSpeedTimer;
    private string mName = "";
    private bool mLoop;
    private float mTime;
    private float mLength;

    /// <summary>The clip names of the unit's normal motions, two per kind.</summary>
    public string[] Names { get => mNames; set => mNames = value; }

    /// <summary>What the unit does while it only stands.</summary>
    public NormalAnimationType Stand { get; set; } = NormalAnimationType.IDLE;

    public string Name => mName;
    public bool Loop => mLoop;
    public float Time => mTime;
    public float Speed => mSpeed;

    /// <summary>The clip's step: the legs' speed follows the unit's pace now and then, and the clip runs on by it.</summary>
    public void Step(float dt)
    {
        UpdateSpeed(dt);
        mTime += dt * mSpeed;
    }

    private void UpdateSpeed(float dt)
    {
        float speed;
        if (IsPlaying(NormalAnimationType.RUN) || IsPlaying(NormalAnimationType.RUN_QUICK) || IsPlaying(NormalAnimationType.WALK))
        {
            mSpeedTimer -= dt;
            if (mSpeedTimer >= 0)
                return;
            mSpeedTimer += SpeedUpdateInterval;
            float origin = mUnit.OriginMoveSpeed;
            speed = Math.Max(origin > 0 ? mUnit.RVO.velocity.Length() / origin : 0f, 0.5f);
        }
        else
        {
            speed = 1f;
        }
        mSpeed = speed;
    }

    public bool IsPlaying(NormalAnimationType t)
    {
        int idx = mNormalIndex;
        return idx >= 2 * (int)t && idx <= 2 * (int)t + 1 && Running;
    }

    private bool Running => mLoop || mTime < mLength;

    public void Play(NormalAnimationType t, bool isLoop)
    {
        if (IsPlaying(t))
            return;
        int idx = 2 * (int)t + mSim.SoundRandom.Range(0, 2);
        mNormalIndex = idx;
        Start(mNames[idx], isLoop, Length(t));
    }

    public void Play(string name, bool isLoop)
    {
        if (mName == name && Running)
            return;
        mNormalIndex = -1;
        Start(name, isLoop, 1f);
    }

    /// <summary>Plays a named clip of a known length once (a skill's cast clip).</summary>
    public void PlayOnce(string name, float length)
    {
        mNormalIndex = -1;
        Start(name, false, length);
    }

    private float Length(NormalAnimationType t) => t switch
    {
        NormalAnimationType.ATTACK => mUnit.AttackAnimation,
        NormalAnimationType.DEAD => mSim.Tuning.DeadClipLength,
        NormalAnimationType.READY => mSim.Tuning.ReadyClipLength,
        _ => 1f,
    };

    private void Start(string name, bool loop, float length)
    {
        mName = name;
        mLoop = loop;
        mTime = 0;
        mLength = length;
        mSim.Observer.OnUnitClip(mUnit);
    }
}
