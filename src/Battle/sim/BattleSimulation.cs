using ConfigData;
using System.Collections;
using System.Numerics;
using Game.Battle.Sim.Avoidance;
using Game.Battle.Sim.Navigation;

namespace Game.Battle.Sim;

/// <summary>
/// One field battle as a library: both sides' legions, their projectiles, the game-state machine, the timers and the
/// end of the fight, advanced in fixed steps with the battle's own random stream. It reads no clock and draws
/// nothing; drawing, sound and pages observe it through <see cref="IBattleObserver"/>, so the same seed gives the
/// same battle in a test, a benchmark and on screen.
/// </summary>
public sealed class BattleSimulation
{
    public const float FixedStep = 1f / 30f;

    private readonly FastList<LegionControllerBase> mMyLegions = new(5);
    private readonly FastList<LegionControllerBase> mOpponentLegions = new(5);
    private readonly FastList<ProjectileBase> mProjectiles = new(100);
    private readonly List<SoldierControllerBase> mDying = new(64);
    private readonly List<IEnumerator> mRoutines = [];
    private readonly List<TimerRecord> mTimers = [];
    private readonly List<TimerRecord> mSpareTimers = [];
    private readonly BattleSetup mSetup;
    private int mTimerCounter;
    private int mUnitCounter;
    private GameState mCurrentState = GameState.GAME_STATE_START_CINEMA;
    private bool mIsWin;
    private float mGameTime;
    private float mGameEndCountdown = -1;
    private bool mHasContact;
    private bool mIsManyPeopleBattleSound;
    private readonly List<int> mMyPositionIndex = [];
    private readonly List<int> mOpponentPositionIndex = [];
    private float mReadyTime;

    public BattleSimulation(BattleSetup setup, IBattleObserver? observer = null, IBattleSkillHooks? skills = null)
    {
        mSetup = setup;
        Ground = setup.Ground;
        Tuning = setup.Tuning;
        Random = new BattleRandom(setup.Seed);
        SoundRandom = new BattleRandom(setup.Seed ^ 0x5EED_50D5UL);
        Observer = observer ?? NullBattleObserver.Instance;
        Skills = skills ?? NoSkills.Instance;
        Vector3 half = Ground.SizeInWorld / 2 + new Vector3(50, 0, 50);
        Rvo = new RVOSimulator(new Vector2(Ground.CenterInWorld.X - half.X, Ground.CenterInWorld.Z - half.Z),
            new Vector2(Ground.CenterInWorld.X + half.X, Ground.CenterInWorld.Z + half.Z), 16f, Ground.Walkable);
        Paths = new PathService(Ground.Walkable, Ground.GroundHeight);
        Projectiles = new ProjectileFactory(this);
        Info.Clear();
        LoadLegion(setup.MyLegions, setup.OpponentLegions);
        PlaceOnSlots(setup.MyPositions, setup.OpponentPositions);
        Skills.OnLegionsLoaded(this);
        PreloadProjectiles();
        PrepareLegionsForFights();
        int units = AllUnits().Count();
        Info.Reserve(units * 2);
        mMyResults = ResultRows(mMyLegions);
        mOpponentResults = ResultRows(mOpponentLegions);
        mPreparedOutcome = new BattleOutcome { IsWin = false, MyLegions = mMyResults, OpponentLegions = mOpponentResults };
        mDying.Capacity = Math.Max(mDying.Capacity, units * 2);
        Rvo.IsPaused = true;
    }

    public BattleRandom Random { get; }
    public BattleTuning Tuning { get; }
    public BattleGround Ground { get; }
    public RVOSimulator Rvo { get; }
    public PathService Paths { get; }
    public IBattleObserver Observer { get; set; }

    /// <summary>The loops and calls the legions start and stop; nobody hears a battle that has no audio set.</summary>
    public IBattleAudio Audio { get; set; } = NullBattleAudio.Instance;

    /// <summary>The chances of the sounds (roars, a hero's line) on a stream of their own, apart from the fight's.</summary>
    public BattleRandom SoundRandom { get; }
    public IBattleSkillHooks Skills { get; }
    public BattleInfoCollector Info { get; } = new();
    public ProjectileFactory Projectiles { get; }
    public float DeltaTime => FixedStep;

