using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Pays a member its guild salary: refused outside a guild, without a salary day, and when it was taken already this
/// realm day (so a repeated request, a second click or a restart pays nothing more).
/// </summary>
internal sealed class GuildSalaryHandler(PlayerStateStore players, GuildService guilds, HeroGrowthTables heroes) : EnteredHandler<CSGetGuildSalaryReq>
{
    public override uint MessageType => (uint)Type.CsgetGuildSalaryReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetGuildSalaryReq request)
    {
        if (guilds.MembershipOf(roleId) is not { } own)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        int level = guilds.LevelOf(own.Guild);
        return connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            if (s.Profile.GuildId != own.Guild)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            var salary = GuildSalary.Of(s, own.Title, level);
            if (salary.IsTaken || GuildSalary.Days(s) == 0)
                return Reply.Refuse(ErrorCode.NoGuildSalary);
            var grant = new AwardGrant(s, heroes);
            s.Profile.Stamina += salary.Food;
            grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateStamina);
            var award = new Award();
            if (salary.Coin > 0)
                award.Items.Add(new AwardItem { Type = 9, Num = salary.Coin });
            if (salary.Gold > 0)
                award.Items.Add(new AwardItem { Type = 10, Num = salary.Gold });
            grant.Pay(award);
            GuildSalary.Take(s);
            grant.Save();
            s.SaveProfile();
            grant.Push(connection, null);
            return Reply.With(new SCGetGuildSalaryAck { SalaryInfo = salary });
        }));
    }
}
