using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using Shareproto;
using ResourceType = Shareproto.ResourceType;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// The main screen's entry of one world team: the leader's icon, frame, level and soldier type, the team's status,
/// position and one progress line that means soldiers while it rests, time to arrival while it marches and what it
/// carries while it gathers. A locked slot says what opens it. The entry keeps itself current once a second.
/// </summary>
public sealed class MainTeamTemplete : UIComponentBase
{
    public enum ShowInfoType
    {
        Rest = 0,
        Move = 1,
        PlayerResource = 2,
        ForceResource = 3,
        WorldWar = 4,
    }

    public UITexture? LeaderIcon;
    public UISprite? LeaderFrame, StatusIcon, TypeIcon, WarProgress, SoldierPro;

    /// <summary>The square the status picture keeps to, left of the status text, in UI units.</summary>
    public const int StatusIconSize = 28;
    public UILabel? LeaderLevel, Status, ProDesc, Position, UnlockDesc, WarDesc;
    public GameObject? UnLockTask, TeamNode, WarMark, EmptyTip;

    private int mTeamIndex;
    private bool mIsEmpty;
    private float mTimer, mExploitTime, mMoveTime, mWarTimer;
    private ulong mBattleId;

    public int TeamIndex => mTeamIndex;
    public bool IsEmpty => mIsEmpty;

    /// <summary>The tick counter of the gathering line: 0 to 4 show the countdown, 5 to 9 the amount carried.</summary>
    public int ExploitTick => (int)mExploitTime;

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>(Re)fills the entry for world team <paramref name="teamIndex"/>.</summary>
    public void InitData(int teamIndex)
    {
        (mMoveTime, mExploitTime, mTimer, mTeamIndex, mWarTimer) = (0, 0, 1, teamIndex, 0);
        mBattleId = 0;
        if (WarMark != null)
        {
            UIEventListener.Get(WarMark).onClick = onClickTeamWar;
            WarMark.SetActive(false);
        }
        if (PlayerData.Instance is not { } player)
            return;
        // A team standing first at a resource's guards has the battle mark with its countdown.
        if (WarMark != null && ResourceMonsterBattle.Offer(player, teamIndex) is { } offer)
        {
            (mBattleId, mWarTimer) = (offer.BattleId, offer.SecondsLeft);
            Set(WarDesc, N((int)mWarTimer));
            if (WarProgress != null)
                WarProgress.fillAmount = mWarTimer / 10;
            WarMark.SetActive(mWarTimer > 0);
        }
        bool unlocked = Util.IsTeamPositionUnlock(player, teamIndex);
        UnLockTask?.SetActive(!unlocked);
        EmptyTip?.SetActive(unlocked);
        TeamNode?.SetActive(unlocked);
        if (unlocked)
        {
            mIsEmpty = Util.IsTeamPositionEmpty(player, teamIndex);
            TeamNode?.SetActive(!mIsEmpty);
            EmptyTip?.SetActive(mIsEmpty);
            if (!mIsEmpty && player.GetTeamInfoById(teamIndex)?.Leader is { BaseHeroData: { } leader } hero)
            {
                if (TypeIcon != null)
                    TypeIcon.spriteName = Const.GetHeroTypeIconByClass(leader.Class);
                if (LeaderFrame != null)
                    LeaderFrame.spriteName = Const.GetHeroFrameByClass(leader.Class);
                Set(LeaderLevel, N(hero.HeroLevel));
                if (LeaderIcon != null)
                    LeaderIcon.texture = ResourceManager.Instance.getHeroIconById(leader.ID);
                UpdateInfo();
            }
            return;
        }
        if (UnlockLine(player, teamIndex) is { } line)
            Set(UnlockDesc, line);
    }

    /// <summary>What opens a locked slot: the lord level and the title rank, each grey until reached and green after; null without the rows.</summary>
    public static string? UnlockLine(PlayerData player, int teamIndex)
    {
        if (TeamUnlockTableCustom.findByPosition(TeamUnlockTable.Instance, teamIndex) is not { } row
            || TitleRankTableCustom.findByLevel(TitleRankTable.Instance, row.Rank) is not { } rank)
            return null;
        string level = player.PlayerLevel < row.Level ? "[acacac]" : "[8ef85a]";
        string title = player.RankId < row.Rank ? "[acacac]" : "[8ef85a]";
        return level + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_MAINTEAMTEMPLETE_LEVEL_UPDATE"), row.Level) + "[-]"
            + title + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_MAINTEAMTEMPLETE_RAMK_UPDATE"), T(rank.RankName)) + "[-]";
    }

    protected override void Update()
    {
        if (mIsEmpty || (mTimer -= Time.deltaTime) > 0)
            return;
        Tick();
    }

    /// <summary>One second of the entry's clock: the gathering line's counter, the battle countdown and a redraw.</summary>
    public void Tick()
    {
        mExploitTime = mExploitTime + 1 >= 10 ? 0 : mExploitTime + 1;
        mTimer = 1;
        if (--mWarTimer > 0)
        {
            Set(WarDesc, N((int)mWarTimer));
            if (WarProgress != null)
                WarProgress.fillAmount = mWarTimer / 10;
        }
        else
            WarMark?.SetActive(false);
        UpdateInfo();
    }

    /// <summary>What the team does now, for its progress line.</summary>
    public static ShowInfoType KindOf(MoveData? move)
    {
        if (move is not { CurrentCityId: < 1, PathData.Path: { } path })
            return ShowInfoType.Rest;
        return move.PathData.State switch
        {
            RunState.Runing => ShowInfoType.Move,
            RunState.ArrivedTarget when path.RunTarget == RunTargetType.RunToResource => ShowInfoType.PlayerResource,
            RunState.ArrivedTarget when path.RunTarget == RunTargetType.RunToForceResource => ShowInfoType.ForceResource,
            _ => ShowInfoType.Rest,
        };
    }

