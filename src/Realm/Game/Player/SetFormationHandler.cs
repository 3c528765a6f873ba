using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>
/// Stores one battle formation of held heroes, each at most once, and makes it the current one. While the battle the
/// role starts next is a lesson's, the line-up's heroes take full team slots, as the lesson's commit gives them, and the
/// client hears of the teams before it can start that battle.
/// </summary>
internal sealed class SetFormationHandler(PlayerStateStore players, Team.TeamTables tables, Func<RoleState, bool>? lessonBattleNext = null)
    : EnteredHandler<SetHeroFormation>
{
    public override uint MessageType => (uint)Type.SetHeroFormation;

    protected override Reply Handle(ClientConnection connection, uint roleId, SetHeroFormation request)
    {
        if (request.Pos >= PlayerStateStore.FormationCount || request.Formation is not { } formation || formation.HeroId.Count > PlayerStateStore.Slots)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s =>
        {
            if (HeroRules.Refusal(s.Heroes(), formation.HeroId, tables) is { } refusal)
                return Reply.Refuse(refusal);
            var stored = s.Formations();
            var slots = formation.HeroId.Concat(Enumerable.Repeat(0UL, PlayerStateStore.Slots)).Take(PlayerStateStore.Slots);
            stored.Formation[(int)request.Pos] = new Formation { HeroId = { slots } };
            stored.CurFormation = request.Pos;
            s.Write(PlayerStateStore.FormationPart, stored);
            if (lessonBattleNext?.Invoke(s) == true)
            {
                var (teams, readied) = tables.FieldWholeStored(s, stored.Formation[(int)request.Pos].HeroId);
                foreach (int t in readied)
                    PlayerPushes.QueueTeam(connection, (uint)t, teams.Infos[t]);
            }
            return Reply.With(new Google.Protobuf.WellKnownTypes.Empty());
        });
    }
}