    /// <summary>Game seconds since the battle was made.</summary>
    public float Time { get; private set; }

    public int StepCount { get; private set; }

    public FastList<LegionControllerBase> MyLegions => mMyLegions;
    public FastList<LegionControllerBase> OpponentLegions => mOpponentLegions;
    public FastList<ProjectileBase> FlyingProjectiles => mProjectiles;
    public List<SoldierControllerBase> ScratchUnits { get; } = new(512);
    public GameState CurrentState => mCurrentState;
    public bool IsWin => mIsWin;
    public bool IsGameStart => mGameTime > 0;
    public float GameTime => mGameTime;
    public bool IsRetreat { get; private set; }
    public bool HasContact => mHasContact;
    public IReadOnlyList<int> MyLegionsPositionIndex => mMyPositionIndex;

    /// <summary>How the battle ended, once it has.</summary>
    public BattleOutcome? Outcome { get; private set; }

    // The outcome and its legions' rows, made with the battle and filled in when it ends.
    private readonly BattleOutcome mPreparedOutcome;
    private LegionResult[] mMyResults, mOpponentResults;

    public event Action<BattleOutcome>? GameEnded;

    /// <summary>
    /// A step has been taken: what beats on the fight's own clock outside the battle (the hero cards, whose refresh
    /// may cast a queued skill or stop for a lesson) hears it here, so that it lands on the same step at any frame rate.
    /// </summary>
    public event Action? Stepped;

    /// <summary>
    /// Receivers of exceptions raised in a battle's step (its legion pass, a skill firing at a cast clip's event), of
    /// every battle of the process: the game installs one at start-up that logs them, so a fault ends that step's
    /// pass and the battle goes on in the next.
    /// </summary>
    public static event Action<Exception>? OnException;

