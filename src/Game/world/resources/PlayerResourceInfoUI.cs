using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Team;
using Game.UI;

namespace Game.World;

/// <summary>
/// A page of the player's teams standing at one field, one row per team with its heroes, place and status, what it
/// carries, how fast, and the time until it is full; each row calls its team home. The field's kind and where its
/// details come from are the page's own.
/// </summary>
public abstract class ResourceTeamsUI : MenuPanel<ulong?>
{
    public GameObject? CloseButton, ColliderButton;
    public UILabel? TeamNum;

    /// <summary>The rows, one per team that can gather; rows beyond the teams listed are hidden.</summary>
    public PlayerResourceInfoTeam[] Rows = new PlayerResourceInfoTeam[PlayerData.TeamNumber];

    protected ulong mResourceId;
    protected int mTeamNum;

    public int ShownTeams => mTeamNum;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderButton, OnClickCloseButton);
        foreach (var row in Rows)
            if (row?.GoHomeButton != null) MessageBoxUI.Bind(row.GoHomeButton, OnClickGoHomeBtn);
        base._init_();
    }

    /// <summary>The teams at the field in the last detail, by their slot, with their gathering figures; none before a detail.</summary>
    protected abstract IReadOnlyList<(int Slot, TeamExploitParamData Param)> Teams();

    /// <summary>Asks the realm for the field's detail again.</summary>
    protected abstract void AskDetail();

    public void UpdateInfo()
    {
        var teams = Teams();
        mTeamNum = teams.Count;
        if (TeamNum != null) TeamNum.text = mTeamNum.ToString(CultureInfo.InvariantCulture);
        RefreshTeamList(teams);
    }

    /// <summary>Binds every row to its team's gathering figures as the realm last counted them.</summary>
    void RefreshTeamList(IReadOnlyList<(int Slot, TeamExploitParamData Param)> teams)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (row == null) continue;
            row.gameObject.SetActive(i < teams.Count);
            if (i >= teams.Count) continue;
            float speed = 0;
            int max = 0, carry = 0, time = 0;
            TeamExploit.GetTeamExploitParam(teams[i].Param, ref speed, ref max, ref carry, ref time);
            row.Init(teams[i].Slot, speed, max, carry, time);
        }
    }

    public void OnClickGoHomeBtn(GameObject? button)
    {
        var row = button == null ? null : button.GetComponentInParent<PlayerResourceInfoTeam>();
        if (row == null) return;
        TeamMarches.TeamGoToCampCity(row.Index, null);
        AskDetail();
    }

    public void OnClickCloseButton(GameObject? clicked) => MenuManager.Instance.hidePage(PageName, null, true);
}

/// <summary>"PagePlayerResourceInfo": the player's teams gathering at one of the player's own fields.</summary>
public sealed class PlayerResourceInfoUI : ResourceTeamsUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_PLAYER_RESOURCE_INFO;
    public static readonly PageKey<ulong?> Key = new(PAGE_NAME);

    LocalPlayerResourceData? mResourceData;
    PlayerData? mPlayer;

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnResourceDetailChanged += OnResourceDetailChanged, () => player.OnResourceDetailChanged -= OnResourceDetailChanged);
        mResourceId = Data ?? 0;
        mResourceData = mPlayer?.GetResourceByUid(mResourceId);
        UpdateInfo();
        base._prepare_();
    }

    public override void _submit_()
    {
        mPlayer = null;
        base._submit_();
    }

    protected override IReadOnlyList<(int Slot, TeamExploitParamData Param)> Teams()
    {
        if (mResourceData is not { Info: { } info, DetailInfo: { } detail } field) return [];
        var kind = KindOf(info);
        return [.. detail.DetailInfo.Select(entry => ((int)entry.TeamPosOrClusterId, new TeamExploitParamData(true, (Shareproto.ResourceType)info.Type,
            kind?.ID ?? 0, (int)entry.NumSoldier, (int)entry.ResourceNum, (int)entry.CollectionTime, field.ExploitTime)))];
    }

    protected override void AskDetail() => NetHelper.reqResourceDetailInfo(mResourceId);

    // The kind of a field: the row of its type and star, or any row of the table when none matches.
    static ResourcePlayerData? KindOf(NetMsg.ResourceInfo info)
    {
        var table = ResourcePlayerTable.Instance;
        if (table.find(r => (int)r.Type == (int)info.Type && r.Star == (int)info.Star) is { } row) return row;
        return table.NumRows == 0 ? null : table.row(Random.Shared.Next(table.NumRows));
    }

    public void OnResourceDetailChanged(List<ulong> uids)
    {
        if (!uids.Contains(mResourceId)) return;
        mResourceData = PlayerData.Instance?.GetResourceByUid(mResourceId);
        UpdateInfo();
    }
}

