using Game.Net;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>Sent when a resource guard's battle offer changes: a team reached it, or its battle ended.</summary>
    public const string EVENT_RESOURCE_MONSTER_BATTLE = "on_updata_mainui_resourcemonsterbattle";

    /// <summary>The guards of the resources the player knows, in the order they became known.</summary>
    public List<ResourceMonsterData> ResourceMonsterData { get; } = [];

    /// <summary>The guards whose record or battle changed, by guard id.</summary>
    public event Action<List<ulong>>? OnResourceMonsterChange;

    /// <summary>The guard with this guard id, or none.</summary>
    public ResourceMonsterData? GetResourceMonsterData(ulong uid) => ResourceMonsterData.Find(m => m.ResourceSoldier.Enemyid == uid);

    /// <summary>
    /// The guard a battle belongs to: by the battle id the guard's record names, or by the realm's id of the battle
    /// last started against it (the id a battle end names); none for another battle.
    /// </summary>
    public ResourceMonsterData? GetResourceMonsterDataByBattleId(ulong id) =>
        ResourceMonsterData.Find(m => m.ResourceSoldier.Enemybattleid == id) ?? ResourceMonsterData.Find(m => m.StartedBattleId != 0 && (ulong)m.StartedBattleId == id);

    /// <summary>The world's list of guards (asked for as the world loads) replaces the one held.</summary>
    public void OnScGetResourcesSoldierAck(NetMessage reply)
    {
        if (ModelNet.CheckError(reply))
            return;
        ResourceMonsterData.Clear();
        if (reply.GetData<GetResourcesSoldiers>() is { } list)
            foreach (var soldier in list.Soldier)
                ResourceMonsterData.Add(new ResourceMonsterData(soldier.Clone(), null));
        for (int slot = 0; slot < TeamNumber; slot++)
            RequeueAtResourceMonster(slot);
    }

    // A team the realm has standing at guards is in their queue, also when the guards' list came after its arrival
    // (a new world load, a reconnect): teams are queued in slot order then.
    private void RequeueAtResourceMonster(int slot)
    {
        if (getTeamMoveData(slot) is not { IsOut: true, IsArrive: true } record
            || record.PathData.Path is not { RunTarget: RunTargetType.RunToResourcesSoldier } path
            || GetResourceMonsterData(path.TargetID) is not { } guard || guard.ReachTeam.Contains(slot))
            return;
        ReachResourceMonster(slot, path.TargetID);
    }

    /// <summary>Guards gone and guards changed; each changed guard's battle is asked for again.</summary>
    public void OnScupdateResourcesSoliderAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<UpResourcesSoldiers>() is not { } update)
            return;
        var changed = new List<ulong>();
        foreach (var gone in update.Delsoldier)
            if (GetResourceMonsterData(gone.Enemyid) is { } held)
            {
                ResourceMonsterData.Remove(held);
                changed.Add(gone.Enemyid);
            }
        foreach (var soldier in update.Upsoldier)
        {
            var held = GetResourceMonsterData(soldier.Enemyid);
            if (held is null)
                ResourceMonsterData.Add(held = new ResourceMonsterData(soldier.Clone(), null));
            held.ResourceSoldier = soldier.Clone();
            changed.Add(soldier.Enemyid);
            NetHelper.reqBattle((long)soldier.Enemybattleid);
        }
        if (changed.Count > 0)
            OnResourceMonsterChange?.Invoke(changed);
    }

    /// <summary>
    /// A world team arrived at a guard: it joins the guard's queue of teams, and when it stands first the guard's
    /// battle clock starts, which opens the battle offer.
    /// </summary>
    public void ReachResourceMonster(int teamIndex, ulong guardId)
    {
        if (GetResourceMonsterData(guardId) is not { } guard)
            return;
        guard.ReachTeam.Add(teamIndex);
        if (guard.ReachTeam[0] == teamIndex)
            guard.BattleTime = 0;
        ModelNet.SendUIEvent(EVENT_RESOURCE_MONSTER_BATTLE, null);
    }

    // The enemies of a guard's battle arrived; false when the battle is no guard's.
    private bool TakeResourceMonsterBattle(BattleAck ack)
    {
        if (GetResourceMonsterDataByBattleId(ack.BattleId) is not { } guard)
            return false;
        guard.ResourceBattleData = ack.Clone();
        OnResourceMonsterChange?.Invoke([guard.ResourceSoldier.Enemyid]);
        return true;
    }

    // A guard's battle ended: a victory empties its queue, a defeat sends the first team away and the next one's
    // offer starts.
    private void EndResourceMonsterBattle(ulong battleId, bool victory)
    {
        if (GetResourceMonsterDataByBattleId(battleId) is not { } guard)
            return;
        if (victory)
            guard.ReachTeam.Clear();
        else if (guard.ReachTeam.Count > 0)
            guard.ReachTeam.RemoveAt(0);
        if (guard.ReachTeam.Count > 0)
            guard.BattleTime = 0;
        ModelNet.SendUIEvent(EVENT_RESOURCE_MONSTER_BATTLE, null);
    }
}
