/*
 * Gathers what happens in a war between two flushes and turns it into one status message per role.
 * The rules of the war mark agents, blocks and buildings as changed and append moves, shots, kills
 * and attacks to shared lists. FullStatus and Delta both go through Status, which reads that
 * record without clearing it, so deltas for several roles can be built from the same record. Flush
 * must come after the last of them, as whatever it clears can no longer reach a delta. Rank,
 * BlockAgents, Carts and Digest read the live war and do not depend on the record.
 */
using NetMsg;
using Side = WarBoard.WorldWarSceneForceType;

namespace Realm.WorldWar;

// The status messages of a war: the full board for a role that enters, and after each tick only what changed.
internal sealed partial class WarBattle
{
    /// <summary>
    /// Sets, so marking twice reports once, and sorted, so blocks and buildings go out in id order.
    /// The first holds agent ids; the other two both hold block ids.
    /// </summary>
    readonly SortedSet<int> mDirtyAgents = [], mDirtyBlocks = [], mDirtyBuildings = [];
    readonly List<(int From, int To)> mMoves = [];
    /// <summary>
    /// Effect marks the tower's building with every shot it adds, so HasChanges need not look at
    /// this list, and Status meets the shooter among the dirty buildings.
    /// </summary>
    readonly List<(int From, int To)> mShots = [];
    readonly List<SCUpdateMultiKillInfo> mKills = [];
    /// <summary>
    /// Keyed by role id, because an attack report goes to the role that owns the agent and to
    /// nobody else.
    /// </summary>
    readonly Dictionary<uint, List<WorldWarSceneAgentAttack>> mAttacks = [];
    /// <summary>
    /// Indexed by the side's number, 1 or 2; slot 0 is not read.
    /// </summary>
    readonly bool[] mSignsChanged = new bool[3];

    /// <summary>Reports the agent's record with the next pushed changes.</summary>
    public void MarkAgent(WarAgent agent)
    {
        mDirtyAgents.Add(agent.Id);
        // An agent whose role has no player entry, such as a computer's with role 0, is still
        // marked above but has no player to flag.
        if (mPlayers.TryGetValue(agent.RoleId, out var player)) player.Dirty = true;
    }

    void MarkBlock(int block) => mDirtyBlocks.Add(block);

    void MarkBuilding(WarBuilding building) => mDirtyBuildings.Add(building.BlockId);

    /// <summary>
    /// Writes one fighter's view of a blow. AttackFrom calls it twice when agents fight: once for
    /// the attacker with its strike, once for the target with the blow it gave back. The defeated
    /// flag tells whether the reported agent itself fell, not its opponent. Against a building the
    /// damage goes in onBlock and the opponent's name is empty.
    /// </summary>
    void Report(WarAgent agent, int block, int onAgent, int onBlock, string opponent, bool defeated)
    {
        if (agent.IsComputer) return;
        if (!mAttacks.TryGetValue(agent.RoleId, out var list)) mAttacks[agent.RoleId] = list = [];
        list.Add(new WorldWarSceneAgentAttack
        {
            AgentId = (uint)agent.Id, BlockId = (uint)block, AttackOnAgent = (uint)onAgent, AttackOnBlock = (uint)onBlock, OpponentName = opponent, Defeated = defeated,
        });
    }

    /// <summary>Whether anything happened since the last <see cref="Flush"/>.</summary>
    public bool HasChanges => mDirtyAgents.Count > 0 || mDirtyBlocks.Count > 0 || mDirtyBuildings.Count > 0 || mMoves.Count > 0 || mKills.Count > 0
        || mSignsChanged[1] || mSignsChanged[2] || mPlayers.Values.Any(p => p.Dirty) || mDialogs.Count > 0 || mHeroesComing.Count > 0
        || mEffectsAdded.Count > 0 || mEffectsDropped.Count > 0;

