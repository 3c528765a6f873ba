namespace Protocol.Accounts;

/// <summary>
/// The forms of the session text of a sign-in request (<c>cs_session_login.session</c>) that the client sends and
/// the login server reads; one place, so that both sides speak the same forms.
/// </summary>
public static class SessionForms
{
    /// <summary>A guest: followed by the guest's secret; the device id travels as the source number.</summary>
    public const string Guest = "GUEST|";

    /// <summary>An automatic sign-in: followed by the session of the previous sign-in, which it replaces.</summary>
    public const string Auto = "AUTO|";

    /// <summary>The registration of a named account: followed by its password; the name travels as the source number.</summary>
    public const string Register = "REGISTER|";

    /// <summary>
    /// The sign-in of a named account: followed by its password; the name travels as the source number. With its own
    /// form a password that begins like another form ("GUEST|...") still signs in to the named account.
    /// </summary>
    public const string Password = "PASSWORD|";

    /// <summary>A logout: followed by the session to end; it signs nothing in.</summary>
    public const string Logout = "LOGOUT|";
}
