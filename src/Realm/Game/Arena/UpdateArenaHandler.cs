/*
 * Replaces one of a role's two stored arena line-ups with the heroes a request lists. The handler
 * refuses bad sizes before touching any state, then runs the store step inside the role's edit,
 * where the heroes are checked against those held and the troop is built.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Arena;

/// <summary>Stores one arena line-up (0 attack, 1 defence) of held heroes, each once, with their battle positions.</summary>
internal sealed class UpdateArenaHandler(PlayerStateStore players, Team.TeamTables tables) : EnteredHandler<CSUpdateArenaInfo>
{
    public const int LineUps = 2;

    public override uint MessageType => (uint)Type.CsupdateArenaInfo;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSUpdateArenaInfo request)
    {
        // Positions pair with heroes by index, so there may be fewer of them but not more: three
        // heroes with two positions pass, and the third is stored with position 0.
        if (request.Type >= LineUps || request.Herouid.Count > PlayerStateStore.Slots || request.Formation.Count > request.Herouid.Count)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return players.Edit(roleId, s => Store(s, request, tables));
    }

    private static Reply Store(RoleState s, CSUpdateArenaInfo request, Team.TeamTables tables)
    {
        var held = s.Heroes();
        if (HeroRules.Refusal(held, request.Herouid, tables) is { } refusal)
            return Reply.Refuse(refusal);
        var troop = new TroopInfo();
        for (int i = 0; i < request.Herouid.Count; i++)
        {
            ulong uid = request.Herouid[i];
            var hero = held.Heros.FirstOrDefault(h => h.Udid == uid);
            // Id, level and star are copied from the held hero as it stands at this request.
            troop.General.Add(new BattleEnemy
            {
                Herouid = uid,
                Id = hero?.Id ?? 0,
                Level = hero?.Level ?? 0,
                Star = hero?.StarLevel ?? 0,
                Formation = i < request.Formation.Count ? (uint)request.Formation[i] : 0,
            });
        }
        // Both line-ups share one stored part, so it is read first and only one side replaced;
        // writing a fresh one would lose the other.
        var stored = ArenaHandlers.Read(s);
        if (request.Type == 0)
            stored.Troopattack = troop;
        else
            stored.Troopdefend = troop;
        s.Write(ArenaHandlers.Part, stored);
        return Reply.With(request);
    }
}
