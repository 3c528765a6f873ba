using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>The registration page: a name, a password and the ticked terms before a new account is made.</summary>
public sealed class UserRegisterPage : MonoBehaviour
{
    public UIInput? UserNameInput;
    public UIInput? PasswordInput;
    public UIButton? AgreeCheckButton;

    /// <summary>The tick: shown means the terms are accepted.</summary>
    public GameObject? AgreeCheckIcon;

    public UIButton? ServiceAndPrivacyButton;
    public UIButton? RegisterButton;
    public UIButton? LoginButton;
    public UIButton? BackButton;

    private AccountPage? Account => GetComponentInParent<AccountPage>(includeInactive: true);

    protected override void Awake()
    {
        AgreeCheckButton?.onClick.Add(() => AgreeCheckIcon?.SetActive(!AgreeCheckIcon.activeSelf));
        RegisterButton?.onClick.Add(OnRegister);
        // The sign-in page keeps what was typed on it, not what was typed here.
        LoginButton?.onClick.Add(() => Account?.ShowUserLogin(Account.UserLogin?.UserNameInput?.value ?? "", Account.UserLogin?.PasswordInput?.value ?? ""));
        BackButton?.onClick.Add(() => Account?.ShowFirstLogin());
        ServiceAndPrivacyButton?.onClick.Add(() => Account?.ServiceAndPrivacy?.gameObject.SetActive(true));
    }

    /// <summary>Empties both fields and ticks the terms.</summary>
    public void Reset()
    {
        if (UserNameInput) UserNameInput!.value = "";
        if (PasswordInput) PasswordInput!.value = "";
        AgreeCheckIcon?.SetActive(true);
    }

    public bool Agreed => AgreeCheckIcon is { activeSelf: true };

    public void OnRegister()
    {
        string user = UserNameInput?.value ?? "", password = PasswordInput?.value ?? "";
        string? refusal = user.Length == 0 || password.Length == 0 ? "LOC_UI_ACCOUNT_EMPTY" : !Agreed ? "LOC_UI_ACCOUNT_SERVICE" : null;
        if (refusal is not null)
        {
            Account?.ShowErrorMessage(AccountPage.Text(refusal));
            return;
        }
        Account?.Answer(s => s.Register(user, password));
    }
}
