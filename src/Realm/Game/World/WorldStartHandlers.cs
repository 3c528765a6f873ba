using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers the client waits for while its world phase loads; a feature that answers one itself replaces its line here.</summary>
internal static class WorldStartHandlers
{
    public static HandlerTable AddTo(HandlerTable table) => table
        .Add(new EmptyAnswerHandler(Type.ReqWorldWar, _ => new WorldWarAck()))
        .Add(new EmptyAnswerHandler(Type.ReqCycleBattle, _ => new CycleBattleAck()))
        .Add(new EmptyAnswerHandler(Type.ReqCycleBattleInfo, _ => new CycleBattleInfoAck()))
        .Add(new EmptyAnswerHandler(Type.CsgetResourcesSoldier, _ => new GetResourcesSoldiers()))
        .Add(new EmptyAnswerHandler(Type.CsgetHeroChallenge, _ => new GetHeroChallenges()))
        .Add(new EmptyAnswerHandler(Type.ReqMailInfo, _ => new MailInfoAck()))
        .Add(new EmptyAnswerHandler(Type.CslittleWarTeamReq, _ => new LittleWarTeamAck()))
        .Add(new EmptyAnswerHandler(Type.ReqFriendsInfo, _ => new FriendsInfoAck()))
        .Add(new EmptyAnswerHandler(Type.ScrecentChatInfoNtf, _ => new SCRecentChatInfoNtf()))
        .Add(new EmptyAnswerHandler(Type.ReqShopItem, body => new ShopItemAck { ShopId = ReqShopItem.Parser.ParseFrom(body.Span).ShopId }))
        .Add(new EmptyAnswerHandler(Type.CsgetAllLegionInvasion, _ => new SCGetAllLegionInvasion()))
        .Add(new EmptyAnswerHandler(Type.ReqRunPath, _ => new RunPathAck()))
        .Add(new EmptyAnswerHandler(Type.ReqTeamRunPath, body => new TeamRunPathAck { Position = ReqTeamRunPath.Parser.ParseFrom(body.Span).Position }))
        .Add(new EmptyAnswerHandler(Type.CsgetUserAttr, _ => new SCGetUserAttrAck { Userattrs = new UserAttrs() }));
}
