/*
 * Drives a unit through its life: OnUpdate steps the clip and the avoidance, then lets death, the
 * game's state, the hero's skills, a pause and the legion's state each claim the step before
 * combat gets it. Init must come first, because it gives the unit its legion and numbers, and
 * InitPosition reads the legion's facing. The RVOController holds the actual position and facing,
 * while mTargetPosition is the point that marching, dashing and fleeing all head for. Health above
 * zero is what counts as alive throughout.
 */
using ConfigData;
using System.Numerics;
using System.Runtime.CompilerServices;
using Game.Battle.Sim.Avoidance;

namespace Game.Battle.Sim;

/// <summary>
/// One unit on the battlefield: a soldier of a legion or its hero. It keeps its health, its target and attack
/// cycle, follows the slot its legion's formation gives it, fights while its legion is in battle and flees when
/// its legion is defeated. The kinds change how it picks targets, closes in and what its hit does.
/// </summary>
public abstract partial class SoldierControllerBase : ISpriteSoldierOwner
{
    /// <summary>
    /// Two names for each of nine motions; attack, ready and dead have two different clips, the
    /// others repeat one.
    /// </summary>
    public static readonly string[] sNormalAnimationNames =
    [
        "idle1", "idle1", "run1", "run1", "attack1", "attack2", "rune1", "rune1", "runq1", "runq1",
        "walk1", "walk1", "ready1", "ready2", "dead1", "dead2", "stand1", "stand1",
    ];

    /// <summary>
    /// Keeps the order of the table above, because Init hands one or the other to the same clip
    /// player; here both names of each pair are equal.
    /// </summary>
    public static readonly string[] sHeroNormalAnimationNames =
    [
        "idle1", "idle1", "run1", "run1", "attack1", "attack1", "rune1", "rune1", "runq1", "runq1",
        "walk1", "walk1", "ready1", "ready1", "dead1", "dead1", "stand1", "stand1",
    ];

    /// <summary>
    /// Seconds a body lies after its death clip has ended and before it starts to fade.
    /// </summary>
    public const float DIE_TIME = 1.0f;
    /// <summary>
    /// FadeAlpha multiplies by 2 to cover this half second, so the two must change together.
    /// </summary>
    public const float FADE_TIME = 0.5f;

    /// <summary>Downward pull on a knocked-away body, per second squared (the same fall at any step length).</summary>
    public const float FlyGravity = 164.3168f;

    protected readonly BattleSimulation Sim;
    public RVOController RVO;

    protected float mHp;
    protected float mMaxHp;
    protected float mRePickTime;
    protected float mRepickTimer;
    protected float mStuckTimer;
    /// <summary>
    /// Seconds left of the pause a blocked unit takes in TryChase; -1 when it is not pausing.
    /// </summary>
    protected float mWaitTimer = -1;
    /// <summary>
    /// Delay before the unit sets off on a march, drawn at random so that a legion does not start
    /// as one block.
    /// </summary>
    protected float mStartTimer;
    protected float mReadyTimer;
    protected bool mIsSelected;
    protected bool mIsAttacking;
    protected bool mIsHero;
    protected bool mFly;
    protected FadeStatus mFadeStatus;
    protected Vector3 mFlySpeed;
    protected float mLastY;
    /// <summary>
    /// Where the target last stood: taken when it is set and followed during a swing until the hit.
    /// </summary>
    protected Vector3 mTargetSoldierPosition;
    protected SoldierControllerBase? mTarget;
    /// <summary>
    /// Read by TryAttackLastAttacker and forgotten as soon as the unit marches.
    /// </summary>
    protected SoldierControllerBase? mLastAttacker;
    protected Vector3 mTargetPosition;
    /// <summary>
    /// Units that have taken this one as target through a melee pick or the switch to a last
    /// attacker; the melee search counts it to spread a crowd around a hero.
    /// </summary>
    protected readonly List<SoldierControllerBase> mAttackerList = new(40);
    /// <summary>
    /// Below the attack point and up to the swing's end it counts up, between swings it counts
    /// down, and exactly -1 means no cycle is running.
    /// </summary>
    protected float mAttackTimer = -1;
    protected bool mIsMoving;
    protected float mAp;
    protected float mApRecoverRate;
    protected float mApRecoverTimer;
    protected float mFadeTime;
    private float mFadeWait;

