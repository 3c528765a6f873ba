namespace WarBoard;

/// <summary>
/// The client's model of the war on the board: the war's figures, every reported block and building, the player's own
/// agents, and the one-shot lists a status brings. One lives as long as its owner and is reused from war to war.
/// </summary>
public sealed class LocalWorldWarSceneData(Func<DateTime> deviceClock, Func<ulong, int?>? copyIdOfWar = null)
{
    public ulong WorldWarId { get; set; }
    public int WorldWarSceneId { get; set; }
    public int Finishnum { get; set; }
    public WorldWarSceneType WorldWarSceneType { get; set; }
    public WorldWarSceneForceType WorldWarSceneForceType { get; set; }
    public int MyExploit { get; set; }
    public int MyScore { get; set; }
    public int MyGold { get; set; }
    public int MyProvisions { get; set; }
    public int MySoldiers { get; set; }
    public int MyRank { get; set; }
    public int MyKill { get; set; }
    public int MyDead { get; set; }
    public int Force1Provisions { get; set; }
    public int Force2Provisions { get; set; }
    public int Force1Soldiers { get; set; }
    public int Force2Soldiers { get; set; }
    public int Force1AgentsNumber { get; set; }
    public int Force2AgentsNumber { get; set; }

    /// <summary>The moment (Unix seconds) from which the player may attack again; 0 when now.</summary>
    public int AttackPower { get; set; }

    public int StarFlag { get; set; }
    public List<int> NpcAppearInfos { get; } = [];
    public List<WorldWarSceneNpcDialogInfo> NpcDialogs { get; } = [];
    public List<WorldWarSceneEffectInfo> EffectInfos { get; } = [];
    public Dictionary<int, WorldWarSceneBlockState> BlockStates { get; } = [];
    public Dictionary<int, WorldWarSceneBuildingState> BuildingStates { get; } = [];
    public Dictionary<int, WorldWarSceneMyForce> MyForces { get; } = [];
    public bool IsEnd { get; set; }

    /// <summary>
    /// The war the block, building and agent records were last filled for. They outlive the board, which forgets its
    /// war as the lord leaves, until another war's board starts; 0 before any board.
    /// </summary>
    public ulong RecordsWarId { get; set; }

    int mLeftTime;
    DateTime mStartTime = deviceClock();
    int mCopyId;

    public Func<DateTime> DeviceClock => deviceClock;

    /// <summary>The war's seconds left on the device clock.</summary>
    public int LeftTime
    {
        get => Countdown.Read(mLeftTime, mStartTime, deviceClock());
        set { mLeftTime = value; mStartTime = deviceClock(); }
    }

    public bool IsAttackForce => WorldWarSceneForceType == WorldWarSceneForceType.FORCE_1;

    /// <summary>The war's copy id, asked of the war records until they know the war, then kept.</summary>
    public int CopyId
    {
        get
        {
            if (mCopyId != 0) return mCopyId;
            if (copyIdOfWar?.Invoke(WorldWarId) is { } copy) mCopyId = copy;
            return mCopyId;
        }
        set => mCopyId = value;
    }

    public WorldWarSceneBlockState? GetBlockState(int id) => BlockStates.GetValueOrDefault(id);

    public WorldWarSceneBuildingState? GetBuildingState(int id) => BuildingStates.GetValueOrDefault(id);

    public WorldWarSceneMyForce? GetMyForceByUid(int uid) => MyForces.GetValueOrDefault(uid);
}