    /// <summary>The shots of towers since the last flush, from the tower's block to its target's.</summary>
    public IReadOnlyList<(int From, int To)> Shots => mShots;

    /// <summary>Forgets what the last statuses carried.</summary>
    public void Flush()
    {
        mDirtyAgents.Clear();
        mDirtyBlocks.Clear();
        mDirtyBuildings.Clear();
        mMoves.Clear();
        mShots.Clear();
        mKills.Clear();
        mAttacks.Clear();
        mSignsChanged[1] = mSignsChanged[2] = false;
        foreach (var player in mPlayers.Values) player.Dirty = false;
        mDialogs.Clear();
        mHeroesComing.Clear();
        // The standing effects are not cleared with these two lists, since a full status still has
        // to list them.
        mEffectsAdded.Clear();
        mEffectsDropped.Clear();
    }

    /// <summary>The whole board as the role sees it.</summary>
    public WorldWarStatusAck FullStatus(uint roleId) => Status(roleId, full: true);

    /// <summary>What changed since the last flush as the role sees it.</summary>
    public WorldWarStatusAck Delta(uint roleId) => Status(roleId, full: false);

    WorldWarStatusAck Status(uint roleId, bool full)
    {
        // Null for a role that has not joined; it still gets the board and the stocks, with its
        // personal figures left unset.
        var player = mPlayers.GetValueOrDefault(roleId);
        // LeftTime is held at 0 because a war past its end would give a negative number, which the
        // unsigned cast would turn into a huge one.
        var ack = new WorldWarStatusAck
        {
            WorldWarId = (ulong)Id,
            LeftTime = (uint)Math.Max(0, End - Now),
            Provisions = { (uint)mStockProvisions[1], (uint)mStockProvisions[2] },
            Soldiers = { (uint)mStockSoldiers[1], (uint)mStockSoldiers[2] },
            AgentsNumber = { (uint)mAgents.Values.Count(a => a.Side == Side.FORCE_1 && a.Alive), (uint)mAgents.Values.Count(a => a.Side == Side.FORCE_2 && a.Alive) },
        };
        if (player != null)
        {
            ack.MyGold = (uint)player.Gold;
            ack.MyProvisions = (uint)player.Provisions;
            ack.MySoldiers = (uint)player.Soldiers;
            ack.MyKill = (uint)player.Kill;
            ack.MyDead = (uint)player.Dead;
            ack.MyExploit = (uint)player.Exploit;
            ack.MyScore = (uint)player.Exploit;
            // Rank throws for a role that is not among the players, so it must stay inside this
            // null check.
            ack.MyRank = (uint)Rank(roleId);
        }
        foreach (var block in full ? Layout.Blocks().Select(b => b.BlockId) : (IEnumerable<int>)mDirtyBlocks)
            ack.Blocks.Add(BlockState(block));
        // The dictionary of buildings promises no order, so its keys are sorted here; the dirty
        // set is sorted already.
        foreach (var building in full ? [.. mBuildings.Keys.Order()] : (IEnumerable<int>)mDirtyBuildings)
            if (mBuildings.TryGetValue(building, out var b))
            {
                var state = BuildingState(b);
                // A tower's shots since the last status, each the block it struck and the damage, for the board to draw.
                if (!full)
                    foreach (var (_, to) in mShots.Where(shot => shot.From == b.BlockId))
                        state.Effect.Add(new WorldWarSceneBuildingEffect { BlockId = (uint)to, Effect = (uint)ShotDamage });
                ack.Buildings.Add(state);
            }
        // A role is sent its own agents alone. Role 0 is shut out because the computer's agents
        // carry it.
        foreach (var agent in mAgents.Values)
            if (agent.RoleId == roleId && roleId != 0 && (full || mDirtyAgents.Contains(agent.Id))) ack.Agents.Add(AgentState(agent));
        if (!full)
        {
            // Moves and kills go to every role, whichever side made them, unlike the attacks.
            foreach (var (from, to) in mMoves) ack.Agentblock.Add(new WorldWarSceneAgentBlock { Oldblockid = (uint)from, Curblockid = (uint)to });
            if (mAttacks.TryGetValue(roleId, out var attacks)) ack.Attacks.AddRange(attacks);
            ack.Multikillinfo.AddRange(mKills);
            // A small war's script speaks to its own role.
            if (player?.Side == Side.FORCE_1 && IsMini)
            {
                // The ids and blocks are parallel lists: entry i of one belongs to entry i of the
                // other, so both must be added together. The effect lists below pair up the same
                // way.
                foreach (var (dialog, block) in mDialogs)
                {
                    ack.Dialogid.Add((uint)dialog);
                    ack.Blockid.Add((uint)block);
                }
                ack.HeroClassId.AddRange(mHeroesComing.Select(h => (uint)h));
                foreach (var (effect, block) in mEffectsDropped)
                {
                    ack.EffectIdDrop.Add((uint)effect);
                    ack.EffectBlockDrop.Add((uint)block);
                }
                foreach (var (effect, block) in mEffectsAdded)
                {
                    ack.EffectIdAdd.Add((uint)effect);
                    ack.EffectBlockAdd.Add((uint)block);
                }
            }
        }
        else if (player?.Side == Side.FORCE_1 && IsMini)
            foreach (var (effect, block) in mEffectsStanding)
            {
                // A full board starts with no effects drawn, so those still standing are sent as
                // if just added.
                ack.EffectIdAdd.Add((uint)effect);
                ack.EffectBlockAdd.Add((uint)block);
            }
        // One changed mark resends the side's whole list, and both lists go to roles of either
        // side.
        if (full || mSignsChanged[1]) ack.Block1.AddRange(Signs(Side.FORCE_1));
        if (full || mSignsChanged[2]) ack.Block2.AddRange(Signs(Side.FORCE_2));
        return ack;
    }

