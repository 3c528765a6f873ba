using NetMsg;

namespace WarBoard;

/// <summary>
/// Keeps the war records in step with the war server: received statuses are copied into a queue and at most one is applied
/// per call, so a burst of pushes spreads over frames and each frame raises one set of change events.
/// </summary>
public sealed class WorldWarSceneSync(LocalWorldWarSceneData scene, LocalWorldWarSceneVSData vs, IWorldWarSceneContext context)
{
    readonly Queue<WorldWarStatusAck> mWorldWarSceneMessageQueue = new();

    public LocalWorldWarSceneData WorldWarScene => scene;

    public LocalWorldWarSceneVSData WorldWarSceneVS => vs;

    /// <summary>The first full status has been answered (successfully or not).</summary>
    public bool ReqWorldWarSceneStatus { get; set; }

    /// <summary>The first duel status has been answered, or none is needed.</summary>
    public bool ReqWorldWarSceneVSStatus { get; set; }

    public int QueuedCount => mWorldWarSceneMessageQueue.Count;

    public Action<List<int>>? OnWorldWarSceneBuildingsChanged;
    public Action<List<int>>? OnWorldWarSceneMyForcesChanged;
    public Action<List<int>>? OnWorldWarSceneMyForcesBlockChanged;
    public Action<List<int>>? OnWorldWarSceneBlocksChanged;
    public Action<bool, Dictionary<int, List<int>>>? OnWorldWarSceneMoveForcesChanged;
    public Action<List<WorldWarSceneAttackInfo>>? OnWorldWarSceneGetAttackInfos;
    public Action<WorldWarMultiKillInfo>? OnReceiveMultiKillInfo;
    public Action? OnWorldWarSceneChanged;

    /// <summary>Empties the three maps of the war record for a new war scene, the war it is entering from now on their war.</summary>
    public void ClearRecords()
    {
        scene.RecordsWarId = scene.WorldWarId;
        scene.MyForces.Clear();
        scene.BlockStates.Clear();
        scene.BuildingStates.Clear();
    }

    /// <summary>Starts waiting for a war's first full status: the queue empties and both flags drop.</summary>
    public void BeginWaiting()
    {
        mWorldWarSceneMessageQueue.Clear();
        ReqWorldWarSceneStatus = false;
        ReqWorldWarSceneVSStatus = false;
    }

    /// <summary>The reply to the full-status request: a status is queued when it carries no error; the flag is set either way.</summary>
    public void FullStatusAnswered(WorldWarStatusAck? ack)
    {
        if (ack != null) mWorldWarSceneMessageQueue.Enqueue(ack.Clone());
        ReqWorldWarSceneStatus = true;
    }

    /// <summary>
    /// A pushed status without an error: one for another war is dropped; before the first full status only its appearances,
    /// dialogues and effects are kept; afterwards a copy is queued.
    /// </summary>
    public void Receive(WorldWarStatusAck ack)
    {
        if (ack.WorldWarId != scene.WorldWarId) return;
        if (!ReqWorldWarSceneStatus)
        {
            DealWorldWarBlockAppearEvent(ack);
            return;
        }
        mWorldWarSceneMessageQueue.Enqueue(ack.Clone());
    }

    /// <summary>
    /// Ends the synchronisation: the flags drop, the war id and copy id go to 0, and the effects, heroes' notices and
    /// dialogues still waiting are forgotten, as they belong to the war that ended.
    /// </summary>
    public void End()
    {
        ReqWorldWarSceneStatus = false;
        ReqWorldWarSceneVSStatus = false;
        scene.WorldWarId = 0;
        scene.CopyId = 0;
        scene.EffectInfos.Clear();
        scene.NpcAppearInfos.Clear();
        scene.NpcDialogs.Clear();
    }

    static int At(Google.Protobuf.Collections.RepeatedField<uint> list, int i) => i < list.Count ? Clamp(list[i]) : 0;

    static int Clamp(uint v) => (int)Math.Min(v, int.MaxValue);

