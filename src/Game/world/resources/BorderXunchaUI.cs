using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.Team;
using Game.UI;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageBorderXuncha": the patrol of one of the force's cities. It lists the player's teams marching to the city or
/// standing at it, lets one be picked, shows the patrol's price against the player's provisions and sends the patrol;
/// the realm pays its award and may have the team meet raiders, whose battle then opens.
/// </summary>
public sealed class BorderXunchaUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BORDER_XUNCHA;
    public static readonly PageKey<int?> Key = PageKeys.BorderXuncha;

    public UILabel? TitleLabel, PriceLabel;
    public UISprite? XunchaSprite;
    public UITexture? PaintTexture;
    public GameObject? EmptyTip, CloseButton, ColliderObject;

    /// <summary>The rows, one per team that can be listed; rows beyond the listed teams are hidden.</summary>
    public TeamInfoTeam[] Rows = new TeamInfoTeam[PlayerData.TeamNumber];

    int mCity;
    int mSelectdTeam = -1;
    readonly List<int> mTeams = [];
    PlayerData? mPlayer;

    public int City => mCity;

    public int SelectedTeam => mSelectdTeam;

    public IReadOnlyList<int> Teams => mTeams;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderObject, OnClickCloseButton);
        MessageBoxUI.Bind(XunchaSprite?.gameObject, _ => OnClickXunchaSprite());
        if (PaintTexture != null)
            PaintTexture.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(PaintBG.WALL_DAY);
        foreach (var row in Rows)
        {
            if (row == null) continue;
            MessageBoxUI.Bind(row.gameObject, _ => OnClickTeam(row));
            MessageBoxUI.Bind(row.BackBtn, _ => OnClickGoHomeBtn(row));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mCity = Data ?? 0;
        mSelectdTeam = -1;
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnTeamInfoChanged += OnTeamInfoChanged, () => player.OnTeamInfoChanged -= OnTeamInfoChanged);
        UpdateUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        mPlayer = null;
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        UpdateUI();
        base._restore(ret);
    }

    public void OnTeamInfoChanged(int pos) => UpdateUI();

    /// <summary>The patrol's row of the design table; the table holds the one patrol.</summary>
    public static BorderXunchaData? PatrolRow() => BorderXunchaTable.Instance.random();

    static bool Marching(PlayerData player, int team, int city) => player.getTeamMoveData(team)?.isMoveToTarget(RunTargetType.RunToBorder, city) == true;

    static bool Standing(PlayerData player, int team, int city) => player.getTeamMoveData(team)?.isArriveTarget(RunTargetType.RunToBorder, city) == true;

    /// <summary>The teams marching to or standing at the city, ascending.</summary>
    public static List<int> TeamsAt(PlayerData player, int city) =>
        [.. Enumerable.Range(0, PlayerData.TeamNumber).Where(t => Marching(player, t, city) || Standing(player, t, city))];

    /// <summary>The price line: the cost, then the player's provisions, in red when short.</summary>
    public static string PriceText(int cost, long provisions) =>
        provisions < cost
            ? cost.ToString(CultureInfo.InvariantCulture) + "/[FF0000]" + Util.GetNumber(provisions) + "[-]"
            : cost.ToString(CultureInfo.InvariantCulture) + "/" + Util.GetNumber(provisions);

    public void UpdateUI()
    {
        var player = PlayerData.Instance;
        if (TitleLabel != null && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mCity) is { } row)
            TitleLabel.text = T(row.LocName) + T("LOC_UI_BORDERXUNCHAUI_PATROL");
        var ready = false;
        if (PatrolRow() is { } patrol && player != null)
        {
            if (PriceLabel != null) PriceLabel.text = PriceText(patrol.Cost, player.Provisions);
            ready = player.Provisions >= patrol.Cost && TeamsAt(player, mCity).Any(t => Standing(player, t, mCity));
        }
        if (XunchaSprite != null)
        {
            // The button stays pressable when grey; the checks of the press say what is missing.
            var style = ready ? "btn_gold" : "btn";
            XunchaSprite.GetComponent<UIButton>()?.SetStyle(style);
            XunchaSprite.spriteName = style + "_normal";
        }
        RefreshTeamList();
        EmptyTip?.SetActive(mTeams.Count == 0);
    }

    public void RefreshTeamList()
    {
        mTeams.Clear();
        if (PlayerData.Instance is { } player) mTeams.AddRange(TeamsAt(player, mCity));
        if (!mTeams.Contains(mSelectdTeam)) mSelectdTeam = -1;
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (row == null) continue;
            row.gameObject.SetActive(i < mTeams.Count);
            if (i >= mTeams.Count) continue;
            row.InitData(mTeams[i], false);
            // The first row drawn after a rebuild is the selection when there is none.
            if (mSelectdTeam == -1) mSelectdTeam = mTeams[i];
            row.SetHighLight(mTeams[i] == mSelectdTeam);
        }
    }

    public void OnClickTeam(TeamInfoTeam clicked)
    {
        foreach (var row in Rows) row?.SetHighLight(false);
        clicked.SetHighLight(true);
        mSelectdTeam = clicked.mTeamIndex;
    }

    public void OnClickGoHomeBtn(TeamInfoTeam row) => TeamMarches.TeamGoToCampCity(row.mTeamIndex, null);

    /// <summary>The refusal of a patrol before it is sent, in the order the page checks; null when it may go.</summary>
    public static string? Refusal(BorderXunchaData patrol, PlayerData player, int city, int selected)
    {
        if (player.PlayerLevel < patrol.PlayerLevel) return string.Format(CultureInfo.InvariantCulture, T("LOC_ERROR_CODE_XUNCHA_PLAYER_LEVEL"), patrol.PlayerLevel);
        if (player.Provisions < patrol.Cost) return T("LOC_ERROR_CODE_NOT_ENOUGH_PROVISIONS");
        if (!TeamsAt(player, city).Any(t => Standing(player, t, city))) return T("LOC_UI_BORDERXUNCHAUI_NO_TROOP_IN_HELPING_DEFENCE");
        if (selected < 0) return T("LOC_UI_BORDERXUNCHAUI_SELECT_A_HELP_DEFENCE_TROOP");
        return null;
    }

    public void OnClickXunchaSprite()
    {
        if (PatrolRow() is not { } patrol || PlayerData.Instance is not { } player) return;
        if (Refusal(patrol, player, mCity, mSelectdTeam) is { } refusal)
        {
            MenuHelper.ShowMessageBoxPage(refusal, null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqBorderTroopOperation((uint)mSelectdTeam, BorderTroopOperation.Xuncha, OnCSBorderTroopOperation);
    }

    public void OnCSBorderTroopOperation(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        if (reply.GetData<SCBorderTroopOperation>() is not { } ack) return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        UpdateUI();
        MenuHelper.ShowAwardPage(ack.Award, ack.FindEnemy ? () => StartRaidersBattle(ack) : null, 1, false);
    }

    /// <summary>The raiders the team met: their line-up goes onto the model and the battle's information page opens.</summary>
    public static void StartRaidersBattle(SCBorderTroopOperation ack)
    {
        if (PlayerData.Instance is not { } player) return;
        player.BattleTeamId = (int)ack.EnemyUserId;
        player.BattleName = ack.EnemyName;
        player.BattleEnemies.Clear();
        player.BattleEnemies.AddRange(ack.Enemies.Select(e => e.Clone()));
        BattleEntry.ShowBattleInfo(ack.TeamPos, EnterBattleType.BorderXuncha, false, false);
    }

    public void OnClickCloseButton(GameObject? clicked) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
