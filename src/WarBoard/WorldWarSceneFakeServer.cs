using NetMsg;

namespace WarBoard;

/// <summary>
/// The war server of the tutorial war, inside the client: it builds the first full status from the board, then walks the
/// player's single agent along the ordered path one block per step of its one-second clock and reports every step. It
/// fights nothing, counts nothing down and never ends the war; the tutorial's steps lead the player out.
/// </summary>
public sealed class WorldWarSceneFakeServer
{
    /// <summary>The war id every message of the tutorial war carries: the low 32 bits set, the high ones clear.</summary>
    public const ulong FakeWorldWarId = 4294967295;

    /// <summary>The length the tutorial war shows on its clock.</summary>
    public const int WarSeconds = 3600;

    /// <summary>What the server is built from besides the board: the player, the first team and two table lookups.</summary>
    public sealed record Setup
    {
        public uint PlayerId { get; init; }

        /// <summary>The sum of the soldiers of the player's first team; 0 without one.</summary>
        public int TeamHealth { get; init; }

        /// <summary>The (attack, move) cool-downs of every agent row; one is drawn at random. Empty gives cool-downs of 0.</summary>
        public IReadOnlyList<(int AttackCD, int MoveCD)> AgentRows { get; init; } = [];

        /// <summary>The health of the first building row of a type, none when the table lacks the type.</summary>
        public Func<WorldWarSceneBuildingType, int?> BuildingHealth { get; init; } = _ => null;

        /// <summary>Draws the agent row: a value in [0, count); the owner seeds it.</summary>
        public required Func<int, int> Pick { get; init; }
    }

    public sealed class FakeBlock
    {
        public int BlockId { get; init; }
        public WorldWarSceneForceType Occupied { get; set; }
        public FakeBuilding? Building { get; set; }
        public List<FakeAgent> Agents { get; } = [];

        public void Fill(WorldWarStatusAck ack) => ack.Blocks.Add(new NetMsg.WorldWarSceneBlockState
        {
            BlockId = (uint)BlockId, Occupied = (NetMsg.WorldWarSceneForceType)Occupied, Number = (uint)Agents.Count,
        });
    }

    public sealed class FakeBuilding
    {
        public int BlockId { get; init; }
        public WorldWarSceneBuildingType BuildingType { get; init; }
        public WorldWarSceneForceType Occupied { get; set; }

        public void Fill(WorldWarStatusAck ack, Setup setup)
        {
            var health = (uint)Math.Max(0, setup.BuildingHealth(BuildingType) ?? 0);
            ack.Buildings.Add(new NetMsg.WorldWarSceneBuildingState
            {
                BlockId = (uint)BlockId, Type = (NetMsg.WorldWarSceneBuildingType)BuildingType,
                Occupied = (NetMsg.WorldWarSceneForceType)Occupied, CurrentHealth = health, TotalHealth = health,
            });
        }
    }

    public class FakeAgent
    {
        public int AgentId { get; init; }
        public int BlockId { get; set; }
        public uint UserId { get; init; }
        public WorldWarSceneForceType ForceType { get; init; }
    }

    public sealed class FakeAgentOfMine : FakeAgent
    {
        public int TeamPos { get; init; }
        public WorldWarSceneForceState State { get; init; } = WorldWarSceneForceState.STATE_DEFENCE;
        public int CurrentHealth { get; init; }
        public int TotalHealth { get; init; }
        public int AttackCD { get; init; }
        public int MoveCD { get; init; }
        public float AttackCDTimer { get; set; }
        public float MoveCDTimer { get; set; }
        public int DefenceTarget { get; init; }
        public List<int> Path { get; } = [];
        public int Morale { get; init; } = 100;
        public int Provisions { get; init; } = 5000;

        public void Fill(WorldWarStatusAck ack)
        {
            var agent = new NetMsg.WorldWarSceneAgent
            {
                AgentId = (uint)AgentId, UserId = UserId, IsCluster = false, IsRebirth = false, ClusterIdOrTeamPos = (ulong)TeamPos,
                State = (NetMsg.WorldWarSceneForceState)State, CurrentHealth = (uint)CurrentHealth, TotalHealth = (uint)TotalHealth,
                AttackCD = (uint)AttackCD, MoveCD = (uint)MoveCD, CurrentBlockId = (uint)BlockId, Morale = (uint)Morale, Provisions = (uint)Provisions,
            };
            foreach (var id in Path) agent.Path.Add((uint)id);
            ack.Agents.Add(agent);
        }
    }

    readonly Action<WorldWarStatusAck> mDeliver;
    Setup? mSetup;

    int mForce1Provisions, mForce2Provisions, mForce1Soldiers, mForce2Soldiers, mForce1AgentsNumber, mForce2AgentsNumber;
    float mTimer;
    int mTicks;
    readonly Dictionary<int, FakeBlock> mBlocks = [];
    readonly List<FakeBuilding> mBuildings = [];
    readonly List<FakeAgent> mAgents = [];
    FakeAgentOfMine? mMyAgent;

