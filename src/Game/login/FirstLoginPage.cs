using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>The account screen's first page: play as a guest, or go on to the account pages.</summary>
public sealed class FirstLoginPage : MonoBehaviour
{
    public UIButton? GuestButton;
    public UIButton? RegisterLoginButton;

    /// <summary>Warnings shown since the page was last shown.</summary>
    public int mWarningTime;

    private AccountPage? Account => GetComponentInParent<AccountPage>(includeInactive: true);

    protected override void Awake()
    {
        GuestButton?.onClick.Add(OnGuest);
        RegisterLoginButton?.onClick.Add(() => Account?.ShowUserLogin(Account.UserLogin?.UserNameInput?.value ?? "", Account.UserLogin?.PasswordInput?.value ?? ""));
    }

    protected override void OnEnable() => mWarningTime = 0;

    /// <summary>With a named account remembered, the first press only warns that a new guest loses it; the next one goes on.</summary>
    public void OnGuest()
    {
        if (AccountPage.HasRememberedAccount && mWarningTime < 1)
        {
            mWarningTime++;
            Account?.ShowErrorMessage(AccountPage.Text("LOC_UI_ACCOUNT_INFO_LOST"));
            return;
        }
        Account?.Answer(s => s.Guest());
    }
}
