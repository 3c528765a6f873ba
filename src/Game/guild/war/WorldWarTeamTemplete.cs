/*
 * Fills one reusable team row: InitData picks its mode and sets its widgets, then Update refreshes
 * the march figures every frame. A negative index makes it the row that sends a team; an arrived
 * team shows its power, and one still on its way a grey portrait with time and progress. Only
 * InitData switches modes, so a team that arrives keeps its march widgets until InitData runs
 * again, as it does when WorldWarUI hears of a team change.
 */
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.UI;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// One row of the world-war page's teams: a team of the player bound for the war, with its soldiers and, while it
/// marches, its time to arrival, or once there its power; or the row that sends one more team.
/// </summary>
public sealed class WorldWarTeamTemplete : MonoBehaviour
{
    public UITexture? HeroIcon;
    public UISprite? HeroLegion;
    public UILabel? SliderTitle, SoilderNum, Power, ArriveTime, EmptyTipLabel;
    public UIProgressBar? SliderValue, ArrivePro;
    public GameObject? EmptyTip;
    /// <summary>
    /// Negative until InitData names a team, so Update does nothing before that.
    /// </summary>
    public int mTeamIndex = -1;

    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public void InitData(int teamIndex, bool canDispath)
    {
        mTeamIndex = teamIndex;
        HeroIcon?.gameObject.SetActive(teamIndex >= 0);
        EmptyTip?.SetActive(teamIndex < 0);
        foreach (var go in new[] { SoilderNum?.gameObject, SliderValue?.gameObject, Power?.gameObject, ArrivePro?.gameObject, ArriveTime?.gameObject, HeroLegion?.gameObject })
            go?.SetActive(teamIndex >= 0);
        // Takes off the grey that an earlier march may have left, since the same row is filled
        // repeatedly.
        if (HeroIcon != null) HeroIcon.color = Color.white;
        if (teamIndex < 0)
        {
            // The flag changes only the wording of the tip; the row looks the same otherwise.
            if (EmptyTipLabel != null)
                EmptyTipLabel.text = T(canDispath ? "LOC_UI_WORLD_WAR_TEAM_DISPATCH_TIP_1" : "LOC_UI_WORLD_WAR_TEAM_DISPATCH_TIP_2");
            return;
        }
        var player = PlayerData.Instance;
        if (player?.GetTeamInfoById(teamIndex) is not { } team) return;
        if (team.Leader?.BaseHeroData is { } leader)
        {
            if (HeroLegion != null) HeroLegion.spriteName = Const.GetHeroTypeIconByClass(leader.Class);
            if (HeroIcon != null) HeroIcon.texture = ResourceManager.Instance.getHeroIconById(leader.ID);
        }
        int present = team.GetCurrentSoldier(), full = team.GetTotalSoldier();
        // The cast keeps the fraction: 1500 of 2000 gives 0.75, where integer division would give
        // 0. A full strength of 0 gives an empty bar instead of a division by zero.
        if (SliderValue != null) SliderValue.value = full > 0 ? (float)present / full : 0;
        if (SoilderNum != null) SoilderNum.text = N(present) + "/" + N(full);
        var move = player.getTeamMoveData(teamIndex);
        // A team without move data counts as not arrived: it is greyed, and UpdateMarch returns
        // without writing a time or progress.
        bool arrived = move?.IsArrive ?? false;
        Power?.gameObject.SetActive(arrived);
        ArrivePro?.gameObject.SetActive(!arrived);
        ArriveTime?.gameObject.SetActive(!arrived);
        if (arrived)
        {
            if (Power != null) Power.text = Util.GetNumber(team.GetTeamPower(FateTeamType.TEAM));
            return;
        }
        if (HeroIcon != null) HeroIcon.color = Grey;
        UpdateMarch();
    }

    protected override void Update()
    {
        if (mTeamIndex >= 0) UpdateMarch();
    }

    void UpdateMarch()
    {
        // The pattern fails on null as well as on an arrived team, so the last figures written
        // stay in place.
        if (PlayerData.Instance is not { } player || player.getTeamMoveData(mTeamIndex) is not { IsArrive: false } move) return;
        int seconds = 0;
        float progress = 0;
        Util.GetTeamArriveTime(player, mTeamIndex, move.MoveTime, ref seconds, ref progress);
        if (ArriveTime != null) ArriveTime.text = Util.ConvertSecondToCdTime(seconds, true, true);
        if (ArrivePro != null) ArrivePro.value = progress;
    }
}