    /// <summary>Hands <paramref name="e"/> to the receivers; without one it is thrown on, its stack kept.</summary>
    public static void ReportBattleException(Exception e)
    {
        if (!TryReportBattleException(e))
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>Hands <paramref name="e"/> to the receivers; false when there is none.</summary>
    public static bool TryReportBattleException(Exception e)
    {
        var receivers = OnException;
        if (receivers is null)
            return false;
        receivers.Invoke(e);
        return true;
    }

    public int NextUnitId() => ++mUnitCounter;

    public void Log(string message) => Observer.OnLog(message);

    public FastList<LegionControllerBase> EnemiesOf(LegionCamp camp) => camp == LegionCamp.LEGION_CAMP_1 ? mOpponentLegions : mMyLegions;

    public FastList<LegionControllerBase> AlliesOf(LegionCamp camp) => camp == LegionCamp.LEGION_CAMP_1 ? mMyLegions : mOpponentLegions;

    public IEnumerable<SoldierControllerBase> AllUnits()
    {
        for (int l = 0; l < mMyLegions.Count + mOpponentLegions.Count; l++)
        {
            var legion = l < mMyLegions.Count ? mMyLegions[l] : mOpponentLegions[l - mMyLegions.Count];
            for (int i = 0; i < legion.Soldiers.Count; i++)
                yield return legion.Soldiers[i];
        }
        foreach (var dying in mDying)
            yield return dying;
    }

    // Soldiers made before the fight for those a skill brings back, by kind; they take their unit number when they come in.
    private readonly Dictionary<SoldierType, Stack<SoldierControllerBase>> mSpareSoldiers = [];
    private bool mMakingSpares;

    /// <summary>Whether the unit being made is a spare, numbered only when it comes into the battle.</summary>
    internal bool MakingSpares => mMakingSpares;

    /// <summary>
    /// Makes ready, for each kind of soldier in the battle, as many spare soldiers as its largest legion holds, so
    /// that soldiers brought back during the fight are not made then.
    /// </summary>
    internal void PrepareSpareSoldiers()
    {
        mMakingSpares = true;
        try
        {
            for (int l = 0; l < mMyLegions.Count + mOpponentLegions.Count; l++)
            {
                var legion = l < mMyLegions.Count ? mMyLegions[l] : mOpponentLegions[l - mMyLegions.Count];
                var type = legion.SoldiersOfLegion;
                if (!mSpareSoldiers.TryGetValue(type, out var spares))
                    mSpareSoldiers[type] = spares = new Stack<SoldierControllerBase>(legion.MaxUnits);
                while (spares.Count < legion.MaxUnits - 1)
                {
                    var spare = CreateUnit(type, isHero: false);
                    spare.RVO.PrepareAgent();
                    spares.Push(spare);
                }
            }
        }
        finally
        {
            mMakingSpares = false;
        }
    }

    /// <summary>A soldier of a kind that comes into the fight now: a spare made before it when one is left, numbered now.</summary>
    internal SoldierControllerBase BringInSoldier(SoldierType type)
    {
        if (!mSpareSoldiers.TryGetValue(type, out var spares) || !spares.TryPop(out var soldier))
            return CreateUnit(type, isHero: false);
        soldier.Number(NextUnitId());
        return soldier;
    }

    internal SoldierControllerBase CreateUnit(SoldierType type, bool isHero) => type switch
    {
        SoldierType.SOLDIER_ARCHER => new SoldierControllerArcher(this),
        SoldierType.SOLDIER_CAVALRY => new SoldierControllerCavalry(this),
        SoldierType.SOLDIER_CROSSBOWMAN => new SoldierControllerCrossbowman(this),
        SoldierType.SOLDIER_ELEPHANT => new SoldierControllerElephant(this),
        SoldierType.SOLDIER_SWORD_SHIELD => new SoldierControllerSwordShield(this),
        _ => new SoldierControllerInfantry(this),
    };

    /// <summary>The legion kind of a soldier type; none for a type that has no legion.</summary>
    public LegionControllerBase? CreateLegion(SoldierType type, LegionCamp camp)
    {
        LegionControllerBase? legion = type switch
        {
            SoldierType.SOLDIER_ARCHER => new LegionControllerArcher(this),
            SoldierType.SOLDIER_CAVALRY => new LegionControllerCavalry(this),
            SoldierType.SOLDIER_CROSSBOWMAN => new LegionControllerCrossbowman(this),
            SoldierType.SOLDIER_ELEPHANT => new LegionControllerElephant(this),
            SoldierType.SOLDIER_INFANTRY => new LegionControllerInfantry(this),
            SoldierType.SOLDIER_SWORD_SHIELD => new LegionControllerSwordShield(this),
            _ => null,
        };
        if (legion is null)
            return null;
        legion.SoldiersOfLegion = type;
        legion.Camp = camp;
        legion.RVO.UserData = legion;
        return legion;
    }

    private void LoadLegion(IReadOnlyList<LegionSetup> mine, IReadOnlyList<LegionSetup> theirs)
    {
        for (int i = 0; i < mine.Count; i++)
        {
            var legion = CreateLegion(mine[i].SoldierType, LegionCamp.LEGION_CAMP_1) ?? throw new ArgumentException($"no legion for soldier type {mine[i].SoldierType}");
            legion.Setup(i, Vector3.Zero, mine[i]);
            mMyLegions.Add(legion);
        }
        for (int i = 0; i < theirs.Count; i++)
        {
            var legion = CreateLegion(theirs[i].SoldierType, LegionCamp.LEGION_CAMP_2) ?? throw new ArgumentException($"no legion for soldier type {theirs[i].SoldierType}");
            legion.Setup(i, Vector3.Zero, theirs[i]);
            mOpponentLegions.Add(legion);
        }
        UpdateRVOLayers();
    }

    /// <summary>Gives each legion its own avoidance bit from bit 10 up, and all of them the common mask with the obstacle bit.</summary>
    public void UpdateRVOLayers()
    {
        int n = mMyLegions.Count + mOpponentLegions.Count;
        int common = 2;
        for (int j = 0; j < n; j++)
            common |= 1 << ((10 + j) & 31);
        for (int i = 0; i < mMyLegions.Count; i++)
            mMyLegions[i].SetRVOLayer(1 << ((10 + i) & 31), common);
        for (int i = 0; i < mOpponentLegions.Count; i++)
            mOpponentLegions[i].SetRVOLayer(1 << ((10 + mMyLegions.Count + i) & 31), common);
    }

    private void PlaceOnSlots(IReadOnlyList<int> mine, IReadOnlyList<int> theirs)
    {
        bool useMine = mine.Count > 0 && mine.All(p => p >= 0 && p < Ground.MySlots.Length);
        if (mine.Count > 0 && !useMine)
            Log("My Legions has invalid position!");
        bool useTheirs = theirs.Count > 0 && theirs.All(p => p >= 0 && p < Ground.OpponentSlots.Length);
        if (theirs.Count > 0 && !useTheirs)
            Log("Opponent Legions has invalid position!");
        mMyPositionIndex.Clear();
        mOpponentPositionIndex.Clear();
        for (int i = 0; i < mMyLegions.Count; i++)
        {
            int slot = useMine && i < mine.Count ? mine[i] : i;
            mMyPositionIndex.Add(slot);
            mMyLegions[i].Forward = Vector3.Normalize(Ground.ForwardDirection);
            mMyLegions[i].SetInitialPosition(Ground.MySlots[slot % Ground.MySlots.Length], true);
        }
        for (int i = 0; i < mOpponentLegions.Count; i++)
        {
            int slot = useTheirs && i < theirs.Count ? theirs[i] : i;
            mOpponentPositionIndex.Add(slot);
            mOpponentLegions[i].Forward = -Vector3.Normalize(Ground.ForwardDirection);
            mOpponentLegions[i].SetInitialPosition(Ground.OpponentSlots[slot % Ground.OpponentSlots.Length], true);
        }
    }

    /// <summary>Drops an own legion on a slot: a legion standing there takes the dropped legion's old slot.</summary>
    public void DropLegion(int legionIndex, int slot)
    {
        if (legionIndex < 0 || legionIndex >= mMyLegions.Count || slot < 0 || slot >= Ground.MySlots.Length)
            return;
        int old = mMyPositionIndex[legionIndex];
        int other = mMyPositionIndex.IndexOf(slot);
        if (other >= 0 && other != legionIndex)
        {
            mMyPositionIndex[other] = old;
            mMyLegions[other].SetInitialPosition(Ground.MySlots[old], true);
        }
        mMyPositionIndex[legionIndex] = slot;
        mMyLegions[legionIndex].SetInitialPosition(Ground.MySlots[slot], true);
    }

    /// <summary>
    /// Brings a legion into the running battle (a summon) at a point, facing a direction, for a number of seconds
    /// (0 or less: the rest of the battle). Summoned legions leave the lists when the battle ends. With a target the
    /// legion patrols towards it; without one it stands and looks for the nearest enemy.
    /// </summary>
    public LegionControllerBase? AddLegion(LegionSetup setup, LegionCamp camp, Vector3 pos, Vector3 forward, float duration, LegionControllerBase? target = null)
    {
        var legion = CreateLegion(setup.SoldierType, camp);
        if (legion is null)
            return null;
        var list = AlliesOf(camp);
        legion.Setup(list.Count, Vector3.Zero, setup);
        legion.IsSummoned = true;
        forward.Y = 0;
        legion.Forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : (camp == LegionCamp.LEGION_CAMP_1 ? 1 : -1) * Vector3.Normalize(Ground.ForwardDirection);
        legion.SetInitialPosition(new Vector3(pos.X, Ground.GroundHeight, pos.Z), true);
        legion.TargetLegion = target;
        legion.State = target is not null ? LegionState.LEGION_STATE_PATROL : LegionState.LEGION_STATE_IDLE;
        list.Add(legion);
        UpdateRVOLayers();
        legion.SetAllRVOEnabled(mCurrentState == GameState.GAME_STATE_GAME);
        if (duration > 0)
            legion.Lifetime = duration;
        for (int i = 0; i < legion.Soldiers.Count; i++)
            Observer.OnUnitSpawned(legion.Soldiers[i]);
        Skills.OnLegionAdded(this, legion);
        return legion;
    }

    private void PreloadProjectiles()
    {
        var counts = new Dictionary<string, int>();
        foreach (var legion in mMyLegions.Concat(mOpponentLegions))
        {
            string? name = legion.SoldiersOfLegion switch
            {
                SoldierType.SOLDIER_ARCHER => ProjectileType.PROJECTILE_ARROW_ARCHER,
                SoldierType.SOLDIER_CROSSBOWMAN => ProjectileType.PROJECTILE_BOLT,
                _ => null,
            };
            if (name is not null)
                counts[name] = counts.GetValueOrDefault(name) + legion.Soldiers.Count;
            if (!string.IsNullOrEmpty(legion.HeroData.HeroProjectile))
                counts[legion.HeroData.HeroProjectile] = counts.GetValueOrDefault(legion.HeroData.HeroProjectile) + 2;
        }
        foreach (var (name, count) in counts)
            Projectiles.Prepare(name, count * 3);
        Projectiles.Loading = false;
    }

    internal ProjectileBase? CreateProjectile(string name)
    {
        var p = Projectiles.CreateProjectile(name);
        if (p is not null)
            mProjectiles.Add(p);
        return p;
    }

    internal void AddDying(SoldierControllerBase unit) => mDying.Add(unit);

    /// <summary>Calls back for the units' agents within range of the point (see <see cref="RVOSimulator.Query"/>).</summary>
    public void Search(Vector3 pos, float range, Func<RVOAgent, float, float> cb) => Rvo.Query(new Vector2(pos.X, pos.Z), range, cb);

    public void StartRoutine(IEnumerator routine) => mRoutines.Add(routine);

    // ---- game states ----

    public void ChangeState(GameState state)
    {
        if (state == mCurrentState)
            return;
        mCurrentState = state;
        Rvo.IsPaused = state != GameState.GAME_STATE_GAME;
        // The first formation step restarts the ready poses at once.
        if (state == GameState.GAME_STATE_FORMATION)
            mReadyTime = 0;
        Observer.OnStateChanged(state);
    }

    /// <summary>The opening cinema has ended (or is skipped): the player places the legions.</summary>
    public void FinishStartCinema()
    {
        if (mCurrentState == GameState.GAME_STATE_START_CINEMA)
            ChangeState(GameState.GAME_STATE_FORMATION);
    }

    /// <summary>Starts the fight without drawn routes: every legion seeks the nearest enemy legion.</summary>
    public void FastStart()
    {
        FinishStartCinema();
        AutoSeek();
        BeginBattle(true);
    }

    public void BeginBattle(bool fastBegin)
    {
        IsRetreat = false;
        for (int i = 0; i < mMyLegions.Count; i++)
            mMyLegions[i].SetAllRVOEnabled(true);
        for (int i = 0; i < mOpponentLegions.Count; i++)
            mOpponentLegions[i].SetAllRVOEnabled(true);
        Audio.PlayMusic("BgmBattle");
        Audio.Play2D("battle_begin2", 1f);
        HideFormation();
        StartRoutine(AttendAfter(1f));
        ChangeState(GameState.GAME_STATE_GAME);
    }

    private IEnumerator AttendAfter(float seconds)
    {
        yield return seconds;
        Skills.TriggerAttend(this);
    }

    private void HideFormation()
    {
        for (int i = 0; i < mMyLegions.Count; i++)
            mMyLegions[i].SetInitialPosition(Ground.MySlots[mMyPositionIndex[i] % Ground.MySlots.Length], true);
        for (int i = 0; i < mOpponentLegions.Count; i++)
            mOpponentLegions[i].SetInitialPosition(Ground.OpponentSlots[mOpponentPositionIndex[i] % Ground.OpponentSlots.Length], true);
    }

    public void AutoSeek() => StartRoutine(AutoSeekRoutine());

    private void PrepareLegionsForFights()
    {
        int largest = 0, mine = 0, theirs = 0;
        for (int i = 0; i < mMyLegions.Count; i++)
        {
            largest = Math.Max(largest, mMyLegions[i].MaxUnits);
            mine += mMyLegions[i].Soldiers.Count;
        }
        for (int i = 0; i < mOpponentLegions.Count; i++)
        {
            largest = Math.Max(largest, mOpponentLegions[i].MaxUnits);
            theirs += mOpponentLegions[i].Soldiers.Count;
        }
        for (int i = 0; i < mMyLegions.Count; i++)
            mMyLegions[i].PrepareForFights(largest, theirs);
        for (int i = 0; i < mOpponentLegions.Count; i++)
            mOpponentLegions[i].PrepareForFights(largest, mine);
    }

    private IEnumerator AutoSeekRoutine()
    {
        for (int i = 0; i < mMyLegions.Count; i++)
        {
            if (mOpponentLegions.Count > 0)
                yield return mMyLegions[i].SeekTo(GetNearestLegionTargetPos(mOpponentLegions, mMyLegions[i].Position));
        }
        for (int i = 0; i < mOpponentLegions.Count; i++)
        {
            if (mMyLegions.Count > 0)
                yield return mOpponentLegions[i].SeekTo(GetNearestLegionTargetPos(mMyLegions, mOpponentLegions[i].Position));
        }
    }

    public static Vector3 GetNearestLegionTargetPos(FastList<LegionControllerBase> list, Vector3 pos)
    {
        float best = float.MaxValue;
        Vector3 result = pos;
        for (int i = 0; i < list.Count; i++)
        {
            float d = Vector3.DistanceSquared(list[i].Position, pos);
            if (d < best)
            {
                best = d;
                result = list[i].Position;
            }
        }
        return result;
    }

    public void Retreat()
    {
        // A battle already decided (its end delay running) stays as it was decided: a retreat then keeps nothing a defeat loses.
        if (mCurrentState == GameState.GAME_STATE_RESULT)
            return;
        IsRetreat = true;
        mCurrentState = GameState.GAME_STATE_RESULT;
        Observer.OnStateChanged(mCurrentState);
        mIsWin = false;
        GameEnd(false);
    }

    /// <summary>The game page's skip: the battle is won at once.</summary>
    public void Skip()
    {
        if (mCurrentState == GameState.GAME_STATE_RESULT)
            return;
        ChangeState(GameState.GAME_STATE_RESULT);
        mIsWin = true;
        GameEnd(true);
    }

    /// <summary>
    /// Ends a battle whose result is already known (one side has no legion left) without waiting out the end delay the
    /// screen shows; nothing in the delay changes the outcome.
    /// </summary>
    public void EndNow()
    {
        if (mCurrentState == GameState.GAME_STATE_RESULT && Outcome is null)
            GameEnd(mIsWin);
    }

    private void GameEnd(bool result)
    {
        if (Outcome is not null)
            return;
        RemoveSummons(mMyLegions);
        RemoveSummons(mOpponentLegions);
        mPreparedOutcome.Fill(result, IsRetreat, mGameTime, StepCount, Results(mMyLegions, mMyResults), Results(mOpponentLegions, mOpponentResults),
            Info.GetSkillCastRecords());
        Outcome = mPreparedOutcome;
        Observer.OnGameEnd(Outcome);
        GameEnded?.Invoke(Outcome);
    }

    private static void RemoveSummons(FastList<LegionControllerBase> list)
    {
        for (int i = 0; i < list.Count;)
        {
            if (list[i].IsSummoned)
                list.FastRemoveAt(i);
            else
                i++;
        }
    }

    /// <summary>The rows of the legions that are not summoned, made now for the outcome and filled in when the battle ends.</summary>
    private static LegionResult[] ResultRows(FastList<LegionControllerBase> list)
    {
        int count = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsSummoned)
                count++;
        var rows = new LegionResult[count];
        for (int i = 0, at = 0; i < list.Count; i++)
            if (!list[i].IsSummoned)
                rows[at++] = new LegionResult { Camp = list[i].Camp, Setup = list[i].HeroData };
        return rows;
    }