    /// <summary>
    /// The direct lookup in mPlayers holds because Sign refuses a role that has no player entry.
    /// </summary>
    IEnumerable<SignPointBlock> Signs(Side side) =>
        mSigns.Where(s => mPlayers[s.Key].Side == side).OrderBy(s => s.Key).Select(s => new SignPointBlock { SignPointBlockId = (uint)s.Value.Block, SignPointName = s.Value.Name });

    /// <summary>The role's place among the war's players by exploit, 1 for the first; ties go to the lower role id.</summary>
    public int Rank(uint roleId) =>
        mPlayers.Values.OrderByDescending(p => p.Exploit).ThenBy(p => p.RoleId).Select((p, i) => (p.RoleId, i)).First(p => p.RoleId == roleId).i + 1;

    NetMsg.WorldWarSceneBlockState BlockState(int block)
    {
        var on = AliveOn(block).ToList();
        // The longest streak wins and ties go to the lower id: with streaks 0, 3 and 3 on agents
        // 4, 7 and 9, agent 7 is named. If the best streak is 0, no name is sent.
        var best = on.OrderByDescending(a => a.Streak).ThenBy(a => a.Id).FirstOrDefault();
        var state = new NetMsg.WorldWarSceneBlockState
        {
            BlockId = (uint)block, Occupied = (WorldWarSceneForceType)mOwners.GetValueOrDefault(block), Number = (uint)on.Count,
            Multikill = (uint)(best?.Streak ?? 0), Multikillname = best is { Streak: > 0 } ? best.Name : "",
        };
        // Agents without a hero are left out, so this list can be shorter than Number.
        state.Heroid.AddRange(on.Where(a => a.HeroId != 0).Select(a => (uint)a.HeroId));
        return state;
    }

