using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Onlineproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>The account's own requests from the settings pages while in the game: binding it to an outside account, discarding it.</summary>
internal static class AccountRequestHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services)
    {
        table.Add(new BindHandler());
        table.Add(new DiscardHandler(services));
    }

    /// <summary>
    /// An outside sign-in service's session cannot be verified by this realm, so a binding to one is refused rather
    /// than trusted, as a sign-in with such a session is.
    /// </summary>
    sealed class BindHandler : EnteredHandler<CSBindingAccount>
    {
        public override uint MessageType => (uint)Type.CsbindAccount;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSBindingAccount request) =>
            Reply.Refuse(ErrorCode.InvalidBindAccountSession);
    }

    /// <summary>Discards the signed-in account: its sessions end at once and it never signs in again; the answer carries no body.</summary>
    sealed class DiscardHandler(RealmServices services) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsdiscardAccount;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            if (connection.AccountId is not { } account)
                return Reply.Refuse(ErrorCode.PleaseLoginFirst);
            services.Accounts.Discard(account);
            return Reply.WithRaw([]);
        }
    }
}
