using System.Numerics;
using ConfigData;
using Engine;
using Game.Battle;
using Game.Boot;
using Game.Model;
using Game.World;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>What a troop model asks of the board it stands on.</summary>
public interface IWorldWarBoardSight
{
    /// <summary>0 close to the ground, above 0 over the whole board.</summary>
    int CameraLevel { get; }

    WorldWarScenePath Layout { get; }

    /// <summary>Whether a board point is worth drawing in the present view.</summary>
    bool Seeable(Vector3 position);

    /// <summary>A model ended its step onto its target block.</summary>
    void ReachTarget(WorldWarSceneForce force);
}

/// <summary>
/// The war board's model of one agent or of the group of agents on a block: a small army of sprite soldiers round an
/// anchor, with a flag and a touch collider. It stands on a block, walks to a neighbouring block at the agent's pace,
/// idles with the odd ready gesture, and turns to strike when the other side holds a neighbouring block.
/// </summary>
public sealed class WorldWarSceneForce : MonoBehaviour
{
    /// <summary>The height over the ground the anchor stands at on a block.</summary>
    public const float DummyHeight = 2.1f;

    /// <summary>The layer of the models' touch colliders.</summary>
    public const int ColliderLayer = 15;

    public const string IdleAnimation = "idle1", WalkAnimation = "walk1", RunAnimation = "run1";

    // Set on the template.
    public WorldWarSceneForceModel ForceModel;
    public Transform? Dummy, Flag, SoldierParent;
    public GameObject? ColliderNode;
    public SpriteCharacterWorld[] Soldiers = [];

    /// <summary>How much larger than the template's own unit the soldiers are drawn (a top model's are larger).</summary>
    public float SoldierSize = 1;

    bool mIsMoving, mIsMyForce, mIsBottom, mIsRebirthing, mShow;
    int mUID;
    Side mForce;
    SoldierType mAgentSoldierType = (SoldierType)(-1);
    float mFlagSpeed, mCartSpeedFactor = 1;
    string mForceName = "", mForceCartName = "";
    Vector3 mForwardDirection = Vector3.UnitZ;
    WorldWarSceneBlock? mCurrentBlock, mTargetBlock;
    Vector3 mFlagPosition;

    float[] mStartTime = [], mStartTimer = [], mIdleTime = [], mIdleTimer = [], mSpeedFactor = [];
    string[] mAttackAnimation = [], mReadyAnimation = [];

    // Each soldier's clips under the names its sheet gives them, found once: idle, walk, run, attack and the ready gesture (none when the sheet has none).
    (string Idle, string Walk, string Run, string Attack, string? Ready)[] mClips = [];
    Vector3[] mSoldiersPosition = [];

    IWorldWarBoardSight? mBoard;
    Random mRandom = new();

    // The pages hear of the model every frame with its event data, made once for it (a clone's copy names another model).
    WorldWarSceneForceData? mEventData;

    /// <summary>The model's event data for the war's pages; the same object every time.</summary>
    public WorldWarSceneForceData EventData => mEventData is { } data && ReferenceEquals(data.force, this) ? data : mEventData = new(this);

    public int UID { get => mUID; set => mUID = value; }

    public bool IsMyForce { get => mIsMyForce; set => mIsMyForce = value; }

    public bool IsBottom { get => mIsBottom; set => mIsBottom = value; }

    /// <summary>The soldiers' type; -1 is a mixed group.</summary>
    public SoldierType AgentSoldierType { get => mAgentSoldierType; set => mAgentSoldierType = value; }

    /// <summary>The side the model shows; its soldiers wear the player's colours when it is the player's side.</summary>
    public Side Force
    {
        get => mForce;
        set
        {
            mForce = value;
            var mine = value == (WorldData.Instance?.WorldWarScene.WorldWarSceneForceType ?? Side.FORCE_1);
            foreach (var soldier in Soldiers) soldier.SetIsPlayer(mine);
        }
    }

    public bool IsMoving => mIsMoving;

    public bool IsRebirthing => mIsRebirthing;

