using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Activity;

/// <summary>
/// The request that takes an activity's award, sent to the activity it names: a stage of the online award, a day
/// of the holiday sign-in or a tier of an activity of tiers (the rank-up and camp-building awards). Other activities
/// pay through requests of their own.
/// </summary>
internal sealed class ActivityAwardHandler(OnlineAward online, Welfare.HolidaySignIn holiday, IReadOnlyList<TierAward> tiers, Player.PlayerStateStore players)
    : EnteredHandler<CSGetActivityAwardReq>
{
    public override uint MessageType => (uint)Type.CsgetActivityAwardReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetActivityAwardReq request) => request.Id switch
    {
        OnlineAward.ActivityId => connection.Once(MessageType, () => players.Edit(roleId, s => online.Take(connection, s, (int)request.Index))),
        Welfare.HolidaySignIn.ActivityId => connection.Once(MessageType, () => players.Edit(roleId, s => holiday.Take(connection, s, (int)request.Index))),
        _ when tiers.FirstOrDefault(t => t.ActivityId == request.Id) is { } tiered =>
            connection.Once(MessageType, () => players.Edit(roleId, s => tiered.Take(connection, s, (int)request.Index))),
        _ => Reply.Refuse(ErrorCode.DataError),
    };
}
