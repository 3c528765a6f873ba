using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>
/// Answers the stored attributes of the keys asked for, in the order asked; a key never stored is left out, except
/// the rank-up tiers taken and the join award, which read as none. An attribute the realm counts as time passes (the seconds on line) is
/// brought up to date first.
/// </summary>
internal sealed class GetUserAttrHandler(PlayerStateStore players, Activity.OnlineAward? online = null, Welfare.DailyActiveness? activeness = null)
    : EnteredHandler<CSGetUserAttr>
{
    public override uint MessageType => (uint)Type.CsgetUserAttr;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetUserAttr request)
    {
        if (online != null && request.Key.Contains(Activity.OnlineAward.OnlineTimeKey))
            online.CountFor(connection, players, roleId);
        if (request.Key.Any(Payment.RechargeActivities.Keys.Contains))
            Payment.RechargeActivities.Refresh(players, roleId);
        if (request.Key.Contains(Welfare.HolidaySignIn.TakenKey))
            Welfare.HolidaySignIn.Refresh(players, roleId);
        if (activeness != null && request.Key.Any(activeness.Keys.Contains))
            activeness.Refresh(players, roleId);
        var stored = players.Attrs(roleId).Attr.ToDictionary(a => a.Key);
        var answer = new UserAttrs();
        foreach (uint key in request.Key)
            if (key == Activity.LuckDraw.SpentTodayKey)
                answer.Attr.Add(new UserAttr { Key = key, Value = players.Snapshot(roleId, s => s.GoldSpentToday()) });
            else if (key == Activity.BarrackDrillAward.TrainedTodayKey)
                answer.Attr.Add(new UserAttr { Key = key, Value = players.Snapshot(roleId, Activity.BarrackDrillAward.TrainedToday) });
            else if (stored.TryGetValue(key, out var attr))
                answer.Attr.Add(attr);
            else if (key is Activity.RankUpAward.TakenKey or Activity.CampBuildingAward.TakenKey or Activity.BarrackDrillAward.TakenKey or Guild.JoinGuildAwardHandler.AwardKey)
                answer.Attr.Add(new UserAttr { Key = key });
        return Reply.With(new SCGetUserAttrAck { Userattrs = answer });
    }
}
