/*
 * Builds the login page's widgets once and from then on mirrors the page's state into them. Start
 * takes the LoginUI on the same object and lays out panels at rising depths from 0 to 50, so that
 * a prompt covers the server list and the list covers the account screen. Update then copies texts
 * and visibility from LoginUI and from the current server in LoginData. Clicks travel the other
 * way, as calls on LoginUI, its server list or the prompt on show, and what they change is drawn
 * at the next Update.
 */
using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>
/// Draws the login page with the widget toolkit: wait text, sign-in choice, current server with the enter button,
/// server list and prompts. It follows the page's state once a frame, so the flow itself stays free of widgets.
/// </summary>
public sealed class LoginPageView : MonoBehaviour
{
    /// <summary>
    /// The rows are built once and reused for whatever list is open; they stand 70 apart from y 170
    /// down, which puts the eighth at 170 - 7 * 70 = -320.
    /// </summary>
    private const int MaxServerRows = 8;

    private LoginUI? mPage;
    private UIAtlas? mAtlas;
    private UILabel? mWait, mNoNetwork, mServer, mServerState, mSignedIn, mPromptText, mRecent;
    private AccountPage? mAccountScreen;
    private GameObject? mInfo, mAccount, mPrompt, mServerList, mCancel, mCorner, mLogButton, mRecentRow;
    private UILabel? mCheckNotifyText;
    private GameObject? mCheckNotify;
    private GameObject? mCarryOn, mVietnam, mSettings, mNotices, mSwitch, mKoreaSwitch;
    private readonly List<(GameObject go, UILabel label)> mTabs = [];
    private readonly List<(GameObject go, UILabel label)> mServerRows = [];
    /// <summary>
    /// The prompt drawn by the last Update. OK and Cancel read this field when clicked, so one pair
    /// of buttons serves every prompt and answers the one the player was shown.
    /// </summary>
    private LoginPrompt? mShownPrompt;

