using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>Stores one battle formation of held heroes, each at most once, and makes it the current one.</summary>
internal sealed class SetFormationHandler(PlayerStateStore players, Team.TeamTables tables) : EnteredHandler<SetHeroFormation>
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
            return Reply.With(new Google.Protobuf.WellKnownTypes.Empty());
        });
    }
}
