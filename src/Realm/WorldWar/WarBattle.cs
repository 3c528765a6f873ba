using ErrCode;
using NetMsg;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace Realm.WorldWar;

/// <summary>
/// One war fought on a board on the realm: agents walk one block per move cool-down, attack neighbouring blocks, towers
/// shoot, blocks and buildings change hands, the defeated are born again, carts carry provisions, and the war ends when a
/// base falls or its time is up. Everything runs on the war's clock and its one seeded random stream, in agent-id order,
/// so the same seed and the same orders give the same war. Not thread-safe: its owner holds a lock.
/// </summary>
internal sealed partial class WarBattle
{
    /// <summary>Damage of one shot of a tower, base, stronghold or catapult.</summary>
    public const int ShotDamage = 60;

    /// <summary>What the barn gives to each agent beside it per turn, and the barrack in soldiers.</summary>
    public const int BarnGive = 60, BarrackGive = 120;

    /// <summary>The longest path one move order may carry.</summary>
    public const int MaxPath = 40;

    /// <summary>The seconds between two refills of soldiers bought with gold.</summary>
    public const int RecoverWait = 30;

    /// <summary>The most a cart carries.</summary>
    public const int CartCapacity = 500;

    readonly WarTables mTables;
    readonly BoardRandom mRandom;
    readonly WorldWarScenePathFinder mFinder = new();
    readonly SortedDictionary<int, WarAgent> mAgents = [];
    // The agents standing on each block, by id, so that who stands where is a lookup rather than a walk over every agent.
    readonly Dictionary<int, List<WarAgent>> mOnBlock = [];
    readonly Dictionary<(int Centre, int Radius), HashSet<int>> mAround = [];
    readonly Dictionary<int, WarBuilding> mBuildings = [];
    readonly Dictionary<int, Side> mOwners = [];
    readonly Dictionary<uint, WarPlayer> mPlayers = [];
    readonly Dictionary<uint, (int Block, string Name)> mSigns = [];
    readonly int[] mStockProvisions = new int[3], mStockSoldiers = new int[3];
    int mNextAgent = 1;

    public WarBattle(long id, int copyId, WarBoardFile board, WarTables tables, ulong seed, long start, long end, int force1, int force2)
    {
        Id = id;
        CopyId = copyId;
        SceneId = board.SceneId;
        Start = start;
        End = end;
        Force1 = force1;
        Force2 = force2;
        Now = start;
        mTables = tables;
        mRandom = new BoardRandom(seed);
        mDuelRandom = new BoardRandom(seed * 0x9E3779B97F4A7C15UL + 1);
        Layout = board.BuildLayout();
        // Routes of equal length go the way the players' boards choose them.
        Layout.ReorganizeConnection();
        foreach (var block in Layout.Blocks())
        {
            mOwners[block.BlockId] = block.BuildingTypeForce;
            if (block.BuildingType == BType.NONE) continue;
            var row = tables.Building(block.BuildingType);
            mBuildings[block.BlockId] = new WarBuilding
            {
                BlockId = block.BlockId, Type = block.BuildingType, Side = block.BuildingTypeForce,
                Health = row?.Health ?? 0, TotalHealth = row?.Health ?? 0, Storage = row?.Initial ?? 0, TotalStorage = row?.Initial ?? 0,
            };
        }
        for (var s = 1; s <= 2; s++)
        {
            mStockProvisions[s] = WarPlayer.StartProvisions * 5;
            mStockSoldiers[s] = WarPlayer.StartSoldiers * 5;
        }
        Spawn1 = Layout.Blocks().First(b => b.BuildingType == BType.SPAWNPOINT && b.BuildingTypeForce == Side.FORCE_1).BlockId;
        Spawn2 = Layout.Blocks().First(b => b.BuildingType == BType.SPAWNPOINT && b.BuildingTypeForce == Side.FORCE_2).BlockId;
        Base1 = Layout.Blocks().First(b => b.BuildingType == BType.BASE && b.BuildingTypeForce == Side.FORCE_1).BlockId;
        Base2 = Layout.Blocks().First(b => b.BuildingType == BType.BASE && b.BuildingTypeForce == Side.FORCE_2).BlockId;
    }

    public long Id { get; }
    public int CopyId { get; }
    public int SceneId { get; }
    public long Start { get; }
    public long End { get; }
    public int Force1 { get; }
    public int Force2 { get; }
    public long Now { get; private set; }
    public WorldWarScenePath Layout { get; }
    public int Spawn1 { get; }
    public int Spawn2 { get; }
    public int Base1 { get; }
    public int Base2 { get; }