    /// <summary>
    /// These values hold only until Init, which replaces most of them when the tuning has a row for
    /// the unit.
    /// </summary>
    public float AttackInterval = 1.5f;
    public float AttackPoint = 0.2f;
    public float AttackAnimation = 0.4f;
    public float AttackRadius = 1f;
    public float Attack;
    public int CriticalRate;
    public float CriticalDamage = 1f;
    public float RePickTime = 1f;
    public float RePickRandom = 0.2f;
    public float StuckTime = 0.2f;
    public float WaitTime = 0.2f;

    private readonly UnitClips mClips;

    protected SoldierControllerBase(BattleSimulation sim)
    {
        Sim = sim;
        // The ground height goes in as a function, so it can be asked anew, and UserData leads
        // from an avoidance agent back to its unit, which the flight search depends on.
        RVO = new RVOController(sim.Rvo, sim.Ground.Walkable, () => sim.Ground.GroundHeight)
        {
            radius = sim.Tuning.UnitRadius,
            neighbourDist = sim.Tuning.UnitRadius * 6,
            maxNeighbours = 8,
            agentTimeHorizon = 1f,
            UserData = this,
        };
        // A spare takes no number here; it gets one through Number when it comes into the battle.
        if (!sim.MakingSpares)
            UnitId = sim.NextUnitId();
        MakeEscapeHelper();
        mClips = new UnitClips(this, sim);
    }

    /// <summary>A number that tells the units of one battle apart, in the order they were made (a spare when it came in).</summary>
    public int UnitId { get; private set; }

    internal void Number(int id) => UnitId = id;

    public LegionControllerBase Legion { get; private set; } = null!;
    public bool IsHero { get => mIsHero; set => mIsHero = value; }
    /// <summary>
    /// The setter writes the value as it is, without a clamp to MaxHp and without the steps of a
    /// death.
    /// </summary>
    public float Hp { get => mHp; set => mHp = value; }
    public float MaxHp => mMaxHp;
    public bool IsAlive => mHp > 0;
    /// <summary>
    /// Living units of a defeated legion are no targets, and neither is a unit that has no legion
    /// yet.
    /// </summary>
    public bool CanBeSelected
    {
        // Asked of every target every step: inlined, it saves a call where the target's fields are waited on anyway.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => mHp > 0 && Legion is not null && Legion.State != LegionState.LEGION_STATE_DEFEATED;
    }
    public Vector3 Position => RVO.Position;
    public Vector3 Forward => RVO.Forward;
    public bool Active { get; set; } = true;

    /// <summary>Raised when a hero dies, with its killer when there is one; effects bound to the hero end on it.</summary>
    public event Action<SoldierControllerBase, SoldierControllerBase?>? OnDie;

    /// <summary>Raised on the hero of the legion whose unit killed an enemy hero, with that hero.</summary>
    public event Action<SoldierControllerBase, SoldierControllerBase>? OnKill;
    public bool IsSelected { get => mIsSelected; set => mIsSelected = value; }
    public SoldierControllerBase? Target
    {
        get => mTarget;
        // Does not touch the Attackers lists, so a caller that counts as an attacker must leave
        // the old list and join the new one itself. Setting null keeps the last known position.
        set
        {
            mTarget = value;
            if (value is not null)
                mTargetSoldierPosition = value.Position;
        }
    }
    public Vector3 TargetPosition { get => mTargetPosition; set => mTargetPosition = value; }

    /// <summary>Lets go of the unit's target, leaving its attackers.</summary>
    internal void DropTarget()
    {
        mTarget?.Attackers.Remove(this);
        Target = null;
    }
    public float NormalAttack => Attack;
    public float OriginMoveSpeed => Legion.OriginMoveSpeed;
    public float FinalMoveSpeed => Legion.FinalMoveSpeed;
    public float CurrentMoveSpeed { get => RVO.maxSpeed; set => RVO.maxSpeed = value; }
    public bool IsAttacking => mIsAttacking;
    public bool IsMoving => mIsMoving;
    public List<SoldierControllerBase> Attackers => mAttackerList;
    public float StartAcceleration { get; set; }
    /// <summary>True while the hero casts a skill.</summary>
    public bool IsSpecialAttack { get; set; }

