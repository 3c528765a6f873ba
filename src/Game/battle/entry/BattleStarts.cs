using ConfigData;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.Team;
using Game.UI;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Game.Battle.Entry;

/// <summary>The battle feature's side of the battles that features below it start (see <see cref="IBattleStarts"/>).</summary>
public sealed class BattleStarts : IBattleStarts
{
    /// <inheritdoc/>
    public void ListenToExceptions(Action<Exception> receiver)
    {
        Game.Battle.Sim.BattleSimulation.OnException -= receiver;
        Game.Battle.Sim.BattleSimulation.OnException += receiver;
    }

    /// <inheritdoc/>
    public void StartResourceMonsterBattle(int teamIndex, ulong battleId)
    {
        if (PlayerData.Instance is { } player)
            Start(player, teamIndex, battleId);
    }

    /// <summary>
    /// Takes team <paramref name="index"/>'s line-up into the battle and, with a battle id, asks the realm to start
    /// it; a refusal shows its text, an acceptance loads the battle.
    /// </summary>
    private static void Start(PlayerData player, int index, ulong battleId)
    {
        ResourceMonsterLineup.Prepare(player, index);
        if (battleId == 0)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqBattleStart((long)battleId, 0, ResourceMonsterBattle.BattleType, rpc => OnStartReply(rpc, battleId));
    }

    private static void OnStartReply(NetRpc rpc, ulong guardBattleId)
    {
        MenuHelper.HideWaiting();
        if (BattleReplies.Failed(rpc) || rpc.Response?.GetData<BattleStartAck>() is not { } ack || PlayerData.Instance is not { } player)
            return;
        if (GamePlayPhase.HasPendingStart)
            return;
        player.IsAutoControl = false;
        player.BattleTeamId = (int)ack.TeamId;
        if (player.GetResourceMonsterDataByBattleId(guardBattleId) is { } guard)
            guard.StartedBattleId = (long)ack.BattleId;
        if (ack.Enemys.Count > 0 && EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)ack.Enemys[0].Id) is { } enemy)
        {
            player.OpponentName = Game.App.LocalizationManager.Instance.text(enemy.Name1);
            player.OpponentIcon = enemy.PaintID;
        }
        // The battle's own side is the team's copied line-up with its buffs; the opponents are the guards the realm sent.
        var grid = player.ResourceMonsterFmtSetting;
        player.EffectDataNew?.UpdateHeroBuffData(Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[0, c]).Where(h => h is not null).ToList());
        var enemies = ack.Enemys.Select(e => e.Clone()).ToList();
        BattleEntry.LoadBattleScene(new BattleRequest
        {
            BattleId = (long)ack.BattleId,
            BattleType = ResourceMonsterBattle.BattleType,
            Enemies = enemies,
            Own = new BattleLineup(grid, 0),
            Opponents = [.. enemies.Select(e => (Opponent(e), (int)e.Formation))],
            IsContinuousBattle = true,
        });
    }

    private static LocalHeroData Opponent(BattleEnemy enemy)
    {
        var hero = new LocalHeroData();
        hero.InitFromBattleEnemy(enemy);
        return hero;
    }
}