    /// <summary>The war's result once it has ended; none while it runs.</summary>
    public WorldWarResult? Result { get; private set; }

    public bool Ended => Result != null;

    public IReadOnlyCollection<WarAgent> Agents => mAgents.Values;

    public IReadOnlyDictionary<uint, WarPlayer> Players => mPlayers;

    public WarBuilding? BuildingAt(int block) => mBuildings.GetValueOrDefault(block);

    public Side OwnerOf(int block) => mOwners.GetValueOrDefault(block);

    public WarAgent? Agent(int id) => mAgents.GetValueOrDefault(id);

    public int StockProvisions(Side side) => mStockProvisions[(int)side];

    public int StockSoldiers(Side side) => mStockSoldiers[(int)side];

    public IReadOnlyCollection<WarBuilding> Buildings => mBuildings.Values;

    static Side Other(Side side) => side == Side.FORCE_1 ? Side.FORCE_2 : Side.FORCE_1;

    int SpawnOf(Side side) => side == Side.FORCE_1 ? Spawn1 : Spawn2;

    /// <summary>
    /// Adds an agent of the given make at its side's spawn point, with <paramref name="health"/> soldiers of at most
    /// <paramref name="healthMax"/> (its team's full strength; its soldiers when not given).
    /// </summary>
    internal WarAgent AddAgent(uint roleId, string name, Side side, int soldierType, int heroId, int teamPos, int health, int post = 0, int healthMax = 0)
    {
        var row = mTables.Agent(soldierType);
        var agent = new WarAgent
        {
            Id = mNextAgent++, RoleId = roleId, Name = name, Side = side, SoldierType = soldierType, HeroId = heroId, TeamPos = teamPos,
            HealthMax = Math.Max(health, healthMax), Health = health, RebornHealth = health, Attack = 30 + health / 20, ProvisionsMax = row.ProvisionsMax, Provisions = row.ProvisionsMax,
            Block = SpawnOf(side), MoveReadyAt = Now, AttackReadyAt = Now,
        };
        agent.Post = post == 0 ? agent.Block : post;
        mAgents[agent.Id] = agent;
        Index(agent, agent.Block);
        agent.Moved = OnMoved;
        MarkAgent(agent);
        MarkBlock(agent.Block);
        return agent;
    }

    /// <summary>
    /// Puts the computer-run forces on the board: a garrison of each side posted round its base and towers, and a column of
    /// the attackers that marches on the defenders' base, so a player alone has a war on either side.
    /// </summary>
    public void AddComputerForces(int garrisonPerSide, int attackers)
    {
        foreach (var side in new[] { Side.FORCE_1, Side.FORCE_2 })
        {
            var posts = PostsOf(side);
            for (var i = 0; i < garrisonPerSide; i++)
            {
                var soldier = mRandom.Next(0, BoardWalkability.SoldierTypes);
                var post = posts.Count > 0 ? posts[i % posts.Count] : SpawnOf(side);
                var agent = AddAgent(0, $"{(side == Side.FORCE_1 ? "Vanguard" : "Garrison")} {i + 1}", side, soldier, 0, i, 600 + mRandom.Next(0, 5) * 100, post);
                agent.Block = post;
            }
        }
        for (var i = 0; i < attackers; i++)
            AddAgent(0, $"Column {i + 1}", Side.FORCE_1, mRandom.Next(0, BoardWalkability.SoldierTypes), 0, i, 700 + mRandom.Next(0, 4) * 100, Base2);
    }

    // The blocks a side's garrison holds: its base, towers, barn and barrack and the blocks round them, in id order.
    List<int> PostsOf(Side side) =>
        mBuildings.Values.Where(b => b.Side == side && b.Type is BType.BASE or BType.TOWER or BType.BARN or BType.BARRACK)
            .SelectMany(b => Layout.NeighboursOf(b.BlockId).Prepend(b.BlockId)).Where(id => CanEnter(id, BoardWalkability.Infantry, side, ignoreAgents: true))
            .Distinct().Order().ToList();