    /// <summary>The hero's skills, when the battle has a skill engine.</summary>
    public IHeroSkillSet? SkillSet { get; set; }

    /// <summary>While set, the hero's own periodic casting stands still: its skills are cast when something marks them.</summary>
    public bool ManualCastSkill { get; set; }
    public FadeStatus Fade => mFadeStatus;
    /// <summary>
    /// Full until the fade begins, then falling in a line: 0.25 seconds into it gives 1 - 0.5 =
    /// 0.5.
    /// </summary>
    public float FadeAlpha => mFadeStatus == FadeStatus.FADING ? 1f - Math.Clamp(mFadeTime * 2f, 0f, 1f) : mFadeStatus == FadeStatus.DONE ? 0f : 1f;
    /// <summary>The tuning numbers of this unit's battle.</summary>
    public GameBattleConfig Config => Sim.Tuning.Config;

    public float Ap { get => mAp; set => mAp = Math.Clamp(value, 0f, Sim.Tuning.Config.MAX_AP); }
    /// <summary>The clip the unit plays.</summary>
    public UnitClips Clips => mClips;
    public string ClipName => mClips.Name;
    public bool ClipLoop => mClips.Loop;
    public float ClipTime => mClips.Time;
    public float AnimationSpeed => mClips.Speed;
    public SoldierType Kind => Legion.SoldiersOfLegion;
    public bool IsSoldierAlive => IsAlive;
    public bool IsPlayerCamp => Legion.Camp == LegionCamp.LEGION_CAMP_1;

    /// <summary>
    /// IsHero must be set before this call, since it decides the clip names, the tuning row and
    /// whether the unit has Ap.
    /// </summary>
    public void Init(LegionControllerBase legion, float attack, float health, float startSpeed, float hpPercent)
    {
        Legion = legion;
        mClips.Names = mIsHero ? sHeroNormalAnimationNames : sNormalAnimationNames;
        mClips.Stand = NormalAnimationType.IDLE;
        // A hero uses his own row when he has one and otherwise that of his legion's soldier kind.
        SoldierTuning? row = mIsHero ? legion.HeroData.HeroTuning ?? Sim.Tuning.Soldier(legion.SoldiersOfLegion) : Sim.Tuning.Soldier(legion.SoldiersOfLegion);
        if (row is not null)
        {
            AttackInterval = row.AttackInterval;
            AttackPoint = row.AttackPoint;
            AttackAnimation = row.AttackAnimation;
            AttackRadius = row.AttackRadius;
            CriticalRate = row.CriticalRate;
            CriticalDamage = row.CriticalDamage;
            if (mIsHero)
                mApRecoverRate = row.ApRecoverRate;
        }
        if (mIsHero)
            mAp = legion.HeroData.InitialAp;
        if (legion.SoldiersOfLegion == SoldierType.SOLDIER_ELEPHANT)
            RVO.radius = Sim.Tuning.ElephantRadius;
        RePickTime = Sim.Tuning.RePickTime;
        Attack = attack;
        // Only the current health is scaled: 200 at a share of 0.5 starts with 100 of 200.
        mHp = health * hpPercent;
        mMaxHp = health;
        // Comes after RePickTime is read from the tuning; a time of 1 with a spread of 0.2 gives
        // each unit its own beat between 0.8 and 1.2 seconds.
        mRePickTime = Sim.Random.Range(RePickTime - RePickRandom, RePickTime + RePickRandom);
        mWaitTimer = -1;
        StartAcceleration = 0.5f;
        RVO.maxSpeed = startSpeed;
        RVO.enabled = false;
        // A unit that enters with no health takes no part, and leaves no body since Die is not
        // run.
        if (mHp == 0)
            Active = false;
    }

