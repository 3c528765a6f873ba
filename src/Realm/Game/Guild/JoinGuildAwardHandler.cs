using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Pays a member the award for joining a guild, once for good: the role's attribute <see cref="AwardKey"/> marks it
/// paid, so a second request, a later guild or a restart pays nothing more. The client shows the award itself.
/// </summary>
internal sealed class JoinGuildAwardHandler(PlayerStateStore players, GuildService guilds, HeroGrowthTables heroes) : EnteredHandler<CSGetJoinGuildAward>
{
    public const uint AwardKey = (uint)CommonEnum.USER_ATTR.CliForeverJoinGuildAwardKey;

    public const uint AwardGold = 100;

    public override uint MessageType => (uint)Type.CsgetJoinGuildAward;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetJoinGuildAward request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        return connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            if (s.Profile.GuildId != own.Guild)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            var grant = new AwardGrant(s, heroes);
            if (grant.Attr(AwardKey) != 0)
                return Reply.Refuse(ErrorCode.JoinGuildAwardAlreadyGet);
            grant.Pay(new Award { Items = { new AwardItem { Type = BattleAwards.Gold, Num = AwardGold } } });
            grant.AddAttr(AwardKey, 1);
            grant.Save();
            grant.Push(connection, null);
            return Reply.With(new CSGetJoinGuildAward());
        }));
    }
}
