/*
 * Runs a legion from its placing on the field to its defeat. Setup reads the constants, lays out
 * the slots, creates the units and leaves the legion patrolling; after that OnUpdate is its step
 * and hands over to one handler chosen by mState. Idle and patrol look for an enemy and ask
 * PathSeeker for a path, whose answer arrives in OnPathComplete and becomes the way points that
 * patrol and march follow. Coming close enough leads through Engage into battle, which lasts until
 * the target is gone and then falls back to idle. RemoveSoldier is the way out for units, and
 * taking out the hero defeats the whole legion.
 */
using ConfigData;
using System.Numerics;
using Game.Battle.Sim.Avoidance;
using Game.Battle.Sim.Navigation;

namespace Game.Battle.Sim;

/// <summary>
/// One legion: a hero unit and the soldiers he leads, all of one soldier type, moving as a formation around its
/// target marker and choosing which enemy legion it engages. The kinds supply the formation's constants and shape
/// and how the units pick their first targets when the legion engages.
/// </summary>
public abstract partial class LegionControllerBase
{
    /// <summary>
    /// A squared distance, so 400 stands for 20 units; compare it with DistanceSquared results
    /// only.
    /// </summary>
    public const float SmallestWaypointDistanceSqr = 400f;

    protected readonly BattleSimulation Sim;

    public SoldierType SoldiersOfLegion;
    public LegionCamp Camp;
    public PathSeeker PathSeeker;
    public RVOController RVO;

    protected int mLegionLength;
    protected float mLegionInterval;
    protected int mMaxNumber;
    protected float mLegionSpeed;
    protected float mSpreadRadius;
    protected float mLegionSearchSqrRadius;
    protected float mRadius;
    /// <summary>
    /// Seconds until the next enemy search. Idle and patrol search once it is below zero, and
    /// refill it only when the search finds nobody.
    /// </summary>
    protected float mUpdateCountDown;
    /// <summary>
    /// Runs in both directions: idle counts it down and asks for a path below 0, patrol counts it
    /// up and asks above 1. Starting at 2 lets a first patrol request go out without a wait.
    /// </summary>
    protected float mRepathCountDown = 2f;
    /// <summary>
    /// Slots by index: unit k of InitSoldiers starts at mPosition[k], with the hero at 0. Setup
    /// sizes it to mMaxNumber, so mMaxNumber must be final when InitConstant returns.
    /// </summary>
    protected Vector3[] mPosition = [];
    protected Vector3[] mRandomOffset = [];
    protected LegionSetup mLegionHeroData = new();
    protected SoldierControllerBase? mLegionHero;
    protected readonly FastList<SoldierControllerBase> mSoldiers = new(40);
    protected LegionState mState;
    protected int mRVOLayer;
    protected int mNormalLayer;
    protected int mCatchUpLayer;
    protected LegionControllerBase? mTargetLegion;
    protected int mCurrentWayPoint;
    protected readonly List<Vector3> mWayPointList = new(32);
    /// <summary>
    /// This flag and mIsEscapePathSeeking keep an escape to a single path request: seeking covers
    /// the wait for the answer, ready the run that follows. Both drop when the escape status ends,
    /// so that the next escape asks afresh.
    /// </summary>
    private bool mIsEscapePathReady;
    private bool mIsEscapePathSeeking;
    /// <summary>
    /// Holds the callback in one delegate, so that a path request does not allocate a new one each
    /// time.
    /// </summary>
    private readonly Action<PathSeeker, int> mOnPathComplete;

    public float UpdateFrequency = 0.2f;
    public float RepathFrequency = 1f;

    /// <summary>
    /// These tags travel with a path request and come back to OnPathComplete, which uses them to
    /// tell what the path was wanted for.
    /// </summary>
    private const int PathIdle = 0;
    private const int PathPatrol = 1;
    private const int PathEscape = 2;
    private const int PathSeek = 3;