    /// <summary>Whether the soldiers are animated and the collider is on.</summary>
    public bool IsShown => mShow;

    public string ForceName => mForceName;

    public string ForceCartName => mForceCartName;

    public WorldWarSceneBlock? CurrentBlock => mCurrentBlock;

    public WorldWarSceneBlock? TargetBlock => mTargetBlock;

    /// <summary>The way the side faces while nothing draws its eye.</summary>
    public Vector3 ForwardDirection => mForwardDirection;

    /// <summary>Units per second the current step's flag moves.</summary>
    public float FlagSpeed => mFlagSpeed;

    /// <summary>1, or the slow-down of a supply cart.</summary>
    public float CartSpeedFactor => mCartSpeedFactor;

    /// <summary>The board the model stands on and the chance its soldiers' looks are drawn from; set by the factory.</summary>
    public void Attach(IWorldWarBoardSight board, Random random)
    {
        mBoard = board;
        mRandom = random;
    }

    // Reads the agent table's row of a soldier type; a mixed group walks at the infantry's pace.
    static WorldWarAgentData? AgentRow(SoldierType type)
    {
        var wanted = (int)type < 0 ? SoldierType.SOLDIER_INFANTRY : type;
        return WorldWarAgentTable.Instance.find(r => r.SoldierType == wanted);
    }

    // The row whose pace a soldier of a type keeps: foot soldiers the infantry's, riders the cavalry's, elephants their own.
    static SoldierType PaceClass(SoldierType type) => type switch
    {
        SoldierType.SOLDIER_CAVALRY => SoldierType.SOLDIER_CAVALRY,
        SoldierType.SOLDIER_ELEPHANT => SoldierType.SOLDIER_ELEPHANT,
        _ => SoldierType.SOLDIER_INFANTRY,
    };

    float Between(float low, float high) => low + (float)mRandom.NextDouble() * (high - low);

    /// <summary>Builds the soldiers once, for the soldier type of the agent (-1 a mixed group), and draws each one's looks.</summary>
    public void InitSoldiers(SoldierType soldierType)
    {
        mAgentSoldierType = soldierType;
        if (Soldiers.Length == 0 && SoldierParent != null) Soldiers = SoldierParent.GetComponentsInChildren<SpriteCharacterWorld>(true);
        var row = AgentRow(soldierType);
        var built = Soldiers.Length == 0;
        List<SoldierType> types = [];
        if (built) types = CreateSoldiers();
        var n = Soldiers.Length;
        mStartTime = new float[n];
        mStartTimer = new float[n];
        mIdleTime = new float[n];
        mIdleTimer = new float[n];
        mSpeedFactor = new float[n];
        mAttackAnimation = new string[n];
        mReadyAnimation = new string[n];
        mSoldiersPosition = new Vector3[n];
        mClips = new (string, string, string, string, string?)[n];
        (mDozed, mDozeFor) = (0, -1);
        var dummy = Dummy != null ? Dummy.position : transform.position;
        for (var i = 0; i < n; i++)
        {
            mSpeedFactor[i] = 1;
            if (built && row != null && AgentRow(PaceClass(types[i])) is { MoveCD: > 0 } own) mSpeedFactor[i] = (float)row.MoveCD / own.MoveCD;
            mSoldiersPosition[i] = Soldiers[i].transform.position - dummy;
            mStartTime[i] = Between(0, 2);
            mIdleTime[i] = Between(3, 10);
            mIdleTimer[i] = mIdleTime[i];
            var second = mRandom.Next(2) == 1;
            mAttackAnimation[i] = second ? "attack2" : "attack1";
            mReadyAnimation[i] = second ? "ready2" : "ready1";
            var soldier = Soldiers[i];
            var ready = SheetName(soldier, mReadyAnimation[i]);
            mClips[i] = (SheetName(soldier, IdleAnimation), SheetName(soldier, WalkAnimation), SheetName(soldier, RunAnimation), SheetName(soldier, mAttackAnimation[i]),
                soldier.getAnimationData(ready) != null ? ready : null);
        }
        mFlagPosition = dummy;
    }