    protected override void Start()
    {
        // The page has to be on this same object before Start runs, because the layout below reads
        // its pictures and flags straight away.
        mPage = GetComponent<LoginUI>();
        mAtlas = UIResources.Atlas("ui_common");
        // The default font is shared by all labels, so one that is already set is kept.
        UILabel.defaultFont ??= UIResources.regular;
        // A camera is made only if the scene has none; it carries the main camera's tag so that
        // later lookups of Camera.main can find it.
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
        // The background picture under everything, hidden when the build packs none.
        var background = UIBuild.Child(basePanel, "Background", 0, 0).AddComponent<UITexture>();
        background.SetDimensions(1920, 1080);
        background.depth = 0;
        background.texture = mPage!.Background;
        // The login scene's stage shows the picture behind its hero groups; without a stage the page shows it.
        background.gameObject.SetActive(mPage.Background is not null && ModelAnimation.Instance?.SetActiveScript is null);
        // The video gets the background widget before Init runs, so the widget has to be built
        // first and Bg assigned between the two calls.
        var video = gameObject.AddComponent<LoginUIVideo>();
        video.Bg = background;
        video.Init();
        var logo = UIBuild.Child(basePanel, "Logo", 0, 340).AddComponent<UITexture>();
        logo.depth = 1;
        logo.texture = mPage.Logo;
        // The regional layout shows the logo at its picture's own size; the others fit it to the page's top.
        if (mPage.IsKoreaLayout && mPage.Logo is { } picture)
            logo.SetDimensions(picture.width, picture.height);
        else
            logo.SetDimensions(512, 320);
        logo.gameObject.SetActive(mPage.Logo is not null);
        // Without a logo the title takes its place, large and high. With one it shrinks and moves
        // to y 238, over the lower part of a fitted logo, which spans 180 to 500 (340 plus or
        // minus 160); depth 2 keeps it in front of the picture.
        var title = UIBuild.Label(basePanel, "Title", "Three Kingdoms", size: mPage.Logo is null ? 64 : 40, x: 0, y: mPage.Logo is null ? 380 : 238, width: mPage.Logo is null ? 900 : 360, height: 60, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Lacquer);
        title.overflowMethod = UILabelOverflow.ShrinkContent;
        mWait = UIBuild.Label(basePanel, "Wait", "", size: 26, x: 0, y: -420, width: 1200, height: 40, depth: 3, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The text is fixed here, and Update only shows or hides the label.
        mNoNetwork = UIBuild.Label(basePanel, "NoNetwork", LoginUI.Text("LOC_UI_LOGIN_NO_NETWORK"), size: 28, x: 0, y: -360, width: 1200, height: 40, depth: 3, UIPalette.Lacquer);

        mInfo = UIBuild.Panel(rootGo, "Info", 10);
        UIBuild.Frame(mInfo, mAtlas!, width: 620, height: 380, depth: 0);
        mSignedIn = UIBuild.Label(mInfo, "SignedIn", "", size: 22, x: 0, y: 140, width: 560, height: 34, depth: 2, UIPalette.InkSoft);
        mServer = UIBuild.Label(mInfo, "Server", "", size: 30, x: 0, y: 85, width: 560, height: 44, depth: 2, UIPalette.Ink, UIResources.bold);
        mServerState = UIBuild.Label(mInfo, "ServerState", "", size: 22, x: 0, y: 45, width: 560, height: 32, depth: 2, UIPalette.InkSoft);
        Button(mInfo, "Enter", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_ENTER_GAME"), 0, -30, 300, 64, () => mPage?.OnEnterClick());
        Button(mInfo, "Servers", "btn", LoginUI.Text("LOC_UI_LOGIN_SERVER_LIST"), -150, -120, 260, 54, () => mPage?.OpenServerList());
        // Both switch buttons share one place and one handler; the layout flag below turns on
        // exactly one of them.
        mSwitch = Button(mInfo, "Switch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), 150, -120, 260, 54, () => mPage?.OnSwitchAccountClick()).gameObject;
        mKoreaSwitch = Button(mInfo, "KoreaSwitch", "btn", LoginUI.Text("LOC_UI_LOGIN_SWITCH_ACCOUNT"), 150, -120, 260, 54, () => mPage?.OnSwitchAccountClick()).gameObject;
        mSwitch.SetActive(!mPage.IsKoreaLayout);
        mKoreaSwitch.SetActive(mPage.IsKoreaLayout);

        // The small buttons of the page's corner: settings, notices, the log where the developer tools are on, the
        // carry-over of an account where the platform offers it, and the regional warning.
        mCorner = UIBuild.Panel(rootGo, "Corner", 10);
        // The page is 1920 by 1080 around its centre, so this button's right edge, 820 + 100 =
        // 920, stays 40 inside the border at 960. The next two follow to the left in steps of 210,
        // which leaves gaps of 10.
        mSettings = Button(mCorner, "Settings", "btn", LoginUI.Text("LOC_UI_LOGIN_SETTINGS"), 820, -470, 200, 54, () => mPage?.OnSettingClick()).gameObject;
        mNotices = Button(mCorner, "Notices", "btn", LoginUI.Text("LOC_UI_LOGIN_NOTICES"), 610, -470, 200, 54, () => mPage?.OnNoticeClick()).gameObject;
        mLogButton = Button(mCorner, "Log", "btn", LoginUI.Text("LOC_UI_LOGIN_LOG"), 400, -470, 200, 54, () => mPage?.OnLogClick()).gameObject;
        mCarryOn = Button(mCorner, "CarryOn", "btn", LoginUI.Text("LOC_UI_LOGIN_CARRY_ON"), -800, -470, 260, 54, () => mPage?.OnCarryOnAccountClick()).gameObject;
        mVietnam = Button(mCorner, "Vietnam", "btn", LoginUI.Text("LOC_UI_LOGIN_REGION_WARNING"), -800, 470, 260, 54, () => mPage?.OnVietnamClick()).gameObject;
        // These four are decided once: Update does not look at their flags again, so a flag that
        // changes after Start has no effect on its button. The carry-over button is the exception
        // and is refreshed each frame.
        mSettings.SetActive(!mPage.IsKoreaLayout);
        mNotices.SetActive(!mPage.IsKoreaLayout);
        mLogButton.SetActive(mPage.LogButtonVisible);
        mVietnam.SetActive(mPage.VietnamVisible);

        mAccountScreen = AccountPagePrefab.Build(rootGo, mAtlas!, 20);
        mAccount = mAccountScreen.gameObject;

        mServerList = UIBuild.Panel(rootGo, "ServerList", 30);
        UIBuild.Frame(mServerList, mAtlas!, width: 680, height: 880, depth: 0);
        Button(mServerList, "Close", "btn", "X", 290, 390, 64, 56, () => mPage?.ServerList?.Close());
        mRecent = UIBuild.Label(mServerList, "RecentCaption", LoginUI.Text("LOC_UI_SERVER_LIST_RECENT"), size: 22, x: -150, y: 390, width: 300, height: 34, depth: 2, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var recent = Button(mServerList, "Recent", "btn_jade", "", 0, 330, 580, 58, () => { });
        mRecentRow = recent.gameObject;
        for (int t = 0; t < ServerListUI.TabName.Length; t++)
        {
            // A copy for each pass, because the click handler captures the variable and not its
            // value; with t itself, every tab would ask for TabName.Length.
            int tab = t;
            var b = Button(mServerList, "Tab" + t, "btn", LoginUI.Text(ServerListUI.TabName[t]), -145 + t * 290, 250, 280, 54, () => mPage?.ServerList?.ChangeServerTab(tab));
            mTabs.Add((b.gameObject, b.GetComponentInChildren<UILabel>()!));
        }
        for (int i = 0; i < MaxServerRows; i++)
        {
            // Copied for the same reason as the tab number: with i itself, every row would choose
            // index 8.
            int index = i;
            var b = Button(mServerList, "Row" + i, "btn", "", 0, 170 - i * 70, 580, 58, () => ChooseServer(index));
            // The first label below the button is its caption, which Button always adds, so the
            // lookup finds one.
            mServerRows.Add((b.gameObject, b.GetComponentInChildren<UILabel>()!));
        }

        mPrompt = UIBuild.Panel(rootGo, "Prompt", 40);
        UIBuild.Frame(mPrompt, mAtlas!, width: 760, height: 320, depth: 0);
        mPromptText = UIBuild.Label(mPrompt, "Text", "", size: 26, x: 0, y: 50, width: 680, height: 150, depth: 2, UIPalette.Ink);
        Button(mPrompt, "OK", "btn_gold", LoginUI.Text("LOC_UI_COMMON_OK"), 0, -100, 240, 56, () => mShownPrompt?.Confirm());
        mCancel = Button(mPrompt, "Cancel", "btn", LoginUI.Text("LOC_UI_COMMON_CANCEL"), 150, -100, 240, 56, () => mShownPrompt?.Cancel()).gameObject;

        // The check notice stands over everything else: the client cannot go on, and its one button quits.
        mCheckNotify = UIBuild.Panel(rootGo, "CheckNotify", 50);
        UIBuild.Frame(mCheckNotify, mAtlas!, width: 800, height: 340, depth: 0);
        mCheckNotifyText = UIBuild.Label(mCheckNotify, "Text", "", size: 26, x: 0, y: 50, width: 720, height: 170, depth: 2, UIPalette.Ink);
        Button(mCheckNotify, "NotifyConfirm", "btn_gold", LoginUI.Text("LOC_UI_LOGIN_QUIT"), 0, -110, 240, 56, () => mPage?.OnNotifyConfirmClick());
    }

    protected override void Update()
    {
        // Nothing is drawn until Start has run; mWait stands for all the widgets made there, and
        // the unchecked uses below rely on Start having finished.
        if (mPage is null || mWait is null)
            return;
        mWait.text = mPage.WaitText ?? "";
        mNoNetwork!.gameObject.SetActive(mPage.ErrorUIVisible);
        // Read anew each frame and not through OnCurrentServerChanged, since CheckServerInfo sets
        // the current server without raising that event.
        var srv = LoginData.Instance.CurrentServer;
        mInfo!.SetActive(mPage.InfoUIVisible && mPage.EnterButtonVisible && mPage.AccountPage is null);
        mCorner!.SetActive(mPage.AccountPage is null);
        // The button sits in the corner panel, so an open account page hides it as well, whatever
        // these two flags say.
        mCarryOn!.SetActive(mPage.CarryOnVisible && mPage.InfoUIVisible);
        mServer!.text = srv is null ? "" : Row(srv);
        mServerState!.text = srv is null ? "" : LoginUI.StateText(srv);
        mSignedIn!.text = mPage.SignedInText;
        // The account screen follows the sign-in choice: opened on its first page for each new one, closed once answered.
        if (mPage.AccountPage is { } choice && !ReferenceEquals(mAccountScreen!.Session, choice))
            mAccountScreen.Open(choice);
        else if (mPage.AccountPage is null && mAccount!.activeSelf)
            mAccountScreen!.Close();
        // No list object means the list is closed.
        var list = mPage.ServerList;
        mServerList!.SetActive(list is not null);
        if (list is not null)
        {
            var servers = list.Servers;
            for (int i = 0; i < mServerRows.Count; i++)
            {
                // With three servers, rows 0 to 2 show and 3 to 7 are hidden; the second check
                // keeps the hidden rows from reading past the list's end.
                mServerRows[i].go.SetActive(i < servers.Count);
                if (i < servers.Count)
                    mServerRows[i].label.text = Row(servers[i]);
            }
            var recent = list.Recent;
            // The row is switched on before its label is searched for below; keep that order, as a
            // search that does not ask for inactive objects may pass over them.
            mRecentRow!.SetActive(recent is not null);
            mRecent!.gameObject.SetActive(recent is not null);
            if (recent is not null)
                mRecentRow.GetComponentInChildren<UILabel>()!.text = Row(recent);
            // The open tab's caption is white and the others grey, by colour tags in the text that
            // [-] ends again.
            for (int t = 0; t < mTabs.Count; t++)
                mTabs[t].label.text = (t == list.CurrentType ? "[ffffff]" : "[ababab]") + LoginUI.Text(ServerListUI.TabName[t]) + "[-]";
        }
        // Only null hides the notice; an empty text would still open the panel.
        mCheckNotify!.SetActive(mPage.CheckNotifyText is not null);
        mCheckNotifyText!.text = mPage.CheckNotifyText ?? "";
        // Taken before drawing, so that the text, the Cancel button and the click handlers all
        // refer to the same prompt.
        mShownPrompt = mPage.TopPrompt;
        mPrompt!.SetActive(mShownPrompt is not null);
        if (mShownPrompt is not null)
        {
            mPromptText!.text = mShownPrompt.Text;
            mCancel!.SetActive(mShownPrompt.HasCancel);
        }
    }

    // One server as a row reads: its state mark, number and name, then the recommended and has-role marks.
    private static string Row(LoginData.ServerInfo s)
    {
        var mark = ServerListUI.StateMark(s);
        // The [-] ends the mark's colour before the number and name. The number is RealId, so Id
        // 1003 with BaseId 1000 reads 3, and the invariant culture formats it the same on every
        // system.
        var text = (mark.Length > 0 ? mark + "[-]  " : "") + string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginUI.Text("LOC_UI_SERVER_LIST_ID"), s.RealId) + "  " + s.Name;
        if (s.Recommend) text += "  · " + LoginUI.Text("LOC_UI_SERVER_LIST_RECOMMEND");
        // RoleId stays 0 unless the configuration or the login answer gives the player a role on
        // this server.
        if (s.RoleId > 0) text += "  ★";
        return text;
    }

    /// <summary>
    /// Row numbers are positions in the list, the same mapping Update draws. Both checks are made
    /// at the click, as the list may have closed or become shorter since the last frame; such a
    /// click does nothing.
    /// </summary>
    private void ChooseServer(int index)
    {
        if (mPage?.ServerList is { } list && index < list.Servers.Count)
            list.Choose(list.Servers[index]);
    }

    /// <summary>
    /// Makes a button with its caption as a child label, one depth above the sprite and smaller
    /// than it by the caption insets. It needs mAtlas, so Start loads the atlas before building any
    /// button.
    /// </summary>
    private UIButton Button(GameObject parent, string name, string style, string text, float x, float y, int w, int h, Action click)
    {
        var b = UIBuild.Button(parent, name, mAtlas!, style, x: x, y: y, width: w, height: h, depth: 3);
        // One unit above the button's centre, where the caption sits optically centred on the bevelled sprite.
        UIBuild.Label(b.gameObject, "Label", text, size: 22, x: 0, y: 1, width: w - UIBuild.CaptionInsetX, height: h - UIBuild.CaptionInsetY, depth: 4, UIPalette.GoldPale, UIResources.bold);
        b.onClick.Add(click);
        return b;
    }
}
