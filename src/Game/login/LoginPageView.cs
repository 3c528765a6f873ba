using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>
/// Draws the login page with the widget toolkit: wait text, sign-in choice, current server with the enter button,
/// server list and prompts. It follows the page's state once a frame, so the flow itself stays free of widgets.
/// </summary>
public sealed class LoginPageView : MonoBehaviour
{
    private const int MaxServerRows = 8;

    private LoginUI? mPage;
    private UIAtlas? mAtlas;
    private UILabel? mWait, mNoNetwork, mServer, mAccountError, mPromptText;
    private GameObject? mInfo, mAccount, mPrompt, mServerList, mCancel;
    private UIInput? mName, mPassword;
    private readonly List<(GameObject go, UILabel label)> mServerRows = [];
    private LoginPrompt? mShownPrompt;

    protected override void Start()
    {
        mPage = GetComponent<LoginUI>();
        mAtlas = UIResources.Atlas("ui_common");
        UILabel.defaultFont ??= UIResources.regular;
        if (Camera.main is null)
        {
            var cam = new GameObject("Login Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.backgroundColor = UIPalette.Ink;
        }
        var rootGo = new GameObject("Login UI Root");
        rootGo.transform.SetParent(transform);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();

        var basePanel = UIBuild.Panel(rootGo, "Page", 0);
        var title = UIBuild.Label(basePanel, "Title", "Three Kingdoms", 64, 0, 380, 900, 90, 1, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Lacquer);
        mWait = UIBuild.Label(basePanel, "Wait", "", 26, 0, -420, 1200, 40, 1, UIPalette.GoldPale);
        mNoNetwork = UIBuild.Label(basePanel, "NoNetwork", LoginUI.Text("LOC_UI_LOGIN_NO_NETWORK"), 28, 0, 300, 1200, 40, 1, UIPalette.Lacquer);

        mInfo = UIBuild.Panel(rootGo, "Info", 10);
        UIBuild.Frame(mInfo, mAtlas!, 620, 300, 0);
        mServer = UIBuild.Label(mInfo, "Server", "", 30, 0, 80, 560, 44, 2, UIPalette.Ink, UIResources.bold);
        Button(mInfo, "Enter", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_ENTER_GAME"), 0, -10, 300, 64, () => mPage?.OnEnterClick());
        Button(mInfo, "Servers", "btn", LoginUI.Text("LOC_UI_LOGIN_SERVER_LIST"), -150, -100, 260, 54, () => mPage?.OpenServerList());
        Button(mInfo, "Switch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), 150, -100, 260, 54, () => mPage?.OnSwitchAccountClick());

        mAccount = UIBuild.Panel(rootGo, "Account", 20);
        UIBuild.Frame(mAccount, mAtlas!, 640, 480, 0);
        Button(mAccount, "Guest", "btn_jade", LoginUI.Text("LOC_UI_LOGIN_GUEST"), 0, 160, 360, 64, () => mPage?.AccountPage?.Guest());
        mName = Field(mAccount, "Name", 60, LoginUI.Text("LOC_UI_LOGIN_ACCOUNT_NAME"), UIInputType.Standard);
        mPassword = Field(mAccount, "Password", -10, LoginUI.Text("LOC_UI_LOGIN_PASSWORD"), UIInputType.Password);
        Button(mAccount, "Register", "btn", LoginUI.Text("LOC_UI_LOGIN_REGISTER"), -140, -100, 240, 56, () => mPage?.AccountPage?.Register(mName.value, mPassword.value));
        Button(mAccount, "SignIn", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_SIGN_IN"), 140, -100, 240, 56, () => mPage?.AccountPage?.SignIn(mName.value, mPassword.value));
        mAccountError = UIBuild.Label(mAccount, "Error", "", 20, 0, -175, 560, 30, 2, UIPalette.Lacquer);

        mServerList = UIBuild.Panel(rootGo, "ServerList", 30);
        UIBuild.Frame(mServerList, mAtlas!, 620, 660, 0);
        for (int i = 0; i < MaxServerRows; i++)
        {
            int index = i;
            var b = Button(mServerList, "Row" + i, "btn", "", 0, 270 - i * 70, 520, 58, () => ChooseServer(index));
            mServerRows.Add((b.gameObject, b.GetComponentInChildren<UILabel>()!));
        }

        mPrompt = UIBuild.Panel(rootGo, "Prompt", 40);
        UIBuild.Frame(mPrompt, mAtlas!, 760, 320, 0);
        mPromptText = UIBuild.Label(mPrompt, "Text", "", 26, 0, 50, 680, 150, 2, UIPalette.Ink);
        Button(mPrompt, "OK", "btn_gold", LoginUI.Text("LOC_UI_COMMON_OK"), 0, -100, 240, 56, () => mShownPrompt?.Confirm());
        mCancel = Button(mPrompt, "Cancel", "btn", LoginUI.Text("LOC_UI_COMMON_CANCEL"), 150, -100, 240, 56, () => mShownPrompt?.Cancel()).gameObject;
    }

    protected override void Update()
    {
        if (mPage is null || mWait is null)
            return;
        mWait.text = mPage.WaitText ?? "";
        mNoNetwork!.gameObject.SetActive(mPage.ErrorUIVisible);
        var srv = LoginData.Instance.CurrentServer;
        mInfo!.SetActive(mPage.InfoUIVisible && mPage.EnterButtonVisible && mPage.AccountPage is null);
        mServer!.text = srv is null ? "" : $"{srv.RealId}  {srv.Name}";
        mAccount!.SetActive(mPage.AccountPage is not null);
        mAccountError!.text = mPage.AccountPage?.ErrorText ?? "";
        var list = mPage.ServerList;
        mServerList!.SetActive(list is not null);
        if (list is not null)
        {
            var servers = list.Servers;
            for (int i = 0; i < mServerRows.Count; i++)
            {
                mServerRows[i].go.SetActive(i < servers.Count);
                if (i < servers.Count)
                    mServerRows[i].label.text = $"{servers[i].RealId}  {servers[i].Name}" + (servers[i].RoleId > 0 ? "  ★" : "");
            }
        }
        mShownPrompt = mPage.TopPrompt;
        mPrompt!.SetActive(mShownPrompt is not null);
        if (mShownPrompt is not null)
        {
            mPromptText!.text = mShownPrompt.Text;
            mCancel!.SetActive(mShownPrompt.HasCancel);
        }
    }

    private void ChooseServer(int index)
    {
        if (mPage?.ServerList is { } list && index < list.Servers.Count)
            list.Choose(list.Servers[index]);
    }

    private UIButton Button(GameObject parent, string name, string style, string text, float x, float y, int w, int h, Action click)
    {
        var b = UIBuild.Button(parent, name, mAtlas!, style, x, y, w, h, 3);
        // One unit above the button's centre, where the caption sits optically centred on the bevelled sprite.
        UIBuild.Label(b.gameObject, "Label", text, 22, 0, 1, w - UIBuild.CaptionInsetX, h - UIBuild.CaptionInsetY, 4, UIPalette.GoldPale, UIResources.bold);
        b.onClick.Add(click);
        return b;
    }

    private UIInput Field(GameObject parent, string name, float y, string placeholder, UIInputType type)
    {
        var bg = UIBuild.Sprite(parent, name, mAtlas!, "input_bg", 420, 52, 0, y, 2, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(bg.gameObject, "Text", "", 22, 0, 0, 390, 34, 4, UIPalette.Ink);
        input.label.alignment = UITextAlignment.Left;
        input.defaultText = placeholder;
        input.activeTextColor = UIPalette.Ink;
        input.inputType = type;
        input.characterLimit = 64;
        var caret = UIBuild.Sprite(bg.gameObject, "Caret", mAtlas!, "white", 2, 26, 0, 0, 5, UISpriteType.Simple);
        caret.color = UIPalette.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        return input;
    }
}
