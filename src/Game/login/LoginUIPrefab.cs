using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Login;

/// <summary>
/// Builds the login scene's UI: a UI root holding the login page "PageLogin" (background, logo and title, wait text,
/// no-network notice, server panel, corner buttons, prompt and check notice) and, beside it, the server list page and the
/// account page.
/// </summary>
public static class LoginUIPrefab
{
    public const string RootName = "Login UI Root";

    private const int ButtonDepth = 3;

    /// <summary>Builds the three pages under a root of their own; they register with the page manager as the root wakes.</summary>
    public static LoginUI Build()
    {
        var atlas = PagePrefabKit.Common;
        UILabel.defaultFont ??= UIResources.regular;
        if (Camera.main is null)
        {
            var cam = new GameObject("Login Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.backgroundColor = UIPalette.Ink;
        }
        var stage = new GameObject(RootName);
        stage.SetActive(false);
        var root = stage.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        stage.AddComponent<UICamera>();

        var (pageRoot, content, page) = PagePrefabKit.ScenePage<LoginUI>(stage, LoginUI.PAGE_NAME, 0);
        Ground(content, page);
        Info(content, page, atlas);
        Corner(content, page, atlas);
        Prompt(content, page, atlas);
        CheckNotify(content, page, atlas);
        pageRoot.SetActive(true);

        page.ServerListScreen = ServerListUIPrefab.Build(stage);
        page.AccountScreen = AccountPagePrefab.Build(stage);
        stage.SetActive(true);
        return page;
    }

    // The background picture under everything, the logo and title, the wait text and the no-network notice.
    private static void Ground(GameObject content, LoginUI page)
    {
        var ground = UIBuild.Panel(content, "Page", 0);
        var background = UIBuild.Child(ground, "Background").AddComponent<UITexture>();
        background.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        background.depth = 0;
        page.bgTexture = background;
        page.Video = page.gameObject.AddComponent<LoginUIVideo>();
        page.Video.Bg = background;
        var logo = UIBuild.Child(ground, "Logo", x: 0, y: 340).AddComponent<UITexture>();
        logo.depth = 1;
        logo.SetDimensions(512, 320);
        page.LogoTexture = logo;
        var title = UIBuild.Label(ground, "Title", "Three Kingdoms", size: 40, x: 0, y: 238, width: 360, height: 60, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Lacquer);
        title.overflowMethod = UILabelOverflow.ShrinkContent;
        page.TitleLabel = title;
        // The wait overlay: the step's text with the running dots after it.
        var wait = UIBuild.Child(ground, "WaitUI", x: 0, y: -420);
        page.WaitUI = wait.AddComponent<Game.Boot.UIWaitCheckVersion>();
        page.WaitUI.TextLabel = UIBuild.Label(wait, "Wait", "", size: 26, x: 0, y: 0, width: 1200, height: 40, depth: 3, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.WaitUI.Dot = UIBuild.Label(wait, "Dot", ".", size: 26, x: 0, y: 0, width: 80, height: 40, depth: 3, UIPalette.GoldPale, null, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.WaitUI.Dot.pivot = UIWidgetPivot.Left;
        wait.SetActive(false);
        page.ErrorUI = UIBuild.Label(ground, "NoNetwork", LoginUI.Text("LOC_UI_LOGIN_NO_NETWORK"), size: 28, x: 0, y: -360, width: 1200, height: 40,
            depth: 3, UIPalette.Lacquer);
    }

    // The current server with who is signed in, the enter button, the server list button and the switch-account buttons.
    private static void Info(GameObject content, LoginUI page, UIAtlas atlas)
    {
        var info = UIBuild.Panel(content, "Info", 10);
        page.InfoUI = info;
        UIBuild.Frame(info, atlas, width: 620, height: 380, depth: 0);
        page.SignedInLabel = UIBuild.Label(info, "SignedIn", "", size: 22, x: 0, y: 140, width: 560, height: 34, depth: 2, UIPalette.InkSoft);
        page.ServerName = UIBuild.Label(info, "Server", "", size: 30, x: 0, y: 85, width: 560, height: 44, depth: 2, UIPalette.Ink, UIResources.bold);
        page.ServerStateLabel = UIBuild.Label(info, "ServerState", "", size: 22, x: 0, y: 45, width: 560, height: 32, depth: 2, UIPalette.InkSoft);
        page.WorldButton = Button(info, atlas, "Enter", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_ENTER_GAME"), x: 0, y: -30, width: 300, height: 64);
        page.ChangeServerButton = Button(info, atlas, "Servers", "btn", LoginUI.Text("LOC_UI_LOGIN_SERVER_LIST"), x: -150, y: -120, width: 260, height: 54);
        page.LogoutButton = Button(info, atlas, "Switch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), x: 150, y: -120, width: 260, height: 54);
        page.KoreaLogoutButton = Button(info, atlas, "KoreaSwitch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), x: 150, y: -120, width: 260, height: 54);
        page.KoreaLogoutButton.gameObject.SetActive(false);
    }

    // The small buttons of the page's corners: settings, notices, the prologue, the log where the developer tools are on, the
    // carry-over of an account where the platform offers it, and the regional warning.
    private static void Corner(GameObject content, LoginUI page, UIAtlas atlas)
    {
        var corner = UIBuild.Panel(content, "Corner", 10);
        page.Corner = corner;
        page.SettingButton = Button(corner, atlas, "Settings", "btn", LoginUI.Text("LOC_UI_LOGIN_SETTINGS"), x: 820, y: -470, width: 200, height: 54);
        page.AnnounmentButton = Button(corner, atlas, "Notices", "btn", LoginUI.Text("LOC_UI_LOGIN_NOTICES"), x: 610, y: -470, width: 200, height: 54);
        page.PrologueButton = Button(corner, atlas, "Prologue", "btn", LoginUI.Text("LOC_UI_LOGIN_PROLOGUE"), x: 400, y: -470, width: 200, height: 54);
        page.LogButton = Button(corner, atlas, "Log", "btn", LoginUI.Text("LOC_UI_LOGIN_LOG"), x: 190, y: -470, width: 200, height: 54);
        page.CarryOnBtn = Button(corner, atlas, "CarryOn", "btn", LoginUI.Text("LOC_UI_LOGIN_CARRY_ON"), x: -800, y: -470, width: 260, height: 54);
        page.VietNamBtn = Button(corner, atlas, "Vietnam", "btn", LoginUI.Text("LOC_UI_LOGIN_REGION_WARNING"), x: -800, y: 470, width: 260, height: 54);
        page.VietNamBtn.gameObject.SetActive(false);
    }

    // The prompt of the login flow: its text, OK and, when the prompt has one, Cancel.
    private static void Prompt(GameObject content, LoginUI page, UIAtlas atlas)
    {
        (page.PromptUI, page.PromptLabel) = Notice(content, atlas, "Prompt", depth: 40, width: 760, height: 320);
        page.PromptOK = Button(page.PromptUI, atlas, "OK", "btn_gold", LoginUI.Text("LOC_UI_COMMON_OK"), x: 0, y: -100, width: 240, height: 56);
        page.PromptCancelButton = Button(page.PromptUI, atlas, "Cancel", "btn", LoginUI.Text("LOC_UI_COMMON_CANCEL"), x: LoginUI.PromptButtonsApart, y: -100, width: 240, height: 56);
    }

    // The check notice stands over everything else: the client cannot go on, and its one button quits.
    private static void CheckNotify(GameObject content, LoginUI page, UIAtlas atlas)
    {
        (page.CheckNotifyUI, page.CheckNotifyLabel) = Notice(content, atlas, "CheckNotify", depth: 50, width: 800, height: 340);
        page.NotifyConfirmButton = Button(page.CheckNotifyUI, atlas, "NotifyConfirm", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_QUIT"), x: 0, y: -110, width: 240, height: 56);
    }

    // A framed box, hidden until the page shows it, with its text above the buttons the caller adds.
    private static (GameObject panel, UILabel text) Notice(GameObject content, UIAtlas atlas, string name, int depth, int width, int height)
    {
        var panel = UIBuild.Panel(content, name, depth);
        panel.SetActive(false);
        UIBuild.Frame(panel, atlas, width: width, height: height, depth: 0);
        var text = UIBuild.Label(panel, "Text", "", size: 26, x: 0, y: 50, width: width - 80, height: height - 170, depth: 2, UIPalette.Ink);
        return (panel, text);
    }

    private static UIButton Button(GameObject parent, UIAtlas atlas, string name, string style, string text, float x, float y, int width, int height)
    {
        var b = UIBuild.Button(parent, name, atlas, style, x: x, y: y, width: width, height: height, depth: ButtonDepth);
        // One unit above the button's centre, where the caption sits optically centred on the bevelled sprite.
        UIBuild.Label(b.gameObject, "Label", text, size: 22, x: 0, y: 1, width: width - UIBuild.CaptionInsetX,
            height: height - UIBuild.CaptionInsetY, depth: ButtonDepth + 1, UIPalette.GoldPale, UIResources.bold);
        return b;
    }
}