/// <summary>One team gathering at a resource point: its heroes, status, carry and speed, counting on by itself between the realm's figures.</summary>
public sealed class PlayerResourceInfoTeam : UIComponentBase
{
    public TeamHeroEntry[] TeamHeros = [];
    public UISprite? SoldierType, StatusMark;
    public UILabel? Status, StatusTime, Carry, CarrySpeed, TeamIndex;
    public UIProgressBar? ProgressBar;
    public GameObject? GoHomeButton;

    int mIndex;
    float mCarrySpeed;
    int mCarryMax, mCarry, mCarryTime;
    float mTimer, mExploitTime;

    public int Index => mIndex;

    public void Init(int index, float carrySpeed, int carryMax, int carry, int carryTime)
    {
        mExploitTime = 0;
        mTimer = 0;
        (mIndex, mCarrySpeed, mCarryMax, mCarry, mCarryTime) = (index, carrySpeed, carryMax, carry, carryTime);
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        var player = PlayerData.Instance;
        var team = player != null && mIndex >= 0 && mIndex < player.TeamSetting.Length ? player.TeamSetting[mIndex] : null;
        for (int i = 0; i < TeamHeros.Length; i++)
            TeamHeros[i].InitData(team != null && i < team.Team.Length ? team.Team[i] : null);
        if (SoldierType != null)
        {
            SoldierType.gameObject.SetActive(team?.Leader != null);
            if (team?.Leader?.BaseHeroData is { } leader) SoldierType.spriteName = Const.GetHeroTypeIconByClass(leader.Class);
        }
        if (TeamIndex != null) TeamIndex.text = (mIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (CarrySpeed != null)
            CarrySpeed.text = ((int)MathF.Floor(mCarrySpeed * 60)).ToString(CultureInfo.InvariantCulture) + LocalizationManager.Instance.text("LOC_UI_PLAYERRESOURCEINFOTEAM_MINUTE_1");
        UpdateInfo();
    }

    protected override void Update()
    {
        base.Update();
        mTimer += Time.deltaTime;
        if (mTimer < 0.1f) return;
        mExploitTime += mTimer;
        mTimer = 0;
        UpdateInfo();
    }

    /// <summary>The carry and time to full as they stand now: what the realm counted plus what was gathered since.</summary>
    public static (int Carry, string Time) Figures(int carry, float speed, int max, int carryTime, float elapsed)
    {
        var now = carry + (int)MathF.Floor(elapsed * speed);
        if (now >= max) return (max, "--:--:--");
        return (now, Util.ConvertSecondToCdTime(Math.Max(0, (int)MathF.Floor(carryTime - elapsed)), true, true));
    }

    public void UpdateInfo()
    {
        var player = PlayerData.Instance;
        if (StatusMark != null) StatusMark.spriteName = Util.GetTeamStatusSprite(player, mIndex);
        if (Status != null) Status.text = Util.GetTeamPosition(player, mIndex) + "-" + Util.GetTeamStatus(player, mIndex);
        var (carry, time) = Figures(mCarry, mCarrySpeed, mCarryMax, mCarryTime, mExploitTime);
        if (Carry != null) Carry.text = carry.ToString(CultureInfo.InvariantCulture) + "/" + mCarryMax.ToString(CultureInfo.InvariantCulture);
        if (ProgressBar != null) ProgressBar.value = mCarryMax > 0 ? (float)carry / mCarryMax : 0;
        if (StatusTime != null) StatusTime.text = "(" + time + ")";
    }
}
