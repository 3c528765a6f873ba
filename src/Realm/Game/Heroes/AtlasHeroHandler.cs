using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heroes;

/// <summary>
/// Activates a hero class in the collection: once, and only a class the role has held. The answer carries the result
/// (0 activated, 1 refused) rather than an error, so the collection redraws either way.
/// </summary>
internal sealed class AtlasHeroHandler(PlayerStateStore players, HeroGrowthTables tables) : EnteredHandler<ReqAtlasHero>
{
    public const uint Activation = 1, Activated = 0, Refused = 1;

    public override uint MessageType => (uint)Type.ReqAtlasHero;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqAtlasHero request) =>
        connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var atlas = new HeroAtlas(s, tables);
            bool done = atlas.Activate((int)request.Heroclassid);
            if (done)
                atlas.Save();
            return Reply.With(new AtlasHeroAck { Type = Activation, Heroclassid = request.Heroclassid, Result = done ? Activated : Refused });
        }));
}
