/*
 * Lists the troops on one side of a force resource field, one row per troop. The reply that opened
 * the page supplies the first list, and _prepare_ hooks the page to the world cache's events. A
 * change sends a new request, whose reply replaces mTeams, and RefreshTeamList then rebuilds the
 * rows from scratch. Each row is a ForceResourceTeam, filled from one troop and the state StateOf
 * works out for it.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageForceResourceTroopList": the troops at one force resource field, its defenders collecting there or the attackers
/// that came to take it, one row each with the owner, soldiers, power and state in the owner's force colours. It asks
/// again whenever the field changes.
/// </summary>
public sealed class ForceResourceTroopListUI : MenuPanel<ForceResourceTroopsAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FORCE_RESOURCE_TROOP_LIST;
    public static readonly PageKey<ForceResourceTroopsAck> Key = new(PAGE_NAME);

    public UILabel? TeamNum, TeamTitle;
    public GameObject? CloseBtn, Background, EmptyTip, CloneObj, CloneParentGrid;
    public UIScrollView? TeamScrollView;

    public const float RowHeight = 96;

    readonly List<ForceResourceTroopInfo> mTeams = [];
    readonly List<ForceResourceTeam> mRows = [];
    LocalForceResourceData? mResourceData;
    ulong mResourceId;
    bool mIsDefencer;
    WorldData? mWorld;
    /// <summary>
    /// Read once in _init_, before the list can have been scrolled, so that each rebuild can hand
    /// the same resting position to ResetToTop.
    /// </summary>
    System.Numerics.Vector3 origPos;

    public IReadOnlyList<ForceResourceTeam> Rows => mRows;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, OnClickCloseButton);
        MessageBoxUI.Bind(Background, OnClickCloseButton);
        if (TeamScrollView != null) origPos = TeamScrollView.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld is { } world)
        {
            // The lambdas capture the local rather than mWorld, so the removal reaches the same
            // cache the handler was added to, even after _submit_ has cleared the field.
            WhileShown.On(() => world.OnResourceChanged += OnResourceChanged, () => world.OnResourceChanged -= OnResourceChanged);
            WhileShown.On(() => world.OnResourceDetailChanged += OnResourceDetailChanged, () => world.OnResourceDetailChanged -= OnResourceDetailChanged);
        }
        // Works on a copy, leaving the caller's message alone. Without data an empty message
        // stands in, giving uid 0, the attackers' title and an empty list.
        var ack = Data?.Clone() ?? new ForceResourceTroopsAck();
        (mResourceId, mIsDefencer) = (ack.Uid, ack.IsDefencer);
        mResourceData = mWorld?.GetResourceByUid(mResourceId);
        mTeams.Clear();
        mTeams.AddRange(ack.Troops);
        if (TeamTitle != null) TeamTitle.text = T(mIsDefencer ? "LOC_UI_FORCERESOURCETROOPLISTUI_COLLECT_TROOP_COUNT" : "LOC_UI_FORCERESOURCETROOPLISTUI_ATTCKING_TROOP_COUNT");
        // Comes after the id, side and troops are set, because the rebuild reads all of them.
        RefreshTeamList();
        base._prepare_();
    }

    public override void _submit_()
    {
        mWorld = null;
        base._submit_();
    }

    /// <summary>A troop's state: every defender collects; the attacker the detail names fights, the others wait.</summary>
    public static ForceResourceTeam.TeamState StateOf(ForceResourceTroopInfo troop, bool isDefencer, ForceResourceDetailInfoAck? detail)
    {
        if (isDefencer) return ForceResourceTeam.TeamState.Exploit;
        // Matched by the owner's user id. If the detail, its leading attacker or the troop's own
        // team is missing, the result is Support.
        return detail?.AttackerInfo?.Info?.Team is { } fighting && troop.Team?.UserId == fighting.UserId ? ForceResourceTeam.TeamState.Battle : ForceResourceTeam.TeamState.Support;
    }

    public void RefreshTeamList()
    {
        EmptyTip?.SetActive(mTeams.Count == 0);
        if (TeamNum != null) TeamNum.text = mTeams.Count.ToString(CultureInfo.InvariantCulture);
        TroopListScroll.ResetToTop(TeamScrollView, origPos);
        foreach (var row in mRows)
            if (row) Engine.Object.Destroy(row.gameObject);
        mRows.Clear();
        // Without a template or a parent no rows are made, but the count and the empty tip above
        // are already up to date.
        if (CloneObj == null || CloneParentGrid == null) return;
        // Prefers the cache's present record, and falls back to the one found in _prepare_ when
        // the cache no longer has the field.
        var detail = (mWorld?.GetResourceByUid(mResourceId) ?? mResourceData)?.DetailInfo;
        for (int i = 0; i < mTeams.Count; i++)
        {
            var go = Engine.Object.Instantiate(CloneObj, CloneParentGrid.transform);
            // Rows hang downwards from the parent's origin: row 0 at y 0, row 1 at -96, row 2 at
            // -192.
            go.transform.localPosition = new System.Numerics.Vector3(0, -RowHeight * i, 0);
            go.SetActive(true);
            var row = go.GetComponent<ForceResourceTeam>()!;
            row.Init(mTeams[i], StateOf(mTeams[i], mIsDefencer, detail));
            mRows.Add(row);
        }
    }


    /// <summary>
    /// This event names no field, so it always asks again, whereas the detail event is first
    /// filtered by uid.
    /// </summary>
    public void OnResourceChanged() => RefreshTroopList();

    public void OnResourceDetailChanged(List<ulong> uids)
    {
        if (uids.Contains(mResourceId)) RefreshTroopList();
    }

    public void RefreshTroopList() => NetHelper.reqForceResourceTroops(mResourceId, mIsDefencer, rpc =>
    {
        // A missing, failed or unreadable reply leaves the present list and rows standing.
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.GetData<ForceResourceTroopsAck>() is not { } ack) return;
        mTeams.Clear();
        mTeams.AddRange(ack.Troops);
        RefreshTeamList();
    });

    public void OnClickCloseButton(GameObject? clicked) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}

/// <summary>One troop at a force resource field: owner, soldiers, power, state and the owner's force marks.</summary>
public sealed class ForceResourceTeam : UIComponentBase
{
    public enum TeamState
    {
        Exploit = 0,
        Battle = 1,
        Support = 2,
    }

    public UILabel? UserName, Soldiers, Power, State;
    public UISprite? StateIcon, ForceIcon, ForceTextIcon;

    public void Init(ForceResourceTroopInfo info, TeamState state)
    {
        var team = info.Team ?? new ForceResourceTroopTeamInfo();
        long current = 0, full = 0;
        // Hero slots set the range, and a slot without a soldier entry counts as 0: three heroes
        // with current soldiers 100 and 50 give 150.
        for (int i = 0; i < team.HeroId.Count; i++)
        {
            current += i < team.CurrentSoldiers.Count ? team.CurrentSoldiers[i] : 0;
            full += i < team.TotalSoldiers.Count ? team.TotalSoldiers[i] : 0;
        }
        BorderTeam.ShowForce((int)info.Force, ForceIcon, ForceTextIcon);
        // Colours the owner's own troop green. With no player loaded, -1 becomes 4294967295 in the
        // cast, so the comparison still works without a null check.
        var prefix = team.UserId == (uint)(PlayerData.Instance?.PlayerId ?? -1) ? "[00ff00]" : "";
        if (UserName != null) UserName.text = prefix + Util.GetNickName(team.UserName);
        if (Soldiers != null) Soldiers.text = prefix + current.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
        if (Power != null) Power.text = prefix + team.Fightpoint.ToString(CultureInfo.InvariantCulture);
        SetState(state);
    }

    public static (string Key, string Sprite) StateLook(TeamState state) => state switch
    {
        TeamState.Exploit => ("LOC_UI_TEAM_INFO_STATUS_RESOURCE", "MiningState"),
        TeamState.Battle => ("LOC_UI_TEAM_INFO_STATUS_BATTLE", "CityWarStateIcon"),
        TeamState.Support => ("LOC_UI_FORCERESOURCETEAM_SUPPORTING", "Rest"),
        _ => ("", ""),
    };

    public void SetState(TeamState state)
    {
        var (key, sprite) = StateLook(state);
        // An empty key, which StateLook gives for a value outside the enum, blanks the label
        // without a text lookup.
        if (State != null) State.text = key == "" ? "" : LocalizationManager.Instance.text(key);
        if (StateIcon != null)
        {
            StateIcon.spriteName = sprite;
            // Must follow the sprite change, since the size is taken from the sprite now set.
            StateIcon.MakePixelPerfect();
        }
    }
}