    /// <summary>
    /// A fallen wall keeps its entry with type NONE and no side, so its disappearance is reported
    /// through here as well.
    /// </summary>
    static NetMsg.WorldWarSceneBuildingState BuildingState(WarBuilding b) => new()
    {
        BlockId = (uint)b.BlockId, Type = (WorldWarSceneBuildingType)b.Type, Occupied = (WorldWarSceneForceType)b.Side,
        CurrentHealth = (uint)b.Health, TotalHealth = (uint)b.TotalHealth, CurrentStorage = (uint)b.Storage, TotalStorage = (uint)b.TotalStorage,
    };

    /// <summary>
    /// Cool-downs go out as seconds left, not clock times: ready at 130 with the clock at 125 gives
    /// 5, and a time already past gives 0. AttackPower carries the morale, which attacks are paid
    /// from, while Attack is the agent's strength.
    /// </summary>
    WorldWarSceneAgent AgentState(WarAgent a)
    {
        var state = new WorldWarSceneAgent
        {
            AgentId = (uint)a.Id, UserId = a.RoleId, IsRebirth = a.IsRebirth, ClusterIdOrTeamPos = (ulong)a.TeamPos,
            State = (WorldWarSceneForceState)a.State, CurrentHealth = (uint)a.Health, TotalHealth = (uint)a.HealthMax,
            AttackCD = (uint)Math.Max(0, a.AttackReadyAt - Now), MoveCD = (uint)Math.Max(0, a.MoveReadyAt - Now),
            CurrentBlockId = (uint)a.Block, DefenceTarget = (uint)a.DefenceTarget, Morale = (uint)a.Morale, Provisions = (uint)a.Provisions,
            SoldierType = (uint)a.SoldierType, AttackPower = (uint)a.Morale, Attack = (uint)a.Attack, IsCart = a.IsCart,
            CartProvisions = (uint)a.CartProvisions, BirthTime = (uint)Math.Max(0, a.DeadUntil - Now), RecoverTime = (uint)Math.Max(0, a.RecoverReadyAt - Now),
            TotalDead = (uint)a.TotalDead,
        };
        // Step removes a block from the path as the agent takes it, so this is the way still
        // ahead.
        state.Path.AddRange(a.Path.Select(p => (uint)p));
        return state;
    }

    /// <summary>The agents standing on a block, of either side, as the block's list shows them.</summary>
    public List<WorldWarSceneBlockAgent> BlockAgents(int block) => [.. AliveOn(block).Select(a => new WorldWarSceneBlockAgent
    {
        AgentId = (uint)a.Id, UserId = a.RoleId, UserName = a.Name, CurrentHealth = (uint)a.Health, TotalHealth = (uint)a.HealthMax,
        AttackCD = (uint)Math.Max(0, a.AttackReadyAt - Now), SoldierType = (uint)a.SoldierType, IsCart = a.IsCart, HeroId = (uint)a.HeroId, MultiKill = (uint)a.Streak,
    })];

    /// <summary>The carts of a side.</summary>
    public List<WorldWarSceneCartAgent> Carts(Side side) => [.. mAgents.Values.Where(a => a.Side == side && a.IsCart && a.Alive).Select(a => new WorldWarSceneCartAgent
    {
        AgentId = (uint)a.Id, UserId = a.RoleId, UserName = a.Name, CurrentHealth = (uint)a.Health, TotalHealth = (uint)a.HealthMax,
        CurrentCartProvisions = (uint)a.CartProvisions, TotalCartProvisions = CartCapacity, BlockId = (uint)a.Block, SoldierType = (uint)a.SoldierType, HeroId = (uint)a.HeroId,
    })];

    /// <summary>A digest of the whole war, for telling two runs apart.</summary>
    public string Digest() => string.Join(";", mAgents.Values.Select(a => $"{a.Id}:{a.Block}:{a.Health}:{a.Morale}:{a.TotalDead}"))
        + "|" + string.Join(";", mBuildings.Values.OrderBy(b => b.BlockId).Select(b => $"{b.BlockId}:{(int)b.Type}:{(int)b.Side}:{b.Health}")) + "|" + Result;
}