    /// <summary>Moves the standing unit and its aim point by a step, as it is.</summary>
    public void ShiftBy(Vector3 delta)
    {
        // Position and aim move together, so the unit does not try to walk back afterwards.
        RVO.Teleport(Position + delta);
        mTargetPosition += delta;
    }

    public void InitPosition(Vector3 pos)
    {
        RVO.Teleport(pos);
        float degrees = Sim.Random.Range(-10, 10);
        float rad = degrees * MathF.PI / 180f;
        Vector3 f = Legion.Forward;
        // Turns the legion's facing about the vertical axis by up to ten degrees, so the ranks
        // look less stiff: (0, 0, 1) turned by 10 degrees becomes about (0.17, 0, 0.98).
        RVO.Forward = Vector3.Normalize(new Vector3(f.X * MathF.Cos(rad) + f.Z * MathF.Sin(rad), 0, -f.X * MathF.Sin(rad) + f.Z * MathF.Cos(rad)));
        // The aim is the place itself, so a unit with no new slot stays where it was put.
        mTargetPosition = pos;
        mStartTimer = Sim.Random.Range(0f, 0.5f);
    }

    public void ResetStartTime() => mStartTimer = Sim.Random.Range(0f, 0.5f);

    /// <summary>
    /// Draws from SoundRandom, unlike ResetStartTime, which draws from the simulation's Random.
    /// </summary>
    public void ResetReadyTime() => mReadyTimer = Sim.SoundRandom.Range(0f, 0.5f);

    public void Move(Vector3 vel)
    {
        // True only for a step in which some movement was asked for, as OnUpdate clears it at the
        // start of each.
        mIsMoving = vel != Vector3.Zero;
        RVO.Move(vel);
    }

    /// <summary>The unit's step.</summary>
    public void OnUpdate()
    {
        float dt = Sim.DeltaTime;
        mIsMoving = false;
        mClips.Step(dt);
        // A held fight stands: the avoidance's beat and the units' turning go on only with the fight.
        if (RVO.enabled && Sim.CurrentState != GameState.GAME_STATE_ROUTE)
            RVO.OnUpdate(dt);
        // Comes before the test of the game's state, so that bodies go on falling and fading when
        // the fight is over.
        if (UpdateDead(dt))
            return;
        if (UpdateNotInGame(dt))
            return;
        RVO.layer = Legion.SoldierLayer;
        if (mIsHero)
        {
            UpdateApRecover(dt);
            // A skill set that returns true has taken the step, so the hero neither moves nor
            // attacks in it.
            if (SkillSet is { } skills && skills.Update(dt))
                return;
        }
        // A pause waits for the swing under way to end.
        if (!mIsAttacking && Legion.IsPaused)
        {
            Move(Vector3.Zero);
            Play(NormalAnimationType.IDLE, true);
            return;
        }
        if (mIsHero && mIsAttacking)
        {
            UpdateBattle();
            return;
        }
        // A unit in mid-swing passes by this block and finishes through UpdateBattle, whatever
        // state its legion has gone into.
        if (!mIsAttacking && Legion.State != LegionState.LEGION_STATE_BATTLE)
        {
            // Drops a cycle left over from the last fight, so that the next one begins with a
            // fresh first wait.
            if (mAttackTimer != -1)
            {
                mIsAttacking = false;
                mAttackTimer = -1;
                RVO.lockWhenNotMoving = true;
            }
            switch (Legion.State)
            {
                case LegionState.LEGION_STATE_DEFEATED:
                    UpdateDefeated(dt);
                    break;
                case LegionState.LEGION_STATE_IDLE:
                    UpdateIdle();
                    break;
                case LegionState.LEGION_STATE_MARCH:
                case LegionState.LEGION_STATE_PATROL:
                    UpdateMove(dt);
                    break;
            }
            return;
        }
        UpdateBattle();
    }

