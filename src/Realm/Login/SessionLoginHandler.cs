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
        // A registration in a busy window is worked out only after its wait, on no thread meanwhile: what a flood of
        // them costs is time, paid by whoever sends them.
        var wait = services.Accounts.RegistrationWait(request.Session, request.Platform);
        return wait > TimeSpan.Zero ? Reply.After(SignInAfterAsync(wait, connection, request)) : SignIn(connection, request);
    }

    private async Task<Reply> SignInAfterAsync(TimeSpan wait, ClientConnection connection, cs_session_login request)
    {
        // A realm that stops does not wait out the delay: the answer would reach nobody, and nothing was done yet.
        await Task.Delay(wait, services.Clock, connection.Closing).ConfigureAwait(false);
        var signIn = SignIn(connection, request);
        return signIn.Pending is { } pending ? await pending.ConfigureAwait(false) : signIn;
    }

    // A password's hash is derived on the realm's hash workers: the answer comes when it is done, and the requests of
    // everyone else are not kept waiting behind it. A sign-in that needs no hash is answered at once.
    private Reply SignIn(ClientConnection connection, cs_session_login request)
    {
        var signing = services.Accounts.SignInAsync(request.SourceNumber, request.Session, request.Platform, connection.Remote?.ToString(), request.Aaid,
            services.PasswordHashes);
        return signing.IsCompleted
            ? Answer(connection, signing.GetAwaiter().GetResult())
            : Reply.After(AnswerAsync(connection, signing));
    }

    private async Task<Reply> AnswerAsync(ClientConnection connection, Task<SignInResult> signing) =>
        Answer(connection, await signing.ConfigureAwait(false));

    private Reply Answer(ClientConnection connection, SignInResult result)
    {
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