    /// <summary>The types a mixed group's slots are drawn from, by weight: four each of the foot, two riders, one elephant in 19.</summary>
    public static SoldierType MixedType(int roll) => roll switch
    {
        <= 3 => SoldierType.SOLDIER_ARCHER,
        <= 7 => SoldierType.SOLDIER_CROSSBOWMAN,
        <= 11 => SoldierType.SOLDIER_INFANTRY,
        <= 15 => SoldierType.SOLDIER_SWORD_SHIELD,
        <= 17 => SoldierType.SOLDIER_CAVALRY,
        _ => SoldierType.SOLDIER_ELEPHANT,
    };

    static bool IsFoot(SoldierType t) => t is SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN or SoldierType.SOLDIER_INFANTRY or SoldierType.SOLDIER_SWORD_SHIELD;

    // Every placeholder becomes a slot of soldiers: four foot soldiers in a diamond, two riders, or one elephant.
    List<SoldierType> CreateSoldiers()
    {
        var soldiers = new List<SpriteCharacterWorld>();
        var types = new List<SoldierType>();
        if (SoldierParent == null) return types;
        var spread = SoldierSize * WorldWarSceneForceFactory.Spread;
        var slots = new List<Transform>();
        foreach (Transform child in SoldierParent) slots.Add(child);
        foreach (var slot in slots)
        {
            slot.gameObject.SetActive(false);
            var type = (int)mAgentSoldierType < 0 ? MixedType(mRandom.Next(19)) : mAgentSoldierType;
            if ((int)type > 5 || (int)type < 0) continue;
            var scale = IsFoot(type) ? Between(0.044f, 0.046f) : type == SoldierType.SOLDIER_CAVALRY ? Between(0.063f, 0.069f) : Between(0.084f, 0.092f);
            var soldier = slot.gameObject.AddComponent<SpriteCharacterWorld>();
            soldier.CharacterName = Game.UI.Const.GetSoldierTypeName(type);
            soldier.SoldierSoldierType = type;
            soldier.FPS = 16 + mRandom.Next(2);
            soldier.Scale = scale * SoldierSize * WorldWarSceneForceFactory.SoldierUnit;
            soldier.AutoPlay = true;
            soldier.AutoPlayAnimName = SheetName(soldier, IdleAnimation);
            soldier.gameObject.layer = gameObject.layer;
            var at = slot.localPosition;
            var copies = new List<Vector3>();
            if (IsFoot(type))
            {
                copies.Add(at + new Vector3(Between(0.129f, 0.168f) * spread, 0, 0));
                copies.Add(at + new Vector3(0, 0, -Between(0.129f, 0.168f) * spread));
                copies.Add(at + new Vector3(-Between(0.129f, 0.168f) * spread, 0, 0));
                slot.localPosition = at + new Vector3(0, 0, Between(0.129f, 0.168f) * spread);
            }
            else if (type == SoldierType.SOLDIER_CAVALRY)
            {
                copies.Add(at + new Vector3(Between(0.09f, 0.12f) * spread, 0, Between(0.09f, 0.12f) * spread));
                slot.localPosition = at + new Vector3(-Between(0.09f, 0.12f) * spread, 0, -Between(0.09f, 0.12f) * spread);
            }
            slot.gameObject.SetActive(true);
            soldiers.Add(soldier);
            types.Add(type);
            foreach (var place in copies)
            {
                var copy = Instantiate(slot.gameObject, SoldierParent);
                copy.transform.localScale = Vector3.One;
                copy.transform.localPosition = place;
                soldiers.Add(copy.GetComponent<SpriteCharacterWorld>()!);
                types.Add(type);
            }
        }
        Soldiers = [.. soldiers];
        return types;
    }

    /// <summary>The clip a soldier's sheet plays for a name: a sheet that numbers no takes plays the plain name ("idle" for "idle1").</summary>
    public static string SheetName(SpriteCharacter soldier, string name) => WorldAgentSpritesAnimation.SheetName(soldier, name);