    /// <summary>
    /// Lets a role into the war on its side with an agent for each of its teams that has heroes; a role entering again keeps
    /// its agents. <paramref name="teams"/> are (soldier type, hero, soldiers, soldiers at full strength) per team position.
    /// </summary>
    public WarPlayer Join(uint roleId, string name, Side side, IReadOnlyList<(int SoldierType, int HeroId, int Soldiers, int Full)?> teams, (int HeroId, int Level)? duelHero = null)
    {
        if (mPlayers.TryGetValue(roleId, out var known)) return known;
        var player = new WarPlayer { RoleId = roleId, Name = name, Side = side, DuelHero = duelHero };
        mPlayers[roleId] = player;
        for (var pos = 0; pos < teams.Count; pos++)
            if (teams[pos] is { } team)
                AddAgent(roleId, name, side, team.SoldierType, team.HeroId, pos, Math.Max(200, team.Soldiers), healthMax: team.Full);
        if (!mAgents.Values.Any(a => a.RoleId == roleId))
            AddAgent(roleId, name, side, BoardWalkability.Infantry, 0, 0, 800);
        return player;
    }

    /// <summary>Lets a role in with teams whose soldiers are their full strength: (soldier type, hero, soldiers) per team position.</summary>
    public WarPlayer Join(uint roleId, string name, Side side, IReadOnlyList<(int SoldierType, int HeroId, int Soldiers)?> teams, (int HeroId, int Level)? duelHero = null) =>
        Join(roleId, name, side, [.. teams.Select(t => t is { } team ? ((int, int, int, int)?)(team.SoldierType, team.HeroId, team.Soldiers, team.Soldiers) : null)], duelHero);

    BType StandingBuilding(int block) => mBuildings.TryGetValue(block, out var b) && b.Stands ? b.Type : BType.NONE;

    // What bars an agent of a side ordered onto the block: a side's own walls and muster grounds let its agents through.
    BType BarringFor(int block, Side side) =>
        mBuildings.TryGetValue(block, out var b) && b.Stands && !(b.Side == side && BoardWalkability.IsBuildingBarrier(b.Type)) ? b.Type : BType.NONE;

    IEnumerable<WarAgent> AliveOn(int block) => mOnBlock.TryGetValue(block, out var here) ? here.Where(a => a.Alive) : [];

    void Index(WarAgent agent, int block)
    {
        if (!mOnBlock.TryGetValue(block, out var here)) mOnBlock[block] = here = [];
        var at = here.FindIndex(a => a.Id > agent.Id);
        here.Insert(at < 0 ? here.Count : at, agent);
    }

    void OnMoved(WarAgent agent, int from)
    {
        if (mOnBlock.TryGetValue(from, out var there)) there.Remove(agent);
        Index(agent, agent.Block);
    }

    // The living agents of the blocks given, in id order.
    List<WarAgent> AliveWithin(HashSet<int> blocks, Func<WarAgent, bool> which)
    {
        var result = new List<WarAgent>();
        foreach (var b in blocks)
            if (mOnBlock.TryGetValue(b, out var here))
                foreach (var a in here)
                    if (a.Alive && which(a)) result.Add(a);
        result.Sort((x, y) => x.Id.CompareTo(y.Id));
        return result;
    }

    bool EnemyHolds(int block, Side side) =>
        AliveOn(block).Any(a => a.Side != side) || (mBuildings.TryGetValue(block, out var b) && b.Side != side && b.Side != Side.FORCE_NONE && b.Health > 0);

    /// <summary>Whether an agent of that side and soldier type may step onto the block now.</summary>
    bool CanEnter(int block, int soldierType, Side side, bool ignoreAgents = false, bool ownBarriersOpen = false)
    {
        if (Layout.GetBlockById(block) is not { } b) return false;
        if (!WorldWarScenePathFinder.IsWalkable(b, soldierType, ownBarriersOpen ? id => BarringFor(id, side) : StandingBuilding)) return false;
        return ignoreAgents ? !(mBuildings.TryGetValue(block, out var building) && building.Side == Other(side) && building.Health > 0) : !EnemyHolds(block, side);
    }

    WarAgent? Own(uint roleId, int agentId) =>
        mAgents.TryGetValue(agentId, out var agent) && agent.RoleId == roleId && roleId != 0 ? agent : null;

