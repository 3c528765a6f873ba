using System.Collections;
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Team;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PagePlayerResourceChoose": the team chooser of every map target. It lists the player's world teams, lets the player
/// pick several, checks that the opener's target still stands, sends each picked team with soldiers on its march and
/// reports the teams that left. From a row the player calls a team home, edits its line-up or soldier type, refills it
/// and finds it on the map; a side panel turns soldier writs into reserve soldiers.
/// </summary>
public sealed class PlayerResourceChooseUI : MenuPanel<MenuHelper.PlayerResourceChooseDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE;
    public static readonly PageKey<MenuHelper.PlayerResourceChooseDataWrapper> Key = new(PAGE_NAME);
    public const int RowCount = 5, FirstTokenItem = 11, LastTokenItem = 19;
    public const string Separator = "，";

    public GameObject? TeamScrollView, ChooseButton, ChooseTip, CloseButton, ColliderButton, AddSoldierBtn, AddSoldierPanel, SoldierAddPanelBg, TokenView, ShowSoldierTokenBtn;
    public UILabel? ChooseNum, Soldiers;
    public UISprite? ChooseSprite;
    public TeamInfoTeam[] Rows = new TeamInfoTeam[RowCount];
    /// <summary>Each row's carry figure, by row.</summary>
    public UILabel?[] Carry = new UILabel?[RowCount];
    public PropItemBox[] TokenRows = new PropItemBox[LastTokenItem - FirstTokenItem + 1];

    public readonly List<TeamInfoTeam> Teams = [];
    readonly List<int> mSelectIndex = [];
    Vector3 origPos, tokenOrigPos;
    bool mIsEndCurrentTeamLocal, mIsFirst;
    PlayerData? mPlayer;

    /// <summary>The picked team indexes, in pick order.</summary>
    public IReadOnlyList<int> SelectIndex => mSelectIndex;

    public MenuHelper.PlayerResourceChooseDataWrapper mData => Data ?? new MenuHelper.PlayerResourceChooseDataWrapper();

    static string F(string key, object value) => string.Format(CultureInfo.InvariantCulture, T(key), value);
    static void Hint(string text) => MenuHelper.ShowChatTooFastIndicator(text);

    static void Bind(GameObject? go, Action<GameObject> click)
    {
        if (go != null) UIEventListener.Get(go).onClick = g => click(g);
    }

    public override void _init_()
    {
        Bind(ChooseButton, _ => OnClickChooseButton());
        Bind(CloseButton, _ => OnClickCloseButton());
        Bind(ColliderButton, _ => OnClickCloseButton());
        Bind(AddSoldierBtn, _ => OnClickAddSoldier());
        Bind(SoldierAddPanelBg, _ => OnClickHideSoldierAddPanel());
        Bind(ShowSoldierTokenBtn, _ => OnClickShowSoldierTokenBtn());
        if (TeamScrollView != null) origPos = TeamScrollView.transform.localPosition;
        if (TokenView != null) tokenOrigPos = TokenView.transform.localPosition;
        if (Teams.Count == 0)
            foreach (var row in Rows)
            {
                if (row == null) continue;
                Teams.Add(row);
                Bind(row.gameObject, _ => OnClickTeam(row));
                Bind(row.BackBtn, _ => OnClickGoHomeBtn(row));
                Bind(row.RecoverBtn, _ => OnClickRecoverBtn(row));
                Bind(row.FormationBtn, _ => OnClickFormationBtn(row));
                Bind(row.TypeIcon?.gameObject, _ => OnClickTypeBtn(row));
                Bind(row.LocateBtn, _ => OnClickLocateBtn(row));
            }
        foreach (var token in TokenRows)
            Bind(token?.gameObject, OnClickUseSoldier);
        base._init_();
    }

    public override void _prepare_()
    {
        mIsFirst = false;
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
        {
            WhileShown.On(() => player.OnTeamInfoChanged += OnTeamInfoChanged, () => player.OnTeamInfoChanged -= OnTeamInfoChanged);
            WhileShown.On(() => player.OnSoldiersChanged += UpdateSoldiers, () => player.OnSoldiersChanged -= UpdateSoldiers);
            WhileShown.On(() => player.OnItemsChanged += OnItemChanged, () => player.OnItemsChanged -= OnItemChanged);
        }
        AddSoldierPanel?.SetActive(false);
        mSelectIndex.Clear();
        UpdateSoldiers();
        RefreshTeamList(true);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_CHOOSE_BUTTON, ChooseButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_CLOSE_BUTTON, CloseButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_WORLD_WAR_CLICK_EMPTY_BUTTON, null);
    }

    public override void _submit_()
    {
        mPlayer = null;
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    void OnTeamInfoChanged(int pos) => RefreshTeamList(false);

    void OnItemChanged(List<long> ids, List<long> nums)
    {
        if (AddSoldierPanel is { activeSelf: true }) InitSoldierAddPanel();
    }

    /// <summary>The reserve of free soldiers.</summary>
    public void UpdateSoldiers()
    {
        if (Soldiers != null) Soldiers.text = (PlayerData.Instance?.Soldiers[0] ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The teams with heroes, then the first empty unlocked one, then the first locked one that says what opens it; each
    /// row shows its pick, and the choose button and counter follow the picks.
    /// </summary>
    public void RefreshTeamList(bool isResetPosition)
    {
        if (PlayerData.Instance is not { } player) return;
        if (isResetPosition && TeamScrollView != null)
        {
            StopSpring(TeamScrollView);
            TeamScrollView.transform.localPosition = origPos;
            if (TeamScrollView.GetComponent<UIPanel>() is { } clip) clip.clipOffset = Vector2.Zero;
        }
        var shown = ShownTeams(player);
        for (int i = 0; i < Teams.Count; i++)
        {
            var row = Teams[i];
            row.gameObject.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            int t = shown[i];
            bool isBattle = mData.PageName == Const.Menu.PAGE_MINI_WORLD_WAR_TEAM && mData.SelectIds.Contains(t);
            row.InitData(t, isBattle);
            ShowCarry(i, player.GetTeamInfoById(t)?.GetCurrentSoldier() ?? 0);
            row.SetHighLight(false);
            if (mSelectIndex.Contains(t)) row.SetHighLight(true);
            if (isBattle)
            {
                foreach (var go in new[] { row.BackBtn, row.RecoverBtn, row.LocateBtn, row.FormationBtn }) go?.SetActive(false);
                row.OutTip?.SetActive(true);
                row.Mask?.SetActive(true);
            }
        }
        if (!mIsFirst)
        {
            mIsFirst = true;
            StartCoroutine(SetData());
        }
        bool any = mSelectIndex.Count > 0;
        if (ChooseSprite != null) ChooseSprite.atlas = WorldUIAtlasHelper.ButtonAtlas(!any);
        ChooseTip?.SetActive(any);
        if (ChooseNum != null) ChooseNum.text = F("LOC_UI_TEAM_CHOOSE_TIP_1", mSelectIndex.Count);
    }

    void ShowCarry(int row, int soldiers)
    {
        if (row >= Carry.Length || Carry[row] is not { } label) return;
        var figure = TeamCarry.Text(soldiers);
        label.gameObject.SetActive(figure.Length > 0);
        label.text = figure.Length > 0 ? F("LOC_UI_PLAYERRESOURCECHOOSEUI_CARRY", figure) : "";
    }

    /// <summary>The team indexes the rows show, in row order.</summary>
    public static List<int> ShownTeams(PlayerData player)
    {
        var shown = Util.GetTeamNotEmptyIndex(player, true);
        int unlocked = Util.GetTeamUnlockNum(player);
        if (unlocked <= 4) shown.Add(unlocked);
        return shown;
    }

    IEnumerator SetData()
    {
        yield return new WaitForSeconds(0.5f);
        if (Teams.Count == 0) yield break;
        // The lessons point at the first row whose team can go (the first row when none can): a team away at a war
        // would only answer that it cannot, and the lesson would wait for a pick that never comes.
        var row = Teams.FirstOrDefault(r => r.gameObject.activeSelf && PlayerData.Instance is { } player && CanPick(player, r.mTeamIndex)) ?? Teams[0];
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON, row.gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CHOOSE_TEAM_ZERO, null);
    }

    /// <summary>Whether the chooser is open for the tutorial war (id 0), to which no team marches.</summary>
    public bool ForTutorialWar => mData.PageName == Const.Menu.PAGE_WORLD_WAR && mData.Id == 0;

    /// <summary>
    /// Whether a team may be picked: one at rest that this opener has not sent; for the tutorial war any team with
    /// heroes, wherever it stands, since it fights there on the client's own board and marches nowhere.
    /// </summary>
    public bool CanPick(PlayerData player, int t) => ForTutorialWar
        ? Util.IsTeamPositionUnlock(player, t) && !Util.IsTeamPositionEmpty(player, t)
        : Util.CanTeamMove(player, t) && !mData.SelectIds.Contains(t);

    /// <summary>A row tap: a locked slot says so, an empty one opens its line-up, a team at rest is picked or unpicked.</summary>
    public void OnClickTeam(TeamInfoTeam row)
    {
        if (PlayerData.Instance is not { } player) return;
        int t = row.mTeamIndex;
        if (!Util.IsTeamPositionUnlock(player, t))
        {
            Hint(T("LOC_UI_TEAM_CHOOSE_TIP_4"));
            return;
        }
        if (Util.IsTeamPositionEmpty(player, t))
        {
            OpenLineup(t);
            return;
        }
        if (CanPick(player, t))
        {
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_TEAM_BUTTON, null);
            if (!mSelectIndex.Remove(t)) mSelectIndex.Add(t);
            RefreshTeamList(false);
            return;
        }
        Hint(T("LOC_UI_TEAM_CHOOSE_TIP_5"));
    }

    /// <summary>
    /// Sends the picked teams: a target that is gone closes the chooser with its hint; each team with soldiers (and, for
    /// guards, a writ) marches; the dispatch event names those that left, and the chooser closes once any did.
    /// </summary>
    public void OnClickChooseButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_CHOOSE_BUTTON, null);
        if (PlayerData.Instance is not { } player) return;
        var opener = mData.PageName;
        // The tutorial war (id 0) is fought on the client's own board: no team marches to it.
        if (opener == Const.Menu.PAGE_WORLD_WAR && mData.Id == 0) return;
        if (TeamChooserTargets.CheckState(opener, mData.Id, player, WorldData.Instance, WorldManager.Instance) is { } refusal)
        {
            Hint(T(refusal));
            Hide();
            return;
        }
        var plan = TeamChooserTargets.PlanDispatch(opener, mSelectIndex, player);
        foreach (var hint in plan.Hints)
            Hint(F(hint.Key, hint.TeamNumber));
        var march = TeamChooserTargets.MarchOf(opener);
        if (march != TeamChooserTargets.March.None)
        {
            var marches = WorldWarTeamManager.Ensure();
            foreach (var t in plan.Dispatched)
                TeamChooserTargets.Send(march, t, mData.Id, marches);
        }
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, new PlayerDispatchTeamIndex(plan.Dispatched));
        foreach (var t in plan.Dispatched)
            if (!mData.SelectIds.Contains(t)) mData.SelectIds.Add(t);
        var text = string.Join(Separator, plan.Dispatched.Select(t => (t + 1).ToString(CultureInfo.InvariantCulture)));
        if (text.Length == 0) return;
        Hint(F("LOC_UI_TEAM_CHOOSE_TIP_3", text));
        mSelectIndex.Clear();
        RefreshTeamList(false);
        Hide();
    }

    static void StopSpring(GameObject go)
    {
        if (go.GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
    }

    // The chooser goes with the page that opened it and, for the world-war page, the lists that page is opened from
    // (the city battles, the war list, the war reports), which cover the map as it does.
    void HideWithOpener()
    {
        Hide();
        if (mData.PageName is not { Length: > 0 } opener) return;
        foreach (var page in OpenedFrom.TryGetValue(opener, out var under) ? [opener, .. under] : new[] { opener })
            if (MenuManager.Instance.isPageShowed(page))
                MenuManager.Instance.hidePage(page, null, true);
    }

    /// <summary>The pages an opener of the chooser is itself opened from, which stand over the map under it.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> OpenedFrom = new Dictionary<string, string[]>
    {
        [Const.Menu.PAGE_WORLD_WAR] = [Const.Menu.PAGE_CITY_BATTLE_UI, Const.Menu.PAGE_WORLD_WAR_LIST, Const.Menu.PAGE_WORLD_WAR_REPORT],
    };

    static void OpenLineup(int t) =>
        TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, t, true);

    /// <summary>Calls the row's team home, then asks the target's page to refresh who stands there.</summary>
    public void OnClickGoHomeBtn(TeamInfoTeam row)
    {
        TeamMarches.TeamGoToCampCity(row.mTeamIndex, null);
        row.UpdateInfo();
        switch (mData.PageName)
        {
            case Const.Menu.PAGE_PLAYER_RESOURCE: NetHelper.reqResourceDetailInfo(mData.Id); break;
            case Const.Menu.PAGE_FORCE_RESOURCE: NetHelper.reqForceResourceDetailInfo(mData.Id); break;
        }
    }

    public void OnClickFormationBtn(TeamInfoTeam row) => OpenLineup(row.mTeamIndex);

    /// <summary>The soldier type may change only for a team in a city that this opener has not sent out.</summary>
    public void OnClickTypeBtn(TeamInfoTeam row)
    {
        if (PlayerData.Instance is not { } player) return;
        int t = row.mTeamIndex;
        bool inRecords = t >= 0 && t < player.TeamMoveData.Length;
        if (inRecords && player.TeamMoveData[t] is { CurrentCityId: < 1 })
        {
            Hint(T("LOC_UI_TEAMINFOUI_NEED_GET_TROOP_BACK"));
            return;
        }
        if (inRecords && !mData.SelectIds.Contains(t))
        {
            MenuHelper.ShowFeaturePage(ChooseTeamSoldierTypeUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, t, true));
            return;
        }
        Hint(T("LOC_UI_TEAMINFOUI_NEED_GET_TROOP_BACK"));
    }

    /// <summary>What a refill would say before anything is sent; null when it may be sent.</summary>
    public static string? RecoverRefusal(PlayerData player, int t)
    {
        if (player.Soldiers[0] < 1) return "LOC_UI_TEAM_RECOVER_FAIL_TIP";
        if (!Util.CanTeamRecover(player, t)) return "LOC_UI_TEAM_RECOVER_FULL_TIP";
        bool inCity = t >= 0 && t < player.TeamMoveData.Length && player.TeamMoveData[t] is null or { CurrentCityId: > 0 };
        if (inCity && t < player.TeamSetting.Length && player.TeamSetting[t] is { LegionId: 0 }) return null;
        return "LOC_UI_TEAM_INFO_RECOVER_ERROR";
    }

    public void OnClickRecoverBtn(TeamInfoTeam row)
    {
        if (PlayerData.Instance is not { } player) return;
        if (RecoverRefusal(player, row.mTeamIndex) is { } key)
        {
            Hint(T(key));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqRecoverTeamSoldiersWithAck(row.mTeamIndex, rpc =>
        {
            MenuHelper.HideWaiting();
            Hint(rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply
                ? Const.GetErrorCodeLoc((int)reply.Error) : T("LOC_UI_TEAM_RECOVER_TIP"));
        });
    }

    /// <summary>Flies the world camera to the row's team, then opens its page; a second press on the way does nothing.</summary>
    public void OnClickLocateBtn(TeamInfoTeam row)
    {
        if (mIsEndCurrentTeamLocal || PlayerData.Instance is not { } player) return;
        int t = row.mTeamIndex;
        var position = Vector3.Zero;
        if (t >= 0 && t < player.TeamMoveData.Length && TeamMarches.GetPosition(true, player.TeamMoveData[t], t, ref position))
        {
            if (WorldCameraController.Instance is { } camera) camera.WorldCameraMode = CameraMode.DRAG_MODE;
            mIsEndCurrentTeamLocal = true;
            // The dialog and the pages under it close as the camera flies, so the flight is seen; where no camera can
            // (the dialog opened in a city) it stays and says so below instead of closing onto nothing.
            var moved = TeamMarches.MoveToTargetPosition(position, () =>
            {
                HideWithOpener();
                mIsEndCurrentTeamLocal = false;
                if (player.TeamMoveData[t] is { CurrentCityId: < 1 })
                {
                    MenuHelper.ShowFeaturePage(PageKeys.TeamOperation, t);
                    row.InitData(t, false);
                }
                else
                    MenuHelper.ShowFeaturePage(PageKeys.Team, t);
            });
            if (moved) return;
            mIsEndCurrentTeamLocal = false;
        }
        Hint(F("LOC_UI_TEAM_LOCATE_TIP", t + 1));
    }

    public void OnClickAddSoldier() => InitSoldierAddPanel();

    public void OnClickHideSoldierAddPanel() => AddSoldierPanel?.SetActive(false);

    /// <summary>The writs held, one row each in id order; with none, the way to get them.</summary>
    public void InitSoldierAddPanel()
    {
        ShowSoldierTokenBtn?.SetActive(false);
        if (TokenView != null)
        {
            StopSpring(TokenView);
            TokenView.transform.localPosition = tokenOrigPos;
            if (TokenView.GetComponent<UIPanel>() is { } clip) clip.clipOffset = Vector2.Zero;
        }
        int j = 0;
        var player = PlayerData.Instance;
        for (int id = FirstTokenItem; id <= LastTokenItem; id++)
        {
            var cell = TokenRows[id - FirstTokenItem];
            if (cell == null) continue;
            var held = player?.GetPropByid(id);
            if (held is not { Number: > 0, BasePropData: { } row })
            {
                cell.gameObject.SetActive(false);
                continue;
            }
            cell.gameObject.name = id.ToString(CultureInfo.InvariantCulture);
            cell.transform.localPosition = new Vector3(200 * j - 288, 47, 0);
            cell.InitItem(row, held.Number, -1);
            if (cell.Number != null) cell.Number.text = held.Number > 1 ? held.Number.ToString(CultureInfo.InvariantCulture) : "";
            if (cell.Desc != null) cell.Desc.text = T("LOC_UI_PLAYERRESOURCECHOOSEUI_SOLIDER_POWER") + TeamUI.SoldiersOf(row).ToString(CultureInfo.InvariantCulture);
            cell.gameObject.SetActive(true);
            j++;
        }
        if (j == 0) ShowSoldierTokenBtn?.SetActive(true);
        AddSoldierPanel?.SetActive(true);
    }

    public void OnClickUseSoldier(GameObject cell)
    {
        if (!int.TryParse(cell.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || PlayerData.Instance?.GetPropByid(id) is not { } item) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqUseItem(item.UID, 1, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            if (AddSoldierPanel is { activeSelf: true }) InitSoldierAddPanel();
        });
    }

    public void OnClickShowSoldierTokenBtn() =>
        MenuHelper.ShowGetWayMessageBoxUI(LastTokenItem, SourceItemType.ITEM, -1, AwardItemType.ITEM, _ => HideWithOpener());

    public void OnClickCloseButton()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_CLOSE_BUTTON, null);
        Hide();
    }
}
