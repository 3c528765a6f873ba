using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Login;

/// <summary>One server of the server list: its coloured state mark, number and name, and the recommended and has-role marks.</summary>
public sealed class ServerItemUI : UIComponentBase
{
    /// <summary>The state mark by server status: none for Normal, a diamond in green, orange, red and white.</summary>
    public static readonly string[] ServerState = ["", "[0be800]◆", "[ffa820]◆", "[ff1919]◆", "[ffffff]◆"];

    public UILabel? StatusLabel, IdLabel, NameLabel;
    public GameObject? HaveRoleMark, RecommendMark;

    private LoginData.ServerInfo? mServerInfo;

    /// <summary>The server shown, once one is.</summary>
    public LoginData.ServerInfo? ServerInfo => mServerInfo;

    /// <summary>The state mark of a status; a status the list does not know shows the nearest known mark.</summary>
    public static string StateMark(LoginData.ServerStatus status) => ServerState[Math.Clamp((int)status, 0, ServerState.Length - 1)];

    public void init(LoginData.ServerInfo info)
    {
        mServerInfo = info;
        if (StatusLabel is not null)
            StatusLabel.text = StateMark(info.Status);
        if (NameLabel is not null)
            NameLabel.text = info.Name;
        if (IdLabel is not null)
            IdLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginUI.Text("LOC_UI_SERVER_LIST_ID"), info.RealId);
        RecommendMark?.SetActive(info.Recommend);
        HaveRoleMark?.SetActive(info.RoleId > 0);
    }
}