    /// <summary>Applies the oldest queued status, if any; returns whether one was taken from the queue.</summary>
    public bool UpdateWorldWarSceneMessage()
    {
        if (!mWorldWarSceneMessageQueue.TryDequeue(out var ack)) return false;
        if (ack.WorldWarId != scene.WorldWarId) return true;

        scene.MyRank = Clamp(ack.MyRank);
        scene.MyExploit = Clamp(ack.MyExploit);
        scene.MyScore = Clamp(ack.MyScore);
        scene.MyGold = Clamp(ack.MyGold);
        scene.MyProvisions = Clamp(ack.MyProvisions);
        scene.MySoldiers = Clamp(ack.MySoldiers);
        scene.MyKill = Clamp(ack.MyKill);
        scene.MyDead = Clamp(ack.MyDead);
        // A status with fewer than two side entries leaves the missing side at 0.
        scene.Force1Provisions = At(ack.Provisions, 0);
        scene.Force2Provisions = At(ack.Provisions, 1);
        scene.Force1Soldiers = At(ack.Soldiers, 0);
        scene.Force2Soldiers = At(ack.Soldiers, 1);
        scene.Force1AgentsNumber = At(ack.AgentsNumber, 0);
        scene.Force2AgentsNumber = At(ack.AgentsNumber, 1);
        scene.AttackPower = Clamp(ack.AttackPower);
        scene.LeftTime = Clamp(ack.LeftTime);
        scene.StarFlag = Clamp(ack.Star);

        var buildings = new List<int>();
        foreach (var b in ack.Buildings)
        {
            var id = Clamp(b.BlockId);
            if (!scene.BuildingStates.TryGetValue(id, out var state))
                scene.BuildingStates[id] = state = new WorldWarSceneBuildingState { BlockId = id };
            state.BuildingType = (WorldWarSceneBuildingType)b.Type;
            state.Occupied = (WorldWarSceneForceType)b.Occupied;
            state.CurrentHealth = Clamp(b.CurrentHealth);
            state.TotalHealth = Clamp(b.TotalHealth);
            state.CurrentStorage = Clamp(b.CurrentStorage);
            state.TotalStorage = Clamp(b.TotalStorage);
            state.BlockIds.Clear();
            state.Effects.Clear();
            foreach (var e in b.Effect)
            {
                state.BlockIds.Add(Clamp(e.BlockId));
                state.Effects.Add(Clamp(e.Effect));
            }
            buildings.Add(id);
        }
        OnWorldWarSceneBuildingsChanged?.Invoke(buildings);

        var agents = new List<int>();
        var moved = new List<int>();
        foreach (var a in ack.Agents)
        {
            var uid = Clamp(a.AgentId);
            if (!scene.MyForces.TryGetValue(uid, out var force))
                scene.MyForces[uid] = force = new WorldWarSceneMyForce(scene.DeviceClock) { UID = uid, UserId = Clamp(a.UserId) };
            force.TotalDead = Clamp(a.TotalDead);
            force.IsLegion = a.IsCluster;
            force.IsRebirth = a.IsRebirth;
            force.LegionIdOrTeamPos = unchecked((int)(uint)a.ClusterIdOrTeamPos);
            force.ForceState = (WorldWarSceneForceState)a.State;
            force.Health = Clamp(a.CurrentHealth);
            force.HealthMax = Clamp(a.TotalHealth);
            force.Provisions = Clamp(a.Provisions);
            force.Morale = Clamp(a.Morale);
            force.AttackCdTime = Clamp(a.AttackCD);
            force.MoveCdTime = Clamp(a.MoveCD);
            var block = Clamp(a.CurrentBlockId);
            if (force.CurrentBlock != block) moved.Add(uid);
            force.CurrentBlock = block;
            force.DefenceTarget = Clamp(a.DefenceTarget);
            force.AgentSoldierType = Clamp(a.SoldierType);
            force.AttackPower = Clamp(a.AttackPower);
            force.Attack = Clamp(a.Attack);
            force.IsCart = a.IsCart;
            force.CartWaitTime = Clamp(a.CartWaitingTime);
            force.BirthTime = Clamp(a.BirthTime);
            force.RecoverTime = Clamp(a.RecoverTime);
            force.CartProvisions = Clamp(a.CartProvisions);
            force.Path.Clear();
            foreach (var p in a.Path) force.Path.Add(Clamp(p));
            agents.Add(uid);
        }
        OnWorldWarSceneMyForcesChanged?.Invoke(agents);
        OnWorldWarSceneMyForcesBlockChanged?.Invoke(moved);

        var blocks = new List<int>();
        foreach (var b in ack.Blocks)
        {
            var id = Clamp(b.BlockId);
            if (!scene.BlockStates.TryGetValue(id, out var state))
                scene.BlockStates[id] = state = new WorldWarSceneBlockState { BlockId = id };
            state.Occupied = (WorldWarSceneForceType)b.Occupied;
            state.TeamNumber = Clamp(b.Number);
            state.MultiKillNum = Clamp(b.Multikill);
            state.MultiKillName = b.Multikillname;
            state.HeroIds.Clear();
            foreach (var h in b.Heroid) state.HeroIds.Add(Clamp(h));
            blocks.Add(id);
        }
        foreach (var sign in scene.IsAttackForce ? ack.Block1 : ack.Block2)
        {
            var id = Clamp(sign.SignPointBlockId);
            // A mark on a block never reported before gets its record, so the mark is not lost.
            if (!scene.BlockStates.TryGetValue(id, out var state))
                scene.BlockStates[id] = state = new WorldWarSceneBlockState { BlockId = id };
            state.SignPointName = sign.SignPointName;
            if (!blocks.Contains(id)) blocks.Add(id);
        }
        OnWorldWarSceneBlocksChanged?.Invoke(blocks);

        var pairs = ack.Agentblock.Select(p => (Clamp(p.Oldblockid), Clamp(p.Curblockid))).ToList();
        DealWorldWarMoveForce(pairs, true);
        DealWorldWarMoveForce(pairs, false);

        OnWorldWarSceneGetAttackInfos?.Invoke([.. ack.Attacks.Select(a =>
            new WorldWarSceneAttackInfo(Clamp(a.AgentId), Clamp(a.BlockId), Clamp(a.AttackOnAgent), Clamp(a.AttackOnBlock), a.OpponentName, a.Defeated))]);

        if (context.WarForces(scene.WorldWarId) is { } forces)
            foreach (var info in ack.Multikillinfo)
                DealWorldWarMultiKillInfo(info.Clone(), forces);

        DealWorldWarBlockAppearEvent(ack);
        OnWorldWarSceneChanged?.Invoke();
        return true;
    }

