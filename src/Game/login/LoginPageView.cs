using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>
/// Draws the login page with the widget toolkit: wait text, sign-in choice, current server with the enter button,
/// server list and prompts. It follows the page's state once a frame, so the flow itself stays free of widgets.
/// </summary>
public sealed class LoginPageView : MonoBehaviour
{
    private static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);
    private static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);
    private static readonly Color Lacquer = UIColors.FromBytes(0x9B, 0x22, 0x22);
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
            cam.backgroundColor = Ink;
        }
        var rootGo = new GameObject("Login UI Root");
        rootGo.transform.SetParent(transform);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();

        var basePanel = Panel(rootGo, "Page", 0);
        var title = Label(basePanel, "Title", "Three Kingdoms", 64, 0, 380, 900, 90, 1, GoldPale, UIResources.bold);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = Lacquer;
        mWait = Label(basePanel, "Wait", "", 26, 0, -420, 1200, 40, 1, GoldPale);
        mNoNetwork = Label(basePanel, "NoNetwork", LoginUI.Text("LOC_UI_LOGIN_NO_NETWORK"), 28, 0, 300, 1200, 40, 1, Lacquer);

        mInfo = Panel(rootGo, "Info", 10);
        Frame(mInfo, 620, 300);
        mServer = Label(mInfo, "Server", "", 30, 0, 80, 560, 44, 2, Ink, UIResources.bold);
        Button(mInfo, "Enter", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_ENTER_GAME"), 0, -10, 300, 64, () => mPage?.OnEnterClick());
        Button(mInfo, "Servers", "btn", LoginUI.Text("LOC_UI_LOGIN_SERVER_LIST"), -150, -100, 260, 54, () => mPage?.OpenServerList());
        Button(mInfo, "Switch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), 150, -100, 260, 54, () => mPage?.OnSwitchAccountClick());

        mAccount = Panel(rootGo, "Account", 20);
        Frame(mAccount, 640, 480);
        Button(mAccount, "Guest", "btn_jade", LoginUI.Text("LOC_UI_LOGIN_GUEST"), 0, 160, 360, 64, () => mPage?.AccountPage?.Guest());
        mName = Field(mAccount, "Name", 60, LoginUI.Text("LOC_UI_LOGIN_ACCOUNT_NAME"), UIInputType.Standard);
        mPassword = Field(mAccount, "Password", -10, LoginUI.Text("LOC_UI_LOGIN_PASSWORD"), UIInputType.Password);
        Button(mAccount, "Register", "btn", LoginUI.Text("LOC_UI_LOGIN_REGISTER"), -140, -100, 240, 56, () => mPage?.AccountPage?.Register(mName.value, mPassword.value));
        Button(mAccount, "SignIn", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_SIGN_IN"), 140, -100, 240, 56, () => mPage?.AccountPage?.SignIn(mName.value, mPassword.value));
        mAccountError = Label(mAccount, "Error", "", 20, 0, -175, 560, 30, 2, Lacquer);

        mServerList = Panel(rootGo, "ServerList", 30);
        Frame(mServerList, 620, 660);
        for (int i = 0; i < MaxServerRows; i++)
        {
            int index = i;
            var b = Button(mServerList, "Row" + i, "btn", "", 0, 270 - i * 70, 520, 58, () => ChooseServer(index));
            mServerRows.Add((b.gameObject, b.GetComponentInChildren<UILabel>()!));
        }

        mPrompt = Panel(rootGo, "Prompt", 40);
        Frame(mPrompt, 760, 320);
        mPromptText = Label(mPrompt, "Text", "", 26, 0, 50, 680, 150, 2, Ink);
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

    private static GameObject Panel(GameObject parent, string name, int depth)
    {
        var go = UIMath.AddChild(parent, name);
        go.AddComponent<UIPanel>().depth = depth;
        return go;
    }

    private static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var go = UIMath.AddChild(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    private UISprite Sprite(GameObject parent, string name, string sprite, int w, int h, float x, float y, int depth, UISpriteType type)
    {
        var s = Node(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = mAtlas;
        s.spriteName = sprite;
        s.type = type;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    private void Frame(GameObject panel, int w, int h) => Sprite(panel, "Frame", "frame_parchment", w, h, 0, 0, 0, UISpriteType.Sliced);

    private static UILabel Label(GameObject parent, string name, string text, int size, float x, float y, int w, int h, int depth, Color color, UIFont? font = null)
    {
        var l = Node(parent, name, x, y).AddComponent<UILabel>();
        l.font = font ?? UIResources.regular;
        l.fontSize = size;
        l.SetDimensions(w, h);
        l.text = text;
        l.color = color;
        l.alignment = UITextAlignment.Center;
        l.depth = depth;
        return l;
    }

    private UIButton Button(GameObject parent, string name, string style, string text, float x, float y, int w, int h, Action click)
    {
        var s = Sprite(parent, name, style + "_normal", w, h, x, y, 3, UISpriteType.Sliced);
        s.gameObject.AddComponent<UICollider>();
        var b = s.gameObject.AddComponent<UIButton>();
        b.normalSprite = style + "_normal";
        b.hoverSprite = style + "_hover";
        b.pressedSprite = style + "_pressed";
        b.disabledSprite = style + "_disabled";
        Label(s.gameObject, "Label", text, 22, 0, 1, w - 24, h - 12, 4, GoldPale, UIResources.bold);
        b.onClick.Add(click);
        return b;
    }

    private UIInput Field(GameObject parent, string name, float y, string placeholder, UIInputType type)
    {
        var bg = Sprite(parent, name, "input_bg", 420, 52, 0, y, 2, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        input.label = Label(bg.gameObject, "Text", "", 22, 0, 0, 390, 34, 4, Ink);
        input.label.alignment = UITextAlignment.Left;
        input.defaultText = placeholder;
        input.activeTextColor = Ink;
        input.inputType = type;
        input.characterLimit = 64;
        var caret = Sprite(bg.gameObject, "Caret", "white", 2, 26, 0, 0, 5, UISpriteType.Simple);
        caret.color = Lacquer;
        caret.enabled = false;
        input.caret = caret;
        return input;
    }
}