    /// <summary>The rows made ahead, filled in; new rows when the legions have changed since.</summary>
    private LegionResult[] Results(FastList<LegionControllerBase> list, LegionResult[] rows)
    {
        if (rows.Length != list.Count)
            rows = ResultRows(list);
        for (int i = 0; i < list.Count; i++)
            rows[i].Take(list[i], Info);
        return rows;
    }

    internal void StartFirstContactIfNeed(SoldierControllerBase unit)
    {
        if (mHasContact)
            return;
        mHasContact = true;
        Observer.OnFirstContact(unit);
        mIsManyPeopleBattleSound = CheckIsManyPeopleBattleSound();
        Observer.OnBaseBattleSound(mIsManyPeopleBattleSound ? "battle_sounds_1" : "battle_sounds_2", Tuning.Config.FIRST_CONTACT_TO_BATTLE_SOUND_DELAY);
    }

    public bool CheckIsManyPeopleBattleSound()
    {
        int a = CountAlive(mMyLegions), b = CountAlive(mOpponentLegions);
        return a >= 2 && b >= 2 && a + b > 5;
    }

    private static int CountAlive(FastList<LegionControllerBase> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsAlive)
                n++;
        }
        return n;
    }

    private static bool CheckAllLegionDead(FastList<LegionControllerBase> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsSummoned && list[i].IsAlive)
                return false;
        }
        return true;
    }

    // ---- timers ----

    /// <summary>A one-shot timer that counts down only while the fight is on; returns its id (the first is 1).</summary>
    public int AddTimer(float time, Action? action) => AddTimer(time, action, null, 0);

    /// <summary>A one-shot timer that calls the target back with the token: a timer that makes no closure.</summary>
    public int AddTimer(float time, IBattleTimerTarget target, int token) => AddTimer(time, null, target, token);

    private int AddTimer(float time, Action? action, IBattleTimerTarget? target, int token)
    {
        mTimerCounter++;
        TimerRecord record;
        if (mSpareTimers.Count > 0)
        {
            record = mSpareTimers[^1];
            mSpareTimers.RemoveAt(mSpareTimers.Count - 1);
        }
        else
        {
            record = new TimerRecord();
        }
        record.id = mTimerCounter;
        record.restTime = time;
        record.action = action;
        record.target = target;
        record.token = token;
        mTimers.Add(record);
        return mTimerCounter;
    }

    public void RemoveTimer(int id)
    {
        for (int i = 0; i < mTimers.Count; i++)
        {
            if (mTimers[i].id != id)
                continue;
            RemoveTimerAt(i);
            return;
        }
    }

    // Swap removal; the record is kept for the next timer.
    private void RemoveTimerAt(int i)
    {
        var record = mTimers[i];
        mTimers[i] = mTimers[^1];
        mTimers.RemoveAt(mTimers.Count - 1);
        record.action = null;
        record.target = null;
        record.id = 0;
        mSpareTimers.Add(record);
    }

    public int TimerCount => mTimers.Count;

    /// <summary>Makes <paramref name="timers"/> timers waiting at once ready, so that setting them makes nothing.</summary>
    public void ReserveTimers(int timers)
    {
        mTimers.EnsureCapacity(timers);
        mSpareTimers.EnsureCapacity(timers);
        while (mTimers.Count + mSpareTimers.Count < timers)
            mSpareTimers.Add(new TimerRecord());
    }

    private void UpdateTimers()
    {
        if (mCurrentState != GameState.GAME_STATE_GAME)
            return;
        for (int i = 0; i < mTimers.Count;)
        {
            var timer = mTimers[i];
            timer.restTime -= FixedStep;
            if (timer.restTime > 0)
            {
                i++;
                continue;
            }
            int id = timer.id;
            if (timer.target is { } target)
                target.OnTimer(timer.token);
            else
                timer.action?.Invoke();
            // The action may have removed timers, this one too (its record may then serve a new timer already); find
            // it again before the swap removal.
            int at = timer.id != id ? -1 : i < mTimers.Count && mTimers[i] == timer ? i : mTimers.IndexOf(timer);
            if (at < 0)
                continue;
            RemoveTimerAt(at);
        }
    }

    // ---- the step ----

    /// <summary>One fixed step of the whole battle.</summary>
    /// <summary>
    /// While the player places the legions, the own soldiers take their ready pose now and then: at once, then every
    /// 10 to 20 s. The poses draw from the sound stream, so time spent on the formation page never changes the fight.
    /// </summary>
    private void UpdateFormationReadyTime()
    {
        if (mCurrentState != GameState.GAME_STATE_FORMATION)
            return;
        mReadyTime -= FixedStep;
        if (mReadyTime > 0)
            return;
        mReadyTime = SoundRandom.Range(10f, 20f);
        for (int i = 0; i < mMyLegions.Count; i++)
            mMyLegions[i].ResetReadyTime();
    }

    public void Step()
    {
        Paths.Complete();
        UpdateBaseBattleSound();
        UpdateLogic();
        UpdateTimers();
        UpdateFormationReadyTime();
        try
        {
            if (mCurrentState == GameState.GAME_STATE_GAME)
            {
                for (int i = 0; i < mProjectiles.Count;)
                {
                    if (mProjectiles[i].OnUpdate())
                        mProjectiles.FastRemoveAt(i);
                    else
                        i++;
                }
            }
            for (int i = 0; i < mMyLegions.Count; i++)
            {
                if (mMyLegions[i].Active)
                    mMyLegions[i].OnUpdate();
            }
            for (int i = 0; i < mOpponentLegions.Count; i++)
            {
                if (mOpponentLegions[i].Active)
                    mOpponentLegions[i].OnUpdate();
            }
        }
        catch (Exception e)
        {
            ReportBattleException(e);
        }
        UpdateDying();
        Projectiles.UpdateLingering(FixedStep);
        RunRoutines();
        if (mCurrentState == GameState.GAME_STATE_GAME)
            Rvo.Step(FixedStep);
        Time += FixedStep;
        StepCount++;
        if (Stepped is { } stepped)
        {
            try
            {
                stepped();
            }
            catch (Exception e)
            {
                ReportBattleException(e);
            }
        }
    }

    /// <summary>Steps until the battle has ended or the step limit is reached; true when it ended.</summary>
    public bool RunToEnd(int maxSteps)
    {
        for (int i = 0; i < maxSteps && Outcome is null; i++)
            Step();
        return Outcome is not null;
    }

    private void UpdateLogic()
    {
        if (mCurrentState == GameState.GAME_STATE_RESULT && mGameEndCountdown > 0)
        {
            mGameEndCountdown -= FixedStep;
            if (mGameEndCountdown <= 0)
                GameEnd(mIsWin);
            return;
        }
        if (mCurrentState != GameState.GAME_STATE_GAME)
            return;
        mGameTime += FixedStep;
        bool ended;
        if (CheckAllLegionDead(mMyLegions))
        {
            mIsWin = false;
            ended = true;
        }
        else if (CheckAllLegionDead(mOpponentLegions))
        {
            mIsWin = true;
            ended = true;
        }
        else
        {
            ended = false;
        }
        if (!ended)
            return;
        mCurrentState = GameState.GAME_STATE_RESULT;
        Observer.OnStateChanged(mCurrentState);
        if (Tuning.Config.GAME_END_DELAY_RESULT_TIME > 0)
            mGameEndCountdown = Tuning.Config.GAME_END_DELAY_RESULT_TIME;
        else
            GameEnd(mIsWin);
    }

    private void UpdateBaseBattleSound()
    {
        if (!mHasContact || !mIsManyPeopleBattleSound)
            return;
        if (!CheckIsManyPeopleBattleSound())
        {
            mIsManyPeopleBattleSound = false;
            Observer.OnBaseBattleSound("battle_sounds_2", 0f);
        }
    }

    private void UpdateDying()
    {
        for (int i = 0; i < mDying.Count;)
        {
            var unit = mDying[i];
            unit.OnUpdate();
            if (unit.Fade == FadeStatus.DONE)
            {
                unit.Active = false;
                mDying[i] = mDying[^1];
                mDying.RemoveAt(mDying.Count - 1);
            }
            else
            {
                i++;
            }
        }
    }

    private void RunRoutines()
    {
        for (int i = 0; i < mRoutines.Count;)
        {
            if (StepRoutine(i))
                i++;
            else
                mRoutines.RemoveAt(i);
        }
    }

    private readonly Dictionary<IEnumerator, (Stack<IEnumerator> Stack, float Wait)> mRoutineState = new(ReferenceEqualityComparer.Instance);

    private bool StepRoutine(int index)
    {
        var root = mRoutines[index];
        if (!mRoutineState.TryGetValue(root, out var state))
        {
            var stack = new Stack<IEnumerator>();
            stack.Push(root);
            state = (stack, 0f);
        }
        if (state.Wait > 0)
        {
            // A wait is the fight's seconds: it stands while the fight is held, placed or over.
            if (mCurrentState != GameState.GAME_STATE_GAME)
                return true;
            state.Wait -= FixedStep;
            mRoutineState[root] = state;
            if (state.Wait > 0)
                return true;
        }
        while (state.Stack.Count > 0)
        {
            var top = state.Stack.Peek();
            if (!top.MoveNext())
            {
                state.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    state.Stack.Push(nested);
                    continue;
                case float seconds:
                    state.Wait = seconds;
                    break;
            }
            mRoutineState[root] = state;
            return true;
        }
        mRoutineState.Remove(root);
        return false;
    }

    private sealed class TimerRecord
    {
        public int id;
        public float restTime;
        public Action? action;
        public IBattleTimerTarget? target;
        public int token;
    }
}