    /// <summary>Raises, for one side, the map from each arrival block that side now holds to the distinct blocks agents came from.</summary>
    public void DealWorldWarMoveForce(List<(int Old, int Cur)> pairs, bool isPlayer)
    {
        var map = new Dictionary<int, List<int>>();
        foreach (var (old, cur) in pairs)
        {
            if (scene.GetBlockState(cur) is not { } state) continue;
            if ((state.Occupied == scene.WorldWarSceneForceType) != isPlayer) continue;
            if (!map.TryGetValue(cur, out var from)) map[cur] = from = [];
            if (!from.Contains(old)) from.Add(old);
        }
        OnWorldWarSceneMoveForcesChanged?.Invoke(isPlayer, map);
    }

    /// <summary>Turns one kill report into force-war chat lines, and into report events when it concerns the player.</summary>
    public void DealWorldWarMultiKillInfo(SCUpdateMultiKillInfo info, (int Force1, int Force2) forces)
    {
        int reported = info.Force == 1 ? forces.Force1 : forces.Force2, opposing = info.Force == 1 ? forces.Force2 : forces.Force1;
        if (context.Force(reported) is not { } reportedRow) return;
        var opposingRow = context.Force(opposing) ?? ("", "");
        info.Name = context.NickName(info.Name);
        info.Opponentname = context.NickName(info.Opponentname);
        var concerns = info.Name == context.PlayerName || info.Opponentname == context.PlayerName;
        var (winnerForce, winnerRow, loserRow) = (reported, reportedRow, opposingRow);
        if (!info.Victory)
        {
            (info.Name, info.Opponentname) = (info.Opponentname, info.Name);
            (info.Multikill, info.Opponentmultikill) = (info.Opponentmultikill, info.Multikill);
            (info.Heroid, info.Opponentheroid) = (info.Opponentheroid, info.Heroid);
            (winnerForce, winnerRow, loserRow) = (opposing, opposingRow, reportedRow);
        }
        int kill = Clamp(info.Multikill), deathKill = Clamp(info.Opponentmultikill);
        if (context.StreakLine(kill, [winnerRow.Color, winnerRow.Name, info.Name, info.Opponentname, kill]) is { } line)
            context.PostWarChat(line);
        var report = new WorldWarMultiKillInfo(info.Name, info.Opponentname, Clamp(info.Heroid), Clamp(info.Opponentheroid), kill, deathKill,
            winnerForce == context.PlayerForceId, true);
        if (concerns) OnReceiveMultiKillInfo?.Invoke(report);
        if (deathKill < context.MinReportKillNum) return;
        context.PostWarChat(context.StreakEndedLine(loserRow.Color, loserRow.Name, info.Opponentname, deathKill, winnerRow.Color, winnerRow.Name, info.Name));
        if (concerns) OnReceiveMultiKillInfo?.Invoke(report with { IsKill = false });
    }

    /// <summary>Records a status's NPC appearances, dialogues and block effects; entries without a paired block or effect row are skipped.</summary>
    public void DealWorldWarBlockAppearEvent(WorldWarStatusAck ack)
    {
        foreach (var id in ack.HeroClassId) scene.NpcAppearInfos.Add(Clamp(id));
        for (var i = 0; i < ack.Dialogid.Count && i < ack.Blockid.Count; i++)
            scene.NpcDialogs.Add(new WorldWarSceneNpcDialogInfo(Clamp(ack.Dialogid[i]), Clamp(ack.Blockid[i])));
        AddEffects(ack.EffectIdAdd, ack.EffectBlockAdd, true);
        AddEffects(ack.EffectIdDrop, ack.EffectBlockDrop, false);
    }

    void AddEffects(Google.Protobuf.Collections.RepeatedField<uint> ids, Google.Protobuf.Collections.RepeatedField<uint> blocks, bool create)
    {
        for (var i = 0; i < ids.Count && i < blocks.Count; i++)
            if (context.Effect(Clamp(ids[i])) is { } row)
                scene.EffectInfos.Add(new WorldWarSceneEffectInfo(Clamp(ids[i]), Clamp(blocks[i]), create, row.Model, row.PlayTime));
    }
}
