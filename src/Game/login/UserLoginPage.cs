/*
 * Awake wires the buttons to the AccountPage above this one, which switches pages and carries out
 * the sign-in; the typed text lives only in the two inputs.
 */
using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>The sign-in page of a named account: both fields must hold something before the account is tried.</summary>
public sealed class UserLoginPage : MonoBehaviour
{
    public UIInput? UserNameInput;
    public UIInput? PasswordInput;
    public UIButton? LoginButton;
    public UIButton? RegisterButton;
    public UIButton? BackButton;

    /// <summary>
    /// Searched anew at each use, inactive parents included; without an AccountPage the calls on it
    /// are skipped.
    /// </summary>
    private AccountPage? Account => GetComponentInParent<AccountPage>(includeInactive: true);

    protected override void Awake()
    {
        LoginButton?.onClick.Add(OnLogin);
        RegisterButton?.onClick.Add(() => Account?.ShowUserRegister());
        BackButton?.onClick.Add(() => Account?.ShowFirstLogin());
    }

    /// <summary>
    /// Overwrites both fields, so an empty argument clears what was typed.
    /// </summary>
    public void Fill(string username, string password)
    {
        if (UserNameInput) UserNameInput!.value = username;
        if (PasswordInput) PasswordInput!.value = password;
    }

    public void OnLogin()
    {
        string user = UserNameInput?.value ?? "", password = PasswordInput?.value ?? "";
        // A missing input counts as empty; text is not trimmed, so a single space passes.
        if (user.Length == 0 || password.Length == 0)
        {
            Account?.ShowErrorMessage(AccountPage.Text("LOC_UI_ACCOUNT_EMPTY"));
            return;
        }
        Account?.Answer(s => s.SignIn(user, password));
    }
}
