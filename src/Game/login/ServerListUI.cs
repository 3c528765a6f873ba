using System.Numerics;
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using Loginproto;

namespace Game.Login;

/// <summary>
/// The server list page "PageServerList": the recent server on its own, two tabs (the servers where the account has a
/// role, and all servers, both in the login data's order) and a recycling list of the current tab's servers. Each
/// showing asks the login server for a fresh list and shows the one held meanwhile; choosing a server only makes it the
/// current server of the login data and closes the page.
/// </summary>
public sealed class ServerListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_SERVERLIST;

    /// <summary>The tab label keys: tab 0 my servers, tab 1 all servers.</summary>
    public static readonly string[] TabName = ["LOC_UI_SERVER_LIST_TAB_1", "LOC_UI_SERVER_LIST_TAB_2"];

    private const string TabSelectedSprite = "tab_active", TabUnselectedSprite = "tab_inactive";

    public UIBetterWrapContent? WrapContent;
    public UIBetterScrollView? ScrollView;
    public GameObject? RecentServerInfo;
    public UIButton? ButtonClose;
    public GameObject? Bg;
    public GameObject? TabTemplate;
    public UIGrid? TabGrid;

    private readonly List<GameObject> mTabs = [];
    private readonly List<LoginData.ServerInfo> mServerInfos = [];
    private int mCurrentType;
    private Vector3 origPos;

    /// <summary>Shows the page; the login page's change-server button and the way back from the world open it.</summary>
    public static void Show() => MenuManager.Instance.showPage(PAGE_NAME, null, null, false);

    /// <summary>The tab shown: 0 my servers, 1 all servers.</summary>
    public int CurrentType => mCurrentType;

    /// <summary>The servers of the current tab, in the login data's order.</summary>
    public IReadOnlyList<LoginData.ServerInfo> Servers => mServerInfos;

    /// <summary>The tab objects, index = tab number.</summary>
    public IReadOnlyList<GameObject> Tabs => mTabs;

    /// <summary>The entry showing the server at <paramref name="index"/> of the current tab, while it is in the list's view.</summary>
    public ServerItemUI? EntryAt(int index) =>
        WrapContent?.Children.FirstOrDefault(c => c.actualIndex == index && c.trans.gameObject.activeSelf)?.trans.GetComponent<ServerItemUI>();

    public override void _init_()
    {
        ButtonClose?.onClick.Add(Close);
        if (Bg is not null)
            UIEventListener.Get(Bg).onClick = _ => Close();
        if (ScrollView is not null)
            origPos = ScrollView.transform.localPosition;
        if (TabTemplate is not null && TabGrid is not null)
        {
            for (int i = 0; i < TabName.Length; i++)
            {
                var tab = UIMath.AddChild(TabGrid.gameObject, TabTemplate);
                tab.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                tab.SetActive(true);
                mTabs.Add(tab);
                UIEventListener.Get(tab).onClick = OnClickTab;
            }
            TabGrid.Reposition();
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mCurrentType = 0;
        NetHelper.reqServerList(OnServerList);
        if (WrapContent is not null)
            WrapContent.onUpdateItem = onUpdateServerItem;
        InitRecentSever();
        InitSelectServerTab();
        base._prepare_();
    }

    private void OnClickTab(GameObject tab)
    {
        if (int.TryParse(tab.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int type))
            ChangeServerTab(type);
    }

    private void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, false);

    /// <summary>
    /// The fresh list: rebuilds the login data's servers, keeps the current server as the new record of its id and the
    /// tab the player is on. An error leaves the list as it was. A reply after the page has gone still rebuilds both.
    /// </summary>
    public void OnServerList(NetMessage reply)
    {
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowChatTooFastIndicator(Const.GetErrorCodeLoc((int)reply.Error));
            return;
        }
        if (reply.GetData<sc_session_login>() is not { } list)
            return;
        var login = LoginData.Instance;
        int currentId = login.CurrentServer?.Id ?? 0;
        login.CheckServerInfo(list);
        if (login.ServerInfos.FirstOrDefault(s => s.Id == currentId) is { } same)
            login.CurrentServer = same;
        InitRecentSever();
        ChangeServerTab(mCurrentType);
    }

    /// <summary>The recent server, when it is in the list.</summary>
    public LoginData.ServerInfo? Recent =>
        PlayerPrefs.HasKey(LoginData.RECENT_SERVER_KEY)
            ? LoginData.Instance.recentLoginServer(PlayerPrefs.GetInt(LoginData.RECENT_SERVER_KEY, 0))
            : null;

    /// <summary>Shows the recent server's entry while the recent server is in the list.</summary>
    public void InitRecentSever()
    {
        var recent = Recent;
        RecentServerInfo?.SetActive(recent is not null);
        if (recent is not null && RecentServerInfo?.GetComponentInChildren<ServerItemUI>(includeInactive: true) is { } entry)
            entry.init(recent);
    }

    /// <summary>The first tab: my servers when the account has a role anywhere, else all servers.</summary>
    public void InitSelectServerTab() => ChangeServerTab(LoginData.Instance.ServerInfos.Any(s => s.RoleId > 0) ? 0 : 1);

    /// <summary>Shows a tab: type 1 every server, type 0 those with a role, any other type none.</summary>
    public void ChangeServerTab(int type)
    {
        mCurrentType = type;
        mServerInfos.Clear();
        if (type == 1)
            mServerInfos.AddRange(LoginData.Instance.ServerInfos);
        else if (type == 0)
            mServerInfos.AddRange(LoginData.Instance.ServerInfos.Where(s => s.RoleId > 0));
        for (int i = 0; i < mTabs.Count; i++)
        {
            bool selected = i == type;
            if (mTabs[i].transform.Find("Label")?.GetComponent<UILabel>() is { } label)
                label.text = (selected ? "[ffffff]" : "[ababab]") + LoginUI.Text(TabName[i]);
            if (mTabs[i].GetComponent<UISprite>() is { } sprite)
                sprite.spriteName = selected ? TabSelectedSprite : TabUnselectedSprite;
        }
        RefreshServerList();
    }

    /// <summary>Puts the list back to its top and fills every visible slot from the current tab.</summary>
    public void RefreshServerList()
    {
        if (ScrollView is not null)
        {
            ScrollView.DisableSpring();
            ScrollView.transform.localPosition = origPos;
            if (ScrollView.panel is { } panel)
                panel.clipOffset = Vector2.Zero;
        }
        if (WrapContent is null)
            return;
        WrapContent.MaxSize = mServerInfos.Count;
        WrapContent.ResetChildPosition();
        ScrollView?.ResetPosition();
        WrapContent.UpdateAllItem();
    }

    private void onUpdateServerItem(UIBetterWrapContent.WrapItem slot)
    {
        if (slot.actualIndex < 0 || slot.actualIndex >= mServerInfos.Count)
            return;
        if (slot.trans.GetComponent<ServerItemUI>() is not { } entry)
            return;
        entry.init(mServerInfos[slot.actualIndex]);
        UIEventListener.Get(entry.gameObject).onClick = _ => onClickServerItem(entry);
    }

    /// <summary>
    /// Makes the entry's server the current one and closes the page; a server under maintenance, or one that redirects to a
    /// server where the account has no role, is refused with its hint and the page stays.
    /// </summary>
    public void onClickServerItem(ServerItemUI entry)
    {
        if (entry.ServerInfo is not { } server)
            return;
        if (RefusalText(server, Game.UI.Timer.Now) is { } refusal)
        {
            MenuHelper.ShowChatTooFastIndicator(refusal);
            return;
        }
        LoginData.Instance.CurrentServer = server;
        Close();
    }

    /// <summary>The hint that refuses a server, or none when it can be chosen; the start time is read in local time.</summary>
    public static string? RefusalText(LoginData.ServerInfo server, DateTime now)
    {
        if (server.Status == LoginData.ServerStatus.Maintenance)
            return DateTime.TryParse(server.StartTime, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var start) && start > now
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_3"), server.StartTime)
                : LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_5");
        return server.RedirectId >= 1 && server.RoleId < 1 ? LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_6") : null;
    }
}