    /// <summary>
    /// Returns true in every state but GAME, which ends the unit's step there.
    /// </summary>
    private bool UpdateNotInGame(float dt)
    {
        switch (Sim.CurrentState)
        {
            case GameState.GAME_STATE_GAME:
                return false;
            case GameState.GAME_STATE_RESULT:
                Move(Vector3.Zero);
                if (IsAlive)
                    Play(Legion.Camp == LegionCamp.LEGION_CAMP_1 && Sim.IsWin ? NormalAnimationType.READY : NormalAnimationType.IDLE, true);
                return true;
            case GameState.GAME_STATE_FORMATION:
                // The clip starts in the one step where the timer runs out; it is not started
                // again until ResetReadyTime sets a new time.
                if (mReadyTimer > 0)
                {
                    mReadyTimer -= dt;
                    if (mReadyTimer <= 0)
                        Play(NormalAnimationType.READY, false);
                }
                // Lets the ready clip play to its end before the unit goes back to its standing
                // clip.
                if (!IsPlaying(NormalAnimationType.READY))
                    Play(mClips.Stand, true);
                return true;
            default:
                Move(Vector3.Zero);
                // Once the game has started, a unit in these states keeps the clip it was playing.
                if (!Sim.IsGameStart)
                    Play(mClips.Stand, true);
                return true;
        }
    }

    private void UpdateApRecover(float dt)
    {
        if (Legion.State == LegionState.LEGION_STATE_DEFEATED)
            return;
        mApRecoverTimer += dt;
        if (mApRecoverTimer >= Sim.Tuning.Config.AP_RECOVER_TIME)
        {
            // Takes off one period instead of setting zero, so the time beyond it counts towards
            // the next: with a period of 1, a timer at 1.02 goes on from 0.02.
            mApRecoverTimer -= Sim.Tuning.Config.AP_RECOVER_TIME;
            if (mAp < Sim.Tuning.Config.MAX_AP)
                mAp = Math.Min(Sim.Tuning.Config.MAX_AP, mAp + mApRecoverRate);
        }
    }

    private void UpdateIdle()
    {
        Move(Vector3.Zero);
        RVO.lockWhenNotMoving = true;
        // A hero casting as he goes keeps his cast clip.
        if (!IsSpecialAttack)
            Play(NormalAnimationType.IDLE, true);
    }

    private void UpdateMove(float dt)
    {
        // Marching ends the fight's memory: the stuck count and the last attacker do not carry
        // over into the next battle.
        mStuckTimer = 0;
        mLastAttacker = null;
        RVO.enableRotation = true;
        if (mStartTimer > 0)
        {
            mStartTimer -= dt;
            Move(Vector3.Zero);
            return;
        }
        Vector3 d = mTargetPosition - Position;
        float s = d.LengthSquared();
        bool moving;
        if (s <= 1)
        {
            Move(Vector3.Zero);
            moving = false;
        }
        else
        {
            // The unit compares its own way to its slot with the way the legion still has to go,
            // both squared, to keep the formation together.
            float l = Vector3.DistanceSquared(Legion.Position, Legion.TargetPosition);
            float f = FinalMoveSpeed;
            float step = StartAcceleration * dt * f;
            // 1.21 and 0.81 are the squares of 1.1 and 0.9. With the legion 10 from its goal, a
            // unit 12 from its slot (144 against 121) speeds up and one 8 away (64 against 81)
            // slows down.
            if (s > 1.21f * l)
            {
                // The test comes before the step, so the speed can end up to one step above 1.3
                // times the legion's, and likewise below 0.7 times when slowing.
                if (RVO.maxSpeed < 1.3f * f)
                    RVO.maxSpeed += step;
                // Only stragglers use this layer; the other branches and TryChase put the normal
                // one back.
                RVO.collidesWith = Legion.CatchUpLayer;
            }
            else if (s < 0.81f * l)
            {
                if (RVO.maxSpeed > 0.7f * f)
                    RVO.maxSpeed -= step;
                RVO.collidesWith = Legion.NormalLayer;
            }
            else
            {
                // A unit in its place closes in on the legion's speed from either side, and Min
                // and Max keep it from swinging past.
                RVO.maxSpeed = RVO.maxSpeed < f ? Math.Min(f, RVO.maxSpeed + step) : Math.Max(f, RVO.maxSpeed - step);
                RVO.collidesWith = Legion.NormalLayer;
            }
            Move(d);
            moving = true;
        }
        if (!IsSpecialAttack)
            Play(moving ? NormalAnimationType.RUN : NormalAnimationType.IDLE, true);
    }

