/*
 * Shows one team's current soldier type and lets the player switch it to a type that a hero in the
 * team has. _init_ wires the taps; _prepare_ takes the page data and calls Fill, which redraws the
 * page and rebuilds mCanUseType, the list OnClickType checks before it sends anything. The two
 * kinds of team finish differently: a world team's page closes in the reply to its request, a mini
 * world-war team's when the player data reports a change for the same index.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Team;

/// <summary>
/// The page "PageChooseTeamSoldierType": sets the soldier type of one world team or mini world-war team. Only a type
/// that one of the team's own heroes has can be chosen; the others are masked.
/// </summary>
public sealed class ChooseTeamSoldierTypeUI : MenuPanel<TroopSettingUI.TroopShowData>
{
    public const string PAGE_NAME = "PageChooseTeamSoldierType";
    public static readonly PageKey<TroopSettingUI.TroopShowData> Key = new(PAGE_NAME);

    /// <summary>The soldier types offered, in the order of the icons.</summary>
    public static readonly int[] Types = [0, 1, 2, 3, 4, 5];

    public GameObject?[] typeIcons = new GameObject?[6];
    public GameObject?[] Selects = new GameObject?[6], Masks = new GameObject?[6];
    public TeamHeroEntry?[] mTeamHeros = new TeamHeroEntry?[TroopLineups.Slots];
    public UISprite? CurrentSoldierType;
    public UILabel? CurrentSoldierTypeName;
    public GameObject? ColliderObject;

    private TroopSettingUI.TroopShowData? mPageData;
    private readonly List<int> mCanUseType = [];
    private PlayerData? mPlayer;

    public IReadOnlyList<int> CanUseType => mCanUseType;

    public override void _init_()
    {
        for (int i = 0; i < typeIcons.Length; i++)
        {
            // Each handler captures its own type. Capturing i would leave every handler reading
            // its final value, 6, after the loop.
            int type = Types[i];
            if (typeIcons[i] != null)
                UIEventListener.Get(typeIcons[i]!).onClick = _ => OnClickType(type);
        }
        if (ColliderObject != null)
            UIEventListener.Get(ColliderObject).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        // Both lambdas use the local player, so the handler comes off the same object it was put
        // on, even if mPlayer has changed since.
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnMiniWorldWarTeamInfoChanged += OnMiniWorldWarTeamInfoChanged,
                () => player.OnMiniWorldWarTeamInfoChanged -= OnMiniWorldWarTeamInfoChanged);
        // Fill reaches the team through mPlayer and mPageData, so both are set before it runs.
        mPageData = Data;
        Fill();
        base._prepare_();
    }

    /// <summary>
    /// Looks the team up afresh on each call; null without a player or page data, or with an index
    /// outside the array.
    /// </summary>
    private LocalTeamInfo? Team()
    {
        if (mPlayer is not { } p || mPageData is not { } d)
            return null;
        var teams = d.Type == TroopPageType.TEAM ? p.TeamSetting : p.MiniWorldWarTeam;
        return d.TeamIndex >= 0 && d.TeamIndex < teams.Length ? teams[d.TeamIndex] : null;
    }

    public void Fill()
    {
        // Cleared before the team check, so that without a team OnClickType ignores every tap.
        mCanUseType.Clear();
        if (Team() is not { } team)
            return;
        HeroInfoMarks.Set(CurrentSoldierType, Const.GetHeroTypeIconByStar(5, (SoldierType)team.TeamSoldierType));
        if (CurrentSoldierTypeName != null)
            CurrentSoldierTypeName.text = SoldierTypeNames.Name(team.TeamSoldierType);
        for (int i = 0; i < Types.Length; i++)
        {
            Selects[i]?.SetActive(Types[i] == team.TeamSoldierType);
            // The mask starts on and comes off when a hero matches. The search does not stop
            // there: two heroes of type 2 put 2 in the list twice, which Contains does not mind.
            Masks[i]?.SetActive(true);
            for (int j = 0; j < team.Team.Length; j++)
                if (team.Team[j]?.BaseHeroData is { } row && (int)row.SoldierType == Types[i])
                {
                    mCanUseType.Add(Types[i]);
                    Masks[i]?.SetActive(false);
                }
        }
        // Slots beyond the team's length are given null, so no hero of an earlier team stays in
        // them.
        for (int j = 0; j < mTeamHeros.Length; j++)
            mTeamHeros[j]?.InitData(j < team.Team.Length ? team.Team[j] : null);
    }

    /// <summary>Sets a type one of the team's heroes has; any other type is ignored.</summary>
    public void OnClickType(int type)
    {
        if (!mCanUseType.Contains(type) || mPageData is not { } d || Team() is not { } team)
            return;
        if (d.Type == TroopPageType.MINI_WORLDWAR_TEAM)
        {
            // The new type goes into the local team first, because the request is given only the
            // team's index. The page stays open until the change event arrives.
            team.TeamSoldierType = type;
            NetHelper.reqSetMiniWorldWarTeam(d.TeamIndex);
            return;
        }
        if (d.Type != TroopPageType.TEAM)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqSetTeamSoldierTypeWithAck(d.TeamIndex, type, rpc =>
        {
            // Lifted before the reply is examined, so an error does not leave the waiting cover
            // up. Only a reply with an error code keeps the page open.
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            Close();
        });
    }

    private void OnMiniWorldWarTeamInfoChanged(int index)
    {
        if (mPageData is { } d && index == d.TeamIndex)
            Close();
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
