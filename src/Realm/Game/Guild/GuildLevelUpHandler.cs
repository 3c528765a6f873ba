using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// The president raises the guild a level: the guild's activity must reach the next level's requirement and its
/// store hold the level's coin, which is spent. Refused at the top level, for any other title, and for the realm's
/// own guilds; every member hears the new level.
/// </summary>
internal sealed class GuildLevelUpHandler(GuildService guilds) : EnteredHandler<CSGuildLevelUpReq>
{
    public override uint MessageType => (uint)Type.CsguildLevelUpReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildLevelUpReq request) => connection.Once(MessageType, () =>
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        if (own.Title != GuildStore.President || FoundedGuilds.Find(own.Guild) != null)
            return Reply.Refuse(ErrorCode.GuildPrivInvalid);
        int level = guilds.LevelOf(own.Guild);
        if (guilds.Levels.Of(level + 1) is not { } next)
            return Reply.Refuse(ErrorCode.GuildMaxLevel);
        var fund = guilds.Funds.Read(own.Guild, guilds.Now);
        if (fund.Activity < next.ActivityRequire)
            return Reply.Refuse(ErrorCode.GuildTotalContributeNotEnough);
        // The coin is spent in the commit that raises the level, so neither happens without the other.
        var refused = guilds.Database.Write<ErrorCode?>(t =>
        {
            if (GuildFunds.Read(t, own.Guild, guilds.Now).Stock[GuildFunds.Coin] < next.LevelUpCost)
                return ErrorCode.ContributeGuildResNotEnough;
            if (!GuildStore.RaiseLevel(t, own.Guild, level))
                return ErrorCode.GuildLevelInvalid;
            GuildFunds.Spend(t, own.Guild, GuildFunds.Coin, next.LevelUpCost, guilds.Now);
            return null;
        });
        if (refused is { } code)
            return Reply.Refuse(code);
        guilds.PushMembers(own.Guild, Type.ScguildLevelUpNtf, new SCGuildLevelUpNtf { Level = level + 1 });
        return Reply.With(new SCGuildLevelUpAck());
    });
}
