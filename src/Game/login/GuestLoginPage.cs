using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>The guest page: names the guest account and signs in with it at a touch anywhere on the page.</summary>
public sealed class GuestLoginPage : MonoBehaviour
{
    public GameObject? ColliderObject;
    public UILabel? GuestInfo;

    private AccountPage? Account => GetComponentInParent<AccountPage>(includeInactive: true);

    protected override void Awake()
    {
        if (ColliderObject?.GetComponent<UIButton>() is { } touch)
            touch.onClick.Add(() => Account?.Answer(s => s.Guest()));
    }

    public void SetUser(string username)
    {
        if (GuestInfo)
            GuestInfo!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AccountPage.Text("LOC_UI_ACCOUNT_GUEST_LOGIN_HINT"), username);
    }
}