    /// <param name="deliver">Where each status goes, as if it had come over the war connection.</param>
    public WorldWarSceneFakeServer(Action<WorldWarStatusAck> deliver) => mDeliver = deliver;

    public FakeAgentOfMine? MyAgent => mMyAgent;

    public IReadOnlyDictionary<int, FakeBlock> Blocks => mBlocks;

    public IReadOnlyList<FakeBuilding> Buildings => mBuildings;

    /// <summary>
    /// Builds the starting state from the board and delivers the first full status. Returns false, delivering nothing, when
    /// the board has no spawn point of side 1 to start the player on.
    /// </summary>
    public bool Init(WorldWarScenePath board, Setup setup)
    {
        mSetup = setup;
        (mForce1Provisions, mForce2Provisions) = (100000, 200000);
        (mForce1Soldiers, mForce2Soldiers) = (10000, 20000);
        (mForce1AgentsNumber, mForce2AgentsNumber) = (100, 100);
        mTimer = 0;
        mTicks = 0;
        mBlocks.Clear();
        mBuildings.Clear();
        mAgents.Clear();
        mMyAgent = null;
        FakeBlock? start = null;
        foreach (var block in board.Blocks())
        {
            var fake = new FakeBlock { BlockId = block.BlockId, Occupied = WorldWarSceneForceType.FORCE_NONE };
            mBlocks[block.BlockId] = fake;
            if ((int)block.BuildingType is >= 1 and <= 18)
            {
                var building = new FakeBuilding { BlockId = block.BlockId, BuildingType = block.BuildingType, Occupied = block.BuildingTypeForce };
                mBuildings.Add(building);
                fake.Building = building;
                fake.Occupied = block.BuildingTypeForce;
                if (start == null && block.BuildingType == WorldWarSceneBuildingType.SPAWNPOINT && block.BuildingTypeForce == WorldWarSceneForceType.FORCE_1)
                    start = fake;
            }
        }
        if (start == null) return false;
        var (attackCD, moveCD) = setup.AgentRows.Count > 0 ? setup.AgentRows[setup.Pick(setup.AgentRows.Count)] : (0, 0);
        mMyAgent = new FakeAgentOfMine
        {
            AgentId = mAgents.Count + 1, BlockId = start.BlockId, UserId = setup.PlayerId, ForceType = WorldWarSceneForceType.FORCE_1,
            TeamPos = 0, State = WorldWarSceneForceState.STATE_DEFENCE, CurrentHealth = setup.TeamHealth, TotalHealth = setup.TeamHealth,
            AttackCD = attackCD, MoveCD = moveCD,
        };
        var ack = NewMessage();
        foreach (var block in mBlocks.Values) block.Fill(ack);
        foreach (var building in mBuildings) building.Fill(ack, setup);
        mMyAgent.Fill(ack);
        ack.LeftTime = WarSeconds;
        mDeliver(ack);
        return true;
    }

    WorldWarStatusAck NewMessage()
    {
        var ack = new WorldWarStatusAck { WorldWarId = FakeWorldWarId };
        ack.Provisions.Add([(uint)mForce1Provisions, (uint)mForce2Provisions]);
        ack.Soldiers.Add([(uint)mForce1Soldiers, (uint)mForce2Soldiers]);
        ack.AgentsNumber.Add([(uint)mForce1AgentsNumber, (uint)mForce2AgentsNumber]);
        return ack;
    }

    /// <summary>Replaces the rest of the agent's path: the block ids to walk, the start excluded, the destination last.</summary>
    public void ReqMyAgentMove(IEnumerable<int> path)
    {
        if (mMyAgent == null) return;
        mMyAgent.Path.Clear();
        mMyAgent.Path.AddRange(path);
    }

    /// <summary>The server's clock, called every frame of the loaded board; it acts once a second and reports each step.</summary>
    public void Update(float deltaTime)
    {
        mTimer -= deltaTime;
        if (mTimer >= 0 || mMyAgent is not { } agent) return;
        mTimer = 1;
        mTicks++;
        agent.AttackCDTimer = Math.Max(0, agent.AttackCDTimer - 1);
        agent.MoveCDTimer -= 1;
        if (agent.MoveCDTimer >= 0) return;
        agent.MoveCDTimer = 0;
        if (agent.Path.Count == 0) return;
        agent.BlockId = agent.Path[0];
        agent.Path.RemoveAt(0);
        agent.MoveCDTimer = agent.MoveCD;
        var ack = NewMessage();
        agent.Fill(ack);
        // Supply buildings change hands when the agent steps on them; the block records went out once, with the first message.
        if (mBlocks.TryGetValue(agent.BlockId, out var block) && block.Building is { BuildingType: WorldWarSceneBuildingType.STRONGHOLD or WorldWarSceneBuildingType.BARN or WorldWarSceneBuildingType.BARRACK } building)
        {
            building.Occupied = WorldWarSceneForceType.FORCE_1;
            building.Fill(ack, mSetup!);
        }
        // The war's clock counts on from the hour it started with instead of falling to 0 at the first step.
        ack.LeftTime = (uint)Math.Max(0, WarSeconds - mTicks);
        mDeliver(ack);
    }
}
