using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers the client waits for while its world phase loads; a feature that answers one itself replaces its line here.</summary>
internal static class WorldStartHandlers
{
    public static HandlerTable AddTo(HandlerTable table) => table
        .Add(new EmptyAnswerHandler(Type.CsgetResourcesSoldier))
        .Add(new EmptyAnswerHandler(Type.CsgetHeroChallenge))
        .Add(new EmptyAnswerHandler(Type.ReqRunPath))
        .Add(new EmptyAnswerHandler(Type.ReqTeamRunPath, (reply, body) => ((TeamRunPathAck)reply).Position = ReqTeamRunPath.Parser.ParseFrom(body).Position));
}