    protected LegionControllerBase(BattleSimulation sim)
    {
        Sim = sim;
        PathSeeker = new PathSeeker(sim.Paths);
        // The ground height is passed as a function, so the agent can read the current value
        // rather than the one at construction.
        RVO = new RVOController(sim.Rvo, sim.Ground.Walkable, () => sim.Ground.GroundHeight) { radius = 5f };
        mOnPathComplete = OnPathComplete;
        mSeekRoutine = new SeekRoutine(this);
        SoundPlayer = new LegionSounds(this, sim);
        // SoundPlayer has to exist before this line, as the array takes the reference it holds
        // now.
        mParts = [SoundPlayer];
    }

    // The parts that follow the legion's step, told in this order.
    private readonly INotifyLegionStep[] mParts;

    /// <summary>The legion's number within its side; part of its hero's sound names.</summary>
    public int Id { get; private set; }

    /// <summary>The place the legion was set up at (its root); an escape runs back to it.</summary>
    public Vector3 RootPosition { get; private set; }

    /// <summary>The point the formation is built around.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>The legion object's position, carried by its own avoidance agent.</summary>
    public Vector3 Position => RVO.Position;

    public Vector3 Forward
    {
        get => RVO.Forward;
        set => RVO.Forward = value;
    }

    /// <summary>
    /// Up cross forward: facing (0,0,1) gives (1,0,0). The length is 1 only while Forward is level
    /// and of unit length, which is why PrepareLayout normalizes it again.
    /// </summary>
    public Vector3 Right => Vector3.Cross(Vector3.UnitY, Forward);

    /// <summary>Whether the legion's object is shown; hidden legions are not updated.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Out of sight while a teleport carries it off; it goes on fighting meanwhile.</summary>
    public bool Hidden { get; set; }

    public LegionControllerBase? TargetLegion { get => mTargetLegion; set => mTargetLegion = value; }
    public FastList<SoldierControllerBase> Soldiers => mSoldiers;
    public SoldierControllerBase? Hero => mLegionHero;
    public LegionSetup HeroData => mLegionHeroData;
    public LegionState State { get => mState; set => mState = value; }
    /// <summary>
    /// Both tests are needed: a defeated legion can still hold units for a while, and one whose
    /// hero came without health is left in the patrol state with no units.
    /// </summary>
    public bool IsAlive => mSoldiers.Count > 0 && mState != LegionState.LEGION_STATE_DEFEATED;
    public bool IgnoreDamage { get; set; }
    public bool IsPaused { get; set; }
    /// <summary>
    /// While set, a patrolling legion searches without a distance limit; see FindNearestEnemy.
    /// </summary>
    public bool HasContactEnemy { get; set; }
    public float MaxSoldiersHealth { get; set; }
    public float SoldiersHealth { get; set; }
    public float StartAcceleration { get; set; }
    /// <summary>
    /// Seconds of fighting left; float.MaxValue means no limit and is never counted down.
    /// </summary>
    public float Lifetime { get; set; } = float.MaxValue;
    public bool IsSummoned { get; set; }
    public int MaxNumber => mMaxNumber;
    public float LegionInterval => mLegionInterval;
    public int LegionLength => mLegionLength;
    public float SpreadRadius => mSpreadRadius;
    /// <summary>
    /// A view of the live array, not a copy: the next layout changes what it shows, and Setup
    /// replaces the array behind it.
    /// </summary>
    public ReadOnlySpan<Vector3> SlotPositions => mPosition;
    public IReadOnlyList<Vector3> WayPoints => mWayPointList;
    public int SoldierLayer { get => mRVOLayer; set => mRVOLayer = value; }
    public int NormalLayer => mNormalLayer;
    public int CatchUpLayer => mCatchUpLayer;
    public float OriginMoveSpeed => mLegionSpeed;
    public float CurrentMoveSpeed { get => RVO.maxSpeed; set => RVO.maxSpeed = value; }
    public float FinalMoveSpeed => mLegionSpeed * extraProperties.MoveSpeedFactor;
    public float GetMoveSpeedFactor() => extraProperties.MoveSpeedFactor;

    protected virtual void Init() { }