    /// <summary>A move order: the path must start beside the agent's block and step from neighbour to neighbour over ground its soldiers may walk.</summary>
    public ErrorCode? Move(uint roleId, int agentId, IReadOnlyList<int> path)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent) return ErrorCode.InvalidAgent;
        return MoveAgent(agent, path);
    }

    ErrorCode? MoveAgent(WarAgent agent, IReadOnlyList<int> path)
    {
        if (!agent.Alive) return ErrorCode.InvalidAgent;
        if (path.Count == 0 || path.Count > MaxPath) return ErrorCode.InvalidBlock;
        var at = agent.Block;
        foreach (var step in path)
        {
            if (!Layout.AreNeighbours(at, step) || Layout.GetBlockById(step) is not { } block
                || !WorldWarScenePathFinder.IsWalkable(block, agent.SoldierType, id => BarringFor(id, agent.Side)))
                return ErrorCode.InvalidBlock;
            at = step;
        }
        agent.Path.Clear();
        agent.Path.AddRange(path);
        agent.DefenceTarget = 0;
        MarkAgent(agent);
        return null;
    }

    /// <summary>Stops the agent where it stands.</summary>
    public ErrorCode? Defence(uint roleId, int agentId)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || !agent.Alive) return ErrorCode.InvalidAgent;
        agent.Path.Clear();
        MarkAgent(agent);
        return null;
    }

    /// <summary>An attack order from the agent's block on a neighbouring block: on an enemy agent there, else on the enemy building.</summary>
    public ErrorCode? Attack(uint roleId, int agentId, int blockId, int targetAgentId, out WarAgent? target)
    {
        target = null;
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || !agent.Alive) return ErrorCode.InvalidAgent;
        return AttackFrom(agent, blockId, targetAgentId, out target);
    }

    ErrorCode? AttackFrom(WarAgent agent, int blockId, int targetAgentId, out WarAgent? target)
    {
        target = null;
        if (agent.IsCart) return ErrorCode.InvalidOperation;
        if (blockId != agent.Block && !Layout.AreNeighbours(agent.Block, blockId)) return ErrorCode.WorldWarAttackTargetWrongBlock;
        if (agent.AttackReadyAt > Now) return ErrorCode.AgentIsInCd;
        var row = mTables.Agent(agent.SoldierType);
        if (agent.Morale < row.MoraleCost) return ErrorCode.NotEnoughAttackPower;
        if (targetAgentId != 0)
        {
            if (!mAgents.TryGetValue(targetAgentId, out var named) || named.Side == agent.Side) return ErrorCode.WorldWarAttackTargetNone;
            if (!named.Alive) return ErrorCode.WorldWarAttackTargetDead;
            if (named.Block != blockId) return ErrorCode.WorldWarAttackTargetWrongBlock;
            target = named;
        }
        else target = AliveOn(blockId).FirstOrDefault(a => a.Side != agent.Side);
        var building = mBuildings.GetValueOrDefault(blockId);
        if (target == null && (building == null || building.Side == agent.Side || building.Health <= 0)) return ErrorCode.WorldWarAttackTargetNone;

        agent.Morale -= row.MoraleCost;
        agent.AttackReadyAt = Now + row.AttackCD;
        MarkAgent(agent);
        var strike = Strike(agent);
        if (target != null)
        {
            var back = Strike(target) / 2;
            target.Health = Math.Max(0, target.Health - strike);
            agent.Health = Math.Max(0, agent.Health - back);
            MarkAgent(target);
            Report(agent, blockId, strike, 0, target.Name, agent.Health == 0);
            Report(target, agent.Block, back, 0, agent.Name, target.Health == 0);
            if (target.Health == 0) Defeat(target, agent);
            if (agent.Health == 0) Defeat(agent, target);
        }
        else
        {
            building!.Health = Math.Max(0, building.Health - strike);
            MarkBuilding(building);
            Report(agent, blockId, 0, strike, "", false);
            if (building.Health == 0) Fall(building, agent.Side);
        }
        return null;
    }

    // One blow: the agent's attack, scaled by a throw of the war's stream and by its morale.
    int Strike(WarAgent agent) => (int)(agent.Attack * (0.75 + 0.5 * mRandom.NextDouble()) * (0.5 + agent.Morale / 200.0)) + 1;

    void Defeat(WarAgent loser, WarAgent? winner)
    {
        MarkBlock(loser.Block);
        loser.DeadUntil = Now + (IsMini ? mMiniRebirthCD : mTables.Agent(loser.SoldierType).RebirthCD);
        loser.TotalDead++;
        loser.Path.Clear();
        loser.IsCart = false;
        loser.CartProvisions = 0;
        var lostStreak = loser.Streak;
        loser.Streak = 0;
        MarkAgent(loser);
        if (mPlayers.TryGetValue(loser.RoleId, out var lp)) { lp.Dead++; lp.Dirty = true; }
        if (winner == null) return;
        winner.Streak++;
        MarkBlock(winner.Block);
        if (mPlayers.TryGetValue(winner.RoleId, out var wp)) { wp.Kill++; wp.Exploit += 10; wp.Dirty = true; }
        mKills.Add(new SCUpdateMultiKillInfo
        {
            Name = winner.Name, Heroid = (uint)winner.HeroId, Opponentname = loser.Name, Opponentheroid = (uint)loser.HeroId,
            Multikill = (uint)winner.Streak, Opponentmultikill = (uint)lostStreak, Victory = true, Force = (uint)winner.Side,
        });
    }

    // A building brought to 0: a base ends the war, walls are gone, and anything else changes sides with half its health.
    void Fall(WarBuilding building, Side by)
    {
        if (building.Type == BType.BASE)
        {
            Result = by == Side.FORCE_1 ? WorldWarResult.Force1Win : WorldWarResult.Force2Win;
            return;
        }
        if (building.Type is >= BType.MUQIANG_1 and <= BType.SHIQIANG_3)
        {
            building.Type = BType.NONE;
            building.Side = Side.FORCE_NONE;
        }
        else
        {
            building.Side = by;
            building.Health = building.TotalHealth / 2;
            mOwners[building.BlockId] = by;
            MarkBlock(building.BlockId);
        }
        MarkBuilding(building);
    }

    /// <summary>Sets the role's convene mark for its side on a block.</summary>
    public ErrorCode? Sign(uint roleId, int blockId)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (!mPlayers.TryGetValue(roleId, out var player)) return ErrorCode.InvalidAgent;
        if (Layout.GetBlockById(blockId) == null) return ErrorCode.InvalidBlock;
        mSigns[roleId] = (blockId, player.Name);
        mSignsChanged[(int)player.Side] = true;
        return null;
    }

    /// <summary>Fills the agent's provisions from the role's reserve or for gold, at once either way.</summary>
    public ErrorCode? RecoverProvisions(uint roleId, int agentId, bool useGold) => Recover(roleId, agentId, useGold, provisions: true);

    /// <summary>Fills the agent's soldiers (its health) from the role's reserve at once, or for gold, which then cools for <see cref="RecoverWait"/>.</summary>
    public ErrorCode? RecoverSoldiers(uint roleId, int agentId, bool useGold) => Recover(roleId, agentId, useGold, provisions: false);

    ErrorCode? Recover(uint roleId, int agentId, bool useGold, bool provisions)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || !agent.Alive) return ErrorCode.InvalidAgent;
        var player = mPlayers[roleId];
        var missing = provisions ? agent.ProvisionsMax - agent.Provisions : agent.HealthMax - agent.Health;
        if (missing <= 0) return ErrorCode.InvalidOperation;
        // Only soldiers bought with gold wait between buys; the reserve is its own limit.
        bool cooled = useGold && !provisions;
        if (useGold)
        {
            if (cooled && agent.RecoverReadyAt > Now) return ErrorCode.WorldWarSceneRecoverCd;
            var perGold = mTables.RecoverPerGold(CopyId);
            var price = WarPrices.Recover(missing, provisions ? perGold.Provisions : perGold.Soldiers);
            if (player.Gold < price) return ErrorCode.NotEnoughSpecialMoney;
            player.Gold -= price;
            if (cooled) agent.RecoverReadyAt = Now + RecoverWait;
        }
        else
        {
            var reserve = provisions ? player.Provisions : player.Soldiers;
            if (reserve <= 0) return provisions ? ErrorCode.NotEnoughProvisions : ErrorCode.NotEnoughPower;
            missing = Math.Min(missing, reserve);
            if (provisions) player.Provisions -= missing; else player.Soldiers -= missing;
        }
        if (provisions) agent.Provisions += missing; else agent.Health += missing;
        player.Dirty = true;
        MarkAgent(agent);
        return null;
    }

    /// <summary>A defeated agent born again at once at its spawn point, for gold.</summary>
    public ErrorCode? BirthNow(uint roleId, int agentId)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || agent.Alive) return ErrorCode.InvalidAgent;
        var player = mPlayers[roleId];
        var price = WarPrices.Revive(agent.TotalDead);
        if (player.Gold < price) return ErrorCode.NotEnoughSpecialMoney;
        player.Gold -= price;
        player.Dirty = true;
        Rebirth(agent);
        return null;
    }

    /// <summary>Loads a cart with provisions from the side's barn the agent stands on.</summary>
    public ErrorCode? CartLoad(uint roleId, int agentId)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || !agent.Alive) return ErrorCode.InvalidAgent;
        if (agent.IsCart) return ErrorCode.AgentIsCartAlready;
        if (mBuildings.GetValueOrDefault(agent.Block) is not { Type: BType.BARN } barn || barn.Side != agent.Side || barn.Storage <= 0)
            return ErrorCode.AgentIsNotInBuilding;
        var load = Math.Min(CartCapacity, barn.Storage);
        barn.Storage -= load;
        agent.IsCart = true;
        agent.CartProvisions = load;
        MarkBuilding(barn);
        MarkAgent(agent);
        return null;
    }

    /// <summary>Unloads a cart into the side's stock at its own base or stronghold.</summary>
    public ErrorCode? CartUnload(uint roleId, int agentId)
    {
        if (Ended) return ErrorCode.WorldWarSceneEnd;
        if (Own(roleId, agentId) is not { } agent || !agent.Alive || !agent.IsCart) return ErrorCode.InvalidAgent;
        if (mBuildings.GetValueOrDefault(agent.Block) is not { Type: BType.BASE or BType.STRONGHOLD } store || store.Side != agent.Side)
            return ErrorCode.AgentIsNotInBuilding;
        mStockProvisions[(int)agent.Side] += agent.CartProvisions;
        if (mPlayers.TryGetValue(roleId, out var player)) { player.Exploit += agent.CartProvisions / 50; player.Dirty = true; }
        agent.CartProvisions = 0;
        agent.IsCart = false;
        MarkAgent(agent);
        return null;
    }

    internal void Rebirth(WarAgent agent)
    {
        agent.DeadUntil = 0;
        agent.Health = agent.RebornHealth > 0 ? agent.RebornHealth : agent.HealthMax;
        agent.Provisions = agent.ProvisionsMax;
        agent.Morale = 100;
        agent.Block = SpawnOf(agent.Side);
        agent.IsRebirth = true;
        agent.MoveReadyAt = Now;
        MarkAgent(agent);
        MarkBlock(agent.Block);
    }

    /// <summary>Runs the war up to <paramref name="now"/> on the war's clock, one turn a second.</summary>
    public void Tick(long now)
    {
        while (!Ended && Now < now)
        {
            Now++;
            Turn();
        }
    }

    void Turn()
    {
        DuelTurn();
        foreach (var agent in mAgents.Values)
            if (!agent.Alive && agent.DeadUntil <= Now) Rebirth(agent);
        foreach (var agent in mAgents.Values)
            if (agent.IsComputer && agent.Alive) Think(agent);
        foreach (var agent in mAgents.Values)
            if (agent.Alive && agent.Path.Count > 0 && agent.MoveReadyAt <= Now) Step(agent);
        foreach (var building in mBuildings.Values.OrderBy(b => b.BlockId))
            if (building.Side != Side.FORCE_NONE && building.Health > 0 && building.EffectReadyAt <= Now && mTables.Building(building.Type) is { Effect: > 0 } row)
                Effect(building, row);
        if (!Ended && Now >= End)
            // Time is up with both bases standing: the defenders have held their city.
            Result = WorldWarResult.Force2Win;
        RunScript();
    }

    void Step(WarAgent agent)
    {
        var next = agent.Path[0];
        var row = mTables.Agent(agent.SoldierType);
        if (!CanEnter(next, agent.SoldierType, agent.Side, ownBarriersOpen: true) || agent.Provisions < row.ProvisionsCost)
        {
            // The way is held or the provisions ran out: the agent stops and holds where it stands.
            agent.Path.Clear();
            MarkAgent(agent);
            return;
        }
        agent.Path.RemoveAt(0);
        agent.Provisions -= row.ProvisionsCost;
        agent.MoveReadyAt = Now + row.MoveCD;
        Arrive(agent, next);
    }

    /// <summary>Puts an agent on a block as a step does: the move is reported, the block becomes its side's and a neutral building there joins it.</summary>
    public void Arrive(WarAgent agent, int next)
    {
        mMoves.Add((agent.Block, next));
        MarkBlock(agent.Block);
        agent.Block = next;
        agent.IsRebirth = false;
        MarkAgent(agent);
        MarkBlock(next);
        if (mOwners.GetValueOrDefault(next) != agent.Side)
        {
            mOwners[next] = agent.Side;
            if (mPlayers.TryGetValue(agent.RoleId, out var player)) { player.Exploit += 2; player.Dirty = true; }
        }
        if (mBuildings.TryGetValue(next, out var building) && building.Side == Side.FORCE_NONE && building.Health > 0)
        {
            building.Side = agent.Side;
            MarkBuilding(building);
        }
    }

    // Blocks within a radius of steps over the neighbour table, the centre included; the board never changes, so each is kept.
    HashSet<int> Around(int centre, int radius)
    {
        if (mAround.TryGetValue((centre, radius), out var known)) return known;
        var seen = new HashSet<int> { centre };
        var ring = new List<int> { centre };
        for (var r = 0; r < radius; r++)
        {
            var next = new List<int>();
            foreach (var b in ring)
                foreach (var n in Layout.NeighboursOf(b))
                    if (seen.Add(n)) next.Add(n);
            ring = next;
        }
        mAround[(centre, radius)] = seen;
        return seen;
    }

    void Effect(WarBuilding building, WarTables.BuildingRow row)
    {
        var around = Around(building.BlockId, row.Radius);
        switch (row.Effect)
        {
            case 1:
                var target = AliveWithin(around, a => a.Side != building.Side).OrderBy(a => a.Health).ThenBy(a => a.Id).FirstOrDefault();
                if (target == null) return;
                building.EffectReadyAt = Now + row.EffectCD;
                target.Health = Math.Max(0, target.Health - ShotDamage);
                MarkAgent(target);
                mShots.Add((building.BlockId, target.Block));
                MarkBuilding(building);
                if (target.Health == 0) Defeat(target, null);
                break;
            case 2 or 3:
                building.EffectReadyAt = Now + row.EffectCD;
                foreach (var agent in AliveWithin(around, a => a.Side == building.Side))
                {
                    var give = row.Effect == 2 ? Math.Min(BarnGive, agent.ProvisionsMax - agent.Provisions) : Math.Min(BarrackGive, agent.HealthMax - agent.Health);
                    give = Math.Min(give, building.Storage);
                    if (give <= 0) continue;
                    building.Storage -= give;
                    if (row.Effect == 2) agent.Provisions += give; else agent.Health += give;
                    MarkAgent(agent);
                    MarkBuilding(building);
                }
                break;
        }
    }

    // The computer's turn for one of its agents: strike what stands beside it, else march on or hold its post.
    void Think(WarAgent agent)
    {
        if (agent.AttackReadyAt <= Now && !agent.IsCart && agent.Morale >= mTables.Agent(agent.SoldierType).MoraleCost)
        {
            foreach (var n in Layout.NeighboursOf(agent.Block).Prepend(agent.Block))
                if (AliveOn(n).Any(a => a.Side != agent.Side))
                {
                    AttackFrom(agent, n, 0, out _);
                    return;
                }
            foreach (var n in Layout.NeighboursOf(agent.Block))
                if (mBuildings.TryGetValue(n, out var b) && b.Side == Other(agent.Side) && b.Health > 0 && (agent.Side == Side.FORCE_1 || b.Type != BType.BASE))
                {
                    AttackFrom(agent, n, 0, out _);
                    return;
                }
        }
        if (agent.Path.Count > 0 || agent.MoveReadyAt > Now) return;
        int goal = agent.Post;
        if (agent.Side == Side.FORCE_2 || agent.Post != Base2)
        {
            // Defenders go for an enemy within three blocks of their post, and back to it when none is left.
            var near = Around(agent.Post, 3);
            var enemy = 0;
            foreach (var b in near)
                if ((enemy == 0 || b < enemy) && AliveOn(b).Any(a => a.Side != agent.Side)) enemy = b;
            if (enemy != 0) goal = enemy;
        }
        if (goal == agent.Block) return;
        if (Layout.GetBlockById(agent.Block) is not { } from || Layout.GetBlockById(goal) is not { } to) return;
        var path = mFinder.GeneratePath(Layout, from, to, agent.SoldierType, StandingBuilding);
        if (path.Count == 0) return;
        if (path.Count > MaxPath) path.RemoveRange(MaxPath, path.Count - MaxPath);
        MoveAgent(agent, path);
    }
}
