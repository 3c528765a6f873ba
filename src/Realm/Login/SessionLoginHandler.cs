using Loginproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Login;

/// <summary>Signs an account in and binds it to the login connection.</summary>
internal sealed class SessionLoginHandler(RealmServices services) : RequestHandler<cs_session_login>
{
    public override uint MessageType => (uint)Type.ReqThirdPartyLogin;

    protected override Reply Handle(ClientConnection connection, cs_session_login request)
    {
        var result = services.Accounts.SignIn(request.SourceNumber, request.Session, request.Platform);
        if (result.Error != ErrCode.ErrorCode.NoError)
        {
            connection.AccountId = null;
            return Reply.Refuse(result.Error);
        }
        connection.AccountId = result.AccountId;
        return Reply.With(new sc_session_login
        {
            AutoLoginSession = result.Token,
            DiscardStatus = AccountDiscardStatus.Normal,
            SdkRetJson = "{}",
        });
    }
}
