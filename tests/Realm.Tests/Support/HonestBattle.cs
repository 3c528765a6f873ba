using NetMsg;
using Realm.Game.Player;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Support;

/// <summary>
/// A battle fought as an honest player would, for tests of what a battle leads to: the role's heroes grown strong
/// enough for any enemy the tables put up, and the realm's clock moved past the soonest end before the end is sent.
/// </summary>
internal static class HonestBattle
{
    /// <summary>How long an honest fight takes on the realm's clock, past the soonest end the realm allows any battle.</summary>
    public static readonly TimeSpan FightTime = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Raises every hero of the role to a level no enemy of the tables stands against, and gives its world teams all
    /// their soldiers (a team fights with those it has).
    /// </summary>
    public static void Strengthen(PlayerStateStore store, uint role) => store.Edit(role, s =>
    {
        var heroes = s.Heroes();
        foreach (var hero in heroes.Heros)
            hero.Level = Math.Max(hero.Level, 90);
        s.Write(PlayerStateStore.HeroesPart, heroes);
        var teams = s.Teams();
        foreach (var team in teams.Infos)
            for (int c = 0; c < team.CurrentSoldiers.Count && c < team.TotalSoldiers.Count; c++)
                team.CurrentSoldiers[c] = team.TotalSoldiers[c];
        s.Write(PlayerStateStore.TeamsPart, teams);
        return true;
    });

    /// <inheritdoc cref="Strengthen(PlayerStateStore, uint)"/>
    public static void Strengthen(RealmRun run, uint role) => Strengthen(new PlayerStateStore(run.Host.Services.RoleStates), role);

    /// <summary>A clock for a realm whose battles are fought honestly.</summary>
    public static ManualClock Clock() => new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Ends a started battle once its fight has had its time on the realm's clock.</summary>
    public static Task<BattleEndAck> EndAsync(ScriptedClient game, ManualClock clock, ulong battleId, bool victory, uint battleType = 0)
    {
        clock.Now += FightTime;
        return game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = battleId, Victory = victory, Battletype = battleType });
    }
}
