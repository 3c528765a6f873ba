using ConfigData;
using Game.App.Level;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Game.Team;

/// <summary>
/// The battle a world team fights against the guards of a resource it reached: offered to the first team of the
/// guards' queue for ten seconds from their battle clock, started with the team's line-up (battle code 2).
/// </summary>
public static class ResourceMonsterBattle
{
    /// <summary>How long a battle offer stands, in seconds from the guards' battle clock.</summary>
    public const int OfferSeconds = 10;

    /// <summary>The battle code of a battle against resource guards.</summary>
    public const int BattleType = 2;

    /// <summary>The guards' battle id and the seconds the offer has left, when team <paramref name="index"/> stands first at guards; else none.</summary>
    public static (ulong BattleId, int SecondsLeft)? Offer(PlayerData player, int index)
    {
        if (index < 0 || index >= player.TeamSetting.Length || index >= player.TeamMoveData.Length
            || player.TeamSetting[index] is null || player.TeamMoveData[index] is not { } move
            || move.PathData?.Path?.RunTarget != RunTargetType.RunToResourcesSoldier
            || player.GetResourceMonsterData(move.TargetResourceMonsterId) is not { } guard
            || guard.ReachTeam.Count == 0 || guard.ReachTeam[0] != index)
            return null;
        return (guard.ResourceSoldier.Enemybattleid, OfferSeconds - guard.BattleTime);
    }

    /// <summary>
    /// Takes team <paramref name="index"/>'s line-up into the battle and, with a battle id, asks the realm to start
    /// it; a refusal shows its text, an acceptance loads the battle.
    /// </summary>
    public static void Start(PlayerData player, int index, ulong battleId)
    {
        ResourceMonsterLineup.Prepare(player, index);
        if (battleId == 0)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqBattleStart((long)battleId, 0, BattleType, rpc => OnStartReply(rpc, battleId));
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
            BattleType = BattleType,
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
