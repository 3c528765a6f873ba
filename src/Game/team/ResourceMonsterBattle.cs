using Game.Model;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Game.Team;

/// <summary>
/// The battle a world team fights against the guards of a resource it reached: offered to the first team of the
/// guards' queue for ten seconds from their battle clock, started with the team's line-up (battle code 2) by the
/// battle feature.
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

    /// <summary>Starts team <paramref name="index"/>'s battle against the guards of <paramref name="battleId"/> through the battle feature.</summary>
    public static void Start(int index, ulong battleId) => GameServices.Current.Battles.StartResourceMonsterBattle(index, battleId);
}