    /// <summary>Redraws the status, the position and the progress line.</summary>
    public void UpdateInfo()
    {
        if (PlayerData.Instance is not { } player)
            return;
        Set(Status, Util.GetTeamStatus(player, mTeamIndex));
        Set(Position, Util.GetTeamPosition(player, mTeamIndex));
        if (StatusIcon != null)
        {
            StatusIcon.spriteName = Util.GetTeamStatusSprite(player, mTeamIndex);
            StatusIcon.MakePixelPerfect();
            // A picture drawn wider than its place (the gathering clouds) is shrunk into it, not laid over the status.
            if (StatusIcon.width > StatusIconSize || StatusIcon.height > StatusIconSize)
            {
                float k = (float)StatusIconSize / Math.Max(StatusIcon.width, StatusIcon.height);
                StatusIcon.SetDimensions(Math.Max(1, (int)(StatusIcon.width * k)), Math.Max(1, (int)(StatusIcon.height * k)));
            }
        }
        var move = player.getTeamMoveData(mTeamIndex);
        switch (KindOf(move))
        {
            case ShowInfoType.Move:
                mMoveTime = move!.MoveTime;
                int seconds = 0;
                float share = 0;
                Util.GetTeamArriveTime(player, mTeamIndex, mMoveTime, ref seconds, ref share);
                Set(ProDesc, T("LOC_UI_MAINTEAMTEMPLETE_REACHED") + Util.ConvertSecondToCdTime(seconds, true, true));
                Fill(share);
                break;
            case ShowInfoType.PlayerResource:
                var field = player.GetResourceByUid(move!.PathData.Path.TargetID);
                int fieldId = field?.Info is { } info ? ResourcePlayerTable.Instance.find(r => (int)r.Type == (int)info.Type && r.Star == info.Star)?.ID ?? 0 : 0;
                ShowGathering(true, move.PathData.Path.TargetID, field?.Info?.Type ?? ResourceType.ResourceNone, fieldId, field?.ExploitTime ?? 0, field?.DetailInfo?.DetailInfo, field != null);
                break;
            case ShowInfoType.ForceResource:
                var force = WorldData.Instance?.GetResourceByUid(move!.PathData.Path.TargetID);
                ShowGathering(false, move!.PathData.Path.TargetID, force?.Info.Type ?? ResourceType.ResourceNone, (int)(force?.Info.Id ?? 0), force?.ExploitTime ?? 0, force?.DetailInfo?.DetailInfo, force != null);
                break;
            default:
                if (player.GetTeamInfoById(mTeamIndex) is { } team)
                {
                    int current = team.GetCurrentSoldier(), total = team.GetTotalSoldier();
                    Set(ProDesc, T("LOC_UI_FONT_SANS_GENERALS_SOLIDERS") + " " + N(current) + "/" + N(total));
                    Fill(total > 0 ? (float)current / total : 0);
                }
                break;
        }
    }

    private void Fill(float share)
    {
        if (SoldierPro != null)
            SoldierPro.fillAmount = Math.Clamp(share, 0, 1);
    }

    // The gathering line of a team at a resource; without the resource's detail for this team it asks for it and
    // leaves the line as it is, so the request repeats once a second until the detail has come.
    private void ShowGathering(bool playerResource, ulong uid, ResourceType type, int resourceId, int clientTime,
        Google.Protobuf.Collections.RepeatedField<NetMsg.ResourceDetailInfo>? details, bool known)
    {
        var entry = known ? details?.FirstOrDefault(d => !d.IsCluster && d.TeamPosOrClusterId == (ulong)mTeamIndex) : null;
        if (entry == null)
        {
            if (playerResource)
                NetHelper.reqResourceDetailInfo(uid);
            else
                NetHelper.reqForceResourceDetailInfo(uid);
            return;
        }
        float speed = 0;
        int max = 0, carry = 0, time = 0;
        TeamExploit.GetTeamExploitParam(new TeamExploitParamData(playerResource, type, resourceId, (int)entry.NumSoldier,
            (int)entry.ResourceNum, (int)entry.CollectionTime, clientTime), ref speed, ref max, ref carry, ref time);
        carry = Math.Min(carry, max);
        Fill(max > 0 ? (float)carry / max : 1);
        Set(ProDesc, GatheringLine((int)mExploitTime, carry, max, time));
    }

    /// <summary>
    /// The gathering line at tick <paramref name="tick"/> of the ten-second cycle: the time to full, then what is carried.
    /// A full team has nothing to count down to ("Full in --:--:--" says nothing true), so it shows what it carries throughout.
    /// </summary>
    public static string GatheringLine(int tick, int carry, int max, int secondsLeft) =>
        tick < 5 && carry < max
            ? T("LOC_UI_MAINTEAMTEMPLETE_COUNT_DOWN") + Util.ConvertSecondToCdTime(Math.Max(0, secondsLeft), true, true)
            : T("LOC_UI_RESOURCE_CARRY_MAX") + N(Math.Min(carry, max)) + "/" + N(max);

    /// <summary>The battle mark's tap: the team's line-up goes into the resource-guard line-up and the guards' battle starts.</summary>
    public void onClickTeamWar(GameObject node)
    {
        ResourceMonsterBattle.Start(mTeamIndex, mBattleId);
    }

    /// <summary>The guards' battle the mark offers; 0 for none.</summary>
    public ulong BattleId => mBattleId;
}
