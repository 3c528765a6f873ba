using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// The card of one world team: its five heroes, soldier type, position and status, soldiers and power, and for a locked
/// slot the lord level and title rank that unlock it. The page that lists the card binds its buttons.
/// </summary>
public sealed class TeamInfoTeam : UIComponentBase
{
    public TeamHeroEntry[] TeamHeros = new TeamHeroEntry[LocalTeamInfo.TeamMemberNumber];
    public UISprite? StatusMark, TypeIcon, Background;
    public UILabel? TeamID, Status, Power, Soldiers, MoveLabel;
    public UILabel?[] UnLockTasks = new UILabel?[2];
    public UISprite? SoldierPro;
    public GameObject? Lock, UnLockTask, EmptyTip, Select, TeamNode, Mask, OutTip, FormationBtn, MoveTip, BackBtn, RecoverBtn, LocateBtn;

    public int mTeamIndex;
    private float mTimer;
    private bool mIsBattle;

    public bool IsLocked { get; private set; }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public void InitData(int teamIndex, bool isBattle)
    {
        mTeamIndex = teamIndex;
        mIsBattle = isBattle;
        mTimer = 1;
        foreach (var go in new[] { TeamNode, EmptyTip, RecoverBtn, BackBtn, Mask, OutTip, MoveTip, FormationBtn, LocateBtn })
            go?.SetActive(false);
        if (PlayerData.Instance is not { } player)
            return;
        bool unlocked = Util.IsTeamPositionUnlock(player, teamIndex);
        IsLocked = !unlocked;
        UnLockTask?.SetActive(!unlocked);
        Lock?.SetActive(!unlocked);
        // A locked card stands dark: its conditions are drawn in the full red and green of their markup, which read
        // on a dark ground and not on a grey one.
        if (Background != null)
            Background.color = unlocked ? Color.white : UIPalette.Ink;
        if (TeamID != null)
            TeamID.color = unlocked ? UIPalette.Lacquer : UIPalette.Ash;
        TeamNode?.SetActive(unlocked);
        Set(TeamID, (teamIndex + 1).ToString(CultureInfo.InvariantCulture));
        if (unlocked)
        {
            if (player.GetTeamInfoById(teamIndex) is { } team)
            {
                for (int i = 0; i < TeamHeros.Length; i++)
                    TeamHeros[i]?.InitData(team.Team[i]);
                bool empty = Array.TrueForAll(team.Team, h => h is null);
                if (!empty)
                {
                    bool canMove = Util.CanTeamMove(player, teamIndex);
                    if (TypeIcon != null)
                        TypeIcon.spriteName = Const.GetHeroTypeIconByStar(5, (SoldierType)team.TeamSoldierType);
                    foreach (var go in new[] { Mask, OutTip, LocateBtn, BackBtn })
                        go?.SetActive(!canMove);
                    FormationBtn?.SetActive(canMove);
                    RecoverBtn?.SetActive(canMove);
                }
                TeamNode?.SetActive(!empty);
                EmptyTip?.SetActive(empty);
            }
            UpdateInfo();
            return;
        }
        var lines = UnlockLines(player, teamIndex);
        Set(UnLockTasks[0], lines?.Level ?? "");
        Set(UnLockTasks[1], lines?.Rank ?? "");
    }

    /// <summary>
    /// What opens a locked slot: the lord level and the title rank it needs, each red while the player lacks it and
    /// green once reached; null when the slot or its rank has no row.
    /// </summary>
    public static (string Level, string Rank)? UnlockLines(PlayerData player, int teamIndex)
    {
        if (TeamUnlockTableCustom.findByPosition(TeamUnlockTable.Instance, teamIndex) is not { } row
            || TitleRankTable.Instance.find(r => r.Level == row.Rank) is not { } rank)
            return null;
        static string Colour(bool reached) => reached ? "[8ef85a]" : "[ff0000]";
        string level = Colour(player.PlayerLevel >= row.Level) + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_TEAMINFOTEAM_LORD_UPDATE_LEVEL"), row.Level);
        string rankName = T(rank.RankName);
        return (level, Colour(player.RankId >= row.Rank) + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_TEAMINFOTEAM_LORD_UPDATE_TITLE_RANK"), rankName));
    }

    /// <summary>Refreshes the status line, soldiers and power of the card's team.</summary>
    public void UpdateInfo()
    {
        if (PlayerData.Instance is not { } player)
            return;
        string position = Util.GetTeamPosition(player, mTeamIndex);
        if (mIsBattle)
        {
            Set(Status, position + "-" + T("LOC_UI_TEAM_INFO_STATUS_MINI_WORLD_WAR"));
            if (StatusMark != null)
                StatusMark.spriteName = "Rest";
        }
        else
        {
            Set(Status, position + "-" + Util.GetTeamStatus(player, mTeamIndex));
            if (StatusMark != null)
                StatusMark.spriteName = Util.GetTeamStatusSprite(player, mTeamIndex);
        }
        // The arrival countdown of a team on the road.
        if (player.getTeamMoveData(mTeamIndex) is { CurrentCityId: < 1, PathData.Path: not null } move)
        {
            bool running = move.PathData.State == Shareproto.RunState.Runing;
            MoveTip?.SetActive(running);
            if (running)
            {
                int seconds = 0;
                float share = 0;
                Util.GetTeamArriveTime(player, mTeamIndex, move.MoveTime, ref seconds, ref share);
                Set(MoveLabel, Util.ConvertSecondToCdTime(seconds, true, true));
            }
        }
        if (player.GetTeamInfoById(mTeamIndex) is not { } team)
            return;
        int current = team.GetCurrentSoldier(), total = team.GetTotalSoldier();
        Set(Soldiers, current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (SoldierPro != null)
            SoldierPro.fillAmount = total > 0 ? Math.Min(1f, (float)current / total) : 0;
        Set(Power, team.GetTeamPower(FateTeamType.TEAM).ToString(CultureInfo.InvariantCulture));
    }

    public void SetHighLight(bool isSelect) => Select?.SetActive(isSelect);

    public bool IsHighLighted => Select is { activeSelf: true };

    protected override void Update()
    {
        if ((mTimer -= Time.deltaTime) > 0)
            return;
        mTimer = 1;
        UpdateInfo();
    }
}
