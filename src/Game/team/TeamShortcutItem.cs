using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>
/// One entry of the team shortcut bar: a world team out on its own (number, leader's icon) or the legion the player
/// created (its banner), with status, position and soldiers refreshed every second. A tap turns the world camera
/// to it when it is outside a city; the detail button opens the team page.
/// </summary>
public sealed class TeamShortcutItem : UIComponentBase
{
    public const string TeamFlag = "PlayerResourceTeamIdle", LegionFlag = "PlayerResourceLegionIdle";

    public GameObject? LegionTexture, DetailButton;
    public UITexture? HeroTexture;
    public UISprite? Flag, SoldiersPercent;
    public UILabel? TeamIndex, Status, Position, Soldiers;

    private bool mInit, mIsTeam;
    private int mIndex;
    private float mTimer;
    private Vector3 mTargetPosition;

    public bool IsTeam => mIsTeam;
    public int Index => mIndex;
    public Vector3 TargetPosition => mTargetPosition;
    public LocalTeamInfo? TeamInfo => PlayerData.Instance?.GetTeamInfoById(mIndex);

    /// <summary>Binds the entry's two taps; the bar calls it once for each entry it makes.</summary>
    public void BindTaps()
    {
        UIEventListener.Get(gameObject).onClick = _ => OnClickItem();
        if (DetailButton != null)
            UIEventListener.Get(DetailButton).onClick = _ => OnClickDetailButton();
    }

    /// <summary>Fills the entry as the legion the player created.</summary>
    public void Init()
    {
        (mInit, mIsTeam) = (true, false);
        LegionTexture?.SetActive(true);
        HeroTexture?.gameObject.SetActive(false);
        TeamIndex?.gameObject.SetActive(false);
        if (Flag != null)
            Flag.spriteName = LegionFlag;
        UpdateInfo();
    }

    /// <summary>Fills the entry as world team <paramref name="index"/>.</summary>
    public void Init(int index)
    {
        (mInit, mIsTeam, mIndex) = (true, true, index);
        LegionTexture?.SetActive(false);
        HeroTexture?.gameObject.SetActive(true);
        TeamIndex?.gameObject.SetActive(true);
        if (TeamIndex != null)
            TeamIndex.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (Flag != null)
            Flag.spriteName = TeamFlag;
        UpdateIcon();
        UpdateInfo();
    }

    public void UpdateIcon()
    {
        if (!mIsTeam || HeroTexture == null || TeamInfo?.Team.FirstOrDefault(h => h != null)?.BaseHeroData is not { } leader)
            return;
        HeroTexture.texture = ResourceManager.Instance.getHeroIconById(leader.ID);
    }

    public void UpdateInfo()
    {
        if (PlayerData.Instance is not { } player)
            return;
        int current = 0, total = 0;
        if (mIsTeam)
        {
            if (TeamInfo is { } team)
            {
                current = team.GetCurrentSoldier();
                total = team.GetTotalSoldier();
                ShowSoldiers(current, total);
            }
            Set(Status, Util.GetTeamStatus(player, mIndex));
            Set(Position, Util.GetTeamPosition(player, mIndex));
            return;
        }
        if (player.LegionData.MyLegionInfo(player.PlayerId) is { } legion)
            foreach (var member in legion.Members)
                foreach (var hero in member.Heros)
                {
                    current += (int)hero.CurrentSoldiers;
                    total += (int)hero.TotalSoldiers;
                }
        ShowSoldiers(current, total);
        Set(Status, Util.GetLegionStatus(player));
        Set(Position, Util.GetLegionPosition(player));
    }

    private void ShowSoldiers(int current, int total)
    {
        Set(Soldiers, current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));
        if (SoldiersPercent != null)
            SoldiersPercent.fillAmount = total > 0 ? Math.Min(1f, (float)current / total) : 0;
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    protected override void Update()
    {
        if (!mInit || (mTimer -= Time.deltaTime) > 0)
            return;
        mTimer = 1;
        UpdateInfo();
    }

    /// <summary>Turns the world camera to the team or the legion when it is outside a city.</summary>
    public void OnClickItem()
    {
        if (PlayerData.Instance is not { } player)
            return;
        var record = mIsTeam ? player.getTeamMoveData(mIndex) : player.LegionMoveData;
        if (record == null || (!mIsTeam && record.CurrentCityId >= 0))
            return;
        var position = Vector3.Zero;
        if (!GetPosition(mIsTeam, record, ref position))
            return;
        mTargetPosition = position;
        TeamMarches.MoveToTargetPosition(position, null);
    }

    /// <summary>Where on the map the entry's team or legion is while it is out of every city; false in a city or when the map has no marker.</summary>
    public bool GetPosition(bool isTeam, MoveData record, ref Vector3 position) =>
        record.CurrentCityId < 0 && TeamMarches.GetPosition(isTeam, record, mIndex, ref position);

    public void OnClickDetailButton() => MenuManager.Instance.showPage(TeamUI.PAGE_NAME, null, null, true);
}