    /// <summary>Reads the legion's soldier row; a kind sets its length and interval first and its slot count after.</summary>
    protected virtual void InitConstant()
    {
        // A soldier type without a row gets a default SoldierTuning, so its values apply instead
        // of a null failure.
        var row = Sim.Tuning.Soldier(SoldiersOfLegion) ?? new SoldierTuning();
        mLegionSpeed = row.Speed;
        mLegionSearchSqrRadius = row.SearchDistance * row.SearchDistance;
        mSpreadRadius = row.SearchDistance;
        // Half the width of a row, with one gap fewer than units: 5 units at interval 2 give 2 * 4
        // * 0.5 = 4.
        mRadius = mLegionInterval * (mLegionLength - 1) * 0.5f;
    }

    /// <summary>Writes one slot per unit around the target position.</summary>
    public abstract void CalculatePosition(bool isInit, bool isIdle);

    protected virtual void SpreadFormation() { }

    /// <summary>The most units the legion can field.</summary>
    public int MaxUnits => mMaxNumber;

    /// <summary>
    /// Sizes the scratch space of fights before the battle starts, so that none grows mid-battle: against legions of
    /// up to <paramref name="largestLegion"/> units, and with room for every one of <paramref name="enemyUnits"/> to
    /// attack one of this legion's units at once.
    /// </summary>
    internal virtual void PrepareForFights(int largestLegion, int enemyUnits)
    {
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].Attackers.EnsureCapacity(enemyUnits);
    }

    /// <summary>The facing and right direction for a layout; turns the legion towards its target when not placing it.</summary>
    protected void PrepareLayout(bool isInit, out Vector3 f, out Vector3 r)
    {
        if (!isInit)
        {
            // The turn is level only. When the target lies straight above, below or at the legion,
            // the old facing stays, because normalizing a zero vector would give NaN and spoil
            // every slot built from it.
            Vector3 d = TargetPosition - Position;
            d.Y = 0;
            if (d != Vector3.Zero)
                Forward = Vector3.Normalize(d);
        }
        f = Vector3.Normalize(Forward);
        r = Vector3.Normalize(Right);
    }

    /// <summary>Swaps slot 0 with the slot the shape keeps for the hero.</summary>
    protected void SwapHeroSlot(int slot) => (mPosition[0], mPosition[slot]) = (mPosition[slot], mPosition[0]);

    /// <summary>
    /// The order matters. InitConstant must set mMaxNumber before the arrays are sized,
    /// extraProperties must exist before InitModifiers works on the legion, and CalculatePosition
    /// must fill the slots before InitSoldiers puts units on them.
    /// </summary>
    public void Setup(int id, Vector3 pos, LegionSetup heroData)
    {
        Id = id;
        mLegionHeroData = heroData;
        InitConstant();
        RootPosition = pos;
        RVO.enabled = false;
        RVO.neighbourDist = 0.1f;
        RVO.Teleport(pos);
        TargetPosition = pos;
        mUpdateCountDown = UpdateFrequency;
        mMorale = 1f;
        extraProperties = LegionExtraProperties.Create();
        InitModifiers(heroData);
        // Cavalry sets out at 0.6 of its row speed, 6 for a speed of 10; other types start at full
        // speed.
        RVO.maxSpeed = SoldiersOfLegion == SoldierType.SOLDIER_CAVALRY ? mLegionSpeed * 0.6f : mLegionSpeed;
        float soldiersHealth = heroData.SoldiersHealth;
        mPosition = new Vector3[mMaxNumber];
        mRandomOffset = new Vector3[mMaxNumber];
        mSorted = new SoldierControllerBase[mMaxNumber];
        ResetRandomOffset();
        CalculatePosition(true, true);
        // The soldiers' health is one pool shared by all slots but the hero's: 1200 with 13 slots
        // gives 100 each. A legion with room for the hero alone gets 0, which avoids a division by
        // zero.
        InitSoldiers(id, RVO.maxSpeed, heroData.HeroAttack, heroData.HeroHealth, heroData.SoldierAttack,
            mMaxNumber > 1 ? soldiersHealth / (mMaxNumber - 1) : 0f);
        Init();
        MaxSoldiersHealth = soldiersHealth;
        // A starting figure only; UpdateSoldiers replaces it with the sum over the living
        // soldiers.
        SoldiersHealth = soldiersHealth * (1 - heroData.SoldierLostHp);
        // Set after InitSoldiers because the setter passes the value on to the units present at
        // that moment.
        IsSelected = false;
        mState = LegionState.LEGION_STATE_PATROL;
    }

    private bool mIsSelected;

    public bool IsSelected
    {
        get => mIsSelected;
        set
        {
            mIsSelected = value;
            for (int i = 0; i < mSoldiers.Count; i++)
                mSoldiers[i].IsSelected = value;
        }
    }

    /// <summary>
    /// Turns the lost share of health into fewer units rather than weaker ones, with at most one
    /// wounded soldier at the end. The hero is added first and so holds index 0.
    /// </summary>
    private void InitSoldiers(int legionId, float startSpeed, float heroAttack, float heroHp, float soldierAttack, float soldierHp)
    {
        mSoldiers.Clear();
        float lost = Math.Clamp(mLegionHeroData.SoldierLostHp, 0f, 1f);
        int n = mMaxNumber;
        float f = 1f;
        if (lost > 0)
        {
            // Soldiers left, as a fraction. With 11 slots and 0.25 lost, 10 * 0.75 = 7.5: seven
            // whole soldiers, one at half health and the hero, so n is 9. With 0.5 lost it is
            // exactly 5 and n is 6. A remainder of 0.01 or less is dropped, and a loss of 1 leaves
            // the hero alone.
            float a = (1 - lost) * (mMaxNumber - 1);
            float b = MathF.Floor(a);
            float r = a - b;
            if (r > 0.01f)
            {
                n = (int)b + 2;
                f = r;
            }
            else
            {
                n = (int)b + 1;
            }
        }
        mSoldiers.Preserve(n);
        var hero = Sim.CreateUnit(SoldiersOfLegion, isHero: true);
        hero.IsHero = true;
        hero.Init(this, heroAttack, heroHp, startSpeed, Math.Clamp(1 - mLegionHeroData.HeroLostHp, 0f, 1f));
        hero.InitPosition(AdjustPositionByGround(mPosition[0]));
        mLegionHero = hero;
        // A legion is beaten when its hero falls: one whose hero comes without health fields nobody. A unit without
        // health can be neither hit nor killed, so it never joins: a legion of such units would stand in the fight
        // as alive for ever and the battle would never end.
        if (hero.Hp <= 0)
            return;
        mSoldiers.Add(hero);
        for (int k = 1; k < n; k++)
        {
            var soldier = Sim.CreateUnit(SoldiersOfLegion, isHero: false);
            soldier.IsHero = false;
            // Only the last unit takes the share f, which stays 1 when no remainder was left over.
            soldier.Init(this, soldierAttack, soldierHp, startSpeed, k == n - 1 ? f : 1f);
            soldier.InitPosition(AdjustPositionByGround(mPosition[Math.Min(k, mMaxNumber - 1)]));
            if (soldier.Hp > 0)
                mSoldiers.Add(soldier);
        }
    }

    public Vector3 AdjustPositionByGround(Vector3 pos) => new(pos.X, Sim.Ground.GroundHeight, pos.Z);

    /// <summary>The legion's step.</summary>
    public void OnUpdate()
    {
        // The lifetime is settled first, so a legion that expires now takes the branch for beaten
        // legions in this same step.
        float dt = Sim.DeltaTime;
        // A summoned legion's time runs with the fight only.
        if (IsAlive && Lifetime != float.MaxValue && Sim.CurrentState == GameState.GAME_STATE_GAME)
        {
            Lifetime -= dt;
            if (Lifetime <= 0)
                ExpireLifetime();
        }
        // A beaten legion still steps its remaining units, and goes inactive only once the list is
        // empty.
        if (!IsAlive)
        {
            for (int i = 0; i < mParts.Length; i++)
                mParts[i].Finished(this);
            UpdateSoldiers();
            if (mSoldiers.Count == 0)
                Active = false;
            return;
        }
        if (UpdateNotInGame())
            return;
        if (RVO.enabled)
            RVO.OnUpdate(dt);
        UpdateBuff();
        UpdateSoldiers();
        for (int i = 0; i < mParts.Length; i++)
            mParts[i].FightingStep(this);
        // Runs before the switch, so that a state forced by chaos or escape is the one handled in
        // this step.
        UpdateAbnormalStatus();
        switch (mState)
        {
            case LegionState.LEGION_STATE_IDLE:
                RVO.enabled = true;
                UpdateIdle();
                break;
            case LegionState.LEGION_STATE_MARCH:
                RVO.enabled = true;
                UpdateMarch();
                break;
            case LegionState.LEGION_STATE_PATROL:
                RVO.enabled = true;
                UpdatePatrol();
                break;
            case LegionState.LEGION_STATE_BATTLE:
                // In battle the agent does not steer: UpdateBattle puts it on the hero's position
                // instead.
                RVO.enabled = false;
                UpdateBattle();
                break;
        }
        if (IsDashing)
            StepDash();
    }

    /// <summary>
    /// Takes units from the end of the list, so the hero at index 0 goes last. His removal triggers
    /// the defeat; removing him earlier would defeat the legion while soldiers were still in it.
    /// </summary>
    private void ExpireLifetime()
    {
        RVO.enabled = false;
        while (mSoldiers.Count >= 2)
        {
            var last = mSoldiers[mSoldiers.Count - 1];
            last.Hp = 0;
            last.Active = false;
            RemoveSoldier(last);
        }
        if (mLegionHero is { } hero && mSoldiers.Count > 0)
        {
            hero.Hp = 0;
            hero.Active = false;
            RemoveSoldier(hero);
        }
    }

    /// <summary>
    /// Returns true when the battle is not in its fighting state and the step is already dealt with
    /// here: units are still updated, but the legion is told to stand still.
    /// </summary>
    protected virtual bool UpdateNotInGame()
    {
        switch (Sim.CurrentState)
        {
            case GameState.GAME_STATE_GAME:
                return false;
            default:
                // Out of the fight the parts hold (the loops go on with the next fighting frame); the result ends them.
                bool over = Sim.CurrentState == GameState.GAME_STATE_RESULT;
                for (int i = 0; i < mParts.Length; i++)
                {
                    if (over)
                        mParts[i].Finished(this);
                    else
                        mParts[i].OutOfFight(this);
                }
                UpdateSoldiers();
                RVO.Move(Vector3.Zero);
                return true;
        }
    }

    private void UpdateSoldiers()
    {
        // Rebuilt from zero every step and without the hero, to match MaxSoldiersHealth. Each unit
        // is counted before its own update, so health lost in that update shows in the next sum.
        SoldiersHealth = 0;
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            var unit = mSoldiers[i];
            if (!unit.IsHero && unit.IsAlive)
                SoldiersHealth += unit.Hp;
            unit.OnUpdate();
        }
    }

    /// <summary>The nearest living enemy legion, within the search distance while patrolling without contact.</summary>
    public LegionControllerBase? FindNearestEnemy(bool isPatrol)
    {
        // While either of these status bits is set no new target is chosen; the present one is
        // returned, null included.
        if ((buffStatusFlag & 0x18) != 0)
            return mTargetLegion;
        var candidates = Sim.EnemiesOf(Camp);
        // Squared like the distances below. The comparison is strict: a legion exactly at the
        // limit is not found, and of two equally near the first in the list wins.
        float limit = isPatrol && !HasContactEnemy ? mLegionSearchSqrRadius : float.MaxValue;
        LegionControllerBase? best = null;
        float bestDistance = limit;
        for (int i = 0; i < candidates.Count; i++)
        {
            var legion = candidates[i];
            if (!legion.IsAlive)
                continue;
            float d = Vector3.DistanceSquared(legion.Position, Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = legion;
            }
        }
        return best;
    }

    /// <summary>
    /// Anchors the formation where the legion stands and switches to battle. The target is set
    /// before SpreadFormation, so an override can rely on it.
    /// </summary>
    private void Engage(LegionControllerBase enemy)
    {
        mTargetLegion = enemy;
        TargetPosition = Position;
        mState = LegionState.LEGION_STATE_BATTLE;
        SpreadFormation();
    }

    /// <summary>
    /// Returns true only after it has switched the legion to battle, so callers must not go on
    /// marching. Old way points are dropped then, and a target that has died is forgotten.
    /// </summary>
    public bool CheckEnemyContact()
    {
        if (mTargetLegion is null)
            return false;
        if (!mTargetLegion.IsAlive)
        {
            mTargetLegion = null;
            return false;
        }
        if (Vector3.DistanceSquared(mTargetLegion.Position, Position) <= mSpreadRadius * mSpreadRadius)
        {
            mWayPointList.Clear();
            Engage(mTargetLegion);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Both timers run on even while a status or the hero's special attack holds the legion. With
    /// an enemy in sight but out of reach the search repeats each step, and mRepathCountDown alone
    /// spaces out the path requests.
    /// </summary>
    protected virtual void UpdateIdle()
    {
        float dt = Sim.DeltaTime;
        mUpdateCountDown -= dt;
        mRepathCountDown -= dt;
        if ((buffStatusFlag & 0x21) != 0 || (mLegionHero?.IsSpecialAttack ?? false) || mUpdateCountDown >= 0)
            return;
        var enemy = FindNearestEnemy(false);
        if (enemy is null)
        {
            mUpdateCountDown = UpdateFrequency;
            return;
        }
        if (Vector3.DistanceSquared(enemy.Position, Position) < mSpreadRadius * mSpreadRadius)
        {
            Engage(enemy);
        }
        else if (mRepathCountDown < 0)
        {
            mRepathCountDown = RepathFrequency;
            mTargetLegion = enemy;
            PathSeeker.StartPath(Position, enemy.Position, mOnPathComplete, PathIdle);
        }
    }

    protected virtual void UpdatePatrol()
    {
        float dt = Sim.DeltaTime;
        if (CheckEnemyContact())
            return;
        if (mUpdateCountDown < 0)
        {
            // With the radii InitConstant sets, a limited search finds only enemies near enough to
            // engage at once; a farther one can turn up when HasContactEnemy lifts the limit.
            var enemy = FindNearestEnemy(true);
            if (enemy is not null)
            {
                if (Vector3.DistanceSquared(enemy.Position, Position) < mSpreadRadius * mSpreadRadius)
                {
                    Engage(enemy);
                }
                else
                {
                    // Counts only steps with an enemy out of reach. From 0 at 0.25 s a step, the
                    // fourth reaches 1 and does not pass the test; the fifth, at 1.25, asks for
                    // the path.
                    mRepathCountDown += dt;
                    if (mRepathCountDown > 1)
                    {
                        mRepathCountDown = 0;
                        mTargetLegion = enemy;
                        PathSeeker.StartPath(Position, enemy.Position, mOnPathComplete, PathPatrol);
                    }
                }
            }
            else
            {
                mUpdateCountDown = UpdateFrequency;
            }
        }
        else
        {
            mUpdateCountDown -= dt;
        }
        UpdateWaypointMove();
    }

    /// <summary>
    /// Searches for no new enemy: only reaching the present target ends the march here. An escape
    /// clears the target when it begins, so the legion can run without being drawn into battle.
    /// </summary>
    protected virtual void UpdateMarch()
    {
        if (!CheckEnemyContact())
            UpdateWaypointMove();
    }

    protected virtual void UpdateBattle()
    {
        if (mLegionHero is { } hero)
        {
            // The legion goes where its hero fights, so distances that other legions measure to it
            // are distances to him.
            RVO.Teleport(hero.Position);
            TargetPosition = hero.Position;
        }
        if (mSoldiers.Count > 0 && mTargetLegion is { IsAlive: true })
            return;
        mState = LegionState.LEGION_STATE_IDLE;
        mTargetLegion = null;
        // Below zero, both timers let the next idle step search and ask for a path without
        // waiting.
        mUpdateCountDown = -1;
        mRepathCountDown = -1;
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].ResetStartTime();
    }

    private void UpdateAbnormalStatus()
    {
        // Chaos outranks escape: while both are set, only the chaos branch runs and no escape path
        // is requested.
        if (CheckBuffStatus(LegionBuffStatus.CHAOS))
        {
            if (mState != LegionState.LEGION_STATE_IDLE)
            {
                mTargetLegion = null;
                mState = LegionState.LEGION_STATE_IDLE;
            }
        }
        else if (CheckBuffStatus(LegionBuffStatus.ESCAPE))
        {
            if (!mIsEscapePathReady && !mIsEscapePathSeeking)
            {
                mIsEscapePathSeeking = true;
                mTargetLegion = null;
                mState = LegionState.LEGION_STATE_IDLE;
                PathSeeker.StartPath(Position, RootPosition, mOnPathComplete, PathEscape);
            }
        }
        else if (mIsEscapePathReady || mIsEscapePathSeeking)
        {
            mIsEscapePathReady = false;
            mIsEscapePathSeeking = false;
        }
    }

    /// <summary>
    /// The legion may have changed state between request and answer, so the idle, patrol and escape
    /// cases check that the path is still wanted and otherwise ignore it.
    /// </summary>
    private void OnPathComplete(PathSeeker seeker, int purpose)
    {
        switch (purpose)
        {
            case PathIdle:
                if (mState == LegionState.LEGION_STATE_IDLE && SetWayPointList(seeker.Result))
                    mState = LegionState.LEGION_STATE_PATROL;
                break;
            case PathPatrol:
                if (mState == LegionState.LEGION_STATE_PATROL)
                    SetWayPointList(seeker.Result);
                break;
            case PathEscape:
                if (!CheckBuffStatus(LegionBuffStatus.ESCAPE))
                    break;
                mIsEscapePathReady = true;
                mIsEscapePathSeeking = false;
                SetWayPointList(seeker.Result);
                CalculatePosition(false, false);
                // Unit i takes slot i. That holds because the legion never has more units than
                // slots, and the layout was recalculated just before.
                for (int i = 0; i < mSoldiers.Count; i++)
                {
                    mSoldiers[i].TargetPosition = mPosition[i];
                    mSoldiers[i].ResetStartTime();
                }
                mState = LegionState.LEGION_STATE_MARCH;
                break;
            case PathSeek:
                SetWayPointList(ThinPath(seeker.Result));
                // Raised after the way points are stored, so whoever waits for the flag finds the
                // new list in place.
                mSeekDone = true;
                break;
        }
    }

    /// <summary>Takes a unit out of the legion: its attackers lose it, it leaves its target's attackers, and the last unit takes its place.</summary>
    public void RemoveSoldier(SoldierControllerBase soldier)
    {
        // Links run both ways, so both are cut: attackers forget this unit, and its target no
        // longer lists it. A link left behind would keep a removed unit in the fight.
        var attackers = soldier.Attackers;
        for (int i = 0; i < attackers.Count; i++)
            attackers[i].Target = null;
        if (soldier.Target is { } target)
        {
            target.Attackers.Remove(soldier);
            soldier.Target = null;
        }
        attackers.Clear();
        mSoldiers.FastRemove(soldier);
        // Comes after the removal, so the defeat reaches only the units that remain.
        if (soldier == mLegionHero)
            LegionIsDefeated();
        // Also true for each unit that leaves after the defeat, so the clean-up here must bear
        // being repeated.
        if (!IsAlive)
        {
            ClearBuffs();
            if (IsDashing)
                EndDash();
            if (mSoldiers.Count == 0)
                Active = false;
        }
    }

    protected virtual void LegionIsDefeated()
    {
        // Set before the morale loops, whose IsAlive test then passes over this legion: living
        // allies lose 0.1 and living enemies gain 0.1.
        mState = LegionState.LEGION_STATE_DEFEATED;
        RVO.enabled = false;
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].Defeat();
        var own = Sim.AlliesOf(Camp);
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].IsAlive)
                own[i].Morale -= 0.1f;
        }
        var enemies = Sim.EnemiesOf(Camp);
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].IsAlive)
                enemies[i].Morale += 0.1f;
        }
        Sim.Observer.OnLegionDefeated(this);
    }

    /// <summary>
    /// Does nothing here; a kind overrides it to react to a unit's change of health.
    /// </summary>
    public virtual void NotifySoldierHealthChanged(SoldierControllerBase soldier, float oldValue, float newValue) { }

    public void ResetReadyTime()
    {
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].ResetReadyTime();
    }
}
