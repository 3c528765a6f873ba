/*
 * Fills the panel from the current player's data and carries out its buttons. Awake binds the
 * clicks; InitPanel picks the team, subscribes to the player's change events, fills heroes and
 * sums, then calls UpdateInfo for the changing figures and UpdateHeroFate for the bonds. Update
 * repeats just UpdateInfo, about once a second, while the change events run InitPanel again or ask
 * to close. mTeamIndex, set only in InitPanel, decides which team the buttons act on.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// The detail panel of one world team on the team page: its five heroes, soldier type, status, soldiers, the sums of
/// attack, soldiers and siege, and its fate bonds; with the team's actions (edit the line-up, change the soldier type,
/// dismiss, refill, send home, locate, fates). The page opens and closes it; the panel asks to close through
/// <see cref="onHideInfoPanel"/>.
/// </summary>
public sealed class TeamInfoUI : UIComponentBase
{
    public const int MaxFateLines = 12;
    public const string EVENT_TEAM_DISMISS = "TeamDismissEvent";

    public TeamHeroEntry[] mTeamHeros = new TeamHeroEntry[LocalTeamInfo.TeamMemberNumber];
    public GameObject? changeTypeBtn, dismissBtn, recoverBtn, recoverTip, backBtn, closeBtn, checkBtn, FateBtn;
    public UILabel? teamNameLabel, locationLabel, stateLabel, attackLabel, hpLabel, cityLabel, soldierLabel, solderProNum, loveAddLabel;
    public UISprite? soldierPro, typeIcon;
    public UIGrid? FateGrid;

    public int mTeamIndex { get; private set; }
    public Action? onHideInfoPanel;

    private float mTimer = 1;
    private PlayerData? mPlayer;
    /// <summary>
    /// Pool of cloned bond labels; it grows to the largest number shown so far, and surplus labels
    /// are hidden, not destroyed.
    /// </summary>
    private readonly List<UILabel> mFateObjs = [];
    /// <summary>
    /// Holds all the bonds found for the team, also those past the twelve that get a line.
    /// </summary>
    public readonly List<EffectFateData> mFates = [];

    public IEnumerable<UILabel> ShownFateLines => mFateObjs.Where(l => l.gameObject.activeSelf);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static void Toast(string key) => MenuHelper.ShowChatTooFastIndicator(T(key));

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Assigns the click handler instead of adding to it, so binding the same object again replaces
    /// the earlier action.
    /// </summary>
    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    protected override void Awake()
    {
        foreach (var hero in mTeamHeros)
            Bind(hero?.gameObject, OpenEditor);
        Bind(backBtn, OnClickGoHomeBtn);
        Bind(changeTypeBtn, OnClickChangeTypeBtn);
        Bind(dismissBtn, OnClickDismissBtn);
        Bind(recoverBtn, OnClickRecoverBtn);
        Bind(closeBtn, () => onHideInfoPanel?.Invoke());
        Bind(checkBtn, OnClickCheckBtn);
        Bind(FateBtn, OnClickFateButton);
        // This label is only the template that UpdateHeroFate clones, so it stays hidden itself.
        loveAddLabel?.gameObject.SetActive(false);
    }

    // The panel listens for its whole life, hidden or not, and refills itself for the team it showed last.
    private void Subscribe()
    {
        // Already listening to this player: subscribing again would run the handlers twice for
        // each change.
        if (mPlayer == PlayerData.Instance)
            return;
        // Must come before mPlayer is replaced, because Unsubscribe detaches from the player held
        // in that field.
        Unsubscribe();
        mPlayer = PlayerData.Instance;
        if (mPlayer is null)
            return;
        mPlayer.OnTeamSettingChanged += OnFormationChanged;
        mPlayer.OnTeamInfoChanged += OnTeamInfoChanged;
    }

    private void Unsubscribe()
    {
        if (mPlayer is null)
            return;
        mPlayer.OnTeamSettingChanged -= OnFormationChanged;
        mPlayer.OnTeamInfoChanged -= OnTeamInfoChanged;
        mPlayer = null;
    }

    /// <summary>
    /// Without this the player's events would keep calling into a destroyed panel.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    public void InitPanel(int teamIndex)
    {
        Subscribe();
        mTeamIndex = teamIndex;
        Set(teamNameLabel, T("LOC_UI_FONT_SERIF_MAIN_TROOP") + N(teamIndex + 1));
        // The index and title are already set here; an index past the last team leaves the rest
        // untouched, and OpenEditor checks the same limit.
        if (PlayerData.Instance is not { } player || teamIndex >= PlayerData.TeamNumber)
            return;
        var team = player.GetTeamInfoById(teamIndex);
        int soldiers = 0, attack = 0, siege = 0;
        for (int i = 0; i < mTeamHeros.Length; i++)
        {
            var hero = team?.Team[i];
            mTeamHeros[i]?.InitData(hero);
            if (hero is null)
                continue;
            soldiers += hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.TEAM);
            // Shown attack is the sum of plain and tactics attack over the heroes, so 100 and 40
            // from one hero add 140.
            attack += hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.TEAM)
                + hero.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, FateTeamType.TEAM);
            siege += hero.GetCurrentFourProperties(FourPropertiesType.TYPE_GONGCHENG, FateTeamType.TEAM);
        }
        if (team is not null && Array.Exists(team.Team, h => h is not null) && typeIcon != null)
            typeIcon.spriteName = Const.GetHeroTypeIconByStar(5, (SoldierType)team.TeamSoldierType);
        bool canMove = Util.CanTeamMove(player, teamIndex);
        recoverBtn?.SetActive(canMove);
        recoverTip?.SetActive(!canMove);
        Set(attackLabel, N(attack));
        Set(hpLabel, N(soldiers));
        Set(cityLabel, N(siege));
        UpdateInfo();
        UpdateHeroFate();
    }

    public void UpdateInfo()
    {
        if (PlayerData.Instance is not { } player)
            return;
        Set(stateLabel, Util.GetTeamStatus(player, mTeamIndex));
        Set(locationLabel, Util.GetTeamPosition(player, mTeamIndex));
        if (player.GetTeamInfoById(mTeamIndex) is not { } team)
            return;
        int current = team.GetCurrentSoldier(), total = team.GetTotalSoldier();
        Set(solderProNum, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, total));
        // Capped at a full bar if current exceeds total, and empty when total is 0, which also
        // avoids dividing by zero; 300 of 400 gives 0.75.
        if (soldierPro != null)
            soldierPro.fillAmount = total > 0 ? Math.Min(1f, (float)current / total) : 0;
        Set(soldierLabel, N(current));
    }

    protected override void Update()
    {
        // Counts down from one second by frame time, so the texts are rebuilt about once a second
        // and not in each frame.
        if ((mTimer -= Time.deltaTime) > 0)
            return;
        mTimer = 1;
        UpdateInfo();
    }

    /// <summary>The team's fate bonds, active ones first, at most twelve lines.</summary>
    public void UpdateHeroFate()
    {
        // Cleared before the checks, so mFates is empty and not left over from another team when
        // data is missing.
        mFates.Clear();
        if (PlayerData.Instance?.GetTeamInfoById(mTeamIndex) is not { } team || EffectData.Instance is not { } effects || loveAddLabel is null || FateGrid is null)
            return;
        // A hero without a design row takes part as class 0.
        var classes = team.Team.Where(h => h is not null).Select(h => h!.BaseHeroData?.Class ?? 0);
        var bonds = effects.GetFateDataByIndex(classes);
        bool Active(EffectFateData f) => effects.GetIsTeamIn(f.HeroIds, FateTeamType.TEAM, mTeamIndex);
        // Two passes over the bonds keep their order within each group: with only B active, A, B,
        // C becomes B, A, C.
        mFates.AddRange(bonds.Where(Active).Concat(bonds.Where(f => !Active(f))));
        int shown = Math.Min(MaxFateLines, mFates.Count);
        for (int i = 0; i < shown; i++)
        {
            UILabel line;
            // Existing labels are reused first: with 3 in the pool and 5 to show, the last 2 are
            // cloned.
            if (i < mFateObjs.Count)
                line = mFateObjs[i];
            else
            {
                line = Instantiate(loveAddLabel.gameObject).GetComponent<UILabel>()!;
                line.transform.SetParent(FateGrid.transform, false);
                line.transform.localPosition = System.Numerics.Vector3.Zero;
                line.transform.localScale = System.Numerics.Vector3.One;
                mFateObjs.Add(line);
            }
            // Two digits make the order by name match the order by number: 02 sorts before 10,
            // while 2 would sort after it.
            line.gameObject.name = i.ToString("D2", CultureInfo.InvariantCulture);
            line.gameObject.SetActive(true);
            line.text = string.Format(CultureInfo.InvariantCulture, Active(mFates[i]) ? "[F7E9BC]{0}[-]" : "[7A706C]{0}[-]", Util.GetItemName(T(mFates[i].Name)));
        }
        for (int i = shown; i < mFateObjs.Count; i++)
            mFateObjs[i].gameObject.SetActive(false);
        // Runs last, after labels were shown, hidden or added, so that the layout reflects the
        // final set.
        FateGrid.Reposition();
    }

    /// <summary>
    /// Changes to other teams are ignored. When the shown team has lost its last hero the panel
    /// asks to close; otherwise it is refilled.
    /// </summary>
    private void OnFormationChanged(int row, int column, LocalHeroData? hero)
    {
        if (row != mTeamIndex)
            return;
        if (PlayerData.Instance?.GetTeamInfoById(row) is { } team && Array.TrueForAll(team.Team, h => h is null))
            onHideInfoPanel?.Invoke();
        else
            InitPanel(mTeamIndex);
    }

    /// <summary>
    /// The reported index is not used: a change to any team refills the panel for the team it
    /// shows.
    /// </summary>
    private void OnTeamInfoChanged(int index) => InitPanel(mTeamIndex);

    private void OpenEditor()
    {
        if (mTeamIndex < PlayerData.TeamNumber)
            TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, mTeamIndex, true);
    }

    /// <summary>
    /// The soldier type can be changed only while the team is in a city; otherwise a hint appears
    /// and the page does not open.
    /// </summary>
    public void OnClickChangeTypeBtn()
    {
        if (PlayerData.Instance is { } player && Util.IsTeamOutOfCity(player, mTeamIndex))
        {
            Toast("LOC_UI_TEAMINFOUI_NEED_GET_TROOP_BACK");
            return;
        }
        MenuHelper.ShowFeaturePage(ChooseTeamSoldierTypeUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, mTeamIndex, true));
    }

    public void OnClickDismissBtn() =>
        MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_TEAM_DISMISS_TIP"), ok =>
        {
            if (ok)
                Dismiss();
        });

    /// <summary>Whether a dismissal of the team is refused: it is out of every city, beyond the teams, or lent to a legion.</summary>
    public static bool DismissRefused(PlayerData player, int index) =>
        Util.IsTeamOutOfCity(player, index) || index >= PlayerData.TeamNumber || player.GetTeamInfoById(index) is { LegionId: not 0 };

    /// <summary>Empties the team's five slots and sends it; a team in a legion keeps its heroes and the player hears why.</summary>
    public void Dismiss()
    {
        // One message covers all the reasons for refusal, and a missing player as well; nothing
        // has been changed at this point.
        if (PlayerData.Instance is not { } player || DismissRefused(player, mTeamIndex))
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_TEAM_INFO_DISMISS_ERROR"), null);
            return;
        }
        for (int i = 0; i < LocalTeamInfo.TeamMemberNumber; i++)
            player.ChangeTeamSetting(mTeamIndex, i, null);
        // The request is given only the team's index, so the slots are emptied before it is made.
        NetHelper.reqSetTeam(mTeamIndex);
        MenuManager.Instance.sendEvent(EVENT_TEAM_DISMISS, null);
        onHideInfoPanel?.Invoke();
    }

    public void OnClickRecoverBtn() => TeamRecovery.Recover(mTeamIndex, allowLegion: true);

    public void OnClickGoHomeBtn()
    {
        TeamMarches.TeamGoToCampCity(mTeamIndex, null);
        // Shows the new status at once instead of at the next timed refresh.
        UpdateInfo();
    }

    // Set while the camera turns to the team, so that a second tap does not start a second move.
    private bool mIsLocating;

    /// <summary>Turns the world camera to the team on the map; a hint when the map does not know where it is.</summary>
    public void OnClickCheckBtn()
    {
        if (mIsLocating)
            return;
        var position = System.Numerics.Vector3.Zero;
        if (PlayerData.Instance is { } player && mTeamIndex < player.TeamMoveData.Length
            && TeamMarches.GetPosition(true, player.TeamMoveData[mTeamIndex], mTeamIndex, ref position))
        {
            MenuManager.Instance.hidePage(TeamUI.PAGE_NAME, null, true);
            MenuManager.Instance.sendEvent(TeamUI.EVENT_TEAM_CHANGE, null);
            // Set before the call because MoveToTargetPosition runs the callback itself, before it
            // returns true; setting it afterwards would leave it on and block later taps.
            mIsLocating = true;
            if (TeamMarches.MoveToTargetPosition(position, () => mIsLocating = false))
                return;
            // On false the callback has not run, so the flag is reset here; the code then falls
            // through to the hint.
            mIsLocating = false;
        }
        MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_TEAM_LOCATE_TIP"), mTeamIndex + 1));
    }

    public void OnClickFateButton()
    {
        // No player, no team or no heroes all end in an empty list, and then no page opens.
        // Otherwise the page gets this new list, not the team's own slot array.
        var heroes = PlayerData.Instance?.GetTeamInfoById(mTeamIndex)?.Team.Where(h => h is not null).Select(h => h!).ToList() ?? [];
        if (heroes.Count == 0)
            return;
        MenuHelper.ShowFeaturePage(PageKeys.FateDetail, new FateDetailInitData
        {
            mHerosID = heroes, Type = FateTeamType.TEAM, mPageType = TroopPageType.TEAM, mTeamIndex = mTeamIndex,
        });
    }
}