    public bool IsPlaying(NormalAnimationType t) => mClips.IsPlaying(t);

    public void Play(NormalAnimationType t, bool isLoop) => mClips.Play(t, isLoop);

    public void Play(string name, bool isLoop) => mClips.Play(name, isLoop);

    /// <summary>Plays a named clip of a known length once (a skill's cast clip).</summary>
    public void PlayClip(string name, float length) => mClips.PlayOnce(name, length);

    /// <summary>
    /// Moves the unit one step towards its aim point and returns true once it is nearer than speed
    /// units; it stops there and is not set onto the point.
    /// </summary>
    public bool UpdateDash(float speed)
    {
        Vector3 d = mTargetPosition - Position;
        if (d.LengthSquared() < speed * speed)
        {
            Play(NormalAnimationType.IDLE, true);
            return true;
        }
        Vector3 n = Vector3.Normalize(d);
        RVO.Forward = Vector3.Normalize(new Vector3(n.X, 0, n.Z));
        RVO.Teleport(Position + n * speed * Sim.DeltaTime);
        Play(NormalAnimationType.RUN, true);
        return false;
    }

    /// <summary>Starts the flight of a unit whose legion has been defeated: straight away from the legion's centre.</summary>
    public void Defeat()
    {
        Vector3 away = Position - Legion.Position;
        away.Y = 0;
        // A unit standing exactly on the legion's centre has no direction away from it and runs
        // against the legion's facing instead.
        away = away == Vector3.Zero ? -Legion.Forward : Vector3.Normalize(away);
        mTargetPosition = Position + 600 * away;
        IsSelected = false;
        // From here UpdateDefeated moves the unit by teleporting, so the avoidance must no longer
        // steer it.
        RVO.enabled = false;
        RVO.maxSpeed = 1.5f * FinalMoveSpeed;
    }

    private void UpdateDefeated(float dt)
    {
        Vector3 d = mTargetPosition - Position;
        d.Y = 0;
        // The limit is squared, so the unit is gone about 3.2 units before its goal, or as soon as
        // it leaves the field. It goes with health left, without the steps of Die.
        if (d.LengthSquared() < 10 || !Sim.Ground.IsInBattleField(Position))
        {
            Legion.RemoveSoldier(this);
            Active = false;
            return;
        }
        Vector3 n = Vector3.Normalize(d);
        RVO.Forward = n;
        // The 1.4 comes on top of the 1.5 from Defeat, 2.1 in all: a legion speed of 10 makes the
        // runaways cover 21 units a second.
        RVO.Teleport(Position + n * RVO.maxSpeed * 1.4f * dt);
        Play(NormalAnimationType.RUN_DEFEATED, true);
    }

    /// <summary>
    /// A raise lifts the health by the same amount, a cut only caps it: 80 of 100 raised by 20 is
    /// 100 of 120, and cut by 20 again it is 100 of 100.
    /// </summary>
    public void UpdateMaxHp(float delta)
    {
        mMaxHp += delta;
        if (delta > 0)
            mHp += delta;
        mHp = Math.Min(mHp, mMaxHp);
    }

    /// <summary>
    /// The argument is a factor, not an amount to add, and it lasts only until a chase or a flight
    /// sets the speed anew.
    /// </summary>
    public void UpdateCurrentSpeed(float delta) => RVO.maxSpeed *= delta;

    public bool CheckAttackDistance(Vector3 v) => v.LengthSquared() < AttackRadius * AttackRadius;

    protected void FaceTowards(Vector3 point, bool noDirectionY)
    {
        Vector3 d = point - Position;
        if (noDirectionY)
            d.Y = 0;
        d.Y = 0;
        // A point on the unit's own spot gives no direction, and normalizing a zero vector would
        // give NaN, so the old facing stays.
        if (d.LengthSquared() > 1e-8f)
            RVO.Forward = Vector3.Normalize(d);
    }
}