    static void Play(SpriteCharacter soldier, string clip, bool loop) => soldier.play(clip, loop, -1f);

    static void Face(Transform soldier, Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-8f) return;
        var rotation = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        if (soldier.rotation != rotation) soldier.rotation = rotation;
    }

    static void Put(Transform soldier, Vector3 position)
    {
        if (soldier.position != position) soldier.position = position;
    }

    // A soldier's place round the anchor, through the anchor's transform.
    Vector3 Offset(int i) => Dummy != null ? Dummy.TransformPoint(mSoldiersPosition[i]) : mSoldiersPosition[i];

    Vector3 FlagGoal => Dummy != null ? Dummy.TransformPoint(mFlagPosition) : mFlagPosition;

    void SetShown(bool show)
    {
        mShow = show;
        if (ColliderNode != null && ColliderNode.activeSelf != show) ColliderNode.SetActive(show);
        if (SoldierParent != null && SoldierParent.gameObject.activeSelf != show) SoldierParent.gameObject.SetActive(show);
    }

    /// <summary>Places the model standing on a block, facing its side's way, with the flag furled.</summary>
    public void Init(WorldWarSceneBlock block)
    {
        mIsMoving = false;
        mFallen = false;
        mCurrentBlock = mTargetBlock = block;
        if (Dummy != null) Dummy.position = block.LocalPosition with { Y = DummyHeight };
        var scene = WorldData.Instance?.WorldWarScene;
        var first = scene?.WorldWarSceneId == 1;
        mForwardDirection = (mForce == Side.FORCE_1) == first ? Vector3.UnitZ : -Vector3.UnitZ;
        if (Flag != null) Flag.position = FlagGoal;
        for (var i = 0; i < Soldiers.Length; i++)
        {
            Put(Soldiers[i].transform, Offset(i));
            Face(Soldiers[i].transform, mForwardDirection);
        }
        if (Flag != null)
        {
            if (Soldiers.Length > 0) Flag.position = Soldiers[0].transform.position;
            Flag.gameObject.SetActive(false);
        }
        SetShown(mIsMyForce || mBoard == null || mBoard.Seeable(Flag != null ? Flag.position : block.LocalPosition));
        for (var i = 0; i < mStartTimer.Length; i++) mStartTimer[i] = mStartTime[i];
        Wake();
        mEnemyLookTimer = 0;
        mStruck = default;
    }

    /// <summary>Names the player's own troop for the war chat: a legion by the player, a team by its first hero.</summary>
    public void InitName()
    {
        mForceName = "";
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(mUID) is not { } agent) return;
        mForceName = WorldWarBoardNotices.ForceName(agent);
        if (WorldWarBoardNotices.CartName(agent) is { } cart) mForceCartName = cart;
    }

    WorldWarSceneMyForce? MyRecord => mIsMyForce ? WorldData.Instance?.WorldWarScene.GetMyForceByUid(mUID) : null;

    /// <summary>Starts one step to a neighbouring block; a step under way ends at once first.</summary>
    public void GoTo(WorldWarSceneBlock? block)
    {
        if (MyRecord is { BirthTime: > 0 }) return;
        if (block == null || block == mCurrentBlock || block == mTargetBlock) return;
        if (mIsMoving)
        {
            mIsMoving = false;
            mCurrentBlock = mTargetBlock;
            mBoard?.ReachTarget(this);
        }
        mIsMoving = true;
        mTargetBlock = block;
        var row = AgentRow(mAgentSoldierType);
        var from = Flag != null ? Flag.position : Dummy?.position ?? Vector3.Zero;
        var distance = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(block.LocalPosition.X, block.LocalPosition.Z));
        mFlagSpeed = distance / Math.Max(1, row?.MoveCD ?? 1) * 0.9f;
        mCartSpeedFactor = MyRecord is { IsCart: true } && row is { CartMoveFactor: > 0 } ? 1 / row.CartMoveFactor : 1;
        if (Dummy != null) Dummy.position = block.LocalPosition with { Y = DummyHeight };
    }

    /// <summary>Puts a reborn troop back on a block once the step under way is over.</summary>
    public void Rebirth(WorldWarSceneBlock block)
    {
        if (mIsRebirthing) return;
        mIsRebirthing = true;
        mRebirthBlock = block;
    }

    WorldWarSceneBlock? mRebirthBlock;

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of the model: sight, the step under way, the soldiers' gestures and the surround look.</summary>
    public void Step(float deltaTime)
    {
        if (mBoard == null || mFallen) return;
        var level = mBoard.CameraLevel;
        if (level < 1 && !mIsMyForce)
        {
            var seen = mBoard.Seeable(Flag != null ? Flag.position : transform.position);
            if (seen != mShow) SetShown(seen);
        }
        var fast = level > 0 || mIsMyForce;
        if (mIsMoving) StepMove(deltaTime, fast, level);
        else if (mShow) StepStanding(deltaTime);
        if (mIsRebirthing && !mIsMoving && mRebirthBlock != null) EndRebirth();
    }

    void StepMove(float deltaTime, bool fast, int level)
    {
        Wake();
        mStruck = default;
        var speed = mFlagSpeed * mCartSpeedFactor;
        if (Flag != null)
        {
            var goal = FlagGoal;
            if (Vector3.DistanceSquared(goal, Flag.position) > 1) Flag.position = MoveTowards(Flag.position, goal, speed * deltaTime);
            else if (Dummy != null) Flag.position = Dummy.position;
        }
        var busy = false;
        if (mShow)
        {
            for (var i = 0; i < Soldiers.Length; i++)
            {
                var soldier = Soldiers[i];
                var t = soldier.transform;
                if (!fast && mStartTimer[i] >= 0)
                {
                    mStartTimer[i] -= deltaTime;
                    busy = true;
                    continue;
                }
                var goal = Offset(i);
                if (Vector3.DistanceSquared(goal, t.position) > 1)
                {
                    busy = true;
                    var walk = level > 0 ? mClips[i].Walk : mClips[i].Run;
                    if (!soldier.isPlaying(walk))
                    {
                        soldier.changeSpeed(fast ? 1f : 2f);
                        Play(soldier, walk, true);
                    }
                    Face(t, goal - t.position);
                    t.position = MoveTowards(t.position, goal, mSpeedFactor[i] * speed * deltaTime);
                }
                else if (!soldier.isPlaying(mClips[i].Idle))
                {
                    soldier.changeSpeed(1);
                    Play(soldier, mClips[i].Idle, true);
                    Face(t, mForwardDirection);
                }
            }
        }
        if (busy && mShow) return;
        mIsMoving = false;
        mCurrentBlock = mTargetBlock;
        mEnemyLookTimer = 0;
        mBoard?.ReachTarget(this);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var way = to - from;
        var length = way.Length();
        return length <= step || length < 1e-6f ? to : from + way / length * step;
    }

    /// <summary>The first neighbouring block the other side holds, in the board's neighbour order; none when no enemy stands beside.</summary>
    public WorldWarSceneBlock? EnemyBeside()
    {
        if (mBoard == null || mCurrentBlock == null || WorldData.Instance is not { } world) return null;
        var scene = world.WorldWarScene;
        if (!mBoard.Layout.BlockConnection.TryGetValue(mCurrentBlock.BlockId, out var around)) return null;
        foreach (var n in around)
            if (scene.GetBlockState(n) is { } state && state.Occupied != Side.FORCE_NONE && state.Occupied != mForce)
                return mBoard.Layout.GetBlockById(n);
        return null;
    }

    /// <summary>How often a standing model looks round for an enemy beside it, in seconds.</summary>
    public const float EnemyLookSeconds = 0.1f;

    float mEnemyLookTimer;
    WorldWarSceneBlock? mEnemy;

    // The enemy the soldiers were last put in line to strike, from which block, with which soldiers: while all three stay,
    // the soldiers stand where they were put and only their gesture is looked at.
    (WorldWarSceneBlock? Enemy, WorldWarSceneBlock? From, SpriteCharacterWorld[]? Soldiers) mStruck;

    void StepStanding(float deltaTime)
    {
        // The blocks round a troop change hands only with the war's status, a few times a second at most: hundreds of
        // models need not each search their neighbours in every frame.
        mEnemyLookTimer -= deltaTime;
        if (mEnemyLookTimer <= 0)
        {
            mEnemyLookTimer = EnemyLookSeconds;
            mEnemy = EnemyBeside();
        }
        if (mEnemy is { } enemy && mCurrentBlock != null)
        {
            Wake();
            var way = enemy.LocalPosition - mCurrentBlock.LocalPosition;
            var placed = mStruck == (enemy, mCurrentBlock, Soldiers);
            mStruck = (enemy, mCurrentBlock, Soldiers);
            for (var i = 0; i < Soldiers.Length; i++)
            {
                var soldier = Soldiers[i];
                if (!placed)
                {
                    Put(soldier.transform, Offset(i));
                    Face(soldier.transform, way);
                }
                if (!soldier.isPlaying(mClips[i].Attack))
                {
                    soldier.changeSpeed(1);
                    Play(soldier, mClips[i].Attack, true);
                }
            }
            return;
        }
        mStruck = default;
        StepIdle(deltaTime);
    }

    // While every soldier idles, nothing happens to any of them before the soonest idle timer runs out: the model dozes
    // until then and takes the time it slept off every timer at once when it wakes.
    float mDozed, mDozeFor = -1;

    bool Dozing => mDozeFor >= 0;

    void StepIdle(float deltaTime)
    {
        if (Dozing)
        {
            mDozed += deltaTime;
            if (mDozed < mDozeFor) return;
            deltaTime = mDozed;
            (mDozed, mDozeFor) = (0, -1);
        }
        var idling = true;
        var soonest = float.MaxValue;
        for (var i = 0; i < Soldiers.Length; i++)
        {
            var soldier = Soldiers[i];
            var clips = mClips[i];
            if (soldier.isPlaying(clips.Idle))
            {
                mIdleTimer[i] -= deltaTime;
                if (mIdleTimer[i] >= 0)
                {
                    soonest = Math.Min(soonest, mIdleTimer[i]);
                    continue;
                }
                mIdleTimer[i] = mIdleTime[i];
                // A sheet without the gesture leaves the soldier idling.
                if (clips.Ready != null) Play(soldier, clips.Ready, false);
                if (clips.Ready != null) idling = false;
                else soonest = Math.Min(soonest, mIdleTimer[i]);
                continue;
            }
            idling = false;
            if (clips.Ready != null && soldier.isPlaying(clips.Ready)) continue;
            Put(soldier.transform, Offset(i));
            Face(soldier.transform, mForwardDirection);
            soldier.changeSpeed(1);
            Play(soldier, clips.Idle, true);
        }
        if (idling && soonest < float.MaxValue) (mDozed, mDozeFor) = (0, soonest);
    }

    // Ends a doze early, taking the time slept off the idle timers, before anything but idling happens to the soldiers.
    void Wake()
    {
        if (!Dozing) return;
        for (var i = 0; i < mIdleTimer.Length; i++) mIdleTimer[i] -= mDozed;
        (mDozed, mDozeFor) = (0, -1);
    }

    void EndRebirth()
    {
        Init(mRebirthBlock!);
        mRebirthBlock = null;
        mIsRebirthing = false;
    }

    bool mFallen;

    /// <summary>The soldiers fall where they stand, playing a clip once.</summary>
    public void Fall(string clip)
    {
        mFallen = true;
        Wake();
        foreach (var soldier in Soldiers) soldier.play(SheetName(soldier, clip), false, 0);
    }

    /// <summary>Shows the flag over the troop, as the board does for the selected one.</summary>
    public void ShowFlag(bool show)
    {
        if (Flag != null && Flag.gameObject.activeSelf != show) Flag.gameObject.SetActive(show);
    }
}
