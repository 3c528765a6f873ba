using NetMsg;
using Realm.Game.Player;
using Realm.Net;

namespace Realm.Game.Arena;

/// <summary>The arena's requests: the role's rank and line-ups, storing a line-up, the opponents, the records, the activity stages and buying more battle times.</summary>
internal static class ArenaHandlers
{
    public const string Part = "arena";

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, ArenaRules rules, Team.TeamTables teams) => table
        .Add(new ArenaInfoHandler(players, rules))
        .Add(new UpdateArenaHandler(players, teams))
        .Add(new ArenaOpponentsHandler(players, rules))
        .Add(new ArenaRecordHandler(players, rules))
        .Add(new ArenaAwardHandler(players, rules))
        .Add(new BuyUserAttrHandler(players, new Heroes.HeroGrowthTables(rules.DesignFolder), rules));

    public static SCGetUserArenaInfoAck Read(RoleState s) =>
        s.Read(Part, SCGetUserArenaInfoAck.Parser)
        ?? new SCGetUserArenaInfoAck { Troopattack = new Shareproto.TroopInfo(), Troopdefend = new Shareproto.TroopInfo() };
}
