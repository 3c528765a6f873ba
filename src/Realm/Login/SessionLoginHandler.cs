using System.Net;
using Loginproto;
using Realm.Accounts;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Login;

/// <summary>Signs an account in (or registers it, or ends a session) and binds the result to the login connection.</summary>
internal sealed class SessionLoginHandler(RealmServices services) : RequestHandler<cs_session_login>
{
    public override uint MessageType => (uint)Type.ReqThirdPartyLogin;

    protected override Reply Handle(ClientConnection connection, cs_session_login request)
    {
        connection.AccountId = null;
        if (request.Session.StartsWith(AccountService.LogoutPrefix, StringComparison.Ordinal))
        {
            // Answered alike whether or not the session was live: the client has let it go either way.
            services.Accounts.Logout(request.Session);
            return Reply.With(new sc_session_login { DiscardStatus = AccountDiscardStatus.Normal, SdkRetJson = "{}" });
        }
        var source = (connection.Remote as IPEndPoint)?.Address;
        var result = services.Accounts.SignIn(request.SourceNumber, request.Session, request.Platform, source, request.Aaid);
        // A discarded account is told so, with no session: the login page says the account is gone.
        if (result.Error == ErrCode.ErrorCode.AccountHasBeenDiscarded)
            return Reply.With(new sc_session_login { DiscardStatus = AccountDiscardStatus.Deleted, SdkRetJson = "{}" });
        if (result.Error != ErrCode.ErrorCode.NoError)
            return Reply.Refuse(result.Error);
        connection.AccountId = result.AccountId;
        var reply = new sc_session_login
        {
            AutoLoginSession = result.Token,
            DiscardStatus = AccountDiscardStatus.Normal,
            SdkRetJson = "{}",
        };
        ServerListHandler.AddRoles(reply, services, result.AccountId);
        return Reply.With(reply);
    }
}
